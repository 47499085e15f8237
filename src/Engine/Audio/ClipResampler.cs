using System.Runtime.CompilerServices;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Brings a clip at another rate to the mixer's rate once, when it is loaded, with a band-limited
/// (Kaiser-windowed sinc) polyphase filter: the mixer then plays it frame for frame instead of reading
/// between samples by straight lines, which dulls the highs and folds them back as noise. The two rates
/// make a ratio of whole numbers, so every output frame falls on one of a fixed set of filter phases,
/// worked out once. Timing is kept: the filter is centred, so clip time t stays clip time t.
/// </summary>
public static class ClipResampler
{
    // Input samples on each side of the centre at the narrower of the two rates.
    private const int HalfTaps = 16;
    // Passband as a share of the lower rate's limit; the rest is the filter's transition.
    private const double Passband = 0.92;
    // About 70 dB of stopband.
    private const double KaiserBeta = 7.0;
    private const int BlockFrames = 1 << 16;

    /// <summary>The clip at <see cref="AudioMixer.SampleRate"/>; the clip itself when it is already there.</summary>
    public static AudioClip ToMixerRate(AudioClip clip) => To(clip, AudioMixer.SampleRate);

    /// <summary>How many frames a clip of the given length has once brought to the new rate.</summary>
    public static long FramesAt(long frames, int fromRate, int toRate) => (long)Math.Round(frames * (double)toRate / fromRate);

    /// <summary>A decode's clip brought to the mixer's rate; a failure stays one.</summary>
    public static AudioDecodeResult ToMixerRate(AudioDecodeResult decoded) =>
        decoded.Succeeded ? AudioDecodeResult.Success(ToMixerRate(decoded.Clip)) : decoded;

    public static AudioClip To(AudioClip clip, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (clip.SampleRate == sampleRate || clip.FrameCount == 0) return clip;

        int divisor = Gcd(clip.SampleRate, sampleRate);
        int up = sampleRate / divisor, down = clip.SampleRate / divisor;
        // Going down, the filter must cut at the new, lower limit: it spans more input samples.
        double narrowing = Math.Min(1.0, (double)sampleRate / clip.SampleRate);
        int half = (int)Math.Ceiling(HalfTaps / narrowing);
        float[] kernels = Kernels(up, half, Passband * narrowing);

        long outFrames = FramesAt(clip.FrameCount, clip.SampleRate, sampleRate);
        var output = new float[outFrames * clip.Channels];
        float[] input = clip.SampleArray;
        int channels = clip.Channels, inFrames = clip.FrameCount, taps = 2 * half;
        // Every output frame stands on its own, so a song's blocks are filtered side by side.
        int blocks = (int)((outFrames + BlockFrames - 1) / BlockFrames);
        Parallel.For(0, blocks * channels, block =>
        {
            long from = block / channels * (long)BlockFrames;
            Filter(input, inFrames, channels, block % channels, output, from, Math.Min(outFrames, from + BlockFrames), kernels, taps, up, down);
        });
        return AudioClip.Adopt(clip.Name, sampleRate, clip.Channels, output);
    }

    // A song is millions of frames: this loop is worth optimising even in a debug build.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter(float[] input, int inFrames, int channels, int channel, float[] output, long from, long to,
        float[] kernels, int taps, int up, int down)
    {
        int half = taps / 2;
        long index = from * down / up;
        int phase = (int)(from * down % up);
        for (long n = from; n < to; n++)
        {
            int kernel = phase * taps;
            long first = index - half + 1;
            float sum = 0f;
            if (first >= 0 && first + taps <= inFrames)
            {
                int at = (int)first * channels + channel;
                for (int k = 0; k < taps; k++, at += channels) sum += input[at] * kernels[kernel + k];
            }
            else
            {
                for (int k = 0; k < taps; k++)
                {
                    long frame = first + k;
                    if (frame >= 0 && frame < inFrames) sum += input[(int)frame * channels + channel] * kernels[kernel + k];
                }
            }
            output[n * channels + channel] = sum;
            phase += down;
            index += phase / up;
            phase %= up;
        }
    }

    /// <summary>
    /// One kernel per phase p (the output frame lies p/up of an input frame past input sample i): the taps
    /// for samples i - half + 1 .. i + half, each kernel scaled to pass a constant level unchanged.
    /// </summary>
    private static float[] Kernels(int up, int half, double cutoff)
    {
        int taps = 2 * half;
        var kernels = new float[up * taps];
        double windowNorm = BesselI0(KaiserBeta);
        for (int phase = 0; phase < up; phase++)
        {
            double offset = phase / (double)up;
            double total = 0;
            for (int k = 0; k < taps; k++)
            {
                double x = k - half + 1 - offset;
                double w = x / half;
                double window = Math.Abs(w) >= 1 ? 0 : BesselI0(KaiserBeta * Math.Sqrt(1 - w * w)) / windowNorm;
                double sinc = x == 0 ? 1 : Math.Sin(Math.PI * cutoff * x) / (Math.PI * cutoff * x);
                double tap = cutoff * sinc * window;
                kernels[phase * taps + k] = (float)tap;
                total += tap;
            }
            for (int k = 0; k < taps; k++) kernels[phase * taps + k] = (float)(kernels[phase * taps + k] / total);
        }
        return kernels;
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1, quarter = x * x / 4;
        for (int k = 1; k < 50; k++)
        {
            term *= quarter / (k * k);
            sum += term;
            if (term < sum * 1e-12) break;
        }
        return sum;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
