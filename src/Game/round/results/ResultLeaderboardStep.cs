using BeatDuel.Game.Online;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>When a played song sends its high score to its mode's board.</summary>
public static class ResultLeaderboardStep
{
    /// <summary>
    /// A song a person played, in a mode with a board, sends its high score; the board itself decides whether
    /// it is worth posting. Waiting for a top-5 % rating or a list fetched earlier in the run meant a first
    /// round never reached the board at all.
    /// A round to the player's own file has no song of the mode's to rank.
    /// </summary>
    public static bool ShouldSubmit(GameMode mode, string? songId, bool botPlay, bool ownFile) =>
        !botPlay && !ownFile && songId != GameUI.TutorialSongId && GameModeLeaderboards.GetLeaderboard(mode) is GameModeLeaderboard;
}
