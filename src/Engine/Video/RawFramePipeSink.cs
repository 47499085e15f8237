using FFMpegCore.Pipes;

namespace BeatDuel.Engine.Video;

/// <summary>
/// Takes ffmpeg's raw RGBA frames off its pipe into a <see cref="VideoFrameRing"/>. Reads synchronously on
/// the decoding thread: the pipe's asynchronous reads allocate on every frame.
/// </summary>
internal sealed class RawFramePipeSink : IPipeSink
{
    private readonly VideoFrameRing _ring;

    public RawFramePipeSink(VideoFrameRing ring) => _ring = ring;

    public static string GetFormat() => "rawvideo";

    // The format is set on the output's options.
    public string GetStreamArguments() => "";

    public Task ReadAsync(Stream inputStream, CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                var buffer = _ring.BeginWrite();
                if (buffer == null) break;
                if (!Fill(inputStream, buffer)) break;
                _ring.EndWrite();
            }
        }
        finally
        {
            _ring.Close();
        }
        return Task.CompletedTask;
    }

    private static bool Fill(Stream stream, byte[] buffer)
    {
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read <= 0) return false;
            filled += read;
        }
        return true;
    }
}
