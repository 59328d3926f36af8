using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Hosting;

/// <summary>
/// Input played from a script of lines <c>TIME ACTION</c>: TIME is seconds of unscaled engine time since the start
/// (a paused game still gets its input), ACTION one of <c>tap</c>, <c>left</c>, <c>right</c>, <c>up</c>, <c>down</c>,
/// <c>space</c>, <c>escape</c>, <c>enter</c>, <c>swipe-left</c>, <c>swipe-right</c>, <c>swipe-up</c>, <c>swipe-down</c>,
/// <c>click X Y</c>. <c>#</c> starts a comment; blank lines are skipped.
/// <para>
/// Positions are given on a 480×800 reference screen with y measured down from the top, and converted to the
/// current screen (y up) when played. A tap is a press and a release at the centre on two frames; a swipe drags the
/// pointer 150 reference pixels from the centre over three frames; a click presses and releases at X Y.
/// </para>
/// Call <see cref="Apply(World)"/> before every frame; an action is played on the first frame that starts at or
/// after its time.
/// </summary>
public sealed class ScriptedInput
{
    public const float ReferenceWidth = 480f;

    public const float ReferenceHeight = 800f;

    /// <summary>How far a swipe drags the pointer, in reference pixels.</summary>
    public const float SwipeLength = 150f;

    // Float sums of 1/60 land a hair short of whole seconds; an action at 1.0 must still play on frame 60.
    private const double TimeTolerance = 1e-6;

    private readonly Entry[] actions;
    private readonly List<Step> pending = new(16);
    private int next;
    private long applied;

    private ScriptedInput(Entry[] actions)
    {
        this.actions = actions;
    }

    /// <summary>What an action does.</summary>
    public enum ActionKind
    {
        Tap,
        Key,
        Swipe,
        Click,
    }

    /// <summary>The actions in the order they play (by time; lines with the same time in file order).</summary>
    public IReadOnlyList<Entry> Actions => actions;

    /// <summary>True once every action has been played completely.</summary>
    public bool Finished => next == actions.Length && pending.Count == 0;

