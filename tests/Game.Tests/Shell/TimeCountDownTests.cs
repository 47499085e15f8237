/*
 * Tests a countdown label that runs on unscaled time and reports whole seconds and its end through
 * callbacks. The constructor places the label and countdown in a scene, and both callbacks add to
 * lists that the tests compare. Time moves in 30 ms frames, so a one-second update lands on frame
 * 34, at 1.02 s. The countdown takes off the time that really passed and rounds up for display,
 * and the end is reported on a frame after the last update.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

public sealed class TimeCountDownTests : SceneTest
{
    private TimeCountDown _countDown = null!;
    private Label _label = null!;
    private readonly List<int> _seconds = new();
    private readonly List<bool> _ends = new();

    public TimeCountDownTests()
    {
        BuildA = () =>
        {
            var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
            _label = UIRect.Create<Label>("Count", canvas.RootRect);
            _countDown = _label.AddComponent<TimeCountDown>();
        };
        StartInA();
    }

    // Frames of 30 ms: like a real display, an update lands a little after each whole interval.
    private void StepFor(double seconds)
    {
        // The tiny slack absorbs rounding in the sum, so 0.99 s gives exactly 33 frames and not
        // one extra.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.03)
        {
            Host.Step(0.03);
        }
    }

    [Fact]
    public void CountsRealSecondsWhileTheGameIsPaused()
    {
        Host.Time.TimeScale = 0f;
        _countDown.StartRun(3, _ends.Add, _seconds.Add);
        Assert.Equal("3", _label.Text);

        var shown = new List<string>();
        for (var frame = 0; frame < 200 && _ends.Count == 0; frame++)
        {
            Host.Step(0.03);
            // Keeps a text only when it differs from the last one, which turns 200 frames into the
            // sequence a player would see.
            if (shown.Count == 0 || shown[^1] != _label.Text)
            {
                shown.Add(_label.Text);
            }
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal([2, 1, 0], _seconds);
        Assert.Equal([true], _ends);
        Assert.InRange(Host.Time.UnscaledTime, 3.0, 3.2);
        Assert.Equal("0", _label.Text);
        Assert.False(_countDown.isRunning);
    }

    [Fact]
    public void ZeroSecondsShowsMinusOneBeforeItEnds()
    {
        _countDown.StartRun(0, _ends.Add, _seconds.Add);
        Assert.Equal("0", _label.Text);

        StepFor(0.99);
        Assert.Equal("0", _label.Text);
        // Frame 34 brings the first update: 0 - 1.02 rounds up to -1. The end follows one frame
        // later.
        Host.Step(0.03);
        Assert.Equal("-1", _label.Text);
        Assert.Equal([-1], _seconds);
        Assert.Empty(_ends);

        Host.Step(0.03);
        Assert.Equal([true], _ends);
        Assert.Equal("-1", _label.Text);
    }

    [Fact]
    public void HalfSecondUpdatesReportEachWholeSecondOnce()
    {
        _countDown.updateInterval = 0.5f;
        var texts = new List<string>();
        _countDown.StartRun(2, _ends.Add, _seconds.Add);
        for (var frame = 0; frame < 200 && _ends.Count == 0; frame++)
        {
            var before = _label.Text;
            Host.Step(0.03);
            if (_label.Text != before || texts.Count == 0)
            {
                texts.Add(_label.Text);
            }
        }

        // Four updates happen, but the callback fires only when the rounded second changes.
        Assert.Equal([1, 0], _seconds);
        Assert.Equal([true], _ends);
        // Ceilings of 1.5, 1, 0.5 and 0 show as 2, 1, 1, 0: the text changes at whole seconds only.
        Assert.Equal(["2", "1", "0"], texts);
    }

    [Fact]
    public void HiddenCountTakesOffTheWholeGapAtTheNextUpdate()
    {
        _countDown.StartRun(10, _ends.Add, _seconds.Add);
        _countDown.SceneObject.SetActive(false);
        StepFor(4.5);
        Assert.Equal("10", _label.Text);

        _countDown.SceneObject.SetActive(true);
        // The hidden label missed its updates, so this one takes off 4.53 s at once: 5.47 is left,
        // shown as 6.
        Host.Step(0.03);
        Assert.Equal("6", _label.Text);
        Assert.Equal([6], _seconds);
        Assert.InRange(_countDown.time, 5.4f, 5.5f);
    }

    [Fact]
    public void EndCallbackMayStartANewRun()
    {
        var runs = 0;
        // The run must be finished before its end callback is called, or clearing up afterwards
        // would wipe out the run started inside it.
        _countDown.StartRun(1, _ => { if (++runs == 1) _countDown.StartRun(2, null, null); }, null);
        StepFor(1.05);
        Assert.Equal(1, runs);
        Assert.True(_countDown.isRunning);
        Assert.Equal(2, _countDown.GetTime());

        // The new run took its own (empty) callbacks.
        StepFor(3.1);
        Assert.Equal(1, runs);
        Assert.False(_countDown.isRunning);
    }

    [Fact]
    public void TimeFormatAffixesAndTextFlag()
    {
        _countDown.isTimeFormat = true;
        _countDown.prefix = "Next in ";
        _countDown.suffix = "!";
        // 3725 s is 3600 + 2 x 60 + 5.
        _countDown.StartRun(3725, null, null);
        Assert.Equal("Next in 1h 2m 5sec!", _label.Text);

        _countDown.setUpdateTextFlag(false);
        StepFor(1.1);
        Assert.Equal("Next in 1h 2m 5sec!", _label.Text);
        // The count goes on while its text is frozen. GetTime drops the fraction, so 3723.98 gives
        // 3723, where the label would round up.
        Assert.Equal(3723, _countDown.GetTime());

        _countDown.Stop();
        // setText writes the words without prefix or suffix, even with the text flag off, and the
        // stopped count does not overwrite them.
        _countDown.setText("done");
        StepFor(1.1);
        Assert.Equal("done", _label.Text);
    }
}
