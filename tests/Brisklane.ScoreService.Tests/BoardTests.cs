/*
 * Posts scores to a freshly started service and reads the boards back as rows of strings, once on
 * SQLite and once on PostgreSQL through the two backend attributes. Fields are addressed by
 * position: 0 is the name, 1 the picture, 2 the best score, 3 the week score and 8 the country. A
 * change to the row layout therefore breaks these tests in many places at once.
 */
namespace Brisklane.ScoreService.Tests;

/// <summary>Score posts and the four boards built from them.</summary>
public sealed class BoardTests
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task A_posted_score_comes_back_as_a_row_of_nine_fields(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        await service.PostScoreAsync("device-a", "Ann Müller 🏃", 1200, 900, "DE", "http://pictures.example/ann.png");

        var row = Assert.Single(await service.WorldAsync());
        Assert.Equal(9, row.Length);
        Assert.Equal("Ann Müller 🏃", row[0]);
        Assert.Equal("http://pictures.example/ann.png", row[1]);
        Assert.Equal("1200", row[2]);
        Assert.Equal("900", row[3]);
        Assert.Equal("53", row[4]); // 2026-12-30 is in ISO week 53 of 2026
        // Whole seconds from the test's Wednesday to Monday 4 January 2027, 00:00 UTC, when the
        // next ISO week starts. The exact comparison holds only while the service's clock stays at
        // ServiceHost.Wednesday.
        Assert.Equal($"{(long)(new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.Zero) - ServiceHost.Wednesday).TotalSeconds}", row[5]);
        Assert.True(long.Parse(row[6]) > 0);
        Assert.Equal("0", row[7]);
        Assert.Equal("DE", row[8]);
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Scores_never_go_down_within_a_week_and_the_newest_name_stands(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        await service.PostScoreAsync("device-a", "Ann", 5000, 4000);
        // Lower in both scores but with a new name and a country: the scores must stay at 5000 and
        // 4000 while name and country are replaced.
        await service.PostScoreAsync("device-a", "Annie", 100, 50, "FR");

        var row = Assert.Single(await service.WorldAsync());
        Assert.Equal(["Annie", "5000", "4000", "FR"], [row[0], row[2], row[3], row[8]]);

        // A raised week score below the best raises only the week score; the same post again changes nothing.
        for (var i = 0; i < 2; i++)
        {
            // 4500 beats the week score of 4000 but not the best of 5000, so only the fourth field
            // moves. The second pass posts equal values and must leave the row as it is.
            await service.PostScoreAsync("device-a", "Annie", 4500, 4500, "FR");
            row = Assert.Single(await service.WorldAsync());
            Assert.Equal(["5000", "4500"], [row[2], row[3]]);
        }
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Week_boards_are_ordered_best_first_cut_at_the_limit_and_kept_apart(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        await service.PostScoreAsync("d1", "One", 100, 100, "DE");
        await service.PostScoreAsync("d2", "Two", 900, 300, "FR");
        await service.PostScoreAsync("d3", "Three", 300, 200, "DE");
        await service.PostDogeAsync("d4", "Doge", 50, 7000, "DE");

        // The week scores run 300, 200, 100. Doge's 7000 would lead if the doge board were not
        // kept apart.
        Assert.Equal(["Two", "Three", "One"], (await service.WorldAsync()).Select(r => r[0]));
        Assert.Equal(["Two", "Three"], (await service.WorldAsync(limit: 2)).Select(r => r[0]));

        var country = await service.BoardAsync("GetScoreCountryVT.php",
            ("table", "useVelotram"), ("limit", "15"), ("country", "DE"), ("order", "ScoreWeek"));
        // Two is from FR and drops out; Doge is from DE but belongs to the other board, so two
        // rows remain.
        Assert.Equal(["Three", "One"], country.Select(r => r[0]));
        Assert.All(country, r => Assert.Equal("DE", r[8]));

        // Single also proves that none of the three ordinary players got onto this board.
        var doge = Assert.Single(await service.DogeAsync());
        Assert.Equal(["Doge", "50", "7000"], [doge[0], doge[2], doge[3]]);
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task League_boards_hold_the_best_scores_between_their_bounds(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        // "Below", at 99999, is one short of the lowest bound and must appear in no league. A null
        // Max leaves the top league open upwards.
        await SeedLeaguesAsync(service);
        (long Min, long? Max, string[] Names)[] leagues =
        [
            // Lower bound inclusive, upper bound exclusive: a best of exactly 500000 is Gold, not Silver.
            (100_000, 500_000, ["S-high", "S-low"]),
            (500_000, 1_000_000, ["Gold"]),
            (1_000_000, 10_000_000, ["Diamond"]),
            (10_000_000, null, ["Legend"]),
        ];
        foreach (var (min, max, names) in leagues)
        {
            var rows = await service.LeagueAsync(min, max);
            Assert.Equal(names, rows.Select(r => r[0]));
            // The week score posted was 10, so equal fields mean the league board puts the best
            // score in the week score's place.
            Assert.All(rows, r => Assert.Equal(r[2], r[3])); // ordered by, and showing, the best score
        }
    }

    /// <summary>
    /// Bests sit on a bound or one below it, as with 499999 and 500000, so a wrong comparison at
    /// either end moves a player to another league.
    /// </summary>
    private static async Task SeedLeaguesAsync(ServiceHost service)
    {
        (string Name, long Best)[] players =
        [
            ("Below", 99_999), ("S-low", 100_000), ("S-high", 499_999), ("Gold", 500_000),
            ("Diamond", 1_000_000), ("Legend", 10_000_000),
        ];
        foreach (var (name, best) in players)
        {
            // The device id is made from the name, which keeps each entry a separate player.
            await service.PostScoreAsync("dev-" + name, name, best, 10);
        }
    }
}
