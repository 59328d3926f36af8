using Brisklane.Engine.Input;

namespace Brisklane.Engine.Rendering;

/// <summary>Whether the screen may dim and sleep while the game runs.</summary>
public enum ScreenSleep
{
    /// <summary>As the system's own setting says.</summary>
    SystemSetting,

    /// <summary>The screen stays on.</summary>
    NeverSleep,
}

/// <summary>
/// The screen as the game sees it: its size in pixels, the resolution the world is drawn at, and whether the screen
/// may sleep. A host reads the wishes and honours what its platform allows (see the renderer's notes).
/// </summary>
public sealed class Display
{
    private readonly InputState input;
    private int requestedWidth;
    private int requestedHeight;

    internal Display(InputState input)
    {
        this.input = input;
    }

    /// <summary>The screen's width in pixels.</summary>
    public int Width => input.ScreenWidth;

    /// <summary>The screen's height in pixels.</summary>
    public int Height => input.ScreenHeight;

    /// <summary>Whether a resolution other than the screen's own was asked for.</summary>
    public bool HasRenderResolution => requestedWidth > 0;

    /// <summary>The width the world is drawn at: the asked width, never more than the screen's; the screen's when none was asked.</summary>
    public int RenderWidth => HasRenderResolution ? Math.Clamp(requestedWidth, 1, Math.Max(1, Width)) : Width;

    /// <summary>The height the world is drawn at (as <see cref="RenderWidth"/>).</summary>
    public int RenderHeight => HasRenderResolution ? Math.Clamp(requestedHeight, 1, Math.Max(1, Height)) : Height;

    /// <summary>Whether the screen may sleep; the system's setting unless the game says otherwise.</summary>
    public ScreenSleep Sleep { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>Draws the world at <paramref name="width"/> × <paramref name="height"/> pixels (at least 1 each), stretched over the screen.</summary>
    public void SetResolution(int width, int height)
    {
        requestedWidth = Math.Max(1, width);
        requestedHeight = Math.Max(1, height);
    }

    /// <summary>Draws the world at the screen's own resolution again.</summary>
    public void UseScreenResolution()
    {
        requestedWidth = 0;
        requestedHeight = 0;
    }
}
