namespace Brisklane.Game.Goals;

/// <summary>One task of the ladder: its English text, how it is checked, its target, whether its counter starts again
/// at every run, the events that count for it and what else must hold.</summary>
public readonly record struct TaskRow(int Index, string Text, TaskCheck Check, double Target, bool PerRun, TaskEvent Events, TaskCondition Condition)
{
    /// <summary>No event of the game completes this task: only a skip does.</summary>
    public bool SkipOnly => Events == TaskEvent.None;
}
