/*
 * Follows notes through a running round: when they appear, how they fall, which are dropped,
 * shortened or hidden, and how they return to their pool. Settings and chart are written first,
 * then PlayRound starts the round and the tests step by song time. Notes are looked up by exact
 * start time among the live ones, so a lookup has to come before the note is recycled.
 */
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;
using Section = BeatDuel.Game.Tests.Songs.ChartText.Section;

namespace BeatDuel.Game.Tests.Round;

public sealed class NoteSpawnTests : NoteRoundTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(80f)]
    public void ANoteMeetsTheHitLineAtItsStartTimePlusTheFixedLatency(float latencyMs)
    {
        // Stored in milliseconds and set before the round starts; 80 moves the arrival from 3 s to
        // 3.08 s.
        Store.SetFloat("timeNoteDelay", latencyMs);
        Chart("[3000,1,0]");
        PlayRound();
        float latency = latencyMs / 1000f;

        StepUntil(() => NoteAt(3f) != null, 60 * 10);
        BoxBase note = NoteAt(3f)!;
        // It appears at the spawn height, at most one frame's travel below it.
        Assert.InRange(note.boxPosition.Y, RoundScene.SpawnY - Round.boxSpeed * Frame - 1e-3f, RoundScene.SpawnY + 1e-3f);
        Assert.Equal(RoundScene.LaneX[1], note.boxPosition.X, 4);

        int checkedFrames = 0;
        while (SongTime < 3.5f)
        {
            Host.Step();
            // Frames before the song time passes 0 are left out of the position check.
            if (SongTime <= 0f) continue;
            // Height follows from the song time alone: 0.5 s before arrival the note is half a
            // second's travel above the line, and past arrival it goes below.
            float expected = LineY + (3f + latency - SongTime) * Round.boxSpeed;
            Assert.Equal(expected, note.boxPosition.Y, 1e-3f);
            checkedFrames++;
        }
        // Guards against a loop that checks next to nothing and passes.
        Assert.True(checkedFrames > 60);
    }

    [Fact]
    public void ASecondPlayerNoteOnTheSameLaneWithinTheToleranceIsDroppedButCounted()
    {
        Chart("[1000,0,0],[1005,0,0],[1000,1,0],[2000,0,0]");
        PlayRound();
        StepToSongTime(1.2f);

        // The note at 1005 ms is dropped, being 5 ms behind one on its lane; the one at 1000 ms on
        // lane 1 stays. The index and the chart total still count all four.
        Assert.Equal(3, Round.playerNotesSpawned);
        Assert.Equal(4, Round.nextNoteIndex);
        Assert.Equal(4, Round.ChartPlayerNotes);
    }

    [Fact]
    public void AHoldStartingInsideTheLanesLastHoldCutsItAtItsStart()
    {
        Chart("[1000,2,1000],[1500,2,1000]");
        PlayRound();
        StepUntil(() => NoteAt(1.5f) != null, 60 * 10);

        BoxBase first = NoteAt(1f)!;
        // The first hold would last until 2 s but is cut at 1.5 s, leaving half of its length; the
        // second keeps its full second.
        Assert.Equal(0.5f * Round.boxSpeed, first.sizeY, 3);
        Assert.Equal(1f * Round.boxSpeed, NoteAt(1.5f)!.sizeY, 3);
    }

    [Fact]
    public void AnOpponentNoteSoonAfterThePlayersIsMadeButNotDrawnAndIsHitAtTheLine()
    {
        Chart(new Section(true, "[1000,0,0]"), new Section(false, "[1300,1,0],[3000,2,0]"));
        PlayRound();
        StepUntil(() => NoteAt(3f) != null, 60 * 10);

        BoxBase hidden = NoteAt(1.3f)!;
        BoxBase shown = NoteAt(3f)!;
        Assert.True(hidden.isOpponent);
        Assert.False(hidden.isShowNote);
        Assert.True(shown.isShowNote);

        StepToSongTime(3.1f);
        // The hit is checked on the drawn note: it is touched without a grade, so no player
        // counter moves.
        Assert.True(shown.isTouched);
        Assert.False(shown.isGraded);
        Assert.Equal(0, Round.perfectCount + Round.goodCount + Round.coolCount + Round.badCount);
    }

    [Fact]
    public void NotesPassedUnderTheScreenGoBackToTheirPoolAndCount()
    {
        Chart("[1000,0,0],[1200,3,0]");
        PlayRound();
        StepToSongTime(3f);

        Assert.Empty(Round.boxSquarePool!.inUseObjects);
        Assert.Equal(2, Round.notesPassed);
        Assert.Equal(2, Round.notesPassedTotal);
    }

    [Fact]
    public void NotesAreTakenFromThePoolsFilledAtLoading()
    {
        Chart("[1000,0,0],[1100,1,0],[1200,2,0],[1300,3,0]");
        PlayRound();
        // Free plus in-use objects is the pool's whole stock. If it is unchanged after four notes,
        // none were created during play.
        int made = Round.boxSquarePool!.freeObjects.Count + Round.boxSquarePool.inUseObjects.Count;
        StepToSongTime(2f);
        Assert.Equal(made, Round.boxSquarePool.freeObjects.Count + Round.boxSquarePool.inUseObjects.Count);
        Assert.True(made >= 4);
    }
}
