/*
 * Checks how far off a hit was, in seconds, and how that offset is written as text in
 * milliseconds. Static Format and the instance method Text must agree; Text also keeps what it has
 * built.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

public sealed class TimingOffsetTests : StaticStateTest
{
    [Theory]
    [InlineData(0.0123456f, "12.34ms")]
    [InlineData(-0.005f, "-5ms")]
    [InlineData(0.000009f, "0ms")]   // less than a hundredth of a millisecond late
    [InlineData(-0.000009f, "0ms")]  // and early: cut towards zero, no minus sign
    [InlineData(0.1f, "100ms")]
    [InlineData(-0.0801f, "-80.1ms")]
    public void OffsetIsCutTowardsZeroToTwoDecimals(float seconds, string expected)
    {
        Assert.Equal(expected, TimingOffset.Format(seconds));
        Assert.Equal(expected, new TimingOffset().Text(seconds));
    }

    [Fact]
    public void OffsetCountsTheDelaysAndThePlayerLatency()
    {
        GameConstants.PLAY_MUSIC_DELAY_TIME = 0.05f;
        GameConstants.DEFAULT_DELAY_TIME = 0.175f;
        // The delays are all taken off the raw lateness: 10.3 - 10 - 0.05 - 0.05 - 0.175 = 0.025
        // seconds, with the note delay converted from 50 ms.
        float seconds = TimingOffset.Seconds(songTime: 10.3f, noteStartTime: 10f, noteDelayMs: 50f);
        Assert.Equal(0.025f, seconds, 4);
    }

    [Fact]
    public void RepeatedOffsetReusesItsText()
    {
        var offsets = new TimingOffset();
        // Both offsets are cut to the same hundredth of a millisecond, so the second call returns
        // the same string object.
        Assert.Same(offsets.Text(0.01234f), offsets.Text(0.012345f));
    }
}
