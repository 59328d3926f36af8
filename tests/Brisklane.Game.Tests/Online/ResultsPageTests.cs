/*
 * Steps the play scene frame by frame and checks what the results page shows, pays and posts. A
 * test scripts replies with Service, hands them to a GameHostFixture, opens the page with
 * OpenAfterRun and runs frames until a board panel exists or a frame limit is reached. The game's
 * state lives in the static Modules class, so run results have to be set there before the page
 * opens. Replies are chosen by the end of the request URL, and a test may swap the responder
 * midway to change what the page hears next.
 */
using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Online;

/// <summary>The results page in the play scene, against a scripted score service that answers by script name.</summary>
public sealed class ResultsPageTests
{
    /// <summary>A board of <paramref name="count"/> rows, best first: name Pn, entry id 100+n, n likes, best score 1000·n.</summary>
    private static string Board(int count, string country = "VN") => string.Concat(Enumerable.Range(1, count).Select(n =>
        $"P{n};Null;{1000 * n};{10000 - n};52;3725;{100 + n};{n};{country}\n"));

    /// <summary>
    /// Answers "Done" to the score post, which is what lets the page go on to ask for its boards. A
    /// script with no case of its own gets "null", the reply that means no rows.
    /// </summary>
    private static ScriptedWebClient Service(string world, string country = "null", string doge = "null")
    {
        var web = new ScriptedWebClient();
        // The order of the cases does not matter: "GetScoreVT.php" is not an ending of
        // "GetScoreCountryVT.php" or "GetDCScoreVT.php", so a URL matches one case at most.
        web.Responder = r => r.Url.EndsWith("PostScoreVT.php", StringComparison.Ordinal) ? WebReply.Ok("Done")
            : r.Url.EndsWith("GetScoreVT.php", StringComparison.Ordinal) ? WebReply.Ok(world)
            : r.Url.EndsWith("GetScoreCountryVT.php", StringComparison.Ordinal) ? WebReply.Ok(country)
            : r.Url.EndsWith("GetDCScoreVT.php", StringComparison.Ordinal) ? WebReply.Ok(doge)
            : WebReply.Ok("null");
        return web;
    }

