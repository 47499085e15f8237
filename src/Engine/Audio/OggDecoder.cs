using NVorbis;

namespace BeatDuel.Engine.Audio;

/// <summary>Decodes Ogg Vorbis through NVorbis into a clip.</summary>
public static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <param name="maxSeconds">Longer audio is a failure, found while decoding, so a stream that claims any length stays bounded.</param>
    public static AudioDecodeResult Decode(byte[] data, string name, double maxSeconds = double.PositiveInfinity)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            int sampleRate = reader.SampleRate;
            if (AudioDecodeResult.RejectsLayout(name, channels, sampleRate, out var failure)) return failure;

            float[]? samples = SampleCollector.ReadAll(reader.ReadSamples, channels, reader.TotalSamples * channels,
                AudioDecodeResult.SampleLimit(maxSeconds, sampleRate, channels));
            if (samples == null) return AudioDecodeResult.TooLong(name);
            if (samples.Length == 0) return AudioDecodeResult.Failure($"{name}: the Ogg stream holds no audio");
            return AudioDecodeResult.Success(AudioClip.Adopt(name, sampleRate, channels, samples));
        }
        catch (OutOfMemoryException)
        {
            return AudioDecodeResult.Failure($"{name}: too large to decode in memory");
        }
        catch (Exception error)
        {
            // The library reports bad data through many exception types; at this edge each one is a failed file.
            return AudioDecodeResult.Failure($"{name}: not a readable Ogg Vorbis file ({error.Message})");
        }
    }
}
