/*
 * Builds complete PNG files in memory so the decoder can be tested against known pixels. Encode
 * filters each row, compresses the result as one zlib stream, then writes the signature and the
 * chunks in the order PNG requires: header, palette, transparency, image data, end. Chunk frames
 * each piece with its length and Crc, and RgbaRows prepares input for the eight-bit RGBA case.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brisklane.Engine.Tests.Services;

/// <summary>Writes small PNG files for the decoder tests, with a chosen row filter per row.</summary>
internal static class TestPng
{
    /// <param name="rows">Unfiltered scanlines, samples packed as the bit depth says.</param>
    /// <param name="filters">Filter of row y is filters[y % length]; none when null.</param>
    public static byte[] Encode(int width, int height, int colourType, int bitDepth, byte[][] rows, byte[]? filters = null,
        byte[]? palette = null, byte[]? transparency = null, int interlace = 0, int idatPieces = 1)
    {
        var channels = colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // Filters look back one whole pixel, but at least one byte: 16-bit RGBA gives 8, while one
        // 4-bit channel gives 0, raised to 1.
        var bpp = Math.Max(1, channels * bitDepth / 8);
        using var raw = new MemoryStream();
        for (var y = 0; y < rows.Length; y++)
        {
            var filter = filters is null ? (byte)0 : filters[y % filters.Length];
            raw.WriteByte(filter);
            var row = rows[y];
            // The row above the first one counts as zeros.
            var above = y > 0 ? rows[y - 1] : new byte[row.Length];
            for (var i = 0; i < row.Length; i++)
            {
                // Neighbours come from the unfiltered rows, since a decoder predicts from bytes it
                // has already restored.
                int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                var predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256: 5 predicted as 10 is stored as 251, and 251 + 10
                // wraps back to 5.
                raw.WriteByte((byte)(row[i] - predicted));
            }
        }

        using var compressed = new MemoryStream();
        // Closing the stream writes the last block and checksum, so this must end before
        // compressed is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colourType;
        header[12] = (byte)interlace;
        Chunk(file, "IHDR", header);
        if (palette is not null)
        {
            Chunk(file, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(file, "tRNS", transparency);
        }

        Chunk(file, "tEXt", "Comment\0ancillary chunks are skipped"u8.ToArray());
        var data = compressed.ToArray();
        // Rounds up so no bytes are left over: 10 bytes in 3 pieces gives 4, 4 and 2.
        var piece = (data.Length + idatPieces - 1) / idatPieces;
        for (var start = 0; start < data.Length; start += piece)
        {
            Chunk(file, "IDAT", data[start..Math.Min(data.Length, start + piece)]);
        }

        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Eight-bit RGBA rows from packed 0xRRGGBBAA pixels.</summary>
    public static byte[][] RgbaRows(uint[,] pixels)
    {
        var rows = new byte[pixels.GetLength(0)][];
        for (var y = 0; y < rows.Length; y++)
        {
            rows[y] = new byte[pixels.GetLength(1) * 4];
            for (var x = 0; x < pixels.GetLength(1); x++)
            {
                // Big-endian order puts red first: 0x11223344 becomes 11 22 33 44.
                BinaryPrimitives.WriteUInt32BigEndian(rows[y].AsSpan(x * 4), pixels[y, x]);
            }
        }

        return rows;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    public static void Chunk(Stream file, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        file.Write(word);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc([.. typeBytes, .. data]));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    /// <summary>
    /// Ties go to a, then b: for 20, 5, 10 the estimate is 15, a and c are both 5 away, and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
