using System.Collections;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The one holder of what will be played: the catalogues, the song list of the current mode and the
/// current song in it, the game mode and difficulty, the current week and the run's scores, and the
/// choices the selection screens make for the next round. Lives from the first scene to the end.
/// </summary>
public sealed partial class LevelController : Component
{
    /// <summary>Note direction chosen on the song screens.</summary>
    public enum ScrollDirection
    {
        UP_TO_DOWN = 0,
        DOWN_TO_UP = 1,
    }

    public const string SongDataResource = "SongData";
    public const string SongDataAdsResource = "SongDataAds";
    public const string SongDataCharacterTestResource = "SongDataCharacterTest";
    public const string SongDataEventResource = "SongDataEvent";

    private const string SceneGame = "Game";

    public static LevelController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<LevelController?> InsSlot = new();

    public SongData? songData;
    public SongData? songDataCharacterTest;
    public SongData? songDataAds;
    public SongData? eventSongData;
    public List<Song> listSong = new();
    public List<WeekRelationship> listWeekRelationships = new();
    public List<WeekInfo> weeksInfo = new();
    public List<Song> fullListSong = new();
    /// <summary>Position of the current song in <see cref="listSong"/>.</summary>
    public int currentSongId;
    public GameMode gameMode = GameMode.FreePlay;
    public GameMode gameModeChallenge;
    public DifficultyMode gameDifficultMode = DifficultyMode.normal;
    public int currentScore;
    public int currentWeek;
    public bool isSwapCharacter;
    public bool isSelectTapArea1 = true;
    /// <summary>
    /// The player's own audio, played in place of the song's: kept only by the custom round and its replays. Every
    /// round started from a selection, and a move to another song, drops it.
    /// </summary>
    public AudioClip? customAudioClip;

    /// <summary>The round plays the player's own file to the current song's chart.</summary>
    public bool PlaysOwnFile => customAudioClip != null;
    public string eventId = "";
    public int numRevival;
    /// <summary>Preloaded stage of the current week's first song.</summary>
    public Prefab? mapPreload;
    public string? mapPreloadId;
    public int weekScore;
    public int scoreWeek = -1;
    public bool isTryWeek;
    public bool needUpdateListSong;
    public bool isSelectPlayer1 = true;
    public int currentCharacterIndex;
    public bool isBotPlay;
    public int startTimeCustom;
    public int endTimeCustom;
    public bool isCustomSong;
    public float timeStartLoadGame;
    public Routine? preloadRoutine;

    private RemoteConfig? _remoteValues;

    static LevelController() => GameStatics.RegisterReset(SongStatics.Reset);

    /// <summary>Chart-name suffix of the current difficulty.</summary>
    public string gameDifficultyText => GetDifficultyText(gameDifficultMode);

    /// <summary>Random source of the song picks; the shared generator unless set.</summary>
    public Random? Random { get; set; }

    private Random Picker => Random ?? SharedRandom.Shared;

    protected override void OnWake()
    {
        if (ins is not null && ins != this && ins.IsAlive)
        {
            // The first scene was loaded again: the held instance keeps its state and takes what this copy brings.
            if (eventSongData is not null) ins.eventSongData = eventSongData;
            ins.songData ??= songData;
            ins.songDataAds ??= songDataAds;
            SceneObject.Destroy(SceneObject);
            return;
        }

        Host.Scenes.KeepAcrossScenes(SceneObject);
        ins = this;
        GameStatic.SongListSource = static () => ins?.listSong ?? (IReadOnlyList<ISongView>)Array.Empty<ISongView>();
        ServiceRegistry.CurrentEventId = static () => ins?.eventId ?? "";

        songDataCharacterTest = SongCatalogue.LoadBuiltIn(SongDataCharacterTestResource);
        songDataAds = SongCatalogue.LoadBuiltIn(SongDataAdsResource);
        eventSongData ??= SongCatalogue.LoadBuiltIn(SongDataEventResource);
        songData ??= SongCatalogue.LoadBuiltIn(SongDataResource);
        if (songData is not null) SongCatalogue.Repair(songData, SongDataResource);

        // The desktop's analytics service is set up by the host with the registry; nothing to start here.
        PrepareListSong();
        BuildWeekTable();
        ApplyDefaultDifficulty();
        UnlockFirstWeek();
        ConvertHighScoreOldToNew();

        _remoteValues = RemoteConfig.ins;
        if (_remoteValues != null)
        {
            _remoteValues.onRemoteConfigLoad += OnRemoteValuesPrepareListSong;
            _remoteValues.onRemoteConfigLoad += ApplyDefaultDifficulty;
        }
    }

