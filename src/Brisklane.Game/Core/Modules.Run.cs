using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Core;

/// <summary>The run lifecycle's share of the record: scene references, the run reset, game over and revive.</summary>
public static partial class Modules
{
    /// <summary>The page names the post-run chain passes along.</summary>
    public const string PageAchievementName = "ShowAchievement";
    public const string PageWheelSpinName = "ShowWheelSpin";
    public const string PageOpenBoxName = "ShowOpenBox";

    /// <summary>Name of the child of every page container that carries the page's behaviour.</summary>
    public const string PageCameraName = "MainCamera";

    /// <summary>Services of the outside world (preference store, adverts…); null when the host gave none.</summary>
    public static EngineServices? services;

    // ---- references to the play scene, set by the main page when it is created ----
    public static GameObject? mainCharacter;
    public static GameObject? containMainGame;
    public static GameObject? containHeroConstruct;
    public static GameObject? containAchievement;
    public static GameObject? containShopItem;
    public static GameObject? containHighScore;
    public static GameObject? containOpenBox;
    public static GameObject? containWheelSpin;
    public static GameObject? containScratchCard;
    public static GameObject? containRank;
    public static GameObject? panelGameGuide;
    public static GameObject? panelMissions;
    public static GameObject? panelChallenge;
    public static GameObject? panelCrackGlass;
    public static GameObject? panelHighScoreNow;
    public static GameObject? panelBonus;
    public static GameObject? panelTextEffectBonus;
    public static GameObject? panelTextEffectWinLose;
    public static GameObject? parentResultOnline;
    public static GameObject? panelChangeSky;
    public static GameObject? containButtonBuy;
    public static GameObject? containMesItems;
    public static GameObject? buttonHoverboard;

    // ---- run flags kept here because several pages read them ----
    public static bool effectBonusCard;

    /// <summary>A board bought from the pause dialog is ridden when the resume countdown ends.</summary>
    public static bool useSkisAfterBuy;

    /// <summary>The boost buttons are rebuilt when the resume countdown ends.</summary>
    public static bool reloadItemBuy;


    static partial void RestoreRunFields()
    {
        services = null;
        mainCharacter = null;
        containMainGame = containHeroConstruct = containAchievement = containShopItem = containHighScore = null;
        containOpenBox = containWheelSpin = containScratchCard = containRank = null;
        panelGameGuide = panelMissions = panelChallenge = panelCrackGlass = panelHighScoreNow = null;
        panelBonus = panelTextEffectBonus = panelTextEffectWinLose = null;
        parentResultOnline = panelChangeSky = containButtonBuy = containMesItems = buttonHoverboard = null;
        effectBonusCard = false;
        useSkisAfterBuy = false;
        reloadItemBuy = false;
        RestoreRunTextFields();
        RestoreRunAudioFields();
    }

    static partial void RestoreRunTextFields();

    static partial void RestoreRunAudioFields();

    /// <summary>Clears the run state for a new run; the main page calls it from its own run reset.</summary>
    public static void ResetGame()
    {
        maxSpeedGame = maxSpeedOrigin;
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = 0.75f;
        speedAddMoreUse = 1f;
        speedBoatUp = speedSneakerJump = speedBuleArrow = 0f;
        timePlayer = 0;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        xPointSecretBox = 0;
        countScoreUse = 1;
        xDiamondSecretBox = 1;
        useHoverSecretBox = 0;
        ClearActiveItems();
        allowUseHoverbike = true;
        distanEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;
        showScorePlay = runGameOverEffect = getPointFirst = effectBonusCard = false;
        ResetRunMissionsChallenge();
        SetShown(panelCrackGlass, false);
        RestartRivalList();
        SetShown(panelHighScoreNow, false);
        SetShown(panelBonus, false);
        SetShown(panelBGEffectBonus, false);
        SetShown(panelTextEffectBonus, false);
        SetShown(panelTextEffectWinLose, false);
        SetShown(parentResultOnline, false);
        if (gameGuide == "YES")
        {
            stepGuide = 0;
            ResetGuidePanel();
        }
        DestroyChildren(containButtonBuy);
        CloseAllPanels();
        UpdateXPointText();
        highItemsController?.ResetAllItems();
        mesNormalTextGood = mesNormalTextAwesome = mesNormalTextPerfect = mesNormalTextExellent = false;
        mesBonusTextAwesome = mesBonusTextPerfect = false;
        scoreBonusRoadRun = 0f;
        SetShown(panelChangeSky, false);
        ResetChangeMapLook();
        useSkisAfterBuy = reloadItemBuy = false;
        countBoostersUsedRun = countHeadStartsUsedRun = coinsSpentInRunDialogs = 0;
        nextPageOpenBox = nextPageScratchCard = "";
        winRunning = 0;
        playDogecoinMode = false;
        lockControll = false;
        useTakeBag = false;
        ResetOneRunTasks();
        StopLoopSoundsUnder(containMainGame);
    }

