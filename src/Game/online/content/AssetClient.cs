/*
 * Fetches a content bundle into a local file, or reuses the file already there. Both Download
 * forms go through Fetch, which receives the reply and hands it to Keep; Keep answers with the
 * file once it is written, or with a failure item. The callback form runs on the host with Report
 * turning those items into calls, while the enumerator form yields them to its caller.
 */
using System.Collections;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Files;

namespace BeatDuel.Game.Online;

/// <summary>
/// Downloads a bundle to a path the caller chooses. A file already there is used as it is; a new one is
/// written (atomically, over the old) only once it checks, so a failed download leaves the last good file.
/// </summary>
public sealed class AssetClient : WebClientBase, AssetDownloadService
{
    /// <summary>
    /// Divides byte counts for the log in whole numbers: 1,572,864 bytes shows as 1 MB, anything
    /// under 1,048,576 as 0 MB.
    /// </summary>
    private const long Mebibyte = 1024 * 1024;
    private readonly IFileCacheStore fileCache;

    public AssetClient(Component host, IFileCacheStore fileCache) : base(host) => this.fileCache = fileCache;

    /// <summary>With a file already at the path (and caching allowed) this calls success before it returns, with no request.</summary>
    public void Download(string fileUrl, string absoluteLocalFilePath, Action onSuccess, Action onFailed, Action<float>? onProgress,
        bool allowToCache, long maxBytes = DownloadSizes.StageMap, Func<ContentBundle, bool>? accepts = null)
    {
        Log.Info("START TO DOWNLOAD FILE: " + fileUrl + ", " + allowToCache);
        // Presence alone decides here: the file is not read, and accepts applies only to new
        // downloads.
        if (allowToCache && fileCache.Exists(absoluteLocalFilePath))
        {
            Log.Info("LOAD FILE FROM CACHE: " + absoluteLocalFilePath);
            onSuccess();
            return;
        }
        host.StartRoutine(Report(Fetch(fileUrl, absoluteLocalFilePath, maxBytes, accepts), onSuccess, onFailed, onProgress));
    }

    public IEnumerator Download(string fileUrl, string absoluteLocalFilePath, bool allowToCache, long maxBytes = DownloadSizes.StageMap)
    {
        Log.Info("START TO DOWNLOAD FILE: " + fileUrl + ", " + absoluteLocalFilePath);
        if (allowToCache && fileCache.Exists(absoluteLocalFilePath))
        {
            // A null means the file could not be read, so control falls through to the fetch below
            // instead of ending in failure.
            DownloadedFile? cached = ReadCached(absoluteLocalFilePath);
            if (cached != null)
            {
                yield return cached;
                yield break;
            }
        }
        var fetch = Fetch(fileUrl, absoluteLocalFilePath, maxBytes);
        while (fetch.MoveNext()) yield return fetch.Current;
    }

    private DownloadedFile? ReadCached(string path)
    {
        try
        {
            var bytes = fileCache.ReadBytes(path);
            Log.Info("LOAD FILE FROM CACHE: size :  " + bytes.Length / Mebibyte + " MB" + path);
            return new DownloadedFile(fileCache.ReadText(path), bytes, fromCache: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cached file not readable, downloading again :: " + path, e);
            return null;
        }
    }

    /// <summary>Passes the transport's progress on and ends with the written file or one failure.</summary>
    private IEnumerator Fetch(string fileUrl, string path, long maxBytes, Func<ContentBundle, bool>? accepts = null) =>
        Receive(fileUrl, maxBytes, file => Keep(file, fileUrl, path, accepts));

    private object Keep(DownloadedFile file, string fileUrl, string path, Func<ContentBundle, bool>? accepts)
    {
        // Opened only for checking. The block closes the bundle before the write, and the received
        // bytes are what goes to disk.
        using (var bundle = DownloadedBundleCheck.Open(file.Bytes, fileUrl, out string reason))
        {
            if (bundle == null || (accepts != null && !accepts(bundle)))
            {
                // Open has already set the reason when it returns null; only a refusal by accepts
                // needs its own text.
                if (bundle != null) reason = "Downloaded bundle does not hold what was asked for :: " + fileUrl;
                Log.Error(reason);
                return new HttpResponseData(reason);
            }
        }
        // An empty result counts as a failed write, so the caller gets a failure item and not the
        // file.
        if (fileCache.WriteBytes(path, file.Bytes).Length == 0)
        {
            return new HttpResponseData("Downloaded file not written :: " + path);
        }
        Log.Info("Downloaded file: " + file.Bytes.Length / Mebibyte + " MB");
        Log.Info("WRITE FILE TO: " + path);
        return file;
    }

    /// <summary>
    /// Drives the fetch and makes the matching call before passing each item on, so a callback has
    /// run by the time the host sees its item.
    /// </summary>
    private static IEnumerator Report(IEnumerator fetch, Action onSuccess, Action onFailed, Action<float>? onProgress)
    {
        while (fetch.MoveNext())
        {
            switch (fetch.Current)
            {
                case DownloadedFile:
                    onSuccess();
                    break;
                case HttpResponseData:
                    onFailed();
                    break;
                case HttpRequestData progress:
                    onProgress?.Invoke(progress.progress);
                    break;
            }
            yield return fetch.Current;
        }
    }
}
