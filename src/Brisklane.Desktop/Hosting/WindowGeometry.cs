using System.Globalization;
using System.Text.Json;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, kept between launches in <c>DATA/window.json</c>
/// (<c>{"x": 100, "y": 80, "width": 540, "height": 960, "fullscreen": false}</c>). The size and position are those of
/// the window as it was last shown windowed, so leaving fullscreen goes back to it.
/// </summary>
internal readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>A file bigger than this is not a geometry: it is not read.</summary>
    private const int MaxFileBytes = 4096;

    /// <summary>
    /// The geometry put on the screens there are now: on the screen that holds the window's centre (the first screen
    /// when none does), no bigger than that screen and no smaller than <paramref name="minSide"/>, wholly on it.
    /// </summary>
    /// <param name="screens">The screens' rectangles in desktop coordinates; at least one.</param>
    /// <param name="minSide">The window's smallest side.</param>
    public WindowGeometry ClampTo(IReadOnlyList<(int X, int Y, int Width, int Height)> screens, int minSide)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0)
        {
            throw new ArgumentException("At least one screen is needed.", nameof(screens));
        }
        long cx = (long)X + (Width / 2);
        long cy = (long)Y + (Height / 2);
        var screen = screens[0];
        foreach (var s in screens)
        {
            if (cx >= s.X && cx < (long)s.X + s.Width && cy >= s.Y && cy < (long)s.Y + s.Height)
            {
                screen = s;
                break;
            }
        }
        int w = Math.Clamp(Width, Math.Min(minSide, screen.Width), Math.Max(minSide, screen.Width));
        int h = Math.Clamp(Height, Math.Min(minSide, screen.Height), Math.Max(minSide, screen.Height));
        int x = (int)Math.Clamp((long)X, screen.X, Math.Max(screen.X, (long)screen.X + screen.Width - w));
        int y = (int)Math.Clamp((long)Y, screen.Y, Math.Max(screen.Y, (long)screen.Y + screen.Height - h));
        return this with { X = x, Y = y, Width = w, Height = h };
    }

    /// <summary>The geometry saved in <paramref name="dataDir"/>; null when there is none or it cannot be read as one.</summary>
    /// <param name="dataDir">The data directory.</param>
    /// <param name="problem">Why a file that is there was not used; null when it was, or when there is none.</param>
    public static WindowGeometry? Load(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = $"{path} is too big to be a window geometry";
                return null;
            }
            return Parse(File.ReadAllBytes(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Reads a geometry; null with the reason when the bytes are not one.</summary>
    public static WindowGeometry? Parse(ReadOnlySpan<byte> json, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the window geometry is not a JSON object";
                return null;
            }
            if (!TryInt(root, "x", out int x) || !TryInt(root, "y", out int y) || !TryInt(root, "width", out int w) || !TryInt(root, "height", out int h))
            {
                problem = "the window geometry needs whole numbers x, y, width and height";
                return null;
            }
            if (w <= 0 || h <= 0)
            {
                problem = "the window geometry's width and height must be above 0";
                return null;
            }
            bool fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowGeometry(x, y, w, h, fullscreen);
        }
        catch (JsonException e)
        {
            problem = "the window geometry is not JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>The JSON text of the geometry.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"fullscreen\": {(Fullscreen ? "true" : "false")}}}\n");

    /// <summary>Writes the geometry to <paramref name="dataDir"/>, replacing the file whole.</summary>
    public void Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var temporary = path + ".new";
        File.WriteAllText(temporary, ToJson());
        File.Move(temporary, path, overwrite: true);
    }

    private static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