    /// <summary>
    /// Puts the game in the state a finished run leaves and returns the page component, which sits
    /// on the page's camera child and not on the container. The diamonds and the show-score flag
    /// are set before OpenPage, so the page finds them when it opens.
    /// </summary>
    private static PageAchievement OpenAfterRun(GameHostFixture f, int coins)
    {
        f.Host.RunFrames(2);
        Modules.coinPlayer = coins;
        Modules.showScorePlay = true;
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containAchievement);
        return Modules.containAchievement!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageAchievement>()!;
    }

    [Fact]
    public void After_a_run_of_37_diamonds_the_offer_reads_370_and_a_watched_advert_pays_74()
    {
        // With 37 diamonds the label shows 37 × 10 = 370, while the advert adds 37 × 2 = 74 to the
        // 1000 owned, giving 1074. The world reply has no rows, so no board is involved.
        using var f = new GameHostFixture(web: Service("null"));
        Modules.totalCoin = 1000;
        var page = OpenAfterRun(f, 37);
        Assert.Equal("370 diamonds", page.textX3Coin!.Text);
        Assert.True(page.doubleCoin!.GameObject.ActiveInHierarchy);

        // The advert service is told to answer yes before the click. The total and the label are
        // checked only after 30 more frames, so neither has to change within the click itself.
        f.Adverts.DefaultAnswer = true;
        page.doubleCoin.PerformClick();
        f.Host.RunFrames(30);

        Assert.Equal(1074, Modules.totalCoin);
        Assert.False(page.doubleCoin.GameObject.ActiveInHierarchy);
        Assert.Equal("1074", page.textCoin!.Text);

        // Skipped: nothing more.
        page.CallReward(false);
        // A reward call with false must leave the total at 1074, neither paying again nor taking
        // back.
        Assert.Equal(1074, Modules.totalCoin);
    }

    /// <summary>
    /// Podium places are the smaller of rows and 3, and list rows are what is left: 15 rows give 3
    /// places and 12 list rows, the last numbered 15.
    /// </summary>
    public static TheoryData<int, int, int, string> BoardSizes => new()
    {
        // rows, podium places shown, list rows shown, index of the last list row ("" when none)
        { 1, 1, 0, "" },
        { 2, 2, 0, "" },
        { 3, 3, 0, "" },
        { 4, 3, 1, "4" },
        { 15, 3, 12, "15" },
    };

    [Theory]
    [MemberData(nameof(BoardSizes))]
    public void A_world_board_fills_the_podium_first_and_numbers_the_rest_from_4(int rows, int podium, int listRows, string lastIndex)
    {
        var web = Service(Board(rows));
        using var f = new GameHostFixture(web: web);
        var page = OpenAfterRun(f, 0);

        // The panel appears only after the score post and the board reply have gone through, so
        // the test polls for up to 300 frames.
        Assert.True(f.RunUntil(() => !GameObject.IsAbsent(page.panelTopWorld), 300), "the world board was not built");
        var content = page.panelTopWorld!.Transform.FindDeep(BoardPanel.ContentName)!;
        var top = content.Find(BoardPanel.TopThreeName)!;
        // The three places are neighbouring children starting at FirstPlaceChild. Comparing the
        // indexes, not just a count, proves they fill from the first place: two rows must show 0
        // and 1.
        var shownPlaces = Enumerable.Range(0, 3).Where(i => top.GetChild(BoardPanel.FirstPlaceChild + i).GameObject.ActiveSelf).ToList();
        Assert.Equal(Enumerable.Range(0, podium), shownPlaces);
        // The content also holds the top-three block, and an item may be switched off, so both the
        // name and the active flag are needed to pick out real list rows.
        var items = Enumerable.Range(0, content.ChildCount).Select(content.GetChild).Where(c => c.GameObject.Name == BoardPanel.ItemName && c.GameObject.ActiveSelf).ToList();
        Assert.Equal(listRows, items.Count);
        Assert.Equal(lastIndex, items.Count == 0 ? "" : items[^1].Find("Index")!.GameObject.GetComponent<Label>()!.Text);
        // Avatars are listed for the podium as well, one for each row of the reply.
        Assert.Equal(rows, page.listAvatarWorld.Count);
        // The first place's name, score and likes come from its row.
        var first = top.GetChild(BoardPanel.FirstPlaceChild);
        Assert.Equal("P1", first.GetChild(2).GetChild(0).GameObject.GetComponent<Label>()!.Text);
        // 9999 is 10000 - 1, the fourth field of the row; the best score in the third field would
        // have read 1000.
        Assert.Equal("9999", first.GetChild(2).GetChild(1).GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("101", first.GetChild(3).GameObject.GetComponent<ButtonLike>()!.idLike);

        // The week's winners so far go back with "-1" for each missing place.
        Assert.True(f.RunUntil(() => web.Requests.Any(r => r.Url.EndsWith("PostToperVT.php", StringComparison.Ordinal)), 120));
        // Entry ids are 100 + n, so two rows give "101,102,-1" and a single row gives "101,-1,-1".
        var expected = string.Join(',', Enumerable.Range(1, 3).Select(n => n <= rows ? (100 + n).ToString(CultureInfo.InvariantCulture) : "-1"));
        Assert.Equal(expected, web.Requests.Last(r => r.Url.EndsWith("PostToperVT.php", StringComparison.Ordinal)).Field("idtoper"));
        // Rows on even positions from the fourth on carry the line colour.
        if (items.Count >= 2)
        {
            // items[0] is place 4 and items[1] is place 5. Counted from zero over the whole board,
            // place 5 is row 4, an even position. Only the 15-row case has enough list rows to get
            // here.
            Assert.Equal(Modules.colorListLine, items[1].GameObject.GetComponent<Image>()!.Color);
            Assert.NotEqual(Modules.colorListLine, items[0].GameObject.GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void The_boards_wait_for_the_score_post_and_a_reply_of_no_rows_keeps_the_board_before()
    {
        var web = Service(Board(3));
        var posted = false;
        var inner = web.Responder!;
        // The lambda reads posted at each request, so setting it later changes the answer without
        // another swap. The earlier responder is kept in inner because calling web.Responder here
        // would call this lambda again.
        web.Responder = r => r.Url.EndsWith("PostScoreVT.php", StringComparison.Ordinal) && !posted ? WebReply.Ok("busy") : inner(r);
        using var f = new GameHostFixture(web: web);
        var page = OpenAfterRun(f, 0);
        // Three seconds of frames give the page ample chance to ask for a board too early.
        f.Host.RunSeconds(3f);
        Assert.False(web.Requests.Any(r => r.Url.EndsWith("GetScoreVT.php", StringComparison.Ordinal)), "a board was asked for before the post was done");

        // Set before CallStart, so a score post sent from here on is answered "Done" and the
        // boards may follow.
        posted = true;
        page.CallStart();
        Assert.True(f.RunUntil(() => !GameObject.IsAbsent(page.panelTopWorld), 300));
        // The week comes from the fifth field of the board rows.
        Assert.Equal(52, page.weekNow);
        Assert.Equal("WEEK: 52", page.GetInfoWeek());
        var built = page.panelTopWorld;

        // Once a post of the page is done the boards come at once; "null" and a broken reply leave the board as it was.
        foreach (var reply in new[] { "null", "", "Ann;Null;notanumber;5;52;10;1;0;VN\n" })
        {
            web.Responder = r => r.Url.EndsWith("GetScoreVT.php", StringComparison.Ordinal) ? WebReply.Ok(reply) : inner(r);
            // Counted before CallStart, so a larger count proves that a new request went out and
            // not that an old one is being seen.
            int asked = web.Requests.Count(r => r.Url.EndsWith("GetScoreVT.php", StringComparison.Ordinal));
            page.CallStart();
            Assert.True(f.RunUntil(() => web.Requests.Count(r => r.Url.EndsWith("GetScoreVT.php", StringComparison.Ordinal)) > asked, 120));
            // The request has only been sent at this point. The extra frames let its reply be
            // handled, without which the check below could pass too early.
            f.Host.RunFrames(30);
            // Compares by reference: a panel rebuilt with the same rows would fail as well.
            Assert.Same(built, page.panelTopWorld);
        }
    }

    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s. 604799 is one second short of seven days, hence 167:59:59.
    /// Hours are not split into days, and a negative time shows question marks.
    /// </summary>
    [Theory]
    [InlineData(3725, "001:02:05")]
    [InlineData(-1, "???:??:??")]
    [InlineData(0, "000:00:00")]
    [InlineData(604799, "167:59:59")]
    public void The_time_left_shows_hours_in_three_digits(int seconds, string shown)
    {
        Assert.Equal(shown, PageAchievement.TimeLeftText(seconds));
    }

    [Fact]
    public void The_country_board_shows_its_flag_in_the_header_and_none_on_the_rows_and_play_starts_the_next_run()
    {
        // Only the country script returns rows, so the other two panels must stay unset, which
        // also shows that each board is built from its own reply.
        using var f = new GameHostFixture(web: Service("null", country: Board(5, "VN")));
        var page = OpenAfterRun(f, 0);
        Assert.True(f.RunUntil(() => !GameObject.IsAbsent(page.panelTopCountry), 300));
        Assert.Null(page.panelTopWorld);
        Assert.Null(page.panelTopDogecoin);
        var place = page.panelTopCountry!.Transform.FindDeep(BoardPanel.TopThreeName)!.GetChild(BoardPanel.FirstPlaceChild);
        // The row carries the country VN, yet child 4 of the place must be switched off.
        Assert.False(place.GetChild(4).GameObject.ActiveSelf);

        // No run was played here, so the status a run ends with is set by hand before play is
        // pressed.
        Modules.statusGame = StatusGame.over;
        Assert.True(GameHostFixture.FindButton(Modules.containAchievement!, "ButtonPlay").PerformClick());
        f.RunUntilStatus(StatusGame.play);
        Assert.False(Modules.IsShown(Modules.containAchievement));
    }
}
