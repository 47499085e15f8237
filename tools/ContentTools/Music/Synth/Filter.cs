namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>A state-variable filter (trapezoidal form): stable when its cutoff moves every sample,
/// with low, band and high outputs from one pass.</summary>
public struct Filter
{
    private float _ic1;
    private float _ic2;
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;

    public float Low;
    public float Band;
    public float High;

    public void Set(float cutoffHz, float resonance, int sampleRate)
    {
        float nyquistSafe = MathF.Min(cutoffHz, sampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * MathF.Max(nyquistSafe, 10f) / sampleRate);
        _k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
