using System.Buffers.Binary;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The vertical metrics of a single font file (from its "head" and "hhea" tables), used to draw faces of different
/// proportions at matching sizes. raylib scales a font so that ascender − descender fills the requested pixel size,
/// so two fonts asked for the same size can show letters of quite different sizes.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>The em (the square the letters are drawn in) as a share of raylib's pixel size.</summary>
    public float EmShare => Ascender - Descender > 0 ? UnitsPerEm / (float)(Ascender - Descender) : 1f;

    /// <summary>The baseline's depth below the top of raylib's glyph box, as a share of the pixel size.</summary>
    public float BaselineShare => Ascender - Descender > 0 ? Ascender / (float)(Ascender - Descender) : 0.8f;

    /// <summary>Reads the metrics of a single (not collection) font file; false when the tables are missing or damaged.</summary>
    public static bool TryRead(ReadOnlySpan<byte> font, out FontMetrics metrics)
    {
        metrics = default;
        if (font.Length < 12)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1;
        int hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + (16 * i);
            if (rec + 16 > font.Length)
            {
                return false;
            }
            var tag = font.Slice(rec, 4);
            int offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]), int.MaxValue);
            if (tag.SequenceEqual("head"u8))
            {
                head = offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = offset;
            }
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length)
        {
            return false;
        }
        int upem = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int asc = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int desc = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        if (upem == 0 || asc - desc <= 0)
        {
            return false;
        }
        metrics = new FontMetrics(upem, asc, desc);
        return true;
    }

    /// <summary>
    /// How to draw a face with these metrics next to a reference face: the factor for its pixel size so both ems
    /// match, and the shift down (share of the reference pixel size) that puts both baselines on one line.
    /// </summary>
    public (float SizeFactor, float Shift) MatchTo(FontMetrics reference)
    {
        float k = reference.EmShare / EmShare;
        return (k, reference.BaselineShare - (BaselineShare * k));
    }
}
