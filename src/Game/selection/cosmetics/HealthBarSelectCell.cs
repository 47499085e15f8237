namespace BeatDuel.Game.Selection;

/// <summary>A cell of the HealthBar list; it is the base cell as it stands.</summary>
public sealed class HealthBarSelectCell : CharacterSelectCell
{
}
