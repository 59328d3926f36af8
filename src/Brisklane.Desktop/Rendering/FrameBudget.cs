namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The drawing's share of a frame, kept by the renderer itself: each second it looks at the frames drawn in that
/// second, and when more than a tenth of them took longer than <see cref="BudgetMs"/> it gives up one more thing —
/// first the cloud detail, then the highlights, then the far scenery. It brings them back one at a time, the last
/// given up first, once a whole second has stayed well inside the budget and the level has held for a few seconds,
/// so a short burst does not make it flicker. The player's effect level stays the ceiling: nothing given up here is
/// drawn above it. It also counts the seconds spent at each level.
/// </summary>
public sealed class FrameBudget
{
    /// <summary>Everything the effect level allows.</summary>
    public const int Full = 0;

    /// <summary>No cloud detail in the sky.</summary>
    public const int NoCloudDetail = 1;

    /// <summary>No cloud detail and no highlights.</summary>
    public const int NoHighlights = 2;

    /// <summary>No cloud detail, no highlights and no scenery deep in the fog.</summary>
    public const int NoFarScenery = 3;

    /// <summary>Draw time a frame may take, in ms: with the game's share and the swap it fits a 60 Hz frame.</summary>
    public const double DefaultBudgetMs = 12.0;

    /// <summary>Share of a second's frames that may run over the budget before something is given up.</summary>
    public const double OverShare = 0.1;

    /// <summary>A second counts as having room when no more than this share of its frames took over <see cref="RoomShare"/> of the budget.</summary>
    public const double RoomOverShare = 0.02;

    public const double RoomShare = 0.7;

    /// <summary>Seconds a level holds at least before something given up comes back.</summary>
    public const double HoldSeconds = 3.0;

    private readonly double[] secondsAt = new double[NoFarScenery + 1];
    private double windowSeconds;
    private int windowFrames;
    private int windowOver;
    private int windowTight;
    private double sinceChange;

    public FrameBudget(double budgetMs = DefaultBudgetMs)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budgetMs);
        BudgetMs = budgetMs;
    }

    public double BudgetMs { get; }

    /// <summary>What is given up now: <see cref="Full"/> … <see cref="NoFarScenery"/>.</summary>
    public int Level { get; private set; }

    /// <summary>How many times the level went down (something given up) and up (something back).</summary>
    public int Drops { get; private set; }

    public int Raises { get; private set; }

    /// <summary>Seconds spent at <paramref name="level"/>.</summary>
    public double SecondsAt(int level) => secondsAt[Math.Clamp(level, Full, NoFarScenery)];

    /// <summary>Clouds may be drawn with their detail.</summary>
    public bool CloudDetail => Level < NoCloudDetail;

    public bool Highlights => Level < NoHighlights;

    public bool FarScenery => Level < NoFarScenery;

    /// <summary>Counts one drawn frame that took <paramref name="drawMs"/> in a frame of <paramref name="frameSeconds"/>.</summary>
    public void Add(double drawMs, double frameSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0)
        {
            frameSeconds = 0;
        }
        // A frame that stood still for long (a window dragged, the machine asleep) is not a second of play.
        frameSeconds = Math.Min(frameSeconds, 0.25);
        secondsAt[Level] += frameSeconds;
        sinceChange += frameSeconds;
        windowSeconds += frameSeconds;
        windowFrames++;
        if (drawMs > BudgetMs)
        {
            windowOver++;
        }
        if (drawMs > BudgetMs * RoomShare)
        {
            windowTight++;
        }
        if (windowSeconds < 1.0)
        {
            return;
        }
        if (windowOver > windowFrames * OverShare && Level < NoFarScenery)
        {
            Level++;
            Drops++;
            sinceChange = 0;
        }
        else if (windowTight <= windowFrames * RoomOverShare && Level > Full && sinceChange >= HoldSeconds - 1e-6)
        {
            Level--;
            Raises++;
            sinceChange = 0;
        }
        windowSeconds = 0;
        windowFrames = 0;
        windowOver = 0;
        windowTight = 0;
    }
}
