using System.Diagnostics;
using System.Text.Json;

namespace Brisklane.Desktop.Tests.Hosting;

public class StopSignalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-stop-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    // The moment the data directory is made, long before the game has loaded and its first frame.
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    public void ASignalEndsALongRunCleanlyWithItsReport(string signal, bool whileLoading)
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX signals only");
        var report = Path.Combine(dir, "report.json");
        var data = Path.Combine(dir, "data");

        var run = GameProcess.Run(
            ["--headless", "--seconds", "1000000", "--report", report, "--data-dir", data],
            whileRunning: p =>
            {
                // Wait until the game is booting (the profile is saved early in the boot) and a little more; a signal
                // that still comes before the first frame must end the run just as cleanly, with a report of 0 frames.
                var booted = Path.Combine(data, "preferences.json");
                var until = DateTime.UtcNow.AddSeconds(60);
                while (!(whileLoading ? Directory.Exists(data) : File.Exists(booted)) && DateTime.UtcNow < until)
                {
                    Thread.Sleep(whileLoading ? 1 : 50);
                }
                Thread.Sleep(whileLoading ? 0 : 1500);
                using var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // Far short of the limit: the signal ended it.
        Assert.InRange(json.GetProperty("frames").GetInt64(), 0, 60_000_000 - 1);
    }
}
