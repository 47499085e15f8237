namespace BeatDuel.Game.Progression.Rewards;

/// <summary>What a row of the event screen shows: a week, or the rewards of a week.</summary>
public enum WeekEventItemType
{
    week = 0,
    reward = 1,
}
