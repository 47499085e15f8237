/*
 * Keeps the tuning values once for the whole process, in public static fields that are read by
 * name without an instance. The first use of a field or method runs the initialisers from top to
 * bottom and then the static constructor, which calls into GameConstantsTable; ResetToDefaults
 * goes through the same table. Names, remote keys and starting values match those of
 * GameConstantValues, the class whose fields the table collects, so a default changed in one class
 * has to be changed in the other to keep them equal. Assigning a field is a plain write with no
 * lock and no range check.
 */
namespace BeatDuel.Game.Core.Constants;

/// <summary>
/// The game's tuning values, switches, limits, preference defaults, fixed texts and addresses.
/// Every value is a mutable static field read at the moment of use, so a remote value that arrives
/// late takes effect at the next read. Fields marked with <see cref="RemoteKeyAttribute"/> are
/// overwritten by <see cref="GameConstantsTable.Apply"/>; the attribute is the key-to-field table.
/// </summary>
/// <remarks>
/// Switches are integers, not flags: each reader decides whether "on" means &gt; 0, &gt;= 1, != 0 or == 1.
/// </remarks>
#pragma warning disable CA2211 // the constants are mutable statics by design: the remote side writes them
public static class GameConstants
{
    // ---- Timing and latency ----

    // Phone value 0.05 s. Our song time is already the heard position, so the desktop default is 0;
    // the formulas still add it and a remote value can still set it.
    [RemoteKey("DTPMUSIC")] public static float PLAY_MUSIC_DELAY_TIME = 0f;
    // Phone value 0.175 s. Our song time is already the heard position, so the desktop default is 0;
    // the formulas still add it and a remote value can still set it.
    [RemoteKey("DTCDEF")] public static float DEFAULT_DELAY_TIME = 0f;
    /// <summary>
    /// In seconds, like its neighbours that do not name milliseconds. RangeOf gives 0 to 60 for
    /// this name, but a direct assignment from code is not checked against it.
    /// </summary>
    [RemoteKey("TIMEYTLOAD")] public static float VIDEO_LOAD_WAIT_TIME = 5.0f;
    [RemoteKey("VOICEBEFORE")] public static float DEFAULT_VOICE_BPM_BEFORE = 0.2f;
    [RemoteKey("VOICEAFTER")] public static float DEFAULT_VOICE_BPM_AFTER = 0.5f;
    [RemoteKey("ANIMTIME")] public static float ANIMATION_WAIT_TIME = 0.1f;
    /// <summary>
    /// One step is 1 percent of the default MAX_LATENCY_MS. Changing that maximum to a number that
    /// is not a multiple of 10, such as 1005, leaves a rest of 5 ms that whole steps do not reach.
    /// </summary>
    public static int LATENCY_STEP_MS = 10;
    [RemoteKey("MLATIME")] public static int MAX_LATENCY_MS = 1000;
    /// <summary>
    /// At 400 this lies within the default MAX_LATENCY_MS of 1000. The two are separate fields with
    /// separate ranges, so lowering the maximum below 400 does not lower this value with it.
    /// </summary>
    [RemoteKey("DLATENCYBT")] public static float DEFAULT_BLUETOOTH_LATENCY_MS = 400.0f;
    public static int SONG_DATA_LOAD_TIMEOUT = 10;

    // ---- Notes, judging, hit line and camera ----

