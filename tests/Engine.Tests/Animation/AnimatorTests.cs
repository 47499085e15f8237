/*
 * Exercises the Animator's state machine: parameters, transitions, jumps, speed, events and
 * controller swaps. The constructor puts an Animator and an EventSink on one object and gives the
 * animator a controller parsed from JSON. Tests set parameters, advance time with the harness's
 * Frames, then check the state, the transform values the clips drive and the recorded events.
 * Conditions are evaluated as frames run, so a parameter set between frames shows its effect only
 * after the next one, while Play and a controller swap act at once. One frame is a sixtieth of a
 * second.
 */
using System.Text.Json;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Animation;

public sealed class AnimatorTests : AnimationHarness
{
    /// <summary>
    /// The web defaults match property names without regard to case, which the lowercase keys in
    /// the JSON rely on.
    /// </summary>
    private static readonly JsonSerializerOptions WebJson = new(JsonSerializerDefaults.Web);

    // The shape a prefab file gives a character's state machine.
    private const string CharacterJson = """
    {
      "name": "hero",
      "parameters": [
        { "name": "Sing0", "type": "Trigger" },
        { "name": "Dance", "type": "Bool" },
        { "name": "Combo", "type": "Int" },
        { "name": "IdleSpeed", "type": "Float", "defaultFloat": 1 }
      ],
      "defaultState": "idle",
      "states": [
        { "name": "sing0", "clip": "sing", "transitions": [ { "to": "idle", "hasExitTime": true, "exitTime": 1 } ] },
        { "name": "idle", "clip": "idle", "speedParameter": "IdleSpeed",
          "transitions": [ { "to": "dance", "conditions": [ { "parameter": "Dance", "mode": "If" } ] } ] },
        { "name": "dance", "clip": "idle", "transitions": [
            { "to": "idle", "conditions": [ { "parameter": "Dance", "mode": "IfNot" } ] },
            { "to": "hype", "conditions": [ { "parameter": "Combo", "mode": "Greater", "threshold": 5 } ] } ] },
        { "name": "hype", "clip": "sing" }
      ],
      "anyStateTransitions": [ { "to": "sing0", "conditions": [ { "parameter": "Sing0", "mode": "If" } ] } ],
      "clips": [
        { "name": "idle", "loop": true, "length": 1,
          "tracks": [ { "property": "LocalRotation", "keys": [ { "time": 0, "value": [0] }, { "time": 1, "value": [100] } ] } ] },
        { "name": "sing", "length": 0.5,
          "tracks": [ { "property": "LocalPosition", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [0, 5] } ] } ],
          "events": [ { "time": 0.25, "function": "Hit", "int": 0 } ] }
      ]
    }
    """;

    /// <summary>
    /// Each call parses the text again, so every caller gets a controller object of its own that it
    /// can change freely.
    /// </summary>
    private static AnimatorController LoadController() =>
        JsonSerializer.Deserialize<AnimatorController>(CharacterJson, WebJson)!;

    private readonly SceneObject _hero;
    private readonly Animator _animator;
    private readonly EventSink _sink;

    public AnimatorTests()
    {
        _hero = new SceneObject("hero");
        // The sink sits on the same object as the animator because that is where the clip's events
        // are delivered.
        _sink = _hero.AddComponent<EventSink>();
        _animator = _hero.AddComponent<Animator>();
        _animator.Controller = LoadController();
    }

    [Fact]
    public void StartsInItsDefaultStateWithTheClipLength()
    {
        // No frame has run yet: assigning the controller in the constructor is enough to enter the
        // default state.
        var state = _animator.CurrentState;
        // The JSON lists sing0 first, so this also shows that "defaultState" decides and not the
        // order of the list.
        Assert.Equal("idle", state.Name);
        Assert.Equal(1f, state.Length);
        Assert.True(state.Loop);
        Assert.Equal(0f, state.NormalizedTime);
    }

    private static readonly string[] TriggerTakesTheAnyStateTransitionAndIsUsedUpExpected = new[] { "Hit:0" };

