/*
 * Runs each channel through six parallel combs, whose sum then passes three all-pass stages in
 * turn to blur the separate echoes. The instance holds only two fixed coefficients; delay lines
 * are created anew in each Process call, so nothing rings over from one call to the next.
 */
namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>A small room: parallel damped comb filters into series all-pass filters per channel,
/// with slightly different lengths left and right for width.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delays in samples at 44100 Hz, rescaled in Process for other rates.
    /// </summary>
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];
    private const int StereoSpread = 23;

    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(float roomSize, float damping)
    {
        // Feedback stays within 0.7..0.98, below 1, so the echoes always die out; a room size of
        // 0.6 gives 0.868.
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
    }

    /// <summary>Returns the wet signal of the input (the input itself is not included).</summary>
    public float[] Process(float[] input, int sampleRate, int spread)
    {
        float scale = sampleRate / 44100f;
        var output = new float[input.Length];
        foreach (int baseLength in CombLengths)
        {
            // At 44100 Hz the first comb is 1116 samples long on the left and 1139 on the right,
            // so the two sides decay with different patterns.
            int length = (int)((baseLength + spread) * scale);
            var line = new float[length];
            int index = 0;
            float store = 0f;
            for (int i = 0; i < input.Length; i++)
            {
                float delayed = line[index];
                // This low-pass sits inside the feedback loop, so high frequencies lose more on
                // each round than low ones.
                store = delayed * (1f - _damp) + store * _damp;
                line[index] = input[i] * 0.015f + store * _feedback;
                // Only the delayed signal is added, so the wet sound starts about 25 ms after the
                // input, the length of the shortest comb.
                output[i] += delayed;
                if (++index == length) index = 0;
            }
        }
        // These stages rework the output in place, so they must come after all combs have been
        // summed.
        foreach (int baseLength in AllPassLengths)
        {
            int length = (int)((baseLength + spread) * scale);
            var line = new float[length];
            int index = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float delayed = line[index];
                float value = output[i];
                line[index] = value + delayed * 0.5f;
                output[i] = delayed - value;
                if (++index == length) index = 0;
            }
        }
        return output;
    }

    public void ProcessInto(StereoBuffer send, StereoBuffer target, float gain, int sampleRate)
    {
        float[] left = Process(send.Left, sampleRate, 0);
        float[] right = Process(send.Right, sampleRate, StereoSpread);
        // Both channels are finished in their own arrays before the target is touched. The send
        // must be at least as long as the target.
        for (int i = 0; i < target.Frames; i++)
        {
            target.Left[i] += left[i] * gain;
            target.Right[i] += right[i] * gain;
        }
    }

    public static int Spread => StereoSpread;
}
