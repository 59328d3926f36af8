/*
 * Tests calls that a Behaviour schedules by method name with Invoke and InvokeRepeating. Make
 * builds a world with one Caller, and Run steps it in frames of 1/60 s. Caller records what fired
 * in Log and Ticks, and the tests compare these with the engine time that has passed. Durations
 * sit slightly off the due times so that float error in the summed frames cannot decide a result.
 */
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Timing;

public class DelayedCallTests
{
    private const float Frame = 1f / 60f;

    private sealed class Caller : Behaviour
    {
        public List<string> Log = new();
        public int Ticks;

        /// <summary>
        /// Records engine time, in invariant culture so the decimal point does not depend on the
        /// machine.
        /// </summary>
        public void Ping() => Log.Add("ping@" + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        public void Tick() => Ticks++;

        public void Restart()
        {
            CancelInvoke();
            Invoke(nameof(Ping), 0.5f);
            InvokeRepeating(nameof(Tick), 0.5f, 0.5f);
        }

        /// <summary>
        /// Schedules itself from inside its own call, so the scheduler must accept new entries
        /// while it is firing.
        /// </summary>
        public void Again()
        {
            Ticks++;
            Invoke(nameof(Again), 0.1f);
        }
    }

    private static (World, Caller) Make()
    {
        var w = new World();
        return (w, w.CreateObject("c").AddComponent<Caller>());
    }

    private static void Run(World w, float seconds)
    {
        // Rounds to whole frames: 0.45 s runs 27 frames and 1.01 s runs 61.
        int n = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < n; i++)
        {
            w.Frame(Frame);
        }
    }

    [Fact]
    public void A_call_fires_after_its_delay_and_waits_while_time_is_frozen()
    {
        var (w, c) = Make();
        c.Invoke(nameof(Caller.Ping), 1f);
        Run(w, 0.5f);
        w.Clock.TimeScale = 0f;
        Run(w, 5f);
        Assert.Empty(c.Log);
        w.Clock.TimeScale = 1f;
        // Only unfrozen time counts: 30 + 27 frames make 0.95 s, just short of the delay, and 6
        // more make 1.05 s.
        Run(w, 0.45f);
        Assert.Empty(c.Log);
        Run(w, 0.1f);
        Assert.Single(c.Log);
    }

    [Fact]
    public void Cancel_all_then_schedule_in_the_same_method_keeps_the_new_calls()
    {
        var (w, c) = Make();
        c.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.1f);
        c.Invoke(nameof(Caller.Ping), 0.2f);
        c.Restart();
        // The calls made before Restart would have pinged at 0.20 and ticked about ten times; only
        // the new ping at 0.50 and ticks at 0.5 and 1.0 remain.
        Run(w, 1.01f);
        Assert.Equal(new[] { "ping@0.50" }, c.Log);
        Assert.Equal(2, c.Ticks);
    }

    [Fact]
    public void Cancel_by_name_touches_only_that_name_on_that_behaviour()
    {
        var w = new World();
        var a = w.CreateObject("a").AddComponent<Caller>();
        var b = w.CreateObject("b").AddComponent<Caller>();
        a.Invoke(nameof(Caller.Ping), 0.2f);
        a.Invoke(nameof(Caller.Tick), 0.2f);
        b.Invoke(nameof(Caller.Ping), 0.2f);
        a.CancelInvoke(nameof(Caller.Ping));
        Assert.False(a.IsInvoking(nameof(Caller.Ping)));
        Assert.True(a.IsInvoking(nameof(Caller.Tick)));
        Run(w, 0.5f);
        Assert.Empty(a.Log);
        Assert.Equal(1, a.Ticks);
        Assert.Single(b.Log);
    }

    [Fact]
    public void Uncancelled_calls_of_one_name_coexist_and_a_call_can_schedule_itself()
    {
        var (w, c) = Make();
        c.Invoke(nameof(Caller.Ping), 0.1f);
        c.Invoke(nameof(Caller.Ping), 0.3f);
        c.Invoke(nameof(Caller.Again), 0.1f);
        // Again fires every 0.1 s up to 1.0 s, which makes 10 ticks; the 61st frame leaves room
        // for rounding.
        Run(w, 1.02f);
        Assert.Equal(2, c.Log.Count);
        Assert.Equal(10, c.Ticks);
    }

    [Fact]
    public void Calls_are_suspended_while_the_object_is_inactive_and_cancelled_when_it_is_destroyed()
    {
        var (w, c) = Make();
        c.InvokeRepeating(nameof(Caller.Tick), 1f, 1f);
        Run(w, 0.5f);
        c.GameObject.SetActive(false);
        Run(w, 10f);
        Assert.Equal(0, c.Ticks);
        c.GameObject.SetActive(true);
        // The 10 hidden seconds do not count and are not caught up: 0.5 s + 0.55 s of active time
        // passes the 1 s mark once.
        Run(w, 0.55f);
        Assert.Equal(1, c.Ticks);
        Run(w, 1f);
        Assert.Equal(2, c.Ticks);

        w.Destroy(c.GameObject);
        Run(w, 3f);
        Assert.Equal(2, c.Ticks);
    }

    [Fact]
    public void A_repeating_call_shorter_than_a_frame_fires_once_per_frame()
    {
        var (w, c) = Make();
        c.InvokeRepeating(nameof(Caller.Tick), 0.005f, 0.005f);
        Run(w, 1f);
        // Missed repeats are dropped: 60 frames give about 60 ticks, not the 200 that a 0.005 s
        // interval would fit into a second.
        Assert.InRange(c.Ticks, 58, 60);
    }

    [Fact]
    public void Calling_an_unknown_method_by_name_is_refused_with_its_name()
    {
        var (_, c) = Make();
        var e = Assert.Throws<InvalidOperationException>(() => c.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
    }
}
