/*
 * Checks the rules that change notes before play: finding the rule for a note, applying it,
 * choosing a note template and moving lanes 4 to 7 to the other side. FindMappingItem picks a
 * NoteMappingItem by lane, tag and side, and its ApplyTo then rewrites the note; the tests take
 * these two steps separately. In a rule's noteType, 0 fits either side, 1 the opponent and 2 the
 * player. The tests build their own data and share no state.
 */
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs;

public sealed class NoteMappingDataTests
{
    /// <summary>
    /// As a rule's id it matches every lane; as a mappingId it leaves the note's lane alone.
    /// </summary>
    private const int Any = NoteMappingData.ID_FOR_ALL_NOTE;

    /// <summary>
    /// The rule's name is stored in mappingTag, so the tests can tell from the result which rule
    /// was found.
    /// </summary>
    private static NoteMappingItem Rule(string name, int id, string tag, int noteType) =>
        new() { id = id, tag = tag, noteType = noteType, mappingTag = name };

    public static TheoryData<string, int, string, bool, string?> Matches() => new()
    {
        // rules: A (any lane, untagged, either side), B (lane 1 "bomb", player), C (lane 1 "bomb", either side),
        // D (lane 2, untagged, opponent); tried A-D in order after the runtime rules.
        { "untagged player note on lane 3", 3, "", true, "A" },
        { "untagged opponent note on lane 2", 2, "", false, "A" },
        { "tagged player note", 1, "bomb", true, "B" },
        { "tagged opponent note passes the player rule", 1, "bomb", false, "C" },
        { "tag compared exactly", 1, "Bomb", true, null },
        { "other lane with that tag", 3, "bomb", true, null },
        { "runtime rule wins", 7, "", false, "R" },
    };

    /// <summary>
    /// The order of the rules decides, not how closely they fit: an untagged opponent note on lane
    /// 2 fits D exactly but gets A, which comes first. An untagged rule does not catch tagged
    /// notes, so "bomb" on lane 3 finds nothing. R and A both fit the note on lane 7, and R wins as
    /// a runtime rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matches))]
    public void FindMappingItemTakesTheFirstMatchRuntimeFirst(string what, int noteId, string tag, bool side, string? expected)
    {
        _ = what;
        var data = new NoteMappingData
        {
            list = { Rule("A", Any, "", 0), Rule("B", 1, "bomb", 2), Rule("C", 1, "bomb", 0), Rule("D", 2, "", 1) },
            listRuntime = { Rule("R", 7, "", 1) },
        };

        Assert.Equal(expected, data.FindMappingItem(noteId, tag, side)?.mappingTag);
    }

    /// <summary>
    /// A mappingNoteType of 0 keeps the side, 1 gives the note to the opponent and 2 to the player.
    /// With -1 the side stays and the note is marked to be skipped.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool, bool> Applications() => new()
    {
        // mappingId, mappingNoteType, side before -> lane, side, skip
        { Any, 0, true, 4, true, false },
        { 1, 2, false, 1, true, false },
        { 2, 1, true, 2, false, false },
        { 3, -1, true, 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Applications))]
    public void ApplyToChangesLaneTagAndSide(int mappingId, int mappingNoteType, bool side, int lane, bool sideAfter, bool skip)
    {
        var rule = new NoteMappingItem { mappingId = mappingId, mappingTag = "new", mappingNoteType = mappingNoteType };
        var note = new BoxBaseData { note_id = 4, note_tag = "old", mustHitSection = side };

        rule.ApplyTo(note);

        Assert.Equal((lane, "new", sideAfter, skip, true), (note.note_id, note.note_tag, note.mustHitSection, note.isSkip, note.isMapped));
        // The note keeps a reference to the rule itself, not a copy.
        Assert.Same(rule, note.mappingItem);
    }

    [Theory]
    [InlineData(false, false, "short")]
    [InlineData(false, true, "long")]
    [InlineData(true, true, "short")]
    public void NoteTemplatesByLength(bool shortOnly, bool isLong, string expected)
    {
        // The first template serves only the opponent, so a player note passes it and reaches the
        // second, which fits any lane and either side. There a long note gets templateLong, unless
        // isShortNoteOnly holds it to the short one.
        var data = new NoteMappingData
        {
            listNoteTemplate =
            {
                new NoteMappingTemplate { id = 1, tag = "x", noteType = 1, template = "opponent", isShortNoteOnly = true },
                new NoteMappingTemplate { id = Any, tag = "x", noteType = 0, template = "short", templateLong = "long", isShortNoteOnly = shortOnly },
            },
        };

        Assert.Equal(expected, data.GetNoteTemplate(1, "x", true, isLong));
        // An opponent note stops at the first template, and its short-only flag gives "opponent"
        // for long notes as well.
        Assert.Equal("opponent", data.GetNoteTemplate(1, "x", false, isLong));
        Assert.Null(data.GetNoteTemplate(1, "y", true, isLong));
    }

    /// <summary>
    /// Each switch works in one direction and only on lanes 4 to 7. Lanes 3 and 8 check the edges,
    /// a note already on the target side stays there, and with both switches off nothing moves.
    /// </summary>
    [Theory]
    [InlineData(true, false, 5, true, false)]
    [InlineData(true, false, 3, true, true)]
    [InlineData(true, false, 5, false, false)]
    [InlineData(false, true, 4, false, true)]
    [InlineData(false, true, 7, true, true)]
    [InlineData(false, true, 8, false, false)]
    [InlineData(false, false, 6, true, true)]
    public void SideConversionOfLanesFourToSeven(bool heroToOp, bool opToHero, int lane, bool side, bool sideAfter)
    {
        var data = new NoteMappingData { isConvertHeroToOpId4_7 = heroToOp, isConvertOpToHeroId4_7 = opToHero };
        var note = new BoxBaseData { note_id = lane, mustHitSection = side };

        data.ApplySideConversion(note);

        Assert.Equal(sideAfter, note.mustHitSection);
    }
}
