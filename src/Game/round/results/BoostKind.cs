namespace BeatDuel.Game.Round;

/// <summary>The boost items a player can buy for a round, as the boost item names them.</summary>
public enum BoostKind
{
    Health = 0,
    SpeedDown = 1,
    SpeedUp = 2,
    GhostTap = 3,
    LuckyStar = 4,
}
