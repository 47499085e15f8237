using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.Constants;

/// <summary>
/// The game's tuning values, switches, limits, preference defaults, fixed texts and addresses, by the names the
/// game's code reads them with. Each is read at the moment of use from the running host's
/// <see cref="GameConstantValues"/>, so a remote value that arrives late takes effect at the next read, and two
/// hosts in one process keep their own values.
/// </summary>
public static class GameConstants
{
    private const string StoreAppDetailsAddress = "https://store.beatduel.example/app/details?id=";
    /// <summary>The app's package identifier, as the online services know it.</summary>
    public static string ApplicationId => "com.beatduel.game";

    private static readonly HostSlot<GameConstantValues> ValuesSlot = new(static () => new GameConstantValues());

    /// <summary>The running host's values.</summary>
    public static GameConstantValues Values => ValuesSlot.Value;

    // ---- Timing and latency ----

    public static float PLAY_MUSIC_DELAY_TIME { get => Values.PLAY_MUSIC_DELAY_TIME; set => Values.PLAY_MUSIC_DELAY_TIME = value; }
    public static float DEFAULT_DELAY_TIME { get => Values.DEFAULT_DELAY_TIME; set => Values.DEFAULT_DELAY_TIME = value; }
    public static float VIDEO_LOAD_WAIT_TIME { get => Values.VIDEO_LOAD_WAIT_TIME; set => Values.VIDEO_LOAD_WAIT_TIME = value; }
    public static float DEFAULT_VOICE_BPM_BEFORE { get => Values.DEFAULT_VOICE_BPM_BEFORE; set => Values.DEFAULT_VOICE_BPM_BEFORE = value; }
    public static float DEFAULT_VOICE_BPM_AFTER { get => Values.DEFAULT_VOICE_BPM_AFTER; set => Values.DEFAULT_VOICE_BPM_AFTER = value; }
    public static float ANIMATION_WAIT_TIME { get => Values.ANIMATION_WAIT_TIME; set => Values.ANIMATION_WAIT_TIME = value; }
    public static int LATENCY_STEP_MS { get => Values.LATENCY_STEP_MS; set => Values.LATENCY_STEP_MS = value; }
    public static int MAX_LATENCY_MS { get => Values.MAX_LATENCY_MS; set => Values.MAX_LATENCY_MS = value; }
    public static float DEFAULT_BLUETOOTH_LATENCY_MS { get => Values.DEFAULT_BLUETOOTH_LATENCY_MS; set => Values.DEFAULT_BLUETOOTH_LATENCY_MS = value; }
    public static int SONG_DATA_LOAD_TIMEOUT { get => Values.SONG_DATA_LOAD_TIMEOUT; set => Values.SONG_DATA_LOAD_TIMEOUT = value; }

    // ---- Notes, judging, hit line and camera ----

