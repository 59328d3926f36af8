using Brisklane.Engine.Scene;
using Brisklane.Game.Items;

namespace Brisklane.Game.Core;

/// <summary>
/// The sky's and the special stretches' share of the record: the drone in flight and its pools, the sky overlay of
/// flights, the planes, the prizes of the reward box and the temple chest, and what the run report counts of them.
/// </summary>
public static partial class Modules
{
    /// <summary>The drone flying now (or carrying the hero), or null.</summary>
    public static FlyCamController? flyCamNow;

    /// <summary>The drone is low and catchable (drifting back or leaving).</summary>
    public static bool flyCamGoOut;

    /// <summary>The drone pool, the trap pool for dry ground and the trap pool for water.</summary>
    public static List<GameObject> listFlyCam = new();
    public static List<GameObject> listTrap = new();
    public static List<GameObject> listSeaTrap = new();

    /// <summary>The parents the pooled drones and traps go back under.</summary>
    public static Transform? containFlyCam;
    public static Transform? containTraps;
    public static Transform? containSeaTraps;

    /// <summary>The drone spawner on the run camera, and the plane caller.</summary>
    public static CallFlyCam? callFlyCam;
    public static PlaneController? planeController;

    /// <summary>The gain text of a caught drone (one entry per language).</summary>
    public static List<GameObject> textCatchFlyCam = new();

    /// <summary>The burst shown where a drone was caught.</summary>
    public static EffectBurst? effectCatchFlyCam;

    /// <summary>What a caught drone pays.</summary>
    public const int FlyCamCatchCoins = 200;

    // ---- the run report's figures (since the program started) ----
    public static int countDronesSeen;
    public static int countDronesCaught;
    public static int countDronesMissed;
    public static int countTrapsDropped;
    public static int countDroneRides;
    public static int countBalloonFlights;
    public static int countBalloonSceneSwitches;
    public static int countBonusRoadsStarted;
    public static int countBonusRoadBoxes;
    public static int countBonusRoadFalls;
    public static int countBonusRoadCrashes;
    public static int countTempleStretches;
    public static int countTempleChests;
    public static int countTempleFalls;
    public static int countTempleCrashes;
    public static int countPlanesFlown;

    /// <summary>How many of the sky's and the stretches' moments the report lists; later ones are only counted.</summary>
    public const int StretchLogLength = 64;

    private static readonly StretchEvent[] stretchLog = new StretchEvent[StretchLogLength];
    private static readonly float[] stretchLogAt = new float[StretchLogLength];
    private static int stretchLogCount;

    /// <summary>
    /// Notes a moment of a stretch or of the sky, and when it came (seconds of unscaled engine time since the start,
    /// the clock of scripted input), for the report's ordered list; allocates nothing.
    /// </summary>
    public static void NoteStretchEvent(StretchEvent e, float at)
    {
        if (stretchLogCount < StretchLogLength)
        {
            stretchLog[stretchLogCount] = e;
            stretchLogAt[stretchLogCount] = at;
        }
        stretchLogCount++;
    }

