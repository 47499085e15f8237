using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the game-mode leaderboards while the game has none of its own: no top players are
/// cached and a submitted score goes nowhere.
/// </summary>
public static class LeaderboardStandIn
{
    public static bool HasCachedTopPlayers(GameMode mode) => false;

    public static void SubmitScore(GameMode mode, int score)
    {
    }

    /// <summary>A story song of week 1 or later submits its high score when the last rating was in the top 5 % or the board already has players.</summary>
    public static bool ShouldSubmit(GameMode mode, int week, int topPercent) =>
        mode == GameMode.StoryMode && week >= 1 && (topPercent <= 5 || HasCachedTopPlayers(mode));
}
