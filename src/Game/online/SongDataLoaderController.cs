using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// Loads the newer song catalogues named by the remote configuration: the main one, then the ads one.
/// Each is kept as a bundle file under the data folder. While the kept file is fresh and its address
/// unchanged it is used without a request; otherwise the download goes past it and replaces it only with
/// a checked bundle, so a failed refresh still opens the last good file. The built-in catalogues stand
/// until a newer one opens.
/// </summary>
public sealed class SongDataLoaderController : Component
{
    /// <summary>The asset of a catalogue bundle that holds the catalogue: the first whose name contains this.</summary>
    public const string CatalogueAssetMark = ".asset";

    public SongData? defaultSongData;
    public SongData? defaultSongDataAds;
    public bool isStartDownloadSongData;
    public bool isDownloadedSongData;
    public bool isStartDownloadSongDataAds;
    public bool isDownloadedSongDataAds;

    private static readonly Catalogue Main = new("SongData", "SONG DATA", "has new song data url ::  ",
        () => SongData.AbsoluteCachedSongDataAssetPath, () => SongData.IsExpired,
        PlayerPreferences.GetSongDataUrlDownloaded, PlayerPreferences.SetSongDataUrlDownloaded,
        t => ServiceRegistry.GetUserPrefs().SetSongDataCacheTime(t));

    private static readonly Catalogue Ads = new("SongDataAds", "SONG DATA ADS", "has new song data ads url :: ",
        () => SongData.AbsoluteCachedSongDataAdsAssetPath, () => SongData.IsSongDataAdsExpired,
        PlayerPreferences.GetSongDataAdsUrlDownloaded, PlayerPreferences.SetSongDataAdsUrlDownloaded,
        t => ServiceRegistry.GetUserPrefs().SetSongDataAdsCacheTime(t));

    private string _url = "";
    private string _adsUrl = "";

    protected override void OnWake()
    {
        defaultSongData ??= LevelController.ins?.songData ?? SongCatalogue.LoadBuiltIn(LevelController.SongDataResource);
        defaultSongDataAds ??= LevelController.ins?.songDataAds ?? SongCatalogue.LoadBuiltIn(LevelController.SongDataAdsResource);
    }

    protected override void OnFrame()
    {
        if (isDownloadedSongData && isDownloadedSongDataAds) return;
        var remote = RemoteConfig.ins;
        // Without a configuration holder nothing could ever switch a download on.
        if (remote is { IsAlive: true, isLoad: false }) return;
        if (remote == null || GameConstants.IS_CALL_API_REQUEST < 1)
        {
            isDownloadedSongData = true;
            isDownloadedSongDataAds = true;
            return;
        }

        _url = defaultSongData?.NewerCatalogueUrl ?? "";
        _adsUrl = defaultSongDataAds?.CloudSongDataAdsUrl ?? "";
        if (_url.Length == 0 || GameConstants.CLOUD_SONG_DATA_ENABLE < 1) isDownloadedSongData = true;
        if (_adsUrl.Length == 0 || GameConstants.CLOUD_SONG_DATA_ADS_ENABLE < 1) isDownloadedSongDataAds = true;

        if (!isDownloadedSongData && !isStartDownloadSongData)
        {
            isStartDownloadSongData = true;
            Start(Main, _url, OnSongDataDownloaded, OnSongDataDownloadFailed);
        }
        if (!isDownloadedSongDataAds && !isStartDownloadSongDataAds && isDownloadedSongData)
        {
            isStartDownloadSongDataAds = true;
            Start(Ads, _adsUrl, OnSongDataAdsDownloaded, OnSongDataAdsDownloadFailed);
        }
    }

