using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Results;

public sealed class RoundFiguresTests
{
    [Theory]
    [InlineData(10, 4, 2, 0, 4, 20, 70f, 35)] // 200 - 140 - 25
    [InlineData(100, 0, 0, 0, 0, 100, 100f, 1)] // -50 is below 2
    [InlineData(0, 0, 0, 0, 0, 0, 100f, 1)] // nothing judged
    [InlineData(57, 0, 0, 0, 43, 100, 57f, 57)] // 57.5 cut to 57; single precision would make 56.99 of 57 / 100
    [InlineData(39, 0, 0, 0, 61, 100, 39f, 99)] // 102.5 is limited to 99
    [InlineData(0, 0, 0, 0, 10, 10, 0f, 99)]
    [InlineData(2, 1, 0, 0, 0, 3, 91.66f, 1)] // accuracy cut, never rounded up
    [InlineData(1, 0, 0, 0, 1, 0, 50f, 99)] // no notes passed: the perfect share counts 0
    [InlineData(9, 0, 0, 0, 1, 10, 90f, 1)] // -25
    [InlineData(45, 0, 0, 55, 0, 100, 58.75f, 60)] // bad hits count a quarter
    [InlineData(30, 30, 20, 10, 10, 100, 65f, 55)] // (40000 - 26000 - 3000) / 200
    public void AccuracyAndTopPercentAreExactInIntegers(int perfect, int good, int cool, int bad, int miss, int passed, float accuracy, int topPercent)
    {
        Assert.Equal(accuracy, RoundFigures.Accuracy(perfect, good, cool, bad, miss));
        Assert.Equal(topPercent, RoundFigures.TopPercent(perfect, good, cool, bad, miss, passed));
    }

    [Fact]
    public void LongRoundsStayInIntegers()
    {
        // (3,600,000 + 150,000 + 60,000 + 10,000) x 2500 / 1,000,000
        Assert.Equal(9550, RoundFigures.AccuracyHundredths(900_000, 50_000, 30_000, 10_000, 10_000));
        Assert.Equal(1, RoundFigures.TopPercent(int.MaxValue / 4, 0, 0, 0, 0, int.MaxValue / 4));
    }
}
