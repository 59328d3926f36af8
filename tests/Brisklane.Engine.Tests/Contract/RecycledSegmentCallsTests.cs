using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// Delayed calls scheduled once, at creation, by something inside a segment survive every recycling of that segment:
/// they stand still while the segment (or the pool above it) is hidden and carry on when it is shown. Sequences are
/// different: hiding ends them. A scene load cancels the calls and ends the sequences of what it destroys, and leaves
/// those of objects kept across loads running.
/// </summary>
public class RecycledSegmentCallsTests
{
    private sealed class Lamp : Behaviour
    {
        public int Changes;

        protected internal override void Awake() => InvokeRepeating(nameof(ChangeMaterial), 0.5f, 0.5f);

        public void ChangeMaterial() => Changes++;
    }

    private sealed class Fetcher : Behaviour
    {
        public int Polls;

        protected internal override void Start() => StartSequence(Poll());

        private IEnumerator<Wait> Poll()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1f);
                Polls++;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lamp_scheduled_at_creation_keeps_blinking_after_its_segment_is_recycled(bool hideThePool)
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.01f);
        var pool = world.CreateObject("poolTerrains");
        var segment = world.CreateObject("segment", pool.Transform);
        var lamp = world.CreateObject("lamp", world.CreateObject("content", segment.Transform).Transform).AddComponent<Lamp>();
        var hidden = hideThePool ? pool : segment;

        host.RunSeconds(1.01f);
        Assert.Equal(2, lamp.Changes);

        for (int round = 0; round < 3; round++)
        {
            hidden.SetActive(false);
            host.RunSeconds(2f);
            hidden.SetActive(true);
        }
        Assert.Equal(2, lamp.Changes);

        host.RunSeconds(1f);
        Assert.Equal(4, lamp.Changes);
    }

    [Fact]
    public void A_scene_load_ends_the_calls_and_sequences_of_what_it_destroys_and_keeps_those_of_kept_objects()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.01f);
        Lamp? sceneLamp = null;
        Fetcher? sceneFetcher = null;
        Lamp? keptLamp = null;
        Fetcher? keptFetcher = null;
        world.RegisterScene("loading", w =>
        {
            var kept = w.CreateObject("poolTerrains");
            kept.KeepAcrossLoads = true;
            keptLamp = kept.AddComponent<Lamp>();
            keptFetcher = kept.AddComponent<Fetcher>();
            var local = w.CreateObject("loadingPage");
            sceneLamp = local.AddComponent<Lamp>();
            sceneFetcher = local.AddComponent<Fetcher>();
        });
        world.RegisterScene("play", static _ => { });
        world.LoadSceneNow("loading");
        host.RunSeconds(1.005f);
        Assert.Equal(2, sceneLamp!.Changes);
        Assert.InRange(sceneFetcher!.Polls, 9, 10);

        world.LoadScene("play");
        host.RunFrame();
        int fetched = sceneFetcher.Polls;
        int keptPolls = keptFetcher!.Polls;
        host.RunSeconds(1f);

        Assert.Equal(2, sceneLamp.Changes);
        Assert.Equal(fetched, sceneFetcher.Polls);
        Assert.Equal(4, keptLamp!.Changes);
        Assert.InRange(keptFetcher.Polls - keptPolls, 9, 11);
    }
}
