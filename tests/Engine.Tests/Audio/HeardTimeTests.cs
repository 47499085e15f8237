/*
 * Compares the heard time of the mixer and its sources, estimated from irregular pulls, with the
 * exact answer the simulation knows. Tests move the clock and call PullWhatTheDeviceUsed, directly
 * or through RunFor, which mixes up to the clock's current frame; then they read HeardTime. The
 * clock must be moved before the pull, because the amount pulled is worked out from it. A source's
 * Time is where mixing has got to, and HeardTime trails it by the latency, so seeks, pauses and
 * stops show up late.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>
/// What the listener hears, against a simulated sound device that plays 48,000 frames a second on the
/// test's clock and is topped up, at irregular moments and in irregular pieces, with what it has used.
/// With a steady queue of L frames, the frame reaching the speaker at time t is 48,000 t - L.
/// </summary>
public class HeardTimeTests
{
    private const int Latency = 2048;
    private const double OneMillisecond = 0.001;

    private readonly ManualAudioClock _clock = new();
    private readonly AudioMixer _mixer;
    private readonly Random _random = new(12345);
    /// <summary>
    /// Total frames mixed so far; only PullWhatTheDeviceUsed may mix here, or this count and the
    /// mixer's would part.
    /// </summary>
    private long _pulled;

    public HeardTimeTests()
    {
        _mixer = new AudioMixer(_clock) { OutputLatencyFrames = Latency };
    }

    [Fact]
    public void NothingIsHeardBeforeTheFirstPull()
    {
        _clock.Now = 5;

        Assert.Equal(0, _mixer.HeardTime);
    }

    [Fact]
    public void HeardTimeStaysWithinAMillisecondAndNeverGoesBack()
    {
        // Both clips last 30 s, longer than this seeded run needs even at pitch 1.25, so no wrap
        // to the start can look like time going back.
        AudioSource song = PlayForever(TestClips.StereoConstant(0.1f, 0.1f, 44100 * 30, 44100), pitch: 1f);
        AudioSource faster = PlayForever(TestClips.Constant(0.1f, 48000 * 30), pitch: 1.25f);
        double lastMixer = 0, lastSong = 0;

        for (int pull = 0; pull < 1000; pull++)
        {
            // The device's queue covers 42.7 ms; the pulls come 0 to 35 ms apart, with reads in between.
            double nextPull = _clock.Now + _random.NextDouble() * 0.035;
            int reads = _random.Next(4);
            for (int read = 0; read <= reads; read++)
            {
                // Earlier reads fall at random points in what is left of the gap; the last falls
                // on the pull itself and is taken just after it, the moment when a correction
                // could make the time jump.
                _clock.Now = read == reads ? nextPull : _clock.Now + (nextPull - _clock.Now) * _random.NextDouble();
                if (read == reads) PullWhatTheDeviceUsed();

                double ideal = Math.Max(0, _clock.Now - Latency / 48000.0);
                double heard = _mixer.HeardTime;
                double songHeard = song.HeardTime;
                AssertNear(ideal, heard, OneMillisecond);
                AssertNear(ideal, songHeard, OneMillisecond);
                AssertNear(ideal * 1.25, faster.HeardTime, OneMillisecond);
                Assert.True(heard >= lastMixer, $"mixer heard time went back at pull {pull}");
                Assert.True(songHeard >= lastSong, $"song heard time went back at pull {pull}");
                lastMixer = heard;
                lastSong = songHeard;
            }
        }
        Assert.True(_clock.Now > 15, "the run covers many seconds");
    }

    [Fact]
    public void HeardTimeMovesSmoothlyBetweenPulls()
    {
        _clock.Now = 1;
        PullWhatTheDeviceUsed();
        double atPull = _mixer.HeardTime;

        // 10 ms is well inside the 42.7 ms queue, so with no new pull the clock alone must carry
        // the heard time on.
        _clock.Advance(0.010);
        double later = _mixer.HeardTime;

        Assert.Equal(0.010, later - atPull, 6);
    }

    [Fact]
    public void WithoutPullsHeardTimeStopsAtWhatWasWritten()
    {
        _clock.Now = 1;
        PullWhatTheDeviceUsed();

        // A hitch longer than the queue: the device ran dry, so nothing past the write head was heard.
        _clock.Advance(0.5);
        Assert.Equal(_mixer.FramesMixed, _mixer.HeardFrame, 6);

        double before = _mixer.HeardTime;
        PullWhatTheDeviceUsed();
        Assert.True(_mixer.HeardTime >= before);
        Assert.InRange(_mixer.HeardTime, _clock.Now - Latency / 48000.0 - OneMillisecond, _clock.Now);
    }

    [Fact]
    public void ALongerLatencyHoldsHeardTimeInsteadOfGoingBack()
    {
        _clock.Now = 1;
        PullWhatTheDeviceUsed();
        double before = _mixer.HeardTime;

        // The latency grows by 100 ms, to about 142.7 ms. At 1.02 s the new ideal is 0.877 s,
        // behind the 0.957 s already reported, so the value must hold; at 1.22 s the ideal is
        // 1.077 s and it moves again.
        _mixer.OutputLatencyFrames = Latency + 4800;
        _clock.Advance(0.02);
        PullWhatTheDeviceUsed();
        Assert.Equal(before, _mixer.HeardTime, 9);

        _clock.Advance(0.2);
        PullWhatTheDeviceUsed();
        AssertNear(_clock.Now - (Latency + 4800) / 48000.0, _mixer.HeardTime, OneMillisecond);
    }

    [Fact]
    public void ASeekIsHeardOneLatencyLater()
    {
        AudioSource song = PlayForever(TestClips.Constant(0.1f, 48000 * 30), pitch: 1f);
        RunFor(1.0);
        double seekedAt = _clock.Now;

        song.Time = 10;
        // The mixing position jumps at once, but the queue still holds 42.7 ms of the old passage.
        // So 20 ms later about 0.977 s is heard, and only after the queue has drained do positions
        // past 10 s appear.
        Assert.Equal(10, song.Time, 9);
        RunFor(0.02);
        AssertNear(1.02 - Latency / 48000.0, song.HeardTime, OneMillisecond);

        RunFor(0.1);
        double sinceHeard = _clock.Now - seekedAt - Latency / 48000.0;
        AssertNear(10 + sinceHeard, song.HeardTime, OneMillisecond);
    }

    [Fact]
    public void PausedSourceIsHeardStandingStill()
    {
        AudioSource song = PlayForever(TestClips.Constant(0.1f, 48000 * 30), pitch: 1f);
        RunFor(1.0);
        song.Pause();
        double pausedAt = song.Time;

        // Half a second outlasts the queue, so what is heard has caught up with the place where
        // mixing paused.
        RunFor(0.5);
        AssertNear(pausedAt, song.HeardTime, 1e-6);

        song.UnPause();
        RunFor(0.5);
        // After the resume the queued silence plays out first, so the song is one latency short of
        // the half second.
        AssertNear(pausedAt + 0.5 - Latency / 48000.0, song.HeardTime, OneMillisecond);
    }

    [Fact]
    public void LoopingSourceIsHeardWrapping()
    {
        AudioSource loop = PlayForever(TestClips.Constant(0.1f, 48000), pitch: 1f);
        RunFor(2.5);

        // At 2.5 s the frame heard is at about 2.457 s, which is 0.457 s into the third round of
        // the one-second clip.
        double heard = (_clock.Now - Latency / 48000.0) % 1.0;
        AssertNear(heard, loop.HeardTime, OneMillisecond);
    }

    [Fact]
    public void StoppedSourceIsHeardAtTheStartOnceTheTailHasPlayed()
    {
        AudioSource song = PlayForever(TestClips.Constant(0.1f, 48000 * 30), pitch: 1f);
        RunFor(1.0);
        song.Stop();

        // 20 ms after the stop the queued tail is still sounding, near 0.977 s; a further 100 ms
        // empties the queue.
        RunFor(0.02);
        Assert.True(song.HeardTime > 0.9);
        RunFor(0.1);
        Assert.Equal(0, song.HeardTime);
    }

    private static void AssertNear(double expected, double actual, double tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    private AudioSource PlayForever(AudioClip clip, float pitch)
    {
        AudioSource source = _mixer.CreateSource(_mixer.Music);
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();
        return source;
    }

    private void RunFor(double seconds)
    {
        double end = _clock.Now + seconds;
        // The margin keeps a rounding error from adding one more tiny step. Steps of 16 ms stay
        // below the 42.7 ms queue, so the simulated device doesn't run dry, and Math.Min ends the
        // run exactly on time.
        while (_clock.Now < end - 1e-9)
        {
            _clock.Now = Math.Min(end, _clock.Now + 0.016);
            PullWhatTheDeviceUsed();
        }
    }

    /// <summary>Mixes exactly what the device has played since the last pull, in pieces of random size.</summary>
    private void PullWhatTheDeviceUsed()
    {
        // Works from the total since time 0 and not from the last step, so the fractions of a
        // frame that are floored away never add up.
        long used = (long)Math.Floor(_clock.Now * 48000) - _pulled;
        while (used > 0)
        {
            // Takes 1 to 1500 frames, capped at what is left. The clock stands still between
            // pieces, so several pulls can share one moment.
            int piece = (int)Math.Min(used, 1 + _random.Next(1500));
            _mixer.Mix(new float[piece * 2]);
            _pulled += piece;
            used -= piece;
        }
    }
}
