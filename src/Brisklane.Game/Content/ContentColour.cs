using System.Globalization;

namespace Brisklane.Game.Content;

/// <summary>An opaque colour as written in designer data: "#RRGGBB".</summary>
public readonly record struct ContentColour(byte R, byte G, byte B)
{
    /// <summary>Parses exactly "#RRGGBB" (hex digits of either case); anything else fails.</summary>
    public static bool TryParse(string? text, out ContentColour colour)
    {
        colour = default;
        if (text is null || text.Length != 7 || text[0] != '#')
        {
            return false;
        }

        if (!byte.TryParse(text.AsSpan(1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var r)
            || !byte.TryParse(text.AsSpan(3, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var g)
            || !byte.TryParse(text.AsSpan(5, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
        {
            return false;
        }

        colour = new ContentColour(r, g, b);
        return true;
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
