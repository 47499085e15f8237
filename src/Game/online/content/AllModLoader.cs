using System.Text;
using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// A stage that changes its whole scenery during the song: it keeps the next few timed maps loaded and, once the
/// song passes the next one's time, fades briefly, swaps the map in and hands its characters and effects to the
/// round. The swap runs in the frame step and allocates nothing, since the maps it shows are already copies.
/// </summary>
public class AllModLoader : Component
{
    public const float FadeSeconds = 0.1f;
    public const string LoadingText = "Loading map {0} - progress {1}";
    private static readonly CompositeFormat LoadingFormat = CompositeFormat.Parse(LoadingText);

    public List<TimingMap> listMapId = new();

    /// <summary>How many maps from the current one on stay loaded.</summary>
    public int mapPoolSize = 5;

    /// <summary>The last preload has finished.</summary>
    [NonSerialized] public bool isLoadMapDone;

    [NonSerialized] public int currentMapIndex;

    [NonSerialized] public bool isSwitchingMap;

    private double _switchAt;

    protected override void OnSceneStart()
    {
        if (listMapId.Count == 0)
        {
            isLoadMapDone = true;
            return;
        }
        AlphaLoading.Instance.StartLoading(FadeSeconds);
        StartRoutine(PreloadRoutine(showText: true));
    }

    public TimingMap? GetCurrentMap() => currentMapIndex < listMapId.Count ? listMapId[currentMapIndex] : null;

    public TimingMap? GetNextMap() => currentMapIndex + 1 < listMapId.Count ? listMapId[currentMapIndex + 1] : null;

    /// <summary>Shows the current entry's map under the round's background and gives the round its characters and effects.</summary>
    public virtual void SetCurrentMap()
    {
        var entry = GetCurrentMap();
        var round = GameController.THIS;
        if (round == null || entry?.map is not { } map) return;
        Engine.Logging.Log.Info(entry.shownLine ?? "All mod load map");
        map.SetActive(true);
        var own = map.GetComponent<MapData>();
        var target = round.mapData;
        if (own != null && target != null)
        {
            if (own.myPlayer != null) target.myPlayer = own.myPlayer;
            if (own.opPlayer != null) target.opPlayer = own.opPlayer;
            if (own.textScoreBonusEffect != null) target.textScoreBonusEffect = own.textScoreBonusEffect;
            target.sidekickPlayer = own.sidekickPlayer;
            target.tapEffect = own.tapEffect;
            target.animCustomGameOver = own.animCustomGameOver;
        }
        if (round.background == null) return;
        var transform = map.Transform;
        var scale = transform.LocalScale;
        var position = transform.LocalPosition;
        transform.SetParent(round.background.Transform);
        transform.LocalScale = scale;
        transform.LocalPosition = position;
    }

    protected override void OnFrame()
    {
        var round = GameController.THIS;
        if (round == null) return;
        if (isSwitchingMap)
        {
            if (Time.UnscaledTime >= _switchAt) FinishSwitch(round);
            return;
        }
        if (GetNextMap() is not { map: not null } next || round.musicController == null) return;
        if (round.musicController.GetCurrentTimePlay() > next.time) BeginSwitch();
    }

    private void BeginSwitch()
    {
        isSwitchingMap = true;
        AlphaLoading.Instance.StartLoading(FadeSeconds);
        _switchAt = Time.UnscaledTime + FadeSeconds;
    }

    private void FinishSwitch(GameController round)
    {
        var map = round.mapData;
        if (map != null) round.RemoveTick(map);
        if (GetCurrentMap()?.map is { } shown) SceneObject.Destroy(shown);
        currentMapIndex++;
        SetCurrentMap();
        if (map != null) round.AddTick(map);
        // Nothing new to load while the pool already holds the rest.
        if (NeedsPreload()) StartRoutine(PreloadRoutine(showText: false));
        AlphaLoading.Instance.EndLoading(FadeSeconds);
        isSwitchingMap = false;
    }

    private bool NeedsPreload()
    {
        int end = Math.Min(listMapId.Count, currentMapIndex + mapPoolSize);
        for (int i = currentMapIndex; i < end; i++)
            if (listMapId[i].map == null && SafeId.IsValid(listMapId[i].mapId)) return true;
        return false;
    }

    private IEnumerator PreloadRoutine(bool showText)
    {
        isLoadMapDone = false;
        int count = Math.Min(listMapId.Count - currentMapIndex, mapPoolSize);
        for (int i = 0; i < count; i++)
        {
            var entry = listMapId[currentMapIndex + i];
            if (entry.map != null || !SafeId.IsValid(entry.mapId)) continue;
            if (showText)
                AlphaLoading.Instance.ShowCustomLoadingText(string.Format(CultureInfo.InvariantCulture, LoadingFormat, entry.mapId, 100f));
            Prefab? template = Host.Content.Exists("maps/" + entry.mapId) ? Host.Prefabs.Load("maps/" + entry.mapId).Prefab : null;
            yield return null;
            if (template == null) continue;
            // Awake for a frame behind the overlay, so its objects have made what they make before the song needs them.
            var copy = template.Instantiate();
            entry.map = copy;
            entry.shownLine = "All mod load map " + entry.mapId;
            yield return null;
            copy.SetActive(false);
        }
        yield return null;
        isLoadMapDone = true;
        if (showText) AlphaLoading.Instance.EndLoading(FadeSeconds);
    }
}
