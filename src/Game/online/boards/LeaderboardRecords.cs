using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>Asks for a mode's top list.</summary>
public sealed class GetGameModeLeaderboardRequest : ExtendedRequest
{
    public string gameModeName = "";
    public int gameMode;

    /// <summary>The number and the name of the mode set together.</summary>
    public static GetGameModeLeaderboardRequest For(GameMode mode) => new() { gameMode = (int)mode, gameModeName = mode.ToString() };
}

/// <summary>Posts a player's score for a mode.</summary>
public sealed class PostGameModeScoreRequest
{
    public string gameModeName = "";
    public int gameMode;
    public GamePlayer player = GamePlayer.CurrentPlayer;
    public int score;

    /// <summary>The number and the name of the mode set together.</summary>
    public static PostGameModeScoreRequest For(GameMode mode, int score) =>
        new() { gameMode = (int)mode, gameModeName = mode.ToString(), score = score };
}

/// <summary>A mode's top list as the service sends it.</summary>
public sealed class GetGameModeLeaderboardResponse
{
    public int gameMode;
    public LeaderboardPlayer[]? topPlayers;
}

/// <summary>The top list after a score post.</summary>
public sealed class PostGameModeScoreResponse
{
    public int gameMode;
    public LeaderboardPlayer[]? topPlayers;
}
