using System.Buffers.Binary;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// What a single font file (a collection's font already extracted) says about its characters: which it has a glyph
/// for (the "cmap" table, formats 4 and 12) and how far each moves the pen ("hmtx"), with the vertical metrics the
/// drawing scales by. Text can be measured with it exactly as the baked face draws it, without a window.
/// </summary>
public sealed class FontFile
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly ushort[] advances;

    private FontFile(FontMetrics metrics, ushort[] advances)
    {
        Metrics = metrics;
        this.advances = advances;
    }

    public FontMetrics Metrics { get; }

    /// <summary>The characters the font has a glyph for.</summary>
    public IEnumerable<int> Codepoints => glyphOf.Keys;

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The pen advance of a character in font units (0 for one the font lacks).</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out int glyph) || advances.Length == 0)
        {
            return 0;
        }
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>
    /// The advance in pixels at raylib's pixel size <paramref name="pixelSize"/>, which makes ascender − descender
    /// that tall.
    /// </summary>
    public float Advance(int codepoint, float pixelSize) =>
        AdvanceUnits(codepoint) * pixelSize / (Metrics.Ascender - Metrics.Descender);

    /// <summary>Reads a font file or the font at <paramref name="index"/> of a collection; throws <see cref="InvalidDataException"/> when damaged.</summary>
    public static FontFile Read(byte[] data, int index = 0)
    {
        var font = FontCollection.Extract(data, index);
        if (!FontMetrics.TryRead(font, out var metrics))
        {
            throw new InvalidDataException("The font has no usable head and hhea tables.");
        }
        var span = font.AsSpan();
        int cmap = Table(span, "cmap"u8);
        int hhea = Table(span, "hhea"u8);
        int hmtx = Table(span, "hmtx"u8);
        if (cmap < 0 || hhea < 0 || hmtx < 0)
        {
            throw new InvalidDataException("The font lacks a cmap, hhea or hmtx table.");
        }
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
        var advances = new ushort[metricCount];
        for (int i = 0; i < metricCount && hmtx + (4 * i) + 2 <= span.Length; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(span[(hmtx + (4 * i))..]);
        }
        var file = new FontFile(metrics, advances);
        file.ReadCmap(span, cmap);
        return file;
    }

    private void ReadCmap(ReadOnlySpan<byte> font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int best = -1;
        int bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + (8 * i);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font[rec..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(rec + 2)..]);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset + 2 > font.Length)
            {
                continue;
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            // Format 12 covers every plane; format 4 only the first.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (bestFormat == 12)
        {
            uint groups = BinaryPrimitives.ReadUInt32BigEndian(font[(best + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                int rec = best + 16 + (12 * g);
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(font[rec..]);
                int end = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
                for (int c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    Add(c, glyph + (c - start));
                }
            }
        }
        else if (bestFormat == 4)
        {
            int segments = BinaryPrimitives.ReadUInt16BigEndian(font[(best + 6)..]) / 2;
            int ends = best + 14;
            int starts = ends + (2 * segments) + 2;
            int deltas = starts + (2 * segments);
            int ranges = deltas + (2 * segments);
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + (2 * s))..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + (2 * s))..]);
                int delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + (2 * s))..]);
                int rangeAt = ranges + (2 * s);
                int range = BinaryPrimitives.ReadUInt16BigEndian(font[rangeAt..]);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (range == 0)
                    {
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        int at = rangeAt + range + (2 * (c - start));
                        glyph = at + 2 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font[at..]) : 0;
                        if (glyph != 0)
                        {
                            glyph = (glyph + delta) & 0xFFFF;
                        }
                    }
                    Add(c, glyph);
                }
            }
        }
    }

    private void Add(int codepoint, int glyph)
    {
        if (glyph != 0)
        {
            glyphOf[codepoint] = glyph;
        }
    }

    private static int Table(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + (16 * i);
            if (font.Slice(rec, 4).SequenceEqual(tag))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
            }
        }
        return -1;
    }
}
