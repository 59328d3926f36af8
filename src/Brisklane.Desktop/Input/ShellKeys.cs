namespace Brisklane.Desktop.Input;

/// <summary>
/// The window's own keys, read before the game sees the keyboard: F11 or Alt+Enter toggles fullscreen and F3 the
/// frame-rate display. The Enter of an Alt+Enter is the window's, not a tap to play.
/// </summary>
internal readonly record struct ShellKeys(bool ToggleFullscreen, bool ToggleFrameRate, bool SwallowEnter)
{
    public static ShellKeys Read(bool f3Pressed, bool f11Pressed, bool enterPressed, bool altDown) =>
        new(f11Pressed || (enterPressed && altDown), f3Pressed, altDown);
}
