namespace BeatDuel.Tools.LocalBackend;

/// <summary>A player as the game sends it.</summary>
public sealed class PlayerWire
{
    public string? Name { get; set; }
    public string? PlayerId { get; set; }
    public string? GamePackageId { get; set; }
}

/// <summary>The body of a score post.</summary>
public sealed class ScorePostWire
{
    public string? GameModeName { get; set; }
    public int GameMode { get; set; }
    public PlayerWire? Player { get; set; }
    public long Score { get; set; }
}

/// <summary>One row of a board as the game reads it.</summary>
public sealed record RankedPlayerWire(string Name, string PlayerId, string GamePackageId, long Score);

/// <summary>A board: its mode and its top players, best first.</summary>
public sealed record BoardWire(int GameMode, IReadOnlyList<RankedPlayerWire> TopPlayers);
