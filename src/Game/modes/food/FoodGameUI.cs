using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Food;

/// <summary>The food round's HUD: the score line names the plate's song and stays as it was while no plate is played.</summary>
public sealed class FoodGameUI : GameUI
{
    public const string ScoreFormat = "{4} | Speed:x{5:0.#}\n Score:{0} | Misses:{1} | Accuracy:{2}%";

    public override void UpdateScoreInfo()
    {
        if (textInfo == null || GameController.THIS is not FoodGameController { currentDisk: { } plate }) return;
        WriteScoreLine(ScoreFormat, plate.song);
    }
}
