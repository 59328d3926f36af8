namespace Brisklane.Game.Core;

/// <summary>The shop's and the showroom's share of the record: the tasks their purchases count, their sounds.</summary>
public static partial class Modules
{
    /// <summary>The diamonds spent in the shop or the showroom count for the spending tasks.</summary>
    public static void CountSpending(int cost) => ApllyTaskSpend(cost);

    /// <summary>A safe box or a wheel spin bought in the shop counts for its own tasks.</summary>
    public static void CountShopItem(int codeItem)
    {
        if (codeItem == Items.ShopGoods.ItemMysteryBox)
        {
            Goals.TaskData.Report(Goals.TaskEvent.SafeBoxBought);
        }
        else if (codeItem == Items.ShopGoods.ItemWheelSpin)
        {
            Goals.TaskData.Report(Goals.TaskEvent.WheelBought);
        }
    }

    /// <summary>A board bought in the showroom counts for the task of unlocking one.</summary>
    public static void CountBoardBought() => Goals.TaskData.Report(Goals.TaskEvent.HoverbikeBought);

    /// <summary>The spending tasks count <paramref name="cost"/> diamonds.</summary>
    public static void ApllyTaskSpend(int cost) => Goals.TaskData.ReportSpend(cost);

    /// <summary>A named sound of the shop and the showroom ("audioUpgrade", "audioBuyCoin"), null without a sound bank.</summary>
    public static Engine.Audio.AudioClip? ShopSound(string name) => soundBank?.Get(name);
}
