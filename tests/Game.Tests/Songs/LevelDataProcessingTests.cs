/*
 * Checks what LevelData does with a chart after reading it: thinning chords, applying note
 * mappings, handing out due notes, setting drawing orders and matching a voice chart to the main
 * chart. Read feeds chart text through LevelData.Init, which already processes the notes, so the
 * level controller, preferences and stage must be set up before it is called. Two lists matter
 * throughout: boxes holds the working notes that processing changes, and boxesOriginal the notes
 * as read, which thinning and mapping leave alone. Chart entries give times in milliseconds, while
 * the methods called during play take seconds.
 */
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using static BeatDuel.Game.Tests.Songs.ChartText;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Songs;

public sealed class LevelDataProcessingTests : SongTestState
{
    /// <summary>
    /// Random must be assigned before Init, because Init already thins chords and draws the notes
    /// to drop from it. A test that varies the seed gets other notes dropped, but the same seed
    /// repeats the same choice.
    /// </summary>
    private LevelData Read(string text, TestStage? stage = null, int seed = 1)
    {
        Texts.BuiltIn["Level/chart"] = text;
        var chart = new LevelData { Random = new Random(seed) };
        chart.Init("chart", "chart", stage);
        return chart;
    }

    private static int Skipped(LevelData chart) => chart.boxes.Count(n => n.isSkip);

    /// <summary>
    /// The setting is read as a number, not as a flag of 0 or 1: 5 switches thinning on just as 1
    /// does, while 0 and -1 leave the four notes alone. hard and hell ignore it.
    /// </summary>
    public static TheoryData<Difficulty, int, int> FourPlayerNotesAtOneTime() => new()
    {
        // difficulty, "is_combine_note", notes left
        { Difficulty.easy, 1, 2 },
        { Difficulty.normal, 1, 2 },
        { Difficulty.normal, 5, 2 },
        { Difficulty.hard, 1, 4 },
        { Difficulty.hell, 1, 4 },
        { Difficulty.easy, 0, 4 },
        { Difficulty.normal, -1, 4 },
    };

    [Theory]
    [MemberData(nameof(FourPlayerNotesAtOneTime))]
    public void ChordsOfThePlayerThinToTwoOnEasyAndNormalWithTheCombineSetting(Difficulty difficulty, int combine, int left)
    {
        UseLevelController(difficulty);
        Preferences.SetInt("is_combine_note", combine);

        // Which two notes survive depends on the seed, so the count is checked over twenty seeds.
        // The notes as read must stay unmarked each time.
        for (int seed = 0; seed < 20; seed++)
        {
            LevelData chart = Read(PlayerNotes(120, "[1000, 0, 0], [1000, 1, 0], [1000, 2, 0], [1000, 3, 0]"), seed: seed);
            Assert.Equal(left, chart.boxes.Count(n => !n.isSkip));
            Assert.All(chart.boxesOriginal, n => Assert.False(n.isSkip));
        }
    }

    /// <summary>
    /// No preference is stored here, yet one of three notes goes, so a missing value has to count
    /// as switched on.
    /// </summary>
    [Fact]
    public void TheCombineSettingIsOnByDefault()
    {
        UseLevelController(Difficulty.normal);
        LevelData chart = Read(PlayerNotes(120, "[0, 0, 0], [0, 1, 0], [0, 2, 0]"));
        Assert.Equal(1, Skipped(chart));
    }

    [Fact]
    public void WithoutALevelControllerNothingIsThinned()
    {
        LevelData chart = Read(PlayerNotes(120, "[0, 0, 0], [0, 1, 0], [0, 2, 0]"));
        Assert.Equal(0, Skipped(chart));
    }

    /// <summary>
    /// Two player notes and one opponent note share 500 ms. Together they make three, one more than
    /// the two allowed, so exactly one is dropped, and it may be the opponent's.
    /// </summary>
    [Fact]
    public void ARowCountsNotesOfBothSides()
    {
        UseLevelController(Difficulty.easy);
        var skippedOpponent = false;
        for (int seed = 0; seed < 40; seed++)
        {
            LevelData chart = Read(Of(120,
                new Section(true, "[500, 0, 0], [500, 1, 0]"),
                new Section(false, "[500, 2, 0]")), seed: seed);
            Assert.Equal(1, Skipped(chart));
            // Collects over the seeds whether an opponent note was ever the one dropped. A single
            // seed could not show this, as it may happen to pick a player note.
            skippedOpponent |= chart.boxes.Single(n => n.isSkip).mustHitSection == false;
        }
        Assert.True(skippedOpponent);
    }

