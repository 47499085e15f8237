using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Animation;

/// <summary>
/// Shows a <see cref="FrameAnimation"/> on the sprite target (renderer or image) of its object: looping, or once
/// and then holding the last frame.
/// </summary>
public sealed class FrameAnimator : Component, IAnimationPlayer
{
    [SerializeField] private FrameAnimation? animation;
    public bool playOnStart = true;
    public float speed = 1f;
    public bool useUnscaledTime;

    private Component? _target;
    private double _time;
    private int _frame = -1;
    private bool _playing;
    private AnimationSystemSlot _slot;

    public FrameAnimation? Animation
    {
        get => animation;
        set => animation = value;
    }

    public bool IsPlaying => _playing;
    /// <summary>The index of the frame shown, -1 before the first.</summary>
    public int Frame => _frame;

    /// <summary>Raised when an animation that does not loop shows its last frame to the end.</summary>
    public event Action? Finished;

    bool IAnimationPlayer.UsesUnscaledTime => useUnscaledTime;

    public void Play() => Play(animation);

    /// <summary>Plays from a frame; the frame shows at once.</summary>
    public void Play(FrameAnimation? newAnimation, int startFrame = 0)
    {
        animation = newAnimation;
        _playing = newAnimation != null && newAnimation.FrameCount > 0;
        if (newAnimation == null) return;
        var resolver = SceneObject.Scene != null ? AnimationSystem.Of(Host).SpriteResolver : null;
        newAnimation.Resolve(resolver);
        _time = newAnimation.FrameRate > 0f ? Math.Max(0, startFrame) / newAnimation.FrameRate : 0;
        _frame = -1;
        Show();
        Register();
    }

    public void Stop() => _playing = false;

    protected override void OnShown() => Register();

    protected override void OnSceneStart()
    {
        if (playOnStart && animation != null && !_playing) Play();
    }

    protected override void OnHidden() => _slot.Leave(this);

    private void Register()
    {
        if (IsActiveAndEnabled) _slot.Join(this, this);
    }

    void IAnimationPlayer.Step(float seconds)
    {
        if (!_playing || animation == null) return;
        _time += seconds * speed;
        Show();
        if (animation.Loop || _time < animation.Duration) return;
        _playing = false;
        Finished?.Invoke();
    }

    private void Show()
    {
        var anim = animation!;
        int count = anim.FrameCount;
        if (count == 0) return;
        int index = (int)Math.Floor(_time * anim.FrameRate);
        index = anim.Loop ? ((index % count) + count) % count : Math.Clamp(index, 0, count - 1);
        if (index == _frame) return;
        _frame = index;
        if (_target == null || !_target.IsAlive) _target = TargetAccess.FindSprite(SceneObject);
        if (_target != null) TargetAccess.SetSprite(_target, anim.Sprites![index]);
    }
}
