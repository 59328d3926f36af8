using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The chaser: the officer who runs behind the hero. He replays the hero's own path and states a few frames late,
/// stands near (in sight) or far (out of sight) by the chaser distance, calls out when he comes near or falls back,
/// and at the end of a run stands still or seizes the hero. His visible parts are the direct children of his object.
/// </summary>
public sealed class EnemyController : Behaviour
{
    /// <summary>Plays the chaser's clips.</summary>
    public ClipPlayer? aniEnemy;

    /// <summary>Running, looped.</summary>
    public AnimationClip? aniRun;
    public AnimationClip? aniJump;
    public AnimationClip? aniFall;

    /// <summary>Standing at the end of a run (the hero crashed).</summary>
    public AnimationClip? aniStan;

    /// <summary>Seizing the hero (the hero caught).</summary>
    public AnimationClip? aniAttack;

    /// <summary>Idle on the menu.</summary>
    public AnimationClip? aniIdleStart;

    /// <summary>Setting off at the tap to play.</summary>
    public AnimationClip? aniRunStart;

    /// <summary>Base playback speed of the chaser's clips.</summary>
    public float numEditSpeed = 0.75f;

    /// <summary>The hero state the chaser is showing now.</summary>
    public StatusHero mesRunAniNow = StatusHero.run;

    /// <summary>The hero state whose clip the chaser last started.</summary>
    public StatusHero mesRunAniOld = StatusHero.run;

    /// <summary>Hero position minus chaser position at the last restart; its x and y shift the replayed path.</summary>
    public Vector3 detalPoint;

    /// <summary>Marker of the chaser's place in the start sequence.</summary>
    public Transform? pointShow;

    /// <summary>Length of the path record in frames: the chaser shows the hero as he was this many frames ago, less one.</summary>
    public int timeDelayFollow = 10;

    /// <summary>Voice lines are played.</summary>
    public bool playAudio = true;

    /// <summary>Factor of the depth speed.</summary>
    public int speedMoveNearFar = 15;

    /// <summary>Depth (z) of the near place.</summary>
    public float pointZNear = -4.2f;

    /// <summary>Depth (z) of the far place.</summary>
    public float pointZFar = -14f;

    /// <summary>Lateral place (x) after a restart.</summary>
    public float pointX;

    /// <summary>The last non-zero chaser distance the chaser has acted on.</summary>
    public int oldDistanceEnemy = 1;

    /// <summary>A depth move is running.</summary>
    public bool mesMoveNearFar;

    /// <summary>The end-of-run clip has been started.</summary>
    public bool overGame;

    /// <summary>The hero behaviour of the hero model.</summary>
    public HeroController? myHero;

    /// <summary>The chaser's position of this frame; its x and y are applied.</summary>
    public Vector3 pointNewEnemy;

    /// <summary>Depth speed of the current move, units per second.</summary>
    public float speedMove = 1f;

    /// <summary>Target depth of the current move.</summary>
    public float pointFinalMove = 1f;

    /// <summary>Direction of the current move: +1 toward the near place, -1 toward the far place.</summary>
    public int sightCheckMove = 1;

    /// <summary>Plays the chaser's voice lines.</summary>
    public AudioSource? audioEnemy;

    /// <summary>The police car of the start sequence, put back in place at every run reset.</summary>
    public GameObject? policeCar;

    /// <summary>Where the police car stands on the menu.</summary>
    public Vector3 pointPoliceCar;

    // The path record: hero positions and states, oldest first, in a ring so a frame allocates nothing.
    private Vector3[] stepHero = new Vector3[10];
    private StatusHero[] aniHero = new StatusHero[10];
    private int recordStart;
    private int recordCount;

    /// <summary>Entries in the path record.</summary>
    public int RecordCount => recordCount;

    /// <summary>Recorded hero position <paramref name="index"/> (0 the oldest).</summary>
    public Vector3 RecordedPoint(int index) => stepHero[(recordStart + index) % stepHero.Length];

    /// <summary>Recorded hero state <paramref name="index"/> (0 the oldest).</summary>
    public StatusHero RecordedState(int index) => aniHero[(recordStart + index) % aniHero.Length];

    protected override void Awake()
    {
        aniEnemy ??= GetComponent<ClipPlayer>();
        audioEnemy ??= GetComponent<AudioSource>();
        pointNewEnemy = Transform.Position;
    }

    // ---- run reset, restart and places ----

    /// <summary>
    /// Run reset: the chaser is as new for the coming run — his start values, all his parts shown, the idle clip —
    /// and his police car stands at its place again.
    /// </summary>
    public void CallStart()
    {
        mesRunAniNow = mesRunAniOld = StatusHero.run;
        oldDistanceEnemy = 1;
        mesMoveNearFar = false;
        overGame = false;
        ClearRecord();
        SetPartsShown(true);
        if (!GameObject.IsAbsent(policeCar))
        {
            policeCar!.Transform.Position = pointPoliceCar;
            policeCar.SetActive(true);
        }
        CallAniMenu(aniIdleStart, 1f);
    }

