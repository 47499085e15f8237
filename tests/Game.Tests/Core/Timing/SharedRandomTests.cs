/*
 * Checks shuffling and picking in SharedRandom and the debug time shift of GameClock. Where a test
 * depends on chance it passes its own seeded Random, so every run draws the same numbers.
 */
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Tests.Core.Timing;

public sealed class SharedRandomTests : StaticStateTest
{
    private static readonly int[] OneItemListStaysAsItIsExpected = new[] { 7 };

    [Fact]
    public void OneItemListStaysAsItIs()
    {
        var list = new List<int> { 7 };
        SharedRandom.Shuffle(list);
        Assert.Equal(OneItemListStaysAsItIsExpected, list);
    }

    [Fact]
    public void TwoItemsSwapAboutHalfTheTime()
    {
        // One generator serves all rounds; a new one with the same seed in each round would repeat
        // a single outcome 4000 times. A fair shuffle swaps about 2000 times, and the range allows
        // 200 either way.
        var random = new Random(1234);
        var swaps = 0;
        for (var i = 0; i < 4000; i++)
        {
            var list = new List<int> { 1, 2 };
            SharedRandom.Shuffle(list, random);
            swaps += list[0] == 2 ? 1 : 0;
        }

        Assert.InRange(swaps, 1800, 2200);
    }

    [Fact]
    public void ShuffleKeepsEveryItem()
    {
        var list = Enumerable.Range(0, 50).ToList();
        SharedRandom.Shuffle(list, new Random(5));
        // Sorting the result before comparing reveals lost or doubled items without depending on
        // the shuffled order.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }

    private static readonly string[] PickTakesAtMostTheSequenceExpected = new[] { "a", "b", "c" };

    /// <summary>
    /// The count is limited to between zero and the length of the source: 5 gives 3 and -1 gives
    /// none. No item is picked twice, and the source keeps its order.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void PickTakesAtMostTheSequence(int count, int expected)
    {
        var source = new[] { "a", "b", "c" };
        var picked = SharedRandom.PickRandom(source, count);

        Assert.Equal(expected, picked.Count);
        Assert.Equal(expected, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, source));
        Assert.Equal(PickTakesAtMostTheSequenceExpected, source);
    }

    [Fact]
    public void DebugTimeShiftIsStoredInTicks()
    {
        GameClock.SetDebugTime(GameClock.GetNow().AddDays(1));
        // One day is 24 × 3600 seconds at 10,000,000 ticks each, or 864,000,000,000. An exact
        // match needs the clock to stand still between reading and setting it.
        Assert.Equal("864000000000", Store.GetString("debug-offset-time"));

        GameClock.ClearDebugTime();
        // "unset" would be returned if the key were missing, so clearing blanks the value and
        // keeps the key.
        Assert.Equal(string.Empty, Store.GetString("debug-offset-time", "unset"));
    }
}
