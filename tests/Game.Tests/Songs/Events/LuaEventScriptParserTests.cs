/*
 * Checks the parser that turns Lua stage scripts into timed events. ParseStepBlocks and
 * ParseBeatBlocks each find the condition lines of their own kind, work out the steps or beats
 * these name, and produce one event per value for each call that follows. ParseCallLine does the
 * work for a single call, and SplitArguments and CollapseBlanks handle the text. The parser reads
 * by simple text rules and does not understand Lua, so several tests pin down surprising results
 * that a change must keep. Input it cannot read ends in a StageEventException.
 */
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs.Events;

public sealed class LuaEventScriptParserTests
{
    /// <summary>One tempo segment at 120 bpm over the whole song: a step is 0.125 s, a beat 0.5 s.</summary>
    internal static readonly List<BPMInfo> Tempo120 = new()
    {
        new BPMInfo { startTime = 0f, endTime = 999999f, toBpm = 120, curStepAtEndTime = 999999, curBeatAtEndTime = 999999 },
    };

    /// <summary>
    /// Gathers the five text fields into one tuple, so that a failed comparison shows them all
    /// together.
    /// </summary>
    private static (string Tag, string Name, string V1, string V2, string V3) Form(NoteEventData e) =>
        (e.tag, e.eventName, e.eventData1, e.eventData2, e.eventData3);

    [Fact]
    public void AnOrConditionGivesOneEventPerStep()
    {
        const string script = "if curStep == 16 or curStep == 32 then\n    cameraShake('game', 0.01, 0.2)\nend";

        List<NoteEventData> events = LuaEventScriptParser.ParseStepBlocks(script, Tempo120);

        // Step 16 is 16 x 0.125 = 2 s and step 32 is 4 s. The beat is -1 because a step event does
        // not use it.
        Assert.Equal(new[] { (16, -1, 2f), (32, -1, 4f) }, events.Select(e => (e.curStep, e.curBeat, e.startTime)));
        Assert.All(events, e =>
        {
            Assert.Equal(("Screen Shake- 0.01- 0.2", "Screen Shake", " 0.01", " 0.2", ""), Form(e));
            Assert.Equal(-1, e.id);
            Assert.True(e.mustHitSection);
            Assert.False(e.isTrigger);
        });
    }

    /// <summary>
    /// Each row holds the line, then the expected tag, name and three values. Arguments are split
    /// at commas without trimming, which is why most later values begin with a blank. Recognised
    /// forms get a tag built from a name and values, such as "Screen Shake" + "-" + " 0.01" + "-" +
    /// " 0.2", while other calls use the whole trimmed line as tag. Change Character and Play
    /// Animation are the rows whose later value loses its leading blank.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> CallForms() => new()
    {
        { "makeLuaText('line1', 'Hello there', 0, 100)", "makeLuaText- Hello there", "Lyric", "", " Hello there", " 0" },
        { "setTextString('sung', 'la la')", "makeLuaText- la la", "Lyric", "sung", " la la", "" },
        { "makeLuaText('set', 'x')", "makeLuaText- x", "Lyric", "set", " x", "" },
        { "cameraShake('game', 0.01, 0.2)", "Screen Shake- 0.01- 0.2", "Screen Shake", " 0.01", " 0.2", "" },
        { "doTweenZoom('in', 'camGame', 1.2, 0.5, 'linear')", "doTweenZoom- camGame- 1.2", "Set Cam Zoom", " 1.2", " 0.5", "" },
        // Another camera falls to the row of the other tween calls.
        { "doTweenZoom('hud', 'camHUD', 1.1, 0.5)", "doTweenZoom('hud', 'camHUD', 1.1, 0.5)", "doTweenZoom", " camHUD", " 1.1", " 0.5" },
        { "  doTweenAlpha('fade', 'boyfriend', 0, 1)  ", "doTweenAlpha('fade', 'boyfriend', 0, 1)", "doTweenAlpha", " boyfriend", " 0", " 1" },
        { "triggerEvent('Lyric', 'Hi', 'there')", "makeLuaText- Hi- there", "Lyric", " Hi", " there", "" },
        { "triggerEvent(\"lyric\", \"a\", \"b\", \"c\")", "makeLuaText- a- b", "Lyric", " a", " b", " c" },
        { "triggerEvent('Change Character', 'dad', 'monster')", "Change Character- dad- monster", "Change Character", "dad", "monster", "" },
        { "triggerEvent('Play Animation', 'hey', 'bf')", "Play Animation- hey- bf", "Play Animation", "hey", "bf", "" },
        { "triggerEvent('Add Camera Zoom', 0.015, 0.03)", "triggerEvent('Add Camera Zoom', 0.015, 0.03)", "Add Camera Zoom", " 0.015", " 0.03", "" },
        { "triggerEvent()", "triggerEvent()", "", "", "", "" },
        { "characterPlayAnim('dad', 'hey', true)", "characterPlayAnim('dad', 'hey', true)", "characterPlayAnim", "dad", " hey", " true" },
        { "playSound('beep')", "playSound('beep')", "playSound", "beep", "", "" },
        // A nested call is cut at the first closing bracket.
        { "setProperty('x', getProperty('y'), 2)", "setProperty('x', getProperty('y'), 2)", "setProperty", "x", " getProperty(y", "" },
        // Comments are not recognised: a commented-out call is read.
        { "-- cameraShake('game', 1, 2)", "Screen Shake- 1- 2", "Screen Shake", " 1", " 2", "" },
    };

