/*
 * Checks the instants that TriggerReplaySteps yields for a seek or a skip to a new time, one frame
 * duration apart and staying below that time. ForSeek starts one step in, ForSkip at zero; a time
 * that is not positive and finite gives no instants.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Events;

public sealed class TriggerReplayStepsTests
{
    /// <summary>
    /// Walks the steps with foreach, so these tests cover the enumeration; the last test covers
    /// Count.
    /// </summary>
    private static List<float> Times(TriggerReplaySteps steps)
    {
        var times = new List<float>();
        foreach (float t in steps) times.Add(t);
        return times;
    }

    private static readonly float[] ASeekReplaysEveryFrameDurationBelowTheNewTimeExpected = new[] { 0.25f, 0.5f, 0.75f };

    [Fact]
    public void ASeekReplaysEveryFrameDurationBelowTheNewTime()
    {
        Assert.Equal(ASeekReplaysEveryFrameDurationBelowTheNewTimeExpected, Times(TriggerReplaySteps.ForSeek(1f, 0.25f)));
    }

    private static readonly float[] ASkipStartsAtZeroExpected = new[] { 0f, 0.25f, 0.5f, 0.75f };

    [Fact]
    public void ASkipStartsAtZero()
    {
        Assert.Equal(ASkipStartsAtZeroExpected, Times(TriggerReplaySteps.ForSkip(1f, 0.25f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void APausedFrameStillAdvancesBySixtiethsOfASecond(float frameDuration)
    {
        var times = Times(TriggerReplaySteps.ForSeek(1f, frameDuration));

        // The instants run from 1/60 to 59/60. The sixtieth would be 1, which is not below the new
        // time, so 59 remain.
        Assert.Equal(59, times.Count);
        Assert.Equal(1f / 60f, times[0], 6);
        Assert.Equal(59f / 60f, times[^1], 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NothingReplaysBeforeTheStartOrToATimeWithoutEnd(float newTime)
    {
        Assert.Empty(Times(TriggerReplaySteps.ForSeek(newTime, 0.016f)));
    }

    [Fact]
    public void ATinyStepFarIntoTheSongStillReachesTheEnd()
    {
        // Summing 1e-7 onto 10 would never move the float; counted instants do.
        var steps = TriggerReplaySteps.ForSkip(10.00001f, 1e-6f);

        // 10.00001 / 0.000001 is about 10,000,010 steps. Reading Count avoids walking through them
        // all.
        Assert.InRange(steps.Count, 10_000_000, 10_000_020);
    }
}
