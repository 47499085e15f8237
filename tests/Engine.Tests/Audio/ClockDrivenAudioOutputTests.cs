/*
 * Checks the output that has no sound device and instead mixes as many frames as the test's clock
 * says are due. The mixer and the output share one ManualAudioClock; a test moves it by hand,
 * calls Update, and compares the frames mixed or the source's state with the clock. Nothing is
 * mixed until Update runs.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class ClockDrivenAudioOutputTests
{
    private readonly ManualAudioClock _clock = new();
    private readonly AudioMixer _mixer;
    private readonly ClockDrivenAudioOutput _output;

    public ClockDrivenAudioOutputTests()
    {
        _mixer = new AudioMixer(_clock);
        _output = new ClockDrivenAudioOutput(_mixer, bufferFrames: 512);
    }

    [Fact]
    public void PullsExactlyWhatTheClockCallsFor()
    {
        var random = new Random(99);
        for (int frame = 0; frame < 500; frame++)
        {
            _clock.Advance(random.NextDouble() * 0.05);
            _output.Update();

            // The small addition keeps a product that rounding left just under a whole frame from
            // being floored to one frame less.
            long due = (long)Math.Floor(_clock.Now * 48000 + 1e-6);
            Assert.Equal(due, _output.FramesPulled);
            Assert.Equal(due, _mixer.FramesMixed);
        }
    }

    [Fact]
    public void FixedStepsAddUpWithoutDrift()
    {
        // Each step is 800 frames and 600 of them make 10 s; a frame lost to rounding in any step
        // would show in the exact total.
        for (int frame = 0; frame < 600; frame++)
        {
            _clock.Advance(1.0 / 60);
            _output.Update();
        }

        Assert.Equal(480000, _mixer.FramesMixed);
    }

    [Fact]
    public void SongTimeFollowsTheDrivenClockSilently()
    {
        AudioSource song = _mixer.CreateSource(_mixer.Music);
        // 480,000 frames at 44.1 kHz last about 10.9 s, so the song can't end or rewind within the
        // 5 s run.
        song.Clip = TestClips.Constant(0.5f, 48000 * 10, sampleRate: 44100);
        song.Play();
        double last = 0;

        var random = new Random(3);
        while (_clock.Now < 5)
        {
            _clock.Advance(0.005 + random.NextDouble() * 0.03);
            _output.Update();

            // Mixing whole frames only, the song is never more than one frame (0.02 ms) behind the clock.
            Assert.InRange(song.HeardTime, _clock.Now - 1.0 / 48000, _clock.Now + 1e-9);
            // No queue lies between mixing and hearing here, so the two positions must agree.
            Assert.Equal(song.Time, song.HeardTime, 9);
            Assert.True(song.HeardTime >= last);
            last = song.HeardTime;
        }
    }

    [Fact]
    public void ScheduledStopsHappenOnTheDrivenClock()
    {
        AudioSource effect = _mixer.CreateSource(_mixer.Effects);
        effect.Clip = TestClips.Constant(0.5f, 48000 * 10);
        effect.Play();
        effect.StopAfter(1.5);

        _clock.Now = 1.49;
        _output.Update();
        Assert.True(effect.IsPlaying);

        _clock.Now = 1.51;
        _output.Update();
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ALongGapIsPulledInBufferSizedPieces()
    {
        AudioSource song = _mixer.CreateSource();
        song.Clip = TestClips.Constant(0.5f, 48000 * 10);
        song.Play();

        // Three seconds are 144,000 frames: 281 buffers of 512 and 128 frames over. The exact
        // total shows that the remainder is pulled as well.
        _clock.Now = 3;
        _output.Update();

        Assert.Equal(144000, _mixer.FramesMixed);
        Assert.Equal(3.0, song.Time, 9);
    }
}
