/*
 * Turns a character's JSON file into a checked CharacterTemplate. LoadHero and LoadAll both go
 * through Load, which opens the document and hands its root to a reader for each section. The
 * order matters in one place: the clip table is read before the clip roles, because ReadClipNames
 * checks each role against the names found there. The first fault throws, so a caller gets a
 * complete template or none. No state is kept between loads.
 */
using System.Text.Json;
using Brisklane.Game.Run;

namespace Brisklane.Game.Content;

/// <summary>
/// Reads and checks character templates (<c>characters/*.json</c>). A fault stops the load with a message naming
/// the file, the entry and the field: an unknown field, a clip-name field left out, a clip name missing from the
/// clip table, a clip of no length, an unknown pose or an event outside its clip or calling no hero method.
/// </summary>
public static class CharacterLoader
{
    public const string Folder = "characters";

    /// <summary>The character the game starts with.</summary>
    public const string HeroFile = "characters/hero.json";

    /// <summary>The hero methods clip events may call.</summary>
    /// <summary>A clip's length in seconds.</summary>
    public static readonly ContentRange ClipLength = ContentRange.Positive(60);

    /// <summary>
    /// The match is exact and case-sensitive, and a refused call's message lists these names in
    /// this order.
    /// </summary>
    public static readonly string[] EventCalls = ["PlaySneakerLeft", "PlaySneakerRight", "SetStopGame"];

    public static CharacterTemplate LoadHero(string contentDir) => Load(contentDir, HeroFile);

    /// <summary>Every character template of the content folder, in ordinal file-name order.</summary>
    public static IReadOnlyList<CharacterTemplate> LoadAll(string contentDir)
    {
        // GetFiles throws when the folder does not exist, so ContentCheck tests for it before
        // calling.
        var dir = Path.Combine(contentDir, Folder);
        var files = Directory.GetFiles(dir, "*.json");
        // GetFiles promises no order; sorting fixes both the result and which of several faulty
        // files is reported first.
        Array.Sort(files, StringComparer.Ordinal);
        var list = new List<CharacterTemplate>(files.Length);
        foreach (var f in files)
        {
            list.Add(Load(contentDir, Folder + "/" + Path.GetFileName(f)));
        }
        return list;
    }

