using System.Globalization;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Songs;

/// <summary>The event of an event catalogue: its weeks and the rewards for clearing them.</summary>
public sealed class EventData
{
    public string eventId = "";
    public string? eventName;
    public List<EventReward> listEventReward = new();
    public List<EventWeekSetting> listWeekSetting = new();

    /// <summary>The integer preference, 1 once the week's rewards were received; all rewards of a week share it.</summary>
    public static string ReceivedKey(string eventId, int week) => eventId + "_reward_" + week.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first setting of the week, or none.</summary>
    public EventWeekSetting? GetWeekSetting(int week)
    {
        foreach (var setting in listWeekSetting)
            if (setting.index == week) return setting;
        return null;
    }

    /// <summary>The week's rewards in list order (a new list).</summary>
    public List<EventReward> GetWeekRewards(int week)
    {
        var rewards = new List<EventReward>();
        foreach (var reward in listEventReward)
            if (reward.weekIndex == week) rewards.Add(reward);
        return rewards;
    }

    /// <summary>Marks the reward's week received and unlocks what it names.</summary>
    public void ReceiveReward(EventReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ServiceRegistry.Preferences.SetInt(ReceivedKey(eventId, reward.weekIndex), 1);
        PlayerPreferences.SetCharacterModelUnlocked(reward.UnlockPrefix, reward.rewardId ?? "", 1);
    }

    /// <summary>Receives every reward of the week, then saves, so a crash right after keeps them.</summary>
    public void ReceiveWeekRewards(int week)
    {
        foreach (var reward in GetWeekRewards(week)) ReceiveReward(reward);
        ServiceRegistry.Preferences.Save();
    }
}
