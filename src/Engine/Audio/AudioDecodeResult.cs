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
    internal static bool RejectsLayout(string name, int channels, int sampleRate, out AudioDecodeResult failure)
    {
        if (channels is not (1 or 2)) failure = Failure($"{name}: {channels} channels; only mono and stereo are played");
        else if (sampleRate <= 0) failure = Failure($"{name}: sample rate {sampleRate} is not valid");
        else failure = default;
        return failure.Error != null;
    }

    public override string ToString() => Succeeded ? Clip.ToString() : "failed: " + Error;
}
