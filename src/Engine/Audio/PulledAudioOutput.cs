namespace BeatDuel.Engine.Audio;

/// <summary>
/// The mixer's side of a sound device that pulls its periods itself, on its own thread. Each pull is
/// mixed at once, and the position it reports is exact but for the device's own queue, a fixed estimate:
/// the first frame of a period reaches the speaker that many frames after the pull. A device may ask for
/// one period in several pieces at the same moment; they count from the period's first frame.
/// </summary>
public sealed class PulledAudioOutput
{
    // Pieces asked for closer together than this belong to one period.
    private const double SamePeriodSeconds = 0.002;

    private readonly AudioMixer _mixer;
    private readonly int _deviceLatencyFrames;
    private long _periodStart;
    private double _periodTime = double.NegativeInfinity;

    public PulledAudioOutput(AudioMixer mixer, int deviceLatencyFrames)
    {
        _mixer = mixer;
        _deviceLatencyFrames = Math.Max(0, deviceLatencyFrames);
    }

    /// <summary>The device's thread: fills the buffer (interleaved stereo) with the next frames. Allocates nothing.</summary>
    public void Fill(Span<float> interleavedStereo)
    {
        double now = _mixer.Clock.Now;
        long mixed = _mixer.FramesMixed;
        if (now - _periodTime > SamePeriodSeconds)
        {
            _periodStart = mixed;
            _periodTime = now;
        }
        int frames = interleavedStereo.Length / AudioMixer.Channels;
        // Heard now: the period's first frame less the device's queue, whatever piece of the period this is.
        _mixer.OutputLatencyFrames = _deviceLatencyFrames + (int)(mixed + frames - _periodStart);
        _mixer.Mix(interleavedStereo);
    }
}
