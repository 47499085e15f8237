namespace BeatDuel.Game.Core.Text;

/// <summary>How a value is compared with a target.</summary>
public enum AchievementFilterCompareMode
{
    EQUALS = 0,
    LESS_THAN = 1,
    MORE_THAN = 2,
}
