/*
 * Describes how a single source behaves as its owner seeks, plays, pauses, stops and schedules it,
 * and what is heard as a result. A source moves only when its mixer mixes, so each timing test
 * alternates calls on the source with MixFrames and then looks at the samples, TimeSamples or
 * IsPlaying. Ramp clips make position audible: the value of a frame is its index divided by the
 * clip's length, so an output of 0.3 from a 1000-frame ramp means frame 300. At 48 kHz and pitch
 * 1, one mixed frame is one clip frame.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly AudioMixer _mixer = new(new ManualAudioClock());
    private readonly AudioSource _source;

    /// <summary>
    /// xUnit builds the class anew for each test, so each one gets its own mixer at time 0 and a
    /// source with no clip.
    /// </summary>
    public AudioSourceTests() => _source = _mixer.CreateSource();

    /// <summary>
    /// The range includes the end itself: a one-second clip accepts position 48000, one past its
    /// last frame. Infinities go to the nearer end, and NaN, which has none, goes to 0.
    /// </summary>
    [Theory]
    [InlineData(-5.0, 0)]
    [InlineData(0.5, 24000)]
    [InlineData(1e9, 48000)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 48000)]
    [InlineData(double.NegativeInfinity, 0)]
    public void SeekingInSecondsIsClampedToTheClip(double seconds, int expectedSamples)
    {
        _source.Clip = TestClips.Constant(0.1f, 48000);

        _source.Time = seconds;

        Assert.Equal(expectedSamples, _source.TimeSamples);
        Assert.Equal(expectedSamples / 48000.0, _source.Time, 12);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1234, 1234)]
    [InlineData(int.MaxValue, 48000)]
    public void SeekingInSamplesIsClampedToTheClip(int samples, int expected)
    {
        _source.Clip = TestClips.Constant(0.1f, 48000);

        _source.TimeSamples = samples;

        Assert.Equal(expected, _source.TimeSamples);
    }

    /// <summary>
    /// Positions set without a clip are dropped, not kept for a clip that comes later: Time reads 0
    /// straight after the seeks.
    /// </summary>
    [Fact]
    public void WithoutAClipSeekingAndPlayingDoNothing()
    {
        _source.Time = 3;
        _source.TimeSamples = 100;
        _source.Play();
        _source.PlayFrom(10);

        Assert.Equal(0, _source.Time);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.HeardTime);
    }

    [Fact]
    public void TimeFollowsTheClipsOwnRate()
    {
        _source.Clip = TestClips.Constant(0.1f, 44100, sampleRate: 44100);
        _source.Play();

        // 4800 output frames are 0.1 s, in which a 44.1 kHz clip moves on by 4410 of its own
        // frames.
        _mixer.MixFrames(4800);

        Assert.Equal(0.1, _source.Time, 9);
        Assert.Equal(4410, _source.TimeSamples);
    }

    [Theory]
    [InlineData(1f, 48000)]
    [InlineData(0.5f, 48000)]
    [InlineData(2f, 48000)]
    [InlineData(1f, 24000)]
    [InlineData(1.5f, 32000)]
    public void PitchIsThePlaybackRateReadBetweenSamples(float pitch, int clipRate)
    {
        _source.Clip = TestClips.Ramp(1000, clipRate);
        _source.Pitch = pitch;
        _source.Play();

        float[] output = _mixer.MixFrames(200);

        // Clip frames passed per output frame: pitch 1.5 at 32 kHz gives exactly 1, while pitch
        // 0.5 at 48 kHz gives 0.5, so that every second output lies halfway between two samples.
        // The fastest row uses 400 of the 1000 frames, so the clip's end is not reached.
        double step = pitch * clipRate / 48000.0;
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(i * step / 1000, output.Left(i), 5);
            Assert.Equal(output.Left(i), output.Right(i));
        }
        Assert.Equal(200 * step / clipRate, _source.Time, 9);
    }

    [Fact]
    public void LoopingClipWrapsAndPlaysOn()
    {
        _source.Clip = TestClips.Ramp(100);
        _source.Loop = true;
        _source.Play();

        // 250 frames pass the 100-frame clip twice and stop halfway through the third round, so
        // the last frame read is 49 and the next is 50.
        float[] output = _mixer.MixFrames(250);

        Assert.Equal(0.99f, output.Left(99), 5);
        Assert.Equal(0f, output.Left(100), 5);
        Assert.Equal(0.49f, output.Left(249), 5);
        Assert.True(_source.IsPlaying);
        Assert.Equal(50, _source.TimeSamples);
    }

    [Fact]
    public void ClipThatDoesNotLoopEndsAndRewinds()
    {
        _source.Clip = TestClips.Ramp(100);
        _source.Play();

        float[] output = _mixer.MixFrames(150);

        Assert.Equal(0.99f, output.Left(99), 5);
        // The output holds two samples a frame, so index 200 is frame 100, the first one after the
        // clip's end.
        Assert.All(output[200..], s => Assert.Equal(0f, s));
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.TimeSamples);
    }

    [Fact]
    public void PlayFromStartsAtTheGivenSample()
    {
        _source.Clip = TestClips.Ramp(1000);

        _source.PlayFrom(400);
        float[] output = _mixer.MixFrames(10);

        Assert.Equal(0.4f, output.Left(0), 5);
        Assert.Equal(410, _source.TimeSamples);
    }

    [Fact]
    public void PauseHoldsAndPlayResumesWherePaused()
    {
        _source.Clip = TestClips.Ramp(1000);
        _source.Play();
        _mixer.MixFrames(300);

        _source.Pause();
        float[] paused = _mixer.MixFrames(50);
        Assert.False(_source.IsPlaying);
        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.Equal(300, _source.TimeSamples);

        _source.Play();
        // Reading this one frame moves the source on to 301, which is why the resume below expects
        // 0.301.
        Assert.Equal(0.3f, _mixer.MixFrames(1).Left(0), 5);

        _source.Pause();
        _source.UnPause();
        Assert.Equal(0.301f, _mixer.MixFrames(1).Left(0), 5);
    }

    /// <summary>
    /// Play resumes only a paused source; on one that is already playing it goes back to frame 0.
    /// </summary>
    [Fact]
    public void PlayWhilePlayingStartsOver()
    {
        _source.Clip = TestClips.Ramp(1000);
        _source.Play();
        _mixer.MixFrames(300);

        _source.Play();

        Assert.Equal(0f, _mixer.MixFrames(1).Left(0), 5);
    }

    [Fact]
    public void PlayAfterStopStartsAtTheSeekedPosition()
    {
        _source.Clip = TestClips.Ramp(1000);
        _source.Play();
        _mixer.MixFrames(300);
        _source.Stop();
        Assert.Equal(0, _source.TimeSamples);

        // Stop has rewound to 0, and a seek made while stopped must survive the Play that follows.
        _source.Time = 500 / 48000.0;
        _source.Play();

        Assert.Equal(0.5f, _mixer.MixFrames(1).Left(0), 5);
    }

    [Fact]
    public void ChangingTheClipStopsTheSource()
    {
        _source.Clip = TestClips.Ramp(1000);
        _source.Play();
        _mixer.MixFrames(300);

        _source.Clip = TestClips.Constant(0.5f, 1000);

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.TimeSamples);
    }

    [Fact]
    public void OneShotsSoundBesideTheClipAndEndOnTheirOwn()
    {
        _source.Clip = TestClips.Constant(0.1f, 1000);
        _source.Volume = 0.5f;
        _source.Play();

        _source.PlayOneShot(TestClips.Constant(0.2f, 10), 1f);
        _source.PlayOneShot(TestClips.Constant(0.4f, 20), 0.5f);
        float[] output = _mixer.MixFrames(30);

        // The source's volume scales the one-shots as well as the clip, on top of each one-shot's
        // own scale: the second adds 0.4 x 0.5 = 0.2 before the volume. By frame 15 the first (10
        // frames) has ended, by frame 25 the second (20 frames).
        Assert.Equal((0.1f + 0.2f + 0.2f) * 0.5f, output.Left(5), 5);
        Assert.Equal((0.1f + 0.2f) * 0.5f, output.Left(15), 5);
        Assert.Equal(0.1f * 0.5f, output.Left(25), 5);
        Assert.Equal(30, _source.TimeSamples);
    }

    [Fact]
    public void OneShotAloneKeepsTheSourcePlayingUntilItEnds()
    {
        _source.PlayOneShot(TestClips.Constant(0.3f, 100));
        Assert.True(_source.IsPlaying);

        // The source must still count as playing with one frame left, and stop counting in the
        // very buffer that uses up that frame.
        _mixer.MixFrames(99);
        Assert.True(_source.IsPlaying);
        _mixer.MixFrames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void OneShotsBeyondTheLimitReplaceTheOldest()
    {
        _source.PlayOneShot(TestClips.Constant(0.5f, 1000));
        // Adds MaxOneShots quiet shots after the loud one, one more than fit. If a newer shot were
        // dropped instead, the loud 0.5 would still be in the sum.
        for (int i = 1; i < AudioSource.MaxOneShots + 1; i++) _source.PlayOneShot(TestClips.Constant(0.01f, 1000));

        float[] output = _mixer.MixFrames(1);

        Assert.Equal(AudioSource.MaxOneShots * 0.01f, output.Left(0), 5);
    }

    [Fact]
    public void StopSilencesOneShotsToo()
    {
        _source.PlayOneShot(TestClips.Constant(0.5f, 1000));

        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.All(_mixer.MixFrames(10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void PauseHoldsOneShotsToo()
    {
        _source.PlayOneShot(TestClips.Ramp(100));
        _mixer.MixFrames(10);

        _source.Pause();
        Assert.All(_mixer.MixFrames(10), s => Assert.Equal(0f, s));
        _source.UnPause();

        // Frames 0 to 9 were heard before the pause, so the one-shot goes on at frame 10 of 100,
        // which is 0.1.
        Assert.Equal(0.1f, _mixer.MixFrames(1).Left(0), 5);
    }

    [Fact]
    public void ScheduledEndTimeStopsOnTheExactFrame()
    {
        _source.Clip = TestClips.Constant(0.5f, 48000);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(TestClips.Constant(0.25f, 48000));
        _mixer.MixFrames(100);

        // The end falls on mixer frame 100 + 150 = 250. The next buffer covers 100 to 199 and must
        // play through; the one after starts at 200, so it must go silent at its index 50, in
        // mid-buffer. Looping does not hold the stop off, and the one-shot is cut with the clip.
        _source.SetScheduledEndTime(_mixer.Time + 150 / 48000.0);
        _mixer.MixFrames(100);
        Assert.True(_source.IsPlaying);
        float[] output = _mixer.MixFrames(100);

        Assert.Equal(0.75f, output.Left(49), 5);
        Assert.Equal(0f, output.Left(50));
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.TimeSamples);
    }

    [Fact]
    public void ScheduledEndTimeInThePastStopsAtTheNextBuffer()
    {
        _source.Clip = TestClips.Constant(0.5f, 48000);
        _source.Play();
        _mixer.MixFrames(100);

        _source.SetScheduledEndTime(0);

        Assert.All(_mixer.MixFrames(10), s => Assert.Equal(0f, s));
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// The delay is used up only while the source plays: 100 of the 300 frames go before the pause,
    /// the 1000 paused ones don't count, and 200 remain after it.
    /// </summary>
    [Fact]
    public void StopAfterCountsOnlyPlayingTime()
    {
        _source.Clip = TestClips.Constant(0.5f, 48000);
        _source.Play();
        _source.StopAfter(300 / 48000.0);
        _mixer.MixFrames(100);

        _source.Pause();
        _mixer.MixFrames(1000);
        _source.UnPause();
        float[] output = _mixer.MixFrames(300);

        Assert.Equal(0.5f, output.Left(199), 5);
        Assert.Equal(0f, output.Left(200));
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// An end time given on the mixer's clock, unlike the StopAfter delay, keeps coming nearer
    /// during a pause. Once it passes there it is spent, and the source resumes from frame 100
    /// without stopping.
    /// </summary>
    [Fact]
    public void ScheduledStopThatFallsDuringAPauseLapses()
    {
        _source.Clip = TestClips.Ramp(48000);
        _source.Play();
        _mixer.MixFrames(100);
        _source.Pause();

        _source.SetScheduledEndTime(_mixer.Time + 50 / 48000.0);
        _mixer.MixFrames(100);
        _source.UnPause();

        Assert.Equal(100, _source.TimeSamples);
        Assert.Equal(100f / 48000, _mixer.MixFrames(10).Left(0), 6);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void StopClearsAScheduledStop()
    {
        _source.Clip = TestClips.Constant(0.5f, 48000);
        _source.Play();
        _source.StopAfter(10 / 48000.0);
        _source.Stop();

        // If the old stop were still pending, it would end this second run after 10 frames.
        _source.Play();
        _mixer.MixFrames(100);

        Assert.True(_source.IsPlaying);
    }

    /// <summary>
    /// NaN becomes silence here, while for pitch it becomes the normal rate of 1; pitch also has no
    /// ceiling at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClamped(float given, float expected)
    {
        _source.Volume = given;

        Assert.Equal(expected, _source.Volume);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(3f, 3f)]
    public void PitchIsNeverNegative(float given, float expected)
    {
        _source.Pitch = given;

        Assert.Equal(expected, _source.Pitch);
    }

    [Fact]
    public void NullGroupRoutesToTheMaster()
    {
        // Moves the source off the master first, so that setting null has something to change.
        _source.Group = _mixer.Music;
        _source.Group = null!;

        Assert.Same(_mixer.Master, _source.Group);
    }
}
