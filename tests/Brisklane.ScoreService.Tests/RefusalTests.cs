/*
 * Sends requests the service must turn down and compares the boards before and after. Attempts
 * derives its cases from a few valid forms, changing one field at a time, so a refusal can be put
 * down to that field. SeedAsync gives the boards rows that a wrongly accepted post could alter,
 * and SnapshotAsync turns four read replies into one string to compare. Further tests cover bodies
 * of the wrong size or type, SQL-like text that is legal and must be stored unchanged, and the
 * post limits.
 */
using System.Net;
using System.Text;

namespace Brisklane.ScoreService.Tests;

/// <summary>
/// Every malformed, oversized or hostile request gets a plain-text error and leaves the stored boards exactly
/// as they were.
/// </summary>
public sealed class RefusalTests
{
    /// <summary>
    /// The base forms must themselves be acceptable; if one were not, its cases would be refused
    /// for the wrong reason and prove nothing. They are shared, and With copies them instead of
    /// changing them.
    /// </summary>
    private static readonly (string, string)[] Score = ServiceHost.ScoreForm("d1", "Ann", 100, 100);
    private static readonly (string, string)[] Board = [("table", "useVelotram"), ("limit", "15"), ("order", "ScoreWeek")];
    private static readonly (string, string)[] Country = [("table", "useVelotram"), ("limit", "15"), ("country", "DE"), ("order", "ScoreWeek")];
    private static readonly (string, string)[] League = [("table", "useVelotram"), ("limit", "15"), ("order", "Score"), ("minScore", "0"), ("maxScore", "100")];