    [Fact]
    public void TriggerTakesTheAnyStateTransitionAndIsUsedUp()
    {
        _animator.SetTrigger("Sing0");
        Frames(1);
        Assert.True(_animator.IsInState("sing0"));
        // Taking the transition resets the trigger. Left set, it would match the any-state
        // transition again on the next frame and keep restarting sing0.
        Assert.False(_animator.GetBool("Sing0"));
        // The entering frame leaves the state at time 0, so 15 more frames reach 0.25 s of the 0.5
        // s clip. That is half of the 5 units in Y, and exactly the time of the Hit event.
        Frames(15);
        Assert.Equal(2.5f, _hero.Transform.LocalPosition.Y, 3);
        Assert.Equal(TriggerTakesTheAnyStateTransitionAndIsUsedUpExpected, _sink.Calls);
    }

    [Fact]
    public void RetriggeringRestartsTheState()
    {
        _animator.SetTrigger("Sing0");
        // One frame enters sing0 and 19 play it, about 0.32 s, so it is still running when the
        // trigger is set again.
        Frames(20);
        _animator.SetTrigger("Sing0");
        Frames(1);
        Assert.True(_animator.IsInState("sing0"));
        // The any-state transition may lead to the state that is already current, and entering it
        // again rewinds it to 0.
        Assert.Equal(0f, _animator.CurrentState.NormalizedTime);
    }

    [Fact]
    public void ExitTimeReturnsToIdleWhenTheClipHasPlayed()
    {
        _animator.SetTrigger("Sing0");
        Frames(1);
        // Twenty-nine frames are about 0.483 s, just short of the clip's 0.5 s. The next frame
        // reaches the exit time of 1 and leaves.
        Frames(29);
        Assert.True(_animator.IsInState("sing0"));
        Frames(1);
        Assert.True(_animator.IsInState("idle"));
    }

    [Fact]
    public void AValueSetFramesBeforeItsStateIsReachedStillMovesItOn()
    {
        // Neither value leads anywhere from where they are set: each must be tested again once the state changes.
        _animator.SetInteger("Combo", 9);
        _animator.SetTrigger("Sing0");
        Frames(1);
        // Sing0 has no transition on Dance, so the value just waits until idle, which tests it,
        // becomes current.
        _animator.SetBool("Dance", true);
        Frames(10);
        Assert.True(_animator.IsInState("sing0"));
        // The clip's end takes it to idle, then Dance to dance and the old combo to hype, a frame each.
        Frames(20);
        Assert.True(_animator.IsInState("idle"));
        Frames(1);
        Assert.True(_animator.IsInState("dance"));
        Frames(1);
        Assert.True(_animator.IsInState("hype"));
    }

    [Fact]
    public void BoolAndIntConditionsMoveBetweenStates()
    {
        _animator.SetBool("Dance", true);
        Frames(1);
        Assert.True(_animator.IsInState("dance"));
        // "Greater" is strict: 5 does not exceed the threshold of 5, so dance stays, while 6
        // further down moves on to hype.
        _animator.SetInteger("Combo", 5);
        Frames(1);
        Assert.True(_animator.IsInState("dance"));
        _animator.SetBool("Dance", false);
        Frames(1);
        Assert.True(_animator.IsInState("idle"));
        _animator.SetBool("Dance", true);
        _animator.SetInteger("Combo", 6);
        // Only one transition is taken per frame, so idle to dance and dance to hype need two.
        Frames(2);
        Assert.True(_animator.IsInState("hype"));
    }

