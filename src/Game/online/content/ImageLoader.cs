using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Online;

/// <summary>
/// Shows the picture of an address on its element, keeping a copy in the data folder with its download time so
/// that it is fetched again only once the copy has expired. A failed download or a reply that is not an image
/// hides the loader and keeps nothing.
/// </summary>
public sealed class ImageLoader : Component
{
    /// <summary>The picture element whose texture and colour are set.</summary>
    public Image? rawImage;

    [NonSerialized] public IFileCacheStore? fileCache;

    /// <summary>
    /// Shows the address's picture: from the kept file while it is fresh, else downloaded and kept at the local path
    /// (which must lie inside the data folder). With hours below 1 a kept file is used however old; from 1 up the
    /// file expires with the content downloads' hours.
    /// </summary>
    public void LoadFromUrl(string? url, string localPath, int hours)
    {
        fileCache = ServiceRegistry.GetFileCache();
        if (string.IsNullOrEmpty(url))
        {
            SceneObject.SetActive(false);
            return;
        }
        string? path = InsideDataFolder(localPath);
        bool stale = hours >= 1 && ServiceRegistry.GetCacheTimePrefs().IsCacheExpired(url);
        if (path != null && !stale && fileCache.Exists(path)) StartRoutine(LocalRoutine(path));
        else StartRoutine(DownloadRoutine(url, path));
    }

    /// <summary>Shows the address's picture without keeping anything.</summary>
    public void LoadFromUrlWithoutCache(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            SceneObject.SetActive(false);
            return;
        }
        StartRoutine(DownloadRoutine(url, null));
    }

    public void SetBackgroundColor(float r, float g, float b, float a)
    {
        if (rawImage != null) rawImage.Color = new Color(r, g, b, a);
    }

    private static string? InsideDataFolder(string localPath)
    {
        if (string.IsNullOrEmpty(localPath)) return null;
        string root = Path.GetFullPath(ServiceRegistry.DataFolderPath);
        string full = Path.GetFullPath(localPath);
        if (full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        Log.Error("Refused image path outside the data folder :: " + localPath);
        return null;
    }

    private IEnumerator DownloadRoutine(string url, string? localPath)
    {
        var get = ImageDownloader.Get(url);
        while (get.MoveNext())
        {
            switch (get.Current)
            {
                case HttpResponseData failure:
                    Log.Error(failure.message);
                    SceneObject.SetActive(false);
                    yield break;
                case DownloadedFile file:
                    if (ImageDownloader.DecodeImage(file.Bytes, url) is not { } texture)
                    {
                        SceneObject.SetActive(false);
                        yield break;
                    }
                    Log.Info("Download " + url + " succes");
                    Show(texture);
                    if (localPath == null) yield break;
                    if (fileCache!.WriteBytes(localPath, file.Bytes).Length > 0) ServiceRegistry.GetCacheTimePrefs().SetCacheTime(GameClock.GetUtcNow(), url);
                    yield break;
            }
            yield return null;
        }
    }

    private IEnumerator LocalRoutine(string path)
    {
        Log.Info("LOAD FROM LOCAL: " + path);
        byte[] bytes;
        try
        {
            bytes = fileCache!.ReadBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Kept image not readable :: " + path, e);
            SceneObject.SetActive(false);
            yield break;
        }
        if (ImageDownloader.DecodeImage(bytes, path) is not { } texture)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        Show(texture);
        yield return true;
    }

    private void Show(Texture texture)
    {
        SceneObject.SetActive(true);
        if (rawImage != null) rawImage.Texture = texture;
    }
}
