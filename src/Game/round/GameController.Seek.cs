using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// Jumps within the song (debug tools and side modes): the music, the live notes, the notes container and
// the clocks move together, the chart's notes count as done up to the new time, and the stage's timed
// triggers and events replay up to it so that the stage looks as if it had played there.
public partial class GameController
{
    private readonly List<TimeMusicTrigger> _replayTriggers = new();

    /// <summary>Jumps to a song time, forwards or backwards. The time goes to the music unchecked; the music keeps it within the song.</summary>
    public void SeekToTime(float newTime)
    {
        if (musicController == null) return;
        float old = musicController.GetCurrentTimePlay();
        musicController.SetTimePlayMusic(newTime);
        Spawning.Reset(destroy: false);
        notesInScreenCount = 0;
        notesPassedTotal = 0;
        heldNotes.Clear();

        // The clocks move on as a skip of the difference would. (Shifting by old - new, against the direction of
        // the jump, put the round clock back on a forward seek and left the note clock below the travel time,
        // so no note came for seconds.)
        float shift = newTime - old + timeMoving;
        MoveBoxesContainer(shift);
        roundClock.Shift(shift);

        musicController.DebugSeekNoteToTime(newTime);
        ReplayStage(newTime, rearm: true);
    }

    public void DebugSkipTime(float seconds) => SkipTime(seconds);

    /// <summary>Skips forward in the running round, if there is one.</summary>
    public static void DebugSkipTimeStatic(float seconds) => THIS?.SkipTime(seconds);

    /// <summary>
    /// Replays the stage's timed triggers and timed events at every frame's duration of song time below the new
    /// time: a seek re-arms the triggers that lie after the instant, a skip only fires. Timed events keep their
    /// fired marks, so none fires twice. The replay ends at the song's end, which is where the music landed.
    /// </summary>
    protected void ReplayStage(float newTime, bool rearm)
    {
        _replayTriggers.Clear();
        if (TimeMusicTriggerManager.instance is { IsAlive: true } registry) _replayTriggers.AddRange(registry.Triggers);
        float length = musicController?.GetTotalTimePlay() ?? 0f;
        float end = length > 0f ? MathF.Min(newTime, length) : newTime;
        var steps = rearm ? TriggerReplaySteps.ForSeek(end, Time.DeltaTime) : TriggerReplaySteps.ForSkip(end, Time.DeltaTime);
        foreach (float t in steps)
        {
            for (int i = 0; i < _replayTriggers.Count; i++)
            {
                var trigger = _replayTriggers[i];
                if (!trigger.IsAlive) continue;
                if (rearm) trigger.DebugCheckAndTrigger(t);
                else trigger.CheckAndTrigger(t);
            }
            if (DataEventHandler.ins is { IsAlive: true } stageEvents) stageEvents.TriggerEvent(t);
        }
        _replayTriggers.Clear();
    }
}
