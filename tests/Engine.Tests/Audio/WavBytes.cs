using System.Buffers.Binary;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>Hand-made WAV files in the forms other writers produce, to read back with our reader.</summary>
public static class WavBytes
{
    public static byte[] Build(ushort format, ushort channels, int sampleRate, ushort bits, byte[] body, byte[]? extraChunkBeforeFormat = null)
    {
        using var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0); // patched below
        w.Write("WAVE"u8);
        if (extraChunkBeforeFormat is not null) w.Write(extraChunkBeforeFormat);

        bool extensible = format == 0xFFFE;
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        w.Write(format);
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(channels == 2 ? 3 : 4);
            w.Write((ushort)1); // PCM sub-format
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        w.Write("data"u8);
        w.Write(body.Length);
        w.Write(body);
        if ((body.Length & 1) == 1) w.Write((byte)0);
        w.Flush();

        byte[] bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A chunk of odd length (with its pad byte) that readers must step over.</summary>
    public static byte[] OddListChunk() => [.. "LIST"u8, 3, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c', 0];
}
