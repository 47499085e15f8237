using BeatDuel.Game.Core.Preferences;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>A login bonus: a calendar of numbered days, open in its period (empty ends are open-ended).</summary>
public sealed class LoginBonusMaster
{
    public string id = "";
    public List<LoginBonusDayMaster> days = new();
    public string startTime = "";
    public string endTime = "";

    public bool IsActiveAt(DateTime now) => ActivePeriod.IsActiveAt(startTime, endTime, now);

    /// <summary>Some day the login count has reached is not claimed yet.</summary>
    public bool HasRewardToClaim
    {
        get
        {
            int count = PlayerPreferences.GetLoginDay(id);
            foreach (var day in days)
                if (day.day <= count && !PlayerPreferences.IsLoginBonusRewardClaimed(id, day.day)) return true;
            return false;
        }
    }
}
