/*
 * Builds a whole WAV image in memory, a 44-byte header followed by the samples, and hands it over
 * as an array, to a stream or to a file. WriteFile goes through Write, which relies on ToBytes,
 * and that converts each sample with ToPcm16. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace BeatDuel.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV (the content tools' output format).</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> b = bytes;

        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the tag and this field, 8 bytes in all: 100 samples give 200
        // data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        // Bytes per second: stereo at 48000 Hz gives 192000.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(b[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);

        Span<byte> body = b[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    public static void Write(AudioClip clip, Stream stream) => stream.Write(ToBytes(clip));

    /// <summary>Writes the file atomically: a temporary file beside it, flushed, then renamed over it.</summary>
    public static void WriteFile(AudioClip clip, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temporary = full + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Write(clip, file);
            file.Flush(flushToDisk: true);
        }
        // Runs only after the using block has closed the file; an exception while writing skips
        // it, leaving any earlier file at the path untouched.
        File.Move(temporary, full, overwrite: true);
    }

    internal static short ToPcm16(float sample)
    {
        // NaN would pass through the clamp below, so it and the infinities become silence.
        if (!float.IsFinite(sample)) return 0;
        float scaled = MathF.Round(sample * 32768f);
        // The short range is lopsided: 1.0 scales to 32768 and is held to 32767, while -1.0 fits
        // as -32768.
        return (short)Math.Clamp(scaled, -32768f, 32767f);
    }
}
