using System.Collections;

namespace BeatDuel.Game.Online;

/// <summary>Downloads of bundles to a path the caller chooses (catalogues, stage maps).</summary>
public interface AssetDownloadService
{
    void Download(string fileUrl, string absoluteLocalFilePath, Action onSuccess, Action onFailed, Action<float>? onProgress,
        bool allowToCache, long maxBytes = DownloadSizes.StageMap);

    IEnumerator Download(string fileUrl, string absoluteLocalFilePath, bool allowToCache, long maxBytes = DownloadSizes.StageMap);
}
