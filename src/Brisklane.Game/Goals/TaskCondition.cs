namespace Brisklane.Game.Goals;

/// <summary>
/// What else must hold for an event to count for a task, or, for the tasks that watch a running value, which
/// value it is.
/// </summary>
public enum TaskCondition
{
    None = 0,

    /// <summary>Only while a jetpack is on.</summary>
    Jetpack,

    /// <summary>Only while the diamond vacuum (the magnet) is on.</summary>
    Magnet,

    /// <summary>Only while riding the speedboat.</summary>
    Boat,

    /// <summary>The value is the seconds spent in the current lane.</summary>
    LaneStay,

    /// <summary>The value is the score gained since the last diamond.</summary>
    NoDiamond,

    /// <summary>The value is the score gained since the last jump.</summary>
    NoJump,

    /// <summary>The value is the score gained since the last power-up.</summary>
    NoItem,

    /// <summary>The value is the seconds since the run started.</summary>
    RunTime,
}
