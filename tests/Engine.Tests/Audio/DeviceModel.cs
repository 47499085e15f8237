using BeatDuel.Engine.Audio;

namespace BeatDuel.Engine.Tests.Audio;

/// <summary>
/// A sound device as coarse as a real one, on the test's clock: every 480-frame period (10 ms at 48 kHz)
/// its thread wakes up to a millisecond late and pulls the period through <see cref="PulledAudioOutput"/>,
/// sometimes in two pieces; what it pulls reaches the speaker a fixed queue later. The test's main thread
/// only looks at frame times, so it sees each pull up to a frame after it happened. Everything pulled is kept.
/// </summary>
public sealed class DeviceModel
{
    public const int PeriodFrames = 480;
    private const double PeriodSeconds = PeriodFrames / (double)AudioMixer.SampleRate;

    private readonly PulledAudioOutput _output;
    private readonly Random _random;
    private readonly float[] _piece = new float[PeriodFrames * AudioMixer.Channels];
    private readonly List<float> _played = new();
    private long _periods;

    public DeviceModel(int queueFrames, int seed = 7)
    {
        QueueFrames = queueFrames;
        Mixer = new AudioMixer(Clock);
        _output = new PulledAudioOutput(Mixer, queueFrames);
        _random = new Random(seed);
    }

    public ManualAudioClock Clock { get; } = new();
    public AudioMixer Mixer { get; }

    /// <summary>Frames between a pull and the speaker: the device's own queue, all its latency.</summary>
    public int QueueFrames { get; }

    /// <summary>Every frame the device has played so far, interleaved left and right.</summary>
    public IReadOnlyList<float> Played => _played;

    /// <summary>The output frame truly at the speaker at a time.</summary>
    public double TrueHeardFrame(double time) => Math.Max(0, time * AudioMixer.SampleRate - QueueFrames);

    /// <summary>Lets the device run up to a time (its pulls at their own moments), then stands the clock there for the main thread.</summary>
    public void RunUntil(double time)
    {
        while (true)
        {
            double due = _periods * PeriodSeconds + _random.NextDouble() * 0.001;
            if (due > time) break;
            Clock.Now = Math.Max(Clock.Now, due);
            int first = _random.Next(3) == 0 ? 1 + _random.Next(PeriodFrames - 1) : PeriodFrames;
            Pull(first);
            if (first < PeriodFrames) Pull(PeriodFrames - first);
            _periods++;
        }
        Clock.Now = time;
    }

    private void Pull(int frames)
    {
        Span<float> piece = _piece.AsSpan(0, frames * AudioMixer.Channels);
        _output.Fill(piece);
        for (int i = 0; i < piece.Length; i++) _played.Add(piece[i]);
    }
}
