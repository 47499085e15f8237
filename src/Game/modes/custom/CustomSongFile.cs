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

    public CustomSongRead Read(string? typedPath)
    {
        var path = CleanPath(typedPath);
        if (path.Length == 0) return Refuse(CustomSongRefusal.NotAudio, "no path given");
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

        if (!file.Exists || (file.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            return Refuse(CustomSongRefusal.NotAudio, path + ": not a regular file");
        if (file.Length == 0) return Refuse(CustomSongRefusal.NotAudio, path + ": empty");
        if (file.Length > MaxBytes) return Refuse(CustomSongRefusal.TooLarge, path + ": " + file.Length + " bytes");

        if (!IsBuiltInFormat(file.FullName, out var data, out var readError))
        {
            if (readError != null) return Refuse(CustomSongRefusal.NotAudio, readError);
            if (!FfmpegAvailable()) return Refuse(CustomSongRefusal.NeedsFfmpeg, path + ": not WAV, OGG or MP3, and no ffmpeg");
            return Checked(FfmpegAudioDecoder.Decode(file.FullName, MaxSeconds), path);
        }
        // A WAV or OGG says its length up front: a long one is refused before it is decoded.
        if (AudioFileHeader.TryRead(file.FullName, out var layout) && layout.Seconds > MaxSeconds)
            return Refuse(CustomSongRefusal.TooLarge, path + ": " + Seconds(layout.Seconds));
        return Checked(AudioDecoder.Decode(data, file.FullName), path);
    }

    // WAV, OGG and MP3, by their signature or their name, are read whole here; the bytes come back for decoding.
    private static bool IsBuiltInFormat(string path, out byte[] data, out string? error)
    {
        data = [];
        error = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (!stream.CanSeek) { error = path + ": not a regular file"; return false; }
            var head = new byte[Math.Min(64, (int)stream.Length)];
            stream.ReadExactly(head);
            string extension = Path.GetExtension(path).ToLowerInvariant();
            bool builtIn = WavReader.LooksLikeWav(head) || OggDecoder.LooksLikeOgg(head) || Mp3Decoder.HasId3Tag(head)
                || extension is ".wav" or ".wave" or ".ogg" or ".oga" or ".mp3";
            if (!builtIn) return false;
            data = new byte[stream.Length];
            stream.Position = 0;
            stream.ReadExactly(data);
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
            bool tooLong = decoded.Error.Contains("longer than", StringComparison.Ordinal);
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
