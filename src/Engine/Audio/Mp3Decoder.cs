using NLayer;

namespace BeatDuel.Engine.Audio;

/// <summary>Decodes MPEG audio (MP3) through NLayer into a clip.</summary>
public static class Mp3Decoder
{
    /// <summary>An ID3 tag at the start: a sure sign of an MP3 file.</summary>
    public static bool HasId3Tag(ReadOnlySpan<byte> data) => data.Length >= 3 && data[..3].SequenceEqual("ID3"u8);

    /// <summary>An MPEG frame sync at the start: only eleven bits, so only a hint.</summary>
    public static bool StartsWithFrameSync(ReadOnlySpan<byte> data) =>
        data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0;

    /// <param name="maxSeconds">Longer audio is a failure, found while decoding, so a stream that claims any length stays bounded.</param>
    public static AudioDecodeResult Decode(byte[] data, string name, double maxSeconds = double.PositiveInfinity)
    {
        try
        {
            using var reader = new MpegFile(new MemoryStream(data, writable: false));
            int channels = reader.Channels;
            int sampleRate = reader.SampleRate;
            if (AudioDecodeResult.RejectsLayout(name, channels, sampleRate, out var failure)) return failure;

            float[]? samples = SampleCollector.ReadAll(reader.ReadSamples, channels, 0,
                AudioDecodeResult.SampleLimit(maxSeconds, sampleRate, channels));
            if (samples == null) return AudioDecodeResult.TooLong(name);
            if (samples.Length == 0) return AudioDecodeResult.Failure($"{name}: no MPEG audio frames found");
            return AudioDecodeResult.Success(AudioClip.Adopt(name, sampleRate, channels, samples));
        }
        catch (OutOfMemoryException)
        {
            return AudioDecodeResult.Failure($"{name}: too large to decode in memory");
        }
        catch (Exception error)
        {
            // The library reports bad data through many exception types; at this edge each one is a failed file.
            return AudioDecodeResult.Failure($"{name}: not a readable MP3 file ({error.Message})");
        }
    }
}
