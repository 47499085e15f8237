/*
 * Checks what a tween's value is on a given frame, across eases, delays, loops, pauses and time
 * scale. Each test builds a tween, steps a number of frames and compares the value or the callback
 * counts. Sixty frames make a second, so a frame count divided by 60 gives the seconds passed.
 * Ends of tweens are mostly compared exactly, and points on the way to three decimals.
 */
using System.Numerics;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenHarness
{
    private float _value;

    /// <summary>
    /// Sets no ease, so a tween made here follows the default OutQuad unless the test asks for
    /// another.
    /// </summary>
    private Tween ValueTo(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// At frame 30 half the time has passed: InQuad gives 0.5 squared, 0.25, so 2.5; OutQuad gives
    /// 1 - 0.25, so 7.5; OutCubic gives 1 - 0.125, so 8.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15, 2.5f)]
    [InlineData(Ease.Linear, 30, 5f)]
    [InlineData(Ease.InQuad, 30, 2.5f)]
    [InlineData(Ease.OutQuad, 30, 7.5f)]
    [InlineData(Ease.OutCubic, 30, 8.75f)]
    [InlineData(Ease.Linear, 60, 10f)]
    public void ValueFollowsItsEaseOnTheFrameClock(Ease ease, int frames, float expected)
    {
        ValueTo(10f, 1f).SetEase(ease);
        Frames(frames);
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void TweenEndsExactlyOnItsLastFrameAndCompletesOnce()
    {
        int completed = 0;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // One frame short of the second the tween must still be active, which pins the end to
        // frame 60 and not one earlier.
        Frames(59);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        Frames(1);
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
        Frames(30);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndTheStartValueIsReadWhenTheTweenBegins()
    {
        ValueTo(10f, 1f).SetDelay(0.5f);
        // Set after the tween is made but during its delay. Had the start been read at creation,
        // the tween would run from 0 and give 7.5 at the end of the test, where starting from 2
        // gives 8.
        _value = 2f;
        Frames(30);
        Assert.Equal(2f, _value, 3);
        Frames(30);
        Assert.Equal(2f + 8f * 0.75f, _value, 3);
    }

    [Fact]
    public void RelativeEndIsAChangeFromTheStart()
    {
        _value = 3f;
        // Starting at 3, a relative 2 ends at 5; taken as an absolute end it would give 2.
        ValueTo(2f, 1f).SetRelative().SetEase(Ease.Linear);
        Frames(60);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void RestartLoopsBeginAgainFromTheStart()
    {
        int steps = 0;
        int completed = 0;
        // Each pass lasts 30 frames. Frame 45 is half way through the second pass, with one step
        // counted, and frame 90 ends the third. The last pass counts as a step too, so there are
        // three steps but one completion.
        ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completed++);
        Frames(15);
        Assert.Equal(5f, _value, 3);
        Frames(30);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(1, steps);
        Frames(45);
        Assert.Equal(10f, _value);
        Assert.Equal(3, steps);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Passes of 30 frames run 0 to 10, 10 to 0 and 0 to 10 again, so frames 15, 45 and 75 all fall
    /// half way through a pass and show 5.
    /// </summary>
    [Theory]
    [InlineData(15, 5f)]
    [InlineData(30, 10f)]
    [InlineData(45, 5f)]
    [InlineData(60, 0f)]
    [InlineData(75, 5f)]
    public void YoyoLoopsGoBackTheWayTheyCame(int frames, float expected)
    {
        ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo);
        Frames(frames);
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnTheWayBack()
    {
        ValueTo(10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        // Thirty frames into the way back. An ease started afresh from 10 would have covered only
        // a quarter of the way and shown 7.5.
        Frames(90);
        // Half way back is the same place as half way out.
        Assert.Equal(2.5f, _value, 3);
        Frames(30);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilled()
    {
        var tween = ValueTo(10f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // A pass lasts 15 frames, so 1200 frames are 80 whole passes and the next one runs
        // forward. Eight frames into it the value is 8/15 of 10, about 5.33, inside the range
        // checked below.
        Frames(60 * 20 + 8);
        Assert.True(tween.IsActive);
        Assert.InRange(_value, 4f, 6f);
        tween.Kill();
        Frames(1);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ScaledTweensFreezeAtTimeScaleZeroWhileUnscaledOnesRun()
    {
        float unscaled = 0f;
        ValueTo(10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        Frames(30);
        Host.Time.TimeScale = 0f;
        Frames(30);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(10f, unscaled);
        // The scaled tween has half a second left, which at half speed takes the 60 frames stepped
        // next.
        Host.Time.TimeScale = 0.5f;
        Frames(60);
        Assert.Equal(10f, _value, 3);
    }

    [Fact]
    public void DelayedCallFiresAfterItsDelay()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        Frames(29);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TweenMadeDuringAFrameStartsCountingNextFrame()
    {
        var maker = NewObject().AddComponent<MakesTweenOnFirstFrame>();
        maker.Make = () => ValueTo(10f, 1f).SetEase(Ease.Linear);
        Frames(1);
        Assert.Equal(0f, _value);
        // Thirty frames after the one that made it, the tween is at 5. Had the making frame
        // counted as well, it would be at about 5.167.
        Frames(30);
        Assert.Equal(5f, _value, 3);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear);
        Frames(30);
        tween.Pause();
        Frames(30);
        Assert.Equal(5f, _value, 3);
        tween.Play();
        Frames(30);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void VectorValueTweenMovesBothAxes()
    {
        var point = new Vector2(0, 10);
        // After a quarter of the time X has gone from 0 to 1 on its way to 4, while Y has fallen
        // from 10 to 7.5 on its way to 0.
        Tweens.To(() => point, v => point = v, new Vector2(4, 0), 1f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(1f, point.X, 3);
        Assert.Equal(7.5f, point.Y, 3);
    }

    /// <summary>
    /// Runs its action from inside the frame loop, so that the tween is born in the middle of a
    /// frame.
    /// </summary>
    private sealed class MakesTweenOnFirstFrame : BeatDuel.Engine.Scenes.Component
    {
        public Action? Make;

        protected override void OnFrame()
        {
            Make?.Invoke();
            // Cleared after the call, or each later frame would start another tween on the same
            // value.
            Make = null;
        }
    }
}
