/*
 * Covers the bounded queue that holds audio commands, then the mixer under two threads. The first
 * test checks order, refusal when full and reuse after draining. The second lets one thread mix
 * without pause while the test thread sends random commands to sixteen sources, pausing regularly
 * so that the ring can drain.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

public class AudioCommandQueueTests
{
    [Fact]
    public void CommandsComeOutInOrderAndAFullRingRefusesMore()
    {
        var queue = new AudioCommandQueue(4);
        for (int i = 0; i < 4; i++) Assert.True(queue.TryEnqueue(new AudioCommand { Value = i }));
        // All four places can be used, and the fifth command is refused without overwriting one:
        // the loop below still reads 0 to 3.
        Assert.False(queue.TryEnqueue(new AudioCommand { Value = 9 }));

        for (int i = 0; i < 4; i++)
        {
            Assert.True(queue.TryDequeue(out AudioCommand command));
            Assert.Equal(i, command.Value);
        }
        Assert.False(queue.TryDequeue(out _));
        // Five commands have now passed through four places, so this one needs a place that was
        // freed by reading.
        Assert.True(queue.TryEnqueue(new AudioCommand { Value = 5 }));
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void TheAudioThreadMixesWhileTheMainThreadChangesSources()
    {
        var mixer = new AudioMixer(new ManualAudioClock());
        var clip = TestClips.Constant(0.1f, 4800);
        var sources = new AudioSource[16];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = mixer.CreateSource(mixer.Effects);
            sources[i].Clip = clip;
        }
        using var stop = new CancellationTokenSource();
        // An exception that escapes a thread ends the whole process, so it is kept here and
        // asserted after the join.
        Exception? audioFailure = null;
        var audio = new Thread(() =>
        {
            // Room for 480 frames of two channels, the frame count that the wait further down is
            // measured in.
            var buffer = new float[480 * 2];
            try
            {
                while (!stop.IsCancellationRequested) mixer.Mix(buffer);
            }
            catch (Exception error)
            {
                audioFailure = error;
            }
        });
        audio.Start();

        // The fixed seed repeats the same commands in each run, though how the two threads
        // interleave still varies.
        var random = new Random(11);
        double lastHeard = 0;
        for (int i = 0; i < 200_000; i++)
        {
            AudioSource source = sources[random.Next(sources.Length)];
            switch (random.Next(7))
            {
                case 0: source.Play(); break;
                case 1: source.Stop(); break;
                case 2: source.Time = random.NextDouble() * 0.1; break;
                case 3: source.Volume = (float)random.NextDouble(); break;
                case 4: source.Pause(); break;
                case 5: source.PlayOneShotAt(clip, mixer.Time + 0.01); break;
                default: _ = source.IsPlaying; break;
            }
            double heard = source.HeardTime;
            Assert.InRange(heard, 0, clip.Length);
            // The mixer's heard time may stand still between buffers but must not run backwards.
            Assert.True(mixer.HeardTime >= lastHeard);
            lastHeard = mixer.HeardTime;
            // A busy machine may leave the audio thread unscheduled for a while: let it drain the ring
            // (each buffer applies every waiting command) before more commands than it holds are sent.
            if (i % 1000 == 999)
            {
                // Two buffers are awaited because the one in progress may have taken its commands
                // already. The second begins after this reading, so it picks up what is waiting.
                long seen = mixer.FramesMixed;
                Assert.True(SpinWait.SpinUntil(() => mixer.FramesMixed >= seen + 2 * 480, TimeSpan.FromSeconds(30)), "the audio thread stopped mixing");
            }
        }
        foreach (AudioSource source in sources) source.Stop();
        stop.Cancel();
        audio.Join();
        // The audio thread may have ended before it applied the last stops. Mixing one frame here
        // applies them, and it must follow the join so that two threads do not mix at once.
        mixer.MixFrames(1);

        Assert.Null(audioFailure);
        Assert.All(sources, source => Assert.False(source.IsPlaying));
        Assert.All(sources, source => Assert.Equal(0, source.Time));
    }
}
