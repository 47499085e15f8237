using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Online;

/// <summary>Absolute paths that callers pass in, taken only when they lie inside the player's data folder.</summary>
public static class DataFolderPath
{
    /// <summary>The full path when it is inside the data folder; none (logged) otherwise.</summary>
    public static string? Inside(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        string root = Path.GetFullPath(ServiceRegistry.DataFolderPath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(path);
        if (full.StartsWith(root, StringComparison.Ordinal)) return full;
        Log.Error("Refused path outside the data folder :: " + path);
        return null;
    }
}
