using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;

namespace Brisklane.Game.Core;

/// <summary>
/// The shared bonus: a completed mission or challenge, a full page of tasks, a delivered bag, the bonus road's reward
/// box and the temple chest all pay through <see cref="BonusMissionsChallenge"/>, which adds the prize to its total,
/// saves it at once and shows it on the bonus panel.
/// </summary>
public static partial class Modules
{
    /// <summary>Bonus kinds: what a bonus adds to.</summary>
    public const int BonusDiamonds = 0;
    public const int BonusKeys = 1;
    public const int BonusHoverboards = 2;
    public const int BonusHeadStarts = 3;
    public const int BonusScoreBoosters = 4;
    public const int BonusWheelSpins = 5;
    public const int BonusScratchCards = 6;

    /// <summary>A diamond bonus pays at least this much, and always a whole number of these.</summary>
    public const int BonusDiamondStep = 100;

    public const string KeySaveScratchCard = "SaveScratchCard";

    /// <summary>The picture of each bonus kind, by kind (the hoverboard kind shows the player's own board instead).</summary>
    public static readonly string[] listIconBonus =
    [
        "icon:diamond",
        "icon:key",
        "icon:board",
        "icon:headstart",
        "icon:booster",
        "icon:wheel",
        "icon:card",
    ];

    /// <summary>What the last bonus paid, as shown: its kind (−1 none yet) and amount.</summary>
    public static int lastBonusKind = -1;
    public static int lastBonusAmount;

    /// <summary>
    /// Pays a bonus of <paramref name="valueBonus"/> of kind <paramref name="indexBonus"/> and shows it on the bonus
    /// panel under <paramref name="title"/> ("" hides the title). Diamonds are first rounded to whole hundreds (at
    /// least one hundred); boards, head starts and boosters stop at their caps; a kind outside the table adds nothing.
    /// <paramref name="bonusCard"/> shows the panel as a card (the reward of a full page of tasks).
    /// </summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, bool bonusCard)
    {
        int amount = indexBonus == BonusDiamonds ? RoundDiamondBonus(valueBonus) : valueBonus;
        ApplyBonus(indexBonus, amount);
        lastBonusKind = indexBonus;
        lastBonusAmount = amount;
        effectBonusCard = bonusCard;
        ShowBonusPanel(indexBonus, title, amount);
    }

    /// <summary>
    /// A diamond bonus as paid: 99 or less becomes 100; then the nearest multiple of 100, a half going to the even
    /// number of hundreds (150 → 200, 250 → 200, 1234 → 1200).
    /// </summary>
    public static int RoundDiamondBonus(int value)
    {
        if (value < BonusDiamondStep)
        {
            return BonusDiamondStep;
        }
        int hundreds = value / BonusDiamondStep;
        int rest = value % BonusDiamondStep;
        if (rest > BonusDiamondStep / 2 || (rest == BonusDiamondStep / 2 && hundreds % 2 == 1))
        {
            hundreds++;
        }
        return (int)Math.Min((long)hundreds * BonusDiamondStep, int.MaxValue / BonusDiamondStep * BonusDiamondStep);
    }

    /// <summary>Adds the bonus to its total and saves that total at once.</summary>
    private static void ApplyBonus(int kind, int amount)
    {
        // A served record is outside input: an amount below nothing takes nothing away.
        if (amount <= 0)
        {
            return;
        }
        switch (kind)
        {
            case BonusDiamonds:
                totalCoin = AddCapped(totalCoin, amount, int.MaxValue);
                SaveCoin();
                break;
            case BonusKeys:
                totalKey = AddCapped(totalKey, amount, int.MaxValue);
                SaveKey();
                break;
            case BonusHoverboards:
                totalSkis = AddCapped(totalSkis, amount, maxHoverboard);
                SaveSkis();
                break;
            case BonusHeadStarts:
                totalHeadStart = AddCapped(totalHeadStart, amount, maxHeadstart);
                SaveHeadStart();
                ReCreateButtonItemBuys();
                break;
            case BonusScoreBoosters:
                totalScoreBooster = AddCapped(totalScoreBooster, amount, maxScorebooster);
                SaveScoreBooster();
                ReCreateButtonItemBuys();
                break;
            case BonusWheelSpins:
                totalWheelSpin = AddCapped(totalWheelSpin, amount, int.MaxValue);
                SaveSpinWheel();
                break;
            case BonusScratchCards:
                // Saved like every other total: a card won and not yet scratched survives a restart.
                totalScratchCard = AddCapped(totalScratchCard, amount, int.MaxValue);
                SaveScratchCard();
                break;
        }
    }

    /// <summary>The bonus panel: its title (or none), the prize's picture and "x" with the amount.</summary>
    private static void ShowBonusPanel(int kind, string title, int amount)
    {
        if (GameObject.IsAbsent(panelBonus))
        {
            return;
        }
        var showing = panelBonus!.GetComponent<PanelBonus>();
        if (showing != null)
        {
            showing.Show(effectBonusCard);
        }
        else
        {
            panelBonus.SetActive(true);
        }
        var t = panelBonus.Transform;
        if (t.ChildCount < 2)
        {
            return;
        }
        var content = t.GetChild(1);
        if (content.ChildCount < 3)
        {
            return;
        }
        var titleObject = content.GetChild(0).GameObject;
        titleObject.SetActive(title.Length > 0);
        var titleText = titleObject.GetComponent<Label>();
        if (titleText != null && title.Length > 0)
        {
            titleText.Text = title;
        }
        var picture = content.GetChild(1).GameObject.GetComponent<Image>();
        if (picture != null)
        {
            picture.Sprite = BonusIcon(kind);
        }
        var number = content.GetChild(2).GameObject.GetComponent<Label>();
        if (number != null)
        {
            WritePrefixed(number, 'x', amount);
        }
    }

    /// <summary>The picture of a bonus kind; the hoverboard kind shows the board the player rides; "" for a kind outside the table.</summary>
    public static string BonusIcon(int kind)
    {
        if (kind == BonusHoverboards)
        {
            return GearCatalog.ChangeIconHoverboard(codeSkisUse);
        }
        return kind >= 0 && kind < listIconBonus.Length ? listIconBonus[kind] : "";
    }

    public static void SaveScratchCard() => SaveGuarded(KeySaveScratchCard, IntText(totalScratchCard));

    private static void RestoreBonusFields()
    {
        lastBonusKind = -1;
        lastBonusAmount = 0;
    }
}
