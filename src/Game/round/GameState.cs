namespace BeatDuel.Game.Round;

/// <summary>The round's state machine.</summary>
public enum GameState
{
    /// <summary>Loading, intro, countdown, or resuming after a pause.</summary>
    PREPARING = 0,
    /// <summary>The song runs; clocks, notes and touches advance.</summary>
    PLAYING = 1,
    /// <summary>Paused by the player.</summary>
    PAUSE = 2,
    /// <summary>Health ran out, or the game-over screen shows.</summary>
    GAME_OVER = 3,
    /// <summary>The round is over and its scene is being left.</summary>
    PRE_GAME_OVER = 4,
    /// <summary>Paused by a tutorial step; touches still reach the notes.</summary>
    PAUSE_TUTORIAL = 5,
}
