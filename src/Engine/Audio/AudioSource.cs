using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// A player of one clip at a time, made by the mixer (<see cref="AudioMixer.CreateSource"/>) and owned by
/// whatever plays through it, on the main thread. Every change goes to the audio thread as a command; what
/// it reads back is the audio thread's last published state, or, while commands are still on their way,
/// the state those commands will make. Its play head (<see cref="Time"/>) is where the mixer reads next;
/// <see cref="HeardTime"/> is where the listener is, some output latency behind.
/// Setters clamp what they are given and never throw.
/// </summary>
public sealed class AudioSource : IDisposable
{
    /// <summary>One-shots that can sound at once on a source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    private const double MaxPitch = 100;

    private readonly AudioMixer _mixer;
    private readonly SourcePlayback _playback;
    private AudioClip? _clip;
    private MixerGroup _group;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _released;
    private long _sent;

    // The play state as the commands sent so far leave it; refreshed from the audio thread once it has them all.
    private bool _active;
    private bool _paused;
    private double _position;
    private bool _oneShotSounding;
    private bool _oneShotPaused;

    internal AudioSource(AudioMixer mixer, MixerGroup group, SourcePlayback playback)
    {
        _mixer = mixer;
        _group = group;
        _playback = playback;
    }

    public AudioMixer Mixer => _mixer;

    /// <summary>The group this source is heard through; null routes it to the master group.</summary>
    public MixerGroup Group
    {
        get => _group;
        set
        {
            _group = value ?? _mixer.Master;
            Send(AudioCommandKind.SetGroup, group: _group);
        }
    }

