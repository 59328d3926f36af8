namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Frame costs in milliseconds, kept in an array allocated once. The mean covers every sample; the 99th percentile
/// covers the latest <see cref="Capacity"/> samples (an hour at 60 frames a second by default).
/// </summary>
internal sealed class FrameSamples
{
    private readonly double[] samples;
    private long count;
    private double sum;

    public FrameSamples(int capacity = 60 * 60 * 60)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        samples = new double[capacity];
    }

    public int Capacity => samples.Length;

    public long Count => count;

    public double Mean => count == 0 ? 0 : sum / count;

    /// <summary>The latest sample; 0 before the first.</summary>
    public double Last { get; private set; }

    public void Add(double milliseconds)
    {
        Last = milliseconds;
        samples[count % samples.Length] = milliseconds;
        count++;
        sum += milliseconds;
    }

    /// <summary>The nearest-rank percentile (0 &lt; p ≤ 100) of the kept samples; 0 when there are none.</summary>
    public double Percentile(double p)
    {
        int n = (int)Math.Min(count, samples.Length);
        if (n == 0)
        {
            return 0;
        }
        var sorted = samples[..n];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * n);
        return sorted[Math.Clamp(rank, 1, n) - 1];
    }
}
