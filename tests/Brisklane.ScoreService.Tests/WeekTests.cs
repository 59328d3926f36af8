/*
 * Drives the service across an ISO week change by setting its clock, on SQLite and on PostgreSQL,
 * and checks what it then answers. Each test starts a service at LastSecond, posts scores, and
 * moves the clock to NextWeek or later, so that the posted week becomes last week. Reward and
 * Claim wrap the two requests that read last week's winners and mark their places as claimed.
 */
namespace Brisklane.ScoreService.Tests;

/// <summary>The week boundary and the weekly winners with their claims.</summary>
public sealed class WeekTests
{
    // The last second of ISO week 53 of 2026 and the first of week 1 of 2027.
    private static readonly DateTimeOffset LastSecond = new(2027, 1, 3, 23, 59, 59, TimeSpan.Zero);
    /// <summary>
    /// A Monday at midnight UTC, one second after LastSecond, so the tests meet both sides of the
    /// boundary.
    /// </summary>
    private static readonly DateTimeOffset NextWeek = new(2027, 1, 4, 0, 0, 0, TimeSpan.Zero);

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Week_and_Dogecoin_scores_start_again_at_the_boundary_and_the_best_stays(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend, now: LastSecond);
        await service.PostScoreAsync("d1", "Ann", 8000, 8000);
        await service.PostDogeAsync("d1", "Ann", 8000, 600);
        var before = Assert.Single(await service.WorldAsync());
        Assert.Equal(["8000", "53", "1"], [before[3], before[4], before[5]]);

        service.Clock.Now = NextWeek;
        // Moving the clock is enough to empty both lists; no new post is needed.
        Assert.Empty(await service.WorldAsync());
        Assert.Empty(await service.DogeAsync());
        Assert.Equal("8000", Assert.Single(await service.LeagueAsync(1000))[2]);

        await service.PostScoreAsync("d1", "Ann", 8000, 300);
        var after = Assert.Single(await service.WorldAsync());
        // The best stays 8000 while the week score is the new 300. The last two values are the
        // week number and the seconds left in it: 1 before the boundary, 7 * 86400 = 604800 just
        // after it.
        Assert.Equal(["8000", "300", "1", "604800"], [after[2], after[3], after[4], after[5]]);
        Assert.Equal(before[6], after[6]); // the same entry
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Last_weeks_top_three_are_the_winners_and_each_device_learns_its_entry(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend, now: LastSecond);
        Assert.Equal("null", (await Reward(service, "d1")).Text); // nobody scored the week before

        (string Device, long Week)[] players = [("d1", 500), ("d2", 900), ("d3", 700), ("d4", 100)];
        foreach (var (device, week) in players)
        {
            await service.PostScoreAsync(device, "P" + device, 1000, week);
        }

        // Maps device to entry id: the names are "P" plus the device, so dropping the first
        // character gives the device back. This has to run before the clock moves, because the
        // world list empties at the boundary.
        var ids = (await service.WorldAsync()).ToDictionary(r => r[0][1..], r => r[6]);
        service.Clock.Now = NextWeek.AddHours(1);
        // New week posts move the old week aside; they must not change last week's order.
        await service.PostScoreAsync("d4", "Pd4", 5000, 5000);
        await service.PostScoreAsync("d2", "Pd2", 1000, 10);

        // Last week's scores of 900, 700 and 500 give the order d2, d3, d1, followed by one claim
        // flag for each place. The asking device's own entry comes last: d4 gets its id although
        // it placed fourth, and an unknown device gets 0.
        var expected = $"53;{ids["d2"]},{ids["d3"]},{ids["d1"]};0,0,0;";
        Assert.Equal(expected + ids["d3"] + "\n", (await Reward(service, "d3")).Text);
        Assert.Equal(expected + ids["d4"] + "\n", (await Reward(service, "d4")).Text);
        Assert.Equal(expected + "0\n", (await Reward(service, "never-posted")).Text);

        // A game reporting another top three changes nothing: the service ranks the week itself.
        var report = await service.PostAsync("PostToperVT.php", ("table", "WeeklyReward"), ("idtoper", $"{ids["d4"]},-1,-1"));
        Assert.Equal("Done", report.Text);
        Assert.Equal(expected + "0\n", (await Reward(service, "never-posted")).Text);
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task A_claimed_place_stays_claimed_and_only_last_week_can_be_claimed(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend, now: LastSecond);
        await service.PostScoreAsync("d1", "One", 100, 100);
        service.Clock.Now = NextWeek;
        Assert.StartsWith("53;", (await Reward(service, "d1")).Text);

        Assert.Equal("Done", (await Claim(service, "53", "1,0,0")).Text);
        Assert.Equal("Done", (await Claim(service, "53", "0,0,0")).Text); // cannot take a claim back
        // The clock is in week 1, so last week is 53 and a claim for 52 is refused.
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await Claim(service, "52", "1,1,1")).Status);
        // Flags must cover all three places; two are refused.
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await Claim(service, "53", "1,1")).Status);
        // One winner, the empty places as -1, the claim kept.
        Assert.Matches(@"^53;[1-9][0-9]*,-1,-1;1,0,0;[1-9][0-9]*\n$", (await Reward(service, "d1")).Text);
    }

    private static Task<(System.Net.HttpStatusCode Status, string Text)> Reward(ServiceHost service, string device) =>
        service.PostAsync("GetToperVT.php", ("table", "WeeklyReward"), ("myID", device));

    /// <summary>
    /// The flags follow the order of the winners, so "1,0,0" claims first place only.
    /// </summary>
    private static Task<(System.Net.HttpStatusCode Status, string Text)> Claim(ServiceHost service, string week, string flags) =>
        service.PostAsync("PostToperVT.php", ("table", "WeeklyReward"), ("week", week), ("sttoper", flags));
}