    [Fact]
    public void PlayJumpsToAStateAtANormalisedTime()
    {
        _animator.Play("idle", 0.25f);
        // Play poses the object straight away, without a frame: a quarter of the way from 0 to 100
        // degrees is 25.
        Assert.Equal(25f, _hero.Transform.LocalRotation, 3);
        Assert.Equal(0.25f, _animator.CurrentState.NormalizedTime, 4);
        _animator.Play("hype", 0.5f);
        Assert.True(_animator.IsInState("hype"));
        // The hype state uses the sing clip, so half of it is 0.25 s and Y is 2.5. A normalised
        // time is a share of the clip, not seconds.
        Assert.Equal(2.5f, _hero.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void SpeedParameterAndAnimatorSpeedScaleTheState()
    {
        _animator.SetFloat("IdleSpeed", 2f);
        Frames(15);
        // Fifteen frames are 0.25 s, doubled by IdleSpeed to 0.5 s of a one-second clip.
        Assert.Equal(0.5f, _animator.CurrentState.NormalizedTime, 3);
        Assert.Equal(2f, _animator.CurrentState.Speed);
        // The animator's own speed multiplies the state's speed, so zero stops the clip whatever
        // IdleSpeed says.
        _animator.speed = 0f;
        Frames(15);
        Assert.Equal(0.5f, _animator.CurrentState.NormalizedTime, 3);
    }

    [Fact]
    public void DisabledAnimatorHoldsItsStateUntilEnabled()
    {
        Frames(15);
        _animator.Enabled = false;
        // A disabled animator still stores the trigger but does not act on it, so it is there to
        // be taken on the first frame after enabling.
        _animator.SetTrigger("Sing0");
        Frames(15);
        Assert.True(_animator.IsInState("idle"));
        Assert.Equal(0.25f, _animator.CurrentState.NormalizedTime, 3);
        _animator.Enabled = true;
        Frames(1);
        Assert.True(_animator.IsInState("sing0"));
    }

    [Fact]
    public void SwappingTheControllerStartsTheNewOneAfresh()
    {
        _animator.SetBool("Dance", true);
        Frames(1);
        var other = new AnimatorController
        {
            Name = "other",
            Parameters = { new AnimatorParameter { Name = "Dance", Type = AnimatorParameterType.Bool } },
            States = { new AnimatorState { Name = "rest" } },
        };
        _animator.Controller = other;
        Assert.True(_animator.IsInState("rest"));
        // Both controllers have a Dance parameter, and it was true in the old one. Values are not
        // carried over by name; they start from the new controller's defaults.
        Assert.False(_animator.GetBool("Dance"));
        Assert.False(_animator.HasParameter("Sing0"));
        // The rest state names no clip, and its length reads as zero.
        Assert.Equal(0f, _animator.CurrentClipLength);
    }

    [Fact]
    public void UnknownNamesAreLoggedOnceAndChangeNothing()
    {
        Assert.True(_animator.HasParameter("Combo"));
        Assert.False(_animator.HasParameter("Sing9"));
        _animator.SetTrigger("Sing9");
        _animator.SetTrigger("Sing9");
        _animator.Play("nowhere");
        Frames(2);
        Assert.True(_animator.IsInState("idle"));
        // One warning is for Sing9, although it was set twice, and one is for the unknown state.
        Assert.Equal(2, Warnings.Count);
    }

    [Fact]
    public void TriggerSetInAFrameHookIsSeenInTheSameFrame()
    {
        // The caller is created after the hero, yet its trigger works within the same frame. This
        // holds only while animators advance after the frame hooks have run.
        var caller = new SceneObject("round").AddComponent<TriggerOnFrame>();
        caller.Target = _animator;
        Frames(1);
        Assert.True(_animator.IsInState("sing0"));
    }

    [Fact]
    public void CopiesOfATemplateRunTheirOwnState()
    {
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<Animator>().Controller = LoadController();
        var first = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        var second = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        first.SetTrigger("Sing0");
        Frames(1);
        Assert.True(first.IsInState("sing0"));
        // Parameter values and the current state belong to each Animator, so a trigger on one copy
        // must not reach the other.
        Assert.True(second.IsInState("idle"));
    }

    [Fact]
    public void AnimatorWithoutAControllerIsQuiet()
    {
        var bare = new SceneObject("bare").AddComponent<Animator>();
        Frames(3);
        Assert.Equal("", bare.CurrentState.Name);
        Assert.False(bare.HasParameter("Sing0"));
        Assert.Empty(Errors);
    }

    private sealed class TriggerOnFrame : Component
    {
        public Animator? Target;

        /// <summary>
        /// Sets the trigger on each frame, and does nothing while Target is null.
        /// </summary>
        protected override void OnFrame() => Target?.SetTrigger("Sing0");
    }
}
