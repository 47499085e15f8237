using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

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

    private static IUserPrefsStore UserPrefs => ServiceRegistry.GetUserPrefs();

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
        var delivery = Round.StartRoutine(AssetDeliveryDownload.CheckAndDownloadMap(song, false, false));
        yield return WaitAtMostRoutine(() => !delivery.IsRunning, "The delivery of the stage of " + song.id, fetch);
        if (fetch.TimedOut)
        {
            Round.StopRoutine(delivery);
            yield break;
        }
        Log.Info("Load time CheckAndDownloadMap in game : " + Round.LoadSeconds());
        var request = Round.LoadStageTemplate(song);
        if (request == null) yield break;
        yield return WaitAtMostRoutine(() => request.IsDone, "The stage template of " + song.id, fetch, atLeastOneFrame: true);
        if (!fetch.TimedOut) fetch.Template = request.Result;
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

    // ---- characters ----

    /// <summary>
    /// Places one role's character: the stage's own, dressed as the song's own character when another stage is
    /// shown, or dressed as the player's chosen character when one is in use and the stage allows it.
    /// </summary>
    public IEnumerator PlaceCharacterRoutine(CharacterType role, MapData? songStage)
    {
        if (Round.mapData == null) yield break;
        var slot = SlotOf(Round.mapData, role);
        if (slot == null || !slot.IsAlive) yield break;
        if (!MapData.IsValidCharacterFormat(slot))
        {
            GameController.SetCharacterActive(slot, true);
            yield break;
        }

        if (!IsCustomCharacterInUse(role) || !Round.mapData.isAllowChangeCharacter)
        {
            var own = songStage != null ? SlotOf(songStage, role) : null;
            if (own != null && own.IsAlive)
            {
                if (!MapData.IsValidCharacterFormat(own))
                {
                    GameController.SetCharacterActive(slot, true);
                    yield break;
                }
                DressAs(slot, own, role);
                SceneObject.DestroyImmediate(own.SceneObject);
            }
            GameController.SetCharacterActive(slot, true);
            yield break;
        }

        GameController.SetCharacterActive(slot, false);
        if (SelectedCharacterResource.Instance is not { } holder)
        {
            GameController.SetCharacterActive(slot, true);
            yield break;
        }
        var selected = holder.Of(role);
        var load = selected.LoadAssetAsync(Round);
        while (load.MoveNext())
        {
            var item = load.Current;
            yield return item;
            if (item is not LoadedObjectHolder loadedHolder) continue;
            if (loadedHolder.LoadedObject is not Character loaded || !MapData.IsValidCharacterFormat(loaded))
            {
                GameController.SetCharacterActive(slot, true);
                yield break;
            }
            var copy = SceneObject.Instantiate(loaded);
            copy.characterResource = selected;
            DressAs(slot, copy, role);
            SceneObject.DestroyImmediate(copy.SceneObject);
        }
        GameController.SetCharacterActive(slot, true);
    }

    /// <summary>The stage character takes another's look; it keeps its own focus point, as the other goes at once.</summary>
    private void DressAs(Character slot, Character look, CharacterType role)
    {
        var focus = slot.focusCameraTranform;
        Round.mapData!.ChangeCharacterInfo(slot, look, role);
        // The chosen character's skills (its coin multiplier, its voice switch) stay with the stage's character.
        slot.characterResource = look.characterResource;
        if (!IsUnder(slot.focusCameraTranform, slot.Transform)) slot.focusCameraTranform = focus;
    }

    private static bool IsUnder(Transform? transform, Transform root)
    {
        for (var current = transform; current != null; current = current.Parent)
            if (current == root) return true;
        return false;
    }

    private static Character? SlotOf(MapData map, CharacterType role) => role switch
    {
        CharacterType.Hero => map.myPlayer,
        CharacterType.Opponent => map.opPlayer,
        _ => map.sidekickPlayer,
    };

    private static bool IsCustomCharacterInUse(CharacterType role) => role switch
    {
        CharacterType.Hero => UserPrefs.HasCustomCharacter(),
        CharacterType.Opponent => UserPrefs.HasCustomOpponent(),
        _ => UserPrefs.HasCustomSidekick(),
    };

    // ---- what a load delivers ----

    public static IEnumerator NoLoad()
    {
        yield break;
    }

    /// <summary>The component a loaded object carries: the object itself, or the component on a template.</summary>
    public static T? ComponentOf<T>(object loaded) where T : class => loaded switch
    {
        T component => component,
        SceneObject obj => obj.GetComponent<T>(),
        Component other => other.GetComponent<T>(),
        Prefab prefab => prefab.Template.GetComponent<T>(),
        _ => null,
    };

    /// <summary>The scene object a loaded object stands for.</summary>
    public static SceneObject? ObjectOf(object loaded) => loaded switch
    {
        SceneObject obj => obj,
        Component component => component.SceneObject,
        Prefab prefab => prefab.Template,
        _ => null,
    };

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
    public void ApplyMapLayer(MapData map)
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

}
