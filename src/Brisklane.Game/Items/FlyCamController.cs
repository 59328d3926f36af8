using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Items;

/// <summary>
/// One drone. It comes in from behind the hero, hovers ahead of him, changes lanes and drops traps, and now and then
/// drifts back low over him, where a jump catches it. After its allowance of lane moves and drifts it leaves; a
/// carrier that was not caught turns back at z -5 and comes down to the hero to carry him off (the drone ride).
/// </summary>
public sealed class FlyCamController : Behaviour
{
    public float distaceBack = -20f;
    public float distaceFront = 20f;
    public float distaceMoveSlow = -5f;
    public float distaceComeBack = -5f;
    public float distaceHeight = 8f;
    public float distaceHeightGoOut = 5f;
    public float speedComeIn = 30f;
    public float speedMove = 10f;
    public float speedSlow = 5f;
    public float speedGoOut = 5f;
    public float speedComeBack = 10f;
    public int timeMoveLane = 7;
    public int timeMoveSlow = 3;
    public int countMoveLane;
    public int countMoveSlow;
    public float distaneLane = 5f;

    /// <summary>Range of the hover time, seconds.</summary>
    public Vector2 timeStay = new(5f, 10f);
    public int percentDropTrap = 50;

    /// <summary>This drone comes back to carry the hero when it is not caught.</summary>
    public bool catchPlayer;

    /// <summary>The drone is active and moving.</summary>
    public bool mesStart;
    public int laneNow;
    public int laneOld;
    public int directLane = 1;
    public StateFlyCam stateFlyCam = StateFlyCam.comeIn;
    public float timeStayNow = 5f;
    public float countTimeStay;
    public float heightFly = 8f;
    public float distanceFlyBack = -5f;
    public bool comeBack = true;
    public Vector3 velocityPoint;

    public AudioClip? audioComeIn;
    public AudioClip? audioGoOut;
    public AudioClip? audioDropTrap;

    /// <summary>The drawn body the drone tilts with its moves, and its rotors.</summary>
    public Transform? body;
    public readonly List<Transform> rotors = new(4);

    /// <summary>Smoothing time of the height, seconds.</summary>
    public const float HeightSmoothing = 2f;

    /// <summary>A returning drone takes the hero within this distance of his pick-up point.</summary>
    public const float PickUpDistance = 0.25f;

    /// <summary>How far the drone tilts into a lane move, and how fast its rotors turn, degrees and degrees per second.</summary>
    public const float LaneTilt = 18f;
    public const float RotorSpeed = 1440f;

    /// <summary>The hero the drone flies about (found when it starts).</summary>
    public HeroController? hero;

    /// <summary>The drone was caught or carried the hero on this visit (a visit that ends otherwise was missed).</summary>
    public bool visitDone;

    private readonly List<RaycastHit> hits = new(8);

    /// <summary>Ray mask of the drone's looks below: everything but the hero and the drones themselves.</summary>
    private static readonly int GroundMask = ~((1 << Layers.Hero) | (1 << Layers.IgnoreRaycast));

    private HeroController? FindHero()
    {
        if (hero == null || hero.IsDestroyed)
        {
            hero = GameObject.IsAbsent(Modules.mainCharacter) ? null : Modules.mainCharacter!.GetComponent<HeroController>();
        }
        return hero;
    }

    /// <summary>Starts a visit with its allowance of lane moves and drifts.</summary>
    public void StartFlyCam(int timeMove, int timeSlow)
    {
        var h = FindHero();
        if (h == null || Modules.statusGame == StatusGame.over)
        {
            return;
        }
        if (Modules.containFlyCam != null)
        {
            Transform.SetParent(Modules.containFlyCam, true);
        }
        timeMoveLane = timeMove;
        timeMoveSlow = timeSlow;
        countMoveLane = countMoveSlow = 0;
        laneNow = laneOld = RandomLane();
        heightFly = distaceHeight;
        Modules.PlayAudioClipFree(audioComeIn);
        Transform.Position = new Vector3(laneNow * distaneLane, h.Transform.Position.Y + distaceHeight, distaceBack);
        velocityPoint = Vector3.Zero;
        stateFlyCam = StateFlyCam.comeIn;
        Modules.flyCamGoOut = false;
        Modules.flyCamNow = this;
        comeBack = !Modules.useTemple;
        distanceFlyBack = Modules.useTemple ? distaceBack : distaceComeBack;
        visitDone = false;
        Modules.countDronesSeen++;
        mesStart = true;
    }

