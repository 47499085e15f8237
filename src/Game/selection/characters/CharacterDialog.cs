using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>Marks a dialogue portrait; the dialogue box looks it up on the speaking portrait.</summary>
public sealed class CharacterDialog : Component
{
    public string dialogue_pos = "";
}
