using System.Collections;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the stage download. Every built-in song's stage is in the build, and
/// nothing can be downloaded yet, so a song whose stage is not in the build never counts as loaded.
/// </summary>
public static class AssetDeliveryDownload
{
    public static IEnumerator CheckAndDownloadMap(Song song, bool autoUnloadAsset, bool unloadAllLoadedObjects)
    {
        yield break;
    }

    public static bool IsLoaded(Song song) => song.isIncludeInBuild;
}
