namespace BeatDuel.Engine.Audio;

/// <summary>
/// A sound as PCM float samples, interleaved when stereo. Most clips hold their samples from the start and never
/// change, so any number of sources can play one at once. A long clip on file knows its exact length from the
/// file's header and decodes its samples beside the frames while anything holds it (<see cref="Retain"/>),
/// dropping them when the last holder lets go; a clip nobody will hear keeps its length and no samples at all.
/// Without samples a clip plays as silence of its length, so the song clock runs on it all the same.
/// </summary>
public sealed class AudioClip
{
    private static readonly float[] NoSamples = [];

    private readonly object _gate = new();
    private readonly Func<AudioDecodeResult>? _decode;
    private readonly BackgroundWork? _background;
    private volatile float[] _samples;
    private Task<bool>? _loading;
    private int _uses;

    private AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, int sampleRate, int channels, int frameCount, Func<AudioDecodeResult>? decode, BackgroundWork? background)
    {
        _background = background;
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        _samples = NoSamples;
        _decode = decode;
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

    /// <summary>The samples, interleaved when stereo; empty while a clip on file holds none.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The mixer reads the array directly; nothing else may write to it.</summary>
    internal float[] SampleArray => _samples;

    /// <summary>Whether the samples are in memory; a clip made from samples always is.</summary>
    public bool IsLoaded => _samples.Length > 0 || FrameCount == 0;

    /// <summary>A clip on file whose samples come and go with its holders.</summary>
    public bool LoadsOnDemand => _decode != null;

    /// <summary>Bytes of decoded samples held now.</summary>
    public long DecodedBytes => (long)_samples.Length * sizeof(float);

    /// <summary>
    /// Holds the clip's samples: the first holder of a clip on file starts decoding it off the main thread.
    /// The task ends when the samples are in (true) or the file did not decode (false, logged).
    /// </summary>
    public Task<bool> Retain()
    {
        lock (_gate)
        {
            _uses++;
            if (IsLoaded || _decode == null) return Task.FromResult(IsLoaded || _decode == null);
            return _loading ??= _background != null ? _background.Run(Decode) : Task.Run(Decode);
        }
    }

    /// <summary>Lets go of the samples; the last holder of a clip on file drops them.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_uses == 0) return;
            if (--_uses > 0 || _decode == null) return;
            _samples = NoSamples;
            _loading = null;
        }
    }

    private bool Decode()
    {
        AudioDecodeResult result;
        try
        {
            result = _decode!();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            result = AudioDecodeResult.Failure(Name + ": " + error.Message);
        }
        if (!result.Succeeded)
        {
            Logging.Log.Error("Audio clip not readable :: " + result.Error);
            lock (_gate) _loading = null;
            return false;
        }
        var decoded = result.Clip;
        if (decoded.FrameCount != FrameCount || decoded.Channels != Channels || decoded.SampleRate != SampleRate)
        {
            Logging.Log.Error("Audio clip differs from its header :: " + Name + " " + decoded.FrameCount + " frames, not " + FrameCount);
            lock (_gate) _loading = null;
            return false;
        }
        lock (_gate)
        {
            // Everyone let go while it decoded: the samples are not kept.
            if (_uses > 0) _samples = decoded.SampleArray;
        }
        return true;
    }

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

    /// <summary>A clip on file of a known layout and length, decoded by <paramref name="decode"/> when first held.</summary>
    internal static AudioClip OnDemand(string name, AudioLayout layout, Func<AudioDecodeResult> decode, BackgroundWork? background = null)
    {
        Validate(layout.SampleRate, layout.Channels, 0);
        return new AudioClip(name, layout.SampleRate, layout.Channels, layout.FrameCount, decode, background);
    }

    /// <summary>A clip of a known layout and length that never holds samples: it plays as silence (runs nobody hears).</summary>
    public static AudioClip Silent(string name, AudioLayout layout)
    {
        Validate(layout.SampleRate, layout.Channels, 0);
        return new AudioClip(name, layout.SampleRate, layout.Channels, layout.FrameCount, null, null);
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";

    private static void Validate(int sampleRate, int channels, int sampleCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleCount % channels != 0) throw new ArgumentException("The samples do not make whole frames.", nameof(sampleCount));
    }
}
