/*
 * Checks WAV writing and reading: clips go out through WavWriter and come back through
 * AudioDecoder, while files put together byte by byte test the sample formats, damaged headers and
 * limits. A refused file comes back as a result with an error text and not as an exception, so the
 * tests look at Succeeded and Error. Samples are compared exactly where the expected float is
 * exact, and within one 16-bit step where writing had to round. Tests that write files use unique
 * temporary names and delete them in a finally block.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class WavCodecTests
{
    /// <summary>
    /// The distance between neighbouring 16-bit values once scaled to floats, and so the most that
    /// storing a sample may shift it.
    /// </summary>
    private const float Pcm16Step = 1f / 32768f;

    [Fact]
    public void CommittedWavMatchesToneFixture()
    {
        AudioDecodeResult result = AudioDecoder.Load(ToneFixture.PathOf("tone.wav"));

        Assert.True(result.Succeeded, result.Error);
        AudioClip expected = ToneFixture.Create();
        // The clip is named after the file without its extension.
        Assert.Equal("tone", result.Clip.Name);
        Assert.Equal(ToneFixture.SampleRate, result.Clip.SampleRate);
        Assert.Equal(2, result.Clip.Channels);
        Assert.Equal(ToneFixture.Frames, result.Clip.FrameCount);
        AssertSamplesNear(expected.Samples, result.Clip.Samples, Pcm16Step);
    }

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 48000)]
    public void WrittenClipReadsBackAsWritten(int channels, int sampleRate)
    {
        var samples = new float[300 * channels];
        // Scaled to 0.9 so that no sample reaches the writer's clamp and a difference can only
        // come from rounding.
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(i * 0.37) * 0.9f;
        AudioClip clip = AudioClip.Create("written", sampleRate, channels, samples);

        AudioDecodeResult result = AudioDecoder.Decode(WavWriter.ToBytes(clip), "written.wav");

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(channels, result.Clip.Channels);
        Assert.Equal(sampleRate, result.Clip.SampleRate);
        Assert.Equal(300, result.Clip.FrameCount);
        Assert.Equal(300.0 / sampleRate, result.Clip.Length, 12);
        AssertSamplesNear(clip.Samples, result.Clip.Samples, Pcm16Step);
    }

    [Fact]
    public void WriterClampsOutOfRangeSamples()
    {
        AudioClip clip = AudioClip.Create("loud", 8000, 1, [2f, -2f, float.NaN, 1f, -1f]);

        AudioClip back = AudioDecoder.Decode(WavWriter.ToBytes(clip), "loud.wav").Clip!;

        // The highest 16-bit value is 32767, so both 2 and 1 come back as 32767 / 32768. The
        // lowest is -32768, so -2 and -1 both come back as exactly -1. NaN is written as zero.
        Assert.Equal([32767f / 32768f, -1f, 0f, 32767f / 32768f, -1f], back.Samples.ToArray());
    }

    [Fact]
    public void WriteFileLeavesNoTemporaryFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "beatduel-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor "sub" exists yet, so WriteFile has to create the path too.
            string path = Path.Combine(folder, "sub", "out.wav");
            WavWriter.WriteFile(ToneFixture.Create(), path);

            Assert.True(AudioDecoder.Load(path).Succeeded);
            // Lists the whole folder, so anything left beside the output fails the test.
            Assert.Equal(["out.wav"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row is a name, a file and the samples it must give. 8-bit samples are unsigned around
    /// 128, so 192 gives 64 / 128 = 0.5. Wider ones are signed with the low byte first: 00 00 80 in
    /// 24 bits is -8388608, which gives -1. The highest 32-bit value, 2147483647 / 2^31, is too
    /// fine for a float and rounds to 1.
    /// </summary>
    public static TheoryData<string, byte[], float[]> SampleFormats() => new()
    {
        { "8-bit PCM", WavBytes.Build(1, 1, 8000, 8, [0, 128, 255, 192]), [-1f, 0f, 127f / 128f, 0.5f] },
        {
            "24-bit PCM",
            WavBytes.Build(1, 1, 8000, 24, [0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F, 0x00, 0x00, 0x40, 0xFF, 0xFF, 0xFF]),
            [-1f, 8388607f / 8388608f, 0.5f, -1f / 8388608f]
        },
        { "32-bit float", WavBytes.Build(3, 1, 8000, 32, FloatBytes(0.25f, -0.75f, float.NaN)), [0.25f, -0.75f, 0f] },
        {
            "32-bit PCM",
            WavBytes.Build(1, 1, 8000, 32, [0x00, 0x00, 0x00, 0x80, 0xFF, 0xFF, 0xFF, 0x7F, 0x00, 0x00, 0x00, 0x40, 0x00, 0x00, 0x00, 0xC0]),
            [-1f, 1f, 0.5f, -0.5f]
        },
        { "16-bit extensible", WavBytes.Build(0xFFFE, 2, 8000, 16, [0x00, 0x40, 0x00, 0xC0]), [0.5f, -0.5f] },
        {
            "16-bit after an odd chunk",
            WavBytes.Build(1, 1, 8000, 16, [0x00, 0x20, 0x00, 0xE0], WavBytes.OddListChunk()),
            [0.25f, -0.25f]
        },
    };

    [Theory]
    [MemberData(nameof(SampleFormats))]
    public void ReadsEachSampleFormat(string form, byte[] file, float[] expected)
    {
        AudioDecodeResult result = WavReader.Decode(file, form);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, result.Clip.Samples.ToArray());
    }

    [Fact]
    public void CutOffDataKeepsTheWholeFrames()
    {
        byte[] file = WavBytes.Build(1, 2, 8000, 16, [0x00, 0x40, 0x00, 0xC0, 0x00, 0x20, 0x00, 0xE0]);
        // The body is two stereo frames of four bytes. Cutting three bytes leaves one frame and a
        // stray byte, while the header still claims all eight.
        byte[] cut = file[..^3];

        AudioDecodeResult result = WavReader.Decode(cut, "cut");

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal([0.5f, -0.5f], result.Clip.Samples.ToArray());
    }

    [Fact]
    public void UnsetDataSizeRunsToTheEndOfTheFile()
    {
        byte[] file = WavBytes.Build(1, 1, 8000, 16, [0x00, 0x40, 0x00, 0xC0]);
        // The data size sits at byte 40: 12 bytes of RIFF header, 24 of format chunk and the 4 of
        // the "data" tag. With zero there, the reader must take what follows up to the end of the
        // file.
        file.AsSpan(40, 4).Clear();

        AudioDecodeResult result = WavReader.Decode(file, "streamed");

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal([0.5f, -0.5f], result.Clip.Samples.ToArray());
    }

    [Fact]
    public void A32BitPcmFileFromSoxReadsAsItsTone()
    {
        string path = Path.Combine(Path.GetTempPath(), "beatduel-sox32-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            // Without sox there is no file to read, so the test ends here without checking
            // anything.
            if (!SoxWrote(path, "-b", "32", "-e", "signed-integer")) return;
            AudioDecodeResult result = AudioDecoder.Load(path);
            Assert.True(result.Succeeded, result.Error);
            Assert.Equal(8000, result.Clip.SampleRate);
            Assert.Equal(8000, result.Clip.Samples.Length);
            float peak = 0f;
            foreach (float sample in result.Clip.Samples) peak = Math.Max(peak, Math.Abs(sample));
            // The tone is written at half volume, so reading the samples at the wrong scale or as
            // another format would move the peak out of this range.
            Assert.InRange(peak, 0.45f, 0.55f);
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so this also works if sox never
            // wrote it.
            File.Delete(path);
        }
    }

    public static TheoryData<string, byte[]> LongerThanTheLimit() => new()
    {
        // One second of 8 kHz audio against a limit of half a second, in the forms decoded in memory.
        { "16-bit PCM", WavBytes.Build(1, 1, 8000, 16, new byte[16000]) },
        { "32-bit PCM", WavBytes.Build(1, 1, 8000, 32, new byte[32000]) },
    };

    [Theory]
    [MemberData(nameof(LongerThanTheLimit))]
    public void AudioLongerThanTheLimitIsRefusedBeforeItIsRead(string form, byte[] file)
    {
        AudioDecodeResult result = AudioDecoder.Decode(file, form + ".wav", maxSeconds: 0.5);
        Assert.False(result.Succeeded);
        Assert.EndsWith(FfmpegAudioDecoder.TooLong, result.Error, StringComparison.Ordinal);
        // The same file passes at a limit of exactly its own length, so the limit is inclusive and
        // the refusal above came from the length alone.
        Assert.True(AudioDecoder.Decode(file, form + ".wav", maxSeconds: 1).Succeeded);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void AnAbsurdSampleRateIsRefused(int rate)
    {
        byte[] file = WavBytes.Build(1, 1, 8000, 16, [0x00, 0x40]);
        // Byte 24 holds the sample rate: 12 bytes of RIFF header, 8 of chunk tag and size, then 2
        // each for format and channels. Build gets a sound rate and only this field is
        // overwritten.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        AudioDecodeResult result = WavReader.Decode(file, "rate");
        Assert.False(result.Succeeded);
        Assert.Contains("sample rate", result.Error, StringComparison.Ordinal);
    }

    // A second of a half-strength 440 Hz tone at 8 kHz written by sox; false (the test passes empty) without sox.
    private static bool SoxWrote(string path, params string[] encoding)
    {
        var start = new System.Diagnostics.ProcessStartInfo("sox") { RedirectStandardError = true };
        foreach (var part in new[] { "-n", "-r", "8000", "-c", "1" }) start.ArgumentList.Add(part);
        // The order matters to sox: encoding options apply to the file named after them, and the
        // effects come after the output path.
        foreach (var part in encoding) start.ArgumentList.Add(part);
        foreach (var part in new[] { path, "synth", "1", "sine", "440", "vol", "0.5" }) start.ArgumentList.Add(part);
        try
        {
            using var sox = System.Diagnostics.Process.Start(start)!;
            // Read to the end before waiting, since sox could block on a full error pipe and never
            // exit.
            sox.StandardError.ReadToEnd();
            sox.WaitForExit();
            return sox.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Start throws this when the program can't be found or run.
            return false;
        }
    }

    private static byte[] FloatBytes(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }

    /// <summary>
    /// Lengths are compared first so that the loop can index both spans, and the failure names the
    /// first sample that is too far off.
    /// </summary>
    private static void AssertSamplesNear(ReadOnlySpan<float> expected, ReadOnlySpan<float> actual, float tolerance)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            if (Math.Abs(expected[i] - actual[i]) > tolerance)
                Assert.Fail($"sample {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}
