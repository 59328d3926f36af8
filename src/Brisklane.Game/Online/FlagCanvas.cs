using System.Numerics;
using Brisklane.Engine.Services;

namespace Brisklane.Game.Online;

/// <summary>
/// A small picture painted from simple shapes — rectangles, stripes, discs, stars, polygons and thick lines — with
/// soft edges (four samples per pixel). Coordinates are in units of the picture's height: y runs from 0 at the top to
/// 1 at the bottom and x from 0 to <see cref="Aspect"/>, so a disc stays round.
/// </summary>
public sealed class FlagCanvas
{
    private static readonly Vector2[] Samples = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    private readonly byte[] rgba;

    public FlagCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width over height: the largest x.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>The painting so far as a picture (a copy: painting on goes on without changing it).</summary>
    public WebPicture ToPicture() => new(Width, Height, (byte[])rgba.Clone());

    /// <summary>The whole picture in one colour.</summary>
    public FlagCanvas Fill(uint rgb) => Rect(0f, 0f, Aspect, 1f, rgb);

    /// <summary>A rectangle from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>).</summary>
    public FlagCanvas Rect(float x0, float y0, float x1, float y1, uint rgb) =>
        Paint(x0, y0, x1, y1, rgb, p => p.X >= x0 && p.X < x1 && p.Y >= y0 && p.Y < y1);

    /// <summary>Horizontal stripes of the given relative heights, top to bottom.</summary>
    public FlagCanvas Stripes(params (uint Rgb, float Weight)[] stripes)
    {
        float total = 0f;
        foreach (var s in stripes)
        {
            total += s.Weight;
        }
        float y = 0f;
        foreach (var s in stripes)
        {
            float h = s.Weight / total;
            Rect(0f, y, Aspect, y + h, s.Rgb);
            y += h;
        }
        return this;
    }

    /// <summary>Equal horizontal stripes, top to bottom.</summary>
    public FlagCanvas Stripes(params uint[] colours) => Stripes(Array.ConvertAll(colours, c => (c, 1f)));

    /// <summary>Equal vertical bands, hoist (left) to fly.</summary>
    public FlagCanvas Bands(params uint[] colours)
    {
        float w = Aspect / colours.Length;
        for (int i = 0; i < colours.Length; i++)
        {
            Rect(i * w, 0f, (i + 1) * w, 1f, colours[i]);
        }
        return this;
    }

    /// <summary>A cross of the northern kind: its upright at <paramref name="x"/>, its bar at mid-height.</summary>
    public FlagCanvas NordicCross(float x, float thickness, uint rgb)
    {
        Rect(x - (thickness / 2f), 0f, x + (thickness / 2f), 1f, rgb);
        return Rect(0f, 0.5f - (thickness / 2f), Aspect, 0.5f + (thickness / 2f), rgb);
    }

    public FlagCanvas Disc(float cx, float cy, float r, uint rgb) =>
        Paint(cx - r, cy - r, cx + r, cy + r, rgb, p => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r);

    /// <summary>A crescent: the disc at (cx, cy) less the disc of radius <paramref name="cutR"/> moved by <paramref name="cutDx"/>.</summary>
    public FlagCanvas Crescent(float cx, float cy, float r, float cutDx, float cutR, uint rgb) =>
        Paint(cx - r, cy - r, cx + r, cy + r, rgb, p =>
            Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r && Vector2.DistanceSquared(p, new Vector2(cx + cutDx, cy)) > cutR * cutR);

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>, one point at <paramref name="turnDegrees"/> from straight up.</summary>
    public FlagCanvas Star(float cx, float cy, float r, uint rgb, float turnDegrees = 0f)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (MathF.PI * (turnDegrees / 180f)) + (i * MathF.PI / 5f);
            float radius = i % 2 == 0 ? r : r * 0.382f;
            points[i] = new Vector2(cx + (radius * MathF.Sin(a)), cy - (radius * MathF.Cos(a)));
        }
        return Polygon(rgb, points);
    }

    /// <summary>A filled polygon (even-odd rule), points in order.</summary>
    public FlagCanvas Polygon(uint rgb, params Vector2[] points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Paint(x0, y0, x1, y1, rgb, p => Inside(points, p));
    }

    /// <summary>A straight stroke of the given thickness from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public FlagCanvas Line(Vector2 a, Vector2 b, float thickness, uint rgb)
    {
        float h = thickness / 2f;
        return Paint(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, rgb,
            p => DistanceToSegment(p, a, b) <= h);
    }

    /// <summary>A ring (circle outline) of the given thickness.</summary>
    public FlagCanvas Ring(float cx, float cy, float r, float thickness, uint rgb)
    {
        float outer = r + (thickness / 2f), inner = r - (thickness / 2f);
        return Paint(cx - outer, cy - outer, cx + outer, cy + outer, rgb, p =>
        {
            float d = Vector2.DistanceSquared(p, new Vector2(cx, cy));
            return d <= outer * outer && d >= inner * inner;
        });
    }

    /// <summary>The colour at a pixel, packed 0xRRGGBB (alpha left out).</summary>
    public uint RgbAt(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return ((uint)rgba[i] << 16) | ((uint)rgba[i + 1] << 8) | rgba[i + 2];
    }

    private FlagCanvas Paint(float x0, float y0, float x1, float y1, uint rgb, Func<Vector2, bool> inside)
    {
        float scale = Height;
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * scale));
        int py0 = Math.Max(0, (int)MathF.Floor(y0 * scale));
        int px1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 * scale));
        int py1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 * scale));
        byte r = (byte)(rgb >> 16), g = (byte)(rgb >> 8), b = (byte)rgb;
        for (int y = py0; y <= py1; y++)
        {
            for (int x = px0; x <= px1; x++)
            {
                int hits = 0;
                foreach (var s in Samples)
                {
                    if (inside(new Vector2((x + s.X) / scale, (y + s.Y) / scale)))
                    {
                        hits++;
                    }
                }
                if (hits == 0)
                {
                    continue;
                }
                int i = ((y * Width) + x) * 4;
                float k = hits / (float)Samples.Length;
                float keep = rgba[i + 3] / 255f * (1f - k);
                rgba[i] = Blend(rgba[i], r, k, keep);
                rgba[i + 1] = Blend(rgba[i + 1], g, k, keep);
                rgba[i + 2] = Blend(rgba[i + 2], b, k, keep);
                rgba[i + 3] = (byte)MathF.Round(255f * (k + keep));
            }
        }
        return this;
    }

    /// <summary>Paint over what is there: the new colour's share <paramref name="k"/>, the old one's <paramref name="keep"/> (its own alpha included).</summary>
    private static byte Blend(byte old, byte paint, float k, float keep)
    {
        float total = k + keep;
        return total <= 0f ? paint : (byte)MathF.Round(((paint * k) + (old * keep)) / total);
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }
}
