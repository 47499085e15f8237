using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the stage download. Every built-in song's stage is in the build, and
/// nothing can be downloaded yet, so a song whose stage is not in the build never counts as loaded.
/// </summary>
public static class AssetDeliveryDownload
{
    public const string MapFolder = "maps/";

    public static IEnumerator CheckAndDownloadMap(Song song, bool autoUnloadAsset, bool unloadAllLoadedObjects)
    {
        yield break;
    }

    public static bool IsLoaded(Song song) => song.isIncludeInBuild;

    /// <summary>The song's built-in stage template (not a copy); none for a refused id or a stage not in the build.</summary>
    public static Prefab? GetMap(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        if (!song.isIncludeInBuild || EngineHost.Current is not { } host) return null;
        if (!SafeId.IsValid(song.id))
        {
            Log.Error("Refused stage id :: " + song.id);
            return null;
        }

        return host.Content.Exists(MapFolder + song.id) ? host.Prefabs.Load(MapFolder + song.id).Prefab : null;
    }
}
