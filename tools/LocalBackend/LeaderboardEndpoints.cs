/*
 * Serves a mode's board and takes new scores for it. Both routes check the cloud token first, then
 * the request's fields, and answer with the same BoardWire built from the store. Reading names the
 * mode by text, which ModeOf turns into the number the store uses, while posting sends both number
 * and name and has them checked together.
 */
namespace BeatDuel.Tools.LocalBackend;

/// <summary>"/leaderboard/": a mode's top 100; "/leaderboard/player": a score post answered with the new top 100.</summary>
public static class LeaderboardEndpoints
{
    public static void Map(WebApplication app, BackendStore store, BackendSecrets secrets)
    {
        app.MapGet("/leaderboard/", (HttpRequest request) =>
        {
            if (!secrets.IsCloudToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            string? modeName = request.Query["gameModeName"];
            string? package = request.Query["gamePackageId"];
            var refusal = BackendRules.First(
                BackendRules.CheckId(request.Query["deviceId"], "deviceId"),
                BackendRules.CheckId(package, "gamePackageId"),
                BackendRules.CheckModeName(modeName));
            if (refusal != null) return WireBody.Refuse(refusal);
            int mode = ModeOf(modeName!);
            return WireBody.Reply(new BoardWire(mode, store.TopPlayers(package!, mode)));
        });

        app.MapPost("/leaderboard/player", async (HttpRequest request) =>
        {
            if (!secrets.IsCloudToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            var (post, refusal) = await WireBody.ReadAsync<ScorePostWire>(request);
            if (post == null) return WireBody.Refuse(refusal!);
            var player = post.Player;
            // Worked out before the null test on player, hence the ?. here; NameOf has to cope
            // with null. The checked and stored name is this result, not the raw field.
            string name = BackendRules.NameOf(player?.Name);
            // The conditional keeps the checks from running on a null player, since their
            // arguments read its properties at once.
            refusal = player == null ? "no player" : BackendRules.First(
                BackendRules.CheckMode(post.GameMode, post.GameModeName),
                BackendRules.CheckId(player.PlayerId, "playerId"),
                BackendRules.CheckId(player.GamePackageId, "gamePackageId"),
                BackendRules.CheckName(name),
                BackendRules.CheckScore(post.Score));
            if (refusal != null) return WireBody.Refuse(refusal);
            store.PostScore(player!.GamePackageId!, post.GameMode, player.PlayerId!, name, post.Score);
            // Read after PostScore, so the board sent back takes the new score into account.
            return WireBody.Reply(new BoardWire(post.GameMode, store.TopPlayers(player.GamePackageId!, post.GameMode)));
        });
    }

    /// <summary>
    /// Matches the exact, case-sensitive name against BoardModes. Call it only after CheckModeName
    /// has passed, because an unknown name throws instead of giving a refusal.
    /// </summary>
    private static int ModeOf(string name)
    {
        foreach (var (mode, modeName) in BackendRules.BoardModes)
        {
            if (modeName == name) return mode;
        }
        throw new ArgumentException("not a board mode: " + name, nameof(name));
    }
}
