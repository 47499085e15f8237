namespace BeatDuel.Engine.Audio;

/// <summary>
/// The output of a host without a sound device: each frame it mixes exactly as many frames as the
/// mixer's clock has moved on, and throws them away, so sources, scheduled stops and heard times all
/// keep time silently.
/// </summary>
public sealed class ClockDrivenAudioOutput
{
    private readonly AudioMixer _mixer;
    private readonly float[] _buffer;
    private readonly double _startTime;

    public ClockDrivenAudioOutput(AudioMixer mixer, int bufferFrames = 1024)
    {
        _mixer = mixer;
        _buffer = new float[Math.Max(1, bufferFrames) * AudioMixer.Channels];
        _startTime = mixer.Clock.Now;
    }

    /// <summary>Frames pulled since this output started.</summary>
    public long FramesPulled { get; private set; }

    /// <summary>When set, every frame mixed from then on is kept here (interleaved left, right), to check what would be heard.</summary>
    public List<float>? Recording { get; set; }

    /// <summary>Pulls what the time since the start calls for; call once per frame, before the game reads song time.</summary>
    public void Update()
    {
        // Counting from the start, not adding up frame lengths, keeps rounding from piling up.
        double elapsed = _mixer.Clock.Now - _startTime;
        long due = (long)Math.Floor(elapsed * AudioMixer.SampleRate + 1e-6);
        int bufferFrames = _buffer.Length / AudioMixer.Channels;
        while (FramesPulled < due)
        {
            int frames = (int)Math.Min(bufferFrames, due - FramesPulled);
            var mixed = _buffer.AsSpan(0, frames * AudioMixer.Channels);
            _mixer.Mix(mixed);
            if (Recording != null)
                foreach (float sample in mixed) Recording.Add(sample);
            FramesPulled += frames;
        }
    }
}
