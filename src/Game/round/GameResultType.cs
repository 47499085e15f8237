namespace BeatDuel.Game.Round;

/// <summary>How a round ended.</summary>
public enum GameResultType
{
    WIN = 0,
    LOSE = 1,
    CHALLENGE_BROKEN = 2,
}
