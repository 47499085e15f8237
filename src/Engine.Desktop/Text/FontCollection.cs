using System.Buffers.Binary;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>
/// Takes one font out of a TrueType/OpenType collection (.ttc) as a standalone font file, since the
/// font loader reads single fonts only. CJK system fonts mostly ship as collections.
/// </summary>
internal static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>The font at <paramref name="index"/> as its own file, or null when the collection is malformed.</summary>
    public static byte[]? Extract(byte[] data, int index = 0)
    {
        if (!IsCollection(data)) return null;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count || 12 + 4 * (index + 1) > data.Length) return null;
        int fontAt = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        if (fontAt < 0 || fontAt + 12 > data.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(fontAt + 4));
        int directoryEnd = fontAt + 12 + 16 * tables;
        if (directoryEnd > data.Length) return null;

        long size = 12 + 16L * tables;
        for (int t = 0; t < tables; t++)
        {
            var record = data.AsSpan(fontAt + 12 + 16 * t);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)length > data.Length) return null;
            size += (length + 3) & ~3u;
        }
        if (size > int.MaxValue) return null;

        var font = new byte[size];
        data.AsSpan(fontAt, 12 + 16 * tables).CopyTo(font);
        int write = 12 + 16 * tables;
        for (int t = 0; t < tables; t++)
        {
            var record = font.AsSpan(12 + 16 * t);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            data.AsSpan((int)offset, (int)length).CopyTo(font.AsSpan(write));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)write);
            write += (int)((length + 3) & ~3u);
        }
        return font;
    }
}