    public static bool IS_AUTO_PLAY { get => Values.IS_AUTO_PLAY; set => Values.IS_AUTO_PLAY = value; }
    public static float MIN_TIME_CHANGE_FOCUS { get => Values.MIN_TIME_CHANGE_FOCUS; set => Values.MIN_TIME_CHANGE_FOCUS = value; }
    public static float TWO_PLAYER_MIN_TIME_CHANGE_FOCUS { get => Values.TWO_PLAYER_MIN_TIME_CHANGE_FOCUS; set => Values.TWO_PLAYER_MIN_TIME_CHANGE_FOCUS = value; }
    public static float TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS { get => Values.TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS; set => Values.TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS = value; }
    public static float BASE_NOTE_SPEED { get => Values.BASE_NOTE_SPEED; set => Values.BASE_NOTE_SPEED = value; }
    public static float NOTE_SIZE { get => Values.NOTE_SIZE; set => Values.NOTE_SIZE = value; }
    public static float TOUCH_LINE_MARGIN { get => Values.TOUCH_LINE_MARGIN; set => Values.TOUCH_LINE_MARGIN = value; }
    public static float TAP_AREA_POS_Y { get => Values.TAP_AREA_POS_Y; set => Values.TAP_AREA_POS_Y = value; }
    public static float LANDSCAPE_TAP_AREA_POS_Y { get => Values.LANDSCAPE_TAP_AREA_POS_Y; set => Values.LANDSCAPE_TAP_AREA_POS_Y = value; }
    public static float TAP_AREA_POS_Y_LOW { get => Values.TAP_AREA_POS_Y_LOW; set => Values.TAP_AREA_POS_Y_LOW = value; }
    public static float TAP_AREA_POS_Y_HIGH { get => Values.TAP_AREA_POS_Y_HIGH; set => Values.TAP_AREA_POS_Y_HIGH = value; }
    public static float SECOND_TAP_AREA_POS_Y { get => Values.SECOND_TAP_AREA_POS_Y; set => Values.SECOND_TAP_AREA_POS_Y = value; }
    public static float TWO_PLAYER_TAP_AREA_POS_Y { get => Values.TWO_PLAYER_TAP_AREA_POS_Y; set => Values.TWO_PLAYER_TAP_AREA_POS_Y = value; }
    public static float TAP_AREA_OFFSET_ABOVE_BANNER { get => Values.TAP_AREA_OFFSET_ABOVE_BANNER; set => Values.TAP_AREA_OFFSET_ABOVE_BANNER = value; }
    public static float MAX_CAMERA_ASPECT { get => Values.MAX_CAMERA_ASPECT; set => Values.MAX_CAMERA_ASPECT = value; }
    public static int MAX_LONG_NOTE_LENGTH { get => Values.MAX_LONG_NOTE_LENGTH; set => Values.MAX_LONG_NOTE_LENGTH = value; }
    public static float MIN_TIME_SHOW_OPPONENT_NOTE { get => Values.MIN_TIME_SHOW_OPPONENT_NOTE; set => Values.MIN_TIME_SHOW_OPPONENT_NOTE = value; }
    public static float SAME_TIME_NOTE_TOLERANCE { get => Values.SAME_TIME_NOTE_TOLERANCE; set => Values.SAME_TIME_NOTE_TOLERANCE = value; }
    public static int SHOW_OPPONENT_NOTES_IN_TUTORIAL { get => Values.SHOW_OPPONENT_NOTES_IN_TUTORIAL; set => Values.SHOW_OPPONENT_NOTES_IN_TUTORIAL = value; }
    public static int IDLE_BEATS_BEFORE_FOCUS_CHANGE { get => Values.IDLE_BEATS_BEFORE_FOCUS_CHANGE; set => Values.IDLE_BEATS_BEFORE_FOCUS_CHANGE = value; }
    public static float MAX_SPEED_RATIO_TOUCH_AREA { get => Values.MAX_SPEED_RATIO_TOUCH_AREA; set => Values.MAX_SPEED_RATIO_TOUCH_AREA = value; }
    public static int DEFAULT_NOTE_DIRECTION { get => Values.DEFAULT_NOTE_DIRECTION; set => Values.DEFAULT_NOTE_DIRECTION = value; }
    public static int NOTE_TALLY_BASE { get => Values.NOTE_TALLY_BASE; set => Values.NOTE_TALLY_BASE = value; }
    public static float SHOOTING_TAP_AREA_POS_Y { get => Values.SHOOTING_TAP_AREA_POS_Y; set => Values.SHOOTING_TAP_AREA_POS_Y = value; }
    public static int MIDI_STEP_PER_LANE { get => Values.MIDI_STEP_PER_LANE; set => Values.MIDI_STEP_PER_LANE = value; }
    public static float SIMULATOR_PRESS_LEAD_TIME { get => Values.SIMULATOR_PRESS_LEAD_TIME; set => Values.SIMULATOR_PRESS_LEAD_TIME = value; }
    public static float SIMULATOR_OVER_LINE_MARGIN { get => Values.SIMULATOR_OVER_LINE_MARGIN; set => Values.SIMULATOR_OVER_LINE_MARGIN = value; }
    public static float SIMULATOR_TOUCH_AHEAD_TIME { get => Values.SIMULATOR_TOUCH_AHEAD_TIME; set => Values.SIMULATOR_TOUCH_AHEAD_TIME = value; }
    public static int MAX_PERFECT_STREAK_BONUS { get => Values.MAX_PERFECT_STREAK_BONUS; set => Values.MAX_PERFECT_STREAK_BONUS = value; }
    public static float DEFAULT_CAMERA_WIDTH { get => Values.DEFAULT_CAMERA_WIDTH; set => Values.DEFAULT_CAMERA_WIDTH = value; }
    public static int DEFAULT_TAP_AREA_POSITION { get => Values.DEFAULT_TAP_AREA_POSITION; set => Values.DEFAULT_TAP_AREA_POSITION = value; }

    // ---- Health, damage and revival ----

