using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The story sub-screen of mode selection: one week at a time with its title, tracks, decorated item, high
/// score and a lock or a start button. Next and previous step through the weeks with wrap, skipping weeks
/// that have nothing to show; the progression map selects a week directly.
/// </summary>
public sealed class WeekSelect : Component
{
    public const string WeekItemFolder = "weekselect/";
    public const string DefaultItemResource = "weekselect/Default";
    public const float ItemWait = 1f;

    public static WeekSelect? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<WeekSelect?> InsSlot = new();

    public HighScore? highScore;
    public List<Label> listTracks = new();
    public Label? currentWeek;
    public Label? tryWeekText;
    public SceneObject? gNextWeek;
    public SceneObject? gPrevWeek;
    public SceneObject? gLockWeek;
    public SceneObject? gStartGame;
    public SceneObject? tWeekItemHolder;
    public SelectMode? selectMode;
    public SceneObject? btnDownloadWeek;
    /// <summary>Shows a week banner in a banner week's place; optional.</summary>
    public BannerAds? bannerAds;
    /// <summary>The screen's beat source; the shown week item's character dances to it.</summary>
    public BPMTick? bPMTick;

    [NonSerialized] public WeekSelectItem? weekItem;
    public WeekSelectItem? defaultWeekItem;

    /// <summary>The one running item load; a new week stops it, so a slow earlier load never replaces a later week's item.</summary>
    [NonSerialized] public Routine? weekItemsLoading;

    static WeekSelect()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    private static LevelController? Level => LevelController.ins;

    private static LevelController.GameMode Mode => Level?.gameMode ?? LevelController.GameMode.StoryMode;

    /// <summary>Shows the level controller's current week; false when that week has nothing to show.</summary>
    public bool RefreshWeek()
    {
        if (Level is not { } level)
        {
            return false;
        }

        var week = level.currentWeek;
        var songs = level.GetWeekSong(week);
        var unlocked = level.IsWeekUnlocked(Mode, week);
        if (songs.Count == 0)
        {
            return bannerAds != null && ShowWeekBanner(level, week);
        }

        bannerAds?.gShow?.SetActive(false);
        tWeekItemHolder?.SetActive(true);
        ShowWeekItem();
        StopRoutine(weekItemsLoading);
        weekItemsLoading = SceneObject.ActiveInHierarchy ? StartRoutine(LoadWeekItemRoutine()) : null;
        highScore?.RefreshInfo(Mode, level.eventId + "week-" + songs[0].weekId);
        if (currentWeek is not null)
        {
            currentWeek.Text = (songs[0].singer ?? string.Empty).ToUpperInvariant();
        }

        gLockWeek?.SetActive(!unlocked);
        gStartGame?.SetActive(unlocked);
        WeekProgressionUI.ins?.ScrollToWeek(week, 0.5f);
        // The shown week's first stage is made ready, and its music plays while the week shows.
        level.LoadMapData(isPlayMusic: true, callback: null);
        return true;
    }

    /// <summary>A week beyond the built-in ones shows its house week banner, the first banner in the first week past them.</summary>
    private bool ShowWeekBanner(LevelController level, int week)
    {
        if (week <= level.GetMaxWeekLocal()) return false;
        // The index counts from 1 at the first week past the built-in ones.
        int index = level.GetWeekBannerIndex() - 1;
        if (index < 0 || index >= BannerAds.listWeekBanner.Count || BannerAds.listWeekBanner[index] is not { } entry) return false;
        Core.Text.ReleaseLog.Log("Show banner " + Core.Text.TextUtils.ToJson(entry));
        bannerAds!.SetData(entry);
        bannerAds.SceneObject.SetActive(true);
        bannerAds.gShow?.SetActive(true);
        if (currentWeek is not null) currentWeek.Text = (entry.week ?? string.Empty).ToUpperInvariant();
        // Another game's week has nothing to start here, nor an item of ours.
        gLockWeek?.SetActive(false);
        gStartGame?.SetActive(false);
        tWeekItemHolder?.SetActive(false);
        return true;
    }

    public void NextWeek()
    {
        if (Level is not { } level)
        {
            return;
        }

        var max = level.GetMaxWeek();
        while (true)
        {
            if (level.currentWeek >= max)
            {
                level.currentWeek = 0;
                RefreshWeek();
                return;
            }

            level.currentWeek++;
            if (RefreshWeek())
            {
                return;
            }
        }
    }

    public void PrevWeek()
    {
        if (Level is not { } level)
        {
            return;
        }

        while (true)
        {
            if (level.currentWeek < 1)
            {
                level.currentWeek = level.GetMaxWeek();
                RefreshWeek();
                return;
            }

            level.currentWeek--;
            if (RefreshWeek())
            {
                return;
            }
        }
    }

    public void SelectWeek(int week)
    {
        if (Level is { } level && level.currentWeek != week)
        {
            level.currentWeek = week;
            RefreshWeek();
        }
    }

