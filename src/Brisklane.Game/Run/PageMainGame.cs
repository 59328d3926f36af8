using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page, on the run camera: resets the scene for a run, starts a run from the menu (the camera's move into
/// its run pose ends in <see cref="StartMainGame"/>, then the hero and the chaser run into place), and each frame
/// looks after the start sequence, the keys, the board reminder, the menu jump and the fall out of the world.
/// </summary>
public sealed partial class PageMainGame : Behaviour
{
    public const string TriggerPlay = "TriPlay";
    public const string TriggerReset = "TriReset";

    /// <summary>Speed of the hero and the chaser while they run into place, units per second.</summary>
    public const float SpeedRunIntoPlace = 7.5f;

    /// <summary>Below this height the hero has left the world and the run ends.</summary>
    public const float FallOutHeight = -50f;

    /// <summary>Name of the board the hero rides on the menu (his worn board model), put away when the run starts.</summary>
    public const string MenuBoardName = "Skis";

    // ---- designer-set: the page's layers, dialogs and texts ----
    public GameObject? containUIMenu;
    public GameObject? containUIPlay;
    public MessagePauseGame? mesPauseGame;
    public MessageTimeCount? countTimeResume;
    public GameObject? mesSetting;
    public GameObject? rateBox;
    public GameObject? mesPlayDogeMode;
    public GameObject? policeCar;
    public GameObject? seaPath;

    /// <summary>
    /// The page's other dialogs (boards, keys, missions, tasks, languages, sharing...), added by whoever builds them;
    /// none may be open for Escape or a tap to act, and all close when the page is shown again. The pause dialog,
    /// the countdown, the settings, the rate box, both revive boxes, the first-run gift and the buy-more-boards offer are
    /// checked by name.
    /// </summary>
    public readonly List<GameObject> listMessages = new();

    /// <summary>The full-screen touch area of the menu: a press on it is the tap to play.</summary>
    public PointerArea? tapArea;
    public Label? textTotalSkis;
    public Label? textTotalKeys;
    public Transform? parentSkis;

    /// <summary>The board symbol of the menu's board count.</summary>
    public Items.BoardIcon? iconTotalSkis;
    public Transform? parentKey;

    // ---- designer-set: the run-in and the menu jump ----

    /// <summary>Start marker of the hero: he begins the run-in at its x and z.</summary>
    public Vector3 pointShowHero = new(0f, 0f, -8f);

    /// <summary>The hero's dismay clip length in seconds, which is how long the run-in lasts.</summary>
    public float timeAniOhNoMenu = 1.2f;

    /// <summary>The chaser's show point (x and z) and where it runs to: x = <see cref="chaserPointX"/>, z = <see cref="chaserPointZNear"/>.</summary>
    public Vector3 chaserPointShow = new(0f, 0f, -14f);
    public float chaserPointX;
    public float chaserPointZNear = -5f;

    /// <summary>Height over the menu hop's time, added to the hero's height on the menu.</summary>
    public AnimationCurve curveJump = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 0f));

    /// <summary>Shortest and longest pause between two menu hops, seconds.</summary>
    public Vector2 timeRanJump = new(3f, 6f);

    /// <summary>Length of the hero's menu jump clip at speed 1.</summary>
    public float lengthJumpClip = 1.2f;

    /// <summary>Chaser on the menu and in the run-in, until the chaser has its own behaviour.</summary>
    public GameObject? chaser;

    // ---- run-in state ----
    public bool mesAniStart;
    public float timeAniStart;
    public float runTimeAniStart;
    public Vector3 pointHeroTarget;
    public Vector3 pointEnemyLeftTarget;

    // ---- menu jump state ----
    public float timeRunJump;
    public float originPointJump;
    public bool mesFakeJump;
    private float timeJumpClipPlayed;

    // ---- board reminder ----
    public float timeShowWarning = 25f;
    public float oldTimeWarning;

    // ---- menu counters ----
    public int oldValueSkis;
    public int oldValueKeys;

    // ---- swipe state, cleared while paused ----
    public bool firstSwipe;
    public string oldSwipe = "";

    private Animator? animator;
    private bool firstRunDone;

    /// <summary>The animator of the page's camera: menu pose, the move into the run pose, back on reset.</summary>
    public Animator? CameraAnimator => animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        Modules.containMainGame ??= Transform.Parent?.GameObject;
        timeRunJump = (int)curveJump.Length;
        ApplySwipeSettings();
        RegisterOnlineCalls();
        ChangeAllLanguage();
        if (tapArea != null)
        {
            tapArea.PointerDown += OnTapArea;
        }
    }

    protected override void Start()
    {
        if (firstRunDone)
        {
            return;
        }
        firstRunDone = true;
        InvokeRepeating(nameof(EffectAddSkisKeys), 2f, 2f);
        ResetGame();
    }

    protected override void OnEnable()
    {
        if (!firstRunDone)
        {
            return;
        }
        MainPageShown();
    }

    protected override void OnDestroy()
    {
        if (tapArea != null)
        {
            tapArea.PointerDown -= OnTapArea;
        }
    }

    // ---- run reset ----

    /// <summary>Prepares the scene and all state for a new run; ends with <see cref="CheckTapNow"/>.</summary>
    public void ResetGame()
    {
        StopSpeedFlyParticles();
        Modules.SetShown(rateBox, false);
        Modules.SetShown(containUIMenu, true);
        Modules.SetShown(containUIPlay, false);
        if (Modules.textCoinPlay != null)
        {
            Modules.textCoinPlay.Text = "0";
        }
        PlayMenuMusic();
        if (animator != null)
        {
            animator.SetTrigger(TriggerReset);
            animator.Enabled = true;
        }
        Modules.SetShown(Modules.containMainGame, true);
        Modules.SetShown(Modules.containHeroConstruct, false);
        Modules.SetShown(Modules.containAchievement, false);
        Modules.SetShown(Modules.containShopItem, false);
        Modules.SetShown(Modules.containHighScore, false);
        Modules.SetShown(Modules.containOpenBox, false);
        Modules.SetShown(Modules.containWheelSpin, false);
        Modules.SetShown(Modules.containScratchCard, false);
        Modules.SetShown(Modules.containRank, false);
        RefreshMissionsChallengePanels();
        SetNumber(textTotalSkis, Modules.totalSkis);
        SetNumber(textTotalKeys, Modules.totalKey);
        ResetScoreBoosterMeter();
        // A delivery point left on the track and a courier on his way back do not wait on the menu.
        if (bagController != null && !bagController.IsDestroyed)
        {
            bagController.PutAwayForReset();
        }
        CancelInvoke(nameof(RemoveGuide));
        CancelInvoke(nameof(ShowTextBegin));
        Modules.ClearTextEffects(World);
        Modules.ResetGame();
        ResetFlyCam();
        ResetTerrain();
        ResetCamera();
        SwitchHeightFogOff();
        CreateCharacters();
        UpdateMyInfo();
        CheckTapNow();
    }

    /// <summary>Starts a run at once when a results page asked for it.</summary>
    public void CheckTapNow()
    {
        if (!Modules.autoTapPlay)
        {
            return;
        }
        Modules.autoTapPlay = false;
        ClickPlayGame(false);
    }

    /// <summary>
    /// Makes the hero of the coming run — the character on trial, else the one in use — and puts him on the track at
    /// the resume height, riding the board of the coming run on the menu, and schedules the menu hop. Every run reset
    /// makes him anew, so nothing of the last run's motion (a lane change, a jump, a roll, a bounce, a crash pose)
    /// carries over to the menu or the next run-in, and a choice made in the showroom shows at once.
    /// </summary>
    public void CreateCharacters()
    {
        var old = Modules.mainCharacter;
        if (!GameObject.IsAbsent(old))
        {
            old!.SetActive(false);
            World.Destroy(old);
        }
        Items.GearCatalog.RepairChosenCodes();
        var character = Items.GearCatalog.MyCharacter();
        var hero = HeroFactory.CreateHero(World, Modules.containMainGame?.Transform, character.template, character.look);
        Modules.mainCharacter = hero;
        Items.HeroGear.SetModelUseItem(hero.Transform, MenuBoardName, Items.GearCatalog.MySkis().look);
        hero.Transform.Position = new Vector3(0f, Modules.pointHeroTerrain + 0.3f, 0f);
        hero.Transform.LocalEulerAngles = Vector3.Zero;
        PlayMenuRideClip();
        Modules.speedPercentHero = character.speedPercent;
        if (!GameObject.IsAbsent(chaser))
        {
            chaser!.Transform.Position = new Vector3(chaserPointShow.X, chaser.Transform.Position.Y, chaserPointShow.Z);
        }
        ResetMenuJump(hero);
    }

    // ---- tap to play and the run-in ----

    /// <summary>Tap to play: the camera moves into its run pose; its animation ends in <see cref="StartMainGame"/>.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        if (playAudio)
        {
            PlayTapSound();
        }
        PlayStartVoice();
        animator?.SetTrigger(TriggerPlay);
        Modules.SetShown(rateBox, false);
        Modules.SetShown(containUIMenu, false);
        ChaserRunStartClip();
    }

    /// <summary>Tap to play from the Dogecoin button: the run's score goes to the Dogecoin board.</summary>
    public void ClickPlayGameDogecoin(bool playAudio)
    {
        ClickPlayGame(playAudio);
        Modules.playDogecoinMode = true;
    }

    /// <summary>The camera has reached its run pose (an event at the end of its animation).</summary>
    public void StartMainGame()
    {
        Modules.statusGame = StatusGame.start;
        SetupCharacterStart();
    }

    /// <summary>The hero leaves his board and steps back to the start marker; he and the chaser then run into place.</summary>
    public void SetupCharacterStart()
    {
        PlaySurpriseSound();
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAbsent(hero))
        {
            pointHeroTarget = hero!.Transform.Position;
            hero.Transform.Position = new Vector3(pointShowHero.X, Modules.pointHeroTerrain, pointShowHero.Z);
            hero.Transform.LocalEulerAngles = Vector3.Zero;
            HideHeroObjects();
        }
        timeAniStart = HeroDismayClipLength();
        runTimeAniStart = 0f;
        mesAniStart = true;
        if (!GameObject.IsAbsent(chaser))
        {
            var y = chaser!.Transform.Position.Y;
            chaser.Transform.Position = new Vector3(chaserPointShow.X, y, chaserPointShow.Z);
            pointEnemyLeftTarget = new Vector3(chaserPointX, y, chaserPointZNear);
            ChaserRunClip();
        }
        Invoke(nameof(HideCarPolice), 5f);
    }

    /// <summary>The hero and the chaser take their run places and the run begins.</summary>
    public void SetupCharacterPlay()
    {
        HeroLeaveMenuAndRestart();
        ChaserRestart();
    }

    /// <summary>Hides the police car of the run-in and the sea path, when present.</summary>
    public void HideCarPolice()
    {
        Modules.SetShown(policeCar, false);
        Modules.SetShown(seaPath, false);
    }

    /// <summary>Posts the run's score when it beats the relevant best.</summary>
    public void UpdateScoreNow() => Modules.UpdateScoreNow();

    // ---- the frame ----

    protected override void Update()
    {
        if (Time.TimeScale == 0f)
        {
            firstSwipe = false;
            oldSwipe = "";
            return;
        }
        UpdateKeys();
        if (mesAniStart)
        {
            UpdateRunIntoPlace();
        }
        CheckFallOutOfWorld();
        UpdateBoardReminder();
        if (Modules.IsShown(containUIMenu))
        {
            UpdateMenuJump();
        }
        UpdateScoreBoosterMeter();
        CheckWeekReward();
    }

    private void UpdateKeys()
    {
        // The showroom lies over the menu and answers the keys itself.
        if (Modules.IsShown(Modules.containHeroConstruct))
        {
            return;
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (CheckNoMessageShow())
            {
                if (Modules.statusGame == StatusGame.play)
                {
                    ButtonPauseGameClick();
                }
                else if (Modules.statusGame == StatusGame.menu)
                {
                    ButtonSettingClick();
                }
            }
            return;
        }
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Up))
        {
            TryTapToPlay();
        }
    }

    private void OnTapArea(Vector2 screenPos) => TryTapToPlay();

    private void TryTapToPlay()
    {
        if (Modules.statusGame == StatusGame.menu && Modules.IsShown(containUIMenu) && CheckNoMessageShow() && Time.TimeScale > 0f)
        {
            ClickPlayGame(true);
        }
    }

    private void UpdateRunIntoPlace()
    {
        float dt = Time.DeltaTime;
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAbsent(hero))
        {
            hero!.Transform.Position = MoveTowards(hero.Transform.Position, pointHeroTarget, SpeedRunIntoPlace * dt);
        }
        if (!GameObject.IsAbsent(chaser))
        {
            chaser!.Transform.Position = MoveTowards(chaser.Transform.Position, pointEnemyLeftTarget, SpeedRunIntoPlace * dt);
        }
        if (runTimeAniStart >= timeAniStart)
        {
            FinishRunIntoPlace();
            return;
        }
        runTimeAniStart += dt;
    }

    private void FinishRunIntoPlace()
    {
        AutoShowRemindTask();
        mesAniStart = false;
        if (!GameObject.IsAbsent(Modules.mainCharacter))
        {
            Modules.mainCharacter!.Transform.Position = pointHeroTarget;
        }
        PlayRunMusic();
        Modules.statusGame = StatusGame.play;
        Modules.SetShown(containUIPlay, true);
        CreateButtonItemBuys();
        SetupCharacterPlay();
        Invoke(nameof(CheckAvatarEnemy), 1f);
        RefreshTopPlayerAvatar();
        Modules.SetShown(Modules.panelMissions, false);
        Modules.SetShown(Modules.panelChallenge, false);
        StartFlyCam();
        if (!GameObject.IsAbsent(mesPlayDogeMode))
        {
            mesPlayDogeMode!.SetActive(Modules.playDogecoinMode);
            if (Modules.playDogecoinMode)
            {
                mesPlayDogeMode.GetComponent<Animator>()?.Play("PanelPlayDogecoinPlay");
            }
        }
        if (Modules.gameGuide == "YES")
        {
            StartGuide();
        }
        else
        {
            ShowMissionsChallenge();
        }
        Modules.distanEnemy = 2;
    }

    private void StartGuide()
    {
        SetAllowHoverbike(false);
        var panel = Modules.panelGameGuide;
        if (GameObject.IsAbsent(panel))
        {
            return;
        }
        panel!.SetActive(true);
        var t = panel.Transform;
        var text = t.Find("TextGuide")?.GameObject.GetComponent<Label>();
        Modules.SetLanguageLabel(text, Modules.MenuText("playSwipeLeft", Modules.GuideFirstText), fontB: true);
        // The desktop shows the arrow keys instead of the swipe arrow.
        SetChildShown(t, "ArrowGuide", false);
        SetChildShown(t, "KeyUp", true);
        SetChildShown(t, "KeyDown", true);
        SetChildShown(t, "KeyLeft", true);
        SetChildShown(t, "KeyRight", true);
        SetChildShown(t, "KeySpace", false);
        t.Find("KeyLeft")?.GameObject.GetComponent<Animator>()?.SetTrigger(TriggerPlay);
    }

    // ---- after the first-run guide ----

    /// <summary>A second after the guide: the mission and challenge notes, and the start text 10 s later.</summary>
    public void RemoveGuide()
    {
        ShowMissionsChallenge();
        Invoke(nameof(ShowTextBegin), 10f);
    }

    /// <summary>The start text over the run, while the run is on.</summary>
    public void ShowTextBegin()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            Modules.ShowTextEffect(World, Modules.textStartMove);
        }
    }

    private void CheckFallOutOfWorld()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || Modules.useTemple)
        {
            return;
        }
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAbsent(hero) && hero!.Transform.Position.Y < FallOutHeight)
        {
            Modules.EndRunFallenOut();
        }
    }

    private void UpdateBoardReminder()
    {
        float now = Time.Time;
        if (now - oldTimeWarning < timeShowWarning)
        {
            return;
        }
        timeShowWarning = World.Random.Range(10, 30);
        oldTimeWarning = now;
        if (!Modules.useSkis && Modules.totalSkis <= 3 && !GameObject.IsAbsent(Modules.buttonHoverboard))
        {
            Modules.buttonHoverboard!.SetActive(true);
            ShowHoverboardWarning();
        }
    }

    // ---- menu hop ----

    /// <summary>Starts a menu hop, when the menu is shown and no hop is running.</summary>
    public void RunJumpIdleMenu()
    {
        var hero = Modules.mainCharacter;
        if (!Modules.IsShown(containUIMenu) || mesFakeJump || GameObject.IsAbsent(hero))
        {
            return;
        }
        PlayMenuJumpClip();
        timeRunJump = 0f;
        timeJumpClipPlayed = 0f;
        originPointJump = hero!.Transform.Position.Y;
        mesFakeJump = true;
    }

    private void UpdateMenuJump()
    {
        var hero = Modules.mainCharacter;
        if (GameObject.IsAbsent(hero))
        {
            return;
        }
        float dt = Time.DeltaTime;
        int length = (int)curveJump.Length;
        if (timeRunJump < length)
        {
            var p = hero!.Transform.Position;
            hero.Transform.Position = new Vector3(p.X, originPointJump + curveJump.Evaluate(timeRunJump), p.Z);
            timeRunJump += dt;
            if (timeRunJump >= length)
            {
                // Land on the curve's end, so hop after hop the hero does not creep upwards.
                hero.Transform.Position = new Vector3(p.X, originPointJump + curveJump.Evaluate(length), p.Z);
            }
        }
        if (!mesFakeJump)
        {
            return;
        }
        // The jump clip plays at 1.75 times its speed.
        timeJumpClipPlayed += dt;
        if (timeJumpClipPlayed >= lengthJumpClip / 1.75f)
        {
            mesFakeJump = false;
            PlayMenuRideClip();
            Invoke(nameof(RunJumpIdleMenu), DrawJumpPause());
        }
    }

    private void ResetMenuJump(GameObject hero)
    {
        timeRunJump = (int)curveJump.Length;
        originPointJump = hero.Transform.Position.Y;
        mesFakeJump = false;
        CancelInvoke(nameof(RunJumpIdleMenu));
        Invoke(nameof(RunJumpIdleMenu), DrawJumpPause());
    }

    private float DrawJumpPause() => World.Random.Range(timeRanJump.X, timeRanJump.Y);

    // ---- the page shown again ----

    private void MainPageShown()
    {
        ResetRivalTimers();
        ChangeIconHoverboard();
        DisableMessageBox();
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAbsent(hero))
        {
            PlayMenuRideClip();
            hero!.Transform.Position = new Vector3(0f, Modules.pointHeroTerrain + 0.3f, 0f);
            ResetMenuJump(hero);
        }
        ChaserMenuIdleClip();
        ShowHeldBackTaskResults();
        SetWheelSpinButtonAndPlaneTimer();
    }

    /// <summary>Closes every dialog of the page.</summary>
    public void DisableMessageBox()
    {
        Modules.SetShown(mesSetting, false);
        for (int i = 0; i < listMessages.Count; i++)
        {
            Modules.SetShown(listMessages[i], false);
        }
    }

    // ---- menu counters ----

    /// <summary>On the menu, shows gains of boards and keys since they were last shown (every 2 s).</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu)
        {
            return;
        }
        if (Modules.totalSkis != oldValueSkis)
        {
            ShowPanelEffectAddPoint(parentSkis, Modules.totalSkis - oldValueSkis);
            Invoke(nameof(UpdateNewTotalSkis), 0.3f);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            ShowPanelEffectAddPoint(parentKey, Modules.totalKey - oldValueKeys);
            Invoke(nameof(UpdateNewTotalKey), 0.3f);
            oldValueKeys = Modules.totalKey;
        }
    }

    public void UpdateNewTotalSkis() => SetNumber(textTotalSkis, Modules.totalSkis);

    public void UpdateNewTotalKey() => SetNumber(textTotalKeys, Modules.totalKey);

    // ---- pause and dialogs ----

    /// <summary>Opens the pause dialog, which stops engine time.</summary>
    public void ButtonPauseGameClick()
    {
        if (mesPauseGame == null || mesPauseGame.IsOpen)
        {
            return;
        }
        PlayButtonSound();
        mesPauseGame.ShowMessageBox();
    }

    /// <summary>The click sound of the page's buttons, also used by its dialogs.</summary>
    public void PlayButtonClick() => PlayButtonSound();

    /// <summary>Opens the settings dialog when the scene has one.</summary>
    public void ButtonSettingClick()
    {
        PlayButtonSound();
        Modules.OpenDialog(mesSetting);
    }

    /// <summary>True when none of the page's dialogs is open.</summary>
    public bool CheckNoMessageShow()
    {
        if (Modules.IsShown(mesSetting) || Modules.IsShown(rateBox))
        {
            return false;
        }
        if (mesPauseGame != null && Modules.IsShown(mesPauseGame.GameObject))
        {
            return false;
        }
        if (countTimeResume != null && Modules.IsShown(countTimeResume.GameObject))
        {
            return false;
        }
        if (Modules.IsShown(Modules.mesSaveMeBox) || Modules.IsShown(Modules.mesSaveMeFullBox) || Modules.IsShown(Modules.bonusFirstBox)
            || Modules.IsShown(Modules.mesBuyHoverMore) || Modules.IsShown(Modules.mesBuyScoreMore))
        {
            return false;
        }
        for (int i = 0; i < listMessages.Count; i++)
        {
            if (Modules.IsShown(listMessages[i]))
            {
                return false;
            }
        }
        return true;
    }

    // ---- helpers ----

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + (d / len * maxStep);
    }

    private static void SetNumber(Label? label, int value)
    {
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetChildShown(Transform parent, string name, bool shown)
    {
        var c = parent.Find(name);
        c?.GameObject.SetActive(shown);
    }

    /// <summary>Plays the hero's dismay clip once; the run-in lasts as long as it does (the designer value without one).</summary>
    private float HeroDismayClipLength()
    {
        float length = PlayDismayClip();
        if (length > 0f)
        {
            timeAniOhNoMenu = length;
        }
        return timeAniOhNoMenu;
    }

    /// <summary>Rebuilds the track from the resume point (the track controller shares the camera with the page).</summary>
    private void ResetTerrain() => GetComponent<TerrainController>()?.ResetTerrain();

    /// <summary>Kept so the scheduled call has a target; the rival avatars fill it in.</summary>
    public void CheckAvatarEnemy() => CheckAvatarEnemyNow();
}
