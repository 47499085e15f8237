namespace BeatDuel.Engine.Audio;

/// <summary>
/// The one entry for turning audio files into clips. The format is told by the data's own signature,
/// then by the name's extension; a file that does not decode is a failure value with a message.
/// It holds no state, so a loader may call it off the main thread.
/// </summary>
public static class AudioDecoder
{
    /// <param name="data">The whole file.</param>
    /// <param name="nameOrExtension">A file name or path ("Audio/click.wav") or a bare extension ("mp3", ".ogg").</param>
    /// <param name="maxSeconds">Longer audio is a failure ("is longer than the limit"), found before or while decoding.</param>
    public static AudioDecodeResult Decode(byte[]? data, string nameOrExtension, double maxSeconds = double.PositiveInfinity)
    {
        string name = ClipName(nameOrExtension);
        if (data is null || data.Length == 0) return AudioDecodeResult.Failure($"{name}: the file is empty");

        if (WavReader.LooksLikeWav(data)) return WavReader.Decode(data, name, maxSeconds);
        if (OggDecoder.LooksLikeOgg(data)) return OggDecoder.Decode(data, name, maxSeconds);
        if (Mp3Decoder.HasId3Tag(data)) return Mp3Decoder.Decode(data, name, maxSeconds);

        return Extension(nameOrExtension) switch
        {
            "wav" or "wave" => WavReader.Decode(data, name, maxSeconds),
            "ogg" or "oga" => OggDecoder.Decode(data, name, maxSeconds),
            "mp3" => Mp3Decoder.Decode(data, name, maxSeconds),
            // A frame sync is trusted only when the name says nothing.
            _ when Mp3Decoder.StartsWithFrameSync(data) => Mp3Decoder.Decode(data, name, maxSeconds),
            var other => AudioDecodeResult.Failure($"{name}: unknown audio format \"{other}\" (WAV, OGG or MP3)"),
        };
    }

    public static AudioDecodeResult Load(string path, double maxSeconds = double.PositiveInfinity)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return AudioDecodeResult.Failure($"{path}: cannot be read ({error.Message})");
        }
        return Decode(data, path, maxSeconds);
    }

    private static string ClipName(string nameOrExtension)
    {
        string name = Path.GetFileNameWithoutExtension(nameOrExtension ?? "");
        bool bareExtension = string.IsNullOrEmpty(name) || !Path.HasExtension(nameOrExtension) && IsKnownExtension(name);
        return bareExtension ? "audio" : name;
    }

    private static string Extension(string nameOrExtension)
    {
        string extension = Path.GetExtension(nameOrExtension ?? "");
        string bare = extension.Length > 0 ? extension[1..] : nameOrExtension ?? "";
        return bare.ToLowerInvariant();
    }

    private static bool IsKnownExtension(string text) =>
        text.ToLowerInvariant() is "wav" or "wave" or "ogg" or "oga" or "mp3";
}
