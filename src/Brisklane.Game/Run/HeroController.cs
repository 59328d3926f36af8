using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The hero. He never moves forward: he stays at z = 0 while the world comes toward him, and moves only across lanes
/// and up and down. His motion is a set of overlapping activities — lane change, rise, fall, roll, bounce back to
/// the old lane — each with a start and a done flag. Each frame, in this order: the return to the run clip, the lane
/// change, the rise, the bounce, the later flights; the body is woken; a fall out of the world ends the run.
/// </summary>
public sealed partial class HeroController : Behaviour
{
    /// <summary>The delayed call that looks for a roof over the hero.</summary>
    public const string CheckCeintBlockName = nameof(CheckCeintBlock);

    /// <summary>Below this height in a bonus road or temple stretch the hero is lowered out of it.</summary>
    public const float BonusFallHeight = -5f;

    /// <summary>Below this height the hero has left the world and the run ends.</summary>
    public const float FallOutHeight = -50f;

    // ---- parts of the hero object ----
    public Rigidbody? myRigid;

    /// <summary>The collider object; its height is halved while rolling.</summary>
    public GameObject? myCollider;

    /// <summary>Ray origin near the feet.</summary>
    public Transform? pointCheckRay;

    public Animator? aniHero;

    /// <summary>Dizzy stars shown after a bump.</summary>
    public GameObject? effectStunned;

    /// <summary>The blob shadow of the model.</summary>
    public ShadowFixed? shadowFixed;

    /// <summary>The character this hero was made from; its clip names and tuning.</summary>
    public CharacterTemplate? template;

    /// <summary>Designer flag: the copy hides itself once created.</summary>
    public bool deactiveAfferInstan;

    // ---- tuning (start values of a new controller; the character template overwrites them) ----
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;
    public float numSpeedAct = 2f;
    public float numSpeedAni = 3f;
    public float jumpNormalHeight = 5f;
    public float speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f;
    public float speedJumpPower = 1f;
    public float jumpRocketHeight = 20f;
    public float speedJumpRocket = 1f;
    public float jumpJumperHeight = 20f;
    public float speedJumpJumper = 1f;
    public float jumpCableHeight = 20f;
    public float speedJumpCable = 1f;
    public float jumpJetBallHeight = 20f;
    public float speedJumpJetBall = 1f;
    public float jumpBonusHeight = 10f;
    public float speedJumpBonus = 1f;
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1f;
    public float flyHeight = 100f;
    public float speedFly = 1f;
    public float timeFallNormal = 0.25f;
    public float timeFallPower = 0.25f;
    public float timeFallJumper = 0.25f;

    /// <summary>Standing collider height, width and centre height, read from <see cref="myCollider"/> at creation.</summary>
    public float originScaleY = 1f;
    public float originScaleX = 1f;
    public float originPointY = 0.5f;

    // ---- run state ----
    public StatusHero statusHero = StatusHero.run;

    /// <summary>The run family in force (normal, magnet, board, board with magnet, items).</summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;

    /// <summary>The role of the clip playing now.</summary>
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;

    public int numberLaneOld;
    public int numberLaneNew;
    public bool mesStartMove;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public float speedMove = 1f;

    /// <summary>Direction of the lane change: +1 right, -1 left.</summary>
    public int sightCheckMove = 1;

    public bool mesStartJump;
    public bool doneJumpHero = true;
    public float speedJump = 1f;
    public float maxHeightJump = 100f;

    /// <summary>Camera follow factor of the current rise.</summary>
    public float timeLerpJump = 100f;

    /// <summary>Slow-down divisor of the current rise: grows by 0.01 per frame up to 1.5.</summary>
    public float timeBeginJump = 1f;

    public float countTimeFallNormal;
    public float countTimeFallPower;
    public float countTimeFallJumper;
    public bool checkFalling;

    /// <summary>The lane change started in the air.</summary>
    public bool checkInAir;

    /// <summary>The current jump was started by the player.</summary>
    public bool mesSwipeJump;

    /// <summary>Rolling.</summary>
    public bool isDown;

    public bool mesStartBack;
    public bool doneBackHero = true;
    public float speedBack = 1f;
    public int sightCheckBack = 1;

    /// <summary>Last safe position: x of the old lane, height, 0.</summary>
    public Vector3 oldPointBefore;

    /// <summary>Buffered command: 0 none, 3 jump, 4 roll.</summary>
    public int addMoreMove;

    /// <summary>Board wall ride: 0 none, 1 left wall, 2 right wall.</summary>
    public int handleJumpSkisWall;

