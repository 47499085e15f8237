using System.Numerics;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Tests.Core.Components;

public sealed class FoundationComponentsTests : SceneTest
{
    [Fact]
    public void EachDetectorFiresOnlyForTheIdsItLists()
    {
        StartInA();
        // No positions are set, so the boxes lie on top of one another. a lists b and must fire; b
        // lists nobody and must not, though it takes part in the same contact.
        var (_, aFired) = Detector("a", "b");
        var (_, bFired) = Detector("b");
        // A box without a detector has no id to match and must not raise a count.
        new SceneObject("no detector").AddComponent<BoxTrigger2D>();

        Host.StepFrames(3);

        // Still 1 after three frames: a lasting contact fires once, not once per frame.
        Assert.Equal(1, aFired.Count);
        Assert.Equal(0, bFired.Count);
    }

    /// <summary>
    /// Both parts are divided by the larger absolute value: (0.5, 0.25) / 0.5 gives (1, 0.5), and
    /// (-0.2, 0.8) / 0.8 gives (-0.25, 1). Signs are kept, and a centred stick gives zero rather
    /// than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1f, 0.5f)]
    [InlineData(-0.2f, 0.8f, -0.25f, 1f)]
    [InlineData(-1f, -1f, -1f, -1f)]
    [InlineData(0f, -0.3f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheDirectionPointsTheWayOfTheStickWithItsLargerPartOne(float h, float v, float x, float y)
    {
        StartInA();
        var mover = Mover(h, v);

        Assert.Equal(new Vector2(x, y), mover.GetMoveDirection());
    }

    [Fact]
    public void AMoveStepsPerFrameAndStopsOnTheEdge()
    {
        StartInA();
        var mover = Mover(1f, 0.5f);
        mover.moveSpeed = 2f;
        mover.boundaryTransform1 = new SceneObject("low").Transform;
        mover.boundaryTransform1.Position = new Vector2(-10f, -10f);
        mover.boundaryTransform2 = new SceneObject("high").Transform;
        mover.boundaryTransform2.Position = new Vector2(5f, 10f);

        Host.Step();
        // The direction (1, 0.5) times speed 2 is one frame's step; frame time plays no part.
        Assert.Equal(new Vector2(2f, 1f), mover.target!.Position);

        Host.StepFrames(3);
        // Three more steps would reach (8, 4). x is held at the upper bound 5, while y, still
        // inside its bound of 10, goes on to 4.
        Assert.Equal(new Vector2(5f, 4f), mover.target.Position);

        // A centred stick leaves the target where it is.
        mover.inputControl!.Horizontal = 0f;
        mover.inputControl.Vertical = 0f;
        Host.Step();
        Assert.Equal(new Vector2(5f, 4f), mover.target.Position);

        // With movement switched off, a stick pushed down is ignored as well.
        mover.canMove = false;
        mover.inputControl.Vertical = -1f;
        Host.Step();
        Assert.Equal(new Vector2(5f, 4f), mover.target.Position);
    }

    private static PlayerMoveController Mover(float h, float v)
    {
        var obj = new SceneObject("player");
        var stick = obj.AddComponent<JoystickStandIn>();
        stick.Horizontal = h;
        stick.Vertical = v;
        var mover = obj.AddComponent<PlayerMoveController>();
        mover.inputControl = stick;
        // The controller moves a separate body object, not the object it sits on. The bounds are
        // left unset, so a test that steps frames sets them itself.
        mover.target = new SceneObject("body").Transform;
        return mover;
    }

    private static (ColliderDetector Detector, CountingTrigger Fired) Detector(string id, params string[] others)
    {
        var obj = new SceneObject(id);
        obj.AddComponent<BoxTrigger2D>();
        var trigger = obj.AddComponent<CountingTrigger>();
        var detector = obj.AddComponent<ColliderDetector>();
        detector.myID = id;
        detector.otherIDs.AddRange(others);
        // The counter is hooked up as the detector's trigger, so its count is the number of times
        // the detector fired.
        detector.triggers.Add(trigger);
        return (detector, trigger);
    }

    private sealed class CountingTrigger : DoTrigger
    {
        public int Count { get; private set; }

        public override void Trigger() => Count++;
    }
}
