using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>The two-player round's record: whatever was stored, its mode is the two-player one.</summary>
public sealed class GamePlayRecordVariant : GamePlayRecord
{
    public GamePlayRecordVariant(string songId, int week, string weekId, Songs.LevelController.DifficultyMode difficulty)
        : base(songId, week, weekId, difficulty)
    {
    }

    public override GameMode GetGameMode() => GameMode.TwoTamber;
}
