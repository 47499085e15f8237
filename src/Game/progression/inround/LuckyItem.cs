using System.Numerics;
using BeatDuel.Engine.Scenes;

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
    [NonSerialized] public bool isStarted;
    [NonSerialized] public bool isActivated;
    [NonSerialized] public float activateTime;

    public bool IsStarted => isStarted;

    public float ScoreBoostRate => info.scoreBoostRate;

    public bool IsNotLoseHpWhenTouchWrong => info.isNotLoseHpWhenTouchWrong;

    public bool IsNoteLoseHpWhenMissNote => info.isNotLoseHPWhenMissNote;

    protected float RealNow => (float)Time.UnscaledTime;

    public virtual void End()
    {
        isStarted = false;
        SceneObject.SetActive(false);
    }

    public virtual void OnFinishActivating()
    {
    }

    public virtual void Init(LuckyItemInfo itemInfo)
    {
        isStarted = true;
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

    protected override void OnFrame()
    {
        if (isActivated && !IsActivating)
        {
            isActivated = false;
            OnFinishActivating();
        }
    }
}
