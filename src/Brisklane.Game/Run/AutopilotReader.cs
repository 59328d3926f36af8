using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Track;

namespace Brisklane.Game.Run;

/// <summary>
/// The autopilot's eyes: reads the obstacles ahead from the scene the way a player reads the screen — every solid
/// obstacle part in a box ahead of the hero, its place, size and how fast it comes closer (measured from one frame
/// to the next) — and sums each lane up as what it asks of the runner: nothing, a jump, a roll, or a block he must
/// leave the lane for. Allocation-free once warm.
/// </summary>
public sealed class AutopilotReader
{
    /// <summary>Lane spacing of the track.</summary>
    public const float LaneWidth = 5f;

    /// <summary>The outermost lane index on either side.</summary>
    public const int MaxLane = 2;

    /// <summary>How far ahead the reader looks, in seconds of approach.</summary>
    public const float Horizon = 4f;

    /// <summary>Half the hero's width and a little more: a part this close to a lane's centre is in the lane.</summary>
    public const float LaneHalf = 0.5f;

    /// <summary>Heights the runner manages over the surface he is on: a step he runs up, a bar he jumps, a gap he rolls under.</summary>
    public const float StepUp = 0.6f;
    public const float JumpClears = 1.6f;
    public const float JumpLongest = 8f;
    public const float RollClears = 1.1f;

    /// <summary>Half the hero's depth: where a part's near end meets him.</summary>
    public const float HeroHalfDepth = 0.4f;

    private const int MaxParts = 256;
    private const int MaxLaneParts = 64;

    private static readonly Bounds LookBox = Bounds.FromMinMax(new Vector3(-14f, -6f, -3f), new Vector3(14f, 30f, 240f));

    private readonly List<BoxCollider> found = new(MaxParts);
    private readonly Part[] parts = new Part[MaxParts];
    private int partCount;

    private int[] prevIds = new int[MaxParts];
    private float[] prevZ = new float[MaxParts];
    private int prevCount;
    private int[] curIds = new int[MaxParts];
    private float[] curZ = new float[MaxParts];

    private readonly int[] laneOrder = new int[MaxLaneParts];

    /// <summary>The track's own approach speed, units per second, as last measured (standing obstacles).</summary>
    public float TrackSpeed { get; private set; } = 25f;

    /// <summary>Solid obstacle parts seen in the last read.</summary>
    public int PartCount => partCount;

    /// <summary>Reads the scene ahead; <paramref name="dt"/> is the frame time the approach speeds are measured over.</summary>
    public void Read(World world, float dt)
    {
        world.Physics.OverlapBox(LookBox, found, 1 << Layers.Barrier);
        int n = 0;
        float slowest = float.PositiveInfinity;
        for (int i = 0; i < found.Count && n < MaxParts; i++)
        {
            var c = found[i];
            if (c.IsTrigger)
            {
                continue;
            }
            var bi = c.GameObject.GetComponent<BarrierInformation>();
            var b = c.Bounds;
            float speed = -1f;
            for (int k = 0; k < prevCount; k++)
            {
                if (prevIds[k] == c.Id)
                {
                    if (dt > 0f)
                    {
                        speed = (prevZ[k] - b.Min.Z) / dt;
                    }
                    break;
                }
            }
            curIds[n] = c.Id;
            curZ[n] = b.Min.Z;
            if (speed > 1f && speed < slowest)
            {
                slowest = speed;
            }
            parts[n] = new Part
            {
                Box = b,
                Speed = speed,
                Ramp = bi != null && bi.typeBarrier == TypeBarrier.neverFall,
                Slows = bi != null && bi.typeBarrier == TypeBarrier.slowSpeed,
                AlwaysCrash = bi != null && bi.typeBarrier == TypeBarrier.alwaysFall,
            };
            n++;
        }
        found.Clear();
        partCount = n;
        if (slowest < float.PositiveInfinity)
        {
            // Standing obstacles move with the track; movers come faster. The slowest is the track itself.
            TrackSpeed = slowest;
        }
        (prevIds, curIds) = (curIds, prevIds);
        (prevZ, curZ) = (curZ, prevZ);
        prevCount = n;
    }

