using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>The registry of the stage's timed triggers: each frame of a round they are checked against the song time.</summary>
public class TimeMusicTriggerManager : BaseObjectUpdateManager<TimeMusicTrigger>
{
#pragma warning disable CA2211 // the one registry of the running scene
    public static TimeMusicTriggerManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<TimeMusicTriggerManager?> InstanceSlot = new();
#pragma warning restore CA2211

    static TimeMusicTriggerManager() => GameStatics.RegisterReset(static () => instance = null);

    public IReadOnlyList<TimeMusicTrigger> Triggers => objects;

    protected override void OnWake() => instance = this;

    protected override void OnSceneEnd()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        var clock = GameController.THIS?.musicController;
        if (clock == null || objects.Count == 0) return;
        float time = clock.GetCurrentTimePlay();
        // Sounds go to the mixer ahead only while the song runs; otherwise a trigger plays its sound as it fires.
        var song = clock.musicPlayer?.songClock;
        bool ahead = song is { IsRunning: true };
        double aheadTime = ahead ? clock.SongTime + clock.ScheduleAhead() : 0;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsAlive) continue;
            if (ahead) objects[i].HandSoundsAhead(aheadTime, song!);
            objects[i].CheckAndTrigger(time);
        }
    }
}
