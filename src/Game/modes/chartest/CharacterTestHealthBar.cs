using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>The character test's health bar: nothing changes the health, so it is never redrawn.</summary>
public sealed class CharacterTestHealthBar : HealthBar
{
    public override void UpdateBar(bool flag)
    {
    }
}
