/*
 * Checks when clip events fire and which argument reaches the receiving components. Each test
 * plays a clip on one shared object, steps time with Frames at 60 frames a second, and compares
 * the calls recorded by the EventSink on that object with an expected list. Order matters in those
 * lists, since they follow event times. Failures are observed through the Warnings and Errors
 * collected by the harness.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Animation;

public sealed class AnimationEventTests : AnimationHarness
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the object and its recorded
    /// calls start fresh every time.
    /// </summary>
    private readonly SceneObject _root;
    private readonly EventSink _sink;

    public AnimationEventTests()
    {
        _root = new SceneObject("dancer");
        _sink = _root.AddComponent<EventSink>();
    }

    /// <summary>
    /// The player goes on the same object as the sink, which is where events look for their
    /// receivers.
    /// </summary>
    private ClipPlayer Play(AnimationClip clip)
    {
        var player = _root.AddComponent<ClipPlayer>();
        player.Play(clip);
        return player;
    }

    private static readonly string[] LoopingClipFiresEachEventOncePerPassExpected = new[] { "Step" };
    /// <summary>
    /// Three passes of two events; the number after Hit is the event's Int.
    /// </summary>
    private static readonly string[] LoopingClipFiresEachEventOncePerPassExpected2 = new[] { "Step", "Hit:2", "Step", "Hit:2", "Step", "Hit:2" };

    [Fact]
    public void LoopingClipFiresEachEventOncePerPass()
    {
        Play(new AnimationClip
        {
            Name = "beat",
            Loop = true,
            Length = 0.5f,
            Events = { new AnimationEvent { Time = 0f, Function = "Step" }, new AnimationEvent { Time = 0.25f, Function = "Hit", Int = 2 } },
        });
        // An event at time 0 has to fire on the very first frame, not only after the clip wraps.
        Frames(1);
        Assert.Equal(LoopingClipFiresEachEventOncePerPassExpected, _sink.Calls);
        // 89 frames in total; running past frame 90 would begin a fourth pass and add another
        // Step.
        Frames(88);
        // Just short of 1.5 s: passes began at 0, 0.5 and 1.0, with quarter marks at 0.25, 0.75 and 1.25.
        Assert.Equal(LoopingClipFiresEachEventOncePerPassExpected2, _sink.Calls);
    }

    private static readonly string[] OnceClipFiresItsEndEventOnceAndThenNothingExpected = new[] { "Step" };

    [Fact]
    public void OnceClipFiresItsEndEventOnceAndThenNothing()
    {
        // The event sits exactly on the clip's end, a boundary that could be missed or hit again
        // while the last pose is held. 120 frames are 2 s, four times the clip's length.
        Play(new AnimationClip { Name = "end", Length = 0.5f, Events = { new AnimationEvent { Time = 0.5f, Function = "Step" } } });
        Frames(120);
        Assert.Equal(OnceClipFiresItsEndEventOnceAndThenNothingExpected, _sink.Calls);
    }

    /// <summary>
    /// Whole's event sets no argument, and the 0.4 expected from it is that event's own Time.
    /// </summary>
    private static readonly string[] ArgumentIsChosenByTheReceiversParameterExpected = new[] { "Volume:0.5", "Say:hey", "Swap:next", "Whole:0.4", "Hidden" };

    [Fact]
    public void ArgumentIsChosenByTheReceiversParameter()
    {
        var next = new AnimatorController { Name = "next" };
        Play(new AnimationClip
        {
            Name = "args",
            Length = 1f,
            Events =
            {
                new AnimationEvent { Time = 0.1f, Function = "Volume", Float = 0.5f },
                new AnimationEvent { Time = 0.2f, Function = "Say", String = "hey" },
                new AnimationEvent { Time = 0.3f, Function = "Swap", Object = next },
                new AnimationEvent { Time = 0.4f, Function = "Whole" },
                new AnimationEvent { Time = 0.5f, Function = "Hidden" },
            },
        });
        // One second passes all five events, the last of which is at 0.5.
        Frames(60);
        Assert.Equal(ArgumentIsChosenByTheReceiversParameterExpected, _sink.Calls);
    }

    private static readonly string[] EveryComponentWithTheOperationReceivesItExpected = new[] { "Step" };

    [Fact]
    public void EveryComponentWithTheOperationReceivesIt()
    {
        // Added to the same object before playback, so one event must reach both components and
        // not stop at the first.
        var second = _root.AddComponent<SecondSink>();
        Play(new AnimationClip { Name = "both", Length = 0.2f, Events = { new AnimationEvent { Time = 0.1f, Function = "Step" } } });
        Frames(20);
        Assert.Equal(EveryComponentWithTheOperationReceivesItExpected, _sink.Calls);
        Assert.Equal(1, second.Steps);
    }

    [Fact]
    public void MissingReceiverIsLoggedOnceAndBrokenReceiverDoesNotStopPlayback()
    {
        Play(new AnimationClip
        {
            Name = "faulty",
            Loop = true,
            Length = 0.25f,
            Events =
            {
                new AnimationEvent { Time = 0.05f, Function = "NoSuchOperation" },
                new AnimationEvent { Time = 0.1f, Function = "Fail" },
                new AnimationEvent { Time = 0.15f, Function = "Step" },
            },
        });
        // 60 frames are 1 s, four passes of the 0.25 s loop.
        Frames(60);
        // The missing operation comes up in each pass but is warned about only once.
        Assert.Single(Warnings, w => w.Contains("NoSuchOperation"));
        // A receiver that throws is logged each time, one error per pass, unlike the missing one.
        Assert.Equal(4, Errors.Count);
        // Step comes after Fail in each pass, so four calls show that the failure blocks neither
        // later events nor later passes.
        Assert.Equal(4, _sink.Calls.Count);
    }

    [Fact]
    public void ObjectArgumentOfTheWrongTypeIsRefused()
    {
        // Swap is given a string here where the argument test passes an AnimatorController; the
        // call must be dropped with a warning, not made with a bad value.
        Play(new AnimationClip { Name = "wrong", Length = 0.2f, Events = { new AnimationEvent { Time = 0.1f, Function = "Swap", Object = "not a controller" } } });
        Frames(20);
        Assert.Empty(_sink.Calls);
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Three entries for four events: the one with Argument None adds no call.
    /// </summary>
    private static readonly string[] TheEventsArgumentKindPicksAmongSameNamedOperationsExpected = new[] { "Add:float:1.5", "Add:int:3", "Add:text:x" };

    [Fact]
    public void TheEventsArgumentKindPicksAmongSameNamedOperations()
    {
        // The operations share the name Add, so the function name alone cannot decide; Argument
        // says which value is passed and thereby which overload runs.
        Play(new AnimationClip
        {
            Name = "overloads",
            Length = 1f,
            Events =
            {
                new AnimationEvent { Time = 0.1f, Function = "Add", Float = 1.5f, Argument = AnimationEventArgument.Float },
                new AnimationEvent { Time = 0.2f, Function = "Add", Int = 3, Argument = AnimationEventArgument.Int },
                new AnimationEvent { Time = 0.3f, Function = "Add", String = "x", Argument = AnimationEventArgument.String },
                new AnimationEvent { Time = 0.4f, Function = "Add", Argument = AnimationEventArgument.None },
            },
        });
        Frames(60);
        Assert.Equal(TheEventsArgumentKindPicksAmongSameNamedOperationsExpected, _sink.Calls);
    }

    private static readonly string[] EventsBeforeTheStartTimeDoNotFireExpected = new[] { "Hit:1" };

    [Fact]
    public void EventsBeforeTheStartTimeDoNotFire()
    {
        var player = _root.AddComponent<ClipPlayer>();
        // Starting at 0.5 skips the Step at 0.2, while the Hit at 0.6 is still ahead.
        player.Play(new AnimationClip
        {
            Name = "late",
            Length = 1f,
            Events = { new AnimationEvent { Time = 0.2f, Function = "Step" }, new AnimationEvent { Time = 0.6f, Function = "Hit", Int = 1 } },
        }, startTime: 0.5f);
        // One second carries the clip from 0.5 past its end at 1; it does not loop, so the skipped
        // Step gets no later chance.
        Frames(60);
        Assert.Equal(EventsBeforeTheStartTimeDoNotFireExpected, _sink.Calls);
    }
}