    protected override void OnSceneEnd()
    {
        if (_remoteValues != null)
        {
            _remoteValues.onRemoteConfigLoad -= OnRemoteValuesPrepareListSong;
            _remoteValues.onRemoteConfigLoad -= ApplyDefaultDifficulty;
            _remoteValues = null;
        }
        if (ins == this) ins = null;
    }

    // ---- Catalogues and the song lists ----

    /// <summary>Prices, week order and week numbers of the main catalogue, then the mode list.</summary>
    public void PrepareListSong()
    {
        if (songData is null)
        {
            UpdateListSong();
            return;
        }

        fullListSong = new List<Song>();
        List<Song> catalogue = songData.listSong;
        ApplyCoinPrices(catalogue);

        var named = new HashSet<int>();
        foreach (char c in GameConstants.WEEK_SORT_ORDER.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            if (c < '0' || c > '9') continue;
            int week = c - '1';
            named.Add(week);
            foreach (Song song in catalogue)
                if (AuthoredWeekOf(song) == week) fullListSong.Add(song);
        }
        foreach (Song song in catalogue)
            if (!named.Contains(AuthoredWeekOf(song))) fullListSong.Add(song);

        // Weeks become consecutive from 0 in list order. The authored week is kept apart, so a second
        // preparation (remote values) orders and numbers from the catalogue again, not from this result.
        int counter = 0;
        for (int i = 0; i < fullListSong.Count; i++)
        {
            if (i > 0 && AuthoredWeekOf(fullListSong[i]) != AuthoredWeekOf(fullListSong[i - 1])) counter++;
            fullListSong[i].week = counter;
        }

        UpdateListSong();
    }

    /// <summary>Makes a newer catalogue the main one and rebuilds the lists and the week table.</summary>
    public void PrepareListSong(SongData catalogue)
    {
        SongCatalogue.Repair(catalogue, SongDataResource);
        songData = catalogue;
        PrepareListSong();
        BuildWeekTable();
    }

    public void UpdateSongDataAds(SongData catalogue)
    {
        SongCatalogue.Repair(catalogue, SongDataAdsResource);
        songDataAds = catalogue;
        foreach (Song song in catalogue.listSong) song.songType = SongType.ADS;
    }

    /// <summary>Deletes the downloaded bundles of the main and the ad catalogue.</summary>
    public void ClearAllCachedSongAssets()
    {
        songData?.ClearDownloadedSongs();
        songDataAds?.ClearDownloadedSongs();
    }

    /// <summary>Rebuilds <see cref="listSong"/> for the current game mode.</summary>
    public void UpdateListSong()
    {
        switch (gameMode)
        {
            case GameMode.StoryMode:
                listSong = Filter(fullListSong, static s => !s.isFreePlayOnly);
                break;
            case GameMode.FreePlayNoteUp:
                listSong = Filter(fullListSong, static s => s.hasNoteUpMode);
                break;
            case GameMode.StoryModeNoteUp:
                listSong = Filter(fullListSong, static s => s.hasNoteUpMode && !s.isFreePlayOnly);
                break;
            case GameMode.EventMode:
                if (eventSongData is null) Log.Error("No event catalogue for the event mode");
                listSong = new List<Song>(eventSongData?.listSong ?? new List<Song>());
                break;
            case GameMode.CharacterTest:
                if (songDataCharacterTest is null) Log.Error("No character test catalogue");
                listSong = new List<Song>(songDataCharacterTest?.listSong ?? new List<Song>());
                break;
            default:
                listSong = new List<Song>(fullListSong);
                break;
        }
    }

