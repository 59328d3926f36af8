using Brisklane.Desktop.Cli;
using Raylib_cs;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// The window's place on the desktop: restored from the data directory when it opens (put back on the screens there
/// are), fullscreen toggled on request (a borderless window covering the screen), and saved when it closes.
/// </summary>
internal sealed class WindowPlacement
{
    private readonly string dataDir;
    private readonly TextWriter errors;
    private WindowGeometry windowed;

    public WindowPlacement(string dataDir, TextWriter errors)
    {
        this.dataDir = dataDir;
        this.errors = errors;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Puts the just opened window where it was last time. A size given on the command line wins over the saved one;
    /// <c>--fullscreen</c> or a window left fullscreen opens fullscreen.
    /// </summary>
    public void Restore(LaunchOptions options)
    {
        var pos = Raylib.GetWindowPosition();
        windowed = new WindowGeometry((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        var saved = WindowGeometry.Load(dataDir, out var problem);
        if (problem != null)
        {
            errors.WriteLine($"brisklane: {problem}; the window opens at its default place");
        }
        if (saved is { } g)
        {
            if (options.Width is int w)
            {
                g = g with { Width = w };
            }
            if (options.Height is int h)
            {
                g = g with { Height = h };
            }
            g = g.ClampTo(Screens(), LaunchCommandLine.MinWindowSide);
            Raylib.SetWindowSize(g.Width, g.Height);
            Raylib.SetWindowPosition(g.X, g.Y);
            windowed = g with { Fullscreen = false };
        }
        if (options.Fullscreen || saved is { Fullscreen: true })
        {
            ToggleFullscreen();
        }
    }

    /// <summary>F11 or Alt+Enter: fullscreen on or off; leaving it goes back to the window's last size and place.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            Remember();
        }
        Raylib.ToggleBorderlessWindowed();
        if (!IsFullscreen)
        {
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
    }

    /// <summary>Notes the window's size and place while it is windowed (called every frame; it only reads).</summary>
    public void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var pos = Raylib.GetWindowPosition();
        windowed = new WindowGeometry((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>Saves the windowed size and place, and whether the window was fullscreen.</summary>
    public void Save()
    {
        Remember();
        try
        {
            (windowed with { Fullscreen = IsFullscreen }).Save(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"brisklane: could not save the window's place: {e.Message}");
        }
    }

    private static List<(int X, int Y, int Width, int Height)> Screens()
    {
        var screens = new List<(int, int, int, int)>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i);
            int h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                screens.Add(((int)p.X, (int)p.Y, w, h));
            }
        }
        if (screens.Count == 0)
        {
            screens.Add((0, 0, LaunchCommandLine.MaxWindowSide, LaunchCommandLine.MaxWindowSide));
        }
        return screens;
    }
}
