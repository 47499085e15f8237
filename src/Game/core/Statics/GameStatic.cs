using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.Statics;

/// <summary>
/// The second family of player-data accessors (recently unlocked songs, stars, stored song names,
/// extra songs, ad-free flag, coin purchase log, ban and click flags), lookups in the level
/// controller's song list, and the makers of the old-style per-mode key parts. As a scene component
/// it publishes itself as <see cref="ins"/>; the round keeps its controller on that instance.
/// </summary>
public sealed partial class GameStatic : Component
{
    public const string PREFIX_TWO_TAMBER = "-2tamber";
    public const string PREFIX_SHOTTING_GAME = "shotting-";
    public const string PREFIX_CHARACTER_TEST = "ctest-";
    public const string PREFIX_NOTE_UP = "note-up";

    public const string MusicDataFolder = "/MusicData/";
    public const string MusicFileExtension = ".mp3";

    private const string TotalNumberSongUnlockKey = "total_number_song_unlock";
    private const string LastSongsUnlockKey = "last_songs_unlock";
    private const string HighScoreStarPrefix = "high_score_star_";
    private const string RemoveAdsKey = "remove_ads";
    private const string LastSongIdKey = "last_song_id";
    private const string SongNamePrefix = "song_name_";
    private const string SingerNamePrefix = "singer_name_";
    private const string SongInfoPrefix = "song_info_";
    private const string ListSongExtraKey = "list_song_extra_id";
    private const string RecentAddNewSongsKey = "recent_add_new_songs";
    private const string SetupSongDataVersionKey = "setup_song_data_version";
    private const string LogBuyCoinDataKey = "log_buy_coin_data";
    private const string IsBannedKey = "is_banned";
    private const string ClickAdsPrefix = "click_ads_";

    private static readonly Func<IReadOnlyList<ISongView>> NoSongs = static () => Array.Empty<ISongView>();

    /// <summary>
    /// The level controller's current song list, in list order. The level controller points this
    /// at its list when it wakes; until then the list is empty.
    /// </summary>
    public static Func<IReadOnlyList<ISongView>> SongListSource { get => SongListSourceSlot.Value; set => SongListSourceSlot.Value = value; }
    private static readonly HostSlot<Func<IReadOnlyList<ISongView>>> SongListSourceSlot = new(static () => NoSongs);

    /// <summary>The GameStatic that woke last.</summary>
    public static GameStatic? ins { get => InsSlot.Value; private set => InsSlot.Value = value; }
    private static readonly HostSlot<GameStatic?> InsSlot = new();

    private static IPreferenceStore Store => ServiceRegistry.Preferences;

    // ---- Old-style key parts ----

    public static string MakeKeyForShottingGameMode(string songId) => PREFIX_SHOTTING_GAME + songId;

    public static string MakeKeyForSkipballMode(string songId) => PREFIX_TWO_TAMBER + songId;

    public static string MakeKeyForTwoTamberMode(string songId) => songId + PREFIX_TWO_TAMBER;

    public static string MakeKeyForCharacterTestMode(string songId, string characterId) =>
        PREFIX_CHARACTER_TEST + characterId + "-" + songId;

    // ---- Unlocked songs ----

    public static int getTotalNumberSongUnlock() => Store.GetInt(TotalNumberSongUnlockKey, 0);

    public static void setTotalNumberSongUnlock(int n) => SetAndSave(TotalNumberSongUnlockKey, n);

    public static void countTotalNumberSongUnlock() => SetAndSave(TotalNumberSongUnlockKey, getTotalNumberSongUnlock() + 1);

    /// <summary>The most recently unlocked song ids, oldest first; empty when none.</summary>
    public static List<string> getListLastSongsUnlock() => SplitIds(Store.GetString(LastSongsUnlockKey, string.Empty));

    /// <summary>Appends the id, dropping the oldest once the list is full. Duplicates are kept.</summary>
    public static void setLastSongsUnlock(string songId)
    {
        var list = getListLastSongsUnlock();
        if (list.Count >= GameConstants.LAST_SONGS_UNLOCK_LIMIT && list.Count > 0)
        {
            list.RemoveAt(0);
        }

        list.Add(songId);
        setListLastSongsUnlock(string.Join(",", list));
    }