    /// <summary>
    /// A row is thinned only if the player takes part in it: three opponent notes at one time stay,
    /// although the same three on the player's side would lose one.
    /// </summary>
    [Fact]
    public void OpponentChordsAloneStay()
    {
        UseLevelController(Difficulty.easy);
        LevelData chart = Read(Of(120, new Section(false, "[500, 0, 0], [500, 1, 0], [500, 2, 0]")));
        Assert.Equal(0, Skipped(chart));
    }

    /// <summary>
    /// With characters swapped the player sings the other side, so the notes that were left alone
    /// in the previous test now lose one of three.
    /// </summary>
    [Fact]
    public void SwappedCharactersThinTheOpponentSide()
    {
        UseLevelController(Difficulty.easy).isSwapCharacter = true;
        LevelData chart = Read(Of(120, new Section(false, "[500, 0, 0], [500, 1, 0], [500, 2, 0]")));
        Assert.Equal(1, Skipped(chart));
    }

    /// <summary>
    /// At tempo 2 the notes at 1000, 1900 and 2000 ms lie within 1 s of each other and form a row
    /// of three, so one goes. The note at 3100 ms is 1.1 s from its nearest neighbour and stays
    /// out. At tempo 61 the note 1 ms later does not join the three equal ones, otherwise two would
    /// be skipped.
    /// </summary>
    public static TheoryData<float, string, int> RowWidths() => new()
    {
        // chart tempo, entries, notes skipped
        { 120, "[1000, 0, 0], [1001, 1, 0], [1002, 2, 0]", 0 }, // 1 ms apart: rows of one
        { 4, "[1000, 0, 0], [1001, 1, 0], [1002, 2, 0]", 0 },
        { 61, "[1000, 0, 0], [1000, 1, 0], [1000, 2, 0], [1001, 3, 0]", 1 }, // equal times only
        { 2, "[1000, 0, 0], [1900, 1, 0], [2000, 2, 0], [3100, 3, 0]", 1 }, // tempo 2: half-width 1 s
    };

    [Theory]
    [MemberData(nameof(RowWidths))]
    public void RowsSpanTheHalfWidthOfTheTempo(float bpm, string entries, int skipped)
    {
        UseLevelController(Difficulty.normal);
        LevelData chart = Read(PlayerNotes(bpm, entries));
        Assert.Equal(skipped, Skipped(chart));
    }

    /// <summary>
    /// The first pass, run by Init, drops two of the four notes at time 0. Processing again must
    /// accept the row as already thinned; drawing afresh could drop other notes or leave fewer than
    /// two.
    /// </summary>
    [Fact]
    public void ThinningMarksStayAndARepeatedPassChangesNothing()
    {
        UseLevelController(Difficulty.normal);
        LevelData chart = Read(PlayerNotes(120, "[0, 0, 0], [0, 1, 0], [0, 2, 0], [0, 3, 0], [500, 0, 0]"));
        bool[] before = chart.boxes.Select(n => n.isSkip).ToArray();

        chart.ProcessData();

        Assert.Equal(before, chart.boxes.Select(n => n.isSkip));
    }

    private static readonly int[] GetNextNoteReturnsDueNotesOnceExpected = new[] { 0, 1 };
    private static readonly int[] GetNextNoteReturnsDueNotesOnceExpected2 = new[] { 3 };

    /// <summary>
    /// nextNoteIndex is the position of the last note passed, and -1 before the first. At 1.5 s
    /// both notes of 1000 ms come out together and a second call returns nothing. A note already
    /// marked isGenerate is passed over without being returned, so at 10 s only note 3 appears.
    /// </summary>
    [Fact]
    public void GetNextNoteReturnsDueNotesOnce()
    {
        LevelData chart = Read(PlayerNotes(120, "[1000, 0, 0], [1000, 1, 0], [2000, 2, 0], [3000, 3, 0]"));

        Assert.Empty(chart.GetNextNote(0.5f));
        Assert.Equal(-1, chart.nextNoteIndex);

        Assert.Equal(GetNextNoteReturnsDueNotesOnceExpected, chart.GetNextNote(1.5f).Select(n => n.note_id));
        Assert.Empty(chart.GetNextNote(1.5f));

        chart.boxes[2].isGenerate = true; // a skip passed over it
        Assert.Equal(GetNextNoteReturnsDueNotesOnceExpected2, chart.GetNextNote(10f).Select(n => n.note_id));
        Assert.Equal(3, chart.nextNoteIndex);
        Assert.Empty(chart.GetNextNote(10f));
    }

    private static readonly int[] GetNextNoteIntoAListReusesItExpected = new[] { 0 };

