namespace BeatDuel.Game.Selection;

/// <summary>A cell of the TouchEffect list; it is the base cell as it stands.</summary>
public sealed class TouchEffectSelectCell : CharacterSelectCell
{
}
