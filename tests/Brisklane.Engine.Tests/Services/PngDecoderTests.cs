/*
 * Checks PngDecoder against small pictures that TestPng builds in memory, so each case controls
 * the colour type, bit depth, row filters and chunks exactly. The theory data supplies three
 * groups: row filters, pixel formats that must become RGBA, and files that must be refused with
 * InvalidDataException. Pixels are compared as 0xRRGGBBAA numbers with (0, 0) at the top left, and
 * the last test cuts a corner out of a decoded picture.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class PngDecoderTests
{
    /// <summary>5 × 4 pixels with varied neighbours, so every filter predicts something different.</summary>
    private static readonly uint[,] Photo =
    {
        { 0xFF000080, 0x00FF00FF, 0x0000FFFF, 0x10203040, 0xFFFFFFFF },
        { 0x7F7F7FFF, 0x01020304, 0xFEFDFCFB, 0x80808080, 0x00000000 },
        { 0x12345678, 0x9ABCDEF0, 0x0F1E2D3C, 0xC3D2E1F0, 0x55AA55AA },
        { 0xFF00FF00, 0x00FFFF00, 0x11111111, 0xEEEEEEEE, 0x80FF0001 },
    };

    /// <summary>
    /// PNG numbers its row filters 0 to 4, and each is tried alone. The last case gives the four
    /// rows of Photo different filters, so a row is predicted from one that was filtered another
    /// way, and splits the compressed data over three IDAT pieces.
    /// </summary>
    public static TheoryData<byte[], int> Filters => new()
    {
        { [0], 1 },
        { [1], 1 },
        { [2], 1 },
        { [3], 1 },
        { [4], 1 },
        { [4, 3, 2, 1], 3 },
    };

    /// <summary>
    /// Rows are given as packed bytes, high bits first, and each row starts on a new byte. In the
    /// 4-bit case 0x0F, 0x50 holds the levels 0, 15 and 5 plus a padding nibble; levels scale by
    /// 255 / 15 = 17, so 5 becomes 0x55, and the transparency entry for level 5 gives it alpha 0.
    /// In the 2-bit palette case 0b00011011 is the indices 0, 1, 2, 3, and the fifth pixel comes
    /// from the top bits of the next byte.
    /// </summary>
    public static TheoryData<string, byte[], uint[]> Kinds => new()
    {
        {
            "grey 8-bit",
            TestPng.Encode(3, 1, 0, 8, [[0, 128, 255]]),
            [0x000000FF, 0x808080FF, 0xFFFFFFFF]
        },
        {
            "grey 1-bit, eleven pixels across two bytes",
            TestPng.Encode(11, 1, 0, 1, [[0b10110000, 0b01100000]]),
            [0xFFFFFFFF, 0x000000FF, 0xFFFFFFFF, 0xFFFFFFFF, 0x000000FF, 0x000000FF, 0x000000FF, 0x000000FF, 0x000000FF, 0xFFFFFFFF, 0xFFFFFFFF]
        },
        {
            "grey 4-bit with a transparent level",
            TestPng.Encode(3, 1, 0, 4, [[0x0F, 0x50]], transparency: [0, 5]),
            [0x000000FF, 0xFFFFFFFF, 0x55555500]
        },
        {
            "grey with alpha",
            TestPng.Encode(2, 1, 4, 8, [[10, 20, 200, 0]]),
            [0x0A0A0A14, 0xC8C8C800]
        },
        {
            "RGB with a transparent colour",
            TestPng.Encode(2, 1, 2, 8, [[1, 2, 3, 4, 5, 6]], transparency: [0, 4, 0, 5, 0, 6]),
            [0x010203FF, 0x04050600]
        },
        {
            "palette 8-bit with partial transparency",
            TestPng.Encode(3, 1, 3, 8, [[2, 0, 1]], palette: [255, 0, 0, 0, 255, 0, 0, 0, 255], transparency: [0x80]),
            [0x0000FFFF, 0xFF000080, 0x00FF00FF]
        },
        {
            "palette 2-bit",
            TestPng.Encode(5, 2, 3, 2, [[0b00011011, 0b01000000], [0b11100100, 0b00000000]], palette: [0, 0, 0, 10, 10, 10, 20, 20, 20, 30, 30, 30]),
            [0x000000FF, 0x0A0A0AFF, 0x141414FF, 0x1E1E1EFF, 0x0A0A0AFF, 0x1E1E1EFF, 0x141414FF, 0x0A0A0AFF, 0x000000FF, 0x000000FF]
        },
    };

    public static TheoryData<string, byte[]> Refused
    {
        get
        {
            var good = TestPng.Encode(2, 2, 6, 8, TestPng.RgbaRows(new uint[,] { { 1, 2 }, { 3, 4 } }));
            var badCrc = (byte[])good.Clone();
            // The signature takes 8 bytes and the IHDR chunk 4 + 4 + 13 + 4, so its checksum is
            // bytes 29 to 32. Flipping byte 30 damages the checksum and leaves the header values
            // intact.
            badCrc[30] ^= 0xFF;
            var noPalette = TestPng.Encode(1, 1, 3, 8, [[0]]);
            // The header promises four rows, but the data holds one.
            var shortData = TestPng.Encode(4, 4, 6, 8, TestPng.RgbaRows(new uint[,] { { 1, 2, 3, 4 } }));
            var critical = new MemoryStream();
            // 33 bytes are the signature and the whole IHDR chunk, so the extra chunk lands
            // between two intact ones. The capital first letter of its type marks it as critical,
            // which means a decoder that does not know it must not carry on.
            critical.Write(good.AsSpan(0, 33));
            TestPng.Chunk(critical, "ZZZZ", [1, 2]);
            critical.Write(good.AsSpan(33));
            // Cutting 20 bytes removes the 12-byte IEND chunk and the tail of the chunk before it.
            return new()
            {
                { "not a PNG", "GIF89a plus some bytes"u8.ToArray() },
                { "cut off", good[..^20] },
                { "checksum mismatch", badCrc },
                { "16-bit RGB", TestPng.Encode(1, 1, 2, 16, [[0, 1, 0, 2, 0, 3]]) },
                { "interlaced", TestPng.Encode(1, 1, 6, 8, [[1, 2, 3, 4]], interlace: 1) },
                { "palette without PLTE", noPalette },
                { "palette index past the palette", TestPng.Encode(1, 1, 3, 8, [[3]], palette: [1, 2, 3]) },
                { "fewer rows than the header says", shortData },
                { "unknown row filter", TestPng.Encode(1, 1, 6, 8, [[1, 2, 3, 4]], filters: [9]) },
                { "unknown critical chunk", critical.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Filters))]
    public void Rgba_pictures_decode_through_every_row_filter(byte[] filters, int idatPieces)
    {
        var png = TestPng.Encode(5, 4, 6, 8, TestPng.RgbaRows(Photo), filters, idatPieces: idatPieces);

        var picture = PngDecoder.Decode(png);

        Assert.Equal(5, picture.Width);
        Assert.Equal(4, picture.Height);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                Assert.Equal(Photo[y, x], picture.PixelAt(x, y));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Colour_types_and_bit_depths_become_rgba(string kind, byte[] png, uint[] expected)
    {
        var picture = PngDecoder.Decode(png);

        var actual = new uint[picture.Width * picture.Height];
        for (var i = 0; i < actual.Length; i++)
        {
            // Walks the picture row by row from the top: with a width of 5, i = 7 is x = 2, y = 1.
            actual[i] = picture.PixelAt(i % picture.Width, i / picture.Width);
        }

        // Compares the whole picture at once so that a failure prints every decoded pixel in hex.
        Assert.True(expected.SequenceEqual(actual), $"{kind}: {string.Join(" ", actual.Select(p => p.ToString("X8")))}");
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unsupported_or_damaged_files_are_refused(string kind, byte[] png)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.False(string.IsNullOrEmpty(error.Message), kind);
    }

    [Fact]
    public void Crop_keeps_the_lower_left_corner()
    {
        var picture = PngDecoder.Decode(TestPng.Encode(5, 4, 6, 8, TestPng.RgbaRows(Photo)));

        // Two columns and three rows from the lower left of a 5 × 4 picture are columns 0 and 1 of
        // rows 1 to 3. The result counts from its own top, so its (0, 0) is Photo[1, 0].
        var corner = picture.CropLowerLeft(2, 3);

        Assert.Equal((2, 3), (corner.Width, corner.Height));
        Assert.Equal(Photo[1, 0], corner.PixelAt(0, 0));
        Assert.Equal(Photo[3, 1], corner.PixelAt(1, 2));
        // A crop at least as large as the picture hands back the same object. Each side is limited
        // separately, so 128 × 1 gives the full width of 5 and only the bottom row.
        Assert.Same(picture, picture.CropLowerLeft(128, 128));
        Assert.Equal((5, 1), (picture.CropLowerLeft(128, 1).Width, picture.CropLowerLeft(128, 1).Height));
        Assert.Equal(Photo[3, 4], picture.CropLowerLeft(128, 1).PixelAt(4, 0));
    }
}
