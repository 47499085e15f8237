using System.Text.Json.Serialization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Songs;

/// <summary>
/// One entry of a song catalogue: ids and names, week, per-difficulty speed and coin values, unlock rules,
/// mode flags and download addresses. Sprite fields are resource paths.
/// </summary>
public sealed class Song : ISongView
{
    /// <summary>Id of the tutorial song.</summary>
    public static readonly string TutorialId = "tutorial";

    public string? name;
    public string? modId;
    public string? modName;
    public string? songName;
    public string? singer;
    public string? id;
    public string? fileId;
    public float speedMultipleEasy = 1f;
    public float speedMultiple = 1f;
    public float speedMultipleHard = 1f;
    public float speedMultipleHell = 1f;
    public bool hasVocal = true;
    /// <summary>Week number; renumbered from 0 by the catalogue preparation.</summary>
    public int week = 1;
    public string weekId = "";
    public string? myCharacterIcon;
    public string? opCharacterIcon;
    public string? modIcon;
    public bool isDataSwap;
    public bool isSelectBackground = true;
    public bool isIncludeInBuild = true;
    public bool isFastFollow;
    public bool isInstallTime;
    public bool isMappingNote;
    public bool hasNoteUpMode = true;
    public bool isFreePlayOnly;
    public float startTime;
    public float endTime;
    public bool isConvertData;
    public int numCoinBonusEasy = -1;
    public int numCoinBonusNormal = -1;
    public int numCoinBonusHard = -1;
    public int numCoinBonusHell = -1;
    public SongUnlockType unlockType = SongUnlockType.BY_ADS;
    public int numCoinUnlock = -1;
    public SongType songType = SongType.NORMAL;
    public string songAdsUrl = "";
    public bool unlock;
    public bool IsOnline;
    public bool hasSongData = true;
    public int costAds;
    public string? songNameUnicode;
    public string? singerUnicode;
    public string? heroIconAssetUrl;
    public string? opIconAssetUrl;
    public SongUrlCollection? songUrlCollection;
    public string StartAnimationTemplateId = "";

    public Song()
    {
        songUrlCollection = new SongUrlCollection();
    }

    public Song(string id, string fileId, string songName, string singer, bool unlock, bool IsOnline, bool hasSongData, bool hasVocal)
    {
        this.id = id;
        this.fileId = fileId;
        this.songName = songName;
        this.singer = singer;
        this.unlock = unlock;
        this.IsOnline = IsOnline;
        this.hasSongData = hasSongData;
        this.hasVocal = hasVocal;
        singerUnicode = TextUtility.RemoveDiacritics(singer);
        songNameUnicode = TextUtility.RemoveDiacritics(songName);
        songUrlCollection = new SongUrlCollection();
    }

    /// <summary>
    /// Copies the names, ids, week, speeds, flags and time range, and shares the source's addresses.
    /// Coin bonuses, unlock rule, price and start animation keep their defaults.
    /// </summary>
    public Song(Song source)
    {
        songName = source.songName;
        singer = source.singer;
        id = source.id;
        fileId = source.fileId;
        speedMultipleEasy = source.speedMultipleEasy;
        speedMultiple = source.speedMultiple;
        speedMultipleHard = source.speedMultipleHard;
        speedMultipleHell = source.speedMultipleHell;
        hasVocal = source.hasVocal;
        week = source.week;
        AuthoredWeek = source.AuthoredWeek;
        weekId = source.weekId;
        myCharacterIcon = source.myCharacterIcon;
        opCharacterIcon = source.opCharacterIcon;
        isDataSwap = source.isDataSwap;
        isSelectBackground = source.isSelectBackground;
        isIncludeInBuild = source.isIncludeInBuild;
        isFastFollow = source.isFastFollow;
        isInstallTime = source.isInstallTime;
        isMappingNote = source.isMappingNote;
        hasNoteUpMode = source.hasNoteUpMode;
        isFreePlayOnly = source.isFreePlayOnly;
        startTime = source.startTime;
        endTime = source.endTime;
        songType = source.songType;
        songUrlCollection = source.songUrlCollection;
    }

    /// <summary>
    /// The week as the catalogue gave it, kept apart from <see cref="week"/> so that renumbering the list
    /// again (when remote values arrive) starts from the authored weeks, not from its own last result.
    /// </summary>
    [JsonIgnore]
    public int? AuthoredWeek { get; set; }

