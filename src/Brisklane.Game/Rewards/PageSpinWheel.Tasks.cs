using Brisklane.Game.Goals;

namespace Brisklane.Game.Rewards;

/// <summary>The wheel's share of the task ladder.</summary>
public sealed partial class PageSpinWheel
{
    /// <summary>A spin counts for "Spin Wheel of Luck 10 times".</summary>
    private static void CountSpinTask() => TaskData.Report(TaskEvent.WheelSpun);
}
