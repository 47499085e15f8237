/*
 * Plays whole stages to check that events reach the round at the right time, in the right order
 * and once. A test assigns SetUpStage before StartRound, which loads the scene, lets the stage
 * build its runtime events and hands its items to the bus. PlayUntil then moves the song clock
 * frame by frame, and the clock records the items the bus delivers together with their arrival
 * time. AssertArrivals compares that record with the expected tags and times.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Songs.Events;

/// <summary>
/// Two stages played on a test song clock, frame by frame: one whose authored items carry their times,
/// and one with mapping items only, whose events come from both event files and the script.
/// </summary>
public sealed class StageEventsInRoundTests : StageEventTest
{
    /// <summary>
    /// Unit of the arrival tolerance: the clock moves in whole frames, so an event can be noticed
    /// somewhat after its exact time.
    /// </summary>
    private const float Frame = (float)HeadlessHost.FrameSeconds;

    /// <summary>
    /// Adding start times to a mapping item makes it an authored source of events, so the stage no
    /// longer turns to its files or script.
    /// </summary>
    private static NoteEventItem TimedItem(string tag, NoteEventTriggerType trigger, float delay, params float[] times)
    {
        NoteEventItem item = MappingItem(-2, tag, true, trigger);
        item.delayTime = delay;
        foreach (float t in times) item.AddStartTime(t);
        return item;
    }

    /// <summary>
    /// Call it once the clock has passed the last event, because it also requires the whole runtime
    /// list to be triggered and renamed with " - Done". That includes events no item took. An
    /// arrival may be up to two frames late but not early.
    /// </summary>
    private void AssertArrivals((string Tag, float Time)[] expected)
    {
        Assert.Equal(expected.Select(e => e.Tag), Clock.Received.Select(r => r.Item.noteTag));
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(Clock.Received[i].Time, expected[i].Time, expected[i].Time + 2 * Frame);
        Assert.All(Stage.listNoteEventsDataRuntime, e =>
        {
            Assert.True(e.isTrigger, e.name);
            Assert.EndsWith(" - Done", e.name);
        });
    }

    private static readonly string[] AStageWithTimedItemsFiresThemOnceInOrderAtTheirTimesExpected = new[] { "1 - zoom", "1 - shake", "2 - lyric", "3 - zoom" };

    [Fact]
    public void AStageWithTimedItemsFiresThemOnceInOrderAtTheirTimes()
    {
        SetUpStage = stage =>
        {
            // The times are given out of order, and 1 s is shared with "shake"; "zoom" still comes
            // first there because it was added first.
            stage.listNoteEvents.Add(TimedItem("zoom", NoteEventTriggerType.Add_Camera_Zoom, 0f, 3f, 1f));
            // The delay is added on delivery: the event is listed at 2 s but arrives at 2.25 s.
            stage.listNoteEvents.Add(TimedItem("lyric", NoteEventTriggerType.Lyric, 0.25f, 2f));
            stage.listNoteEvents.Add(TimedItem("shake", NoteEventTriggerType.Screen_Shake, 0f, 1f));
            // Sources a timed stage never reads.
            stage.eventLua = "if curStep == 4 then\ncameraShake('game', 1, 2)\nend";
            stage.asset = "{ broken";
        };
        StartRound();

        // Names are compared before playing, since firing an event changes its name.
        Assert.Equal(AStageWithTimedItemsFiresThemOnceInOrderAtTheirTimesExpected, Stage.listNoteEventsDataRuntime.Select(e => e.name));

        PlayUntil(4f);
        AssertArrivals(new[] { ("zoom", 1f), ("shake", 1f), ("lyric", 2.25f), ("zoom", 3f) });
        Assert.Equal(NoteEventTriggerType.Lyric, Clock.Received[2].Item.triggerType);

        // A seek back fires nothing again.
        Stage.TriggerEvent(0.5f);
        // Runs over the whole song again after the jump back to 0.5 s. Events that have fired stay
        // marked, so the count remains 4.
        Stage.TriggerEvent(4f);
        PlayUntil(5f);
        Assert.Equal(4, Clock.Received.Count);
    }

    private static readonly string[] AStageWithMappingItemsOnlyFiresTheEventsOfItsFilesAndScriptExpected = new[] { "function onBeatHit()", "playSound('clap')" };

    [Fact]
    public void AStageWithMappingItemsOnlyFiresTheEventsOfItsFilesAndScript()
    {
        SetUpStage = stage =>
        {
            stage.listBPMChanged.AddRange(LuaEventScriptParserTests.Tempo120);
            // Matches the file event on lane 1 as well as on tag and side. The items with noteID
            // -2 below take events by tag and side without naming a lane.
            stage.listNoteEvents.Add(MappingItem(1, "Hey", false, NoteEventTriggerType.Play_Animation));
            stage.listNoteEvents.Add(MappingItem(-2, "Change Character-dad-monster", true, NoteEventTriggerType.Change_Character));
            stage.listNoteEvents.Add(MappingItem(-2, "Screen Shake- 0.01- 0.2", true, NoteEventTriggerType.Screen_Shake));
            // One item serves two events: beats 5 and 7 give the same tag at 2.5 s and 3.5 s, so
            // it is delivered twice.
            stage.listNoteEvents.Add(MappingItem(-2, "makeLuaText- hello", true, NoteEventTriggerType.Lyric));
            // Matches the file event's tag and side but another lane: never used.
            stage.listNoteEvents.Insert(0, MappingItem(3, "Hey", false));
            stage.asset = """{ "song": { "notes": [ { "mustHitSection": false, "sectionNotes": [ [ 500, 1, "Hey" ] ] } ] } }""";
            stage.eventJsonV2 = """{ "song": { "events": [ [ 1500, [ [ "Change Character", "dad", "monster" ] ] ] ] } }""";
            stage.eventLua = """
                function onStepHit()
                    if curStep == 16 then
                        cameraShake('game', 0.01, 0.2)
                    end
                end
                function onBeatHit()
                    if curBeat == 5 or curBeat == 7 then
                        makeLuaText('line', 'hello', 0, 0, 0)
                    end
                    if curBeat == 6 then
                        playSound('clap')
                    end
                end
                """;
        };
        StartRound();

        PlayUntil(4f);

        AssertArrivals(new[]
        {
            ("Hey", 0.5f), ("Change Character-dad-monster", 1.5f), ("Screen Shake- 0.01- 0.2", 2f),
            ("makeLuaText- hello", 2.5f), ("makeLuaText- hello", 3.5f),
        });
        // The lane 3 item stands first in the list, so receiving noteID 1 shows that the lane was
        // compared.
        Assert.Equal(1, Clock.Received[0].Item.noteID);
        // Index 4 is the makeLuaText item, moved down one place by the insert at the front. The
        // bus hands over the authored object itself.
        Assert.Same(Stage.listNoteEvents[4], Clock.Received[3].Item);
        // The clap and the function line after the step block fire too, but no mapping item takes them.
        Assert.Equal(AStageWithMappingItemsOnlyFiresTheEventsOfItsFilesAndScriptExpected,
            Stage.listNoteEventsDataRuntime.Select(e => e.tag).Where(t => Clock.Received.TrueForAll(r => r.Item.noteTag != t)));
    }
}
