using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// A player of one clip at a time, made by the mixer (<see cref="AudioMixer.CreateSource"/>) and owned by
/// whatever plays through it. Its play head (<see cref="Time"/>) is where the mixer reads next;
/// <see cref="HeardTime"/> is where the listener is, some output latency behind.
/// Setters clamp what they are given and never throw.
/// </summary>
public sealed class AudioSource : IDisposable
{
    /// <summary>One-shots that can sound at once on a source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    private const double MaxPitch = 100;

    private readonly AudioMixer _mixer;
    private readonly PlaybackHistory _history = new();
    private readonly Voice[] _oneShots = new Voice[MaxOneShots];
    private Voice _main;
    private AudioClip? _clip;
    private MixerGroup _group;
    private float _volume = 1f;
    private float _pitch = 1f;
    private long _scheduledEndFrame = -1;
    private long _stopAfterFrames = -1;
    private long _startCounter;
    // Set by anything that moves the play head other than playing on: the next buffer starts a new stretch of history.
    private bool _jumped = true;
    private bool _released;

    internal AudioSource(AudioMixer mixer, MixerGroup group)
    {
        _mixer = mixer;
        _group = group;
    }

    public AudioMixer Mixer => _mixer;

    /// <summary>The group this source is heard through; null routes it to the master group.</summary>
    public MixerGroup Group
    {
        get => _group;
        set => _group = value ?? _mixer.Master;
    }

    /// <summary>The clip that <see cref="Play"/> plays. Changing it stops the source's own clip (not its one-shots).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            _main.Active = false;
            _main.Paused = false;
            _main.Position = 0;
            _history.Clear();
            _jumped = true;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up; 0 holds still.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : (float)Math.Clamp(value, 0.0, MaxPitch);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing on.</summary>
    public bool Mute { get; set; }

