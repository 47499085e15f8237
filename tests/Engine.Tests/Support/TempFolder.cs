/*
 * Gives a test a folder of its own, named with a new GUID so that parallel runs do not collide,
 * and deletes it on Dispose. File only builds a path, while the Write overloads also create the
 * parent folders.
 */
namespace BeatDuel.Engine.Tests.Support;

/// <summary>A fresh folder under the system's temporary folder, removed after the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "beatduel-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string relative) => System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    public string Write(string relative, string text)
    {
        string path = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public string Write(string relative, byte[] bytes)
    {
        string path = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        // A file still held open can make the delete throw an IOException; swallowing it keeps
        // cleanup from failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
