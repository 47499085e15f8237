using System.Buffers.Binary;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE data: PCM at 8, 16, 24 or 32 bits and IEEE float at 32 bits, mono or stereo.
/// Every fault in the data is a failure value, never an exception.
/// </summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <param name="maxSeconds">Longer audio is a failure before any sample is read.</param>
    public static AudioDecodeResult Decode(ReadOnlySpan<byte> data, string name, double maxSeconds = double.PositiveInfinity)
    {
        if (!LooksLikeWav(data)) return AudioDecodeResult.Failure($"{name}: not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        int sampleRate = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(offset, 4);
            uint declaredSize = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            int available = data.Length - bodyStart;
            // Streamed writers leave the data size unset (0 or all ones): the data then runs to the end of the file.
            bool unsetDataSize = declaredSize == 0 && id.SequenceEqual("data"u8);
            int size = declaredSize > (uint)available || unsetDataSize ? available : (int)declaredSize;

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) return AudioDecodeResult.Failure($"{name}: the format chunk is too short");
                ReadOnlySpan<byte> fmt = data.Slice(bodyStart, size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    if (size < 26) return AudioDecodeResult.Failure($"{name}: the extensible format chunk is too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) return AudioDecodeResult.Failure($"{name}: the data chunk comes before the format chunk");
                return DecodeSamples(data.Slice(bodyStart, size), name, format, channels, sampleRate, bits, blockAlign, maxSeconds);
            }

            // Chunks are padded to an even length.
            offset = bodyStart + size + (size & 1);
        }
        return AudioDecodeResult.Failure(haveFormat ? $"{name}: no data chunk" : $"{name}: no format chunk");
    }

    private static AudioDecodeResult DecodeSamples(
        ReadOnlySpan<byte> body, string name, ushort format, ushort channels, int sampleRate, ushort bits, ushort blockAlign, double maxSeconds)
    {
        if (AudioDecodeResult.RejectsLayout(name, channels, sampleRate, out var failure)) return failure;
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) return AudioDecodeResult.Failure($"{name}: format {format} at {bits} bits is not supported (PCM 8/16/24/32-bit or 32-bit float)");

        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        if (blockAlign != frameBytes) return AudioDecodeResult.Failure($"{name}: block align {blockAlign} does not match {channels} x {bits} bits");

        // A cut-off last frame is dropped rather than read past the end.
        int frames = body.Length / frameBytes;
        if (frames == 0) return AudioDecodeResult.Failure($"{name}: the data chunk holds no audio");
        if ((long)frames * channels > AudioDecodeResult.SampleLimit(maxSeconds, sampleRate, channels)) return AudioDecodeResult.TooLong(name);
        var samples = new float[frames * channels];
        bool isFloat = format == FormatFloat;
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = body.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ when isFloat => SanitiseFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
                // 32-bit integers (sox's default at that depth) scaled in double: a float cannot hold 2^31 - 1 exactly.
                _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648d),
            };
        }
        return AudioDecodeResult.Success(AudioClip.Adopt(name, sampleRate, channels, samples));
    }

    // A NaN or infinity in a float file would poison every sum it enters.
    private static float SanitiseFloat(float value) => float.IsFinite(value) ? value : 0f;
}
