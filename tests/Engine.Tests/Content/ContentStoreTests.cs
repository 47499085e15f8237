/*
 * Exercises ContentStore against a real folder on disk: game paths without extensions, text, byte
 * and JSON reads, listings, refused paths and the search for a default root. xUnit builds a new
 * instance of the class for each test case, so the constructor writes a new set of files before
 * the store is opened on their "content" folder, and Dispose removes them afterwards. The tests
 * only read through the store, and failures are checked by the returned null, false or empty value
 * together with the line caught by a LogCapture.
 */
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Content;

public sealed class ContentStoreTests : IDisposable
{
    public sealed record Chart(string Song, float Bpm, int[] Notes);

    private readonly TempFolder _temp = new();
    private readonly ContentStore _store;

    public ContentStoreTests()
    {
        // The comma before the closing brace is deliberate input: strict JSON forbids it, and the
        // chart must still be read.
        _temp.Write("content/Level/tutorial.json", "{ \"Song\": \"tutorial\", \"Bpm\": 120.5, \"Notes\": [0, 1, 2, 3], }");
        _temp.Write("content/Level/broken.json", "{ \"Song\": ");
        _temp.Write("content/TextTranslator.txt", "key,en\ntext_3003,Unlocked successfully");
        // "plain" exists with and without an extension, so a lookup of "maps/plain" shows that an
        // exact name is taken before an extension is tried.
        _temp.Write("content/maps/plain", "no extension");
        _temp.Write("content/maps/plain.json", "with extension");
        // x.txt and x.ogg share a stem; asking for "maps/x" must give the text file, so the order
        // in which extensions are tried matters.
        _temp.Write("content/maps/x.txt", "text wins over audio");
        _temp.Write("content/maps/x.ogg", "audio");
        _temp.Write("content/Audio/confirmMenu.ogg", [0x4f, 0x67, 0x67, 0x53]);
        // This file sits one level above the store's root, so "../secret" names something that
        // really exists and a refusal cannot be mistaken for a missing file.
        _temp.Write("secret.txt", "outside the content folder");
        _store = new ContentStore(_temp.File("content"));
    }

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("Level/tutorial", "Level/tutorial.json")]
    [InlineData("Level/tutorial.json", "Level/tutorial.json")]
    [InlineData("TextTranslator", "TextTranslator.txt")]
    [InlineData("Audio/confirmMenu", "Audio/confirmMenu.ogg")]
    [InlineData("maps/plain", "maps/plain")]
    [InlineData("maps/x", "maps/x.txt")]
    [InlineData("Level\\tutorial", "Level/tutorial.json")]
    public void GamePathsFindTheirFiles(string path, string file)
    {
        Assert.Equal(_temp.File("content/" + file), _store.ResolveFile(path));
        Assert.True(_store.Exists(path));
    }

    [Fact]
    public void ReadsTextBytesAndJsonRecords()
    {
        Assert.Equal("key,en\ntext_3003,Unlocked successfully", _store.ReadText("TextTranslator"));
        Assert.Equal(new byte[] { 0x4f, 0x67, 0x67, 0x53 }, _store.ReadBytes("Audio/confirmMenu"));
        var chart = _store.ReadJson<Chart>("Level/tutorial");
        Assert.NotNull(chart);
        Assert.Equal("tutorial", chart.Song);
        Assert.Equal(120.5f, chart.Bpm);
        Assert.Equal([0, 1, 2, 3], chart.Notes);
    }

    [Theory]
    [InlineData("Level/broken", LogLevel.Error, "Content JSON not readable :: Level/broken")]
    [InlineData("TextTranslator", LogLevel.Error, "Content JSON not readable :: TextTranslator")]
    [InlineData("Level/missing", LogLevel.Warning, "Content not found :: Level/missing")]
    public void JsonThatDoesNotReadIsNullWithALogLineNamingThePath(string path, LogLevel level, string line)
    {
        // The capture has to be open before the reads, because the log line is written during
        // them.
        using var log = new LogCapture();
        Assert.Null(_store.ReadJson<Chart>(path));
        Assert.False(_store.TryReadJson<Chart>(path, out _));
        // Malformed JSON and a file that is not JSON are errors, while a missing file is only a
        // warning. The line carries the path as asked for, without the extension found.
        Assert.True(log.Has(level, line));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("Level/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    public void PathsThatEscapeTheRootAreRefused(string path)
    {
        using var log = new LogCapture();
        Assert.Null(_store.ReadText(path));
        Assert.Null(_store.ReadBytes(path));
        Assert.False(_store.Exists(path));
        // A refused path gives an empty listing, not null or an exception, so callers can loop
        // over the result directly.
        Assert.Empty(_store.ListFiles(path));
        Assert.True(log.Has(LogLevel.Error, "Refused content path"));
    }

    [Fact]
    public void ListsFilesAsSortedGamePaths()
    {
        // Listed paths keep their extensions and use forward slashes, relative to the root. They
        // are compared in order, so an unsorted directory listing would fail here.
        Assert.Equal(["maps/plain", "maps/plain.json", "maps/x.ogg", "maps/x.txt"], _store.ListFiles("maps"));
        Assert.Equal(["TextTranslator.txt"], _store.ListFiles("", recursive: false));
        Assert.Empty(_store.ListFiles("nothing/here"));
    }

    [Fact]
    public void DefaultRootIsBesideTheProgramElseInTheSourceTree()
    {
        var beside = _temp.File("app/bin/content");
        Directory.CreateDirectory(beside);
        Assert.Equal(beside, ContentStore.FindDefaultRoot(_temp.File("app/bin")));

        // The start folder repo/tests/bin/Debug has no content folder of its own; the search has
        // to climb three levels to repo, which holds the solution file and the content.
        _temp.Write("repo/BeatDuel.slnx", "<Solution />");
        Directory.CreateDirectory(_temp.File("repo/content"));
        Directory.CreateDirectory(_temp.File("repo/tests/bin/Debug"));
        Assert.Equal(_temp.File("repo/content"), ContentStore.FindDefaultRoot(_temp.File("repo/tests/bin/Debug")));

        Directory.CreateDirectory(_temp.File("lonely/bin"));
        Assert.Null(ContentStore.FindDefaultRoot(_temp.File("lonely/bin")));
    }
}
