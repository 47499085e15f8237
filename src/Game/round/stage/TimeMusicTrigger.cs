using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Round;

/// <summary>Fires its triggers once, when the song passes its time (strictly after it).</summary>
public class TimeMusicTrigger : Component
{
    /// <summary>Song seconds.</summary>
    public float timeTrigger;
    public DoTrigger?[] listTrigger = Array.Empty<DoTrigger?>();
    /// <summary>0 or less fires all.</summary>
    public int numTriggerRandom;
    public bool isTriggered;

    public float TimeTrigger => timeTrigger;

    public void CheckAndTrigger(float time)
    {
        if (time <= timeTrigger || isTriggered) return;
        isTriggered = true;
        Fire();
    }

    /// <summary>The same, and a time before the trigger's arms it again: a seek backwards replays it.</summary>
    public void DebugCheckAndTrigger(float time)
    {
        if (time < timeTrigger) isTriggered = false;
        CheckAndTrigger(time);
    }

    /// <summary>Marks the trigger fired without firing it.</summary>
    public void SkipAll(float time)
    {
        if (time > timeTrigger && !isTriggered) isTriggered = true;
    }

    protected override void OnShown() => TimeMusicTriggerManager.instance?.AddObject(this);

    protected override void OnHidden() => TimeMusicTriggerManager.instance?.RemoveObject(this);

    private void Fire()
    {
        if (numTriggerRandom <= 0)
        {
            foreach (var trigger in listTrigger) trigger?.Trigger();
            return;
        }

        var shuffled = new List<DoTrigger?>(listTrigger);
        SharedRandom.Shuffle(shuffled);
        if (numTriggerRandom > shuffled.Count) numTriggerRandom = shuffled.Count;
        for (int i = 0; i < numTriggerRandom; i++) shuffled[i]?.Trigger();
    }
}
