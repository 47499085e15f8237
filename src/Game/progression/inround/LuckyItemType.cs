namespace BeatDuel.Game.Progression.InRound;

/// <summary>The kinds of lucky item a round drops; stored as its number.</summary>
public enum LuckyItemType
{
    LuckyStar = 0,
    LuckyStarItemBoost = 1,
}