    public static int MAX_REVIVALS { get => Values.MAX_REVIVALS; set => Values.MAX_REVIVALS = value; }
    public static int MAX_HEALTH { get => Values.MAX_HEALTH; set => Values.MAX_HEALTH = value; }
    public static int HEALTH_INCREASE_RATIO { get => Values.HEALTH_INCREASE_RATIO; set => Values.HEALTH_INCREASE_RATIO = value; }
    public static int HEALTH_DECREASE_ON_MISS { get => Values.HEALTH_DECREASE_ON_MISS; set => Values.HEALTH_DECREASE_ON_MISS = value; }
    public static int REPLAY_DIALOG_TYPE { get => Values.REPLAY_DIALOG_TYPE; set => Values.REPLAY_DIALOG_TYPE = value; }
    public static int FREE_REVIVAL_PLAY_COUNT { get => Values.FREE_REVIVAL_PLAY_COUNT; set => Values.FREE_REVIVAL_PLAY_COUNT = value; }
    public static int FREE_REVIVAL_SONG_TIME { get => Values.FREE_REVIVAL_SONG_TIME; set => Values.FREE_REVIVAL_SONG_TIME = value; }
    public static float UNDYING_TIME_AFTER_REVIVAL { get => Values.UNDYING_TIME_AFTER_REVIVAL; set => Values.UNDYING_TIME_AFTER_REVIVAL = value; }
    public static float REWIND_TIME_ON_REVIVAL { get => Values.REWIND_TIME_ON_REVIVAL; set => Values.REWIND_TIME_ON_REVIVAL = value; }
    public static int FOOD_MODE_MAX_HEALTH { get => Values.FOOD_MODE_MAX_HEALTH; set => Values.FOOD_MODE_MAX_HEALTH = value; }
    public static int FOOD_MODE_LEVEL_OFFSET { get => Values.FOOD_MODE_LEVEL_OFFSET; set => Values.FOOD_MODE_LEVEL_OFFSET = value; }
    public static float FOOD_MODE_SEGMENT_SECONDS { get => Values.FOOD_MODE_SEGMENT_SECONDS; set => Values.FOOD_MODE_SEGMENT_SECONDS = value; }
    public static float CHARACTER_TEST_SEGMENT_SECONDS { get => Values.CHARACTER_TEST_SEGMENT_SECONDS; set => Values.CHARACTER_TEST_SEGMENT_SECONDS = value; }
    public static float HP_BONUS_BY_LONG_NOTE_RATIO { get => Values.HP_BONUS_BY_LONG_NOTE_RATIO; set => Values.HP_BONUS_BY_LONG_NOTE_RATIO = value; }
    public static int HELL_ENEMY_DAMAGE { get => Values.HELL_ENEMY_DAMAGE; set => Values.HELL_ENEMY_DAMAGE = value; }
    public static int HELL_MIN_HP_REMAIN_ENEMY_DAMAGE { get => Values.HELL_MIN_HP_REMAIN_ENEMY_DAMAGE; set => Values.HELL_MIN_HP_REMAIN_ENEMY_DAMAGE = value; }
    public static int HELL_MIN_SPEED { get => Values.HELL_MIN_SPEED; set => Values.HELL_MIN_SPEED = value; }

    // ---- Coins, prices and boosts ----

