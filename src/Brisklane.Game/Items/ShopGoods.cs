using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// What the shop sells: the eight upgrades (their level fields, save routines and price bases) and the consumables
/// (their stocks, caps, prices and save routines), by the codes of the shop's rows.
/// </summary>
public static class ShopGoods
{
    public const int UpgradeCount = 8;

    /// <summary>The upgrade codes: jetpack, sneakers, magnet, multiplier, hoverbike, hoverboard, jetball, double coins.</summary>
    public const int UpgradeRocket = 0, UpgradePower = 1, UpgradeMagnet = 2, UpgradeXPoint = 3, UpgradeCable = 4, UpgradeSkis = 5, UpgradeJetBall = 6, UpgradeDouble = 7;

    /// <summary>The consumable codes of the rows: the diamond and key totals (display only), then what can be bought.</summary>
    public const int ItemCoin = 0, ItemKey = 1, ItemHoverboard = 2, ItemMysteryBox = 3, ItemHeadStart = 4, ItemScoreBooster = 5, ItemWheelSpin = 6;

    /// <summary>The dearest an upgrade is ever shown.</summary>
    public const float MaxCost = 512000f;

    /// <summary>The price of the first level: 250 for each upgrade, 500 for double coins.</summary>
    public static int PriceBase(int code) => code == UpgradeDouble ? 500 : 250;

    /// <summary>The price of the level after <paramref name="level"/>: 2^(level+1) × base, at most <see cref="MaxCost"/>.</summary>
    public static int UpgradePrice(int code, int level, float maxCost = MaxCost)
    {
        int l = Math.Clamp(level, 0, 30);
        double price = Math.Pow(2, l + 1) * PriceBase(code);
        return (int)Math.Min(price, maxCost);
    }

    public static int Level(int code) => code switch
    {
        UpgradeRocket => Modules.levelUpgradeRocket,
        UpgradePower => Modules.levelUpgradePower,
        UpgradeMagnet => Modules.levelUpgradeMagnet,
        UpgradeXPoint => Modules.levelUpgradeXPoint,
        UpgradeCable => Modules.levelUpgradeCable,
        UpgradeSkis => Modules.levelUpgradeSkis,
        UpgradeJetBall => Modules.levelUpgradeJetBall,
        UpgradeDouble => Modules.levelUpgradeDouble,
        _ => throw new ArgumentOutOfRangeException(nameof(code)),
    };

    /// <summary>Sets the level of an upgrade and saves it with its own routine.</summary>
    public static void SetLevel(int code, int level)
    {
        switch (code)
        {
            case UpgradeRocket: Modules.levelUpgradeRocket = level; Modules.SaveLevelRocket(); break;
            case UpgradePower: Modules.levelUpgradePower = level; Modules.SaveLevelPower(); break;
            case UpgradeMagnet: Modules.levelUpgradeMagnet = level; Modules.SaveLevelMagnet(); break;
            case UpgradeXPoint: Modules.levelUpgradeXPoint = level; Modules.SaveLevelXPoint(); break;
            case UpgradeCable: Modules.levelUpgradeCable = level; Modules.SaveLevelCable(); break;
            case UpgradeSkis: Modules.levelUpgradeSkis = level; Modules.SaveLevelSkis(); break;
            case UpgradeJetBall: Modules.levelUpgradeJetBall = level; Modules.SaveLevelJetBall(); break;
            case UpgradeDouble: Modules.levelUpgradeDouble = level; Modules.SaveLevelDouble(); break;
            default: throw new ArgumentOutOfRangeException(nameof(code));
        }
    }

    /// <summary>The price of one of a consumable, as its row shows it.</summary>
    public static int ItemPrice(int code) => code switch
    {
        ItemHoverboard => 300,
        ItemMysteryBox => 1500,
        ItemHeadStart => 2000,
        ItemScoreBooster => 2000,
        ItemWheelSpin => 1000,
        _ => 0,
    };

    /// <summary>The stock a row shows: diamonds, keys, hoverboards, boxes, head starts, score boosters, wheel spins.</summary>
    public static int Stock(int code) => code switch
    {
        ItemCoin => Modules.totalCoin,
        ItemKey => Modules.totalKey,
        ItemHoverboard => Modules.totalSkis,
        ItemMysteryBox => Modules.totalMysteryBox,
        ItemHeadStart => Modules.totalHeadStart,
        ItemScoreBooster => Modules.totalScoreBooster,
        ItemWheelSpin => Modules.totalWheelSpin,
        _ => 0,
    };

    /// <summary>The most of a consumable one may hold; the mystery box and wheel spins have no cap.</summary>
    public static int Cap(int code) => code switch
    {
        ItemHoverboard => Modules.maxHoverboard,
        ItemHeadStart => Modules.maxHeadstart,
        ItemScoreBooster => Modules.maxScorebooster,
        _ => int.MaxValue,
    };

    /// <summary>Adds one to a consumable's stock and saves it (the mystery box is opened at once and is not stored).</summary>
    public static void AddOne(int code)
    {
        switch (code)
        {
            case ItemHoverboard: Modules.totalSkis += 1; Modules.SaveSkis(); break;
            case ItemMysteryBox: Modules.totalMysteryBox += 1; break;
            case ItemHeadStart: Modules.totalHeadStart += 1; Modules.SaveHeadStart(); break;
            case ItemScoreBooster: Modules.totalScoreBooster += 1; Modules.SaveScoreBooster(); break;
            case ItemWheelSpin: Modules.totalWheelSpin = Modules.AddCapped(Modules.totalWheelSpin, 1, int.MaxValue); Modules.SaveSpinWheel(); break;
            default: throw new ArgumentOutOfRangeException(nameof(code));
        }
    }
}