    /// <summary>The shown item's track texts take the week's song names; texts beyond the songs hide.</summary>
    public void ShowWeekItem()
    {
        if (Level is not { } level)
        {
            return;
        }

        var songs = level.GetWeekSong(level.currentWeek);
        weekItem ??= defaultWeekItem;
        if (weekItem is not null)
        {
            listTracks = weekItem.listTrack;
            if (weekItem.character != null) bPMTick?.Add(weekItem.character.SceneObject);
        }

        for (var i = 0; i < listTracks.Count; i++)
        {
            var track = listTracks[i];
            if (track is null)
            {
                continue;
            }

            var has = i < songs.Count;
            track.SceneObject.SetActive(has);
            if (has)
            {
                track.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(songs[i].songName ?? string.Empty);
            }
        }

        // Another week's item waits hidden for this week's to load, so its stage and singer never stand beside this week's tracks.
        var weekId = songs.Count > 0 ? songs[0].weekId : string.Empty;
        weekItem?.SceneObject.SetActive(weekItem.weekId is { } madeFor ? madeFor == weekId : !HasOwnItem(weekId));
        UpdateDownloadButton(weekId);
    }

    public void UpdateDownloadButton(string weekId)
    {
        btnDownloadWeek?.SetActive(GameConstants.WEEK_DOWNLOAD_BUTTON_ENABLE > 0 && !(Level?.IsWeekDownloaded(weekId) ?? true));
    }

    /// <summary>Delivers the stage of every song of the shown week in turn behind the loading overlay; the first failure stops it.</summary>
    public void DownloadWeekData()
    {
        var weekId = Level?.GetWeekIdByWeek(Level.currentWeek) ?? string.Empty;
        if (Level?.IsWeekDownloaded(weekId) ?? true)
        {
            return;
        }

        StartRoutine(DownloadWeekRoutine(weekId));
    }

    private IEnumerator DownloadWeekRoutine(string weekId)
    {
        SceneLoading.Instance.StartLoading();
        var delivery = AssetDeliveryDownload.Instance;
        foreach (var song in Level!.GetWeekSong(weekId))
        {
            if (delivery != null) yield return delivery.CheckAndDownloadMap(song, autoUnloadAsset: true, unloadAllLoadedObjects: true);
            if (delivery?.IsDownloaded(song) != true)
            {
                ReleaseLog.LogError("Download song " + song.id + " failure");
                SceneLoading.Instance.EndLoading();
                yield break;
            }
        }

        UpdateDownloadButton(weekId);
        SceneLoading.Instance.EndLoading();
    }

    /// <summary>Loads the week's own item ("weekselect/" + week id), or the default item, and shows it.</summary>
    public IEnumerator LoadWeekItemRoutine()
    {
        if (tWeekItemHolder is null || Level is not { } level)
        {
            yield break;
        }

        var songs = level.GetWeekSong(level.currentWeek);
        var weekId = songs.Count > 0 ? songs[0].weekId : string.Empty;
        var own = HasOwnItem(weekId) ? Host.Prefabs.Load(WeekItemFolder + weekId).Prefab : null;
        yield return null;
        yield return new WaitForSeconds(ItemWait);

        if (own is null && defaultWeekItem is null)
        {
            var fallback = Host.Prefabs.Load(DefaultItemResource).Prefab;
            yield return null;
            defaultWeekItem = fallback?.Instantiate(tWeekItemHolder.Transform).GetComponent<WeekSelectItem>();
            if (defaultWeekItem is null)
            {
                Log.Error("Week item not found :: " + DefaultItemResource);
            }
        }

        if (weekItem is not null && weekItem != defaultWeekItem)
        {
            if (weekItem.Name.Contains("Default", StringComparison.Ordinal))
            {
                weekItem.SceneObject.SetActive(false);
            }
            else
            {
                SceneObject.Destroy(weekItem.SceneObject);
            }
        }
        else
        {
            weekItem?.SceneObject.SetActive(false);
        }

        weekItem = own is not null ? own.Instantiate(tWeekItemHolder.Transform).GetComponent<WeekSelectItem>() : defaultWeekItem;
        if (own is not null && weekItem is not null) weekItem.weekId = weekId;
        weekItem?.SceneObject.SetActive(true);
        ShowWeekItem();
        weekItemsLoading = null;
    }

    /// <summary>Week ids may come from a downloaded catalogue: only a plain id names a resource; a missing item is no fault.</summary>
    private bool HasOwnItem(string weekId) => SafeId.IsValid(weekId) && Host.Content.Exists(WeekItemFolder + weekId);

    protected override void OnWake() => ins = this;

    protected override void OnSceneStart()
    {
        if (Level is { } level && level.currentWeek < 1)
        {
            level.currentWeek = Math.Min(level.GetMaxWeekUnlocked(Mode), level.GetMaxWeek());
            RefreshWeek();
        }

        if (tryWeekText is not null)
        {
            var key = GameConstants.UNLOCK_WEEK_ENABLE > 0 ? "UNLOCK" : "TRY_WEEK";
            tryWeekText.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(key);
            tryWeekText.Font = TextTranslator.GetFontByCurrentLanguage(tryWeekText.Font) ?? tryWeekText.Font;
            // The key is the label's source, so a later language change translates it again.
            tryWeekText.GetComponent<InScriptTextTranslatorUI>()?.SetOriginText(key);
        }
    }

    protected override void OnShown() => RefreshWeek();

    protected override void OnSceneEnd()
    {
        if (ins == this)
        {
            ins = null;
        }
    }
}
