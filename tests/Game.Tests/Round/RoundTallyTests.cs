/*
 * Holds RoundTally's accuracy to whole-number arithmetic: grades weigh 4, 3, 2, 1 and 0 from
 * perfect to miss, the sum times 2500 is divided by the number of notes, and the remainder is cut.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class RoundTallyTests
{
    /// <summary>
    /// No notes at all gives 10000. The last row is (12 + 6 + 2 + 1) x 2500 / 8 = 6562.5, cut to
    /// 6562.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 10000)]
    [InlineData(0, 0, 0, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 0, 8750)]
    [InlineData(1, 0, 0, 0, 0, 10000)]
    [InlineData(0, 0, 1, 0, 0, 5000)]
    [InlineData(0, 0, 0, 1, 0, 2500)]
    [InlineData(1, 0, 0, 0, 2, 3333)] // cut, never rounded up
    [InlineData(2, 0, 0, 0, 1, 6666)]
    [InlineData(7, 0, 0, 0, 3, 7000)] // exact in integers, where single precision cuts 0.7 x 10000 to 6999
    [InlineData(3, 2, 1, 1, 1, 6562)]
    public void AccuracyIsWeightedByGradeAndCutToHundredths(int perfect, int good, int cool, int bad, int miss, int expected)
    {
        Assert.Equal(expected, RoundTally.AccuracyHundredths(perfect, good, cool, bad, miss));
    }

    /// <summary>
    /// The product before the division is 9,550,000,000, beyond a 32-bit int, so it needs a wider
    /// integer.
    /// </summary>
    [Fact]
    public void AccuracyOfALongRoundStaysInIntegers()
    {
        // (3,600,000 + 150,000 + 60,000 + 10,000) x 2500 / 1,000,000 = 9550
        Assert.Equal(9550, RoundTally.AccuracyHundredths(900_000, 50_000, 30_000, 10_000, 10_000));
    }

    /// <summary>
    /// With no note passed the percent is 0, whereas accuracy without notes is full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 3, 33.33f)]
    [InlineData(3, 3, 100f)]
    public void PerfectPercentIsOverThePassedNotes(int perfect, int passed, float expected) =>
        Assert.Equal(expected, RoundTally.PerfectPercent(perfect, passed));
}