    /// <summary>The moments noted so far, oldest first, as "name@seconds" words; "…" ends a list that ran over.</summary>
    public static string StretchEventsText()
    {
        int n = Math.Min(stretchLogCount, StretchLogLength);
        var words = new string[n + (stretchLogCount > n ? 1 : 0)];
        for (int i = 0; i < n; i++)
        {
            words[i] = stretchLog[i] + "@" + stretchLogAt[i].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (stretchLogCount > n)
        {
            words[n] = "…";
        }
        return string.Join(" ", words);
    }

    /// <summary>The last prize a reward box or a chest granted: its kind (1 keys, 2 boards, 3 head starts, 4 score boosters) and amount.</summary>
    public static int lastStretchPrizeKind;
    public static int lastStretchPrizeAmount;

    /// <summary>
    /// The prize of a bonus road's reward box for a draw <paramref name="r"/>: 1 → 15 keys, 2 → 15 boards, 3 → 10 head
    /// starts (with the hoverbike) or 7 score boosters (without), 4 → 7 score boosters. The draw runs from 1 to 4 with
    /// the hoverbike and from 1 to 3 without.
    /// </summary>
    public static (int Kind, int Amount) BonusBoxPrize(int r, bool hoverbike) => r switch
    {
        1 => (1, 15),
        2 => (2, 15),
        3 => hoverbike ? (3, 10) : (4, 7),
        _ => (4, 7),
    };

    /// <summary>Draws and grants the reward box's prize.</summary>
    public static void GrantBonusBox(Engine.Timing.PlayRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int r = random.Range(1, allowHoverbike ? 5 : 4);
        var (kind, amount) = BonusBoxPrize(r, allowHoverbike);
        GrantStretchPrize(kind, amount);
    }

    /// <summary>
    /// Grants a stretch prize through the shared bonus (saved at once and shown on the bonus panel, without a title):
    /// 1 keys, 2 boards, 3 head starts, 4 score boosters.
    /// </summary>
    public static void GrantStretchPrize(int kind, int amount)
    {
        lastStretchPrizeKind = kind;
        lastStretchPrizeAmount = amount;
        BonusMissionsChallenge(kind, "", amount, false);
    }

    /// <summary>The sky's and the stretches' figures in the run report.</summary>
    public static void AddSkyReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["dronesSeen"] = countDronesSeen;
        report["dronesCaught"] = countDronesCaught;
        report["dronesMissed"] = countDronesMissed;
        report["trapsDropped"] = countTrapsDropped;
        report["droneRides"] = countDroneRides;
        report["balloonFlights"] = countBalloonFlights;
        report["balloonSceneSwitches"] = countBalloonSceneSwitches;
        report["bonusRoadsStarted"] = countBonusRoadsStarted;
        report["bonusRoadEndedBox"] = countBonusRoadBoxes;
        report["bonusRoadEndedFall"] = countBonusRoadFalls;
        report["bonusRoadEndedCrash"] = countBonusRoadCrashes;
        report["templeStretches"] = countTempleStretches;
        report["templeChestsOpened"] = countTempleChests;
        report["templeEndedFall"] = countTempleFalls;
        report["templeEndedCrash"] = countTempleCrashes;
        report["planesFlown"] = countPlanesFlown;
        report["useBonus"] = useBonus;
        report["useTemple"] = useTemple;
        report["stretchEvents"] = StretchEventsText();
    }

    static partial void RemoveAllPlanes()
    {
        if (!Component.IsAbsent(planeController))
        {
            planeController!.RemoveAllPlane();
        }
    }

    static partial void StartPlanes()
    {
        if (!Component.IsAbsent(planeController))
        {
            planeController!.CallPlaneStart();
        }
    }

    static partial void RemovePlaneCaller()
    {
        if (!Component.IsAbsent(planeController))
        {
            planeController!.RemoveCallPlane();
        }
    }

    /// <summary>Clears the colour of the map-change backdrop.</summary>
    private static void ResetChangeMapLook() => SetBGChangeMapAlpha(0f);

    static partial void RestoreSkyFields()
    {
        flyCamNow = null;
        flyCamGoOut = false;
        listFlyCam = new();
        listTrap = new();
        listSeaTrap = new();
        containFlyCam = containTraps = containSeaTraps = null;
        callFlyCam = null;
        planeController = null;
        textCatchFlyCam = new();
        effectCatchFlyCam = null;
        countDronesSeen = countDronesCaught = countDronesMissed = countTrapsDropped = countDroneRides = 0;
        countBalloonFlights = countBalloonSceneSwitches = 0;
        countBonusRoadsStarted = countBonusRoadBoxes = countBonusRoadFalls = countBonusRoadCrashes = 0;
        countTempleStretches = countTempleChests = countTempleFalls = countTempleCrashes = 0;
        countPlanesFlown = 0;
        lastStretchPrizeKind = lastStretchPrizeAmount = 0;
        stretchLogCount = 0;
    }
}
