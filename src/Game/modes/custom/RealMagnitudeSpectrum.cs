using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace BeatDuel.Game.Modes.Custom;

/// <summary>
/// The magnitude spectrum of a real block, worked as a complex FFT of half its size: the even samples are the
/// real parts, the odd ones the imaginary parts, and the two halves are parted again after the transform. The
/// tables are made once and the butterflies of the wider stages run eight at a time, so a block costs a fraction
/// of a complex FFT of the full size and allocates nothing.
/// </summary>
public sealed class RealMagnitudeSpectrum
{
    private readonly int _half;
    private readonly int[] _reverse;
    // Stage of half-width h: entries [h, 2h) hold e^(-i·π·j/h).
    private readonly float[] _twiddleRe;
    private readonly float[] _twiddleIm;
    // e^(-2πi·k/size) for parting the halves.
    private readonly float[] _splitCos;
    private readonly float[] _splitSin;
    private readonly float[] _re;
    private readonly float[] _im;

    /// <param name="size">The block's length: a power of two, at least 32.</param>
    public RealMagnitudeSpectrum(int size)
    {
        if (size < 32 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), size, "a power of two, at least 32");
        _half = size / 2;
        _reverse = new int[_half];
        int bits = System.Numerics.BitOperations.Log2((uint)_half);
        for (int n = 0; n < _half; n++)
        {
            int r = 0;
            for (int b = 0; b < bits; b++) r |= ((n >> b) & 1) << (bits - 1 - b);
            _reverse[n] = r;
        }
        _twiddleRe = new float[_half];
        _twiddleIm = new float[_half];
        for (int h = 1; h < _half; h *= 2)
        {
            for (int j = 0; j < h; j++)
            {
                double angle = Math.PI * j / h;
                _twiddleRe[h + j] = (float)Math.Cos(angle);
                _twiddleIm[h + j] = (float)-Math.Sin(angle);
            }
        }
        _splitCos = new float[_half];
        _splitSin = new float[_half];
        for (int k = 0; k < _half; k++)
        {
            double angle = 2 * Math.PI * k / size;
            _splitCos[k] = (float)Math.Cos(angle);
            _splitSin[k] = (float)Math.Sin(angle);
        }
        _re = new float[_half];
        _im = new float[_half];
    }

    // Optimised from the first call: otherwise a round's first seconds run these per-window loops unoptimised.
    /// <summary>Bins 0 to size/2 of the block's spectrum, unscaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Magnitudes(ReadOnlySpan<float> block, Span<float> magnitudes)
    {
        int half = _half;
        if (block.Length != 2 * half) throw new ArgumentException("the block is not the transform's size", nameof(block));
        if (magnitudes.Length != half + 1) throw new ArgumentException("the spectrum is not size/2 + 1 bins", nameof(magnitudes));
        ref float re = ref MemoryMarshal.GetArrayDataReference(_re);
        ref float im = ref MemoryMarshal.GetArrayDataReference(_im);
        ref int reverse = ref MemoryMarshal.GetArrayDataReference(_reverse);
        ref float input = ref MemoryMarshal.GetReference(block);
        // The lengths were checked above and every reversed index is below half.
        for (int n = 0; n < half; n++)
        {
            int r = Unsafe.Add(ref reverse, n);
            Unsafe.Add(ref re, r) = Unsafe.Add(ref input, 2 * n);
            Unsafe.Add(ref im, r) = Unsafe.Add(ref input, 2 * n + 1);
        }
        FirstStages(ref re, ref im);
        for (int h = 4; h < half; h *= 2)
        {
            if (Vector256.IsHardwareAccelerated && h >= Vector256<float>.Count) WideStage(h);
            else Stage(h);
        }
        Part(magnitudes);
    }

    // Half-widths 1 and 2, whose twiddles are 1 and -i, together.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FirstStages(ref float re, ref float im)
    {
        for (int s = 0; s < _half; s += 4)
        {
            ref float r = ref Unsafe.Add(ref re, s);
            ref float i = ref Unsafe.Add(ref im, s);
            float a0 = r, a1 = Unsafe.Add(ref r, 1), a2 = Unsafe.Add(ref r, 2), a3 = Unsafe.Add(ref r, 3);
            float b0 = i, b1 = Unsafe.Add(ref i, 1), b2 = Unsafe.Add(ref i, 2), b3 = Unsafe.Add(ref i, 3);
            float r0 = a0 + a1, i0 = b0 + b1;
            float r1 = a0 - a1, i1 = b0 - b1;
            float r2 = a2 + a3, i2 = b2 + b3;
            float r3 = a2 - a3, i3 = b2 - b3;
            r = r0 + r2; i = i0 + i2;
            Unsafe.Add(ref r, 2) = r0 - r2; Unsafe.Add(ref i, 2) = i0 - i2;
            // (r3 + i·i3)·(-i) = i3 - i·r3
            Unsafe.Add(ref r, 1) = r1 + i3; Unsafe.Add(ref i, 1) = i1 - r3;
            Unsafe.Add(ref r, 3) = r1 - i3; Unsafe.Add(ref i, 3) = i1 + r3;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Stage(int h)
    {
        var re = _re;
        var im = _im;
        for (int s = 0; s < _half; s += 2 * h)
        {
            for (int j = 0; j < h; j++)
            {
                int a = s + j, b = a + h;
                float wr = _twiddleRe[h + j], wi = _twiddleIm[h + j];
                float tr = re[b] * wr - im[b] * wi;
                float ti = re[b] * wi + im[b] * wr;
                re[b] = re[a] - tr; im[b] = im[a] - ti;
                re[a] += tr; im[a] += ti;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WideStage(int h)
    {
        ref float re = ref MemoryMarshal.GetArrayDataReference(_re);
        ref float im = ref MemoryMarshal.GetArrayDataReference(_im);
        ref float twRe = ref MemoryMarshal.GetArrayDataReference(_twiddleRe);
        ref float twIm = ref MemoryMarshal.GetArrayDataReference(_twiddleIm);
        for (int s = 0; s < _half; s += 2 * h)
        {
            for (int j = 0; j < h; j += Vector256<float>.Count)
            {
                nuint a = (nuint)(s + j), b = a + (nuint)h;
                var wr = Vector256.LoadUnsafe(ref twRe, (nuint)(h + j));
                var wi = Vector256.LoadUnsafe(ref twIm, (nuint)(h + j));
                var br = Vector256.LoadUnsafe(ref re, b);
                var bi = Vector256.LoadUnsafe(ref im, b);
                var ar = Vector256.LoadUnsafe(ref re, a);
                var ai = Vector256.LoadUnsafe(ref im, a);
                var tr = br * wr - bi * wi;
                var ti = br * wi + bi * wr;
                (ar + tr).StoreUnsafe(ref re, a);
                (ai + ti).StoreUnsafe(ref im, a);
                (ar - tr).StoreUnsafe(ref re, b);
                (ai - ti).StoreUnsafe(ref im, b);
            }
        }
    }

    // The half-size transform Z holds the even samples' spectrum E and the odd ones' O as Z = E + i·O; each bin of
    // the block is E[k] + e^(-2πi·k/size)·O[k], where E[k] = (Z[k] + conj Z[half-k]) / 2 and O[k] = (Z[k] - conj Z[half-k]) / 2i.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Part(Span<float> magnitudes)
    {
        ref float re = ref MemoryMarshal.GetArrayDataReference(_re);
        ref float im = ref MemoryMarshal.GetArrayDataReference(_im);
        ref float cos = ref MemoryMarshal.GetArrayDataReference(_splitCos);
        ref float sin = ref MemoryMarshal.GetArrayDataReference(_splitSin);
        ref float output = ref MemoryMarshal.GetReference(magnitudes);
        int half = _half;
        output = MathF.Abs(re + im);
        Unsafe.Add(ref output, half) = MathF.Abs(re - im);
        for (int k = 1; k < half; k++)
        {
            float zr = Unsafe.Add(ref re, k), zi = Unsafe.Add(ref im, k);
            float cr = Unsafe.Add(ref re, half - k), ci = -Unsafe.Add(ref im, half - k);
            float er = 0.5f * (zr + cr), ei = 0.5f * (zi + ci);
            float dr = 0.5f * (zr - cr), di = 0.5f * (zi - ci);
            float c = Unsafe.Add(ref cos, k), s = Unsafe.Add(ref sin, k);
            float xr = er + c * di - s * dr;
            float xi = ei - c * dr - s * di;
            Unsafe.Add(ref output, k) = xr * xr + xi * xi;
        }
        SquareRoots(magnitudes.Slice(1, half - 1));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SquareRoots(Span<float> values)
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            ref float at = ref MemoryMarshal.GetReference(values);
            for (; i + Vector256<float>.Count <= values.Length; i += Vector256<float>.Count)
                Vector256.Sqrt(Vector256.LoadUnsafe(ref at, (nuint)i)).StoreUnsafe(ref at, (nuint)i);
        }
        for (; i < values.Length; i++) values[i] = MathF.Sqrt(values[i]);
    }
}