    /// <summary>
    /// What lane <paramref name="lane"/> asks of a runner on a surface at <paramref name="feet"/> whose body is now at
    /// <paramref name="bodyY"/> (higher while in the air): the first
    /// jump or roll and when it comes, and when the first block he cannot get past in the lane comes.
    /// </summary>
    public AutopilotLane ViewLane(int lane, float feet, float bodyY)
    {
        float x = lane * LaneWidth;
        int count = 0;
        for (int i = 0; i < partCount && count < MaxLaneParts; i++)
        {
            ref readonly var p = ref parts[i];
            if (p.Box.Max.X < x - LaneHalf || p.Box.Min.X > x + LaneHalf || p.Box.Max.Z < -HeroHalfDepth)
            {
                continue;
            }
            // Insertion by near end keeps the lane's parts in the order the runner meets them.
            int k = count++;
            while (k > 0 && parts[laneOrder[k - 1]].Box.Min.Z > p.Box.Min.Z)
            {
                laneOrder[k] = laneOrder[k - 1];
                k--;
            }
            laneOrder[k] = i;
        }

        var view = new AutopilotLane { BlockTime = float.PositiveInfinity, EventTime = float.PositiveInfinity, BodyTime = float.PositiveInfinity };
        float surface = feet;
        float supportEnd = float.NegativeInfinity;
        for (int j = 0; j < count; j++)
        {
            ref readonly var p = ref parts[laneOrder[j]];
            float speed = p.Speed > 1f ? p.Speed : TrackSpeed;
            float t0 = (p.Box.Min.Z - HeroHalfDepth) / speed;
            float t1 = (p.Box.Max.Z + HeroHalfDepth) / speed;
            if (t0 > Horizon)
            {
                break;
            }
            if (p.Box.Min.Z > supportEnd + 1f)
            {
                // Past the end of what held him up, the runner is back on the lane's own surface.
                surface = feet;
            }
            float top = p.Box.Max.Y;
            float bottom = p.Box.Min.Y;
            bool atBody = top > bodyY + 0.3f && bottom < bodyY + 2f;
            if (t0 <= 0f && !atBody)
            {
                // Already alongside and not at his height: he is above it (leaving a roof) or it is above him.
                continue;
            }
            if (atBody && t1 > 0f)
            {
                // Something at body height: a lane change into this lane must be over before it arrives.
                view.BodyTime = MathF.Min(view.BodyTime, MathF.Max(t0, 0f));
            }
            if (p.Slows)
            {
                Event(ref view, AutopilotNeed.Jump, t0);
                continue;
            }
            // A part already under him holds him up unless it towers over his feet.
            bool underfoot = t0 <= 0.02f && top <= feet + 1f;
            if (p.Ramp || underfoot || (!p.AlwaysCrash && top <= surface + StepUp))
            {
                surface = MathF.Max(surface, top);
                supportEnd = MathF.Max(supportEnd, p.Box.Max.Z);
                continue;
            }
            if (p.AlwaysCrash)
            {
                view.BlockTime = MathF.Min(view.BlockTime, t0);
                break;
            }
            if (bottom >= surface + RollClears)
            {
                Event(ref view, AutopilotNeed.Roll, t0);
                continue;
            }
            if (top <= surface + JumpClears && p.Box.Size.Z <= JumpLongest)
            {
                Event(ref view, AutopilotNeed.Jump, t0);
                continue;
            }
            view.BlockTime = MathF.Min(view.BlockTime, t0);
            break;
        }
        return view;
    }

    private static void Event(ref AutopilotLane view, AutopilotNeed need, float t)
    {
        view.Events++;
        if (t < view.EventTime)
        {
            view.EventTime = t;
            view.Need = need;
        }
    }

    /// <summary>Height of the track surface (no obstacles) under lane <paramref name="lane"/> at <paramref name="z"/>; NaN when there is none.</summary>
    public static float TerrainHeight(World world, int lane, float z)
    {
        var origin = new Vector3(lane * LaneWidth, 40f, z);
        return world.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 80f, 1 << Layers.Terrain) && !hit.Collider.IsTrigger
            ? hit.Point.Y
            : float.NaN;
    }

    private struct Part
    {
        public Bounds Box;
        public float Speed;
        public bool Ramp;
        public bool Slows;
        public bool AlwaysCrash;
    }
}
