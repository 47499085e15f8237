using System.Globalization;
using System.Text;
using BeatDuel.Engine.Storage;

namespace BeatDuel.Engine.Logging;

/// <summary>
/// Log lines to a file in the data folder, one launch per file: the previous launch's log is kept as ".1".
/// Every line is flushed, so the log is complete up to a crash. Safe to write from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultRelativePath = "logs/beatduel.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public string FilePath { get; }

    /// <summary>Starts a fresh log at <paramref name="path"/>; throws IOException when it cannot be opened.</summary>
    public FileLogSink(string path)
    {
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (File.Exists(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>The launch log in the data folder, or null (with a log line) when it cannot be opened,
    /// for example while another copy of the game holds it.</summary>
    public static FileLogSink? TryOpen(DataFolder folder)
    {
        string path = Path.Combine(folder.Root, DefaultRelativePath);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Log file not opened :: " + path + " :: " + e.Message);
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            _writer?.WriteLine(stamp + " [" + level + "] " + line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
