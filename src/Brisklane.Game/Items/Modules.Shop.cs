namespace Brisklane.Game.Core;

/// <summary>The shop's and the showroom's share of the record: the calls their purchases make.</summary>
public static partial class Modules
{
    /// <summary>The diamonds spent in the shop or the showroom count for the spending tasks.</summary>
    public static void CountSpending(int cost) => ApllyTaskSpend(cost);

    /// <summary>A consumable bought in the shop counts for its own tasks (the mystery box's, the wheel spin's).</summary>
    public static void CountShopItem(int codeItem) => CountShopItemTasks(codeItem);

    /// <summary>A board bought in the showroom counts for the board-buying task.</summary>
    public static void CountBoardBought() => CountBoardBoughtTasks();

    /// <summary>A named sound of the shop and the showroom ("audioUpgrade", "audioBuyCoin"), null without a sound bank.</summary>
    public static Engine.Audio.AudioClip? ShopSound(string name) => soundBank?.Get(name);
}
