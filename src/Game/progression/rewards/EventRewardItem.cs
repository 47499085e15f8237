using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>One reward of a reward row: its icon and the kind's label.</summary>
public sealed class EventRewardItem : Component
{
    public Image? icon;
    public Label? txtType;
}
