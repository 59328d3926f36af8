using System.Buffers.Binary;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Pulls one font out of a TrueType/OpenType collection (.ttc) as a standalone font file. raylib's loader reads
/// only single fonts, and table offsets inside a collection count from the start of the whole file, so the chosen
/// font's tables are copied behind a fresh table directory with offsets of their own.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>How many fonts a collection holds (1 for a plain font file).</summary>
    public static int FontCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>The font at <paramref name="index"/> as a standalone file; a plain font file comes back unchanged.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            return data;
        }
        int count = FontCount(data);
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The collection holds {count} fonts.");
        }
        var span = data.AsSpan();
        int dir = Checked(BinaryPrimitives.ReadUInt32BigEndian(span[(12 + (4 * index))..]), data.Length);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(dir + 4)..]);
        int headerSize = 12 + (16 * tables);
        int total = headerSize;
        for (int i = 0; i < tables; i++)
        {
            int rec = dir + 12 + (16 * i);
            int length = Checked(BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 12)..]), data.Length);
            total += (length + 3) & ~3;
        }
        var result = new byte[total];
        var outSpan = result.AsSpan();
        span.Slice(dir, 12).CopyTo(outSpan);
        int cursor = headerSize;
        for (int i = 0; i < tables; i++)
        {
            int rec = dir + 12 + (16 * i);
            int offset = Checked(BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 8)..]), data.Length);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 12)..]);
            if (offset + length > data.Length)
            {
                throw new InvalidDataException("A font table runs past the end of the collection.");
            }
            int outRec = 12 + (16 * i);
            span.Slice(rec, 8).CopyTo(outSpan[outRec..]);
            BinaryPrimitives.WriteUInt32BigEndian(outSpan[(outRec + 8)..], (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(outSpan[(outRec + 12)..], (uint)length);
            span.Slice(offset, length).CopyTo(outSpan[cursor..]);
            cursor += (length + 3) & ~3;
        }
        return result;
    }

    private static int Checked(uint value, int limit)
    {
        if (value > (uint)limit)
        {
            throw new InvalidDataException("The font collection is damaged.");
        }
        return (int)value;
    }
}
