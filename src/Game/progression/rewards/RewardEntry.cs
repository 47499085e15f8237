using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>One granted reward waiting for its turn in the popup.</summary>
public sealed class RewardEntry
{
    public RewardKind rewardType;
    public Sprite? icon;
    public string message = "";
    public string amountText = "";
    public string guideText = "";
}
