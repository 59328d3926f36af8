/*
 * Reads instruments, sound effects and music from JSON and turns them into the objects the
 * synthesizer works with. Instruments come first: ReadAllMusic and ReadMusic take the table that
 * ReadInstruments returns, while ReadEffects stands alone. A piece is read in two stages, its
 * patterns into notes counted in steps, then its sections, which lay those patterns out along the
 * piece and convert steps to seconds. The class keeps no state between calls. Numbers mostly pass
 * through Range, which supplies the default for a missing field and the limits for a given one.
 */
using System.Text.Json;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Audio.Synth;

namespace Brisklane.Game.Content;

/// <summary>
/// Reads the sound content: the instruments, the effect recipes and the pieces of music (note data), refusing any
/// fault with the file, the entry and the field named.
/// </summary>
internal static class SoundFileParser
{
    /// <summary>
    /// Relative to the content directory and written with '/'. It also serves as the file name in
    /// error messages.
    /// </summary>
    public const string InstrumentsFile = "sound/instruments.json";
    public const string EffectsFile = "sound/effects.json";
    public const string MusicFolder = "sound/music";

    /// <summary>Steps of a bar: sixteenth notes of a four-beat bar.</summary>
    public const int StepsPerBar = 16;

    /// <summary>
    /// Field names an instrument may have. Each list of this kind must grow together with the code
    /// that reads the fields, or the new field is refused as unknown.
    /// </summary>
    private static readonly string[] InstrumentFields =
    [
        "voice", "wave", "detune", "attack", "decay", "sustain", "release", "volume", "cutoff", "cutoffEnvelope",
        "filterDecay", "resonance", "vibratoDepth", "vibratoRate", "send", "transpose",
    ];

    private static readonly string[] EffectFields = ["volume", "maxVoices", "ducksMusic", "layers"];

    /// <summary>
    /// Shared by all layers of all effects; ReadLayer checks against it.
    /// </summary>
    private static readonly string[] LayerFields =
    [
        "wave", "start", "duration", "frequency", "endFrequency", "volume", "attack", "decay", "release", "steps",
        "stepTime", "vibratoDepth", "vibratoRate", "filter", "cutoff", "endCutoff", "resonance", "formants", "endFormants",
    ];

    private static readonly string[] MusicFields = ["clip", "tempo", "echoBeats", "echoFeedback", "echoMix", "room", "gain", "patterns", "sections"];

    /// <summary>The drum letters of a drum pattern and the instruments they play.</summary>
    private static readonly (char Letter, string Instrument)[] DrumLetters =
    [
        ('k', "kick"), ('s', "snare"), ('h', "hat"), ('o', "openHat"), ('c', "clap"),
    ];

    /// <summary>
    /// Reserved value of a pattern's "instrument" field. It switches ReadPattern to drum letters,
    /// and no instrument of this name is looked up.
    /// </summary>
    public const string DrumsInstrument = "drums";

