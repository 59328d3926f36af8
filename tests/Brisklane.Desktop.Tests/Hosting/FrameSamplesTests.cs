/*
 * Checks the frame-time statistics: a mean over everything added, and a nearest-rank percentile
 * over a limited number of recent samples.
 */
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

public class FrameSamplesTests
{
    /// <summary>
    /// No samples give 0 for both figures. With four, the 99th percentile has rank 3.96, rounded up
    /// to 4, the largest value.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.0, 0.0)]
    [InlineData(new[] { 3.0 }, 3.0, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5, 4.0)]
    public void MeanAndP99OfFewSamples(double[] samples, double mean, double p99)
    {
        var s = new FrameSamples(16);
        foreach (var x in samples)
        {
            s.Add(x);
        }

        Assert.Equal(mean, s.Mean, 9);
        Assert.Equal(p99, s.Percentile(99), 9);
    }

    [Fact]
    public void P99IsTheNearestRankOfTheSlowFrames()
    {
        // 198 frames of 1 ms and two of 50 ms: the 99th percentile of 200 is the 198th value.
        var s = new FrameSamples(1000);
        for (int i = 0; i < 200; i++)
        {
            s.Add(i % 100 == 7 ? 50 : 1);
        }

        Assert.Equal(1.0, s.Percentile(99), 9);
        Assert.Equal(50.0, s.Percentile(100), 9);
        // With 201 samples the rank is 198.99, rounded up to 199, which is the first of the three
        // slow frames.
        s.Add(50);
        Assert.Equal(50.0, s.Percentile(99), 9);
    }

    [Fact]
    public void OnceFullThePercentileForgetsTheOldestButTheMeanKeepsEverything()
    {
        // Room for four leaves 1, 2, 3 and 4 for the percentile, while both hundreds still count
        // in the mean: 210 / 6 = 35.
        var s = new FrameSamples(4);
        foreach (var x in new double[] { 100, 100, 1, 2, 3, 4 })
        {
            s.Add(x);
        }

        Assert.Equal(6, s.Count);
        Assert.Equal(210.0 / 6, s.Mean, 9);
        Assert.Equal(4.0, s.Percentile(99), 9);
    }
}
