/*
 * Checks the rules by which SpawnMemory decides, from the notes it has already been told of,
 * whether a new note is dropped, cuts an earlier hold, or is shown for the opponent. A test first
 * records player notes through Made and then asks about a later one. Gaps passed as 0 switch the
 * gap rules off, so that one rule at a time decides the outcome.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

public sealed class SpawnMemoryTests : StaticStateTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with an empty
    /// memory.
    /// </summary>
    private readonly SpawnMemory<string> _memory = new();

    /// <summary>
    /// The remembered note is a text built from its start, such as "note@1", which lets a test tell
    /// which note comes back.
    /// </summary>
    private void Made(int lane, float start, float length = 0f, bool special = false, string tag = "") =>
        _memory.RememberPlayerNote(lane, start, length, "note@" + start, special, tag);

    [Theory]
    [InlineData(0, 1.0f, 0f, true)]     // same lane, same time
    [InlineData(0, 1.01f, 0f, true)]    // within the 0.01 s tolerance
    [InlineData(0, 1.011f, 0f, false)]
    [InlineData(1, 1.0f, 0f, false)]    // another lane at the same time
    public void OrdinaryPlayerNoteTooCloseOnItsLaneIsDropped(int lane, float start, float length, bool dropped)
    {
        Made(0, 1.0f);
        Assert.Equal(dropped, _memory.IsDropped(lane, start, length, false, "", 0f, 0f));
    }

    /// <summary>
    /// The remembered hold runs from 1 to 3. Only a note ending strictly before 3 is dropped: 1.5 +
    /// 1.5 ends exactly there and stays.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.2f, true)]   // ends at 1.7, inside the hold that ends at 3
    [InlineData(1.5f, 1.5f, false)]  // ends with it
    [InlineData(2.5f, 1.0f, false)]  // ends after it
    public void OrdinaryNoteEndingInsideItsLanesHoldIsDropped(float start, float length, bool dropped)
    {
        Made(2, 1.0f, 2.0f);
        Assert.Equal(dropped, _memory.IsDropped(2, start, length, false, "", 0f, 0f));
    }

    /// <summary>
    /// Lane 3 differs from the remembered lane 0, so the lane rules cannot be what drops the note.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.05f, false)]
    [InlineData(0.1f, 1.05f, true)]   // less than the least gap after the last player note, on any lane
    [InlineData(0.1f, 1.1f, false)]
    public void LeastGapBetweenPlayerNotes(float minGap, float start, bool dropped)
    {
        Made(0, 1.0f);
        Assert.Equal(dropped, _memory.IsDropped(3, start, 0f, false, "", minGap, 0f));
    }

    [Theory]
    [InlineData("bomb", 1.2f, true)]
    [InlineData("bomb", 1.6f, false)]
    [InlineData("other", 1.2f, false)]  // only its own tag's last start counts
    public void MappedNotesKeepTheirOwnGap(string tag, float start, bool dropped)
    {
        Made(0, 1.0f, special: true, tag: "bomb");
        Assert.Equal(dropped, _memory.IsDropped(1, start, 0f, true, tag, 0f, 0.5f));
    }

    [Fact]
    public void MappedNoteAtExactlyItsLanesLastStartIsDropped()
    {
        Made(1, 2.0f);
        Assert.True(_memory.IsDropped(1, 2.0f, 0f, true, "bomb", 0f, 0f));
        Assert.False(_memory.IsDropped(1, 2.005f, 0f, true, "bomb", 0f, 0f)); // the tolerance is for ordinary notes only
    }

    /// <summary>
    /// Both gaps are 0.2 and the start is 0, so an empty memory must not count as a note at time 0.
    /// </summary>
    [Fact]
    public void NothingIsDroppedBeforeTheFirstNote()
    {
        Assert.False(_memory.IsDropped(0, 0f, 0f, false, "", 0.2f, 0.2f));
        Assert.False(_memory.IsDropped(0, 0f, 0f, true, "bomb", 0.2f, 0.2f));
    }

    /// <summary>
    /// The hold covers 1 up to but not including 3, in its own lane only. Cut at 2 it keeps one
    /// second, so the size equals the 6.25 passed in.
    /// </summary>
    [Fact]
    public void HoldStartingInsideTheLanesLastHoldCutsItAtItsStart()
    {
        Made(3, 1.0f, 2.0f);
        Assert.Equal("note@1", _memory.NoteStartedInside(3, 2.0f));
        Assert.Null(_memory.NoteStartedInside(3, 3.0f));
        Assert.Null(_memory.NoteStartedInside(2, 2.0f));
        Assert.Equal(6.25f, _memory.CutSize(3, 2.0f, 6.25f), 4);
    }

    /// <summary>
    /// The player's note ends at 1.5, so a start at 2.5 is a full second later and is shown.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "song", true)]
    [InlineData(2.5f, "tutorial", true)]
    [InlineData(2.0f, "song", false)]   // 0.5 s after the player's last end is not enough
    [InlineData(2.51f, "song", true)]
    public void OpponentNotesDrawnOnlyWellAfterThePlayersLast(float start, string song, bool shown)
    {
        Made(0, 1.0f, 0.5f);
        Assert.Equal(shown, _memory.IsOpponentNoteShown(start, true, song, true));
    }

    [Fact]
    public void OpponentNotesFollowTheSettingsTheTutorialAndTheStage()
    {
        Assert.False(_memory.IsOpponentNoteShown(5f, false, "song", true));
        Assert.False(_memory.IsOpponentNoteShown(5f, true, "song", false));
        GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL = 0;
        Assert.False(_memory.IsOpponentNoteShown(5f, true, "tutorial", true));
        Assert.True(_memory.IsOpponentNoteShown(5f, true, "song", true));
    }

    /// <summary>
    /// The same lane and time that was just remembered is accepted again after the reset, and the
    /// lane's slot still exists but holds null.
    /// </summary>
    [Fact]
    public void ResetForgetsEverything()
    {
        Made(0, 1.0f, 1f, true, "bomb");
        _memory.Reset();
        Assert.Equal(SpawnMemory<string>.None, _memory.lastPlayerNoteEndTime);
        Assert.Null(_memory.laneLastNotes[0]);
        Assert.Empty(_memory.specialNoteLastStartTimes);
        Assert.False(_memory.IsDropped(0, 1.0f, 0f, false, "", 0f, 0f));
    }
}