    /// <summary>(what is tried, exchange, form).</summary>
    private static IEnumerable<(string Case, string Path, (string, string)[] Form)> Attempts()
    {
        (string, string)[] S(string name, string value) => With(Score, name, value);
        yield return ("table injection", "PostScoreVT.php", S("table", "useVelotram'; DROP TABLE players; --"));
        yield return ("another table", "PostScoreVT.php", S("table", "weekly_reward"));
        // WeeklyReward is a table the reward exchanges take, so this shows that a table name is
        // checked per exchange.
        yield return ("table of another exchange", "PostScoreVT.php", S("table", "WeeklyReward"));
        // The word Null is accepted as a picture, where it stands for none, but not as a device
        // id.
        yield return ("device id Null", "PostScoreVT.php", S("idUser", "Null"));
        yield return ("device id with quote", "PostScoreVT.php", S("idUser", "d1' OR '1'='1"));
        yield return ("device id too long", "PostScoreVT.php", S("idUser", new string('a', 129)));
        yield return ("name of 33 characters", "PostScoreVT.php", S("name", new string('n', 33)));
        // Board replies separate fields with semicolons and rows with line feeds. Stored as sent,
        // this name would shift the fields after it, and the next one would add a made-up row for
        // Eve.
        yield return ("name with the field separator", "PostScoreVT.php", S("name", "Ann;1;2"));
        yield return ("name with a line feed", "PostScoreVT.php", S("name", "Ann\nEve;x;9999999"));
        yield return ("empty name", "PostScoreVT.php", S("name", ""));
        yield return ("script picture", "PostScoreVT.php", S("avatar", "javascript:alert(1)"));
        yield return ("file picture", "PostScoreVT.php", S("avatar", "file:///etc/passwd"));
        // The address before the filler has 17 characters, so 17 + 240 gives 257.
        yield return ("picture of 257 characters", "PostScoreVT.php", S("avatar", "http://a.example/" + new string('p', 240)));
        yield return ("picture with a space", "PostScoreVT.php", S("avatar", "http://a.example/a b.png"));
        yield return ("negative score", "PostScoreVT.php", S("score", "-5"));
        yield return ("score above 10^9", "PostScoreVT.php", S("score", "1000000001"));
        yield return ("fractional score", "PostScoreVT.php", S("scoreWeek", "12.5"));
        // As a number this equals 10^9, which is in range, so it is the notation that gets
        // refused.
        yield return ("score in exponent form", "PostScoreVT.php", S("score", "1e9"));
        yield return ("score with a space", "PostScoreVT.php", S("score", " 12"));
        yield return ("score expression", "PostScoreVT.php", S("score", "1 OR 1=1"));
        yield return ("lower-case country", "PostScoreVT.php", S("country", "de"));
        yield return ("three-letter country", "PostScoreVT.php", S("country", "DEU"));
        // The repeated field is appended, since With would replace the first one. Both values are
        // valid alone; the service must refuse the pair, not pick one.
        yield return ("score given twice", "PostScoreVT.php", [.. Score, ("score", "999999")]);
        yield return ("week score missing", "PostScoreVT.php", Score.Where(f => f.Item1 != "scoreWeek").ToArray());
        // The Dogecoin exchange takes scoreDoge where the other takes scoreWeek, so the field is
        // renamed as well as spoiled.
        yield return ("Dogecoin score expression", "PostDCScoreVT.php", Score.Select(f => f.Item1 == "scoreWeek" ? ("scoreDoge", "5;DROP") : f).ToArray());
        yield return ("order injection", "GetScoreVT.php", With(Board, "order", "ScoreWeek; DROP TABLE players"));
        yield return ("order as a column", "GetScoreVT.php", With(Board, "order", "week_score DESC"));
        yield return ("limit expression", "GetScoreVT.php", With(Board, "limit", "15 OR 1=1"));
        // With the next case this probes both ends of the range: 0 and 101 are refused, while the
        // 15 of the base form is accepted.
        yield return ("limit 0", "GetScoreVT.php", With(Board, "limit", "0"));
        yield return ("limit 101", "GetScoreVT.php", With(Board, "limit", "101"));
        yield return ("country injection", "GetScoreCountryVT.php", With(Country, "country", "DE' OR '1'='1"));
        yield return ("bound expression", "GetScoreRankVT.php", With(League, "minScore", "0 OR 1=1"));
        yield return ("bound missing", "GetScoreRankVT.php", League.Where(f => f.Item1 != "minScore").ToArray());
        yield return ("like id expression", "PostLikeVT.php", [("table", "useVelotram"), ("id", "1 OR 1=1"), ("like", "add")]);
        yield return ("like word", "PostLikeVT.php", [("table", "useVelotram"), ("id", "1"), ("like", "add2")]);
        // The flags are well formed here; what is missing is the week they belong to. The next
        // case has the week and spoils one flag, with a 2 among the ones.
        yield return ("claim without week", "PostToperVT.php", [("table", "WeeklyReward"), ("sttoper", "1,1,1")]);
        yield return ("claim flags", "PostToperVT.php", [("table", "WeeklyReward"), ("week", "52"), ("sttoper", "1,2,1")]);
        yield return ("winner ids", "PostToperVT.php", [("table", "WeeklyReward"), ("idtoper", "1,2;DROP,3")]);
        yield return ("reward device Null", "GetToperVT.php", [("table", "WeeklyReward"), ("myID", "Null")]);
        yield return ("mission table", "GetMissions.php", [("table", "MissionsKestro' --")]);
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Every_bad_field_is_refused_in_plain_text_and_changes_nothing(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        await SeedAsync(service);
        var before = await SnapshotAsync(service);
        // Failures are collected instead of asserted one by one, so a single run names each case
        // that went wrong. A 500 counts as a failure too, as does a 400 without the error prefix.
        var accepted = new List<string>();
        foreach (var (name, path, form) in Attempts())
        {
            var (status, text) = await service.PostAsync(path, form);
            if (status != HttpStatusCode.BadRequest || !text.StartsWith("error: ", StringComparison.Ordinal))
            {
                accepted.Add($"{name}: {(int)status} {text}");
            }
        }

        Assert.Empty(accepted);
        // One comparison after all attempts is enough to show that none changed the boards, though
        // not which one did if it fails.
        Assert.Equal(before, await SnapshotAsync(service));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Oversized_and_non_form_bodies_are_refused_and_change_nothing(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        await SeedAsync(service);
        var before = await SnapshotAsync(service);

        // A name of 100,000 characters makes the whole body too large, which is answered with 413
        // and not with the 400 of a bad field.
        var huge = With(Score, "name", new string('x', 100_000));
        var oversized = await service.PostAsync("PostScoreVT.php", huge);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, oversized.Status);
        Assert.StartsWith("error: ", oversized.Text);

        // Sent through Client directly because PostAsync can send nothing but forms. The score
        // would beat the seeded 5000, so a body read as JSON could show in the snapshot.
        using var json = new StringContent("{\"table\":\"useVelotram\",\"idUser\":\"d1\",\"score\":99999}", Encoding.UTF8, "application/json");
        using var reply = await service.Client.PostAsync("PostScoreVT.php", json);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal("text/plain; charset=utf-8", reply.Content.Headers.ContentType?.ToString());

        Assert.Equal(before, await SnapshotAsync(service));
    }

    [Theory, SqliteBackend, PostgresBackend]
    public async Task Text_that_looks_like_SQL_is_stored_as_text(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        // The text keeps to the field rules: 27 characters, no semicolon and no line feed. It must
        // therefore be accepted, and come back character for character.
        const string name = "x' OR '1'='1\" -- DROP TABLE";
        await service.PostScoreAsync("d9", name, 10, 10, avatar: "http://a.example/p.png?q=1'--");
        var row = Assert.Single(await service.WorldAsync());
        // Fields 0 and 1 of a board row are the name and the picture.
        Assert.Equal([name, "http://a.example/p.png?q=1'--"], row[..2]);
    }

    [Fact]
    public async Task Posts_beyond_the_limit_of_a_device_or_an_address_are_refused_and_change_nothing()
    {
        // These replace the generous defaults of ServiceHost. The test never moves the clock, so
        // no window measured by it runs out between the posts.
        var settings = new Dictionary<string, string> { ["PostsPerDevice"] = "3", ["PostsPerAddress"] = "6", ["RateWindowSeconds"] = "600" };
        await using var service = await ServiceHost.StartAsync("sqlite", settings);
        for (var i = 1; i <= 3; i++)
        {
            await service.PostScoreAsync("d1", "Ann", i, i);
        }

        // The fourth post of d1 exceeds the device's three. It is refused, yet it still counts
        // towards the address.
        var refused = await service.PostAsync("PostScoreVT.php", ServiceHost.ScoreForm("d1", "Ann", 9000, 9000));
        Assert.Equal((HttpStatusCode.TooManyRequests, "error: too many requests"), refused);
        Assert.Equal("3", Assert.Single(await service.WorldAsync())[2]);

        // The address has used four of its six posts; another device gets two more.
        await service.PostScoreAsync("d2", "Bob", 5, 5);
        await service.PostScoreAsync("d2", "Bob", 6, 6);
        // The first post of d3 is within its own allowance; it fails because the address is at 3 +
        // 1 + 2 = 6.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await service.PostAsync("PostScoreVT.php", ServiceHost.ScoreForm("d3", "Cy", 7, 7))).Status);
        Assert.Equal(["Bob", "Ann"], (await service.WorldAsync()).Select(r => r[0]));
        // Reads are not posts: still answered.
        Assert.Equal(2, (await service.WorldAsync()).Length);
    }

    private static async Task SeedAsync(ServiceHost service)
    {
        // One player comes in through each score exchange, so both the weekly and the Dogecoin
        // board have something to lose.
        await service.PostScoreAsync("d1", "Ann", 5000, 5000);
        await service.PostDogeAsync("d2", "Bob", 300, 300, "FR");
    }

    private static async Task<string> SnapshotAsync(ServiceHost service)
    {
        var texts = new List<string>();
        // The league's upper bound is raised from 100 to 10^9 because the seeded scores, 5000 and
        // 300, would otherwise fall outside it and changes to them would go unseen.
        foreach (var (path, form) in new[]
        {
            ("GetScoreVT.php", Board),
            ("GetDCScoreVT.php", With(Board, "order", "ScoreDoge")),
            ("GetScoreRankVT.php", With(League, "maxScore", "1000000000")),
            ("GetToperVT.php", new[] { ("table", "WeeklyReward"), ("myID", "d1") }),
        })
        {
            var (status, text) = await service.PostAsync(path, form);
            // A failed read must stop the test here; two equal error texts would otherwise pass as
            // unchanged boards.
            Assert.Equal(HttpStatusCode.OK, status);
            texts.Add(text);
        }

        return string.Join("\n--\n", texts);
    }

    /// <summary>
    /// Replaces the value in place and keeps the field order. A name the form lacks changes
    /// nothing, so it cannot be used to add a field.
    /// </summary>
    private static (string, string)[] With((string, string)[] form, string name, string value) =>
        form.Select(f => f.Item1 == name ? (name, value) : f).ToArray();
}
