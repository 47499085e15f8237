using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Timing;

namespace BeatDuel.Engine.Video;

/// <summary>
/// Plays a clip into <see cref="Texture"/>. Its time is its own sound's heard position when it plays its
/// sound, else the clock it was given (plus an offset), else unscaled time at its playback speed; the frame
/// due at that time is shown, so the picture follows whatever it is timed by and never drifts. Headless
/// hosts wait (at most half a second) for the frame due; a window never waits. Its decoding ends with it.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>A file path or an http(s) media address.</summary>
    public string url = "";
    public bool playOnAwake = true;
    /// <summary>Its own sound is not played; the time then comes from the clock or unscaled time.</summary>
    public bool isMuted;

    /// <summary>How a source is made for an address; ffmpeg unless a test sets another.</summary>
    public Func<string, IVideoFrameSource> SourceFactory { get; set; } = static address => new FfmpegFrameSource(address);

    private IVideoFrameSource? _source;
    private Task<(bool ok, VideoInfo info, AudioClip? sound, string error)>? _preparing;
    private IClock? _clock;
    private double _clockOffset;
    private double _ownTime;
    private double _seekTo = -1;
    private bool _ended;
    private float _speed = 1f;

    public Texture? Texture { get; private set; }
    public VideoInfo Info { get; private set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>The clip's own sound, playing with it unless muted.</summary>
    public AudioSource? Sound { get; private set; }
    /// <summary>Number of the frame in the texture, -1 before the first.</summary>
    public int ShownFrame { get; private set; } = -1;
    /// <summary>Distinct frames shown since it was prepared.</summary>
    public int FramesShown { get; private set; }
    public double Length => Info.Length;
    public string LastError { get; private set; } = "";

    public event Action<VideoPlayer>? prepareCompleted;
    public event Action<VideoPlayer>? started;
    public event Action<VideoPlayer>? seekCompleted;
    /// <summary>The clip reached its end.</summary>
    public event Action<VideoPlayer>? loopPointReached;
    public event Action<VideoPlayer, string>? errorReceived;

    public float PlaybackSpeed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (Sound != null) Sound.Pitch = value;
        }
    }

    /// <summary>The video time in seconds; its length once it has ended.</summary>
    public double VideoTime
    {
        get
        {
            if (_ended) return Length;
            if (Sound is { Clip: not null } && !isMuted && IsPlaying) return Sound.HeardTime;
            if (_clock != null) return _clock.Time + _clockOffset;
            return _ownTime;
        }
    }

    /// <summary>Times the picture by a clock: video time = clock time + offset (none: back to its own timing).</summary>
    public void FollowClock(IClock? clock, double offset = 0)
    {
        _clock = clock;
        _clockOffset = offset;
    }

    public void Prepare()
    {
        if (IsPrepared || _preparing != null) return;
        var source = SourceFactory(url);
        _source = source;
        bool wantSound = !isMuted;
        // Where nothing is heard the sound keeps its length and is never decoded, as every other clip.
        bool heard = Host.Options.DecodeAudio;
        string soundName = Path.GetFileNameWithoutExtension(url);
        _preparing = Task.Run(() =>
        {
            if (!source.Open(out var info, out var error)) return (false, info, (AudioClip?)null, error);
            AudioClip? sound = null;
            if (wantSound && info.HasSound && !heard)
            {
                sound = AudioClip.Silent(soundName, new AudioLayout(AudioMixer.SampleRate, 2, (int)Math.Round(info.SoundSeconds * AudioMixer.SampleRate)));
            }
            else if (wantSound && info.HasSound)
            {
                sound = source.DecodeSound(out var soundError);
                if (sound == null && soundError.Length > 0) Log.Warning("Video without its sound: " + soundError);
            }
            return (true, info, sound, "");
        });
        if (Host is HeadlessHost) _preparing.Wait(TimeSpan.FromSeconds(30));
        PollPrepare();
    }

    public void Play()
    {
        if (!IsPrepared)
        {
            playOnAwake = true;
            Prepare();
            return;
        }
        if (IsPlaying) return;
        bool resumed = IsPaused;
        IsPlaying = true;
        IsPaused = false;
        if (_ended) Seek(0);
        if (!resumed && _seekTo < 0 && ShownFrame < 0) StartDecoding(VideoTime);
        if (Sound is { Clip: not null } && !isMuted)
        {
            if (resumed) Sound.UnPause();
            else Sound.Play();
        }
        started?.Invoke(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        Sound?.Pause();
    }

    /// <summary>Stops and rewinds; the decoder ends.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _ended = false;
        _ownTime = 0;
        ShownFrame = -1;
        Sound?.Stop();
        _source?.Stop();
    }

    /// <summary>Moves to a time; <see cref="seekCompleted"/> follows once a frame from there is shown.</summary>
    public void Seek(double seconds)
    {
        if (!IsPrepared) return;
        seconds = Math.Clamp(seconds, 0, Math.Max(0, Length));
        _ended = false;
        _ownTime = seconds;
        if (Sound is { Clip: not null }) Sound.Time = seconds;
        StartDecoding(seconds);
    }

    protected override void OnWake()
    {
        if (playOnAwake && url.Length > 0) Prepare();
    }

    protected override void OnFrame()
    {
        if (_preparing != null) PollPrepare();
        if (!IsPrepared || _source == null) return;
        if (IsPlaying && _clock == null && (Sound is not { Clip: not null } || isMuted)) _ownTime += Host.Time.UnscaledDeltaTime * _speed;
        if (!IsPlaying && _seekTo < 0) return;
        ShowFrameDue();
        if (IsPlaying && !_ended && VideoTime >= Length && Length > 0)
        {
            _ended = true;
            IsPlaying = false;
            loopPointReached?.Invoke(this);
        }
    }

    protected override void OnSceneEnd()
    {
        _source?.Dispose();
        _source = null;
        Sound?.Dispose();
        Sound = null;
    }

    private void ShowFrameDue()
    {
        double time = _seekTo >= 0 && !IsPlaying ? _seekTo : VideoTime;
        int due = (int)Math.Floor(Math.Max(0, time) * Info.FrameRate + 1e-6);
        // A clock that jumped (a seek of the song) moves the decoding along.
        if (_seekTo < 0 && ShownFrame >= 0 && (due < ShownFrame || due > ShownFrame + 2 * Info.FrameRate))
        {
            StartDecoding(time);
            due = (int)Math.Floor(Math.Max(0, time) * Info.FrameRate + 1e-6);
        }
        if (!_source!.TryTakeFrame(due, Texture!.Pixels, Host is HeadlessHost, out int frame)) return;
        if (frame != ShownFrame)
        {
            ShownFrame = frame;
            FramesShown++;
            Texture.MarkChanged();
        }
        if (_seekTo >= 0)
        {
            _seekTo = -1;
            seekCompleted?.Invoke(this);
        }
    }

    private void StartDecoding(double seconds)
    {
        _seekTo = Math.Max(0, seconds);
        _source?.Start(_seekTo);
    }

    private void PollPrepare()
    {
        if (_preparing is not { IsCompleted: true } preparing) return;
        _preparing = null;
        var (ok, info, sound, error) = preparing.IsFaulted ? (false, default, null, preparing.Exception!.GetBaseException().Message) : preparing.Result;
        if (!ok)
        {
            LastError = error;
            Log.Warning("Video not prepared: " + url + ": " + error);
            errorReceived?.Invoke(this, error);
            return;
        }
        Info = info;
        Texture = new Texture(info.Width, info.Height, null, "video " + Name) { Filter = TextureFilter.Bilinear };
        if (sound != null)
        {
            Sound = Host.Audio.CreateSource();
            Sound.Clip = sound;
            Sound.Pitch = _speed;
        }
        IsPrepared = true;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = Sprite.FromTexture(Texture);
        prepareCompleted?.Invoke(this);
        if (playOnAwake) Play();
    }
}
