/*
 * Checks the pure rules that decide how a chart note is spawned: its side, size, lane, template,
 * pool key and latency. They are called directly with plain values, so no round is needed. Only
 * the latency test changes static constants.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

public sealed class NoteSpawnRulesTests : StaticStateTest
{
    /// <summary>
    /// Each swap flips the side, so two swaps cancel out: false, true, true stays with the
    /// opponent.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    public void SideIsSwappedByTheCharacterAndTheSong(bool mustHit, bool swapCharacter, bool songSwap, bool player) =>
        Assert.Equal(player, NoteSpawnRules.IsPlayerSide(mustHit, swapCharacter, songSwap));

    /// <summary>
    /// Size is length times speed with a floor of 1.6: 0.1 x 6.25 = 0.625 is raised, 0.5 x 6.25 =
    /// 3.125 is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 6.25f, 1.6f)]
    [InlineData(0.1f, 6.25f, 1.6f)]
    [InlineData(0.5f, 6.25f, 3.125f)]
    public void SizeIsAtLeastOneNote(float length, float speed, float expected) =>
        Assert.Equal(expected, NoteSpawnRules.Size(length, speed), 4);

    /// <summary>
    /// Ids wrap by four lanes (7 gives 3), but a negative id goes to lane 0 and isn't wrapped.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 3)]
    [InlineData(-3, 0)]
    public void LaneOfANoteId(int id, int lane) => Assert.Equal(lane, NoteSpawnRules.Lane(id));

    [Fact]
    public void OnlyTaggedNotesWithAStageTemplateAreSpecial()
    {
        var mapping = new NoteMappingData();
        // The template is registered for all notes, so it matches id 1 and the refusals below come
        // from the other arguments.
        mapping.listNoteTemplate.Add(new NoteMappingTemplate { id = NoteMappingData.ID_FOR_ALL_NOTE, tag = "bomb", template = "maps/bomb", noteType = 2 });
        Assert.True(NoteSpawnRules.IsSpecial(mapping, 1, "bomb", true, false));
        Assert.False(NoteSpawnRules.IsSpecial(mapping, 1, "bomb", false, false)); // player side only
        Assert.False(NoteSpawnRules.IsSpecial(mapping, 1, "bomb", true, true));   // no long template
        Assert.False(NoteSpawnRules.IsSpecial(mapping, 1, "", true, false));
        Assert.False(NoteSpawnRules.IsSpecial(null, 1, "bomb", true, false));
    }

    [Theory]
    [InlineData("", false, "")]
    [InlineData("", true, "-long")]
    [InlineData("bomb", true, "bomb-long")]
    public void PoolKeyOfANoteKind(string tag, bool isLong, string key) => Assert.Equal(key, NoteSpawnRules.PoolKey(tag, isLong));

    [Fact]
    public void FixedLatencyAddsTheDelaysAndBothOffsets()
    {
        Assert.Equal(0f, NoteSpawnRules.FixedLatency(0f, 0f));
        GameConstants.PLAY_MUSIC_DELAY_TIME = 0.05f;
        GameConstants.DEFAULT_DELAY_TIME = 0.175f;
        // Delays are in seconds and offsets in milliseconds: 0.05 + 0.175 + (60 + 40) / 1000 =
        // 0.325.
        Assert.Equal(0.325f, NoteSpawnRules.FixedLatency(60f, 40f), 5);
    }
}