    public static bool IS_AUTO_PLAY = false;
    [RemoteKey("MINTCF")] public static float MIN_TIME_CHANGE_FOCUS = 1.0f;
    [RemoteKey("TFMINTCF")] public static float TWO_PLAYER_MIN_TIME_CHANGE_FOCUS = 0.5f;
    [RemoteKey("TFMINDCF")] public static float TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS = 0.5f;
    /// <summary>
    /// A mutable field can change between two reads. A calculation that needs one speed throughout,
    /// for example for a note's start and its arrival, should copy it to a local first.
    /// </summary>
    [RemoteKey("DBSPEED")] public static float BASE_NOTE_SPEED = 6.25f;
    [RemoteKey("DBSIZE")] public static float NOTE_SIZE = 1.6f;
    [RemoteKey("OBOXT")] public static float TOUCH_LINE_MARGIN = 1.5f;
    [RemoteKey("LINEPOSY")] public static float TAP_AREA_POS_Y = -3.6f;
    /// <summary>
    /// A separate value, 0.9 higher than TAP_AREA_POS_Y at the defaults (-2.7 against -3.6). It is
    /// not computed from that field, so the gap changes when only one of them is edited.
    /// </summary>
    public static float LANDSCAPE_TAP_AREA_POS_Y = -2.7f;
    /// <summary>
    /// The low position is 0.9 below TAP_AREA_POS_Y and the high one 1.6 above it. Both are
    /// absolute positions and not offsets, so moving the normal line does not move them.
    /// </summary>
    [RemoteKey("LINEPOSYLOW")] public static float TAP_AREA_POS_Y_LOW = -4.5f;
    [RemoteKey("LINEPOSYHI")] public static float TAP_AREA_POS_Y_HIGH = -2.0f;
    [RemoteKey("PLINEPOSY")] public static float SECOND_TAP_AREA_POS_Y = 3.8f;
    /// <summary>
    /// Not derived from SECOND_TAP_AREA_POS_Y: the two differ by 0.4 at the defaults, and a change
    /// to one leaves the other where it was.
    /// </summary>
    [RemoteKey("TFLINEPY")] public static float TWO_PLAYER_TAP_AREA_POS_Y = 4.2f;
    [RemoteKey("LINEPOSYOLOW")] public static float TAP_AREA_OFFSET_ABOVE_BANNER = 2.0f;
    public static float MAX_CAMERA_ASPECT = 0.6f;
    [RemoteKey("MAXHLNC")] public static int MAX_LONG_NOTE_LENGTH = 3;
    [RemoteKey("MINTSOAMN")] public static float MIN_TIME_SHOW_OPPONENT_NOTE = 0.5f;
    [RemoteKey("TIMEB2NCI")] public static float SAME_TIME_NOTE_TOLERANCE = 0.01f;
    [RemoteKey("ISOPNINTU")] public static int SHOW_OPPONENT_NOTES_IN_TUTORIAL = 1;
    [RemoteKey("NUMBCFCHAR")] public static int IDLE_BEATS_BEFORE_FOCUS_CHANGE = 4;
    /// <summary>
    /// The range table gives 0.1 to 10 for this name, so a ratio of 0 counts as out of range.
    /// </summary>
    [RemoteKey("MAXMTTAREA")] public static float MAX_SPEED_RATIO_TOUCH_AREA = 2.0f;
    public static int DEFAULT_NOTE_DIRECTION = 0;
    public static int NOTE_TALLY_BASE = 200;
    public static float SHOOTING_TAP_AREA_POS_Y = -2.2f;
    /// <summary>
    /// An int, so dividing another int by it drops the remainder: a distance of 13 steps divided by
    /// 6 gives 2, not 2.17. Convert to float first where the fraction matters.
    /// </summary>
    [RemoteKey("OMNIW")] public static int MIDI_STEP_PER_LANE = 6;
    [RemoteKey("OTMUMT")] public static float SIMULATOR_PRESS_LEAD_TIME = 0.4f;
    [RemoteKey("OPTPY")] public static float SIMULATOR_OVER_LINE_MARGIN = 0.1f;
    [RemoteKey("OTTOBFV")] public static float SIMULATOR_TOUCH_AHEAD_TIME = 0.0f;
    public static int MAX_PERFECT_STREAK_BONUS = 5;
    /// <summary>
    /// The range table gives 0.5 to 20 for this name, which keeps a zero or negative camera width
    /// out of range.
    /// </summary>
    [RemoteKey("CAMDEFWITH")] public static float DEFAULT_CAMERA_WIDTH = 3.2f;
    [RemoteKey("TAPPOSSET")] public static int DEFAULT_TAP_AREA_POSITION = 1;

    // ---- Health, damage and revival ----

