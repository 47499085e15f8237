using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>The registry of the stage's timed triggers: each frame of a round they are checked against the song time.</summary>
public class TimeMusicTriggerManager : Component
{
#pragma warning disable CA2211 // the one registry of the running scene
    public static TimeMusicTriggerManager? instance;
#pragma warning restore CA2211

    private readonly List<TimeMusicTrigger> _triggers = new();

    static TimeMusicTriggerManager() => GameStatics.RegisterReset(static () => instance = null);

    public IReadOnlyList<TimeMusicTrigger> Triggers => _triggers;

    public void Register(TimeMusicTrigger trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void Unregister(TimeMusicTrigger trigger) => _triggers.Remove(trigger);

    protected override void OnWake() => instance = this;

    protected override void OnSceneEnd()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        var clock = GameController.THIS?.musicController;
        if (clock == null || _triggers.Count == 0) return;
        float time = clock.GetCurrentTimePlay();
        for (int i = 0; i < _triggers.Count; i++)
        {
            if (_triggers[i].IsAlive) _triggers[i].CheckAndTrigger(time);
        }
    }
}
