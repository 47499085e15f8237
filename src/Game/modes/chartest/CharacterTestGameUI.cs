using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>The character test's HUD: no misses on the score line, since a miss costs nothing here.</summary>
public sealed class CharacterTestGameUI : GameUI
{
    public const string ScoreFormat = "{4} | Speed:x{5:0.#}\n Score:{0} | Accuracy:{2}%";

    public override void UpdateScoreInfo() => WriteScoreLine(ScoreFormat, LevelController.ins?.GetCurrentSong());
}
