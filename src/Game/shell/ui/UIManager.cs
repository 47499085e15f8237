using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The menu switch: closing the menu plays its "Close" animation and shows the game's interface. It is kept
/// across scenes, but what it points at belongs to a screen: a screen hands its objects over when it starts,
/// and each one is let go when its scene ends, so the switch never acts on a destroyed object.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public SceneObject? HUDPanel;
    public Animator? menuAnim;
    public SceneObject? gameUI;
    public Label? bestScoreText;

    private SceneManager? _scenes;

    public void CloseMenu()
    {
        menuAnim?.SetTrigger("Close");
        gameUI?.SetActive(true);
    }

    /// <summary>Kept for the buttons bound to it; the HUD is not switched from here.</summary>
    public void ShowHUD(bool show)
    {
    }

    protected override void OnWake()
    {
        base.OnWake();
        _scenes = Host.Scenes;
        _scenes.SceneUnloaded += DropEnded;
    }

    protected override void OnSceneEnd()
    {
        base.OnSceneEnd();
        if (_scenes is not null) _scenes.SceneUnloaded -= DropEnded;
        _scenes = null;
    }

    /// <summary>Lets go of every object that ended with its scene.</summary>
    private void DropEnded(Scene ended)
    {
        if (HUDPanel is not null && !SceneObject.IsAlive(HUDPanel)) HUDPanel = null;
        if (menuAnim is not null && !menuAnim.IsAlive) menuAnim = null;
        if (gameUI is not null && !SceneObject.IsAlive(gameUI)) gameUI = null;
        if (bestScoreText is not null && !bestScoreText.IsAlive) bestScoreText = null;
    }
}