    public static void setListLastSongsUnlock(string text) => SetAndSave(LastSongsUnlockKey, text);

    public static int getHighScoreStar(string songId) => Store.GetInt(HighScoreStarPrefix + songId, 0);

    // ---- Flags and stored song texts ----

    public static bool isRemoveAds() => Store.GetInt(RemoveAdsKey, 0) > 0;

    public static void setRemoveAdsFlag(int value) => SetAndSave(RemoveAdsKey, value);

    public static string getLastSongID() => Store.GetString(LastSongIdKey, GameConstants.DEFAULT_LAST_SONG_ID);

    public static void setLastSongID(string songId) => SetAndSave(LastSongIdKey, songId);

    public static string getSongName(string songId) => Store.GetString(SongNamePrefix + songId, string.Empty);

    public static void setSongName(string songId, string name) => SetAndSave(SongNamePrefix + songId, name);

    public static string getSingerName(string songId) => Store.GetString(SingerNamePrefix + songId, string.Empty);

    public static void setSingerName(string songId, string name) => SetAndSave(SingerNamePrefix + songId, name);

    /// <summary>The stored description object of a song; nothing when none or unreadable.</summary>
    public static JsonObject? getSongInfo(string songId) => ParseStored<JsonObject>(SongInfoPrefix + songId);

    public static void setSongInfo(string songId, string json) => SetAndSave(SongInfoPrefix + songId, json);

    public static List<string> getListSongsExtra() => SplitIds(Store.GetString(ListSongExtraKey, string.Empty));

    public static void setListSongsExtra(string text) => SetAndSave(ListSongExtraKey, text);

    public static void addSongExtra(string songId)
    {
        var stored = Store.GetString(ListSongExtraKey, string.Empty);
        setListSongsExtra(stored.Length == 0 ? songId : stored + "," + songId);
        Store.SetInt(RecentAddNewSongsKey, 1);
    }

    public static void SetRecentAddNewSongsFlag(int value) => SetAndSave(RecentAddNewSongsKey, value);

    public static bool isSetupStatusListSong(int version) => Store.GetInt(SetupSongDataVersionKey, 0) >= version;

    public static void setupStatusListSong(int version) => SetAndSave(SetupSongDataVersionKey, version);

    /// <summary>The coin purchase log; a new empty array when none or unreadable.</summary>
    public static JsonArray getLogBuyCoinData() => ParseStored<JsonArray>(LogBuyCoinDataKey) ?? new JsonArray();

    /// <summary>Appends one purchase to the log; <paramref name="extra"/> is not recorded.</summary>
    public static void logBuyCoin(string packId, int coinAdd, int playerCoin, string transactionId, string? extra = null)
    {
        var log = getLogBuyCoinData();
        log.Add(new JsonObject
        {
            ["pack_id"] = packId,
            ["coin_add"] = coinAdd,
            ["player_coin"] = playerCoin,
            ["transaction_id"] = transactionId,
        });
        SetAndSave(LogBuyCoinDataKey, log.ToJsonString());
    }

    public static void clearLogBuyCoinData()
    {
        Store.DeleteKey(LogBuyCoinDataKey);
        Store.Save();
    }

    public static bool isBanned() => Store.GetInt(IsBannedKey, 0) == 1;

    public static void setBannedStatus(int value) => SetAndSave(IsBannedKey, value);

    public static bool isClickAdsID(int number) => Store.GetInt(ClickAdsKey(number), 0) != 0;

    public static void setClickAdsID(int number, int value) => SetAndSave(ClickAdsKey(number), value);

    // ---- Song list lookups ----

    public static ISongView? getSongByID(string songId)
    {
        var songs = SongListSource();
        var i = IndexOf(songs, songId);
        return i < 0 ? null : songs[i];
    }

    public static ISongView? getPreviousSong(string songId)
    {
        var songs = SongListSource();
        var i = IndexOf(songs, songId);
        return i <= 0 ? null : songs[i - 1];
    }

    public static ISongView? getNextSong(string songId)
    {
        var songs = SongListSource();
        var i = IndexOf(songs, songId);
        return i < 0 || i == songs.Count - 1 ? null : songs[i + 1];
    }

