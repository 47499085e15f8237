/*
 * Loads each built-in song's stage prefab on a headless host and checks the note events it carries
 * against the song's chart, its music length and the scene. Each theory runs once per song id, and
 * the stage is loaded afresh through one helper that also proves there is exactly one event
 * handler. Event times can sit on the item itself or in exported data, so the timing checks go
 * through a helper that resolves both.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Content;

/// <summary>Every built-in stage carries its zooms, shake, camera changes and lyrics, and the display the lyrics show on.</summary>
public sealed class BuiltInStageEventTests : StaticStateTest
{
    /// <summary>
    /// Errors thrown in component hooks are rethrown, so a stage whose hook fails also fails its
    /// test.
    /// </summary>
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    /// <summary>
    /// The boot step must come before a prefab is loaded. The test runner makes a new instance for
    /// each case, so each song gets its own prepared host.
    /// </summary>
    public BuiltInStageEventTests() => GameBoot.Prepare(_host);

    public static TheoryData<string> Songs() => new(BuiltInContent.SongIds);

    private (MapData Stage, DataEventHandler Events) Load(string id)
    {
        var result = _host.Prefabs.Load("maps/" + id);
        Assert.True(result.Succeeded, result.Error);
        var root = result.Prefab!.Template;
        return (root.GetComponent<MapData>()!, Assert.Single(root.GetComponents<DataEventHandler>()));
    }

    private static List<NoteEventItem> Of(DataEventHandler events, NoteEventTriggerType type) =>
        events.listNoteEvents.FindAll(i => i.triggerType == type);

    /// <summary>
    /// The song times an item answers: its own, or, on a stage that keeps its times in its event file and script,
    /// those of the events the bus hands it (their lane id, tag and side match).
    /// </summary>
    private static List<float> TimesOf(DataEventHandler events, NoteEventItem item)
    {
        // Times stored on the item win; the exported events are consulted only when it has none.
        if (item.startTimes.Count > 0) return item.startTimes;
        // The runtime list is shared by the items of the handler, so it is emptied before each
        // export to hold only that export's events. The returned times are a new list and outlive
        // the next clear.
        events.listNoteEventsDataRuntime.Clear();
        events.ExportNoteEventDataFromJson();
        // A noteID of -2 accepts an event of whatever id; another value must equal the event's id.
        // Tag and side must match in both cases.
        return events.listNoteEventsDataRuntime
            .FindAll(e => (item.noteID == -2 || item.noteID == e.id) && item.noteTag == e.tag && item.mustHitSection == e.mustHitSection)
            .ConvertAll(e => e.startTime);
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryStageZoomsOnTheBarsShakesAndMovesItsCamera(string id)
    {
        var (stage, events) = Load(id);
        var chart = new LevelData();
        Assert.True(chart.Init("Level/" + id, stage.noteDatas[1]!));
        // Length of a four-beat bar in seconds: at 120 bpm it is 4 * 60 / 120 = 2.
        double bar = 4 * 60.0 / chart.bpm;
        double length = BuiltInContent.MusicLength(id);

        var zoom = TimesOf(events, Assert.Single(Of(events, NoteEventTriggerType.Add_Camera_Zoom)));
        Assert.True(zoom.Count >= 4);
        // A zoom must fall on a bar line. With a 2 second bar, 4.0 gives 2.000 and passes, while
        // 4.5 gives 2.25 and leaves 0.25. Rounding to three decimals absorbs small floating-point
        // error in the division.
        Assert.All(zoom, t => Assert.Equal(0, Math.Round(t / bar, 3) % 1));
        Assert.NotEmpty(TimesOf(events, Assert.Single(Of(events, NoteEventTriggerType.Screen_Shake))));
        Assert.Equal(2, Of(events, NoteEventTriggerType.Set_Cam_Zoom).Count);
        Assert.All(events.listNoteEvents, item =>
        {
            Assert.Equal(NoteEventType.DATA_MUSIC_TRIGGER, item.eventType);
            var times = TimesOf(events, item);
            Assert.NotEmpty(times);
            // The times must already be in ascending order, with equal neighbours allowed.
            Assert.Equal(times.Order(), times);
            Assert.All(times, t => Assert.InRange(t, 0, length));
        });
        // Each item answers only its own events: the bus takes the first item with the event's tag.
        Assert.Equal(events.listNoteEvents.Count, events.listNoteEvents.Select(i => i.noteTag).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryStageSingsItsLyricsInEveryLanguageOnItsDisplay(string id)
    {
        var (stage, events) = Load(id);
        var lyrics = Of(events, NoteEventTriggerType.Lyric);
        int english = Array.IndexOf(GameConstants.LANGUAGE_CODES, "en");

        Assert.True(lyrics.Count >= 2);
        Assert.All(lyrics, lyric =>
        {
            Assert.Equal(GameConstants.LANGUAGE_CODES.Length, lyric.mappingEventData2List.Count);
            // The single text field must repeat the English entry of the per-language list. The
            // list runs parallel to LANGUAGE_CODES, so a new language needs a line in each lyric.
            Assert.Equal(lyric.mappingEventData2, lyric.mappingEventData2List[english]);
            Assert.All(lyric.mappingEventData2List, line => Assert.False(string.IsNullOrWhiteSpace(line)));
            Assert.True(LyricText.IsHexColour(lyric.mappingEventData3), lyric.mappingEventData3);
            // The first data field names the scene child that shows the lyric; a wrong name yields
            // null here and fails the next assertion.
            var display = stage.SceneObject.FindChild(lyric.mappingEventData1)?.GetComponent<TextAnimation>();
            Assert.NotNull(display);
            Assert.NotNull(display.textUI);
        });
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryStagesStoryBoxIsTheOneTheLandscapeRoundGrows(string id)
    {
        var (stage, _) = Load(id);
        // Inactive children are searched too, as the box may start hidden. The exact type
        // comparison leaves out subclasses of Dialog, which would otherwise break the demand for
        // exactly one.
        var box = Assert.Single(stage.SceneObject.GetComponentsInChildren<Dialog>(includeInactive: true), d => d.GetType() == typeof(Dialog));
        Assert.NotNull(box.GetComponent<FitLeftPointToScreen>());
    }

    protected override void DisposeHost() => _host.Dispose();
}