    public static float BOOST_HEALTH_RATIO { get => Values.BOOST_HEALTH_RATIO; set => Values.BOOST_HEALTH_RATIO = value; }
    public static float BOOST_SPEED_DOWN_RATIO { get => Values.BOOST_SPEED_DOWN_RATIO; set => Values.BOOST_SPEED_DOWN_RATIO = value; }
    public static float BOOST_SPEED_UP_RATIO { get => Values.BOOST_SPEED_UP_RATIO; set => Values.BOOST_SPEED_UP_RATIO = value; }
    public static int DEFAULT_PLAYER_COIN { get => Values.DEFAULT_PLAYER_COIN; set => Values.DEFAULT_PLAYER_COIN = value; }
    public static int COIN_BONUS_END_SONG { get => Values.COIN_BONUS_END_SONG; set => Values.COIN_BONUS_END_SONG = value; }
    public static int COIN_BONUS_WEEK_CLEAR { get => Values.COIN_BONUS_WEEK_CLEAR; set => Values.COIN_BONUS_WEEK_CLEAR = value; }
    public static int COIN_BONUS_END_SONG_SHOOTING { get => Values.COIN_BONUS_END_SONG_SHOOTING; set => Values.COIN_BONUS_END_SONG_SHOOTING = value; }
    public static int COIN_BONUS_END_SONG_SKIPBALL { get => Values.COIN_BONUS_END_SONG_SKIPBALL; set => Values.COIN_BONUS_END_SONG_SKIPBALL = value; }
    public static int COIN_BONUS_END_SONG_CHALLENGE { get => Values.COIN_BONUS_END_SONG_CHALLENGE; set => Values.COIN_BONUS_END_SONG_CHALLENGE = value; }
    public static int COIN_BONUS_END_SONG_CHARACTER_TEST { get => Values.COIN_BONUS_END_SONG_CHARACTER_TEST; set => Values.COIN_BONUS_END_SONG_CHARACTER_TEST = value; }
    public static int SONG_UNLOCK_COIN_BASE { get => Values.SONG_UNLOCK_COIN_BASE; set => Values.SONG_UNLOCK_COIN_BASE = value; }
    public static int SONG_COIN_UNLOCK_INTERVAL { get => Values.SONG_COIN_UNLOCK_INTERVAL; set => Values.SONG_COIN_UNLOCK_INTERVAL = value; }
    public static int SONG_UNLOCK_COIN_STEP { get => Values.SONG_UNLOCK_COIN_STEP; set => Values.SONG_UNLOCK_COIN_STEP = value; }
    public static int CHARACTER_COIN_UNLOCK_INTERVAL { get => Values.CHARACTER_COIN_UNLOCK_INTERVAL; set => Values.CHARACTER_COIN_UNLOCK_INTERVAL = value; }
    public static int CHARACTER_UNLOCK_COIN_STEP { get => Values.CHARACTER_UNLOCK_COIN_STEP; set => Values.CHARACTER_UNLOCK_COIN_STEP = value; }
    public static int CHARACTER_UNLOCK_COIN_BASE { get => Values.CHARACTER_UNLOCK_COIN_BASE; set => Values.CHARACTER_UNLOCK_COIN_BASE = value; }
    public static int COIN_BY_ADS_ENABLE { get => Values.COIN_BY_ADS_ENABLE; set => Values.COIN_BY_ADS_ENABLE = value; }
    public static float COIN_BOOST_RATIO_BY_ADS { get => Values.COIN_BOOST_RATIO_BY_ADS; set => Values.COIN_BOOST_RATIO_BY_ADS = value; }
    public static int COIN_BY_ADS_AMOUNT { get => Values.COIN_BY_ADS_AMOUNT; set => Values.COIN_BY_ADS_AMOUNT = value; }
    public static int COIN_BY_ADS_PER_DAY { get => Values.COIN_BY_ADS_PER_DAY; set => Values.COIN_BY_ADS_PER_DAY = value; }
    public static int SONG_UNLOCK_COIN_MAX { get => Values.SONG_UNLOCK_COIN_MAX; set => Values.SONG_UNLOCK_COIN_MAX = value; }
    public static int CHARACTER_UNLOCK_COIN_MAX { get => Values.CHARACTER_UNLOCK_COIN_MAX; set => Values.CHARACTER_UNLOCK_COIN_MAX = value; }
    public static int MAX_GACHA_ITEM_DROP { get => Values.MAX_GACHA_ITEM_DROP; set => Values.MAX_GACHA_ITEM_DROP = value; }

    // ---- Unlocking, progression and defaults ----