    /// <summary>Sets the mode; the list is rebuilt only when the mode changes, so a list override survives.</summary>
    public void SetGameMode(GameMode mode)
    {
        if (gameMode == mode) return;
        gameMode = mode;
        UpdateListSong();
    }

    // ---- Round start ----

    /// <summary>Prepares a round of a song in a mode and starts a new run of scores.</summary>
    public void StartGame(GameMode mode, string levelId, bool isTryWeek)
    {
        PrepareStartGame(mode, levelId.Replace("(Clone)", "", StringComparison.Ordinal), isTryWeek);
        currentScore = 0;
        weekScore = 0;
        scoreWeek = -1;
    }

    /// <summary>Prepares a round of a song in a mode, keeping the run's scores.</summary>
    public void PrepareStartGame(GameMode mode, string levelId, bool isTryWeek)
    {
        // The custom round sets its audio again after this.
        customAudioClip = null;
        numRevival = 0;
        this.isTryWeek = isTryWeek;
        SetGameMode(mode);

        if (mode is GameMode.StoryMode or GameMode.EventMode or GameMode.StoryModeNoteUp)
        {
            if (string.IsNullOrEmpty(levelId))
            {
                Song? first = FirstSongOfWeek(currentWeek);
                if (first?.id is not null) levelId = first.id;
            }
            isSwapCharacter = false;
        }

        currentSongId = -1;
        for (int i = 0; i < listSong.Count; i++)
        {
            Song song = listSong[i];
            if (song.id != levelId) continue;
            if (mode == GameMode.EventMode && song.week != currentWeek) continue;
            currentSongId = i;
            break;
        }
        if (currentSongId < 0)
        {
            currentSongId = 0;
            Log.Error("Can not find level id " + levelId);
        }

        if (mode == GameMode.FreePlay && GetCurrentSong() is { } current) currentWeek = current.week;
    }

    /// <summary>The round scene of the current game mode.</summary>
    public static string GetSceneGameName() => GetSceneGameName(ins?.gameMode ?? GameMode.FreePlay);

    /// <summary>The round scene of a game mode.</summary>
    public static string GetSceneGameName(GameMode mode)
    {
        return mode switch
        {
            GameMode.FreePlay or GameMode.StoryMode => SceneGame,
            GameMode.Challenge => GetSceneGameChallengeName(),
            GameMode.SkipballFreePlay => "SkipballGame",
            GameMode.FreePlayShottingGame => "ShottingGame",
            GameMode.CharacterTest => "GameCharTestSimulator",
            GameMode.FreePlayNoteUp or GameMode.StoryModeNoteUp => "GameDownToUp",
            GameMode.TwoTamber => "GameTwoTamber",
            GameMode.CharacterTestV2 => "GameCharTestSimulatorV2",
            GameMode.FreePlayLandscape => "GameLandscape",
            GameMode.FreePlayNoteUpLandscape => "GameDownToUpLandscape",
            _ => SceneGame + mode,
        };
    }

    /// <summary>The round scene of a challenge, by its underlying mode.</summary>
    public static string GetSceneGameChallengeName()
    {
        GameMode mode = ins?.gameModeChallenge ?? GameMode.FreePlay;
        return mode switch
        {
            GameMode.FreePlay or GameMode.StoryMode => "GameChallenge",
            GameMode.SkipballFreePlay => "GameChallengeSkipball",
            GameMode.FreePlayShottingGame => "GameChallengeShooting",
            GameMode.FreePlayNoteUp => "GameChallengeDownToUp",
            _ => "GameChallenge" + mode,
        };
    }

    /// <summary>Chart-name suffix: hell reads the hard chart.</summary>
    public static string GetDifficultyText(DifficultyMode difficulty) => difficulty switch
    {
        DifficultyMode.easy => "-easy",
        DifficultyMode.hard => "-hard",
        DifficultyMode.hell => "-hard",
        _ => "",
    };

