/*
 * Builds boxes and circles as scene objects in a started headless host, steps the physics world
 * and checks contacts, bounds, point queries and allocations. TriggerJournal components record
 * entries and exits as text, so a test can compare their order as well as their content. Most
 * tests call Physics.Step directly; the movement test runs the host's clock so that SteadyMover
 * moves its object too. The constructor starts a host with an empty scene for each test case, and
 * Dispose ends it.
 */
using System.Globalization;
using BeatDuel.Engine.Tests.Support;
using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Physics;

public sealed class PhysicsWorld2DTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public PhysicsWorld2DTests()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Start("A");
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Box(string name, Vector2 position, Vector2 size, Vector2? offset = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxTrigger2D>();
        box.Size = size;
        // Without an offset the box is centred on its object.
        box.Offset = offset ?? Vector2.Zero;
        return obj;
    }

    private static SceneObject Circle(string name, Vector2 position, float radius)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<CircleTrigger2D>().Radius = radius;
        return obj;
    }

    /// <summary>
    /// A journal writes its own object first, so the wall and the ball record the same two events
    /// with the names swapped.
    /// </summary>
    private static readonly string[] TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected = new[] { "wall+ball", "wall-ball" };
    private static readonly string[] TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected2 = new[] { "ball+wall", "ball-wall" };
    private static readonly int[] TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected3 = new[] { 21, 41 };
    private static readonly int[] TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected4 = new[] { 21, 41 };

    [Fact]
    public void TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClock()
    {
        var wall = Box("wall", Vector2.Zero, new Vector2(1, 1));
        var wallJournal = wall.AddComponent<TriggerJournal>();
        // The odd start keeps x off the exact limits: it is -1.05 after step 20 and -0.95 after
        // 21, then 0.95 after 40 and 1.05 after 41, so float rounding cannot shift the step. At y
        // = 0.2 the ball is within the wall's half height of 0.5, so the reach along x is 0.5 +
        // 0.5 = 1.
        var ball = Circle("ball", new Vector2(-3.05f, 0.2f), 0.5f);
        var mover = ball.AddComponent<SteadyMover>();
        mover.Velocity = new Vector2(5, 0);
        var ballJournal = ball.AddComponent<TriggerJournal>();
        // Both journals read the mover's counter, so a recorded number is the count of moves made
        // when the call came.
        wallJournal.StepCounter = ballJournal.StepCounter = () => mover.PhysicsSteps;

        // Two seconds are about 100 steps of 0.02 s, well past the exit at step 41.
        _host.StepSeconds(2.0);

        // x after k steps of 0.02 s is -3.05 + 0.1 k: it reaches the wall's reach (-1) at k = 21 and leaves it (+1) at k = 41.
        Assert.Equal(TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected, wallJournal.Lines);
        Assert.Equal(TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected2, ballJournal.Lines);
        Assert.Equal(TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected3, wallJournal.Steps);
        Assert.Equal(TriggersEnterAndExitAsAnObjectMovesThroughOnTheDrivenClockExpected4, ballJournal.Steps);
        Assert.Equal(0, _host.Physics.ContactCount);
    }

    /// <summary>
    /// With a scale of 3 the box reaches 3 and the other 1, so 3.9 apart still overlaps; -3 must
    /// give the same, so the sign of the scale does not matter. A circle takes the larger axis of
    /// its scale: 1 * 2 + 1 = 3 is more than 2.9, though the 2 is on y and the distance on x. At
    /// (1.4, 1.4) two circles are 1.98 apart, at (1.5, 1.5) 2.12, against a reach of 2. From the
    /// box corner (1, 1) to (1.8, 1.8) is 1.13, to (1.6, 1.6) 0.85, against a radius of 1.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, string, Vector2, bool> Pairs => new()
    {
        // shape of a ("box w h" / "circle r"), its position, its scale; shape of b at a position; overlapping?
        { "box 2 2", Vector2.Zero, Vector2.One, "box 2 2", new Vector2(1.9f, 1.9f), true },
        { "box 2 2", Vector2.Zero, Vector2.One, "box 2 2", new Vector2(2.1f, 0), false },
        { "box 2 2", Vector2.Zero, new Vector2(3, 1), "box 2 2", new Vector2(3.9f, 0), true },
        { "box 2 2", Vector2.Zero, new Vector2(-3, 1), "box 2 2", new Vector2(3.9f, 0), true },
        { "circle 1", Vector2.Zero, Vector2.One, "circle 1", new Vector2(1.4f, 1.4f), true },
        { "circle 1", Vector2.Zero, Vector2.One, "circle 1", new Vector2(1.5f, 1.5f), false },
        { "circle 1", Vector2.Zero, new Vector2(1, 2), "circle 1", new Vector2(2.9f, 0), true },
        // near a box's corner: the bounds overlap, the circle does not reach the corner
        { "box 2 2", Vector2.Zero, Vector2.One, "circle 1", new Vector2(1.8f, 1.8f), false },
        { "box 2 2", Vector2.Zero, Vector2.One, "circle 1", new Vector2(1.6f, 1.6f), true },
        { "box 2 2", Vector2.Zero, Vector2.One, "circle 1", new Vector2(0, 1.9f), true },
        { "box 2 2", Vector2.Zero, new Vector2(0.5f, 0.5f), "circle 1", new Vector2(0, 1.9f), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairsOverlapByTheirExactShapesAtWorldPositionAndScale(string shapeA, Vector2 positionA, Vector2 scaleA,
        string shapeB, Vector2 positionB, bool expected)
    {
        var a = Make("a", shapeA, positionA);
        // The scale is set after the shape is added and before the step, so the world has to use
        // the scale as it stands when it steps. The second object keeps its default.
        a.Transform.LocalScale = scaleA;
        Make("b", shapeB, positionB);

        _host.Physics.Step();

        Assert.Equal(expected ? 1 : 0, _host.Physics.ContactCount);
    }

    private static SceneObject Make(string name, string shape, Vector2 position)
    {
        // The first word picks the shape, and anything but "box" becomes a circle. The invariant
        // culture keeps the numbers independent of the machine's settings.
        var parts = shape.Split(' ');
        return parts[0] == "box"
            ? Box(name, position, new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture)))
            : Circle(name, position, float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void OffsetAndParentScaleMoveTheAreaInTheWorld()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = Box("child", new Vector2(1, 0), Vector2.One, offset: new Vector2(0.5f, 0));
        child.Transform.SetParent(parent.Transform);
        // The local position is set again after parenting, so it is (1, 0) under the parent
        // whether or not SetParent changes it to keep the place in the world.
        child.Transform.LocalPosition = new Vector2(1, 0);

        var bounds = child.GetComponent<BoxTrigger2D>()!.Bounds;

        // centre: 10 + 2 * 1 + 0.5 * 2 = 13; size 1 * 2
        Assert.Equal(new Bounds2D(new Vector2(12, -1), new Vector2(14, 1)), bounds);
    }

    /// <summary>
    /// The first two entries come from the first step, the exit from switching the visitor off, and
    /// the last entry from switching it on again.
    /// </summary>
    private static readonly string[] SwitchingOffOrDestroyingATriggerEndsItsPairsWithAnExitExpected = new[] { "zone+visitor", "zone+other", "zone-visitor", "zone+visitor" };
    private static readonly string[] SwitchingOffOrDestroyingATriggerEndsItsPairsWithAnExitExpected2 = new[] { "zone-other", "zone-visitor" };

    [Fact]
    public void SwitchingOffOrDestroyingATriggerEndsItsPairsWithAnExit()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(4, 4));
        var journal = zone.AddComponent<TriggerJournal>();
        var visitor = Circle("visitor", Vector2.Zero, 0.5f);
        var other = Circle("other", new Vector2(1, 0), 0.5f);
        _host.Physics.Step();

        visitor.SetActive(false);
        _host.Physics.Step();
        visitor.SetActive(true);
        _host.Physics.Step();
        // Two ways to end a pair at once: one object is destroyed, the other stays active with its
        // trigger disabled. The journal builds its line from the other trigger's name, so that
        // name must still be readable after the destruction.
        SceneObject.DestroyImmediate(visitor);
        other.GetComponent<CircleTrigger2D>()!.Enabled = false;
        _host.Physics.Step();

        Assert.Equal(SwitchingOffOrDestroyingATriggerEndsItsPairsWithAnExitExpected, journal.Lines.Take(4));
        // pairs that end in one step end in no promised order
        Assert.Equal(SwitchingOffOrDestroyingATriggerEndsItsPairsWithAnExitExpected2, journal.Lines.Skip(4).Order());
        Assert.Equal(0, _host.Physics.ContactCount);
        // The zone's own trigger is the one left: the visitor's is gone and the other's is
        // disabled.
        Assert.Equal(1, _host.Physics.TriggerCount);
    }

    /// <summary>
    /// The same line comes twice because a listener is called once for each pair of triggers, not
    /// once for each pair of objects.
    /// </summary>
    private static readonly string[] OnlyActiveEnabledListenersHearAndTriggersOfOneObjectNeverPairExpected = new[] { "a+b", "a+b" };
    private static readonly string[] OnlyActiveEnabledListenersHearAndTriggersOfOneObjectNeverPairExpected2 = new[] { "b+a", "b+a" };

    [Fact]
    public void OnlyActiveEnabledListenersHearAndTriggersOfOneObjectNeverPair()
    {
        var a = Box("a", Vector2.Zero, Vector2.One);
        // The circle keeps its default radius; the two contacts expected below rely on it reaching
        // b's box.
        a.AddComponent<CircleTrigger2D>();
        var quiet = a.AddComponent<TriggerJournal>();
        // The disabled journal sits on the same object as an enabled one, which shows that each
        // listener's own state decides and not just the object's.
        quiet.Enabled = false;
        var heard = a.AddComponent<TriggerJournal>();
        var b = Box("b", new Vector2(0.5f, 0), Vector2.One);
        var bJournal = b.AddComponent<TriggerJournal>();

        _host.Physics.Step();

        Assert.Empty(quiet.Lines);
        // a's box and circle each pair with b's box, never with each other
        Assert.Equal(OnlyActiveEnabledListenersHearAndTriggersOfOneObjectNeverPairExpected, heard.Lines);
        Assert.Equal(OnlyActiveEnabledListenersHearAndTriggersOfOneObjectNeverPairExpected2, bJournal.Lines);
        Assert.Equal(2, _host.Physics.ContactCount);
    }

    private static readonly string[] ATriggerSwitchedOffByAnEarlierEntryOfTheSameStepNeverEntersExpected = new[] { "gate+first" };

    [Fact]
    public void ATriggerSwitchedOffByAnEarlierEntryOfTheSameStepNeverEnters()
    {
        var gate = Box("gate", Vector2.Zero, new Vector2(4, 4));
        var gateJournal = gate.AddComponent<TriggerJournal>();
        // The order of creation matters: the entry of "first" has to be reported before that of
        // "second" for the callback to act in time.
        var first = Circle("first", new Vector2(-1, 0), 0.5f);
        var second = Circle("second", new Vector2(1, 0), 0.5f);
        var secondJournal = second.AddComponent<TriggerJournal>();
        // Runs inside the step, while the pair of the gate and "second" is already overlapping but
        // not yet reported.
        gateJournal.OnEnter = other => { if (other.SceneObject == first) second.SetActive(false); };

        _host.Physics.Step();
        // The second step shows that the dropped entry does not come late, and that no exit
        // follows for a pair that was not entered.
        _host.Physics.Step();

        Assert.Equal(ATriggerSwitchedOffByAnEarlierEntryOfTheSameStepNeverEntersExpected, gateJournal.Lines);
        Assert.Empty(secondJournal.Lines);
        Assert.Equal(1, _host.Physics.ContactCount);
    }

    private sealed class PixelCamera : IScreenToWorld
    {
        // 100 pixels per unit, screen origin top-left of a 540 x 960 screen, world origin at its centre.
        public Vector2 ScreenToWorld(Vector2 screen) => new((screen.X - 270) / 100f, (480 - screen.Y) / 100f);
    }

    /// <summary>
    /// In order of name, because the test sorts the hits and so relies on no order from the query.
    /// </summary>
    private static readonly string[] PointTestsAndARayThroughAScreenPointReturnEveryHitExpected = new[] { "big", "round", "small" };

    [Fact]
    public void PointTestsAndARayThroughAScreenPointReturnEveryHit()
    {
        var big = Box("big", Vector2.Zero, new Vector2(4, 4));
        var small = Box("small", new Vector2(1, 1), new Vector2(0.5f, 0.5f));
        // The point (1, 1) is 0.71 from this centre, inside the radius of 0.8. It also lies in
        // "big", which spans -2 to 2, and in "small", which spans 0.75 to 1.25.
        var round = Circle("round", new Vector2(1.5f, 1.5f), 0.8f);
        Circle("far", new Vector2(10, 10), 1);
        // Its area holds the point too, so it is missing from the hits because it is inactive.
        var hidden = Box("hidden", new Vector2(1, 1), Vector2.One);
        hidden.SetActive(false);
        var hits = new List<Trigger2D>();

        // (370, 380) on screen is (1, 1) in the world
        int count = _host.Physics.RaycastAll(new Vector2(370, 380), new PixelCamera(), hits);

        Assert.Equal(3, count);
        Assert.Equal(PointTestsAndARayThroughAScreenPointReturnEveryHitExpected, hits.Select(h => h.Name).Order());
        // y = -2 is exactly the lower edge of "big", so a point on the edge counts as inside; x =
        // 2.01 on the next line is just past it.
        Assert.Same(big.GetComponent<BoxTrigger2D>(), _host.Physics.OverlapPoint(new Vector2(-1.9f, -2f)));
        Assert.Null(_host.Physics.OverlapPoint(new Vector2(2.01f, -2f)));
        // This is the lower right corner of "small", which counts as inside as well.
        Assert.True(small.GetComponent<BoxTrigger2D>()!.OverlapPoint(new Vector2(1.25f, 0.75f)));
        // The point is 0.85 from the centre: within the circle's bounds, which start at 0.7, but
        // outside its radius of 0.8.
        Assert.False(round.GetComponent<CircleTrigger2D>()!.OverlapPoint(new Vector2(0.9f, 0.9f)));
    }

    [Fact]
    public void SteadySteppingOfManyMovingTriggersAllocatesNothing()
    {
        var movers = new List<Transform>();
        for (int i = 0; i < 300; i++)
        {
            // Objects stand 0.3 apart while the shapes are at least 1 wide, so they crowd each
            // other. Even numbers are boxes, odd ones circles.
            var obj = i % 2 == 0 ? Box("b" + i, new Vector2(i * 0.3f, i % 7), Vector2.One) : Circle("c" + i, new Vector2(i * 0.3f, i % 5), 0.6f);
            movers.Add(obj.Transform);
        }
        void Frame(int frame)
        {
            // The sine swings each object up to 2 units either way, out of phase with its
            // neighbours, so pairs keep beginning and ending.
            for (int i = 0; i < movers.Count; i++)
                movers[i].LocalPosition = new Vector2(i * 0.3f + MathF.Sin(frame * 0.1f + i) * 2f, i % 7);
            _host.Physics.Step();
        }
        // The warm-up lets buffers grow to their working size before anything is measured.
        for (int frame = 0; frame < 200; frame++) Frame(frame);

        // Frame numbers go on from the warm-up, so the motion continues without a jump.
        int next = 200;
        long allocated = Allocations.OfSteadyLoop(() => Frame(next++), iterations: 200);

        // Without contacts the zero below would prove little.
        Assert.True(_host.Physics.ContactCount > 0);
        Assert.Equal(0, allocated);
    }
}