    /// <summary>
    /// The list starts with a foreign entry, which must be gone afterwards: the method clears the
    /// list before filling it. A note at exactly the asked time, 1000 ms against 1 s, is already
    /// due.
    /// </summary>
    [Fact]
    public void GetNextNoteIntoAListReusesIt()
    {
        LevelData chart = Read(PlayerNotes(120, "[1000, 0, 0], [2000, 1, 0]"));
        var due = new List<BoxBaseData> { new() };

        chart.GetNextNote(1f, due);

        Assert.Equal(GetNextNoteIntoAListReusesItExpected, due.Select(n => n.note_id));
    }

    /// <summary>
    /// The two notes on lane 2 are 100 ms apart. At speed 10 they are close enough for the earlier
    /// one to get order 1, while at speed 20 the same gap is twice the distance and no order is
    /// needed. The result also goes to boxesOriginal, and the note on lane 1 has no part in it.
    /// </summary>
    [Theory]
    [InlineData(10f, 1)]
    [InlineData(20f, 0)]
    public void CloseNotesOnALaneGetADrawingOrder(float speed, int earlierOrder)
    {
        LevelData chart = Read(PlayerNotes(120, "[0, 0, 0], [1000, 2, 0], [1100, 2, 0], [1150, 1, 0]"));

        chart.CalculateOffsetSortingOrderForEachNote(speed);

        Assert.Equal(earlierOrder, chart.boxes[1].offsetSortingOrder);
        Assert.Equal(earlierOrder, chart.boxesOriginal[1].offsetSortingOrder);
        Assert.Equal(0, chart.boxes[2].offsetSortingOrder);
        Assert.Equal(0, chart.boxes[0].offsetSortingOrder);
    }

    /// <summary>
    /// Ids 6 and 2 share a lane, so the notes at 1000, 1050 and 1100 ms form one run. Counting back
    /// from its last note gives 0, 1 and 2, so earlier notes have higher orders. The negative ids
    /// neither extend the run nor get an order.
    /// </summary>
    private static readonly int[] ARunOfCloseNotesCountsDownToTheLastExpected = new[] { 0, 2, 1, 0, 0, 0 };

    [Fact]
    public void ARunOfCloseNotesCountsDownToTheLast()
    {
        LevelData chart = Read(PlayerNotes(120, "[0, 1, 0], [1000, 6, 0], [1050, 2, 0], [1100, 6, 0], [1150, -1, 0], [1160, -3, 0]"));

        chart.CalculateOffsetSortingOrderForEachNote(10f);

        Assert.Equal(ARunOfCloseNotesCountsDownToTheLastExpected, chart.boxes.Select(n => n.offsetSortingOrder));
    }

    private static readonly int[] MidiNumbersPickLanesAndAveragesPerSideExpected = new[] { 1, 3, 2, 1 };

    /// <summary>
    /// The lane is the MIDI number modulo 4: 61 gives 1, 63 gives 3 and 50 gives 2. A negative
    /// number must wrap to a valid lane, so -3 gives 1, where the plain C# remainder would be -3.
    /// Averages are kept per side and lose their fraction: (50 - 3) / 2 = 23.5 becomes 23.
    /// </summary>
    [Fact]
    public void MidiNumbersPickLanesAndAveragesPerSide()
    {
        LevelData chart = Read(Of(120,
            new Section(true, "[0, 0, 0, \"\", 61], [100, 0, 0, \"\", 63]"),
            new Section(false, "[200, 0, 0, \"\", 50], [300, 0, 0, \"\", -3]")));

        chart.CaculateMidi();

        Assert.Equal(MidiNumbersPickLanesAndAveragesPerSideExpected, chart.boxes.Select(n => n.note_id));
        Assert.Equal(62, chart.averageHeroMidi);
        Assert.Equal(23, chart.averageOpMidi);
    }

    private static readonly bool[] VoiceNotesFollowTheMainNoteOfTheirWindowExpected = new[] { true, true, false, false, false };
    private static readonly bool[] VoiceNotesFollowTheMainNoteOfTheirWindowExpected2 = new[] { true, true, true, false, false };

