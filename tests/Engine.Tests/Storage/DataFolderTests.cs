/*
 * Pins down where data may live: how the root folder is chosen and created, which relative paths
 * resolve inside it, and which ids SafeId accepts. The path tests build a DataFolder on a
 * TempFolder, while the root choice and the id check work on plain strings.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// A blank value counts as absent: with option "  " and environment "" both are passed over,
    /// and the platform folder with BeatDuel appended is chosen.
    /// </summary>
    [Theory]
    [InlineData("/from/option", "/from/env", "/from/option")]
    [InlineData(null, "/from/env", "/from/env")]
    [InlineData("", "/from/env", "/from/env")]
    [InlineData(null, null, "/platform/BeatDuel")]
    [InlineData("  ", "", "/platform/BeatDuel")]
    public void OptionBeatsEnvironmentBeatsPlatformFolder(string? option, string? environment, string expected)
    {
        string chosen = DataFolder.ChooseRoot(option, environment, "/platform");
        Assert.Equal(expected, chosen.Replace('\\', '/'));
    }

    [Fact]
    public void CreatesTheFolder()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.File("a/b"));
        Assert.True(Directory.Exists(folder.Root));
    }

    [Theory]
    [InlineData("preferences.json", "preferences.json")]
    [InlineData("Cached/SongData/cachedSongData", "Cached/SongData/cachedSongData")]
    [InlineData("./logs/beatduel.log", "logs/beatduel.log")]
    public void ResolvesPathsInside(string relative, string expected)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        Assert.Equal(Path.GetFullPath(temp.File(expected)), folder.ResolveInside(relative));
    }

    /// <summary>
    /// Backslash and drive forms are refused on Linux too, where they could be ordinary file names.
    /// "." and "a/.." are refused as well, since they name the root itself and not something inside
    /// it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("a/..")]
    [InlineData("..\\outside")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("C:relative")]
    [InlineData("name\0.txt")]
    public void RefusesPathsThatLeaveTheFolder(string relative)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var folder = new DataFolder(temp.Path);
        Assert.Null(folder.ResolveInside(relative));
        // A refusal returns null instead of throwing, so the error line is what tells why a path
        // was dropped.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Refused data path", StringComparison.Ordinal));
    }

    /// <summary>
    /// Dots are fine within a name but not alone: "Song_01.v2-final" passes and "..." does not.
    /// Being a letter is not enough either, as "é" shows.
    /// </summary>
    [Theory]
    [InlineData("tutorial", true)]
    [InlineData("Song_01.v2-final", true)]
    [InlineData("a", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("...", false)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a b", false)]
    [InlineData("C:x", false)]
    [InlineData("é", false)]
    public void SafeIdAcceptsOnlyThePlainForm(string? id, bool valid)
    {
        Assert.Equal(valid, SafeId.IsValid(id));
    }
}