    /// <param name="contentDir">The content directory.</param>
    /// <param name="relativePath">The file below it, with forward slashes.</param>
    public static CharacterTemplate Load(string contentDir, string relativePath)
    {
        // Elements of the document can be read only until it is disposed on return, so the readers
        // copy what they need into strings, numbers and lists.
        using var doc = ContentFile.Read(contentDir, relativePath);
        var root = new JsonEntry(relativePath, "character", doc.RootElement);
        root.RefuseUnknownFields("name", "tuning", "clipNames", "clips");
        var name = root.RequireString("name");
        // Until the name is known, faults are reported against plain "character"; from here on
        // they carry the name.
        var entry = root.As($"character '{name}'");

        var tuning = ReadTuning(entry);
        var clips = ReadClips(entry);
        var byName = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in clips)
        {
            byName.Add(c.Name);
        }
        var clipNames = ReadClipNames(entry, byName);
        return new CharacterTemplate(name, tuning, clipNames, clips);
    }

    /// <summary>
    /// Starts from the defaults in CharacterTuning and overwrites just the fields present, so a
    /// template without "tuning" keeps them all.
    /// </summary>
    private static CharacterTuning ReadTuning(JsonEntry entry)
    {
        var tuning = new CharacterTuning();
        var t = entry.OptionalObject("tuning");
        if (t == null)
        {
            return tuning;
        }
        t.RefuseUnknownFields(CharacterTuning.Names);
        foreach (var field in CharacterTuning.Names)
        {
            if (!t.Has(field))
            {
                continue;
            }
            // Set's result is not looked at, so a new tuning field needs both an entry in Names
            // and a case in Set.
            tuning.Set(field, t.RequireFloat(field, CharacterTuning.RangeOf(field)));
        }
        return tuning;
    }

    private static List<CharacterClip> ReadClips(JsonEntry entry)
    {
        var items = entry.Array("clips", true);
        if (items.Count == 0)
        {
            throw entry.Fail("clips", "must list at least one clip");
        }
        var clips = new List<CharacterClip>(items.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            // The prefix places a fault in the table: the third clip's length is reported as
            // clips[2].length.
            var c = new JsonEntry(entry.File, entry.Entry, items[i], $"clips[{i}].");
            c.RefuseUnknownFields("name", "length", "loop", "pose", "events");
            var clipName = c.RequireString("name");
            // CharacterTemplate indexes clips by name, where a second entry would silently replace
            // the first.
            if (!seen.Add(clipName))
            {
                throw c.Fail("name", $"clip '{clipName}' is listed twice");
            }
            float length = c.RequireFloat("length", ClipLength);
            var poseText = c.RequireString("pose");
            // TryParse also takes numbers: IsDefined refuses one that matches no pose, and the
            // digit test refuses text such as "0" even if a pose has that value. Empty text
            // already fails TryParse, so poseText[0] is not reached.
            if (!Enum.TryParse<FigurePose>(poseText, false, out var pose) || !Enum.IsDefined(pose) || char.IsDigit(poseText[0]))
            {
                throw c.Fail("pose", $"unknown pose '{poseText}' (known poses: {string.Join(", ", Enum.GetNames<FigurePose>())})");
            }
            var events = ReadEvents(c, $"clips[{i}].", length);
            clips.Add(new CharacterClip(clipName, length, c.OptionalBool("loop", false), pose, events));
        }
        return clips;
    }

    private static List<CharacterClipEvent> ReadEvents(JsonEntry clip, string prefix, float length)
    {
        var items = clip.Array("events", false);
        var events = new List<CharacterClipEvent>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var e = new JsonEntry(clip.File, clip.Entry, items[i], $"{prefix}events[{i}].");
            e.RefuseUnknownFields("time", "call");
            float time = e.RequireFloat("time", ContentRange.Coordinate);
            // Both ends count as inside: in a clip of 0.8 s, events at 0 and 0.8 pass and one at
            // 0.81 fails.
            if (time < 0f || time > length)
            {
                throw e.Fail("time", $"{time} lies outside the clip (0 to {length} s)");
            }
            var call = e.RequireString("call");
            if (Array.IndexOf(EventCalls, call) < 0)
            {
                throw e.Fail("call", $"unknown hero method '{call}' (known: {string.Join(", ", EventCalls)})");
            }
            // Events keep their file order; they are not sorted by time, and two may share one.
            events.Add(new CharacterClipEvent(time, call));
        }
        return events;
    }

    /// <summary>
    /// Gives every role in CharacterClipFields.All a non-empty array whose names all exist in the
    /// clip table, so FindClip succeeds for each of them.
    /// </summary>
    private static Dictionary<string, string[]> ReadClipNames(JsonEntry entry, HashSet<string> clipNames)
    {
        var names = entry.RequireObject("clipNames");
        names.RefuseUnknownFields(CharacterClipFields.All);
        var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // Walks the known roles, not the file's fields, which is how a role left out is noticed.
        foreach (var field in CharacterClipFields.All)
        {
            if (!names.Has(field))
            {
                throw names.Fail(field, "missing (every clip role needs a clip)");
            }
            string[] list;
            // A role may be a single string or a list; a single name becomes an array of one, so
            // later code handles one shape.
            if (names.Element.GetProperty(field).ValueKind == JsonValueKind.Array)
            {
                var items = names.StringList(field, true);
                if (items.Count == 0)
                {
                    throw names.Fail(field, "must name at least one clip");
                }
                list = [.. items];
            }
            else
            {
                list = [names.RequireString(field)];
            }
            for (int i = 0; i < list.Length; i++)
            {
                if (!clipNames.Contains(list[i]))
                {
                    throw names.Fail(field, $"names clip '{list[i]}', which the clip table does not have");
                }
            }
            result[field] = list;
        }
        return result;
    }
}
