using System.Text;

namespace BeatDuel.Engine.Storage;

/// <summary>
/// Writes a whole file so that a reader (or the next launch after a crash) sees either the old content
/// or the new one, never half of it: write a temporary file beside the target, flush it to disk, rename over.
/// Failures reach the caller as IOException or UnauthorizedAccessException.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text), beforeReplace: null);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        WriteAllBytes(path, bytes, beforeReplace: null);

    /// <param name="beforeReplace">Runs with the temporary file's path once it is on disk and before the rename;
    /// a test throws from it to stand for a crash at the worst moment.</param>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace)
    {
        string target = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(target) ?? throw new IOException("No folder for " + target);
        Directory.CreateDirectory(folder);
        // Same folder, so the rename never crosses file systems; a unique name, so two writers never share it.
        string temp = Path.Combine(folder, "." + Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (IOException) { /* the original failure is the one worth reporting */ }
        catch (UnauthorizedAccessException) { }
    }
}
