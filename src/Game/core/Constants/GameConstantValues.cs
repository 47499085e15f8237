/*
 * Holds the built-in defaults of the tuning values as public instance fields, so each new instance
 * starts from the same numbers and can then differ. GameConstantsTable finds the fields by
 * reflection, sorts them by metadata token and pairs each with its optional remote key. Apply
 * walks that list, reads the delivered text as the field's type, checks numbers against a range
 * looked up by field name, and then sets the entry. Names, types and keys are therefore a
 * contract: a renamed field falls back to the general range, and a key used twice makes building
 * the index throw.
 */
namespace BeatDuel.Game.Core.Constants;

/// <summary>
/// One host's set of the game's tuning values, with their built-in defaults; <see cref="GameConstants"/> reads
/// the running host's set. Fields marked with <see cref="RemoteKeyAttribute"/> are overwritten by
/// <see cref="GameConstantsTable.Apply"/>; the attribute is the key-to-field table.
/// </summary>
/// <remarks>
/// Switches are integers, not flags: each reader decides whether "on" means &gt; 0, &gt;= 1, != 0 or == 1.
/// </remarks>
public sealed class GameConstantValues
{
    // ---- Timing and latency ----

    // Phone value 0.05 s. Our song time is already the heard position, so the desktop default is 0;
    // the formulas still add it and a remote value can still set it.
    [RemoteKey("DTPMUSIC")] public float PLAY_MUSIC_DELAY_TIME = 0f;
    // Phone value 0.175 s. Our song time is already the heard position, so the desktop default is 0;
    // the formulas still add it and a remote value can still set it.
    [RemoteKey("DTCDEF")] public float DEFAULT_DELAY_TIME = 0f;
    /// <summary>
    /// Accepted remotely from 0 to 60. A value outside is refused, not cut to the limit: "90" is
    /// logged and the value already set stays.
    /// </summary>
    [RemoteKey("TIMEYTLOAD")] public float VIDEO_LOAD_WAIT_TIME = 5.0f;
    [RemoteKey("VOICEBEFORE")] public float DEFAULT_VOICE_BPM_BEFORE = 0.2f;
    [RemoteKey("VOICEAFTER")] public float DEFAULT_VOICE_BPM_AFTER = 0.5f;
    [RemoteKey("ANIMTIME")] public float ANIMATION_WAIT_TIME = 0.1f;
    /// <summary>
    /// Has no remote key, so Apply passes over it. The step stays at 10 while MAX_LATENCY_MS may
    /// move between 0 and 5000; with both defaults, 1000 ms holds 100 steps.
    /// </summary>
    public int LATENCY_STEP_MS = 10;
    [RemoteKey("MLATIME")] public int MAX_LATENCY_MS = 1000;
    /// <summary>
    /// A float although it counts milliseconds, so a remote "250.5" is read as it stands.
    /// MAX_LATENCY_MS is an int, and the same text would be refused there as the wrong type.
    /// </summary>
    [RemoteKey("DLATENCYBT")] public float DEFAULT_BLUETOOTH_LATENCY_MS = 400.0f;
    public int SONG_DATA_LOAD_TIMEOUT = 10;

    // ---- Notes, judging, hit line and camera ----

