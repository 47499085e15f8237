/*
 * Selects the prefix under which an event reward is unlocked.
 */
namespace BeatDuel.Game.Songs;

public enum EventRewardType
{
    /// <summary>
    /// Takes UnlockPrefix's default case, an empty prefix.
    /// </summary>
    MyCharacter = 0,
    Sidekick = 1,
    OpponentCharacter = 2,
    ArrowTheme = 3,
}
