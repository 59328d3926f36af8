using Raylib_cs;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Opens a page of the game's own (the privacy policy) in the system's browser. The address goes to the system's
/// opener inside quotes, so only a plain absolute http or https address is passed on: nothing that could end the
/// quotes or add to the command.
/// </summary>
internal static class WebPages
{
    public static bool CanOpen(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048)
        {
            return false;
        }
        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c is '\'' or '"' or '`' or '$' or '\\' or ';' or '&' or '|' or '<' or '>')
            {
                return false;
            }
        }
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
    }

    /// <summary>Opens <paramref name="address"/> when it is a plain web address; anything else is written to the log.</summary>
    public static void Open(string address, Action<string> log)
    {
        if (!CanOpen(address))
        {
            log("not opening an address that is not a plain web address: " + address);
            return;
        }
        Raylib.OpenURL(address);
    }
}
