using System.Text.Json;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

/// <summary>
/// Played input files that take a first run through the special stretches with the player's own keys, replayed with
/// their seed through the headless game; the run report says which moments came, in order.
/// </summary>
[Collection(GameRunCollection.Name)]
public class StretchScriptTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-stretch-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    public static TheoryData<string, int, int, string[], string[]> Scripts => new()
    {
        // file, seed, seconds run, the moments that must come in this order, report counts that must be at least 1
        {
            "temple-ride.txt", 2, 100,
            ["droneCaught", "droneRide", "temple", "chest", "street"],
            ["dronesCaught", "droneRides", "templeStretches", "templeChestsOpened"]
        },
        {
            "bonus-road.txt", 3, 130,
            ["droneCaught", "bonusRoad", "bonusBox", "street"],
            ["dronesCaught", "bonusRoadsStarted", "bonusRoadEndedBox"]
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_scripted_first_run_meets_every_moment_of_its_stretch_and_plays_on_in_a_street_scene(
        string file, int seed, int seconds, string[] chain, string[] counted)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", file);
        var reportFile = Path.Combine(dir, "report.json");
        var errors = new StringWriter();
        int status = Launcher.Run(
            ["--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds",
                seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", script,
                "--data-dir", Path.Combine(dir, "data"), "--report", reportFile],
            new StringWriter(), errors);
        Assert.True(status == Launcher.Ok, errors.ToString());
        var report = JsonDocument.Parse(File.ReadAllText(reportFile)).RootElement;

        string events = report.GetProperty("stretchEvents").GetString() ?? "";
        var names = events.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Split('@')[0]).ToList();
        int from = 0;
        for (int i = 0; i < chain.Length; i++)
        {
            int at = names.IndexOf(chain[i], from);
            Assert.True(at >= 0,
                $"{file} (seed {seed}): after {(i == 0 ? "the start" : string.Join(", ", chain[..i]))} the run never reached " +
                $"'{chain[i]}'. The run's moments: '{events}'. The file's times fit one track and one draw of the drones; " +
                "a change to the content or to the hero's moves can send the run elsewhere (docs/sky.md: making such a file again).");
            from = at + 1;
        }
        foreach (var field in counted)
        {
            Assert.True(report.GetProperty(field).GetInt32() >= 1, $"{file}: the report's {field} is 0 although the moments say '{events}'");
        }
        // Nothing ended the stretch early, the run did not crash, and it plays on in a normal scene.
        foreach (var field in new[] { "templeEndedFall", "templeEndedCrash", "bonusRoadEndedFall", "bonusRoadEndedCrash", "crashes" })
        {
            Assert.True(report.GetProperty(field).GetInt32() == 0, $"{file}: {field} is {report.GetProperty(field).GetInt32()}; moments '{events}'");
        }
        Assert.Equal("street", names[^1]);
        Assert.Equal("play", report.GetProperty("statusGame").GetString());
        Assert.False(report.GetProperty("useTemple").GetBoolean());
        Assert.False(report.GetProperty("useBonus").GetBoolean());
    }
}
