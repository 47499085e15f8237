namespace BeatDuel.Game.Songs;

/// <summary>
/// Song, file and chart ids arrive in downloaded catalogues and become parts of file paths,
/// so only plain ids are accepted: letters, digits, '_', '.', '-', and never "." or "..".
/// </summary>
public static class SafeSongPath
{
    public static bool IsSafeId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id == "." || id == "..") return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.' || c == '-')) return false;
        return true;
    }

    /// <summary>A relative resource path of safe ids separated by '/', such as "Level/tutorial-hard".</summary>
    public static bool IsSafeRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        foreach (string part in path.TrimStart('/').Split('/'))
            if (!IsSafeId(part)) return false;
        return true;
    }

    /// <summary>The full path of <paramref name="relativePath"/> under <paramref name="folder"/>, or none when it would leave the folder.</summary>
    public static string? Combine(string folder, string relativePath)
    {
        if (!IsSafeRelativePath(relativePath)) return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, relativePath.TrimStart('/')));
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
