/*
 * Checks that the latency screen measures taps against what is heard, not against what is mixed,
 * and that its offset is stored only through Done. Open starts the scene, sets the output latency
 * and stored delay, and then shows the panel and the screen, in that order, because the screen
 * picks these up as it opens. HeardClick and HostTimeOfHeard turn a moment in the sound into a
 * host time, at which a test can place a key press precisely.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The latency screen on a driven mixer whose output is heard 0.1 s after it is mixed.</summary>
public sealed class LatencyScreenTests : ShellSceneTest
{
    private const int OutputLatencyFrames = 4800;
    private SettingController _panel = null!;
    private SettingAdjustLatencyAudioController _screen = null!;

    public LatencyScreenTests()
    {
        Layout = root =>
        {
            _panel = SettingsLayout.Build(root);
            // The screen sits beside the panel and starts inactive, so the search begins at the
            // parent and includes inactive objects.
            _screen = _panel.SceneObject.Transform.Parent!.SceneObject.GetComponentInChildren<SettingAdjustLatencyAudioController>(includeInactive: true)!;
        };
    }

    private void Open(float storedDelay = 0f)
    {
        StartInA();
        Host.Audio.OutputLatencyFrames = OutputLatencyFrames;
        SettingController.SetTimeNoteDelay(storedDelay, "");
        _panel.SceneObject.SetActive(true);
        Host.Step();
        _screen.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(1, _screen.runState);
    }

    /// <summary>The heard moment of the running cycle's click: the note reaches the line then.</summary>
    private double HeardClick => _screen.cycleStart + _screen.fallTime;

    /// <summary>Steps to the frame before a heard time and gives the host time at which it is heard.</summary>
    private double HostTimeOfHeard(double heard)
    {
        while (Host.Audio.HeardTime + HeadlessHostFrame < heard) Host.Step();
        // The loop stops less than one frame short, and the remainder is added to the frame's
        // time: with 1.000 wanted and 0.990 heard, the result is 0.010 s after the current frame.
        return Host.Input.FrameTime + (heard - Host.Audio.HeardTime);
    }

    private const double HeadlessHostFrame = 1.0 / 60.0;

    /// <summary>
    /// The note moves 350 units a second, so -35 is 0.1 s past the line. Steps are 10 ms: 45 ms is
    /// 4.5 steps and goes to 4, shown as 40, while 55 ms is 5.5 steps and goes to 6, shown as 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-35f, 100)] // 0.1 s late
    [InlineData(-15.4f, 40)] // 44 ms late
    [InlineData(-15.75f, 40)] // 45 ms: half a step goes to the even step
    [InlineData(-19.25f, 60)] // 55 ms
    [InlineData(35f, -100)] // early
    public void ATapShowsHowLateItWasInWholeSteps(float noteHeight, int shownMs) =>
        Assert.Equal(shownMs, SettingAdjustLatencyAudioController.TapOffsetMs(noteHeight));

    [Fact]
    public void TheNoteTakesAFallInsideTheCycleAndTheClickIsScheduledToBeHeardAsItArrives()
    {
        Open();
        Assert.InRange(_screen.fallTime, 0.1f, SettingAdjustLatencyAudioController.CycleSeconds - 0.05f);
        double arrives = HostTimeOfHeard(HeardClick);
        Host.Step();
        // The note may be at most two frames of fall below the line, 350 * 2 / 60 or about 11.7
        // units.
        Assert.InRange(_screen.noteTransform!.LocalPosition.Y, -350f * 2f / 60f, 0.01f);
        Assert.True(_screen.soundPlayed);
        Assert.True(arrives > 0);
    }

    [Fact]
    public void AKeyPressFortyMillisecondsAfterTheHeardClickShowsForty()
    {
        Open();
        double pressed = HostTimeOfHeard(HeardClick + 0.04);
        Host.Input.PressKey(Key.F, pressed);
        Host.Step();
        Host.Input.ReleaseKey(Key.F, pressed + 0.05);
        Host.Step();
        Assert.Equal("40ms", _screen.offsetTimeTouchText!.Text);
        // 0.04 s at 350 units a second puts the marker 14 units below the line.
        Assert.Equal(-14f, _screen.lineTouchTransform!.LocalPosition.Y);
    }

    [Fact]
    public void AHeldTapOnThePadReadsAtItsStart()
    {
        Open();
        var pad = _screen.GetComponentInChildren<PressDownButton>()!.GetComponent<UIRect>()!;
        var bounds = pad.CanvasCorners.Bounds;
        var point = Canvas.CanvasToScreen(new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        // The press lands on a frame; the heard time of that frame is the tap.
        double click = HeardClick;
        // Called for its stepping alone; the pointer has no time of its own, so the frame reached
        // here sets the moment of the tap.
        HostTimeOfHeard(click + 0.1);
        Host.Input.SetPointer(0, point, true);
        Host.Step();
        double heardAtPress = Host.Audio.HeardTime;
        // Holding for 0.3 s would move the reading by about 300 ms if it were taken at the
        // release.
        Host.StepSeconds(0.3);
        Host.Input.SetPointer(0, point, false);
        Host.Step();
        int expected = SettingAdjustLatencyAudioController.TapOffsetMs((float)((click - heardAtPress) * 350));
        Assert.Equal(expected + "ms", _screen.offsetTimeTouchText!.Text);
        // Guards the expected value itself, which was computed with the same function that the
        // screen's text is checked against.
        Assert.InRange(expected, 80, 120);
    }

    [Fact]
    public void TenPlusStepsPutTheLineOnTheMarkerOfATapATenthOfASecondLate()
    {
        Open();
        double pressed = HostTimeOfHeard(HeardClick + 0.1);
        Host.Input.PressKey(Key.J, pressed);
        Host.Step();
        // Ten steps of 10 ms make 100 ms, the same distance as the late tap, so line and marker
        // must meet.
        for (var i = 0; i < 10; i++) _screen.InCreaseOffsetTime();
        Assert.Equal(_screen.lineTouchTransform!.LocalPosition.Y, _screen.lineTransform!.LocalPosition.Y, 3);
        Assert.Equal("100ms", _screen.offsetTimeText!.Text);
    }

    [Fact]
    public void DoneKeepsTheDelayAndTheBackKeyLeavesWithoutIt()
    {
        Open(storedDelay: 995f);
        Assert.Equal("995ms", _screen.offsetTimeText!.Text);
        // 995 plus a step of 10 would be 1005; the offset stops at its limit of 1000.
        _screen.InCreaseOffsetTime();
        Assert.Equal(1000f, _screen.currentOffset);
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
        Assert.False(_screen.SceneObject.ActiveSelf);
        Assert.True(_panel.SceneObject.ActiveSelf);
        Assert.Equal(995f, SettingController.GetTimeNoteDelay(""));

        _screen.SceneObject.SetActive(true);
        Host.Step();
        // Reopening starts again from the stored 995, so one step down gives 985; had the
        // abandoned 1000 survived, it would be 990.
        _screen.DecreaseOffsetTime();
        _screen.OnClickButtonDone();
        Assert.Equal(985f, SettingController.GetTimeNoteDelay(""));
        Assert.Equal("985ms", _panel.txtDelayTime!.Text);
    }
}