    /// <summary>The state reset of a revive: score, coins, multiplier and base speed carry on; items and boosts end.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1f;
        speedBoatUp = speedSneakerJump = speedBuleArrow = 0f;
        xPointSecretBox = 0;
        xDiamondSecretBox = 1;
        useHoverSecretBox = 0;
        ClearActiveItems();
        distanEnemy = 2;
        timeSaveMe += 1;
        SetShown(panelCrackGlass, false);
        runGameOverEffect = getPointFirst = false;
    }

    /// <summary>
    /// End-of-run accounting: trials end, an interstitial may show, the resume point and the coins are saved, and
    /// the first page after the run opens (the new-best page when the run beat the best score).
    /// </summary>
    public static void HandleGameOver()
    {
        if (bonusFirstThisRun)
        {
            // A new player's first run ends on his gift, not on an advert.
            bonusFirstThisRun = false;
        }
        else
        {
            CheckShowAds();
        }
        showScorePlay = true;
        if (SaveRunEnd())
        {
            if (!GameObject.IsAbsent(containHighScore))
            {
                SetShown(containMainGame, false);
                SetShown(containHighScore, true);
                StartPage(containHighScore);
                return;
            }
        }
        // Also where a new best goes while the new-best page is not in the scene: that page continues here.
        CheckNextPageGameOver(containMainGame);
    }

    /// <summary>
    /// What a run earned, saved in one write: its trials end, the resume point, its diamonds and a new best score. A
    /// crash in the middle never keeps the diamonds while losing the trial's end, or the other way round.
    /// </summary>
    /// <returns>True when the run beat the best score.</returns>
    private static bool SaveRunEnd()
    {
        using var together = SaveLoadData.Group();
        ResetTrialItems();
        UpdateIndexRunTerrain();
        totalCoin += coinPlayer;
        SaveCoin();
        SaveRunStocks();
        if (scorePlayer <= totalScore)
        {
            return false;
        }
        totalScore = scorePlayer;
        SaveScore();
        return true;
    }

    /// <summary>Interstitial pacing: one advert every <c>timeShowInterstitial</c> − 1 game overs and quits.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 2)
        {
            runTimeShowInterstitial++;
            return;
        }
        services?.Advertising.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    /// <summary>Hides <paramref name="objectHide"/> and opens the first page of the post-run chain the tokens allow.</summary>
    public static void CheckNextPageGameOver(GameObject? objectHide)
    {
        SetShown(objectHide, false);
        if (totalScratchCard >= 1)
        {
            nextPageScratchCard = totalWheelSpin >= 1 ? PageWheelSpinName : totalMysteryBox >= 1 ? PageOpenBoxName : PageAchievementName;
            OpenPageOrResults(containScratchCard);
        }
        else if (totalWheelSpin >= 1)
        {
            nextPageWheelSpin = totalMysteryBox >= 1 ? PageOpenBoxName : PageAchievementName;
            OpenPageOrResults(containWheelSpin);
        }
        else if (totalMysteryBox >= 1)
        {
            nextPageOpenBox = PageAchievementName;
            OpenPageOrResults(containOpenBox);
        }
        else
        {
            OpenPage(containAchievement);
        }
    }

    /// <summary>
    /// The week-score trigger, at a crash into an obstacle and when a run is left from the pause dialog: a run that
    /// beats the Dogecoin best (in Dogecoin mode) or the week's best raises it and posts it to the score service.
    /// Neither best is stored; both start at 0 at every launch.
    /// </summary>
    public static void UpdateScoreNow()
    {
        if (playDogecoinMode)
        {
            if (scorePlayer > totalScoreDoge)
            {
                totalScoreDoge = scorePlayer;
                SendScorePost(true);
            }
        }
        else if (scorePlayer > totalScoreWeek)
        {
            totalScoreWeek = scorePlayer;
            SendScorePost(false);
        }
    }

    /// <summary>Shows a page's container and starts it through its "MainCamera" child.</summary>
    public static void OpenPage(GameObject? container)
    {
        SetShown(container, true);
        StartPage(container);
    }

    /// <summary>Starts the page behaviour on the container's "MainCamera" child, when there is one.</summary>
    public static void StartPage(GameObject? container)
    {
        if (GameObject.IsAbsent(container))
        {
            return;
        }
        var cam = container!.Transform.Find(PageCameraName);
        cam?.GameObject.GetComponent<IPageStart>()?.CallStart();
    }

    /// <summary>Shows or hides an object; absent objects are skipped.</summary>
    public static void SetShown(GameObject? o, bool shown)
    {
        if (!GameObject.IsAbsent(o))
        {
            o!.SetActive(shown);
        }
    }

    /// <summary>True when the object exists and is shown in the scene.</summary>
    public static bool IsShown(GameObject? o) => !GameObject.IsAbsent(o) && o!.ActiveInHierarchy;

    private static void OpenPageOrResults(GameObject? container)
    {
        // A reward page that is not in the scene must not strand the player: the results page opens instead.
        OpenPage(GameObject.IsAbsent(container) ? containAchievement : container);
    }

    private static void ClearActiveItems()
    {
        useSkis = useBoat = usePower = useMagnet = useRocket = useJumper = false;
        useXPoint = useCable = useJetBall = useDouble = useBonus = useTemple = useTakeBag = false;
    }

    public static void DestroyChildren(GameObject? parent)
    {
        if (GameObject.IsAbsent(parent))
        {
            return;
        }
        var t = parent!.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            parent.World.Destroy(t.GetChild(i).GameObject);
        }
    }

    // ---- operations whose bodies live with the parts that own them ----

    /// <summary>Ends the trials of characters and gear at game over.</summary>
    static partial void ResetTrialItems();

    /// <summary>Resets the run's mission and challenge progress.</summary>
    static partial void ResetRunMissionsChallenge();

}
