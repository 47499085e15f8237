/*
 * Turns questions about the player's progress into reads and writes of string-keyed values in the
 * preference store, and keeps a few values for the current run in host slots. A call joins a key
 * constant with a mode, song, week or other id where it needs one, then goes through Store. Stored
 * yes-or-no values are ints that count as true above 0. Song unlocks, ad counts and high scores
 * are read under a new and an old key but written only under the new one. Writes through
 * SetAndSave also save at once, while the others only set the value. Reset restores the run's
 * values and leaves the store alone.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.Preferences;

/// <summary>
/// Typed accessors over the preference store for the player's progress: coins, counters, unlocks,
/// ad counts, high scores, weeks, cosmetics, gacha and login bonus. Every caller goes through these
/// instead of naming keys. The stored key forms are binding: existing progress is found only under
/// them, so the old per-mode forms are still read beside the new ones (and never migrated).
/// </summary>
public static class PlayerPreferences
{
    /// <summary>Date form of the two day-stamps below; invariant, so a change of culture cannot misread them.</summary>
    public const string DayFormat = "MM/dd/yyyy";

    private const string CoinKey = "PlayerCoin";
    private const string NumTimeGetMoreCoinKey = "NumTimeGetMoreCoinByAdsInDay";
    private const string LastTimeGetMoreCoinKey = "lastTimeGetMoreCoin";
    private const string NumberTimePlayGameKey = "number_time_play_game";
    private const string NumberTimePlaySongKey = "number_time_play_song";
    private const string UnlockSongPrefix = "unlock_song_";
    private const string AdsSongPrefix = "ads_song_";
    private const string HighScorePrefix = "high_score_";
    private const string FavoriteSongPrefix = "favorite_song_";
    private const string SongOptionPrefix = "SongOption-";
    /// <summary>
    /// The week id comes before the mode here, unlike in the song keys: week w1 in TwoTamber gives
    /// "WeekUnlock-w1-TwoTamber".
    /// </summary>
    private const string WeekUnlockPrefix = "WeekUnlock-";
    private const string WeekCompletePrefix = "WeekComplete-";
    private const string UnlockCharacterPrefix = "unlock_char_";
    /// <summary>
    /// Stands between two ids instead of leading the key: select id a and model b give
    /// "aUnlockCharacterb".
    /// </summary>
    private const string CharacterModelInfix = "UnlockCharacter";
    private const string NoteColorRedPrefix = "NOTE-Color-R-";
    private const string NoteColorGreenPrefix = "NOTE-Color-G-";
    private const string NoteColorBluePrefix = "NOTE-Color-B-";
    private const string CurrentGunIdKey = "current_gun_id";
    private const string GachaItemPrefix = "gachaItem_";
    private const string ShowGachaPrefix = "show_gacha_";
    private const string LoginDayPrefix = "login-day-";
    private const string LoginBonusClaimedPrefix = "login-bonus-claimed-reward-";
    private const string LastTimeLoginKey = "last-time-login";
    private const string SongDataUrlDownloadedKey = "SongDataUrlDownloaded";
    private const string SongDataAdsUrlDownloadedKey = "SongDataAdsUrlDownloaded";
    private const string CountryCodeKey = "country_code";
    private const string ShowDialogAdjustLatencyKey = "is-show-dialog-adjust-latency-audio";
    private const string ConvertHighScoreKey = "IsConvertHighScoreOldToNew";
    private const string EngineVersionKey = "LogCurrentEngineVersion";
    private const string DebugOffsetTimeKey = "debug-offset-time";
    private const string RemoteConfigCharacterCloudUrlKey = "IsEnableRemoteConfig_CHARACTER_CLOUD_URL";
    private const string RemoteConfigEnabledKey = "is_enable_remote_config";
    private const string RemoteConfigLoadSongDataKey = "IsEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA";
    private const string DebugSongDataUrlKey = "DEBUG_SONGDATAURL";

    /// <summary>
    /// Null means the gun id has not been read from the store yet; currentGunId fills it on its
    /// first read.
    /// </summary>
    private static string? _currentGunId { get => CurrentGunIdSlot.Value; set => CurrentGunIdSlot.Value = value; }
    private static readonly HostSlot<string?> CurrentGunIdSlot = new();

    // ---- State of the current run (not stored) ----

    public static bool isFreeRevivalUsed { get => IsFreeRevivalUsedSlot.Value; set => IsFreeRevivalUsedSlot.Value = value; }
    private static readonly HostSlot<bool> IsFreeRevivalUsedSlot = new();
    public static bool isFirstHomeLoad { get => IsFirstHomeLoadSlot.Value; set => IsFirstHomeLoadSlot.Value = value; }
    /// <summary>
    /// The starting value is true, unlike the other flags of the run, and Reset sets the same
    /// value. Change both together, or a reset would differ from a fresh launch.
    /// </summary>
    private static readonly HostSlot<bool> IsFirstHomeLoadSlot = new(static () => true);
    /// <summary>
    /// Names the store key that GetPlayerExp reads, so assigning another key here redirects that
    /// read without touching the value stored under the former one.
    /// </summary>
    public static string playerExpKey { get => PlayerExpKeySlot.Value; set => PlayerExpKeySlot.Value = value; }
    private static readonly HostSlot<string> PlayerExpKeySlot = new(static () => "player_exp");
    /// <summary>Set once the login bonus popup has opened by itself in this run.</summary>
    public static bool loginBonusShownThisRun { get => LoginBonusShownThisRunSlot.Value; set => LoginBonusShownThisRunSlot.Value = value; }
    private static readonly HostSlot<bool> LoginBonusShownThisRunSlot = new();
    public static bool isFirstLaunchTutorialRound { get => IsFirstLaunchTutorialRoundSlot.Value; set => IsFirstLaunchTutorialRoundSlot.Value = value; }
    private static readonly HostSlot<bool> IsFirstLaunchTutorialRoundSlot = new();

    /// <summary>The gun in use: read from the store at first use, then kept by the gun selection.</summary>
    public static string currentGunId
    {
        // The store is asked only while the slot is null. After that the kept value wins, even if
        // SetCurrentGunId has written another id to the store since.
        get => _currentGunId ??= Store.GetString(CurrentGunIdKey, GameConstants.DEFAULT_GUN_ID);
        // Changes the gun for this run only. Keeping the choice for the next launch takes a call
        // to SetCurrentGunId as well.
        set => _currentGunId = value;
    }

    /// <summary>
    /// Looked up in the registry on each use rather than kept in a field, so a store registered
    /// later is picked up by the next call.
    /// </summary>
    private static IPreferenceStore Store => ServiceRegistry.Preferences;

    // ---- Coins and counters ----

    public static int GetCoin() => Store.GetInt(CoinKey, GameConstants.DEFAULT_PLAYER_COIN);

    /// <summary>Adds without any bound; callers check the balance before they subtract.</summary>
    public static void AddCoin(int n) => Store.SetInt(CoinKey, GetCoin() + n);

    /// <summary>
    /// While no coins are stored, GetCoin gives DEFAULT_PLAYER_COIN, so the first change stores
    /// that default less n. No floor applies here: 5 coins less 8 stores -3.
    /// </summary>
    public static void SubtractCoin(int n) => Store.SetInt(CoinKey, GetCoin() - n);

    public static int GetNumberTimePlayGame() => Store.GetInt(NumberTimePlayGameKey, 0);

    /// <summary>
    /// Reads, adds one and saves at once; with nothing stored the count goes from 0 to 1.
    /// </summary>
    public static void IncreaseNumberTimePlayGame() => SetAndSave(NumberTimePlayGameKey, GetNumberTimePlayGame() + 1);

    public static int GetNumberTimePlaySong() => Store.GetInt(NumberTimePlaySongKey, 0);

    public static void IncreaseNumberTimePlaySong() => SetAndSave(NumberTimePlaySongKey, GetNumberTimePlaySong() + 1);

    public static int GetNumTimeGetMoreCoinByAdsInDay() => Store.GetInt(NumTimeGetMoreCoinKey, 0);

    /// <summary>
    /// Replaces the count rather than adding to it. The count carries no day of its own: the day
    /// stamp lies under a separate key, and writing one does not change the other.
    /// </summary>
    public static void SetNumTimeGetMoreCoinByAdsInDay(int n) => Store.SetInt(NumTimeGetMoreCoinKey, n);

    public static int GetPlayerExp() => Store.GetInt(playerExpKey, 0);

    // ---- Day stamps ----

    /// <summary>The day of the last get-more-coins ad; the smallest date when none or unreadable.</summary>
    public static DateTime GetLastTimeGetMoreCoin() => ReadDay(LastTimeGetMoreCoinKey);

    public static void SetLastTimeGetMoreCoin(DateTime day) => WriteDay(LastTimeGetMoreCoinKey, day);

    /// <summary>Stores a day given as text in the stored form "MM/dd/yyyy"; any other text is refused.</summary>
    public static void SetLastTimeGetMoreCoin(string day) => WriteDayText(LastTimeGetMoreCoinKey, day);

    /// <summary>The day of the last login-bonus check; the smallest date when none or unreadable.</summary>
    public static DateTime GetLastTimeLogin() => ReadDay(LastTimeLoginKey);

    public static void SetLastTimeLogin(DateTime day) => WriteDay(LastTimeLoginKey, day);

    public static void SetLastTimeLogin(string day) => WriteDayText(LastTimeLoginKey, day);

    // ---- Songs ----

    /// <summary>Free and ad songs count as unlocked while no ads are asked for a song.</summary>
    public static bool IsSongUnlocked(GameMode mode, ISongView song)
    {
        // Checked before anything else, since both the unlock type and the id are read from the
        // song.
        ArgumentNullException.ThrowIfNull(song);
        // The shortcut needs both conditions. A song of any other unlock type is looked up in the
        // store even when ADS_TO_UNLOCK_SONG is 0, and an ALL or BY_ADS song is looked up too once
        // that constant is 1 or more.
        if (song.UnlockType is (SongUnlockType.ALL or SongUnlockType.BY_ADS) && GameConstants.ADS_TO_UNLOCK_SONG <= 0)
        {
            return true;
        }

        return IsUnlockStored(mode, song.Id);
    }

    /// <summary>
    /// Only the id is known here, not the unlock type, so with ADS_TO_UNLOCK_SONG at 0 or less
    /// every id counts as unlocked. IsSongUnlocked can answer no for the same song, because it
    /// still checks the store for types other than ALL and BY_ADS.
    /// </summary>
    public static bool IsSongIdUnlocked(GameMode mode, string songId) =>
        GameConstants.ADS_TO_UNLOCK_SONG <= 0 || IsUnlockStored(mode, songId);

    /// <summary>
    /// Writes the new key only. IsUnlockStored accepts either key, so a value of 0 here does not
    /// cancel an unlock held under the old one.
    /// </summary>
    public static void SetSongUnlocked(GameMode mode, string songId, int value) =>
        SetAndSave(UnlockSongPrefix + ModeKey(mode, songId), value);

    /// <summary>
    /// Takes the larger count, not the sum: 1 under the new key and 3 under the old one give 3.
    /// Storing that result plus one through SetSongAdsCount puts 4 under the new key, which then
    /// outweighs the old count.
    /// </summary>
    public static int GetSongAdsCount(GameMode mode, string songId) =>
        Math.Max(Store.GetInt(AdsSongPrefix + ModeKey(mode, songId), 0), Store.GetInt(AdsSongPrefix + MakeModeSongKey(mode, songId), 0));

    public static void SetSongAdsCount(GameMode mode, string songId, int count) =>
        SetAndSave(AdsSongPrefix + ModeKey(mode, songId), count);

    /// <summary>The larger of the new and the old-style high score.</summary>
    public static int GetHighScore(GameMode mode, string songId) =>
        Math.Max(Store.GetInt(HighScorePrefix + ModeKey(mode, songId), 0), Store.GetInt(HighScorePrefix + MakeHighScoreSongKey(mode, songId), 0));

    /// <summary>Stores the score under the new key only when it beats the best so far; returns whether it did.</summary>
    public static bool SetHighScore(GameMode mode, string songId, int score)
    {
        // Compares with the best of both keys, so with 500 under the new key and 900 under the old
        // one a score of 800 is refused and 901 is stored. An equal score is refused as well, and
        // since a missing score reads as 0, a first score of 0 is not stored.
        if (GetHighScore(mode, songId) >= score)
        {
            return false;
        }

        // The old key keeps its value. It may be shared with another mode, as SkipballFreePlay and
        // TwoTamber share one, so writing there would change that mode's best score too.
        SetAndSave(HighScorePrefix + ModeKey(mode, songId), score);
        return true;
    }

    public static bool IsFavoriteSong(GameMode mode, string songId) => Store.GetInt(FavoriteSongPrefix + ModeKey(mode, songId), 0) > 0;

    public static void SetFavoriteSong(GameMode mode, string songId, int value) => SetAndSave(FavoriteSongPrefix + ModeKey(mode, songId), value);

    /// <summary>
    /// The mode's name and the option id are joined with a hyphen, not with the underscore of
    /// ModeKey, as in "SongOption-TwoTamber-x".
    /// </summary>
    public static bool GetSongOption(GameMode mode, string optionId) => Store.GetInt(SongOptionPrefix + mode + "-" + optionId, 0) > 0;

    public static void SetSongOption(GameMode mode, string optionId, int value) => Store.SetInt(SongOptionPrefix + mode + "-" + optionId, value);

    /// <summary>The key part that an earlier version used per mode for unlocks and ad counts.</summary>
    public static string MakeModeSongKey(GameMode mode, string songId) => mode switch
    {
        GameMode.SkipballFreePlay => GameStatic.MakeKeyForSkipballMode(songId),
        GameMode.FreePlayShottingGame => GameStatic.MakeKeyForShottingGameMode(songId),
        GameMode.CharacterTest => GameStatic.MakeKeyForCharacterTestMode(songId, string.Empty),
        GameMode.TwoTamber => GameStatic.MakeKeyForTwoTamberMode(songId),
        _ => songId,
    };

    /// <summary>
    /// The key part that an earlier version used per mode for high scores. The ball mode and the
    /// two-player mode share one old-style score per song.
    /// </summary>
    public static string MakeHighScoreSongKey(GameMode mode, string songId) => mode switch
    {
        GameMode.SkipballFreePlay or GameMode.TwoTamber => GameStatic.PREFIX_TWO_TAMBER + songId,
        GameMode.FreePlayShottingGame => GameStatic.PREFIX_SHOTTING_GAME + songId,
        GameMode.CharacterTest => GameStatic.PREFIX_CHARACTER_TEST + songId,
        GameMode.StoryModeNoteUp => GameStatic.PREFIX_NOTE_UP + songId,
        _ => songId,
    };

    // ---- Character test ----

    public static bool IsCharacterTestSongUnlocked(string songId, string characterId) =>
        GameConstants.ADS_TO_UNLOCK_SONG <= 0
        || Store.GetInt(UnlockSongPrefix + CharacterTestKey(songId, characterId), 0) >= 1
        || Store.GetInt(UnlockSongPrefix + GameStatic.MakeKeyForCharacterTestMode(songId, characterId), 0) > 0;

    /// <summary>
    /// Unlocks here belong to a pair of song and character. They are stored apart from those
    /// SetSongUnlocked writes for GameMode.CharacterTest, whose key has no character in it.
    /// </summary>
    public static void SetCharacterTestSongUnlocked(string songId, string characterId, int value) =>
        SetAndSave(UnlockSongPrefix + CharacterTestKey(songId, characterId), value);

    /// <summary>
    /// Takes the larger of the new and old counts, as GetSongAdsCount does, but for one character's
    /// copy of the song.
    /// </summary>
    public static int GetCharacterTestSongAdsCount(string songId, string characterId) =>
        Math.Max(
            Store.GetInt(AdsSongPrefix + CharacterTestKey(songId, characterId), 0),
            Store.GetInt(AdsSongPrefix + GameStatic.MakeKeyForCharacterTestMode(songId, characterId), 0));

    public static void SetCharacterTestSongAdsCount(string songId, string characterId, int count) =>
        SetAndSave(AdsSongPrefix + CharacterTestKey(songId, characterId), count);

    // ---- Weeks ----

    public static bool IsWeekUnlocked(GameMode mode, string weekId) => Store.GetInt(WeekUnlockPrefix + weekId + "-" + mode, 0) > 0;

    public static void SetWeekUnlocked(GameMode mode, string weekId, int value) => Store.SetInt(WeekUnlockPrefix + weekId + "-" + mode, value);

    public static bool IsWeekCompleted(GameMode mode, string weekId) => Store.GetInt(WeekCompletePrefix + weekId + "-" + mode, 0) > 0;

    public static void SetWeekCompleted(GameMode mode, string weekId, int value) => Store.SetInt(WeekCompletePrefix + weekId + "-" + mode, value);

    // ---- Characters and cosmetics ----

    public static bool IsCharacterUnlocked(string characterId) => Store.GetInt(UnlockCharacterPrefix + characterId, 0) > 0;

    public static void SetCharacterUnlocked(string characterId, int value) => SetAndSave(UnlockCharacterPrefix + characterId, value);

    public static bool IsCharacterModelUnlocked(string selectId, string model) => Store.GetInt(selectId + CharacterModelInfix + model, 0) > 0;

    public static void SetCharacterModelUnlocked(string selectId, string model, int value) => Store.SetInt(selectId + CharacterModelInfix + model, value);

    /// <summary>A note skin's colour; white when never set. Alpha is always 1.</summary>
    public static GameColor GetNoteColor(string id) => new(
        Store.GetFloat(NoteColorRedPrefix + id, 1f),
        Store.GetFloat(NoteColorGreenPrefix + id, 1f),
        Store.GetFloat(NoteColorBluePrefix + id, 1f),
        1f);

    /// <summary>
    /// Writes the channels as three separate values. Alpha is not stored, so a half-transparent
    /// colour comes back from GetNoteColor fully opaque.
    /// </summary>
    public static void SetNoteColor(string id, GameColor color)
    {
        Store.SetFloat(NoteColorRedPrefix + id, color.R);
        Store.SetFloat(NoteColorGreenPrefix + id, color.G);
        Store.SetFloat(NoteColorBluePrefix + id, color.B);
    }

    /// <summary>
    /// Writes the store only; a currentGunId already read in this run keeps its value until it is
    /// assigned or Reset clears it.
    /// </summary>
    public static void SetCurrentGunId(string gunId) => Store.SetString(CurrentGunIdKey, gunId);

    // ---- Gacha and login bonus ----

    public static int GetGachaItemCount(string itemId) => Store.GetInt(GachaItemPrefix + itemId, 0);

    /// <summary>
    /// A negative n takes items away, with no floor here: a count of 2 changed by -3 is stored as
    /// -1.
    /// </summary>
    public static void AddGachaItem(string itemId, int n) => Store.SetInt(GachaItemPrefix + itemId, GetGachaItemCount(itemId) + n);

    public static bool IsGachaShown(string id) => Store.GetInt(ShowGachaPrefix + id, 0) > 0;

    public static void SetGachaShown(string id, int value) => Store.SetInt(ShowGachaPrefix + id, value);

    public static int GetLoginDay(string bonusId) => Store.GetInt(LoginDayPrefix + bonusId, 0);

    public static void SetLoginDay(string bonusId, int day) => Store.SetInt(LoginDayPrefix + bonusId, day);

    public static bool IsLoginBonusRewardClaimed(string bonusId, int day) => Store.GetInt(LoginBonusClaimedKey(bonusId, day), 0) > 0;

    /// <summary>
    /// The claim is kept per bonus and day, so marking day 3 leaves day 4 of the same bonus as it
    /// was.
    /// </summary>
    public static void SetLoginBonusRewardClaimed(string bonusId, int day, int value) => Store.SetInt(LoginBonusClaimedKey(bonusId, day), value);

    // ---- Catalogue, settings and debug ----

    public static string GetSongDataUrlDownloaded() => Store.GetString(SongDataUrlDownloadedKey, string.Empty);

    public static void SetSongDataUrlDownloaded(string url) => Store.SetString(SongDataUrlDownloadedKey, url);

    public static string GetSongDataAdsUrlDownloaded() => Store.GetString(SongDataAdsUrlDownloadedKey, string.Empty);

    public static void SetSongDataAdsUrlDownloaded(string url) => Store.SetString(SongDataAdsUrlDownloadedKey, url);

    public static string GetCountryCode() => Store.GetString(CountryCodeKey, string.Empty);

    public static void SetCountryCode(string code) => Store.SetString(CountryCodeKey, code);

    public static bool IsShowDialogAdjustLatencyAudio() => Store.GetInt(ShowDialogAdjustLatencyKey, 0) > 0;

    public static void SetShowDialogAdjustLatencyAudio(int value) => Store.SetInt(ShowDialogAdjustLatencyKey, value);

    public static bool IsConvertHighScoreOldToNew() => Store.GetInt(ConvertHighScoreKey, 0) > 0;

    public static void SetConvertHighScoreOldToNew(int value) => Store.SetInt(ConvertHighScoreKey, value);

    /// <summary>Whether this launch runs the version seen at the last one; records the version when not.</summary>
    public static bool IsSameEngineVersion()
    {
        if (Store.GetString(EngineVersionKey, string.Empty) == GameConstants.GAME_VERSION)
        {
            return true;
        }

        // Recording the version changes the answer: after a false, a second call in the same
        // launch returns true. Code that needs the result more than once has to keep the first
        // answer.
        Store.SetString(EngineVersionKey, GameConstants.GAME_VERSION);
        return false;
    }

    public static void SetDebugOffsetTime(string text) => Store.SetString(DebugOffsetTimeKey, text);

    public static string GetDebugOffsetTime() => Store.GetString(DebugOffsetTimeKey, string.Empty);

    // The remote-configuration debug switches are stored by the debug settings but never obeyed.
    public static bool IsRemoteConfigEnabled() => true;

    public static bool IsRemoteConfigLoadSongDataEnabled() => true;

    public static bool IsRemoteConfigCharacterCloudUrlEnabled() => true;

    public static string GetDebugSongDataUrl() => string.Empty;

    public static void SetRemoteConfigEnabled(int value) => Store.SetInt(RemoteConfigEnabledKey, value);

    public static void SetRemoteConfigLoadSongDataEnabled(int value) => Store.SetInt(RemoteConfigLoadSongDataKey, value);

    public static void SetRemoteConfigCharacterCloudUrlEnabled(int value) => Store.SetInt(RemoteConfigCharacterCloudUrlKey, value);

    public static void SetDebugSongDataUrl(string url) => Store.SetString(DebugSongDataUrlKey, url);

    /// <summary>Back to the state of a fresh launch; part of the game's static reset.</summary>
    internal static void Reset()
    {
        // Null makes the next read of currentGunId go back to the store, which matters when the
        // store has been replaced or changed since the last read.
        _currentGunId = null;
        isFreeRevivalUsed = false;
        isFirstHomeLoad = true;
        playerExpKey = "player_exp";
        loginBonusShownThisRun = false;
        isFirstLaunchTutorialRound = false;
    }

    /// <summary>
    /// The mode enters the key as its enum name: TwoTamber and song s7 give "TwoTamber_s7".
    /// Renaming a GameMode member would therefore cut its stored progress off, while reordering
    /// members would not.
    /// </summary>
    private static string ModeKey(GameMode mode, string id) => mode + "_" + id;

    /// <summary>
    /// The character comes before the song: character c1 and song s7 give "CharacterTest_c1_s7".
    /// Because of nameof, renaming the enum member would change these keys too.
    /// </summary>
    private static string CharacterTestKey(string songId, string characterId) =>
        nameof(GameMode.CharacterTest) + "_" + characterId + "_" + songId;

    /// <summary>
    /// Bonus b on day 3 gives "login-bonus-claimed-reward-b-3"; the invariant culture keeps the
    /// number's form the same on every device.
    /// </summary>
    private static string LoginBonusClaimedKey(string bonusId, int day) =>
        LoginBonusClaimedPrefix + bonusId + "-" + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Either key is enough. Modes without a case of their own in MakeModeSongKey use the bare song
    /// id as their old key, so one old unlock counts for all of them.
    /// </summary>
    private static bool IsUnlockStored(GameMode mode, string songId) =>
        Store.GetInt(UnlockSongPrefix + ModeKey(mode, songId), 0) >= 1
        || Store.GetInt(UnlockSongPrefix + MakeModeSongKey(mode, songId), 0) > 0;

    /// <summary>
    /// For values that should be saved straight away. Saving follows setting, so the new value is
    /// part of what is saved.
    /// </summary>
    private static void SetAndSave(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    private static DateTime ReadDay(string key)
    {
        var text = Store.GetString(key, string.Empty);
        // The match is exact: month and day need two digits each, and text with a time of day
        // attached does not parse.
        if (DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            return day;
        }

        // Separates a stamp that was never set, which is normal and stays silent, from damaged
        // text, which is logged. Both end in the smallest date, so a caller comparing days sees a
        // last visit long past.
        if (text.Length > 0)
        {
            Log.Warning("Unreadable day stamp, counted as none :: " + key + " = " + text);
        }

        return DateTime.MinValue;
    }

    /// <summary>
    /// Drops the time of day, so a stamp read back is midnight of that day and should be compared
    /// with a date, not with a moment.
    /// </summary>
    private static void WriteDay(string key, DateTime day) =>
        Store.SetString(key, day.ToString(DayFormat, CultureInfo.InvariantCulture));

    private static void WriteDayText(string key, string text)
    {
        // Parsed first, so that text ReadDay could not read back is not stored. A refused text
        // leaves the earlier stamp in place and throws nothing.
        if (DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            WriteDay(key, day);
        }
        else
        {
            Log.Warning("Day stamp refused, not in the form " + DayFormat + " :: " + key + " = " + text);
        }
    }
}
