/*
 * Both measures pick one channel out of whole frames, ignoring a partial frame at the end: Rms
 * gives the overall level, and PowerAt the strength of a single frequency, so a lost or swapped
 * channel can be told apart.
 */
namespace BeatDuel.Engine.Tests.Audio;

/// <summary>Measures of one channel of interleaved samples, for checking what a decoder gave back.</summary>
public static class SignalProbe
{
    public static double Rms(ReadOnlySpan<float> interleaved, int channels, int channel)
    {
        double sum = 0;
        int frames = interleaved.Length / channels;
        for (int i = 0; i < frames; i++)
        {
            double s = interleaved[i * channels + channel];
            sum += s * s;
        }
        return frames == 0 ? 0 : Math.Sqrt(sum / frames);
    }

    /// <summary>Power at one frequency (Goertzel), normalised by length.</summary>
    public static double PowerAt(ReadOnlySpan<float> interleaved, int channels, int channel, int sampleRate, double hz)
    {
        int frames = interleaved.Length / channels;
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < frames; i++)
        {
            double s0 = interleaved[i * channels + channel] + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
        // A sine of amplitude A at hz gives about A * A / 4 whatever the length: 0.5 gives roughly
        // 0.0625.
        return power / ((double)frames * frames);
    }
}
