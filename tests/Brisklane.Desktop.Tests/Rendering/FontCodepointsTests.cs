/*
 * Checks which characters are baked into the Latin face and which go to the CJK face, and how a
 * single font is taken out of a font collection. The character tests call FontCodepoints directly
 * and rely on its sets being sorted int arrays. The collection tests need no font file:
 * BuildCollection assembles one in memory, FontCollection.Extract cuts a font out, and TableBytes
 * follows the offsets of the result to read its tables back.
 */
using System.Buffers.Binary;
using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class FontCodepointsTests
{
    [Theory]
    [InlineData('A')]
    [InlineData('é')]
    [InlineData('ł')] // Latin Extended-A
    [InlineData('ơ')] // Latin Extended-B, Vietnamese
    [InlineData('ạ')] // Vietnamese letter with a dot below
    [InlineData('Ж')]
    [InlineData('Ω')]
    [InlineData('ب')]
    [InlineData('…')]
    [InlineData('€')]
    public void The_latin_face_bakes_the_scripts_of_the_language_tables(char c)
    {
        var set = FontCodepoints.LatinBase();

        // BinarySearch is negative for a missing value and needs ascending order, which the next
        // test checks.
        Assert.True(Array.BinarySearch(set, (int)c) >= 0);
        Assert.False(FontCodepoints.IsCjk(c));
    }

    [Fact]
    public void The_latin_set_is_sorted_without_repeats_and_holds_no_cjk()
    {
        var set = FontCodepoints.LatinBase();

        // A strict comparison of neighbours catches wrong order and repeats at once.
        for (int i = 1; i < set.Length; i++)
        {
            Assert.True(set[i] > set[i - 1]);
        }
        Assert.DoesNotContain(set, FontCodepoints.IsCjk);
        Assert.InRange(set.Length, 500, 3000);
    }

    /// <summary>
    /// The character "𠀋" takes two UTF-16 units, so its length must come back as 2; the other rows
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData("日", true)]
    [InlineData("ひ", true)]
    [InlineData("カ", true)]
    [InlineData("한", true)]
    [InlineData("。", true)]
    [InlineData("！", true)]
    [InlineData("𠀋", true)]
    [InlineData("a", false)]
    [InlineData("Я", false)]
    [InlineData("ư", false)]
    public void Cjk_characters_go_to_the_cjk_face(string s, bool cjk)
    {
        int cp = FontCodepoints.ReadCodepoint(s, 0, out int len);

        Assert.Equal(s.Length, len);
        Assert.Equal(cjk, FontCodepoints.IsCjk(cp));
    }

    [Fact]
    public void Merging_adds_new_characters_once_and_keeps_the_set_sorted()
    {
        int[] baseSet = { 10, 20, 30 };

        // Here 5 goes before the first entry, 20 is already present and 25 is offered twice, so
        // three base entries become five.
        var merged = FontCodepoints.Merge(baseSet, new[] { 25, 5, 20, 25 });
        var same = FontCodepoints.Merge(baseSet, new[] { 10, 30 });

        Assert.Equal(new[] { 5, 10, 20, 25, 30 }, merged);
        // With nothing new to add, the base array itself comes back, not an equal copy.
        Assert.Same(baseSet, same);
    }

    [Fact]
    public void A_surrogate_pair_reads_as_one_character_and_a_lone_half_as_the_replacement()
    {
        // In UTF-16 units: 'a' is at 0, the pair at 1 and 2, the lone high half at 3 and 'b' at 4.
        // As 'b' is no low half, the read at 3 takes one unit only.
        string s = "a\U0001F600\uD800b";

        Assert.Equal('a', FontCodepoints.ReadCodepoint(s, 0, out int l0));
        Assert.Equal(0x1F600, FontCodepoints.ReadCodepoint(s, 1, out int l1));
        Assert.Equal(0xFFFD, FontCodepoints.ReadCodepoint(s, 3, out int l2));
        Assert.Equal((1, 2, 1), (l0, l1, l2));
    }

    [Fact]
    public void A_font_pulled_out_of_a_collection_carries_its_own_tables_at_their_new_offsets()
    {
        // Two fonts sharing one file; the second has tables "cmap" and "glyf" with known bytes.
        byte[] ttc = BuildCollection(
            new[] { ("head", new byte[] { 1, 2, 3, 4 }) },
            new[] { ("cmap", new byte[] { 9, 8, 7 }), ("glyf", new byte[] { 5, 5, 5, 5, 5, 5 }) });

        Assert.True(FontCollection.IsCollection(ttc));
        Assert.Equal(2, FontCollection.FontCount(ttc));
        var font = FontCollection.Extract(ttc, 1);

        Assert.False(FontCollection.IsCollection(font));
        // The table count is the 16-bit number at byte 4 of a font's header.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        // TableBytes counts offsets from the start of the extracted array, so this holds only if
        // Extract rewrote the offsets that were relative to the collection.
        Assert.Equal(new byte[] { 9, 8, 7 }, TableBytes(font, 0));
        Assert.Equal(new byte[] { 5, 5, 5, 5, 5, 5 }, TableBytes(font, 1));
        // The second record starts after the 12-byte header and one 16-byte record, and begins
        // with its tag.
        Assert.Equal("glyf", System.Text.Encoding.ASCII.GetString(font, 12 + 16, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.Extract(ttc, 2));
    }

    [Fact]
    public void A_plain_font_file_comes_back_unchanged()
    {
        // The first four bytes are a plain font's version, not "ttcf", so the array counts as one
        // font and is returned as the same instance.
        byte[] plain = { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

        Assert.Same(plain, FontCollection.Extract(plain, 0));
        Assert.Equal(1, FontCollection.FontCount(plain));
    }

    /// <summary>
    /// Reads a table through its 16-byte record: tag at 0, checksum at 4, offset at 8, length at
    /// 12, all big-endian.
    /// </summary>
    private static byte[] TableBytes(byte[] font, int table)
    {
        int rec = 12 + (16 * table);
        int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
        int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12));
        return font.AsSpan(offset, length).ToArray();
    }

    /// <summary>
    /// Lays out the header, then one directory per font, then the data of all tables. For the
    /// test's fonts with one and two tables the header takes 12 + 8 = 20 bytes and the directories
    /// 28 + 44 = 72, so data starts at 92: "head" at 92, "cmap" at 96, "glyf" at 100.
    /// </summary>
    private static byte[] BuildCollection(params (string Tag, byte[] Data)[][] fonts)
    {
        var file = new List<byte>();
        void U32(List<byte> l, uint v)
        {
            l.Add((byte)(v >> 24));
            l.Add((byte)(v >> 16));
            l.Add((byte)(v >> 8));
            l.Add((byte)v);
        }
        void U16(List<byte> l, int v)
        {
            l.Add((byte)(v >> 8));
            l.Add((byte)v);
        }
        int header = 12 + (4 * fonts.Length);
        int dirs = 0;
        // The size of all directories is needed first, because table offsets are written before
        // any data is in the file.
        foreach (var f in fonts)
        {
            dirs += 12 + (16 * f.Length);
        }
        file.AddRange("ttcf"u8.ToArray());
        U32(file, 0x00010000);
        U32(file, (uint)fonts.Length);
        int dirOffset = header;
        foreach (var f in fonts)
        {
            U32(file, (uint)dirOffset);
            dirOffset += 12 + (16 * f.Length);
        }
        int dataOffset = header + dirs;
        var data = new List<byte>();
        foreach (var f in fonts)
        {
            U32(file, 0x00010000);
            U16(file, f.Length);
            U16(file, 0);
            U16(file, 0);
            U16(file, 0);
            foreach (var (tag, bytes) in f)
            {
                file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
                U32(file, 0);
                // Taken before the bytes are added, so data.Count is still the start of this
                // table.
                U32(file, (uint)(dataOffset + data.Count));
                // The length leaves out the padding, so "cmap" reads back as 3 bytes, not 4.
                U32(file, (uint)bytes.Length);
                data.AddRange(bytes);
                // Pads each table to a multiple of 4, so the next one starts on a four-byte
                // boundary.
                while (data.Count % 4 != 0)
                {
                    data.Add(0);
                }
            }
        }
        file.AddRange(data);
        return file.ToArray();
    }
}
