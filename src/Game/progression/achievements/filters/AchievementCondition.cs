using BeatDuel.Game.Core.Activities;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>One rule of an achievement: whether an activity's record satisfies it, and how far it has come.</summary>
public interface AchievementCondition
{
    bool IsMatch(GameEventRecord? record);

    AchievementProgress Progress { get; }
}