    /// <summary>The level controller's difficulty, or normal without one.</summary>
    [JsonIgnore]
    public LevelController.DifficultyMode gameDifficultMode =>
        LevelController.ins?.gameDifficultMode ?? LevelController.DifficultyMode.normal;

    /// <summary>The bundle address of the current difficulty.</summary>
    [JsonIgnore]
    public string? AssetUrl => songUrlCollection?.GetUrl(gameDifficultMode);

    [JsonIgnore]
    public bool NeedToDownloadAsset => !isIncludeInBuild && !string.IsNullOrEmpty(AssetUrl);

    [JsonIgnore]
    public bool NeedToAddDownloadLink => !isIncludeInBuild && string.IsNullOrEmpty(AssetUrl);

    [JsonIgnore]
    public bool IsAssetExpired => id is not null && ServiceRegistry.IsInitialised && ServiceRegistry.GetUserPrefs().IsSongAssetExpired(id);

    public string? GetFileId() => string.IsNullOrEmpty(fileId) ? id : fileId;

    public string GetInstFileName() => hasVocal ? GetFileId() + "_Inst" : GetFileId() ?? "";

    public string GetVoicesFileName() => hasVocal ? GetFileId() + "_Voices" : GetFileId() ?? "";

    /// <summary>Coins for finishing the song on a difficulty; -1 means the reader's default.</summary>
    public int GetCoinBonus(LevelController.DifficultyMode difficulty) => difficulty switch
    {
        LevelController.DifficultyMode.hell => numCoinBonusHell,
        LevelController.DifficultyMode.hard => numCoinBonusHard,
        LevelController.DifficultyMode.easy => numCoinBonusEasy,
        _ => numCoinBonusNormal,
    };

    public int GetCoinUnlockPrice() => numCoinUnlock == -1 ? GameConstants.SONG_UNLOCK_COIN_BASE : numCoinUnlock;

    public float GetSpeedMultiplier(LevelController.DifficultyMode difficulty) => difficulty switch
    {
        LevelController.DifficultyMode.hell => speedMultipleHell,
        LevelController.DifficultyMode.hard => speedMultipleHard,
        LevelController.DifficultyMode.easy => speedMultipleEasy,
        _ => speedMultiple,
    };

    /// <summary>The id followed by the chart suffix of the current difficulty ("-hard" for hell).</summary>
    public string GetIdWithDifficulty() => id + LevelController.GetDifficultyText(gameDifficultMode);

    /// <summary>The local path of the song's bundle for a difficulty; none without addresses or for an unsafe id.</summary>
    public string? GetLocalAssetPath(LevelController.DifficultyMode difficulty) =>
        id is null ? null : songUrlCollection?.GetLocalPath(id, difficulty);

    public void DeleteDownloadedAssets()
    {
        if (id is null || !ServiceRegistry.IsInitialised) return;
        songUrlCollection?.DeleteLocalFiles(id);
        ServiceRegistry.GetUserPrefs().ClearSongAssetTime(id);
    }

    public bool IsUnlockedInMode(LevelController.GameMode mode) =>
        GameConstants.IS_LOCK_NOTE_UP_SONG < 1 || (Preferences?.GetInt(UnlockInModeKey(mode)) ?? 0) > 0;

    public void UnlockInMode(LevelController.GameMode mode) => Preferences?.SetInt(UnlockInModeKey(mode), 1);

    public bool IsSwapCharacterUnlocked() =>
        GameConstants.IS_LOCK_SWAP_CHARACTER_SONG < 1
        || (Preferences?.GetInt("IsUnlockChar2" + id) ?? 0) > 0
        || (id is not null && Selection.SwapCharacterSelect.defaultUnlockSongIds.Contains(id));

    public void UnlockSwapCharacter() => Preferences?.SetInt("IsUnlockChar2" + id, 1);

    public void LogInfo() => Log.Info("id :: " + id + " - fileID :: " + fileId + " - songName :: " + songName + " - singer :: " + singer
        + " - unlock :: " + unlock + " - isOnline :: " + IsOnline + " - hasSongData :: " + hasSongData);

    private string UnlockInModeKey(LevelController.GameMode mode) =>
        mode == LevelController.GameMode.FreePlay ? "unlock-note_up-" + id : mode + "-unlock-note_up-" + id;

    string ISongView.Id => id ?? "";

    string ISongView.FileId => fileId ?? "";

    SongUnlockType ISongView.UnlockType => unlockType;

    private static IPreferenceStore? Preferences => ServiceRegistry.IsInitialised ? ServiceRegistry.Preferences : null;
}