    /// <summary>1 or more: a display-only model that does not move.</summary>
    public int onlyShowMenu;

    /// <summary>A clip has just been started (see <see cref="AnimatorIsPlaying"/>).</summary>
    public bool isPlaying;

    // ---- flags other parts of the game set on the hero ----

    /// <summary>A stumble clip plays after a slowing contact or a landing on a barrier.</summary>
    public bool stumbleSlow;

    /// <summary>A graze stumble is pending until the next lane change ends.</summary>
    public bool stumbleSide;

    /// <summary>A jump has caught the drone; paid at the top of the jump.</summary>
    public bool flyCamCatch;
    public bool showRemindCatch;
    public bool usingNextGate;
    public bool overBonusRoad;

    /// <summary>-1 when no run speed is remembered.</summary>
    public float oldSpeedRun = -1f;

    /// <summary>The ridden board is a hoverbike.</summary>
    public bool useHoverbike;

    /// <summary>The jetpack is a broom.</summary>
    public bool useBroom;

    /// <summary>The ridden board has its own swipe sounds.</summary>
    public AudioClip? audioBoardLeft;
    public AudioClip? audioBoardRight;
    public AudioClip? audioBoardUp;
    public AudioClip? audioBoardDown;

    /// <summary>The character's step sounds, played by events in the run clips.</summary>
    public AudioClip? audioSneakerLeft;
    public AudioClip? audioSneakerRight;

    /// <summary>Obstacles near the hero recorded at a side bump; a bounce that passes through one of them is fatal.</summary>
    public readonly List<BoxCollider> listCollCheck = new();

    private readonly List<RaycastHit> groundHits = new(8);
    private Func<float>? groundNearCall;

    /// <summary>Ray mask of the probes: everything but the hero's own layer and "Ignore Raycast".</summary>
    public static readonly int ProbeMask = ~((1 << Layers.Hero) | (1 << Layers.IgnoreRaycast));

