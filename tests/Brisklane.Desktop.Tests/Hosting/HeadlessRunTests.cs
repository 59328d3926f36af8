/*
 * Checks complete runs without a window, from the command line to the JSON report. Tests that need
 * only the outcome use the Run helper, which goes through Launcher.Run and reads the report back.
 * Two tests build a GameSession themselves, to plant a failing component or to run a window's
 * options without the window. There the order is parse, session, HeadlessRunner.Run, then
 * MakeReport with the error that the run returned.
 */
using System.Text.Json;
using Brisklane.Desktop.Cli;
using Brisklane.Desktop.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;

namespace Brisklane.Desktop.Tests.Hosting;

[Collection(GameRunCollection.Name)]
public class HeadlessRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-run-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Simulated time moves in steps of 1/60 s and a part step is rounded up: 1.01 s is 60.6 steps,
    /// so 61 frames. With both limits the earlier one wins, so 30 frames end a 5 s run at 0.5 s.
    /// With neither, ten seconds give 600 frames.
    /// </summary>
    [Theory]
    [InlineData("--frames 150", 150, 2.5)]
    [InlineData("--seconds 2", 120, 2.0)]
    [InlineData("--seconds 1.01", 61, 61 / 60.0)]
    [InlineData("--seconds 5 --frames 30", 30, 0.5)]
    [InlineData("", 600, 10.0)]
    public void RunsUntilItsLimitInSixtiethsOfASecond(string limits, long frames, double seconds)
    {
        var (status, json, _) = Run(limits);

        Assert.Equal(Launcher.Ok, status);
        Assert.Equal(frames, json.GetProperty("frames").GetInt64());
        Assert.Equal(seconds, json.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal("headless", json.GetProperty("mode").GetString());
        // Frame costs are measured in real time and differ between machines, so only their sign is
        // checked.
        Assert.True(json.GetProperty("frameMs").GetProperty("mean").GetDouble() > 0);
        Assert.True(json.GetProperty("frameMs").GetProperty("p99").GetDouble() > 0);
        Assert.True(json.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.True(json.GetProperty("gcCounts").GetProperty("gen0").GetInt32() >= 0);
    }

    /// <summary>
    /// Without --seed the report still names a seed, 1, so that a run can be repeated from its
    /// report.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("--seed 42", 42)]
    public void ReportsTheSeedOfThePlayGenerator(string seedOption, int seed)
    {
        var (_, json, _) = Run("--frames 2 " + seedOption);

        Assert.Equal(seed, json.GetProperty("seed").GetInt32());
    }

    [Theory]
    // The pretended system language picks the game's language through the country codes; Catalan reads Spanish,
    // a language the game has no texts in reads English.
    [InlineData("vi", 10, "VN")]
    [InlineData("ca-ES", 4, "ES")]
    [InlineData("ar", 6, "SA")]
    [InlineData("nl", 0, "EN")]
    public void TheLanguageOfTheRunIsReported(string lang, int index, string code)
    {
        var (status, json, _) = Run("--frames 2 --lang " + lang);

        Assert.Equal(Launcher.Ok, status);
        Assert.Equal(index, json.GetProperty("indexLanguage").GetInt32());
        Assert.Equal(code, json.GetProperty("language").GetString());
    }

    [Fact]
    public void TheDataDirectoryIsCreatedWhenMissing()
    {
        // Neither "fresh" nor "data" exists yet, so the whole path has to be made.
        var data = Path.Combine(dir, "fresh", "data");

        var (status, _, _) = Run($"--frames 2 --data-dir {data}");

        Assert.Equal(Launcher.Ok, status);
        Assert.True(Directory.Exists(data));
    }

    [Fact]
    public void ABadCommandLinePrintsOneErrorLineThenTheUsageAndExitsWithTwo()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int status = Launcher.Run(["--headless", "--frames", "-3"], output, errors);

        // The order matters: the error comes first, then a blank line, then the usage. Trim drops
        // a carriage return that may remain where lines end in two characters.
        var lines = errors.ToString().Split('\n');
        Assert.Equal(Launcher.Usage, status);
        Assert.StartsWith("brisklane: --frames must be", lines[0], StringComparison.Ordinal);
        Assert.Equal("", lines[1].Trim());
        Assert.Single(lines, l => l.StartsWith("brisklane:", StringComparison.Ordinal));
        Assert.Contains("Usage:", errors.ToString(), StringComparison.Ordinal);
        // All of it goes to the error writer; normal output stays empty, so a caller reading it
        // gets no stray text.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void AFrameThatThrowsStopsTheRunAndTheReportNamesTheError()
    {
        var options = LaunchCommandLine.Parse(["--headless", "--frames", "100"]).Options!;
        using var session = new GameSession(options, 1, dir, EngineServices.ForTests());
        var fault = session.World.CreateObject("fault");
        // Keeps the object alive through a scene load, so that its component is still there when
        // its frame comes.
        fault.KeepAcrossLoads = true;
        fault.AddComponent<ThrowsOnFrame>().Frame = 5;

        // The runner returns the exception instead of letting it through, which allows a report to
        // be made after a failed run.
        var error = HeadlessRunner.Run(session);
        var report = session.MakeReport("headless", null, error);

        Assert.IsType<InvalidOperationException>(error);
        // Frames 0 to 4 were completed and the sixth update threw, so the report counts five
        // frames.
        Assert.Equal(5, report.Frames);
        Assert.Equal("InvalidOperationException: frame 5 went wrong", report.Error);
    }

    [Fact]
    public void The_allocation_figure_leaves_out_the_loading_screen_that_builds_the_pool()
    {
        // A window run without a script opens on the loading screen; its frames are run here without the window.
        var options = LaunchCommandLine.Parse(["--frames", "1500"]).Options!;
        using var session = new GameSession(options, 1, dir, EngineServices.ForTests());

        var error = HeadlessRunner.Run(session);
        var report = session.MakeReport("window", null, error);

        Assert.Null(error);
        // Being in the play scene shows that the loading screen was left within the 1500 frames;
        // otherwise the figure below would say nothing about the menu.
        Assert.Equal(Game.BrisklaneApp.PlayScene, session.World.SceneName);
        // Counted with the loading screen the figure is about 200 bytes a frame; the menu after it alone, under 1.
        Assert.InRange(report.AllocatedBytesPerFrame, 0, 20);
    }

    /// <summary>
    /// Runs the launcher headlessly and returns its status, the parsed report and the error text.
    /// The options are split on spaces, so no value may contain one.
    /// </summary>
    private (int Status, JsonElement Report, string Errors) Run(string options)
    {
        var report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--headless", "--report", report };
        // Unless a test names its own data directory, one inside the temporary directory is used,
        // so runs do not touch the user's saved data.
        if (!options.Contains("--data-dir", StringComparison.Ordinal))
        {
            args.AddRange(["--data-dir", Path.Combine(dir, "data")]);
        }
        args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var errors = new StringWriter();

        int status = Launcher.Run(args, new StringWriter(), errors);

        // If the launcher refused the command line there is no report, and its error text then
        // becomes the failure message.
        Assert.True(File.Exists(report), errors.ToString());
        return (status, JsonDocument.Parse(File.ReadAllText(report)).RootElement, errors.ToString());
    }

    /// <summary>
    /// Throws from Update on a chosen frame, to stand for a fault in game code.
    /// </summary>
    private sealed class ThrowsOnFrame : Behaviour
    {
        public int Frame { get; set; }

        private int seen;

        protected override void Update()
        {
            // Frames count from zero: the old value is compared before it is raised, so Frame = 5
            // throws on the sixth call.
            if (seen++ == Frame)
            {
                throw new InvalidOperationException($"frame {Frame} went wrong");
            }
        }
    }
}
