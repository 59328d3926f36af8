namespace Brisklane.Engine.Services;

/// <summary>Haptics that do nothing but count the pulses of each type (desktop and tests).</summary>
public sealed class NullHaptics : IHaptics
{
    private readonly Dictionary<int, int> counts = [];

    public int Total { get; private set; }

    public void Pulse(int type)
    {
        counts[type] = Count(type) + 1;
        Total++;
    }

    /// <summary>How many pulses of <paramref name="type"/> were given.</summary>
    public int Count(int type) => counts.TryGetValue(type, out var n) ? n : 0;
}
