/*
 * Measures what the engine spends on one frame when nothing is drawn. Run builds a fixed scene,
 * steps it through the warm-up frames, then times each measured frame and tracks the bytes and
 * collections over the whole measured stretch. The scene's load comes from three private
 * behaviours: workers doing arithmetic, reschedulers that keep the scheduler occupied, and one
 * mover that shifts colliders. FrameFigures condenses the samples once the counters have been
 * read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Bench;

/// <summary>
/// The engine's own frame cost on a busy scene: 2,000 behaviours doing a little work each frame (100 of them also
/// keep a delayed call pending by rescheduling it), 300 box colliders of which 30 are moved every frame, and nothing
/// drawn. 600 frames warm up, 3,000 are measured.
/// </summary>
internal static class EngineBench
{
    public const int Behaviours = 2000;
    public const int Rescheduling = 100;
    public const int Colliders = 300;
    public const int Moved = 30;
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 3000;
    /// <summary>
    /// The world is told this step however long a frame really took, so the warm-up covers 10 s of
    /// game time and the measurement 50 s.
    /// </summary>
    public const float FrameStep = 1f / 60f;

    public static void Run(TextWriter output)
    {
        var world = Build();
        for (int i = 0; i < WarmupFrames; i++)
        {
            world.Frame(FrameStep);
        }

        // Allocated before the byte counter is read, so the array does not count towards the
        // frames.
        var samples = new double[MeasuredFrames];
        // Counts this thread's allocations only; anything allocated on another thread would not
        // show in the figure.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Frame(FrameStep);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // The cast keeps the fraction: 4,500 bytes over 3,000 frames give 1.5, where whole-number
        // division would give 1.
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)MeasuredFrames;
        int collections = GC.CollectionCount(0) - gen0;

        var f = FrameFigures.Of(samples);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"engine: {Behaviours} behaviours ({Rescheduling} rescheduling a delayed call), {Colliders} box colliders ({Moved} moved each frame)"));
        output.WriteLine(string.Create(inv, $"frames: {WarmupFrames} warm-up, {MeasuredFrames} measured"));
        output.WriteLine(string.Create(inv, $"frame ms: mean {f.MeanMs:0.0000}  p50 {f.P50Ms:0.0000}  p99 {f.P99Ms:0.0000}"));
        output.WriteLine(string.Create(inv, $"allocated: {bytesPerFrame:0.0} B/frame, {collections} gen0 collections"));
        output.WriteLine(string.Create(inv, $"pending delayed calls at the end: {world.Scheduler.PendingCount}"));
    }

    private static World Build()
    {
        var world = new World(seed: 7);
        using (world.Batch())
        {
            for (int i = 0; i < Behaviours; i++)
            {
                var o = world.CreateObject("worker");
                // Whole-number division lays the workers out 50 to a row: number 1,999 stands at x
                // 49, z 39.
                o.Transform.Position = new Vector3(i % 50, 0, i / 50);
                if (i < Rescheduling)
                {
                    // Ten different delays from 0.05 to 0.14 s (number 37 gets 0.12) spread the
                    // calls over different frames. The value is set after AddComponent returns and
                    // is first read in Start.
                    o.AddComponent<Rescheduler>().Delay = 0.05f + (i % 10 * 0.01f);
                }
                else
                {
                    o.AddComponent<Worker>();
                }
            }
            var moved = new Transform[Moved];
            for (int i = 0; i < Colliders; i++)
            {
                var o = world.CreateObject("box");
                // Three columns at x -1, 0 and 1, each box 2 further along z than the one before;
                // number 4 lands at x 0, z 8. With the size below, the boxes start out apart.
                o.Transform.Position = new Vector3((i % 3) - 1, 0, i * 2f);
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.8f, 1f, 1.5f);
                box.IsTrigger = i % 4 == 0;
                if (i < Moved)
                {
                    moved[i] = o.Transform;
                }
            }
            // The mover walks the whole array, so Moved must not exceed Colliders or some entries
            // would stay null.
            world.CreateObject("mover").AddComponent<Mover>().Targets = moved;
        }
        return world;
    }

    /// <summary>A little arithmetic on its own transform's numbers, as a typical game behaviour does.</summary>
    private sealed class Worker : Behaviour
    {
        private float phase;

        public float Sum { get; private set; }

        protected override void Update()
        {
            phase += Time.DeltaTime;
            Sum += MathF.Sin(phase) * 0.5f;
        }
    }

    /// <summary>Keeps one named delayed call pending: each call schedules the next.</summary>
    private sealed class Rescheduler : Behaviour
    {
        public float Delay { get; set; } = 0.05f;

        private float phase;

        public int Calls { get; private set; }

        public float Sum { get; private set; }

        /// <summary>
        /// The name registered here must be the one passed to Invoke, in Start and in Tick alike.
        /// </summary>
        protected override void Awake() => HandleCall(nameof(Tick), Tick);

        protected override void Start() => Invoke(nameof(Tick), Delay);

        protected override void Update()
        {
            phase += Time.DeltaTime;
            Sum += MathF.Cos(phase) * 0.5f;
        }

        private void Tick()
        {
            Calls++;
            // Each call schedules exactly one successor, so the pending calls neither pile up nor
            // run out.
            Invoke(nameof(Tick), Delay);
        }
    }

    /// <summary>Slides some colliders sideways each frame by setting their positions.</summary>
    private sealed class Mover : Behaviour
    {
        public Transform[] Targets { get; set; } = [];

        protected override void Update()
        {
            float t = Time.Time;
            for (int i = 0; i < Targets.Length; i++)
            {
                var p = Targets[i].Position;
                // Only x changes, swinging between -1 and 1; adding the index gives each box its
                // own phase, so they cross the columns and each other's paths instead of moving as
                // a block.
                Targets[i].Position = new Vector3(MathF.Sin(t + i), p.Y, p.Z);
            }
        }
    }
}
