/*
 * Holds the quick header read to the full decode: the sample rate, channel count and frame count
 * taken from the header must equal those of the decoded clip. Two tone fixtures and the built-in
 * music tracks go through TryRead and then AssertDecodesTo, while one case patches WAV bytes in
 * memory. MP3 is the format the header reader must turn down.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Content;

namespace BeatDuel.Engine.Tests.Audio;

public sealed class AudioFileHeaderTests
{
    [Theory]
    [InlineData("tone.wav")]
    [InlineData("tone.ogg")]
    public void TheHeaderGivesTheLayoutThatDecodingGives(string fixture)
    {
        string path = ToneFixture.PathOf(fixture);
        Assert.True(AudioFileHeader.TryRead(path, out var layout));
        AssertDecodesTo(path, layout);
    }

    [Fact]
    public void AnMp3IsNotReadWithoutDecoding() =>
        Assert.False(AudioFileHeader.TryRead(ToneFixture.PathOf("tone.mp3"), out _));

    [Fact]
    public void EveryBuiltInSongTrackHasTheExactLengthItDecodesTo()
    {
        string root = ContentStore.FindDefaultRoot() ?? throw new InvalidOperationException("No built-in content");
        string[] tracks = Directory.GetFiles(Path.Combine(root, "Music"), "*.ogg");
        Assert.NotEmpty(tracks);
        foreach (string track in tracks)
        {
            Assert.True(AudioFileHeader.TryRead(track, out var layout), track);
            AssertDecodesTo(track, layout);
        }
    }

    [Fact]
    public void AWaveWhoseDataSizeWasLeftUnsetRunsToTheEndOfTheFile()
    {
        byte[] bytes = WavWriter.ToBytes(TestClips.Ramp(1000));
        int data = IndexOf(bytes, "data"u8);
        // The four bytes after the id hold the chunk's size, so this makes the header claim zero
        // bytes of sound. The 1000 frames expected below must then come from the length of the
        // bytes passed in.
        BitConverter.GetBytes(0).CopyTo(bytes, data + 4);

        Assert.True(AudioFileHeader.TryReadWav(bytes, bytes.Length, out var layout));
        Assert.Equal(1000, layout.FrameCount);
        Assert.Equal(WavReader.Decode(bytes, "ramp").Clip!.FrameCount, layout.FrameCount);
    }

    private static void AssertDecodesTo(string path, AudioLayout layout)
    {
        var clip = AudioDecoder.Load(path).Clip!;
        Assert.Equal((clip.SampleRate, clip.Channels, clip.FrameCount), (layout.SampleRate, layout.Channels, layout.FrameCount));
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> id) => bytes.AsSpan().IndexOf(id);
}
