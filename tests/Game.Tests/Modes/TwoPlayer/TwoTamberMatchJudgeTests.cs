/*
 * Checks how the two-player judge keeps a separate tally for each side and settles the winner, and
 * how the bar turns two scores into a share. The scoring tests build a new judge, feed it hits and
 * misses by side, then read scores, combos and miss counts back from its tallies. The winner is a
 * stored value that changes only when it is decided, not as points come in.
 */
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

public sealed class TwoTamberMatchJudgeTests : StaticStateTest
{
    private static TwoTamberMatchJudge Judge(float firstFactor = 1f, float secondFactor = 1f) =>
        new(new NoteHitTally("Player 1", "P1", 10, 10, null, firstFactor), new NoteHitTally("Player 2", "P2", 10, 10, null, secondFactor));

    [Theory]
    // Hits on each side as cool grades (1 point each at factor 1).
    [InlineData(0, 0, TwoTamberWinner.Draw)]
    [InlineData(2, 2, TwoTamberWinner.Draw)]
    [InlineData(1, 3, TwoTamberWinner.SecondPlayerWin)]
    [InlineData(3, 1, TwoTamberWinner.FirstPlayerWin)]
    public void TheHigherScoreWinsAndEqualScoresDraw(int firstHits, int secondHits, TwoTamberWinner winner)
    {
        var judge = Judge();
        for (int i = 0; i < firstHits; i++) judge.AddFirstPlayerHit(1, TouchGrade.COOL);
        for (int i = 0; i < secondHits; i++) judge.AddSecondPlayerHit(1, TouchGrade.COOL);

        // Hits alone leave Winner at Draw, even at 3 to 1; DecideWinner compares the scores,
        // returns the outcome and stores it.
        Assert.Equal(TwoTamberWinner.Draw, judge.Winner);
        Assert.Equal(winner, judge.DecideWinner());
        Assert.Equal(winner, judge.Winner);
        Assert.Equal((firstHits, secondHits), (judge.FirstPlayer.Score, judge.SecondPlayer.Score));
    }

    [Fact]
    public void AMissResetsOnlyThatPlayersCombo()
    {
        var judge = Judge();
        judge.AddFirstPlayerHit(1, TouchGrade.PERFECT);
        judge.AddSecondPlayerHit(1, TouchGrade.PERFECT);
        judge.AddSecondPlayerMiss();
        Assert.Equal((1, 0), (judge.FirstPlayer.Combo, judge.SecondPlayer.Combo));
        Assert.Equal((0, 1), (judge.FirstPlayer.MissCount, judge.SecondPlayer.MissCount));
        judge.AddFirstPlayerMiss();
        Assert.Equal(1, judge.FirstPlayer.MissCount);
    }

    [Fact]
    public void TheLighterSidesFactorScalesItsPoints()
    {
        // A good hit is worth 2 points at factor 1, so these factors give 2 x 0.5 = 1 and 2 x 1.5
        // = 3.
        var judge = Judge(firstFactor: 0.5f, secondFactor: 1.5f);
        judge.AddFirstPlayerHit(1, TouchGrade.GOOD);
        judge.AddSecondPlayerHit(1, TouchGrade.GOOD);
        Assert.Equal((1, 3), (judge.FirstPlayer.Score, judge.SecondPlayer.Score));
    }

    /// <summary>
    /// The share is first / (first + second): 1 / 4 = 0.25 and 1500 / 2000 = 0.75. With no points
    /// on either side that would divide zero by zero, so the bar takes 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f)]
    [InlineData(1, 3, 0.25f)]
    [InlineData(3, 1, 0.75f)]
    [InlineData(5, 0, 1f)]
    [InlineData(1500, 500, 0.75f)]
    public void TheBarStandsAtTheFirstPlayersShareAndInTheMiddleWithoutScores(int first, int second, float share) =>
        Assert.Equal(share, TwoTamberHealthBar.ShareOf(first, second));
}
