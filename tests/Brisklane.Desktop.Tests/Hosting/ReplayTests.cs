using System.Text.Json;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

[Collection(GameRunCollection.Name)]
public class ReplayTests : IDisposable
{
    // Figures of the machine, not of the game: they differ between two runs of the same input.
    private static readonly HashSet<string> MachineFields = ["realSeconds", "frameMs", "playFrameMs", "allocatedBytesPerFrame", "windowAllocatedBytesPerFrame", "gcCounts", "renderMs", "renderLevelSeconds", "skyRedraws", "startupMs"];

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
        var first = Run(input, "a");
        var second = Run(input, "b");

        Assert.Equal("play", first.GetProperty("statusGame").GetString());
        // The moves took effect: left, right, right, a left swipe and a left end one lane to the left.
        Assert.Equal(-1, first.GetProperty("numberLaneNew").GetInt32());
        Assert.Equal(-5f, first.GetProperty("heroX").GetSingle());
        foreach (var p in first.EnumerateObject())
        {
            if (MachineFields.Contains(p.Name))
            {
                continue;
            }
            Assert.True(second.TryGetProperty(p.Name, out var other), p.Name);
            Assert.Equal(p.Value.GetRawText(), other.GetRawText());
        }
    }

    private JsonElement Run(string input, string name)
    {
        var report = Path.Combine(dir, name + ".json");
        var errors = new StringWriter();
        int status = Launcher.Run(
            ["--headless", "--seconds", "12", "--seed", "7", "--input", input, "--data-dir", Path.Combine(dir, name), "--report", report],
            new StringWriter(), errors);
        Assert.True(status == Launcher.Ok, errors.ToString());
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }
}
