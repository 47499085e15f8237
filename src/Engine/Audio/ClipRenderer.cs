using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Adds a clip into a stereo buffer at any playback rate, reading between samples by linear
/// interpolation; the gain moves in a straight line across the buffer so volume changes do not click.
/// </summary>
internal static class ClipRenderer
{
    /// <param name="position">Clip position in clip frames; advanced by what was rendered.</param>
    /// <param name="step">Clip frames per output frame (pitch times clip rate over output rate).</param>
    /// <param name="output">Interleaved stereo, starting at the first frame to render.</param>
    /// <returns>Frames rendered: fewer than asked when a clip that does not loop runs out.</returns>
    public static int Render(
        AudioClip clip, ref double position, double step, bool loop,
        Span<float> output, int frames, float gainFrom, float gainTo)
    {
        int length = clip.FrameCount;
        if (length == 0 || frames <= 0) return 0;
        // Read once: a clip on file may drop its samples at any moment, and then plays on as silence.
        float[] samples = clip.SampleArray;
        if (samples.Length < length * clip.Channels) return Skip(length, ref position, step, loop, frames);
        float gainStep = (gainTo - gainFrom) / frames;
        // At the clip's own rate from a whole frame there is nothing to read between: add the samples as they are.
        if (step == 1.0 && position == Math.Floor(position) && position >= 0)
        {
            return AddAsIs(clip, length, ref position, loop, output, frames, gainFrom, gainStep);
        }
        return clip.Channels == 1
            ? RenderMono(samples, length, ref position, step, loop, output, frames, gainFrom, gainStep)
            : RenderStereo(samples, length, ref position, step, loop, output, frames, gainFrom, gainStep);
    }

    /// <summary>Moves the position as rendering would, adding nothing.</summary>
    private static int Skip(int length, ref double position, double step, bool loop, int frames)
    {
        double pos = position;
        int i = 0;
        for (; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            pos += step;
        }
        position = pos;
        return i;
    }

    private static int RenderMono(
        float[] samples, int length, ref double position, double step, bool loop,
        Span<float> output, int frames, float gain, float gainStep)
    {
        double pos = position;
        int last = length - 1;
        int i = 0;
        for (; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 < last ? i0 + 1 : loop ? 0 : last;
            float frac = (float)(pos - i0);
            float a = samples[i0];
            float value = (a + (samples[i1] - a) * frac) * gain;
            output[2 * i] += value;
            output[2 * i + 1] += value;
            pos += step;
            gain += gainStep;
        }
        position = pos;
        return i;
    }

    private static int RenderStereo(
        float[] samples, int length, ref double position, double step, bool loop,
        Span<float> output, int frames, float gain, float gainStep)
    {
        double pos = position;
        int last = length - 1;
        int i = 0;
        for (; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 < last ? i0 + 1 : loop ? 0 : last;
            float frac = (float)(pos - i0);
            float l0 = samples[2 * i0], r0 = samples[2 * i0 + 1];
            output[2 * i] += (l0 + (samples[2 * i1] - l0) * frac) * gain;
            output[2 * i + 1] += (r0 + (samples[2 * i1 + 1] - r0) * frac) * gain;
            pos += step;
            gain += gainStep;
        }
        position = pos;
        return i;
    }

    private static int AddAsIs(
        AudioClip clip, int length, ref double position, bool loop, Span<float> output, int frames, float gain, float gainStep)
    {
        float[] samples = clip.SampleArray;
        int channels = clip.Channels;
        int pos = (int)position;
        int i = 0;
        while (i < frames)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            int run = Math.Min(frames - i, length - pos);
            Span<float> to = output.Slice(2 * i, 2 * run);
            if (channels == 1 && gainStep == 0f) AddMonoScaled(samples.AsSpan(pos, run), to, gain);
            else if (channels == 1) AddMonoRun(samples.AsSpan(pos, run), to, ref gain, gainStep);
            else if (gainStep == 0f) AddScaled(samples.AsSpan(2 * pos, 2 * run), to, gain);
            else AddStereoRun(samples.AsSpan(2 * pos, 2 * run), to, ref gain, gainStep);
            i += run;
            pos += run;
        }
        position = pos;
        return i;
    }

    private static void AddMonoRun(ReadOnlySpan<float> from, Span<float> to, ref float gain, float gainStep)
    {
        for (int k = 0; k < from.Length; k++)
        {
            float value = from[k] * gain;
            to[2 * k] += value;
            to[2 * k + 1] += value;
            gain += gainStep;
        }
    }

    // A mono run at a steady gain: each sample scaled once and added to both channels, eight at a time where the
    // processor can spread them over the pairs.
    private static void AddMonoScaled(ReadOnlySpan<float> from, Span<float> to, float gain)
    {
        int k = 0;
        if (Avx.IsSupported && from.Length >= Vector256<float>.Count)
        {
            var scale = Vector256.Create(gain);
            ref float source = ref MemoryMarshal.GetReference(from);
            ref float target = ref MemoryMarshal.GetReference(to);
            for (; k <= from.Length - Vector256<float>.Count; k += Vector256<float>.Count)
            {
                var value = Vector256.LoadUnsafe(ref source, (nuint)k) * scale;
                // Unpacking works within each half: (0 0 1 1 | 4 4 5 5) and (2 2 3 3 | 6 6 7 7), put back in order.
                var low = Avx.UnpackLow(value, value);
                var high = Avx.UnpackHigh(value, value);
                var first = Avx.Permute2x128(low, high, 0x20);
                var second = Avx.Permute2x128(low, high, 0x31);
                nuint at = (nuint)(2 * k);
                (Vector256.LoadUnsafe(ref target, at) + first).StoreUnsafe(ref target, at);
                (Vector256.LoadUnsafe(ref target, at + 8) + second).StoreUnsafe(ref target, at + 8);
            }
        }
        for (; k < from.Length; k++)
        {
            float value = from[k] * gain;
            to[2 * k] += value;
            to[2 * k + 1] += value;
        }
    }

    private static void AddStereoRun(ReadOnlySpan<float> from, Span<float> to, ref float gain, float gainStep)
    {
        for (int k = 0; k < from.Length; k += 2)
        {
            to[k] += from[k] * gain;
            to[k + 1] += from[k + 1] * gain;
            gain += gainStep;
        }
    }

    private static void AddScaled(ReadOnlySpan<float> from, Span<float> to, float gain)
    {
        int k = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && from.Length >= System.Numerics.Vector<float>.Count)
        {
            var scale = new System.Numerics.Vector<float>(gain);
            int width = System.Numerics.Vector<float>.Count;
            for (; k <= from.Length - width; k += width)
            {
                var sum = new System.Numerics.Vector<float>(to.Slice(k, width)) + new System.Numerics.Vector<float>(from.Slice(k, width)) * scale;
                sum.CopyTo(to.Slice(k, width));
            }
        }
        for (; k < from.Length; k++) to[k] += from[k] * gain;
    }
}
