namespace Brisklane.Desktop.Input;

/// <summary>
/// Decides whether a press is the second of a double click: it comes within <see cref="Window"/> seconds of the
/// previous press. A third quick press starts a new pair rather than counting as another double.
/// </summary>
internal sealed class DoubleClickDetector
{
    public const double Window = 0.25;

    private double lastPress = double.NegativeInfinity;

    /// <summary>Reports a press at <paramref name="seconds"/> (any steadily rising clock); true for a double click.</summary>
    public bool Press(double seconds)
    {
        bool isDouble = seconds - lastPress <= Window;
        lastPress = isDouble ? double.NegativeInfinity : seconds;
        return isDouble;
    }
}
