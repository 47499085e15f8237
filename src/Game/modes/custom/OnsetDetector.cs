namespace BeatDuel.Game.Modes.Custom;

/// <summary>
/// Finds the onsets of a clip by spectral flux: a short-time transform of the mono mix (Hann window of 1024,
/// hop of 512), the rise of the log magnitudes from frame to frame summed over the bins, and peaks of that rise
/// over its local mean. The parameters are fixed, so one file always gives the same onsets. The frames reuse
/// their buffers: beyond the flux curve (one number a frame) nothing grows with the clip.
/// </summary>
public static class OnsetDetector
{
    public const int WindowSize = 1024;
    public const int HopSize = 512;
    /// <summary>How far either side a peak must be the highest, in frames.</summary>
    public const int PeakRadius = 3;
    /// <summary>Frames either side averaged for the local threshold.</summary>
    public const int MeanRadius = 8;
    /// <summary>The closest two onsets may be, in frames (about 50 ms at 48 kHz).</summary>
    public const int MinimumGap = 5;

    /// <summary>
    /// The onset frames of interleaved samples, each at <see cref="HopSize"/> × its index. A higher
    /// <paramref name="sensitivity"/> takes softer onsets: none below the loudest rise / (4 × sensitivity).
    /// </summary>
    public static List<int> Detect(ReadOnlySpan<float> samples, int channels, float sensitivity)
    {
        var flux = Flux(samples, channels);
        return PickPeaks(flux, sensitivity);
    }

    /// <summary>The spectral flux of each frame; the first frame's rise is from silence.</summary>
    public static float[] Flux(ReadOnlySpan<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        int frames = samples.Length / channels;
        int count = frames < WindowSize ? (frames > 0 ? 1 : 0) : 1 + (frames - WindowSize) / HopSize;
        var flux = new float[count];
        var step = new SpectralFlux();
        for (int f = 0; f < count; f++) flux[f] = step.Next(samples, channels, f * HopSize);
        return flux;
    }

    /// <summary>Frames whose flux is the highest around it, over the local mean and the floor, and far enough from the last.</summary>
    public static List<int> PickPeaks(float[] flux, float sensitivity)
    {
        ArgumentNullException.ThrowIfNull(flux);
        var onsets = new List<int>();
        float loudest = 0f;
        foreach (var value in flux) loudest = MathF.Max(loudest, value);
        if (loudest <= 0f) return onsets;
        float floor = loudest / (4f * MathF.Max(sensitivity, 0.01f));

        // Running sums for the local mean.
        var sums = new double[flux.Length + 1];
        for (int i = 0; i < flux.Length; i++) sums[i + 1] = sums[i] + flux[i];

        int last = -MinimumGap;
        for (int t = 0; t < flux.Length; t++)
        {
            float value = flux[t];
            if (value < floor || t - last < MinimumGap || !IsPeak(flux, t)) continue;
            int from = Math.Max(0, t - MeanRadius), to = Math.Min(flux.Length, t + MeanRadius + 1);
            double mean = (sums[to] - sums[from]) / (to - from);
            if (value <= mean) continue;
            onsets.Add(t);
            last = t;
        }
        return onsets;
    }

    // Higher than the frames before it, and not lower than those after, so a flat top counts once.
    internal static bool IsPeak(float[] flux, int t)
    {
        for (int i = Math.Max(0, t - PeakRadius); i < t; i++)
        {
            if (flux[i] >= flux[t]) return false;
        }
        for (int i = t + 1; i <= Math.Min(flux.Length - 1, t + PeakRadius); i++)
        {
            if (flux[i] > flux[t]) return false;
        }
        return true;
    }
}
