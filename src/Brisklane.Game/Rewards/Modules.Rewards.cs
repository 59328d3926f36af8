using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Run;

namespace Brisklane.Game.Core;

/// <summary>
/// The reward games' share of the record: where each reward page goes when it closes, the free rewards of the menu
/// and the free-stuff page, and the times of the cooldown dialogs.
/// </summary>
public static partial class Modules
{
    // ---- names a reward page's return can hold (besides the three of the chain after a run) ----
    public const string PageShopItemsName = "ShopItems";
    public const string PageMenuGameName = "MenuGame";

    /// <summary>The free-stuff page, where a box won for an advert comes back to.</summary>
    public const string PageFreeStuffName = "FreeStuff";

    /// <summary>The wheel a reward page was opened from (a wheel prize): going back to it keeps the wheel's own return.</summary>
    public const string PageBackToWheelName = "WheelSpin";

    /// <summary>What a rewarded advert pays when <see cref="itemBonusViewAds"/> names it.</summary>
    public const string RewardNameKey = "Key";
    public const string RewardNameSkis = "Skis";

    /// <summary>Preference prefixes of the two cooldown dialogs' reward times.</summary>
    public const string CooldownKeyPrefix = "GetKey";
    public const string CooldownSkisPrefix = "GetSkis";

    /// <summary>The box's and the card's returns from before a wheel prize sent the player to them.</summary>
    public static string nextPageOpenBoxOld = "";
    public static string nextPageScratchCardOld = "";

    /// <summary>The free board and key of the menu's rewarded advert: a draw from minimum (inclusive) to maximum (exclusive).</summary>
    public static (int Min, int Max) numberSkisBonus = (1, 2);
    public static (int Min, int Max) numberKeyBonus = (1, 2);

    /// <summary>The wheel's button on the menu.</summary>
    public static Button? butWheelSpin;

    /// <summary>The free-stuff page's container.</summary>
    public static GameObject? containFreeStuff;

    // ---- counts for the run report (since the launch) ----
    public static int countWheelSpins;
    public static int countBoxesOpened;
    public static int countCardsScratched;

