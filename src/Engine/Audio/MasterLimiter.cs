using System.Numerics;
using System.Runtime.InteropServices;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Keeps the master under full scale without the harshness of clipping: when a frame would go over the
/// ceiling the gain drops at once to fit it, then recovers smoothly. Both channels share the gain, so the
/// stereo picture holds.
/// </summary>
internal sealed class MasterLimiter
{
    public const float Ceiling = 1f;

    private const double ReleaseSeconds = 0.15;

    private readonly float _recovery;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate) => _recovery = (float)(1 - Math.Exp(-1 / (ReleaseSeconds * sampleRate)));

    public void Process(Span<float> interleavedStereo)
    {
        // At rest (full gain) a buffer inside the ceiling passes as it is: the loop below would leave every sample alone.
        if (_gain == 1f && WithinCeiling(interleavedStereo)) return;
        float gain = _gain;
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            float left = interleavedStereo[i], right = interleavedStereo[i + 1];
            gain += (1f - gain) * _recovery;
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right)) * gain;
            if (peak > Ceiling) gain *= Ceiling / peak;
            // NaN from a broken clip must not reach the device.
            interleavedStereo[i] = float.IsFinite(left) ? left * gain : 0f;
            interleavedStereo[i + 1] = float.IsFinite(right) ? right * gain : 0f;
        }
        _gain = gain;
    }

    // True when every sample is finite and at most the ceiling in size (NaN fails the comparison too).
    private static bool WithinCeiling(ReadOnlySpan<float> samples)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            var ceiling = new Vector<float>(Ceiling);
            var lanes = MemoryMarshal.Cast<float, Vector<float>>(samples);
            for (int v = 0; v < lanes.Length; v++)
                if (!Vector.LessThanOrEqualAll(Vector.Abs(lanes[v]), ceiling)) return false;
            i = lanes.Length * Vector<float>.Count;
        }
        for (; i < samples.Length; i++)
            if (!(MathF.Abs(samples[i]) <= Ceiling)) return false;
        return true;
    }
}