    public bool IS_AUTO_PLAY;
    [RemoteKey("MINTCF")] public float MIN_TIME_CHANGE_FOCUS = 1.0f;
    [RemoteKey("TFMINTCF")] public float TWO_PLAYER_MIN_TIME_CHANGE_FOCUS = 0.5f;
    [RemoteKey("TFMINDCF")] public float TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS = 0.5f;
    /// <summary>
    /// Accepted remotely from 0.5 to 50. The lower limit keeps out zero and negative speeds, with
    /// which notes would never arrive.
    /// </summary>
    [RemoteKey("DBSPEED")] public float BASE_NOTE_SPEED = 6.25f;
    [RemoteKey("DBSIZE")] public float NOTE_SIZE = 1.6f;
    [RemoteKey("OBOXT")] public float TOUCH_LINE_MARGIN = 1.5f;
    [RemoteKey("LINEPOSY")] public float TAP_AREA_POS_Y = -3.6f;
    /// <summary>
    /// Without a key, this stays at -2.7 when a remote value moves TAP_AREA_POS_Y; the two
    /// positions have to be tuned separately.
    /// </summary>
    public float LANDSCAPE_TAP_AREA_POS_Y = -2.7f;
    /// <summary>
    /// At the defaults the three positions are ordered -4.5, -3.6, -2.0 (low, normal, high). Each
    /// is checked alone against -10 to 10, so whoever delivers new values has to keep that order.
    /// </summary>
    [RemoteKey("LINEPOSYLOW")] public float TAP_AREA_POS_Y_LOW = -4.5f;
    [RemoteKey("LINEPOSYHI")] public float TAP_AREA_POS_Y_HIGH = -2.0f;
    [RemoteKey("PLINEPOSY")] public float SECOND_TAP_AREA_POS_Y = 3.8f;
    [RemoteKey("TFLINEPY")] public float TWO_PLAYER_TAP_AREA_POS_Y = 4.2f;
    [RemoteKey("LINEPOSYOLOW")] public float TAP_AREA_OFFSET_ABOVE_BANNER = 2.0f;
    public float MAX_CAMERA_ASPECT = 0.6f;
    /// <summary>
    /// Has a range of its own, 1 to 100, so 0 and -1 are refused here although the general range
    /// for counts lets both through.
    /// </summary>
    [RemoteKey("MAXHLNC")] public int MAX_LONG_NOTE_LENGTH = 3;
    [RemoteKey("MINTSOAMN")] public float MIN_TIME_SHOW_OPPONENT_NOTE = 0.5f;
    [RemoteKey("TIMEB2NCI")] public float SAME_TIME_NOTE_TOLERANCE = 0.01f;
    [RemoteKey("ISOPNINTU")] public int SHOW_OPPONENT_NOTES_IN_TUTORIAL = 1;
    [RemoteKey("NUMBCFCHAR")] public int IDLE_BEATS_BEFORE_FOCUS_CHANGE = 4;
    [RemoteKey("MAXMTTAREA")] public float MAX_SPEED_RATIO_TOUCH_AREA = 2.0f;
    /// <summary>
    /// No initialiser, so it starts at 0 by the language rule, the same value that GameConstants
    /// writes out. It has no key either, so only code can change it.
    /// </summary>
    public int DEFAULT_NOTE_DIRECTION;
    public int NOTE_TALLY_BASE = 200;
    public float SHOOTING_TAP_AREA_POS_Y = -2.2f;
    /// <summary>
    /// Accepted remotely from 1 to 128, which keeps 0 out of any arithmetic done with the lane
    /// step.
    /// </summary>
    [RemoteKey("OMNIW")] public int MIDI_STEP_PER_LANE = 6;
    [RemoteKey("OTMUMT")] public float SIMULATOR_PRESS_LEAD_TIME = 0.4f;
    [RemoteKey("OPTPY")] public float SIMULATOR_OVER_LINE_MARGIN = 0.1f;
    [RemoteKey("OTTOBFV")] public float SIMULATOR_TOUCH_AHEAD_TIME = 0.0f;
    public int MAX_PERFECT_STREAK_BONUS = 5;
    [RemoteKey("CAMDEFWITH")] public float DEFAULT_CAMERA_WIDTH = 3.2f;
    /// <summary>
    /// Not named in the range table, so any whole number from -1 to 1,000,000,000 passes. The table
    /// does not know which positions exist; the reader has to cope with an unknown one.
    /// </summary>
    [RemoteKey("TAPPOSSET")] public int DEFAULT_TAP_AREA_POSITION = 1;

    // ---- Health, damage and revival ----

