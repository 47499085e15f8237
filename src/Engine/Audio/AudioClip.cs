namespace BeatDuel.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM float samples, interleaved when stereo.
/// Clips never change once made, so any number of sources can play one at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The samples, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The mixer reads the array directly; nothing else may write to it.</summary>
    internal float[] SampleArray => _samples;

    /// <summary>A clip from raw samples (tools, tests, generated sounds). The samples are copied.</summary>
    public static AudioClip Create(string name, int sampleRate, int channels, ReadOnlySpan<float> interleavedSamples)
    {
        Validate(sampleRate, channels, interleavedSamples.Length);
        return new AudioClip(name, sampleRate, channels, interleavedSamples.ToArray());
    }

    /// <summary>A clip that takes over an array the caller made for it and no longer touches (decoders).</summary>
    internal static AudioClip Adopt(string name, int sampleRate, int channels, float[] interleavedSamples)
    {
        Validate(sampleRate, channels, interleavedSamples.Length);
        return new AudioClip(name, sampleRate, channels, interleavedSamples);
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";

    private static void Validate(int sampleRate, int channels, int sampleCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleCount % channels != 0) throw new ArgumentException("The samples do not make whole frames.", nameof(sampleCount));
    }
}
