using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>One numbered day of a login bonus and what claiming it gives.</summary>
public sealed class LoginBonusDayMaster
{
    /// <summary>The day's number, from 1.</summary>
    public int day;
    /// <summary>The day's label; empty for the default "DAY" and the number.</summary>
    public string dayText = "";
    public List<RewardData> rewards = new();
    public Sprite? iconReward;
}
