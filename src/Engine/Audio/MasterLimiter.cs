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
        float gain = _gain;
        // At rest the gain no longer moves (at full gain, or a step short of it where the recovery rounds away):
        // a buffer that stays inside the ceiling is then only scaled, as the loop below would do sample by sample.
        var frames = interleavedStereo[..(interleavedStereo.Length & ~1)];
        if (gain + (1f - gain) * _recovery == gain && WithinCeiling(frames, gain))
        {
            if (gain != 1f) Scale(frames, gain);
            return;
        }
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

    // True when every sample is finite and, at this gain, at most the ceiling in size (NaN fails the comparison too).
    private static bool WithinCeiling(ReadOnlySpan<float> samples, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            var ceiling = new Vector<float>(Ceiling);
            var lanes = MemoryMarshal.Cast<float, Vector<float>>(samples);
            for (int v = 0; v < lanes.Length; v++)
                if (!Vector.LessThanOrEqualAll(Vector.Abs(lanes[v]) * gain, ceiling)) return false;
            i = lanes.Length * Vector<float>.Count;
        }
        for (; i < samples.Length; i++)
            if (!(MathF.Abs(samples[i]) * gain <= Ceiling)) return false;
        return true;
    }

    private static void Scale(Span<float> samples, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            var lanes = MemoryMarshal.Cast<float, Vector<float>>(samples);
            for (int v = 0; v < lanes.Length; v++) lanes[v] *= gain;
            i = lanes.Length * Vector<float>.Count;
        }
        for (; i < samples.Length; i++) samples[i] *= gain;
    }
}
