/*
 * Checks when a stage's timed events fire and what reaches the round. Firing an event marks it as
 * triggered and renames it, then looks on the bus for an item with its tag, which goes to the
 * round's event receiver. StartWith prepares a started round whose runtime list holds just the
 * test's events. The tests then move time by calling TriggerEvent or SkipEventToTime directly, or
 * by running frames with PlayUntil, and read the marks on the events and the items recorded in
 * Clock.Received.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Songs.Events;

public sealed class DataEventHandlerDispatchTests : StageEventTest
{
    private readonly NoteEventItem _mapping = MappingItem(-2, "t", true);

    /// <summary>
    /// The mapping item has to be on the stage before StartRound, hence the set-up callback. The
    /// runtime list is replaced only after the start, so that nothing the start put there mixes
    /// with the events under test.
    /// </summary>
    private void StartWith(params NoteEventData[] events)
    {
        SetUpStage = stage => stage.listNoteEvents.Add(_mapping);
        StartRound();
        Stage.listNoteEventsDataRuntime.Clear();
        Stage.listNoteEventsDataRuntime.AddRange(events);
    }

    private static NoteEventData At(float time, string tag = "t") => new(-1, tag, "", "", "", "", time, true);

    /// <summary>
    /// A start time of -1 means the event has no time of its own, so the step alone decides when it
    /// is due. The last argument, the beat, is likewise -1 for unused.
    /// </summary>
    private static NoteEventData AtStep(int step) => new(-1, "t", "", "", "", "", -1f, true, step, -1);

    private static NoteEventData AtBeat(int beat) => new(-1, "t", "", "", "", "", -1f, true, -1, beat);

    private static readonly string[] DueEventsFireOnceInListOrderExpected = new[] { "first", "second" };
    private static readonly string[] DueEventsFireOnceInListOrderExpected2 = new[] { "first", "second", "late" };

    [Fact]
    public void DueEventsFireOnceInListOrder()
    {
        NoteEventData late = At(2f, "late");
        NoteEventData first = At(1f, "first");
        NoteEventData second = At(1f, "second");
        _mapping.noteTag = "";
        StartWith(late, first, second);
        Bus.noteEvents.Clear();
        foreach (string tag in new[] { "late", "first", "second" }) Bus.noteEvents.Add(MappingItem(-2, tag, true));

        // The late event stands first in the list but is due at 2 s, so it must be passed over
        // without holding back the two behind it.
        Stage.TriggerEvent(1f);
        Assert.Equal(DueEventsFireOnceInListOrderExpected, Clock.Received.Select(r => r.Item.noteTag));
        Assert.Equal(("1 - first - Done", true), (first.name, first.isTrigger));
        Assert.False(late.isTrigger);

        // Going back to 0.5 s and forward again must not rearm events that are already marked. The
        // call at 5 s then adds only the late one.
        Stage.TriggerEvent(0.5f);
        Stage.TriggerEvent(1f);
        Stage.TriggerEvent(5f);
        Assert.Equal(DueEventsFireOnceInListOrderExpected2, Clock.Received.Select(r => r.Item.noteTag));
        Assert.Equal("2 - late - Done", late.name);
    }

    [Fact]
    public void AScriptEventFiresAtItsTimeOrWhenTheChartReachesItsStep()
    {
        // Step 64 at 120 bpm lies at 64 x 0.125 = 8 s, which the constructor works out from the
        // tempo list.
        NoteEventData e = new(-1, "t", "", "", "", "", true, 64, -1, LuaEventScriptParserTests.Tempo120);
        Assert.Equal(8f, e.startTime);
        StartWith(e);

        Clock.CurrentBpm = 120;
        Stage.TriggerEvent(7.9f);
        Assert.Empty(Clock.Received);

        // A faster song clock reaches step 64 before 8 s.
        Clock.CurrentBpm = 150;
        // At 150 bpm a step lasts 60 / 150 / 4 = 0.1 s, so 6.4 s is exactly step 64 although the
        // stored start time is still 8 s.
        Stage.TriggerEvent(6.4f);
        Assert.Single(Clock.Received);
        Assert.True(e.isTrigger);
    }

    [Fact]
    public void StepsAndBeatsFollowTheChartTempoMap()
    {
        NoteEventData step = AtStep(40);
        NoteEventData beat = AtBeat(9);
        StartWith(step, beat);
        // The first 4 s cover 32 steps and 8 beats. From there at 60 bpm a step lasts 0.25 s and a
        // beat 1 s, so 5 s gives step 32 + 4 = 36 and beat 8 + 1 = 9, and step 40 is reached at 6
        // s.
        Clock.ChartTempo.Add(new BPMInfo { startTime = 0f, endTime = 4f, fromBpm = 120, toBpm = 60, curStepAtEndTime = 32, curBeatAtEndTime = 8 });
        Clock.ChartTempo.Add(new BPMInfo { startTime = 4f, endTime = 999999f, fromBpm = 60, toBpm = 60, curStepAtStartTime = 32, curBeatAtStartTime = 8 });
        Clock.CurrentBpm = 60;

        Assert.Equal((36, 9), (Stage.GetStepAtTime(5f, 60), Stage.GetBeatAtTime(5f, 60)));
        Stage.TriggerEvent(5f);
        Assert.Equal((false, true), (step.isTrigger, beat.isTrigger));
        Stage.TriggerEvent(6f);
        Assert.True(step.isTrigger);
    }

    [Fact]
    public void WithoutARoundOnlyStartTimesCount()
    {
        NoteEventData step = AtStep(0);
        NoteEventData timed = At(1f);
        StartWith(step, timed);
        // With no playback there is no tempo to turn time into steps. Even step 0 then stays
        // unfired, and its start time of -1 must not be taken as already past.
        RunningRound.Playback = null;

        Stage.TriggerEvent(1f);

        Assert.Equal((false, true), (step.isTrigger, timed.isTrigger));
    }

    [Fact]
    public void WithoutABusNothingFires()
    {
        NoteEventData e = At(1f);
        StartWith(e);
        SceneObject.Destroy(Bus.SceneObject);
        Host.Step();

        Stage.TriggerEvent(2f);

        // Without a bus the event stays unmarked. That differs from a missing mapping item, where
        // the event is marked although nothing is sent.
        Assert.False(e.isTrigger);
        Assert.Empty(Clock.Received);
    }

    [Fact]
    public void SkippingMarksDueEventsWithoutSendingThem()
    {
        NoteEventData skipped = At(1f);
        NoteEventData later = At(3f);
        StartWith(skipped, later);

        Stage.SkipEventToTime(2f);
        Stage.TriggerEvent(3f);

        Assert.Equal(("1 - t - Done", true), (skipped.name, skipped.isTrigger));
        Assert.Single(Clock.Received);
        Assert.True(later.isTrigger);
    }

    [Fact]
    public void AnEventWithoutAMappingItemFiresButReachesNothing()
    {
        NoteEventData e = At(1f, "unmapped");
        StartWith(e);

        Stage.TriggerEvent(1f);

        Assert.True(e.isTrigger);
        Assert.Empty(Clock.Received);
    }

    [Fact]
    public void TheFrameDispatchRunsOnlyWhileTheRoundPlays()
    {
        NoteEventData e = At(0.1f);
        StartWith(e);

        Clock.IsPlaying = false;
        PlayUntil(0.5f);
        Assert.False(e.isTrigger);

        Clock.IsPlaying = true;
        PlayUntil(0.6f);
        Assert.True(e.isTrigger);
    }

    [Fact]
    public void AStageWithoutAuthoredItemsIsNotDispatchedEachFrame()
    {
        // This event comes from the stage's JSON, and listNoteEvents stays empty. Its name and two
        // values form the tag Hey-1-2, which the item added to the bus below must carry to be
        // found.
        SetUpStage = stage => stage.eventJsonV2 = """{ "song": { "events": [ [ 100, [ [ "Hey", "1", "2" ] ] ] ] } }""";
        StartRound();
        Bus.noteEvents.Add(MappingItem(-1, "Hey-1-2", true));

        PlayUntil(1f);
        Assert.Empty(Clock.Received);

        // The round's seek and skip still fire it.
        Stage.TriggerEvent(Clock.PlayTime);
        Assert.Single(Clock.Received);
    }

    [Fact]
    public void AHandlerThatSeeksFiresNothingTwice()
    {
        NoteEventData first = At(1f);
        NoteEventData second = At(2f);
        StartWith(first, second);
        var seeking = new SeekingReceiver(Stage);
        RunningRound.EventReceiver = seeking;

        // Both events are due at 2 s, and the receiver calls TriggerEvent again while the first is
        // still being handled. A count of two shows that neither the inner nor the outer pass
        // repeats an event.
        Stage.TriggerEvent(2f);

        Assert.Equal(2, seeking.Count);
        Assert.True(first.isTrigger && second.isTrigger);
    }

    private sealed class SeekingReceiver(DataEventHandler stage) : IRoundEventReceiver
    {
        public int Count { get; private set; }

        public void HandleEvent(NoteEventItem item)
        {
            Count++;
            stage.TriggerEvent(5f);
        }
    }
}
