using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// The one software mixer: sums every playing source, through its group's volume and a limiter on the
/// master, into 48 kHz float stereo buffers that the output pulls, on the device's own thread where there
/// is one. The main thread changes sources only through a lock-free command queue that each buffer
/// applies first, so a stalled frame never starves the device and no source is ever touched by two threads.
/// It counts the frames it has written, and from that count less the output latency knows what the
/// listener hears, run on smoothly by its clock between buffers.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Sources that can exist at once; the audio thread's list never grows, so it never allocates.</summary>
    public const int MaxSources = 1024;

    private readonly AudioCommandQueue _commands = new();
    private readonly SourcePlayback?[] _playing = new SourcePlayback?[MaxSources];
    private readonly HeardClock _heard = new(SampleRate);
    private readonly MasterLimiter _limiter = new(SampleRate);
    private int _playingCount;
    private int _sourceCount;
    private int _outputLatencyFrames;
    private long _framesMixed;
    private bool _queueFullLogged;

    public AudioMixer(IAudioClock clock)
    {
        Clock = clock;
        Master = new MixerGroup(this, "Master", null);
        Music = new MixerGroup(this, "Music", Master);
        Effects = new MixerGroup(this, "Effects", Master);
    }

    public IAudioClock Clock { get; }

    public MixerGroup Master { get; }
    public MixerGroup Music { get; }
    public MixerGroup Effects { get; }

    /// <summary>Output frames mixed so far: the write head.</summary>
    public long FramesMixed => Volatile.Read(ref _framesMixed);

    /// <summary>The write head in seconds; scheduled starts and stops are set on this clock.</summary>
    public double Time => FramesMixed / (double)SampleRate;

    /// <summary>
    /// Frames between the end of the buffer being mixed and the speaker, as the output knows them when it
    /// asks for the buffer. The headless output has none.
    /// </summary>
    public int OutputLatencyFrames
    {
        get => Volatile.Read(ref _outputLatencyFrames);
        set => Volatile.Write(ref _outputLatencyFrames, Math.Max(0, value));
    }

    /// <summary>The output frame reaching the speaker now: smooth, and never going backwards. Main thread.</summary>
    public double HeardFrame => _heard.FrameAt(Clock.Now);

    /// <summary><see cref="HeardFrame"/> in seconds: the mixer time the listener hears now.</summary>
    public double HeardTime => HeardFrame / SampleRate;

    /// <summary>Sources made and not yet released.</summary>
    public int SourceCount => _sourceCount;

    /// <summary>A new source, routed through the given group (the master group when none).</summary>
    public AudioSource CreateSource(MixerGroup? group = null)
    {
        var playback = new SourcePlayback(group ?? Master);
        var source = new AudioSource(this, group ?? Master, playback);
        // So many live sources means some owner never releases its own.
        if (_sourceCount >= MaxSources) throw new InvalidOperationException($"More than {MaxSources} audio sources at once.");
        _sourceCount++;
        Send(new AudioCommand { Kind = AudioCommandKind.Attach, Target = playback });
        return source;
    }

    /// <summary>
    /// Fills the buffer (interleaved left, right) with the next frames of every source, after applying the
    /// commands sent since the last buffer. Called by the output, on its own thread or the main one; allocates nothing.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / Channels;
        Span<float> output = interleavedStereo[..(frames * Channels)];
        long mixed = _framesMixed;
        ApplyCommands(mixed);
        interleavedStereo.Clear();

        for (int i = 0; i < _playingCount; i++)
            _playing[i]!.MixInto(output, frames, mixed);

        _limiter.Process(output);

        Volatile.Write(ref _framesMixed, mixed + frames);
        for (int i = 0; i < _playingCount; i++)
            _playing[i]!.Publish();
        _heard.Report(mixed + frames - OutputLatencyFrames, mixed + frames, Clock.Now);
    }

    /// <summary>Queues a command for the next buffer; false (after one log line) when the audio thread has fallen far behind.</summary>
    internal bool Send(in AudioCommand command)
    {
        if (_commands.TryEnqueue(command)) return true;
        if (!_queueFullLogged)
        {
            _queueFullLogged = true;
            Log.Error("AudioMixer :: the command queue is full; the audio thread is not running");
        }
        return false;
    }

    /// <summary>A released source no longer counts (its playback leaves the list at the next buffer).</summary>
    internal void Forget() => _sourceCount--;

    private void ApplyCommands(long mixerFrame)
    {
        bool released = false;
        while (_commands.TryDequeue(out AudioCommand command))
        {
            switch (command.Kind)
            {
                case AudioCommandKind.Attach:
                    if (_playingCount < _playing.Length) _playing[_playingCount++] = command.Target;
                    break;
                case AudioCommandKind.SetGroupGain:
                    command.Group!.ApplyGain((float)command.Value);
                    break;
                default:
                    command.Target!.Apply(command, mixerFrame);
                    released |= command.Kind == AudioCommandKind.Release;
                    break;
            }
        }
        if (released) DropReleased();
    }

    private void DropReleased()
    {
        int kept = 0;
        for (int i = 0; i < _playingCount; i++)
        {
            SourcePlayback playback = _playing[i]!;
            if (playback.Released)
            {
                // Its last state is what the main thread reads from now on.
                playback.Publish();
                continue;
            }
            _playing[kept++] = playback;
        }
        for (int i = kept; i < _playingCount; i++) _playing[i] = null;
        _playingCount = kept;
    }
}
