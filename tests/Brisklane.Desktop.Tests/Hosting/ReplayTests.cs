/*
 * Checks that the headless game is deterministic: the same input file and seed give the same
 * report. One test replays a handwritten input twice; the other records the key presses of an
 * autopilot run and feeds them back as input. Both go through the Run helper, which launches the
 * game in this process and returns its parsed report, and both then compare the reports field by
 * field, leaving out those in MachineFields.
 */
using System.Text.Json;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

[Collection(GameRunCollection.Name)]
public class ReplayTests : IDisposable
{
    // Figures of the machine, not of the game: they differ between two runs of the same input.
    private static readonly HashSet<string> MachineFields = ["realSeconds", "frameMs", "playFrameMs", "allocatedBytesPerFrame", "allocatingFrames", "windowAllocatedBytesPerFrame", "gcCounts", "renderMs", "renderLevelSeconds", "skyRedraws", "startupMs"];

    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_same_input_and_seed_replay_the_same_run_to_the_last_digit()
    {
        var input = Path.Combine(dir, "input.txt");
        File.WriteAllLines(input,
        [
            "1 tap",
            "4 left",
            "4.5 up",
            "5.2 right",
            "5.4 right",
            "6 down",
            "7 swipe-left",
            "8.3 up",
            "9 swipe-up",
            "10.5 left",
        ]);
        // The two runs get different names and so separate data directories; nothing the first one
        // saves can reach the second.
        var first = Run(input, "a");
        var second = Run(input, "b");

        Assert.Equal("play", first.GetProperty("statusGame").GetString());
        // The moves took effect: left, right, right, a left swipe and a left end one lane to the left.
        Assert.Equal(-1, first.GetProperty("numberLaneNew").GetInt32());
        // Lane -1 puts the hero at x = -5, so the position must have settled on the lane by the
        // end of the run.
        Assert.Equal(-5f, first.GetProperty("heroX").GetSingle());
        foreach (var p in first.EnumerateObject())
        {
            if (MachineFields.Contains(p.Name))
            {
                continue;
            }
            Assert.True(second.TryGetProperty(p.Name, out var other), p.Name);
            // The raw JSON text is compared instead of parsed numbers, so a difference in the last
            // written digit counts.
            Assert.Equal(p.Value.GetRawText(), other.GetRawText());
        }
    }

    [Fact]
    public void The_autopilots_recorded_key_presses_replay_its_run_to_the_last_digit()
    {
        // A first run with the guide, its drone and a board, and a minute of steering on the street.
        var record = Path.Combine(dir, "keys.txt");
        // With no input file the autopilot does the steering, and --record-input writes its key
        // presses to the record file.
        var played = Run(null, "played", "5", "75", "--autoplay-revive", "--record-input", record);
        // Lines starting with # are not key presses and must not count towards the minimum below.
        var keys = File.ReadAllLines(record).Where(l => !l.StartsWith('#')).ToList();
        // Without a fair number of recorded keys, a matching replay would prove little.
        Assert.True(keys.Count > 20, string.Join("\n", keys));
        Assert.DoesNotContain(File.ReadAllLines(record), l => l.Contains("stops matching", StringComparison.Ordinal));

        // Seed and length must equal those of the recorded run; the autopilot option is left out,
        // so the recorded keys alone steer.
        var replayed = Run(record, "replayed", "5", "75");

        Assert.Equal("play", played.GetProperty("statusGame").GetString());
        Assert.True(played.GetProperty("dronesCaught").GetInt32() >= 1);
        foreach (var p in played.EnumerateObject())
        {
            // Fields starting with "autopilot" are skipped as well, because only the first run was
            // started with the autopilot.
            if (MachineFields.Contains(p.Name) || p.Name.StartsWith("autopilot", StringComparison.Ordinal))
            {
                continue;
            }
            Assert.True(replayed.TryGetProperty(p.Name, out var other), p.Name);
            Assert.True(p.Value.GetRawText() == other.GetRawText(), $"{p.Name}: played {p.Value.GetRawText()}, replayed {other.GetRawText()}");
        }
    }

    /// <summary>
    /// Launches one headless run and returns its report. The name picks both the report file and
    /// the data directory, so it must differ between runs within a test; a null input leaves out
    /// --input, and further options go at the end. A status other than Ok fails the test with the
    /// launcher's error text.
    /// </summary>
    private JsonElement Run(string? input, string name, string seed = "7", string seconds = "12", params string[] more)
    {
        var report = Path.Combine(dir, name + ".json");
        var errors = new StringWriter();
        var args = new List<string> { "--headless", "--seconds", seconds, "--seed", seed, "--data-dir", Path.Combine(dir, name), "--report", report };
        if (input != null)
        {
            args.AddRange(["--input", input]);
        }
        args.AddRange(more);
        int status = Launcher.Run([.. args], new StringWriter(), errors);
        Assert.True(status == Launcher.Ok, errors.ToString());
        // The returned element can be read only while its document is undisposed, so the document
        // is not wrapped in a using.
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }
}
