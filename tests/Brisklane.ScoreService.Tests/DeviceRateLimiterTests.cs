using Brisklane.ScoreService.Web;

namespace Brisklane.ScoreService.Tests;

public sealed class DeviceRateLimiterTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 26, 3, 0, 0, TimeSpan.Zero);

    [Theory]
    // when each post comes (seconds after the first) and the answers; three posts a minute per device
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { true, true, true, false })]
    // the window opened by the first post ends a minute later: the fourth post then opens a new one
    [InlineData(new[] { 0, 10, 20, 59, 60, 61, 62, 63 }, new[] { true, true, true, false, true, true, true, false })]
    public void A_device_has_its_posts_per_window_from_its_first_post(int[] seconds, bool[] expected)
    {
        var clock = new ManualClock(Start);
        var limiter = new DeviceRateLimiter(3, TimeSpan.FromSeconds(60), clock);
        var answers = seconds.Select(s =>
        {
            clock.Now = Start.AddSeconds(s);
            return limiter.TryAcquire("d1");
        });
        Assert.Equal(expected, answers);
    }

    [Fact]
    public void Devices_have_their_own_windows_no_limit_lets_all_through_and_run_out_windows_are_let_go()
    {
        var clock = new ManualClock(Start);
        var limiter = new DeviceRateLimiter(1, TimeSpan.FromSeconds(60), clock);
        Assert.Equal([true, false, true, true], new[] { "a", "a", "b", "c" }.Select(limiter.TryAcquire));
        Assert.Equal(3, limiter.DevicesHeld);

        // A window length later the next post sweeps the three run-out windows; its own is new.
        clock.Now = Start.AddSeconds(61);
        Assert.True(limiter.TryAcquire("a"));
        Assert.Equal(1, limiter.DevicesHeld);
        Assert.False(limiter.TryAcquire("a"));

        var open = new DeviceRateLimiter(0, TimeSpan.FromSeconds(60), clock);
        Assert.All(Enumerable.Range(0, 100), _ => Assert.True(open.TryAcquire("a")));
        Assert.Equal(0, open.DevicesHeld);
    }

    [Fact]
    public void Posts_from_many_threads_at_once_take_exactly_the_allowance()
    {
        var clock = new ManualClock(Start);
        var limiter = new DeviceRateLimiter(50, TimeSpan.FromSeconds(60), clock);
        int granted = 0;
        Parallel.For(0, 2000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            if (limiter.TryAcquire("d" + (i % 4)))
            {
                Interlocked.Increment(ref granted);
            }
        });
        Assert.Equal(4 * 50, granted);
    }
}
