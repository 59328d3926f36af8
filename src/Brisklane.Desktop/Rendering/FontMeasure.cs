namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Measures text as the baked faces draw it, from the font files alone (no window): each character in the face the
/// label's font name gives it, its advance cut to whole pixels at the baked size as the baking does, then scaled.
/// </summary>
public sealed class FontMeasure : IGlyphMetrics
{
    private readonly FontLibrary library;

    public FontMeasure(FontLibrary library, string fontName)
    {
        this.library = library;
        FontName = fontName;
    }

    public string FontName { get; set; }

    public float Advance(int cp, float size, bool bold)
    {
        if (FontCodepoints.IsInvisible(cp))
        {
            return 0;
        }
        var face = library.FaceFor(cp, FontName, bold);
        if (face == null)
        {
            return 0;
        }
        return BakedAdvance(face.File, cp, size * face.SizeFactor);
    }

    /// <summary>True when some face here has a glyph for the character (or it needs none).</summary>
    public bool HasGlyph(int cp, bool bold) => FontCodepoints.IsInvisible(cp) || library.FaceFor(cp, FontName, bold) != null;

    /// <summary>The advance of a character drawn at <paramref name="pixelSize"/>, from the baked size it is scaled from.</summary>
    public static float BakedAdvance(FontFile file, int cp, float pixelSize)
    {
        int baseSize = pixelSize <= FontFace.SmallSize * 1.15f ? FontFace.SmallSize : FontFace.LargeSize;
        float baked = MathF.Truncate(file.Advance(cp, baseSize));
        return baked * pixelSize / baseSize;
    }
}
