namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Keeps the draw time of every frame (the most recent <see cref="Capacity"/> of them) and answers mean and 99th
/// percentile. Adding a sample never allocates; the percentile sorts a scratch copy only when asked.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] samples;
    private double[] scratch = Array.Empty<double>();
    private long count;

    public FrameTimings(int capacity = 36000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        samples = new double[capacity];
    }

    public int Capacity => samples.Length;

    /// <summary>Frames recorded since the start (older samples than the capacity are forgotten but still counted).</summary>
    public long Count => count;

    public void Add(double milliseconds)
    {
        samples[count % samples.Length] = milliseconds;
        count++;
    }

    /// <summary>Mean of the kept samples; 0 when there are none.</summary>
    public double Mean
    {
        get
        {
            int n = Kept;
            if (n == 0)
            {
                return 0;
            }
            double sum = 0;
            for (int i = 0; i < n; i++)
            {
                sum += samples[i];
            }
            return sum / n;
        }
    }

    /// <summary>The smallest kept sample that at least 99 % of the kept samples do not exceed (nearest rank); 0 when empty.</summary>
    public double P99 => Percentile(0.99);

    /// <summary>Nearest-rank percentile of the kept samples, <paramref name="fraction"/> in (0, 1].</summary>
    public double Percentile(double fraction)
    {
        int n = Kept;
        if (n == 0)
        {
            return 0;
        }
        if (scratch.Length < n)
        {
            scratch = new double[samples.Length];
        }
        Array.Copy(samples, scratch, n);
        Array.Sort(scratch, 0, n);
        int rank = (int)Math.Ceiling(fraction * n);
        rank = Math.Clamp(rank, 1, n);
        return scratch[rank - 1];
    }

    private int Kept => (int)Math.Min(count, samples.Length);
}
