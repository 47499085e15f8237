namespace BeatDuel.Game.Selection;

/// <summary>A cell of the CustomObject list; it is the base cell as it stands.</summary>
public sealed class CustomObjectSelectCell : CharacterSelectCell
{
}
