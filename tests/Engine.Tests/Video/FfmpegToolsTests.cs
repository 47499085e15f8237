/*
 * Checks how the folder holding ffmpeg and ffprobe is chosen: a named folder is the only
 * candidate, and a null or empty name falls back to the search path. Each test folder sits under a
 * temporary root that Dispose deletes.
 */
using BeatDuel.Engine.Video;

namespace BeatDuel.Engine.Tests.Video;

public sealed class FfmpegToolsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("beatduel-ffmpeg-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private string Folder(string name, params string[] tools)
    {
        string folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        // Empty files are enough, because the search looks for the names and does not run the
        // tools.
        foreach (var tool in tools) File.WriteAllText(Path.Combine(folder, tool), "");
        return folder;
    }

    [Fact]
    public void TheNamedFolderAloneCountsElseTheFirstFolderOfThePathWithBoth()
    {
        string both = Folder("both", "ffmpeg", "ffprobe");
        string half = Folder("half", "ffmpeg");
        string empty = Folder("empty");
        // The incomplete folder comes first, so the search has to pass over it to reach the one
        // with both tools.
        string path = half + Path.PathSeparator + both;

        Assert.Equal(both, FfmpegTools.Find(both, ""));
        // An empty named folder is "not found", whatever the path holds.
        Assert.Null(FfmpegTools.Find(empty, path));
        Assert.Equal(both, FfmpegTools.Find(null, path));
        Assert.Equal(both, FfmpegTools.Find("", path));
        Assert.Null(FfmpegTools.Find(null, half));
        Assert.Null(FfmpegTools.Find(null, null));
    }
}
