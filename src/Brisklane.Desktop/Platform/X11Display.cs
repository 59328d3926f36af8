using System.Runtime.InteropServices;

namespace Brisklane.Desktop.Platform;

/// <summary>
/// Tells whether an X display can be opened, without touching the window library (which crashes the process when
/// there is none).
/// </summary>
internal static partial class X11Display
{
    public const string Missing = "no display found: set DISPLAY or run with --headless";

    /// <summary>True when <c>DISPLAY</c> is set and the display it names answers. Other systems always have a desktop.</summary>
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            // Null asks Xlib for the display DISPLAY names.
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