    [RemoteKey("NUMREVIVAL")] public int MAX_REVIVALS = 2;
    /// <summary>
    /// Accepted remotely from 1 to 10000, so a delivered value cannot bring the maximum down to 0.
    /// FOOD_MODE_MAX_HEALTH has the same limits but is a separate value and does not follow this
    /// one.
    /// </summary>
    [RemoteKey("MAXHEL")] public int MAX_HEALTH = 30;
    [RemoteKey("HINSAM")] public int HEALTH_INCREASE_RATIO = 1;
    [RemoteKey("HDCSAM")] public int HEALTH_DECREASE_ON_MISS = 1;
    [RemoteKey("REPLDLGTYPE")] public int REPLAY_DIALOG_TYPE = 0;
    [RemoteKey("TIMEPGFR")] public int FREE_REVIVAL_PLAY_COUNT = 3;
    /// <summary>
    /// Limited to 0 to 600, while FREE_REVIVAL_PLAY_COUNT above uses the general range: a remote -1
    /// is refused here and accepted there.
    /// </summary>
    [RemoteKey("TIMEPSFR")] public int FREE_REVIVAL_SONG_TIME = 5;
    [RemoteKey("TIMEUDAR")] public float UNDYING_TIME_AFTER_REVIVAL = 3.0f;
    [RemoteKey("TIMEMRBAR")] public float REWIND_TIME_ON_REVIVAL = 2.0f;
    [RemoteKey("MAXHLFS")] public int FOOD_MODE_MAX_HEALTH = 100;
    [RemoteKey("DFHTHINCF")] public int FOOD_MODE_LEVEL_OFFSET = 3;
    /// <summary>
    /// Accepted remotely from 5 to 600 seconds, as is CHARACTER_TEST_SEGMENT_SECONDS. A delivered
    /// "3" leaves the 30 in place.
    /// </summary>
    [RemoteKey("TIMEFOODS")] public float FOOD_MODE_SEGMENT_SECONDS = 30f;
    [RemoteKey("TIMECTS")] public float CHARACTER_TEST_SEGMENT_SECONDS = 45f;
    public float HP_BONUS_BY_LONG_NOTE_RATIO = 1.0f;
    /// <summary>
    /// Held only to the general range from -1 up, unlike HELL_MIN_SPEED, which is named in the
    /// range table with 0 to 50.
    /// </summary>
    [RemoteKey("HELLMED")] public int HELL_ENEMY_DAMAGE = 2;
    [RemoteKey("HELLMEDMH")] public int HELL_MIN_HP_REMAIN_ENEMY_DAMAGE = 5;
    [RemoteKey("HELLMMINS")] public int HELL_MIN_SPEED = 3;

    // ---- Coins, prices and boosts ----

