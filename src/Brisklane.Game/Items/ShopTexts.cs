/*
 * Pairs each shop text's language key with an English fallback and passes both to Modules.MenuText
 * whenever the text is read. Single texts are a constant plus a property. Row texts sit in
 * parallel arrays, which UpgradeName, ItemName and ItemNote index by the codes of ShopGoods, so a
 * new or moved code needs the same change in the key array and in the English array.
 */
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>The shop page's texts: each under its language key, English until the language tables give another.</summary>
public static class ShopTexts
{
    public const string Title = "SHOP";
    /// <summary>
    /// The English wording differs from the name: this tab reads FREE, while its key is
    /// shopBuyItem.
    /// </summary>
    public const string TabBuyItem = "FREE";
    public const string TabUpgrades = "UPGRADES";
    public const string DetailUpgrades = "Increase time to use";
    public const string Total = "Total:";
    public const string UseRight = "Use right after purchase";
    public const string NotEnough = "Not enough DIAMOND";
    public const string MaxLevel = "Maximum level";
    public const string MaxNumber = "Maximum number";
    public const string Play = "PLAY";
    public const string ButtonBuy = "BUY ITEMS";
    public const string Home = "HOME";
    public const string Best = "BEST";

    /// <summary>
    /// Looked up again at each read, so a caller that stores the string keeps the wording of that
    /// moment.
    /// </summary>
    public static string TabBuyItemText => Modules.MenuText("shopBuyItem", TabBuyItem);

    public static string TabUpgradesText => Modules.MenuText("shopUpgrades", TabUpgrades);

    public static string DetailUpgradesText => Modules.MenuText("shopDetailUpgrades", DetailUpgrades);

    public static string TotalText => Modules.MenuText("shopTotal", Total);

    public static string UseRightText => Modules.MenuText("shopUseRight", UseRight);

    public static string NotEnoughText => Modules.MenuText("shopNotEnough", NotEnough);

    public static string MaxLevelText => Modules.MenuText("shopMaxLevel", MaxLevel);

    public static string MaxNumberText => Modules.MenuText("shopMaxNumber", MaxNumber);

    /// <summary>
    /// The key has the menu prefix, not the shop one used by the neighbouring texts.
    /// </summary>
    public static string PlayText => Modules.MenuText("menuPlay", Play);

    public static string ButtonBuyText => Modules.MenuText("shopButtonBuy", ButtonBuy);

    /// <summary>The upgrade rows' names, by upgrade code.</summary>
    public static readonly string[] UpgradeNames =
        ["JETPACK", "SUPER SNEAKERS", "DIAMOND VACUUM", "2X MULTIPLIER", "HOVERBIKE", "HOVERBOARD", "BALLOONE", "DIAMOND FRENZY"];

    /// <summary>The consumable rows' names and notes, by consumable code (0 and 1 are the diamond and key totals).</summary>
    public static readonly string[] ItemNames = ["DIAMONDS", "KEYS", "HOVERBOARD", "SAFE BOX", "HEADSTART", "SCOREBOOSTER", "WHEEL SPIN"];

    /// <summary>
    /// Order matters: entry 4 is the head start's note because ItemHeadStart is 4.
    /// </summary>
    public static readonly string[] ItemNotes =
    [
        "Spend them on upgrades, items and gear.",
        "Save yourself after a crash.",
        "Ride a board: it takes one crash for you.",
        "Opens at once with a prize inside.",
        "Lets you use HOVERBIKE at any time.",
        "Boost your score while running.",
        "One more turn of the lucky wheel.",
    ];

    /// <summary>The language keys of the upgrade rows' names, by upgrade code.</summary>
    public static readonly string[] UpgradeKeys =
        ["shopJetpack", "shopSneaker", "shopCoinMagnet", "shop2xMultiplier", "shopHoverbike", "shopHoverboard", "shopJetBall", "shopDouble"];

    /// <summary>The language keys of the consumable rows' names and notes, by consumable code.</summary>
    public static readonly string[] ItemKeys = ["shopBuyCoin", "shopBuyKey", "shopHoverboard", "shopChestBox", "shopHeadStart", "shopScoreBooster", "shopWheelSpin"];

    /// <summary>
    /// Written out in full because they can't be derived from ItemKeys: code 3 has shopChestBox
    /// there but shopDetailChestbox here.
    /// </summary>
    public static readonly string[] ItemNoteKeys =
        ["shopNoteCoins", "shopNoteKeys", "shopDetailHoverboard", "shopDetailChestbox", "shopDetailHeadstart", "shopDetailScoreBooster", "shopDetailWheelSpin"];

    /// <summary>
    /// Code 6 gives the key shopJetBall with BALLOONE as its English. Codes outside 0 to 7 throw an
    /// index error.
    /// </summary>
    public static string UpgradeName(int code) => Modules.MenuText(UpgradeKeys[code], UpgradeNames[code]);

    /// <summary>
    /// Takes 0 to 6, including the two display-only totals; other codes throw, whereas
    /// ShopGoods.Stock answers them with 0.
    /// </summary>
    public static string ItemName(int code) => Modules.MenuText(ItemKeys[code], ItemNames[code]);

    public static string ItemNote(int code) => Modules.MenuText(ItemNoteKeys[code], ItemNotes[code]);

    public static string TitleText => Modules.MenuText("menuShop", Title);

    public static string HomeText => Modules.MenuText("playGoHome", Home);

    public static string BestText => Modules.MenuText("topBest", Best);
}
