namespace BeatDuel.Engine.Audio;

/// <summary>
/// The audio thread's half of a source: the voices it renders, applied from the source's commands, and
/// the record of what each output frame carried. After every buffer it publishes its state for the main
/// thread; nothing here is touched by the main thread except through those published fields.
/// </summary>
internal sealed class SourcePlayback
{
    private const int MainActive = 1, MainPaused = 2, OneShotSounding = 4, OneShotPaused = 8;

    private readonly Voice[] _oneShots = new Voice[AudioSource.MaxOneShots];
    private Voice _main;
    private AudioClip? _clip;
    private MixerGroup _group;
    private float _volume = 1f;
    private double _pitch = 1;
    private bool _loop;
    private bool _mute;
    private long _scheduledEndFrame = -1;
    private long _stopAfterFrames = -1;
    private long _startCounter;
    private long _applied;
    // Set by anything that moves the play head other than playing on: the next buffer starts a new stretch of history.
    private bool _jumped = true;

    // Published after each buffer, read by the main thread.
    private double _publishedPosition;
    private int _publishedFlags;
    private long _publishedApplied;

    public SourcePlayback(MixerGroup group) => _group = group;

    /// <summary>Which clip position each output frame carried; read from the main thread under its own guard.</summary>
    public PlaybackHistory History { get; } = new();

    /// <summary>True once released: the mixer drops it from its list.</summary>
    public bool Released { get; private set; }

    // ---- read by the main thread ----

    public long AppliedCommands => Volatile.Read(ref _publishedApplied);
    public double PublishedPosition => Volatile.Read(ref _publishedPosition);
    public bool PublishedMainActive => (Volatile.Read(ref _publishedFlags) & MainActive) != 0;
    public bool PublishedMainPaused => (Volatile.Read(ref _publishedFlags) & MainPaused) != 0;
    public bool PublishedOneShotSounding => (Volatile.Read(ref _publishedFlags) & OneShotSounding) != 0;
    public bool PublishedOneShotPaused => (Volatile.Read(ref _publishedFlags) & OneShotPaused) != 0;

    // ---- the audio thread ----

    public void Apply(in AudioCommand command, long mixerFrame)
    {
        _applied++;
        switch (command.Kind)
        {
            case AudioCommandKind.SetClip:
                _clip = command.Clip;
                _main.Active = false;
                _main.Paused = false;
                _main.Position = 0;
                History.Clear();
                _jumped = true;
                break;
            case AudioCommandKind.SetVolume: _volume = (float)command.Value; break;
            case AudioCommandKind.SetPitch: _pitch = command.Value; break;
            case AudioCommandKind.SetLoop: _loop = command.Value != 0; break;
            case AudioCommandKind.SetMute: _mute = command.Value != 0; break;
            case AudioCommandKind.SetGroup: _group = command.Group!; break;
            case AudioCommandKind.Start: Start(command.Value, command.Frame); break;
            case AudioCommandKind.Pause: Pause(); break;
            case AudioCommandKind.UnPause: UnPause(); break;
            case AudioCommandKind.Stop: Stop(); break;
            case AudioCommandKind.Seek:
                if (_clip is null) break;
                _main.Position = Math.Clamp(command.Value, 0, _clip.FrameCount);
                _jumped = true;
                break;
            case AudioCommandKind.OneShot: StartOneShot(command.Clip!, (float)command.Value, command.Frame); break;
            case AudioCommandKind.StopAfter: _stopAfterFrames = command.Frame; break;
            case AudioCommandKind.ScheduleEnd: _scheduledEndFrame = command.Frame; break;
            case AudioCommandKind.Release:
                Stop();
                Released = true;
                break;
        }
    }

    /// <summary>Adds this source's frames into the mixer's buffer and records what each output frame carried.</summary>
    public void MixInto(Span<float> output, int frames, long mixerFrame)
    {
        bool wasPlaying = IsPlaying;
        // A scheduled start that falls in this buffer: the time before it is waiting, not playing.
        int waiting = _main.IsSounding && _clip is not null ? _main.WaitIn(mixerFrame, frames) : 0;
        int limit = frames;
        if (_scheduledEndFrame >= 0)
        {
            long untilEnd = _scheduledEndFrame - mixerFrame;
            if (untilEnd < limit) limit = (int)Math.Max(0, untilEnd);
        }
        if (_stopAfterFrames >= 0 && wasPlaying && waiting + _stopAfterFrames < limit) limit = waiting + (int)_stopAfterFrames;

        float gain = _mute ? 0f : _volume * _group.RenderGain;
        MixMain(output, frames, limit, waiting, mixerFrame, gain);
        MixOneShots(output, limit, mixerFrame, gain);

        if (wasPlaying && _stopAfterFrames >= 0) _stopAfterFrames -= Math.Max(0, limit - waiting);
        if (limit < frames)
        {
            // A stop that comes due while nothing plays just lapses: a paused source stays paused where it is.
            if (wasPlaying) Stop();
            _scheduledEndFrame = -1;
            _stopAfterFrames = -1;
        }
        _jumped = false;
    }

