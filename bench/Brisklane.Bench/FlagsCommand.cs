/*
 * Draws the flag pictures and the globe onto one sheet and writes it as a PNG without an imaging
 * library. Run works out the grid, fills the background and has Blit blend each picture into its
 * cell. EncodePng then compresses the finished pixels and wraps them in chunks, each closed by a
 * checksum from Crc32. Pixels are four bytes, RGBA, row by row from the top, throughout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brisklane.Engine.Services;
using Brisklane.Game.Online;

namespace Brisklane.Bench;

/// <summary>
/// <c>flags FILE.png</c>: every flag of the shipped flag table and the globe on one sheet, drawn twice their size,
/// in table order left to right — the picture to look at when a flag is changed.
/// </summary>
internal static class FlagsCommand
{
    public const string Name = "flags";

    private const int Columns = 8;
    private const int Scale = 2;
    private const int Gap = 8;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length != 2 || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            errors.WriteLine("usage: Brisklane.Bench flags FILE.png");
            return 2;
        }
        // The globe goes last, which is why the printed flag count is one less than the number of
        // pictures.
        var pictures = FlagPictures.MakeTable().Select(f => f.icon).Append(FlagPictures.Globe()).ToList();
        int cellW = (FlagPictures.Width * Scale) + Gap, cellH = (FlagPictures.Height * Scale) + Gap;
        // Rounds up so a part-filled last row still gets its space: 17 pictures make (17 + 7) / 8
        // = 3 rows.
        int rows = (pictures.Count + Columns - 1) / Columns;
        // Each cell carries the gap on its right and bottom; the extra one here is the left and
        // top margin.
        int width = (Columns * cellW) + Gap, height = (rows * cellH) + Gap;
        var sheet = new byte[width * height * 4];
        for (int i = 0; i < sheet.Length; i += 4)
        {
            // An opaque dark grey; Blit changes only the colour bytes, so the sheet stays opaque.
            sheet[i] = sheet[i + 1] = sheet[i + 2] = 0x40;
            sheet[i + 3] = 255;
        }
        for (int n = 0; n < pictures.Count; n++)
        {
            // Picture 10 goes to column 2, row 1, both counted from zero.
            Blit(sheet, width, pictures[n], Gap + ((n % Columns) * cellW), Gap + ((n / Columns) * cellH));
        }
        File.WriteAllBytes(args[1], EncodePng(width, height, sheet));
        output.WriteLine($"flags: {pictures.Count - 1} flags and the globe in {args[1]}");
        return 0;
    }

    private static void Blit(byte[] sheet, int sheetWidth, WebPicture picture, int left, int top)
    {
        for (int y = 0; y < picture.Height * Scale; y++)
        {
            for (int x = 0; x < picture.Width * Scale; x++)
            {
                // Dividing by the scale repeats each source pixel as a 2 by 2 block, with no
                // smoothing.
                int src = (((y / Scale) * picture.Width) + (x / Scale)) * 4;
                int dst = (((top + y) * sheetWidth) + left + x) * 4;
                float a = picture.Rgba[src + 3] / 255f;
                for (int c = 0; c < 3; c++)
                {
                    // Blends by the picture's alpha: a value of 200 at alpha 128 over the grey 64
                    // gives 132.
                    sheet[dst + c] = (byte)MathF.Round((picture.Rgba[src + c] * a) + (sheet[dst + c] * (1f - a)));
                }
            }
        }
    }

    /// <summary>An 8-bit RGBA PNG: signature, header, one deflated data chunk, end.</summary>
    private static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since that writes its last
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // PNG expects a filter type before each row; 0 means the row is stored unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, then colour type 6 for RGBA; the three bytes left at zero select
        // the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length. The type must be four ASCII letters to fill its half of the head.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        png.Write(crc);
    }

    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        // The register starts as all ones and is inverted at the end, as PNG requires; it runs on
        // from type into data as if they were one block.
        uint crc = 0xFFFFFFFF;
        foreach (var span in new[] { type.ToArray(), data.ToArray() })
        {
            foreach (var b in span)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++)
                {
                    crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
                }
            }
        }
        return ~crc;
    }
}
