using System.Buffers.Binary;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Reads a clip's exact layout from its file without decoding it: a WAVE file's format and data chunk, or an
/// Ogg Vorbis stream's identification header and the granule position of its last page (the stream's end in
/// samples). Formats whose length only decoding tells (MP3) are not read.
/// </summary>
public static class AudioFileHeader
{
    // The last Ogg page is at most 65,307 bytes long, so its start lies within this much of the end.
    private const int OggTail = 65_536 + 27;
    private const int HeadBytes = 4096;

    public static bool TryRead(string path, out AudioLayout layout)
    {
        layout = default;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            byte[] head = ReadAt(file, 0, (int)Math.Min(HeadBytes, file.Length));
            if (WavReader.LooksLikeWav(head)) return TryReadWav(head, file.Length, out layout);
            if (OggDecoder.LooksLikeOgg(head))
            {
                long tailStart = Math.Max(0, file.Length - OggTail);
                return TryReadOgg(head, ReadAt(file, tailStart, (int)(file.Length - tailStart)), out layout);
            }
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The layout a WAVE file decodes to, where its data chunk's header lies within the head.</summary>
    public static bool TryReadWav(ReadOnlySpan<byte> head, long fileLength, out AudioLayout layout)
    {
        layout = default;
        ushort channels = 0, blockAlign = 0;
        int sampleRate = 0;
        int offset = 12;
        while (offset + 8 <= head.Length)
        {
            ReadOnlySpan<byte> id = head.Slice(offset, 4);
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(offset + 4, 4));
            long bodyStart = offset + 8;
            long available = fileLength - bodyStart;
            if (id.SequenceEqual("fmt "u8))
            {
                if (declared < 16 || bodyStart + 16 > head.Length) return false;
                ReadOnlySpan<byte> fmt = head.Slice((int)bodyStart, 16);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0 || channels is not (1 or 2) || sampleRate <= 0) return false;
                // As the reader: an unset or overlong size runs to the end of the file.
                long size = declared == 0 || declared > available ? available : declared;
                long frames = size / blockAlign;
                if (frames <= 0 || frames > int.MaxValue / 2) return false;
                layout = new AudioLayout(sampleRate, channels, (int)frames);
                return true;
            }
            long next = bodyStart + declared + (declared & 1);
            if (next > int.MaxValue) return false;
            offset = (int)next;
        }
        return false;
    }

    /// <summary>The layout of an Ogg Vorbis stream from its first page (the identification header) and its last.</summary>
    public static bool TryReadOgg(ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail, out AudioLayout layout)
    {
        layout = default;
        // The first page carries one packet: 0x01 "vorbis", version, channels, rate.
        if (head.Length < 27) return false;
        int segments = head[26];
        int packet = 27 + segments;
        if (head.Length < packet + 16 || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        int channels = head[packet + 11];
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(packet + 12, 4));
        if (channels is not (1 or 2) || sampleRate <= 0) return false;

        long granule = LastGranule(tail);
        if (granule <= 0 || granule > int.MaxValue / 2) return false;
        layout = new AudioLayout(sampleRate, channels, (int)granule);
        return true;
    }

    private static long LastGranule(ReadOnlySpan<byte> tail)
    {
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.Slice(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0) continue;
            // The last page that ends a packet tells where the audio ends; a page ending none carries -1.
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.Slice(i + 6, 8));
            if (granule >= 0) return granule;
        }
        return -1;
    }

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        var buffer = new byte[count];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
