/*
 * Runs ScoreClient and OnlineRequest exchanges over the fixture's scripted web client and checks
 * their timing, their tie to the page, and how replies are accepted. Replies are queued or set on
 * the Recorder, an exchange is started on the page, and frames are then run, because the host
 * updates the services before each frame. The page owns the running sequences, so hiding it ends
 * them and a hidden page starts none. Results are read from callbacks, from the page's picture or
 * from Modules.
 */
using Brisklane.Engine.Services;
using Brisklane.Engine.Timing;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Tests.Online;

public sealed class RequestProcedureTests
{
    private const string Row = "Ann;Null;900;450;51;3600;17;4;VN\n";

    /// <summary>Frames of the fixture's host in <paramref name="seconds"/>.</summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    [Theory]
    // reply arrives after … seconds → seconds polled
    [InlineData(0.5f, 0.5f)]
    [InlineData(9.5f, 9.5f)]
    [InlineData(12f, 10f)]
    [InlineData(40f, 10f)]
    public void The_request_is_polled_for_ten_seconds_then_waited_for_and_its_reply_still_read(float arrives, float polled)
    {
        using var f = new OnlineFixture();
        // The delay is counted in service updates, one for each frame, so 0.5 s at 60 frames a
        // second is 30 updates.
        f.Recorder.Replies.Enqueue(WebReply.Ok(Row).AfterPumps(Frames(arrives)));
        OnlineRequest? request = null;
        long framesBefore = f.Host.Frames;
        // The lambda hands the request out to the test when the sequence creates it; until then
        // the variable is null.
        f.Page.StartSequence(Run(() => request = OnlineRequest.Post(Modules.linkGet, ScoreExchanges.WorldBoard(15))));

        Assert.True(f.RunUntil(() => request!.IsDone, Frames(arrives) + 30));

        Assert.Equal(Row, request!.Text);
        // WaitedTime stops growing at ten seconds, so a reply after 12 s or 40 s still shows about
        // 10. The margin of 0.15 s is nine frames.
        Assert.InRange(request.WaitedTime, polled - 0.15f, polled + 0.15f);
        // Every frame went on while the request was out: the game's frames never waited for it.
        Assert.InRange(f.Host.Frames - framesBefore, Frames(arrives) - 1, Frames(arrives) + 10);
        // A reply later than the ten seconds still counts as a success.
        Assert.Equal(OnlineStatus.Succeeded, Modules.lastExchangeStatus);
    }

    [Fact]
    public void A_board_that_arrives_after_its_page_closed_is_not_written_into_it()
    {
        using var f = new OnlineFixture();
        // Both replies are held back so that the test decides when they arrive. The board is asked
        // for first, which makes it Requests[0] and the picture Requests[1].
        f.Recorder.Replies.Enqueue(WebReply.Pending);
        f.Recorder.Replies.Enqueue(WebReply.Pending);
        int boards = 0;
        ScoreClient.GetWorldBoard(f.Page, _ => boards++);
        ScoreClient.LoadPicture(f.Page, "http://p/a.png", f.Picture);
        // Eleven seconds takes both requests past their ten seconds of polling and into the longer
        // wait.
        f.Host.RunFrames(Frames(11f));

        f.PageObject.SetActive(false);
        f.Recorder.Resolve(f.Recorder.Requests[0], WebReply.Ok(Row));
        f.Recorder.Resolve(f.Recorder.Requests[1], WebReply.Image(new WebPicture(4, 4, new byte[64])));
        f.Host.RunFrames(30);
        // Showing the page again proves that the sequences ended with the hiding and were not
        // merely paused; resumed, they would find their replies ready.
        f.PageObject.SetActive(true);
        f.Host.RunFrames(30);

        Assert.Equal(0, boards);
        Assert.Null(f.Picture.Picture);
        Assert.Equal(0, f.World.Sequences.RunningCount);
    }

    [Fact]
    public void A_page_that_is_not_shown_sends_nothing()
    {
        using var f = new OnlineFixture();
        f.PageObject.SetActive(false);

        ScoreClient.GetWorldBoard(f.Page, _ => { });
        ScoreClient.PostScore(f.Page);

        // The request itself is held back, not only its result.
        Assert.Empty(f.Recorder.Requests);
    }

