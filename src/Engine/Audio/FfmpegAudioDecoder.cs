using System.Runtime.InteropServices;
using BeatDuel.Engine.Video;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Decodes whatever the system's ffmpeg reads (FLAC, M4A, ...) whole into a clip, at the file's own rate and
/// channels (more than two are mixed down to stereo). ffmpeg only reads the file: its output goes to a pipe.
/// Holds no state, so it may run off the main thread.
/// </summary>
public static class FfmpegAudioDecoder
{
    /// <summary>The end of the failure for a file over the length limit.</summary>
    public const string TooLong = "is longer than the limit";

    /// <summary>The file as a clip; a failure when ffmpeg is missing, the file holds no audio, or it runs longer than <paramref name="maxSeconds"/>.</summary>
    public static AudioDecodeResult Decode(string path, double maxSeconds)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        if (!FfmpegTools.IsAvailable) return AudioDecodeResult.Failure(name + ": " + FfmpegTools.UnavailableMessage);

        IMediaAnalysis analysis;
        try
        {
            analysis = FFProbe.Analyse(path);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return AudioDecodeResult.Failure(name + ": not readable by ffmpeg (" + error.Message + ")");
        }

        var stream = analysis.PrimaryAudioStream;
        if (stream == null || stream.SampleRateHz is not > 0) return AudioDecodeResult.Failure(name + ": no audio stream");
        if (analysis.Duration.TotalSeconds > maxSeconds) return AudioDecodeResult.Failure(name + " " + TooLong);

        int channels = stream.Channels is 1 ? 1 : 2;
        int rate = stream.SampleRateHz ?? 0;
        // A header that under-states the length still stops at the limit.
        long limit = (long)(maxSeconds * rate + rate) * channels * sizeof(float);
        var sink = new PcmPipeSink(limit);
        bool finished;
        try
        {
            finished = FFMpegArguments.FromFileInput(path)
                .OutputToPipe(sink, o => o.WithCustomArgument("-vn -sn -dn -ac " + channels + " -c:a pcm_f32le").ForceFormat("f32le"))
                .ProcessSynchronously(throwOnError: false).Success;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return AudioDecodeResult.Failure(name + ": ffmpeg failed (" + error.Message + ")");
        }

        if (sink.OverLimit) return AudioDecodeResult.Failure(name + " " + TooLong);
        if (!finished || sink.Length == 0) return AudioDecodeResult.Failure(name + ": ffmpeg decoded no audio");
        var samples = MemoryMarshal.Cast<byte, float>(sink.Bytes.AsSpan(0, (int)(sink.Length / (sizeof(float) * channels) * sizeof(float) * channels)));
        return AudioDecodeResult.Success(AudioClip.Create(name, rate, channels, samples));
    }

    /// <summary>Collects ffmpeg's raw samples, refusing to grow past a limit.</summary>
    private sealed class PcmPipeSink : IPipeSink
    {
        private readonly long _limit;

        public PcmPipeSink(long limit) => _limit = limit;

        public byte[] Bytes { get; private set; } = new byte[1 << 20];
        public long Length { get; private set; }
        public bool OverLimit { get; private set; }

        string IPipeSink.GetStreamArguments() => "";

        public Task ReadAsync(Stream inputStream, CancellationToken cancellationToken)
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                if (Length == Bytes.Length)
                {
                    if (Length >= _limit || Length >= Array.MaxLength / 2)
                    {
                        OverLimit = true;
                        // Drain, so ffmpeg ends instead of blocking on a full pipe.
                        inputStream.CopyTo(Stream.Null);
                        break;
                    }
                    var grown = new byte[Math.Min(Bytes.Length * 2L, Math.Max(_limit, Bytes.Length + 1L))];
                    Bytes.AsSpan(0, (int)Length).CopyTo(grown);
                    Bytes = grown;
                }
                int read = inputStream.Read(Bytes, (int)Length, Bytes.Length - (int)Length);
                if (read <= 0) break;
                Length += read;
            }
            return Task.CompletedTask;
        }
    }
}
