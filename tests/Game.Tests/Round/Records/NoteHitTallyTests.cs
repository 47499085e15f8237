/*
 * Checks how a tally turns touches and misses into score, combo and counters. Each test takes a
 * fresh tally from the Tally helper, feeds it through AddHit and AddMiss and then reads its
 * fields, so the order of calls within a test matters: a perfect gains from the perfects before it
 * and loses that gain after a miss. The remaining tests cover the shares per note, the PlayerTally
 * view and the text form.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Records;

public sealed class NoteHitTallyTests : StaticStateTest
{
    private static NoteHitTally Tally(float multiplier = 1f, int totalNotes = 40, int noteCount = 20) =>
        new("Player 1", "P1", totalNotes, noteCount, null, multiplier);

    /// <summary>
    /// Points gained by each of seven perfects in a row: 4 for the first, one more for each next
    /// one, then level at 8 from the fifth on.
    /// </summary>
    private static readonly int[] PerfectsInARowEarnAStreakBonusUpToFiveExpected = new[] { 4, 5, 6, 7, 8, 8, 8 };

    [Fact]
    public void PerfectsInARowEarnAStreakBonusUpToFive()
    {
        var tally = Tally();
        var scores = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            int before = tally.score;
            tally.AddHit(1, TouchGrade.PERFECT);
            scores.Add(tally.score - before);
        }

        Assert.Equal(PerfectsInARowEarnAStreakBonusUpToFiveExpected, scores);
        Assert.Equal(7, tally.perfectCount);
        Assert.Equal(7, tally.combo);
    }

    /// <summary>
    /// Before the factor GOOD is worth 2, COOL and BAD 1. A half goes to the even neighbour, so 1.5
    /// and 2.5 both give 2 and 0.5 gives 0. The grade cast from 9 scores nothing but still extends
    /// the combo.
    /// </summary>
    [Theory]
    [InlineData(1.5f, TouchGrade.GOOD, 3)]
    [InlineData(1.5f, TouchGrade.COOL, 2)]
    [InlineData(2.5f, TouchGrade.COOL, 2)]
    [InlineData(2.5f, TouchGrade.BAD, 2)]
    [InlineData(0.5f, TouchGrade.COOL, 0)]
    [InlineData(1f, (TouchGrade)9, 0)]
    public void AHitScoresItsPointsTimesTheFactorRoundedHalfToEven(float multiplier, TouchGrade grade, int points)
    {
        var tally = Tally(multiplier);

        tally.AddHit(1, grade);

        Assert.Equal(points, tally.score);
        Assert.Equal(1, tally.combo);
    }

    [Fact]
    public void EachGradeCountsOnItsOwn()
    {
        var tally = Tally();

        tally.AddHit(1, TouchGrade.GOOD);
        tally.AddHit(2, TouchGrade.COOL);
        tally.AddHit(1, TouchGrade.BAD);

        Assert.Equal((0, 1, 1, 1), (tally.perfectCount, tally.goodCount, tally.coolCount, tally.badCount));
        // The first argument of AddHit is a weight, summed here as 1 + 2 + 1 = 4, while a grade
        // counter rises by one per call.
        Assert.Equal(4, tally.hitCount);
    }

    [Fact]
    public void AMissBreaksTheComboAndTakesAHitBack()
    {
        var tally = Tally();
        tally.AddHit(1, TouchGrade.PERFECT);
        tally.AddHit(1, TouchGrade.PERFECT);

        tally.AddMiss();
        tally.AddHit(1, TouchGrade.PERFECT);

        Assert.Equal(0 + 1, tally.combo);
        Assert.Equal(1, tally.missCount);
        Assert.Equal(2 - 1 + 1, tally.hitCount);
        // The miss also ends the streak bonus, so the third perfect scores 4 again and not 6.
        Assert.Equal(4 + 5 + 4, tally.score);
    }

    [Fact]
    public void ShareOfTheBaseIsComputedPerWeightAndPerNote()
    {
        var tally = Tally(totalNotes: 40, noteCount: 20);

        Assert.Equal(GameConstants.NOTE_TALLY_BASE / 40f, tally.noteScore);
        Assert.Equal(200f / 20f * 0.25f, tally.quarterNoteScore);
    }

    [Fact]
    public void AnEmptySideSharesNothingInsteadOfInfinity()
    {
        var tally = Tally(totalNotes: 0, noteCount: 0);

        Assert.Equal(0f, tally.noteScore);
        Assert.Equal(0f, tally.quarterNoteScore);
        Assert.Equal("miss: 0, hit: 0, perfect: 0, total notes: 0, note score: 0", tally.ToString());
    }

    [Fact]
    public void EveryTallyHasItsOwnIdAndShowsAsThePlayerTally()
    {
        var first = Tally();
        PlayerTally second = Tally();
        second.AddHit(1, TouchGrade.PERFECT);

        Assert.True(Guid.TryParse(first.id, out _));
        Assert.NotEqual(first.id, second.Id);
        Assert.Equal("P1", second.Tag);
        Assert.Equal("Player 1", second.Name);
        Assert.Equal(4, second.Score);
        Assert.Equal(1, second.PerfectCount);
    }

    [Fact]
    public void TheTextFormIsInvariant()
    {
        var tally = Tally(totalNotes: 16);
        tally.AddHit(1, TouchGrade.PERFECT);
        tally.AddMiss();

        // The hit count is 0 because the miss took the only hit back; 12.5 must keep its point
        // even where the culture writes a decimal comma.
        Assert.Equal("miss: 1, hit: 0, perfect: 1, total notes: 16, note score: 12.5", tally.ToString());
    }
}
