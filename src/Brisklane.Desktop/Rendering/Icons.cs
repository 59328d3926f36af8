/*
 * Paints small symbols and league badges from raylib circles, rings, rectangles, lines and
 * triangles, keeping no state between calls. Draw picks the picture by name and places its shapes
 * around the rectangle's centre, with sizes that are fractions of the square's side or half-side,
 * so a symbol scales as a whole. Shapes go down back to front, so the order of calls within a case
 * decides what covers what. Badge names pass on to Badge, which builds on Shield and Star. Darker
 * and Lighter derive shading from the caller's colour, while Rgb makes fixed colours that borrow
 * only its alpha.
 */
using System.Numerics;
using Brisklane.Engine.Ui;
using Raylib_cs;

namespace Brisklane.Desktop.Rendering;

/// <summary>Small symbols drawn from shapes in a square fitted into a rectangle (see <see cref="SpritePainter"/> for the names).</summary>
internal static class Icons
{
    /// <summary>
    /// The name is compared character by character, so case matters, and a span can be matched
    /// against the string cases without allocating a string. An empty or unlisted name ends in the
    /// default case and still draws something.
    /// </summary>
    public static void Draw(ReadOnlySpan<char> name, RectF r, Color c)
    {
        // The shorter side sets the scale, so the symbol keeps its proportions and sits centred
        // along the longer side. A 60 by 40 rectangle gives s = 40 and h = 20.
        float s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        // Half the side, so o plus or minus h reaches the edges of the square. Most offsets below
        // are fractions of it, with negative y pointing up.
        float h = s * 0.5f;
        // Both shades are computed once from the caller's colour and keep its alpha, so
        // recolouring or fading a symbol carries its shading along.
        var dark = Darker(c, 0.7f);
        var light = Lighter(c, 0.35f);
        switch (name)
        {
            // The dark disc stays visible as a rim. The face is 0.92h wide in radius and raised by
            // 0.03s = 0.06h, which leaves 0.02h of rim at the top but 0.14h at the bottom, giving
            // the coin thickness.
            case "coin":
                Raylib.DrawCircleV(o, h, dark);
                Raylib.DrawCircleV(o - new Vector2(0, s * 0.03f), h * 0.92f, c);
                Raylib.DrawRing(o - new Vector2(0, s * 0.03f), h * 0.6f, h * 0.7f, 0, 360, 32, dark);
                // The bar runs from 0.22s above the centre to 0.16s below it, so its middle is
                // 0.03s up, matching the raised face rather than the rim.
                Raylib.DrawRectangleRec(new Rectangle(o.X - (s * 0.06f), o.Y - (s * 0.22f), s * 0.12f, s * 0.38f), light);
                break;
            case "diamond":
                // The corners go top, left, right, which is counter-clockwise on screen. With
                // raylib's usual culling, the reverse order would leave the facet invisible, so
                // keep the turning direction when moving points.
                Raylib.DrawTriangle(o + new Vector2(0, -h), o + new Vector2(-h * 0.8f, -h * 0.2f), o + new Vector2(h * 0.8f, -h * 0.2f), light);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.8f, -h * 0.2f), o + new Vector2(0, h), o + new Vector2(h * 0.8f, -h * 0.2f), c);
                // Covers the right half of the lower facet just drawn, so it must come after it.
                Raylib.DrawTriangle(o + new Vector2(0, -h * 0.2f), o + new Vector2(0, h), o + new Vector2(h * 0.8f, -h * 0.2f), dark);
                break;
            case "key":
                Raylib.DrawRing(o + new Vector2(-h * 0.45f, 0), h * 0.22f, h * 0.45f, 0, 360, 28, c);
                // The shaft starts 0.05h left of the centre while the ring's outer edge ends at
                // the centre (-0.45h + 0.45h), so the two overlap and no gap shows.
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.05f), o.Y - (h * 0.1f), h * 0.95f, h * 0.2f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X + (h * 0.55f), o.Y, h * 0.15f, h * 0.35f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X + (h * 0.25f), o.Y, h * 0.15f, h * 0.28f), c);
                break;
            case "star":
                Star(o, h, h * 0.45f, c);
                break;
            case "heart":
                // Each lobe is 0.45h in radius but only 0.42h from the middle line, so the two
                // cross by 0.03h on each side and leave no slit between them.
                Raylib.DrawCircleV(o + new Vector2(-h * 0.42f, -h * 0.2f), h * 0.45f, c);
                Raylib.DrawCircleV(o + new Vector2(h * 0.42f, -h * 0.2f), h * 0.45f, c);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.85f, -h * 0.05f), o + new Vector2(0, h * 0.85f), o + new Vector2(h * 0.85f, -h * 0.05f), c);
                break;
            case "magnet":
                // raylib measures angles in degrees from the right and, with y pointing down,
                // turns clockwise on screen. So 0 to 180 is the lower half of the ring, the bend
                // of the U.
                Raylib.DrawRing(o + new Vector2(0, -h * 0.1f), h * 0.38f, h * 0.8f, 0, 180, 24, c);
                // The legs span 0.38h to 0.8h from the middle, the same as the ring's inner and
                // outer radii, and end at the height of its centre, so they continue the bend
                // without a step.
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.8f), o.Y - (h * 0.7f), h * 0.42f, h * 0.6f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X + (h * 0.38f), o.Y - (h * 0.7f), h * 0.42f, h * 0.6f), c);
                // The light tips overlap the legs by 0.05h, so they have to be drawn after them.
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.8f), o.Y - (h * 0.9f), h * 0.42f, h * 0.25f), light);
                Raylib.DrawRectangleRec(new Rectangle(o.X + (h * 0.38f), o.Y - (h * 0.9f), h * 0.42f, h * 0.25f), light);
                break;
            case "shield":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.75f), o.Y - (h * 0.85f), h * 1.5f, h * 0.9f), 0.3f, 6, c);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.75f, 0), o + new Vector2(0, h * 0.95f), o + new Vector2(h * 0.75f, 0), c);
                // Shades the right side over the finished shield, so the two halves look like
                // faces turned to different light.
                Raylib.DrawTriangle(o + new Vector2(0, -h * 0.85f), o + new Vector2(0, h * 0.95f), o + new Vector2(h * 0.75f, 0), dark);
                break;
            case "play":
                Raylib.DrawTriangle(o + new Vector2(-h * 0.5f, -h * 0.7f), o + new Vector2(-h * 0.5f, h * 0.7f), o + new Vector2(h * 0.75f, 0), c);
                break;
            case "pause":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.6f), o.Y - (h * 0.7f), h * 0.4f, h * 1.4f), 0.4f, 4, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X + (h * 0.2f), o.Y - (h * 0.7f), h * 0.4f, h * 1.4f), 0.4f, 4, c);
                break;
            case "close":
                Raylib.DrawLineEx(o + new Vector2(-h * 0.6f, -h * 0.6f), o + new Vector2(h * 0.6f, h * 0.6f), s * 0.16f, c);
                Raylib.DrawLineEx(o + new Vector2(h * 0.6f, -h * 0.6f), o + new Vector2(-h * 0.6f, h * 0.6f), s * 0.16f, c);
                break;
            case "check":
                Raylib.DrawLineEx(o + new Vector2(-h * 0.65f, 0), o + new Vector2(-h * 0.15f, h * 0.5f), s * 0.16f, c);
                // Starts 0.05h left of where the first stroke ends, so the thick square-ended
                // lines overlap at the corner of the tick.
                Raylib.DrawLineEx(o + new Vector2(-h * 0.2f, h * 0.5f), o + new Vector2(h * 0.7f, -h * 0.55f), s * 0.16f, c);
                break;
            case "lock":
                // 180 to 360 is the upper half of the ring, the arch of the shackle. The two bars
                // below have the ring's own thickness, 0.5h - 0.32h = 0.18h, and carry it down
                // into the body.
                Raylib.DrawRing(o + new Vector2(0, -h * 0.25f), h * 0.32f, h * 0.5f, 180, 360, 20, c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.5f), o.Y - (h * 0.3f), h * 0.18f, h * 0.3f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X + (h * 0.32f), o.Y - (h * 0.3f), h * 0.18f, h * 0.3f), c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.75f), o.Y - (h * 0.05f), h * 1.5f, h * 0.95f), 0.25f, 6, c);
                Raylib.DrawCircleV(o + new Vector2(0, h * 0.4f), h * 0.14f, dark);
                break;
            case "settings":
                // Eight spokes at steps of 45 degrees become the teeth of the gear.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(o + (d * h * 0.4f), o + (d * h * 0.92f), s * 0.17f, c);
                }
                // Drawn over the spokes, the ring hides their inner ends at 0.4h, since it covers
                // 0.25h to 0.7h. Only the outer 0.22h of each spoke sticks out, and the middle
                // stays open.
                Raylib.DrawRing(o, h * 0.25f, h * 0.7f, 0, 360, 32, c);
                break;
            case "arrow-left":
                Raylib.DrawTriangle(o + new Vector2(-h * 0.8f, 0), o + new Vector2(0, h * 0.7f), o + new Vector2(0, -h * 0.7f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.05f), o.Y - (h * 0.25f), h * 0.8f, h * 0.5f), c);
                break;
            case "arrow-right":
                // Mirroring the left arrow would reverse its turning direction, so the last two
                // corners are swapped to keep it counter-clockwise.
                Raylib.DrawTriangle(o + new Vector2(h * 0.8f, 0), o + new Vector2(0, -h * 0.7f), o + new Vector2(0, h * 0.7f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.75f), o.Y - (h * 0.25f), h * 0.8f, h * 0.5f), c);
                break;
            case "home":
                Raylib.DrawTriangle(o + new Vector2(0, -h * 0.9f), o + new Vector2(-h * 0.9f, -h * 0.05f), o + new Vector2(h * 0.9f, -h * 0.05f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.6f), o.Y - (h * 0.1f), h * 1.2f, h * 0.9f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.18f), o.Y + (h * 0.3f), h * 0.36f, h * 0.5f), dark);
                break;
            case "sneaker":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.8f), o.Y + (h * 0.25f), h * 1.6f, h * 0.35f), 0.5f, 6, light);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.7f), o.Y - (h * 0.45f), h * 0.8f, h * 0.75f), 0.3f, 6, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.1f), o.Y - (h * 0.05f), h * 0.85f, h * 0.35f), 0.5f, 6, c);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.7f, -h * 0.45f), o + new Vector2(-h, -h * 0.75f), o + new Vector2(-h * 0.4f, -h * 0.45f), light);
                break;
            case "jetpack":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.65f), o.Y - (h * 0.8f), h * 0.55f, h * 1.1f), 0.5f, 6, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X + (h * 0.1f), o.Y - (h * 0.8f), h * 0.55f, h * 1.1f), 0.5f, 6, c);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.6f, h * 0.3f), o + new Vector2(-h * 0.38f, h * 0.95f), o + new Vector2(-h * 0.15f, h * 0.3f), light);
                Raylib.DrawTriangle(o + new Vector2(h * 0.15f, h * 0.3f), o + new Vector2(h * 0.38f, h * 0.95f), o + new Vector2(h * 0.6f, h * 0.3f), light);
                break;
            case "x2":
                Raylib.DrawLineEx(o + new Vector2(-h * 0.85f, -h * 0.45f), o + new Vector2(-h * 0.15f, h * 0.45f), s * 0.13f, c);
                Raylib.DrawLineEx(o + new Vector2(-h * 0.15f, -h * 0.45f), o + new Vector2(-h * 0.85f, h * 0.45f), s * 0.13f, c);
                // The curve of the 2 runs from the left over the top and on to 400 degrees, which
                // is 40 past the right-hand side, so it ends close to where the diagonal stroke
                // begins.
                Raylib.DrawRing(o + new Vector2(h * 0.45f, -h * 0.2f), h * 0.2f, h * 0.34f, 180, 400, 16, c);
                Raylib.DrawLineEx(o + new Vector2(h * 0.7f, -h * 0.05f), o + new Vector2(h * 0.15f, h * 0.5f), s * 0.13f, c);
                Raylib.DrawLineEx(o + new Vector2(h * 0.12f, h * 0.5f), o + new Vector2(h * 0.85f, h * 0.5f), s * 0.13f, c);
                break;
            case "board":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - h, o.Y - (h * 0.22f), h * 2f, h * 0.44f), 1f, 10, c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.7f), o.Y - (h * 0.05f), h * 1.4f, h * 0.1f), light);
                Raylib.DrawCircleV(o + new Vector2(-h * 0.5f, h * 0.4f), h * 0.16f, dark);
                Raylib.DrawCircleV(o + new Vector2(h * 0.5f, h * 0.4f), h * 0.16f, dark);
                break;
            case "hoverbike":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.9f), o.Y - (h * 0.15f), h * 1.8f, h * 0.45f), 0.6f, 8, c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.3f), o.Y - (h * 0.45f), h * 0.5f, h * 0.3f), dark);
                Raylib.DrawLineEx(o + new Vector2(h * 0.5f, -h * 0.15f), o + new Vector2(h * 0.7f, -h * 0.7f), s * 0.08f, c);
                // DrawEllipse takes a whole-pixel centre, hence the casts. They drop the fraction,
                // so 10.8 becomes 10 and the ellipses move in pixel steps while the body can move
                // smoothly.
                Raylib.DrawEllipse((int)(o.X - (h * 0.5f)), (int)(o.Y + (h * 0.5f)), h * 0.4f, h * 0.12f, light);
                Raylib.DrawEllipse((int)(o.X + (h * 0.5f)), (int)(o.Y + (h * 0.5f)), h * 0.4f, h * 0.12f, light);
                break;
            case "bag":
                // The handle goes first so that the body and flap cover its lower ends.
                Raylib.DrawRing(o + new Vector2(0, -h * 0.45f), h * 0.22f, h * 0.34f, 180, 360, 16, dark);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.85f), o.Y - (h * 0.45f), h * 1.7f, h * 1.25f), 0.25f, 6, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.88f), o.Y - (h * 0.48f), h * 1.76f, h * 0.45f), 0.35f, 6, dark);
                Raylib.DrawRectangleRec(new Rectangle(o.X + (h * 0.2f), o.Y + (h * 0.3f), h * 0.45f, h * 0.28f), light);
                break;
            case "balloon":
                Raylib.DrawCircleV(o - new Vector2(0, h * 0.2f), h * 0.7f, c);
                Raylib.DrawCircleV(o - new Vector2(h * 0.25f, h * 0.45f), h * 0.18f, light);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.15f, h * 0.45f), o + new Vector2(0, h * 0.62f), o + new Vector2(h * 0.15f, h * 0.45f), c);
                Raylib.DrawLineEx(o + new Vector2(0, h * 0.6f), o + new Vector2(h * 0.1f, h), s * 0.04f, light);
                break;
            case "frenzy":
                Raylib.DrawTriangle(o + new Vector2(-h * 0.4f, -h * 0.8f), o + new Vector2(-h * 0.95f, -h * 0.2f), o + new Vector2(h * 0.15f, -h * 0.2f), light);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.95f, -h * 0.2f), o + new Vector2(-h * 0.4f, h * 0.5f), o + new Vector2(h * 0.15f, -h * 0.2f), c);
                // The second gem comes after the first and overlaps its right side, so it appears
                // to stand in front.
                Raylib.DrawTriangle(o + new Vector2(h * 0.4f, -h * 0.5f), o + new Vector2(-h * 0.15f, h * 0.1f), o + new Vector2(h * 0.95f, h * 0.1f), light);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.15f, h * 0.1f), o + new Vector2(h * 0.4f, h * 0.8f), o + new Vector2(h * 0.95f, h * 0.1f), c);
                break;
            case "headstart":
                // A rocket pointing up: the head start that carries the hero far ahead.
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.28f), o.Y - (h * 0.5f), h * 0.56f, h * 1.1f), 0.4f, 6, c);
                Raylib.DrawTriangle(o + new Vector2(0, -h), o + new Vector2(-h * 0.28f, -h * 0.48f), o + new Vector2(h * 0.28f, -h * 0.48f), light);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.28f, h * 0.2f), o + new Vector2(-h * 0.6f, h * 0.65f), o + new Vector2(-h * 0.28f, h * 0.6f), dark);
                // The right fin swaps its last two corners compared with the left one, because a
                // plain mirror image would turn clockwise.
                Raylib.DrawTriangle(o + new Vector2(h * 0.28f, h * 0.2f), o + new Vector2(h * 0.28f, h * 0.6f), o + new Vector2(h * 0.6f, h * 0.65f), dark);
                Raylib.DrawCircleV(o + new Vector2(0, -h * 0.15f), h * 0.14f, dark);
                // The flame keeps its orange whatever colour is asked for, but takes the caller's
                // alpha so it fades with the rest of the rocket.
                Raylib.DrawTriangle(o + new Vector2(-h * 0.18f, h * 0.62f), o + new Vector2(0, h), o + new Vector2(h * 0.18f, h * 0.62f), Rgb(255, 150, 40, c.A));
                break;
            case "booster":
                // A gauge with its needle turned up high.
                Raylib.DrawCircleSector(o + new Vector2(0, h * 0.25f), h * 0.95f, 180, 360, 24, c);
                // The darker half disc shares the centre of the first and is 0.25h smaller in
                // radius, which leaves a coloured arc of that width as the scale.
                Raylib.DrawCircleSector(o + new Vector2(0, h * 0.25f), h * 0.7f, 180, 360, 24, dark);
                Raylib.DrawLineEx(o + new Vector2(0, h * 0.25f), o + new Vector2(h * 0.45f, -h * 0.4f), s * 0.09f, light);
                Raylib.DrawCircleV(o + new Vector2(0, h * 0.25f), h * 0.16f, light);
                break;
            case "wheel":
                Raylib.DrawCircleV(o, h, dark);
                for (int i = 0; i < 8; i++)
                {
                    // Segment i covers 45 degrees from i times 45, so segment 3 spans 135 to 180.
                    // The even count makes the two colours alternate all the way round, including
                    // between the last segment and the first.
                    Raylib.DrawCircleSector(o, h * 0.88f, i * 45f, (i * 45f) + 45f, 6, i % 2 == 0 ? c : light);
                }
                Raylib.DrawCircleV(o, h * 0.18f, dark);
                Raylib.DrawTriangle(o + new Vector2(-h * 0.18f, -h * 1.05f), o + new Vector2(0, -h * 0.7f), o + new Vector2(h * 0.18f, -h * 1.05f), Color.White);
                break;
            case "card":
                // A ticket with a scratched stripe.
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.9f), o.Y - (h * 0.6f), h * 1.8f, h * 1.2f), 0.25f, 8, c);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.7f), o.Y - (h * 0.2f), h * 1.4f, h * 0.45f), 0.4f, 8, dark);
                Raylib.DrawLineEx(o + new Vector2(-h * 0.55f, h * 0.12f), o + new Vector2(-h * 0.05f, -h * 0.1f), s * 0.07f, light);
                Star(o + new Vector2(h * 0.55f, -h * 0.38f), h * 0.16f, h * 0.07f, light);
                break;
            case "gift":
                // A box with a ribbon and a bow: the mystery box.
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.8f), o.Y - (h * 0.2f), h * 1.6f, h * 1.05f), c);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.9f), o.Y - (h * 0.5f), h * 1.8f, h * 0.35f), light);
                Raylib.DrawRectangleRec(new Rectangle(o.X - (h * 0.12f), o.Y - (h * 0.5f), h * 0.24f, h * 1.35f), dark);
                Raylib.DrawCircleV(o + new Vector2(-h * 0.25f, -h * 0.65f), h * 0.2f, dark);
                Raylib.DrawCircleV(o + new Vector2(h * 0.25f, -h * 0.65f), h * 0.2f, dark);
                break;
            case "avatar":
                // Only the alpha of c counts here: disc and figure have fixed colours.
                Raylib.DrawCircleV(o, h, Rgb(70, 90, 130, c.A));
                Raylib.DrawCircleV(o + new Vector2(0, -h * 0.22f), h * 0.36f, Rgb(210, 220, 240, c.A));
                // The upper half of a disc forms the shoulders. Its top is at 0.78h - 0.62h =
                // 0.16h, just under the head, which ends at 0.14h, and its corners lie about
                // 0.996h from the centre, so they stay inside the background.
                Raylib.DrawCircleSector(o + new Vector2(0, h * 0.78f), h * 0.62f, 180, 360, 24, Rgb(210, 220, 240, c.A));
                break;
            case "badge1" or "badge2" or "badge3" or "badge4" or "badge5" or "badge6" or "badge7":
                // The digit is the sixth character, and subtracting '0' turns it into a number:
                // "badge3" gives 3. The pattern above admits only 1 to 7, which is the range Badge
                // needs.
                Badge(name[5] - '0', o, h, c.A);
                break;
            default:
                // An unknown name becomes a plain disc in the asked colour, so it shows up instead
                // of leaving a hole or throwing.
                Raylib.DrawCircleV(o, h, c);
                break;
        }
    }

    /// <summary>
    /// League badge 1 to 7, each richer than the one before: a wooden, bronze, silver and gold shield (the gold one
    /// with a star), then a blue diamond shield with two stars, a red-and-gold one with wings, and last a crowned one.
    /// </summary>
    private static void Badge(int level, Vector2 o, float h, byte alpha)
    {
        // Rims and faces are parallel tables with one entry per level. Another level needs an
        // entry in both, a name in Draw's pattern and a decision in the star count below.
        Color[] rims = [Rgb(120, 80, 50, alpha), Rgb(176, 100, 50, alpha), Rgb(170, 180, 195, alpha), Rgb(225, 175, 40, alpha),
            Rgb(40, 150, 230, alpha), Rgb(200, 40, 60, alpha), Rgb(150, 60, 210, alpha)];
        Color[] faces = [Rgb(170, 120, 80, alpha), Rgb(215, 140, 80, alpha), Rgb(225, 232, 240, alpha), Rgb(255, 215, 90, alpha),
            Rgb(120, 210, 255, alpha), Rgb(250, 110, 110, alpha), Rgb(215, 150, 255, alpha)];
        // Levels count from 1 and the tables from 0. A level outside 1 to 7 throws here, before
        // anything is drawn.
        var rim = rims[level - 1];
        var face = faces[level - 1];
        var gold = Rgb(255, 210, 60, alpha);
        if (level >= 6)
        {
            // Wings behind the shield.
            Raylib.DrawTriangle(o + new Vector2(-h * 0.45f, -h * 0.35f), o + new Vector2(-h, -h * 0.55f), o + new Vector2(-h * 0.45f, h * 0.25f), gold);
            // Same wing mirrored, with the last two corners swapped to keep the turning direction.
            Raylib.DrawTriangle(o + new Vector2(h * 0.45f, -h * 0.35f), o + new Vector2(h * 0.45f, h * 0.25f), o + new Vector2(h, -h * 0.55f), gold);
        }
        // The larger rim shield goes first and the smaller face covers its middle. What remains
        // visible, 0.78h against 0.6h, is the border.
        Shield(o, h * 0.78f, rim);
        Shield(o + new Vector2(0, -h * 0.03f), h * 0.6f, face);
        // Levels 1 to 3 get no stars, which is also what selects the chevrons further down.
        int stars = level switch { 4 => 1, 5 => 2, 6 => 2, 7 => 3, _ => 0 };
        for (int i = 0; i < stars; i++)
        {
            // Centres the row on the shield with 0.36h between stars. Two stars land at -0.18h and
            // 0.18h, three at -0.36h, 0 and 0.36h.
            float x = (i - ((stars - 1) / 2f)) * h * 0.36f;
            // Level 4 has a face almost the same gold as the stars, so its star is white to stand
            // out.
            Star(o + new Vector2(x, -h * 0.1f), h * 0.2f, h * 0.09f, level >= 5 ? gold : Color.White);
        }
        if (stars == 0)
        {
            // Chevrons count the lower ranks: one, two, three.
            for (int i = 0; i < level; i++)
            {
                // Each chevron sits 0.2h below the one before. Level 3 has them starting at -0.3h,
                // -0.1h and 0.1h, and in each the two strokes meet 0.15h lower, in a V.
                float y = (-h * 0.3f) + (i * h * 0.2f);
                Raylib.DrawLineEx(o + new Vector2(-h * 0.3f, y), o + new Vector2(0, y + (h * 0.15f)), h * 0.1f, rim);
                Raylib.DrawLineEx(o + new Vector2(0, y + (h * 0.15f)), o + new Vector2(h * 0.3f, y), h * 0.1f, rim);
            }
        }
        if (level == 7)
        {
            // A crown on top.
            var b = o + new Vector2(0, -h * 0.78f);
            // The band of the crown, from 0.88h to 0.72h above the badge centre. The three points
            // rise from its top edge.
            Raylib.DrawRectangleRec(new Rectangle(b.X - (h * 0.4f), b.Y - (h * 0.1f), h * 0.8f, h * 0.16f), gold);
            for (int i = -1; i <= 1; i++)
            {
                // Points at -0.3h, 0 and 0.3h, each 0.24h wide. Their tips are 0.78h + 0.38h =
                // 1.16h above the badge centre, so this level reaches higher than the others.
                Raylib.DrawTriangle(b + new Vector2((i * h * 0.3f) - (h * 0.12f), -h * 0.1f), b + new Vector2((i * h * 0.3f) + (h * 0.12f), -h * 0.1f),
                    b + new Vector2(i * h * 0.3f, -h * 0.38f), gold);
            }
        }
    }

    /// <summary>A shield: a rounded top part and a point below, corners counter-clockwise for raylib.</summary>
    private static void Shield(Vector2 o, float h, Color c)
    {
        // The rounded part reaches 0.1h below the centre while the triangle starts at the centre,
        // so they overlap and the joint does not show. Here h is the shield's own scale, already
        // reduced by Badge.
        Raylib.DrawRectangleRounded(new Rectangle(o.X - (h * 0.8f), o.Y - (h * 0.85f), h * 1.6f, h * 0.95f), 0.35f, 6, c);
        Raylib.DrawTriangle(o + new Vector2(-h * 0.8f, 0), o + new Vector2(0, h * 0.95f), o + new Vector2(h * 0.8f, 0), c);
    }

    /// <summary>A five-pointed star, point up, as a fan of triangles turning clockwise on screen.</summary>
    private static void Star(Vector2 o, float outer, float inner, Color c)
    {
        // Ten triangles of 36 degrees share the centre, two for each of the five points.
        for (int i = 0; i < 10; i++)
        {
            // -90 degrees is straight up because y grows downwards, so the first corner is the top
            // point.
            float a0 = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float a1 = a0 + (MathF.PI / 5f);
            // The radii alternate, and each triangle starts at the radius where the last one
            // ended. Triangle 0 goes from outer to inner, triangle 1 from inner to outer, so
            // neighbours share an edge.
            float r0 = i % 2 == 0 ? outer : inner;
            float r1 = i % 2 == 0 ? inner : outer;
            var p0 = o + new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0);
            var p1 = o + new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1);
            // raylib wants counter-clockwise corners in its y-down space.
            Raylib.DrawTriangle(o, p1, p0, c);
        }
    }

    /// <summary>
    /// Lets colours be written with plain integers. The casts do not clamp, so keep each part
    /// within 0 to 255.
    /// </summary>
    private static Color Rgb(int r, int g, int b, byte a) => new((byte)r, (byte)g, (byte)b, a);

    /// <summary>
    /// Scales each channel towards black and drops the fraction: 255 at 0.7 is 178.5 and becomes
    /// 178. A factor from 0 to 1 keeps the result within a byte.
    /// </summary>
    private static Color Darker(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Moves each channel the fraction f of its remaining way to 255, so it cannot overflow for f
    /// from 0 to 1. With 0.35, 100 becomes 100 + 54.25, stored as 154, and 255 stays put.
    /// </summary>
    private static Color Lighter(Color c, float f) => new(
        (byte)(c.R + ((255 - c.R) * f)), (byte)(c.G + ((255 - c.G) * f)), (byte)(c.B + ((255 - c.B) * f)), c.A);
}
