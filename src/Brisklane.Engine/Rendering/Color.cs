/*
 * Holds immutable colour values and the arithmetic to mix them. The operators and the blend build
 * a new value and treat alpha like the other channels, while parsing turns each hex byte into a
 * channel from 0 to 1.
 */
using System.Globalization;

namespace Brisklane.Engine.Rendering;

/// <summary>An RGBA colour with float channels. Channels are not clamped (an overlay may carry alpha above 1).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>
    /// Alpha is subtracted too: White - Black gives (1, 1, 1, 0).
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// A zero divisor does not throw; the float channels become infinity or NaN.
    /// </summary>
    public static Color operator /(Color a, float d) => new(a.R / d, a.G / d, a.B / d, a.A / d);

    public static Color operator *(Color a, float d) => new(a.R * d, a.G * d, a.B * d, a.A * d);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits only the blend factor, so t = 1.5 gives the same result as 1.
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading # optional); false on anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Every failure path leaves the result opaque white.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var s = text.AsSpan();
        if (s[0] == '#')
        {
            s = s[1..];
        }
        // Counted after the # is dropped, so "#" alone stops here; eight digits are also the most
        // a uint can hold.
        if (s.Length != 6 && s.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        if (s.Length == 6)
        {
            // Moves RGB up one byte and adds full alpha, so both lengths unpack alike: FF8000
            // becomes FF8000FF, giving (1, 0.502, 0, 1).
            v = (v << 8) | 0xFF;
        }
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
