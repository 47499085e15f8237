/*
 * Checks that AtomicFile replaces a file as a whole: a normal write leaves just the target in its
 * folder, and a failure before the rename leaves the old content in place. Both tests write real
 * files in a TempFolder.
 */
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WritesAndReplacesLeavingNoTemporaryFile()
    {
        using var temp = new TempFolder();
        string path = temp.File("sub/data.txt");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second ✓");
        Assert.Equal("second ✓", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(temp.File("sub")));
    }

    [Fact]
    public void CrashBetweenWriteAndRenameKeepsTheOldFile()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        byte[]? written = null;
        // The callback gets the temporary file's path once the bytes are written and before the
        // rename, so throwing here imitates a crash between the two.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [9, 9, 9, 9], tempPath =>
        {
            written = File.ReadAllBytes(tempPath);
            throw new IOException("simulated crash");
        }));

        Assert.Equal(new byte[] { 9, 9, 9, 9 }, written); // the new content was complete on disk before the rename
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }
}