    public float BOOST_HEALTH_RATIO = 2.0f;
    public float BOOST_SPEED_DOWN_RATIO = 0.8f;
    public float BOOST_SPEED_UP_RATIO = 2.0f;
    public int DEFAULT_PLAYER_COIN = 100;
    [RemoteKey("NCOINBES")] public int COIN_BONUS_END_SONG = 5;
    [RemoteKey("NCOINBESWC")] public int COIN_BONUS_WEEK_CLEAR = 8;
    [RemoteKey("NCOINBESSG")] public int COIN_BONUS_END_SONG_SHOOTING = 5;
    [RemoteKey("NCOINBESTH")] public int COIN_BONUS_END_SONG_SKIPBALL = 5;
    [RemoteKey("NCOINBESC")] public int COIN_BONUS_END_SONG_CHALLENGE = 15;
    [RemoteKey("NCOINBESCT")] public int COIN_BONUS_END_SONG_CHARACTER_TEST = 5;
    /// <summary>
    /// Three steps of SONG_UNLOCK_COIN_STEP on top of this base give 120 + 3 * 60 = 300, which
    /// equals SONG_UNLOCK_COIN_MAX. The fields are checked one by one, so a change to one of them
    /// does not carry that relation over to the others.
    /// </summary>
    [RemoteKey("NCOINUES")] public int SONG_UNLOCK_COIN_BASE = 120;
    [RemoteKey("NSBSMUBC")] public int SONG_COIN_UNLOCK_INTERVAL = 5;
    [RemoteKey("NCIFESNU")] public int SONG_UNLOCK_COIN_STEP = 60;
    [RemoteKey("NCBCMUBC")] public int CHARACTER_COIN_UNLOCK_INTERVAL = 3;
    [RemoteKey("NCIFECNU")] public int CHARACTER_UNLOCK_COIN_STEP = 100;
    [RemoteKey("NCUCHARD")] public int CHARACTER_UNLOCK_COIN_BASE = 180;
    [RemoteKey("GMCOINBAE")] public int COIN_BY_ADS_ENABLE = 1;
    /// <summary>
    /// A float, so fractions such as "1.5" are accepted; the limits are 0 to 100.
    /// </summary>
    [RemoteKey("COINBRBA")] public float COIN_BOOST_RATIO_BY_ADS = 3.0f;
    [RemoteKey("NCOINGMBA")] public int COIN_BY_ADS_AMOUNT = 10;
    [RemoteKey("NTGMCBAPD")] public int COIN_BY_ADS_PER_DAY = 10;
    [RemoteKey("MAXCNTUS")] public int SONG_UNLOCK_COIN_MAX = 300;
    [RemoteKey("MAXCNTUC")] public int CHARACTER_UNLOCK_COIN_MAX = 250;
    [RemoteKey("MAXNIBES")] public int MAX_GACHA_ITEM_DROP = 20;

    // ---- Unlocking, progression and defaults ----

