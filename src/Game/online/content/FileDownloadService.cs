using System.Collections;

namespace BeatDuel.Game.Online;

/// <summary>Downloads of character and cosmetic bundles, kept under a name made from their address.</summary>
public interface FileDownloadService
{
    IEnumerator LoadBundle(string fileUrl, bool allowToCache, long maxBytes = DownloadSizes.CharacterOrCosmetic);

    bool IsCachedFileValid(string fileUrl, bool testFile);

    bool DeleteCachedFile(string fileUrl);
}