    /// <summary>
    /// The lane the drone goes to: the hero's lane or a neighbour within -2..2, each equally likely, when the hero is
    /// on a lane; else lane 0. A lane with nothing under it is replaced by the hero's own lane.
    /// </summary>
    public int RandomLane()
    {
        var h = FindHero();
        float hx = h == null ? 0f : h.Transform.Position.X;
        int hr = (int)MathF.Round(hx, MidpointRounding.ToEven);
        int candidate = 0;
        if (hr % (int)distaneLane == 0)
        {
            int lane = hr / (int)distaneLane;
            int lo = Math.Max(lane - 1, -2);
            int hi = Math.Min(lane + 1, 2);
            candidate = World.Random.Range(lo, hi + 1);
        }
        var p = Transform.Position;
        if (!SolidBelow(new Vector3(candidate * distaneLane, p.Y, p.Z)))
        {
            candidate = (int)MathF.Round(hx / distaneLane, MidpointRounding.ToEven);
        }
        return candidate;
    }

    private bool SolidBelow(Vector3 from) => FirstSolidBelow(from, out _) != null;

    private BoxCollider? FirstSolidBelow(Vector3 from, out RaycastHit hit)
    {
        hit = default;
        int n = World.Physics.RaycastAll(from, -Vector3.UnitY, hits, float.PositiveInfinity, GroundMask);
        BoxCollider? found = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            if (c.IsTrigger && !c.GameObject.CompareTag(TrapController.WaterSurfaceTag))
            {
                continue;
            }
            if (hits[i].Distance < best)
            {
                best = hits[i].Distance;
                found = c;
                hit = hits[i];
            }
        }
        hits.Clear();
        return found;
    }

    protected override void Update()
    {
        var h = FindHero();
        if (h == null)
        {
            return;
        }
        SpinRotors();
        if (h.flyCamCatch && Modules.flyCamNow == this)
        {
            return;
        }
        if (Modules.statusGame == StatusGame.over && stateFlyCam != StateFlyCam.goOut)
        {
            FlyAway();
        }
        if (!mesStart)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        switch (stateFlyCam)
        {
            case StateFlyCam.comeIn:
                if (p.Z < distaceFront)
                {
                    p.Z += speedComeIn * dt;
                }
                else
                {
                    p.Z = distaceFront;
                    Transform.Position = p;
                    HandleDropTrap();
                    NewHover();
                    p = Transform.Position;
                }
                break;
            case StateFlyCam.stayHere:
                if (countTimeStay < timeStayNow)
                {
                    countTimeStay += dt;
                }
                else
                {
                    ChooseNext();
                }
                break;
            case StateFlyCam.moveLane:
                if (p.X * directLane < laneNow * distaneLane * directLane)
                {
                    p.X += speedMove * directLane * dt;
                }
                else
                {
                    p.X = laneNow * distaneLane;
                    countMoveLane++;
                    Transform.Position = p;
                    HandleDropTrap();
                    NewHover();
                    p = Transform.Position;
                }
                break;
            case StateFlyCam.moveSlow:
                if (p.Z > distaceMoveSlow)
                {
                    p.Z -= speedSlow * dt;
                    h.ShowRemindCatchFlyCam();
                }
                else
                {
                    p.Z = distaceMoveSlow;
                    countMoveSlow++;
                    heightFly = distaceHeight;
                    Modules.PlayAudioClipFree(audioComeIn);
                    stateFlyCam = StateFlyCam.comeIn;
                    Modules.flyCamGoOut = false;
                    h.HideRemindCatchFlyCam();
                }
                break;
            case StateFlyCam.goOut:
                float k = comeBack ? 1f : 2f;
                if (p.Z > distanceFlyBack)
                {
                    p.Z -= k * speedGoOut * dt;
                }
                else
                {
                    p.Z = distanceFlyBack;
                    Transform.Position = p;
                    EndDeparture(h);
                    return;
                }
                break;
            case StateFlyCam.comeBack:
                var target = h.PickUpPoint();
                var next = MathUtil.MoveTowards(p, target, speedComeBack * dt);
                Transform.Position = next;
                if (Vector3.Distance(next, target) <= PickUpDistance)
                {
                    mesStart = false;
                    visitDone = true;
                    h.UseFlyCam(this);
                }
                return;
        }
        float targetY = h.Transform.Position.Y + heightFly;
        p.Y = MathUtil.SmoothDamp(p.Y, targetY, ref velocityPoint.Y, HeightSmoothing, dt);
        Transform.Position = p;
        TiltBody();
    }

    /// <summary>A departure has reached its end: a carrier may turn back for the hero, else the drone is put away.</summary>
    private void EndDeparture(HeroController h)
    {
        if (comeBack && catchPlayer && !Modules.useTemple && !Modules.useRocket && !Modules.useCable && !Modules.useJetBall
            && !Modules.useJumper && !Modules.useTakeBag)
        {
            Modules.PlayAudioClipFree(audioComeIn);
            Modules.flyCamGoOut = false;
            h.flyCamCatch = false;
            comeBack = false;
            distanceFlyBack = distaceBack;
            stateFlyCam = StateFlyCam.comeBack;
            return;
        }
        mesStart = false;
        PutAway();
    }

    /// <summary>The visit is over without a ride: the drone is deactivated (a visit not caught counts as missed).</summary>
    public void PutAway()
    {
        if (!visitDone)
        {
            visitDone = true;
            Modules.countDronesMissed++;
        }
        if (Modules.flyCamNow == this)
        {
            Modules.flyCamGoOut = false;
        }
        GameObject.SetActive(false);
    }

    private void NewHover()
    {
        timeStayNow = World.Random.Range(timeStay.X, timeStay.Y);
        countTimeStay = 0f;
        stateFlyCam = StateFlyCam.stayHere;
    }

    /// <summary>
    /// The end of a hover: a drift back low (by the share of drifts in the allowance) or a lane move, while that kind is
    /// not used up; else the departure. During the first-run guide the drone never leaves.
    /// </summary>
    private void ChooseNext()
    {
        bool guide = Modules.gameGuide == "YES";
        int p = ChanceOfDrift(timeMoveSlow, timeMoveLane);
        int r = World.Random.Range(0, 100);
        if (r < p)
        {
            if (countMoveSlow < timeMoveSlow || guide)
            {
                Modules.PlayAudioClipFree(audioGoOut);
                heightFly = distaceHeightGoOut;
                stateFlyCam = StateFlyCam.moveSlow;
                Modules.flyCamGoOut = true;
                return;
            }
            Depart();
            return;
        }
        if (countMoveLane < timeMoveLane || guide)
        {
            MoveLane();
            return;
        }
        Depart();
    }

    /// <summary>The chance in percent that a hover ends in a drift: drifts / (drifts + lane moves), rounded.</summary>
    public static int ChanceOfDrift(int slow, int lane) =>
        slow + lane <= 0 ? 0 : (int)MathF.Round(100f * slow / (slow + lane), MidpointRounding.ToEven);

    private void MoveLane()
    {
        laneOld = laneNow;
        laneNow = RandomLane();
        if (laneNow > laneOld)
        {
            directLane = 1;
            stateFlyCam = StateFlyCam.moveLane;
        }
        else if (laneNow < laneOld)
        {
            directLane = -1;
            stateFlyCam = StateFlyCam.moveLane;
        }
        else
        {
            directLane = 0;
            HandleDropTrap();
            NewHover();
        }
    }

    private void Depart()
    {
        if (Modules.useTemple || Modules.useRocket || Modules.useCable || Modules.useJetBall || Modules.useJumper)
        {
            distanceFlyBack = distaceBack;
        }
        Modules.PlayAudioClipFree(audioGoOut);
        heightFly = distaceHeightGoOut;
        stateFlyCam = StateFlyCam.goOut;
        Modules.flyCamGoOut = true;
    }

    /// <summary>Sent away: it cannot be caught, does not come back, and vanishes behind the hero at double speed.</summary>
    public void FlyAway()
    {
        comeBack = false;
        mesStart = true;
        distanceFlyBack = distaceBack;
        Modules.PlayAudioClipFree(audioGoOut);
        stateFlyCam = StateFlyCam.goOut;
        heightFly = distaceHeightGoOut;
        if (Modules.flyCamNow == this)
        {
            Modules.flyCamGoOut = false;
        }
    }

    /// <summary>Half the time a trap falls from the drone: a sea trap over water, a ground trap elsewhere; none while a bag is carried.</summary>
    public void HandleDropTrap()
    {
        if (Modules.useTakeBag || World.Random.Range(0, 100) >= percentDropTrap)
        {
            return;
        }
        var surface = FirstSolidBelow(Transform.Position, out _);
        bool water = surface != null && surface.GameObject.CompareTag(TrapController.WaterSurfaceTag);
        var pool = water ? Modules.listSeaTrap : Modules.listTrap;
        var contain = water ? Modules.containSeaTraps : Modules.containTraps;
        for (int i = 0; i < pool.Count; i++)
        {
            var trap = pool[i];
            if (GameObject.IsAbsent(trap) || trap.ActiveSelf)
            {
                continue;
            }
            trap.SetActive(true);
            trap.GetComponent<TrapController>()?.SetTrapDrop(Transform.Position, contain ?? Transform.Parent!);
            Modules.PlayAudioClipFree(audioDropTrap);
            Modules.countTrapsDropped++;
            return;
        }
    }

    private void SpinRotors()
    {
        float turn = RotorSpeed * Time.DeltaTime;
        for (int i = 0; i < rotors.Count; i++)
        {
            rotors[i].Rotate(Vector3.UnitY, turn);
        }
    }

    private void TiltBody()
    {
        if (body == null)
        {
            return;
        }
        float roll = stateFlyCam == StateFlyCam.moveLane ? -directLane * LaneTilt : 0f;
        float pitch = stateFlyCam switch
        {
            StateFlyCam.comeIn => 12f,
            StateFlyCam.moveSlow or StateFlyCam.goOut => -10f,
            _ => 0f,
        };
        body.LocalEulerAngles = new Vector3(pitch, 0f, roll);
    }
}
