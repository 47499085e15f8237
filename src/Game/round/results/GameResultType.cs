namespace BeatDuel.Game.Round;

/// <summary>How a round ended; the challenge modes add a broken challenge.</summary>
public enum GameResultType
{
    WIN = 0,
    LOSE = 1,
    CHALLENGE_BROKEN = 2,
}
