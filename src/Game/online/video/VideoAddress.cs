using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Round;

/// <summary>
/// Where a video address plays from: "Video/&lt;id&gt;" is the player's own clip in the data folder's
/// "Video/&lt;id&gt;.mp4", else the built-in one; an absolute http(s) address streams as it is. Anything else is refused.
/// </summary>
public static class VideoAddress
{
    public const string Folder = "Video/";
    public const string Extension = ".mp4";

    /// <summary>The file path or stream address to play, or none with the reason.</summary>
    public static string? Resolve(string address, ContentStore content, out string error)
    {
        error = "";
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return uri.AbsoluteUri;
            error = "refused video address :: " + address;
            return null;
        }
        string id = address.StartsWith(Folder, StringComparison.Ordinal) ? address[Folder.Length..] : "";
        if (!SafeId.IsValid(id))
        {
            error = "refused video address :: " + address;
            return null;
        }
        string relative = Folder + id + Extension;
        if (ServiceRegistry.IsInitialised)
        {
            string folder = ServiceRegistry.DataFolderPath;
            string own = folder + relative;
            if (SafeDataPath.IsUnder(folder, own) && File.Exists(own)) return own;
        }
        var builtIn = content.ResolveFile(relative);
        if (builtIn == null) error = "video not found :: " + relative;
        return builtIn;
    }

    /// <summary>Points the player at the resolved address; false (logged) when there is none.</summary>
    public static bool Apply(Engine.Video.VideoPlayer player, ContentStore content)
    {
        // Resolved already by an earlier load of the same stage.
        if (Path.IsPathRooted(player.url) && File.Exists(player.url)) return true;
        var resolved = Resolve(player.url, content, out string error);
        if (resolved == null)
        {
            Log.Warning(error);
            return false;
        }
        player.url = resolved;
        return true;
    }
}
