/*
 * Checks how a stage turns its event sources into the runtime event list: authored items, two JSON
 * formats and a Lua script. A test fills a DataEventHandler, runs ExportNoteEventData and compares
 * listNoteEventsDataRuntime with the expected events. Items that carry their own times win over
 * the files; with mapping items alone, the import goes through the sectioned file, the timed file
 * and the script in that order. A source that can not be read stops the import with a logged error
 * and leaves the earlier events in place.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Songs.Events;

public sealed class StageEventImportTests : SongTestState
{
    /// <summary>
    /// On the 120 bpm tempo list a step lasts 0.125 s and a beat 0.5 s, so step 16 falls at 2 s and
    /// beat 6 at 3 s.
    /// </summary>
    private const string Script = "if curStep == 16 then\ncameraShake('game', 0.01, 0.2)\nend\nif curBeat == 6 then\nplaySound('clap')\nend";

    /// <summary>
    /// The tempo list goes in before setUp and the export runs after it, so script steps can be
    /// turned into seconds and the sources set by the test are the ones exported.
    /// </summary>
    private static DataEventHandler Stage(Action<DataEventHandler> setUp)
    {
        var stage = new DataEventHandler();
        stage.listBPMChanged.AddRange(LuaEventScriptParserTests.Tempo120);
        setUp(stage);
        stage.ExportNoteEventData();
        return stage;
    }

    /// <summary>
    /// With no times given, the item has no start time, and a test can then add steps or beats
    /// alone.
    /// </summary>
    private static NoteEventItem Timed(string tag, params float[] times)
    {
        var item = new NoteEventItem { noteTag = tag, noteID = 1, eventName = "Lyric", eventData1 = "v", mustHitSection = true };
        foreach (float t in times) item.AddStartTime(t);
        return item;
    }

    private static string[] Names(DataEventHandler stage) => stage.listNoteEventsDataRuntime.Select(e => e.name).ToArray();

    private static readonly string[] AuthoredTimesAreOrderedStablyAndTheFilesAreNotReadExpected = new[] { "-1 - stepped", "-1 - stepped", "3.5 - early", "12 - first", "12 - second" };

    [Fact]
    public void AuthoredTimesAreOrderedStablyAndTheFilesAreNotRead()
    {
        // Carries a step and a beat but no time. Its two events keep the unset time -1, which
        // sorts them ahead of 3.5 and 12.
        NoteEventItem stepped = Timed("stepped");
        stepped.AddCurStep(32);
        stepped.AddCurBeat(4);

        DataEventHandler stage = Stage(s =>
        {
            // "first" and "second" share 12 s and must keep their list order, while "early" has to
            // move in front of them.
            s.listNoteEvents.AddRange(new[] { Timed("first", 12f), Timed("early", 3.5f), Timed("second", 12f), stepped });
            s.asset = "not even JSON";
            s.eventLua = Script;
        });

        Assert.Equal(AuthoredTimesAreOrderedStablyAndTheFilesAreNotReadExpected, Names(stage));
        // The step event comes before the beat event of the same item, and the field that does not
        // apply holds -1.
        Assert.Equal(new[] { (32, -1), (-1, 4) }, stage.listNoteEventsDataRuntime.Take(2).Select(e => (e.curStep, e.curBeat)));
        NoteEventData early = stage.listNoteEventsDataRuntime[2];
        Assert.Equal((1, "early", "Lyric", "v", true, false), (early.id, early.tag, early.eventName, early.eventData1, early.mustHitSection, early.isTrigger));
        // The asset text is not JSON, so reading it would have logged an error; a log without
        // errors shows the files were left alone.
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AnItemGivesItsTimesThenItsStepsThenItsBeats()
    {
        // Filled in the reverse of the expected order, with the later time first, so the result
        // can't simply follow the order of the Add calls.
        var item = new NoteEventItem { noteTag = "t" };
        item.AddCurBeat(2);
        item.AddCurStep(8);
        item.AddStartTime(1f);
        item.AddStartTime(0.5f);

        List<NoteEventData> events = new DataEventHandler().ExportItemEvents(item);

        Assert.Equal(new[] { (0.5f, -1, -1), (1f, -1, -1), (-1f, 8, -1), (-1f, -1, 2) }, events.Select(e => (e.startTime, e.curStep, e.curBeat)));
    }

    [Fact]
    public void MappingItemsOnlyTakeTheEventsOfBothFilesThenTheScript()
    {
        // Entries read as time in milliseconds, id, name and then values. The second one has its
        // id as text and an object as its name: the id still becomes 3, and the tag loses the
        // quotes that eventName keeps.
        const string sections = """
            { "song": { "notes": [
                { "mustHitSection": false, "sectionNotes": [ [ 500, 1, "Hey", "a", 2 ], [ 250, "3", {"k":"v"} ] ] },
                { "mustHitSection": true, "sectionNotes": [] },
                { "mustHitSection": true, "sectionNotes": [ [ 1000.5, 0, "Lyric", "x", "y", "z" ] ] } ] } }
            """;
        // One time holds several events here. They get id -1 and mustHitSection true, and their
        // tag joins the name with the first two values; a third text value keeps its JSON quotes.
        const string timed = """
            { "song": { "events": [ [ 1500, [ [ "Change Character", "dad", "monster" ], [ "Hey", 1, 2, "big" ] ] ] ] } }
            """;

        DataEventHandler stage = Stage(s =>
        {
            // Has no time, step or beat, so it adds no event of its own and leaves the import to
            // the files and the script.
            s.listNoteEvents.Add(StageEventTest.MappingItem(-2, "Hey", true));
            s.asset = sections;
            s.eventJsonV2 = timed;
            s.eventLua = Script;
        });

        // No reordering: the files' events in file order, then the script's step and beat events.
        Assert.Equal(new[]
        {
            (1, "Hey", false, 0.5f, "Hey", "a", "2", ""),
            (3, "{k:v}", false, 0.25f, "{\"k\":\"v\"}", "", "", ""),
            (0, "Lyric", true, 1.0005f, "Lyric", "x", "y", "z"),
            (-1, "Change Character-dad-monster", true, 1.5f, "Change Character", "dad", "monster", ""),
            (-1, "Hey-1-2", true, 1.5f, "Hey", "1", "2", "\"big\""),
            (-1, "Screen Shake- 0.01- 0.2", true, 2f, "Screen Shake", " 0.01", " 0.2", ""),
            (-1, "playSound('clap')", true, 3f, "playSound", "clap", "", ""),
        }, stage.listNoteEventsDataRuntime.Select(e => (e.id, e.tag, e.mustHitSection, e.startTime, e.eventName, e.eventData1, e.eventData2, e.eventData3)));
        // Script events keep the step or beat they came from beside the time worked out from it:
        // 16 * 0.125 = 2 s and 6 * 0.5 = 3 s.
        Assert.Equal((16, -1), (stage.listNoteEventsDataRuntime[5].curStep, stage.listNoteEventsDataRuntime[5].curBeat));
        Assert.Equal((-1, 6), (stage.listNoteEventsDataRuntime[6].curStep, stage.listNoteEventsDataRuntime[6].curBeat));
    }

    private static readonly string[] FirstFormatTagsCanBeBuiltLikeTheSecondFormatExpected = new[] { "Play Animation-hey-bf", "Lyric--" };

    [Fact]
    public void FirstFormatTagsCanBeBuiltLikeTheSecondFormat()
    {
        DataEventHandler stage = Stage(s =>
        {
            // Without this flag a sectioned event's tag is just its name. With it the first two
            // values are joined on, and missing values leave their dashes, as in "Lyric--".
            s.isConvertEventV1ToV2 = true;
            s.asset = """{ "song": { "notes": [ { "sectionNotes": [ [ 0, 2, "Play Animation", "hey", "bf" ], [ 0, 2, "Lyric" ] ] } ] } }""";
        });

        Assert.Equal(FirstFormatTagsCanBeBuiltLikeTheSecondFormatExpected, stage.listNoteEventsDataRuntime.Select(e => e.tag));
    }

    private static readonly string[] OneFileCanServeAsBothFormatsExpected = new[] { "A", "B-1-2" };

    [Fact]
    public void OneFileCanServeAsBothFormats()
    {
        var stage = new DataEventHandler();
        // A single text supplies both "notes" and "events"; the section event comes out first. No
        // tempo list is needed because there is no script.
        stage.SetData("""{ "song": { "notes": [ { "sectionNotes": [ [ 100, 1, "A" ] ] } ], "events": [ [ 200, [ [ "B", "1", "2" ] ] ] ] } }""");
        stage.ExportNoteEventData();

        Assert.Equal(OneFileCanServeAsBothFormatsExpected, stage.listNoteEventsDataRuntime.Select(e => e.tag));
    }

    private static readonly string[] BrokenSourcesValues = new[] { "A" };
    private static readonly string[] BrokenSourcesValues2 = new[] { "A" };
    private static readonly string[] BrokenSourcesValues3 = new[] { "B-1-2" };
    private static readonly string[] BrokenSourcesValues4 = new[] { "A" };
    private static readonly string[] BrokenSourcesValues5 = new[] { "playSound('a')" };

    /// <summary>
    /// Columns are the sectioned file, the timed file, the script and the tags that survive. An
    /// entry that is not an array stops the import just as a bad section does. In the third row the
    /// first file fails outright, so the valid second file is not reached and nothing is left; in
    /// the fourth, B stays but the script adds nothing.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> BrokenSources() => new()
    {
        // A section that is not an object stops the import; what came before it stays.
        { """{ "song": { "notes": [ { "sectionNotes": [ [ 100, 1, "A" ] ] }, 7, { "sectionNotes": [ [ 300, 1, "C" ] ] } ] } }""", null, Script, BrokenSourcesValues },
        { """{ "song": { "notes": [ { "sectionNotes": [ [ 100, 1, "A" ], "B" ] } ] } }""", null, null, BrokenSourcesValues2 },
        { "{ not json", """{ "song": { "events": [ [ 200, [ [ "B", "1", "2" ] ] ] ] } }""", null, Array.Empty<string>() },
        { """{ "song": { "notes": [] } }""", """{ "song": { "events": [ [ 200, [ [ "B", "1", "2" ] ] ], [ 300, "C" ] ] } }""", Script, BrokenSourcesValues3 },
        // A broken step block keeps every script event out; a broken beat block keeps only the beat events out.
        { """{ "song": { "notes": [ { "sectionNotes": [ [ 100, 1, "A" ] ] } ] } }""", null, "if curStep == x then\nplaySound('a')\nend\nif curBeat == 2 then\nplaySound('b')", BrokenSourcesValues4 },
        { """{ "song": {} }""", null, "if curStep == 8 then\nplaySound('a')\nend\nif curBeat % 0 then\nplaySound('b')", BrokenSourcesValues5 },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void ABrokenSourceIsLoggedAndTheEventsBeforeItStay(string asset, string? timed, string? script, string[] tags)
    {
        // The export must return normally on broken input, since an exception would escape from
        // here and fail the test.
        DataEventHandler stage = Stage(s =>
        {
            s.asset = asset;
            s.eventJsonV2 = timed;
            s.eventLua = script;
        });

        Assert.Equal(tags, stage.listNoteEventsDataRuntime.Select(e => e.tag));
        Assert.True(Logs.Has(LogLevel.Error, "can not be read"));
    }

    private static readonly string[] AScriptNeedsTheStageTempoListExpected = new[] { "A" };

    [Fact]
    public void AScriptNeedsTheStageTempoList()
    {
        // Built by hand because the Stage helper would add a tempo list. The file event has its
        // own time and stays; the script's step and beat have no tempo to be converted with.
        var stage = new DataEventHandler { asset = """{ "song": { "notes": [ { "sectionNotes": [ [ 100, 1, "A" ] ] } ] } }""", eventLua = Script };
        stage.ExportNoteEventData();

        Assert.Equal(AScriptNeedsTheStageTempoListExpected, stage.listNoteEventsDataRuntime.Select(e => e.tag));
        Assert.True(Logs.Has(LogLevel.Error, "tempo list is empty"));
    }

    [Fact]
    public void StepAndBeatTimesOfTheStage()
    {
        var stage = new DataEventHandler();
        // Asking for a time before the tempo list is filled throws instead of returning a made-up
        // value.
        Assert.Throws<StageEventException>(() => stage.GetTimeByCurStep(4));
        stage.listBPMChanged.AddRange(LuaEventScriptParserTests.Tempo120);
        // 64 steps * 0.125 s and 16 beats * 0.5 s both come to 8 s.
        Assert.Equal((8f, 8f), (stage.GetTimeByCurStep(64), stage.GetTimeByCurBeat(16)));
    }
}
