using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Online;

/// <summary>
/// Character and cosmetic bundles: each address is kept as "Cached/Files/" + the SHA-256 of the whole
/// address, with its download time, and opened through the bundle centre. A file older than the
/// configured hours counts as missing and is downloaded again.
/// </summary>
public sealed class FileDownloaderClient(Component host, IFileCacheStore fileCache) : WebClientBase(host), FileDownloadService
{
    public const string CacheFolder = "Cached/Files";

    private static ICacheTimePrefsStore Times => ServiceRegistry.GetCacheTimePrefs();

    /// <summary>Where the address's bundle is kept; the address never names the file, so it can reach nothing else.</summary>
    public static string GetLocalPath(string fileUrl) =>
        Path.Combine(ServiceRegistry.DataFolderPath, CacheFolder, CacheTimePrefsStore.HashOf(fileUrl));

    public IEnumerator LoadBundle(string fileUrl, bool allowToCache, long maxBytes = DownloadSizes.CharacterOrCosmetic)
    {
        string path = GetLocalPath(fileUrl);
        if (allowToCache && !Times.IsCacheExpired(fileUrl) && fileCache.Exists(path))
        {
            yield return new LoadedAssetBundle(AssetBundleCenter.Instance?.LoadLocalAssetBundle(path, keepLoaded: false));
            yield break;
        }

        var download = Receive(fileUrl, maxBytes, file => Keep(file, fileUrl, path, allowToCache));
        while (download.MoveNext()) yield return download.Current;
    }

    private object Keep(DownloadedFile file, string fileUrl, string path, bool allowToCache)
    {
        var bundle = DownloadedBundleCheck.Open(file.Bytes, fileUrl, out string reason);
        if (bundle == null)
        {
            Log.Error(reason);
            return new HttpResponseData(reason);
        }
        // Not kept: the checked bundle is used from memory and nothing on disk changes.
        if (!allowToCache) return new LoadedAssetBundle(bundle);

        bundle.Unload(unloadLoadedObjects: true);
        if (fileCache.WriteBytes(path, file.Bytes).Length == 0) return new HttpResponseData("Downloaded file not written :: " + path);
        Times.SetCacheTime(GameClock.GetUtcNow(), fileUrl);
        Log.Info("WRITE FILE TO: " + path);
        return new LoadedAssetBundle(AssetBundleCenter.Instance?.LoadLocalAssetBundle(path, keepLoaded: false));
    }

    /// <summary>False once the download time has run out; otherwise whether the file is there (asked only with <paramref name="testFile"/>).</summary>
    public bool IsCachedFileValid(string fileUrl, bool testFile) =>
        !Times.IsCacheExpired(fileUrl) && testFile && fileCache.Exists(GetLocalPath(fileUrl));

    /// <summary>Deletes the kept file; its download time stays. True when a file went or there was nothing to do.</summary>
    public bool DeleteCachedFile(string fileUrl)
    {
        Log.Info("Delete file from url: " + fileUrl);
        if (string.IsNullOrEmpty(fileUrl)) return true;
        try
        {
            string path = GetLocalPath(fileUrl);
            if (!fileCache.Exists(path)) return false;
            Log.Info("Deleted!!!");
            fileCache.DeleteFile(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cached file not deleted :: " + fileUrl, e);
            return false;
        }
    }
}