    [Theory]
    [InlineData("Done", true)]
    [InlineData("done", false)]
    [InlineData("Done\n", false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    public void A_score_post_is_done_only_when_the_service_says_Done(string reply, bool done)
    {
        using var f = new OnlineFixture();
        f.Recorder.Reply(reply);
        bool? posted = null;

        // A nullable result tells "no answer yet" from a refused post, which gives false.
        ScoreClient.PostScore(f.Page, d => posted = d);

        Assert.True(f.RunUntil(() => posted != null, 30));
        // The comparison is exact: another case or a trailing line end makes the post count as not
        // done.
        Assert.Equal(done, posted);
    }

    [Fact]
    public void Failed_exchanges_read_as_empty_replies_and_show_as_failed()
    {
        using var f = new OnlineFixture();
        f.Recorder.DefaultReply = WebReply.Fail("connection refused");
        bool? posted = null;
        BoardReply? board = null;
        // Null is the expected result of a failed exchange, so the start value has to be something
        // else to show that the callback ran.
        string? mission = "unset";

        ScoreClient.PostScore(f.Page, d => posted = d);
        ScoreClient.GetWorldBoard(f.Page, b => board = b);
        ScoreClient.GetMissions(f.Page, 0.1f, 10f, m => mission = m);

        Assert.True(f.RunUntil(() => posted != null && board != null && mission != "unset", 60));
        Assert.False(posted);
        Assert.False(board!.HasRows);
        Assert.Null(mission);
        Assert.Equal(OnlineStatus.Failed, Modules.lastExchangeStatus);
        // The missions were asked for last, and theirs is the address left on record.
        Assert.Equal(Modules.linkGetMissions, Modules.lastExchangeAddress);
    }

    [Theory]
    [InlineData("https://store.example/brisklane", "https://store.example/brisklane")]
    [InlineData("  http://store.example/x \n", "http://store.example/x")]
    [InlineData("", Modules.DefaultStorePage)]
    [InlineData("null-ish text", Modules.DefaultStorePage)]
    [InlineData("javascript:alert(1)", Modules.DefaultStorePage)]
    [InlineData("file:///etc/passwd", Modules.DefaultStorePage)]
    public void The_store_page_is_taken_from_the_service_only_when_it_is_a_web_address(string reply, string page)
    {
        using var f = new OnlineFixture();
        f.Recorder.Reply(reply);

        ScoreClient.GetStoreLink(f.Page);
        f.Host.RunFrames(10);

        // Blanks around the address are trimmed, and only http and https are taken. Any other
        // scheme, plain text or an empty reply gives the default page.
        Assert.Equal(page, Modules.linkStoreNow);
    }

    [Fact]
    public void A_picture_is_cut_to_its_lower_left_corner_and_a_failed_one_keeps_the_old()
    {
        using var f = new OnlineFixture();
        // 200 × 150 pixels, each pixel's red its column and green its row from the top.
        var pixels = new byte[200 * 150 * 4];
        // Columns reach 199 and rows 149, so both fit in a byte and a pixel's colour tells where
        // it came from.
        for (int y = 0; y < 150; y++)
        {
            for (int x = 0; x < 200; x++)
            {
                // Pixels lie row by row from the top, four bytes each.
                int i = ((y * 200) + x) * 4;
                pixels[i] = (byte)x;
                pixels[i + 1] = (byte)y;
                pixels[i + 3] = 255;
            }
        }
        f.Recorder.Replies.Enqueue(WebReply.Image(new WebPicture(200, 150, pixels)));
        f.Recorder.Replies.Enqueue(WebReply.Fail("404", 404));

        ScoreClient.LoadPicture(f.Page, "http://p/big.png", f.Picture);
        f.Host.RunFrames(10);
        // Kept so that the end of the test can check for the very same picture object after the
        // failed load.
        var shown = f.Picture.Picture!;
        ScoreClient.LoadPicture(f.Page, "http://p/missing.png", f.Picture);
        // The text "Null" means no picture and sends no request, which is why only two are counted
        // below.
        ScoreClient.LoadPicture(f.Page, "Null", f.Picture);
        f.Host.RunFrames(10);

        Assert.Equal((128, 128), (shown.Width, shown.Height));
        // Top-left of the cut is column 0, row 150 − 128 = 22 of the original; its bottom-right the last row.
        Assert.Equal(0x001600FFu, shown.PixelAt(0, 0));
        // Red 0x7F is column 127 and green 0x95 is row 149, the last of the 150.
        Assert.Equal(0x7F9500FFu, shown.PixelAt(127, 127));
        Assert.Same(shown, f.Picture.Picture);
        Assert.Equal(2, f.Recorder.Requests.Count);
    }

    /// <summary>
    /// As an iterator it runs nothing when called: start is invoked, and the request made, only
    /// when the sequence first advances. The request's waits are then passed on one by one.
    /// </summary>
    private static IEnumerator<Wait> Run(Func<OnlineRequest> start)
    {
        foreach (var wait in start().Run())
        {
            yield return wait;
        }
    }
}
