/*
 * Drives ScriptedWebClient by hand to pin how it chooses and delivers replies. Requests return
 * handles at once and complete only during Pump, so each test issues requests, pumps, then reads
 * the handles. Queued replies are used first, in request order, before Responder is asked.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class ScriptedWebClientTests
{
    [Fact]
    public void Records_requests_and_answers_from_the_queue_then_the_responder_then_the_default()
    {
        var web = new ScriptedWebClient { Responder = r => r.Url.EndsWith("/week", StringComparison.Ordinal) ? WebReply.Ok("12") : null };
        web.Reply("Done");

        var post = web.PostForm("http://score/post.php", new WebForm().Add("id", "abc").Add("skip", "").Add("score", "5"));
        var week = web.GetText("http://score/week");
        var other = web.GetText("http://score/other");

        Assert.Equal(["POST http://score/post.php", "GET http://score/week", "GET http://score/other"], web.Requests.Select(r => r.ToString()));
        // The empty skip value is left out of the form, so two fields are recorded and Field gives
        // null for it.
        Assert.Equal([new("id", "abc"), new KeyValuePair<string, string>("score", "5")], post.Fields);
        Assert.Null(post.Field("skip"));
        Assert.False(post.IsDone);

        web.Pump();

        Assert.Equal(("Done", false), (post.Text, post.IsError));
        Assert.Equal(("12", false), (week.Text, week.IsError));
        // The queue was empty and Responder returned null, so the default applies: an error with
        // empty text.
        Assert.Equal(("", true), (other.Text, other.IsError));
    }

    [Fact]
    public void Delayed_and_pending_replies_complete_when_due()
    {
        var web = new ScriptedWebClient();
        web.Replies.Enqueue(WebReply.Ok("late").AfterPumps(3));
        web.Replies.Enqueue(WebReply.Pending);

        var late = web.GetText("http://a");
        var never = web.GetText("http://b");
        web.Pump();
        web.Pump();
        Assert.False(late.IsDone);
        web.Pump();
        Assert.Equal("late", late.Text);

        for (var i = 0; i < 50; i++)
        {
            web.Pump();
        }

        Assert.False(never.IsDone);
        Assert.Equal(1, web.PendingCount);
        // Resolve only supplies the reply; the handle stays open until the following Pump.
        web.Resolve(never, WebReply.Fail(statusCode: 503));
        Assert.False(never.IsDone);
        web.Pump();
        Assert.True(never.IsError);
        Assert.Equal(503, never.StatusCode);
        Assert.Equal(0, web.PendingCount);
    }
}
