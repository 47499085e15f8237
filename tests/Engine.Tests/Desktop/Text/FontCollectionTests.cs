/*
 * Builds a small TrueType collection in memory and checks that FontCollection can cut one font out
 * of it as a file of its own. Collection writes the header and calls WriteFont for each font,
 * which fills in offsets once the positions are known. TablesOf then reads an extracted font back
 * by its table records, so a wrong offset shows as wrong text. All numbers are big-endian, as the
 * format requires.
 */
using System.Buffers.Binary;
using System.Text;
using BeatDuel.Engine.Desktop.Text;

namespace BeatDuel.Engine.Tests.Desktop.Text;

public sealed class FontCollectionTests
{
    // A collection of two tiny fonts; each table's bytes name the font and the table.
    private static byte[] Collection()
    {
        var tables = new[] { ("cmap", "first-cmap"), ("glyf", "first-glyf!") };
        // The second font has an extra table and other lengths, so an extraction that used the
        // first font's count or offsets would give different results.
        var second = new[] { ("cmap", "second-cmap"), ("head", "hd"), ("glyf", "second-glyf-data") };
        var file = new List<byte>();
        file.AddRange(Encoding.ASCII.GetBytes("ttcf"));
        file.AddRange(BigEndian(0x00010000u));
        file.AddRange(BigEndian(2u));
        int offsetsAt = file.Count;
        // Reserves one 4-byte offset for each of the two fonts. They start at byte 12, after the
        // tag, version and count, and WriteFont patches them later.
        file.AddRange(new byte[8]);
        WriteFont(file, offsetsAt, tables);
        WriteFont(file, offsetsAt + 4, second);
        return file.ToArray();
    }

    /// <summary>
    /// Appends one font at the end of the file and writes its start into the given slot. Layout is
    /// a 12-byte header, 16 bytes of record for each table, then the data.
    /// </summary>
    private static void WriteFont(List<byte> file, int offsetSlot, (string Tag, string Data)[] tables)
    {
        int fontAt = file.Count;
        Patch(file, offsetSlot, (uint)fontAt);
        file.AddRange(BigEndian(0x00010000u));
        // The table count is a 16-bit number, so a zero byte comes first. The other six bytes are
        // search hints and stay zero.
        file.AddRange(new byte[] { 0, (byte)tables.Length, 0, 0, 0, 0, 0, 0 });
        int recordsAt = file.Count;
        // The records come before the data they point to, so their space is reserved now and
        // patched in the loop.
        file.AddRange(new byte[16 * tables.Length]);
        for (int t = 0; t < tables.Length; t++)
        {
            var data = Encoding.ASCII.GetBytes(tables[t].Data);
            int record = recordsAt + 16 * t;
            for (int i = 0; i < 4; i++) file[record + i] = (byte)tables[t].Tag[i];
            // Offsets count from the start of the whole collection, not from this font. That is
            // why an extracted font needs its tables relocated.
            Patch(file, record + 8, (uint)file.Count);
            // The length is the unpadded one: "first-glyf!" is recorded as 11 bytes although 12
            // are used, because tables start at multiples of four.
            Patch(file, record + 12, (uint)data.Length);
            file.AddRange(data);
            while (file.Count % 4 != 0) file.Add(0);
        }
    }

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    private static void Patch(List<byte> file, int at, uint value)
    {
        var bytes = BigEndian(value);
        for (int i = 0; i < 4; i++) file[at + i] = bytes[i];
    }

    /// <summary>
    /// Reads a single font that starts at byte 0 and returns its tables as text by tag. An offset
    /// still relative to the collection would give other text or run past the end and throw.
    /// </summary>
    private static Dictionary<string, string> TablesOf(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, string>();
        for (int t = 0; t < count; t++)
        {
            var record = font.AsSpan(12 + 16 * t);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            tables[Encoding.ASCII.GetString(record[..4])] = Encoding.ASCII.GetString(font, offset, length);
        }
        return tables;
    }

    [Theory]
    [InlineData(0, "first-cmap", "first-glyf!")]
    [InlineData(1, "second-cmap", "second-glyf-data")]
    public void ExtractsOneFontWithItsTablesRelocated(int index, string cmap, string glyf)
    {
        var font = FontCollection.Extract(Collection(), index);

        Assert.NotNull(font);
        // The result must be a plain font, with the version number below in place of the "ttcf"
        // tag.
        Assert.False(FontCollection.IsCollection(font));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        var tables = TablesOf(font!);
        Assert.Equal(cmap, tables["cmap"]);
        Assert.Equal(glyf, tables["glyf"]);
    }

    [Fact]
    public void MalformedCollectionsGiveNothing()
    {
        var collection = Collection();
        Assert.Null(FontCollection.Extract(collection, 2));
        // The first font takes bytes 20 to 87, so the second starts at byte 88. Cut to 40 bytes,
        // the file still has its offset but none of its data.
        Assert.Null(FontCollection.Extract(collection[..40], 1));
        Assert.Null(FontCollection.Extract(Encoding.ASCII.GetBytes("not a font at all")));
    }
}
