namespace Brisklane.Game.Core;

/// <summary>
/// The process-wide game state record: game state, speeds, run counters, active-item flags, profile totals and
/// settings, and references to the scene's pages, panels, texts and sounds. Every subsystem reads and writes it
/// directly. Each concern keeps its fields and routines in its own file of this partial class.
/// <see cref="RestoreStartValues"/> puts every field back to its value at program start (hosts and tests call it).
/// </summary>
public static partial class Modules
{
    // ---- game state and mode ----
    public static StatusGame statusGame = StatusGame.menu;
    public static bool playDogecoinMode;
    public static bool autoTapPlay;
    public static bool lockControll;

    /// <summary>"YES" while the first-run guide is active.</summary>
    public static string gameGuide = "YES";
    public static int stepGuide;
    public static bool showScorePlay;
    public static bool runGameOverEffect;
    public static bool getPointFirst;

    // ---- speeds ----
    public static float speedGame = 0.75f;
    public static float maxSpeedGame = 1.58f;
    public static float maxSpeedOrigin = 1.58f;
    public static float speedGameNow;
    public static float speedAddMoreUse = 1f;
    public static float speedPercentHero;
    public static float speedPercentSkis;
    public static float speedPercentJetpack;
    public static float speedBoatUp;
    public static float speedSneakerJump;
    public static float speedBuleArrow;
    public static float moreSpeedAni;
    public static float maxSpeedAni = 1.5f;
    public static float speedTempleRun = 1.1f;
    public static float speedTempleRunBefore = 0.78f;

    // ---- run counters and multipliers ----
    public static float scorePlayer;
    public static int coinPlayer;
    public static int timePlayer;
    public static int xPointPlayer = 1;
    public static int countScoreUse = 1;
    public static int xPointSecretBox;
    public static int xDiamondSecretBox = 1;
    public static int useHoverSecretBox;
    public static int timeSaveMe;
    public static float timeSaveMeLatest;
    public static int totalMysteryBox;
    public static int winRunning;
    public static float pitchCoin = 0.95f;
    public static float oldTime;

    // ---- profile totals touched by the run ----
    public static int totalCoin;
    public static float totalScore = 100f;
    public static float totalScoreWeek;
    public static float totalScoreDoge;
    public static int totalKey = 10;
    public static int totalSkis = 5;
    public static int totalWheelSpin;
    public static int totalScratchCard;

    // ---- active-item flags (cleared by the run reset and by a revive) ----
    public static bool useSkis;
    public static bool useBoat;
    public static bool usePower;
    public static bool useMagnet;
    public static bool useRocket;
    public static bool useJumper;
    public static bool useXPoint;
    public static bool useCable;
    public static bool useJetBall;
    public static bool useDouble;
    public static bool useBonus;
    public static bool useTemple;
    public static bool useTakeBag;
    public static bool allowUseHoverbike = true;
    public static bool startBonusRoad;

    // ---- interstitial pacing ----
    public static int timeShowInterstitial = 2;
    public static int runTimeShowInterstitial;

    // ---- post-run page chain ----
    public static string nextPageScratchCard = "ShowAchievement";
    public static string nextPageWheelSpin = "ShowAchievement";
    public static string nextPageOpenBox = "ShowAchievement";

    // ---- chaser ----

    /// <summary>Chaser distance: 0 caught, 1 near, 2 far.</summary>
    public static int distanEnemy = 1;

    // ---- track: resume point, crossroads, water, effect level ----
    public static int indexTypeTerrain;
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    public static string listCodeTerrain = "";
    public static bool waterTerrain;

    /// <summary>Effect level: 0 full, 1 reduced, 2 lowest.</summary>
    public static int reducedEffect;
    public static bool runCrossroads;
    public static bool moveCrossroads;
    public static bool leftCrossroads;
    public static float detalTerrain;
    public static float speedCrossroads = 400f;
    public static bool runAffterDownBonus;
    public static float scoreBonusRoadRun;
    public static float timeShowChest = 1.5f;

    // ---- praise texts ----
    public static bool mesNormalTextGood;
    public static bool mesNormalTextAwesome;
    public static bool mesNormalTextPerfect;
    public static bool mesNormalTextExellent;
    public static bool mesBonusTextAwesome;
    public static bool mesBonusTextPerfect;
    public static float scoreNormalTextGood = 300f;
    public static float scoreNormalTextAwesome = 700f;
    public static float scoreNormalTextPerfect = 2000f;
    public static float scoreNormalTextExellent = 5000f;
    public static float scoreBonusTextAwesome = 200f;
    public static float scoreBonusTextPerfect = 600f;