    /// <summary>
    /// At tempo 60 a beat lasts 1 s, so the stage's 0.2 and 0.5 beats reach 0.2 s before and 0.5 s
    /// after each main note. A voice note inside a window takes the side of that main note and is
    /// marked mapped; one outside repeats the previous note's side and stays unmapped. The opponent
    /// average is 166 / 3, cut to 55.
    /// </summary>
    [Fact]
    public void VoiceNotesFollowTheMainNoteOfTheirWindow()
    {
        UseLevelController();
        LevelData main = Read(Of(60,
            new Section(true, "[1000, 0, 0]"),
            new Section(false, "[3000, 1, 0]"),
            new Section(true, "[6000, 2, 0]")));
        var voice = new LevelData();
        voice.Init("voice", PlayerNotes(60, "[900, 0, 0, \"\", 60], [1400, 0, 0, \"\", 62], [3100, 0, 0, \"\", 50], [4500, 0, 0, \"\", 52], [5800, 0, 0, \"\", 64]"));
        var stage = new TestStage { VoiceBpmBefore = 0.2f, VoiceBpmAfter = 0.5f };

        voice.PrepareVoiceData(main, stage);

        // Windows are (0.8, 1.5), (2.8, 3.5), (5.8, 6.5): 5.8 lies on the edge, outside.
        Assert.Equal(VoiceNotesFollowTheMainNoteOfTheirWindowExpected, voice.boxes.Select(n => n.isHeroVoice && !n.isOpVoice));
        Assert.True(voice.boxes[2].isOpVoice);
        Assert.True(voice.boxes[3].isOpVoice); // takes the previous note's flags
        Assert.Equal(VoiceNotesFollowTheMainNoteOfTheirWindowExpected2, voice.boxes.Select(n => n.isMapped));
        Assert.True(main.boxes[0].isHeroVoice);
        Assert.True(main.boxes[1].isOpVoice);
        Assert.False(main.boxes[2].isHeroVoice || main.boxes[2].isOpVoice); // no voice note in its window
        Assert.Equal(61, voice.averageHeroMidi);
        Assert.Equal(55, voice.averageOpMidi); // 50, 52, 64: the last takes the opponent flags of the one before
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-120)]
    public void AMainChartWithoutATempoGivesNoSingerTheVoiceNotes(int bpm)
    {
        UseLevelController();
        LevelData main = Read(Of(120, new Section(true, "[1000, 0, 0]"), new Section(false, "[3000, 1, 0]")));
        // The tempo is replaced after reading, so only PrepareVoiceData meets it. Without a
        // positive tempo a beat has no length and no window can be formed, so the method must warn
        // and leave both charts unmarked.
        main.bpm = bpm;
        var voice = new LevelData();
        voice.Init("voice", PlayerNotes(60, "[900, 0, 0, \"\", 60], [3100, 0, 0, \"\", 50]"));

        voice.PrepareVoiceData(main, new TestStage());

        Assert.All(voice.boxes, n => Assert.False(n.isHeroVoice || n.isOpVoice || n.isMapped));
        Assert.All(main.boxes, n => Assert.False(n.isHeroVoice || n.isOpVoice));
        Assert.True(Logs.Has(Engine.Logging.LogLevel.Warning, "Voice chart not prepared :: the main chart has no tempo (" + bpm + ")"));
    }

    /// <summary>
    /// Mapping rewrites lane, tag and side of a working note, while the read note keeps 1 and "".
    /// That is what lets a later pass match again: by then the working note carries 5 and "bomb",
    /// which no longer fit the rule's id 1 and empty tag.
    /// </summary>
    [Fact]
    public void MappingsApplyToTheWorkingNotesAndMatchTheReadNotesAgain()
    {
        var mapping = new NoteMappingData
        {
            list = { new NoteMappingItem { id = 1, tag = "", mappingId = 5, mappingTag = "bomb", noteType = 0, mappingNoteType = 1 } },
        };
        LevelData chart = Read(PlayerNotes(120, "[0, 1, 0], [100, 2, 0]"), new TestStage { Mapping = mapping });

        Assert.Equal((5, "bomb", false, true), (chart.boxes[0].note_id, chart.boxes[0].note_tag, chart.boxes[0].mustHitSection, chart.boxes[0].isMapped));
        Assert.Same(mapping.list[0], chart.boxes[0].mappingItem);
        Assert.Equal((1, ""), (chart.boxesOriginal[0].note_id, chart.boxesOriginal[0].note_tag));
        Assert.False(chart.boxes[1].isMapped);

        // A runtime rule added during the round wins (it keeps the lane the first pass gave); generated notes keep what they had.
        mapping.listRuntime.Add(new NoteMappingItem { id = NoteMappingData.ID_FOR_ALL_NOTE, tag = "", mappingId = NoteMappingData.ID_FOR_ALL_NOTE, mappingTag = "x", mappingNoteType = -1 });
        // Marks the second note as already handed out, so the next pass must leave it alone
        // although the new rule is meant for all notes.
        chart.boxes[1].isGenerate = true;
        chart.ProcessData();

        // ID_FOR_ALL_NOTE as the target id leaves the lane as it is, hence still 5. There is no
        // level controller in this test, so thinning cannot have set isSkip: it comes from the
        // rule's mappingNoteType of -1.
        Assert.Equal((5, "x", true), (chart.boxes[0].note_id, chart.boxes[0].note_tag, chart.boxes[0].isSkip));
        Assert.Equal("", chart.boxes[1].note_tag);
    }
}
