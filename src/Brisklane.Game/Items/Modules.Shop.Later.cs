namespace Brisklane.Game.Core;

/// <summary>
/// The shop's and the showroom's calls into the task ladder, which is not built yet. Each does nothing until its
/// owner implements it in its own file of this class.
/// </summary>
public static partial class Modules
{
    /// <summary>The spending tasks count <paramref name="cost"/> diamonds.</summary>
    static partial void ApllyTaskSpend(int cost);

    /// <summary>The tasks of buying a mystery box or a wheel spin in the shop (by consumable code).</summary>
    static partial void CountShopItemTasks(int codeItem);

    /// <summary>The task of buying a board in the showroom.</summary>
    static partial void CountBoardBoughtTasks();
}
