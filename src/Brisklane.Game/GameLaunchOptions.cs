namespace Brisklane.Game;

/// <summary>How the game was started: from the command line on the desktop, or by a test.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>Seed of the play random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where the preference store and the device identity live; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Score service base address; null uses the settings value.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Pretend the system language is this code ("en", "vi", "ja"…); null reads the system.</summary>
    public string? Language { get; init; }

    /// <summary>The built-in autopilot taps Play and steers with the player's own commands.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autopilot accepts revive offers.</summary>
    public bool AutoplayRevive { get; init; }

    /// <summary>
    /// Where the autopilot writes its key presses as lines of an input file (<c>TIME KEY</c>), so that the run can be
    /// replayed by a script; with it the autopilot presses no boost buttons in play. Null records nothing.
    /// </summary>
    public TextWriter? InputRecord { get; init; }

    /// <summary>No window: a fixed frame step, silent audio.</summary>
    public bool Headless { get; init; }

    /// <summary>Start on the loading screen, which fills the segment pool a little per step; otherwise the pool is built at once.</summary>
    public bool ShowLoadingScreen { get; init; }

    /// <summary>Open on the boot page's title card before the loading screen or the play scene.</summary>
    public bool ShowBootCard { get; init; }

    /// <summary>Directory of the shipped content files; null finds it next to the executable or above the working directory.</summary>
    public string? ContentDir { get; init; }
}
