using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Reads built-in texts as "&lt;content&gt;/&lt;path&gt;.json" and data-folder files under the data folder.
/// Paths that are not plain ids are refused with a log line.
/// </summary>
public sealed class FolderSongTextSource : ISongTextSource
{
    private readonly string _contentFolder;
    private readonly string? _dataFolder;

    /// <param name="dataFolder">The player's data folder; none reads no downloaded files.</param>
    public FolderSongTextSource(string contentFolder, string? dataFolder)
    {
        _contentFolder = contentFolder;
        _dataFolder = dataFolder;
    }

    public string? LoadBuiltInText(string path)
    {
        string? full = SafeSongPath.Combine(_contentFolder, path + ".json");
        if (full is null)
        {
            Log.Error("Refused resource path :: " + path);
            return null;
        }
        try
        {
            return File.Exists(full) ? File.ReadAllText(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Can not read resource " + path, e);
            return null;
        }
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