    // ---- Songs of the list ----

    /// <summary>The song at <see cref="currentSongId"/>; none when the list has no such position.</summary>
    public Song? GetCurrentSong() =>
        currentSongId >= 0 && currentSongId < listSong.Count ? listSong[currentSongId] : null;

    public Song? GetSong(string id)
    {
        foreach (Song song in listSong)
            if (song.id == id) return song;
        return null;
    }

    /// <summary>The list song at the index modulo the list length; none for an empty list.</summary>
    public Song? GetSongByIndex(int index)
    {
        if (listSong.Count == 0) return null;
        int position = index % listSong.Count;
        return listSong[position < 0 ? position + listSong.Count : position];
    }

    /// <summary>Position of the first list song whose id contains the text; -1 when none.</summary>
    public int GetCurrentSongIndex(string text)
    {
        for (int i = 0; i < listSong.Count; i++)
            if (listSong[i].id?.Contains(text, StringComparison.Ordinal) == true) return i;
        return -1;
    }

    /// <summary>A list song at a random position; the current position does not change.</summary>
    public Song? SetRandomSong() => listSong.Count == 0 ? null : listSong[Picker.Next(listSong.Count)];

    /// <summary>The id under which a mode keeps a song's progress.</summary>
    public string GetSongIdKey(string songId) => gameMode switch
    {
        GameMode.FreePlayShottingGame => GameStatic.MakeKeyForShottingGameMode(songId),
        GameMode.SkipballFreePlay => GameStatic.MakeKeyForSkipballMode(songId),
        _ => songId,
    };

    /// <summary>Songs to offer after a song: its week, some new and hot songs, then others up to ten.</summary>
    public List<Song> GetListSongRecommend(Song song)
    {
        var result = new List<Song>();
        var others = new List<Song>();
        foreach (Song other in listSong)
            if (other.id != song.id) others.Add(other);

        foreach (Song other in others)
            if (other.weekId == song.weekId) result.Add(other);

        List<string> newIds = songData?.listNewSongsID ?? new List<string>();
        List<string> hotIds = songData?.listHotSongsID ?? new List<string>();
        result.AddRange(SharedRandom.PickRandom(Filter(others, s => s.id is not null && newIds.Contains(s.id)), 3, Picker));
        result.AddRange(SharedRandom.PickRandom(Filter(others, s => s.id is not null && hotIds.Contains(s.id)), 3, Picker));

        int missing = 10 - result.Count;
        if (missing > 0) result.AddRange(SharedRandom.PickRandom(Filter(others, s => !result.Contains(s)), missing, Picker));
        return result;
    }

    /// <summary>
    /// Replaces one week's songs of the list, or the whole list ("all"), with catalogue songs:
    /// "weekId:songId,songId". False, with the list unchanged, for a text without ":" or an unknown week.
    /// </summary>
    public bool ChangeListSongWeek(string text)
    {
        int colon = text.IndexOf(':');
        if (colon < 0)
        {
            Log.Error("Can not change the song list :: " + text);
            return false;
        }
        string weekId = text[..colon];
        var songs = new List<Song>();
        foreach (string id in text[(colon + 1)..].Split(','))
        {
            Song? song = songData?.listSong.Find(s => s.id == id);
            if (song is not null) songs.Add(song);
        }

        if (weekId == "all")
        {
            listSong = songs;
            return true;
        }

        int index = listSong.FindIndex(s => s.weekId == weekId);
        if (index < 0)
        {
            Log.Error("Can not change the song list, no week " + weekId);
            return false;
        }
        listSong.RemoveAll(s => s.weekId == weekId);
        listSong.InsertRange(Math.Min(index, listSong.Count), songs);
        return true;
    }

    // ---- Event mode ----

    public bool EnterEventMode()
    {
        if (eventSongData is null)
        {
            Log.Error("Can not enter the event mode without an event catalogue");
            return false;
        }
        gameMode = GameMode.EventMode;
        UpdateListSong();
        eventId = eventSongData.eventData?.eventId ?? "";
        currentWeek = GetCurrentWeekUnlock();
        return true;
    }

