using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the content delivery's question whether a song's stage is on the machine: a built-in
/// song always is; nothing is downloaded on the desktop, so a downloadable one never is.
/// </summary>
public static class AssetDeliveryStandIn
{
    static AssetDeliveryStandIn() => GameStatics.RegisterReset(SongStatics.Reset);

    public static Func<Song, bool> IsDownloaded { get => IsDownloadedSlot.Value; set => IsDownloadedSlot.Value = value; }
    private static readonly HostSlot<Func<Song, bool>> IsDownloadedSlot = new(static () => BuiltInOnly);

    internal static void Reset() => IsDownloaded = BuiltInOnly;

    private static bool BuiltInOnly(Song song) => song.isIncludeInBuild;
}
