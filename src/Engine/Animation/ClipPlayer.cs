using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// Plays one clip on its object's tree without a state machine: once to its end, or looping when the clip loops.
/// Animation events call operations on the components of this object.
/// </summary>
public sealed class ClipPlayer : Component, IAnimationPlayer
{
    [SerializeField] private AnimationClip? clip;
    public bool playOnStart = true;
    public float speed = 1f;
    public bool useUnscaledTime;

    private ClipCursor? _cursor;
    private bool _playing;
    private AnimationSystemSlot _slot;

    public AnimationClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    public bool IsPlaying => _playing;
    /// <summary>Seconds since the clip began (every pass of a loop counted).</summary>
    public double PlayTime => _cursor?.Time ?? 0;
    public float NormalizedTime => _cursor?.NormalizedTime ?? 0f;

    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public event Action? Finished;

    bool IAnimationPlayer.UsesUnscaledTime => useUnscaledTime;

    private ClipCursor Cursor => _cursor ??= new ClipCursor(SceneObject);

    /// <summary>Plays the assigned clip from the start.</summary>
    public void Play() => Play(clip, 0f);

    /// <summary>Plays a clip from a time in seconds; the pose of that time is applied at once.</summary>
    public void Play(AnimationClip? newClip, float startTime = 0f)
    {
        clip = newClip;
        Cursor.Start(newClip, startTime);
        Cursor.Sample();
        _playing = newClip != null;
        Register();
    }

    public void Stop() => _playing = false;

    /// <summary>Moves to a time in seconds and applies its pose, firing no events.</summary>
    public void SampleAt(float time)
    {
        if (clip == null) return;
        Cursor.Start(clip, time);
        Cursor.Sample();
    }

    protected override void OnShown() => Register();

    protected override void OnSceneStart()
    {
        if (playOnStart && clip != null && !_playing) Play();
    }

    protected override void OnHidden() => _slot.Leave(this);

    private void Register()
    {
        if (IsActiveAndEnabled) _slot.Join(this, this);
    }

    void IAnimationPlayer.Step(float seconds)
    {
        if (!_playing || _cursor == null) return;
        _cursor.Advance(seconds * speed);
        if (!_cursor.IsAtEnd) return;
        _playing = false;
        Finished?.Invoke();
    }
}
