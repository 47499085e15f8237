using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Built-in texts from a content store ("Level/tutorial" is content/Level/tutorial.json) and files of the
/// player's data folder. Paths that are not plain ids are refused with a log line.
/// </summary>
public sealed class FolderSongTextSource : ISongTextSource
{
    private readonly ContentStore _content;
    private readonly string? _dataFolder;

    /// <param name="dataFolder">The player's data folder; none reads no downloaded files.</param>
    public FolderSongTextSource(ContentStore content, string? dataFolder)
    {
        _content = content;
        _dataFolder = dataFolder;
    }

    public FolderSongTextSource(string contentFolder, string? dataFolder) : this(new ContentStore(contentFolder), dataFolder)
    {
    }

    public string? LoadBuiltInText(string path)
    {
        if (!SafeSongPath.IsSafeRelativePath(path))
        {
            Log.Error("Refused resource path :: " + path);
            return null;
        }
        // A missing resource is an answer here (the chart lookup falls back), so probe before reading.
        return _content.ResolveFile(path) is null ? null : _content.ReadText(path);
    }

    public string? ReadDataFolderText(string relativePath)
    {
        if (_dataFolder is null) return null;
        string? full = SafeSongPath.Combine(_dataFolder, relativePath);
        if (full is null)
        {
            Log.Error("Refused data file path :: " + relativePath);
            return null;
        }
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
