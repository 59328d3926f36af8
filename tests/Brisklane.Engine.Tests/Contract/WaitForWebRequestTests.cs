using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// A sequence polls a request every 0.1 s for up to 10 s, then waits for it however long it takes; it goes on in the
/// frame the reply has arrived in, with the reply's body, and several requests can be waited for at once.
/// </summary>
public class WaitForWebRequestTests
{
    private sealed class Fetcher : Behaviour
    {
        public IWebClient? Web;
        public List<string> Bodies = new();
        public List<long> DoneFrames = new();

        public void Fetch(string url) => StartSequence(Run(url));

        private IEnumerator<Wait> Run(string url)
        {
            var request = Web!.GetText(url);
            float waited = 0f;
            while (!request.IsDone && waited < 10f)
            {
                yield return Wait.ForSeconds(0.1f);
                waited += 0.1f;
            }
            yield return Wait.For(request);
            Bodies.Add(request.IsError ? "error" : request.Text);
            DoneFrames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_waits_past_its_polling_for_a_slow_reply_and_several_requests_run_at_once()
    {
        var world = new World();
        var web = new ScriptedWebClient();
        var host = new HeadlessHost(world) { BeforeFrame = _ => web.Pump() };
        var fetcher = world.CreateObject("pageResults").AddComponent<Fetcher>();
        fetcher.Web = web;
        web.Replies.Enqueue(WebReply.Pending);
        web.Replies.Enqueue(WebReply.Ok("fast").AfterPumps(3));

        fetcher.Fetch("https://example.org/slow");
        fetcher.Fetch("https://example.org/fast");
        host.RunSeconds(1f);
        Assert.Equal(new[] { "fast" }, fetcher.Bodies);

        host.RunSeconds(14f);
        Assert.Single(fetcher.Bodies);
        web.Resolve(web.Requests[0], WebReply.Ok("slow"));
        host.RunFrame();

        Assert.Equal(new[] { "fast", "slow" }, fetcher.Bodies);
        Assert.Equal(world.Clock.FrameCount, fetcher.DoneFrames[1]);
    }
}
