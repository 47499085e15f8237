/*
 * Flips the voice flag of the character last handed to Enable, writing to that resource object
 * itself, and shows one of two icon objects to match.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Shell;

/// <summary>The character picker's voice switch for the shown character.</summary>
public sealed class CharacterVoiceButton : Component
{
    public SceneObject? gEnable;
    public SceneObject? gDisable;

    [NonSerialized] public CharacterResource? characterResource;

    public void Enable(CharacterResource resource)
    {
        characterResource = resource;
        Show();
    }

    public void OnTogged()
    {
        // A tap before a character has been handed over changes nothing; until then the icons read
        // as on.
        if (characterResource is null)
        {
            return;
        }

        characterResource.IsVoiceEnabled = !characterResource.IsVoiceEnabled;
        Show();
    }

    private void Show()
    {
        var enabled = characterResource?.IsVoiceEnabled ?? true;
        gEnable?.SetActive(enabled);
        gDisable?.SetActive(!enabled);
    }
}