    public static string DEFAULT_LAST_SONG_ID { get => Values.DEFAULT_LAST_SONG_ID; set => Values.DEFAULT_LAST_SONG_ID = value; }
    public static int ADS_TO_UNLOCK_SONG { get => Values.ADS_TO_UNLOCK_SONG; set => Values.ADS_TO_UNLOCK_SONG = value; }
    public static int STARS_TO_UNLOCK_NEXT_SONG { get => Values.STARS_TO_UNLOCK_NEXT_SONG; set => Values.STARS_TO_UNLOCK_NEXT_SONG = value; }
    public static int LAST_SONGS_UNLOCK_LIMIT { get => Values.LAST_SONGS_UNLOCK_LIMIT; set => Values.LAST_SONGS_UNLOCK_LIMIT = value; }
    public static int DEFAULT_DIFFICULTY { get => Values.DEFAULT_DIFFICULTY; set => Values.DEFAULT_DIFFICULTY = value; }
    public static int MAX_WEEKS_IN_GAME { get => Values.MAX_WEEKS_IN_GAME; set => Values.MAX_WEEKS_IN_GAME = value; }
    public static int WEEK_SORT_ORDER { get => Values.WEEK_SORT_ORDER; set => Values.WEEK_SORT_ORDER = value; }
    public static int UNLOCK_SONG_BY_PREVIOUS_SONG { get => Values.UNLOCK_SONG_BY_PREVIOUS_SONG; set => Values.UNLOCK_SONG_BY_PREVIOUS_SONG = value; }
    public static int TWO_PLAYER_MODE_UNLOCK_WEEK { get => Values.TWO_PLAYER_MODE_UNLOCK_WEEK; set => Values.TWO_PLAYER_MODE_UNLOCK_WEEK = value; }
    public static int NOTE_UP_MODE_UNLOCK_WEEK { get => Values.NOTE_UP_MODE_UNLOCK_WEEK; set => Values.NOTE_UP_MODE_UNLOCK_WEEK = value; }
    public static int CHALLENGE_MODE_UNLOCK_WEEK { get => Values.CHALLENGE_MODE_UNLOCK_WEEK; set => Values.CHALLENGE_MODE_UNLOCK_WEEK = value; }
    public static int SKIPBALL_MODE_UNLOCK_WEEK { get => Values.SKIPBALL_MODE_UNLOCK_WEEK; set => Values.SKIPBALL_MODE_UNLOCK_WEEK = value; }
    public static int SHOOTING_MODE_UNLOCK_WEEK { get => Values.SHOOTING_MODE_UNLOCK_WEEK; set => Values.SHOOTING_MODE_UNLOCK_WEEK = value; }
    public static int CHARACTER_TEST_MODE_UNLOCK_WEEK { get => Values.CHARACTER_TEST_MODE_UNLOCK_WEEK; set => Values.CHARACTER_TEST_MODE_UNLOCK_WEEK = value; }
    public static int FIRST_LAUNCH_TO_TUTORIAL_SONG { get => Values.FIRST_LAUNCH_TO_TUTORIAL_SONG; set => Values.FIRST_LAUNCH_TO_TUTORIAL_SONG = value; }
    public static string DEFAULT_GUN_ID { get => Values.DEFAULT_GUN_ID; set => Values.DEFAULT_GUN_ID = value; }
    public static string DEFAULT_UNLOCKED_CHARACTER_IDS { get => Values.DEFAULT_UNLOCKED_CHARACTER_IDS; set => Values.DEFAULT_UNLOCKED_CHARACTER_IDS = value; }
    public static string TUTORIAL_SONG_ID { get => Values.TUTORIAL_SONG_ID; set => Values.TUTORIAL_SONG_ID = value; }
    public static int IS_LOCK_NOTE_UP_SONG { get => Values.IS_LOCK_NOTE_UP_SONG; set => Values.IS_LOCK_NOTE_UP_SONG = value; }
    public static int IS_LOCK_SWAP_CHARACTER_SONG { get => Values.IS_LOCK_SWAP_CHARACTER_SONG; set => Values.IS_LOCK_SWAP_CHARACTER_SONG = value; }
    public static string NEW_VERSION_WEEK_IDS { get => Values.NEW_VERSION_WEEK_IDS; set => Values.NEW_VERSION_WEEK_IDS = value; }
    public static int FORCE_UPDATE_ON_WEEK_COMPLETE { get => Values.FORCE_UPDATE_ON_WEEK_COMPLETE; set => Values.FORCE_UPDATE_ON_WEEK_COMPLETE = value; }
    public static int FORCE_UPDATE_WEEK_COUNT { get => Values.FORCE_UPDATE_WEEK_COUNT; set => Values.FORCE_UPDATE_WEEK_COUNT = value; }
    public static int MODE_SELECT_VERSION { get => Values.MODE_SELECT_VERSION; set => Values.MODE_SELECT_VERSION = value; }
    public static int UNLOCK_WEEK_ENABLE { get => Values.UNLOCK_WEEK_ENABLE; set => Values.UNLOCK_WEEK_ENABLE = value; }

    // ---- Feature switches ----

