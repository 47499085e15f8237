using BeatDuel.Engine.Logging;
using FFMpegCore;

namespace BeatDuel.Engine.Video;

/// <summary>
/// Finds ffmpeg and ffprobe: in the folder BEATDUEL_FFMPEG_DIR names when it is set, else on PATH. An empty
/// folder there counts as not found, so a machine can be made to run without video.
/// </summary>
public static class FfmpegTools
{
    public const string FolderVariable = "BEATDUEL_FFMPEG_DIR";
    public const string UnavailableMessage = "video unavailable: ffmpeg not found";

    private static readonly object Gate = new();
    private static bool _looked;
    private static string? _folder;

    /// <summary>The folder holding both tools, or none; looked up once, logging once when they are missing.</summary>
    public static string? Folder
    {
        get
        {
            lock (Gate)
            {
                if (_looked) return _folder;
                _looked = true;
                _folder = Find(Environment.GetEnvironmentVariable(FolderVariable), Environment.GetEnvironmentVariable("PATH"));
                if (_folder == null) Log.Warning(UnavailableMessage);
                else GlobalFFOptions.Configure(new FFOptions { BinaryFolder = _folder });
                return _folder;
            }
        }
    }

    public static bool IsAvailable => Folder != null;

    /// <summary>The folder with both tools: the named one alone when given, else the first on the search path.</summary>
    public static string? Find(string? namedFolder, string? searchPath)
    {
        if (!string.IsNullOrEmpty(namedFolder)) return HasBoth(namedFolder) ? Path.GetFullPath(namedFolder) : null;
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (HasBoth(folder)) return Path.GetFullPath(folder);
        return null;
    }

    private static bool HasBoth(string folder) => Exists(folder, "ffmpeg") && Exists(folder, "ffprobe");

    private static bool Exists(string folder, string tool) =>
        File.Exists(Path.Combine(folder, tool)) || File.Exists(Path.Combine(folder, tool + ".exe"));
}
