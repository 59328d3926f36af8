/*
 * Checks how a command line becomes LaunchOptions or a one-line error. Accepted lines go through
 * the Parse helper, which fails the test on an error and returns the options; refused lines call
 * LaunchCommandLine.Parse directly and look at the outcome. An outcome holds options, an error, or
 * the mark that the request was already answered, as for help. Tests that need files put them in a
 * temporary directory that is deleted after each case.
 */
using Brisklane.Desktop.Cli;
using Brisklane.Engine.Hosting;

namespace Brisklane.Desktop.Tests.Cli;

public class LaunchCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own empty directory and
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void NoOptionsOpensTheWindowWithDefaults()
    {
        // With no limit given, both the time and the frame count stay null, so the window stays
        // open-ended.
        var o = Parse();

        Assert.False(o.Headless);
        Assert.Null(o.EffectiveSeconds);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.ReportPath);
        Assert.Equal((540, 960), o.ScreenSize);
    }

    [Fact]
    public void HeadlessWithoutALimitRunsTenSecondsOnTheReferenceScreen()
    {
        var o = Parse("--headless");

        Assert.Equal(10.0, o.EffectiveSeconds);
        Assert.Equal((480, 800), o.ScreenSize);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var o = Parse(
            "--headless", "--seconds", "2.5", "--frames", "90", "--autoplay", "--seed", "-7", "--data-dir", "data",
            "--server", "https://scores.example/api", "--lang", "pt-BR", "--report", "-", "--width", "720", "--height", "1280");

        // Comparing the whole object also catches an option that disturbs a property not named
        // here. The two limits are both kept; neither replaces the other.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                Seconds = 2.5,
                Frames = 90,
                Autoplay = true,
                Seed = -7,
                DataDir = "data",
                ServerUrl = "https://scores.example/api",
                Language = "pt-BR",
                ReportPath = "-",
                Width = 720,
                Height = 1280,
            },
            o);
        Assert.Equal((720, 1280), o.ScreenSize);
    }

    /// <summary>
    /// The ten-second default for headless runs applies only when neither limit is given. With
    /// --frames 30 alone the time stays null, so the run is not also cut at ten seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "30" }, null)]
    [InlineData(new[] { "--seconds", "4" }, 4.0)]
    [InlineData(new[] { "--seconds", "4", "--frames", "30" }, 4.0)]
    public void AFrameLimitAloneLeavesTheTimeOpen(string[] limits, double? seconds)
    {
        var o = Parse(["--headless", .. limits]);

        Assert.Equal(seconds, o.EffectiveSeconds);
    }

    [Fact]
    public void AutoplayReviveImpliesAutoplay()
    {
        // Only the one flag is passed, so Autoplay can be true here only by implication.
        var o = Parse("--autoplay-revive");

        Assert.True(o.Autoplay);
        Assert.True(o.AutoplayRevive);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--antialias" }, true)]
    public void MultisampledEdgesAreAskedForOnlyByName(string[] line, bool antialias)
    {
        Assert.Equal(antialias, Parse(line).Antialias);
    }

    [Fact]
    public void TheInputScriptIsReadUpFront()
    {
        // The comment line in the script is not an action, so three lines give a count of 2.
        var path = Path.Combine(dir, "moves.txt");
        File.WriteAllText(path, "# start\n0.5 tap\n2 left\n");

        var o = Parse("--headless", "--input", path);

        Assert.Equal(path, o.InputPath);
        Assert.NotNull(o.Script);
        Assert.Equal(2, o.Script.Actions.Count);
    }

    [Fact]
    public void TheScreenshotMayGoIntoAnExistingDirectory()
    {
        // Only the directory must exist beforehand; last.png itself is not there yet.
        var o = Parse("--screenshot", Path.Combine(dir, "last.png"));

        Assert.Equal(Path.Combine(dir, "last.png"), o.ScreenshotPath);
    }

    /// <summary>
    /// The second value is a piece the error must contain, not the whole message. An option
    /// followed by another option counts as lacking its value: "--seconds --data-dir x" is refused
    /// for --seconds and does not take "--data-dir" as the number.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds abc", "abc")]
    [InlineData("--seconds -1", "--seconds must be")]
    [InlineData("--seconds 0", "--seconds must be")]
    [InlineData("--seconds NaN", "--seconds must be")]
    [InlineData("--frames 0", "--frames must be")]
    [InlineData("--frames -5", "--frames must be")]
    [InlineData("--frames 2.5", "2.5")]
    [InlineData("--seed x", "x")]
    [InlineData("--seed 99999999999", "99999999999")]
    [InlineData("--width 50", "--width and --height")]
    [InlineData("--height 100000", "--width and --height")]
    [InlineData("--server scores.example", "--server must be")]
    [InlineData("--server ftp://scores.example", "--server must be")]
    [InlineData("--lang english!", "--lang must be")]
    [InlineData("--lang e", "--lang must be")]
    [InlineData("--input {dir}/absent.txt", "no such file")]
    [InlineData("--input {dir}/bad.txt", "line 2: unknown action 'hop'")]
    [InlineData("--report {dir}/nowhere/report.json", "--report: cannot write")]
    [InlineData("--report {dir}", "--report: cannot write")]
    [InlineData("--screenshot {dir}/shot.bmp", ".png")]
    [InlineData("--screenshot {dir}/nowhere/shot.png", "--screenshot: cannot write")]
    [InlineData("--headless --screenshot {dir}/shot.png", "drop --headless")]
    [InlineData("--headless --antialias", "drop --headless")]
    [InlineData("--data-dir {dir}/bad.txt", "--data-dir must name a directory")]
    [InlineData("--autoplay --record-input {dir}/keys.txt", "add --headless and --autoplay")]
    [InlineData("--headless --record-input {dir}/keys.txt", "add --headless and --autoplay")]
    [InlineData("--headless --autoplay --record-input {dir}/nowhere/keys.txt", "--record-input: cannot write")]
    [InlineData("--headless --autoplay --record-input {dir}", "--record-input: cannot write")]
    [InlineData("surplus", "'surplus'")]
    // Files that cannot be read as a script: each a clear line, none a crash or a hang.
    [InlineData("--input {dir}/loop.txt", "--input: cannot read")]
    [InlineData("--input {dir}/pipe.txt", "is not an ordinary file")]
    [InlineData("--input {dir}/zero.txt", "is not an ordinary file")]
    [InlineData("--input {dir}", "is not an ordinary file")]
    [InlineData("--input {dir}/huge.txt", "is larger than 64 MB")]
    [InlineData("--input {dir}/escape.txt", "unknown action '\\u001b[2J")]
    [InlineData("--report {dir}/loop.txt", "--report: cannot write")]
    // What is wrong with an option is said in its own words, without the parser's type names.
    [InlineData("--seconds --data-dir x", "--seconds needs a value: a number of seconds")]
    [InlineData("--seconds abc", "--seconds must be a number of seconds greater than 0, not 'abc'")]
    [InlineData("--width wide", "--width must be a whole number of pixels")]
    [InlineData("--lang en\n", "--lang must be")]
    [InlineData("--lang \u001b[31mred", "not '\\u001b[31mred'")]
    public void BadOptionsAndValuesAreRefusedWithOneLine(string line, string expected)
    {
        File.WriteAllText(Path.Combine(dir, "bad.txt"), "0 tap\n1 hop\n");
        File.WriteAllText(Path.Combine(dir, "escape.txt"), "0 \u001b[2Jtap\n");
        MakeOddFiles();
        // The split is on spaces only, so the newline in "--lang en\n" stays inside the argument
        // and reaches the parser.
        var args = line.Replace("{dir}", dir, StringComparison.Ordinal).Split(' ');

        var outcome = LaunchCommandLine.Parse(args);

        Assert.Null(outcome.Options);
        // A refusal is not an answer: Answered is kept for requests such as help that are complete
        // without a run.
        Assert.False(outcome.Answered);
        Assert.NotNull(outcome.Error);
        Assert.Contains(expected, outcome.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', outcome.Error);
        Assert.DoesNotContain('\u001b', outcome.Error);
        Assert.DoesNotContain("System.", outcome.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_token_is_cut_in_the_error_line()
    {
        // A million characters must shrink to a message of at most 200, so the value is cut before
        // it is quoted.
        var token = new string('x', 1_000_000);

        var outcome = LaunchCommandLine.Parse(["--seconds", token]);

        Assert.NotNull(outcome.Error);
        Assert.InRange(outcome.Error.Length, 1, 200);
    }

    /// <summary>
    /// Makes the paths that would crash or hang a plain read. They rely on Unix links, pipes and
    /// devices, so on Windows the method returns without making them.
    /// </summary>
    private void MakeOddFiles()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The link points to itself, so resolving it fails instead of reaching a file.
        File.CreateSymbolicLink(Path.Combine(dir, "loop.txt"), "loop.txt");
        // Reading this device never reaches an end, so it must be refused before its content is
        // read.
        File.CreateSymbolicLink(Path.Combine(dir, "zero.txt"), "/dev/zero");
        // Opening a pipe for reading normally blocks until someone writes, and nobody does here.
        // Waiting for mkfifo makes sure that the pipe exists before the parser runs.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(dir, "pipe.txt")]))
        {
            mkfifo.WaitForExit();
        }
        using var huge = File.Create(Path.Combine(dir, "huge.txt"));
        // One byte over the limit is the smallest size that must be refused. Setting the length
        // avoids writing the content out.
        huge.SetLength(ScriptedInput.MaxFileBytes + 1L);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpPrintsTheUsageAndAsksForNoRun(string flag)
    {
        var output = new StringWriter();

        // The usage goes to the writer passed in, so the test can read it without touching the
        // console.
        var outcome = LaunchCommandLine.Parse([flag], output);

        Assert.True(outcome.Answered);
        Assert.Null(outcome.Options);
        Assert.Contains("--headless", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("--screenshot", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheUsageListsEveryOption()
    {
        foreach (var name in new[]
        {
            "--headless", "--seconds", "--frames", "--autoplay", "--autoplay-revive", "--input", "--seed", "--data-dir",
            "--server", "--lang", "--report", "--screenshot", "--width", "--height",
        })
        {
            // The trailing space stops a longer name from standing in for a shorter one:
            // "--autoplay-revive" does not satisfy the search for "--autoplay ".
            Assert.Contains(name + " ", LaunchCommandLine.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// For lines that must be accepted. The error is checked first, so a refusal shows its message
    /// in the test failure rather than only a null result.
    /// </summary>
    private static LaunchOptions Parse(params string[] args)
    {
        var outcome = LaunchCommandLine.Parse(args);
        Assert.Null(outcome.Error);
        return Assert.IsType<LaunchOptions>(outcome.Options);
    }
}
