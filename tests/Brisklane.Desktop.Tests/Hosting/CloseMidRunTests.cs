/*
 * Checks that a program ending in the middle of a run leaves a resume point in its preferences,
 * and that one ending in the menu leaves none. Each case plays a one-tap script headlessly, then
 * reads the report for the game's state and preferences.json for the saved codes.
 */
using System.Text.Json;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

[Collection(GameRunCollection.Name)]
public class CloseMidRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-close-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    // seconds run (the tap comes at 0.5 s) → a run was going when the program ended
    [InlineData("0.4", false)]
    [InlineData("8", true)]
    public void AProgramThatEndsDuringARunSavesItsResumePointInTheStore(string seconds, bool inRun)
    {
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "tap.txt");
        File.WriteAllText(script, "0.5 tap\n");
        var report = Path.Combine(dir, "report.json");

        // At 0.4 s the program ends before the tap at 0.5 s, so the game is still in the menu.
        int status = Launcher.Run(["--headless", "--input", script, "--seconds", seconds, "--data-dir", data, "--report", report],
            new StringWriter(), new StringWriter());

        Assert.Equal(Launcher.Ok, status);
        var state = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("statusGame").GetString();
        Assert.Equal(inRun ? "play" : "menu", state);
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement;
        // A missing property and an empty string both count as nothing saved.
        bool saved = store.TryGetProperty("SaveCodeRunTerrain", out var codes) && codes.GetString() is { Length: > 0 };
        Assert.Equal(inRun, saved);
    }
}