    protected override void Awake()
    {
        // Found once here, so the first gate of a run looks neither its call nor the camera up in the middle of play.
        HandleCall(nameof(SetBackObjectFollow), SetBackObjectFollow);
        _ = FollowCamera;
        HideBagModels();
        if (myCollider != null)
        {
            originScaleY = myCollider.Transform.LocalScale.Y;
            originScaleX = myCollider.Transform.LocalScale.X;
            originPointY = myCollider.Transform.LocalPosition.Y;
        }
        myRigid ??= GetComponent<Rigidbody>();
        aniHero ??= GetComponent<Animator>();
        if (deactiveAfferInstan)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Takes the motion numbers of a character template (they overwrite the start values).</summary>
    public void ApplyTemplate(CharacterTemplate character)
    {
        template = character;
        var t = character.Tuning;
        moveLeftRight = t.moveLeftRight;
        speedMoveLeftRight = t.speedMoveLeftRight;
        speedMoveBack = t.speedMoveBack;
        numSpeedAct = t.numSpeedAct;
        numSpeedAni = t.numSpeedAni;
        jumpNormalHeight = t.jumpNormalHeight;
        speedJumpNormal = t.speedJumpNormal;
        jumpPowerHeight = t.jumpPowerHeight;
        speedJumpPower = t.speedJumpPower;
        jumpRocketHeight = t.jumpRocketHeight;
        speedJumpRocket = t.speedJumpRocket;
        jumpJumperHeight = t.jumpJumperHeight;
        speedJumpJumper = t.speedJumpJumper;
        jumpCableHeight = t.jumpCableHeight;
        speedJumpCable = t.speedJumpCable;
        jumpJetBallHeight = t.jumpJetBallHeight;
        speedJumpJetBall = t.speedJumpJetBall;
        jumpBonusHeight = t.jumpBonusHeight;
        speedJumpBonus = t.speedJumpBonus;
        balloonHeight = t.balloonHeight;
        speedBalloonFly = t.speedBalloonFly;
        flyHeight = t.flyHeight;
        speedFly = t.speedFly;
        timeFallNormal = t.timeFallNormal;
        timeFallPower = t.timeFallPower;
        timeFallJumper = t.timeFallJumper;
    }

    protected override void Update()
    {
        if (onlyShowMenu > 0 || Modules.statusGame == StatusGame.stop)
        {
            return;
        }
        ReturnRunBasic();
        LaneChangeStep();
        JumpStep();
        BackStep();
        BalloonStep();
        FlyCamStep();
        if (myRigid != null && myRigid.IsSleeping)
        {
            myRigid.WakeUp();
        }
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }
        var p = Transform.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            // A hero out of the numbers would neither crash nor fall out; the run stops with an error instead.
            throw new InvalidOperationException($"the hero's position broke: ({p.X}, {p.Y}, {p.Z})");
        }
        float y = p.Y;
        if ((Modules.useBonus || Modules.useTemple) && y < BonusFallHeight)
        {
            if (Modules.useBonus)
            {
                SetDownBonusRoad(0, 0f, true);
            }
            else
            {
                SetDownTempleRun(0, 0f, true);
            }
        }
        else if (y < FallOutHeight)
        {
            Modules.EndRunFallenOut();
        }
    }

    /// <summary>
    /// Physics moves the body in steps of 0.02 s; slammed down by a roll in the air at high speed it would pass through
    /// a ground only 1 thick. The step that would pass the solid surface below the feet is shortened to end on it.
    /// </summary>
    protected override void FixedUpdate()
    {
        var body = myRigid;
        if (body == null || body.IsKinematic || body.IsSleeping)
        {
            return;
        }
        float dt = Engine.Timing.GameClock.PhysicsStep;
        var v = body.Velocity;
        float g = body.UseGravity ? World.Physics.Gravity.Y : 0f;
        float drop = -(v.Y + (g * dt)) * dt;
        if (drop <= 0f)
        {
            return;
        }
        if (RampRisenUnderFeet(Transform.Position, out float rampTop))
        {
            // A ramp coming at the hero climbs faster under him than a probe from the feet sees at top speed: a step of
            // it has risen past his feet while he falls. He stands on it instead of sinking into it.
            body.Velocity = new Vector3(v.X, ((rampTop - Transform.Position.Y) / dt) - (g * dt), v.Z);
            return;
        }
        if (FirstSolidBelow(Transform.Position, drop, out var hit))
        {
            float gap = MathF.Max(0f, hit.Distance - FeetProbeLift);
            if (gap < drop)
            {
                body.Velocity = new Vector3(v.X, (-gap / dt) - (g * dt), v.Z);
            }
        }
    }

    /// <summary>How far above the feet the probes for a surface below them start, so a surface right at the feet is met.</summary>
    private const float FeetProbeLift = 0.05f;

    /// <summary>
    /// How far above the feet the ramp probe starts: more than a ramp rises under the hero between two physics steps at
    /// the top speed (its steps climb 0.35 every 0.83: about 0.45 a step at the cap, more when a slow frame moves the
    /// track further), less than a rolling hero's height.
    /// </summary>
    public const float RampProbeLift = 0.9f;

    /// <summary>The top of a ramp's step, or of the track's ground, that is above the feet (within <see cref="RampProbeLift"/>), if any.</summary>
    private bool RampRisenUnderFeet(Vector3 feet, out float top)
    {
        top = float.NegativeInfinity;
        int n = World.Physics.RaycastAll(feet + new Vector3(0f, RampProbeLift, 0f), -Vector3.UnitY, groundHits, RampProbeLift - FeetProbeLift, ProbeMask);
        for (int i = 0; i < n; i++)
        {
            var c = groundHits[i].Collider;
            if (c.IsTrigger)
            {
                continue;
            }
            // The track's own ground counts too: a hero pushed a little into it (a jump started the step after a
            // landing at the track's edge was once pressed 0.3 under its top) would otherwise fall through it.
            var info = c.GameObject.GetComponent<Track.BarrierInformation>();
            if ((info?.parentBarrier != null && info.parentBarrier.Tag == Track.ObstacleKinds.TagRamp) || c.GameObject.Layer == Layers.Terrain)
            {
                top = MathF.Max(top, groundHits[i].Point.Y);
            }
        }
        return top > feet.Y;
    }

    /// <summary>The first solid (not trigger) surface a probe from just above <paramref name="feet"/> meets within <paramref name="depth"/> below them.</summary>
    private bool FirstSolidBelow(Vector3 feet, float depth, out Engine.Physics.RaycastHit hit)
    {
        int n = World.Physics.RaycastAll(feet + new Vector3(0f, FeetProbeLift, 0f), -Vector3.UnitY, groundHits, depth + FeetProbeLift, ProbeMask);
        for (int i = 0; i < n; i++)
        {
            if (!groundHits[i].Collider.IsTrigger)
            {
                hit = groundHits[i];
                return true;
            }
        }
        hit = default;
        return false;
    }

    // ---- restart, display models, stop ----

    /// <summary>Puts the hero back on the centre lane for play (offset 0) or a revive (offset 3) and restarts his run.</summary>
    public void ReStart(float heightHero)
    {
        if (onlyShowMenu > 0)
        {
            return;
        }
        ResetCameraFollowTime();
        ResetStatus();
        ResetDown(false, false);
        handleJumpSkisWall = 0;
        numberLaneOld = numberLaneNew = 0;
        addMoreMove = 0;
        var p = new Vector3(0f, Transform.Position.Y + heightHero, 0f);
        Transform.Position = p;
        oldPointBefore = p;
        overBonusRoad = false;
        checkFalling = false;
        ResetFlights();
        SetRigibodyNormal();
        AddForceHero(5f);
        // The track reads the ground under the running hero for its resume point.
        Modules.heroGroundHeight = groundNearCall ??= GetGroundNear;
        RegisterItemCall();
        statusHero = StatusHero.run;
        typeAniRun = TypeAniRun.runNormal;
        PlayRunClip();
        CancelInvoke();
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        InvokeRepeating(CheckCeintBlockName, 0.5f, 0.5f);
        Modules.SetShown(effectStunned, false);
        usingNextGate = stumbleSlow = stumbleSide = showRemindCatch = false;
        oldSpeedRun = -1f;
        ResetLaneStayTimer();
        var ahead = Transform.Position + new Vector3(0f, 0f, 10f);
        if (World.Physics.Raycast(ahead, -Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask) && hit.GameObject.CompareTag(WaterSurfaceTag))
        {
            CallBoats();
        }
    }

    /// <summary>Stops the lane change, the rise and the bounce.</summary>
    public void ResetStatus()
    {
        mesStartMove = false;
        doneMoveLeftRight = true;
        stopMoveLeftRight = false;
        mesStartJump = false;
        doneJumpHero = true;
        mesStartBack = false;
        doneBackHero = true;
        listCollCheck.Clear();
    }

    /// <summary>
    /// Makes this a display-only model (menus, shop): it no longer moves; 1 or more removes its body and collider,
    /// 2 or more also its shadow.
    /// </summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue >= 1)
        {
            if (myRigid != null)
            {
                World.Destroy(myRigid);
                myRigid = null;
            }
            if (myCollider != null)
            {
                World.Destroy(myCollider);
                myCollider = null;
            }
        }
        if (indexValue >= 2)
        {
            var shadow = shadowFixed ?? GameObject.GetComponentInChildren<ShadowFixed>();
            if (shadow != null)
            {
                shadow.RemoveShadow();
                World.Destroy(shadow);
            }
            shadowFixed = null;
        }
    }

    /// <summary>Animation event: the hero idles frozen and the game stops.</summary>
    public void SetStopGame()
    {
        if (myRigid != null)
        {
            myRigid.UseGravity = true;
        }
        CallAniMenu(PickClip(CharacterClipFields.aniIdleMenu), 1f, true);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        Modules.SetShown(Modules.panelBGEffectBonus, false);
        CancelInvoke();
    }

    /// <summary>Animation event of the run clips: the left step sound.</summary>
    public void PlaySneakerLeft() => PlayOneShot(audioSneakerLeft);

    /// <summary>Animation event of the run clips: the right step sound.</summary>
    public void PlaySneakerRight() => PlayOneShot(audioSneakerRight);

    /// <summary>
    /// Every 0.5 s in play, outside the guide, bonus roads and temple stretches: nothing overhead allows the hoverbike,
    /// something on a layer other than "Default" forbids it. Then the task timers advance.
    /// </summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame == StatusGame.play && Modules.gameGuide != "YES" && !Modules.useBonus && !Modules.useTemple)
        {
            var origin = RayOrigin();
            if (!World.Physics.Raycast(origin, Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask))
            {
                SetAllowHoverbike(true);
            }
            else if (hit.GameObject.Layer != Layers.Default)
            {
                SetAllowHoverbike(false);
            }
        }
        AdvanceTaskTimers(0.5f);
    }

    /// <summary>The hero's figures for the run report.</summary>
    public static void AddReportFields(IDictionary<string, object?> report)
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero == null || hero.IsDestroyed)
        {
            return;
        }
        var p = hero.Transform.Position;
        report["numberLaneNew"] = hero.numberLaneNew;
        report["heroX"] = p.X;
        report["heroY"] = p.Y;
        report["statusHero"] = hero.statusHero.ToString();
        report["isDown"] = hero.isDown;
        report["stepGuide"] = Modules.stepGuide;
    }

    private static void PlayOneShot(AudioClip? clip) => Modules.PlayAudioClipFree(clip);
}
