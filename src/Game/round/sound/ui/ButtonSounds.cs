using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>
/// Gives every button of a screen its click sound, picked by what the button does as its name says: the ways
/// back and out cancel, the ways on confirm, the rest click.
/// </summary>
public static class ButtonSounds
{
    private static readonly string[] CancelWords = ["Back", "Home", "Close", "Skip", "Cancel"];
    private static readonly string[] ConfirmWords = ["Next", "Continue", "Play", "Start", "Resume", "Replay", "Revival", "Revive", "Yes", "Ok", "OK", "Confirm", "Claim", "Buy", "Unlock"];

    /// <summary>Adds a <see cref="ButtonSound"/> to every button under the root, hidden ones too, that has none yet.</summary>
    public static void Give(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GetComponent<ButtonSound>() != null) continue;
            button.AddComponent<ButtonSound>().buttonType = TypeOf(button.SceneObject.Name);
        }
    }

    public static ButtonType TypeOf(string name)
    {
        foreach (var word in CancelWords)
            if (name.Contains(word, StringComparison.Ordinal)) return ButtonType.se_bt_cancel;
        foreach (var word in ConfirmWords)
            if (name.Contains(word, StringComparison.Ordinal)) return ButtonType.se_bt_ok;
        return ButtonType.se_bt;
    }
}
