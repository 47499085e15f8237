using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Shell;

/// <summary>Plays the animator state named like a clip, or like one of its clips chosen at random.</summary>
public sealed class AnimationController : Component
{
    public List<AnimationClip> animationClips = new();

    private Animator? _animator;

    public void PlayAnimation(AnimationClip clip)
    {
        if (clip is not null)
        {
            _animator?.Play(clip.Name);
        }
    }

    public void PlayRandomAnimation()
    {
        if (animationClips.Count > 0)
        {
            PlayAnimation(SharedRandom.RandomElement(animationClips));
        }
    }

    protected override void OnWake() => _animator = GetComponent<Animator>();
}