    private static readonly int[] EachCallFormGivesItsTagNameAndValuesValues = new[] { 8 };

    [Theory]
    [MemberData(nameof(CallForms))]
    public void EachCallFormGivesItsTagNameAndValues(string line, string tag, string name, string v1, string v2, string v3)
    {
        // One step and no beats must give exactly one event, and step 8 lies at 8 x 0.125 = 1 s.
        NoteEventData e = Assert.Single(LuaEventScriptParser.ParseCallLine(line, EachCallFormGivesItsTagNameAndValuesValues, null, Tempo120));
        Assert.Equal((tag, name, v1, v2, v3), Form(e));
        Assert.Equal((8, -1, 1f), (e.curStep, e.curBeat, e.startTime));
    }

    private static readonly int[] LinesWithoutACallGiveNothingValues = new[] { 8 };
    private static readonly int[] LinesWithoutACallGiveNothingValues2 = new[] { 2 };

    /// <summary>
    /// Steps and beats are both supplied, so an empty result can only come from the line itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("end")]
    [InlineData("local zoom = 1")]
    public void LinesWithoutACallGiveNothing(string line) =>
        Assert.Empty(LuaEventScriptParser.ParseCallLine(line, LinesWithoutACallGiveNothingValues, LinesWithoutACallGiveNothingValues2, Tempo120));

    private static readonly int[] ACallGivesItsStepsThenItsBeatsValues = new[] { 3 };
    private static readonly int[] ACallGivesItsStepsThenItsBeatsValues2 = new[] { 8, 4 };

    [Fact]
    public void ACallGivesItsStepsThenItsBeats()
    {
        // The steps keep the order given, 8 before 4, and are not sorted by time. The beats
        // follow, with beat 3 at 3 x 0.5 = 1.5 s, and the counter an event does not use is -1.
        // With neither steps nor beats a valid call gives no events.
        List<NoteEventData> events = LuaEventScriptParser.ParseCallLine("playSound('a')", ACallGivesItsStepsThenItsBeatsValues2, ACallGivesItsStepsThenItsBeatsValues, Tempo120);

        Assert.Equal(new[] { (8, -1, 1f), (4, -1, 0.5f), (-1, 3, 1.5f) }, events.Select(e => (e.curStep, e.curBeat, e.startTime)));
        Assert.Empty(LuaEventScriptParser.ParseCallLine("playSound('a')", null, null, Tempo120));
    }

    private static readonly int[] ACallWithTooFewArgumentsStopsTheParserValues = new[] { 1 };

    /// <summary>
    /// A known name is enough for the line to count as a call, so a bare cameraShake throws where a
    /// plain "end" is ignored. The limit depends on the call: cameraShake needs three arguments,
    /// makeLuaText two and the tween calls four, while triggerEvent needs both values for Lyric and
    /// Change Character. Note that triggerEvent() passes elsewhere, because empty brackets still
    /// count as one empty argument.
    /// </summary>
    [Theory]
    [InlineData("cameraShake('game', 0.01)")]
    [InlineData("cameraShake")]
    [InlineData("makeLuaText('a')")]
    [InlineData("triggerEvent")]
    [InlineData("triggerEvent('Lyric', 'x')")]
    [InlineData("triggerEvent('Change Character', 'dad')")]
    [InlineData("doTweenAlpha('a', 'b', 1)")]
    [InlineData("doTweenZoom('a', 'camGame', 1)")]
    public void ACallWithTooFewArgumentsStopsTheParser(string line) =>
        Assert.Throws<StageEventException>(() => LuaEventScriptParser.ParseCallLine(line, ACallWithTooFewArgumentsStopsTheParserValues, null, Tempo120));

    private static readonly string[] ArgumentsValues = new[] { "its" };
    private static readonly string[] ArgumentsValues2 = new[] { "a", " g(b" };
    private static readonly string[] ArgumentsValues3 = new[] { "a", " b", " 3" };
    private static readonly string[] ArgumentsValues4 = new[] { "" };

