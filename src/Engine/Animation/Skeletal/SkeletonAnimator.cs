namespace BeatDuel.Engine.Animation.Skeletal;

/// <summary>
/// Bridges the object's animator to its skeleton: the skeleton plays the animation named like the animator's
/// current state, from its start whenever the state changes, looping when the state's clip loops.
/// </summary>
public sealed class SkeletonAnimator : Scenes.Component
{
    public Animator? animator;
    public SkeletonRenderer? skeletonRenderer;

    private string _state = "";
    private int _animation = -1;
    private float _time;

    public Skeleton? Skeleton => skeletonRenderer?.Skeleton;

    /// <summary>The skeleton animation playing now; "" when the state names none.</summary>
    public string CurrentAnimation => _animation < 0 || Skeleton == null ? "" : Skeleton.AnimationName(_animation);

    protected override void OnWake()
    {
        animator ??= GetComponent<Animator>();
        skeletonRenderer ??= GetComponent<SkeletonRenderer>();
    }

    protected override void OnLateFrame() => Advance(Time.DeltaTime);

    /// <summary>Follows the animator's state and poses the skeleton after the time has passed.</summary>
    public void Advance(float seconds)
    {
        var skeleton = Skeleton;
        if (skeleton == null || animator == null) return;
        var state = animator.CurrentState;
        if (!ReferenceEquals(state.Name, _state) && state.Name != _state)
        {
            _state = state.Name;
            _animation = skeleton.FindAnimation(_state);
            _time = 0f;
        }
        else
        {
            _time += seconds * state.Speed;
        }
        if (_animation < 0) skeleton.SetToSetupPose();
        else skeleton.Pose(_animation, _time, state.Loop);
    }
}
