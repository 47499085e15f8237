namespace BeatDuel.Engine.Platform;

/// <summary>Whether a resource event gives the player currency or takes it.</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
