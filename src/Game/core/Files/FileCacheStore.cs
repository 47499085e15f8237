/*
 * Checks each path against the data folder before touching the disk, through the shared IsAllowed.
 * A refused path makes Exists answer false and the deletes do nothing, makes the reads throw
 * through Demand, and makes the writes return an empty string. Both writes pass their writing step
 * to Write, which prepares the folder and turns file errors into that same empty result.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Core.Files;

/// <summary>
/// Files of the caches (downloaded images, bundles, catalogues) under the data folder. A path outside
/// the data folder is refused with a log line. Progress lines go to the quiet release log.
/// </summary>
public class FileCacheStore : IFileCacheStore
{
    public FileCacheStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    public string DataFolder { get; }

    public bool Exists(string path) => IsAllowed(path) && File.Exists(path);

    public void DeleteFile(string path)
    {
        if (IsAllowed(path) && File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Removes the whole tree. The data folder itself is refused, because IsUnder excludes the
    /// root, so this cannot wipe every cache at once.
    /// </summary>
    public void DeleteDirectory(string path)
    {
        if (IsAllowed(path) && Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    public string ReadText(string path)
    {
        Demand(path);
        return File.ReadAllText(path);
    }

    public byte[] ReadBytes(string path)
    {
        Demand(path);
        return File.ReadAllBytes(path);
    }

    public string WriteText(string path, string text) => Write(path, p => AtomicFile.WriteAllText(p, text));

    public string WriteBytes(string path, byte[] bytes) => Write(path, p => AtomicFile.WriteAllBytes(p, bytes));

    protected virtual void LogInfo(string message) => ReleaseLog.Log(message);

    /// <summary>
    /// Callers must test the result for the empty string, since refusals and the caught exceptions
    /// are not thrown. On success the path comes back as given, not made full.
    /// </summary>
    private string Write(string path, Action<string> write)
    {
        LogInfo(path);
        if (!IsAllowed(path))
        {
            return string.Empty;
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder))
            {
                LogInfo("Create directory: " + folder);
                Directory.CreateDirectory(folder);
            }

            // Written beside the target and renamed over it, so a failed write keeps the old file.
            write(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("File write failed :: " + path, e);
            return string.Empty;
        }
    }

    /// <summary>
    /// Compares full paths: with a data folder /data, both /data/../x and /data2/x are refused. A
    /// relative path resolves against the current directory, not DataFolder.
    /// </summary>
    private bool IsAllowed(string path)
    {
        if (SafeDataPath.IsUnder(DataFolder, path))
        {
            return true;
        }

        Log.Warning("Path outside the data folder refused :: " + path);
        return false;
    }

    private void Demand(string path)
    {
        if (!IsAllowed(path))
        {
            throw new UnauthorizedAccessException("Path outside the data folder refused :: " + path);
        }
    }
}
