using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// The character test's health bar: nothing changes the health, so it is never redrawn; its two faces still
/// show the singers on the stage (set again only when a singer changes, as when the test swaps the sides).
/// </summary>
public sealed class CharacterTestHealthBar : HealthBar
{
    public override void UpdateBar(bool flag)
    {
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateIcons();
    }
}
