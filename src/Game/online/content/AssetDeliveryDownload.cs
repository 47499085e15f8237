using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Online;

/// <summary>
/// The stage maps of songs: built-in ones from "maps/", the others from the map bundle downloaded for the
/// song's difficulty. It keeps the current song's bundle open for the round, and answers whether a song's map
/// is on the machine. The desktop ships no packaged week packs, so a pack load fails at once.
/// </summary>
public sealed class AssetDeliveryDownload : Singleton<AssetDeliveryDownload>
{
    public const string WeekDownloadedKey = "IsDownloaded";
    public const string DownloadingMapText = "Downloading map";
    public const string MapFolder = "maps/";

    /// <summary>The last pack or map load has finished (cleared when a pack load starts).</summary>
    public bool isDone;

    /// <summary>The bundle of the current song's map.</summary>
    public ContentBundle? currentBundle;

    /// <summary>Every map bundle opened and not yet released.</summary>
    public readonly List<ContentBundle> loadedBundles = new();

    /// <summary>Week id of the last loaded pack ("" while a pack loads).</summary>
    public string currentWeekId = "";

    /// <summary>The song whose map bundle is current.</summary>
    public Song? currentSong;

    /// <summary>Packaged week packs; none on the desktop.</summary>
    public bool packsEnabled;

    private static DifficultyMode Difficulty => LevelController.ins?.gameDifficultMode ?? DifficultyMode.normal;

    private static string? LocalPath(Song song) => song.GetLocalAssetPath(Difficulty);

    private bool IsCurrent(Song song) =>
        currentBundle is { IsLoaded: true } && currentSong != null && string.Equals(currentSong.id, song.id, StringComparison.Ordinal);

    /// <summary>Whether the song's map is on the machine; a built-in song's always is.</summary>
    public bool IsDownloaded(Song song)
    {
        if (song.isIncludeInBuild) return true;
        if (song.NeedToDownloadAsset) return LocalPath(song) is { } path && File.Exists(path);
        return packsEnabled && ServiceRegistry.Preferences.GetInt(WeekDownloadedKey + song.weekId, 0) > 0;
    }

    /// <summary>
    /// Whether the song's map can be had now: built in, or its bundle current, or a map file that opens. A
    /// file that does not open is deleted, so the next attempt downloads it again.
    /// </summary>
    public bool IsLoaded(Song song)
    {
        if (song.isIncludeInBuild) return true;
        if (IsCurrent(song)) return true;
        if (!song.NeedToDownloadAsset || LocalPath(song) is not { } path || !File.Exists(path)) return false;
        using var bundle = ContentBundle.Open(path);
        if (bundle != null) return true;
        DeleteUnreadable(path);
        return false;
    }

    /// <summary>The song's map for the current difficulty, else (off normal) its plain map; the template, not a copy.</summary>
    public Prefab? GetMap(Song song)
    {
        var map = LoadMapObject(song.GetIdWithDifficulty(), song.isIncludeInBuild, song);
        if (map == null && Difficulty != DifficultyMode.normal) map = LoadMapObject(song.id ?? "", song.isIncludeInBuild, song);
        return map;
    }

    public Prefab? LoadMapObject(string name, bool isIncludeInBuild, Song song)
    {
        if (!ContentBundle.IsSafeName(name)) return null;
        if (!isIncludeInBuild) return GetMapAssetFromBunlde(name);
        string path = MapFolder + name;
        return Host.Content.Exists(path) ? Host.Prefabs.Load(path).Prefab : null;
    }

    /// <summary>The template of that name (with or without ".prefab") in the current bundle, or none.</summary>
    public Prefab? GetMapAssetFromBunlde(string name)
    {
        if (currentBundle is not { IsLoaded: true } bundle) return null;
        string asset = bundle.Contains(name) ? name : name + ".prefab";
        if (!bundle.Contains(asset)) return null;
        return bundle.LoadPrefab(Host.Prefabs, asset, Host.Options.DecodeAudio);
    }