    /// <summary>The clip that <see cref="Play"/> plays. Changing it stops the source's own clip (not its one-shots).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Refresh();
            _clip = value;
            _active = false;
            _paused = false;
            _position = 0;
            Send(AudioCommandKind.SetClip, clip: value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volume == _volume) return;
            _volume = volume;
            Send(AudioCommandKind.SetVolume, volume);
        }
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up; 0 holds still.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float pitch = float.IsNaN(value) ? 1f : (float)Math.Clamp(value, 0.0, MaxPitch);
            if (pitch == _pitch) return;
            _pitch = pitch;
            Send(AudioCommandKind.SetPitch, pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            Send(AudioCommandKind.SetLoop, value ? 1 : 0);
        }
    }

    /// <summary>Silences the source while it keeps playing on.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            Send(AudioCommandKind.SetMute, value ? 1 : 0);
        }
    }

    /// <summary>True while the clip or any one-shot sounds or waits for its scheduled start (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            Refresh();
            return _active && !_paused || _oneShotSounding;
        }
    }

    /// <summary>True while the clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused
    {
        get
        {
            Refresh();
            return _active && _paused;
        }
    }

    /// <summary>True after <see cref="Dispose"/>; a released source does nothing.</summary>
    public bool IsReleased => _released;

    /// <summary>The play head in seconds. Setting it seeks, clamped to the clip.</summary>
    public double Time
    {
        get
        {
            if (_clip is null) return 0;
            Refresh();
            return _position / _clip.SampleRate;
        }
        set
        {
            if (_clip is null) return;
            SeekFrames(double.IsNaN(value) ? 0 : value * _clip.SampleRate);
        }
    }

    /// <summary>The play head in clip sample frames. Setting it seeks, clamped to the clip.</summary>
    public int TimeSamples
    {
        // Adding up a step like 44100 / 48000 lands a hair under whole frames.
        get
        {
            Refresh();
            return (int)(_position + 1e-6);
        }
        set
        {
            if (_clip is null) return;
            SeekFrames(value);
        }
    }

    /// <summary>
    /// The clip position, in seconds, that the listener hears now: the play head as it was when the
    /// output frame now at the speaker was mixed. Smooth between buffer pulls; song timing reads this.
    /// </summary>
    public double HeardTime => HeardTimeAt(_mixer.HeardFrame);

    /// <summary>The clip position, in seconds, carried by an output frame already mixed.</summary>
    public double HeardTimeAt(double outputFrame) =>
        // A segment started between two samples ends up to a frame past the clip's end; the listener never is.
        _clip is null ? 0 : Math.Min(_playback.History.PositionAt(outputFrame) / _clip.SampleRate, _clip.Length);

    /// <summary>
    /// Plays the clip: resumes it when paused, starts it over when already playing, else starts at the play head.
    /// </summary>
    public void Play() => PlayAt(-1);

    /// <summary>
    /// As <see cref="Play"/>, but the sound begins exactly at the output frame of that mixer time
    /// (<see cref="AudioMixer.Time"/>); until then the source holds its position. A time already mixed starts at once.
    /// </summary>
    public void PlayAt(double mixerTime)
    {
        if (!CanPlay()) return;
        Refresh();
        long frame = FrameOf(mixerTime);
        if (_active && _paused)
        {
            _paused = false;
            _oneShotSounding |= _oneShotPaused;
            _oneShotPaused = false;
            Send(AudioCommandKind.Start, double.NaN, frame);
            return;
        }
        StartMain(_active ? 0 : _position, frame);
    }

    /// <summary>Plays the clip from a position in clip sample frames (clamped to the clip).</summary>
    public void PlayFrom(int timeSamples) => PlayFromAt(timeSamples, -1);

    /// <summary>Plays the clip from a position in clip sample frames, beginning exactly at a mixer time (see <see cref="PlayAt"/>).</summary>
    public void PlayFromAt(int timeSamples, double mixerTime)
    {
        if (!CanPlay()) return;
        Refresh();
        StartMain(Math.Clamp((double)timeSamples, 0, _clip!.FrameCount), FrameOf(mixerTime));
    }

    /// <summary>Holds the clip and its one-shots where they are; a scheduled start still to come is called off.</summary>
    public void Pause()
    {
        if (_released) return;
        Refresh();
        if (_active && !_paused) _paused = true;
        _oneShotPaused |= _oneShotSounding;
        _oneShotSounding = false;
        Send(AudioCommandKind.Pause);
    }

    public void UnPause()
    {
        if (_released) return;
        Refresh();
        if (_active && _paused) _paused = false;
        _oneShotSounding |= _oneShotPaused;
        _oneShotPaused = false;
        Send(AudioCommandKind.UnPause);
    }

    /// <summary>Stops the clip and every one-shot; the play head goes back to the start and scheduled stops are dropped.</summary>
    public void Stop()
    {
        if (_released) return;
        _active = false;
        _paused = false;
        _position = 0;
        _oneShotSounding = false;
        _oneShotPaused = false;
        Send(AudioCommandKind.Stop);
    }

    /// <summary>Plays a clip once beside whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShotAt(clip, -1, volumeScale);

    /// <summary>As <see cref="PlayOneShot"/>, beginning exactly at a mixer time (see <see cref="PlayAt"/>).</summary>
    public void PlayOneShotAt(AudioClip? clip, double mixerTime, float volumeScale = 1f)
    {
        if (_released) return;
        if (clip is null)
        {
            Log.Warning("AudioSource.PlayOneShot :: no clip");
            return;
        }
        Refresh();
        _oneShotSounding = true;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        Send(AudioCommandKind.OneShot, scale, FrameOf(mixerTime), clip);
    }

    /// <summary>Stops the source once it has played for this many more seconds (paused and waiting time do not count).</summary>
    public void StopAfter(double seconds)
    {
        if (_released) return;
        long frames = double.IsNaN(seconds) ? 0 : (long)Math.Round(Math.Clamp(seconds, 0, 1e9) * AudioMixer.SampleRate);
        Send(AudioCommandKind.StopAfter, frame: frames);
    }

    /// <summary>Stops the source when the mixer's write head reaches this time (<see cref="AudioMixer.Time"/>); a past time stops it at the next buffer.</summary>
    public void SetScheduledEndTime(double mixerTime)
    {
        if (_released) return;
        long frame = double.IsNaN(mixerTime) ? 0 : (long)Math.Round(Math.Clamp(mixerTime, 0, 1e9) * AudioMixer.SampleRate);
        Send(AudioCommandKind.ScheduleEnd, frame: frame);
    }

    /// <summary>Stops the source and takes it out of the mixer for good.</summary>
    public void Dispose()
    {
        if (_released) return;
        Stop();
        Send(AudioCommandKind.Release);
        _released = true;
        _mixer.Forget();
    }

    private static long FrameOf(double mixerTime) =>
        mixerTime < 0 || double.IsNaN(mixerTime) ? -1 : (long)Math.Round(Math.Min(mixerTime, 1e9) * AudioMixer.SampleRate);

    /// <summary>Once the audio thread has applied everything sent, its published state is the truth again.</summary>
    private void Refresh()
    {
        if (_playback.AppliedCommands != _sent) return;
        _active = _playback.PublishedMainActive;
        _paused = _playback.PublishedMainPaused;
        _position = _playback.PublishedPosition;
        _oneShotSounding = _playback.PublishedOneShotSounding;
        _oneShotPaused = _playback.PublishedOneShotPaused;
    }

    private void StartMain(double position, long frame)
    {
        _active = true;
        _paused = false;
        _position = position;
        _oneShotSounding |= _oneShotPaused;
        _oneShotPaused = false;
        Send(AudioCommandKind.Start, position, frame);
    }

    private bool CanPlay()
    {
        if (_released) return false;
        if (_clip is not null) return true;
        Log.Warning("AudioSource.Play :: no clip");
        return false;
    }

    private void SeekFrames(double frames)
    {
        if (_released) return;
        Refresh();
        _position = Math.Clamp(frames, 0, _clip!.FrameCount);
        Send(AudioCommandKind.Seek, _position);
    }

    private void Send(AudioCommandKind kind, double value = 0, long frame = -1, AudioClip? clip = null, MixerGroup? group = null)
    {
        if (_released) return;
        if (_mixer.Send(new AudioCommand { Kind = kind, Target = _playback, Value = value, Frame = frame, Clip = clip, Group = group }))
            _sent++;
    }
}
