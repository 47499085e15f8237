using BeatDuel.Game.Core.Services;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>
/// A mode's board: caches the last top list it received and posts a score only when it beats the
/// player's last submitted one and would enter a full top 100.
/// </summary>
public abstract class GameModeLeaderboard : ILeaderboard
{
    public const int FullListSize = 100;
    public const string SubmittedKeyPrefix = "Leaderboard";

    protected LeaderboardPlayer[] receivedPlayers = [];

    public abstract GameMode GameMode { get; }

    // A stable sort: equal scores keep the service's order.
    public IReadOnlyList<LeaderboardPlayer> TopPlayers => receivedPlayers.OrderByDescending(static p => p.score).ToArray();

    /// <summary>0 while the list is not full; else its lowest score.</summary>
    public int MinTopScore
    {
        get
        {
            if (receivedPlayers.Length < FullListSize) return 0;
            int min = int.MaxValue;
            foreach (var player in receivedPlayers) min = Math.Min(min, player.score);
            return min;
        }
    }

    private string SubmittedKey => SubmittedKeyPrefix + GameMode;

    public bool HasSubmitted(int score) => LastSubmittedScore >= score;

    /// <summary>The last score this device posted to the board; 0 before any.</summary>
    public int LastSubmittedScore => ServiceRegistry.Preferences.GetInt(SubmittedKey, 0);

    public void SubmitScore(int score, Action<IReadOnlyList<LeaderboardPlayer>>? onSuccess, Action? onFailed)
    {
        if (HasSubmitted(score)) return;
        if (receivedPlayers.Length > 0 && MinTopScore >= score) return;
        var client = ApplicationClient.Instance?.LeaderboardClient;
        client?.PostGameModeScore(PostGameModeScoreRequest.For(GameMode, score), reply =>
        {
            receivedPlayers = reply.topPlayers!;
            ServiceRegistry.Preferences.SetInt(SubmittedKey, score);
            onSuccess?.Invoke(TopPlayers);
        }, onFailed);
    }

    public void FetchTopPlayers(Action<IReadOnlyList<LeaderboardPlayer>>? onSuccess, Action? onFailed)
    {
        if (receivedPlayers.Length > 0)
        {
            onSuccess?.Invoke(TopPlayers);
            return;
        }
        var client = ApplicationClient.Instance?.LeaderboardClient;
        client?.GetGameModeLeaderboard(GetGameModeLeaderboardRequest.For(GameMode), reply =>
        {
            receivedPlayers = reply.topPlayers!;
            onSuccess?.Invoke(TopPlayers);
        }, onFailed);
    }
}

public sealed class StoryModeLeaderboard : GameModeLeaderboard
{
    public override GameMode GameMode => GameMode.StoryMode;
}

public sealed class FreePlayLeaderboard : GameModeLeaderboard
{
    public override GameMode GameMode => GameMode.FreePlay;
}

public sealed class FreePlayNoteUpLeaderboard : GameModeLeaderboard
{
    public override GameMode GameMode => GameMode.FreePlayNoteUp;
}

public sealed class SkipballFreePlayLeaderboard : GameModeLeaderboard
{
    public override GameMode GameMode => GameMode.SkipballFreePlay;
}
