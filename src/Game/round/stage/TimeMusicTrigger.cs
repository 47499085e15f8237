using BeatDuel.Engine.Audio;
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

    // The triggers this firing runs, in their order: picked once, when the sounds go ahead or at the firing.
    private int[] _order = Array.Empty<int>();
    private int _picked = -1;
    private bool _soundsHanded;

    public float TriggerTime => timeTrigger;

    public void CheckAndTrigger(float time)
    {
        if (time <= timeTrigger || isTriggered) return;
        isTriggered = true;
        Fire();
    }

    /// <summary>
    /// Once the song, this far ahead, passes the trigger's time, its sound triggers go to the mixer to start
    /// exactly when the time is heard; the rest still fire when the song passes it.
    /// </summary>
    public void HandSoundsAhead(double aheadTime, SongClock clock)
    {
        if (isTriggered || _soundsHanded || aheadTime <= timeTrigger) return;
        _soundsHanded = true;
        Pick();
        double at = clock.OutputTimeAt(timeTrigger);
        for (int i = 0; i < _picked; i++)
        {
            if (listTrigger[_order[i]] is ISongTimedSound sound) sound.PlayAt(at);
        }
    }

    /// <summary>The same, and a time before the trigger's arms it again: a seek backwards replays it.</summary>
    public void DebugCheckAndTrigger(float time)
    {
        if (time < timeTrigger) Rearm();
        CheckAndTrigger(time);
    }

    /// <summary>Marks the trigger fired without firing it.</summary>
    public void SkipAll(float time)
    {
        if (time > timeTrigger && !isTriggered) isTriggered = true;
    }

    // Made with the stage, so the firing in play allocates nothing.
    protected override void OnWake() => _order = new int[listTrigger.Length];

    protected override void OnShown() => TimeMusicTriggerManager.instance?.AddObject(this);

    protected override void OnHidden() => TimeMusicTriggerManager.instance?.RemoveObject(this);

    private void Fire()
    {
        if (!_soundsHanded) Pick();
        for (int i = 0; i < _picked; i++)
        {
            var trigger = listTrigger[_order[i]];
            if (_soundsHanded && trigger is ISongTimedSound) continue;
            trigger?.Trigger();
        }
        _picked = -1;
        _soundsHanded = false;
    }

    private void Rearm()
    {
        isTriggered = false;
        _soundsHanded = false;
        _picked = -1;
    }

    // All triggers in order, or a random few of them.
    private void Pick()
    {
        int count = listTrigger.Length;
        if (_order.Length != count) _order = new int[count];
        for (int i = 0; i < count; i++) _order[i] = i;
        if (numTriggerRandom <= 0)
        {
            _picked = count;
            return;
        }
        SharedRandom.Shuffle(_order);
        if (numTriggerRandom > count) numTriggerRandom = count;
        _picked = numTriggerRandom;
    }
}
