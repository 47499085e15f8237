using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Engine.Content;

/// <summary>
/// The built-in resources under content/, addressed by the game's paths without extension
/// ("Level/tutorial", "Audio/confirmMenu", "TextTranslator"). A missing, unreadable or escaping path
/// gives null and a log line, never an exception.
/// </summary>
public sealed class ContentStore
{
    public const string FolderName = "content";
    private const string SolutionFile = "BeatDuel.slnx";

    /// <summary>Tried in this order after the exact name.</summary>
    public static readonly IReadOnlyList<string> KnownExtensions = [".json", ".txt", ".bytes", ".png", ".jpg", ".ogg", ".mp3", ".wav"];

    /// <summary>Used by <see cref="ReadJson{T}"/> when the caller passes no options: public fields and
    /// properties, comments and trailing commas allowed, names matched exactly.</summary>
    public static readonly JsonSerializerOptions DefaultJsonOptions = CreateDefaultJsonOptions();

    // Read-only, so no caller can change how every other caller reads.
    private static JsonSerializerOptions CreateDefaultJsonOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public string Root { get; }

    public ContentStore(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The content/ beside the running program (the build copies it there), else the content/
    /// of the source tree found above it; null when neither exists.</summary>
    public static string? FindDefaultRoot() => FindDefaultRoot(AppContext.BaseDirectory);

    internal static string? FindDefaultRoot(string baseDirectory)
    {
        string beside = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(baseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, SolutionFile))) continue;
            string source = Path.Combine(dir.FullName, FolderName);
            return Directory.Exists(source) ? source : null;
        }
        return null;
    }

    /// <summary>The full path of the file that a game path names, or null when there is none.
    /// Does not log a missing file, so it serves as a probe.</summary>
    public string? ResolveFile(string path) => Resolve(path, logMissing: false);

    private string? Resolve(string path, bool logMissing)
    {
        string? full = PathGuard.CombineInside(Root, path, out string reason);
        if (full == null)
        {
            Log.Error("Refused content path :: " + path + " :: " + reason);
            return null;
        }
        if (File.Exists(full)) return full;
        foreach (var extension in KnownExtensions)
        {
            string candidate = full + extension;
            if (File.Exists(candidate)) return candidate;
        }
        if (logMissing) Log.Warning("Content not found :: " + path);
        return null;
    }

    public bool Exists(string path) => ResolveFile(path) != null;

    public string? ReadText(string path)
    {
        string? file = Resolve(path, logMissing: true);
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Content not readable :: " + path, e);
            return null;
        }
    }

    public byte[]? ReadBytes(string path)
    {
        string? file = Resolve(path, logMissing: true);
        if (file == null) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Content not readable :: " + path, e);
            return null;
        }
    }

    /// <summary>The JSON resource deserialised into <typeparamref name="T"/>, or null (logged with the path)
    /// when it is missing or does not read as one.</summary>
    public T? ReadJson<T>(string path, JsonSerializerOptions? options = null) where T : class =>
        TryReadJson<T>(path, out var value, options) ? value : null;

    public bool TryReadJson<T>(string path, out T value, JsonSerializerOptions? options = null)
    {
        value = default!;
        string? text = ReadText(path);
        if (text == null) return false;
        try
        {
            var result = JsonSerializer.Deserialize<T>(text, options ?? DefaultJsonOptions);
            if (result == null)
            {
                Log.Error("Content JSON is null :: " + path);
                return false;
            }
            value = result;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Content JSON not readable :: " + path + " :: " + e.Message);
            return false;
        }
    }

    /// <summary>Game paths (with their extensions, '/'-separated, sorted) of the files under a folder;
    /// "" lists the whole store. Missing or refused folders list nothing.</summary>
    public IReadOnlyList<string> ListFiles(string folder, bool recursive = true)
    {
        string reason = "";
        string? full = folder.Length == 0 ? Root : PathGuard.CombineInside(Root, folder, out reason);
        if (full == null)
        {
            Log.Error("Refused content path :: " + folder + " :: " + reason);
            return [];
        }
        if (!Directory.Exists(full)) return [];
        var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        var paths = new List<string>();
        foreach (var file in Directory.EnumerateFiles(full, "*", option))
        {
            paths.Add(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'));
        }
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }
}
