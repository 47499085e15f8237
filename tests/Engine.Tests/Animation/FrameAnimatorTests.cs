/*
 * Checks FrameAnimator, which steps through a list of sprites at a fixed rate and puts the current
 * one on a sprite target of the same object. Tests start an animation through Play or the
 * Animation field, run frames of a sixtieth of a second and compare the shown sprite by reference.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Animation;

public sealed class FrameAnimatorTests : AnimationHarness
{
    private readonly Sprite[] _frames = { MakeSprite("f0"), MakeSprite("f1"), MakeSprite("f2") };

    /// <summary>
    /// The index is the elapsed time times the rate, rounded down. At 3 sprites a second, 25 frames
    /// give 1.25, so sprite 1. After 65 frames it is 3.25, which wraps to 0 when looping and stays
    /// at 2 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 0)]
    [InlineData(true, 25, 1)]
    [InlineData(true, 65, 0)]
    [InlineData(false, 65, 2)]
    public void ShowsTheFrameOfItsRate(bool loop, int frames, int expected)
    {
        var obj = new SceneObject("icon");
        var renderer = obj.AddComponent<FakeRenderer>();
        var animator = obj.AddComponent<FrameAnimator>();
        animator.Play(FrameAnimation.FromSprites("blink", _frames, frameRate: 3f, loop: loop));
        Frames(frames);
        Assert.Same(_frames[expected], renderer.Sprite);
        Assert.Equal(expected, animator.Frame);
    }

    [Fact]
    public void OnceAnimationHoldsItsLastFrameAndReportsTheEnd()
    {
        var obj = new SceneObject("icon");
        obj.AddComponent<FakeRenderer>();
        var animator = obj.AddComponent<FrameAnimator>();
        int finished = 0;
        animator.Finished += () => finished++;
        animator.Play(FrameAnimation.FromSprites("pop", _frames, frameRate: 6f, loop: false));
        // Three sprites at 6 a second end after 30 frames. The ten extra frames show that Finished
        // is not raised again.
        Frames(40);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1, finished);
        Assert.Equal(2, animator.Frame);
    }

    [Fact]
    public void PlaysOnStartFromItsDesignerField()
    {
        var obj = new SceneObject("icon");
        var renderer = obj.AddComponent<FakeRenderer>();
        // Play is not called here: the animation starts by itself on the first frame.
        obj.AddComponent<FrameAnimator>().Animation = FrameAnimation.FromSprites("idle", _frames);
        Frames(1);
        Assert.Same(_frames[0], renderer.Sprite);
    }

    [Fact]
    public void DrivesTheEnginesSpriteRenderer()
    {
        var obj = new SceneObject("icon");
        var renderer = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<FrameAnimator>().Play(FrameAnimation.FromSprites("blink", _frames, frameRate: 6f));
        // Fifteen frames at 6 sprites a second give 1.5, so sprite 1.
        Frames(15);
        Assert.Same(_frames[1], renderer.Sprite);
    }
}
