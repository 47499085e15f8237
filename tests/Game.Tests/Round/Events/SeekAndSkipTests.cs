/*
 * Checks what SeekToTime and SkipTime do to live notes, timed triggers and stage events. The
 * constructor writes the chart, then Play starts the round, puts a Spy in front of its event
 * receiver and adds a trigger at 2 s; PlayTo runs the song to where each jump begins. Tests then
 * compare the live notes with the chart's times and count the events in _received. A trigger is
 * armed again by a jump to before its time, while a stage event fires once per round.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>
/// Jumps in a 12 s round with a player note every half second from 1 s to 9.5 s, a timed trigger at 2 s and
/// two timed stage events: a lyric at 2 s and a camera zoom at 5 s. The player never dies, so missed notes
/// only pass by.
/// </summary>
public sealed class SeekAndSkipTests : StageEventRoundTest
{
    private const string TimedEvents = """
    [
      { "name": "two", "eventType": "DATA_MUSIC_TRIGGER", "noteID": -2, "noteTag": "lyric two", "triggerType": "Lyric",
        "mappingEventData1": "InGameShowText", "mappingEventData2": "two", "startTimes": [ 2 ] },
      { "name": "five", "eventType": "DATA_MUSIC_TRIGGER", "noteID": -2, "noteTag": "zoom five", "triggerType": "Set_Cam_Zoom",
        "mappingEventData1": "2", "mappingEventData2": "0", "startTimes": [ 5 ] }
    ]
    """;

    /// <summary>
    /// Filled by Spy in order of arrival, with the song time at which each event came.
    /// </summary>
    private readonly List<(string Tag, float Time)> _received = new();
    private TimeMusicTrigger _trigger = null!;

    public SeekAndSkipTests()
        : base(songSeconds: 12, stageEvents: TimedEvents)
    {
        // Entry i is a note at 1000 + i * 500 ms in lane i % 4, so i = 3 gives 2500 ms in lane 3.
        // DueAfter repeats this rule in seconds, and the two must change together.
        var notes = string.Join(",", Enumerable.Range(0, 18).Select(i => $"[{1000 + i * 500},{i % 4},0]"));
        WriteText("Level/test.json", ChartText.PlayerNotes(120, notes));
        GameController.notDie = true;
    }

    private float SongTime => SongClock.GetCurrentTimePlay();

    private void Play()
    {
        PlayRound();
        // Every stage event the bus hands the round is seen on its way.
        RunningRound.EventReceiver = new Spy(this);
        var triggerObject = new SceneObject("at two");
        triggerObject.Transform.SetParent(Stage.Transform);
        _trigger = triggerObject.AddComponent<TimeMusicTrigger>();
        _trigger.timeTrigger = 2f;
    }

    /// <summary>
    /// Only moves forward: once the song is past the given time the condition already holds.
    /// </summary>
    private void PlayTo(float seconds) => StepUntil(() => SongTime >= seconds, 60 * 15);

    /// <summary>
    /// Gathers the active notes of the normal, long and special pools, skipping pools that are
    /// null, and sorts them by time. A note spawned twice stays in the list twice.
    /// </summary>
    private List<BoxBase> LiveNotes()
    {
        var live = new List<BoxBase>();
        foreach (var pool in new[] { Round.boxSquarePool, Round.boxSquareLongPool }.Concat(Round.specialBoxPoolHash.Values))
        {
            if (pool == null) continue;
            foreach (var obj in pool.inUseObjects)
                if (obj.GetComponent<BoxBase>() is { } note && obj.ActiveSelf) live.Add(note);
        }
        return live.OrderBy(n => n.noteStartTime).ToList();
    }

    private static float[] Times(List<BoxBase> notes) => notes.Select(n => n.noteStartTime).ToArray();

    /// <summary>The chart's note times in the window after a time: what one travel time shows ahead.</summary>
    private static float[] DueAfter(float time, float until) =>
        Enumerable.Range(0, 18).Select(i => 1f + i * 0.5f).Where(t => t > time && t <= until).ToArray();

    /// <summary>Every live note stands where its time puts it: at the hit line when its time is heard.</summary>
    private void AssertNotesInPlace()
    {
        // The line lies one travel time below the lanes' spawn points.
        float lineY = RoundScene.SpawnY - Round.timeMoving * Round.boxSpeed;
        float offset = Round.GetSpawnTimeOffset();
        // The note clock runs one travel time ahead of what is heard, since a note must spawn that
        // long before it is due.
        float heard = Round.noteClockTime - Round.timeMoving;
        foreach (var note in LiveNotes())
        {
            // Height above the line is the time left multiplied by the speed: 0.5 s to go at a
            // speed of 6 is 3 units up, and a note due now is on the line.
            float expected = lineY + (note.noteStartTime + offset - heard) * Round.boxSpeed;
            Assert.True(MathF.Abs(note.Transform.Position.Y - expected) < 0.15f,
                $"note of {note.noteStartTime} s at {note.Transform.Position.Y}, expected {expected}; line {lineY}, clock {Round.noteClockTime}, heard {SongTime}, speed {Round.boxSpeed}, local {note.Transform.LocalPosition.Y}, container {Round.boxsContainer!.Transform.Position.Y}");
        }
    }

    private int ReceivedOf(string tag) => _received.Count(r => r.Tag == tag);

    [Fact]
    public void ASeekBackBringsTheNotesAfterTheNewTimeOnlyAndReArmsTheTrigger()
    {
        Play();
        PlayTo(3f);
        Assert.True(_trigger.isTriggered);
        Assert.Equal(1, ReceivedOf("lyric two"));

        Round.SeekToTime(1.2f);
        // Two frames let the notes spawn while the song moves on only slightly, which is why the
        // clock is checked against a narrow range.
        Host.StepFrames(2);

        float now = SongTime;
        Assert.InRange(now, 1.2f, 1.3f);
        var live = Times(LiveNotes());
        Assert.All(live, t => Assert.True(t > 1.2f, "a note of " + t + " s came back"));
        // Both sides stop 0.05 s short of the full travel time, because a note right at that edge
        // may or may not have spawned yet.
        Assert.Equal(DueAfter(1.2f, now + Round.timeMoving - 0.05f), live.Where(t => t <= now + Round.timeMoving - 0.05f));
        AssertNotesInPlace();
        Assert.False(_trigger.isTriggered);

        // Play goes on in order; the trigger fires again, the lyric does not.
        PlayTo(2.6f);
        Assert.True(_trigger.isTriggered);
        Assert.Equal(1, ReceivedOf("lyric two"));
        live = Times(LiveNotes());
        Assert.Equal(live.Order(), live);
        // Chart times are all different, so a repeated time here means the seek spawned a note
        // twice.
        Assert.Equal(live.Distinct(), live);
        AssertNotesInPlace();
    }

    [Fact]
    public void ASeekForwardReplaysTheEventsOnTheWayAndLandsWithTheNotesAhead()
    {
        Play();
        PlayTo(1.5f);

        Round.SeekToTime(6f);
        // No frame is stepped between the seek and these checks, so the whole replay has to finish
        // inside the SeekToTime call.
        Assert.Equal(1, ReceivedOf("lyric two"));
        Assert.Equal(1, ReceivedOf("zoom five"));
        Assert.True(_trigger.isTriggered);
        Assert.Equal("two", Stage.SceneObject.FindChild("InGameShowText")!.GetComponent<Label>()!.Text);
        Host.StepFrames(2);

        Assert.All(Times(LiveNotes()), t => Assert.True(t > 6f));
        // 6.5 s is the first chart time after the target, so it must already be on its way down.
        Assert.True(Times(LiveNotes()).Contains(6.5f), "live: " + string.Join(", ", Times(LiveNotes())) + " at " + SongTime + " clock " + Round.noteClockTime);
        AssertNotesInPlace();

        // Back again: what fired stays fired.
        Round.SeekToTime(1.5f);
        PlayTo(5.5f);
        Assert.Equal(1, ReceivedOf("lyric two"));
        Assert.Equal(1, ReceivedOf("zoom five"));
    }

    [Fact]
    public void SkippingNoTimeRemovesTheLiveNotesForGood()
    {
        Play();
        PlayTo(2f);
        var before = Times(LiveNotes());
        Assert.NotEmpty(before);

        Round.SkipTime(0f);
        // Checked before any frame runs: the skip itself clears the notes, even when it moves the
        // song by nothing.
        Assert.Empty(LiveNotes());
        Host.StepSeconds(0.5);

        Assert.InRange(SongTime, 2.4f, 2.6f);
        // Half a second later none of the removed notes has come back, though newer ones have
        // spawned.
        Assert.Empty(Times(LiveNotes()).Intersect(before));
        Assert.NotEmpty(LiveNotes());
    }

    [Fact]
    public void ASkipMovesOnAndFiresWhatLiesOnTheWay()
    {
        Play();
        PlayTo(1f);

        Round.SkipTime(4.5f);
        Host.StepFrames(2);

        Assert.InRange(SongTime, 5.5f, 5.6f);
        Assert.True(_trigger.isTriggered);
        Assert.Equal(1, ReceivedOf("lyric two"));
        Assert.Equal(1, ReceivedOf("zoom five"));
        Assert.All(Times(LiveNotes()), t => Assert.True(t > 5.5f));
    }

    [Fact]
    public void ASeekWhilePausedStillEndsItsReplay()
    {
        Play();
        PlayTo(1f);
        Round.PauseGame();
        // With time stopped no later frame could finish the replay for the seek.
        Engine.Hosting.EngineHost.Current!.Time.TimeScale = 0f;

        Round.SeekToTime(5.5f);

        Assert.True(_trigger.isTriggered);
        Assert.Equal(1, ReceivedOf("zoom five"));
    }

    [Fact]
    public void ASeekFarPastTheEndReplaysOnlyToTheEnd()
    {
        Play();
        PlayTo(1f);

        // A replay that walked frame by frame to this target would not end in any useful time, so
        // returning at all shows that it is limited.
        Round.SeekToTime(float.MaxValue);

        Assert.Equal(1, ReceivedOf("zoom five"));
    }

    [Fact]
    public void TheStaticSkipActsOnTheRunningRound()
    {
        Play();
        PlayTo(1f);

        GameController.DebugSkipTimeStatic(2f);
        Host.Step();

        Assert.InRange(SongTime, 3f, 3.1f);
        Assert.True(_trigger.isTriggered);
    }

    private sealed class Spy(SeekAndSkipTests test) : IRoundEventReceiver
    {
        public void HandleEvent(NoteEventItem item)
        {
            // Recorded first and then passed on. Without the second call the round would not act
            // on the event, and the lyric label would never read "two".
            test._received.Add((item.noteTag, test.SongTime));
            test.Round.HandleEvent(item);
        }
    }
}
