namespace BeatDuel.Game.Selection;

/// <summary>The character-test roster, read from the built-in resource "CharacterConfig".</summary>
public sealed class CharacterConfig
{
    public const string ResourceName = "CharacterConfig";

    public List<CharacterData> characterData = new();
}
