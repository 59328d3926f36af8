/*
 * Reduces a run's frame times to three figures, reading both percentiles from one sorted copy by
 * nearest rank: of 3,000 samples, p99 is the 2,970th smallest.
 */
namespace Brisklane.Bench;

/// <summary>Summary of measured frames: mean, median and 99th percentile in milliseconds.</summary>
internal readonly record struct FrameFigures(double MeanMs, double P50Ms, double P99Ms)
{
    public static FrameFigures Of(double[] samples)
    {
        // Sorting a copy leaves the caller's samples in frame order; there must be at least one.
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var s in sorted)
        {
            sum += s;
        }
        return new FrameFigures(sum / sorted.Length, Rank(sorted, 0.50), Rank(sorted, 0.99));
    }

    // Nearest rank.
    private static double Rank(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length), 1, sorted.Length) - 1];
}
