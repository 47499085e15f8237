using System.Collections.Concurrent;
using System.Globalization;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using FFMpegCore;

namespace BeatDuel.Engine.Video;

/// <summary>
/// A clip decoded by ffmpeg: a local file, or an http(s) media address streamed as it is. Frames come as raw
/// RGBA (at most <see cref="MaxSide"/> pixels a side) through a pipe into three reused buffers; the sound is
/// decoded whole into a clip through a temporary file (ffmpeg takes its pipes for seekable files, so a piped
/// sound would lose its start). Stopping kills the process at once.
/// </summary>
public sealed class FfmpegFrameSource : IVideoFrameSource
{
    public const int MaxSide = 960;
    /// <summary>The only ways a streamed address may be fetched.</summary>
    public const string StreamProtocols = "http,https,tcp,tls";

    private readonly string _address;
    private readonly Uri? _stream;
    private VideoInfo _info;
    private VideoFrameRing? _ring;
    private CancellationTokenSource? _cancel;
    private Task? _decoding;

    /// <summary>A file path, or an absolute http or https address; anything else fails to open.</summary>
    public FfmpegFrameSource(string address)
    {
        _address = address;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile) _stream = uri;
    }

    public bool IsEnded => _ring?.IsClosed ?? true;

    public bool Open(out VideoInfo info, out string error)
    {
        info = default;
        error = "";
        if (!FfmpegTools.IsAvailable)
        {
            error = FfmpegTools.UnavailableMessage;
            return false;
        }
        if (_stream != null && _stream.Scheme != Uri.UriSchemeHttp && _stream.Scheme != Uri.UriSchemeHttps)
        {
            error = "refused video address (only http and https stream): " + _stream.Scheme;
            return false;
        }
        if (_stream == null && !File.Exists(_address))
        {
            error = "video file not found: " + _address;
            return false;
        }
        if (_stream == null && TakeProbedAhead(_address) is { } ahead)
        {
            var (ok, probed, probeError) = ahead.Result;
            _info = info = probed;
            error = probeError;
            return ok;
        }
        return Probe(out info, out error);
    }

    // Local clips whose headers are being read ahead of their opening, by path, with the file's time then.
    private static readonly ConcurrentDictionary<string, (DateTime written, Task<(bool ok, VideoInfo info, string error)> probe)> Ahead = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts reading a local clip's header in the background (ffprobe takes a while to start), so the source that
    /// opens it next finds it read. Streams and missing files are read when opened, as before.
    /// </summary>
    public static void ProbeAhead(string path)
    {
        if (!FfmpegTools.IsAvailable || !File.Exists(path) || Ahead.ContainsKey(path)) return;
        var written = File.GetLastWriteTimeUtc(path);
        Ahead.TryAdd(path, (written, Task.Run(() =>
        {
            var source = new FfmpegFrameSource(path);
            bool ok = source.Probe(out var info, out string error);
            return (ok, info, error);
        })));
    }

    private static Task<(bool ok, VideoInfo info, string error)>? TakeProbedAhead(string path)
    {
        if (!Ahead.TryRemove(path, out var ahead)) return null;
        return ahead.written == File.GetLastWriteTimeUtc(path) ? ahead.probe : null;
    }

    private bool Probe(out VideoInfo info, out string error)
    {
        info = default;
        error = "";
        try
        {
            var analysis = _stream != null
                ? FFProbe.Analyse(_stream, customArguments: "-protocol_whitelist " + StreamProtocols)
                : FFProbe.Analyse(_address);
            var video = analysis.PrimaryVideoStream;
            int sourceWidth = video?.Width ?? 0, sourceHeight = video?.Height ?? 0;
            if (video == null || sourceWidth <= 0 || sourceHeight <= 0)
            {
                error = "no picture in " + _address;
                return false;
            }
            double scale = Math.Min(1.0, (double)MaxSide / Math.Max(sourceWidth, sourceHeight));
            int width = Even(sourceWidth * scale), height = Even(sourceHeight * scale);
            double rate = video.AverageFrameRate > 0 ? video.AverageFrameRate : video.RealFrameRate > 0 ? video.RealFrameRate : 24;
            double length = analysis.Duration.TotalSeconds > 0 ? analysis.Duration.TotalSeconds : video.Duration.TotalSeconds;
            var audio = analysis.PrimaryAudioStream;
            double soundLength = audio != null && audio.Duration.TotalSeconds > 0 ? audio.Duration.TotalSeconds : 0;
            _info = info = new VideoInfo(width, height, rate, length, audio != null, soundLength);
            return true;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            error = "video not readable: " + _address + ": " + failure.GetBaseException().Message;
            return false;
        }
    }

    public AudioClip? DecodeSound(out string error)
    {
        error = "";
        if (!_info.HasSound) return null;
        string wav = Path.Combine(Path.GetTempPath(), "beatduel-video-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var result = Input()
                .OutputToFile(wav, true, o => o.WithCustomArgument("-vn -ac 2 -c:a pcm_s16le").ForceFormat("wav"))
                .ProcessSynchronously(throwOnError: false);
            if (!result.Success || !File.Exists(wav))
            {
                error = "the video's sound could not be decoded: " + _address;
                return null;
            }
            var decoded = ClipResampler.ToMixerRate(WavReader.Decode(File.ReadAllBytes(wav), Path.GetFileNameWithoutExtension(_address)));
            if (!decoded.Succeeded) error = decoded.Error ?? "the video's sound is not readable";
            return decoded.Clip;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            error = "the video's sound could not be decoded: " + failure.GetBaseException().Message;
            return null;
        }
        finally
        {
            try { File.Delete(wav); }
            catch (IOException failure) { Log.Warning("Temporary sound file left: " + wav + ": " + failure.Message); }
        }
    }

    public void Start(double seconds)
    {
        Stop();
        seconds = Math.Clamp(seconds, 0, Math.Max(0, _info.Length));
        int first = (int)Math.Floor(seconds * _info.FrameRate + 1e-6);
        var ring = new VideoFrameRing(_info.Width * _info.Height * 4, first);
        var cancel = new CancellationTokenSource();
        _ring = ring;
        _cancel = cancel;
        double from = first / _info.FrameRate;
        // Quiet: ffmpeg's progress lines would be read (and allocated) all the while.
        string filter = "-nostats -loglevel error -an -pix_fmt rgba -vf scale=" + _info.Width + ":" + _info.Height + ",fps=" + _info.FrameRate.ToString(CultureInfo.InvariantCulture);
        _decoding = Task.Run(async () =>
        {
            try
            {
                await Input(from)
                    .OutputToPipe(new RawFramePipeSink(ring), o => o.WithCustomArgument(filter).ForceFormat("rawvideo"))
                    .CancellableThrough(cancel.Token, TimeSpan.Zero)
                    .ProcessAsynchronously(throwOnError: false).ConfigureAwait(false);
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                if (!cancel.IsCancellationRequested) Log.Warning("Video decoding stopped: " + _address + ": " + failure.GetBaseException().Message);
            }
            finally
            {
                ring.Close();
            }
        });
    }

    private const int HeadlessWaitMilliseconds = 10_000;

    public bool TryTakeFrame(int due, byte[] into, bool wait, out int frame)
    {
        frame = -1;
        // A headless run renders every due frame, however slowly the machine decodes; the wait only guards a dead decoder.
        return _ring != null && _ring.TryTake(due, into, wait ? HeadlessWaitMilliseconds : 0, out frame);
    }

    public void Stop()
    {
        _ring?.Close();
        _cancel?.Cancel();
        try { _decoding?.Wait(2000); }
        catch (AggregateException failure) { Log.Warning("Video decoding ended badly: " + failure.GetBaseException().Message); }
        _cancel?.Dispose();
        _cancel = null;
        _decoding = null;
    }

    public void Dispose() => Stop();

    private FFMpegArguments Input(double seconds = 0)
    {
        Action<FFMpegInputOptions> options = o =>
        {
            if (seconds > 0) o.WithCustomArgument("-ss " + seconds.ToString("0.######", CultureInfo.InvariantCulture));
            if (_stream != null) o.WithCustomArgument("-protocol_whitelist " + StreamProtocols);
        };
        return _stream != null ? FFMpegArguments.FromUrlInput(new Uri(_stream.AbsoluteUri), options) : FFMpegArguments.FromFileInput(_address, false, options);
    }

    private static int Even(double value) => Math.Max(2, (int)Math.Round(value / 2) * 2);
}
