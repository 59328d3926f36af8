using System.Globalization;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// The figures of the frame-rate display: frames per second and the mean game and render milliseconds of the frames
/// over each half second of real time. The text is made only when a half second is complete, not every frame.
/// </summary>
internal sealed class FrameRateMeter
{
    /// <summary>Seconds of real time each shown figure covers.</summary>
    public const double Span = 0.5;

    private double elapsed;
    private int frames;
    private double gameSum;
    private double renderSum;

    /// <summary>What the display shows; empty until the first half second is complete.</summary>
    public string Text { get; private set; } = "";

    public double FramesPerSecond { get; private set; }

    public double GameMs { get; private set; }

    public double RenderMs { get; private set; }

    /// <summary>Counts a frame that took <paramref name="frameSeconds"/> of real time; returns true when the figures were renewed.</summary>
    public bool Add(double frameSeconds, double gameMs, double renderMs)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0)
        {
            return false;
        }
        elapsed += frameSeconds;
        frames++;
        gameSum += double.IsFinite(gameMs) ? gameMs : 0;
        renderSum += double.IsFinite(renderMs) ? renderMs : 0;
        if (elapsed < Span - 1e-9)
        {
            return false;
        }
        FramesPerSecond = frames / elapsed;
        GameMs = gameSum / frames;
        RenderMs = renderSum / frames;
        Text = Format(FramesPerSecond, GameMs, RenderMs);
        elapsed = 0;
        frames = 0;
        gameSum = renderSum = 0;
        return true;
    }

    /// <summary>"60 fps · game 1.2 ms · render 7.9 ms".</summary>
    public static string Format(double fps, double gameMs, double renderMs) =>
        string.Create(CultureInfo.InvariantCulture, $"{fps:0} fps \u00b7 game {gameMs:0.0} ms \u00b7 render {renderMs:0.0} ms");
}
