using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game;

namespace Brisklane.Bench;

/// <summary>
/// The game's frame cost in play: the play scene headless on the reference screen with test services, a tap to
/// start the run, then a lane change, jump or roll every 0.75 s. 600 frames warm up, 3,000 are measured. The
/// game's state is printed at both ends so a run that ended early (a crash) is seen, not hidden in the figures.
/// </summary>
internal static class PlayBench
{
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 3000;
    public const float FrameStep = 1f / 60f;

    public static void Run(TextWriter output)
    {
        var world = new World(seed: 1) { Services = EngineServices.ForTests() };
        world.Input.ScreenWidth = 480;
        world.Input.ScreenHeight = 800;
        var app = new BrisklaneApp(new GameLaunchOptions { Seed = 1, Headless = true });
        app.Boot(world);
        var script = ScriptedInput.Parse(Moves(), "play moves");

        for (int i = 0; i < WarmupFrames; i++)
        {
            Frame(world, app, script);
        }
        string before = State(app);

        var samples = new double[MeasuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(world, app, script);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)MeasuredFrames;
        int collections = GC.CollectionCount(0) - gen0;

        var f = FrameFigures.Of(samples);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"play: tap to start, then a move every 0.75 s; {WarmupFrames} warm-up, {MeasuredFrames} measured frames"));
        output.WriteLine($"game after warm-up: {before}");
        output.WriteLine($"game at the end:    {State(app)}");
        output.WriteLine(string.Create(inv, $"frame ms: mean {f.MeanMs:0.0000}  p50 {f.P50Ms:0.0000}  p99 {f.P99Ms:0.0000}"));
        output.WriteLine(string.Create(inv, $"allocated: {bytesPerFrame:0.0} B/frame, {collections} gen0 collections"));
    }

    private static void Frame(World world, BrisklaneApp app, ScriptedInput script)
    {
        script.Apply(world);
        app.BeforeFrame(world);
        world.Frame(FrameStep);
    }

    private static string Moves()
    {
        var text = new StringBuilder("0.5 tap\n");
        string[] moves = ["left", "right", "up", "right", "left", "down"];
        int n = 0;
        for (double t = 2; t < (WarmupFrames + MeasuredFrames) / 60.0; t += 0.75)
        {
            text.Append(CultureInfo.InvariantCulture, $"{t:0.00} {moves[n++ % moves.Length]}\n");
        }
        return text.ToString();
    }

    private static string State(BrisklaneApp app)
    {
        var fields = new Dictionary<string, object?>();
        app.AddReportFields(fields);
        return string.Join(", ", fields.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value}")));
    }
}