    /// <summary>The reward pages' share of the run report: what was spun, opened and scratched, and the tokens left.</summary>
    public static void AddRewardReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["wheelSpinsDone"] = countWheelSpins;
        report["mysteryBoxesOpened"] = countBoxesOpened;
        report["scratchCardsScratched"] = countCardsScratched;
        report["totalWheelSpin"] = totalWheelSpin;
        report["totalScratchCard"] = totalScratchCard;
    }

    private static void RestoreRewardFields()
    {
        countWheelSpins = countBoxesOpened = countCardsScratched = 0;
        nextPageOpenBoxOld = nextPageScratchCardOld = "";
        numberSkisBonus = (1, 2);
        numberKeyBonus = (1, 2);
        butWheelSpin = null;
        containFreeStuff = null;
    }

    // ---- routing between the pages ----

    /// <summary>
    /// Closes <paramref name="closing"/> and opens the page <paramref name="next"/> names: the results page, the shop,
    /// the menu, the mystery box or the wheel. A name that is not known, or a page the scene does not have, goes to
    /// the results page after a run and to the menu otherwise, so no page strands the player.
    /// </summary>
    public static void OpenRewardRoute(string next, GameObject? closing)
    {
        SetShown(closing, false);
        switch (next)
        {
            case PageAchievementName:
                OpenOrFallBack(containAchievement);
                return;
            case PageShopItemsName:
                OpenOrFallBack(containShopItem);
                return;
            case PageOpenBoxName:
                // A box opened on the way out of a wheel or a card hands on to the results page; with the boxes
                // already opened (a wheel prize), it is the results page at once.
                nextPageOpenBox = PageAchievementName;
                OpenOrFallBack(totalMysteryBox >= 1 ? containOpenBox : containAchievement);
                return;
            case PageWheelSpinName:
                // The chain after a run reaches the wheel: then the boxes the run found, then the results.
                nextPageWheelSpin = totalMysteryBox >= 1 ? PageOpenBoxName : PageAchievementName;
                OpenOrFallBack(containWheelSpin);
                return;
            case PageBackToWheelName:
                OpenOrFallBack(containWheelSpin);
                return;
            case PageFreeStuffName:
                OpenOrFallBack(containFreeStuff);
                return;
            case PageMenuGameName:
                BackToMenu();
                return;
            default:
                // A return never set (or not known): after a run the results, else the menu.
                OpenOrFallBack(statusGame == StatusGame.over ? containAchievement : null);
                return;
        }
    }

    /// <summary>
    /// Opens the scratch card page over <paramref name="hide"/> (the menu, a dialog's page…) and returns to
    /// <paramref name="returnPage"/> when the last card is scratched. With no card to scratch it goes there at once.
    /// </summary>
    public static void OpenScratchCard(GameObject? hide, string returnPage)
    {
        nextPageScratchCard = returnPage;
        SetShown(hide, false);
        if (totalScratchCard < 1 || GameObject.IsAbsent(containScratchCard))
        {
            OpenRewardRoute(returnPage, null);
            return;
        }
        OpenPage(containScratchCard);
    }

    /// <summary>
    /// Opens the wheel over <paramref name="hide"/> (the menu, the shop…), coming back to <paramref name="returnPage"/>
    /// when it is left. Without a spin token it goes there at once.
    /// </summary>
    public static void OpenWheelSpin(GameObject? hide, string returnPage)
    {
        nextPageWheelSpin = returnPage;
        SetShown(hide, false);
        if (totalWheelSpin < 1 || GameObject.IsAbsent(containWheelSpin))
        {
            OpenRewardRoute(returnPage, null);
            return;
        }
        OpenPage(containWheelSpin);
    }

    /// <summary>Back to the main page: after a run it is reset for the next one.</summary>
    public static void BackToMenu()
    {
        SetShown(containMainGame, true);
        if (statusGame == StatusGame.over)
        {
            MainPage()?.ResetGame();
        }
    }

    private static void OpenOrFallBack(GameObject? container)
    {
        if (container != null && !GameObject.IsAbsent(container))
        {
            OpenPage(container);
        }
        else if (statusGame == StatusGame.over && !GameObject.IsAbsent(containAchievement))
        {
            OpenPage(containAchievement);
        }
        else
        {
            BackToMenu();
        }
    }

    private static PageMainGame? MainPage()
    {
        var page = containMainGame?.Transform.Find(PageCameraName)?.GameObject.GetComponent<PageMainGame>();
        return Component.IsAbsent(page) ? null : page;
    }

    /// <summary>The wheel's button can be pressed while a spin token is left; its label shows how many.</summary>
    public static void SetStatusButWheelSpin(Button? button)
    {
        if (Component.IsAbsent(button))
        {
            return;
        }
        button!.Interactable = totalWheelSpin >= 1;
        button.GameObject.Transform.Find("Count")?.GameObject.GetComponent<Label>()?.SetNumber(totalWheelSpin);
    }

    // ---- rewards of rewarded adverts ----

    /// <summary>The free board or key of a watched advert, by <see cref="itemBonusViewAds"/>.</summary>
    public static void RewardKeysSkis(PlayRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (itemBonusViewAds == RewardNameSkis)
        {
            totalSkis = AddCapped(totalSkis, random.Range(numberSkisBonus.Min, numberSkisBonus.Max), maxHoverboard);
            SaveSkis();
        }
        else if (itemBonusViewAds == RewardNameKey)
        {
            totalKey = AddCapped(totalKey, random.Range(numberKeyBonus.Min, numberKeyBonus.Max), int.MaxValue);
            SaveKey();
        }
    }

    /// <summary>Three hoverboards for a watched advert.</summary>
    public static void RewardHoverBoards()
    {
        services?.Log.Log("RewardHoverBoards");
        totalSkis = AddCapped(totalSkis, 3, maxHoverboard);
        SaveSkis();
    }

    /// <summary>Four score boosters for a watched advert.</summary>
    public static void RewardScoreVoards()
    {
        services?.Log.Log("RewardScoreVoards");
        totalScoreBooster = AddCapped(totalScoreBooster, 4, maxScorebooster);
        SaveScoreBooster();
    }

    /// <summary>A mystery box token for a watched advert; box tokens are not stored.</summary>
    public static void RewardBox()
    {
        services?.Log.Log("RewardBox");
        totalMysteryBox = AddCapped(totalMysteryBox, 1, int.MaxValue);
    }

    /// <summary>The picture of the board the player rides (the one on trial first): a board or a hoverbike.</summary>
    public static string CurrentBoardIcon() => Items.GearCatalog.ChangeIconHoverboard(codeSkisTrying.Length > 0 ? codeSkisTrying : codeSkisUse);

    /// <summary>The local date and time now, from the profile's clock.</summary>
    public static DateTime LocalNow() => profileClock.GetLocalNow().DateTime;
}
