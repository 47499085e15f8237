/*
 * Checks that AudioDecoder turns WAV, OGG and MP3 data into clips and reports bad input as a
 * failed result instead of throwing. Load takes a path, while Decode takes bytes with a name or
 * extension as a hint. Good fixtures all hold the same stereo tone, so AssertCarriesTheTone can
 * judge any format by loudness and pitch rather than by exact samples, which lossy formats do not
 * keep.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class AudioDecoderTests
{
    [Theory]
    [InlineData("tone.ogg", 0.2, 0.2)]
    // MP3 carries the encoder's delay and padding, so it comes out a little longer.
    [InlineData("tone.mp3", 0.2, 0.3)]
    public void CompressedFixturesDecodeToTheTone(string file, double minLength, double maxLength)
    {
        AudioDecodeResult result = AudioDecoder.Load(ToneFixture.PathOf(file));

        Assert.True(result.Succeeded, result.Error);
        AudioClip clip = result.Clip;
        Assert.Equal("tone", clip.Name);
        Assert.Equal(ToneFixture.SampleRate, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        // The lower bound allows half a millisecond for rounding.
        Assert.InRange(clip.Length, minLength - 0.0005, maxLength);
        AssertCarriesTheTone(clip);
    }

    /// <summary>
    /// The hint may be a file name, a path, or an extension with or without its dot and in either
    /// case.
    /// </summary>
    [Theory]
    [InlineData("tone.wav", "tone.wav")]
    [InlineData("tone.ogg", "Audio/Music/tone.ogg")]
    [InlineData("tone.mp3", "mp3")]
    [InlineData("tone.mp3", ".MP3")]
    // The data's own signature wins over a wrong name.
    [InlineData("tone.ogg", "tone.mp3")]
    [InlineData("tone.wav", "tone.ogg")]
    public void DecodesFromBytesByNameOrSignature(string file, string nameOrExtension)
    {
        byte[] data = File.ReadAllBytes(ToneFixture.PathOf(file));

        AudioDecodeResult result = AudioDecoder.Decode(data, nameOrExtension);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(2, result.Clip.Channels);
        AssertCarriesTheTone(result.Clip);
    }

    [Fact]
    public void Id3TaggedMp3IsKnownWhateverItsName()
    {
        byte[] mp3 = File.ReadAllBytes(ToneFixture.PathOf("tone.mp3"));
        // This is a complete ten-byte ID3v2 header: the mark, two version bytes, a flags byte and
        // a four-byte size of zero. The tag is therefore empty and the MP3 data follows at once.
        // The .bin name gives no hint, so the format must be found from the bytes.
        byte[] tagged = [.. "ID3"u8, 3, 0, 0, 0, 0, 0, 0, .. mp3];

        AudioDecodeResult result = AudioDecoder.Decode(tagged, "download.bin");

        Assert.True(result.Succeeded, result.Error);
        AssertCarriesTheTone(result.Clip);
    }

    [Theory]
    [InlineData("click.wav", "click")]
    [InlineData("Audio/SFX/click.ogg", "click")]
    [InlineData("wav", "audio")]
    [InlineData(".wav", "audio")]
    public void ClipIsNamedAfterTheFile(string nameOrExtension, string expected)
    {
        // The bytes are WAV in each case, even under the .ogg name. Folder and extension are
        // dropped from the clip's name, and a bare extension leaves nothing to use, so "audio"
        // takes its place.
        byte[] data = WavWriter.ToBytes(AudioClip.Create("x", 8000, 1, [0f, 0.5f]));

        Assert.Equal(expected, AudioDecoder.Decode(data, nameOrExtension).Clip!.Name);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        byte[] ogg = File.ReadAllBytes(ToneFixture.PathOf("tone.ogg"));
        byte[] wav = File.ReadAllBytes(ToneFixture.PathOf("tone.wav"));
        // In a plain PCM file the RIFF header takes 12 bytes and the format chunk 24, so 36 bytes
        // end just before the data chunk.
        byte[] noData = wav[..36];
        byte[] noise = new byte[2000];
        // The fixed seed makes the noise the same in each run.
        new Random(7).NextBytes(noise);
        noise[0] = 0; // keep the noise from opening with an MPEG frame sync
        return new()
        {
            { "empty", [], "bad.wav" },
            { "text as WAV", "hello, world"u8.ToArray(), "bad.wav" },
            { "text as MP3", "this is not an mp3 file at all"u8.ToArray(), "bad.mp3" },
            { "noise as OGG", noise, "bad.ogg" },
            { "cut-off OGG headers", ogg[..60], "bad.ogg" },
            { "WAV without data", noData, "bad.wav" },
            { "WAV with empty data", WavBytes.Build(1, 1, 8000, 16, []), "bad.wav" },
            { "three channels", WavBytes.Build(1, 3, 8000, 16, new byte[12]), "bad.wav" },
            { "12-bit PCM", WavBytes.Build(1, 1, 8000, 12, new byte[4]), "bad.wav" },
            { "zero sample rate", WavBytes.Build(1, 1, 0, 16, new byte[4]), "bad.wav" },
            { "unknown format", noise, "bad.flac" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsAFailureWithAMessage(string what, byte[] data, string name)
    {
        AudioDecodeResult result = AudioDecoder.Decode(data, name);

        Assert.False(result.Succeeded, what);
        Assert.Null(result.Clip);
        // The file names in the data all begin with "bad", so this asks for a message that names
        // the file.
        Assert.Contains("bad", result.Error);
    }

    [Fact]
    public void MissingFileIsAFailure()
    {
        // A new GUID makes a path that no existing file should have.
        string path = Path.Combine(Path.GetTempPath(), "beatduel-missing-" + Guid.NewGuid().ToString("N") + ".wav");

        AudioDecodeResult result = AudioDecoder.Load(path);

        Assert.False(result.Succeeded);
        Assert.Contains(path, result.Error);
    }

    private static void AssertCarriesTheTone(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Samples;
        int rate = clip.SampleRate;
        // A sine of amplitude A has an RMS of A divided by the square root of 2. The lower limit
        // of 0.8 leaves room for silent padding: 0.2 s of tone in a 0.3 s clip still gives about
        // 0.82.
        Assert.InRange(SignalProbe.Rms(s, 2, 0), ToneFixture.LeftAmplitude / Math.Sqrt(2) * 0.8, ToneFixture.LeftAmplitude / Math.Sqrt(2) * 1.1);
        Assert.InRange(SignalProbe.Rms(s, 2, 1), ToneFixture.RightAmplitude / Math.Sqrt(2) * 0.8, ToneFixture.RightAmplitude / Math.Sqrt(2) * 1.1);
        // Each channel must hold its own pitch at more than 20 times the power of the other's, so
        // swapped or mixed channels fail even when the loudness is right.
        Assert.True(SignalProbe.PowerAt(s, 2, 0, rate, ToneFixture.LeftHz) > 20 * SignalProbe.PowerAt(s, 2, 0, rate, ToneFixture.RightHz), "left carries 440 Hz");
        Assert.True(SignalProbe.PowerAt(s, 2, 1, rate, ToneFixture.RightHz) > 20 * SignalProbe.PowerAt(s, 2, 1, rate, ToneFixture.LeftHz), "right carries 660 Hz");
    }
}
