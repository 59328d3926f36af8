/*
 * Launches the game through GameProcess.Run and judges each run from outside, by its exit code,
 * error output, screenshot and JSON report. What a run writes goes under one temporary directory,
 * which Dispose removes. Two tests need an X display and are skipped without one; the last passes
 * its own DISPLAY value and expects the game to refuse to start.
 */
using System.Text.Json;
using Brisklane.Desktop.Platform;
using Brisklane.Engine.Services;

namespace Brisklane.Desktop.Tests.Hosting;

[Collection(WindowRunCollection.Name)]
public class WindowRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no run sees another's saved data or
    /// screenshot.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [SkippableFact]
    public void TheWindowRunsAndItsScreenshotShowsAPicture()
    {
        Skip.IfNot(X11Display.IsAvailable(), "no X display: run the tests under xvfb-run");
        var shot = Path.Combine(dir, "last.png");
        var report = Path.Combine(dir, "report.json");

        // Long enough for the loading screen to fill the pool and open the play scene.
        var run = GameProcess.Run(["--seconds", "6", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(dir, "data")]);

        // Checked before the files are read, so a failed start shows the game's own errors instead
        // of a missing-file exception.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var picture = PngDecoder.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var colours = new Dictionary<uint, int>();
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.PixelAt(x, y);
                colours[c] = colours.GetValueOrDefault(c) + 1;
            }
        }
        // A drawn scene (sky, track, buildings, text) has many colours and none covers most of the picture;
        // a blank or cleared-only window has one.
        var (top, topCount) = colours.MaxBy(c => c.Value);
        // The cast avoids integer division, which would give 0 for a partly covered picture. With
        // 518,400 pixels, the commonest colour must cover fewer than 259,200.
        double topShare = topCount / (double)(picture.Width * picture.Height);
        Assert.True(colours.Count >= 64 && topShare < 0.5, $"{colours.Count} colours, {top:X8} covers {topShare:P0}");

        var json = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal("window", json.GetProperty("mode").GetString());
        Assert.True(json.GetProperty("simulatedSeconds").GetDouble() >= 6.0 - 1e-6);
        Assert.True(json.GetProperty("frames").GetInt64() > 10);
        Assert.True(json.GetProperty("renderMs").GetProperty("mean").GetDouble() > 0);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_status_one()
    {
        Skip.IfNot(X11Display.IsAvailable(), "no X display: run the tests under xvfb-run");
        Skip.If(OperatingSystem.IsWindows(), "/dev/full is a Unix device");
        // Every write to /dev/full fails as on a full disk.
        var shot = Path.Combine(dir, "full.png");
        // The game is given an ordinary path in dir, and its writes follow the link to the device.
        // The recursive delete in Dispose removes the link, not its target.
        File.CreateSymbolicLink(shot, "/dev/full");

        var run = GameProcess.Run(["--seconds", "1", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("could not write the screenshot", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void WithoutADisplayTheWindowRunStopsWithAMessageAndStatusTwo(string? display)
    {
        var run = GameProcess.Run(["--seconds", "1", "--data-dir", Path.Combine(dir, "data")], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(2, run.ExitCode);
        // Trim drops only surrounding whitespace, so the message must be the whole error output;
        // another line, such as a stack trace, fails the test.
        Assert.Equal("no display found: set DISPLAY or run with --headless", run.Errors.Trim());
    }
}
