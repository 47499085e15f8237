/*
 * Feeds small JSON charts to SkipballLevelData and checks the flat note list it builds, then hands
 * such charts to SkipballMusicController and checks how notes are drawn from it. SectionChart
 * writes the section form and passes it to Read, which the short-key test calls directly; Times
 * turns the list into one string, so values and order are compared together. The queue tests share
 * the Alternating chart and call resetData before the first draw. Drawing changes state, so the
 * order of calls within those tests is part of what they check.
 */
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>The ball round's flat chart from both formats, and its note queues.</summary>
public sealed class SkipballChartTests : StaticStateTest
{
    /// <summary>
    /// Builds two sections: the first takes its side from mustHit, the second is on the false side
    /// whatever mustHit is. A note is an array of time in ms, id, length in ms and an optional tag.
    /// </summary>
    private static SkipballLevelData SectionChart(string sectionNotes, bool mustHit = true, string second = "[]") =>
        Read("""{"song":{"song":"Test Song","bpm":120,"speed":1,"notes":[{"mustHitSection":""" + (mustHit ? "true" : "false")
             + ""","sectionNotes":""" + sectionNotes + """},{"mustHitSection":false,"sectionNotes":""" + second + """}]}}""");

    /// <summary>
    /// Asserts that Init succeeded, so bad test text fails here instead of showing up as a missing
    /// note.
    /// </summary>
    private static SkipballLevelData Read(string text)
    {
        var chart = new SkipballLevelData();
        Assert.True(chart.Init("test", text));
        return chart;
    }