    /// <summary>
    /// Makes the song's map at hand: the map bundle downloaded (or taken from its file) and opened, with the
    /// progress on the loading overlay. The caller asks <see cref="IsLoaded"/> afterwards.
    /// </summary>
    public IEnumerator CheckAndDownloadMap(Song song, bool autoUnloadAsset, bool unloadAllLoadedObjects)
    {
        ReleaseLog.Log("CheckAndDownloadMap : last  song id : " + currentSong?.id + " song id : " + song.id
                       + " current asset : " + (currentBundle is { IsLoaded: true }));
        if (IsCurrent(song)) yield break;

        if (song.NeedToDownloadAsset)
        {
            var download = Download(song);
            while (download.MoveNext())
            {
                var item = download.Current;
                yield return item;
                switch (item)
                {
                    case HttpRequestData progress:
                        SceneLoading.Instance.ShowCustomLoadingText(ProgressText(song, progress.progress));
                        break;
                    case DownloadedFile file:
                        ReleaseLog.Log("Download file completed :: " + song.id);
                        OpenDownloaded(song, file, autoUnloadAsset, unloadAllLoadedObjects);
                        isDone = true;
                        break;
                    case HttpResponseData:
                        if (GetMap(song) != null) yield break;
                        ReleaseLog.Log("This song is load from server");
                        yield return PackRoutine(song, null, null, autoUnloadAsset, unloadAllLoadedObjects);
                        break;
                }
            }
            yield break;
        }

        if (song.isIncludeInBuild) yield break;
        if (GetMap(song) == null)
        {
            ReleaseLog.Log("This song is load from server");
            yield return PackRoutine(song, null, null, autoUnloadAsset, unloadAllLoadedObjects);
            yield break;
        }
        currentSong = song;
    }

    /// <summary>
    /// Downloads the song's map ahead of play, without opening it. A failed download of a map that is at hand
    /// otherwise ends without a callback.
    /// </summary>
    public IEnumerator DownloadMap(Song song, bool autoUnloadAsset, Action? onSuccess, Action? onFail, Action<float>? onProgress)
    {
        if (!song.NeedToDownloadAsset)
        {
            if (song.isIncludeInBuild || GetMap(song) != null) onSuccess?.Invoke();
            else yield return PackRoutine(song, onSuccess, onFail, autoUnloadAsset, true);
            yield break;
        }

        var download = Download(song);
        while (download.MoveNext())
        {
            var item = download.Current;
            yield return item;
            switch (item)
            {
                case HttpRequestData progress:
                    onProgress?.Invoke(progress.progress);
                    break;
                case DownloadedFile file:
                    ReleaseLog.Log("Download file completed :: " + song.id);
                    isDone = true;
                    if (!file.FromCache) StoreAssetTime(song);
                    onSuccess?.Invoke();
                    break;
                case HttpResponseData:
                    if (GetMap(song) != null) yield break;
                    ReleaseLog.Log("This song is load from server");
                    yield return PackRoutine(song, onSuccess, onFail, autoUnloadAsset, true);
                    break;
            }
        }
    }

    /// <summary>Starts a packaged week pack's load for the song; its callbacks say how it ended.</summary>
    public void LoadPack(Song song, Action? onSuccess, Action? onFailed, bool autoUnloadAsset, bool unloadAllLoadedObjects) =>
        StartRoutine(PackRoutine(song, onSuccess, onFailed, autoUnloadAsset, unloadAllLoadedObjects));

    /// <summary>Unloads every map bundle opened, with what was loaded from it; the current song is kept, so its map reopens.</summary>
    public void UnloadAllCurrentAssets()
    {
        foreach (var bundle in loadedBundles)
            if (bundle.IsLoaded) bundle.Unload(unloadLoadedObjects: true);
        loadedBundles.Clear();
    }

