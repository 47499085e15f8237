using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>The leaderboard service: a mode's top list, and a score post answered with the new list.</summary>
public sealed class LeaderboardClient(Component host) : WebClientBase(host)
{
    public void GetGameModeLeaderboard(GetGameModeLeaderboardRequest request, Action<GetGameModeLeaderboardResponse>? onSuccess, Action? onFailed)
    {
        var query = request.Query();
        query.Add(new("gameModeName", request.gameModeName));
        SendGet<GetGameModeLeaderboardResponse>(WebServiceSettings.Leaderboard, "/", query,
            reply => Checked(reply.topPlayers, () => onSuccess?.Invoke(reply), onFailed), onFailed);
    }

    public void PostGameModeScore(PostGameModeScoreRequest request, Action<PostGameModeScoreResponse>? onSuccess, Action? onFailed) =>
        SendPost<PostGameModeScoreResponse>(WebServiceSettings.Leaderboard, "/player", request,
            reply => Checked(reply.topPlayers, () => onSuccess?.Invoke(reply), onFailed), onFailed);

    /// <summary>A reply without its list, or with a hole in it, is a failure.</summary>
    private static void Checked(LeaderboardPlayer[]? players, Action ok, Action? failed)
    {
        if (players != null && Array.IndexOf(players, null) < 0)
        {
            ok();
            return;
        }
        Log.Error("Leaderboard reply has no list of players");
        failed?.Invoke();
    }
}
