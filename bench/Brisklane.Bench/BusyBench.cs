using System.Diagnostics;
using System.Globalization;
using Brisklane.Desktop.Platform;

namespace Brisklane.Bench;

/// <summary>
/// The window's frame on a busy host: for each seed the game plays 60 s with the autopilot (revives accepted) in its
/// own process while this one keeps a fixed number of threads busy with arithmetic; the threads start just before
/// the game and stop when it ends, and never outlive the run's time limit. The report's render and game figures are
/// printed per seed, with the worst render p99 against the 16.7 ms of a 60 Hz frame.
/// </summary>
internal static class BusyBench
{
    public const string Name = "busy";
    public const double FrameBudgetMs = 1000.0 / 60.0;
    private const string Usage = "usage: Brisklane.Bench busy [--threads N] [--seconds S] [SEED...]   (defaults: 8 threads, 60 s, seeds 7 2 4)";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        int threads = 8;
        double seconds = 60;
        var seeds = new List<int>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--threads" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out threads) && threads is >= 0 and <= 64)
            {
                i++;
            }
            else if (args[i] == "--seconds" && i + 1 < args.Length && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out seconds) && seconds is > 0 and <= 600)
            {
                i++;
            }
            else if (int.TryParse(args[i], CultureInfo.InvariantCulture, out int seed))
            {
                seeds.Add(seed);
            }
            else
            {
                errors.WriteLine(Usage);
                return 2;
            }
        }
        if (seeds.Count == 0)
        {
            seeds.AddRange([7, 2, 4]);
        }
        if (!X11Display.IsAvailable())
        {
            errors.WriteLine("busy: no display found: set DISPLAY or run it under xvfb-run");
            return 2;
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"busy: {threads} busy threads on {Environment.ProcessorCount} cores, {seconds:0} s of autoplay per seed"));
        double worst = 0;
        int failed = 0;
        foreach (int seed in seeds)
        {
            var limit = TimeSpan.FromSeconds(seconds + 90);
            double loadBefore = LoadAverage();
            var (report, error) = WithBusyThreads(threads, limit, () => GameRun.Run(
                ["--autoplay-revive", "--seed", seed.ToString(inv), "--seconds", seconds.ToString(inv)], limit));
            double loadAfter = LoadAverage();
            if (report is not { } r)
            {
                output.WriteLine(string.Create(inv, $"seed {seed}: {error}"));
                failed++;
                continue;
            }
            var render = GameRun.Pair(r, "renderMs");
            var frame = GameRun.Pair(r, "playFrameMs");
            worst = Math.Max(worst, render.P99);
            output.WriteLine(string.Create(inv,
                $"seed {seed}: render mean {render.Mean:0.00} p99 {render.P99:0.00} ms; game frame (steady play) mean {frame.Mean:0.000} p99 {frame.P99:0.00} ms; {r.GetProperty("frames").GetInt64()} frames; host load {loadBefore:0.0} → {loadAfter:0.0}"));
        }
        if (failed < seeds.Count)
        {
            output.WriteLine(string.Create(inv, $"worst render p99 {worst:0.00} ms ({(worst <= FrameBudgetMs ? "within" : "over")} the {FrameBudgetMs:0.0} ms frame)"));
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs <paramref name="work"/> while <paramref name="count"/> threads spin; they stop when it returns or the limit passes.</summary>
    private static T WithBusyThreads<T>(int count, TimeSpan limit, Func<T> work)
    {
        using var stop = new CancellationTokenSource(limit);
        var spinners = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            spinners[i] = new Thread(() => Spin(stop.Token)) { IsBackground = true, Name = "busy-" + i };
            spinners[i].Start();
        }
        try
        {
            return work();
        }
        finally
        {
            stop.Cancel();
            foreach (var t in spinners)
            {
                t.Join();
            }
        }
    }

    // Where each spinner leaves its result, so its arithmetic cannot be optimised away.
    private static double sink;

    private static void Spin(CancellationToken stop)
    {
        double x = 1.0;
        while (!stop.IsCancellationRequested)
        {
            for (int i = 0; i < 100_000; i++)
            {
                x = (x * 1.0000001) + 1e-9;
            }
        }
        Volatile.Write(ref sink, x);
    }

    /// <summary>The host's one-minute load average; NaN where it cannot be read.</summary>
    public static double LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }
}
