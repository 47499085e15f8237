using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>The read-only face through which the reward system takes a reward.</summary>
public interface RewardInfo
{
    string Id { get; }

    RewardKind RewardType { get; }

    int Num { get; }

    string Title { get; }

    string Description { get; }

    string SpecialRewardId { get; }

    Sprite? Icon { get; }
}
