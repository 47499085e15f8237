/*
 * Checks that converting a clip to another sample rate keeps timing, pitch, level and channels,
 * and removes tones the new rate can't carry. Each test builds its samples by formula, converts
 * them with ClipResampler and compares the result with the same formula, a peak position or an
 * energy limit.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class ClipResamplerTests
{
    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    [InlineData(32000)]
    public void AClickStaysAtItsTime(int rate)
    {
        var samples = new float[rate];
        // The click sits at 0.1 s whatever the rate, so it must land on frame 4800 at 48 kHz, give
        // or take one.
        samples[rate / 10] = 1f;
        var clip = AudioClip.Create("click", rate, 1, samples);

        AudioClip resampled = ClipResampler.ToMixerRate(clip);

        Assert.Equal(AudioMixer.SampleRate, resampled.SampleRate);
        Assert.Equal(AudioMixer.SampleRate, resampled.FrameCount);
        Assert.InRange(PeakFrame(resampled.Samples, 1, 0), 4800 - 1, 4800 + 1);
    }

    [Fact]
    public void AToneKeepsItsPitchAndLevelInBothChannels()
    {
        const int rate = 44100;
        var samples = new float[rate * 2];
        for (int i = 0; i < rate; i++)
        {
            samples[2 * i] = (float)Math.Sin(2 * Math.PI * 1000 * i / rate);
            samples[2 * i + 1] = 0.5f * (float)Math.Cos(2 * Math.PI * 3000 * i / rate);
        }

        AudioClip resampled = ClipResampler.ToMixerRate(AudioClip.Create("tone", rate, 2, samples));

        ReadOnlySpan<float> output = resampled.Samples;
        // Leaves out 1000 frames at each end, where the tone starts and breaks off abruptly and
        // can't be expected to match the plain sine.
        for (int i = 1000; i < resampled.FrameCount - 1000; i++)
        {
            double t = i / (double)AudioMixer.SampleRate;
            Assert.Equal(Math.Sin(2 * Math.PI * 1000 * t), output[2 * i], 2);
            Assert.Equal(0.5 * Math.Cos(2 * Math.PI * 3000 * t), output[2 * i + 1], 2);
        }
    }

    [Fact]
    public void ToneAboveTheNewLimitIsRemovedNotFoldedBack()
    {
        const int rate = 48000;
        var samples = new float[rate];
        // 23.5 kHz fits under half of 48 kHz but not under half of 44.1 kHz (22.05 kHz). Without
        // filtering it would fold back to 20.6 kHz at an RMS near 0.7, far above the limit below.
        for (int i = 0; i < rate; i++) samples[i] = (float)Math.Sin(2 * Math.PI * 23500 * i / rate);

        AudioClip resampled = ClipResampler.To(AudioClip.Create("high", rate, 1, samples), 44100);

        double energy = 0;
        ReadOnlySpan<float> output = resampled.Samples;
        for (int i = 2000; i < output.Length - 2000; i++) energy += output[i] * output[i];
        double rms = Math.Sqrt(energy / (output.Length - 4000));
        Assert.InRange(rms, 0, 0.05);
    }

    [Fact]
    public void AClipAtTheMixersRateIsKeptAsItIs()
    {
        AudioClip clip = TestClips.Constant(0.5f, 100);
        Assert.Same(clip, ClipResampler.ToMixerRate(clip));
    }

    /// <summary>
    /// Compares magnitudes, so a negative peak counts too; among equal peaks the first wins.
    /// </summary>
    private static int PeakFrame(ReadOnlySpan<float> samples, int channels, int channel)
    {
        int best = 0;
        for (int i = 0; i < samples.Length / channels; i++)
            if (Math.Abs(samples[i * channels + channel]) > Math.Abs(samples[best * channels + channel])) best = i;
        return best;
    }
}
