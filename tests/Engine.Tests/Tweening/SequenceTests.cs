/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline and plays them
 * forwards, backwards, looped and nested. Tests build a sequence, step it with Frames at 60 frames
 * to the second, then read _a and _b, which the tweens from A and B write, or the names that
 * callbacks add to _marks. A tween belongs to at most one sequence, which drives it and takes it
 * along when killed.
 */
using System.Numerics;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenHarness
{
    private float _a;
    private float _b;
    private readonly List<string> _marks = new();

    /// <summary>
    /// Linear easing keeps the value proportional to time, so A(10f, 0.5f) stands at 5 after 15
    /// frames.
    /// </summary>
    private Tween A(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);
    private Tween B(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendedTweensPlayOneAfterAnother()
    {
        var sequence = Tweens.Sequence().Append(A(10f, 0.5f)).Append(B(10f, 0.5f));
        Assert.Equal(1f, sequence.Duration, 4);
        Frames(15);
        // A value in mid-flight is rounded to hide float error, but _b must be exactly 0, since
        // its tween has not begun.
        Assert.Equal((5f, 0f), (MathF.Round(_a, 3), _b));
        Frames(30);
        Assert.Equal((10f, 5f), (_a, MathF.Round(_b, 3)));
        Frames(15);
        Assert.Equal((10f, 10f), (_a, _b));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void JoinStartsWithTheLastAddedAndInsertPlacesAtATime()
    {
        float c = 0f;
        // A fills 0 to 1 s, Join starts B with it for 0 to 0.5 s, and Insert puts the third tween
        // at 0.5 to 1.5 s. The latest end sets the duration, hence 1.5 s.
        var sequence = Tweens.Sequence()
            .Append(A(10f, 1f))
            .Join(B(10f, 0.5f))
            .Insert(0.5f, Tweens.To(() => c, v => c = v, 10f, 1f).SetEase(Ease.Linear));
        Assert.Equal(1.5f, sequence.Duration, 4);
        Frames(30);
        Assert.Equal(5f, _a, 3);
        Assert.Equal(10f, _b);
        Assert.Equal(0f, c, 3);
        Frames(30);
        Assert.Equal(10f, _a);
        Assert.Equal(5f, c, 3);
    }

    /// <summary>
    /// The marks expected after 1, 16, 59 and 60 frames, in that order.
    /// </summary>
    private static readonly string[] IntervalsAndCallbacksKeepTheirPlacesExpected = new[] { "start" };
    private static readonly string[] IntervalsAndCallbacksKeepTheirPlacesExpected2 = new[] { "start", "quarter" };
    private static readonly string[] IntervalsAndCallbacksKeepTheirPlacesExpected3 = new[] { "start", "quarter" };
    private static readonly string[] IntervalsAndCallbacksKeepTheirPlacesExpected4 = new[] { "start", "quarter", "after-interval", "done" };

    [Fact]
    public void IntervalsAndCallbacksKeepTheirPlaces()
    {
        // InsertCallback is called last but fires by its time of 0.25 s, and it adds nothing to
        // the length: 0.5 s of tween and 0.5 s of pause make 1 s.
        var sequence = Tweens.Sequence()
            .AppendCallback(() => _marks.Add("start"))
            .Append(A(10f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _marks.Add("after-interval"))
            .InsertCallback(0.25f, () => _marks.Add("quarter"))
            .OnComplete(() => _marks.Add("done"));
        Assert.Equal(1f, sequence.Duration, 4);
        Frames(1);
        Assert.Equal(IntervalsAndCallbacksKeepTheirPlacesExpected, _marks);
        Frames(15);
        Assert.Equal(IntervalsAndCallbacksKeepTheirPlacesExpected2, _marks);
        // This makes 59 frames, about 0.983 s, still inside the pause. The next frame reaches 1 s
        // and fires the final callback, then OnComplete.
        Frames(43);
        Assert.Equal(IntervalsAndCallbacksKeepTheirPlacesExpected3, _marks);
        Frames(1);
        Assert.Equal(IntervalsAndCallbacksKeepTheirPlacesExpected4, _marks);
    }

    [Fact]
    public void PrependIntervalDelaysEverythingPlaced()
    {
        // The tween already placed shifts from 0 to 0.5 s to 0.5 to 1 s, so frame 45 is its
        // middle.
        Tweens.Sequence().Append(A(10f, 0.5f)).PrependInterval(0.5f);
        Frames(30);
        Assert.Equal(0f, _a);
        Frames(15);
        Assert.Equal(5f, _a, 3);
    }

    [Fact]
    public void EachMoveStartsFromWhereThePreviousOneEnded()
    {
        var obj = NewObject();
        // Both moves are created before either runs, yet the second must read its start when its
        // turn comes. With a start taken at creation, X would jump back from 10 when the second
        // move began.
        Tweens.Sequence()
            .Append(obj.Transform.MoveTo(new Vector2(10, 0), 0.5f).SetEase(Ease.Linear))
            .Append(obj.Transform.MoveTo(new Vector2(10, 10), 0.5f).SetEase(Ease.Linear));
        Frames(45);
        Assert.Equal(10f, obj.Transform.Position.X, 3);
        Assert.Equal(5f, obj.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The two-entry list belongs to the second loop and the one-entry list below to the first.
    /// </summary>
    private static readonly string[] RestartLoopsReplayCallbacksAndChildrenFromTheStartExpected = new[] { "begin", "begin" };
    private static readonly string[] RestartLoopsReplayCallbacksAndChildrenFromTheStartExpected2 = new[] { "begin" };

    [Fact]
    public void RestartLoopsReplayCallbacksAndChildrenFromTheStart()
    {
        int childCompletions = 0;
        Tweens.Sequence()
            .AppendCallback(() => _marks.Add("begin"))
            .Append(A(10f, 0.5f).OnComplete(() => childCompletions++))
            .SetLoops(2);
        Frames(15);
        Assert.Equal(RestartLoopsReplayCallbacksAndChildrenFromTheStartExpected2, _marks);
        // 45 frames are 0.75 s, the middle of the second loop: the child restarted from 0 and is
        // at 5 again, the callback has run twice, and the child has completed once so far.
        Frames(30);
        Assert.Equal(5f, _a, 3);
        Assert.Equal(1, childCompletions);
        Assert.Equal(RestartLoopsReplayCallbacksAndChildrenFromTheStartExpected, _marks);
        Frames(15);
        Assert.Equal(2, childCompletions);
    }

    [Fact]
    public void YoyoSequencePlaysItsChildrenBackwards()
    {
        // The second loop runs the timeline from its end, so B returns to 0 before A starts back:
        // B is at 5 after 75 frames and A at 5 after 105.
        Tweens.Sequence().Append(A(10f, 0.5f)).Append(B(10f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        Frames(60);
        Assert.Equal((10f, 10f), (_a, _b));
        Frames(15);
        Assert.Equal(10f, _a);
        Assert.Equal(5f, _b, 3);
        Frames(30);
        Assert.Equal(5f, _a, 3);
        Assert.Equal(0f, _b);
        Frames(15);
        Assert.Equal((0f, 0f), (_a, _b));
    }

    [Fact]
    public void SequenceNestsInASequence()
    {
        var inner = Tweens.Sequence().Append(A(10f, 0.5f));
        // The outer timeline is a pause to 0.5 s, the inner sequence to 1 s, then B to 1.5 s.
        // Frames 45 and 75 fall in the middle of the last two.
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(B(10f, 0.5f));
        Frames(45);
        Assert.Equal(5f, _a, 3);
        Frames(30);
        Assert.Equal(10f, _a);
        Assert.Equal(5f, _b, 3);
    }

    [Fact]
    public void TweenAlreadyInASequenceIsNotAddedTwice()
    {
        var tween = A(10f, 0.5f);
        var first = Tweens.Sequence().Append(tween);
        // This second Append is refused with a warning and adds no time, so the second sequence
        // lasts 0 s and the first keeps its 0.5 s.
        var second = Tweens.Sequence().Append(tween);
        Assert.Equal(0.5f, first.Duration, 4);
        Assert.Equal(0f, second.Duration);
        Assert.Single(Warnings);
    }

    [Fact]
    public void KilledSequenceStopsItsChildren()
    {
        var child = A(10f, 1f);
        var sequence = Tweens.Sequence().Append(child);
        Frames(30);
        sequence.Kill();
        // A child still running would take _a from 5 to 10 in these frames.
        Frames(30);
        Assert.Equal(5f, _a, 3);
        Assert.False(child.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void SequenceKilledInTheFrameItWasMadeHandsEachPooledTweenOutOnce()
    {
        // Two effects in one frame: the second kills the first before it ever ran.
        var first = Tweens.Sequence().Append(A(10f, 0.5f)).Append(B(10f, 0.5f));
        // Tweens are reused from a pool. If this kill returned one of them twice, the two
        // sequences below could be handed the same object and one would overwrite the other. The
        // different ends, 4 and 6, would reveal that.
        first.Kill();
        Frames(1);
        Assert.Equal(0, Tweens.ActiveCount);

        var second = Tweens.Sequence().Append(A(4f, 0.5f));
        var third = Tweens.Sequence().Append(B(6f, 0.5f));
        // 40 frames are about 0.67 s, enough for both 0.5 s sequences to finish.
        Frames(40);

        Assert.Empty(Warnings);
        Assert.Equal(4f, _a, 3);
        Assert.Equal(6f, _b, 3);
        Assert.False(second.IsActive);
        Assert.False(third.IsActive);
    }
}
