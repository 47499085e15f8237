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

// The steps of loading a round that side modes do not override: fetching stages within a bound, the chosen
// stage and song, placing the characters by role, the stage's tap areas and the pools sized by the chart.
public partial class GameController
{
    /// <summary>
    /// The longest the load waits, in unscaled seconds, for a stage to be delivered or for a stage loader to
    /// finish; past it the round says so and gives up rather than hang on its loading screen.
    /// </summary>
    public const float MAX_LOAD_WAIT_SECONDS = 30f;

    public const string CustomMapKey = "MAP-InUseCharacter";
    public const string DefaultCustomMapId = "default-map";
    public const string CustomSongKey = "SONG-InUseCharacter";
    public const string DefaultCustomSongId = "default-song";

    /// <summary>The layer of everything the stage draws, but its game-over animation, videos and intro.</summary>
    public const int MAP_LAYER = 8;

    /// <summary>Another song's stage is shown in place of the song's own.</summary>
    [NonSerialized] public bool isUseCustomMap;

    /// <summary>Whether the game-wide switch lets the player show another song's stage.</summary>
    public static bool IsCustomMapAllowed(int switchValue) =>
        switchValue == GameConstants.CUSTOM_MAP_AND_SONG_ENABLE || switchValue == GameConstants.CUSTOM_MAP_ENABLE;

    /// <summary>Whether the game-wide switch lets the player play another song's music on this stage.</summary>
    public static bool IsCustomSongAllowed(int switchValue) =>
        switchValue == GameConstants.CUSTOM_MAP_AND_SONG_ENABLE || switchValue == GameConstants.CUSTOM_SONG_ENABLE;

    /// <summary>The id of the song whose stage the player wants to see, or "default-map".</summary>
    public static string ReadCustomMapId() => IsCustomMapAllowed(GameConstants.CUSTOM_MAP_OR_SONG_ENABLE)
        ? Preferences.GetString(CustomMapKey, DefaultCustomMapId)
        : DefaultCustomMapId;

    /// <summary>The id of the song whose music and charts the player wants on this stage, or "default-song".</summary>
    public static string ReadCustomSongId() =>
        IsCustomSongAllowed(GameConstants.CUSTOM_MAP_OR_SONG_ENABLE) && LevelController.ins?.CanCustomMusicSong() == true
            ? Preferences.GetString(CustomSongKey, DefaultCustomSongId)
            : DefaultCustomSongId;

    private static IPreferenceStore Preferences => ServiceRegistry.Preferences;

    private static IUserPrefsStore UserPrefs => ServiceRegistry.GetUserPrefs();

    // ---- bounded waits ----

    /// <summary>What a bounded wait found: the template, and whether time ran out first.</summary>
    private sealed class StageFetch
    {
        public Prefab? Template;
        public bool TimedOut;
    }

