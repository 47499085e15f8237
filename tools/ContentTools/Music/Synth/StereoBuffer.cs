namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>Two channels of float samples that notes are added into.</summary>
public sealed class StereoBuffer(int frames)
{
    public readonly float[] Left = new float[frames];
    public readonly float[] Right = new float[frames];
    public int Frames => Left.Length;

    /// <summary>Adds a mono signal at a start frame with equal-power panning (-1 left .. 1 right).</summary>
    public void AddMono(ReadOnlySpan<float> signal, int start, float gain, float pan)
    {
        float angle = (pan + 1f) * MathF.PI / 4f;
        float left = MathF.Cos(angle) * gain;
        float right = MathF.Sin(angle) * gain;
        int end = Math.Min(Frames, start + signal.Length);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            float s = signal[i - start];
            Left[i] += s * left;
            Right[i] += s * right;
        }
    }

    public void Add(StereoBuffer other, float gain)
    {
        int n = Math.Min(Frames, other.Frames);
        for (int i = 0; i < n; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }
}
