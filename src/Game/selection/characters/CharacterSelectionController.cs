using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>A list of character names kept on the character screens; nothing reads it.</summary>
public sealed class CharacterSelectionController : Component
{
    public string[] charcterList = [];
}