    public void QuitEventMode()
    {
        gameMode = GameMode.StoryMode;
        eventId = "";
        UpdateListSong();
        currentWeek = 0;
    }

    // ---- Stage preload ----

    /// <summary>Preloads the stage of the current week's first song for the week screen, then calls back.</summary>
    public void LoadMapData(bool isPlayMusic, Action<bool>? callback)
    {
        Song? first = FirstSongOfWeek(currentWeek);
        if (first is null)
        {
            callback?.Invoke(true);
            return;
        }
        if (first.id != mapPreloadId || mapPreload is null)
        {
            StopRoutine(preloadRoutine);
            preloadRoutine = null;
            mapPreload = null;
            mapPreloadId = null;
            preloadRoutine = StartRoutine(PreloadMapRoutine(first, isPlayMusic, callback));
            return;
        }
        PlayPreloadedMusic(isPlayMusic);
        callback?.Invoke(true);
    }

    private IEnumerator PreloadMapRoutine(Song song, bool isPlayMusic, Action<bool>? callback)
    {
        yield return new WaitForSeconds(1f);
        if (!song.isIncludeInBuild || !SafeId.IsValid(song.id))
        {
            callback?.Invoke(false);
            yield break;
        }
        StageTemplateRequest request = StagePreload.Load("maps/" + song.id);
        yield return request;
        if (request.Result is null)
        {
            callback?.Invoke(false);
            yield break;
        }
        mapPreload = request.Result;
        mapPreloadId = song.id;
        PlayPreloadedMusic(isPlayMusic);
        callback?.Invoke(true);
    }

    /// <summary>The preloaded stage's instrumental, as the week screen's music while that screen shows.</summary>
    private void PlayPreloadedMusic(bool isPlayMusic)
    {
        if (!isPlayMusic || mapPreload?.Template.GetComponent<Round.MapData>()?.musicInst is not { } music) return;
        if (Selection.WeekSelect.ins is not { IsAlive: true } weeks || !weeks.SceneObject.ActiveInHierarchy) return;
        Round.AudioManager2.Instance.PlayBGMusicTemp(music, true);
    }

    // ---- Direct song jumps ----

