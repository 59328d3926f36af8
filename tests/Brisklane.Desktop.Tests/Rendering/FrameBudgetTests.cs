using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class FrameBudgetTests
{
    private const double Frame = 1.0 / 60.0;

    // Plays seconds of 60 Hz frames; every nth frame (n = 1: all) takes `slowMs`, the others `fastMs`. Returns the level after each second.
    private static int[] Play(FrameBudget b, int seconds, double fastMs, double slowMs, int every)
    {
        var levels = new int[seconds];
        for (int s = 0; s < seconds; s++)
        {
            for (int f = 0; f < 60; f++)
            {
                b.Add(f % every == 0 ? slowMs : fastMs, Frame);
            }
            levels[s] = b.Level;
        }
        return levels;
    }

    [Theory]
    // frames fast/slow (ms), one slow frame in `every`, seconds → the level at the end of each second
    [InlineData(5.0, 5.0, 1, 4, "0 0 0 0")] // well inside
    [InlineData(5.0, 20.0, 20, 4, "0 0 0 0")] // 5 % of frames over: a hitch now and then gives nothing up
    [InlineData(5.0, 20.0, 5, 5, "1 2 3 3 3")] // 20 % over: one thing a second, never past the far scenery
    [InlineData(20.0, 20.0, 1, 3, "1 2 3")] // every frame over
    [InlineData(10.0, 10.0, 1, 6, "0 0 0 0 0 0")] // inside the budget but tight: nothing to give back, nothing given up
    public void A_second_over_budget_gives_up_one_more_thing_in_order(double fastMs, double slowMs, int every, int seconds, string expected)
    {
        var b = new FrameBudget(12.0);
        Assert.Equal(expected, string.Join(' ', Play(b, seconds, fastMs, slowMs, every)));
    }

    [Fact]
    public void What_was_given_up_comes_back_last_first_after_holding_and_only_with_room()
    {
        var b = new FrameBudget(12.0);
        Play(b, 2, 20.0, 20.0, 1);
        Assert.Equal(FrameBudget.NoHighlights, b.Level);
        Assert.False(b.CloudDetail);
        Assert.False(b.Highlights);
        Assert.True(b.FarScenery);

        // Tight but inside (over 70 % of the budget): it holds.
        Assert.Equal("2 2 2 2 2", string.Join(' ', Play(b, 5, 10.0, 10.0, 1)));
        // Room: back one level, then another after a new hold of three seconds.
        Assert.Equal("1 1 1 0 0", string.Join(' ', Play(b, 5, 4.0, 4.0, 1)));
        Assert.True(b.Highlights && b.CloudDetail);
        Assert.Equal(2, b.Drops);
        Assert.Equal(2, b.Raises);
    }

    [Fact]
    public void Seconds_are_counted_at_each_level_and_a_long_stall_counts_as_a_short_frame()
    {
        var b = new FrameBudget(12.0);
        Play(b, 2, 5.0, 5.0, 1);
        Play(b, 1, 20.0, 20.0, 1);
        b.Add(5.0, 30.0);

        Assert.Equal(3.0, b.SecondsAt(FrameBudget.Full), 3);
        Assert.Equal(0.25, b.SecondsAt(FrameBudget.NoCloudDetail), 3);
        Assert.Equal(0.0, b.SecondsAt(FrameBudget.NoHighlights));
    }

    [Theory]
    [InlineData(100f, 20f, 80f)]
    [InlineData(100f, 0f, 75f)]
    [InlineData(100f, 150f, 100f)]
    public void Without_far_scenery_models_are_drawn_to_where_the_fog_hides_most_of_them(float reach, float fogStart, float expected)
    {
        Assert.Equal(expected, SceneRenderer.FarSceneryReach(reach, fogStart), 3);
    }
}
