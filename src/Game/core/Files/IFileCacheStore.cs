namespace BeatDuel.Game.Core.Files;

/// <summary>Text and byte files under the data folder, at absolute paths that the callers build.</summary>
public interface IFileCacheStore
{
    bool Exists(string path);

    void DeleteFile(string path);

    void DeleteDirectory(string path);

    /// <summary>The whole file; a missing or unreadable file throws.</summary>
    string ReadText(string path);

    /// <summary>The whole file; a missing or unreadable file throws.</summary>
    byte[] ReadBytes(string path);

    /// <summary>Replaces the file atomically; returns the path, or the empty text after logging a failure.</summary>
    string WriteText(string path, string text);

    /// <summary>Replaces the file atomically; returns the path, or the empty text after logging a failure.</summary>
    string WriteBytes(string path, byte[] bytes);
}
