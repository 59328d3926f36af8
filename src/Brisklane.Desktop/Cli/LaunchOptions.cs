using Brisklane.Engine.Hosting;

namespace Brisklane.Desktop.Cli;

/// <summary>What the command line asked for, checked and ready to run.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>How long a headless run lasts when neither a time nor a frame count is given.</summary>
    public const int ReferenceWidth = 480;

    public const int ReferenceHeight = 800;

    public const double DefaultHeadlessSeconds = 10;

    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of unscaled engine time; null for no limit.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames; null for no limit.</summary>
    public long? Frames { get; init; }

    public bool Autoplay { get; init; }

    public bool AutoplayRevive { get; init; }

    public string? InputPath { get; init; }

    /// <summary>The script read from <see cref="InputPath"/>.</summary>
    public ScriptedInput? Script { get; init; }

    /// <summary>The seed given with <c>--seed</c>, or null to choose one.</summary>
    public int? Seed { get; init; }

    /// <summary>The data directory given with <c>--data-dir</c>, or null for the user's data directory.</summary>
    public string? DataDir { get; init; }

    public string? ServerUrl { get; init; }

    public string? Language { get; init; }

    /// <summary>Where the autopilot's key presses are written as an input file (<c>--record-input</c>), or null.</summary>
    public string? RecordInputPath { get; init; }

    /// <summary>Where the run report goes: a file, <c>-</c> for standard output, or null for none.</summary>
    public string? ReportPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Where the sound mix is recorded as a WAV file, or null.</summary>
    public string? CaptureAudioPath { get; init; }

    /// <summary>
    /// The window asks for 4× multisampling. Off by default: on a software GL (Mesa's llvmpipe) it costs about 7 ms a
    /// frame in a 540×960 window, which is most of the frame's budget.
    /// </summary>
    public bool Antialias { get; init; }

    /// <summary><c>--fullscreen</c>: the window opens fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary><c>--boot-card</c>: the title card shows even where it normally would not.</summary>
    public bool BootCard { get; init; }

    /// <summary>
    /// The boot page's title card plays in a player's window run: no script, no autopilot, no time or frame limit
    /// (those runs measure or replay and start on the game at once), unless <c>--boot-card</c> asks for it.
    /// </summary>
    public bool ShowsBootCard => BootCard || IsPlayersRun;

    /// <summary>
    /// A player's own run: a window with no script, no autopilot and no time or frame limit. Only such a run plays the
    /// title card unasked, and takes back and leaves reminder notifications.
    /// </summary>
    public bool IsPlayersRun => !Headless && Script == null && !Autoplay && Seconds == null && Frames == null;

    /// <summary>The screen width given with <c>--width</c>, or null for the default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>
    /// The screen the game sees: the given size, else 540×960 for the window and the 480×800 reference screen for a
    /// headless run (so scripted clicks land exactly where they were measured).
    /// </summary>
    public (int Width, int Height) ScreenSize => Headless
        ? (Width ?? ReferenceWidth, Height ?? ReferenceHeight)
        : (Width ?? DefaultWidth, Height ?? DefaultHeight);

    /// <summary>The run's time limit: the one given, or 10 s for a headless run given neither limit.</summary>
    public double? EffectiveSeconds => Seconds ?? (Headless && Frames == null ? DefaultHeadlessSeconds : null);
}