    /// <summary>Restart for play (end of the start sequence, revive): empty record, placed by the distance, running unless <paramref name="firstStart"/>.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        ClearRecord();
        SetNearFarPoint(true);
        myHero = HeroOf(Modules.mainCharacter);
        if (!GameObject.IsAbsent(Modules.mainCharacter))
        {
            detalPoint = Modules.mainCharacter!.Transform.Position - Transform.Position;
        }
        if (!firstStart)
        {
            CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        }
    }

    /// <summary>
    /// Jumps to the place the chaser distance asks for: far above 1, else near; x = <see cref="pointX"/> when
    /// <paramref name="newPointX"/>, else his own; y the hero's. Shown below 2, else hidden.
    /// </summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var own = Transform.Position;
        float y = GameObject.IsAbsent(Modules.mainCharacter) ? own.Y : Modules.mainCharacter!.Transform.Position.Y;
        var p = new Vector3(newPointX ? pointX : own.X, y, Modules.distanEnemy > 1 ? pointZFar : pointZNear);
        Transform.Position = p;
        pointNewEnemy = p;
        if (Modules.distanEnemy < 2)
        {
            ShowMesh();
        }
        else
        {
            HideMesh();
        }
    }

    /// <summary>
    /// The catch (the crash of kind <c>policeCatch</c>): the chaser distance becomes 0 and the chaser steps to his
    /// near place, shown. Over water the crash code turns the catch into another crash and never calls this.
    /// </summary>
    public void CatchHero()
    {
        Modules.distanceEnemy = 0;
        SetNearFarPoint(false);
    }

    /// <summary>Shows all his parts, unless a bonus road or temple stretch is on.</summary>
    public void ShowMesh()
    {
        if (Modules.useBonus || Modules.useTemple)
        {
            return;
        }
        SetPartsShown(true);
    }

    public void HideMesh() => SetPartsShown(false);

    /// <summary>True when all his parts are shown.</summary>
    public bool MeshShown
    {
        get
        {
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                if (!t.GetChild(i).GameObject.ActiveSelf)
                {
                    return false;
                }
            }
            return t.ChildCount > 0;
        }
    }

    private void SetPartsShown(bool shown)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetActive(shown);
        }
    }

    // ---- the frame ----

    protected override void Update()
    {
        var status = Modules.statusGame;
        if (Time.TimeScale == 0f || status == StatusGame.menu || status == StatusGame.start || status == StatusGame.pause)
        {
            return;
        }
        RecordAndReplay(status);
        if ((status == StatusGame.over || status == StatusGame.stop) && !overGame)
        {
            StartEndClip();
        }
        if (Modules.distanEnemy != oldDistanceEnemy && Modules.distanEnemy != 0)
        {
            oldDistanceEnemy = Modules.distanEnemy;
            MoveNearFarFollow();
        }
        if (mesMoveNearFar)
        {
            RunMoveNearFarFollow();
        }
        var own = Transform.Position;
        Transform.Position = new Vector3(pointNewEnemy.X, pointNewEnemy.Y, own.Z);
        if (status == StatusGame.play && mesRunAniNow != mesRunAniOld)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }
        ReturnRunBasic();
    }

    private void RecordAndReplay(StatusGame status)
    {
        var heroObject = Modules.mainCharacter;
        if (GameObject.IsAbsent(heroObject))
        {
            return;
        }
        var hero = myHero != null && !myHero.IsDestroyed ? myHero : null;
        EnsureRecordSize();
        Append(heroObject!.Transform.Position, hero?.statusHero ?? StatusHero.run);
        if (recordCount < timeDelayFollow)
        {
            return;
        }
        var point = stepHero[recordStart];
        var state = aniHero[recordStart];
        recordStart = (recordStart + 1) % stepHero.Length;
        recordCount--;
        // After a crash the chaser keeps to the hero's last safe lane rather than the path of the crash.
        float x = status == StatusGame.over && hero != null ? hero.oldPointBefore.X : point.X - detalPoint.X;
        pointNewEnemy = new Vector3(x, point.Y - detalPoint.Y, Transform.Position.Z);
        mesRunAniNow = state;
    }

    private void StartEndClip()
    {
        var hero = myHero != null && !myHero.IsDestroyed ? myHero : null;
        switch (hero?.statusHero)
        {
            case StatusHero.fallC:
                CallAniNew(aniAttack, StatusHero.fallC, false, 1f, 0f, -1f);
                break;
            case StatusHero.fallB:
                CallAniNew(aniStan, StatusHero.fallB, false, 1f, 0f, -1f);
                break;
            case StatusHero.fallA:
                CallAniNew(aniStan, StatusHero.fallA, false, 1f, 0f, -1f);
                break;
            default:
                // Not crashed (yet): the test repeats next frame.
                return;
        }
        overGame = true;
    }

    /// <summary>Starts a depth move toward the place of the new chaser distance, with its voice line.</summary>
    public void MoveNearFarFollow()
    {
        speedMove = Modules.speedGame * speedMoveNearFar;
        if (Modules.distanEnemy == 1)
        {
            PlayVoice(Modules.audioPoNear);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        else if (Modules.distanEnemy == 2)
        {
            // He stays shown until he arrives at the far place.
            PlayVoice(Modules.audioPoFar);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        mesMoveNearFar = true;
    }

    /// <summary>Steps the depth move; on arrival at the far place the chaser is hidden.</summary>
    public void RunMoveNearFarFollow()
    {
        var p = Transform.Position;
        Transform.Position = MathUtil.MoveTowards(p, new Vector3(p.X, p.Y, pointFinalMove), speedMove * Time.DeltaTime);
        if ((pointFinalMove - Transform.Position.Z) * sightCheckMove <= 0f)
        {
            mesMoveNearFar = false;
            if (oldDistanceEnemy == 2)
            {
                HideMesh();
            }
        }
    }

    private void PlayVoice(List<AudioClip> lines)
    {
        if (!playAudio || Modules.volumeAction == 0 || Modules.useBonus || Modules.useTemple || Component.IsAbsent(audioEnemy))
        {
            return;
        }
        audioEnemy!.PlayOneShot(Modules.VoiceLine(lines));
    }

    // ---- clips ----

    /// <summary>The clip of the shown hero state: run looped with the run-speed bonus, jump and fall once; other states start nothing.</summary>
    public void PlayAnimation()
    {
        switch (mesRunAniNow)
        {
            case StatusHero.run:
                CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
                break;
            case StatusHero.jump:
                CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, -1f);
                break;
            case StatusHero.fall:
                CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, -1f);
                break;
        }
    }

    /// <summary>Outside the end of a run, a clip that has ended is played again (a fall clip is left to hold).</summary>
    public void ReturnRunBasic()
    {
        if (Modules.statusGame == StatusGame.over || aniEnemy == null || aniEnemy.IsPlaying || mesRunAniNow == StatusHero.fall)
        {
            return;
        }
        PlayAnimation();
    }

    /// <summary>
    /// Plays a clip during the run from its start at <see cref="numEditSpeed"/> × <paramref name="speedMore"/> +
    /// <paramref name="speedAdd"/>, capped at <paramref name="maxSpeed"/> unless that is -1.
    /// </summary>
    public void CallAniNew(AnimationClip? aniClip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniEnemy == null || aniClip == null)
        {
            return;
        }
        var state = aniEnemy[aniClip.Name] ?? aniEnemy.AddClip(aniClip);
        mesRunAniNow = typeAni;
        float speed = (numEditSpeed * speedMore) + speedAdd;
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }
        state.Speed = speed;
        state.Time = 0f;
        state.WrapMode = loopAni ? ClipWrapMode.Loop : ClipWrapMode.Once;
        aniEnemy.Play(aniClip.Name);
    }

    /// <summary>Plays a clip at <paramref name="speedAni"/> (menu and start sequence); returns its duration, 0 without a clip.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni)
    {
        if (aniEnemy == null || aniClip == null)
        {
            return 0f;
        }
        var state = aniEnemy[aniClip.Name] ?? aniEnemy.AddClip(aniClip);
        state.Speed = speedAni;
        aniEnemy.Play(aniClip.Name);
        return aniClip.Length / speedAni;
    }

    // ---- the path record ----

    private void ClearRecord()
    {
        recordStart = 0;
        recordCount = 0;
    }

    private void EnsureRecordSize()
    {
        int size = Math.Max(1, timeDelayFollow);
        if (stepHero.Length != size)
        {
            // Only when a designer changes the record length: the ring is made once for that length.
            stepHero = new Vector3[size];
            aniHero = new StatusHero[size];
            ClearRecord();
        }
    }

    private void Append(Vector3 point, StatusHero state)
    {
        int i = (recordStart + recordCount) % stepHero.Length;
        stepHero[i] = point;
        aniHero[i] = state;
        recordCount++;
    }

    private static HeroController? HeroOf(GameObject? hero) =>
        GameObject.IsAbsent(hero) ? null : hero!.GetComponent<HeroController>();

    /// <summary>The chaser of <paramref name="world"/>: the main page's, else the first in the scene; null when there is none.</summary>
    public static EnemyController? Find(World world)
    {
        var cam = world.MainCamera;
        var chaser = cam == null || cam.IsDestroyed ? null : cam.GetComponent<PageMainGame>()?.chaser;
        return GameObject.IsAbsent(chaser) ? world.FindObjectOfType<EnemyController>() : chaser!.GetComponent<EnemyController>();
    }
}
