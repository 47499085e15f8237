/*
 * Checks the tweens that move, turn, scale, punch and shake a Transform, and a fade on a bare
 * alpha target. Tests set a start value, create the tween, step 60 frames to the second, and
 * compare the transform midway or at the end. Shakes draw from the shared Tweens.Random, so tests
 * that depend on the course of a shake seed it first.
 */
using System.Numerics;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class TransformTweenTests : TweenHarness
{
    [Fact]
    public void MoveToReachesTheWorldPositionUnderAParent()
    {
        var parent = NewObject("parent");
        parent.Transform.LocalPosition = new Vector2(5, 5);
        var child = NewObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear);
        Frames(60);
        Assert.Equal(new Vector2(10, 0), child.Transform.Position);
        // The target is a world position, so the parent's (5, 5) is taken off: (10, 0) becomes (5,
        // -5) locally.
        Assert.Equal(new Vector2(5, -5), child.Transform.LocalPosition);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxisFree()
    {
        var obj = NewObject();
        obj.Transform.LocalPosition = new Vector2(1, 2);
        // Two tweens write the same LocalPosition in the same frames, so each must keep the
        // other's axis. After 30 frames X is halfway from 1 to 5, and Y has finished at -2.
        obj.Transform.LocalMoveXTo(5f, 1f).SetEase(Ease.Linear);
        obj.Transform.LocalMoveYTo(-2f, 0.5f).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(-2f, obj.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Shortest turns through the smaller angle: 350 to 10 is +20, so the middle is 360, and 0 to
    /// 270 is -90, so the middle is -45. Beyond360 takes the full 720. Angles are not wrapped back
    /// into 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 720f, RotateMode.Beyond360, 360f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f)]
    public void RotationTakesTheWayItsModeSays(float from, float to, RotateMode mode, float atHalf)
    {
        var obj = NewObject();
        obj.Transform.LocalRotation = from;
        obj.Transform.LocalRotateTo(to, 1f, mode).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(atHalf, obj.Transform.LocalRotation, 2);
    }

    [Fact]
    public void ScaleToGrowsFromZero()
    {
        var obj = NewObject();
        obj.Transform.LocalScale = Vector2.Zero;
        obj.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(new Vector2(0.5f), obj.Transform.LocalScale);
    }

    [Fact]
    public void PunchSwingsOutAndSettlesBackOnItsStart()
    {
        var obj = NewObject();
        obj.Transform.LocalPosition = new Vector2(1, 1);
        obj.Transform.PunchPosition(new Vector2(0, 2), 1f, vibrato: 4, elasticity: 0.5f);
        float highest = float.MinValue, lowest = float.MaxValue;
        // Only 59 of the 60 frames are sampled, so the extremes come from the moving punch; the
        // last frame is stepped alone and must land exactly on the start.
        for (int i = 0; i < 59; i++)
        {
            Frames(1);
            highest = Math.Max(highest, obj.Transform.LocalPosition.Y);
            lowest = Math.Min(lowest, obj.Transform.LocalPosition.Y);
        }
        Frames(1);
        Assert.Equal(new Vector2(1, 1), obj.Transform.LocalPosition);
        // The rest is Y = 1 and the punch is 2, so 3 is the farthest possible swing.
        Assert.InRange(highest, 2.5f, 3f);
        // Swings back past the rest by at most half the punch (elasticity 0.5).
        Assert.InRange(lowest, 0.05f, 0.5f);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthFadesOutAndEndsAtRest()
    {
        // A fixed seed gives the same shake in each run, so the comparison of early and late
        // cannot fail by chance.
        Tweens.Random = new Random(3);
        var obj = NewObject();
        obj.Transform.LocalPosition = new Vector2(4, 4);
        obj.Transform.ShakePosition(1f, strength: 0.5f, vibrato: 10, randomness: 90f, fadeOut: true);
        float early = 0f, late = 0f;
        for (int i = 0; i < 59; i++)
        {
            Frames(1);
            float distance = Vector2.Distance(obj.Transform.LocalPosition, new Vector2(4, 4));
            // The bound allows the full strength on both axes at once, 0.5 * sqrt(2) or about
            // 0.707, plus a little for float error.
            Assert.True(distance <= 0.5f * MathF.Sqrt(2f) + 1e-4f);
            // Compares the peak of the first 20 frames with that of frames 47 to 59; single frames
            // would not do, since a shake can pass near its rest at any moment.
            if (i < 20) early = Math.Max(early, distance);
            else if (i > 45) late = Math.Max(late, distance);
        }
        Frames(1);
        Assert.Equal(new Vector2(4, 4), obj.Transform.LocalPosition);
        Assert.True(late < early, $"late {late} should be below early {early}");
    }

    [Fact]
    public void ShakeWithTheSameSeedRepeats()
    {
        // Each run seeds the generator anew and uses a new object. It also kills its shake,
        // unfinished after 17 frames, so that the first run's tween cannot draw numbers during the
        // second.
        Vector2 Run()
        {
            Tweens.Random = new Random(11);
            var obj = NewObject();
            obj.Transform.ShakePosition(1f, 1f);
            Frames(17);
            var at = obj.Transform.LocalPosition;
            obj.Transform.KillTweens();
            return at;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void RotationShakeReturnsToItsAngle()
    {
        var obj = NewObject();
        obj.Transform.LocalRotation = 30f;
        obj.Transform.ShakeRotation(0.5f, 18f);
        Frames(10);
        Assert.NotEqual(30f, obj.Transform.LocalRotation);
        // A strength of 18 around 30 degrees gives 12 to 48.
        Assert.InRange(obj.Transform.LocalRotation, 12f, 48f);
        // With the 10 frames before, this makes 30, the full 0.5 s, and the angle must be exactly
        // the starting one.
        Frames(20);
        Assert.Equal(30f, obj.Transform.LocalRotation);
    }

    [Fact]
    public void FadeDrivesAnAlphaTarget()
    {
        var target = new AlphaBox { Alpha = 1f };
        target.FadeTo(0f, 1f).SetEase(Ease.Linear);
        Frames(15);
        Assert.Equal(0.75f, target.Alpha, 3);
        // The tween can be looked up by the object it fades, and at 15 of 60 frames it is still
        // running.
        Assert.True(Tweens.IsTweening(target));
    }

    /// <summary>
    /// Implements only IAlphaTarget, which shows that a fade needs no renderer or scene object.
    /// </summary>
    private sealed class AlphaBox : IAlphaTarget
    {
        public float Alpha { get; set; }
    }
}
