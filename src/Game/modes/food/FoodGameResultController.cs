using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Food;

/// <summary>The food result scene: the panel shows, and no win or lose activity is raised.</summary>
public sealed class FoodGameResultController : GameResultSceneController
{
    public override void ShowResult() => ShowResultScreen();
}
