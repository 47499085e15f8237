using BeatDuel.Game.Core.Services;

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
    public int number = 1;

    /// <summary>The unlock prefix of the reward's kind, the one the reward system writes for it too.</summary>
    public string UnlockPrefix => rewardType switch
    {
        EventRewardType.Sidekick => "SK-",
        EventRewardType.OpponentCharacter => "OP-",
        EventRewardType.ArrowTheme => "NOTE-",
        _ => "",
    };

    /// <summary>Whether its week's rewards were received in that event.</summary>
    public bool IsReceived(string eventId) => ServiceRegistry.Preferences.GetInt(EventData.ReceivedKey(eventId, weekIndex), 0) > 0;
}