    public static List<ISongView> getListSongLocked(GameMode mode) => SongsByLock(mode, locked: true);

    public static List<ISongView> getListSongUnLocked(GameMode mode) => SongsByLock(mode, locked: false);

    /// <summary>Ids of locked songs in list order, without the excluded one; a count of 0 or less takes all.</summary>
    public static List<string> getListSongIDToUnlock(GameMode mode, string excludedId, int count)
    {
        var ids = new List<string>();
        foreach (var song in SongListSource())
        {
            if (count > 0 && ids.Count >= count)
            {
                break;
            }

            if (song.Id != excludedId && !PlayerPreferences.IsSongIdUnlocked(mode, song.Id))
            {
                ids.Add(song.Id);
            }
        }

        return ids;
    }

    /// <summary>The index before the first locked song; 0 when that song is first or second, or none is locked.</summary>
    public static int getFirstSongLock(GameMode mode)
    {
        var songs = SongListSource();
        for (var i = 0; i < songs.Count; i++)
        {
            if (!PlayerPreferences.IsSongIdUnlocked(mode, songs[i].Id))
            {
                return i <= 1 ? 0 : i - 1;
            }
        }

        return 0;
    }

    // ---- Files ----

    /// <summary>
    /// Whether the song's downloaded audio "/MusicData/" + file id + ".mp3" is in the data folder.
    /// The file id comes from downloaded catalogues, so an unsafe one is refused.
    /// </summary>
    public static bool HasSongAudioFile(ISongView song)
    {
        ArgumentNullException.ThrowIfNull(song);
        var path = GetSongAudioPath(song);
        return path is not null && File.Exists(path);
    }

    /// <summary>The audio file path of a song; null (after a log line) when its file id is unsafe.</summary>
    public static string? GetSongAudioPath(ISongView song)
    {
        var fileId = string.IsNullOrEmpty(song.FileId) ? song.Id : song.FileId;
        if (!SafeId.IsValid(fileId))
        {
            Log.Warning("Unsafe song file id refused :: " + fileId);
            return null;
        }

        var dataFolder = ServiceRegistry.DataFolderPath;
        var path = dataFolder + MusicDataFolder + fileId + MusicFileExtension;
        return SafeDataPath.IsUnder(dataFolder, path) ? path : null;
    }

    public static bool hasSongData(string songId) =>
        FormatUtils.ContainsIgnoreCase(Selection.ListSongController.listSongIds, songId) || Online.ImageDownloader.isFileExist("/" + songId + ".json");

    public static void openStore() => ServiceRegistry.LinkOpener.Open(GameConstants.STORE_PAGE_URL());

    public static void addListSongExtends(string songId)
    {
    }

    public static void postScore(int score, int value)
    {
    }

    /// <summary>Drops the seams back to their stand-ins; part of the game's static reset.</summary>
    internal static void ResetSeams()
    {
        ins = null;
        SongListSource = NoSongs;
    }

    protected override void OnWake() => ins = this;

    private static List<ISongView> SongsByLock(GameMode mode, bool locked)
    {
        var result = new List<ISongView>();
        foreach (var song in SongListSource())
        {
            if (PlayerPreferences.IsSongIdUnlocked(mode, song.Id) != locked)
            {
                result.Add(song);
            }
        }

        return result;
    }

    private static int IndexOf(IReadOnlyList<ISongView> songs, string songId)
    {
        for (var i = 0; i < songs.Count; i++)
        {
            if (songs[i].Id == songId)
            {
                return i;
            }
        }

        return -1;
    }

    private static List<string> SplitIds(string text) =>
        text.Length == 0 ? new List<string>() : new List<string>(text.Split(','));

    private static string ClickAdsKey(int number) => ClickAdsPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static T? ParseStored<T>(string key) where T : JsonNode
    {
        var text = Store.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text) as T;
        }
        catch (JsonException e)
        {
            Log.Warning("Stored JSON unreadable :: " + key + " :: " + e.Message);
            return null;
        }
    }

    private static void SetAndSave(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    private static void SetAndSave(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }
}
