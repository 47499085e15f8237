/*
 * Tests two stores that keep files in the data folder. The file cache takes full paths and answers
 * a failed or refused write with the empty text, while the object store keeps one object per name
 * and answers a failed load with null. The cache comes from the service registry and the object
 * store from its singleton. The paths are built on DataFolder, so what one call writes can be
 * checked on disk or read back by another.
 */
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Tests.Core.Files;

public sealed class FileStoresTests : StaticStateTest
{
    /// <summary>
    /// Looked up on each access, so a test gets the store registered at that moment and not one
    /// kept from earlier.
    /// </summary>
    private static IFileCacheStore Files => ServiceRegistry.GetFileCache();

    [Fact]
    public void WriteTextMakesTheMissingFolder()
    {
        var path = Path.Combine(DataFolder, "Cached", "SongData", "cachedSongData");

        Assert.Equal(path, Files.WriteText(path, "catalogue"));
        Assert.True(Files.Exists(path));
        Assert.Equal("catalogue", Files.ReadText(path));
    }

    [Fact]
    public void WriteBytesReplacesTheWholeFile()
    {
        var path = Path.Combine(DataFolder, "bundles", "b.bin");
        Files.WriteBytes(path, new byte[100]);

        Files.WriteBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, Files.ReadBytes(path));
        // A single file in the folder shows that the write leaves no temporary or backup file
        // beside its target.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AWriteThatCannotHappenReportsTheEmptyText()
    {
        // A folder already standing at the target path makes the write impossible, whatever rights
        // the test runs with.
        var folderInTheWay = Path.Combine(DataFolder, "taken");
        Directory.CreateDirectory(folderInTheWay);

        Assert.Equal(string.Empty, Files.WriteText(folderInTheWay, "x"));
        Assert.Equal(string.Empty, Files.WriteBytes(folderInTheWay, new byte[] { 1 }));
    }

    [Fact]
    public void MissingFilesAndFolders()
    {
        var missing = Path.Combine(DataFolder, "missing.txt");

        Assert.False(Files.Exists(missing));
        Assert.Throws<FileNotFoundException>(() => Files.ReadText(missing));
        // Deleting what is not there must pass quietly: an exception from either call would fail
        // the test.
        Files.DeleteFile(missing);
        Files.DeleteDirectory(Path.Combine(DataFolder, "no-such-folder"));
    }

    [Fact]
    public void DeleteDirectoryTakesEverythingInIt()
    {
        var folder = Path.Combine(DataFolder, "bundles");
        Files.WriteText(Path.Combine(folder, "a", "b.txt"), "x");

        Files.DeleteDirectory(folder);

        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void PathsOutsideTheDataFolderAreRefused(string relative)
    {
        // "../outside.txt" is joined so that it climbs out of the data folder. The empty path is
        // passed as it stands, because Path.Combine would turn it into the data folder itself.
        var path = relative.StartsWith('/') || relative.Length == 0 ? relative : Path.Combine(DataFolder, relative);

        Assert.Equal(string.Empty, Files.WriteText(path, "x"));
        Assert.False(Files.Exists(path));
        Assert.ThrowsAny<Exception>(() => Files.ReadText(path));
        // The data folder itself may not be deleted through the cache: the call returns without an
        // exception and the folder stays.
        Files.DeleteDirectory(DataFolder);
        Assert.True(Directory.Exists(DataFolder));
    }

    private static readonly float[] ObjectFileRoundTripsUnderItsNameExpected = new[] { 1.5f, 2f };
    private static readonly float[] ObjectFileRoundTripsUnderItsNameExpected2 = new[] { 9f };

    [Fact]
    public void ObjectFileRoundTripsUnderItsName()
    {
        var store = BinaryFileStore.Instance;
        Assert.Null(store.Load<NoteList>("song-1"));

        store.Save(new NoteList { notes = { 1.5f, 2f } }, "song-1");
        // A null name stands for the default file, gamedata.dat, on saving and on loading alike.
        store.Save(new NoteList { notes = { 9f } }, null);

        Assert.True(File.Exists(Path.Combine(DataFolder, "song-1.dat")));
        Assert.True(File.Exists(Path.Combine(DataFolder, "gamedata.dat")));
        Assert.Equal(ObjectFileRoundTripsUnderItsNameExpected, store.Load<NoteList>("song-1")!.notes);
        Assert.Equal(ObjectFileRoundTripsUnderItsNameExpected2, store.Load<NoteList>(null)!.notes);
    }

    [Fact]
    public void ObjectFileGivesNothingOnAnyFailure()
    {
        var store = BinaryFileStore.Instance;
        store.Save(new NoteList(), "notes");
        File.WriteAllText(Path.Combine(DataFolder, "broken.dat"), "{ half");

        // This file is whole but was saved from another type, so null here shows that the load
        // does not fill a record from a foreign object.
        Assert.Null(store.Load<OtherRecord>("notes"));
        Assert.Null(store.Load<NoteList>("broken"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a b")]
    public void UnsafeObjectFileNamesAreRefused(string name)
    {
        // A refused name throws on saving but gives null on loading, so a caller that loads cannot
        // tell it from a missing file.
        Assert.Throws<ArgumentException>(() => BinaryFileStore.Instance.Save(new NoteList(), name));
        Assert.Null(BinaryFileStore.Instance.Load<NoteList>(name));
    }

    public sealed class NoteList
    {
        /// <summary>
        /// Starts as an empty list because the initialisers in the tests, such as { 1.5f, 2f }, add
        /// to it and do not assign a new one.
        /// </summary>
        public List<float> notes = new();
    }

    public sealed class OtherRecord
    {
        public int value;
    }
}
