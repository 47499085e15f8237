/*
 * Loads a built-in stage prefab into a headless host and checks that its moving props work when
 * real frames are stepped. Enter sets the mode, registers and starts a scene with a camera and the
 * stage, and steps once; the tests then find a prop by its path, step further or feed pointer
 * input, and read its state.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Stage;

/// <summary>A built-in stage's props: a light swayed by its animation's events and a speaker that wobbles when tapped.</summary>
public sealed class BuiltInStagePropsTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private SceneObject _stage = null!;
    private Camera2D _camera = null!;

    public BuiltInStagePropsTests() => GameBoot.Prepare(_host);

    /// <summary>
    /// The mode is set before the prefab is instantiated, because it decides whether the speaker
    /// stays on.
    /// </summary>
    private void Enter(GameMode mode)
    {
        LevelController.ins = new LevelController { gameMode = mode };
        var prefab = _host.Prefabs.Load("maps/neon-chase").Prefab!;
        _host.Scenes.Register("Props", _ =>
        {
            _camera = new SceneObject("camera").AddComponent<Camera2D>();
            _stage = prefab.Instantiate();
        });
        _host.Start("Props");
        _host.Step();
    }

    private Transform Find(string path) => _stage.Transform.Find(path)!;

    [Fact]
    public void TheLightSwaysWithinItsRangeThroughItsAnimationEvents()
    {
        Enter(GameMode.StoryMode);
        var light = Find("lights");
        Assert.NotNull(light.SceneObject.GetComponent<AnimationTool>());
        // The set keeps distinct angles only, so its count shows that the light really moved over
        // the 150 frames. The 0.001 beyond 12 in the range check allows for float rounding.
        var angles = new HashSet<float>();
        for (int i = 0; i < 150; i++)
        {
            _host.Step();
            angles.Add(light.Rotation);
        }

        Assert.True(angles.Count >= 3, "the light turned " + angles.Count + " times");
        Assert.All(angles, a => Assert.InRange(a, -12.001f, 12.001f));
    }

    [Fact]
    public void TappingTheSpeakerWobblesItThroughItsLogicTrigger()
    {
        Enter(GameMode.StoryMode);
        var speaker = Find("speaker");
        Assert.True(speaker.SceneObject.ActiveSelf);
        _host.Step();
        // The tap is aimed by projecting the speaker's position through the camera, so the test
        // does not depend on where the stage places it.
        var screen = _camera.WorldToScreen(speaker.Position);

        // Input is seen only when a frame runs, so the press and the release each need their own
        // step before isPressed is read.
        _host.Input.SetPointer(0, screen, true);
        _host.Step();
        Assert.True(speaker.SceneObject.GetComponent<OnTapSprite>()!.isPressed);
        Assert.NotEqual(0f, speaker.Rotation);
        Assert.InRange(speaker.Rotation, -25.001f, 25.001f);
        _host.Input.SetPointer(0, screen, false);
        _host.Step();
        Assert.False(speaker.SceneObject.GetComponent<OnTapSprite>()!.isPressed);
    }

    /// <summary>
    /// Entering the scene is enough: the speaker is already off after the start and the first
    /// frame.
    /// </summary>
    [Fact]
    public void TheSpeakerIsSwitchedOffInTheFoodMode()
    {
        Enter(GameMode.Food);
        Assert.False(Find("speaker").SceneObject.ActiveSelf);
    }

    protected override void DisposeHost() => _host.Dispose();
}
