using System.Text.RegularExpressions;

namespace BeatDuel.Game.Core.Files;

/// <summary>
/// Guards for paths built from ids that can arrive in downloaded data: an id is a plain file-name
/// part, and a full path must stay inside the data folder.
/// </summary>
public static partial class SafeDataPath
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>[A-Za-z0-9_.-]+, and not "." or "..".</summary>
    public static bool IsSafeId(string? id) => id is not null && id != "." && id != ".." && SafeIdPattern().IsMatch(id);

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

    [GeneratedRegex("^[A-Za-z0-9_.-]+$", RegexOptions.CultureInvariant)]
    private static partial Regex SafeIdPattern();
}
