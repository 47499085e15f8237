/*
 * Checks how LevelData turns chart text into timed notes, header values and a tempo map, and where
 * Init looks for that text. The largest test is driven by a table: a case holds a chart, a
 * difficulty, an optional stage and a check, and ReadsChart sends it through one shared Init call.
 * The other tests cover malformed input, the order of sources, refused names and real folders.
 * They work on the Texts and Logs of the SongTestState base, and a test that calls Init first
 * calls UseLevelController. Both the sectionNotes format and the older format with short keys are
 * read.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using static BeatDuel.Game.Tests.Songs.ChartText;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Songs;

public sealed class LevelDataReadTests : SongTestState
{
    /// <summary>A small chart, the stage and difficulty it is read with, and what must come out.</summary>
    public sealed record ChartCase(string Text, Action<LevelData> Check, Difficulty Difficulty = Difficulty.hard, Func<TestStage>? Stage = null);

    /// <summary>
    /// The table is static and shared by the test runs, so a case stores its stage as a factory and
    /// each run builds its own. A case without a factory passes a null stage, and its chart then
    /// comes from Text.
    /// </summary>
    private static readonly Dictionary<string, ChartCase> Cases = new()
    {
        ["three-element entry"] = new(PlayerNotes(120, "[1500, 2, 0]"), chart =>
        {
            // An entry is time in milliseconds, lane, length in milliseconds, so 1500 becomes 1.5
            // s. With no fourth or fifth element the tag is empty and midi takes the lane number,
            // 2. A bpm of -1 means the note carries no tempo change.
            BoxBaseData note = Assert.Single(chart.boxes);
            Assert.Equal(1.5f, note.start_time);
            Assert.Equal(2, note.note_id);
            Assert.Equal(0f, note.length);
            Assert.Equal("", note.note_tag);
            Assert.Equal(2, note.midi);
            Assert.Equal(-1, note.bpm);
            Assert.True(note.mustHitSection);
        }),

        ["five-element entry in a sidekick section"] = new(
            Of(120, new Section(false, "[1500, 6, 250, \"Hey \\\"you\\\"\", 64], [2000, 1, 0]", Sidekick: true)), chart =>
            {
                // The fourth element is the tag and the fifth is midi, which here replaces the
                // lane number. Quotes inside the tag are dropped as well, so Hey "you" is stored
                // as Hey you. The sidekick flag needs both a sidekick section and a suitable lane:
                // lane 6 fails and lane 1 passes in the same section.
                BoxBaseData tagged = chart.boxes[0];
                Assert.Equal("Hey you", tagged.note_tag);
                Assert.Equal(0.25f, tagged.length);
                Assert.Equal(64, tagged.midi);
                Assert.False(tagged.sidekickSection); // lane 6 is not a sidekick lane
                Assert.False(tagged.mustHitSection);
                Assert.True(chart.boxes[1].sidekickSection);
            }),

        ["non-text tags keep their JSON text without quotes"] = new(
            PlayerNotes(120, "[0, 0, 0, {\"kind\": \"x\"}], [1, 0, 0, 12], [2, 0, 0, null]"), chart =>
            {
                // A tag of another JSON type is kept as its source text, less the quotes. The
                // space after the colon survives, and a JSON null turns into the four letters
                // "null" rather than an empty tag.
                Assert.Equal("{kind: x}", chart.boxes[0].note_tag);
                Assert.Equal("12", chart.boxes[1].note_tag);
                Assert.Equal("null", chart.boxes[2].note_tag);
            }),

        ["lenient values"] = new(PlayerNotes(120, "[\"1500\", \"3\", true], [\"soon\", 1.9, -250.7]"), chart =>
        {
            // Numbers given as strings are parsed and unreadable ones become 0. The lane 1.9 is
            // cut to 1, a length of true gives 0, and a negative length passes through: -250.7 ms
            // is -0.2507 s. The second entry moves to the front because its time became 0.
            Assert.Equal(0f, chart.boxes[0].start_time); // "soon" reads as 0 and sorts first
            Assert.Equal(1, chart.boxes[0].note_id);
            Assert.Equal(-0.2507f, chart.boxes[0].length, 5);
            Assert.Equal(1.5f, chart.boxes[1].start_time);
            Assert.Equal(3, chart.boxes[1].note_id);
            Assert.Equal(0f, chart.boxes[1].length);
        }),

        ["pending tempo crosses an empty section"] = new(
            Of(100,
                new Section(true, "", ChangeBpm: true, Bpm: 150),
                new Section(true, "[1000, 0, 0], [1500, 1, 0]"),
                new Section(false, "[2000, 2, 0]")), chart =>
            {
                // The first section changes the tempo but has no note to carry it, so 150 waits
                // for the first note of the next section. Only that note gets it; the notes after
                // it stay at -1.
                Assert.Equal(new[] { 150, -1, -1 }, chart.boxes.Select(n => n.bpm));
            }),

        ["a section's own change overrides a pending one"] = new(
            Of(100,
                new Section(true, "", ChangeBpm: true, Bpm: 150),
                new Section(true, "[1000, 0, 0]", ChangeBpm: true, Bpm: 180)), chart =>
            {
                // Both changes compete for one note. The 150 left over from the empty section
                // loses to the 180 of the note's own section.
                Assert.Equal(180, Assert.Single(chart.boxes).bpm);
            }),

        ["tempo map of a change from 100 to 150 at 10 s"] = new(
            Of(100,
                new Section(true, "[0, 0, 0], [5000, 1, 0]"),
                new Section(true, "[10000, 2, 0]", ChangeBpm: true, Bpm: 150)), chart =>
            {
                // One change gives two entries: the stretch before it and the open stretch after
                // it.
                Assert.Equal(2, chart.listBPMChanged.Count);
                // At 100 bpm, 10 s hold 10 * 100 / 60 = 16.67 beats and four times as many steps,
                // 66.67. Both are cut to whole numbers, giving 16 and 66.
                Assert.Equal("BPMInfo: startTime = 0, endTime = 10, fromBpm = 100, toBpm = 150, curStepAtStartTime = 0, curBeatAtStartTime = 0, curStepAtEndTime = 66, curBeatAtEndTime = 16",
                    chart.listBPMChanged[0].ToString());
                // The last entry starts from the step and beat where the one before it ended, so
                // the counts run on across the change. With no later change, both tempos are 150
                // and its end values are 999999.
                Assert.Equal("BPMInfo: startTime = 10, endTime = 999999, fromBpm = 150, toBpm = 150, curStepAtStartTime = 66, curBeatAtStartTime = 16, curStepAtEndTime = 999999, curBeatAtEndTime = 999999",
                    chart.listBPMChanged[1].ToString());
            }),

        ["no tempo change, no tempo map"] = new(PlayerNotes(120, "[0, 0, 0]"), chart => Assert.Empty(chart.listBPMChanged)),

        ["hell on a stage with three charts reads the third"] = new("", chart =>
        {
            // In the stage cases each chart has one note whose lane is the chart's position, so
            // note_id tells which chart was picked.
            Assert.Equal(3, Assert.Single(chart.boxes).note_id);
        }, Difficulty.hell, () => StageWith(PlayerNotes(120, "[0, 1, 0]"), PlayerNotes(120, "[0, 2, 0]"), PlayerNotes(120, "[0, 3, 0]"))),

        ["easy on a stage with one chart reads it"] = new("", chart =>
        {
            // A stage with a single chart serves it for easy too, so a stage need not hold one
            // chart per difficulty.
            Assert.Equal(1, Assert.Single(chart.boxes).note_id);
        }, Difficulty.easy, () => StageWith(PlayerNotes(120, "[0, 1, 0]"))),

        ["side conversion of lanes 4 to 7"] = new(PlayerNotes(120, "[0, 5, 0], [100, 3, 0], [200, 4, 0], [300, 7, 0], [400, 8, 0]"), chart =>
        {
            // Only player notes on lanes 4 to 7 change side: 5, 4 and 7 go to the opponent, while
            // 3 and 8 lie just outside the range and stay. The stage has a mapping but no charts,
            // so the notes still come from Text. The conversion must show in both lists.
            Assert.Equal(new[] { false, true, false, false, true }, chart.boxesOriginal.Select(n => n.mustHitSection));
            Assert.Equal(new[] { false, true, false, false, true }, chart.boxes.Select(n => n.mustHitSection));
        }, Stage: () => new TestStage { Mapping = new NoteMappingData { isConvertHeroToOpId4_7 = true } }),

        ["header: sidekick version falls back, song name in lower case with dashes"] = new(
            Of(120, 1f, ",\"sidekick\":\"gf\"", new Section(true, "[0, 0, 0]")), chart =>
            {
                // The chart gives only "sidekick", and its value has to turn up in
                // sidekickVersion.
                Level header = chart.level!.song!;
                Assert.Equal("gf", header.sidekickVersion);
                Assert.Equal("test-song", header.song);
            }),

        ["header: bpm truncated, speed above 1 adds base note speed"] = new(
            Of(150.9f, 1.5f, "", new Section(true, "[0, 0, 0], [10, 1, 0]")), chart =>
            {
                // The tempo 150.9 is cut to 150, not rounded. Only the part of the speed above 1
                // counts: 1.5 - 1 = 0.5, times 6.25, gives an offset of 3.125.
                Assert.Equal(150, chart.bpm);
                Assert.Equal(0.5f * 6.25f, chart.offsetSpeed);
                Assert.Equal(0, chart.minLength);
                Assert.Equal(2, chart.numNote);
            }),

        ["notes come out in time order, equal times in file order"] = new(
            Of(120,
                new Section(true, "[3000, 0, 0], [1000, 1, 0]"),
                new Section(false, "[2000, 2, 0], [1000, 3, 0]")), chart =>
            {
                // Sorting runs across sections. Notes 1 and 3 both start at 1 s and keep their
                // file order, so the sort has to be stable; an unstable one could swap them.
                Assert.Equal(new[] { 1f, 1f, 2f, 3f }, chart.boxes.Select(n => n.start_time));
                Assert.Equal(new[] { 1, 3, 2, 0 }, chart.boxes.Select(n => n.note_id));
                // The two lists hold separate note objects, so a change to a note in boxes does
                // not reach its counterpart in boxesOriginal.
                Assert.NotSame(chart.boxes[0], chart.boxesOriginal[0]);
            }),

        ["older format"] = new(OlderChart, chart =>
        {
            // A null level marks a chart that was read by the older reader.
            Assert.Null(chart.level);
            Assert.Equal(120, chart.bpm);
            // The file says 7 although it holds three notes, which shows that the count is copied
            // and not worked out from the list.
            Assert.Equal(7, chart.numNote); // the file's own count
            Assert.Equal(2, chart.minLength);
            Assert.Equal(0.5f, chart.offsetSpeed);
            // Times in this format are already seconds and are not divided by 1000. Notes from
            // both inner arrays are merged and sorted, and the "o1" list nested inside a note adds
            // no notes of its own.
            Assert.Equal(new[] { 0.5f, 1f, 2f }, chart.boxes.Select(n => n.start_time));
            Assert.Equal(new[] { 3, 1, 2 }, chart.boxes.Select(n => n.note_id));
            Assert.Equal(new[] { true, false, true }, chart.boxes.Select(n => n.mustHitSection));
            // The file's "a1 note" comes out as "singer note" because short keys are expanded in
            // the whole text, values included. A missing tag and a null tag both end up empty.
            Assert.Equal(new[] { "", "singer note", "" }, chart.boxes.Select(n => n.note_tag));
            // A missing bpm and a null bpm both read as -1, the same mark for "no change" as in
            // the section format.
            Assert.Equal(new[] { -1, -1, 140 }, chart.boxes.Select(n => n.bpm));
            // Without a midi value this format gives 0, where the section format falls back to the
            // lane.
            Assert.Equal(new[] { 0, 0, 62 }, chart.boxes.Select(n => n.midi));
            Assert.Equal(0.25f, chart.boxes[1].length);
            Assert.Equal(2, chart.listBPMChanged.Count);
            BPMInfo first = chart.listBPMChanged[0];
            // At 120 bpm, 2 s hold 4 beats and 16 steps. The change to 140 sits on the note at 2
            // s, so the first stretch ends there.
            Assert.Equal((0f, 2f, 120, 140, 16, 4), (first.startTime, first.endTime, first.fromBpm, first.toBpm, first.curStepAtEndTime, first.curBeatAtEndTime));
        }),

        ["sectionNotes anywhere sends an older chart to the section reader"] = new(
            OlderChart.Replace("a1 note", "sectionNotes", StringComparison.Ordinal), chart =>
            {
                // The format is chosen by looking for the word in the text, not by the chart's
                // structure. Here it occurs only inside a tag, yet the section reader takes over,
                // finds no song and returns no notes.
                Assert.NotNull(chart.level);
                Assert.Null(chart.level!.song);
                Assert.Empty(chart.boxes);
            }),
    };

    // Keys are short: "b1" start_time, "h1" note_id, "f1" mustHitSection, "n1" length, "q1" note_tag, "o1" notes, "g1" track_1.
    private const string OlderChart = """
        { "c1": 2, "e1": 7, "bpm": 120, "speed_offset": 0.5,
          "g1": [
            { "b1": 0, "end_time": 10, "speed": 1, "offset_time": 0, "segment_name": "intro",
              "o1": [
                [ { "h1": 2, "f1": true, "b1": 2.0, "n1": 0, "bpm": 140, "midi": 62 },
                  { "h1": 1, "f1": false, "b1": 1.0, "n1": 0.25, "q1": "a1 note", "bpm": null,
                    "o1": [ { "h1": 1, "b1": 1.0, "vol": 1, "n1": 0, "i1": 1 } ], "l1": [] } ],
                [ { "h1": 3, "f1": true, "b1": 0.5, "n1": 0, "q1": null } ]
              ] }
          ] }
        """;

    /// <summary>
    /// Only the names go to xunit, since the cases hold delegates, which it cannot serialize to
    /// list and run them one by one. ReadsChart looks the case up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ReadsChart(string name)
    {
        ChartCase chartCase = Cases[name];
        UseLevelController(chartCase.Difficulty);
        // The stage is built after the controller has been set up with the case's difficulty, and
        // anew for each run.
        TestStage? stage = chartCase.Stage?.Invoke();
        // The text is stored under the name that Init is given below, with the "Level/" prefix
        // under which built-in charts are requested.
        Texts.BuiltIn["Level/case"] = chartCase.Text;
        var chart = new LevelData();

        chart.Init("case", "case", stage);

        // Holds for every case: the sorted, mapped list and the original list have equally many
        // notes.
        Assert.Equal(chart.boxesOriginal.Count, chart.boxes.Count);
        chartCase.Check(chart);
    }

    /// <summary>
    /// In four of the charts valid content comes before the broken part or around it, so a reader
    /// that kept what it had read so far would leave notes behind and fail the test.
    /// </summary>
    public static TheoryData<string, string> MalformedCharts() => new()
    {
        { "a section that is not an object", "{\"song\":{\"bpm\":120,\"notes\":[{\"sectionNotes\":[[0,1,0]]}, 5]}}" },
        { "a note entry that is not an array", "{\"song\":{\"bpm\":120,\"notes\":[{\"sectionNotes\":[[0,1,0], {\"t\":1}]}]}}" },
        { "text that is not JSON", "{\"song\":{\"notes\":[{\"sectionNotes\":[[0,1,0]" },
        { "a track that is not an array", "{\"bpm\":120,\"g1\":{\"o1\":[]}}" },
        { "a note that is not an object", "{\"bpm\":120,\"g1\":[{\"o1\":[[{\"h1\":1,\"b1\":0}, 3]]}]}" },
    };

    /// <summary>
    /// Init does not throw on bad text. It logs an error that names the chart, returns None and
    /// leaves no partial result, so a caller has to look at the returned source.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedCharts))]
    public void MalformedChartIsLoggedWithItsNameAndLeavesTheChartEmpty(string what, string text)
    {
        // Used only to label the case in the test list; the discard keeps the parameter from
        // counting as unused.
        _ = what;
        UseLevelController();
        Texts.BuiltIn["Level/broken-chart"] = text;
        var chart = new LevelData();

        ChartSource source = chart.Init("broken", "broken-chart", null);

        Assert.Equal(ChartSource.None, source);
        Assert.Empty(chart.boxes);
        Assert.Empty(chart.boxesOriginal);
        Assert.Null(chart.level);
        Assert.True(Logs.Has(LogLevel.Error, "broken-chart"));
    }

    /// <summary>
    /// LoadV2 called directly lets the ChartFormatException out, unlike Init, which turns bad text
    /// into a log line and None.
    /// </summary>
    [Fact]
    public void LoadV2ReportsAMalformedSectionToItsCaller()
    {
        var chart = new LevelData();
        Assert.Throws<ChartFormatException>(() => chart.LoadV2("{\"song\":{\"notes\":[1]}}"));
    }

    [Fact]
    public void ShortKeysAreExpandedInValuesToo()
    {
        UseLevelController();
        var chart = new LevelData();
        // This overload takes the chart text itself as its second argument, so no source is
        // searched.
        chart.Init("voice", "{\"g1\":[{\"o1\":[[{\"h1\":0,\"b1\":0,\"q1\":\"xa1y\"}]]}]}");
        // "a1" is replaced even in the middle of a word: "xa1y" becomes "xsingery". Tags that
        // happen to contain a short key are therefore altered.
        Assert.Equal("xsingery", Assert.Single(chart.boxes).note_tag);
    }

    /// <summary>
    /// The order is stage, data folder, built-in, tutorial. The four charts differ in their lane,
    /// 1, 2, 3 and 0, so the note shows which text was read. One LevelData is used throughout, so
    /// each Init must also replace the notes of the one before.
    /// </summary>
    [Fact]
    public void ChartSourcesAreTriedInOrderAndReported()
    {
        UseLevelController(Difficulty.normal);
        var chart = new LevelData();
        string stageChart = PlayerNotes(120, "[0, 1, 0]");
        string downloaded = PlayerNotes(120, "[0, 2, 0]");
        string builtIn = PlayerNotes(120, "[0, 3, 0]");
        Texts.DataFolder["/song-hard.json"] = downloaded;
        Texts.BuiltIn["Level/song-hard"] = builtIn;
        Texts.BuiltIn["Level/tutorial"] = PlayerNotes(120, "[0, 0, 0]");

        Assert.Equal(ChartSource.Stage, chart.Init("song", "song-hard", StageWith(stageChart)));
        Assert.Equal(1, Assert.Single(chart.boxes).note_id);

        // A stage without charts does not stop the search; it moves on to the data folder.
        Assert.Equal(ChartSource.DataFolder, chart.Init("song", "song-hard", new TestStage()));
        Assert.Equal(2, Assert.Single(chart.boxes).note_id);

        // While the downloaded chart exists it hides the built-in one of the same name, so it has
        // to go before the next source can be seen.
        Texts.DataFolder.Clear();
        Assert.Equal(ChartSource.BuiltIn, chart.Init("song", "song-hard", null));
        Assert.Equal(3, Assert.Single(chart.boxes).note_id);

        // No source has this name, so the tutorial is played, but the error still names the chart
        // that was asked for.
        Assert.Equal(ChartSource.TutorialFallback, chart.Init("song", "missing", null));
        Assert.Equal(0, Assert.Single(chart.boxes).note_id);
        Assert.True(Logs.Has(LogLevel.Error, "Khong tim thay Level missing"));
    }

    [Fact]
    public void CharacterTestReadsItsOwnFolder()
    {
        UseLevelController(mode: LevelController.GameMode.CharacterTest);
        Texts.BuiltIn["LevelCharacterTest/song"] = PlayerNotes(120, "[0, 3, 0]");
        var chart = new LevelData();

        Assert.Equal(ChartSource.BuiltIn, chart.Init("song", "song", null));
        // The request log proves that the folder was chosen by the game mode and not reached by
        // way of a fallback.
        Assert.Contains("builtin:LevelCharacterTest/song", Texts.Requests);
    }

    /// <summary>
    /// Not even the tutorial exists here, so Init has nothing to load and asks the running round,
    /// exactly once, to go to the home scene. The round has to be registered before Init for the
    /// request to be recorded.
    /// </summary>
    [Fact]
    public void WithoutAnyChartTheRoundIsSentHome()
    {
        UseLevelController();
        var round = new RecordingRound();
        RunningRound.Current = round;
        var chart = new LevelData();

        Assert.Equal(ChartSource.None, chart.Init("song", "missing", null));
        Assert.Empty(chart.boxes);
        Assert.Equal(1, round.HomeRequests);
    }

    /// <summary>
    /// A name with a path separator or ".." is refused before any source is asked, and the tutorial
    /// is loaded instead. The request log is searched because the result alone would not show
    /// whether the name had been used in a lookup.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void AnUnsafeChartNameNeverReachesAPath(string name)
    {
        UseLevelController();
        Texts.BuiltIn["Level/tutorial"] = PlayerNotes(120, "[0, 0, 0]");
        var chart = new LevelData();

        Assert.Equal(ChartSource.TutorialFallback, chart.Init("song", name, null));
        Assert.DoesNotContain(Texts.Requests, r => r.Contains(name, StringComparison.Ordinal));
        Assert.True(Logs.Has(LogLevel.Error, "Refused chart name"));
    }

    [Fact]
    public void DataFolderChartsAreReadFromTheDataFolder()
    {
        UseLevelController();
        // The content folder does not exist, so the chart can come only from the file written to
        // the data folder on the next line.
        SongContent.Texts = new FolderSongTextSource(Path.Combine(DataFolder, "no-content"), DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "song.json"), PlayerNotes(120, "[250, 2, 0]"));
        var chart = new LevelData();

        Assert.Equal(ChartSource.DataFolder, chart.Init("song", "song", null));
        Assert.Equal(0.25f, Assert.Single(chart.boxes).start_time);
    }

    /// <summary>
    /// Reads the charts that ship with the game, with no data folder that could hide them. Notes
    /// may share a time but must never go backwards.
    /// </summary>
    [Fact]
    public void BuiltInChartsOfTheTutorialRead()
    {
        UseLevelController();
        SongContent.Texts = new FolderSongTextSource(Path.Combine(AppContext.BaseDirectory, "content"), null);
        foreach (string name in new[] { "tutorial-easy", "tutorial", "tutorial-hard" })
        {
            var chart = new LevelData();
            Assert.Equal(ChartSource.BuiltIn, chart.Init("tutorial", name, null));
            Assert.NotEmpty(chart.boxes);
            Assert.Equal(96, chart.bpm);
            for (int i = 1; i < chart.boxes.Count; i++) Assert.True(chart.boxes[i - 1].start_time <= chart.boxes[i].start_time);
        }
    }

    private static TestStage StageWith(params string[] charts)
    {
        var stage = new TestStage();
        stage.Charts.AddRange(charts);
        return stage;
    }

    /// <summary>
    /// Counts the requests instead of changing scenes, so a test can tell one request from several.
    /// </summary>
    private sealed class RecordingRound : IRunningRound
    {
        public int HomeRequests { get; private set; }
        public int Reloads { get; private set; }
        public void ReloadScene() => Reloads++;
        public void LoadHomeScene() => HomeRequests++;
    }
}
