/*
 * Checks the ways a tween can end early: by id, by target, through a transform, with its object or
 * scene, or by a throwing callback. Tests start tweens, step the host with Frames, then compare
 * values, callback counts and Tweens.ActiveCount. The numbers rest on 60 frames to a second, so 30
 * frames of a one-second linear tween to 10 leave 5. Kill leaves the value where it stands, while
 * Complete writes the end value at once.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class TweenKillTests : TweenHarness
{
    private float _value;

    private Tween ValueTo(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void KillByIdStopsWhereItIsWithoutCompletion()
    {
        int completed = 0;
        // The two tweens differ only in id and variable, so a kill that ignored the id would also
        // stop the second one short of 10.
        ValueTo(10f, 1f).SetId("fade").OnComplete(() => completed++);
        float other = 0f;
        Tweens.To(() => other, v => other = v, 10f, 1f).SetId("other");
        Frames(30);
        Assert.Equal(1, Tweens.Kill("fade"));
        Frames(30);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(0, completed);
        Assert.Equal(10f, other);
    }

    [Fact]
    public void CompleteByTargetJumpsToTheEndAndCompletesOnce()
    {
        var owner = new object();
        int completed = 0;
        ValueTo(10f, 1f).SetTarget(owner).OnComplete(() => completed++);
        Frames(10);
        Assert.Equal(1, Tweens.Complete(owner));
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(owner));
        Frames(60);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItsCurrentPass()
    {
        ValueTo(10f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId(7);
        // A pass lasts 30 frames, so frame 40 is ten frames into the second pass, which runs back
        // from 10 to 0. Completing therefore lands on 0, the end of that pass, and not on 10.
        Frames(40);
        Tweens.Complete(7);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void CompletingAWaitingTweenAppliesItsEnd()
    {
        _value = 1f;
        // No frame is stepped, so the five-second delay is still running when Complete is called.
        ValueTo(10f, 1f).SetDelay(5f).SetId("late");
        Tweens.Complete("late");
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void StaleHandleCannotTouchTheTweenThatReusedItsSlot()
    {
        // A tenth of a second is 6 frames, so ten frames are enough to end the tween and free its
        // core.
        var first = ValueTo(1f, 0.1f);
        Frames(10);
        Assert.False(first.IsActive);
        float other = 0f;
        var second = Tweens.To(() => other, v => other = v, 10f, 1f);
        // The rest of the test means something only if the core really was reused, so that is
        // asserted first.
        Assert.Same(first.Core, second.Core);
        first.Kill();
        // Had the stale handle reached the shared core, the kill would stop the second tween, or
        // the long delay would hold it at 0.
        first.SetDelay(100f);
        Frames(60);
        Assert.Equal(10f, other);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void TransformTweensAreKilledThroughTheTransform()
    {
        var obj = NewObject();
        obj.Transform.MoveTo(new Vector2(10, 0), 1f);
        obj.Transform.ScaleTo(2f, 1f);
        Assert.Equal(2, obj.Transform.KillTweens());
        Assert.False(Tweens.IsTweening(obj.Transform));
    }

    [Fact]
    public void DestroyedTargetEndsItsTweenQuietly()
    {
        var obj = NewObject();
        int calls = 0;
        // Completion adds 100 while each update adds 1, so one counter tells both apart: the few
        // frames before the destruction cannot reach 100 by updates alone.
        obj.Transform.MoveTo(new Vector2(10, 0), 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        Frames(10);
        SceneObject.Destroy(obj);
        Frames(1);
        int before = calls;
        Frames(60);
        Assert.Equal(before, calls);
        Assert.True(before < 100);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TweenLinkedToADestroyedComponentEnds()
    {
        var obj = NewObject();
        var owner = obj.AddComponent<Owner>();
        // The tween writes the test's own field, so only the target ties it to the component's
        // lifetime.
        ValueTo(10f, 1f).SetTarget(owner);
        Frames(30);
        SceneObject.Destroy(owner);
        Frames(1);
        float atDestroy = _value;
        Frames(30);
        Assert.Equal(atDestroy, _value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void SequenceSkipsAChildWhoseObjectWasDestroyed()
    {
        var doomed = NewObject("doomed");
        var kept = NewObject("kept");
        Tweens.Sequence()
            .Append(doomed.Transform.MoveTo(new Vector2(10, 0), 0.5f))
            .Join(kept.Transform.MoveTo(new Vector2(10, 0), 0.5f).SetEase(Ease.Linear));
        Frames(10);
        SceneObject.Destroy(doomed);
        // The children last 30 frames and 40 have passed by now, so the kept object must have
        // arrived although its sibling vanished on the way.
        Frames(30);
        Assert.Equal(10f, kept.Transform.Position.X);
        Assert.Empty(Errors);
    }

    [Fact]
    public void SceneChangeEndsTheTweensOfItsObjects()
    {
        var obj = NewObject();
        obj.Transform.ShakePosition(2f, 1f);
        Host.Scenes.Register("Next", _ => { });
        Host.Scenes.LoadScene("Next");
        Frames(5);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedOnceAndEndsTheTween()
    {
        // The callback would throw on each update, so a single error after 30 frames shows that
        // the first throw ended the tween.
        var tween = ValueTo(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Frames(30);
        Assert.Single(Errors);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillAllWithCompleteFinishesEveryTween()
    {
        float other = 0f;
        ValueTo(10f, 1f);
        Tweens.To(() => other, v => other = v, 3f, 2f);
        Tweens.KillAll(complete: true);
        // Both ends are written by the call itself, before a frame runs; the active count is read
        // only after the next frame.
        Assert.Equal((10f, 3f), (_value, other));
        Frames(1);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private sealed class Owner : Component
    {
    }
}
