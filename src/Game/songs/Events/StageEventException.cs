namespace BeatDuel.Game.Songs;

/// <summary>A stage event file or script that cannot be read; the import stops at it.</summary>
public sealed class StageEventException(string message) : Exception(message);
