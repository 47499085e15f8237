using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// A lucky item on stage: started when spawned, activating for <see cref="LuckyItemInfo.timeActivating"/>
/// real seconds once caught (a pause does not stop that clock), then free to be spawned again.
/// </summary>
public abstract class LuckyItem : Component
{
    public float offsetTouchX = 2f;
    public float offsetTouchY = 2f;
    [NonSerialized] public LuckyItemInfo info = new();
    // Spawned and neither ended nor caught; set by the kinds, read through IsStarted.
    [NonSerialized] private protected bool started;
    [NonSerialized] public bool isActivated;
    [NonSerialized] public float activateTime;

    public bool IsStarted => started;

    public float ScoreBoostRate => info.scoreBoostRate;

    public bool IsNotLoseHpWhenTouchWrong => info.isNotLoseHpWhenTouchWrong;

    public bool IsNoteLoseHpWhenMissNote => info.isNotLoseHPWhenMissNote;

    protected float RealNow => (float)Time.UnscaledTime;

    public virtual void End()
    {
        started = false;
        SceneObject.SetActive(false);
    }

    public virtual void OnFinishActivating()
    {
    }

    public virtual void Init(LuckyItemInfo itemInfo)
    {
        started = true;
        isActivated = false;
        info = itemInfo;
    }

    public virtual void OnActivate()
    {
        if (isActivated) return;
        isActivated = true;
        activateTime = RealNow;
    }

    public virtual bool IsActivating => isActivated && activateTime + info.timeActivating > RealNow;

    public virtual bool CanActivate => true;

    /// <summary>Within the touch box around the item, edges included.</summary>
    public bool IsTouched(Vector2 position)
    {
        var at = Transform.Position;
        return MathF.Abs(position.X - at.X) <= offsetTouchX && MathF.Abs(position.Y - at.Y) <= offsetTouchY;
    }

    /// <summary>A caught star's beat: its scale pulses between 0.7 and 0.5, 0.2 s each way, until it goes.</summary>
    protected void Pulse() =>
        Tweens.Sequence().Append(Transform.ScaleTo(0.7f, 0.2f)).Append(Transform.ScaleTo(0.5f, 0.2f)).SetLoops(-1).SetTarget(this);

    protected static void Play(AudioClip? clip)
    {
        if (clip != null) SoundManager.Instance?.SFX?.PlayOneShot(clip);
    }

    /// <summary>Off stage with its tweens stopped, as a star's effect ends.</summary>
    protected void Vanish()
    {
        SceneObject.SetActive(false);
        Tweens.Kill(this);
    }

    protected override void OnFrame()
    {
        if (isActivated && !IsActivating)
        {
            isActivated = false;
            OnFinishActivating();
        }
    }
}