    /// <summary>Jumps to the first song of a week and reloads the running round.</summary>
    public static void ChangeWeek(int week)
    {
        if (ins is null) return;
        int index = ins.listSong.FindIndex(s => s.week == week);
        ins.JumpTo(index, week.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void NextLevel()
    {
        if (ins is null) return;
        int index = ins.currentSongId + 1;
        ins.JumpTo(index < ins.listSong.Count ? index : -1, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void ChangeLevel(int index)
    {
        if (ins is null) return;
        ins.JumpTo(index >= 0 && index < ins.listSong.Count ? index : -1, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void ChangeLevelId(string id)
    {
        if (ins is null) return;
        ins.JumpTo(ins.listSong.FindIndex(s => s.id == id), id);
    }

    /// <summary>A position outside the list selects the first song and stops there; otherwise the round reloads.</summary>
    private void JumpTo(int index, string requested)
    {
        if (index < 0)
        {
            Log.Error("Can not find level id " + requested);
            currentSongId = 0;
            return;
        }
        currentSongId = index;
        RunningRound.Current?.ReloadScene();
    }

    public void ResetCustomSong()
    {
        startTimeCustom = 0;
        endTimeCustom = 0;
        isBotPlay = false;
        isCustomSong = false;
    }

    /// <summary>Called when a song ends; nothing to do here.</summary>
    public void EndSong()
    {
    }

    // ---- Mode questions ----

    public bool IsStoryMode() => gameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp;

    public bool IsPCMode() => gameMode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;

    public bool CanCustomMusicSong() => gameMode is not (GameMode.StoryMode or GameMode.StoryModeNoteUp or GameMode.Challenge);

    public bool CanShowListSongRecommend() =>
        gameMode is GameMode.FreePlay or GameMode.FreePlayShottingGame or GameMode.FreePlayNoteUp or GameMode.FreePlayLandscape;

    public bool CanShowRecommendAdjustLatencyAudioDialog() =>
        gameMode is not (GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape or GameMode.Food);

    public bool IsIgnoreHealthChangeFromTool() =>
        gameMode is GameMode.SkipballFreePlay or GameMode.FreePlayShottingGame or GameMode.CharacterTest
            or GameMode.TwoTamber or GameMode.Food or GameMode.CharacterTestV2
        || (gameMode == GameMode.Challenge && gameModeChallenge is GameMode.SkipballFreePlay or GameMode.FreePlayShottingGame
            or GameMode.CharacterTest or GameMode.TwoTamber or GameMode.Food);

    public bool HasGhostTappingItem() =>
        gameMode is not (GameMode.SkipballFreePlay or GameMode.FreePlayShottingGame)
        && !(gameMode == GameMode.Challenge && gameModeChallenge is GameMode.SkipballFreePlay or GameMode.FreePlayShottingGame);

    public bool HasLuckyStarBoostItem() =>
        RemoteConfig.GetRemoteInt("OLSBT", 1) >= 1 && gameMode != GameMode.SkipballFreePlay;

    public bool CanUnlockSong() =>
        !isTryWeek && gameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp && GameConstants.UNLOCK_SONG_BY_PREVIOUS_SONG > 0;

    public bool IsDefaultEventID() => string.IsNullOrEmpty(eventId) || eventId == "note-up";

    public bool IsTryWeek() => isTryWeek;

    /// <summary>Whether a list override should be undone when this scene wakes: any scene but a round or result.</summary>
    public bool CanUpdateNeedSongInScene(string sceneName) =>
        needUpdateListSong && sceneName != SceneGame && sceneName != "GameDownToUp" && sceneName != GameResultSceneName();

    // ---- Helpers ----

    private void ApplyDefaultDifficulty()
    {
        int value = GameConstants.DEFAULT_DIFFICULTY;
        // A remote value outside the four difficulties would name no chart.
        gameDifficultMode = Enum.IsDefined((DifficultyMode)value) ? (DifficultyMode)value : DifficultyMode.normal;
    }

    private void OnRemoteValuesPrepareListSong() => PrepareListSong();

    private static void ApplyCoinPrices(List<Song> catalogue)
    {
        int interval = GameConstants.SONG_COIN_UNLOCK_INTERVAL;
        if (GameConstants.IS_COIN_SYSTEM_ENABLED <= 0 || interval <= 0) return;
        int cap = GameConstants.SONG_UNLOCK_COIN_MAX < 1 ? 99999999 : GameConstants.SONG_UNLOCK_COIN_MAX;
        for (int i = 1; i < catalogue.Count; i++)
        {
            Song song = catalogue[i];
            if (song.unlockType == SongUnlockType.BY_COIN && song.numCoinUnlock != -1) continue;
            if (i % interval != 0)
            {
                song.unlockType = SongUnlockType.BY_ADS;
                song.numCoinUnlock = -1;
            }
            else
            {
                song.unlockType = SongUnlockType.BY_COIN;
                song.numCoinUnlock = Math.Min(GameConstants.SONG_UNLOCK_COIN_BASE + GameConstants.SONG_UNLOCK_COIN_STEP * (i - interval) / interval, cap);
            }
        }
    }

    private static int AuthoredWeekOf(Song song) => song.AuthoredWeek ??= song.week;

    private Song? FirstSongOfWeek(int week)
    {
        foreach (Song song in listSong)
            if (song.week == week) return song;
        return null;
    }

    private static List<Song> Filter(List<Song> songs, Predicate<Song> keep)
    {
        var kept = new List<Song>();
        foreach (Song song in songs)
            if (keep(song)) kept.Add(song);
        return kept;
    }

    private static string GameResultSceneName() =>
        GameConstants.GAME_RESULT_VERSION < 1
            ? "GameResult"
            : "GameResult" + GameConstants.GAME_RESULT_VERSION.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