    // ---- language ----
    public static int indexLanguage;

    // ---- looks of the scenes ----
    public static float distanceFogTempleX;
    public static float distanceFogTempleY;
    public static float distanceFoxMaxX = 70f;
    public static float distanceFoxMaxY = 50f;

    /// <summary>Puts every field back to its value at program start, so each host starts from the same record.</summary>
    public static void RestoreStartValues()
    {
        statusGame = StatusGame.menu;
        playDogecoinMode = false;
        autoTapPlay = false;
        lockControll = false;
        gameGuide = "YES";
        stepGuide = 0;
        showScorePlay = false;
        runGameOverEffect = false;
        getPointFirst = false;

        speedGame = 0.75f;
        maxSpeedGame = 1.58f;
        maxSpeedOrigin = 1.58f;
        speedGameNow = 0f;
        speedAddMoreUse = 1f;
        speedPercentHero = 0f;
        speedPercentSkis = 0f;
        speedPercentJetpack = 0f;
        speedBoatUp = 0f;
        speedSneakerJump = 0f;
        speedBuleArrow = 0f;
        moreSpeedAni = 0f;
        maxSpeedAni = 1.5f;
        speedTempleRun = 1.1f;
        speedTempleRunBefore = 0.78f;

        scorePlayer = 0f;
        coinPlayer = 0;
        timePlayer = 0;
        xPointPlayer = 1;
        countScoreUse = 1;
        xPointSecretBox = 0;
        xDiamondSecretBox = 1;
        useHoverSecretBox = 0;
        timeSaveMe = 0;
        timeSaveMeLatest = 0f;
        totalMysteryBox = 0;
        winRunning = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;

        totalCoin = 0;
        totalScore = 100f;
        totalScoreWeek = 0f;
        totalScoreDoge = 0f;
        totalKey = 10;
        totalSkis = 5;
        totalWheelSpin = 0;
        totalScratchCard = 0;

        useSkis = useBoat = usePower = useMagnet = useRocket = useJumper = false;
        useXPoint = useCable = useJetBall = useDouble = useBonus = useTemple = useTakeBag = false;
        allowUseHoverbike = true;
        startBonusRoad = false;

        timeShowInterstitial = 2;
        runTimeShowInterstitial = 0;
        nextPageScratchCard = nextPageWheelSpin = nextPageOpenBox = "ShowAchievement";
        distanEnemy = 1;

        indexTypeTerrain = 0;
        indexRunTerrain = 0;
        pointRunTerrain = 0f;
        pointHeroTerrain = 0f;
        listCodeTerrain = "";
        waterTerrain = false;
        reducedEffect = 0;
        runCrossroads = moveCrossroads = leftCrossroads = false;
        detalTerrain = 0f;
        speedCrossroads = 400f;
        runAffterDownBonus = false;
        scoreBonusRoadRun = 0f;
        timeShowChest = 1.5f;

        mesNormalTextGood = mesNormalTextAwesome = mesNormalTextPerfect = mesNormalTextExellent = false;
        mesBonusTextAwesome = mesBonusTextPerfect = false;
        scoreNormalTextGood = 300f;
        scoreNormalTextAwesome = 700f;
        scoreNormalTextPerfect = 2000f;
        scoreNormalTextExellent = 5000f;
        scoreBonusTextAwesome = 200f;
        scoreBonusTextPerfect = 600f;
        indexLanguage = 0;
        distanceFogTempleX = 0f;
        distanceFogTempleY = 0f;
        distanceFoxMaxX = 70f;
        distanceFoxMaxY = 50f;

        // Each concern's file of this class puts its own fields back.
        RestoreRunFields();
        RestoreHeroFields();
        RestoreEnemyFields();
        RestoreTrackFields();
        RestoreLookFields();
        RestoreProfileFields();
        RestoreItemFields();
        RestoreOnlineFields();
        RestoreRankFields();
        RestoreRivalFields();
        RestoreResultsFields();
        RestoreGoalFields();
        RestoreLangFields();
        RestoreShellFields();
        RestoreRewardFields();
        RestoreBagFields();
        RestoreBoostFields();
        RestoreSkyFields();
    }

    static partial void RestoreBagFields();

    static partial void RestoreBoostFields();

    static partial void RestoreRunFields();

    static partial void RestoreTrackFields();

    static partial void RestoreProfileFields();

    static partial void RestoreItemFields();

    static partial void RestoreOnlineFields();

    static partial void RestoreGoalFields();

    static partial void RestoreSkyFields();
}
