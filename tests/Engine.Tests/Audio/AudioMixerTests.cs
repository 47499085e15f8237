/*
 * Pins down what the mixer writes to its interleaved stereo output: sums of playing sources, group
 * gains, limiting and volume ramps, and that steady mixing allocates nothing. The sound tests put
 * sources on the shared mixer field, pull frames with MixFrames and compare them with sums worked
 * out by hand. xUnit makes a new instance of the class for each test, so mixer time and sources
 * start from nothing. The length given to MixFrames matters, since a volume change is spread over
 * one such buffer.
 */
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer _mixer = new(new ManualAudioClock());

    [Fact]
    public void SumsEveryPlayingSource()
    {
        Play(TestClips.Constant(0.25f, 1000));
        Play(TestClips.StereoConstant(0.1f, -0.2f, 1000));
        // This source has a clip but is never played; if it were mixed, both channels would come
        // out 0.5 too high.
        AudioSource idle = _mixer.CreateSource();
        idle.Clip = TestClips.Constant(0.5f, 1000);

        float[] output = _mixer.MixFrames(256);

        for (int i = 0; i < 256; i++)
        {
            // The mono clip goes to both sides at full value: 0.25 + 0.1 on the left, 0.25 - 0.2
            // on the right.
            Assert.Equal(0.35f, output.Left(i), 5);
            Assert.Equal(0.05f, output.Right(i), 5);
        }
        Assert.Equal(256, _mixer.FramesMixed);
        Assert.Equal(256.0 / 48000, _mixer.Time, 12);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AtItsOwnRateALoopingClipAddsItsSamplesAsTheyAreAcrossTheWrap(int channels)
    {
        // 37 frames of distinct values, from frame 5: the 100 frames mixed wrap round it twice.
        var samples = new float[37 * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i + 1) / 100f * (i % 2 == 0 ? 1 : -1);
        AudioSource source = _mixer.CreateSource();
        source.Clip = AudioClip.Create("steps", AudioMixer.SampleRate, channels, samples);
        source.Loop = true;
        source.Volume = 0.5f;
        source.PlayFrom(5);

        float[] output = _mixer.MixFrames(100);

        for (int i = 0; i < 100; i++)
        {
            int frame = (5 + i) % 37;
            float left = samples[frame * channels] * 0.5f;
            // With one channel the offset is 0, so the right side expects the same sample as the
            // left; with two it is 1, the second sample of the frame.
            float right = samples[frame * channels + channels - 1] * 0.5f;
            Assert.Equal(left, output.Left(i), 6);
            Assert.Equal(right, output.Right(i), 6);
        }
    }

    [Fact]
    public void GroupVolumesMultiplyDownToTheMaster()
    {
        _mixer.Master.VolumeDb = -20f;
        _mixer.Music.VolumeDb = -6.0206f;
        AudioSource music = Play(TestClips.Constant(0.5f, 1000), _mixer.Music);
        AudioSource effect = Play(TestClips.Constant(0.25f, 1000), _mixer.Effects);
        effect.Volume = 0.5f;

        float[] output = _mixer.MixFrames(64);

        // 0.5 x 0.5 x 0.1 + 0.25 x 0.5 x 1 x 0.1
        Assert.Equal(0.0375f, output.Left(10), 5);
        Assert.Equal(0.0375f, output.Right(10), 5);
        Assert.Same(_mixer.Music, music.Group);
        Assert.Same(_mixer.Master, _mixer.Effects.Parent);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), except that -80 dB and below, and NaN, give true silence. The group's
    /// own Gain and the plain conversion must agree on each row.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void DecibelsBecomeGain(float decibels, float gain)
    {
        _mixer.Effects.VolumeDb = decibels;

        Assert.Equal(gain, _mixer.Effects.Gain, 4);
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
    }

    /// <summary>
    /// A gain of 0 has no finite decibel value, so it maps to the -80 floor, which converts back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    public void GainBecomesDecibels(float gain, float decibels) => Assert.Equal(decibels, Decibels.FromGain(gain), 3);

    [Fact]
    public void MutedSourceIsSilentButPlaysOn()
    {
        AudioSource source = Play(TestClips.Constant(0.5f, 1000));
        source.Mute = true;

        float[] output = _mixer.MixFrames(100);

        Assert.All(output, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        Assert.Equal(100, source.TimeSamples);
    }

    [Fact]
    public void LoudSumsAreLimitedToFullScaleKeepingTheBalance()
    {
        Play(TestClips.Constant(0.8f, 100));
        Play(TestClips.StereoConstant(0.8f, -0.95f, 100));
        Play(TestClips.StereoConstant(0.1f, -0.95f, 100));

        float[] loud = _mixer.MixFrames(10);

        // The louder channel (1.7) meets full scale; the other (-1.1) is turned down by the same gain, not flattened.
        Assert.Equal(1f, loud.Left(0), 5);
        Assert.Equal(-1.1f / 1.7f, loud.Right(0), 5);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void TheLimiterLetsGoOnceTheSumIsQuietAgain()
    {
        // The two clips sum to 2.0 for 4800 frames, so the limiter must hold a gain of 0.5; after
        // that only the 0.5 clip is left.
        Play(TestClips.Constant(1.5f, 4800));
        Play(TestClips.Constant(0.5f, 48000));

        float[] output = _mixer.MixFrames(48000);

        Assert.InRange(output.Left(4799), 0.99f, 1f);
        // The gain (0.5 while loud) comes back with a time constant of 150 ms, and the quiet part plays at its own level.
        Assert.InRange(output.Left(4800 + 7200), 0.39f, 0.43f);
        // One time constant (7200 frames) after the loud part the gain is 1 - 0.5/e, about 0.82,
        // which puts the 0.5 clip near 0.41. Here six have passed, so it is back within 0.2 % of
        // its own level.
        Assert.InRange(output.Left(47999), 0.495f, 0.5f);
    }

    [Fact]
    public void VolumeChangeRampsAcrossTheNextBuffer()
    {
        AudioSource source = Play(TestClips.Constant(1f, 10000));
        source.Volume = 0.8f;
        // This buffer settles the gain at 0.8, so that the ramp measured next has a known starting
        // point.
        _mixer.MixFrames(100);

        source.Volume = 0.2f;
        float[] output = _mixer.MixFrames(100);

        // A jump from 0.8 to 0.2 in one sample would click; the gain walks there over the buffer.
        Assert.Equal(0.8f, output.Left(0), 3);
        Assert.Equal(0.5f, output.Left(50), 2);
        Assert.InRange(output.Left(99), 0.2f, 0.21f);
        for (int i = 1; i < 100; i++) Assert.True(output.Left(i) < output.Left(i - 1));
        // The ramp must be over with its buffer: the next one starts at the new volume itself.
        Assert.Equal(0.2f, _mixer.MixFrames(10).Left(0), 5);
    }

    [Fact]
    public void ReleasedSourceLeavesTheMixer()
    {
        AudioSource source = Play(TestClips.Constant(0.5f, 1000));
        Assert.Equal(1, _mixer.SourceCount);

        source.Dispose();
        // Playing a released source must do nothing; it may neither sound nor join the mixer
        // again.
        source.Play();

        Assert.Equal(0, _mixer.SourceCount);
        Assert.True(source.IsReleased);
        Assert.False(source.IsPlaying);
        Assert.All(_mixer.MixFrames(10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        AudioClip clip = TestClips.StereoConstant(0.01f, 0.01f, 48000, 44100);
        for (int i = 0; i < 32; i++)
        {
            AudioSource source = Play(clip);
            source.Loop = true;
            // The 44.1 kHz clip and the differing pitches make the mixer read between samples, so
            // the costlier path is measured, with a one-shot beside each loop.
            source.Pitch = 1f + i * 0.01f;
            source.PlayOneShot(TestClips.Constant(0.01f, 20000));
        }
        var buffer = new float[1024 * 2];
        // One mix and one heard-time read run before the measurement, so that work done only on
        // first use is not counted.
        _mixer.Mix(buffer);
        _ = _mixer.HeardTime;

        long allocated = Allocations.OfSteadyLoop(() =>
        {
            _mixer.Mix(buffer);
            _ = _mixer.HeardTime;
        }, iterations: 20);

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The clip must be set before Play, because playing a source that has no clip does nothing.
    /// </summary>
    private AudioSource Play(AudioClip clip, MixerGroup? group = null)
    {
        AudioSource source = _mixer.CreateSource(group);
        source.Clip = clip;
        source.Play();
        return source;
    }
}