    /// <summary>
    /// Gives the instruments keyed by name, compared exactly, so a pattern must use the same case
    /// as this file.
    /// </summary>
    public static Dictionary<string, Instrument> ReadInstruments(string contentDir)
    {
        using var doc = ContentFile.Read(contentDir, InstrumentsFile);
        var root = new JsonEntry(InstrumentsFile, "file", doc.RootElement);
        root.RefuseUnknownFields("instruments");
        var table = root.RequireObject("instruments");
        var result = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        foreach (var property in table.Element.EnumerateObject())
        {
            // Names with a leading underscore are skipped before anything is checked, so their
            // value can be any JSON, such as a note to the reader. Effects and patterns follow the
            // same rule.
            if (property.Name.StartsWith('_'))
            {
                continue;
            }
            var e = new JsonEntry(InstrumentsFile, $"instrument '{property.Name}'", property.Value);
            e.RefuseUnknownFields(InstrumentFields);
            // No field is required: an empty object gives a saw tone with the defaults below.
            result[property.Name] = new Instrument
            {
                Name = property.Name,
                Voice = Voice(e, e.OptionalString("voice") ?? "tone"),
                Waveform = Wave(e, "wave", e.OptionalString("wave") ?? "saw"),
                Detune = e.OptionalFloat("detune", 0f),
                Envelope = new Envelope(
                    NonNegative(e, "attack", 0.005f),
                    NonNegative(e, "decay", 0.15f),
                    Range(e, "sustain", 0.5f, 0f, 1f),
                    NonNegative(e, "release", 0.1f)),
                Volume = Range(e, "volume", 0.3f, 0f, 1f),
                Cutoff = Range(e, "cutoff", 0f, 0f, 20000f),
                CutoffEnvelope = Range(e, "cutoffEnvelope", 0f, 0f, 20000f),
                FilterDecay = NonNegative(e, "filterDecay", 0.15f),
                Resonance = Range(e, "resonance", 0f, 0f, 0.95f),
                VibratoDepth = Range(e, "vibratoDepth", 0f, 0f, 12f),
                VibratoRate = Range(e, "vibratoRate", 5.5f, 0f, 100f),
                Send = Range(e, "send", 0f, 0f, 1f),
                Transpose = e.OptionalInt("transpose", 0),
            };
        }
        return result;
    }

    /// <summary>One effect of the recipe file and how it plays.</summary>
    public sealed record EffectEntry(string Name, EffectRecipe Recipe, int MaxVoices, bool DucksMusic);

    /// <summary>
    /// Effects are returned as a list in file order, each with its recipe and its playing rules.
    /// </summary>
    public static List<EffectEntry> ReadEffects(string contentDir)
    {
        using var doc = ContentFile.Read(contentDir, EffectsFile);
        var root = new JsonEntry(EffectsFile, "file", doc.RootElement);
        root.RefuseUnknownFields("effects");
        var table = root.RequireObject("effects");
        var result = new List<EffectEntry>();
        foreach (var property in table.Element.EnumerateObject())
        {
            if (property.Name.StartsWith('_'))
            {
                continue;
            }
            var e = new JsonEntry(EffectsFile, $"sound '{property.Name}'", property.Value);
            e.RefuseUnknownFields(EffectFields);
            var layerElements = e.Array("layers", required: true);
            if (layerElements.Count == 0)
            {
                throw e.Fail("layers", "needs at least one layer");
            }
            var layers = new List<EffectLayer>(layerElements.Count);
            for (int i = 0; i < layerElements.Count; i++)
            {
                // The layer keeps the effect's entry name and adds a prefix such as "layers[0].",
                // so an error points at the exact layer.
                layers.Add(ReadLayer(new JsonEntry(EffectsFile, e.Entry, layerElements[i], $"layers[{i}].")));
            }
            var recipe = new EffectRecipe(property.Name, layers) { Volume = Range(e, "volume", 0.7f, 0.01f, SynthRenderer.Ceiling) };
            // ReadLayer limits the duration of a single layer; this limit is on the recipe as a
            // whole, which exists only once its layers are together.
            if (recipe.Duration > 10f)
            {
                throw e.Fail("layers", $"last {recipe.Duration:0.##} s; a sound effect lasts at most 10 s");
            }
            int maxVoices = e.OptionalInt("maxVoices", 0);
            if (maxVoices < 0)
            {
                throw e.Fail("maxVoices", "must be 0 (no limit) or more");
            }
            result.Add(new EffectEntry(property.Name, recipe, maxVoices, e.OptionalBool("ducksMusic", false)));
        }
        return result;
    }

    /// <summary>One piece of music: the clip it plays as and its score.</summary>
    public sealed record MusicEntry(string Clip, string File, Score Score);

