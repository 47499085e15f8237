namespace BeatDuel.Game.Round;

/// <summary>What the touch tests read of a live note: where it is, how long, whose and whether it was hit.</summary>
public readonly record struct NoteSpot(float X, float Y, float SizeY, bool IsOpponent, bool IsTouched);
