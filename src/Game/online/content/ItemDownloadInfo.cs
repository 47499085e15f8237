namespace BeatDuel.Game.Online;

/// <summary>A queued download of the download manager.</summary>
public abstract class ItemDownloadInfo
{
    /// <summary>Not set by the game.</summary>
    public bool isDownloaded;
}
