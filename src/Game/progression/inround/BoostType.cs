namespace BeatDuel.Game.Progression.InRound;

/// <summary>The one-round boosts a player buys with an advert; stored as its number.</summary>
public enum BoostType
{
    Health = 0,
    SpeedDown = 1,
    SpeedUp = 2,
    GhostTap = 3,
    LuckyStar = 4,
}
