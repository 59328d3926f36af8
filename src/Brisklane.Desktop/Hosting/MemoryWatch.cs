namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Takes a <see cref="MemorySample"/> at each whole minute of real time of a window run, for the report, so a long
/// run's memory can be read from its report alone. Keeps at most a week of minutes.
/// </summary>
internal sealed class MemoryWatch
{
    private const int MaxSamples = 7 * 24 * 60;

    private readonly Func<int, MemorySample> take;
    private readonly List<MemorySample> samples = new();
    private int nextMinute = 1;

    public MemoryWatch(Func<int, MemorySample>? take = null)
    {
        this.take = take ?? MemorySample.Take;
    }

    public IReadOnlyList<MemorySample> Samples => samples;

    /// <summary>Called once a frame with the real seconds since the window opened.</summary>
    public void Tick(double nowSeconds)
    {
        if (nowSeconds < nextMinute * 60.0 || samples.Count >= MaxSamples)
        {
            return;
        }
        // A long stall (a suspended process) takes one sample for the minute it wakes in, not one per missed minute.
        int minute = (int)(nowSeconds / 60.0);
        samples.Add(take(minute));
        nextMinute = minute + 1;
    }
}
