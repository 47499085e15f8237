/*
 * Drives keys and the pointer against falling notes and checks which note a press takes, its
 * grade, and what it does to score, combo and misses. StepToJustBefore stops one frame early, and
 * Press sets the key and steps once, so the press lands within half a frame of the wanted time.
 * Timing offsets turn into distance from the hit line through the note speed, and the grade comes
 * from that distance. Later tests cover which presses count as wrong taps.
 */
using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round;

public sealed class NoteTouchTests : NoteRoundTest
{
    [Theory]
    [InlineData(Key.D, 0)]
    [InlineData(Key.Down, 1)]
    [InlineData(Key.J, 2)]
    [InlineData(Key.Right, 3)]
    public void ALaneKeyPressedAsTheNoteArrivesIsAPerfectHit(Key key, int lane)
    {
        Chart($"[2000,{lane},0]");
        PlayRound();
        StepToJustBefore(2f);
        Press(key);

        BoxBase note = NoteAt(2f)!;
        Assert.True(note.isTouched);
        Assert.Equal(TouchGrade.PERFECT, note.grade);
        Assert.Equal((1, 1, 0), (Round.perfectCount, Round.combo, Round.missCount));
        Assert.Equal(5, Round.score); // a first perfect on normal: combo 1 + 2, the difficulty 1, and 1
        GamePlayRecord record = Round.GetGamePlayRecord();
        Assert.Equal((1, 5, 0), (record.PerfectCount, record.Score, record.MissCount));
        Assert.Equal([lane], record.PressedLanes);
        Release(key);
    }

    /// <summary>
    /// A positive value is an early press and a negative one a late press. At 6.25 units a second,
    /// 0.13 s is 0.8125 units on either side and -0.2 s is 1.25 units below. Even a BAD adds to the
    /// combo.
    /// </summary>
    [Theory]
    [InlineData(0.09f, TouchGrade.GOOD)]    // 0.5625 units above the line at the base speed
    [InlineData(0.13f, TouchGrade.COOL)]
    [InlineData(-0.13f, TouchGrade.COOL)]
    [InlineData(-0.2f, TouchGrade.BAD)]
    public void EarlyAndLatePressesGradeByTheNotesDistance(float early, TouchGrade grade)
    {
        Chart("[2000,1,0]");
        PlayRound();
        StepToJustBefore(2f - early);
        Press(Key.F);
        Assert.Equal(grade, NoteAt(2f)!.grade);
        Assert.Equal(1, Round.combo);
    }

    [Fact]
    public void TheMousePressingALaneAtTheLineHitsItsNote()
    {
        Chart("[2000,3,0]");
        PlayRound();
        StepToJustBefore(2f);
        // Half a unit off the lane's centre, so the press has to be matched to the lane and not to
        // its exact middle.
        Host.Input.SetPointer(0, ScreenPoint(new Vector2(RoundScene.LaneX[3] + 0.5f, LineY)), true);
        Host.Step();
        Assert.Equal(TouchGrade.PERFECT, NoteAt(2f)!.grade);
    }

    [Fact]
    public void APressInTheUpperHalfTakesNothingAndCostsNothing()
    {
        Chart("[2000,3,0]");
        PlayRound();
        StepToJustBefore(2f);
        // Same lane and moment as a hit would need; only the height differs, so height alone makes
        // the press do nothing.
        Host.Input.SetPointer(0, ScreenPoint(new Vector2(RoundScene.LaneX[3], 1f)), true);
        Host.Step();
        Assert.False(NoteAt(2f)!.isTouched);
        Assert.Equal(0, Round.missCount);
    }

    [Fact]
    public void AKeyHeldThroughAHoldScoresItsWholeLength()
    {
        Chart("[2000,0,1000]");
        PlayRound();
        StepToJustBefore(2f);
        Press(Key.D);
        BoxBase hold = NoteAt(2f)!;
        Assert.True(hold.canTouchLong);
        Assert.Equal(TouchGrade.PERFECT, hold.grade);

        // The hold spans 6.25 units but ends about 0.8 short of that. Some 5.4 / 1.6 still rounds
        // up to 4, the same as the full length.
        StepToSongTime(3.1f);
        Assert.True(hold.isTouchEnded);
        // Held until its top, less half a note, left the line: then the touch finds it no more and ends it.
        Assert.InRange(hold.heldDistance, hold.sizeY - GameConstants.NOTE_SIZE / 2f - Round.boxSpeed * Frame, hold.sizeY - GameConstants.NOTE_SIZE / 2f);
        // ceil(6.25 / 1.6) + (combo 1 + 2) + normal 1
        Assert.Equal(8, Round.score);
        // The hold has already ended, so letting go now must not cost a miss.
        Release(Key.D);
        Assert.Equal(0, Round.missCount);
    }

