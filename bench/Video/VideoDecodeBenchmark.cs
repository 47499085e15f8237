using BeatDuel.Engine.Content;
using BeatDuel.Engine.Video;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Video;

/// <summary>
/// The night-drive stage clip decoded by ffmpeg into the player's buffers, from a start to a number of
/// frames taken in turn (the process start included). Frames over the mean time is the decoding speed;
/// playback needs 24 a second.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
public class VideoDecodeBenchmark : IDisposable
{
    public const int Frames = 480;

    private FfmpegFrameSource _source = null!;
    private byte[] _pixels = null!;

    [GlobalSetup]
    public void Setup()
    {
        string path = new ContentStore(ContentStore.FindDefaultRoot() ?? throw new InvalidOperationException("No content folder"))
            .ResolveFile("Video/night-drive.mp4") ?? throw new InvalidOperationException("The night-drive clip is missing");
        _source = new FfmpegFrameSource(path);
        if (!_source.Open(out var info, out string error)) throw new InvalidOperationException(error);
        _pixels = new byte[info.Width * info.Height * 4];
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _source.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int DecodeFrames()
    {
        _source.Start(10);
        int first = 10 * 24, frame = -1;
        for (int i = 0; i < Frames; i++)
        {
            if (!_source.TryTakeFrame(first + i, _pixels, wait: true, out frame)) throw new InvalidOperationException("Frame " + (first + i) + " did not come");
        }
        return frame;
    }
}
