using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Items;

namespace Brisklane.Game.Core;

/// <summary>
/// The power-ups' share of the record: how long each timed kind lasts at its upgrade level, the caps on the stocks,
/// the timer panels under <see cref="containMesItems"/>, the multiplier text and what the run report counts.
/// </summary>
public static partial class Modules
{
    // ---- duration ranges in seconds (minimum, maximum) at upgrade level 0 ----
    public static readonly Vector2 timeUsePower = new(22f, 26f);
    public static readonly Vector2 timeUseMagnet = new(5f, 10f);
    public static readonly Vector2 timeUseRocket = new(22f, 26f);
    public static readonly Vector2 timeUseXPoint = new(5f, 10f);
    public static readonly Vector2 timeUseCable = new(5f, 10f);
    public static readonly Vector2 timeUseJetBall = new(5f, 10f);
    public static readonly Vector2 timeUseDouble = new(10f, 15f);
    public static readonly Vector2 timeUseSkis = new(22f, 26f);

    /// <summary>Seconds every upgrade level adds (flying kinds get half of it).</summary>
    public const float timeAddPerLevel = 3f;
    public const int maxLevelItem = 10;

    // ---- caps on stocks ----
    public const int maxHoverboard = 9999;
    public const int maxHeadstart = 10;
    public const int maxScorebooster = 9999;

    /// <summary>World-speed factor of a jetpack, hoverbike or balloon-ball flight.</summary>
    public const float speedAddUseRocket = 2f;

    /// <summary>Width of a left and a right timer panel, and the height of a row.</summary>
    public const float PanelWidth = 125f;
    public const float PanelHeight = 50f;
    public const float PanelRowHeight = 60f;

    /// <summary>Panel icons by index: 1 sneakers, 2 magnet, 3 jetpack, 4 x-point, 5 hoverbike, 6 balloon ball, 7 frenzy.</summary>
    public static readonly string[] listIconItem =
    [
        "icon:star", "icon:sneaker", "icon:magnet", "icon:jetpack", "icon:x2", "icon:hoverbike", "icon:balloon", "icon:frenzy",
    ];

    /// <summary>The short gain figure ("+2") shown next to the multiplier.</summary>
    public static Label? textAddPoint;

    // ---- counts for the run report (since the launch) ----
    public static readonly int[] countPowerUpStarted = new int[(int)TypeItems.endBag + 1];
    public static readonly int[] countPowerUpEnded = new int[(int)TypeItems.endBag + 1];
    public static int countBoardsStarted;
    public static int countCrashesAbsorbed;
    public static int countBoatRides;
    public static int countFlights;

    /// <summary>The upgrade level of a kind (a stored level outside 0..10 counts as its nearest end).</summary>
    public static int LevelUpgradeOf(TypeItems kind)
    {
        int level = kind switch
        {
            TypeItems.sneaker => levelUpgradePower,
            TypeItems.magnet => levelUpgradeMagnet,
            TypeItems.jetpack => levelUpgradeRocket,
            TypeItems.xpoint => levelUpgradeXPoint,
            TypeItems.hoverbike => levelUpgradeCable,
            TypeItems.jetball => levelUpgradeJetBall,
            TypeItems.doubleCoin => levelUpgradeDouble,
            _ => levelUpgradeSkis,
        };
        return Math.Clamp(level, 0, maxLevelItem);
    }

    /// <summary>The range a kind's duration is drawn from at its upgrade level (flying kinds gain half as much a level).</summary>
    public static Vector2 GetTimeItemUse(TypeItems kind)
    {
        Vector2 range = kind switch
        {
            TypeItems.sneaker => timeUsePower,
            TypeItems.magnet => timeUseMagnet,
            TypeItems.jetpack => timeUseRocket,
            TypeItems.xpoint => timeUseXPoint,
            TypeItems.hoverbike => timeUseCable,
            TypeItems.jetball => timeUseJetBall,
            TypeItems.doubleCoin => timeUseDouble,
            _ => timeUseSkis,
        };
        bool flying = kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball;
        float d = (flying ? timeAddPerLevel / 2f : timeAddPerLevel) * LevelUpgradeOf(kind);
        return new Vector2(range.X + d, range.Y + d);
    }

    /// <summary>A timed kind whose timer always counts (its flight ends by landing, not by the timer).</summary>
    public static bool IsFlyingKind(TypeItems kind) => kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball;

