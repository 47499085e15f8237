/*
 * Checks when stage triggers fire: by song time, by random pick, by beat tick and by key press.
 * The timed, random and key tests use Counter, a DoTrigger that counts its calls, so that firing
 * twice shows up as clearly as not firing. Timed triggers are called directly with chosen times
 * instead of waiting for a song, while the key test steps the host because it depends on input
 * changing between frames.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Round;

public sealed class StageTriggerTests : RoundTest
{
    private TimeMusicTriggerManager _manager = null!;

    public StageTriggerTests()
    {
        // The manager has to be in the scene before a test makes a timed trigger, since the
        // trigger joins its Triggers list on becoming active.
        Build = () => _manager = new SceneObject("Triggers").AddComponent<TimeMusicTriggerManager>();
        StartScene();
    }

    private static Counter NewCounter(string name = "counter") => new SceneObject(name).AddComponent<Counter>();

    private static TimeMusicTrigger TimeTrigger(float time, params DoTrigger[] triggers)
    {
        var obj = new SceneObject("time");
        // The object is inactive while the component is added and filled, so the time and the list
        // are already set when activation enlists the trigger.
        obj.SetActive(false);
        var trigger = obj.AddComponent<TimeMusicTrigger>();
        trigger.timeTrigger = time;
        trigger.listTrigger = triggers;
        obj.SetActive(true);
        return trigger;
    }

    [Fact]
    public void ATimedTriggerFiresOnceStrictlyAfterItsTimeAndASeekBackRearmsIt()
    {
        var counter = NewCounter();
        var trigger = TimeTrigger(2f, counter);
        Assert.Contains(trigger, _manager.Triggers);

        // The comparison is strict: exactly 2 does not fire, 2.01 does, and 3 adds nothing because
        // isTriggered is set by then.
        trigger.CheckAndTrigger(2f);
        Assert.Equal(0, counter.Count);
        trigger.CheckAndTrigger(2.01f);
        trigger.CheckAndTrigger(3f);
        Assert.Equal(1, counter.Count);

        // A time before the trigger's own clears isTriggered, so passing 2 again at 2.5 fires a
        // second time.
        trigger.DebugCheckAndTrigger(1f);
        Assert.False(trigger.isTriggered);
        trigger.DebugCheckAndTrigger(2.5f);
        Assert.Equal(2, counter.Count);

        // SkipAll marks a passed trigger as done without running its list, so the count stays at
        // 2.
        trigger.isTriggered = false;
        trigger.SkipAll(5f);
        Assert.True(trigger.isTriggered);
        Assert.Equal(2, counter.Count);

        trigger.SceneObject.SetActive(false);
        Assert.DoesNotContain(trigger, _manager.Triggers);
    }

    [Fact]
    public void ARandomCountAboveTheListFiresEveryTriggerAndIsLowered()
    {
        var counters = new[] { NewCounter("a"), NewCounter("b"), NewCounter("c") };
        var trigger = TimeTrigger(0f, counters);
        // Five are asked for but only three exist. The count is lowered to 3 and each counter
        // fires exactly once, so the pick does not repeat an entry.
        trigger.numTriggerRandom = 5;
        trigger.CheckAndTrigger(1f);

        Assert.All(counters, c => Assert.Equal(1, c.Count));
        Assert.Equal(3, trigger.numTriggerRandom);
    }

    [Fact]
    public void AFlashingTriggerStaysStillWhileFlashingLightsAreOff()
    {
        var animator = new SceneObject("anim").AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            Parameters = { new AnimatorParameter { Name = "flash", Type = AnimatorParameterType.Trigger }, new AnimatorParameter { Name = "bop", Type = AnimatorParameterType.Trigger } },
        };
        var tick = new SceneObject("tick").AddComponent<AnimationTick>();
        // The null entry checks that an empty slot in the list is passed over without throwing.
        tick.animators = new Animator?[] { animator, null };

        SettingController.isFlashLightEnable = false;
        tick.triggerName = "flash";
        tick.Tick(120);
        Assert.False(animator.GetBool("flash"));

        tick.triggerName = "bop";
        tick.Tick(120);
        Assert.True(animator.GetBool("bop"));

        // With the setting on, the same trigger name goes through, this time by way of Trigger
        // instead of Tick.
        SettingController.isFlashLightEnable = true;
        tick.triggerName = "flash";
        tick.Trigger();
        Assert.True(animator.GetBool("flash"));
    }

    [Fact]
    public void AKeyTriggerFiresWhenItsKeyGoesDown()
    {
        var counter = NewCounter();
        var button = new SceneObject("button").AddComponent<ButtonTrigger>();
        button.listTrigger = new DoTrigger?[] { counter };
        // One step with the key up lets the button start, so the press below is seen as a change.
        // No key is assigned here: the button reacts to A by default.
        Host.Step();

        Host.Input.SetKey(Key.A, true);
        // The second step holds the key down and the later one releases it; neither may fire, so
        // the count stays at 1.
        Host.Step();
        Host.Step();
        Host.Input.SetKey(Key.A, false);
        Host.Step();
        Assert.Equal(1, counter.Count);
    }

    private sealed class Counter : DoTrigger
    {
        public int Count;

        public override void Trigger() => Count++;
    }
}