    /// <summary>True while the clip or any one-shot sounds (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main.IsSounding) return true;
            for (int i = 0; i < _oneShots.Length; i++)
                if (_oneShots[i].IsSounding) return true;
            return false;
        }
    }

    /// <summary>True after <see cref="Dispose"/>; a released source does nothing.</summary>
    public bool IsReleased => _released;

    /// <summary>The play head in seconds. Setting it seeks, clamped to the clip.</summary>
    public double Time
    {
        get => _clip is null ? 0 : _main.Position / _clip.SampleRate;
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
        get => (int)(_main.Position + 1e-6);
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
    public double HeardTime => _clip is null ? 0 : _history.PositionAt(_mixer.HeardFrame) / _clip.SampleRate;

    /// <summary>
    /// Plays the clip: resumes it when paused, starts it over when already playing, else starts at the play head.
    /// </summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (_main.Active && _main.Paused)
        {
            UnPause();
            return;
        }
        StartMain(_main.Active ? 0 : _main.Position);
        ResumeOneShots();
    }

    /// <summary>Plays the clip from a position in clip sample frames (clamped to the clip).</summary>
    public void PlayFrom(int timeSamples)
    {
        if (!CanPlay()) return;
        StartMain(Math.Clamp((double)timeSamples, 0, _clip!.FrameCount));
        ResumeOneShots();
    }

    /// <summary>Holds the clip and its one-shots where they are.</summary>
    public void Pause()
    {
        if (_main.IsSounding)
        {
            _main.Paused = true;
            _jumped = true;
        }
        for (int i = 0; i < _oneShots.Length; i++)
            if (_oneShots[i].Active) _oneShots[i].Paused = true;
    }

    public void UnPause()
    {
        if (_main.Active && _main.Paused)
        {
            _main.Paused = false;
            _main.GainPrimed = false;
            _jumped = true;
        }
        ResumeOneShots();
    }

    /// <summary>Stops the clip and every one-shot; the play head goes back to the start and scheduled stops are dropped.</summary>
    public void Stop()
    {
        _main.Active = false;
        _main.Paused = false;
        _main.Position = 0;
        for (int i = 0; i < _oneShots.Length; i++) _oneShots[i].Active = false;
        _scheduledEndFrame = -1;
        _stopAfterFrames = -1;
        _jumped = true;
    }

    /// <summary>Plays a clip once beside whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (_released) return;
        if (clip is null)
        {
            Log.Warning("AudioSource.PlayOneShot :: no clip");
            return;
        }
        int slot = 0;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Active)
            {
                slot = i;
                break;
            }
            if (_oneShots[i].Started < _oneShots[slot].Started) slot = i;
        }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        _oneShots[slot].Start(clip, 0, scale, ++_startCounter);
    }

    /// <summary>Stops the source once it has played for this many more seconds (paused time does not count).</summary>
    public void StopAfter(double seconds)
    {
        if (_released) return;
        _stopAfterFrames = double.IsNaN(seconds) ? 0 : (long)Math.Round(Math.Clamp(seconds, 0, 1e9) * AudioMixer.SampleRate);
    }

    /// <summary>Stops the source when the mixer's write head reaches this time (<see cref="AudioMixer.Time"/>); a past time stops it at the next buffer.</summary>
    public void SetScheduledEndTime(double mixerTime)
    {
        if (_released) return;
        _scheduledEndFrame = double.IsNaN(mixerTime) ? 0 : (long)Math.Round(Math.Clamp(mixerTime, 0, 1e9) * AudioMixer.SampleRate);
    }

    /// <summary>Stops the source and takes it out of the mixer for good.</summary>
    public void Dispose()
    {
        if (_released) return;
        Stop();
        _released = true;
        _mixer.Remove(this);
    }

    /// <summary>Adds this source's frames into the mixer's buffer and records what each output frame carried.</summary>
    internal void MixInto(Span<float> output, int frames, long mixerFrame)
    {
        bool wasPlaying = IsPlaying;
        int limit = frames;
        if (_scheduledEndFrame >= 0)
        {
            long untilEnd = _scheduledEndFrame - mixerFrame;
            if (untilEnd < limit) limit = (int)Math.Max(0, untilEnd);
        }
        if (_stopAfterFrames >= 0 && wasPlaying && _stopAfterFrames < limit) limit = (int)_stopAfterFrames;

        float gain = Mute ? 0f : _volume * _group.EffectiveGain;
        MixMain(output, frames, limit, mixerFrame, gain);
        MixOneShots(output, limit, gain);

        if (wasPlaying && _stopAfterFrames >= 0) _stopAfterFrames -= limit;
        if (limit < frames)
        {
            // A stop that comes due while nothing plays just lapses: a paused source stays paused where it is.
            if (wasPlaying) Stop();
            _scheduledEndFrame = -1;
            _stopAfterFrames = -1;
        }
        _jumped = false;
    }

    private void MixMain(Span<float> output, int frames, int limit, long mixerFrame, float gain)
    {
        AudioClip? clip = _clip;
        if (clip is null || !_main.IsSounding)
        {
            _history.Record(mixerFrame, frames, _main.Position, 0, 0, !_jumped);
            return;
        }

        double step = StepFor(clip);
        double start = _main.Position;
        float from = _main.NextGain(gain);
        int rendered = ClipRenderer.Render(clip, ref _main.Position, step, Loop, output, limit, from, gain);
        _history.Record(mixerFrame, rendered, start, step, Loop ? clip.FrameCount : 0, !_jumped);

        if (Loop && _main.Position >= clip.FrameCount) _main.Position %= clip.FrameCount;
        bool ranOut = !Loop && _main.Position >= clip.FrameCount;
        if (ranOut || rendered < frames)
        {
            _main.Active = false;
            _main.Position = 0;
            _history.Record(mixerFrame + rendered, frames - rendered, 0, 0, 0, continuous: false);
        }
    }

    private void MixOneShots(Span<float> output, int limit, float gain)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref Voice shot = ref _oneShots[i];
            if (!shot.IsSounding) continue;
            AudioClip clip = shot.Clip!;
            float target = gain * shot.VolumeScale;
            float from = shot.NextGain(target);
            int rendered = ClipRenderer.Render(clip, ref shot.Position, StepFor(clip), false, output, limit, from, target);
            if (rendered < limit || shot.Position >= clip.FrameCount) shot.Active = false;
        }
    }

    private double StepFor(AudioClip clip) => _pitch * clip.SampleRate / (double)AudioMixer.SampleRate;

    private bool CanPlay()
    {
        if (_released) return false;
        if (_clip is not null) return true;
        Log.Warning("AudioSource.Play :: no clip");
        return false;
    }

    private void StartMain(double position)
    {
        _main.Start(_clip!, position, 1f, ++_startCounter);
        _jumped = true;
    }

    private void ResumeOneShots()
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Active || !_oneShots[i].Paused) continue;
            _oneShots[i].Paused = false;
            _oneShots[i].GainPrimed = false;
        }
    }

    private void SeekFrames(double frames)
    {
        _main.Position = Math.Clamp(frames, 0, _clip!.FrameCount);
        _jumped = true;
    }
}