    /// <summary>The timer panel of a kind, when one is under <see cref="containMesItems"/>.</summary>
    public static PanelShowUseItem? FindPanel(TypeItems kind)
    {
        if (GameObject.IsAbsent(containMesItems))
        {
            return null;
        }
        var t = containMesItems!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var p = t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (p != null && p.IsOpen && p.codeItemNow == kind)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts the timer panel of a kind, or restarts the one already running with a new duration. A new panel takes the
    /// first free slot: any while the boost buttons are off screen, only the right column while they are shown.
    /// </summary>
    public static PanelShowUseItem? SetPanelShowItem(TypeItems kind, string icon)
    {
        if (GameObject.IsAbsent(containMesItems))
        {
            return null;
        }
        var running = FindPanel(kind);
        if (running != null)
        {
            running.ResetTime(GetTimeItemUse(kind));
            running.SetIcon(icon);
            if (kind == TypeItems.hoverboard)
            {
                running.SetNumber(totalSkis);
            }
            return running;
        }
        int slot = FreePanelSlot(containMesItems!.Transform, ButtonsBuyShown());
        var panel = HiddenPanel(containMesItems.Transform) ?? PanelShowUseItem.BuildPanel(containMesItems.World, containMesItems.Transform);
        panel.Begin(slot, kind, GetTimeItemUse(kind), icon);
        if (kind == TypeItems.hoverboard)
        {
            panel.SetNumber(totalSkis);
        }
        return panel;
    }

    /// <summary>A closed panel ready to serve again; null when every one is shown.</summary>
    private static PanelShowUseItem? HiddenPanel(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var p = parent.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (p != null && !p.IsDestroyed && !p.GameObject.ActiveSelf)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Makes <paramref name="count"/> hidden panels under the holder, so the first power-ups of a run build nothing.</summary>
    public static void PreparePanels(int count)
    {
        if (GameObject.IsAbsent(containMesItems))
        {
            return;
        }
        for (int i = containMesItems!.Transform.ChildCount; i < count; i++)
        {
            PanelShowUseItem.BuildPanel(containMesItems.World, containMesItems.Transform);
        }
    }

    /// <summary>Every panel closes at once (a new run).</summary>
    public static void CloseAllPanels()
    {
        if (GameObject.IsAbsent(containMesItems))
        {
            return;
        }
        var t = containMesItems!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>()?.Close();
        }
    }

    /// <summary>The boost buttons are on screen (they keep the left column).</summary>
    public static bool ButtonsBuyShown() => !GameObject.IsAbsent(containButtonBuy) && containButtonBuy!.Transform.ChildCount > 0;

    /// <summary>
    /// The slot a new panel takes among the panels under <paramref name="parent"/>: the first one free (only odd ones
    /// when <paramref name="rightOnly"/>), looking up to two past the highest in use.
    /// </summary>
    public static int FreePanelSlot(Transform parent, bool rightOnly)
    {
        int highest = -1;
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var p = parent.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (p != null && p.IsOpen)
            {
                highest = Math.Max(highest, p.numberSlot);
                count++;
            }
        }
        if (count == 0)
        {
            return rightOnly ? 1 : 0;
        }
        for (int s = 0; s <= highest + 2; s++)
        {
            if ((rightOnly && s % 2 == 0) || SlotUsed(parent, s))
            {
                continue;
            }
            return s;
        }
        return highest + 2;
    }

    private static bool SlotUsed(Transform parent, int slot)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var p = parent.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (p != null && p.IsOpen && p.numberSlot == slot)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The gain next to the multiplier ("+m"), shown for <paramref name="seconds"/>.</summary>
    public static void ShowPanelEffectAddPoint(int gain, float seconds)
    {
        if (Component.IsAbsent(textAddPoint))
        {
            return;
        }
        WritePrefixed(textAddPoint!, '+', gain);
        var effect = textAddPoint!.GameObject.GetComponent<EffectAddPoint>();
        effect?.Show(seconds);
    }

    /// <summary>The boards, boosts, head starts and wheel turns picked up in the run are stored with its diamonds at its end.</summary>
    public static void SaveRunStocks()
    {
        SaveSkis();
        SaveSpinWheel();
        SaveScoreBooster();
        SaveHeadStart();
    }

    /// <summary>Adds to a stock up to its cap; an excess is dropped.</summary>
    public static int AddCapped(int stock, int add, int cap) => (int)Math.Min((long)stock + add, cap);

    /// <summary>The power-up counts in the run report.</summary>
    public static void AddPowerUpReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        foreach (var kind in ReportedKinds)
        {
            report["powerUpTaken_" + kind] = countPowerUpStarted[(int)kind];
            report["powerUpEnded_" + kind] = countPowerUpEnded[(int)kind];
        }
        report["boardsStarted"] = countBoardsStarted;
        report["crashesAbsorbed"] = countCrashesAbsorbed;
        report["boatRides"] = countBoatRides;
        report["flights"] = countFlights;
        report["multiplier"] = xPointPlayer;
        report["totalSkis"] = totalSkis;
    }

    /// <summary>The kinds the report counts one by one.</summary>
    public static readonly TypeItems[] ReportedKinds =
    [
        TypeItems.sneaker, TypeItems.magnet, TypeItems.jetpack, TypeItems.trampoline, TypeItems.xpoint, TypeItems.hoverboard,
        TypeItems.hoverbike, TypeItems.jetball, TypeItems.doubleCoin, TypeItems.secretBox, TypeItems.boomTNT, TypeItems.blueArrow,
    ];

    static partial void RestorePowerUpFields()
    {
        textAddPoint = null;
        Array.Clear(countPowerUpStarted);
        Array.Clear(countPowerUpEnded);
        countBoardsStarted = countCrashesAbsorbed = countBoatRides = countFlights = 0;
        RestoreBoardFields();
        RestoreMessageFields();
    }

    static partial void RestoreBoardFields();

    static partial void ResetItemUse()
    {
        var hero = GameObject.IsAbsent(mainCharacter) ? null : mainCharacter!.GetComponent<Run.HeroController>();
        hero?.ResetItemUse();
    }
}