    [Fact]
    public void LettingAHoldGoEarlyEndsItWithWhatWasHeld()
    {
        Chart("[2000,0,1000]");
        PlayRound();
        StepToJustBefore(2f);
        Press(Key.D);
        StepToSongTime(2.3f);
        Release(Key.D);

        BoxBase hold = NoteAt(2f)!;
        Assert.True(hold.isTouchEnded);
        Assert.InRange(hold.heldDistance, 0.25f * Round.boxSpeed, 0.35f * Round.boxSpeed);
        // The expected score is worked out from the distance really held: the allowed range, about
        // 1.56 to 2.19 units, crosses the 1.6 step, so a fixed number could be off by one. 3 is
        // the bonus of a first perfect and 1 the normal difficulty.
        Assert.Equal(NoteScoring.LongNote(hold.heldDistance, 3, 1), Round.score);
    }

    [Fact]
    public void AnEmptyLaneTappedWhileANoteIsOnScreenIsAWrongTap()
    {
        Chart("[2000,0,0],[2500,1,0]");
        PlayRound();
        StepToJustBefore(2f);
        Press(Key.D);
        Assert.Equal(1, Round.combo);
        Release(Key.D);

        // Lane 3 is empty while the note for 2.5 s is still falling on lane 1, which is what makes
        // this tap count.
        Press(Key.K);
        Assert.Equal((1, 0), (Round.missCount, Round.combo));
        Assert.Equal(1, Round.GetGamePlayRecord().MissCount);
        Assert.Equal([0, 3], Round.GetGamePlayRecord().PressedLanes);
        // A wrong tap raises missCount but not notesMissed, as no note was lost. Accuracy is in
        // hundredths of a percent: one perfect and one miss give 50 %.
        Assert.Equal(0, Round.notesMissed);
        Assert.Equal(5000, Round.GetAccuracyHundredths());
    }

    [Fact]
    public void ATapWithNoPlayerNoteOnScreenOnlyShowsTheMiss()
    {
        Chart("[6000,0,0]");
        PlayRound();
        // At 0.5 s the note for 6 s hasn't appeared yet, so the tap on the empty lane isn't
        // counted.
        StepToSongTime(0.5f);
        Press(Key.K);
        Assert.Equal(0, Round.missCount);
    }

    [Fact]
    public void ATapAfterAnUnhitNotePassedCostsNothingMore()
    {
        Chart("[1000,0,0],[2600,1,0]");
        PlayRound();
        StepToSongTime(1.4f); // the first note has left the window unhit but is still on screen
        Assert.Equal(1, Round.missCount);
        // The miss already counted belongs to the passed note; while that note is on screen, an
        // empty tap adds no second one.
        Press(Key.K);
        Assert.Equal(1, Round.missCount);
    }

    [Fact]
    public void TwoNotesInReachTheLowerIsTakenFirst()
    {
        Chart("[2000,2,0],[2150,2,0]");
        PlayRound();
        // Halfway between the notes, each is 0.075 s or about 0.47 units from the line, so
        // distance can't decide and the earlier, lower note wins.
        StepToJustBefore(2.075f);
        Press(Key.J);
        Assert.True(NoteAt(2f)!.isTouched);
        Assert.False(NoteAt(2.15f)!.isTouched);
    }

    [Fact]
    public void ASecondKeyPressedWhileAHoldIsHeldIsNoWrongTap()
    {
        Chart("[2000,0,1000],[3500,3,0]");
        PlayRound();
        StepToJustBefore(2f);
        Press(Key.D);
        Host.StepFrames(5);
        // Lane 2 has no note at all, yet the tap neither counts as a miss nor breaks the combo,
        // because the hold on lane 0 is still being held.
        Press(Key.J);
        Assert.Equal(0, Round.missCount);
        Assert.Equal(1, Round.combo);
    }

    [Fact]
    public void InBotPlayKeysAreIgnoredAndTheScoreStaysZero()
    {
        Chart("[2000,2,0]");
        // The bot flag is set in the prepare step, before play begins.
        PlayRound(round => LevelController.ins!.isBotPlay = true);
        StepToSongTime(1.5f);
        Press(Key.K); // a wrong tap by a person would count
        Assert.Equal(0, Round.missCount);
        StepToSongTime(2.1f);
        Assert.Equal(TouchGrade.PERFECT, NoteAt(2f)!.grade);
        Assert.Equal(0, Round.score);
    }

    [Fact]
    public void AutoPlayHitsThePlayersNotesAndScores()
    {
        Chart("[2000,2,0]");
        PlayRound();
        // Unlike bot play, this is switched on in a running round and its hits do score. It also
        // sets a static flag, checked at the end.
        Round.AutoPlay();
        StepToSongTime(2.1f);
        Assert.Equal(TouchGrade.PERFECT, NoteAt(2f)!.grade);
        Assert.True(Round.score > 0);
        Assert.True(GameConstants.IS_AUTO_PLAY);
    }
}
