using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game;
using Brisklane.Game.Core;

namespace Brisklane.Bench;

/// <summary>
/// The game's frame cost in steady play: the play scene headless on the reference screen with test services and
/// the autopilot at the controls, which taps Play, follows the first-run guide and then plays on its own. 1,200
/// frames warm up (the tap, the camera's move, the guide), 6,000 are measured. The game's state is printed at both
/// ends, with the diamonds taken and the runs ended while measuring, so a stretch that was not steady play (a crash,
/// a results page, no pickups) is seen rather than hidden in the figures; the autopilot's own share of the frame
/// (reading the track ahead) is given apart from the game's.
/// </summary>
internal static class PlayBench
{
    public const int WarmupFrames = 1200;
    public const int MeasuredFrames = 6000;
    public const float FrameStep = 1f / 60f;

    public static void Run(TextWriter output)
    {
        var world = new World(seed: 1) { Services = EngineServices.ForTests() };
        world.Input.ScreenWidth = 480;
        world.Input.ScreenHeight = 800;
        var app = new BrisklaneApp(new GameLaunchOptions { Seed = 1, Headless = true, Autoplay = true });
        app.Boot(world);

        for (int i = 0; i < WarmupFrames; i++)
        {
            Frame(world, app);
        }
        string before = State(app);
        int coinsBefore = Modules.coinPlayer;
        int runsBefore = Modules.countRunsEnded;

        var pilot = Brisklane.Game.Run.Autopilot.Find(world);
        double pilotBefore = pilot?.MillisecondsSpent ?? 0;
        var samples = new double[MeasuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(world, app);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)MeasuredFrames;
        int collections = GC.CollectionCount(0) - gen0;

        double pilotMs = ((pilot?.MillisecondsSpent ?? 0) - pilotBefore) / MeasuredFrames;
        var f = FrameFigures.Of(samples);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"play: the autopilot at the controls; {WarmupFrames} warm-up, {MeasuredFrames} measured frames"));
        output.WriteLine($"game after warm-up: {before}");
        output.WriteLine($"game at the end:    {State(app)}");
        output.WriteLine(string.Create(inv, $"while measuring: {Modules.coinPlayer - coinsBefore} diamonds taken, {Modules.countRunsEnded - runsBefore} runs ended"));
        output.WriteLine(string.Create(inv, $"frame ms: mean {f.MeanMs:0.0000}  p50 {f.P50Ms:0.0000}  p99 {f.P99Ms:0.0000}"));
        output.WriteLine(string.Create(inv, $"of which the autopilot: mean {pilotMs:0.0000}; the game alone: mean {f.MeanMs - pilotMs:0.0000}"));
        output.WriteLine(string.Create(inv, $"allocated: {bytesPerFrame:0.0} B/frame, {collections} gen0 collections"));

        var hero = Modules.mainCharacter!.GetComponent<Brisklane.Game.Run.HeroController>()!;
        Moment(output, world, app, "jetpack flight", () => hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.jetpack, hero.Transform.Position.X, false),
            () => Modules.useRocket);
        Moment(output, world, app, "board ride", () =>
        {
            Modules.totalSkis = Math.Max(Modules.totalSkis, 3);
            hero.UseSkis();
        }, () => Modules.useSkis);
    }

    /// <summary>Frames measured in each moment (the jetpack flies 22 s at least, a board rides as long).</summary>
    public const int MomentFrames = 600;

    /// <summary>
    /// One moment of play measured apart. It is played once unmeasured (the first of its kind in a process meets
    /// its code for the first time), then again: once the hero is back on dry ground and in play,
    /// <paramref name="start"/> begins it as the game's own operation would, 90 frames settle it (the lift-off, the
    /// board's call), then <see cref="MomentFrames"/> are measured; how many of them it lasted is printed with the
    /// figures.
    /// </summary>
    private static void Moment(TextWriter output, World world, BrisklaneApp app, string name, Action start, Func<bool> running)
    {
        var inv = CultureInfo.InvariantCulture;
        WaitForPlainRun(world, app);
        start();
        for (int i = 0; i < 600 && running(); i++)
        {
            Frame(world, app);
        }
        WaitForPlainRun(world, app);
        start();
        for (int i = 0; i < 90; i++)
        {
            Frame(world, app);
        }

        var samples = new double[MomentFrames];
        int lasted = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MomentFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(world, app);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (running())
            {
                lasted++;
            }
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)MomentFrames;
        var f = FrameFigures.Of(samples);
        output.WriteLine(string.Create(inv, $"{name}: {lasted} of {MomentFrames} frames in it; frame ms mean {f.MeanMs:0.0000} p99 {f.P99Ms:0.0000}; allocated {bytesPerFrame:0.0} B/frame"));
    }

    private static void WaitForPlainRun(World world, BrisklaneApp app)
    {
        // On foot, in play, and with no canal in the next stretch (a canal would turn a board into the boat at once).
        for (int i = 0; i < 1800 && !(Modules.statusGame == StatusGame.play && !Brisklane.Game.Run.HeroController.ItemLiftActive() && !Modules.useSkis
            && !Modules.useBoat && DryAhead(world)); i++)
        {
            Frame(world, app);
        }
    }

    /// <summary>No water under the hero or in the next 120 units of track.</summary>
    private static bool DryAhead(World world)
    {
        for (float z = 0f; z <= 120f; z += 10f)
        {
            if (world.Physics.Raycast(new System.Numerics.Vector3(0f, 30f, z), -System.Numerics.Vector3.UnitY, out var hit, 60f, Brisklane.Game.Run.HeroController.ProbeMask)
                && hit.GameObject.CompareTag(Brisklane.Game.Run.HeroController.WaterSurfaceTag))
            {
                return false;
            }
        }
        return true;
    }

    private static void Frame(World world, BrisklaneApp app)
    {
        app.BeforeFrame(world);
        world.Frame(FrameStep);
    }

    private static string State(BrisklaneApp app)
    {
        var fields = new Dictionary<string, object?>();
        app.AddReportFields(fields);
        return string.Join(", ", fields.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value}")));
    }
}
