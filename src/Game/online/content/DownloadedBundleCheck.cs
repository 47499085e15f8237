using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Online;

/// <summary>A download is kept only when it opens as a bundle and every asset in it checks.</summary>
public static class DownloadedBundleCheck
{
    /// <summary>The checked bundle, open over the bytes; null with the reason otherwise.</summary>
    public static ContentBundle? Open(byte[] bytes, string url, out string reason)
    {
        if (bytes.Length == 0)
        {
            reason = "Empty downloaded file!";
            return null;
        }
        var bundle = ContentBundle.Open(bytes, url);
        if (bundle == null)
        {
            reason = "Downloaded file is not a content bundle :: " + url;
            return null;
        }
        string? fault = bundle.CheckAll();
        if (fault == null)
        {
            reason = "";
            return bundle;
        }
        bundle.Unload(unloadLoadedObjects: true);
        reason = "Downloaded bundle does not check :: " + url + " :: " + fault;
        return null;
    }
}
