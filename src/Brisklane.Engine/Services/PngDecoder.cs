/*
 * Turns the bytes of a PNG file into a WebPicture with one forward pass over the chunks, then
 * three stages that run in a fixed order. Decode checks each chunk's length and checksum, takes
 * the size and format from IHDR and gathers the IDAT data. After IEND, Inflate unpacks that data,
 * Unfilter restores the rows in place and ToRgba expands the samples to four bytes a pixel. The
 * stages share one row layout, a filter byte followed by stride bytes, so a change to it must be
 * made in each of them. HttpWebClient turns the InvalidDataException raised here into a failed
 * request.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brisklane.Engine.Services;

/// <summary>
/// Decodes non-interlaced PNG pictures of 8-bit RGB, RGBA, grey and grey-with-alpha, and palette or grey pictures
/// of 1, 2, 4 or 8 bits, to RGBA pixels. Anything else, or a damaged file, raises <see cref="InvalidDataException"/>.
/// </summary>
public static class PngDecoder
{
    /// <summary>Larger pictures are refused so a small download cannot ask for a huge buffer.</summary>
    public const int MaxPixels = 4096 * 4096;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Stops at the first IEND chunk, so bytes after it are ignored; an empty or very short input
    /// already fails the signature test.
    /// </summary>
    public static WebPicture Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, bitDepth = 0, colourType = -1;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        var sawHeader = false;
        var sawEnd = false;
        while (!sawEnd)
        {
            // Twelve bytes is the smallest possible chunk: length, type and checksum of four bytes
            // each, with no data.
            if (file.Length - position < 12)
            {
                throw new InvalidDataException("the file ends inside a chunk");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(file[position..]);
            // Compared unsigned before any cast, so a huge length cannot turn negative; past this
            // test the casts to int below are exact. With 50 bytes left, the longest data accepted
            // is 38.
            if (length > (uint)(file.Length - position - 12))
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            // Type and data stay in one slice because the stored checksum covers both, but not the
            // length field.
            var typeAndData = file.Slice(position + 4, 4 + (int)length);
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(position + 8 + (int)length)..]);
            if (Crc(typeAndData) != storedCrc)
            {
                throw new InvalidDataException("a chunk's checksum does not match");
            }

            position += 12 + (int)length;
            if (!sawHeader && !type.SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("the first chunk is not IHDR");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                // A second IHDR is refused, so the size and format cannot change once later chunks
                // have been read.
                if (sawHeader || data.Length != 13)
                {
                    throw new InvalidDataException("bad IHDR chunk");
                }

                sawHeader = true;
                // Clamping before the cast keeps a value above int.MaxValue from becoming
                // negative; the clamped number still exceeds MaxPixels and is refused below.
                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[4..]), int.MaxValue);
                bitDepth = data[8];
                colourType = data[9];
                // The product is taken in long because two large int sides would overflow and
                // could slip under the limit.
                if (width == 0 || height == 0 || (long)width * height > MaxPixels)
                {
                    throw new InvalidDataException($"unsupported size {width}x{height}");
                }

                if (data[10] != 0 || data[11] != 0)
                {
                    throw new InvalidDataException("unknown compression or filter method");
                }

                if (data[12] != 0)
                {
                    throw new InvalidDataException("interlaced pictures are not supported");
                }

                var supported = colourType switch
                {
                    0 or 3 => bitDepth is 1 or 2 or 4 or 8,
                    2 or 4 or 6 => bitDepth == 8,
                    _ => false,
                };
                if (!supported)
                {
                    throw new InvalidDataException($"unsupported colour type {colourType} at {bitDepth} bits");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                // Three bytes per entry, so between 1 and 256 colours.
                if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 256 * 3)
                {
                    throw new InvalidDataException("bad palette");
                }

                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // Kept raw because its meaning depends on the colour type: a single key colour for
                // types 0 and 2, a list of alphas for type 3. ToRgba interprets it.
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT chunks together form one zlib stream that may be split anywhere, even
                // inside a row, so they are joined before inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                sawEnd = true;
            }
            else if ((type[0] & 0x20) == 0)
            {
                // An upper-case first letter marks a chunk a decoder must understand.
                throw new InvalidDataException($"unknown critical chunk {System.Text.Encoding.ASCII.GetString(type)}");
            }
        }

        // ToRgba relies on this check when it reads the palette without a null test.
        if (colourType == 3 && palette is null)
        {
            throw new InvalidDataException("a palette picture without a palette");
        }

        var channels = colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        var bitsPerPixel = channels * bitDepth;
        // Rounds up to whole bytes, as each row starts on a byte boundary: 10 pixels of 1 bit give
        // (10 + 7) / 8 = 2 bytes.
        var stride = (int)(((long)width * bitsPerPixel + 7) / 8);
        // The filters work on bytes, so pixels smaller than a byte use the byte before as their
        // left neighbour.
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // The extra byte per row holds its filter type: 4 rows with a stride of 2 need 12 bytes.
        var raw = Inflate(compressed, checked((stride + 1) * height));
        Unfilter(raw, stride, height, bytesPerPixel);
        return new WebPicture(width, height, ToRgba(raw, width, height, stride, bitDepth, colourType, palette, transparency));
    }

    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        var raw = new byte[expected];

        // A damaged stream raises InvalidDataException from the inflater itself.
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var filled = 0;
        // One read may return fewer bytes than asked for, so it repeats until the buffer is full.
        // Output beyond the expected size is never read and raises no error.
        while (filled < expected)
        {
            var read = inflater.Read(raw, filled, expected - filled);
            if (read == 0)
            {
                throw new InvalidDataException("the picture data is shorter than its size says");
            }

            filled += read;
        }

        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row keeps its leading filter byte.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        // Rows go top to bottom and bytes left to right, because each prediction needs neighbours
        // that are already restored.
        for (var y = 0; y < height; y++)
        {
            var row = (y * (stride + 1)) + 1;
            // Negative for the first row, which is why it is used only when y > 0.
            var previous = row - (stride + 1);
            var filter = raw[row - 1];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours outside the picture count as 0.
                int left = i >= bpp ? raw[row + i - bpp] : 0;
                int up = y > 0 ? raw[previous + i] : 0;
                int upLeft = y > 0 && i >= bpp ? raw[previous + i - bpp] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The cast keeps the low eight bits, so the sum wraps: 200 + 100 gives 44.
                raw[row + i] = (byte)(raw[row + i] + predicted);
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned. The tie order
    /// must match the encoder's or the pixels drift.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int stride, int bitDepth, int colourType, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[width * height * 4];
        var maxSample = (1 << bitDepth) - 1;
        for (var y = 0; y < height; y++)
        {
            var row = (y * (stride + 1)) + 1;
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                switch (colourType)
                {
                    case 0:
                        {
                            var sample = Sample(raw, row, x, bitDepth);
                            // Stretches the sample to the full 0 to 255 range: a 2-bit sample of 2
                            // becomes 2 * 255 / 3 = 170.
                            var grey = (byte)(sample * 255 / maxSample);
                            // The key colour is a 16-bit number in the picture's own depth, so it
                            // is compared with the sample before scaling.
                            var transparent = transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == sample;
                            rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                            rgba[o + 3] = transparent ? (byte)0 : (byte)255;
                            break;
                        }

                    case 2:
                        {
                            var i = row + (x * 3);
                            rgba[o] = raw[i];
                            rgba[o + 1] = raw[i + 1];
                            rgba[o + 2] = raw[i + 2];
                            // All three channels must equal their 16-bit key values for the pixel
                            // to become transparent.
                            var transparent = transparency is { Length: >= 6 }
                                && BinaryPrimitives.ReadUInt16BigEndian(transparency) == raw[i]
                                && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == raw[i + 1]
                                && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == raw[i + 2];
                            rgba[o + 3] = transparent ? (byte)0 : (byte)255;
                            break;
                        }

                    case 3:
                        {
                            var index = Sample(raw, row, x, bitDepth);
                            // A palette may hold fewer colours than the bit depth can address;
                            // index 5 needs at least 18 palette bytes.
                            if ((index * 3) + 2 >= palette!.Length)
                            {
                                throw new InvalidDataException($"palette index {index} is outside the palette");
                            }

                            rgba[o] = palette[index * 3];
                            rgba[o + 1] = palette[(index * 3) + 1];
                            rgba[o + 2] = palette[(index * 3) + 2];
                            // The alpha list may be shorter than the palette; the entries it does
                            // not reach are opaque.
                            rgba[o + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                            break;
                        }

                    case 4:
                        {
                            var i = row + (x * 2);
                            rgba[o] = rgba[o + 1] = rgba[o + 2] = raw[i];
                            rgba[o + 3] = raw[i + 1];
                            break;
                        }

                    // Only type 6 arrives here, since Decode refuses the rest; its bytes are
                    // already in RGBA order.
                    default:
                        Array.Copy(raw, row + (x * 4), rgba, o, 4);
                        break;
                }
            }
        }

        return rgba;
    }

    /// <summary>The <paramref name="x"/>-th sample of a row packed at <paramref name="bitDepth"/> bits, most significant bits first.</summary>
    private static int Sample(byte[] raw, int row, int x, int bitDepth)
    {
        if (bitDepth == 8)
        {
            return raw[row + x];
        }

        // For x = 5 at 2 bits the sample starts at bit 10, which is bit 2 of the row's second
        // byte; the shift is 8 - 2 - 2 = 4 and the mask is 3.
        var bit = x * bitDepth;
        var shift = 8 - bitDepth - (bit & 7);
        return (raw[row + (bit >> 3)] >> shift) & ((1 << bitDepth) - 1);
    }

    /// <summary>
    /// The standard CRC-32, one table lookup per byte; the register starts as all ones and is
    /// inverted at the end, and both are needed to match the stored value.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Each entry is the result of pushing one byte value through eight single-bit CRC steps, low
    /// bit first, which is why Crc shifts right and indexes by the low byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
