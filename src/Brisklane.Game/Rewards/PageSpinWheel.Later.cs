namespace Brisklane.Game.Rewards;

/// <summary>The wheel's calls into parts of the game that are not built yet; each does nothing until its owner fills it in.</summary>
public sealed partial class PageSpinWheel
{
    /// <summary>A spin counts for the task ladder (task event 103, amount 1).</summary>
    partial void CountSpinTask();
}
