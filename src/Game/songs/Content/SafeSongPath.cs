using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Files;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Song, file and chart ids arrive in downloaded catalogues and become parts of file and resource
/// paths, so only plain ids are accepted and a full path must stay inside its folder.
/// </summary>
public static class SafeSongPath
{
    /// <summary>A relative path of plain ids separated by '/', such as "Level/tutorial-hard" or "/bopeebo.json".</summary>
    public static bool IsSafeRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        foreach (string part in path.TrimStart('/').Split('/'))
            if (!SafeId.IsValid(part)) return false;
        return true;
    }

    /// <summary>The full path of <paramref name="relativePath"/> under <paramref name="folder"/>, or none when it is not a plain path inside it.</summary>
    public static string? Combine(string folder, string relativePath)
    {
        if (!IsSafeRelativePath(relativePath)) return null;
        string full = Path.GetFullPath(Path.Combine(folder, relativePath.TrimStart('/')));
        return SafeDataPath.IsUnder(folder, full) ? full : null;
    }
}
