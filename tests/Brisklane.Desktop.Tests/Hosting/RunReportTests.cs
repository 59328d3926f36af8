/*
 * Checks the JSON that RunReport writes: the rounding and nesting of the host's figures, the
 * optional ones that are left out when unset, and the game's own values placed beside them at the
 * top level. Most tests build a report, pass it through the Write helper, which serialises it to
 * memory and parses it back, and then read single properties. The name clash test looks at the raw
 * text instead, and the last test uses the overload that takes a path and a text writer.
 */
using System.Text.Json;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

public class RunReportTests
{
    [Fact]
    public void WritesTheHostFiguresAndTheGamesOwn()
    {
        // Each figure gets a value of its own where rounding or mapping could go wrong, and the
        // game's dictionary mixes strings, int, long, float, double, bool, null and an enum to
        // cover how each is written. Its "frames" entry of -1 clashes with the host's 600 on
        // purpose.
        var report = new RunReport
        {
            Frames = 600,
            SimulatedSeconds = 10.000000001,
            RealSeconds = 1.23456789,
            FrameMsMean = 0.25,
            FrameMsP99 = 1.5,
            AllocatedBytesPerFrame = 12.34,
            Gen0 = 3,
            Gen1 = 1,
            Gen2 = 0,
            Seed = 42,
            Mode = "window",
            RenderMs = (4.5, 9.25),
            PlayFrameMs = (0.125, 0.75),
            WindowAllocatedBytesPerFrame = 3.26,
            AllocatingFrames = 17,
            RenderLevelSeconds = [50.04, 6, 3.5, 0.46],
            MemoryByMinute = [new MemorySample(1, 420L << 20, 300L << 20, 99L << 20, 120L << 20, 5100, 7), new MemorySample(3, (420L << 20) + (1 << 19), null, 100L << 20, 121L << 20, 5200, 9)],
            Game = new Dictionary<string, object?>
            {
                ["statusGame"] = "play",
                ["scorePlayer"] = 1234,
                ["coinPlayer"] = 56L,
                ["speedGame"] = 1.5f,
                ["bestRun"] = 2.25,
                ["revived"] = true,
                ["lastCrash"] = null,
                ["day"] = DayOfWeek.Friday,
                ["frames"] = -1,
            },
        };

        var json = Write(report);

        // The host's 600 must be read here, not the -1 from the game's dictionary.
        Assert.Equal(600, json.GetProperty("frames").GetInt64());
        // Seconds are rounded: 10.000000001 comes out as 10 and 1.23456789 as 1.2346, four
        // decimals.
        Assert.Equal(10.0, json.GetProperty("simulatedSeconds").GetDouble());
        Assert.Equal(1.2346, json.GetProperty("realSeconds").GetDouble());
        Assert.Equal("window", json.GetProperty("mode").GetString());
        Assert.Equal(42, json.GetProperty("seed").GetInt32());
        Assert.Equal(0.25, json.GetProperty("frameMs").GetProperty("mean").GetDouble());
        Assert.Equal(1.5, json.GetProperty("frameMs").GetProperty("p99").GetDouble());
        Assert.Equal(4.5, json.GetProperty("renderMs").GetProperty("mean").GetDouble());
        Assert.Equal(9.25, json.GetProperty("renderMs").GetProperty("p99").GetDouble());
        // Bytes per frame keep one decimal: 12.34 becomes 12.3 here, and 3.26 becomes 3.3 for the
        // window figure below.
        Assert.Equal(12.3, json.GetProperty("allocatedBytesPerFrame").GetDouble());
        Assert.Equal(17, json.GetProperty("allocatingFrames").GetInt64());
        Assert.Equal(0.125, json.GetProperty("playFrameMs").GetProperty("mean").GetDouble());
        Assert.Equal(0.75, json.GetProperty("playFrameMs").GetProperty("p99").GetDouble());
        Assert.Equal(3.3, json.GetProperty("windowAllocatedBytesPerFrame").GetDouble());
        var levels = json.GetProperty("renderLevelSeconds");
        // The array's positions become names, so the order of these four must follow the order of
        // RenderLevelSeconds. Values keep one decimal: 50.04 gives 50.0 and 0.46 gives 0.5.
        Assert.Equal([50.0, 6.0, 3.5, 0.5], new[] { "full", "noCloudDetail", "noHighlights", "noFarScenery" }.Select(n => levels.GetProperty(n).GetDouble()));
        Assert.Equal(3, json.GetProperty("gcCounts").GetProperty("gen0").GetInt32());
        Assert.Equal(1, json.GetProperty("gcCounts").GetProperty("gen1").GetInt32());
        Assert.Equal(0, json.GetProperty("gcCounts").GetProperty("gen2").GetInt32());
        var minutes = json.GetProperty("memoryByMinute").EnumerateArray().ToArray();
        // Minutes need not be consecutive; minute 2 is absent and no entry is made up for it.
        Assert.Equal([1, 3], minutes.Select(m => m.GetProperty("minute").GetInt32()));
        // Bytes are divided by 2^20: the second sample adds 2^19 bytes to 420 × 2^20, which gives
        // 420.5.
        Assert.Equal([420.0, 420.5], minutes.Select(m => m.GetProperty("residentMb").GetDouble()));
        Assert.Equal(300.0, minutes[0].GetProperty("anonymousMb").GetDouble());
        // A null anonymous figure drops the property from that minute's entry instead of writing
        // null.
        Assert.False(minutes[1].TryGetProperty("anonymousMb", out _));
        Assert.Equal([99.0, 100.0], minutes.Select(m => m.GetProperty("managedMb").GetDouble()));
        Assert.Equal([120.0, 121.0], minutes.Select(m => m.GetProperty("committedMb").GetDouble()));
        Assert.Equal([5100L, 5200L], minutes.Select(m => m.GetProperty("compiledMethods").GetInt64()));
        Assert.Equal([7, 9], minutes.Select(m => m.GetProperty("youngCollections").GetInt32()));
        Assert.Equal("play", json.GetProperty("statusGame").GetString());
        Assert.Equal(1234, json.GetProperty("scorePlayer").GetInt32());
        Assert.Equal(56, json.GetProperty("coinPlayer").GetInt64());
        Assert.Equal(1.5, json.GetProperty("speedGame").GetDouble());
        Assert.Equal(2.25, json.GetProperty("bestRun").GetDouble());
        Assert.True(json.GetProperty("revived").GetBoolean());
        // Unlike the host's optional figures, a null among the game's values is written as a JSON
        // null, so the name stays in the report.
        Assert.Equal(JsonValueKind.Null, json.GetProperty("lastCrash").ValueKind);
        // An enum value is written by its name, not its number.
        Assert.Equal("Friday", json.GetProperty("day").GetString());
        Assert.False(json.TryGetProperty("error", out _));
    }

