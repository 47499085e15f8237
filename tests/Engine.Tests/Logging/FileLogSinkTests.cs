/*
 * Writes through FileLogSink to real files in a temporary folder and reads them back, once over
 * two launches and once from parallel threads.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Logging;

public class FileLogSinkTests
{
    private static string[] ReadShared(string path)
    {
        // The first test reads while the sink still has the file open, so the reader must allow
        // others to write; otherwise the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void EachLineIsOnDiskAtOnceAndTheLastLaunchIsKeptAsDotOne()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        string path = temp.File(FileLogSink.DefaultRelativePath);

        using (var first = FileLogSink.TryOpen(folder)!)
        {
            first.Write(LogLevel.Info, "Download song :: tutorial");
            Assert.EndsWith("[Info] Download song :: tutorial", Assert.Single(ReadShared(path)));
        }
        // The second open moves the earlier file to ".1", so the main path again holds a single
        // line.
        using (var second = FileLogSink.TryOpen(folder)!)
        {
            second.Write(LogLevel.Error, "second launch");
            Assert.EndsWith("[Error] second launch", Assert.Single(ReadShared(path)));
        }
        Assert.EndsWith("Download song :: tutorial", Assert.Single(ReadShared(path + ".1")));
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        using var temp = new TempFolder();
        string path = temp.File("log.txt");
        using (var sink = new FileLogSink(path))
        {
            // 8 runs of 200 lines make 1600. A lost line changes the count, and two mixed lines
            // fail the pattern.
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 200; i++) sink.Write(LogLevel.Debug, "thread " + t + " line " + i + " end");
            });
        }
        var lines = ReadShared(path);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \S+ \[Debug\] thread \d line \d+ end$", l));
    }
}
