namespace Brisklane.ScoreService.Pictures;

/// <summary>
/// Paints the default player picture of a character: a runner's bust on a background whose colour comes from
/// the character code, with the code written underneath, 128 × 128 pixels.
/// </summary>
public static class AvatarPainter
{
    public const int Size = 128;

    // 3 × 5 pixel digits, one row of three bits per line, top first.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>A PNG picture for a code of decimal digits.</summary>
    public static byte[] Paint(string code)
    {
        var hue = 0u;
        foreach (var c in code)
        {
            hue = (hue * 31) + c;
        }

        var background = FromHue((hue * 47) % 360, 0.55, 0.85);
        var figure = FromHue(((hue * 47) + 180) % 360, 0.65, 0.35);
        var pixels = new byte[Size * Size * 3];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var head = Sq(x - 64) + Sq(y - 44) <= Sq(22);
                // Shoulders: the top half of a wide ellipse under the head.
                var body = y >= 72 && y < 104 && (Sq(x - 64) / (double)Sq(42)) + (Sq(y - 104) / (double)Sq(34)) <= 1;
                Put(pixels, x, y, head || body ? figure : background);
            }
        }

        // The code in white along the bottom, each digit pixel 3 × 3.
        var left = (Size - ((code.Length * 4) - 1) * 3) / 2;
        for (var i = 0; i < code.Length; i++)
        {
            if (!char.IsAsciiDigit(code[i]))
            {
                continue;
            }

            var glyph = Digits[code[i] - '0'];
            for (var row = 0; row < 5; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    if ((glyph[row] & (4 >> col)) == 0)
                    {
                        continue;
                    }

                    for (var dy = 0; dy < 3; dy++)
                    {
                        for (var dx = 0; dx < 3; dx++)
                        {
                            Put(pixels, left + (((i * 4) + col) * 3) + dx, 108 + (row * 3) + dy, (255, 255, 255));
                        }
                    }
                }
            }
        }

        return PngWriter.Encode(Size, Size, pixels);
    }

    private static int Sq(int v) => v * v;

    private static void Put(byte[] pixels, int x, int y, (byte R, byte G, byte B) colour)
    {
        if (x is < 0 or >= Size || y is < 0 or >= Size)
        {
            return;
        }

        var at = ((y * Size) + x) * 3;
        pixels[at] = colour.R;
        pixels[at + 1] = colour.G;
        pixels[at + 2] = colour.B;
    }

    private static (byte, byte, byte) FromHue(double hue, double saturation, double value)
    {
        var c = value * saturation;
        var h = hue / 60.0;
        var x = c * (1 - Math.Abs((h % 2) - 1));
        var (r, g, b) = h switch
        {
            < 1 => (c, x, 0.0),
            < 2 => (x, c, 0.0),
            < 3 => (0.0, c, x),
            < 4 => (0.0, x, c),
            < 5 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        var m = value - c;
        return ((byte)Math.Round((r + m) * 255), (byte)Math.Round((g + m) * 255), (byte)Math.Round((b + m) * 255));
    }
}
