/*
 * Pins down what the client sends to the score service: the address, the method and the form
 * fields of each exchange, in order. One table drives most of it: a row starts an exchange through
 * ScoreClient on an OnlineFixture, whose recorder keeps the request for comparison. The other
 * tests cover how the addresses are built from one base, what is sent when country, avatar or
 * device identifier is missing, and which avatar is used. Settings live in static fields of
 * Modules, so tests that work without a fixture call RestoreStartValues before and after.
 */
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Online;

public sealed class ExchangeFormTests
{
    private const string Device = "device-0123456789";

    /// <summary>
    /// Columns are a label, the call that starts the exchange, its address, its method and its
    /// fields joined by &amp;. The address is a function because the Modules links depend on the
    /// base address, which the test sets after this table is built. A one-row board shows how
    /// missing winners are sent: the id 77 fills the first place and -1 the other two. A null upper
    /// bound in the league board leaves maxScore out altogether.
    /// </summary>
    public static TheoryData<string, Action<OnlineFixture>, Func<string>, string, string> Exchanges => new()
    {
        { "score post", f => ScoreClient.PostScore(f.Page), () => Modules.linkPost, "POST",
            $"table=useVelotram&idUser={Device}&name=Ann Lee&avatar=http://pics.example/a.png&score=1234&scoreWeek=100&country=VN&win=0&lose=0&fail=0" },
        { "Dogecoin score post", f => ScoreClient.PostDogeScore(f.Page), () => Modules.linkPostDCScore, "POST",
            $"table=useVelotram&idUser={Device}&name=Ann Lee&avatar=http://pics.example/a.png&score=1234&scoreDoge=8&country=VN&win=0&lose=0&fail=0" },
        { "like", f => ScoreClient.PostLike(f.Page, "42", true), () => Modules.linkLike, "POST", "table=useVelotram&id=42&like=add" },
        { "unlike", f => ScoreClient.PostLike(f.Page, "42", false), () => Modules.linkLike, "POST", "table=useVelotram&id=42&like=rem" },
        { "weekly winners after a one-row board", f => ScoreClient.PostWeeklyWinners(f.Page, BoardReply.Parse("Ann;p;5;5;51;100;77;0;VN\n")),
            () => Modules.linkPostTop, "POST", "table=WeeklyReward&idtoper=77,-1,-1" },
        { "weekly claim", f => ScoreClient.PostWeeklyClaim(f.Page, "12", "1,0,0"), () => Modules.linkPostTop, "POST", "table=WeeklyReward&week=12&sttoper=1,0,0" },
        { "world board", f => ScoreClient.GetWorldBoard(f.Page, _ => { }), () => Modules.linkGet, "POST", "table=useVelotram&limit=15&order=ScoreWeek" },
        { "world top three", f => ScoreClient.GetWorldBoard(f.Page, _ => { }, limit: 3), () => Modules.linkGet, "POST", "table=useVelotram&limit=3&order=ScoreWeek" },
        { "country board", f => ScoreClient.GetCountryBoard(f.Page, _ => { }), () => Modules.linkGetCountry, "POST",
            "table=useVelotram&limit=15&country=VN&order=ScoreWeek" },
        { "Dogecoin board", f => ScoreClient.GetDogeBoard(f.Page, _ => { }), () => Modules.linkGetDCScore, "POST", "table=useVelotram&limit=15&order=ScoreDoge" },
        { "league board", f => ScoreClient.GetRankBoard(f.Page, 1000, 5000, _ => { }), () => Modules.linkGetRank, "POST",
            "table=useVelotram&limit=15&order=Score&minScore=1000&maxScore=5000" },
        { "top league board", f => ScoreClient.GetRankBoard(f.Page, 20000, null, _ => { }), () => Modules.linkGetRank, "POST",
            "table=useVelotram&limit=15&order=Score&minScore=20000" },
        { "weekly reward", f => ScoreClient.GetWeeklyReward(f.Page, _ => { }), () => Modules.linkGetTop, "POST", $"table=WeeklyReward&myID={Device}" },
        { "mission of the day", f => ScoreClient.GetMissions(f.Page, 0.1f, 10f, _ => { }), () => Modules.linkGetMissions, "POST", "table=MissionsKestro" },
        { "challenge of the day", f => ScoreClient.GetChallenge(f.Page, 0.1f, 10f, _ => { }), () => Modules.linkGetChallenge, "POST", "table=ChallengeKestro" },
        { "store page", f => ScoreClient.GetStoreLink(f.Page), () => Modules.linkChange, "POST", "index=0" },
        { "picture", f => ScoreClient.LoadPicture(f.Page, Modules.linkAvatarNull + "004.jpg", f.Picture), () => Modules.linkAvatarNull + "004.jpg", "GET", "" },
        { "bundle version", f => ScoreClient.GetBundleVersion(f.Page, _ => { }), () => Modules.linkVersionData, "GET", "" },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void Every_exchange_sends_its_fields_in_order_to_its_address(string exchange, Action<OnlineFixture> start, Func<string> url, string method, string fields)
    {
        using var f = new OnlineFixture(deviceId: Device);
        // Given without a closing slash on purpose; the StartsWith check below expects one between
        // the base and the file name.
        Modules.SetServiceBaseAddress("http://scores.example:9000/game");
        Modules.fbName = "Ann Lee";
        Modules.fbLinkAvatar = "http://pics.example/a.png";
        // The scores sit on or near a half to show the rounding to whole numbers: 1234.5 is sent
        // as 1234 and 7.5 as 8, so halves go to the even number, while 99.6 becomes 100.
        Modules.totalScore = 1234.5f;
        Modules.totalScoreWeek = 99.6f;
        Modules.totalScoreDoge = 7.5f;
        SaveLoadData.SaveData(GetCountryPlayer.DefaultNameVarCodeCountry, "VN", true);

        start(f);

        // No frame is run after the start, so the request must go out within the call itself, and
        // there must be just one.
        var request = Assert.Single(f.Recorder.Requests);
        Assert.Equal(url(), request.Url);
        // The expected address comes from Modules too, so this fixed text makes sure that the base
        // address really took effect.
        Assert.StartsWith("http://scores.example:9000/game/", request.Url, StringComparison.Ordinal);
        Assert.Equal(method, request.Method);
        // Fields are compared as one string, so a changed order fails just like a changed value;
        // the label says which exchange it was.
        Assert.True(fields == string.Join('&', request.Fields.Select(kv => kv.Key + "=" + kv.Value)), exchange);
    }

    [Fact]
    public void Every_address_comes_from_the_base_address()
    {
        // Another test may have left its own base address in the static state, and the next line
        // checks the default one.
        Modules.RestoreStartValues();
        Assert.Equal("http://127.0.0.1:8470/PostScoreVT.php", Modules.linkPost);

        Assert.True(Modules.SetServiceBaseAddress("https://s.example/api"));
        // Paths are written out by hand, so renaming a file on the client side alone is caught
        // here.
        var expected = new Dictionary<string, string>
        {
            ["PostScoreVT.php"] = Modules.linkPost,
            ["PostDCScoreVT.php"] = Modules.linkPostDCScore,
            ["PostLikeVT.php"] = Modules.linkLike,
            ["PostToperVT.php"] = Modules.linkPostTop,
            ["GetScoreVT.php"] = Modules.linkGet,
            ["GetScoreCountryVT.php"] = Modules.linkGetCountry,
            ["GetDCScoreVT.php"] = Modules.linkGetDCScore,
            ["GetScoreRankVT.php"] = Modules.linkGetRank,
            ["GetToperVT.php"] = Modules.linkGetTop,
            ["GetMissions.php"] = Modules.linkGetMissions,
            ["GetChallenge.php"] = Modules.linkGetChallenge,
            ["ChangeLink.php"] = Modules.linkChange,
            ["Avatars/"] = Modules.linkAvatarNull,
            ["AssetBundles/"] = Modules.linkLoadData,
            ["AssetBundles/GetVersion.php"] = Modules.linkVersionData,
        };
        foreach (var (path, link) in expected)
        {
            Assert.Equal("https://s.example/api/" + path, link);
        }

        // An address the web client could not reach is refused and changes nothing.
        Assert.False(Modules.SetServiceBaseAddress("ftp://s.example/"));
        Assert.False(Modules.SetServiceBaseAddress("not an address"));
        // Still the address set before the two refused ones, which shows that a refusal leaves the
        // earlier base in place.
        Assert.Equal("https://s.example/api/PostScoreVT.php", Modules.linkPost);
        Modules.RestoreStartValues();
    }

    [Fact]
    public void An_empty_country_and_avatar_go_as_Null_and_the_country_is_read_at_each_request()
    {
        using var f = new OnlineFixture();
        Modules.fbLinkAvatar = "";

        // Sent while no country is stored, so this request carries Null; the save that follows
        // must affect only the next one.
        ScoreClient.PostScore(f.Page);
        SaveLoadData.SaveData(GetCountryPlayer.DefaultNameVarCodeCountry, "JR", true);
        ScoreClient.GetCountryBoard(f.Page, _ => { });

        Assert.Equal("Null", f.Recorder.Requests[0].Field("country"));
        Assert.Equal("Null", f.Recorder.Requests[0].Field("avatar"));
        Assert.Equal("JR", f.Recorder.Requests[1].Field("country"));
    }

    [Fact]
    public void A_device_without_identifier_sends_no_score_or_reward_request_and_fetches_boards_at_once()
    {
        // The text Null is what marks a device without an identifier.
        using var f = new OnlineFixture(deviceId: "Null");
        bool? posted = null;
        IReadOnlyList<WeeklyRewardRow>? reward = null;

        // With nothing to send, the callback still reports true, so a caller waiting for the post
        // can go on.
        ScoreClient.PostScore(f.Page, done => posted = done);
        ScoreClient.GetWeeklyReward(f.Page, rows => reward = rows);
        ScoreClient.GetWorldBoard(f.Page, _ => { });

        Assert.True(posted);
        // The reward callback gets an empty list and not null. Both callbacks have already run
        // here, although no frame has passed.
        Assert.NotNull(reward);
        Assert.Empty(reward);
        // The world board needs no identifier, so it is the one request recorded of the three
        // calls.
        Assert.Equal([Modules.linkGet], f.Recorder.Requests.Select(r => r.Url));
    }

    [Fact]
    public void The_avatar_follows_the_character_while_no_account_is_linked()
    {
        Modules.RestoreStartValues();
        Modules.codeHeroUse = "004";
        Modules.UseHeroAvatar();
        // The avatar address is the avatar folder plus the character code and .jpg, here 004.jpg.
        Assert.Equal("http://127.0.0.1:8470/Avatars/004.jpg", Modules.fbLinkAvatar);

        Modules.fbID = "linked-account";
        Modules.codeHeroUse = "005";
        Modules.UseHeroAvatar();
        // Once fbID is set the call changes nothing: the character is now 005 but the address
        // still ends in 004.jpg.
        Assert.Equal("http://127.0.0.1:8470/Avatars/004.jpg", Modules.fbLinkAvatar);
        Modules.RestoreStartValues();
    }
}
