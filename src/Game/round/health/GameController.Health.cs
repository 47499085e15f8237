namespace BeatDuel.Game.Round;

// The round's health: the bar, the damage, and what happens when it runs out.
public partial class GameController
{
    /// <summary>The round's health bar; a stage's or a cosmetic bar may replace it while loading.</summary>
    public HealthBar? healthBar;
}
