using System.Collections;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Selection;

/// <summary>Fetches one named asset of a cloud bundle for the in-use holders, and deletes an item's downloaded file.</summary>
public static class NoteResourceRequest
{
    /// <summary>
    /// The bundle's asset of that name as a T, passing on every value the loader yields; with no address it ends
    /// at once. The item is carried only for the caller's sake.
    /// </summary>
    public static IEnumerator Request<T>(CloudAssetOwner? item, string assetName, string? url, Action<T>? onSuccess, Action? onFailed)
        where T : class
    {
        if (string.IsNullOrEmpty(url)) yield break;
        var loader = new AssetBundleObjectLoader(url, assetName);
        var load = loader.Load(onSuccess, onFailed);
        while (load.MoveNext()) yield return load.Current;
    }

    public static void DeleteDownloadedFile(CloudAssetOwner item) => ApplicationClient.Instance?.FileDownloaderClient.DeleteCachedFile(item.CloudAssetUrl ?? "");
}
