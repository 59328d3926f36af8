/*
 * Checks that FontMetrics reads the em size, ascender and descender from a font's bytes, and that
 * MatchTo fits one face to another. BuildFont makes the smallest font the reading test needs; the
 * matching tests build their metrics directly from numbers.
 */
using System.Buffers.Binary;
using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class FontMetricsTests
{
    [Fact]
    public void Metrics_come_from_the_head_and_hhea_tables()
    {
        var font = BuildFont(unitsPerEm: 1000, ascender: 1160, descender: -288);

        Assert.True(FontMetrics.TryRead(font, out var m));

        Assert.Equal(new FontMetrics(1000, 1160, -288), m);
    }

    [Fact]
    public void A_font_without_the_tables_is_refused()
    {
        // Twelve zero bytes are a complete header with a table count of 0; the three bytes tried
        // below are too short even for the header.
        var font = new byte[12];
        font[5] = 0;

        Assert.False(FontMetrics.TryRead(font, out _));
        Assert.False(FontMetrics.TryRead(new byte[3], out _));
    }

    [Theory]
    // A tall-boxed CJK face next to a Latin face: both drawn at one asked size must show the same em and baseline.
    [InlineData(2048, 1901, -483, 1000, 1160, -288)]
    [InlineData(1000, 800, -200, 1000, 800, -200)]
    [InlineData(1000, 900, -300, 2000, 1500, -500)]
    public void A_matched_face_shows_the_same_em_on_the_same_baseline(int refEm, int refAsc, int refDesc, int em, int asc, int desc)
    {
        var reference = new FontMetrics(refEm, refAsc, refDesc);
        var face = new FontMetrics(em, asc, desc);

        var (k, shift) = face.MatchTo(reference);

        const float size = 40f;
        // The factor k scales the face's size and shift is a fraction of the asked size. For two
        // equal faces, as in the second row, this forces k = 1 and shift = 0.
        Assert.Equal(reference.EmShare * size, face.EmShare * size * k, 3);
        Assert.Equal(reference.BaselineShare * size, (shift * size) + (face.BaselineShare * size * k), 3);
    }

    /// <summary>
    /// The header takes 12 bytes and the two records 32, so "head" starts at 44. Its 54 bytes are
    /// padded to 56, which puts "hhea" at 100 and the end at 140.
    /// </summary>
    private static byte[] BuildFont(int unitsPerEm, short ascender, short descender)
    {
        // Offset table with two records (head, hhea), then the tables.
        var font = new byte[12 + 32 + 56 + 40];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 2);
        int head = 44;
        int hhea = 44 + 56;
        "head"u8.CopyTo(font.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), (uint)head);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), 54);
        "hhea"u8.CopyTo(font.AsSpan(28));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(28 + 8), (uint)hhea);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(28 + 12), 36);
        // Units per em lie at byte 18 of "head", ascender and descender at bytes 4 and 6 of
        // "hhea". The last two are signed, as a descender is normally negative.
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(head + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 6), descender);
        return font;
    }
}
