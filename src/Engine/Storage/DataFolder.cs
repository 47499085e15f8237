using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Storage;

/// <summary>
/// The player's data folder: preferences, caches, downloads and logs all live below it.
/// Chosen from the launch option, then the environment, then the platform's per-user folder,
/// so tests and automation never touch a player's data.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "BEATDUEL_DATA_DIR";
    public const string FolderName = "BeatDuel";

    /// <summary>Absolute path of the folder; it exists once the instance does.</summary>
    public string Root { get; }

    /// <summary>Uses the given folder, creating it when missing.</summary>
    public DataFolder(string root)
    {
        if (string.IsNullOrWhiteSpace(root)) throw new ArgumentException("A data folder needs a path.", nameof(root));
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        Directory.CreateDirectory(Root);
    }

    /// <summary>
    /// The folder for this launch: <paramref name="dataDirOption"/> (the value of --data-dir) when given,
    /// else BEATDUEL_DATA_DIR, else the platform's per-user application data folder + "BeatDuel".
    /// </summary>
    public static DataFolder Resolve(string? dataDirOption)
    {
        var folder = new DataFolder(ChooseRoot(dataDirOption, Environment.GetEnvironmentVariable(EnvironmentVariable), PlatformBaseFolder()));
        Log.Info("Data folder :: " + folder.Root);
        return folder;
    }

    /// <summary>
    /// <see cref="Resolve"/> for a launch: a path that names a file, or a folder that cannot be made,
    /// gives the reason instead of a folder.
    /// </summary>
    public static DataFolder? TryResolve(string? dataDirOption, out string? error)
    {
        string root = ChooseRoot(dataDirOption, Environment.GetEnvironmentVariable(EnvironmentVariable), PlatformBaseFolder());
        error = null;
        try
        {
            if (File.Exists(root))
            {
                error = "The data folder " + root + " is a file, not a folder.";
                return null;
            }
            return Resolve(dataDirOption);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "The data folder " + root + " cannot be made: " + e.Message;
            return null;
        }
    }

    internal static string ChooseRoot(string? dataDirOption, string? environmentValue, string platformBase)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return dataDirOption;
        if (!string.IsNullOrWhiteSpace(environmentValue)) return environmentValue;
        return Path.Combine(platformBase, FolderName);
    }

    /// <summary>Linux ~/.local/share, macOS ~/Library/Application Support, Windows %LOCALAPPDATA%.</summary>
    private static string PlatformBaseFolder()
    {
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(local)) return local;
        string roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(roaming)) return roaming;
        // No home folder at all (a bare service account): keep the data beside the program rather than fail.
        return AppContext.BaseDirectory;
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> below the folder, or null (with a log line) when the path
    /// is empty, rooted, climbs with "..", or otherwise would leave the folder.
    /// </summary>
    public string? ResolveInside(string relative)
    {
        string? full = PathGuard.CombineInside(Root, relative, out string reason);
        if (full == null) Log.Error("Refused data path :: " + relative + " :: " + reason);
        return full;
    }
}
