namespace BeatDuel.Game.Core.Files;

/// <summary>
/// The check that a full path built by a caller (from ids that may come from downloaded data)
/// stays inside the data folder. Ids themselves are checked with the engine's SafeId.
/// </summary>
public static class SafeDataPath
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Whether the path, once made full, lies inside the root folder (the root itself excluded).</summary>
    public static bool IsUnder(string root, string path)
    {
        if (string.IsNullOrEmpty(root) || string.IsNullOrEmpty(path))
        {
            return false;
        }

        string fullRoot;
        string fullPath;
        try
        {
            fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        return fullPath.Length > fullRoot.Length + 1
            && fullPath.StartsWith(fullRoot, PathComparison)
            && IsSeparator(fullPath[fullRoot.Length]);
    }

    private static bool IsSeparator(char c) => c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar;
}
