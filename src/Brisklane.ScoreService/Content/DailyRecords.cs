/*
 * Loads the daily mission and challenge texts from a JSON file and picks one of each for a given
 * day. Load turns the file into two string lists and hands them to the constructor, which checks
 * each record before it sets either property, so one bad record means no object at all. The checks
 * throw FormatException, and Load rethrows that, like file and JSON faults, as
 * InvalidDataException. Records stay raw ';'-separated text: the numbers parsed while checking are
 * thrown away. The lists are kept by reference, so a caller must not change them afterwards.
 */
using System.Globalization;
using System.Text.Json;

namespace Brisklane.ScoreService.Content;

/// <summary>
/// The mission and challenge records the service hands out, read from a content file and checked when loaded.
/// Each UTC day serves the next record of each list, the same on every node.
/// </summary>
public sealed class DailyRecords
{
    public const int MissionFields = 6;
    public const int ChallengeFields = 5;
    public const int BonusKinds = 7;

    public DailyRecords(IReadOnlyList<string> missions, IReadOnlyList<string> challenges)
    {
        for (var i = 0; i < missions.Count; i++)
        {
            CheckMission(missions[i], i);
        }

        for (var i = 0; i < challenges.Count; i++)
        {
            CheckChallenge(challenges[i], i);
        }

        Missions = missions;
        Challenges = challenges;
    }

    public IReadOnlyList<string> Missions { get; }

    public IReadOnlyList<string> Challenges { get; }

    public string? MissionOf(long day) => Pick(Missions, day);

    public string? ChallengeOf(long day) => Pick(Challenges, day);

    /// <summary>Reads the file; a fault throws with a message naming the file, the entry and the field.</summary>
    public static DailyRecords Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var document = JsonDocument.Parse(stream);
            return new DailyRecords(List(document.RootElement, "missions"), List(document.RootElement, "challenges"));
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The remainder takes the sign of the day, so the count is added and the remainder taken again
    /// to keep the index in range. With 3 records, day 7 gives 1 and day -1 gives (-1 + 3) % 3 = 2.
    /// An empty list gives null, which also avoids dividing by zero.
    /// </summary>
    private static string? Pick(IReadOnlyList<string> records, long day) =>
        records.Count == 0 ? null : records[(int)(((day % records.Count) + records.Count) % records.Count)];

    private static List<string> List(JsonElement root, string name)
    {
        // The root's kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"'{name}' must be a list of records");
        }

        // ToList runs the checks and reads the strings now, while Load still holds the document
        // open; a lazy result would read it after disposal.
        return list.EnumerateArray().Select((e, i) => e.ValueKind == JsonValueKind.String
            ? e.GetString()!
            : throw new FormatException($"{name}[{i}] must be a text")).ToList();
    }

    /// <summary>
    /// "1;2;3;4;5;6" passes: six whole numbers, field 3 at least 1 and field 4 below BonusKinds.
    /// </summary>
    private static void CheckMission(string record, int index)
    {
        var fields = Split(record, MissionFields, $"missions[{index}]");
        for (var f = 0; f < fields.Length; f++)
        {
            Whole(fields[f], $"missions[{index}] field {f}");
        }

        if (Whole(fields[3], $"missions[{index}] field 3") < 1)
        {
            throw new FormatException($"missions[{index}] field 3: at least one item must be asked for");
        }

        Kind(fields[4], $"missions[{index}] field 4");
    }

    private static void CheckChallenge(string record, int index)
    {
        var where = $"challenges[{index}]";
        var fields = Split(record, ChallengeFields, where);
        Whole(fields[0], where + " field 0");
        Whole(fields[1], where + " field 1");
        // All is true for an empty text, so the length needs its own test.
        if (fields[2].Length == 0 || !fields[2].All(char.IsAsciiLetterUpper))
        {
            throw new FormatException($"{where} field 2: the word must be capital letters A to Z");
        }

        Kind(fields[3], where + " field 3");
        // "10,20" and "5,5" pass; "20,10" and "10" do not.
        var range = fields[4].Split(',');
        if (range.Length != 2 || Whole(range[0], where + " field 4") > Whole(range[1], where + " field 4"))
        {
            throw new FormatException($"{where} field 4: the amount must be 'low,high' with low not above high");
        }
    }

    private static string[] Split(string record, int count, string where)
    {
        var fields = record.Split(';');
        return fields.Length == count ? fields : throw new FormatException($"{where}: {fields.Length} fields, not {count}");
    }

    /// <summary>
    /// The nine-digit cap keeps the value at or below 999999999, so Parse cannot overflow. Signs
    /// and spaces fail; leading zeros pass.
    /// </summary>
    private static long Whole(string text, string where) =>
        text.Length is > 0 and <= 9 && text.All(char.IsAsciiDigit) ? long.Parse(text, CultureInfo.InvariantCulture)
            : throw new FormatException($"{where}: '{text}' is not a whole number");

    private static void Kind(string text, string where)
    {
        if (Whole(text, where) >= BonusKinds)
        {
            throw new FormatException($"{where}: bonus kind {text} is not 0 to {BonusKinds - 1}");
        }
    }
}
