/*
 * Checks the components a stage is built from: switches that show or hide an object by remote
 * value, their extra conditions, logic triggers, tappable sprites, text-driven rotation, parallax
 * layers and spectrum bars. A test that needs a scene stores a building callback in `_stage`, and
 * `StartScene` runs it through `Build`, so the callback has to be in place first. Built components
 * come back through captured locals, which stay null until then. After that the tests step the
 * host and read visibility, recorded messages or counters.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Stage;

public sealed class StageComponentTests : RoundTest
{
    /// <summary>
    /// Gives a preset answer and counts the questions, so a test can tell "asked and refused" from
    /// "not asked at all".
    /// </summary>
    private sealed class Fixed(bool answer) : BaseObjectEnableCondition
    {
        public int Asked;

        public override bool IsEnabled()
        {
            Asked++;
            return answer;
        }
    }

    /// <summary>
    /// Writes down the sprite's messages in order of arrival, with the sender's name attached: a
    /// press on the object "button" is recorded as "down:button".
    /// </summary>
    public sealed class TapReceiver : Component
    {
        public readonly List<string> Messages = new();

        public void OnTapSpriteDown(OnTapSprite sprite) => Messages.Add("down:" + sprite.Name);

        public void OnTapSpriteUp(OnTapSprite sprite) => Messages.Add("up:" + sprite.Name);
    }

    private Action<Scene>? _stage;

    public StageComponentTests()
    {
        // `_stage` is read when the scene is built, not here, so a test can assign it after
        // construction. The scene argument is passed as null, which is why the callbacks take it
        // as a discard and must not use it.
        Build = () => _stage?.Invoke(null!);
        // xUnit constructs the class anew for each test, so a game mode changed by one test is
        // replaced before the next one runs.
        LevelController.ins = new LevelController { gameMode = GameMode.StoryMode };
    }

    /// <summary>
    /// Builds a scene with a single switched object and returns its controller after the start.
    /// `setup` runs after `AddComponent` but still inside the build, so the tests depend on the
    /// controller reading its fields at start and not while it is being attached.
    /// </summary>
    private T Switch<T>(Action<T> setup) where T : ObjectEnableController, new()
    {
        T component = null!;
        _stage = _ =>
        {
            component = new SceneObject("switched").AddComponent<T>();
            setup(component);
        };
        StartScene();
        return component;
    }

    /// <summary>
    /// A missing value falls back to the default, and so does one that is no number: "two" shows
    /// the object with default 1 and hides it with default 0. A readable number wins over the
    /// default in both directions, so "3" beats 0 and "-1" beats 1.
    /// </summary>
    [Theory]
    [InlineData(FeatureSwitch.FOOD_MODE, 1, null, true)]
    [InlineData(FeatureSwitch.FOOD_MODE, 1, "0", false)]
    [InlineData(FeatureSwitch.FOOD_MODE, 1, "two", true)]
    [InlineData(FeatureSwitch.FOOD_MODE, 0, "two", false)]
    [InlineData(FeatureSwitch.NOTE_UP_MODE, 0, "3", true)]
    [InlineData(FeatureSwitch.COUNT_DOWN_START_GAME_ENABLE, 1, "-1", false)]
    public void TheSwitchShowsItsObjectWhileItsRemoteValueIsAboveZero(FeatureSwitch name, int defaultValue, string? remote, bool active)
    {
        // The key is the enum member's description, not its name. It has to be stored before the
        // scene starts, because the controller decides then; the null row leaves the key absent.
        if (remote != null) Store.SetString(global::BeatDuel.Game.Core.Text.TextUtils.GetEnumDescription(name), remote);

        var controller = Switch<ObjectEnableController>(c =>
        {
            c.name = name;
            c.DEFAULT = defaultValue;
        });

        Assert.Equal(active, controller.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Membership in the list decides here, not the sign: 1 is above zero but is missing from [2,
    /// 3], so the object is hidden.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void TheGroupSwitchShowsItsObjectForTheListedValues(int remote, bool active)
    {
        // The stored key differs from the member name SKIPBALL_MODE, so renaming either side alone
        // breaks the lookup.
        Store.SetString("OSKIPBALL", remote.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var controller = Switch<GroupObjectEnableController>(c =>
        {
            c.name = FeatureSwitch.SKIPBALL_MODE;
            c.objectEnableConfigValues = [2, 3];
        });
        Assert.Equal(active, controller.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The expected value is "mode is listed" flipped by `notInMode`. FreePlay is not in the list,
    /// so it gives false as it stands and true when turned.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, false, true)]
    [InlineData(GameMode.StoryMode, true, false)]
    [InlineData(GameMode.FreePlay, false, false)]
    [InlineData(GameMode.FreePlay, true, true)]
    public void TheModeConditionHoldsInItsModesOrOutsideThemWhenTurned(GameMode current, bool notInMode, bool expected)
    {
        // The condition is asked directly without a scene; it takes the current mode from the
        // static `LevelController.ins`, so that must be set before the question.
        LevelController.ins!.gameMode = current;
        var condition = new ObjectEnableByGameModeCondition { gameModes = { GameMode.StoryMode, GameMode.StoryModeNoteUp }, notInMode = notInMode };
        Assert.Equal(expected, condition.IsEnabled());
    }

    [Fact]
    public void AFalseConditionHidesTheObjectAndTheRestAreNotAsked()
    {
        var first = new Fixed(false);
        var second = new Fixed(true);
        var controller = Switch<ObjectEnableController>(c => c.othersObjectEnableCondition = [first, second]);

        Assert.False(controller.SceneObject.ActiveSelf);
        // One question to the first condition and none to the second shows that evaluation follows
        // list order and stops at the first refusal.
        Assert.Equal(1, first.Asked);
        Assert.Equal(0, second.Asked);
    }

    [Fact]
    public void TheDefaultCanComeFromAConstant()
    {
        // Set before the scene starts, because the controller looks the constant up by name at
        // that point. The value 0 contradicts the `DEFAULT` of 1 given below, so the hidden object
        // proves that the constant replaced it.
        GameConstants.IS_CALL_API_REQUEST = 0;
        var controller = Switch<ObjectEnableController>(c =>
        {
            c.name = FeatureSwitch.DEFAULT;
            c.DEFAULT = 1;
            c.defaultVariableName = nameof(GameConstants.IS_CALL_API_REQUEST);
        });
        Assert.Equal(0, controller.DEFAULT);
        Assert.False(controller.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARemoteConfigurationArrivingLaterSwitchesTheObjectAgain()
    {
        // The last run cached the switch off; this run's document, once it settles, turns it on.
        Store.SetString("FOOD_MODE", "0");
        File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), "{\"FOOD_MODE\": 1}");
        // The address refuses connections, so the value 1 can only come from the document in the
        // data folder. Both must be in place before `OnlineBoot.Prepare`.
        RemoteConfig.LaunchAddress = RemoteConfigTestServer.RefusingAddress();
        OnlineBoot.Prepare(Host);
        var controller = Switch<ObjectEnableController>(c => c.name = FeatureSwitch.FOOD_MODE);
        Assert.False(controller.SceneObject.ActiveSelf);

        // The controller's object is inactive by now, so it has to hear about the loaded
        // configuration while hidden; otherwise it could not switch itself back on.
        RemoteConfigTestServer.StepUntilLoaded(Host);
        Assert.True(controller.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheManagerDecidesOnceWhenItStarts()
    {
        var condition = new Fixed(false);
        ObjectEnableManager manager = null!;
        _stage = _ =>
        {
            manager = new SceneObject("managed").AddComponent<ObjectEnableManager>();
            // Added after the component is attached and still counted, since the manager asks its
            // conditions at start.
            manager.objectEnables.Add(condition);
        };
        StartScene();
        Assert.False(manager.SceneObject.ActiveSelf);
        // With no conditions in the list nothing refuses, so the answer is true.
        Assert.True(new ObjectEnableManager().IsEnabled());
    }

    /// <summary>
    /// There is no "shown" ahead of "trigger": the object's first appearance with the scene must
    /// not run the shown list, only a later return from hiding.
    /// </summary>
    private static readonly string[] ALogicTriggerRunsItsListsOnTriggerStartShowHideAndEndExpected = new[] { "start", "trigger", "hidden", "shown" };

    [Fact]
    public void ALogicTriggerRunsItsListsOnTriggerStartShowHideAndEnd()
    {
        var calls = new List<string>();
        LogicTrigger trigger = null!;
        _stage = _ =>
        {
            trigger = new SceneObject("logic").AddComponent<LogicTrigger>();
            trigger.OnStart.AddListener(() => calls.Add("start"));
            trigger.OnTrigger.AddListener(() => calls.Add("trigger"));
            trigger.OnShownEvent.AddListener(() => calls.Add("shown"));
            trigger.OnHiddenEvent.AddListener(() => calls.Add("hidden"));
            trigger.OnSceneEndEvent.AddListener(() => calls.Add("end"));
        };
        StartScene();
        trigger.Trigger();
        trigger.SceneObject.SetActive(false);
        trigger.SceneObject.SetActive(true);
        SceneObject.Destroy(trigger.SceneObject);
        Host.Step();

        // Only the first four calls are compared, which leaves open what destruction adds before
        // the closing "end" checked next.
        Assert.Equal(ALogicTriggerRunsItsListsOnTriggerStartShowHideAndEndExpected, calls.Take(4));
        Assert.Equal("end", calls[^1]);
    }

    /// <summary>
    /// Sets up a camera, a message receiver and a button whose 2 by 2 box reaches one unit to each
    /// side of its centre. The finger tests rely on that size: x = 0.5 hits and x = 3 misses.
    /// </summary>
    private (OnTapSprite Sprite, TapReceiver Receiver, Camera2D Camera) TapStage()
    {
        OnTapSprite sprite = null!;
        TapReceiver receiver = null!;
        Camera2D camera = null!;
        _stage = _ =>
        {
            camera = new SceneObject("camera").AddComponent<Camera2D>();
            receiver = new SceneObject("receiver").AddComponent<TapReceiver>();
            var obj = new SceneObject("button");
            obj.AddComponent<BoxTrigger2D>().Size = new Vector2(2f, 2f);
            sprite = obj.AddComponent<OnTapSprite>();
            sprite.messageObject = receiver.SceneObject;
        };
        StartScene();
        return (sprite, receiver, camera);
    }

    /// <summary>
    /// Input takes screen coordinates, so the world point goes through the camera first. The single
    /// step makes each call one frame of finger state, always for pointer 0.
    /// </summary>
    private void Finger(Camera2D camera, Vector2 world, bool down)
    {
        Host.Input.SetPointer(0, camera.WorldToScreen(world), down);
        Host.Step();
    }

    private static readonly string[] AFingerThatSlidesOffTheSpriteReleasesItOnTheFirstFrameWithoutAHitExpected = new[] { "down:button", "up:button" };

    /// <summary>
    /// The finger stays down throughout, so the release can only come from the missing hit, not
    /// from lifting.
    /// </summary>
    [Fact]
    public void AFingerThatSlidesOffTheSpriteReleasesItOnTheFirstFrameWithoutAHit()
    {
        var (sprite, receiver, camera) = TapStage();
        int taps = 0;
        sprite.onTap.AddListener(() => taps++);
        var haptics = (DesktopHaptics)ShellServices.Haptics;
        // The counter lives in a shared service, so the test compares against its value before the
        // press.
        int impulses = haptics.Impulses;

        Finger(camera, Vector2.Zero, true);
        Assert.True(sprite.isPressed);
        Assert.Equal(0, sprite.pressedTouchIndex);
        // Still inside the box, so this second frame must not tap again; the single tap and single
        // haptic impulse below depend on it.
        Finger(camera, new Vector2(0.5f, 0f), true);
        Assert.True(sprite.isPressed);
        Finger(camera, new Vector2(3f, 0f), true);

        Assert.False(sprite.isPressed);
        // -1 stands for "no finger"; 0 would not do, as it is a valid pointer index.
        Assert.Equal(-1, sprite.pressedTouchIndex);
        Assert.Equal(1, taps);
        Assert.Equal(AFingerThatSlidesOffTheSpriteReleasesItOnTheFirstFrameWithoutAHitExpected, receiver.Messages);
        Assert.Equal(impulses + 1, haptics.Impulses);
    }

    private static readonly string[] APausedRoundKeepsTheTapSilentButThePressStillFollowsTheFingerExpected = new[] { "up:button" };

    [Fact]
    public void APausedRoundKeepsTheTapSilentButThePressStillFollowsTheFinger()
    {
        var (sprite, receiver, camera) = TapStage();
        var roundObject = new SceneObject("round");
        // Switched off before the controller is added and left off, so the controller serves here
        // as a holder of the state, camera and collider lists the sprite consults.
        roundObject.SetActive(false);
        var round = roundObject.AddComponent<GameController>();
        GameController.THIS = round;
        round.mainCamera = camera;
        round.gameState = GameState.PAUSE;
        int impulses = ((DesktopHaptics)ShellServices.Haptics).Impulses;

        Finger(camera, Vector2.Zero, true);
        Assert.True(sprite.isPressed);
        // A pause holds back the message, the haptics and the collider entry, while `isPressed` is
        // still set so the sprite can notice the release later.
        Assert.Empty(receiver.Messages);
        Assert.Empty(round.preventTouchDownColliders);
        Assert.Equal(impulses, ((DesktopHaptics)ShellServices.Haptics).Impulses);

        // Play resumes before the finger lifts, so the receiver gets an "up" without a preceding
        // "down" and must cope with that.
        round.gameState = GameState.PLAYING;
        Finger(camera, Vector2.Zero, false);
        Assert.False(sprite.isPressed);
        Assert.Equal(APausedRoundKeepsTheTapSilentButThePressStillFollowsTheFingerExpected, receiver.Messages);
        Assert.Single(round.preventTouchUpColliders);
    }

    /// <summary>
    /// The form is angles, seconds and loops split by colons, with three comma-separated angles of
    /// which the last is returned. "0,0,-45.5:0.25:-1" reads as -45.5 degrees, 0.25 seconds and -1
    /// loops. A missing loop count or a lone angle is refused.
    /// </summary>
    [Theory]
    [InlineData("0,0,90:1:1", true, 90f, 1f, 1)]
    [InlineData("0,0,-45.5:0.25:-1", true, -45.5f, 0.25f, -1)]
    [InlineData("0,0,90:1", false, 0f, 0f, 0)]
    [InlineData("90:1:1", false, 0f, 0f, 0)]
    public void RotationTextsNeedAnglesADurationAndALoopCount(string text, bool read, float z, float seconds, int loops)
    {
        Assert.Equal(read, SceneObjectAnimation.TryRead(text, out var a, out var b, out var c));
        // On refusal only the return value is part of the contract tested here; the out values are
        // not checked.
        if (!read) return;
        Assert.Equal((z, seconds, loops), (a, b, c));
    }

    [Fact]
    public void ATurnBeyondAFullCircleFiresItsTriggerOncePerLoop()
    {
        SceneObjectAnimation turner = null!;
        LogicTrigger done = null!;
        _stage = _ =>
        {
            turner = new SceneObject("wheel").AddComponent<SceneObjectAnimation>();
            done = new SceneObject("done").AddComponent<LogicTrigger>();
        };
        StartScene();
        int fired = 0;
        done.OnTrigger.AddListener(() => fired++);
        turner.SetLogicTrigger(done);

        turner.RotateObject("0,0,450:0.5:2");
        Host.StepSeconds(0.3);
        // Taken in mid-turn, 0.3 of 0.5 seconds in. The wide range accepts different easing curves
        // but not a jump straight to the end.
        Assert.InRange(turner.Transform.Rotation, 90f, 449f);
        Host.StepSeconds(1);

        // Two loops of 0.5 seconds end after one second, well inside the 1.3 stepped. The angle
        // rests at 450 and is not wrapped to 90.
        Assert.Equal(2, fired);
        Assert.Equal(450f, turner.Transform.Rotation, 1);
    }

    [Fact]
    public void ALayerFollowsTheRoundsBackgroundByItsShare()
    {
        ParallaxBackground layer = null!;
        SceneObject background = null!;
        _stage = _ =>
        {
            var statics = new SceneObject("GameStatic").AddComponent<global::BeatDuel.Game.Core.Statics.GameStatic>();
            var roundObject = new SceneObject("round");
            roundObject.SetActive(false);
            var round = roundObject.AddComponent<GameController>();
            background = new SceneObject("background");
            round.background = background;
            // The layer is given its share but no reference to the background; the round that owns
            // the background is published through `GameStatic`.
            statics.gameController = round;
            layer = new SceneObject("far").AddComponent<ParallaxBackground>();
            layer.SetValue(0.5f);
        };
        StartScene();
        background.Transform.Position = new Vector2(2f, -4f);
        Host.StepFrames(5);

        Assert.Equal(0.5f, layer.GetValue());
        // Half of (2, -4) is (1, -2), on both axes and with the sign kept.
        Assert.Equal(1f, layer.Transform.Position.X, 3);
        Assert.Equal(-2f, layer.Transform.Position.Y, 3);
    }

    [Fact]
    public void SpectrumBarsMoveAFifthOfTheWayTowardsTheirBand()
    {
        var cube = new SceneObject("cube");
        cube.Transform.LocalScale = new Vector2(1f, 1f);
        var effects = new SpectrumEffects { cubeList = { cube }, height = 10f, width = 0.5f };
        // Band 0.6 times height 10 gives a target of 6, and a fifth of the way from 1 to 6 is 2.
        // The width is applied at once. The second band has no cube and must be ignored without an
        // index error.
        effects.OnSpectrum([0.6f, 0.9f]);
        Assert.Equal(new Vector2(0.5f, 2f), cube.Transform.LocalScale);
    }
}