    [RemoteKey("NUMREVIVAL")] public static int MAX_REVIVALS = 2;
    [RemoteKey("MAXHEL")] public static int MAX_HEALTH = 30;
    /// <summary>
    /// An int, so a gain of half a point cannot be expressed: the text "0.5" does not convert to
    /// this type. The range for this name starts at 0, which allows a setting with no gain.
    /// </summary>
    [RemoteKey("HINSAM")] public static int HEALTH_INCREASE_RATIO = 1;
    [RemoteKey("HDCSAM")] public static int HEALTH_DECREASE_ON_MISS = 1;
    [RemoteKey("REPLDLGTYPE")] public static int REPLAY_DIALOG_TYPE = 0;
    [RemoteKey("TIMEPGFR")] public static int FREE_REVIVAL_PLAY_COUNT = 3;
    [RemoteKey("TIMEPSFR")] public static int FREE_REVIVAL_SONG_TIME = 5;
    /// <summary>
    /// At the defaults this lasts 1 second longer than REWIND_TIME_ON_REVIVAL. Both have the range
    /// 0 to 60 and nothing ties them together, so look at the other one when changing either.
    /// </summary>
    [RemoteKey("TIMEUDAR")] public static float UNDYING_TIME_AFTER_REVIVAL = 3.0f;
    [RemoteKey("TIMEMRBAR")] public static float REWIND_TIME_ON_REVIVAL = 2.0f;
    /// <summary>
    /// Independent of MAX_HEALTH: changing the normal maximum of 30 has no effect on this 100.
    /// </summary>
    [RemoteKey("MAXHLFS")] public static int FOOD_MODE_MAX_HEALTH = 100;
    [RemoteKey("DFHTHINCF")] public static int FOOD_MODE_LEVEL_OFFSET = 3;
    [RemoteKey("TIMEFOODS")] public static float FOOD_MODE_SEGMENT_SECONDS = 30f;
    [RemoteKey("TIMECTS")] public static float CHARACTER_TEST_SEGMENT_SECONDS = 45f;
    public static float HP_BONUS_BY_LONG_NOTE_RATIO = 1.0f;
    [RemoteKey("HELLMED")] public static int HELL_ENEMY_DAMAGE = 2;
    [RemoteKey("HELLMEDMH")] public static int HELL_MIN_HP_REMAIN_ENEMY_DAMAGE = 5;
    [RemoteKey("HELLMMINS")] public static int HELL_MIN_SPEED = 3;

    // ---- Coins, prices and boosts ----

    public static float BOOST_HEALTH_RATIO = 2.0f;
    public static float BOOST_SPEED_DOWN_RATIO = 0.8f;
    public static float BOOST_SPEED_UP_RATIO = 2.0f;
    /// <summary>
    /// At the defaults this is 20 below SONG_UNLOCK_COIN_BASE and 80 below
    /// CHARACTER_UNLOCK_COIN_BASE. Keep those gaps in mind when changing the starting coins or
    /// either base.
    /// </summary>
    public static int DEFAULT_PLAYER_COIN = 100;
    [RemoteKey("NCOINBES")] public static int COIN_BONUS_END_SONG = 5;
    [RemoteKey("NCOINBESWC")] public static int COIN_BONUS_WEEK_CLEAR = 8;
    [RemoteKey("NCOINBESSG")] public static int COIN_BONUS_END_SONG_SHOOTING = 5;
    [RemoteKey("NCOINBESTH")] public static int COIN_BONUS_END_SONG_SKIPBALL = 5;
    [RemoteKey("NCOINBESC")] public static int COIN_BONUS_END_SONG_CHALLENGE = 15;
    [RemoteKey("NCOINBESCT")] public static int COIN_BONUS_END_SONG_CHARACTER_TEST = 5;
    /// <summary>
    /// The base, step, interval and maximum are independent fields. Raising the base to 350 without
    /// touching SONG_UNLOCK_COIN_MAX would put it above the maximum of 300, so tune them as a
    /// group.
    /// </summary>
    [RemoteKey("NCOINUES")] public static int SONG_UNLOCK_COIN_BASE = 120;
    [RemoteKey("NSBSMUBC")] public static int SONG_COIN_UNLOCK_INTERVAL = 5;
    [RemoteKey("NCIFESNU")] public static int SONG_UNLOCK_COIN_STEP = 60;
    [RemoteKey("NCBCMUBC")] public static int CHARACTER_COIN_UNLOCK_INTERVAL = 3;
    [RemoteKey("NCIFECNU")] public static int CHARACTER_UNLOCK_COIN_STEP = 100;
    /// <summary>
    /// One CHARACTER_UNLOCK_COIN_STEP on top of this base gives 180 + 100 = 280, already more than
    /// the CHARACTER_UNLOCK_COIN_MAX of 250. The song values leave room for three whole steps.
    /// </summary>
    [RemoteKey("NCUCHARD")] public static int CHARACTER_UNLOCK_COIN_BASE = 180;
    [RemoteKey("GMCOINBAE")] public static int COIN_BY_ADS_ENABLE = 1;
    [RemoteKey("COINBRBA")] public static float COIN_BOOST_RATIO_BY_ADS = 3.0f;
    [RemoteKey("NCOINGMBA")] public static int COIN_BY_ADS_AMOUNT = 10;
    [RemoteKey("NTGMCBAPD")] public static int COIN_BY_ADS_PER_DAY = 10;
    [RemoteKey("MAXCNTUS")] public static int SONG_UNLOCK_COIN_MAX = 300;
    [RemoteKey("MAXCNTUC")] public static int CHARACTER_UNLOCK_COIN_MAX = 250;
    [RemoteKey("MAXNIBES")] public static int MAX_GACHA_ITEM_DROP = 20;

