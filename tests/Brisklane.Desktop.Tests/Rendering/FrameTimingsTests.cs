/*
 * Checks the mean, the 99th percentile and the count that FrameTimings gives for added frame
 * times, including when none were added and when more came than it can hold.
 */
using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class FrameTimingsTests
{
    [Fact]
    public void Mean_and_99th_percentile_of_the_frames_drawn()
    {
        var t = new FrameTimings();
        for (int i = 1; i <= 200; i++)
        {
            t.Add(i);
        }

        Assert.Equal(100.5, t.Mean, 6);
        // Nearest rank: the 198th of 200 sorted samples.
        Assert.Equal(198, t.P99);
        Assert.Equal(200, t.Count);
    }

    [Fact]
    public void Only_the_latest_samples_are_kept_once_the_capacity_is_reached()
    {
        var t = new FrameTimings(capacity: 4);
        foreach (var ms in new double[] { 100, 100, 1, 2, 3, 4 })
        {
            t.Add(ms);
        }

        // The two samples of 100 have been pushed out, leaving 1 to 4 with the mean 10 / 4; Count
        // still includes them.
        Assert.Equal(2.5, t.Mean, 6);
        Assert.Equal(4, t.P99);
        Assert.Equal(6, t.Count);
    }

    [Fact]
    public void No_frames_read_as_zero()
    {
        var t = new FrameTimings();

        Assert.Equal(0, t.Mean);
        Assert.Equal(0, t.P99);
    }
}