    /// <summary>Reads a script; a malformed line raises <see cref="FormatException"/> naming <paramref name="source"/> and the line number.</summary>
    public static ScriptedInput Parse(string text, string source = "input")
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<Entry>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            list.Add(ParseLine(words, i + 1, source));
        }
        // A stable sort: equal times keep their order in the file.
        var sorted = list.Select((a, index) => (a, index)).OrderBy(p => p.a.Time).ThenBy(p => p.index).Select(p => p.a).ToArray();
        return new ScriptedInput(sorted);
    }

    /// <summary>The largest script file read: some million actions, far more than any run plays.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Reads a script file: only an ordinary file (a pipe would wait for a writer for ever, a device such as /dev/zero
    /// would never end) of at most <see cref="MaxFileBytes"/>. Any failure to read it raises <see cref="IOException"/>
    /// with a one-line message; a malformed line raises <see cref="FormatException"/>.
    /// </summary>
    public static ScriptedInput Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var shown = Services.ShownText.Quote(path, 200);
        switch (Services.StoredFile.KindOf(path, out var lookError))
        {
            case Services.StoredFileKind.Missing:
                throw new FileNotFoundException($"no such file {shown}");
            case Services.StoredFileKind.NotAFile:
                throw new IOException($"{shown} is not an ordinary file");
            case Services.StoredFileKind.Unreadable:
                throw new IOException($"cannot read {shown}: {lookError}");
        }
        byte[]? bytes;
        try
        {
            bytes = Services.StoredFile.ReadCapped(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot read {shown}: {e.Message.ReplaceLineEndings(" ")}", e);
        }
        if (bytes is null)
        {
            throw new IOException($"{shown} is larger than {MaxFileBytes / (1024 * 1024)} MB");
        }
        return Parse(System.Text.Encoding.UTF8.GetString(bytes), shown);
    }

    /// <summary>Plays what is due on the world's coming frame.</summary>
    public void Apply(World world) => Apply(world.Input, world.Clock.UnscaledTimeAsDouble);

    /// <summary>
    /// Plays what is due on the coming frame, whose engine time starts at <paramref name="frameStartSeconds"/>.
    /// Call it exactly once before each frame: gestures spread over frames count the calls.
    /// </summary>
    public void Apply(InputState input, double frameStartSeconds)
    {
        long frame = applied++;
        while (next < actions.Length && actions[next].Time <= frameStartSeconds + TimeTolerance)
        {
            Schedule(actions[next], frame);
            next++;
        }
        // One pass: the due steps play, the later ones move down in their order. Linear in the pending steps however
        // many actions share one time.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var s = pending[i];
            if (s.Frame == frame)
            {
                Play(s, input);
            }
            else
            {
                pending[kept++] = s;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private void Schedule(in Entry a, long frame)
    {
        var centre = new Vector2(ReferenceWidth / 2f, ReferenceHeight / 2f);
        switch (a.Kind)
        {
            case ActionKind.Key:
                pending.Add(new Step(frame, StepKind.Key, default, a.Key));
                break;
            case ActionKind.Tap:
                pending.Add(new Step(frame, StepKind.Down, centre, Key.None));
                pending.Add(new Step(frame + 1, StepKind.Up, centre, Key.None));
                break;
            case ActionKind.Click:
                var at = new Vector2(a.X, a.Y);
                pending.Add(new Step(frame, StepKind.Down, at, Key.None));
                pending.Add(new Step(frame + 1, StepKind.Up, at, Key.None));
                break;
            case ActionKind.Swipe:
                // Reference y grows downwards, so a swipe up has a negative reference y.
                var d = new Vector2(a.X, a.Y) * SwipeLength;
                pending.Add(new Step(frame, StepKind.Down, centre, Key.None));
                pending.Add(new Step(frame + 1, StepKind.Move, centre + (d * 0.5f), Key.None));
                pending.Add(new Step(frame + 2, StepKind.Up, centre + d, Key.None));
                break;
        }
    }

    private static void Play(in Step s, InputState input)
    {
        if (s.Kind == StepKind.Key)
        {
            input.TapKey(s.Key);
            return;
        }
        var p = ToScreen(s.Reference, input.ScreenWidth, input.ScreenHeight);
        switch (s.Kind)
        {
            case StepKind.Down:
                input.PointerDown(p);
                break;
            case StepKind.Move:
                input.PointerMove(p);
                break;
            default:
                input.PointerUp(p);
                break;
        }
    }

    /// <summary>Converts a reference position (480×800, y down) to screen pixels with y up.</summary>
    public static Vector2 ToScreen(Vector2 reference, int screenWidth, int screenHeight) =>
        new(reference.X * screenWidth / ReferenceWidth, screenHeight - (reference.Y * screenHeight / ReferenceHeight));

    private static Entry ParseLine(string[] words, int lineNumber, string source)
    {
        string Where() => $"{source} line {lineNumber}";

        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) ||
            !double.IsFinite(time) || time < 0)
        {
            throw new FormatException($"{Where()}: {Services.ShownText.Quote(words[0])} is not a time in seconds (a number, 0 or more)");
        }
        if (words.Length < 2)
        {
            throw new FormatException($"{Where()}: an action must follow the time");
        }
        var name = words[1].ToLowerInvariant();
        int expected = name == "click" ? 4 : 2;
        Entry action = name switch
        {
            "tap" => new Entry(time, ActionKind.Tap, Key.None, 0, 0, lineNumber),
            "left" => KeyAction(time, Key.Left, lineNumber),
            "right" => KeyAction(time, Key.Right, lineNumber),
            "up" => KeyAction(time, Key.Up, lineNumber),
            "down" => KeyAction(time, Key.Down, lineNumber),
            "space" => KeyAction(time, Key.Space, lineNumber),
            "escape" => KeyAction(time, Key.Escape, lineNumber),
            "enter" => KeyAction(time, Key.Enter, lineNumber),
            "swipe-left" => new Entry(time, ActionKind.Swipe, Key.None, -1, 0, lineNumber),
            "swipe-right" => new Entry(time, ActionKind.Swipe, Key.None, 1, 0, lineNumber),
            "swipe-up" => new Entry(time, ActionKind.Swipe, Key.None, 0, -1, lineNumber),
            "swipe-down" => new Entry(time, ActionKind.Swipe, Key.None, 0, 1, lineNumber),
            "click" => ParseClick(time, words, lineNumber, Where()),
            _ => throw new FormatException($"{Where()}: unknown action {Services.ShownText.Quote(words[1])}"),
        };
        if (words.Length != expected)
        {
            throw new FormatException(expected == 2
                ? $"{Where()}: {Services.ShownText.Quote(words[1])} takes no arguments"
                : $"{Where()}: click takes two numbers, X and Y");
        }
        return action;
    }

    private static Entry KeyAction(double time, Key key, int line) => new(time, ActionKind.Key, key, 0, 0, line);

    private static Entry ParseClick(double time, string[] words, int lineNumber, string where)
    {
        if (words.Length != 4 ||
            !float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
            !float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ||
            !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new FormatException($"{where}: click takes two numbers, X and Y");
        }
        if (x < 0 || x > ReferenceWidth || y < 0 || y > ReferenceHeight)
        {
            throw new FormatException($"{where}: click {Services.ShownText.Quote(words[2])} {Services.ShownText.Quote(words[3])} is outside the 480x800 screen");
        }
        return new Entry(time, ActionKind.Click, Key.None, x, y, lineNumber);
    }

    /// <summary>
    /// One scripted action. For a click, X and Y are the reference position; for a swipe, the direction
    /// (x right, y down, each -1, 0 or 1).
    /// </summary>
    public readonly record struct Entry(double Time, ActionKind Kind, Key Key, float X, float Y, int Line);

    private enum StepKind
    {
        Key,
        Down,
        Move,
        Up,
    }

    private readonly record struct Step(long Frame, StepKind Kind, Vector2 Reference, Key Key);
}