    public static int IS_SHOW_CHARACTER { get => Values.IS_SHOW_CHARACTER; set => Values.IS_SHOW_CHARACTER = value; }
    public static int IS_SHOW_CHARACTER_SELECT { get => Values.IS_SHOW_CHARACTER_SELECT; set => Values.IS_SHOW_CHARACTER_SELECT = value; }
    public static int IS_CALL_API_REQUEST { get => Values.IS_CALL_API_REQUEST; set => Values.IS_CALL_API_REQUEST = value; }
    public static int CHECK_NETWORK_BEFORE_PLAY { get => Values.CHECK_NETWORK_BEFORE_PLAY; set => Values.CHECK_NETWORK_BEFORE_PLAY = value; }
    public static int IS_LOGIN_BONUS_ENABLED { get => Values.IS_LOGIN_BONUS_ENABLED; set => Values.IS_LOGIN_BONUS_ENABLED = value; }
    public static int PLAY_START_ANIMATION_IN_FREE_PLAY { get => Values.PLAY_START_ANIMATION_IN_FREE_PLAY; set => Values.PLAY_START_ANIMATION_IN_FREE_PLAY = value; }
    public static int IS_REWARD_ACHIEVEMENT_ENABLED { get => Values.IS_REWARD_ACHIEVEMENT_ENABLED; set => Values.IS_REWARD_ACHIEVEMENT_ENABLED = value; }
    public static int IS_COIN_SYSTEM_ENABLED { get => Values.IS_COIN_SYSTEM_ENABLED; set => Values.IS_COIN_SYSTEM_ENABLED = value; }
    public static int CUSTOM_DISABLE { get => Values.CUSTOM_DISABLE; set => Values.CUSTOM_DISABLE = value; }
    public static int CUSTOM_MAP_AND_SONG_ENABLE { get => Values.CUSTOM_MAP_AND_SONG_ENABLE; set => Values.CUSTOM_MAP_AND_SONG_ENABLE = value; }
    public static int CUSTOM_MAP_OR_SONG_ENABLE { get => Values.CUSTOM_MAP_OR_SONG_ENABLE; set => Values.CUSTOM_MAP_OR_SONG_ENABLE = value; }
    public static int CUSTOM_MAP_ENABLE { get => Values.CUSTOM_MAP_ENABLE; set => Values.CUSTOM_MAP_ENABLE = value; }
    public static int CUSTOM_SONG_ENABLE { get => Values.CUSTOM_SONG_ENABLE; set => Values.CUSTOM_SONG_ENABLE = value; }
    public static int CUSTOM_HEALTH_BAR_ENABLE { get => Values.CUSTOM_HEALTH_BAR_ENABLE; set => Values.CUSTOM_HEALTH_BAR_ENABLE = value; }
    public static int CUSTOM_TOUCH_EFFECT_ENABLE { get => Values.CUSTOM_TOUCH_EFFECT_ENABLE; set => Values.CUSTOM_TOUCH_EFFECT_ENABLE = value; }
    public static int CUSTOM_COMBO_TEXT_ENABLE { get => Values.CUSTOM_COMBO_TEXT_ENABLE; set => Values.CUSTOM_COMBO_TEXT_ENABLE = value; }
    public static int CUSTOM_SONG_OPTION_ENABLE { get => Values.CUSTOM_SONG_OPTION_ENABLE; set => Values.CUSTOM_SONG_OPTION_ENABLE = value; }
    public static int COUNT_DOWN_START_GAME_ENABLE { get => Values.COUNT_DOWN_START_GAME_ENABLE; set => Values.COUNT_DOWN_START_GAME_ENABLE = value; }
    public static int SONG_DOWNLOAD_BUTTON_ENABLE { get => Values.SONG_DOWNLOAD_BUTTON_ENABLE; set => Values.SONG_DOWNLOAD_BUTTON_ENABLE = value; }
    public static int CHARACTER_DOWNLOAD_BUTTON_ENABLE { get => Values.CHARACTER_DOWNLOAD_BUTTON_ENABLE; set => Values.CHARACTER_DOWNLOAD_BUTTON_ENABLE = value; }
    public static int RECOMMEND_SONGS_IN_RESULT_ENABLE { get => Values.RECOMMEND_SONGS_IN_RESULT_ENABLE; set => Values.RECOMMEND_SONGS_IN_RESULT_ENABLE = value; }
    public static int DEFAULT_QUALITY_LEVEL { get => Values.DEFAULT_QUALITY_LEVEL; set => Values.DEFAULT_QUALITY_LEVEL = value; }
    public static int ADJUST_LATENCY_ENABLE { get => Values.ADJUST_LATENCY_ENABLE; set => Values.ADJUST_LATENCY_ENABLE = value; }
    public static int SETTING_LANGUAGE_ENABLE { get => Values.SETTING_LANGUAGE_ENABLE; set => Values.SETTING_LANGUAGE_ENABLE = value; }
    public static int GACHA_SYSTEM_ENABLE { get => Values.GACHA_SYSTEM_ENABLE; set => Values.GACHA_SYSTEM_ENABLE = value; }
    public static int XMAS_EVENT_ENABLE { get => Values.XMAS_EVENT_ENABLE; set => Values.XMAS_EVENT_ENABLE = value; }
    public static int GAME_RESULT_VERSION { get => Values.GAME_RESULT_VERSION; set => Values.GAME_RESULT_VERSION = value; }
    public static int SKILL_ENABLE { get => Values.SKILL_ENABLE; set => Values.SKILL_ENABLE = value; }
    public static int WEEK_DOWNLOAD_BUTTON_ENABLE { get => Values.WEEK_DOWNLOAD_BUTTON_ENABLE; set => Values.WEEK_DOWNLOAD_BUTTON_ENABLE = value; }

    // ---- Ads and house banners ----

