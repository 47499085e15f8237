/*
 * Checks how ChartSideWeights weighs the player's and the opponent's notes of a chart and turns
 * the two weights into score factors. Charts are built in memory by Chart, often from the tap
 * lists of Taps, and weighed by Weigh at the base note speed. The expected factors are twice the
 * other side's share of the total weight, to two decimals, so they add up to 2 and the side with
 * less to hit scores more per hit.
 */
using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Records;

public sealed class ChartSideWeightsTests : StaticStateTest
{
    /// <summary>
    /// The flag becomes mustHitSection, which puts a note on the player's side as long as no swap
    /// applies.
    /// </summary>
    private static LevelData Chart(params (bool player, float length)[] notes)
    {
        var chart = new LevelData();
        foreach (var (player, length) in notes)
            chart.boxes.Add(new BoxBaseData { mustHitSection = player, length = length });
        return chart;
    }

    // The base note speed the round starts at.
    private static ChartSideWeights Weigh(LevelData chart, bool swapCharacter = false, bool songDataSwap = false) =>
        new(chart, GameConstants.BASE_NOTE_SPEED, swapCharacter, songDataSwap);

    /// <summary>
    /// Notes of length zero weigh 1 each, so in charts made here a side's weight equals its note
    /// count.
    /// </summary>
    private static (bool, float)[] Taps(int player, int opponent) =>
        Enumerable.Repeat((true, 0f), player).Concat(Enumerable.Repeat((false, 0f), opponent)).ToArray();

    /// <summary>
    /// With 2 notes against 1 the player gets 2 * 1 / 3 = 0.67 and the opponent 2 * 2 / 3 = 1.33. A
    /// side facing no notes gets 0, while the empty side gets 2.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1.00f, 1.00f)]
    [InlineData(30, 10, 0.50f, 1.50f)]
    [InlineData(10, 30, 1.50f, 0.50f)]
    [InlineData(2, 1, 0.67f, 1.33f)]
    [InlineData(12, 0, 0.00f, 2.00f)]
    [InlineData(0, 7, 2.00f, 0.00f)]
    public void TheLighterSideScoresMorePerHit(int player, int opponent, float playerFactor, float opponentFactor)
    {
        var weights = Weigh(Chart(Taps(player, opponent)));

        Assert.Equal(player, weights.playerWeight);
        Assert.Equal(opponent, weights.opponentWeight);
        Assert.Equal(player + opponent, weights.totalWeight);
        Assert.Equal(playerFactor, weights.playerFactor);
        Assert.Equal(opponentFactor, weights.opponentFactor);
    }

    [Fact]
    public void AnEmptyChartLeavesBothFactorsAtOne()
    {
        // With a total weight of zero there is no share to divide by, so both factors stay
        // neutral.
        var weights = Weigh(new LevelData());

        Assert.Equal(0, weights.totalWeight);
        Assert.Equal(0, weights.totalCount);
        Assert.Equal(1f, weights.playerFactor);
        Assert.Equal(1f, weights.opponentFactor);
    }

    [Theory]
    // The base speed 6.25 draws: 0.2 s = 1.25 (below the note size: 1), 0.3 s = 1.875
    // (a tap note still: below 2.8), 0.5 s = 3.125 -> ceil(3.125 / 1.6) = 2, 1 s = 6.25 -> 4.
    [InlineData(0f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 4)]
    public void AHoldNoteWeighsItsDrawnLengthInNoteSizes(float length, int weight)
    {
        var weights = Weigh(Chart((true, length), (false, 0f)));

        // The hold changes only the weight; it still counts as one note. The opponent's single tap
        // adds the 1 in the total.
        Assert.Equal(weight, weights.playerWeight);
        Assert.Equal(1, weights.playerCount);
        Assert.Equal(1, weights.opponentCount);
        Assert.Equal(weight + 1, weights.totalWeight);
    }

    [Fact]
    public void TheFactorsRoundTripUnderADecimalCommaCulture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.67 as 0,67, so a factor turned into text in one culture and read
            // back in another would come out wrong.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var weights = Weigh(Chart(Taps(2, 1)));

            Assert.Equal(0.67f, weights.playerFactor);
            Assert.Equal(1.33f, weights.opponentFactor);
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread would run with
            // the decimal comma.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    // Three notes of the chart's player part, one of the opponent's: a swap of either kind moves them.
    [InlineData(false, false, 3, 0.50f)]
    [InlineData(true, false, 1, 1.50f)]
    [InlineData(false, true, 1, 1.50f)]
    [InlineData(true, true, 3, 0.50f)]
    public void TheSidesAreWeighedAsTheRoundSpawnsThemAfterTheSwaps(bool swapCharacter, bool songDataSwap, int playerCount, float playerFactor)
    {
        // One swap leaves the player 1 note of 4, giving 2 * 3 / 4 = 1.50. Two swaps cancel out,
        // giving 3 notes and 2 * 1 / 4 = 0.50.
        var weights = Weigh(Chart(Taps(3, 1)), swapCharacter, songDataSwap);

        Assert.Equal(playerCount, weights.playerCount);
        Assert.Equal(4 - playerCount, weights.opponentCount);
        Assert.Equal(playerFactor, weights.playerFactor);
    }

    [Fact]
    public void AFasterRoundDrawsAHoldLongerAndWeighsItMore()
    {
        Assert.Equal(2, Weigh(Chart((true, 0.5f))).playerWeight);
        // Calls the constructor directly because Weigh fixes the base speed. At twice that speed
        // 0.5 s draws 6.25, and 6.25 / 1.6 rounds up to 4, against 3.125 / 1.6 rounding up to 2.
        Assert.Equal(4, new ChartSideWeights(Chart((true, 0.5f)), GameConstants.BASE_NOTE_SPEED * 2f, false, false).playerWeight);
    }
}