    private static void Start(Catalogue catalogue, string url, Action onSuccess, Action onFailed)
    {
        ReleaseLog.Log("START DOWNLOAD " + catalogue.LogName);
        bool stale = catalogue.IsExpired();
        bool changed = !string.Equals(catalogue.GetUrl(), url, StringComparison.Ordinal);
        Log.Info(catalogue.Name + " Expired: " + stale + " - " + catalogue.ChangedText + changed);

        var client = ApplicationClient.Instance?.AssetClient;
        if (client == null)
        {
            Log.Error("No web client registry; " + catalogue.Name + " not downloaded");
            onFailed();
            return;
        }
        if (!stale && !changed)
        {
            client.Download(url, catalogue.Path(), onSuccess, onFailed, null, allowToCache: true, DownloadSizes.Catalogue, HoldsCatalogue);
            return;
        }
        // Past the kept file: it is replaced only by a bundle that checks, and the keys follow success.
        client.Download(url, catalogue.Path(), () =>
        {
            catalogue.SetTime(GameClock.GetNow());
            catalogue.SetUrl(url);
            onSuccess();
        }, () =>
        {
            if (File.Exists(catalogue.Path()))
            {
                Log.Warning(catalogue.Name + " refresh failed; the last good file is used");
                onSuccess();
            }
            else onFailed();
        }, null, allowToCache: false, DownloadSizes.Catalogue, HoldsCatalogue);
    }

    public void OnSongDataDownloaded()
    {
        var catalogue = Open(Main, "DOWNLOAD SongData COMPLETE ");
        if (catalogue == null)
        {
            OnSongDataDownloadFailed();
            return;
        }
        LevelController.ins?.PrepareListSong(catalogue);
        isDownloadedSongData = true;
        catalogue.ClearExpiredSongAssets();
    }

    public void OnSongDataDownloadFailed()
    {
        isDownloadedSongData = true;
        ReleaseLog.Log("Load song data failed: " + _url);
    }

    public void OnSongDataAdsDownloaded()
    {
        var catalogue = Open(Ads, "DOWNLOAD SongDataAds COMPLETE ");
        if (catalogue == null)
        {
            OnSongDataAdsDownloadFailed();
            return;
        }
        LevelController.ins?.UpdateSongDataAds(catalogue);
        isDownloadedSongDataAds = true;
        catalogue.ClearExpiredSongAssets();
    }

    public void OnSongDataAdsDownloadFailed()
    {
        isDownloadedSongDataAds = true;
        ReleaseLog.Log("Load song data ads failed: " + _adsUrl);
    }

    /// <summary>
    /// The kept file's catalogue. A file that does not open, or holds no catalogue with a song, is deleted
    /// so that the next start downloads again; the built-in catalogue stays.
    /// </summary>
    private static SongData? Open(Catalogue catalogue, string completeLine)
    {
        string path = catalogue.Path();
        var bundle = ContentBundle.Open(path);
        SongData? data = null;
        if (bundle != null)
        {
            foreach (var name in bundle.AssetNames) ReleaseLog.Log(completeLine + name);
            data = ReadCatalogue(bundle, catalogue.Name);
            bundle.Unload(unloadLoadedObjects: false);
        }
        if (data != null) return data;

        Log.Error(catalogue.Name + " :: the kept file holds no catalogue with a song and is deleted :: " + path);
        ServiceRegistry.GetFileCache().DeleteFile(path);
        return null;
    }

    private static bool HoldsCatalogue(ContentBundle bundle) => ReadCatalogue(bundle, bundle.Name) != null;

    /// <summary>The catalogue of the first asset whose name contains ".asset", when it has a song.</summary>
    private static SongData? ReadCatalogue(ContentBundle bundle, string catalogueName)
    {
        string? assetName = null;
        foreach (var name in bundle.AssetNames)
        {
            if (name.Contains(CatalogueAssetMark, StringComparison.Ordinal))
            {
                assetName = name;
                break;
            }
        }
        string? text = assetName == null ? null : bundle.ReadText(assetName);
        var data = text == null ? null : SongCatalogue.Read(text, catalogueName);
        return data is { listSong.Count: > 0 } ? data : null;
    }

    /// <summary>What tells the main and the ads catalogue apart.</summary>
    private sealed record Catalogue(string Name, string LogName, string ChangedText, Func<string> Path, Func<bool> IsExpired,
        Func<string> GetUrl, Action<string> SetUrl, Action<DateTime> SetTime);
}
