/*
 * Writes the version constant into its label once, at scene start; without a label it does
 * nothing.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Shell;

/// <summary>Shows the game's version on the settings panel.</summary>
public sealed class GameVersionInfo : Component
{
    public Label? gameVersionText;

    protected override void OnSceneStart()
    {
        if (gameVersionText is not null)
        {
            gameVersionText.Text = "version " + GameConstants.GAME_VERSION;
        }
    }
}
