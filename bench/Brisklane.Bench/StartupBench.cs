using System.Globalization;
using System.Text.Json;
using Brisklane.Desktop.Platform;

namespace Brisklane.Bench;

/// <summary>
/// Cold starts of the window: the game is started N times in its own process on a fresh profile, sits on the menu
/// for a few seconds and quits; each report's <c>startupMs</c> gives the time from the process's start to the menu's
/// first drawn frame and its steps. Printed: the median of each step, and of the whole with and without the loading
/// screen's own waits, each with its spread (lowest and highest).
/// </summary>
internal static class StartupBench
{
    public const string Name = "startup";
    private const string Usage = "usage: Brisklane.Bench startup [N]   (default 10 starts)";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        int count = 10;
        if (args.Length > 2 || (args.Length == 2 && (!int.TryParse(args[1], CultureInfo.InvariantCulture, out count) || count is < 1 or > 50)))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        if (!X11Display.IsAvailable())
        {
            errors.WriteLine("startup: no display found: set DISPLAY or run it under xvfb-run");
            return 2;
        }
        var inv = CultureInfo.InvariantCulture;
        var steps = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        double loadBefore = BusyBench.LoadAverage();
        int failed = 0;
        for (int i = 0; i < count; i++)
        {
            var (report, error) = GameRun.Run(["--seconds", "9"], TimeSpan.FromSeconds(90));
            if (report is not { } r || !r.TryGetProperty("startupMs", out var startup))
            {
                output.WriteLine($"start {i + 1}: {(report == null ? error : "no startupMs in the report")}");
                failed++;
                continue;
            }
            foreach (var p in startup.EnumerateObject())
            {
                if (!steps.TryGetValue(p.Name, out var list))
                {
                    steps[p.Name] = list = new List<double>();
                    order.Add(p.Name);
                }
                list.Add(p.Value.GetDouble());
            }
            output.WriteLine(string.Create(inv, $"start {i + 1}: {Line(startup)}"));
        }
        output.WriteLine(string.Create(inv, $"startup: {count - failed} starts, host load {loadBefore:0.0} → {BusyBench.LoadAverage():0.0}; median (lowest … highest) in ms:"));
        foreach (var name in order)
        {
            var v = steps[name];
            output.WriteLine(string.Create(inv, $"  {name,-26} {GameRun.Median(v),8:0.0}  ({v.Min():0.0} … {v.Max():0.0}){(v.Count < count - failed ? $", in {v.Count} starts" : "")}"));
        }
        return failed == 0 ? 0 : 1;
    }

    private static string Line(JsonElement startup) =>
        string.Join(", ", startup.EnumerateObject().Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Value.GetDouble():0}")));
}
