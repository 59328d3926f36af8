/*
 * Tests sequences, which are iterators that yield Wait values and are resumed by World.Frame.
 * Runner supplies the iterators and logs their progress, and StartSequence returns a handle whose
 * IsDone and Failure the tests read. Run advances the world in frames of 1/60 s, so a wait ends on
 * the first frame at or after its due time.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Timing;

public class SequenceTests
{
    private const float Frame = 1f / 60f;

    private sealed class Runner : Behaviour
    {
        public List<string> Log = new();

        /// <summary>
        /// Logs after each wait, so the number of entries equals the number of waits completed.
        /// </summary>
        public IEnumerator<Wait> Counting(float step, bool real, int count)
        {
            for (int i = 0; i < count; i++)
            {
                yield return real ? Wait.ForRealSeconds(step) : Wait.ForSeconds(step);
                Log.Add("tick" + i);
            }
        }

        public IEnumerator<Wait> Failing()
        {
            Log.Add("before");
            yield return Wait.NextFrame;
            throw new FormatException("bad row");
        }

        /// <summary>
        /// The inner sequence runs on other and logs there; this runner's Log gets only the final
        /// entry.
        /// </summary>
        public IEnumerator<Wait> Outer(Runner other)
        {
            var inner = other.StartSequence(other.Counting(0.1f, false, 2));
            yield return Wait.For(inner);
            Log.Add("inner done");
        }
    }

    private static void Run(World w, float seconds)
    {
        int n = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < n; i++)
        {
            w.Frame(Frame);
        }
    }

    [Fact]
    public void Real_time_waits_go_on_while_engine_time_is_frozen_and_timed_waits_do_not()
    {
        var w = new World();
        var real = w.CreateObject("r").AddComponent<Runner>();
        var timed = w.CreateObject("t").AddComponent<Runner>();
        w.Clock.TimeScale = 0f;
        real.StartSequence(real.Counting(1f, true, 3));
        timed.StartSequence(timed.Counting(1f, false, 3));
        // 3.05 s is 183 frames, enough for three real one-second waits, while the engine clock
        // stays at 0 and the timed wait never ends.
        Run(w, 3.05f);
        Assert.Equal(3, real.Log.Count);
        Assert.Empty(timed.Log);
    }

    [Fact]
    public void A_sequence_stops_for_good_when_its_object_is_hidden_and_does_not_start_on_a_hidden_object()
    {
        var w = new World();
        var r = w.CreateObject("r").AddComponent<Runner>();
        var s = r.StartSequence(r.Counting(0.1f, false, 10));
        // Ticks fall at 0.1 and 0.2 s, so two are logged before hiding. Showing the object again
        // must not resume the other eight.
        Run(w, 0.25f);
        r.GameObject.SetActive(false);
        Run(w, 0.5f);
        r.GameObject.SetActive(true);
        Run(w, 1f);
        Assert.Equal(2, r.Log.Count);
        Assert.True(s.IsDone);

        r.GameObject.SetActive(false);
        // Starting on a hidden object still returns a handle, already done, so callers need no
        // null check.
        var again = r.StartSequence(r.Counting(0.1f, false, 1));
        Assert.True(again.IsDone);
    }

    [Fact]
    public void A_failure_ends_only_its_own_sequence_and_keeps_what_it_did()
    {
        var lines = new List<string>();
        var w = new World(log: lines.Add);
        var r = w.CreateObject("r").AddComponent<Runner>();
        var bad = r.StartSequence(r.Failing());
        var good = r.StartSequence(r.Counting(0.1f, false, 3));
        // Failing throws when resumed after its first frame; the exception is kept in Failure and
        // reported as one log line, while the sibling sequence runs on to tick2.
        Run(w, 0.5f);
        Assert.True(bad.IsDone);
        Assert.IsType<FormatException>(bad.Failure);
        Assert.Contains("before", r.Log);
        Assert.Contains("tick2", r.Log);
        Assert.Single(lines);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_and_for_anything_waitable()
    {
        var w = new World();
        var a = w.CreateObject("a").AddComponent<Runner>();
        var b = w.CreateObject("b").AddComponent<Runner>();
        a.StartSequence(a.Outer(b));
        // The inner waits end at 0.2 s: 0.15 s is too early, and 0.25 s in total is enough.
        Run(w, 0.15f);
        Assert.Empty(a.Log);
        Run(w, 0.1f);
        Assert.Equal(new[] { "inner done" }, a.Log);

        var flag = new Flag();
        var waiting = a.StartSequence(WaitFor(flag));
        Run(w, 0.5f);
        Assert.False(waiting.IsDone);
        flag.IsDone = true;
        // One frame suffices, because the waitable is polled on each frame.
        w.Frame(Frame);
        Assert.True(waiting.IsDone);
    }

    private static IEnumerator<Wait> WaitFor(IWaitable x)
    {
        yield return Wait.For(x);
    }

    private sealed class Flag : IWaitable
    {
        public bool IsDone { get; set; }
    }
}