    /// <summary>Every piece under the music folder, in file-name order.</summary>
    public static List<MusicEntry> ReadAllMusic(string contentDir, IReadOnlyDictionary<string, Instrument> instruments)
    {
        var folder = Path.Combine(contentDir, MusicFolder.Replace('/', Path.DirectorySeparatorChar));
        var result = new List<MusicEntry>();
        // A missing folder means no music and gives an empty list, not an error.
        if (!Directory.Exists(folder))
        {
            return result;
        }
        var files = Directory.GetFiles(folder, "*.json");
        // GetFiles promises no order, so an ordinal sort makes the result the same on every
        // machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // The path is rebuilt with '/' whatever the platform's separator, which keeps the
            // names in errors and in MusicEntry uniform.
            result.Add(ReadMusic(contentDir, MusicFolder + "/" + Path.GetFileName(file), instruments));
        }
        return result;
    }

    /// <summary>
    /// Patterns are read before sections because a section refers to them by name. A fault in a
    /// pattern is reported even if no section plays it.
    /// </summary>
    public static MusicEntry ReadMusic(string contentDir, string relativePath, IReadOnlyDictionary<string, Instrument> instruments)
    {
        using var doc = ContentFile.Read(contentDir, relativePath);
        var e = new JsonEntry(relativePath, "piece", doc.RootElement);
        e.RefuseUnknownFields(MusicFields);
        string clip = e.RequireString("clip");
        float tempo = e.RequireFloat("tempo");
        // Written as a negated range so that NaN, for which every comparison is false, is refused
        // too.
        if (!(tempo >= 40f && tempo <= 300f))
        {
            throw e.Fail("tempo", $"must be 40 … 300 beats a minute, not {tempo}");
        }
        // Seconds per sixteenth note. At tempo 120 a beat lasts 0.5 s and a step 0.125 s, so a bar
        // of 16 steps lasts 2 s.
        double step = 60.0 / tempo / 4.0;
        // The score carries its own short instrument list, and notes refer to it by position. The
        // two collections must stay in step: index maps a name to its place in used.
        var used = new List<Instrument>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        // Gives the position of an instrument in used, adding it on first use. If patterns name
        // bass, lead and bass again, the results are 0, 1 and 0. A name missing from the
        // instrument table is refused at the field that used it.
        int Use(JsonEntry at, string field, string name)
        {
            if (index.TryGetValue(name, out int i))
            {
                return i;
            }
            if (!instruments.TryGetValue(name, out var ins))
            {
                throw at.Fail(field, $"names the instrument '{name}', which {InstrumentsFile} does not have");
            }
            index[name] = used.Count;
            used.Add(ins);
            return used.Count - 1;
        }

        var patterns = new Dictionary<string, Pattern>(StringComparer.Ordinal);
        var patternTable = e.RequireObject("patterns");
        foreach (var property in patternTable.Element.EnumerateObject())
        {
            if (property.Name.StartsWith('_'))
            {
                continue;
            }
            var p = new JsonEntry(relativePath, $"pattern '{property.Name}'", property.Value);
            p.RefuseUnknownFields("instrument", "bars", "notes", "velocity");
            // Use is handed over so that all patterns number their instruments in the same list.
            // Patterns that are never played add theirs as well.
            patterns[property.Name] = ReadPattern(p, Use);
        }

        var notes = new List<NoteEvent>();
        var sections = e.Array("sections", required: true);
        if (sections.Count == 0)
        {
            throw e.Fail("sections", "needs at least one section");
        }
        // First bar of the current section, counted from 0 at the start of the piece.
        int bar = 0;
        for (int si = 0; si < sections.Count; si++)
        {
            var s = new JsonEntry(relativePath, $"section {si + 1}", sections[si]);
            s.RefuseUnknownFields("bars", "play", "transpose");
            int bars = s.RequireInt("bars");
            if (bars < 1 || bars > 256)
            {
                throw s.Fail("bars", $"must be 1 … 256, not {bars}");
            }
            int transpose = s.OptionalInt("transpose", 0);
            var play = s.StringList("play", required: true);
            // All patterns of a section start at its first bar and so sound together; their order
            // in "play" affects only the order in which notes are added.
            foreach (var name in play)
            {
                if (!patterns.TryGetValue(name, out var pattern))
                {
                    throw s.Fail("play", $"names the pattern '{name}', which the piece does not have");
                }
                // Repeats the pattern until the section is filled. ReadPattern guarantees at least
                // one bar, without which this loop would not advance.
                for (int b = 0; b < bars; b += pattern.Bars)
                {
                    foreach (var n in pattern.Notes)
                    {
                        int stepAt = ((bar + b) * StepsPerBar) + n.Step;
                        // Cuts the last repeat at the section's end. A two-bar pattern in a
                        // three-bar section starts at b = 0 and b = 2; the second time only 16
                        // steps are left, so notes from step 16 on are dropped. Only the start is
                        // tested: a held note that begins in time keeps its full length.
                        if (n.Step >= (bars - b) * StepsPerBar)
                        {
                            continue;
                        }
                        // Transpose moves melodic notes by semitones and leaves drum hits alone.
                        float pitch = n.Drum ? n.Note : n.Note + transpose;
                        // Steps become seconds here. At tempo 120, step 4 of the piece's second
                        // bar is step 20 and starts at 2.5 s.
                        notes.Add(new NoteEvent(stepAt * step, n.Steps * step, pitch, n.Velocity, n.Instrument));
                    }
                }
            }
            bar += bars;
        }
        // Comes from the bars and not from the last note, so rests at the end still count. Eight
        // bars at tempo 120 give 16 s.
        double length = bar * StepsPerBar * step;
        // The echo is given in beats so that it follows the tempo: 0.75 beats at 120 become 0.375
        // s.
        var score = new Score(Path.GetFileNameWithoutExtension(relativePath), length, used, notes)
        {
            EchoTime = (float)(Range(e, "echoBeats", 0.75f, 0f, 4f) * 60.0 / tempo),
            EchoFeedback = Range(e, "echoFeedback", 0.35f, 0f, 0.9f),
            EchoMix = Range(e, "echoMix", 0.3f, 0f, 1f),
            RoomMix = Range(e, "room", 0.2f, 0f, 1f),
            Gain = Range(e, "gain", 1f, 0.05f, 4f),
        };
        return new MusicEntry(clip, relativePath, score);
    }

    /// <summary>
    /// One note inside a pattern: Step counts from the pattern's start, Steps is its length, and
    /// Instrument is a position in the piece's used list. Drum marks notes that must not be
    /// transposed.
    /// </summary>
    private readonly record struct PatternNote(int Step, int Steps, float Note, float Velocity, int Instrument, bool Drum);

    /// <summary>
    /// Bars is the distance between repeats, even if the pattern ends in rests.
    /// </summary>
    private sealed record Pattern(int Bars, List<PatternNote> Notes);

    /// <summary>
    /// A pattern's notes, one token a step: a note name ("C4", "F#5", "Bb3"), notes joined by "+" (a chord), "." a
    /// rest, "-" holding what sounds; "|" between bars is only for reading. A drum pattern's tokens are letters:
    /// k kick, s snare, h hat, o open hat, c clap, upper case for an accent, joined letters ("kh") sounding together.
    /// </summary>
    private static Pattern ReadPattern(JsonEntry p, Func<JsonEntry, string, string, int> use)
    {
        string instrument = p.RequireString("instrument");
        int bars = p.OptionalInt("bars", 1);
        if (bars < 1 || bars > 16)
        {
            throw p.Fail("bars", $"must be 1 … 16, not {bars}");
        }
        float velocity = Range(p, "velocity", 0.85f, 0.05f, 1f);
        string text = p.RequireString("notes");
        // Tokens are separated by spaces, and repeated spaces do no harm. A bar line is dropped
        // only when it stands alone; "C4|" stays one token and is refused as a note.
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        // A token's index is its step, so the count must match exactly: two bars need 32 tokens.
        if (tokens.Length != bars * StepsPerBar)
        {
            throw p.Fail("notes", $"has {tokens.Length} steps; {bars} bar(s) need {bars * StepsPerBar}");
        }
        bool drums = instrument == DrumsInstrument;
        // A melodic pattern has one instrument for all its notes. For drums the instrument is
        // chosen per letter further down, and -1 is never stored in a note.
        int single = drums ? -1 : use(p, "instrument", instrument);
        var notes = new List<PatternNote>();
        // Positions in notes of whatever the latest note or chord token started; these are the
        // notes a following "-" lengthens.
        var open = new List<int>();
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (token == "-")
            {
                if (drums)
                {
                    throw p.Fail("notes", $"step {i + 1}: a drum pattern has no held notes");
                }
                foreach (int k in open)
                {
                    // PatternNote is a value type, so the lengthened copy has to be written back.
                    // "C4 - - ." gives one note of 3 steps. After a rest the list is empty, so "-"
                    // there simply continues the silence.
                    notes[k] = notes[k] with { Steps = notes[k].Steps + 1 };
                }
                continue;
            }
            // Both a rest and a new note end what was held, so this comes before the two are told
            // apart.
            open.Clear();
            if (token == ".")
            {
                continue;
            }
            if (drums)
            {
                // Each letter becomes its own one-step hit at the same step, so "kh" adds two
                // notes.
                foreach (char c in token)
                {
                    int d = Array.FindIndex(DrumLetters, x => x.Letter == char.ToLowerInvariant(c));
                    if (d < 0)
                    {
                        throw p.Fail("notes", $"step {i + 1}: '{c}' is not a drum (k, s, h, o, c)");
                    }
                    // An accent is always full velocity, whatever the pattern sets. Plain hits are
                    // scaled down to stand apart from it: the default 0.85 becomes 0.68.
                    float v = char.IsUpper(c) ? 1f : velocity * 0.8f;
                    // The instrument is looked up only when its letter occurs, so the instrument
                    // file needs just the drums that the patterns use.
                    notes.Add(new PatternNote(i, 1, 60f, v, use(p, "instrument", DrumLetters[d].Instrument), true));
                }
                continue;
            }
            // An empty part, as in "C4++E4", fails TryNote and is refused.
            foreach (var name in token.Split('+'))
            {
                if (!TryNote(name, out float midi))
                {
                    throw p.Fail("notes", $"step {i + 1}: '{name}' is not a note (such as C4, F#5, Bb3), '.', '-' or '|'");
                }
                // Taken before the note is added, so the count is the index the note is about to
                // get. All notes of a chord are recorded and held together.
                open.Add(notes.Count);
                notes.Add(new PatternNote(i, 1, midi, velocity, single, false));
            }
        }
        return new Pattern(bars, notes);
    }

    /// <summary>A note name as a MIDI number: C4 is 60, A4 is 69.</summary>
    public static bool TryNote(string name, out float midi)
    {
        midi = 0f;
        // The shortest name is a letter and an octave digit. On failure midi stays 0, so callers
        // must test the result.
        if (name.Length < 2)
        {
            return false;
        }
        // Semitones above C within the octave. The letter may be in either case, so "bb3" reads as
        // B flat.
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }
        // Position after the letter, moved on by one if a sharp or flat follows. What remains must
        // be the octave.
        int at = 1;
        if (name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (name[at] == 'b')
        {
            semitone--;
            at++;
        }
        // Digits only, so a sign or space fails, as does a missing octave such as "C#". Octaves
        // run from 0 to 9.
        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave > 9)
        {
            return false;
        }
        // F#5 is 6 * 12 + 6 = 78 and Bb3 is 4 * 12 + 10 = 58. Accidentals may cross the octave:
        // Cb4 gives 59, the same as B3.
        midi = ((octave + 1) * 12) + semitone;
        return true;
    }

    /// <summary>
    /// Reads one layer of an effect. Duration is the one field without a default, and its negated
    /// test refuses NaN as well.
    /// </summary>
    private static EffectLayer ReadLayer(JsonEntry l)
    {
        l.RefuseUnknownFields(LayerFields);
        float duration = l.RequireFloat("duration");
        if (!(duration > 0f && duration <= 10f))
        {
            throw l.Fail("duration", $"must be above 0 and at most 10 s, not {duration}");
        }
        var formants = l.FloatList("formants", required: false, new ContentRange(50, 8000));
        var endFormants = l.FloatList("endFormants", required: false, new ContentRange(50, 8000));
        // End formants are optional, but once given they must match the formants one for one.
        if (endFormants.Count > 0 && endFormants.Count != formants.Count)
        {
            throw l.Fail("endFormants", $"has {endFormants.Count} entries; formants has {formants.Count}");
        }
        return new EffectLayer
        {
            Waveform = Wave(l, "wave", l.OptionalString("wave") ?? "sine"),
            Start = NonNegative(l, "start", 0f),
            Duration = duration,
            Frequency = Range(l, "frequency", 440f, 1f, 20000f),
            EndFrequency = Range(l, "endFrequency", 0f, 0f, 20000f),
            Volume = Range(l, "volume", 1f, 0f, 4f),
            Attack = NonNegative(l, "attack", 0.003f),
            Decay = NonNegative(l, "decay", 0f),
            Release = NonNegative(l, "release", 0.03f),
            Steps = l.FloatList("steps", required: false, new ContentRange(-48, 48)),
            StepTime = Range(l, "stepTime", 0.08f, 0.005f, 10f),
            VibratoDepth = Range(l, "vibratoDepth", 0f, 0f, 12f),
            VibratoRate = Range(l, "vibratoRate", 6f, 0f, 100f),
            Filter = Filter(l, l.OptionalString("filter") ?? "none"),
            Cutoff = Range(l, "cutoff", 1000f, 10f, 20000f),
            EndCutoff = Range(l, "endCutoff", 0f, 0f, 20000f),
            Resonance = Range(l, "resonance", 0f, 0f, 0.95f),
            Formants = formants,
            EndFormants = endFormants,
        };
    }

    /// <summary>
    /// Names are matched exactly, in lower case. The caller supplies the default for a missing
    /// field, as instruments fall back to saw and layers to sine.
    /// </summary>
    private static SoundWaveform Wave(JsonEntry e, string field, string text) => text switch
    {
        "sine" => SoundWaveform.Sine,
        "square" => SoundWaveform.Square,
        "triangle" => SoundWaveform.Triangle,
        "saw" => SoundWaveform.Sawtooth,
        "noise" => SoundWaveform.Noise,
        _ => throw e.Fail(field, $"must be sine, square, triangle, saw or noise, not '{text}'"),
    };

    private static InstrumentVoice Voice(JsonEntry e, string text) => text switch
    {
        "tone" => InstrumentVoice.Tone,
        "kick" => InstrumentVoice.Kick,
        "snare" => InstrumentVoice.Snare,
        "hat" => InstrumentVoice.Hat,
        "openHat" => InstrumentVoice.OpenHat,
        "clap" => InstrumentVoice.Clap,
        _ => throw e.Fail("voice", $"must be tone, kick, snare, hat, openHat or clap, not '{text}'"),
    };

    private static FilterMode Filter(JsonEntry e, string text) => text switch
    {
        "none" => FilterMode.None,
        "lowpass" => FilterMode.LowPass,
        "highpass" => FilterMode.HighPass,
        "bandpass" => FilterMode.BandPass,
        _ => throw e.Fail("filter", $"must be none, lowpass, highpass or bandpass, not '{text}'"),
    };

    /// <summary>
    /// Also has an upper limit of 60, which the name does not show; used here for times in
    /// envelopes, filters and layer starts.
    /// </summary>
    private static float NonNegative(JsonEntry e, string field, float fallback) => Range(e, field, fallback, 0f, 60f);

    /// <summary>
    /// The fallback comes before the limits in the argument order; all are floats, so a swap would
    /// compile unnoticed.
    /// </summary>
    private static float Range(JsonEntry e, string field, float fallback, float min, float max) =>
        e.OptionalFloat(field, fallback, new ContentRange(min, max));
}
