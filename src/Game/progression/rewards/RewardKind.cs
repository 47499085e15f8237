namespace BeatDuel.Game.Progression.Rewards;

/// <summary>What a reward gives; stored as its number in the reward tables.</summary>
public enum RewardKind
{
    UNLOCK_SONG_FREE_PLAY = 0,
    UNLOCK_SONG_SKIPBALL = 1,
    UNLOCK_SONG_SHOOTING_GAME = 2,
    UNLOCK_SONG_TWO_TAMBER = 3,
    UNLOCK_SONG_CHARACTER_TEST = 4,
    UNLOCK_SONG_RANDOM_MODE = 5,
    UNLOCK_CHARACTER_HERO = 6,
    UNLOCK_CHARACTER_SK = 7,
    UNLOCK_CHARACTER_OP = 8,
    UNLOCK_NOTE = 9,
    UNLOCK_BACKGROUND = 10,
    UNLOCK_MUSIC_SONG = 11,
    GET_COIN = 12,
    GET_ITEM = 13,
    UNLOCK_TOUCH_EFFECT = 14,
    UNLOCK_COMBO_TEXT = 15,
    UNLOCK_HEALTH_BAR = 16,
}
