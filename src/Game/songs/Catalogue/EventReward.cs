namespace BeatDuel.Game.Songs;

/// <summary>A reward for clearing one week of an event.</summary>
public sealed class EventReward
{
    public int weekIndex;
    public EventRewardType rewardType;
    public string? rewardId;
    public string? rewardName;
    /// <summary>Resource path of the icon sprite.</summary>
    public string? rewardIcon;
    public int number;
}
