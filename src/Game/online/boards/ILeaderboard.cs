using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>What the screens and the result panels ask of a mode's board.</summary>
public interface ILeaderboard
{
    GameMode GameMode { get; }

    /// <summary>The last list received, best first; equal scores in the order the service sent them.</summary>
    IReadOnlyList<LeaderboardPlayer> TopPlayers { get; }

    void FetchTopPlayers(Action<IReadOnlyList<LeaderboardPlayer>>? onSuccess, Action? onFailed);

    void SubmitScore(int score, Action<IReadOnlyList<LeaderboardPlayer>>? onSuccess, Action? onFailed);
}
