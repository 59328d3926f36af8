using Raylib_cs;

namespace Brisklane.Desktop.Platform;

/// <summary>The desktop's clipboard, through the window library (the window must be open).</summary>
internal sealed class RaylibClipboard : Engine.Services.IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        // The library copies the text; a NUL would cut it short, so none is passed on.
        Raylib.SetClipboardText(text.Replace("\0", "", StringComparison.Ordinal));
        return true;
    }
}
