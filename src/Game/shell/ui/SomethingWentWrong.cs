/*
 * Writes the message before activating the object, so the panel opens on the new text; a null
 * message becomes empty.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>A warning panel with one text.</summary>
public sealed class SomethingWentWrong : Component
{
    public Label? txtContent;

    public void ShowWarning(string text)
    {
        if (txtContent is not null)
        {
            txtContent.Text = text ?? string.Empty;
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
