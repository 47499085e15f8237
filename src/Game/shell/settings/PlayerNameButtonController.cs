/*
 * Shows the stored player name and follows the popup's change event, so a save there updates the
 * label. The handler added at scene start must come off at scene end, as the event is static and
 * outlives this component.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Shell;

/// <summary>A button that shows the player's name and opens the name popup.</summary>
public sealed class PlayerNameButtonController : Component
{
    public PlayerNamePopup? playerNamePopup;
    public Label? playerName;

    public void OnPlayerNameEdittingButtonClicked() => playerNamePopup?.SceneObject.SetActive(true);

    protected override void OnSceneStart()
    {
        ShowName(ServiceRegistry.GetUserPrefs().GetPlayerName());
        PlayerNamePopup.ChangePlayerNameEvent += ShowName;
    }

    protected override void OnSceneEnd() => PlayerNamePopup.ChangePlayerNameEvent -= ShowName;

    private void ShowName(string name)
    {
        if (playerName is not null)
        {
            playerName.Text = name;
        }
    }
}
