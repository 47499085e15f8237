using BeatDuel.Engine.Content;
using System.Collections;

namespace BeatDuel.Game.Online;

/// <summary>Downloads of bundles to a path the caller chooses (catalogues, stage maps).</summary>
public interface AssetDownloadService
{
    /// <param name="accepts">What the caller needs of a checked bundle before it replaces the file (a catalogue in it, say).</param>
    void Download(string fileUrl, string absoluteLocalFilePath, Action onSuccess, Action onFailed, Action<float>? onProgress,
        bool allowToCache, long maxBytes = DownloadSizes.StageMap, Func<ContentBundle, bool>? accepts = null);

    IEnumerator Download(string fileUrl, string absoluteLocalFilePath, bool allowToCache, long maxBytes = DownloadSizes.StageMap);
}
