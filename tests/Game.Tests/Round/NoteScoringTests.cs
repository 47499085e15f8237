/*
 * Pins the score arithmetic of NoteScoring with direct calls, without a scene or a round. The
 * cases sit on the edges where rounding, cutting or a cap changes the result. Holds are measured
 * in distance, with 1.6 as one note size.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

public sealed class NoteScoringTests : StaticStateTest
{
    /// <summary>
    /// With 3, 2 and 1 as the bonuses, a perfect gives combo + 2 (10 gives 12), while the others
    /// ignore the combo. An undefined grade gives 0.
    /// </summary>
    [Theory]
    [InlineData(TouchGrade.PERFECT, 1, 3)]
    [InlineData(TouchGrade.PERFECT, 10, 12)]
    [InlineData(TouchGrade.GOOD, 10, 2)]
    [InlineData(TouchGrade.COOL, 10, 1)]
    [InlineData(TouchGrade.BAD, 10, 0)]
    [InlineData((TouchGrade)9, 10, 0)]
    public void GradeBonusReadsTheComboOnlyForAPerfect(TouchGrade grade, int combo, int expected)
    {
        Assert.Equal(expected, NoteScoring.GradeBonus(grade, combo, 3, 2, 1));
    }

    /// <summary>
    /// The sum is bonus + difficulty + 1, multiplied and then cut to a whole number.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1f, 4)] // a first perfect on easy
    [InlineData(3, 3, 1f, 7)] // on hell
    [InlineData(3, 1, 0.8f, 4)] // 5 x 0.8
    [InlineData(2, 1, 0.8f, 3)] // 4 x 0.8 = 3.2, cut
    [InlineData(3, 1, 2f, 10)]
    [InlineData(0, 2, 1.6f, 4)] // both speed boosts: 3 x 1.6 = 4.8, cut
    public void ShortNoteScaledByTheBoostsAndCut(int bonus, int difficulty, float multiplier, int expected)
    {
        Assert.Equal(expected, NoteScoring.ShortNote(bonus, difficulty, multiplier));
    }

    /// <summary>
    /// Held distance / 1.6 is rounded up, then bonus and difficulty are added: 1.61 counts as 2, so
    /// 2 + 3 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 1, 4)]
    [InlineData(1.6f, 3, 1, 5)]
    [InlineData(1.61f, 3, 1, 6)]
    [InlineData(8f, 0, 2, 7)]
    public void LongNoteCountsEveryStartedNoteSizeHeld(float held, int bonus, int difficulty, int expected)
    {
        Assert.Equal(expected, NoteScoring.LongNote(held, bonus, difficulty));
    }

    /// <summary>
    /// Distance / 3.2 rounded up, at least 1 and at most 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1.6f, 1)]   // half a unit, rounded up
    [InlineData(3.2f, 1)]   // one unit
    [InlineData(3.21f, 2)]
    [InlineData(6.4f, 2)]
    [InlineData(6.5f, 3)]
    [InlineData(50f, 3)]    // the longest hold
    public void LengthUnitsAreHalfANoteSizeEachUpToTheLongestHold(float distance, int expected)
    {
        Assert.Equal(expected, NoteScoring.LengthUnits(distance));
    }

    [Fact]
    public void LengthUnitsFollowARemoteLongestHold()
    {
        // The cap is read at call time: 100 / 3.2 would be 32 units but stops at 5.
        GameConstants.MAX_LONG_NOTE_LENGTH = 5;
        Assert.Equal(4, NoteScoring.LengthUnits(12.8f));
        Assert.Equal(5, NoteScoring.LengthUnits(100f));
    }

    /// <summary>
    /// A short note counts 1 whatever was held; a hold counts 1.7 / 1.6 rounded up, and 0 if
    /// nothing was held.
    /// </summary>
    [Theory]
    [InlineData(false, 9f, 1)]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 1.7f, 2)]
    public void TouchedNotesOfShortAndLongNotes(bool isLong, float held, int expected)
    {
        Assert.Equal(expected, NoteScoring.TouchedNotes(isLong, held));
    }
}
