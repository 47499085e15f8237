using BeatDuel.Game.Online.Ads;
using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Stands in for a screen the game does not have yet: it names its scene, ends the loading overlay as any
/// screen does when it starts, and offers the way back home (its button, Escape, Enter or Space) through the
/// scene controller's change sequence.
/// </summary>
public sealed class PlaceholderScreen : SceneController
{
    public string BackScene = SCENE_HOME;

    /// <summary>Lays out a placeholder for the scene being built: its name and the way back.</summary>
    public static PlaceholderScreen Build(string sceneName)
    {
        var canvas = ScreenLayout.Canvas("PlaceholderCanvas");
        ScreenLayout.Label(canvas, "title", sceneName, 80f, new Vector2(0, 200), new Vector2(1000, 160));
        var screen = new SceneObject("PlaceholderScreen").AddComponent<PlaceholderScreen>();
        ScreenLayout.Button(canvas, "back", "Back", new Vector2(0, -200), screen.GoBack);
        return screen;
    }

    /// <summary>The name the screen shows.</summary>
    public string Title => Host.Scenes.ActiveSceneName;

    public void GoBack() => LoadScene(BackScene);

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        Log.Info("Placeholder screen :: " + Title);
        var overlay = SceneLoading.Instance;
        if (overlay.IsShowing)
        {
            overlay.EndLoading();
        }
    }

    protected override void OnFrame()
    {
        if (isChangingScene)
        {
            return;
        }

        var input = Host.Input;
        if (!FullScreenAdPanel.TakesBackKey && (input.BackPressed || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            GoBack();
        }
    }
}