    public static int MIN_PLAYS_BEFORE_INTERSTITIAL { get => Values.MIN_PLAYS_BEFORE_INTERSTITIAL; set => Values.MIN_PLAYS_BEFORE_INTERSTITIAL = value; }
    public static int INTERSTITIAL_INTERVAL { get => Values.INTERSTITIAL_INTERVAL; set => Values.INTERSTITIAL_INTERVAL = value; }
    public static int INTERSTITIAL_INTERVAL_2 { get => Values.INTERSTITIAL_INTERVAL_2; set => Values.INTERSTITIAL_INTERVAL_2 = value; }
    public static int MIN_PLAYS_FOR_SCENE_ADS { get => Values.MIN_PLAYS_FOR_SCENE_ADS; set => Values.MIN_PLAYS_FOR_SCENE_ADS = value; }
    public static int IS_SHOW_HOUSE_BANNER { get => Values.IS_SHOW_HOUSE_BANNER; set => Values.IS_SHOW_HOUSE_BANNER = value; }
    public static int IS_BANNER_IN_GAME { get => Values.IS_BANNER_IN_GAME; set => Values.IS_BANNER_IN_GAME = value; }
    public static int IS_USE_BACKUP_SERVER { get => Values.IS_USE_BACKUP_SERVER; set => Values.IS_USE_BACKUP_SERVER = value; }
    public static int MIN_PLAYS_FOR_IN_GAME_BANNER { get => Values.MIN_PLAYS_FOR_IN_GAME_BANNER; set => Values.MIN_PLAYS_FOR_IN_GAME_BANNER = value; }
    public static int FETCH_REMOTE_HOUSE_BANNERS { get => Values.FETCH_REMOTE_HOUSE_BANNERS; set => Values.FETCH_REMOTE_HOUSE_BANNERS = value; }
    public static int APP_OPEN_AD_INTERVAL { get => Values.APP_OPEN_AD_INTERVAL; set => Values.APP_OPEN_AD_INTERVAL = value; }
    public static int APP_OPEN_AD_WAIT_TIME { get => Values.APP_OPEN_AD_WAIT_TIME; set => Values.APP_OPEN_AD_WAIT_TIME = value; }
    public static int USE_REMOTE_HOUSE_BANNERS { get => Values.USE_REMOTE_HOUSE_BANNERS; set => Values.USE_REMOTE_HOUSE_BANNERS = value; }
    public static int MAX_APP_OPEN_ADS { get => Values.MAX_APP_OPEN_ADS; set => Values.MAX_APP_OPEN_ADS = value; }
    public static int HOUSE_BANNER_CACHE_HOURS { get => Values.HOUSE_BANNER_CACHE_HOURS; set => Values.HOUSE_BANNER_CACHE_HOURS = value; }
    public static int HOUSE_BANNER_FULLSCREEN_ENABLE { get => Values.HOUSE_BANNER_FULLSCREEN_ENABLE; set => Values.HOUSE_BANNER_FULLSCREEN_ENABLE = value; }
    public static int AD_EXPIRE_MINUTES { get => Values.AD_EXPIRE_MINUTES; set => Values.AD_EXPIRE_MINUTES = value; }
    public static int MIN_PLAYS_BEFORE_APP_OPEN_AD { get => Values.MIN_PLAYS_BEFORE_APP_OPEN_AD; set => Values.MIN_PLAYS_BEFORE_APP_OPEN_AD = value; }
    public static float ADS_VOLUME { get => Values.ADS_VOLUME; set => Values.ADS_VOLUME = value; }
    public static string ADS_BANNER_ID { get => Values.ADS_BANNER_ID; set => Values.ADS_BANNER_ID = value; }
    public static string ADS_INTERSTITIAL_ID { get => Values.ADS_INTERSTITIAL_ID; set => Values.ADS_INTERSTITIAL_ID = value; }
    public static string ADS_REWARDED_ID { get => Values.ADS_REWARDED_ID; set => Values.ADS_REWARDED_ID = value; }
    public static string ADS_REWARDED_INTERSTITIAL_ID { get => Values.ADS_REWARDED_INTERSTITIAL_ID; set => Values.ADS_REWARDED_INTERSTITIAL_ID = value; }
    public static string ADS_APP_OPEN_ID { get => Values.ADS_APP_OPEN_ID; set => Values.ADS_APP_OPEN_ID = value; }
    public static int BANNER_IMAGE_CACHE_HOURS { get => Values.BANNER_IMAGE_CACHE_HOURS; set => Values.BANNER_IMAGE_CACHE_HOURS = value; }

    // ---- Downloads, caches and links ----

