using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Video;

namespace BeatDuel.Game.Modes.Custom;

/// <summary>What reading the player's file gave: the clip, or the refusal with the reason for the log.</summary>
public readonly record struct CustomSongRead(AudioClip? Clip, CustomSongRefusal Refusal, string Detail)
{
    public bool Succeeded => Clip != null;
}

/// <summary>
/// Reads the player's own audio file into a clip: a local regular file of at most 200 MB and 10 minutes,
/// opened for reading only. WAV, OGG and MP3 decode in the game; any other format needs the system's
/// ffmpeg. Holds no state of its own, so it runs off the main thread.
/// </summary>
public sealed class CustomSongFile
{
    public const long MaxBytes = 200L * 1024 * 1024;
    public const double MaxSeconds = 10 * 60;

    public const string NoPathText = "Drop an audio file on the window, or type or paste its path first.";
    public const string NotFoundText = "There is no file at that path.";
    public const string NotAudioText = "The file could not be read as audio.";
    public const string TooLargeText = "At most 200 MB and 10 minutes.";
    public const string NeedsFfmpegText = "This file needs ffmpeg: install it, or choose a WAV, OGG or MP3 file.";

    // Below this every sample counts as silence.
    private const float SilenceLevel = 1e-4f;

    /// <summary>Whether the system's ffmpeg is there; tests stand in for a machine without it.</summary>
    public Func<bool> FfmpegAvailable { get; init; } = static () => FfmpegTools.IsAvailable;

    /// <summary>The text shown for a refusal: its id in the game's texts, which is also its English.</summary>
    public static string TextOf(CustomSongRefusal refusal) => refusal switch
    {
        CustomSongRefusal.NoPath => NoPathText,
        CustomSongRefusal.NotFound => NotFoundText,
        CustomSongRefusal.TooLarge => TooLargeText,
        CustomSongRefusal.NeedsFfmpeg => NeedsFfmpegText,
        _ => NotAudioText,
    };

    /// <summary>A path as typed, pasted or dropped: surrounding spaces and quotes go, a file address becomes its path.</summary>
    public static string CleanPath(string? typed)
    {
        var path = (typed ?? "").Trim().Trim('"', '\'').Trim();
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.IsFile)
            path = uri.LocalPath;
        return path;
    }

    /// <summary>Reads the file; every fault, running out of memory included, is a refusal with its reason.</summary>
    public CustomSongRead Read(string? typedPath)
    {
        try
        {
            return ReadChecked(typedPath);
        }
        catch (Exception error) when (error is OutOfMemoryException or InsufficientMemoryException)
        {
            return Refuse(CustomSongRefusal.TooLarge, CleanPath(typedPath) + ": too large to decode in memory (" + error.Message + ")");
        }
    }

    private CustomSongRead ReadChecked(string? typedPath)
    {
        var path = CleanPath(typedPath);
        if (path.Length == 0) return Refuse(CustomSongRefusal.NoPath, "no path given");
        // Local files only: no addresses, no network shares.
        if (path.Contains("://", StringComparison.Ordinal) || path.StartsWith(@"\\", StringComparison.Ordinal) || path.StartsWith("//", StringComparison.Ordinal))
            return Refuse(CustomSongRefusal.NotAudio, path + ": not a local file");

        FileInfo file;
        try
        {
            file = new FileInfo(Path.GetFullPath(path));
            if (file.LinkTarget != null && file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) file = target;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return Refuse(CustomSongRefusal.NotAudio, path + ": " + error.Message);
        }

        if (!file.Exists && !Directory.Exists(file.FullName)) return Refuse(CustomSongRefusal.NotFound, path + ": no such file");
        if (!file.Exists || (file.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            return Refuse(CustomSongRefusal.NotAudio, path + ": not a regular file");
        if (file.Length == 0) return Refuse(CustomSongRefusal.NotAudio, path + ": empty");
        if (file.Length > MaxBytes) return Refuse(CustomSongRefusal.TooLarge, path + ": " + file.Length + " bytes");

        if (!TryReadHead(file.FullName, out var head, out var readError)) return Refuse(CustomSongRefusal.NotAudio, readError);
        if (!IsBuiltInFormat(head, file.FullName))
        {
            if (!FfmpegAvailable()) return Refuse(CustomSongRefusal.NeedsFfmpeg, path + ": not WAV, OGG or MP3, and no ffmpeg");
            return Checked(FfmpegAudioDecoder.Decode(file.FullName, MaxSeconds), path);
        }
        // A WAV or OGG says its length up front: a long one is refused before it is read whole.
        if (AudioFileHeader.TryRead(file.FullName, out var layout) && layout.Seconds > MaxSeconds)
            return Refuse(CustomSongRefusal.TooLarge, path + ": " + Seconds(layout.Seconds));
        return Checked(AudioDecoder.Load(file.FullName, MaxSeconds), path);
    }

    // WAV, OGG and MP3 decode in the game, told by their signature or their name.
    private static bool IsBuiltInFormat(ReadOnlySpan<byte> head, string path) =>
        WavReader.LooksLikeWav(head) || OggDecoder.LooksLikeOgg(head) || Mp3Decoder.HasId3Tag(head)
        || Path.GetExtension(path).ToLowerInvariant() is ".wav" or ".wave" or ".ogg" or ".oga" or ".mp3";

    // The first bytes, read only; a stream that cannot seek (a pipe, a device) is no regular file.
    private static bool TryReadHead(string path, out byte[] head, out string error)
    {
        head = [];
        error = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            if (!stream.CanSeek)
            {
                error = path + ": not a regular file";
                return false;
            }
            head = new byte[Math.Min(64, (int)stream.Length)];
            stream.ReadExactly(head);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = path + ": cannot be read (" + e.Message + ")";
            return false;
        }
    }

    private static CustomSongRead Checked(AudioDecodeResult decoded, string path)
    {
        if (!decoded.Succeeded)
        {
            bool tooLong = decoded.Error.EndsWith(FfmpegAudioDecoder.TooLong, StringComparison.Ordinal);
            return Refuse(tooLong ? CustomSongRefusal.TooLarge : CustomSongRefusal.NotAudio, decoded.Error);
        }
        var clip = decoded.Clip;
        if (clip.Length > MaxSeconds) return Refuse(CustomSongRefusal.TooLarge, path + ": " + Seconds(clip.Length));
        if (!HasSound(clip.Samples)) return Refuse(CustomSongRefusal.NotAudio, path + ": no sound");
        return new CustomSongRead(clip, CustomSongRefusal.None, path);
    }

    private static bool HasSound(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            if (sample > SilenceLevel || sample < -SilenceLevel) return true;
        }
        return false;
    }

    private static string Seconds(double seconds) => seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";

    private static CustomSongRead Refuse(CustomSongRefusal refusal, string detail) => new(null, refusal, detail);
}
