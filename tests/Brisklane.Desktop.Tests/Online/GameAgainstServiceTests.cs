using System.Text.Json;

namespace Brisklane.Desktop.Tests.Online;

/// <summary>The game, headless with the autopilot at the controls, against the real score service in its own process.</summary>
public sealed class GameAgainstServiceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-online-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_score_the_game_posts_is_what_the_world_board_then_returns()
    {
        using var service = ScoreServiceProcess.Start(Path.Combine(dir, "service"));
        var report = Path.Combine(dir, "report.json");

        // Seed 1 ends its first run in a crash within these ten minutes (with the day's mission and challenge taken at
        // launch, their items and letters on the track); the crash posts the week's score. The headless run waits for
        // each reply before its next frame, so it plays the same on any machine.
        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "1", "--seconds", "600", "--lang", "en", "--server", service.BaseUrl,
            "--data-dir", Path.Combine(dir, "game"), "--report", report]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var game = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.True(game.GetProperty("scorePostsDone").GetInt32() >= 1, "no score post was answered Done: " + game);
        var posted = game.GetProperty("lastScorePostDone").GetString();
        var rows = service.Post("GetScoreVT.php", ("table", "useVelotram"), ("limit", "15"), ("order", "ScoreWeek")).TrimEnd('\n').Split('\n');
        var fields = Assert.Single(rows).Split(';');
        Assert.Equal(game.GetProperty("playerName").GetString(), fields[0]);
        Assert.Equal(service.BaseUrl + "Avatars/001.jpg", fields[1]);
        Assert.Equal(posted, fields[3]);
        Assert.Equal("US", fields[8]);
        Assert.Equal("Succeeded", game.GetProperty("lastExchangeStatus").GetString());
    }
}
