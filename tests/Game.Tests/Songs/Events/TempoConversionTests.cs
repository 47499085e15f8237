/*
 * Checks the conversion between song time and steps or beats over a tempo list, in both
 * directions. A step lasts 15 / bpm seconds and a beat 60 / bpm, counted from the start of the
 * segment that holds the position.
 */
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs.Events;

public sealed class TempoConversionTests
{
    /// <summary>120 bpm for the first 4 s (steps 0 to 32), then 60 bpm.</summary>
    private static readonly List<BPMInfo> SlowingDown = new()
    {
        new BPMInfo { startTime = 0f, endTime = 4f, fromBpm = 120, toBpm = 60, curStepAtEndTime = 32, curBeatAtEndTime = 8 },
        new BPMInfo
        {
            startTime = 4f, endTime = 999999f, fromBpm = 60, toBpm = 60,
            curStepAtStartTime = 32, curBeatAtStartTime = 8, curStepAtEndTime = 999999, curBeatAtEndTime = 999999,
        },
    };

    /// <summary>
    /// Step 40 lies 8 steps into the 60 bpm segment: 4 + 8 * 0.25 = 6 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(16, 2f)] // inside the first segment its own 120 bpm holds, not the 60 it slows to
    [InlineData(32, 4f)]
    [InlineData(40, 6f)]
    public void StepTimesFollowEachSegmentsOwnTempo(int step, float seconds) =>
        Assert.Equal(seconds, TempoConversion.TimeAtStep(SlowingDown, step), 4);

    /// <summary>
    /// Beat 10 is two beats of 1 s after beat 8, which falls at 4 s.
    /// </summary>
    [Theory]
    [InlineData(4, 2f)]
    [InlineData(10, 6f)]
    public void BeatTimesFollowEachSegmentsOwnTempo(int beat, float seconds) =>
        Assert.Equal(seconds, TempoConversion.TimeAtBeat(SlowingDown, beat), 4);

    [Fact]
    public void AnEntryWithOnlyATargetTempoUsesIt()
    {
        Assert.Equal(8f, TempoConversion.TimeAtStep(LuaEventScriptParserTests.Tempo120, 64));
        Assert.Equal(8f, TempoConversion.TimeAtBeat(LuaEventScriptParserTests.Tempo120, 16));
    }

    /// <summary>
    /// Step 5 lies before the segment's first step, 10. It is counted from zero at fromBpm, giving
    /// 0.5 s, and the segment's start time of 1 s is not added.
    /// </summary>
    [Fact]
    public void AStepOutsideEverySegmentCountsFromTheFirstTempo()
    {
        var partial = new List<BPMInfo> { new() { startTime = 1f, endTime = 2f, fromBpm = 150, toBpm = 90, curStepAtStartTime = 10, curStepAtEndTime = 20 } };
        Assert.Equal(5 * 15f / 150f, TempoConversion.TimeAtStep(partial, 5), 4);
    }

    [Fact]
    public void AnEmptyOrTempolessListHasNoTimes()
    {
        Assert.Throws<StageEventException>(() => TempoConversion.TimeAtStep(new List<BPMInfo>(), 4));
        // The entry's range covers beat 4, but it has no tempo to count with.
        Assert.Throws<StageEventException>(() => TempoConversion.TimeAtBeat(new List<BPMInfo> { new() { curBeatAtEndTime = 10 } }, 4));
    }

    /// <summary>
    /// At 5 s, one second past step 32 and beat 8, 60 bpm adds 4 steps and 1 beat, while 120 bpm
    /// adds 8 and 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 120f, 16, 4)]
    [InlineData(5f, 60f, 36, 9)]
    [InlineData(5f, 120f, 40, 10)] // counted at the clock's tempo, whatever the segment says
    public void StepsAndBeatsAtATimeOverTheChartMap(float time, float bpm, int steps, int beats)
    {
        Assert.Equal(steps, TempoConversion.StepAtTime(SlowingDown, time, bpm));
        Assert.Equal(beats, TempoConversion.BeatAtTime(SlowingDown, time, bpm));
    }

    [Fact]
    public void AChartWithoutTempoChangesCountsFromTheStart()
    {
        Assert.Equal(64, TempoConversion.StepAtTime(Array.Empty<BPMInfo>(), 8f, 120f));
        // 7.9 s is 15.8 beats, and an unfinished beat is not counted.
        Assert.Equal(15, TempoConversion.BeatAtTime(Array.Empty<BPMInfo>(), 7.9f, 120f));
    }
}
