using BeatDuel.Engine.Timing;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class RoundClockTests
{
    [Theory]
    // frames of 1/60 s at the given scale, the wait before the start (off the frame grid), then: elapsed, round time, music wait left
    [InlineData(30, 1f, 4.0, 0.5, 0.0, 0.5)]
    [InlineData(300, 1f, 4.005, 5.0, 1.0, -4.0)]
    [InlineData(300, 0.5f, 1.004, 2.5, 1.5, -1.5)]
    [InlineData(300, 0f, 0.0, 0.0, 0.0, 1.0)]
    public void PlayingFramesRunTheWaitsThenTheRoundTime(int frames, float scale, double wait, double elapsed, double time, double musicWait)
    {
        var frame = new EngineTime { TimeScale = scale };
        var clock = new RoundClock { MusicWait = 1 };
        for (int i = 0; i < frames; i++)
        {
            frame.Advance(1 / 60.0);
            clock.Advance(frame, wait);
        }

        Assert.Equal(elapsed, clock.Elapsed, 4);
        Assert.Equal(time, clock.Time, 4);
        Assert.Equal(musicWait, clock.MusicWait, 4);
        Assert.Equal(time > 0, clock.IsRunning);
        Assert.Equal(time > 0 ? scale : 0, clock.Rate, 6);
    }

    [Fact]
    public void SeeksShiftTheRoundTimeAndAResetStartsOver()
    {
        var frame = new EngineTime();
        var clock = new RoundClock { Elapsed = 4 };
        frame.Advance(0.25);
        Assert.True(clock.Advance(frame, 4));
        clock.Shift(10);
        clock.Shift(-3.5);
        Assert.Equal(6.75, clock.Time, 6);

        clock.Reset();
        Assert.Equal((0.0, 0.0, false), (clock.Elapsed, clock.Time, clock.IsRunning));
        Assert.False(clock.Advance(frame, 4));
    }

    [Fact]
    public void AnHourOfFramesAt144HzKeepsTheRoundTimeToAMicrosecond()
    {
        // A float sum of frame lengths is off by whole milliseconds after an hour; the round's timer must not be.
        var frame = new EngineTime();
        var clock = new RoundClock();
        const int frames = 144 * 3600;
        for (int i = 0; i < frames; i++)
        {
            frame.Advance(1 / 144.0);
            clock.Advance(frame, 0);
        }
        double expected = frames * (double)(float)(1 / 144.0);
        Assert.Equal(expected, clock.Elapsed, 6);
        Assert.Equal(expected, clock.Time, 6);
    }
}
