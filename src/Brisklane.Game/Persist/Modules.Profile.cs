namespace Brisklane.Game.Core;

/// <summary>
/// The player's profile and settings in the record. Each field mirrors one preference: the profile load fills them
/// once per launch (<see cref="LoadDataSave"/>), and each is written back by its own save routine right after it
/// changes. Totals, the resume point, the guide flag, the effect level, the sensitivity and the language index that
/// other concerns declared are part of the profile too.
/// </summary>
public static partial class Modules
{
    // ---- totals ----
    public static int totalHeadStart;
    public static int totalScoreBooster;

    // ---- gear in use (three-digit item codes) ----
    public static string codeHeroUse = "001";
    public static string codeSkisUse = "003";
    public static string codeJetpackUse = "001";
    public static string codeBoatUse = "001";

    // ---- upgrade levels ----
    public static int levelUpgradeRocket;
    public static int levelUpgradePower;
    public static int levelUpgradeMagnet;
    public static int levelUpgradeXPoint;
    public static int levelUpgradeCable;
    public static int levelUpgradeJetBall;
    public static int levelUpgradeSkis;
    public static int levelUpgradeDouble;

    // ---- owned gear and the free trials still offered (trial lists begin with the placeholder "xxx") ----
    public static List<string> listHeroUnlock = new() { "001" };
    public static List<string> listSkisUnlock = new() { "003", "018" };
    public static List<string> listJetpackUnlock = new() { "001" };
    public static List<string> listBoatUnlock = new() { "001" };
    public static List<string> listHeroTrial = new() { TrialPlaceholder, "002", "003", "004", "007" };
    public static List<string> listSkisTrial = new() { TrialPlaceholder, "007", "008", "011", "015" };
    public static List<string> listJetpackTrial = new() { TrialPlaceholder, "008" };
    public static List<string> listBoatTrial = new() { TrialPlaceholder };

    /// <summary>Item codes on trial for the next run ("" none); the trial ends at game over. Not stored.</summary>
    public static string codeHeroTrying = "";
    public static string codeSkisTrying = "";
    public static string codeJetpackTrying = "";
    public static string codeBoatTrying = "";

    /// <summary>Board entries the player has liked.</summary>
    public static List<string> listIDLike = new();

    // ---- settings ----

    /// <summary>1 while the language is still to be taken from the phone at launch.</summary>
    public static int autoCheckLang = 1;

    /// <summary>Background music: 1 on, 0 off.</summary>
    public static int volumeBackground = 1;

    /// <summary>Action sounds: 1 on, 0 off.</summary>
    public static int volumeAction = 1;

    /// <summary>The loudness of everything, 0 … 100 percent.</summary>
    public static int volumeMaster = DefaultVolumeMaster;

    public const int DefaultVolumeMaster = 80;

    /// <summary>Shown in the settings; nothing changes it.</summary>
    public static int skyEffect;

    /// <summary>Rivals shown on the track: 1 from the player's country, 0 friends.</summary>
    public static int countryEnemy = 1;

    /// <summary>The curved-world view: 1 on, 0 off.</summary>
    public static int curvedWorld = 1;

    // ---- other profile values ----

    /// <summary>1 once the player opened the store page from the rate dialog.</summary>
    public static int clickRate;

    /// <summary>Diamonds still to be had from invites today.</summary>
    public static int coinMaxInvite = 5000;
    public static string bonusFacebook = "No";
    public static string dataMissionsUse = "";
    public static string dataChallengeUse = "";
    public static string dataMissionsOld = "";
    public static string dataChallengeOld = "";

    /// <summary>The first-run bonus (1 once granted), and the bonus and win counters saved with it.</summary>
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;

    /// <summary>True when this launch is the first of a calendar day: new missions and a new challenge are due.</summary>
    public static bool newMissions;
    public static bool newChallenge;

    /// <summary>Launches counted, capped at <see cref="MaxTotalUseGame"/>.</summary>
    public static int totalUseGame;

    /// <summary>1 once the player swiped down on a boat after the hint; the hint is not repeated.</summary>
    public static int showDownBoat;

    /// <summary>The build's number; a change clears the saved resume point at the next launch.</summary>
    public static int versionCode = 1;

    /// <summary>Where the profile reads today's local date (the day change of the missions). Tests replace it.</summary>
    public static TimeProvider profileClock = TimeProvider.System;

    /// <summary>The player has been told this launch that his progress is not being saved (told once).</summary>
    public static bool saveProblemShown;

    static partial void RestoreProfileFields()
    {
        saveProblemShown = false;
        Persist.SaveLoadData.ResetKey();
        totalHeadStart = 0;
        totalScoreBooster = 0;
        codeHeroUse = "001";
        codeSkisUse = "003";
        codeJetpackUse = "001";
        codeBoatUse = "001";
        levelUpgradeRocket = levelUpgradePower = levelUpgradeMagnet = levelUpgradeXPoint = 0;
        levelUpgradeCable = levelUpgradeJetBall = levelUpgradeSkis = levelUpgradeDouble = 0;
        listHeroUnlock = new() { "001" };
        listSkisUnlock = new() { "003", "018" };
        listJetpackUnlock = new() { "001" };
        listBoatUnlock = new() { "001" };
        listHeroTrial = new() { TrialPlaceholder, "002", "003", "004", "007" };
        listSkisTrial = new() { TrialPlaceholder, "007", "008", "011", "015" };
        listJetpackTrial = new() { TrialPlaceholder, "008" };
        listBoatTrial = new() { TrialPlaceholder };
        codeHeroTrying = codeSkisTrying = codeJetpackTrying = codeBoatTrying = "";
        listIDLike = new();
        autoCheckLang = 1;
        volumeBackground = 1;
        volumeAction = 1;
        volumeMaster = DefaultVolumeMaster;
        skyEffect = 0;
        countryEnemy = 1;
        curvedWorld = 1;
        clickRate = 0;
        coinMaxInvite = 5000;
        bonusFacebook = "No";
        dataMissionsUse = dataChallengeUse = dataMissionsOld = dataChallengeOld = "";
        bonusFirst = bonusWin = totalWin = 0;
        newMissions = newChallenge = false;
        totalUseGame = 0;
        showDownBoat = 0;
        versionCode = 1;
        profileClock = TimeProvider.System;
        RestoreSettingsFields();
    }
}
