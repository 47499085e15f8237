using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Stand-in for the file downloader's client until cloud files are downloaded: nothing is ever cached from an
/// address, so a delete has nothing to remove and says so.
/// </summary>
public static class FileDownloaderClientStandIn
{
    public static void DeleteDownloadedFile(string? url)
    {
        if (!string.IsNullOrEmpty(url)) Log.Info("No downloaded file to delete for " + url);
    }
}
