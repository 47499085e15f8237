using BeatDuel.Game.Online;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>When a finished or lost story song sends its high score to the story board.</summary>
public static class ResultLeaderboardStep
{
    /// <summary>A story song of week 1 or later submits its high score when the last rating was in the top 5 % or the board already has players.</summary>
    public static bool ShouldSubmit(GameMode mode, int week, int topPercent) =>
        mode == GameMode.StoryMode && week >= 1 && (topPercent <= 5 || GameModeLeaderboards.GetLeaderboard(mode).TopPlayers.Count > 0);
}
