/*
 * Checks when a routine started on a component resumes, for each kind of wait it can yield. The
 * constructor starts an almost empty scene and puts a Runner in it. Tests start Marking on that
 * Runner, step the host by hand and read the marks list to see how far the routine got.
 */
using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly Runner _runner;

    public RoutineTests()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Start("A");
        _runner = new SceneObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// An iterator body does not run until it is first advanced, so ":begin" proves the routine was
    /// entered and ":end" proves the single wait is over.
    /// </summary>
    private static IEnumerator Marking(List<string> marks, object? wait, string name)
    {
        marks.Add(name + ":begin");
        yield return wait;
        marks.Add(name + ":end");
    }

    private static readonly string[] FirstStepRunsInsideStartAndNullResumesNextFrameExpected = new[] { "r:begin" };
    private static readonly string[] FirstStepRunsInsideStartAndNullResumesNextFrameExpected2 = new[] { "r:begin", "r:end" };

    /// <summary>
    /// No Step comes before the first assertion, so "r:begin" can only have been written within
    /// StartRoutine.
    /// </summary>
    [Fact]
    public void FirstStepRunsInsideStartAndNullResumesNextFrame()
    {
        var marks = new List<string>();
        _runner.StartRoutine(Marking(marks, null, "r"));
        Assert.Equal(FirstStepRunsInsideStartAndNullResumesNextFrameExpected, marks);
        _host.Step();
        Assert.Equal(FirstStepRunsInsideStartAndNullResumesNextFrameExpected2, marks);
    }

    /// <summary>
    /// One scaled second takes 60 frames at scale 1, so a frame is 1/60 s. At scale 0.5 each frame
    /// adds half as much scaled time, which gives 120. One frame more is accepted.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 60)]
    [InlineData(0.5f, 120)]
    public void ScaledWaitStretchesWithTheTimeScale(float scale, int expectedFrames)
    {
        _host.Time.TimeScale = scale;
        var marks = new List<string>();
        _runner.StartRoutine(Marking(marks, new WaitForSeconds(1f), "r"));
        int frames = 0;
        // The cap keeps a routine that never ends from hanging the run; frames would then be 1000
        // and fail the range check.
        while (marks.Count < 2 && frames < 1000) { _host.Step(); frames++; }
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaitsButNotRealtimeOnes()
    {
        _host.Time.TimeScale = 0f;
        var marks = new List<string>();
        _runner.StartRoutine(Marking(marks, new WaitForSeconds(0.1f), "scaled"));
        _runner.StartRoutine(Marking(marks, new WaitForSecondsRealtime(0.1f), "real"));
        // Thirty frames are about 0.5 s of unscaled time, well past the 0.1 s wait, while scaled
        // time stays at zero.
        _host.StepFrames(30);
        Assert.Contains("real:end", marks);
        Assert.DoesNotContain("scaled:end", marks);
    }

    [Fact]
    public void ZeroSecondWaitResumesNextFrame()
    {
        var marks = new List<string>();
        _runner.StartRoutine(Marking(marks, new WaitForSeconds(0f), "r"));
        _host.Step();
        Assert.Contains("r:end", marks);
    }

    /// <summary>
    /// The end-of-frame routine finishes within the same step, while the other two are still held
    /// by their conditions.
    /// </summary>
    private static readonly string[] ConditionOperationAndEndOfFrameWaitsExpected = new[] { "until:begin", "op:begin", "eof:begin", "eof:end" };

    [Fact]
    public void ConditionOperationAndEndOfFrameWaits()
    {
        bool flag = false;
        var marks = new List<string>();
        var op = new FakeOperation();
        // The lambda captures the variable and not its value, so setting flag later in the test
        // releases the wait.
        _runner.StartRoutine(Marking(marks, new WaitUntil(() => flag), "until"));
        _runner.StartRoutine(Marking(marks, op, "op"));
        _runner.StartRoutine(Marking(marks, WaitForEndOfFrame.Instance, "eof"));
        _host.Step();
        Assert.Equal(ConditionOperationAndEndOfFrameWaitsExpected, marks);
        flag = true;
        op.IsDone = true;
        _host.Step();
        Assert.Contains("until:end", marks);
        Assert.Contains("op:end", marks);
    }

    private static readonly string[] NestedIteratorRunsToItsEndBeforeTheParentGoesOnExpected = new[] { "parent:begin", "child:begin" };
    private static readonly string[] NestedIteratorRunsToItsEndBeforeTheParentGoesOnExpected2 = new[] { "parent:begin", "child:begin", "child:end", "parent:end" };

    /// <summary>
    /// The child's first part runs inside StartRoutine too. A single Step then finishes both child
    /// and parent, so returning to the parent costs no extra frame.
    /// </summary>
    [Fact]
    public void NestedIteratorRunsToItsEndBeforeTheParentGoesOn()
    {
        var marks = new List<string>();
        IEnumerator Parent()
        {
            marks.Add("parent:begin");
            yield return Marking(marks, null, "child");
            marks.Add("parent:end");
        }
        _runner.StartRoutine(Parent());
        Assert.Equal(NestedIteratorRunsToItsEndBeforeTheParentGoesOnExpected, marks);
        _host.Step();
        Assert.Equal(NestedIteratorRunsToItsEndBeforeTheParentGoesOnExpected2, marks);
    }

    /// <summary>
    /// Switching off ends a routine and does not pause it: after the object is switched on again,
    /// another Step still leaves "off:end" unwritten.
    /// </summary>
    [Fact]
    public void RoutineStopsWhenItsObjectIsSwitchedOffOrDestroyed()
    {
        var marks = new List<string>();
        _runner.StartRoutine(Marking(marks, null, "off"));
        _runner.SceneObject.SetActive(false);
        _host.Step();
        _runner.SceneObject.SetActive(true);
        _host.Step();
        Assert.DoesNotContain("off:end", marks);

        _runner.StartRoutine(Marking(marks, new WaitForSeconds(0.05f), "gone"));
        SceneObject.Destroy(_runner.SceneObject);
        // Ten frames are about 0.17 s, so the 0.05 s wait would have run out had the routine
        // survived.
        _host.StepFrames(10);
        Assert.DoesNotContain("gone:end", marks);
    }

    [Fact]
    public void FixedStepWaitResumesAfterAPhysicsStep()
    {
        var marks = new List<string>();
        _runner.StartRoutine(Marking(marks, WaitForFixedStep.Instance, "fixed"));
        // A single frame may pass without a physics step, hence three.
        _host.StepFrames(3);
        Assert.Contains("fixed:end", marks);
    }

    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1 : 0;
    }
}
