using System.Diagnostics;
using System.Text.Json;

namespace Brisklane.Bench;

/// <summary>
/// The game started as a process of its own, as a player starts it (the window needs a display), in a fresh data
/// directory that is deleted afterwards; its run report is read back. A run that outlives its time limit is killed.
/// </summary>
internal static class GameRun
{
    /// <summary>The game's own assembly, built beside the bench.</summary>
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "brisklane.dll");

    /// <summary>Runs the game with <paramref name="args"/> (a report option is added) and returns its report, or null with the reason.</summary>
    public static (JsonElement? Report, string Error) Run(IReadOnlyList<string> args, TimeSpan limit)
    {
        string dir = Path.Combine(Path.GetTempPath(), "brisklane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string report = Path.Combine(dir, "report.json");
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(GamePath);
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(dir, "data"));
            start.ArgumentList.Add("--report");
            start.ArgumentList.Add(report);
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            using var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            // Its output is read and dropped, so a chatty sound library cannot fill the pipe and stall it.
            game.OutputDataReceived += static (_, _) => { };
            game.ErrorDataReceived += static (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            if (!game.WaitForExit(limit))
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                return (null, $"the game ran past {limit.TotalSeconds:0} s and was stopped");
            }
            game.WaitForExit();
            if (!File.Exists(report))
            {
                return (null, $"the game ended with status {game.ExitCode} and wrote no report");
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(report));
            return (doc.RootElement.Clone(), "");
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder left in the temporary directory is harmless.
            }
        }
    }

    /// <summary>The mean and p99 of a report's pair called <paramref name="name"/>; NaN when it is missing.</summary>
    public static (double Mean, double P99) Pair(JsonElement report, string name) =>
        report.TryGetProperty(name, out var p) ? (p.GetProperty("mean").GetDouble(), p.GetProperty("p99").GetDouble()) : (double.NaN, double.NaN);

    /// <summary>The median of <paramref name="values"/> (the mean of the middle two for an even count).</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length == 0 ? double.NaN : s.Length % 2 == 1 ? s[s.Length / 2] : (s[(s.Length / 2) - 1] + s[s.Length / 2]) / 2;
    }
}
