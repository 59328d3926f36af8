/*
 * Checks the engine's time keeping and its seeded random numbers. StepsFor is tested alone, while
 * the clock is tested through World.Frame, which takes real seconds and advances both time and
 * physics steps. The generator tests rely on equal seeds giving equal sequences.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Tests.Scene;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// A step is 0.02 s, so 2.99 s is 149.5 steps and rounds up to 150, and 0.07 s is 3.5 and gives
    /// 4. Exact multiples such as 3 s must not gain a step from float error.
    /// </summary>
    [Theory]
    [InlineData(3f, 150)]
    [InlineData(0.5f, 25)]
    [InlineData(1f, 50)]
    [InlineData(2.99f, 150)]
    [InlineData(0.07f, 4)]
    [InlineData(0f, 0)]
    public void Seconds_become_whole_physics_steps_rounded_up_without_binary_error(float seconds, int steps)
    {
        Assert.Equal(steps, GameClock.StepsFor(seconds));
    }

    /// <summary>
    /// Probe counts its fixed updates, so this shows that steps reach components as well as the
    /// clock, whether a frame holds several steps or less than one.
    /// </summary>
    [Theory]
    [InlineData(60, 180, 150)]
    [InlineData(30, 90, 150)]
    [InlineData(120, 360, 150)]
    [InlineData(50, 150, 150)]
    public void Three_seconds_of_frames_run_exactly_150_physics_steps(int fps, int frames, int steps)
    {
        var world = new World();
        var p = world.CreateObject("p").AddComponent<Probe>();
        for (int i = 0; i < frames; i++)
        {
            world.Frame(1f / fps);
        }
        Assert.Equal(steps, p.FixedUpdates);
        Assert.Equal(steps, world.Clock.PhysicsStepCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_engine_time_but_not_real_time_or_frame_count()
    {
        var world = new World();
        world.Frame(0.25f);
        world.Frame(0.25f);
        // Half a second has passed by now; the two frozen frames add only to unscaled time, giving
        // 0.5 against 1.
        world.Clock.TimeScale = 0f;
        world.Frame(0.25f);
        world.Frame(0.25f);
        Assert.Equal(0.5f, world.Clock.Time, 5);
        Assert.Equal(1f, world.Clock.UnscaledTime, 5);
        Assert.Equal(4, world.Clock.FrameCount);
        Assert.Equal(0f, world.Clock.DeltaTime);
        Assert.Equal(0.25f, world.Clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void The_seeded_generator_replays_and_keeps_its_bounds()
    {
        var a = new PlayRandom(42);
        var b = new PlayRandom(42);
        bool sawLow = false, sawTop = false;
        for (int i = 0; i < 20000; i++)
        {
            // The whole-number upper bound is exclusive, so 29 is the top; the float range may
            // return both its ends. Equal bounds return that value.
            int x = a.Range(10, 30);
            Assert.Equal(x, b.Range(10, 30));
            Assert.InRange(x, 10, 29);
            sawLow |= x == 10;
            sawTop |= x == 29;
            float f = a.Range(0.5f, 1.5f);
            Assert.Equal(f, b.Range(0.5f, 1.5f));
            Assert.InRange(f, 0.5f, 1.5f);
        }
        Assert.True(sawLow && sawTop);
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(2f, a.Range(2f, 2f));
    }

    [Fact]
    public void Float_draws_reach_both_ends()
    {
        // The draw maps 24 random bits onto [min, max] so that 0 and 2^24-1 give the two ends exactly.
        var r = new PlayRandom(7);
        float lo = float.MaxValue, hi = float.MinValue;
        // Stops early only when exactly 0 and 1 have been seen; otherwise the tolerance below
        // decides.
        for (int i = 0; i < 3_000_000 && (lo > 0f || hi < 1f); i++)
        {
            float v = r.Value;
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        Assert.True(lo < 1e-5f && hi > 1f - 1e-5f, $"range seen {lo}..{hi}");
    }
}
