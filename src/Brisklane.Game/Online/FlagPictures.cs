/*
 * Draws small flag images in memory by layering shapes on a FlagCanvas, with no image file
 * involved. MakeTable walks Codes, has Paint draw each one and keeps the picture in a
 * ListSpriteFlags entry; Globe paints its own canvas and is not part of that table. Paint picks
 * the drawing by code, and the private helpers add the harder figures to the canvas they are
 * handed. Call order is layering: a later shape covers an earlier one, so the ground comes first
 * and the small marks last. Nothing is cached, so each call paints anew. A code added to Codes
 * also needs a case in Paint.
 */
using System.Numerics;
using Brisklane.Engine.Services;

namespace Brisklane.Game.Online;

/// <summary>
/// The shipped flag table: one picture for every country code the game gives out, painted from simple shapes in
/// the flag's own colours, and the globe shown for a code without a flag. The game's own codes name the country of
/// their language: "BJ" Bulgaria, "FU" the Faroe Islands, "JR" Greece, "SP" Serbia.
/// </summary>
public static class FlagPictures
{
    /// <summary>
    /// The 60 by 40 size makes x run from 0 to 1.5 in the canvas's height units. Many x positions
    /// below are literals chosen for that range, such as 0.75 for the middle, so another ratio
    /// would leave them off their place, while another size of the same ratio would not.
    /// </summary>
    public const int Width = 60;
    public const int Height = 40;

    /// <summary>
    /// The largest x, 1.5, equal to the Aspect of a flag canvas. The cast comes before the division
    /// because 60 / 40 in integers would give 1.
    /// </summary>
    private const float A = (float)Width / Height;

    /// <summary>
    /// Colours are packed 0xRRGGBB without alpha. The named ones are shared between flags, so
    /// changing Yellow, for example, alters CN, DE, PT, SI and VN together.
    /// </summary>
    private const uint White = 0xFFFFFF;
    private const uint Black = 0x111111;
    private const uint Red = 0xD52B1E;
    private const uint DeepRed = 0xC8102E;
    private const uint Blue = 0x0039A6;
    private const uint NavyBlue = 0x002868;
    private const uint SkyBlue = 0x0D5EAF;
    private const uint Green = 0x009A49;
    private const uint DarkGreen = 0x006C35;
    private const uint Yellow = 0xFFCE00;
    private const uint Gold = 0xFFB612;

    /// <summary>Every code the flag table holds, in table order.</summary>
    public static IReadOnlyList<string> Codes { get; } =
    [
        "ZA", "SA", "US", "BY", "BJ", "ES", "CN", "HK", "DK", "BE", "EE", "FU", "FI", "FR", "DE", "JR", "IL", "HU", "IS",
        "ID", "IT", "JP", "KR", "LV", "LT", "NO", "PL", "PT", "RO", "RU", "SP", "SK", "SI", "SE", "TH", "TR", "UA", "VN",
    ];

    /// <summary>A fresh flag table, one entry per code of <see cref="Codes"/>.</summary>
    public static List<ListSpriteFlags> MakeTable()
    {
        // A code listed in Codes without a case in Paint makes Paint throw here, and the caller
        // then gets no table at all rather than a shorter one.
        var table = new List<ListSpriteFlags>(Codes.Count);
        foreach (var code in Codes)
        {
            table.Add(new ListSpriteFlags(code, Paint(code).ToPicture()));
        }
        return table;
    }

