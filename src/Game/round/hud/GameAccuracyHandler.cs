namespace BeatDuel.Game.Round;

/// <summary>A stage display that reacts when the round's accuracy, in percent, moves into another band.</summary>
public class GameAccuracyHandler : GameValueChangeEventHandler
{
    protected override void OnSceneStart()
    {
        var round = GameController.THIS;
        if (round != null) value = round.GetAccuracy();
    }

    public override void OnGameValueChange(float newValue) => ChangeBand(newValue);
}
