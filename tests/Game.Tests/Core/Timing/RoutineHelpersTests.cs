/*
 * Checks delayed calls, routines and scene-object helpers inside a small running scene. The
 * constructor builds scene A with a Caller component that owns the routines; tests then advance
 * Host by steps or seconds, so time passes only when they say so. Changing to scene B separates
 * routines that end with their caller from those kept alive by a persistent object. Random choices
 * are made predictable by replacing SharedRandom.Shared.
 */
using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Tests.Core.Timing;

public sealed class RoutineHelpersTests : SceneTest
{
    private Caller _caller = null!;

    /// <summary>
    /// BuildA has to be assigned before StartInA, because it is what creates the caller while scene
    /// A is being built.
    /// </summary>
    public RoutineHelpersTests()
    {
        BuildA = () => _caller = new SceneObject("caller").AddComponent<Caller>();
        StartInA();
    }

    [Fact]
    public void WaitAndInvokeRunsAfterScaledSeconds()
    {
        var calls = 0;
        _caller.StartRoutine(DelayedActionHelper.WaitAndInvoke(0.5f, () => calls++));

        // 0.45 seconds is just short of the delay and the next 0.1 passes it; the further second
        // shows that the action runs once and does not repeat.
        Host.StepSeconds(0.45);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.1);
        Assert.Equal(1, calls);
        Host.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// At half speed, 0.5 scaled seconds need a full second of host time: after 0.9 only 0.45 have
    /// passed, after 1.1 it is 0.55.
    /// </summary>
    [Fact]
    public void WaitAndInvokeIsStretchedByTheTimeScale()
    {
        var calls = 0;
        Host.Time.TimeScale = 0.5f;
        _caller.StartRoutine(DelayedActionHelper.WaitAndInvoke(0.5f, () => calls++));

        Host.StepSeconds(0.9);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.2);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A null action is allowed: the routine still waits, then ends without a call.
    /// </summary>
    [Fact]
    public void WaitAndInvokeWithoutAnActionJustEnds()
    {
        var routine = _caller.StartRoutine(DelayedActionHelper.WaitAndInvoke(0.1f, null));
        Host.StepSeconds(0.2);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The routine belongs to a component of scene A, so leaving that scene stops it, and the
    /// action stays uncalled well past its 0.2 seconds.
    /// </summary>
    [Fact]
    public void WaitAndInvokeDiesWithItsCaller()
    {
        var calls = 0;
        _caller.StartRoutine(DelayedActionHelper.WaitAndInvoke(0.2f, () => calls++));
        ChangeToB();
        Host.StepSeconds(0.5);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The same wait through the shared runner survives the change of scene, so its action must not
    /// rely on objects of the scene that was left.
    /// </summary>
    [Fact]
    public void DelayedCallRunnerOutlivesTheCallingScene()
    {
        var calls = 0;
        DelayedCallRunner.Instance.PlayAfterTime(0.2f, () => calls++);
        ChangeToB();
        Host.StepSeconds(0.3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RoutineHostKeepsRunningAcrossASceneChangeAndGoesAStepAfterItEnds()
    {
        var steps = 0;
        var finished = false;
        IEnumerator Work()
        {
            for (var i = 0; i < 5; i++)
            {
                steps++;
                yield return null;
            }

            finished = true;
        }

        RoutineHost.StartRoutine(Work());
        // The host object is fetched while it exists and the reference is kept, so its destruction
        // can be checked after it has left the scene.
        var hostObject = Host.Scenes.Persistent.FindRoot(RoutineHost.HostObjectName)!;
        ChangeToB();
        while (!finished)
        {
            Host.Step();
        }

        Assert.Equal(5, steps);
        Assert.False(hostObject.IsDestroyed);
        // The host is still there on the step in which the work finishes and is gone one step
        // later, so both sides of that step are asserted.
        Host.Step();
        Assert.True(hostObject.IsDestroyed);
    }

    private static readonly float[] RandomEnableWithDelaySwitchesTheOthersOffAtOnceValues = new[] { 0.5f, 1.0f };

    [Fact]
    public void RandomEnableWithDelaySwitchesTheOthersOffAtOnce()
    {
        // The fixed draw of 1 selects the second object, and the delay at the same index, 1.0
        // seconds, goes with it; the two lists must therefore line up. The first object goes off
        // within the call, while the second comes on between 0.95 and 1.05 seconds.
        SharedRandom.Shared = new FixedRandom(1);
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        // Starts switched off, so that its later activation can be seen.
        second.SetActive(false);
        var chooser = new SceneObject("chooser").AddComponent<RandomEnable>();
        chooser.objects.AddRange(new[] { first, second });
        chooser.timeDelays.AddRange(RandomEnableWithDelaySwitchesTheOthersOffAtOnceValues);

        chooser.RandomEnableObjectDelay();
        Assert.False(first.ActiveSelf);
        Host.StepSeconds(0.95);
        Assert.False(second.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.True(second.ActiveSelf);

        SharedRandom.Shared = new FixedRandom(0);
        // The variant without a delay switches the chosen object on and the other off before it
        // returns.
        chooser.RandomEnableObject();
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void SceneObjectChores()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        var child = new SceneObject("child");
        child.Transform.LocalScale = new Vector2(3f, 3f);
        TextUtils.SetParentResetScale(child.Transform, parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // The child's own scale of 3 is replaced by 1, so it now follows the parent's scale alone.
        Assert.Equal(Vector2.One, child.Transform.LocalScale);

        var marked = new SceneObject("marked");
        marked.Transform.SetParent(parent.Transform);
        marked.AddComponent<Caller>();
        TextUtils.DestroyChildrenWithComponent<Caller>(parent);
        // Destruction is checked after a step, since the object is not expected to be gone as soon
        // as the call returns.
        Host.Step();
        Assert.True(marked.IsDestroyed);
        Assert.False(child.IsDestroyed);

        TextUtils.DestroyAllChildren(parent);
        Host.Step();
        Assert.True(child.IsDestroyed);
        Assert.False(parent.IsDestroyed);

        // The parent has no Caller yet, so the first call adds one and the second must find that
        // same one. Without an object the result is null.
        var added = TextUtils.GetOrAddComponent<Caller>(parent);
        Assert.Same(added, TextUtils.GetOrAddComponent<Caller>(parent));
        Assert.Null(TextUtils.GetOrAddComponent<Caller>(null));
    }

    /// <summary>
    /// The component publishes itself as soon as it is added, with no host step between, and a
    /// later one simply replaces it.
    /// </summary>
    [Fact]
    public void GameStaticPublishesTheLastOneThatWoke()
    {
        var first = new SceneObject("statics-1").AddComponent<GameStatic>();
        Assert.Same(first, GameStatic.ins);
        var second = new SceneObject("statics-2").AddComponent<GameStatic>();
        Assert.Same(second, GameStatic.ins);
    }

    [Fact]
    public void DestroyComponentImmediateRemovesTheComponentAtOnce()
    {
        var obj = new SceneObject("holder");
        obj.AddComponent<Caller>();
        TextUtils.DestroyComponentImmediate<Caller>(obj);
        // No step is taken before this check, unlike for the destroyed objects above, so the
        // removal has to happen within the call.
        Assert.Null(obj.GetComponent<Caller>());
    }

    [Fact]
    public void ClearButtonListenersSilencesPrefabAndCodeListeners()
    {
        var button = new SceneObject("button").AddComponent<BeatDuel.Engine.UI.Button>();
        int calls = 0;
        button.OnClick.AddPersistentListener(_caller, _ => calls++);
        button.OnClick.AddListener(() => calls++);
        TextUtils.ClearButtonListeners(button);
        button.OnClick.Invoke();
        Assert.Equal(0, calls);
        // The persistent listener is still counted although it no longer runs, so clearing
        // switches it off and does not remove it.
        Assert.Equal(1, button.OnClick.PersistentListenerCount);
    }

    [Fact]
    public void NoAnimatorHasNoParameter() => Assert.False(FormatUtils.HasAnimatorParameter("Perfect", null));

    /// <summary>
    /// Has no behaviour of its own; it gives routines an owner and serves as a type to search for.
    /// </summary>
    public sealed class Caller : Component
    {
    }

    /// <summary>
    /// Returns the same number whatever the limit, so the value must be a valid index for the list
    /// in use. Only this overload is replaced, so code that draws in another way would not get the
    /// fixed number.
    /// </summary>
    private sealed class FixedRandom(int value) : Random
    {
        public override int Next(int maxValue) => value;
    }
}
