using System.Numerics;
using Brisklane.Engine.Ui;
using Raylib_cs;
using EngineColor = Brisklane.Engine.Rendering.Color;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Draws the interface's named sprites from shapes, so no picture files are needed:
/// "" a plain (optionally rounded) rectangle; "panel" a rounded card with a soft drop shadow; "button" a rounded
/// button with a lighter top and a darker lip; "circle"; "ring"; "icon:NAME" a small symbol (coin, diamond, key,
/// star, heart, magnet, shield, play, pause, close, check, lock, settings, arrow-left, arrow-right, home, and the
/// power-ups: sneaker, jetpack, x2, board, hoverbike, balloon, frenzy; the bonus prizes: headstart, booster, wheel, card, gift;
/// the delivery bag, bag).
/// An unknown name draws as a plain rectangle. Fill amounts cut bars (horizontal, vertical) or sweep a pie.
/// A turn (degrees on screen, clockwise positive) turns pies and plain square-cornered rectangles; the rest stay upright.
/// </summary>
internal sealed class SpritePainter
{
    private const int Segments = 10;

    public void Draw(string sprite, RectF r, EngineColor color, float radius, FillMethod fill, float amount, FillOrigin origin, bool clockwise, float degrees = 0f)
    {
        var c = SceneRenderer.ToRaylib(color);
        if (fill == FillMethod.Radial360)
        {
            DrawRadial(sprite, r, c, amount, origin, clockwise, degrees);
            return;
        }
        if (degrees != 0f && fill == FillMethod.None && sprite.Length == 0 && radius <= 0.5f)
        {
            Raylib.DrawRectanglePro(new Rectangle(r.Center.X, r.Center.Y, r.Width, r.Height), new Vector2(r.Width * 0.5f, r.Height * 0.5f), degrees, c);
            return;
        }
        if (fill != FillMethod.None)
        {
            if (amount <= 0f)
            {
                return;
            }
            r = Cut(r, fill, amount, origin);
        }
        if (sprite.Length == 0)
        {
            Rounded(r, radius, c);
        }
        else if (sprite == "panel")
        {
            DrawPanel(r, c, radius <= 0 ? MathF.Min(r.Width, r.Height) * 0.08f : radius);
        }
        else if (sprite == "button")
        {
            DrawButton(r, c, radius <= 0 ? MathF.Min(r.Width, r.Height) * 0.3f : radius);
        }
        else if (sprite == "circle")
        {
            Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, c);
        }
        else if (sprite == "ring")
        {
            float outer = MathF.Min(r.Width, r.Height) * 0.5f;
            Raylib.DrawRing(r.Center, outer * 0.78f, outer, 0, 360, 48, c);
        }
        else if (sprite.StartsWith("icon:", StringComparison.Ordinal))
        {
            Icons.Draw(sprite.AsSpan(5), r, c);
        }
        else
        {
            Rounded(r, radius, c);
        }
    }

    /// <summary>The part of a rectangle (y down) a bar fill shows.</summary>
    public static RectF Cut(RectF r, FillMethod fill, float amount, FillOrigin origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (fill == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == FillOrigin.Right ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
        }
        if (fill == FillMethod.Vertical)
        {
            float h = r.Height * amount;
            // Screen y grows downward, so growing from the bottom keeps the lower edge.
            return origin == FillOrigin.Top ? new RectF(r.X, r.Y, r.Width, h) : new RectF(r.X, r.YMax - h, r.Width, h);
        }
        return r;
    }

    /// <summary>
    /// Start and end angles (degrees, raylib's screen convention: 0 points right, angles grow clockwise on screen)
    /// of a radial fill sweeping <paramref name="amount"/> of a turn from the origin edge.
    /// </summary>
    public static (float Start, float End) RadialAngles(float amount, FillOrigin origin, bool clockwise)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (start, start + sweep) : (start - sweep, start);
    }

    private static void DrawRadial(string sprite, RectF r, Color c, float amount, FillOrigin origin, bool clockwise, float degrees)
    {
        if (amount <= 0f)
        {
            return;
        }
        var (a0, a1) = RadialAngles(amount, origin, clockwise);
        a0 += degrees;
        a1 += degrees;
        float outer = MathF.Min(r.Width, r.Height) * 0.5f;
        int segments = Math.Max(4, (int)(48 * amount));
        if (sprite == "ring")
        {
            Raylib.DrawRing(r.Center, outer * 0.78f, outer, a0, a1, segments, c);
        }
        else
        {
            Raylib.DrawCircleSector(r.Center, outer, a0, a1, segments, c);
        }
    }

    public static void Rounded(RectF r, float radius, Color c)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 1f)
        {
            Raylib.DrawRectangleRec(rec, c);
            return;
        }
        Raylib.DrawRectangleRounded(rec, MathF.Min(1f, 2f * radius / min), Segments, c);
    }

    private static void DrawPanel(RectF r, Color c, float radius)
    {
        float drop = MathF.Max(2f, MathF.Min(r.Width, r.Height) * 0.02f);
        var shadow = new Color((byte)8, (byte)12, (byte)30, (byte)(c.A * 0.35f));
        Rounded(new RectF(r.X, r.Y + drop * 1.5f, r.Width, r.Height), radius, shadow);
        Rounded(r, radius, c);
        var rim = new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.12f));
        Rounded(new RectF(r.X + drop, r.Y + drop, r.Width - (2 * drop), (r.Height * 0.45f) - drop), MathF.Max(0, radius - drop), rim);
    }

    private static void DrawButton(RectF r, Color c, float radius)
    {
        float lip = MathF.Max(2f, r.Height * 0.08f);
        var dark = new Color((byte)(c.R * 0.62f), (byte)(c.G * 0.62f), (byte)(c.B * 0.62f), c.A);
        Rounded(r, radius, dark);
        var face = new RectF(r.X, r.Y, r.Width, r.Height - lip);
        Rounded(face, radius, c);
        var shine = new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.18f));
        float inset = lip * 0.8f;
        Rounded(new RectF(face.X + inset, face.Y + inset, face.Width - (2 * inset), (face.Height * 0.42f) - inset), MathF.Max(0, radius - inset), shine);
    }
}