    /// <summary>
    /// At most three decimals and the invariant culture: float noise in a sum such as 1 + 0.2
    /// disappears, and the decimal point does not depend on the machine.
    /// </summary>
    private static string Times(SkipballLevelData chart) =>
        string.Join(" ", chart.listNotesData.Select(n => n.startTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The count is the number of whole 200 ms steps in the length, but at least one. So 390 stays
    /// whole, 400 gives two pieces, and 1000 gives five with the last at 1.8, none at the end time
    /// of 2.
    /// </summary>
    public static TheoryData<string, string, int> LongNotes => new()
    {
        // length in ms -> the pieces' times; a piece keeps the whole length.
        { "390", "1", 1 },
        { "400", "1 1.2", 2 },
        { "1000", "1 1.2 1.4 1.6 1.8", 5 },
        { "0", "1", 1 },
    };

    [Theory]
    [MemberData(nameof(LongNotes))]
    public void LongNotesAreCutIntoPiecesAFifthOfASecondApart(string lengthMs, string times, int pieces)
    {
        var chart = SectionChart("[[1000, 2, " + lengthMs + "]]");

        Assert.Equal(times, Times(chart));
        Assert.Equal(pieces, chart.listNotesData.Count);
        Assert.All(chart.listNotesData, n => Assert.Equal(float.Parse(lengthMs, System.Globalization.CultureInfo.InvariantCulture) / 1000f, n.length));
        Assert.False(chart.listNotesData[0].isTail);
        // A note left whole is neither a tail nor a last piece; the flag is set only where a cut
        // was made.
        Assert.Equal(pieces > 1, chart.listNotesData[^1].isLastPiece);
        Assert.All(chart.listNotesData.Skip(1), n => Assert.True(n.isTail));
    }

    public static TheoryData<string, string> Tags => new()
    {
        // The fourth element's JSON text: a text keeps its quotation marks; none is empty.
        { "[1000, 1, 0, \"hero\"]", "\"hero\"" },
        { "[1000, 1, 0]", "" },
        { "[1000, 1, 0, 7]", "7" },
        { "[1000, 1, 0, null]", "null" },
    };

    /// <summary>
    /// A written null yields the text "null" while a missing element yields an empty tag, so the
    /// two cases can be told apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tags))]
    public void ASectionNoteTagKeepsItsJsonText(string entry, string tag) =>
        Assert.Equal(tag, Assert.Single(SectionChart("[" + entry + "]").listNotesData).noteTag);

    [Fact]
    public void SectionNotesTakeTheirSectionsSideAndANegativeIdIsDropped()
    {
        var chart = SectionChart("[[500, 1, 0], [700, -1, 0]]", mustHit: true, second: "[[600, 5, 0]]");

        // Times become seconds, the note with id -1 at 700 ms is gone, and the two sections are
        // merged into one list by time.
        Assert.Equal("0.5 0.6", Times(chart));
        Assert.True(chart.listNotesData[0].mustHitSection);
        Assert.False(chart.listNotesData[1].mustHitSection);
        // The id is kept as read, not folded into a range of four.
        Assert.Equal(5, chart.listNotesData[1].noteId);
        Assert.Equal(120, chart.bpm);
        Assert.Equal(0f, chart.offsetSpeed);
        Assert.Empty(chart.boxes);
    }

    [Fact]
    public void NotesOfEqualTimeKeepTheOrderTheyWereReadInAndTheLinksFollowIt()
    {
        // Read as ids 0, 1, 2 and sorted to 1, 2, 0. The two notes at 500 ms must not change
        // places, which needs a stable sort; List.Sort does not promise one.
        var chart = SectionChart("[[900, 0, 0], [500, 1, 0], [500, 2, 0]]");

        Assert.Equal("1 2 0", string.Join(" ", chart.listNotesData.Select(n => n.noteId)));
        // The section form is sorted before linking: the links follow time order.
        Assert.Null(chart.listNotesData[0].previousNote);
        Assert.Same(chart.listNotesData[1], chart.listNotesData[0].nextNote);
        Assert.Same(chart.listNotesData[2], chart.listNotesData[1].nextNote);
        // The index is the place in the sorted list, not the place in the text.
        Assert.Equal("0 1 2", string.Join(" ", chart.listNotesData.Select(n => n.index)));
    }

    [Fact]
    public void TheShortKeyFormExpandsItsKeysAndLinksInFileOrderBeforeSorting()
    {
        // "q1" is the tag; groups are objects or arrays of notes.
        const string text = """
            {"bpm": 100, "speed_offset": 1.5, "g1": [{"o1": [
              {"x": {"h1": 3, "b1": 2.0, "f1": true, "n1": 0, "q1": "boss"}},
              [{"h1": 1, "b1": 1.0, "f1": false, "n1": 0.4}, {"h1": -2, "b1": 1.5, "f1": true}]
            ]}]}
            """;
        var chart = Read(text);

        Assert.Equal(100, chart.bpm);
        Assert.Equal(1.5f, chart.offsetSpeed);
        // Five became three by two rules at work together: no, the entry with -2 is dropped, and
        // the one lasting 0.4 s is cut into pieces at 1 and 1.2, which leaves three notes with the
        // one at 2.
        Assert.Equal("1 1.2 2", Times(chart));
        var late = chart.listNotesData[2];
        Assert.Equal("\"boss\"", late.noteTag);
        Assert.True(late.mustHitSection);
        // In file order the late note came first: it links to the long note's first piece.
        Assert.Null(late.previousNote);
        Assert.Same(chart.listNotesData[0], late.nextNote);
        Assert.Equal("", chart.listNotesData[0].noteTag);
    }

    [Fact]
    public void ABrokenSectionLeavesNoNotes()
    {
        var chart = new SkipballLevelData();
        // The section holds a bare number where a note array belongs. Init answers false instead
        // of throwing, and the list stays empty.
        Assert.False(chart.Init("broken", """{"song":{"notes":[{"mustHitSection":true,"sectionNotes":[5]}]}}"""));
        Assert.Empty(chart.listNotesData);
    }

    [Fact]
    public void SwapDataFlipsEverySide()
    {
        var chart = SectionChart("[[500, 1, 0]]", second: "[[600, 1, 0]]");
        chart.SwapData();
        Assert.False(chart.listNotesData[0].mustHitSection);
        Assert.True(chart.listNotesData[1].mustHitSection);
    }

    // ---- the queues ----

    private static SkipballMusicController QueueOf(SkipballLevelData chart) => new() { levelData = chart };

    /// <summary>Player notes at 1, 2, 3 s; opponent notes at 0.5, 1.5, 2.5 s.</summary>
    private static SkipballMusicController Alternating() =>
        QueueOf(SectionChart("[[1000, 0, 0], [2000, 1, 0], [3000, 2, 0]]", second: "[[500, 0, 0], [1500, 1, 0], [2500, 2, 0]]"));

    [Fact]
    public void ThePlayersQueueHandsOutItsSideInOrderAndTheLookAheadTakesNothing()
    {
        var clock = Alternating();
        clock.resetData();

        Assert.Equal(1f, clock.GetNextNoteTemp(true)!.startTime);
        // Asked twice on purpose: looking ahead must give the same note until GetNextNote takes
        // it.
        Assert.Equal(1f, clock.GetNextNoteTemp(true)!.startTime);
        var first = clock.GetNextNote(true)!;
        Assert.Equal(1f, first.startTime);
        // Taking a note marks the note object itself, which belongs to the chart.
        Assert.True(first.isUsed);
        Assert.Equal(2f, clock.GetNextNoteTemp(true)!.startTime);
        Assert.Equal(2f, clock.GetNextNote(true)!.startTime);
        Assert.Equal(3f, clock.GetNextNote(true)!.startTime);
        // An exhausted queue answers null, for the look-ahead as well.
        Assert.Null(clock.GetNextNote(true));
        Assert.Null(clock.GetNextNoteTemp(true));
    }

    [Fact]
    public void SkipNoteToTimeUsesEveryEarlierNoteAndThePlayersQueueGoesOnFromThere()
    {
        var clock = Alternating();
        clock.resetData();
        // Uses up 0.5, 1 and 1.5 but not the note at exactly 2, so the bound is exclusive and
        // covers both sides.
        clock.SkipNoteToTime(2f);

        Assert.Equal(2f, clock.GetNextNote(true)!.startTime);
        // At 10 s the note at 1.5 would be overdue and older, so getting 2.5 proves that it was
        // skipped.
        Assert.Equal(2.5f, clock.GetOpNoteByTime(10f, true)!.startTime);
    }

    [Fact]
    public void OverdueOpponentNotesComeOnePerCallOldestFirstAndNothingBeforeItsTime()
    {
        var clock = Alternating();
        clock.resetData();

        // A note is due only once the time has passed it; at exactly 0.5 there is nothing yet.
        Assert.Null(clock.GetOpNoteByTime(0.5f, true));
        // At 1.6 both 0.5 and 1.5 are overdue, yet one call hands out one note, so a caller that
        // fell behind needs several calls to catch up.
        Assert.Equal(0.5f, clock.GetOpNoteByTime(1.6f, true)!.startTime);
        Assert.Equal(1.5f, clock.GetOpNoteByTime(1.6f, true)!.startTime);
        Assert.Null(clock.GetOpNoteByTime(1.6f, true));
        Assert.Equal(2.5f, clock.GetOpNoteByTime(9f, true)!.startTime);
        Assert.Null(clock.GetOpNoteByTime(9f, true));
    }

    [Fact]
    public void MostWithinCountsTheDensestWindowOfASidePlusOne()
    {
        var chart = SectionChart("[[0, 0, 0], [100, 1, 0], [200, 1, 0], [2000, 2, 0]]", second: "[[50, 0, 0], [60, 0, 0]]");
        // The player's notes at 0, 0.1 and 0.2 share a one-second window, so 3 + 1 = 4. The other
        // side has two, so 3. In a window of 0.05 s no two player notes meet, which gives 1 + 1 =
        // 2.
        Assert.Equal(4, chart.MostWithin(true, 1f));
        Assert.Equal(3, chart.MostWithin(false, 1f));
        Assert.Equal(2, chart.MostWithin(true, 0.05f));
    }
}
