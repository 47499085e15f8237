using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Progression.Rewards;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The read-only face of an achievement that the notification and the list show.</summary>
public interface AchievementInfo
{
    string Id { get; }

    Sprite? Icon { get; }

    Sprite? SecondaryIcon { get; }

    string Title { get; }

    string Content { get; }

    bool Collected { get; }

    bool IsMatch(GameActivity? activity);

    AchievementProgress Progress { get; }

    bool UseAvatarAchievementFilter { get; }

    IReadOnlyList<RewardInfo> Rewards { get; }
}
