/*
 * Checks the order in which components receive their physics, frame and late hooks, and that
 * steady frames allocate no memory. Recorders with a low, default or high execution order write to
 * one journal, which HooksOfFrames clears, fills by stepping the host and filters down to one
 * hook. The allocation test uses silent components instead, because recording builds strings.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Scenes;

/// <summary>Components run by their execution order in every physics step, frame and late frame.</summary>
public sealed class ExecutionOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The journal is handed over after AddComponent returns, so anything recorded during that call
    /// would land in the component's own list.
    /// </summary>
    private T Add<T>(string label) where T : OrderedRecorder, new()
    {
        var component = new SceneObject(label).AddComponent<T>();
        component.Journal = _journal;
        return component;
    }

    /// <summary>
    /// Clearing first drops entries from earlier steps, so the result covers only the frames asked
    /// for.
    /// </summary>
    private List<string> HooksOfFrames(string hook, int frames = 1)
    {
        _journal.Clear();
        _host.StepFrames(frames);
        return _journal.Where(entry => entry.EndsWith(":" + hook, StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Components are added out of order on purpose: "plain 1" comes before "early 1" but must run
    /// after it. Within equal orders, 1 still precedes 2.
    /// </summary>
    [Theory]
    [InlineData("Physics")]
    [InlineData("Frame")]
    [InlineData("Late")]
    public void LowerOrdersRunFirstAndEqualOrdersKeepTheOrderTheyCameIn(string hook)
    {
        Add<LateRecorder>("late");
        Add<PlainRecorder>("plain 1");
        Add<EarlyRecorder>("early 1");
        Add<PlainRecorder>("plain 2");
        Add<EarlyRecorder>("early 2");
        _host.Step();

        // A frame need not hold a physics step; three frames hold at least one.
        Assert.Equal(["early 1:" + hook, "early 2:" + hook, "plain 1:" + hook, "plain 2:" + hook, "late:" + hook],
            HooksOfFrames(hook, frames: 3).Take(5));
    }

    [Fact]
    public void AnEarlyComponentAddedDuringAFrameLeavesThatFrameAloneAndRunsFirstFromItsFirstFrame()
    {
        Add<PlainRecorder>("a");
        var b = Add<PlainRecorder>("b");
        Add<PlainRecorder>("c");
        _host.Step();
        // The action clears itself first, so just one early component is added. It runs after b
        // has logged and before c's turn, in the middle of the loop.
        b.OnFrameAction = () =>
        {
            b.OnFrameAction = null;
            Add<EarlyRecorder>("early");
        };

        // The loop that was running goes on over the list as it stood: nobody runs twice, nobody is skipped.
        Assert.Equal(["a:Frame", "b:Frame", "c:Frame"], HooksOfFrames("Frame"));
        Assert.Equal(["early:Frame", "a:Frame", "b:Frame", "c:Frame"], HooksOfFrames("Frame"));
    }

    [Fact]
    public void OrderedFramesAllocateNothing()
    {
        for (int i = 0; i < 20; i++)
        {
            new SceneObject("plain").AddComponent<SilentPlain>();
            new SceneObject("early").AddComponent<SilentEarly>();
        }
        // These frames run before measuring, so one-time work such as starting the 40 components
        // is not counted.
        _host.StepFrames(5);

        Assert.Equal(0, Allocations.OfSteadyLoop(() => _host.Step(), iterations: 120));
    }

    public abstract class OrderedRecorder : Component
    {
        public List<string> Journal = new();
        public Action? OnFrameAction;

        protected override void OnPhysicsStep() => Journal.Add(Name + ":Physics");

        /// <summary>
        /// Records before invoking the action, so the component's own entry precedes anything the
        /// action causes.
        /// </summary>
        protected override void OnFrame()
        {
            Journal.Add(Name + ":Frame");
            OnFrameAction?.Invoke();
        }

        protected override void OnLateFrame() => Journal.Add(Name + ":Late");
    }

    public sealed class EarlyRecorder : OrderedRecorder
    {
        public override int ExecutionOrder => -10;
    }

    /// <summary>
    /// Keeps the inherited order, which the tests need to lie between -10 and 10.
    /// </summary>
    public sealed class PlainRecorder : OrderedRecorder;

    public sealed class LateRecorder : OrderedRecorder
    {
        public override int ExecutionOrder => 10;
    }

    /// <summary>
    /// Only increments a field, so any allocation measured comes from the stepping and not from the
    /// hook.
    /// </summary>
    public sealed class SilentPlain : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    public sealed class SilentEarly : Component
    {
        public int Frames;

        public override int ExecutionOrder => -10;

        protected override void OnFrame() => Frames++;
    }
}