    /// <summary>Makes this buffer's outcome visible to the main thread; the command count goes last.</summary>
    public void Publish()
    {
        int flags = 0;
        if (_main.Active) flags |= MainActive;
        if (_main.Paused) flags |= MainPaused;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].IsSounding) flags |= OneShotSounding;
            else if (_oneShots[i].Active) flags |= OneShotPaused;
        }
        Volatile.Write(ref _publishedPosition, _main.Position);
        Volatile.Write(ref _publishedFlags, flags);
        Volatile.Write(ref _publishedApplied, _applied);
    }

    private bool IsPlaying
    {
        get
        {
            if (_main.IsSounding) return true;
            for (int i = 0; i < _oneShots.Length; i++)
                if (_oneShots[i].IsSounding) return true;
            return false;
        }
    }

    /// <summary>A start at a clip position, or (NaN) a resume where paused; at an output frame or at once (-1).</summary>
    private void Start(double position, long startFrame)
    {
        if (_clip is null) return;
        if (double.IsNaN(position))
        {
            if (!_main.Active) return;
            _main.Paused = false;
            _main.GainPrimed = false;
            _main.StartFrame = startFrame;
        }
        else
        {
            _main.Start(_clip, Math.Clamp(position, 0, _clip.FrameCount), 1f, ++_startCounter, startFrame);
        }
        _jumped = true;
        ResumeOneShots();
    }

    private void Pause()
    {
        if (_main.IsSounding)
        {
            _main.Paused = true;
            // A pause calls off a start still to come; a later resume starts at once.
            _main.StartFrame = -1;
            _jumped = true;
        }
        for (int i = 0; i < _oneShots.Length; i++)
            if (_oneShots[i].Active) _oneShots[i].Paused = true;
    }

    private void UnPause()
    {
        if (_main.Active && _main.Paused)
        {
            _main.Paused = false;
            _main.GainPrimed = false;
            _jumped = true;
        }
        ResumeOneShots();
    }

    private void Stop()
    {
        _main.Active = false;
        _main.Paused = false;
        _main.Position = 0;
        for (int i = 0; i < _oneShots.Length; i++) _oneShots[i].Active = false;
        _scheduledEndFrame = -1;
        _stopAfterFrames = -1;
        _jumped = true;
    }

    private void StartOneShot(AudioClip clip, float scale, long startFrame)
    {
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
        _oneShots[slot].Start(clip, 0, scale, ++_startCounter, startFrame);
    }

    private void MixMain(Span<float> output, int frames, int limit, int waiting, long mixerFrame, float gain)
    {
        AudioClip? clip = _clip;
        if (clip is null || !_main.IsSounding)
        {
            History.Record(mixerFrame, frames, _main.Position, 0, 0, !_jumped);
            return;
        }

        double step = StepFor(clip);
        if (waiting > 0)
        {
            // Held at its position until the frame it was scheduled for.
            History.Record(mixerFrame, waiting, _main.Position, 0, 0, !_jumped);
            if (waiting >= frames) return;
        }
        _main.StartFrame = -1;

        double start = _main.Position;
        int toRender = Math.Max(0, limit - waiting);
        float from = _main.NextGain(gain);
        int rendered = ClipRenderer.Render(clip, ref _main.Position, step, _loop, output[(waiting * 2)..], toRender, from, gain);
        History.Record(mixerFrame + waiting, rendered, start, step, _loop ? clip.FrameCount : 0, waiting == 0 && !_jumped);

        if (_loop && _main.Position >= clip.FrameCount) _main.Position %= clip.FrameCount;
        bool ranOut = !_loop && _main.Position >= clip.FrameCount;
        int end = waiting + rendered;
        if (ranOut || end < frames)
        {
            _main.Active = false;
            _main.Position = 0;
            History.Record(mixerFrame + end, frames - end, 0, 0, 0, continuous: false);
        }
    }

    private void MixOneShots(Span<float> output, int limit, long mixerFrame, float gain)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref Voice shot = ref _oneShots[i];
            if (!shot.IsSounding) continue;
            int waiting = shot.WaitIn(mixerFrame, limit);
            if (waiting >= limit) continue;
            shot.StartFrame = -1;
            AudioClip clip = shot.Clip!;
            float target = gain * shot.VolumeScale;
            float from = shot.NextGain(target);
            int frames = limit - waiting;
            int rendered = ClipRenderer.Render(clip, ref shot.Position, StepFor(clip), false, output[(waiting * 2)..], frames, from, target);
            if (rendered < frames || shot.Position >= clip.FrameCount) shot.Active = false;
        }
    }

    private double StepFor(AudioClip clip) => _pitch * clip.SampleRate / AudioMixer.SampleRate;

    private void ResumeOneShots()
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Active || !_oneShots[i].Paused) continue;
            _oneShots[i].Paused = false;
            _oneShots[i].GainPrimed = false;
        }
    }
}