    /// <summary>The globe: a blue sphere with land, its meridians and parallels, on a clear ground.</summary>
    public static WebPicture Globe()
    {
        // A square canvas, so x runs from 0 to 1 here and not to 1.5. The corners are left
        // unpainted and keep alpha 0, which is what makes the ground clear.
        var c = new FlagCanvas(Height, Height);
        c.Disc(0.5f, 0.5f, 0.46f, 0x2A7FD4);
        c.Polygon(0x3FAE49, new Vector2(0.22f, 0.3f), new Vector2(0.42f, 0.2f), new Vector2(0.5f, 0.38f), new Vector2(0.38f, 0.58f), new Vector2(0.26f, 0.5f));
        c.Polygon(0x3FAE49, new Vector2(0.58f, 0.5f), new Vector2(0.78f, 0.46f), new Vector2(0.74f, 0.74f), new Vector2(0.6f, 0.8f));
        // Ring and lines come after the land so that the grid shows over it. The ring covers
        // radius 0.43 to 0.47 and so hides the sphere's rim at 0.46.
        c.Ring(0.5f, 0.5f, 0.45f, 0.04f, 0xE8F2FF);
        c.Line(new Vector2(0.5f, 0.05f), new Vector2(0.5f, 0.95f), 0.03f, 0xE8F2FF);
        c.Line(new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.5f), 0.03f, 0xE8F2FF);
        c.Line(new Vector2(0.12f, 0.28f), new Vector2(0.88f, 0.28f), 0.025f, 0xE8F2FF);
        c.Line(new Vector2(0.12f, 0.72f), new Vector2(0.88f, 0.72f), 0.025f, 0xE8F2FF);
        return c.ToPicture();
    }

    /// <summary>Paints the flag of <paramref name="code"/>; an unknown code is refused.</summary>
    public static FlagCanvas Paint(string code)
    {
        // The new canvas is fully transparent, so each case first covers all of it with a fill,
        // stripes, bands or rectangles; an area left out would stay see-through.
        var c = new FlagCanvas(Width, Height);
        switch (code)
        {
            case "ZA":
                c.Stripes(DeepRed, Blue);
                c.Line(new Vector2(0f, 0f), new Vector2(0.55f, 0.5f), 0.36f, White);
                c.Line(new Vector2(0f, 1f), new Vector2(0.55f, 0.5f), 0.36f, White);
                c.Rect(0.55f, 0.32f, A, 0.68f, White);
                // Green retraces the white strokes at thickness 0.2 instead of 0.36, leaving a
                // white border of (0.36 - 0.2) / 2 = 0.08 on each side. The bar to the right
                // matches it: 0.32 to 0.4 above and 0.6 to 0.68 below.
                c.Line(new Vector2(0f, 0f), new Vector2(0.55f, 0.5f), 0.2f, DarkGreen);
                c.Line(new Vector2(0f, 1f), new Vector2(0.55f, 0.5f), 0.2f, DarkGreen);
                c.Rect(0.55f, 0.4f, A, 0.6f, DarkGreen);
                // The triangles come last to cover the stroke ends at the left edge; the smaller
                // black one leaves a gold rim.
                c.Polygon(Gold, new Vector2(0f, 0.14f), new Vector2(0.45f, 0.5f), new Vector2(0f, 0.86f));
                c.Polygon(Black, new Vector2(0f, 0.24f), new Vector2(0.33f, 0.5f), new Vector2(0f, 0.76f));
                break;
            case "SA":
                c.Fill(DarkGreen);
                // The creed as lines of script, the sword beneath it.
                c.Line(new Vector2(0.35f, 0.3f), new Vector2(1.15f, 0.3f), 0.07f, White);
                c.Line(new Vector2(0.45f, 0.45f), new Vector2(1.05f, 0.45f), 0.07f, White);
                c.Line(new Vector2(0.3f, 0.68f), new Vector2(1.15f, 0.68f), 0.05f, White);
                c.Line(new Vector2(1.1f, 0.62f), new Vector2(1.1f, 0.74f), 0.05f, White);
                break;
            case "US":
                // Even stripes are red, so the first and the thirteenth both are. The blue field
                // ends at 7/13, exactly on a stripe edge.
                for (int i = 0; i < 13; i++)
                {
                    c.Rect(0f, i / 13f, A, (i + 1) / 13f, i % 2 == 0 ? 0xB22234 : White);
                }
                c.Rect(0f, 0f, 0.6f, 7f / 13f, 0x3C3B6E);
                // Thirty dots in five rows of six, with centres from 0.06 to 0.54 across and 0.06
                // to 0.46 down, inside the 0.6 by 7/13 field. A radius of 0.022 is under one
                // pixel, so each dot is only a soft point.
                for (int row = 0; row < 5; row++)
                {
                    for (int col = 0; col < 6; col++)
                    {
                        c.Disc(0.06f + (col * 0.096f), 0.06f + (row * 0.1f), 0.022f, White);
                    }
                }
                break;
            case "BY":
                c.Stripes((0xC8313E, 2f), (0x4AA657, 1f));
                c.Rect(0f, 0f, 0.17f, 1f, White);
                // Five diamonds centred at y = 0.1, 0.3, up to 0.9. Each is 0.16 high, which
                // leaves 0.04 between neighbours, and x from 0.02 to 0.15 keeps them inside the
                // white strip.
                for (int i = 0; i < 5; i++)
                {
                    float y = 0.1f + (i * 0.2f);
                    c.Polygon(0xC8313E, new Vector2(0.085f, y - 0.08f), new Vector2(0.15f, y), new Vector2(0.085f, y + 0.08f), new Vector2(0.02f, y));
                }
                break;
            case "BJ":
                c.Stripes(White, 0x00966E, 0xD62612);
                break;
            case "ES":
                // The weights 1, 2, 1 put the yellow stripe between 0.25 and 0.75, and the arms
                // below fit within it.
                c.Stripes((0xAA151B, 1f), (0xF1BF00, 2f), (0xAA151B, 1f));
                c.Rect(0.32f, 0.36f, 0.5f, 0.62f, 0xAA151B);
                c.Rect(0.35f, 0.31f, 0.47f, 0.36f, 0xC8B100);
                break;
            case "CN":
                c.Fill(0xDE2910);
                c.Star(0.25f, 0.25f, 0.15f, Yellow);
                c.Star(0.5f, 0.1f, 0.05f, Yellow, 20f);
                c.Star(0.6f, 0.2f, 0.05f, Yellow, 45f);
                c.Star(0.6f, 0.35f, 0.05f, Yellow, 0f);
                c.Star(0.5f, 0.45f, 0.05f, Yellow, 20f);
                break;
            case "HK":
                c.Fill(0xDE2910);
                for (int i = 0; i < 5; i++)
                {
                    // The angle starts straight up and turns clockwise, since y grows downward: i
                    // = 0 gives the tip (0.75, 0.2). Each petal is a thick stroke with a disc at
                    // its tip, reaching 0.37 from the centre.
                    float a = i * MathF.Tau / 5f;
                    var tip = new Vector2(0.75f + (0.3f * MathF.Sin(a)), 0.5f - (0.3f * MathF.Cos(a)));
                    c.Line(new Vector2(0.75f, 0.5f), tip, 0.13f, White);
                    c.Disc(tip.X, tip.Y, 0.07f, White);
                }
                // Painted after all the petals, because it opens the red spot where their inner
                // ends meet.
                c.Disc(0.75f, 0.5f, 0.04f, 0xDE2910);
                break;
            case "DK":
                c.Fill(DeepRed).NordicCross(0.5f, 0.14f, White);
                break;
            case "BE":
                c.Bands(Black, 0xFDDA24, 0xEF3340);
                break;
            case "EE":
                c.Stripes(0x0072CE, Black, White);
                break;
            case "FU":
                // The wide cross must come first. The narrow one on top leaves (0.26 - 0.14) / 2 =
                // 0.06 of blue on each side; IS and NO build their borders the same way.
                c.Fill(White).NordicCross(0.5f, 0.26f, 0x005EB8).NordicCross(0.5f, 0.14f, 0xEF3340);
                break;
            case "FI":
                c.Fill(White).NordicCross(0.5f, 0.26f, 0x002F6C);
                break;
            case "FR":
                c.Bands(0x002654, White, 0xCE1126);
                break;
            case "DE":
                c.Stripes(Black, 0xDD0000, Yellow);
                break;
            case "JR":
                for (int i = 0; i < 9; i++)
                {
                    c.Rect(0f, i / 9f, A, (i + 1) / 9f, i % 2 == 0 ? SkyBlue : White);
                }
                // A square covering the top five of the nine stripes. The arms of the white cross
                // are one stripe wide and lie in its middle fifth, from 2/9 to 3/9.
                c.Rect(0f, 0f, 5f / 9f, 5f / 9f, SkyBlue);
                c.Rect(2f / 9f, 0f, 3f / 9f, 5f / 9f, White);
                c.Rect(0f, 2f / 9f, 5f / 9f, 3f / 9f, White);
                break;
            case "IL":
                c.Fill(White);
                c.Rect(0f, 0.1f, A, 0.24f, 0x0038B8);
                c.Rect(0f, 0.76f, A, 0.9f, 0x0038B8);
                StarOfDavid(c, A / 2f, 0.5f, 0.2f, 0x0038B8);
                break;
            case "HU":
                c.Stripes(0xCE2939, White, 0x477050);
                break;
            case "IS":
                c.Fill(0x02529C).NordicCross(0.5f, 0.26f, White).NordicCross(0.5f, 0.13f, 0xDC1E35);
                break;
            case "ID":
                c.Stripes(0xCE1126, White);
                break;
            case "IT":
                c.Bands(0x009246, White, 0xCE2B37);
                break;
            case "JP":
                c.Fill(White).Disc(A / 2f, 0.5f, 0.3f, 0xBC002D);
                break;
            case "KR":
                KoreanFlag(c);
                break;
            case "LV":
                c.Stripes((0x9E3039, 2f), (White, 1f), (0x9E3039, 2f));
                break;
            case "LT":
                c.Stripes(0xFDB913, 0x006A44, 0xC1272D);
                break;
            case "NO":
                c.Fill(0xBA0C2F).NordicCross(0.5f, 0.26f, White).NordicCross(0.5f, 0.13f, 0x00205B);
                break;
            case "PL":
                c.Stripes(White, 0xDC143C);
                break;
            case "PT":
                // Two rectangles cover the canvas in place of a fill. A rectangle includes its
                // left edge but not its right, so they meet at x = 0.6 with no gap, and the discs
                // then straddle that seam.
                c.Rect(0f, 0f, 0.6f, 1f, 0x006600).Rect(0.6f, 0f, A, 1f, 0xFF0000);
                c.Disc(0.6f, 0.5f, 0.22f, Yellow);
                c.Disc(0.6f, 0.5f, 0.15f, 0xFF0000);
                c.Rect(0.53f, 0.41f, 0.67f, 0.6f, White);
                c.Disc(0.6f, 0.5f, 0.04f, 0x003399);
                break;
            case "RO":
                c.Bands(0x002B7F, 0xFCD116, 0xCE1126);
                break;
            case "RU":
                c.Stripes(White, Blue, Red);
                break;
            case "SP":
                c.Stripes(0xC6363C, 0x0C4076, White);
                Shield(c, 0.42f, 0.2f, 0.24f, 0xC6363C);
                c.Rect(0.39f, 0.3f, 0.45f, 0.58f, White);
                c.Rect(0.33f, 0.4f, 0.51f, 0.46f, White);
                c.Rect(0.33f, 0.14f, 0.51f, 0.2f, Gold);
                break;
            case "SK":
                c.Stripes(White, 0x0B4EA2, 0xEE1C25);
                // The border is a larger shield under a smaller one: widths 0.28 and 0.24 leave
                // 0.02 at each side, and the tops at 0.2 and 0.23 leave 0.03 above.
                Shield(c, 0.48f, 0.2f, 0.28f, White);
                Shield(c, 0.48f, 0.23f, 0.24f, 0xEE1C25);
                c.Rect(0.455f, 0.3f, 0.505f, 0.66f, White);
                c.Rect(0.39f, 0.36f, 0.57f, 0.41f, White);
                c.Rect(0.41f, 0.46f, 0.55f, 0.51f, White);
                c.Disc(0.48f, 0.7f, 0.08f, 0x0B4EA2);
                break;
            case "SI":
                c.Stripes(White, 0x005DA4, 0xED1C24);
                Shield(c, 0.42f, 0.12f, 0.22f, 0xED1C24);
                Shield(c, 0.42f, 0.14f, 0.19f, 0x005DA4);
                c.Polygon(White, new Vector2(0.34f, 0.42f), new Vector2(0.38f, 0.3f), new Vector2(0.42f, 0.38f), new Vector2(0.46f, 0.3f), new Vector2(0.5f, 0.42f));
                c.Star(0.42f, 0.2f, 0.03f, Yellow);
                break;
            case "SE":
                c.Fill(0x006AA7).NordicCross(0.5f, 0.2f, 0xFECC00);
                break;
            case "TH":
                c.Stripes((0xA51931, 1f), (0xF4F5F8, 1f), (0x2D2A4A, 2f), (0xF4F5F8, 1f), (0xA51931, 1f));
                break;
            case "TR":
                c.Fill(0xE30A17);
                // The cut disc is centred 0.065 to the right, at 0.585, and reaches past the outer
                // edge (0.785 against 0.77), so the crescent opens to the right. The star's turn
                // of -90 degrees points one tip left, into that opening.
                c.Crescent(0.52f, 0.5f, 0.25f, 0.065f, 0.2f, White);
                c.Star(0.78f, 0.5f, 0.1f, White, -90f);
                break;
            case "UA":
                c.Stripes(0x0057B7, 0xFFD700);
                break;
            case "VN":
                // A five-pointed star reaches less far below its centre than above it. With the
                // centre at 0.52 it spans about 0.22 to 0.76, close to the middle of the flag.
                c.Fill(0xDA251D).Star(A / 2f, 0.52f, 0.3f, Yellow);
                break;
            default:
                // Matching is exact, so a lower-case code and null end here too. The globe is not
                // substituted; a caller that wants it must ask Globe for it.
                throw new ArgumentException($"No flag is painted for '{code}'.", nameof(code));
        }
        return c;
    }

    /// <summary>A heater shield: a square top of width <paramref name="w"/> from (cx, top), ending in a point.</summary>
    private static void Shield(FlagCanvas c, float cx, float top, float w, uint rgb)
    {
        // The sides run straight down for 0.9 of the width and then slope to a point at 1.5
        // widths. For top 0.2 and width 0.24 the sides end at 0.416 and the point lies at 0.56.
        float h = w / 2f;
        c.Polygon(rgb, new Vector2(cx - h, top), new Vector2(cx + h, top), new Vector2(cx + h, top + (w * 0.9f)),
            new Vector2(cx, top + (w * 1.5f)), new Vector2(cx - h, top + (w * 0.9f)));
    }

    /// <summary>
    /// Strokes the outlines of two triangles, so the middle stays open. Corners lie 120 degrees
    /// apart on a circle of radius r; the first triangle points up and the second, turned by half a
    /// circle, points down.
    /// </summary>
    private static void StarOfDavid(FlagCanvas c, float cx, float cy, float r, uint rgb)
    {
        for (int t = 0; t < 2; t++)
        {
            var p = new Vector2[3];
            for (int i = 0; i < 3; i++)
            {
                float a = (t * MathF.PI) + (i * MathF.Tau / 3f);
                p[i] = new Vector2(cx + (r * MathF.Sin(a)), cy - (r * MathF.Cos(a)));
            }
            for (int i = 0; i < 3; i++)
            {
                // The remainder joins the third corner back to the first and so closes the
                // triangle.
                c.Line(p[i], p[(i + 1) % 3], 0.035f, rgb);
            }
        }
    }

    /// <summary>
    /// Works by overpainting, so the order matters. The two halves are laid down as polygons that
    /// stick out of the circle, and a white ring from radius 0.25 to 0.45 then hides their corners,
    /// the farthest of which lies about 0.39 from the centre. Painted earlier, the ring would
    /// itself be covered.
    /// </summary>
    private static void KoreanFlag(FlagCanvas c)
    {
        const uint KoreaRed = 0xCD2E3A, KoreaBlue = 0x0047A0;
        float cx = A / 2f, cy = 0.5f, r = 0.25f;
        c.Fill(White);
        // The circle: red above, blue below, turned a little, with the two small discs that make the wave.
        c.Disc(cx, cy, r, KoreaBlue);
        c.Polygon(KoreaRed, new Vector2(cx - (r * 1.1f), cy + (r * 0.25f)), new Vector2(cx - (r * 1.1f), cy - (r * 1.1f)),
            new Vector2(cx + (r * 1.1f), cy - (r * 1.1f)), new Vector2(cx + (r * 1.1f), cy - (r * 0.25f)));
        c.Disc(cx, cy, r, KoreaRed);
        // Blue takes the part below a line falling from y = 0.45 at the right edge of the circle
        // to 0.55 at the left.
        c.Polygon(KoreaBlue, new Vector2(cx - r, cy + (r * 0.2f)), new Vector2(cx + r, cy - (r * 0.2f)), new Vector2(cx + r, cy + r), new Vector2(cx - r, cy + r));
        // Both small discs have their centres on that dividing line, (0.625, 0.525) and (0.875,
        // 0.475), so half of each shows: red bulges down on the left, blue up on the right.
        c.Disc(cx - (r * 0.5f), cy + (r * 0.1f), r * 0.5f, KoreaRed);
        c.Disc(cx + (r * 0.5f), cy - (r * 0.1f), r * 0.5f, KoreaBlue);
        // Clip what spilled outside the circle.
        c.Ring(cx, cy, r + 0.1f, 0.2f, White);
        // The four trigrams at the corners, as short black bars across the diagonals.
        Trigram(c, cx - 0.47f, 0.18f, -1f);
        // Diagonally opposite corners share a slope. As y grows downward, a slope of 1 tilts the
        // bars down to the right and -1 tilts them up.
        Trigram(c, cx + 0.47f, 0.18f, 1f);
        Trigram(c, cx - 0.47f, 0.82f, 1f);
        Trigram(c, cx + 0.47f, 0.82f, -1f);
    }

    /// <summary>
    /// Draws three parallel bars centred on (x, y); only the sign of the slope changes their tilt.
    /// </summary>
    private static void Trigram(FlagCanvas c, float x, float y, float slope)
    {
        // Normalised so that the lengths below are true canvas units. The quarter-turned vector
        // after it is then of unit length too and spaces the bars evenly.
        var along = Vector2.Normalize(new Vector2(1f, slope * 0.67f));
        var across = new Vector2(-along.Y, along.X);
        for (int i = -1; i <= 1; i++)
        {
            var mid = new Vector2(x, y) + (across * (i * 0.06f));
            // Each bar is 0.18 long plus its rounded ends. A step of 0.06 less the thickness of
            // 0.035 leaves a gap of 0.025, one pixel at this height, so thicker bars would run
            // together.
            c.Line(mid - (along * 0.09f), mid + (along * 0.09f), 0.035f, 0x000000);
        }
    }
}
