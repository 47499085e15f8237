namespace BeatDuel.Engine.Audio;

/// <summary>Volume in decibels and linear gain. -80 dB is the floor and means silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    public static float ToGain(float decibels) =>
        decibels <= Silence || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float FromGain(float gain) =>
        gain <= 0.0001f || float.IsNaN(gain) ? Silence : 20f * MathF.Log10(gain);
}
