namespace BeatDuel.Engine.Storage;

/// <summary>
/// Joins a relative path from outside data (a resource path, a cache name) to a root folder
/// and refuses anything that would land outside it.
/// </summary>
internal static class PathGuard
{
    /// <summary>The full path, or null with the reason when the relative path is not a plain path inside the root.</summary>
    public static string? CombineInside(string root, string? relative, out string reason)
    {
        if (string.IsNullOrWhiteSpace(relative))
        {
            reason = "empty path";
            return null;
        }
        foreach (char c in relative)
        {
            // ':' covers drive letters and alternate data streams on Windows.
            if (char.IsControl(c) || c == ':')
            {
                reason = "forbidden character";
                return null;
            }
        }
        string normal = relative.Replace('\\', '/');
        if (normal[0] == '/' || Path.IsPathRooted(relative))
        {
            reason = "rooted path";
            return null;
        }
        foreach (var segment in normal.Split('/'))
        {
            if (segment == "..")
            {
                reason = "parent segment";
                return null;
            }
        }

        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full = Path.GetFullPath(Path.Combine(fullRoot, normal.Replace('/', Path.DirectorySeparatorChar)));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, comparison))
        {
            reason = "outside the folder";
            return null;
        }
        reason = "";
        return full;
    }
}
