namespace BeatDuel.Game.Round;

/// <summary>What took the last of the player's health; the pre-game-over presentation shows it.</summary>
public enum GameOverReason
{
    NONE = 0,
    MISS_NOTE = 1,
    WRONG_NOTE = 2,
    OP_DAMAGE = 3,
    HURT_NOTE = 4,
}
