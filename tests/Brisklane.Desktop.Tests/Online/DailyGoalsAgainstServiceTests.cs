using System.Text.Json;

namespace Brisklane.Desktop.Tests.Online;

/// <summary>
/// The day's mission and challenge from the real score service, in its own process: a headless game with the
/// autopilot takes both at launch, collects the items and the letters on the track and is paid.
/// </summary>
public sealed class DailyGoalsAgainstServiceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-goals-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AMissionAndAChallengeTakenFromTheServiceAreCollectedOnTheTrackAndPaid()
    {
        // Three hearts for 500 diamonds; the word RUN for two keys.
        var daily = Path.Combine(dir, "daily.json");
        File.WriteAllText(daily, """{"missions": ["1;0;1;3;0;500"], "challenges": ["1;0;RUN;1;2,3"]}""");
        using var service = ScoreServiceProcess.Start(Path.Combine(dir, "service"), dailyFile: daily);
        var report = Path.Combine(dir, "report.json");

        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "1", "--seconds", "240", "--lang", "en", "--server", service.BaseUrl,
            "--data-dir", Path.Combine(dir, "game"), "--report", report]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var game = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(1, game.GetProperty("missionsCompleted").GetInt32());
        Assert.Equal(1, game.GetProperty("challengesCompleted").GetInt32());
        // Nothing left in play: both are done for the day.
        Assert.Equal("", game.GetProperty("missionActive").GetString());
        Assert.Equal("", game.GetProperty("challengeActive").GetString());
        // The bonuses, kind and amount: 500 diamonds and two keys (drawn from 2 up to 3, not included).
        Assert.Equal("0:500", game.GetProperty("missionBonusPaid").GetString());
        Assert.Equal("1:2", game.GetProperty("challengeBonusPaid").GetString());
        Assert.True(game.GetProperty("totalCoin").GetInt32() >= 500);
        Assert.True(game.GetProperty("totalKey").GetInt32() >= 2);
        // The ladder's share: a fresh profile starts on page 0, so the page reached and its slots done account for
        // every task the run completed.
        int slots = game.GetProperty("taskSlotsDone").GetInt32();
        Assert.InRange(slots, 0, 9);
        Assert.Equal(game.GetProperty("tasksCompleted").GetInt32(), (game.GetProperty("taskPage").GetInt32() * 10) + slots);
    }

    [Fact]
    public void TheReportGivesTheGoalsStillInPlayWithTheirProgress()
    {
        // A thousand hearts and a twelve-letter word: neither can be done in a short run.
        const string mission = "1;0;1;1000;0;500";
        const string challenge = "1;0;ABCDEFGHIJKL;1;2,3";
        var daily = Path.Combine(dir, "daily.json");
        File.WriteAllText(daily, $$"""{"missions": ["{{mission}}"], "challenges": ["{{challenge}}"]}""");
        using var service = ScoreServiceProcess.Start(Path.Combine(dir, "service"), dailyFile: daily);
        var report = Path.Combine(dir, "report.json");

        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "1", "--seconds", "40", "--lang", "en", "--server", service.BaseUrl,
            "--data-dir", Path.Combine(dir, "game"), "--report", report]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var game = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(mission, game.GetProperty("missionActive").GetString());
        Assert.Equal(1000, game.GetProperty("missionTarget").GetInt32());
        Assert.InRange(game.GetProperty("missionProgress").GetInt32(), 0, 999);
        Assert.Equal(challenge, game.GetProperty("challengeActive").GetString());
        Assert.Equal("ABCDEFGHIJKL", game.GetProperty("challengeWord").GetString());
        // The letters taken so far are the word's first ones, in order.
        string taken = game.GetProperty("challengeProgress").GetString()!;
        Assert.StartsWith(taken, "ABCDEFGHIJK", StringComparison.Ordinal);
        Assert.Equal(0, game.GetProperty("missionsCompleted").GetInt32());
        Assert.Equal(0, game.GetProperty("challengesCompleted").GetInt32());
    }
}
