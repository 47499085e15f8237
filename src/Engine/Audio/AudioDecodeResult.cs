using System.Diagnostics.CodeAnalysis;

namespace BeatDuel.Engine.Audio;

/// <summary>What a decoder gives back: a clip, or a message saying why the data is not one.</summary>
public readonly struct AudioDecodeResult
{
    private AudioDecodeResult(AudioClip? clip, string? error)
    {
        Clip = clip;
        Error = error;
    }

    public AudioClip? Clip { get; }

    /// <summary>Why decoding failed; null on success.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Clip))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Clip is not null;

    public static AudioDecodeResult Success(AudioClip clip) => new(clip, null);

    public static AudioDecodeResult Failure(string error) => new(null, error);

    /// <summary>The failure for a channel count or sample rate no clip can have; false when both are playable.</summary>
    /// <summary>Well above any recording's rate; a header claiming more is damaged.</summary>
    public const int MaxSampleRate = 768_000;

    /// <summary>A decode stopped at its length limit, before it filled the memory.</summary>
    internal static AudioDecodeResult TooLong(string name) => Failure(name + " " + FfmpegAudioDecoder.TooLong);

    /// <summary>The most samples a limit of seconds allows at this layout; no limit gives all an array holds.</summary>
    internal static long SampleLimit(double maxSeconds, int sampleRate, int channels) =>
        double.IsFinite(maxSeconds) ? (long)Math.Ceiling(maxSeconds * sampleRate) * channels : Array.MaxLength;

    internal static bool RejectsLayout(string name, int channels, int sampleRate, out AudioDecodeResult failure)
    {
        if (channels is not (1 or 2)) failure = Failure($"{name}: {channels} channels; only mono and stereo are played");
        else if (sampleRate is <= 0 or > MaxSampleRate) failure = Failure($"{name}: sample rate {sampleRate} is not valid");
        else failure = default;
        return failure.Error != null;
    }

    public override string ToString() => Succeeded ? Clip.ToString() : "failed: " + Error;
}
