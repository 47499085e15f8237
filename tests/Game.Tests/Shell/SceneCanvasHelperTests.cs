/*
 * Starts each listed scene on a headless host and checks that its root canvas has a single helper
 * and that the canvas size is known after one step.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>Each game scene's root canvas carries one canvas helper, which then knows the canvas size.</summary>
public sealed class SceneCanvasHelperTests : StaticStateTest
{
    /// <summary>
    /// Errors thrown inside scene hooks are passed on, so a broken scene fails the test.
    /// </summary>
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public SceneCanvasHelperTests() => GameBoot.Prepare(_host);

    public static TheoryData<string> Scenes() =>
        new(SceneController.SCENE_HOME, SceneController.SCENE_MODE_SELECT, RoundScene.SceneName, ResultScene.SceneName, ShellTestScreen.SceneName);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheRootCanvasHasOneHelper(string sceneName)
    {
        _host.Start(sceneName);
        _host.Step();
        var scene = _host.Scenes.ActiveScene!;
        Canvas? canvas = null;
        // Only components on the root objects themselves are searched, and the first canvas found
        // ends the loop.
        for (int i = 0; i < scene.RootCount && canvas == null; i++) canvas = scene.GetRoot(i).GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.Single(canvas!.SceneObject.GetComponents<CanvasHelper>());
        Assert.NotEqual(System.Numerics.Vector2.Zero, CanvasHelper.GetCanvasSize());
    }

    /// <summary>
    /// The host is created by this class, so it is released here.
    /// </summary>
    protected override void DisposeHost() => _host.Dispose();
}
