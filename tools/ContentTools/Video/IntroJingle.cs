/*
 * Mixes four decaying sine tones into one interleaved stereo buffer and returns it as WAV bytes;
 * each tone enters 0.35 s after the last and rings on to the end.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Tools.Content.Video;

/// <summary>The intro's jingle: a rising arpeggio with a held chord, soft bell tones that fade.</summary>
public static class IntroJingle
{
    private const int Rate = 48000;
    private static readonly double[] Notes = [523.25, 659.25, 783.99, 1046.5];

    public static byte[] Wav(double seconds)
    {
        int frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (int n = 0; n < Notes.Length; n++)
        {
            int from = (int)(n * 0.35 * Rate);
            for (int i = from; i < frames; i++)
            {
                double t = (double)(i - from) / Rate;
                float value = (float)(0.18 * Math.Sin(2 * Math.PI * Notes[n] * t) * Math.Exp(-t * 0.9));
                // Tones overlap, so they are added; four at 0.18 can reach 0.72 at most, which
                // stays below full scale.
                samples[i * 2] += value;
                samples[i * 2 + 1] += value;
            }
        }
        return WavWriter.ToBytes(AudioClip.Create("jingle", Rate, 2, samples));
    }
}
