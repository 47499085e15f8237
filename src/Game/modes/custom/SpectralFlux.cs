using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using NWaves.Windows;

namespace BeatDuel.Game.Modes.Custom;

/// <summary>
/// One step of spectral flux at a time: a Hann window of <see cref="OnsetDetector.WindowSize"/> frames of the
/// mono mix, its magnitude spectrum, and the rise of the log magnitudes from the previous window summed over the
/// bins. The clip analysis runs it over a whole clip; the beat recorder runs it as a song plays. Its buffers are
/// made once, so a step allocates nothing.
/// </summary>
public sealed class SpectralFlux
{
    private const float LogGain = 100f;

    private readonly float[] _window = Window.OfType(WindowType.Hann, OnsetDetector.WindowSize);
    private readonly RealMagnitudeSpectrum _fft = new(OnsetDetector.WindowSize);
    private readonly float[] _block = new float[OnsetDetector.WindowSize];
    private readonly float[] _spectrum = new float[OnsetDetector.WindowSize / 2 + 1];
    private readonly float[] _previous = new float[OnsetDetector.WindowSize / 2 + 1];

    /// <summary>The magnitude spectrum of the last window.</summary>
    public ReadOnlySpan<float> Spectrum => _spectrum;

    // Optimised from the first call: otherwise a round's first seconds run these per-window loops unoptimised.
    /// <summary>
    /// The flux of the window of interleaved <paramref name="samples"/> that starts at frame <paramref name="start"/>;
    /// frames past the end count as silence. The first window's rise is from silence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(ReadOnlySpan<float> samples, int channels, int start)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        int frames = samples.Length / channels;
        float scale = 1f / channels;
        // The window's frames inside the clip; those before its start or past its end count as silence.
        int first = Math.Clamp(-start, 0, _block.Length);
        int end = Math.Clamp(frames - start, first, _block.Length);
        Array.Clear(_block, 0, first);
        Array.Clear(_block, end, _block.Length - end);
        if (channels == 2 && end > first)
        {
            var pairs = samples.Slice((start + first) * 2, (end - first) * 2);
            var block = _block.AsSpan(first, end - first);
            var window = _window.AsSpan(first, end - first);
            for (int i = 0; i < block.Length; i++)
            {
                float mono = 0f;
                mono += pairs[2 * i];
                mono += pairs[2 * i + 1];
                block[i] = mono * scale * window[i];
            }
        }
        else
        {
            for (int i = first; i < end; i++)
            {
                int at = (start + i) * channels;
                float mono = 0f;
                for (int c = 0; c < channels; c++) mono += samples[at + c];
                _block[i] = mono * scale * _window[i];
            }
        }
        _fft.Magnitudes(_block, _spectrum);
        return Rise();
    }

    // The rise of log(1 + gain·magnitude) from the last window, summed over the bins that rose.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Rise()
    {
        int k = 0;
        float rise = 0f;
        if (Vector256.IsHardwareAccelerated)
        {
            ref float spectrum = ref MemoryMarshal.GetArrayDataReference(_spectrum);
            ref float previous = ref MemoryMarshal.GetArrayDataReference(_previous);
            var rises = Vector256<float>.Zero;
            var one = Vector256.Create(1f);
            var gain = Vector256.Create(LogGain);
            for (; k + Vector256<float>.Count <= _spectrum.Length; k += Vector256<float>.Count)
            {
                var level = Vector256.Log(one + gain * Vector256.LoadUnsafe(ref spectrum, (nuint)k));
                rises += Vector256.Max(level - Vector256.LoadUnsafe(ref previous, (nuint)k), Vector256<float>.Zero);
                level.StoreUnsafe(ref previous, (nuint)k);
            }
            rise = Vector256.Sum(rises);
        }
        for (; k < _spectrum.Length; k++)
        {
            float level = MathF.Log(1f + LogGain * _spectrum[k]);
            float step = level - _previous[k];
            if (step > 0f) rise += step;
            _previous[k] = level;
        }
        return rise;
    }

    /// <summary>Forgets the last window, as before the first.</summary>
    public void Reset() => Array.Clear(_previous);
}
