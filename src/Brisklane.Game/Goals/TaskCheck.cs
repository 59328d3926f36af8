namespace Brisklane.Game.Goals;

/// <summary>How a task's counter is checked against its target.</summary>
public enum TaskCheck
{
    /// <summary>No event counts it: the task is done only by skipping it.</summary>
    None = 0,

    /// <summary>Each event adds its amount; done when the counter reaches the target.</summary>
    Count = 1,

    /// <summary>As <see cref="Count"/>, and the counter is saved after every event (it outlives the launch).</summary>
    CountSaved = 2,

    /// <summary>Done when a running value (seconds in a lane, points without something) reaches the target.</summary>
    Reach = 3,

    /// <summary>Done when a running value (seconds into the run) is at most the target when the event comes.</summary>
    AtMost = 4,
}
