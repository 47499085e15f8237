using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>The board of a mode without one: no list, nothing posted, an empty list at once.</summary>
public sealed class EmptyLeaderboard : ILeaderboard
{
    public GameMode GameMode => GameMode.FreePlay;

    public IReadOnlyList<LeaderboardPlayer> TopPlayers => [];

    public void FetchTopPlayers(Action<IReadOnlyList<LeaderboardPlayer>>? onSuccess, Action? onFailed) => onSuccess?.Invoke([]);

    public void SubmitScore(int score, Action<IReadOnlyList<LeaderboardPlayer>>? onSuccess, Action? onFailed)
    {
    }
}
