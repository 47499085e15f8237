using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Round;

/// <summary>A band of the second health count, both ends included, and what it sets off.</summary>
[Serializable]
public sealed class PlayerHealthChange
{
    public int minHealth;
    public int maxHealth;
    public DoTrigger? animationTrigger;
}
