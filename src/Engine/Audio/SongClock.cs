using BeatDuel.Engine.Timing;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// A song's time as the listener hears it: the position of its source at the output frame now at the
/// speaker (the mixer's smooth heard clock). A start is scheduled for a mixer time ahead, and until then
/// the time runs up to the start position instead of standing still, so whatever follows the song moves
/// on without a halt across the hand-over. A resume holds the paused position until the music is heard again.
/// Read once per frame when given the frame clock, so everything in a frame sees one song time.
/// </summary>
public sealed class SongClock : IClock
{
    private readonly AudioMixer _mixer;
    private readonly EngineTime? _frames;
    private AudioSource? _source;
    // A start from the stopped state still to be heard: the output frame and the clip position it begins at.
    private double _leadInFrame = -1;
    private double _leadInPosition;
    // A pause before the start was heard holds the time it had reached; the next start runs on from it.
    private bool _holding;
    private double _heldTime;
    private double _floor = double.NegativeInfinity;
    private int _readFrame = -1;
    private double _readAt;
    private double _time;
    private double _heardFrame;

    public SongClock(AudioMixer mixer, EngineTime? frames = null)
    {
        _mixer = mixer;
        _frames = frames;
    }

    /// <summary>The music track the song clock follows.</summary>
    public AudioSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            _leadInFrame = -1;
            _holding = false;
            _readFrame = -1;
        }
    }

    public double Time
    {
        get
        {
            Read();
            return _time;
        }
    }

    /// <summary>The source's playback speed while it is heard moving (or running up to its start), else 0.</summary>
    public double Rate => IsRunning ? _source!.Pitch : 0;

    /// <summary>True while the source plays (or waits for its start) and is not paused.</summary>
    public bool IsRunning => _source is { IsPlaying: true, IsPaused: false };

    /// <summary>
    /// The song time at an earlier (or later) moment of the mixer's clock (<see cref="IAudioClock.Now"/>),
    /// from this frame's reading and the rate: where the song was when a press happened.
    /// </summary>
    public double SongTimeAt(double clockSeconds)
    {
        Read();
        return _time - (_readAt - clockSeconds) * Rate;
    }

    /// <summary>The mixer time (<see cref="AudioMixer.Time"/>) at which the song is heard reaching a song time, at the current rate.</summary>
    public double OutputTimeAt(double songSeconds)
    {
        Read();
        double rate = _source is null || _source.Pitch <= 0 ? 1 : _source.Pitch;
        return _heardFrame / AudioMixer.SampleRate + (songSeconds - _time) / rate;
    }

    /// <summary>
    /// Plays the source so that it is heard from the mixer time on: a start from its play head (the time
    /// runs up to it meanwhile), or the resume of a pause (the time holds until then). A time already mixed starts at once.
    /// </summary>
    public void PlayAt(double mixerTime)
    {
        if (_source?.Clip is null) return;
        bool leadIn = _holding || !_source.IsPaused;
        double startFrame = Math.Max(mixerTime, _mixer.Time) * AudioMixer.SampleRate;
        // Playing already, it starts over.
        _leadInPosition = _source.IsPlaying ? 0 : _source.Time;
        _floor = _holding ? _heldTime : double.NegativeInfinity;
        _holding = false;
        _source.PlayAt(mixerTime);
        _leadInFrame = leadIn ? startFrame : -1;
        _readFrame = -1;
    }

    /// <summary>Holds the song where it is heard; a start still to come is called off.</summary>
    public void Pause()
    {
        if (_source is null) return;
        Read();
        if (_leadInFrame >= 0 && _heardFrame < _leadInFrame)
        {
            _holding = true;
            _heldTime = _time;
        }
        _source.Pause();
        _leadInFrame = -1;
        _readFrame = -1;
    }

    private void Read()
    {
        int frame = _frames?.FrameCount ?? -1;
        if (frame >= 0 && frame == _readFrame) return;
        _readFrame = frame;
        _readAt = _mixer.Clock.Now;
        _heardFrame = _mixer.HeardFrame;
        if (_source?.Clip is not { } clip)
        {
            _time = 0;
            return;
        }
        if (_leadInFrame >= 0 && _heardFrame < _leadInFrame)
        {
            _time = Math.Max(_floor, _leadInPosition - (_leadInFrame - _heardFrame) / AudioMixer.SampleRate * _source.Pitch);
            return;
        }
        if (_holding)
        {
            _time = _heldTime;
            return;
        }
        _leadInFrame = -1;
        _time = _source.HeardTimeAt(_heardFrame);
    }
}
