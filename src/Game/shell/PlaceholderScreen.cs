using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Stand-in for a screen that is not built yet: it names itself and offers a way on (or back).
/// Any key or click goes to the next scene; so does waiting, so an unattended run walks the flow.
/// </summary>
public sealed class PlaceholderScreen : Component
{
    public string NextScene = "";
    public float AutoAdvanceSeconds = 1f;

    private double _shownAt;
    private bool _leaving;

    protected override void OnSceneStart()
    {
        _shownAt = Time.UnscaledTime;
        Log.Info("Placeholder screen :: " + Host.Scenes.ActiveSceneName);
    }

    protected override void OnFrame()
    {
        if (_leaving || NextScene.Length == 0) return;
        var input = Host.Input;
        bool asked = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetMouseButtonDown() || input.BackPressed;
        bool waited = AutoAdvanceSeconds > 0 && Time.UnscaledTime - _shownAt >= AutoAdvanceSeconds;
        if (!asked && !waited) return;
        _leaving = true;
        Host.Scenes.LoadScene(NextScene);
    }
}