    public static string CHARACTER_COLLECTION_URL { get => Values.CHARACTER_COLLECTION_URL; set => Values.CHARACTER_COLLECTION_URL = value; }
    public static string HEALTH_BAR_COLLECTION_URL { get => Values.HEALTH_BAR_COLLECTION_URL; set => Values.HEALTH_BAR_COLLECTION_URL = value; }
    public static string NOTE_COLLECTION_URL { get => Values.NOTE_COLLECTION_URL; set => Values.NOTE_COLLECTION_URL = value; }
    public static string TOUCH_EFFECT_COLLECTION_URL { get => Values.TOUCH_EFFECT_COLLECTION_URL; set => Values.TOUCH_EFFECT_COLLECTION_URL = value; }
    public static string COMBO_TEXT_COLLECTION_URL { get => Values.COMBO_TEXT_COLLECTION_URL; set => Values.COMBO_TEXT_COLLECTION_URL = value; }
    public static string COUNT_DOWN_COLLECTION_URL { get => Values.COUNT_DOWN_COLLECTION_URL; set => Values.COUNT_DOWN_COLLECTION_URL = value; }
    public static string SUPPORT_DISCORD_URL { get => Values.SUPPORT_DISCORD_URL; set => Values.SUPPORT_DISCORD_URL = value; }
    public static string SUPPORT_FACEBOOK_URL { get => Values.SUPPORT_FACEBOOK_URL; set => Values.SUPPORT_FACEBOOK_URL = value; }
    public static string SUPPORT_TIKTOK_URL { get => Values.SUPPORT_TIKTOK_URL; set => Values.SUPPORT_TIKTOK_URL = value; }
    public static string SUPPORT_YOUTUBE_URL { get => Values.SUPPORT_YOUTUBE_URL; set => Values.SUPPORT_YOUTUBE_URL = value; }
    public static string PRIVACY_POLICY_URL { get => Values.PRIVACY_POLICY_URL; set => Values.PRIVACY_POLICY_URL = value; }
    public static int ASSET_DELIVERY_ENABLE { get => Values.ASSET_DELIVERY_ENABLE; set => Values.ASSET_DELIVERY_ENABLE = value; }
    public static int SONG_DATA_CACHE_HOURS { get => Values.SONG_DATA_CACHE_HOURS; set => Values.SONG_DATA_CACHE_HOURS = value; }
    public static int SONG_DATA_ADS_CACHE_HOURS { get => Values.SONG_DATA_ADS_CACHE_HOURS; set => Values.SONG_DATA_ADS_CACHE_HOURS = value; }
    public static int SONG_ASSET_CACHE_HOURS { get => Values.SONG_ASSET_CACHE_HOURS; set => Values.SONG_ASSET_CACHE_HOURS = value; }
    public static int CLOUD_SONG_DATA_ENABLE { get => Values.CLOUD_SONG_DATA_ENABLE; set => Values.CLOUD_SONG_DATA_ENABLE = value; }
    public static string CLOUD_SONG_DATA_URL { get => Values.CLOUD_SONG_DATA_URL; set => Values.CLOUD_SONG_DATA_URL = value; }
    public static int CLOUD_SONG_DATA_ADS_ENABLE { get => Values.CLOUD_SONG_DATA_ADS_ENABLE; set => Values.CLOUD_SONG_DATA_ADS_ENABLE = value; }
    public static string CLOUD_SONG_DATA_ADS_URL { get => Values.CLOUD_SONG_DATA_ADS_URL; set => Values.CLOUD_SONG_DATA_ADS_URL = value; }
    public static string SIBLING_GAME_STORE_URL { get => Values.SIBLING_GAME_STORE_URL; set => Values.SIBLING_GAME_STORE_URL = value; }
    public static string NEW_VERSION_GAME_URL { get => Values.NEW_VERSION_GAME_URL; set => Values.NEW_VERSION_GAME_URL = value; }
    public static string FORCE_UPDATE_URL { get => Values.FORCE_UPDATE_URL; set => Values.FORCE_UPDATE_URL = value; }

    // ---- Texts, colours and languages ----

    public static string GAME_VERSION { get => Values.GAME_VERSION; set => Values.GAME_VERSION = value; }
    public static GameColor MAIN_COLOR { get => Values.MAIN_COLOR; set => Values.MAIN_COLOR = value; }
    public static string CONTACT_ADMIN_COUNTRIES { get => Values.CONTACT_ADMIN_COUNTRIES; set => Values.CONTACT_ADMIN_COUNTRIES = value; }
    public static string NEW_VERSION_MESSAGE { get => Values.NEW_VERSION_MESSAGE; set => Values.NEW_VERSION_MESSAGE = value; }

    // ---- Languages (the setting stores the index; the two lists match index by index) ----

    public static string[] LANGUAGE_CODES { get => Values.LANGUAGE_CODES; set => Values.LANGUAGE_CODES = value; }

    public static string[] LANGUAGE_NAMES { get => Values.LANGUAGE_NAMES; set => Values.LANGUAGE_NAMES = value; }

    /// <summary>The store page of this application.</summary>
    public static string STORE_PAGE_URL() => StoreAppDetailsAddress + ApplicationId;

    /// <summary>Puts every constant back to its built-in default (a fresh launch; test hosts).</summary>
    public static void ResetToDefaults() => ValuesSlot.Value = new GameConstantValues();
}