    [Fact]
    public void AHeadlessReportHasNoRenderFiguresAndAFailedOneNamesItsError()
    {
        // Only two properties are set, so what follows shows the defaults: the mode reads
        // "headless" and the optional figures are missing altogether.
        var json = Write(new RunReport { Frames = 3, Error = "InvalidOperationException: boom" });

        Assert.False(json.TryGetProperty("renderMs", out _));
        Assert.False(json.TryGetProperty("windowAllocatedBytesPerFrame", out _));
        Assert.False(json.TryGetProperty("playFrameMs", out _));
        Assert.False(json.TryGetProperty("renderLevelSeconds", out _));
        Assert.False(json.TryGetProperty("memoryByMinute", out _));
        Assert.Equal("headless", json.GetProperty("mode").GetString());
        Assert.Equal("InvalidOperationException: boom", json.GetProperty("error").GetString());
    }

    [Fact]
    public void TheGameCannotOverwriteAHostFigure()
    {
        var stream = new MemoryStream();
        new RunReport { Frames = 7, Game = new Dictionary<string, object?> { ["frames"] = 99, ["seed"] = "x" } }.WriteTo(stream);

        var text = System.Text.Encoding.UTF8.GetString(stream.ToArray());

        // Counted in the raw text because JsonDocument accepts a repeated name and GetProperty
        // returns just one of them, which would hide a duplicate.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "\"frames\""));
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "\"seed\""));
        Assert.Equal(7, JsonDocument.Parse(text).RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void ADashSendsTheReportToStandardOutput()
    {
        var output = new StringWriter();

        // The path "-" sends the JSON to the given writer instead of to a file of that name.
        new RunReport { Frames = 5 }.WriteTo("-", output);

        Assert.Equal(5, JsonDocument.Parse(output.ToString()).RootElement.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// Round trip through the stream overload, so the tests see what a reader of the report would
    /// parse.
    /// </summary>
    private static JsonElement Write(RunReport report)
    {
        var stream = new MemoryStream();
        report.WriteTo(stream);
        return JsonDocument.Parse(stream.ToArray()).RootElement;
    }
}
