using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Shell;

/// <summary>The menu switch: closing the menu plays its "Close" animation and shows the game's interface.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    public SceneObject? HUDPanel;
    public Animator? menuAnim;
    public SceneObject? gameUI;
    public Label? bestScoreText;

    public void CloseMenu()
    {
        menuAnim?.SetTrigger("Close");
        gameUI?.SetActive(true);
    }

    /// <summary>Kept for the buttons bound to it; the HUD is not switched from here.</summary>
    public void ShowHUD(bool show)
    {
    }
}
