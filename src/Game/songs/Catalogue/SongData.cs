using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Songs;

/// <summary>
/// A song catalogue: the main, ad, event and character-test catalogues share this form.
/// Built-in catalogues are JSON under content/; newer copies arrive as downloads in the same form.
/// </summary>
public sealed class SongData
{
    public List<Song> listSong = new();
    public EventData? eventData;
    public List<string> listNewSongsID = new();
    public List<string> listHotSongsID = new();
    public List<WeekRelationship> weeksRelationships = new();
    public List<ModInfo> modInfos = new();
    /// <summary>When set, the catalogue is loaded from this address, and this list is used when that fails.</summary>
    public string? cloudSongDataUrl;
    public string? cloudSongDataGamePackageId;
    public string? cloudSongDataGameVersion;

    public const string ResourceCachedSongDataAssetPath = "Cached/SongData/cachedSongData";
    public const string ResourceCachedSongDataAdsAssetPath = "Cached/SongDataAds/cachedSongDataAds";

    /// <summary>The newer main catalogue's address: the remote value when it has one, else this catalogue's own.</summary>
    [JsonIgnore]
    public string CloudSongDataUrl => OrOwn(GameConstants.CLOUD_SONG_DATA_URL);

    [JsonIgnore]
    public string CloudSongDataAdsUrl => OrOwn(GameConstants.CLOUD_SONG_DATA_ADS_URL);

    public static string AbsoluteCachedSongDataAssetPath => ServiceRegistry.DataFolderPath + "/" + ResourceCachedSongDataAssetPath;
    public static string AbsoluteCachedSongDataAdsAssetPath => ServiceRegistry.DataFolderPath + "/" + ResourceCachedSongDataAdsAssetPath;

    public static bool IsExpired => ServiceRegistry.GetUserPrefs().IsSongDataCacheExpired();
    public static bool IsSongDataAdsExpired => ServiceRegistry.GetUserPrefs().IsSongDataAdsCacheExpired();

    /// <summary>The songs in the build or downloaded, in catalogue order (a new list each time).</summary>
    [JsonIgnore]
    public List<Song> listSongOffline => listSong.FindAll(static song => AssetDeliveryStandIn.IsDownloaded(song));

    private string OrOwn(string remote) => !string.IsNullOrEmpty(remote) ? remote : cloudSongDataUrl ?? "";

    /// <summary>Deletes the downloaded bundles of the entries whose bundles have run out.</summary>
    public void ClearExpiredSongAssets()
    {
        foreach (Song song in listSong)
            if (song.IsAssetExpired) song.DeleteDownloadedAssets();
    }

    /// <summary>Deletes the downloaded bundles of every entry.</summary>
    public void ClearDownloadedSongs()
    {
        foreach (Song song in listSong) song.DeleteDownloadedAssets();
    }
}
