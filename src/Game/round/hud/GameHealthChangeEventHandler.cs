namespace BeatDuel.Game.Round;

/// <summary>A stage display that reacts when the player's share of the health, 0 to 1, moves into another band.</summary>
public class GameHealthChangeEventHandler : GameValueChangeEventHandler
{
    protected override void OnSceneStart()
    {
        var bar = GameController.THIS?.healthBar;
        if (bar != null && bar.MAX_HEALTH > 0) value = bar.currentHealth / bar.MAX_HEALTH;
    }

    public override void OnGameValueChange(float newValue) => ChangeBand(newValue);
}
