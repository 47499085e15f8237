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

    public override string ToString() => Succeeded ? Clip.ToString() : "failed: " + Error;
}
