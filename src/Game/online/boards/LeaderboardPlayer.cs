namespace BeatDuel.Game.Online;

/// <summary>A player of a top list with their score.</summary>
public sealed class LeaderboardPlayer : GamePlayer
{
    public int score;
}