    /// <summary>"Downloading map {song}...{n}%", the progress cut to a whole percent.</summary>
    public static string ProgressText(Song song, float progress) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}...{2}%",
            TextTranslator.GetCurrentLanguageTextByContentDefault(DownloadingMapText), song.songName, (int)(progress * 100f));

    /// <summary>The bundle of a packaged week pack inside the application.</summary>
    public static string GetPackagedPath(string weekId) => "jar:file://" + AppContext.BaseDirectory + "!/assets/" + weekId;

    // A load of its own per call: the caller's wait ends with this routine, not with the shared flag.
    private IEnumerator PackRoutine(Song song, Action? onSuccess, Action? onFailed, bool autoUnloadAsset, bool unloadAllLoadedObjects)
    {
        isDone = false;
        currentWeekId = "";
        if (autoUnloadAsset) ReleaseCurrent(unloadAllLoadedObjects);
        string weekId = song.weekId ?? "";
        string path = GetPackagedPath(weekId);
        ContentBundle? bundle = null;
        if (packsEnabled && SafeIdOrEmpty(weekId)) bundle = AssetBundleCenter.Instance?.LoadLocalAssetBundle(path, keepLoaded: false);
        isDone = true;
        if (bundle == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Couldn't load pack {0} : {1}", weekId, "TEST_GAME : Error loading asset bundle : " + path));
            onFailed?.Invoke();
            yield break;
        }
        yield return null;
        MakeCurrent(song, bundle);
        currentWeekId = weekId;
        onSuccess?.Invoke();
        ReleaseLog.Log("All asset packs loaded");
        ServiceRegistry.Preferences.SetInt(WeekDownloadedKey + weekId, 1);
    }

    private static bool SafeIdOrEmpty(string weekId) => weekId.Length > 0 && Engine.Storage.SafeId.IsValid(weekId);

    private static IEnumerator Download(Song song)
    {
        string? path = LocalPath(song);
        if (ApplicationClient.Instance is not { } clients || string.IsNullOrEmpty(path))
        {
            Log.Error("No map download for " + song.id);
            return Failed("no map download");
        }
        return clients.AssetClient.Download(song.AssetUrl!, path, allowToCache: true, DownloadSizes.StageMap);
    }

    private static IEnumerator Failed(string reason)
    {
        yield return new HttpResponseData(reason);
    }

    private void OpenDownloaded(Song song, DownloadedFile file, bool autoUnloadAsset, bool unloadAllLoadedObjects)
    {
        string? path = LocalPath(song);
        if (string.IsNullOrEmpty(path)) return;
        if (autoUnloadAsset) ReleaseCurrent(unloadAllLoadedObjects);
        var bundle = AssetBundleCenter.Instance?.LoadLocalAssetBundle(path, keepLoaded: false);
        if (bundle == null)
        {
            DeleteUnreadable(path);
            return;
        }
        MakeCurrent(song, bundle);
        if (!file.FromCache) StoreAssetTime(song);
    }

    private void MakeCurrent(Song song, ContentBundle bundle)
    {
        currentBundle = bundle;
        currentSong = song;
        isDone = true;
        if (!loadedBundles.Contains(bundle)) loadedBundles.Add(bundle);
    }

    private void ReleaseCurrent(bool unloadAllLoadedObjects)
    {
        if (currentBundle is not { IsLoaded: true } bundle) return;
        bundle.Unload(unloadAllLoadedObjects);
        loadedBundles.Remove(bundle);
        currentBundle = null;
    }

    private static void StoreAssetTime(Song song)
    {
        if (song.id != null) ServiceRegistry.GetUserPrefs().SetSongAssetTime(song.id, GameClock.GetNow());
    }

    private static void DeleteUnreadable(string path)
    {
        Log.Error("Map file does not open, deleted :: " + path);
        try
        {
            ServiceRegistry.GetFileCache().DeleteFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Map file not deleted :: " + path, e);
        }
    }
}
