namespace BeatDuel.Game.Debug;

/// <summary>What a console command takes after its name.</summary>
public enum DebugArgumentKind
{
    None,
    Integer,
    Text,
}
