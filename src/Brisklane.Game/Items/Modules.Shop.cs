using Brisklane.Engine.Scene;

namespace Brisklane.Game.Core;

/// <summary>The shop page and the showroom in the record: their names as return targets and the calls that open them.</summary>
public static partial class Modules
{
    /// <summary>The return target of a page opened from the shop (the mystery box bought there).</summary>
    public const string PageShopItemsName = "ShopItems";

    /// <summary>Opens the shop page again (a page that was opened from it returns here).</summary>
    public static void OpenShopPage() => OpenPage(containShopItem);

    /// <summary>The diamonds spent in the shop or the showroom count for the spending tasks.</summary>
    public static void CountSpending(int cost) => ApllyTaskSpend(cost);

    /// <summary>A consumable bought in the shop counts for its own tasks (the mystery box's, the wheel spin's).</summary>
    public static void CountShopItem(int codeItem) => CountShopItemTasks(codeItem);

    /// <summary>A board bought in the showroom counts for the board-buying task.</summary>
    public static void CountBoardBought() => CountBoardBoughtTasks();

    /// <summary>A named sound of the shop and the showroom ("audioUpgrade", "audioBuyCoin"), null without a sound bank.</summary>
    public static Engine.Audio.AudioClip? ShopSound(string name) => soundBank?.Get(name);

    /// <summary>Shows <paramref name="o"/> when it exists; a missing page leaves the one shown as it is.</summary>
    public static bool TryShow(GameObject? o)
    {
        if (GameObject.IsAbsent(o))
        {
            return false;
        }
        o!.SetActive(true);
        return true;
    }
}
