using BeatDuel.Game.Modes.Custom;
using Xunit;

namespace BeatDuel.Game.Tests.Modes;

public class SpectralFluxTests
{
    private const int Frames = 3000;

    // A stereo noise clip; a window that hangs over either end must read as the same window over the clip padded with silence.
    [Theory]
    [InlineData(2, -300)]
    [InlineData(2, -2000)]
    [InlineData(2, 0)]
    [InlineData(2, Frames - 300)]
    [InlineData(2, Frames + 10)]
    [InlineData(1, -300)]
    [InlineData(1, Frames - 300)]
    [InlineData(3, 700)]
    public void AWindowOverTheClipsEndsReadsThePaddingAsSilence(int channels, int start)
    {
        var random = new Random(3);
        var clip = new float[Frames * channels];
        for (int i = 0; i < clip.Length; i++) clip[i] = (float)(random.NextDouble() * 2 - 1);
        const int pad = 4096;
        var padded = new float[(Frames + 2 * pad) * channels];
        clip.CopyTo(padded, pad * channels);
        // A loud window first, so the flux of the window under test is a rise from something.
        var warm = new float[OnsetDetector.WindowSize * channels];
        Array.Fill(warm, 0.5f);

        var onClip = new SpectralFlux();
        var onPadded = new SpectralFlux();
        onClip.Next(warm, channels, 0);
        onPadded.Next(warm, channels, 0);
        float expected = onPadded.Next(padded, channels, start + pad);
        float actual = onClip.Next(clip, channels, start);

        Assert.Equal(expected, actual);
        Assert.True(onPadded.Spectrum.SequenceEqual(onClip.Spectrum));
    }
}