    /// <summary>
    /// Empty brackets give one empty argument, whereas a missing opening or closing bracket gives
    /// none. Quotes are removed wherever they stand, so 'it''s' becomes its. The text ends at the
    /// first closing bracket, so in f(a, g(b), c) the last argument is lost and the second is "
    /// g(b".
    /// </summary>
    public static TheoryData<string, string[]> Arguments() => new()
    {
        { "f('a', \"b\", 3)", ArgumentsValues3 },
        { "f()", ArgumentsValues4 },
        { "f", Array.Empty<string>() },
        { "f(a", Array.Empty<string>() },
        { "f('it''s')", ArgumentsValues },
        { "f(a, g(b), c)", ArgumentsValues2 },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void ArgumentsAreSplitUntrimmedAndWithoutQuotes(string line, string[] expected) =>
        Assert.Equal(expected, LuaEventScriptParser.SplitArguments(line));

    /// <summary>
    /// A run of spaces and tabs becomes one space, also at the start of a later line, and blanks at
    /// both ends of the text go. Line breaks must survive, since the blocks are read line by line.
    /// </summary>
    [Fact]
    public void BlanksCollapseWithinLinesOnly() =>
        Assert.Equal("a b\n\n c\r\n d", LuaEventScriptParser.CollapseBlanks("  a \t b\n\n   c\r\n\td  "));

    /// <summary>
    /// The two bounds may come in either order and include both ends, but a lower bound above the
    /// upper one gives nothing. Repeated beats are kept once. An equality wins over a modulo, so "%
    /// 4 == 0" names only beat 0, while a modulo without equality names its multiples.
    /// </summary>
    [Theory]
    [InlineData("if curBeat >= 8 and curBeat <= 11 then", new[] { 8, 9, 10, 11 })]
    [InlineData("if curBeat <= 11 and curBeat >= 8 then", new[] { 8, 9, 10, 11 })]
    [InlineData("if curBeat >= 11 and curBeat <= 8 then", new int[0])]
    [InlineData("if curBeat == 4 or curBeat == 6 or curBeat == 4 then", new[] { 4, 6 })]
    [InlineData("if curBeat % 4 == 0 then", new[] { 0 })]
    [InlineData("if curBeat % 250 or curBeat % 500 then", new[] { 0, 250, 500, 750 })]
    public void BeatConditions(string condition, int[] beats)
    {
        List<NoteEventData> events = LuaEventScriptParser.ParseBeatBlocks(condition + "\nplaySound('a')\nend", Tempo120);
        Assert.Equal(beats, events.Select(e => e.curBeat));
        Assert.All(events, e => Assert.Equal(-1, e.curStep));
    }

    [Fact]
    public void AModuloWithoutEqualityNamesTheMultiplesBelow1000()
    {
        // The multiples of 4 from 0 to 996 make 250 events, and the last lies at 996 x 0.5 = 498
        // s.
        List<NoteEventData> events = LuaEventScriptParser.ParseBeatBlocks("if curBeat % 4 then\nplaySound('a')\nend", Tempo120);
        Assert.Equal(Enumerable.Range(0, 250).Select(i => i * 4), events.Select(e => e.curBeat));
        Assert.Equal(498f, events[^1].startTime);
    }

    /// <summary>
    /// Calls are taken only from the lines after a condition, so a block written on one line yields
    /// nothing and raises no error.
    /// </summary>
    [Fact]
    public void ACallOnItsConditionLineIsNotRead()
    {
        Assert.Empty(LuaEventScriptParser.ParseStepBlocks("if curStep == 4 then playSound('a') end", Tempo120));
        Assert.Empty(LuaEventScriptParser.ParseBeatBlocks("if curBeat == 4 then playSound('a') end", Tempo120));
    }

    [Fact]
    public void AnElseifConditionStartsABlockOfItsOwn()
    {
        // The elseif line contains a condition of its own, so it ends the first block. Otherwise
        // the second call would also fire at step 4.
        const string script = "if curStep == 4 then\nplaySound('a')\nelseif curStep == 8 then\nplaySound('b')\nend";

        List<NoteEventData> events = LuaEventScriptParser.ParseStepBlocks(script, Tempo120);

        Assert.Equal(new[] { ("playSound('a')", 4), ("playSound('b')", 8) }, events.Select(e => (e.tag, e.curStep)));
    }

    /// <summary>
    /// The step function comes first, so the step region runs up to the first beat condition and
    /// takes in the line that opens onBeatHit. The line that opens onStepHit stands before any
    /// condition and is not read.
    /// </summary>
    private const string StageScript = """
        function onStepHit()
            if curStep == 4 then
                cameraShake('game', 0.01, 0.2)
            end
            if curStep == 12 then
                triggerEvent('Play Animation', 'hey', 'bf')
            end
        end

        function onBeatHit()
            if curBeat >= 2 and curBeat <= 3 then
                playSound('clap')
            end
        end
        """;

    [Fact]
    public void AStageScriptReadWhole()
    {
        List<NoteEventData> steps = LuaEventScriptParser.ParseStepBlocks(StageScript, Tempo120);
        List<NoteEventData> beats = LuaEventScriptParser.ParseBeatBlocks(StageScript, Tempo120);

        // The function line that follows the last step block is read as a call of that block.
        Assert.Equal(new[] { ("Screen Shake", 4), ("Play Animation", 12), ("function onBeatHit", 12) },
            steps.Select(e => (e.eventName, e.curStep)));
        Assert.Equal(new[] { ("playSound", 2), ("playSound", 3) }, beats.Select(e => (e.eventName, e.curBeat)));
    }

    [Fact]
    public void BeatBlocksFirstAreReadWholeToo()
    {
        // Here the beat block comes first, and each parser must still leave the other kind's call
        // alone.
        const string script = "if curBeat == 1 then\nplaySound('a')\nend\nif curStep == 2 then\nplaySound('b')\nend";

        Assert.Equal(new[] { (2, "playSound('b')") }, LuaEventScriptParser.ParseStepBlocks(script, Tempo120).Select(e => (e.curStep, e.tag)));
        Assert.Equal(new[] { (1, "playSound('a')") }, LuaEventScriptParser.ParseBeatBlocks(script, Tempo120).Select(e => (e.curBeat, e.tag)));
    }

    /// <summary>
    /// The script is divided only once, at the first condition of the second kind. Everything after
    /// that belongs to the second kind, so the step block at 12 is out of reach for the step
    /// parser.
    /// </summary>
    [Fact]
    public void InterleavedBlocksFallIntoTheRegionOfTheFirstKind()
    {
        const string script = "if curStep == 4 then\nplaySound('a')\nend\n"
            + "if curBeat == 8 then\nplaySound('b')\nend\n"
            + "if curStep == 12 then\nplaySound('c')\nend";

        Assert.Equal(new[] { (4, "playSound('a')") }, LuaEventScriptParser.ParseStepBlocks(script, Tempo120).Select(e => (e.curStep, e.tag)));
        // The later step block's condition gives nothing; its call takes the last beat block's beats.
        Assert.Equal(new[] { (8, "playSound('b')"), (8, "playSound('c')") },
            LuaEventScriptParser.ParseBeatBlocks(script, Tempo120).Select(e => (e.curBeat, e.tag)));
    }

    /// <summary>
    /// An empty tempo list does no harm as long as no event needs a start time. The last test shows
    /// the same list failing once a step has to be converted.
    /// </summary>
    [Fact]
    public void AScriptWithoutBlocksGivesNothingAndNeedsNoTempo()
    {
        Assert.Empty(LuaEventScriptParser.ParseStepBlocks("playSound('a')", new List<BPMInfo>()));
        Assert.Empty(LuaEventScriptParser.ParseBeatBlocks("function onCreate()\nend", new List<BPMInfo>()));
    }

    /// <summary>
    /// The flag selects the step parser or the beat parser. The rows cover a missing "then", a lone
    /// lower bound, a word in place of a number, a modulo of zero or below, and a third part in a
    /// range. The bound 2000000000 still fits in an int, yet the range is refused and not expanded
    /// into beats.
    /// </summary>
    [Theory]
    [InlineData("if curStep == 4\nplaySound('a')", true)]
    [InlineData("if curStep >= 4 then\nplaySound('a')", true)]
    [InlineData("if curStep == four then\nplaySound('a')", true)]
    [InlineData("if curBeat % 0 then\nplaySound('a')", false)]
    [InlineData("if curBeat % -4 then\nplaySound('a')", false)]
    [InlineData("if curBeat >= 0 and curBeat <= 2000000000 then\nplaySound('a')", false)]
    [InlineData("if curBeat >= 1 and curBeat <= 3 and x then\nplaySound('a')", false)]
    public void AMalformedConditionStopsTheParser(string script, bool steps)
    {
        if (steps) Assert.Throws<StageEventException>(() => LuaEventScriptParser.ParseStepBlocks(script, Tempo120));
        else Assert.Throws<StageEventException>(() => LuaEventScriptParser.ParseBeatBlocks(script, Tempo120));
    }

    [Fact]
    public void AStepNeedsTheStageTempoList() =>
        Assert.Throws<StageEventException>(() => LuaEventScriptParser.ParseStepBlocks("if curStep == 4 then\nplaySound('a')", new List<BPMInfo>()));
}