    // ---- Unlocking, progression and defaults ----

    public static string DEFAULT_LAST_SONG_ID = "";
    [RemoteKey("NATUSONG")] public static int ADS_TO_UNLOCK_SONG = 0;
    [RemoteKey("NSTUSONG")] public static int STARS_TO_UNLOCK_NEXT_SONG = 3;
    public static int LAST_SONGS_UNLOCK_LIMIT = 2;
    [RemoteKey("DGDMODE")] public static int DEFAULT_DIFFICULTY = 1;
    [RemoteKey("MAXWSIGAME")] public static int MAX_WEEKS_IN_GAME = 100000;
    [RemoteKey("SDWEEKSRT")] public static int WEEK_SORT_ORDER = 123456789;
    [RemoteKey("CUSWPSM")] public static int UNLOCK_SONG_BY_PREVIOUS_SONG = 0;
    [RemoteKey("TFMUW")] public static int TWO_PLAYER_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("NUMUW")] public static int NOTE_UP_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("CHMUW")] public static int CHALLENGE_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("THMUW")] public static int SKIPBALL_MODE_UNLOCK_WEEK = 0;
    [RemoteKey("SGMUW")] public static int SHOOTING_MODE_UNLOCK_WEEK = 0;
    /// <summary>
    /// Starts at -1 where the other modes' unlock weeks start at 0. A reader that compares a week
    /// number with this field has to treat the negative value deliberately.
    /// </summary>
    [RemoteKey("CTMUW")] public static int CHARACTER_TEST_MODE_UNLOCK_WEEK = -1;
    [RemoteKey("IGTSGIFT")] public static int FIRST_LAUNCH_TO_TUTORIAL_SONG = 1;
    public static string DEFAULT_GUN_ID = "gun-1";
    /// <summary>
    /// One text with commas and no spaces. Keep that form when adding an id, because a plain split
    /// on the comma leaves any space attached to the id.
    /// </summary>
    [RemoteKey("UNLOCKCID")] public static string DEFAULT_UNLOCKED_CHARACTER_IDS = "hero,brawler,captain";
    [RemoteKey("TUTOSID")] public static string TUTORIAL_SONG_ID = "";
    [RemoteKey("ISLOCKNTUP")] public static int IS_LOCK_NOTE_UP_SONG = 1;
    [RemoteKey("ISLKSWCH")] public static int IS_LOCK_SWAP_CHARACTER_SONG = 1;
    [RemoteKey("WEEKIDHNV")] public static string NEW_VERSION_WEEK_IDS = "";
    [RemoteKey("ISSFUWCW")] public static int FORCE_UPDATE_ON_WEEK_COMPLETE = 0;
    [RemoteKey("NWEEKCWSFU")] public static int FORCE_UPDATE_WEEK_COUNT = -1;
    /// <summary>
    /// The digit in the remote key belongs to the key's name and says nothing about the value,
    /// which starts at 2.
    /// </summary>
    [RemoteKey("MODESELECT3")] public static int MODE_SELECT_VERSION = 2;
    [RemoteKey("UNLOCKWEEK")] public static int UNLOCK_WEEK_ENABLE = 1;

    // ---- Feature switches ----

    [RemoteKey("ISSHOWCHAR")] public static int IS_SHOW_CHARACTER = 1;
    /// <summary>
    /// Separate from IS_SHOW_CHARACTER: setting that one to 0 leaves this at 1, so a reader that
    /// needs both has to test both.
    /// </summary>
    [RemoteKey("ISSHCHSELEC")] public static int IS_SHOW_CHARACTER_SELECT = 1;
    [RemoteKey("ISCLLAPI")] public static int IS_CALL_API_REQUEST = 0;
    public static int CHECK_NETWORK_BEFORE_PLAY = 0;
    [RemoteKey("ISLOGINBE")] public static int IS_LOGIN_BONUS_ENABLED = 1;
    [RemoteKey("ISASEIF")] public static int PLAY_START_ANIMATION_IN_FREE_PLAY = 1;
    [RemoteKey("ISRAE")] public static int IS_REWARD_ACHIEVEMENT_ENABLED = 1;
    [RemoteKey("ICOINSE")] public static int IS_COIN_SYSTEM_ENABLED = 1;
    /// <summary>
    /// Part of a small set of values, 0 to 3, against which a setting can be compared. These are
    /// mutable fields and not const, so they cannot be used as case labels, and assigning one
    /// changes the meaning of the comparison for the whole process.
    /// </summary>
    public static int CUSTOM_DISABLE = 0;
    public static int CUSTOM_MAP_AND_SONG_ENABLE = 1;
    [RemoteKey("CUSTOMMOS")] public static int CUSTOM_MAP_OR_SONG_ENABLE = 1;
    public static int CUSTOM_MAP_ENABLE = 2;
    public static int CUSTOM_SONG_ENABLE = 3;
    [RemoteKey("CHEALTHBARE")] public static int CUSTOM_HEALTH_BAR_ENABLE = 1;
    [RemoteKey("CTOUCHEFFE")] public static int CUSTOM_TOUCH_EFFECT_ENABLE = 1;
    [RemoteKey("CCOMBOTE")] public static int CUSTOM_COMBO_TEXT_ENABLE = 1;
    [RemoteKey("CSONGOE")] public static int CUSTOM_SONG_OPTION_ENABLE = 0;
    [RemoteKey("COUNTDOWNSGE")] public static int COUNT_DOWN_START_GAME_ENABLE = 1;
    [RemoteKey("EDSONGBTN")] public static int SONG_DOWNLOAD_BUTTON_ENABLE = 0;
    [RemoteKey("EDCHARBTN")] public static int CHARACTER_DOWNLOAD_BUTTON_ENABLE = 0;
    [RemoteKey("ERSONGIR")] public static int RECOMMEND_SONGS_IN_RESULT_ENABLE = 1;
    [RemoteKey("DEFQLTLV")] public static int DEFAULT_QUALITY_LEVEL = 2;
    [RemoteKey("ALACENTYE")] public static int ADJUST_LATENCY_ENABLE = 1;
    [RemoteKey("SLANGUAGEE")] public static int SETTING_LANGUAGE_ENABLE = 1;
    // On by default here: the phone shipped it off to switch on remotely, and our network is off by default.
    [RemoteKey("GACHASE")] public static int GACHA_SYSTEM_ENABLE = 1;
    [RemoteKey("EVENT_XMAS")] public static int XMAS_EVENT_ENABLE = 0;
    [RemoteKey("GAME_RESULT")] public static int GAME_RESULT_VERSION = 0;
    // On by default for the same reason as the gacha.
    [RemoteKey("SKILLENABLE")] public static int SKILL_ENABLE = 1;
    [RemoteKey("DOWNWEEKE")] public static int WEEK_DOWNLOAD_BUTTON_ENABLE = 0;

    // ---- Ads and house banners ----

    [RemoteKey("NTPGCSADS")] public static int MIN_PLAYS_BEFORE_INTERSTITIAL = 0;
    [RemoteKey("TBTAVIDEO")] public static int INTERSTITIAL_INTERVAL = 5;
    [RemoteKey("TBTAVIDEO2")] public static int INTERSTITIAL_INTERVAL_2 = 60;
    [RemoteKey("TPGSCSA")] public static int MIN_PLAYS_FOR_SCENE_ADS = 2;
    [RemoteKey("ISSHADSPU")] public static int IS_SHOW_HOUSE_BANNER = 1;
    [RemoteKey("ISBINGAME")] public static int IS_BANNER_IN_GAME = 0;
    [RemoteKey("ISUSEBSER")] public static int IS_USE_BACKUP_SERVER = 0;
    [RemoteKey("NUMLVSBING")] public static int MIN_PLAYS_FOR_IN_GAME_BANNER = 20;
    [RemoteKey("ISGBANNERFU")] public static int FETCH_REMOTE_HOUSE_BANNERS = 0;
    [RemoteKey("TBNAAAOA")] public static int APP_OPEN_AD_INTERVAL = 10;
    [RemoteKey("TIMEWLAOA")] public static int APP_OPEN_AD_WAIT_TIME = 1;
    [RemoteKey("UNAB")] public static int USE_REMOTE_HOUSE_BANNERS = 0;
    [RemoteKey("NTSAOD")] public static int MAX_APP_OPEN_ADS = 1;
    [RemoteKey("CLADSBNHRS")] public static int HOUSE_BANNER_CACHE_HOURS = 24;
    [RemoteKey("CLADSBNFEN")] public static int HOUSE_BANNER_FULLSCREEN_ENABLE = 1;
    [RemoteKey("ADMOBAEM")] public static int AD_EXPIRE_MINUTES = 60;
    [RemoteKey("NTPGCSOADS")] public static int MIN_PLAYS_BEFORE_APP_OPEN_AD = 5;
    /// <summary>
    /// Kept as a fraction where 1 is the upper limit of its range, so half volume is 0.5 and not
    /// 50.
    /// </summary>
    [RemoteKey("ADSVOLUME")] public static float ADS_VOLUME = 0.5f;
    [RemoteKey("ADSBANNER")] public static string ADS_BANNER_ID = "";
    [RemoteKey("ADSFULLID")] public static string ADS_INTERSTITIAL_ID = "";
    [RemoteKey("ADSREWARD")] public static string ADS_REWARDED_ID = "";
    [RemoteKey("ADSREFULL")] public static string ADS_REWARDED_INTERSTITIAL_ID = "";
    [RemoteKey("ADSOPENID")] public static string ADS_APP_OPEN_ID = "";
    [RemoteKey("BICINH")] public static int BANNER_IMAGE_CACHE_HOURS = 72;

    // ---- Downloads, caches and links ----

    [RemoteKey("CHACU")] public static string CHARACTER_COLLECTION_URL = "";
    [RemoteKey("HEACU")] public static string HEALTH_BAR_COLLECTION_URL = "";
    [RemoteKey("NOTCU")] public static string NOTE_COLLECTION_URL = "";
    [RemoteKey("TOUEU")] public static string TOUCH_EFFECT_COLLECTION_URL = "";
    [RemoteKey("CBTCU")] public static string COMBO_TEXT_COLLECTION_URL = "";
    [RemoteKey("CDSGCU")] public static string COUNT_DOWN_COLLECTION_URL = "";
    /// <summary>
    /// The field name doubles as a lookup name, since GameConstantsTable.TryGetText compares names
    /// exactly and by case. Rename it only together with the texts that refer to it.
    /// </summary>
    [RemoteKey("CSDISU")] public static string SUPPORT_DISCORD_URL = "https://chat.beatduel.example/invite";
    [RemoteKey("CSFBU")] public static string SUPPORT_FACEBOOK_URL = "https://social.beatduel.example/beatduel";
    [RemoteKey("CSTTU")] public static string SUPPORT_TIKTOK_URL = "";
    [RemoteKey("CSYTU")] public static string SUPPORT_YOUTUBE_URL = "https://video.beatduel.example/beatduel";
    [RemoteKey("POLICYURL")] public static string PRIVACY_POLICY_URL = "";
    [RemoteKey("EGABL")] public static int ASSET_DELIVERY_ENABLE = 0;
    [RemoteKey("NHEXSONG")] public static int SONG_DATA_CACHE_HOURS = 48;
    /// <summary>
    /// Equal to SONG_DATA_CACHE_HOURS at the start but stored apart, so the two can drift when only
    /// one is changed.
    /// </summary>
    public static int SONG_DATA_ADS_CACHE_HOURS = 48;
    [RemoteKey("NHEDD")] public static int SONG_ASSET_CACHE_HOURS = 72;
    [RemoteKey("ETLSD")] public static int CLOUD_SONG_DATA_ENABLE = 0;
    [RemoteKey("SONGDTURL")] public static string CLOUD_SONG_DATA_URL = "";
    /// <summary>
    /// Starts on while CLOUD_SONG_DATA_ENABLE starts off; the two switches and their two addresses
    /// are set independently of each other.
    /// </summary>
    [RemoteKey("ETLSDA")] public static int CLOUD_SONG_DATA_ADS_ENABLE = 1;
    [RemoteKey("SONGDTAURL")] public static string CLOUD_SONG_DATA_ADS_URL = "https://content.beatduel.example/catalogue/song-data-ads";
    [RemoteKey("DSONGATU")] public static string SIBLING_GAME_STORE_URL = "https://store.beatduel.example/search?q=beatduel";
    [RemoteKey("NEWVGURL")] public static string NEW_VERSION_GAME_URL = "";
    [RemoteKey("NEWVGFUURL")] public static string FORCE_UPDATE_URL = "";

    // ---- Texts, colours and languages ----

    public static string GAME_VERSION = "4.6.0";
    /// <summary>
    /// The f suffixes matter: 160f / 255f is about 0.627 and 221f / 255f about 0.867, while the
    /// integer division 160 / 255 would give 0.
    /// </summary>
    [RemoteKey("maColor")] public static GameColor MAIN_COLOR = new(160f / 255f, 221f / 255f, 1f, 1f);
    [RemoteKey("COUNTRYNCA")] public static string CONTACT_ADMIN_COUNTRIES = "CN";
    /// <summary>
    /// Replace the two placeholders by name, not with string.Format, which expects numbered items
    /// and throws a FormatException on {song_name}.
    /// </summary>
    [RemoteKey("NEWVGDM")] public static string NEW_VERSION_MESSAGE = "We have new version of {song_name} of {week_name}, do you want to try?";

    // ---- Languages (the setting stores the index; the two lists match index by index) ----

    public static string[] LANGUAGE_CODES = ["de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN"];

    // "zh-CN" is shown as the Traditional-script name; our texts for it follow the shown name.
    public static string[] LANGUAGE_NAMES =
    [
        "Deutsch", "English", "Español", "Français", "Italiano", "日本語", "한국어", "Português", "русский язык", "Tiếng Việt", "繁體中文",
    ];

    /// <summary>
    /// Has to end with the "id=" of the query, because STORE_PAGE_URL appends the application id
    /// directly, with no separator and no escaping.
    /// </summary>
    private const string StoreAppDetailsAddress = "https://store.beatduel.example/app/details?id=";
    /// <summary>
    /// A private const and so not a tuning value: neither Apply nor a reset can change it. Letters
    /// and dots need no escaping in a query; an id with other characters might.
    /// </summary>
    private const string ApplicationId = "com.beatduel.game";

    /// <summary>
    /// An explicit static constructor fixes the moment of initialisation: it runs once, just before
    /// the first access to a static field or method. Calling ResetToDefaults as the very first use
    /// therefore still runs it first. An exception thrown here surfaces as a
    /// TypeInitializationException and leaves the class unusable for the rest of the process, so
    /// keep the body small.
    /// </summary>
    static GameConstants()
    {
        // Field initialisers have run by now: this is the one moment the built-in defaults are whole.
        GameConstantsTable.CaptureDefaults();
    }

    /// <summary>The store page of this application.</summary>
    public static string STORE_PAGE_URL() => StoreAppDetailsAddress + ApplicationId;

    /// <summary>Puts every constant back to its built-in default (a fresh launch; test hosts).</summary>
    public static void ResetToDefaults() => GameConstantsTable.RestoreDefaults();
}
#pragma warning restore CA2211