    public string DEFAULT_LAST_SONG_ID = "";
    [RemoteKey("NATUSONG")] public int ADS_TO_UNLOCK_SONG = 0;
    [RemoteKey("NSTUSONG")] public int STARS_TO_UNLOCK_NEXT_SONG = 3;
    public int LAST_SONGS_UNLOCK_LIMIT = 2;
    [RemoteKey("DGDMODE")] public int DEFAULT_DIFFICULTY = 1;
    [RemoteKey("MAXWSIGAME")] public int MAX_WEEKS_IN_GAME = 100000;
    /// <summary>
    /// The general range ends at 1,000,000,000, below the limit of an int. A remote 1234567890
    /// would fit the type but is still refused.
    /// </summary>
    [RemoteKey("SDWEEKSRT")] public int WEEK_SORT_ORDER = 123456789;
    [RemoteKey("CUSWPSM")] public int UNLOCK_SONG_BY_PREVIOUS_SONG = 0;
    [RemoteKey("TFMUW")] public int TWO_PLAYER_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("NUMUW")] public int NOTE_UP_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("CHMUW")] public int CHALLENGE_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("THMUW")] public int SKIPBALL_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("SGMUW")] public int SHOOTING_MODE_UNLOCK_WEEK = 0;
    /// <summary>
    /// -1 is the lowest value the general range allows, so a remote value can restore this default,
    /// while -2 is refused. The other modes' unlock weeks start at 0.
    /// </summary>
    [RemoteKey("CTMUW")] public int CHARACTER_TEST_MODE_UNLOCK_WEEK = -1;
    [RemoteKey("IGTSGIFT")] public int FIRST_LAUNCH_TO_TUTORIAL_SONG = 1;
    public string DEFAULT_GUN_ID = "gun-1";
    /// <summary>
    /// A comma-separated list kept as one text. Remote texts are stored exactly as delivered, with
    /// no trimming and no check of the ids, so "hero, brawler" keeps its space.
    /// </summary>
    [RemoteKey("UNLOCKCID")] public string DEFAULT_UNLOCKED_CHARACTER_IDS = "hero,brawler,captain";
    [RemoteKey("TUTOSID")] public string TUTORIAL_SONG_ID = "";
    [RemoteKey("ISLOCKNTUP")] public int IS_LOCK_NOTE_UP_SONG = 1;
    [RemoteKey("ISLKSWCH")] public int IS_LOCK_SWAP_CHARACTER_SONG = 1;
    [RemoteKey("WEEKIDHNV")] public string NEW_VERSION_WEEK_IDS = "";
    [RemoteKey("ISSFUWCW")] public int FORCE_UPDATE_ON_WEEK_COMPLETE = 0;
    [RemoteKey("NWEEKCWSFU")] public int FORCE_UPDATE_WEEK_COUNT = -1;
    [RemoteKey("MODESELECT3")] public int MODE_SELECT_VERSION = 2;
    [RemoteKey("UNLOCKWEEK")] public int UNLOCK_WEEK_ENABLE = 1;

    // ---- Feature switches ----

    [RemoteKey("ISSHOWCHAR")] public int IS_SHOW_CHARACTER = 1;
    /// <summary>
    /// The reader's own test decides what an unusual number means: 2 is on for &gt; 0 but off for
    /// == 1, and -1 is on for != 0 but off for &gt; 0. Deliver 0 or 1 unless the readers have been
    /// checked.
    /// </summary>
    [RemoteKey("ISSHCHSELEC")] public int IS_SHOW_CHARACTER_SELECT = 1;
    [RemoteKey("ISCLLAPI")] public int IS_CALL_API_REQUEST = 0;
    public int CHECK_NETWORK_BEFORE_PLAY;
    [RemoteKey("ISLOGINBE")] public int IS_LOGIN_BONUS_ENABLED = 1;
    [RemoteKey("ISASEIF")] public int PLAY_START_ANIMATION_IN_FREE_PLAY = 1;
    [RemoteKey("ISRAE")] public int IS_REWARD_ACHIEVEMENT_ENABLED = 1;
    [RemoteKey("ICOINSE")] public int IS_COIN_SYSTEM_ENABLED = 1;
    /// <summary>
    /// This field and the unkeyed ones next to it carry the distinct values 0 to 3.
    /// CUSTOM_MAP_OR_SONG_ENABLE is the keyed one and starts at 1, the value of
    /// CUSTOM_MAP_AND_SONG_ENABLE. The range check would also let a remote 7 through, which equals
    /// none of the four.
    /// </summary>
    public int CUSTOM_DISABLE;
    public int CUSTOM_MAP_AND_SONG_ENABLE = 1;
    [RemoteKey("CUSTOMMOS")] public int CUSTOM_MAP_OR_SONG_ENABLE = 1;
    public int CUSTOM_MAP_ENABLE = 2;
    public int CUSTOM_SONG_ENABLE = 3;
    [RemoteKey("CHEALTHBARE")] public int CUSTOM_HEALTH_BAR_ENABLE = 1;
    [RemoteKey("CTOUCHEFFE")] public int CUSTOM_TOUCH_EFFECT_ENABLE = 1;
    [RemoteKey("CCOMBOTE")] public int CUSTOM_COMBO_TEXT_ENABLE = 1;
    [RemoteKey("CSONGOE")] public int CUSTOM_SONG_OPTION_ENABLE = 0;
    [RemoteKey("COUNTDOWNSGE")] public int COUNT_DOWN_START_GAME_ENABLE = 1;
    [RemoteKey("EDSONGBTN")] public int SONG_DOWNLOAD_BUTTON_ENABLE = 0;
    [RemoteKey("EDCHARBTN")] public int CHARACTER_DOWNLOAD_BUTTON_ENABLE = 0;
    [RemoteKey("ERSONGIR")] public int RECOMMEND_SONGS_IN_RESULT_ENABLE = 1;
    [RemoteKey("DEFQLTLV")] public int DEFAULT_QUALITY_LEVEL = 2;
    [RemoteKey("ALACENTYE")] public int ADJUST_LATENCY_ENABLE = 1;
    [RemoteKey("SLANGUAGEE")] public int SETTING_LANGUAGE_ENABLE = 1;
    // On by default here: the phone shipped it off to switch on remotely, and our network is off by default.
    [RemoteKey("GACHASE")] public int GACHA_SYSTEM_ENABLE = 1;
    [RemoteKey("EVENT_XMAS")] public int XMAS_EVENT_ENABLE = 0;
    [RemoteKey("GAME_RESULT")] public int GAME_RESULT_VERSION = 0;
    // On by default for the same reason as the gacha.
    [RemoteKey("SKILLENABLE")] public int SKILL_ENABLE = 1;
    [RemoteKey("DOWNWEEKE")] public int WEEK_DOWNLOAD_BUTTON_ENABLE = 0;

    // ---- Ads and house banners ----

    [RemoteKey("NTPGCSADS")] public int MIN_PLAYS_BEFORE_INTERSTITIAL = 0;
    [RemoteKey("TBTAVIDEO")] public int INTERSTITIAL_INTERVAL = 5;
    [RemoteKey("TBTAVIDEO2")] public int INTERSTITIAL_INTERVAL_2 = 60;
    [RemoteKey("TPGSCSA")] public int MIN_PLAYS_FOR_SCENE_ADS = 2;
    [RemoteKey("ISSHADSPU")] public int IS_SHOW_HOUSE_BANNER = 1;
    [RemoteKey("ISBINGAME")] public int IS_BANNER_IN_GAME = 0;
    [RemoteKey("ISUSEBSER")] public int IS_USE_BACKUP_SERVER = 0;
    [RemoteKey("NUMLVSBING")] public int MIN_PLAYS_FOR_IN_GAME_BANNER = 20;
    [RemoteKey("ISGBANNERFU")] public int FETCH_REMOTE_HOUSE_BANNERS = 0;
    [RemoteKey("TBNAAAOA")] public int APP_OPEN_AD_INTERVAL = 10;
    /// <summary>
    /// Limited to 0 to 60, so -1 is refused here, although it passes for the other app-open
    /// settings.
    /// </summary>
    [RemoteKey("TIMEWLAOA")] public int APP_OPEN_AD_WAIT_TIME = 1;
    [RemoteKey("UNAB")] public int USE_REMOTE_HOUSE_BANNERS = 0;
    [RemoteKey("NTSAOD")] public int MAX_APP_OPEN_ADS = 1;
    [RemoteKey("CLADSBNHRS")] public int HOUSE_BANNER_CACHE_HOURS = 24;
    [RemoteKey("CLADSBNFEN")] public int HOUSE_BANNER_FULLSCREEN_ENABLE = 1;
    [RemoteKey("ADMOBAEM")] public int AD_EXPIRE_MINUTES = 60;
    [RemoteKey("NTPGCSOADS")] public int MIN_PLAYS_BEFORE_APP_OPEN_AD = 5;
    /// <summary>
    /// A fraction from 0 to 1. A remote value written as a percentage, such as "50", is outside the
    /// range and is ignored.
    /// </summary>
    [RemoteKey("ADSVOLUME")] public float ADS_VOLUME = 0.5f;
    [RemoteKey("ADSBANNER")] public string ADS_BANNER_ID = "";
    [RemoteKey("ADSFULLID")] public string ADS_INTERSTITIAL_ID = "";
    [RemoteKey("ADSREWARD")] public string ADS_REWARDED_ID = "";
    [RemoteKey("ADSREFULL")] public string ADS_REWARDED_INTERSTITIAL_ID = "";
    [RemoteKey("ADSOPENID")] public string ADS_APP_OPEN_ID = "";
    [RemoteKey("BICINH")] public int BANNER_IMAGE_CACHE_HOURS = 72;

    // ---- Downloads, caches and links ----

    [RemoteKey("CHACU")] public string CHARACTER_COLLECTION_URL = "";
    [RemoteKey("HEACU")] public string HEALTH_BAR_COLLECTION_URL = "";
    [RemoteKey("NOTCU")] public string NOTE_COLLECTION_URL = "";
    [RemoteKey("TOUEU")] public string TOUCH_EFFECT_COLLECTION_URL = "";
    [RemoteKey("CBTCU")] public string COMBO_TEXT_COLLECTION_URL = "";
    [RemoteKey("CDSGCU")] public string COUNT_DOWN_COLLECTION_URL = "";
    /// <summary>
    /// TryGetText can fetch a text field by its exact name, so a button that names its link this
    /// way stops finding it after a rename. It returns true for an empty text too, so the caller
    /// has to test the text itself.
    /// </summary>
    [RemoteKey("CSDISU")] public string SUPPORT_DISCORD_URL = "https://chat.beatduel.example/invite";
    [RemoteKey("CSFBU")] public string SUPPORT_FACEBOOK_URL = "https://social.beatduel.example/beatduel";
    [RemoteKey("CSTTU")] public string SUPPORT_TIKTOK_URL = "";
    [RemoteKey("CSYTU")] public string SUPPORT_YOUTUBE_URL = "https://video.beatduel.example/beatduel";
    [RemoteKey("POLICYURL")] public string PRIVACY_POLICY_URL = "";
    [RemoteKey("EGABL")] public int ASSET_DELIVERY_ENABLE = 0;
    [RemoteKey("NHEXSONG")] public int SONG_DATA_CACHE_HOURS = 48;
    /// <summary>
    /// Has no key, so it does not follow NHEXSONG: a remote "12" there sets SONG_DATA_CACHE_HOURS
    /// to 12 and leaves this at 48.
    /// </summary>
    public int SONG_DATA_ADS_CACHE_HOURS = 48;
    [RemoteKey("NHEDD")] public int SONG_ASSET_CACHE_HOURS = 72;
    [RemoteKey("ETLSD")] public int CLOUD_SONG_DATA_ENABLE = 0;
    [RemoteKey("SONGDTURL")] public string CLOUD_SONG_DATA_URL = "";
    [RemoteKey("ETLSDA")] public int CLOUD_SONG_DATA_ADS_ENABLE = 1;
    [RemoteKey("SONGDTAURL")] public string CLOUD_SONG_DATA_ADS_URL = "https://content.beatduel.example/catalogue/song-data-ads";
    [RemoteKey("DSONGATU")] public string SIBLING_GAME_STORE_URL = "https://store.beatduel.example/search?q=beatduel";
    [RemoteKey("NEWVGURL")] public string NEW_VERSION_GAME_URL = "";
    [RemoteKey("NEWVGFUURL")] public string FORCE_UPDATE_URL = "";

    // ---- Texts, colours and languages ----

    public string GAME_VERSION = "4.6.0";
    /// <summary>
    /// The delivered text goes to HtmlColor.TryParse, and a colour passes the range check as it is
    /// not a number. The key index compares keys by exact case, so "macolor" would not find this
    /// entry in ByRemoteKey.
    /// </summary>
    [RemoteKey("maColor")] public GameColor MAIN_COLOR = new(160f / 255f, 221f / 255f, 1f, 1f);
    [RemoteKey("COUNTRYNCA")] public string CONTACT_ADMIN_COUNTRIES = "CN";
    /// <summary>
    /// The string is not interpolated, so the braces are literal text for a reader to replace. A
    /// remote text replaces the whole message and has to bring its own placeholders.
    /// </summary>
    [RemoteKey("NEWVGDM")] public string NEW_VERSION_MESSAGE = "We have new version of {song_name} of {week_name}, do you want to try?";

    // ---- Languages (the setting stores the index; the two lists match index by index) ----

    public string[] LANGUAGE_CODES = ["de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN"];

    // "zh-CN" is shown as the Traditional-script name; our texts for it follow the shown name.
    public string[] LANGUAGE_NAMES =
    [
        "Deutsch", "English", "Español", "Français", "Italiano", "日本語", "한국어", "Português", "русский язык", "Tiếng Việt", "繁體中文",
    ];
}
