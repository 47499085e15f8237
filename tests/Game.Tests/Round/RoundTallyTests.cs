using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class RoundTallyTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 100f)]
    [InlineData(0, 0, 0, 0, 1, 0f)]
    [InlineData(1, 1, 0, 0, 0, 87.5f)]
    [InlineData(1, 0, 0, 0, 0, 100f)]
    [InlineData(0, 0, 1, 0, 0, 50f)]
    [InlineData(0, 0, 0, 1, 0, 25f)]
    [InlineData(1, 0, 0, 0, 2, 33.33f)] // cut, never rounded up
    [InlineData(2, 0, 0, 0, 1, 66.66f)]
    [InlineData(7, 0, 0, 0, 3, 70f)] // exact in integers, where single precision would cut to 69.99
    [InlineData(3, 2, 1, 1, 1, 65.62f)]
    public void AccuracyIsWeightedByGradeAndCutToHundredths(int perfect, int good, int cool, int bad, int miss, float expected)
    {
        var tally = new RoundTally { perfectCount = perfect, goodCount = good, coolCount = cool, badCount = bad, missCount = miss };
        Assert.Equal(expected, tally.GetAccuracy());
        Assert.Equal((int)Math.Round(expected * 100), tally.AccuracyHundredths());
    }

    [Fact]
    public void AccuracyOfALongRoundStaysInIntegers()
    {
        var tally = new RoundTally { perfectCount = 900_000, goodCount = 50_000, coolCount = 30_000, badCount = 10_000, missCount = 10_000 };
        // (3,600,000 + 150,000 + 60,000 + 10,000) x 2500 / 1,000,000 = 9550
        Assert.Equal(9550, tally.AccuracyHundredths());
    }

    [Fact]
    public void ComboGrowsOnEveryGradeAndBreaksOnAMiss()
    {
        var tally = new RoundTally();
        tally.CountHit(TouchGrade.PERFECT);
        tally.CountHit(TouchGrade.BAD);
        tally.CountHit(TouchGrade.COOL);
        Assert.Equal(3, tally.combo);
        tally.CountMiss();
        Assert.Equal(0, tally.combo);
        tally.CountHit(TouchGrade.GOOD);
        Assert.Equal((1, 1, 1, 1, 1, 1, 3), (tally.perfectCount, tally.goodCount, tally.coolCount, tally.badCount, tally.missCount, tally.combo, tally.maxCombo));
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 3, 33.33f)]
    [InlineData(3, 3, 100f)]
    public void PerfectPercentIsOverThePassedNotes(int perfect, int passed, float expected)
    {
        var tally = new RoundTally { perfectCount = perfect };
        Assert.Equal(expected, tally.GetPerfectPercent(passed));
    }
}
