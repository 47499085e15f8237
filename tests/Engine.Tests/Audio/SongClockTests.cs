/*
 * Runs the mixer on a simulated output device and compares what the song clock says with what the
 * device has really played. Each test builds a DeviceModel, starts music on its mixer, in all but
 * the stall test through SongClock.PlayAt, and moves simulated time on with RunUntil, which takes
 * absolute times and not steps. Clock readings are then held against the true position or a
 * worked-out time, while the stall and scheduled voice tests search the played samples themselves.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>
/// The song clock and scheduled sounds on a <see cref="DeviceModel"/>: a device that takes its sound in
/// 10 ms periods on its own thread, a main loop at uneven frame times that reads the clock once a frame.
/// </summary>
public class SongClockTests
{
    private const double TwoMilliseconds = 0.002;
    /// <summary>
    /// The same tolerance counted in frames: 0.002 s at 48000 frames a second is 96.
    /// </summary>
    private const int TwoMillisecondsOfFrames = 96;
    // The music carries its own position: the left channel of clip frame i is i / 2^21.
    private const double PositionScale = 1 << 21;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void HeardTimeHoldsToTheSpeakerAndStepsWithTheFrames(int frameRate)
    {
        // A queue of 1440 frames is 30 ms of sound. The fixed seeds make each case run the same
        // way every time.
        var device = new DeviceModel(queueFrames: 1440, seed: frameRate);
        var clock = new SongClock(device.Mixer) { Source = PlayingMusic(device.Mixer) };
        clock.PlayAt(0);
        var random = new Random(frameRate);
        double now = 0, lastHeard = 0, lastSong = 0;
        int frames = 0;

        while (now < 20)
        {
            // Uneven frames, and once a stall of 200 ms on the main thread.
            double frame = frames == 600 ? 0.2 : 1.0 / frameRate * (0.75 + random.NextDouble() * 0.5);
            now += frame;
            device.RunUntil(now);
            frames++;

            double heard = device.Mixer.HeardTime;
            double song = clock.Time;
            double truth = device.TrueHeardFrame(now) / AudioMixer.SampleRate;
            Assert.InRange(heard, truth - TwoMilliseconds, truth + TwoMilliseconds);
            Assert.InRange(song, truth - TwoMilliseconds, truth + TwoMilliseconds);
            // Being within the tolerance is not enough: a small step backwards would still fit in
            // it, so the order of readings is checked on its own.
            Assert.True(song >= lastSong, $"the song clock went back at frame {frames}");
            // Skipped until there is a positive earlier reading to measure from. After that heard
            // time must advance by the length of the frame, the stalled one included.
            if (lastHeard > 0) Assert.InRange(heard - lastHeard, frame - TwoMilliseconds, frame + TwoMilliseconds);
            lastHeard = heard;
            lastSong = song;
        }
    }

    [Fact]
    public void AStalledMainThreadNeverStarvesTheDevice()
    {
        var device = new DeviceModel(queueFrames: 1440);
        var music = PlayingMusic(device.Mixer);
        music.Play();
        device.RunUntil(0.5);
        device.RunUntil(0.7); // the main thread stood still for 200 ms

        float[] left = Left(device.Played);
        // Neighbouring left samples are neighbouring clip frames, so a step other than 1 / 2^21
        // would mean a dropped or repeated frame or a gap of silence.
        for (int i = 1; i < left.Length; i++)
            Assert.Equal(1 / PositionScale, left[i] - left[i - 1], 9);
        // The device takes sound in 10 ms periods, so up to one period may be missing at 0.7 s.
        Assert.InRange(left.Length, 0.69 * AudioMixer.SampleRate, 0.7 * AudioMixer.SampleRate);
    }

    [Fact]
    public void AVoiceScheduledAtASongTimeIsHeardWithTheMusicThere()
    {
        // 95 ms from a pull to the speaker.
        var device = new DeviceModel(queueFrames: 4560);
        var mixer = device.Mixer;
        var clock = new SongClock(mixer) { Source = PlayingMusic(mixer) };
        AudioSource voice = mixer.CreateSource(mixer.Effects);
        // The note sounds on the right only and the music on the left only, so each can be found
        // in the output without the other. At 2400 frames it lasts 50 ms, shorter than any gap
        // between the note times, so each note makes its own onset.
        AudioClip note = TestClips.StereoConstant(0f, 0.5f, 2400);
        double[] noteTimes = { 1.0, 1.37, 2.113, 2.5, 3.9871, 4.25 };
        int next = 0;
        var random = new Random(5);
        double now = 0;

        clock.PlayAt(0.3);
        while (now < 5)
        {
            now += 1.0 / 60 * (0.75 + random.NextDouble() * 0.5);
            device.RunUntil(now);
            // A note goes to the mixer once it is within what the mixer may already have written, and a frame more.
            double ahead = mixer.Time - mixer.HeardTime + 0.03;
            // More than one note can come due in a frame, hence the loop. OutputTimeAt turns the
            // song time into the mixer time that PlayOneShotAt is given.
            while (next < noteTimes.Length && noteTimes[next] <= clock.Time + ahead)
                voice.PlayOneShotAt(note, clock.OutputTimeAt(noteTimes[next++]));
        }

        float[] left = Left(device.Played), right = Right(device.Played);
        var onsets = new List<int>();
        // An onset is where the right channel crosses 0.25, half the note's level, from below.
        for (int i = 1; i < right.Length; i++)
            if (right[i] > 0.25f && right[i - 1] <= 0.25f) onsets.Add(i);
        Assert.Equal(noteTimes.Length, onsets.Count);
        for (int n = 0; n < noteTimes.Length; n++)
        {
            // Finds where the music itself reaches the note's song time, such as clip frame 65760
            // for 1.37 s. Both positions come from the same output, so the 0.3 s start delay and
            // the queue cancel out.
            int musicThere = Array.FindIndex(left, s => s * PositionScale >= noteTimes[n] * AudioMixer.SampleRate);
            Assert.InRange(onsets[n] - musicThere, -TwoMillisecondsOfFrames, TwoMillisecondsOfFrames);
        }
    }

    [Fact]
    public void TheTimeRunsUpToAScheduledStartAndOnWithoutAHalt()
    {
        var device = new DeviceModel(queueFrames: 4560);
        var clock = new SongClock(device.Mixer) { Source = Music(device.Mixer) };
        device.RunUntil(1);
        clock.PlayAt(device.Mixer.HeardTime + 0.5);
        double last = clock.Time;
        // Before the start the time is negative: half a second to go reads -0.5.
        Assert.Equal(-0.5, last, 3);

        for (double now = 1 + 1 / 60.0; now < 2; now += 1 / 60.0)
        {
            device.RunUntil(now);
            Assert.InRange(clock.Time - last, 1 / 60.0 - TwoMilliseconds, 1 / 60.0 + TwoMilliseconds);
            last = clock.Time;
        }
        // The loop can end a frame before 2 s, which gives about 0.483 instead of 0.5.
        Assert.InRange(last, 0.48, 0.52);
    }

    [Fact]
    public void APauseBeforeTheStartHoldsTheTimeAndTheNextStartRunsOnFromIt()
    {
        var device = new DeviceModel(queueFrames: 1440);
        var clock = new SongClock(device.Mixer) { Source = Music(device.Mixer) };
        device.RunUntil(1);
        clock.PlayAt(device.Mixer.HeardTime + 1);
        device.RunUntil(1.4);
        clock.Pause();
        double held = clock.Time;
        // 0.4 s of the one second run-up has passed, which leaves -0.6.
        Assert.Equal(-0.6, held, 2);

        device.RunUntil(3);
        Assert.Equal(held, clock.Time, 9);
        // This start falls at about 5 s. The time -0.6 belongs 0.6 s before it, at about 4.4 s, so
        // at 4 s the clock must still stand.
        clock.PlayAt(device.Mixer.HeardTime + 2);
        device.RunUntil(4);
        Assert.Equal(held, clock.Time, 9);
        // Two seconds to go, of which the last 0.6 are the rest of the run-up.
        device.RunUntil(4.5);
        Assert.Equal(-0.5, clock.Time, 2);
        device.RunUntil(5.5);
        Assert.Equal(0.5, clock.Time, 2);
    }

    [Fact]
    public void AResumeHoldsThePausedTimeUntilTheMusicIsHeardAgain()
    {
        var device = new DeviceModel(queueFrames: 1440);
        var clock = new SongClock(device.Mixer) { Source = Music(device.Mixer) };
        clock.PlayAt(0);
        device.RunUntil(2);
        clock.Pause();
        device.RunUntil(2.5);
        double paused = clock.Time;

        // The music is heard again at about 3.5 s: at 3.4 the paused time must still hold, and at
        // 3.7 the clock is 0.2 s past it.
        clock.PlayAt(device.Mixer.HeardTime + 1);
        device.RunUntil(3.4);
        Assert.Equal(paused, clock.Time, 9);
        device.RunUntil(3.7);
        Assert.Equal(paused + 0.2, clock.Time, 2);
    }

    [Fact]
    public void SongTimeAtAnEarlierMomentRunsBackAtTheRate()
    {
        var device = new DeviceModel(queueFrames: 1440);
        var music = Music(device.Mixer);
        music.Pitch = 1.5f;
        var clock = new SongClock(device.Mixer) { Source = music };
        clock.PlayAt(0);
        device.RunUntil(2);

        Assert.Equal(1.5, clock.Rate);
        // At a rate of 1.5, going back 0.1 s of device time goes back 0.15 s of song time.
        Assert.Equal(clock.Time - 0.15, clock.SongTimeAt(device.Clock.Now - 0.1), 9);
    }

    private static AudioSource PlayingMusic(AudioMixer mixer)
    {
        AudioSource music = Music(mixer);
        music.Loop = true;
        return music;
    }

    /// <summary>
    /// Thirty seconds is 1,440,000 frames, fewer than 2^21, so the samples stay below 0.69 and a
    /// float holds each position exactly. The right channel is left at zero for the notes.
    /// </summary>
    private static AudioSource Music(AudioMixer mixer)
    {
        const int frames = AudioMixer.SampleRate * 30;
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++) samples[2 * i] = (float)(i / PositionScale);
        AudioSource music = mixer.CreateSource(mixer.Music);
        music.Clip = AudioClip.Create("positions", AudioMixer.SampleRate, 2, samples);
        return music;
    }

    private static float[] Left(IReadOnlyList<float> played) => Channel(played, 0);
    private static float[] Right(IReadOnlyList<float> played) => Channel(played, 1);

    private static float[] Channel(IReadOnlyList<float> played, int channel)
    {
        var samples = new float[played.Count / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = played[2 * i + channel];
        return samples;
    }
}
