using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// Loading the round: stages fetched within a bound, the player's chosen stage and song, the characters placed
/// by role, the stage's events joined, the stage's own note pools sized by the chart, and the stage's layer.
/// The order of the whole load is the round's (<see cref="GameController.LoadLevelRoutine"/>).
/// </summary>
public sealed class RoundLoader : RoundPart
{
    /// <summary>Another song's stage is shown in place of the song's own.</summary>
    public bool isUseCustomMap;

    public RoundLoader(GameController round) : base(round)
    {
    }

    private static IPreferenceStore Preferences => ServiceRegistry.Preferences;

    // ---- bounded waits ----

    /// <summary>
    /// Waits frame by frame until the condition holds, or gives up (logged) after the bound. A wait on a
    /// background operation takes at least a frame, as the engine's own wait on one does.
    /// </summary>
    private IEnumerator WaitAtMostRoutine(Func<bool> done, string what, StageFetch fetch, bool atLeastOneFrame = false)
    {
        double deadline = Time.UnscaledTime + GameController.MAX_LOAD_WAIT_SECONDS;
        if (atLeastOneFrame) yield return null;
        while (!done())
        {
            if (Time.UnscaledTime >= deadline)
            {
                Log.Error(what + " did not finish within " + GameController.MAX_LOAD_WAIT_SECONDS + " s");
                fetch.TimedOut = true;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Has the content delivery make a song's stage available, then takes its template; both waits bounded.</summary>
    public IEnumerator FetchStageRoutine(Song? song, StageFetch fetch)
    {
        if (song == null) yield break;
        var delivery = Round.StartRoutine(AssetDeliveryDownload.Instance?.CheckAndDownloadMap(song, false, false) ?? CosmeticsLoader.NoLoad());
        yield return WaitAtMostRoutine(() => !delivery.IsRunning, "The delivery of the stage of " + song.id, fetch);
        if (fetch.TimedOut)
        {
            Round.StopRoutine(delivery);
            yield break;
        }
        Log.Info("Load time CheckAndDownloadMap in game : " + Round.LoadSeconds());
        var request = LoadStageTemplate(song);
        if (request == null) yield break;
        yield return WaitAtMostRoutine(() => request.IsDone, "The stage template of " + song.id, fetch, atLeastOneFrame: true);
        if (!fetch.TimedOut) fetch.Template = request.Result;
    }

    /// <summary>
    /// A downloaded song's own intro from its stage bundle becomes the round's only start animation, under the
    /// background, and starts at once, playing while the rest of the round loads.
    /// </summary>
    public void StartBundledIntro(Song song)
    {
        string id = song.StartAnimationTemplateId;
        if (song.isIncludeInBuild || string.IsNullOrEmpty(id) || Round.background == null) return;
        var template = AssetDeliveryDownload.Instance?.GetMapAssetFromBunlde(id);
        if (template == null)
        {
            Log.Warning("The stage bundle of " + song.id + " carries no start animation " + id);
            return;
        }
        var intro = template.Instantiate(Round.background.Transform);
        Log.Info("Load time startAnimation - " + id + " : " + Round.LoadSeconds());
        Round.startAnimations = new List<SceneObject?> { intro };
        Round.StartIntroSequence();
    }

    /// <summary>The stage's tracks start decoding as soon as its template is at hand, beside the rest of the load.</summary>
    public void ReadyStageTracks(Prefab? template)
    {
        if (template?.Template.GetComponent<MapData>() is { } stage) Round.musicController?.musicPlayer?.ReadyTracks(stage);
    }

    /// <summary>Waits for the stage's loader of several stages, within the bound; answers false when it never finished.</summary>
    public IEnumerator WaitForModLoaderRoutine(AllModLoader loader, StageFetch fetch)
    {
        yield return WaitAtMostRoutine(() => !loader.IsAlive || loader.isLoadMapDone, "The stage loader of " + loader.Name, fetch);
        if (!fetch.TimedOut && loader.IsAlive) loader.SetCurrentMap();
    }

    // ---- the stage, a chosen stage and a chosen song ----

    /// <summary>
    /// The player's chosen stage in place of the song's own, keeping the song's audio and charts. The song's own
    /// stage stays, switched off, until the characters are placed. The choice holds for one round.
    /// </summary>
    public IEnumerator UseCustomStageRoutine(SceneObject ownStage, StageFetch fetch, Action<SceneObject, MapData> swap)
    {
        var customSong = LevelController.ins?.GetSong(Round.customMapId);
        yield return FetchStageRoutine(customSong, fetch);
        var custom = fetch.Template?.Instantiate();
        var customMap = custom?.GetComponent<MapData>();
        if (custom != null && customMap != null && Round.mapData != null)
        {
            var songStage = Round.mapData;
            ownStage.SetActive(false);
            customMap.musicInst = songStage.musicInst;
            customMap.musicVoice = songStage.musicVoice;
            customMap.noteDatas = songStage.noteDatas;
            customMap.voiceData = songStage.voiceData;
            customMap.noteMappingData = songStage.noteMappingData;
            isUseCustomMap = true;
            swap(custom, customMap);
        }
        else
        {
            if (custom != null) SceneObject.Destroy(custom);
            ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3006", "Download failed"));
        }
        Preferences.DeleteKey(GameController.CustomMapKey);
    }

    /// <summary>
    /// The player's chosen song played on this stage: its music, voice track and charts come from its own stage.
    /// Answers the song whose audio and chart play.
    /// </summary>
    public IEnumerator UseCustomSongRoutine(string customSongId, Action<Song> playSong)
    {
        var source = LevelController.ins?.GetSong(customSongId);
        if (source != null)
        {
            playSong(new Song(source));
            var fetch = new StageFetch();
            yield return FetchStageRoutine(source, fetch);
            var songMap = fetch.Template?.Template.GetComponent<MapData>();
            if (songMap != null && Round.mapData != null)
            {
                Round.mapData.musicInst = songMap.musicInst;
                Round.mapData.musicVoice = songMap.musicVoice;
                Round.mapData.noteMappingData = songMap.noteMappingData;
                Round.mapData.noteDatas = songMap.noteDatas;
                Round.mapData.voiceData = songMap.voiceData;
            }
            else
            {
                Log.Error("No stage to take the chosen song from :: " + customSongId);
            }
        }
        else
        {
            Log.Error("The chosen song is not in the catalogue :: " + customSongId);
        }
        Preferences.DeleteKey(GameController.CustomSongKey);
    }

    /// <summary>Puts the stage under the background keeping its own local placement, and shows it.</summary>
    public void PlaceStage(SceneObject stage)
    {
        var transform = stage.Transform;
        var scale = transform.LocalScale;
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        transform.SetParent(Round.background!.Transform);
        transform.LocalScale = scale;
        transform.LocalPosition = position;
        transform.LocalRotation = rotation;
        stage.SetActive(true);
    }

    /// <summary>The stage's own handler of timed events becomes the current one and its note events join the bus.</summary>
    public void JoinStageEvents()
    {
        if (!Songs.EventHandler.Exists || Round.mapData == null) return;
        var handler = Round.mapData.GetComponent<DataEventHandler>()
            ?? Round.mapData.SceneObject.GetComponentInChildren<DataEventHandler>(includeInactive: true)
            ?? DataEventHandler.ins;
        if (handler == null) return;
        DataEventHandler.ins = handler;
        Songs.EventHandler.ins!.AppendNoteEventListener(handler.listNoteEvents);
    }

    // ---- pools ----

    public static float SplashSeconds(SceneObject template) => template.GetComponent<TouchEffect>()?.time ?? 0f;

    /// <summary>The pools of the stage's own note kinds, one per tag, sized by the chart.</summary>
    public void InitMappedNotePools(float travel, bool splashes)
    {
        var mapping = Round.mapData?.noteMappingData;
        if (mapping == null || Round.musicController == null) return;
        var tags = new List<string>();
        foreach (var template in mapping.listNoteTemplate)
            if (!tags.Contains(template.tag)) tags.Add(template.tag);

        foreach (string tag in tags)
        {
            var entry = mapping.FindNoteMapping(0, tag, true);
            if (entry == null) continue;
            InitMappedNotePool(tag, entry.template, isLong: false, travel, splashes);
            if (!entry.isShortNoteOnly) InitMappedNotePool(tag, entry.templateLong, isLong: true, travel, splashes);
        }
    }

    private void InitMappedNotePool(string tag, string? templatePath, bool isLong, float travel, bool splashes)
    {
        if (string.IsNullOrEmpty(templatePath)) return;
        var template = Host.Prefabs.Load(templatePath).Prefab?.Template;
        if (template == null) return;
        int kind = isLong ? 1 : 0;
        Round.PreFill(Round.GetPoolSceneObject(tag, isLong), template, Round.boxsContainer?.Transform, Round.musicController!.GetMaxNoteByTag(tag, kind, travel));
        var splash = template.GetComponent<BoxBase>()?.touchEffTemplate?.Template;
        if (splashes && splash != null)
            Round.PreFill(Round.GetTouchEffectPool(splash), splash, Round.Transform, Round.musicController.GetMaxNoteByTag(tag, kind, SplashSeconds(splash)));
    }

    // ---- layers ----

    /// <summary>Puts the stage's objects on the stage's layer, but those under the objects that keep their own.</summary>
    public static void ApplyMapLayer(MapData map)
    {
        var keep = new HashSet<Transform>();
        Collect(map.animCustomGameOver?.Transform, keep);
        Collect(map.videoPlayer?.Transform, keep);
        Collect(map.introAsset?.Transform, keep);
        SetLayer(map.Transform, keep);
    }

    private static void Collect(Transform? root, HashSet<Transform> into)
    {
        if (root == null) return;
        into.Add(root);
        for (int i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i), into);
    }

    private static void SetLayer(Transform transform, HashSet<Transform> keep)
    {
        if (!keep.Contains(transform)) transform.SceneObject.Layer = GameController.MAP_LAYER;
        for (int i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i), keep);
    }

    /// <summary>The whole load of a round, in the order <see cref="GameController.LoadLevelRoutine"/> gives.</summary>
    public IEnumerator LoadRoutine(Song song)
    {
        Round.levelLoaded = false;
        Round.customMapId = GameController.ReadCustomMapId();
        var level = LevelController.ins;
        MapData? songStage = null;
        Song playSong = song;

        if (Round.background != null)
        {
            SceneObject? stage = null;
            // A debug run's stage override replaces the song's own stage.
            Song stageSong = Debug.TestMap.StageSongFor(song);
            if (stageSong == song && level?.mapPreload != null && level.mapPreloadId != null && song.id != null
                && level.mapPreloadId.EndsWith(song.id, StringComparison.Ordinal) && level.gameDifficultMode == DifficultyMode.normal)
            {
                ReadyStageTracks(level.mapPreload);
                stage = level.mapPreload.Instantiate();
            }
            else
            {
                var fetch = new StageFetch();
                yield return FetchStageRoutine(stageSong, fetch);
                if (fetch.TimedOut)
                {
                    Round.OnMapDownloadFailed(song);
                    yield break;
                }
                ReadyStageTracks(fetch.Template);
                if (fetch.Template?.Template.GetComponent<MapData>() != null && stageSong == song) StartBundledIntro(song);
                stage = fetch.Template?.Instantiate();
            }

            Round.mapData = stage?.GetComponent<MapData>();
            if (Round.mapData == null)
            {
                if (stage != null) SceneObject.Destroy(stage);
                Round.OnMapDownloadFailed(song);
                yield break;
            }
            Round.OnMapDataLoaded(Round.mapData);
            if (!ReferenceEquals(stageSong, song)) Debug.TestMap.Instance?.OnStageLoaded(Round.mapData);
            Log.Info("Load time mapdata : " + Round.LoadSeconds());

            if (Round.customMapId.Length > 0 && Round.customMapId != GameController.DefaultCustomMapId && Round.mapData.isAllowChangeCharacter)
            {
                var custom = new StageFetch();
                yield return UseCustomStageRoutine(stage!, custom, (customStage, customMap) =>
                {
                    songStage = Round.mapData;
                    stage = customStage;
                    Round.mapData = customMap;
                });
            }

            PlaceStage(stage!);
            Round.Hud.TakeJudgementPlace(Round.mapData);
        }

        if (Round.mapData != null)
        {
            GameController.SetCharacterActive(Round.mapData.myPlayer, false);
            GameController.SetCharacterActive(Round.mapData.opPlayer, false);
            GameController.SetCharacterActive(Round.mapData.sidekickPlayer, false);
        }
        SceneLoading.Instance.EndLoading();
        if (Round.mapData != null) yield return Round.LoadCountdownRoutine(Round.mapData);

        Round.StartIntroSequence();
        if (Round.startAnimations == null || Round.startAnimations.Count == 0) Round.OnStartAnimationsDone();

        if (Round.mapData?.allModLoader != null)
        {
            var wait = new StageFetch();
            yield return WaitForModLoaderRoutine(Round.mapData.allModLoader, wait);
            if (wait.TimedOut)
            {
                Round.OnMapDownloadFailed(song);
                yield break;
            }
        }

        string customSongId = GameController.ReadCustomSongId();
        if (customSongId != GameController.DefaultCustomSongId) yield return UseCustomSongRoutine(customSongId, chosen => playSong = chosen);

        yield return Round.LoadSelectedPlayerRoutine(songStage);
        yield return Round.LoadSelectedCharactersRoutine(songStage);
        yield return Round.LoadSelectedOpponentRoutine(songStage);

        Log.Info("Load time character : " + Round.LoadSeconds());
        if (Round.musicController == null)
        {
            Log.Error("The round scene has no song clock");
            Round.OnSongAudioLoadFailed();
            yield break;
        }
        Round.musicController.Init(playSong, Round);
        if (Round.gameState == GameState.PRE_GAME_OVER) yield break;
        Round.musicController.LoadMusic(playSong);
        if (Round.musicController.levelData != null) Round.PrepareNoteSortingOffsets(Round.musicController.levelData);

        if (Round.musicController.bpm > 0)
        {
            Round.focusChangeInterval = GameConstants.IDLE_BEATS_BEFORE_FOCUS_CHANGE * 60f / Round.musicController.bpm;
            ReleaseLog.Log(" time change focus num " + GameConstants.IDLE_BEATS_BEFORE_FOCUS_CHANGE + " + bpm " + Round.musicController.bpm + " ");
        }

        if (songStage != null) SceneObject.Destroy(songStage.SceneObject);
        Round.ApplyCharacterSwap(song);

        yield return Round.LoadNoteSkinRoutine();
        yield return Round.LoadCustomTouchEffectRoutine();

        if (Round.mapData != null)
        {
            Round.AddTick(Round.mapData);
            yield return Round.LoadCustomHealthBarRoutine(Round.mapData);
            yield return Round.LoadCustomComboTextRoutine(Round.mapData);
            Round.LoadCustomCharacterHealthBar(Round.mapData.myPlayer, Round.mapData.opPlayer);
        }
        Round.healthBar?.onDie.AddListener(Round.PreGameOver);
        Round.ApplyCustomTimeBar();

        JoinStageEvents();

        Round.StartRoutine(Round.PreloadMapVideosRoutine());
        if (Round.mainCamera != null) Round.FitCamerasToScreen();
        else Round.ResetRoundState();
        Round.ComputeDistanceMoving();
        Round.resetSpeed();
        Round.InitBoxPools();

        Log.Info("Load time all level : " + Round.LoadSeconds());
        if (level != null)
        {
            level.mapPreload = null;
            level.mapPreloadId = "";
        }

        Round.ApplyDifficultySettings(level?.gameDifficultMode ?? DifficultyMode.normal);
        Round.healthBar?.Reset(Round.mapData);
        Round.gameUI?.UpdateScoreInfo();
        Round.OnLevelLoaded();
        Round.ShowSkills();

        if (Round.mapData?.animCustomGameOver != null && Round.background?.Transform.Parent != null)
            Round.mapData.animCustomGameOver.Transform.SetParent(Round.background.Transform.Parent, keepWorldPosition: true);

        Round.levelLoaded = true;
    }

    /// <summary>Registers the stage's characters, the stage itself and its beat listeners with the song clock.</summary>
    public void AddBeatListeners(MapData map)
    {
        var clock = Round.musicController;
        if (clock == null) return;
        clock.Add(map.myPlayer?.SceneObject);
        clock.Add(map.opPlayer?.SceneObject);
        foreach (var character in map.myPlayers)
            if (character != null && character != map.myPlayer) clock.Add(character.SceneObject);
        foreach (var character in map.opPlayers)
            if (character != null && character != map.opPlayer) clock.Add(character.SceneObject);
        clock.Add(map.SceneObject);
        clock.AddRange(map.listTick);
        if (map.sidekickPlayer != null && map.sidekickPlayer != map.opPlayer) clock.Add(map.sidekickPlayer.SceneObject);
        foreach (var character in map.sidekickPlayers)
            if (character != null && character != map.sidekickPlayer) clock.Add(character.SceneObject);
    }

    /// <summary>Unregisters what <see cref="AddBeatListeners"/> registered, except the stage's further sidekicks, which stay.</summary>
    public void RemoveBeatListeners(MapData map)
    {
        var clock = Round.musicController;
        if (clock == null) return;
        clock.Remove(map.myPlayer?.SceneObject);
        clock.Remove(map.opPlayer?.SceneObject);
        foreach (var character in map.myPlayers)
            if (character != null && character != map.myPlayer) clock.Remove(character.SceneObject);
        foreach (var character in map.opPlayers)
            if (character != null && character != map.opPlayer) clock.Remove(character.SceneObject);
        clock.Remove(map.SceneObject);
        foreach (var listener in map.listTick) clock.Remove(listener);
        if (map.sidekickPlayer != null && map.sidekickPlayer != map.opPlayer) clock.Remove(map.sidekickPlayer.SceneObject);
    }

    private static StageTemplateRequest? LoadStageTemplate(Song song)
    {
        if (!SafeId.IsValid(song.id))
        {
            Log.Error("Refused stage id :: " + song.id);
            return null;
        }
        if (song.isIncludeInBuild) return StagePreload.Load(AssetDeliveryDownload.MapFolder + song.id);
        return StageTemplateRequest.Completed(AssetDeliveryDownload.Instance?.GetMap(song));
    }
}
