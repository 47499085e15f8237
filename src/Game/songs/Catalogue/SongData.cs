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

    /// <summary>Deletes the downloaded bundles of every entry.</summary>
    public void ClearDownloadedSongs()
    {
        foreach (Song song in listSong) song.DeleteDownloadedAssets();
    }
}
