namespace BeatDuel.Engine.Audio;

/// <summary>
/// The one software mixer: sums every playing source, through its group's volume, into 48 kHz float
/// stereo buffers that the host pulls on the main thread. It counts the frames it has written, and from
/// that count less the output latency, run on by its clock between pulls, knows what the listener hears.
/// Single-threaded by design: sources are changed and buffers pulled on the main thread only.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private readonly List<AudioSource> _sources = new(64);
    private readonly HeardFrameInterpolator _heard = new(SampleRate);
    private int _outputLatencyFrames;

    public AudioMixer(IAudioClock clock)
    {
        Clock = clock;
        Master = new MixerGroup("Master", null);
        Music = new MixerGroup("Music", Master);
        Effects = new MixerGroup("Effects", Master);
    }

    public IAudioClock Clock { get; }

    public MixerGroup Master { get; }
    public MixerGroup Music { get; }
    public MixerGroup Effects { get; }

    /// <summary>Output frames mixed so far: the write head.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>The write head in seconds; scheduled stops are set on this clock.</summary>
    public double Time => FramesMixed / (double)SampleRate;

    /// <summary>
    /// Frames between the write head and the speaker, as the host knows them (its buffers plus the device's).
    /// The headless output has none.
    /// </summary>
    public int OutputLatencyFrames
    {
        get => _outputLatencyFrames;
        set => _outputLatencyFrames = Math.Max(0, value);
    }

    /// <summary>The output frame reaching the speaker now: smooth, and never going backwards.</summary>
    public double HeardFrame => _heard.FrameAt(Clock.Now);

    /// <summary><see cref="HeardFrame"/> in seconds.</summary>
    public double HeardTime => HeardFrame / SampleRate;

    public int SourceCount => _sources.Count;

    /// <summary>A new source, routed through the given group (the master group when none).</summary>
    public AudioSource CreateSource(MixerGroup? group = null)
    {
        var source = new AudioSource(this, group ?? Master);
        _sources.Add(source);
        return source;
    }

    /// <summary>Fills the buffer (interleaved left, right) with the next frames of every source, clipped to -1..1.</summary>
    public void Mix(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / Channels;
        Span<float> output = interleavedStereo[..(frames * Channels)];
        interleavedStereo.Clear();

        for (int i = 0; i < _sources.Count; i++)
            _sources[i].MixInto(output, frames, FramesMixed);

        for (int i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i], -1f, 1f);

        FramesMixed += frames;
        _heard.Report(FramesMixed - _outputLatencyFrames, FramesMixed, Clock.Now);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