    /// <summary>
    /// Waits frame by frame until the condition holds, or gives up (logged) after the bound. A wait on a
    /// background operation takes at least a frame, as the engine's own wait on one does.
    /// </summary>
    private IEnumerator WaitAtMostRoutine(Func<bool> done, string what, StageFetch fetch, bool atLeastOneFrame = false)
    {
        double deadline = Time.UnscaledTime + MAX_LOAD_WAIT_SECONDS;
        if (atLeastOneFrame) yield return null;
        while (!done())
        {
            if (Time.UnscaledTime >= deadline)
            {
                Log.Error(what + " did not finish within " + MAX_LOAD_WAIT_SECONDS + " s");
                fetch.TimedOut = true;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Has the content delivery make a song's stage available, then takes its template; both waits bounded.</summary>
    private IEnumerator FetchStageRoutine(Song? song, StageFetch fetch)
    {
        if (song == null) yield break;
        var delivery = StartRoutine(AssetDeliveryDownload.Instance?.CheckAndDownloadMap(song, false, false) ?? NoLoad());
        yield return WaitAtMostRoutine(() => !delivery.IsRunning, "The delivery of the stage of " + song.id, fetch);
        if (fetch.TimedOut)
        {
            StopRoutine(delivery);
            yield break;
        }
        Log.Info("Load time CheckAndDownloadMap in game : " + LoadSeconds());
        var request = LoadStageTemplate(song);
        if (request == null) yield break;
        yield return WaitAtMostRoutine(() => request.IsDone, "The stage template of " + song.id, fetch, atLeastOneFrame: true);
        if (!fetch.TimedOut) fetch.Template = request.Result;
    }

    /// <summary>The stage's tracks start decoding as soon as its template is at hand, beside the rest of the load.</summary>
    private void ReadyStageTracks(Prefab? template)
    {
        if (template?.Template.GetComponent<MapData>() is { } stage) musicController?.musicPlayer?.ReadyTracks(stage);
    }

    /// <summary>Waits for the stage's loader of several stages, within the bound; answers false when it never finished.</summary>
    private IEnumerator WaitForModLoaderRoutine(AllModLoader loader, StageFetch fetch)
    {
        yield return WaitAtMostRoutine(() => !loader.IsAlive || loader.isLoadMapDone, "The stage loader of " + loader.Name, fetch);
        if (!fetch.TimedOut && loader.IsAlive) loader.SetCurrentMap();
    }

    // ---- the stage, a chosen stage and a chosen song ----

    /// <summary>
    /// The player's chosen stage in place of the song's own, keeping the song's audio and charts. The song's own
    /// stage stays, switched off, until the characters are placed. The choice holds for one round.
    /// </summary>
    private IEnumerator UseCustomStageRoutine(SceneObject ownStage, StageFetch fetch, Action<SceneObject, MapData> swap)
    {
        var customSong = LevelController.ins?.GetSong(customMapId);
        yield return FetchStageRoutine(customSong, fetch);
        var custom = fetch.Template?.Instantiate();
        var customMap = custom?.GetComponent<MapData>();
        if (custom != null && customMap != null && mapData != null)
        {
            var songStage = mapData;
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
        Preferences.DeleteKey(CustomMapKey);
    }

    /// <summary>
    /// The player's chosen song played on this stage: its music, voice track and charts come from its own stage.
    /// Answers the song whose audio and chart play.
    /// </summary>
    private IEnumerator UseCustomSongRoutine(string customSongId, Action<Song> playSong)
    {
        var source = LevelController.ins?.GetSong(customSongId);
        if (source != null)
        {
            playSong(new Song(source));
            var fetch = new StageFetch();
            yield return FetchStageRoutine(source, fetch);
            var songMap = fetch.Template?.Template.GetComponent<MapData>();
            if (songMap != null && mapData != null)
            {
                mapData.musicInst = songMap.musicInst;
                mapData.musicVoice = songMap.musicVoice;
                mapData.noteMappingData = songMap.noteMappingData;
                mapData.noteDatas = songMap.noteDatas;
                mapData.voiceData = songMap.voiceData;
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
        Preferences.DeleteKey(CustomSongKey);
    }

    /// <summary>Puts the stage under the background keeping its own local placement, and shows it.</summary>
    private void PlaceStage(SceneObject stage)
    {
        var transform = stage.Transform;
        var scale = transform.LocalScale;
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        transform.SetParent(background!.Transform);
        transform.LocalScale = scale;
        transform.LocalPosition = position;
        transform.LocalRotation = rotation;
        stage.SetActive(true);
    }

    /// <summary>The stage's own handler of timed events becomes the current one and its note events join the bus.</summary>
    private void JoinStageEvents()
    {
        if (!Songs.EventHandler.Exists || mapData == null) return;
        var handler = mapData.GetComponent<DataEventHandler>()
            ?? mapData.SceneObject.GetComponentInChildren<DataEventHandler>(includeInactive: true)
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
    private IEnumerator PlaceCharacterRoutine(CharacterType role, MapData? songStage)
    {
        if (mapData == null) yield break;
        var slot = SlotOf(mapData, role);
        if (slot == null || !slot.IsAlive) yield break;
        if (!MapData.IsValidCharacterFormat(slot))
        {
            SetCharacterActive(slot, true);
            yield break;
        }

        if (!IsCustomCharacterInUse(role) || !mapData.isAllowChangeCharacter)
        {
            var own = songStage != null ? SlotOf(songStage, role) : null;
            if (own != null && own.IsAlive)
            {
                if (!MapData.IsValidCharacterFormat(own))
                {
                    SetCharacterActive(slot, true);
                    yield break;
                }
                DressAs(slot, own, role);
                SceneObject.DestroyImmediate(own.SceneObject);
            }
            SetCharacterActive(slot, true);
            yield break;
        }

        SetCharacterActive(slot, false);
        if (SelectedCharacterResource.Instance is not { } holder)
        {
            SetCharacterActive(slot, true);
            yield break;
        }
        var selected = holder.Of(role);
        var load = selected.LoadAssetAsync(this);
        while (load.MoveNext())
        {
            var item = load.Current;
            yield return item;
            if (item is not LoadedObjectHolder loadedHolder) continue;
            if (loadedHolder.LoadedObject is not Character loaded || !MapData.IsValidCharacterFormat(loaded))
            {
                SetCharacterActive(slot, true);
                yield break;
            }
            var copy = SceneObject.Instantiate(loaded);
            copy.characterResource = selected;
            DressAs(slot, copy, role);
            SceneObject.DestroyImmediate(copy.SceneObject);
        }
        SetCharacterActive(slot, true);
    }

    /// <summary>The stage character takes another's look; it keeps its own focus point, as the other goes at once.</summary>
    private void DressAs(Character slot, Character look, CharacterType role)
    {
        var focus = slot.focusCameraTranform;
        mapData!.ChangeCharacterInfo(slot, look, role);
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

    // ---- tap areas ----

    /// <summary>The stage's own tap area and notes, where the player's skin leaves them unset.</summary>
    private void ApplyStageTapAreaDefaults()
    {
        if (mapData == null) return;
        mapData.tapArea ??= gDefaultTapArea ?? LoadNoteTemplate(DefaultTapAreaTemplate)?.Template;
        mapData.perfectArea ??= mapData.tapArea;
        if (mapData.shortNote != null) boxSquareTemplate = mapData.shortNote;
        if (mapData.longNote != null) boxSquareLongTemplate = mapData.longNote;
    }

    /// <summary>A tap area placed in the stage is taken as it is; a template is copied at the height.</summary>
    private Transform? TakeTapArea(SceneObject? area, float height, bool placedInStage)
    {
        if (area == null) return null;
        if (placedInStage)
        {
            area.Transform.SetParent(Transform, keepWorldPosition: true);
            area.Transform.LocalScale = Vector2.One;
            area.Transform.LocalPosition = new Vector2(area.Transform.LocalPosition.X, height);
            return area.Transform;
        }
        return CopyTapArea(area, height);
    }

    private Transform CopyTapArea(SceneObject template, float height)
    {
        var copy = SceneObject.Instantiate(template, Transform);
        copy.Transform.Position = new Vector2(0f, height);
        return copy.Transform;
    }

    /// <summary>
    /// A skin's theme in place of the stage's tap area and notes. A stage tap area with a controller gives way to
    /// a copy of the theme's, which takes over the stage area's own extra children.
    /// </summary>
    private void UseNoteTheme(NoteThemeData theme)
    {
        var stageArea = mapData?.tapArea;
        Transform? area = null;
        if (stageArea == null)
        {
            if (theme.tapArea != null) area = CopyTapArea(theme.tapArea, tapAreaY);
        }
        else
        {
            area = stageArea.Transform.Parent == null ? CopyTapArea(stageArea, tapAreaY) : stageArea.Transform;
            var controller = area.SceneObject.GetComponent<TapAreaController>();
            if (controller != null && theme.tapArea != null)
            {
                var copy = SceneObject.Instantiate(theme.tapArea, area.Parent);
                copy.Transform.Position = area.Position;
                MoveExtraChildren(area, controller, copy.Transform);
                SceneObject.DestroyImmediate(area.SceneObject);
                area = copy.Transform;
            }
        }
        if (mapData != null)
        {
            mapData.tapArea ??= theme.tapArea;
            mapData.perfectArea = mapData.tapArea;
            mapData.shortNote = theme.shortNote;
            mapData.longNote = theme.longNote;
        }
        boxSquareTemplate = theme.shortNote;
        boxSquareLongTemplate = theme.longNote;
        tTapArea = area;
        if (area != null)
        {
            area.SceneObject.SetActive(true);
            area.SetParent(Transform, keepWorldPosition: true);
            area.LocalScale = Vector2.One;
            area.LocalPosition = new Vector2(area.LocalPosition.X, tapAreaY);
            if (HasSecondTapArea()) tTapArea2 = CopyTapArea(area.SceneObject, tapArea2Y);
        }
    }

    private static void MoveExtraChildren(Transform from, TapAreaController controller, Transform to)
    {
        var extras = new List<Transform>();
        for (int i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (!IsLaneSprite(child, controller.sNotesLayer1) && !IsLaneSprite(child, controller.sNotesLayer2)) extras.Add(child);
        }
        foreach (var child in extras) child.SetParent(to, keepWorldPosition: true);
    }

    private static bool IsLaneSprite(Transform child, Engine.Graphics.SpriteRenderer?[]? lanes)
    {
        if (lanes == null) return false;
        foreach (var lane in lanes)
            if (lane != null && lane.SceneObject == child.SceneObject) return true;
        return false;
    }

    /// <summary>The tap areas shown from the start of play, their lane animations, and their beat.</summary>
    private void FinishTapAreas()
    {
        if (tTapArea != null)
        {
            tTapArea.SceneObject.SetActive(isGameStarted);
            listTouchEffect = LaneAnimations(tTapArea);
            tapAreaController = ControllerWithAnimator(tTapArea);
        }
        if (HasSecondTapArea() && tTapArea2 != null)
        {
            listNoteTargetEffect = LaneAnimations(tTapArea2);
            tapAreaController2 = ControllerWithAnimator(tTapArea2);
        }
        musicController?.Add(tTapArea?.SceneObject);
        if (tTapArea2 != null)
        {
            tTapArea2.SceneObject.SetActive(isGameStarted);
            musicController?.Add(tTapArea2.SceneObject);
        }
        SetTapAreaTransparent();
        UpdateTapAreaPosition(0f);
        OnTapAreaChanged();
        SetPerfectAreaFromTapArea();
    }

    private static ImageAnimate?[] LaneAnimations(Transform area)
    {
        var found = new List<ImageAnimate>();
        area.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    /// <summary>The tap area's controller, when the area is animated (the animator named by it or on its object).</summary>
    private static TapAreaController? ControllerWithAnimator(Transform area)
    {
        var controller = area.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true);
        if (controller == null) return null;
        return controller.animator != null || controller.GetComponent<Engine.Animation.Animator>() != null ? controller : null;
    }

    /// <summary>A chosen skin's colour on both note templates and on the first layer of the lane sprites, keeping their alpha.</summary>
    private void ColourNotes(GameColor colour)
    {
        var tint = new Engine.Graphics.Color(colour.R, colour.G, colour.B, colour.A);
        var shortNote = boxSquareTemplate?.GetComponent<BoxBase>();
        if (shortNote != null) shortNote.customColor = tint;
        var longNote = boxSquareLongTemplate?.GetComponent<BoxBase>();
        if (longNote != null) longNote.customColor = tint;
        ColourLanes(tTapArea, colour);
        ColourLanes(tTapArea2, colour);
    }

    private static void ColourLanes(Transform? area, GameColor colour)
    {
        var lanes = area?.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true)?.sNotesLayer1;
        if (lanes == null) return;
        foreach (var lane in lanes)
        {
            if (lane != null) lane.Color = new Engine.Graphics.Color(colour.R, colour.G, colour.B, lane.Color.A);
        }
    }

    // ---- what a load delivers ----

    private static IEnumerator NoLoad()
    {
        yield break;
    }

    /// <summary>The component a loaded object carries: the object itself, or the component on a template.</summary>
    private static T? ComponentOf<T>(object loaded) where T : class => loaded switch
    {
        T component => component,
        SceneObject obj => obj.GetComponent<T>(),
        Component other => other.GetComponent<T>(),
        Prefab prefab => prefab.Template.GetComponent<T>(),
        _ => null,
    };

    /// <summary>The scene object a loaded object stands for.</summary>
    private static SceneObject? ObjectOf(object loaded) => loaded switch
    {
        SceneObject obj => obj,
        Component component => component.SceneObject,
        Prefab prefab => prefab.Template,
        _ => null,
    };

    // ---- pools ----

    private static float SplashSeconds(SceneObject template) => template.GetComponent<TouchEffect>()?.time ?? 0f;

    /// <summary>The pools of the stage's own note kinds, one per tag, sized by the chart.</summary>
    private void InitMappedNotePools(float travel, bool splashes)
    {
        var mapping = mapData?.noteMappingData;
        if (mapping == null || musicController == null) return;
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
        PreFill(GetPoolSceneObject(tag, isLong), template, boxsContainer?.Transform, musicController!.GetMaxNoteByTag(tag, kind, travel));
        var splash = template.GetComponent<BoxBase>()?.touchEffTemplate?.Template;
        if (splashes && splash != null)
            PreFill(GetTouchEffectPool(splash), splash, Transform, musicController.GetMaxNoteByTag(tag, kind, SplashSeconds(splash)));
    }

    // ---- layers ----

    /// <summary>Puts the stage's objects on the stage's layer, but those under the objects that keep their own.</summary>
    private void ApplyMapLayer(MapData map)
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
        if (!keep.Contains(transform)) transform.SceneObject.Layer = MAP_LAYER;
        for (int i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i), keep);
    }

    // ---- the custom health bar ----

    /// <summary>
    /// The stage's or the player's health bar in place of the HUD's: same parent, place, anchors, scale, sibling
    /// order and rest position; it takes the old bar's state and its entry in the HUD's start list.
    /// </summary>
    private void UseCustomHealthBar(SceneObject custom)
    {
        var old = healthBar;
        if (old == null) return;
        var bar = custom.Transform.Parent == null ? SceneObject.Instantiate(custom) : custom;
        var newBar = bar.GetComponent<HealthBar>();
        if (newBar == null)
        {
            Log.Error("The custom health bar has no health bar :: " + custom.Name);
            if (!ReferenceEquals(bar, custom)) SceneObject.Destroy(bar);
            return;
        }

        bar.Transform.SetParent(old.Transform.Parent, keepWorldPosition: false);
        bar.Transform.Position = old.Transform.Position;
        var oldRect = old.GetComponent<UIRect>();
        var newRect = bar.GetComponent<UIRect>();
        if (oldRect != null && newRect != null) newRect.SetAnchors(oldRect.AnchorMin, oldRect.AnchorMax);
        bar.Transform.LocalScale = old.Transform.LocalScale;
        bar.SetActive(true);

        TakeRestPosition(bar, old.SceneObject, oldRect, newRect);
        bar.Transform.SetSiblingIndex(old.Transform.SiblingIndex);
        bar.SetActive(isGameStarted);
        newBar.Copy(old);

        int entry = -1;
        if (gameUI != null)
        {
            for (int i = 0; i < gameUI.listStartGame.Count; i++)
            {
                var item = gameUI.listStartGame[i];
                if (SceneObject.IsAlive(item) && item!.GetComponentInChildren<HealthBar>(includeInactive: true) != null)
                {
                    entry = i;
                    break;
                }
            }
        }
        SceneObject.DestroyImmediate(old.SceneObject);
        healthBar = newBar;
        if (entry >= 0) gameUI!.listStartGame[entry] = bar;
        musicController?.Add(newBar.myIcon?.SceneObject);
        musicController?.Add(newBar.opIcon?.SceneObject);
    }
}
