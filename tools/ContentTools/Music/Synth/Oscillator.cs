namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>Band-limited saw and pulse waves (polyBLEP corrected) plus sine and triangle, driven by a phase in 0..1.</summary>
public struct Oscillator
{
    public double Phase;

    /// <summary>Advances by one sample at the frequency and returns the phase increment used.</summary>
    public float Advance(double hz, int sampleRate)
    {
        double increment = hz / sampleRate;
        Phase += increment;
        if (Phase >= 1.0) Phase -= Math.Floor(Phase);
        return (float)increment;
    }

    public readonly float Saw(float dt) => (float)(2.0 * Phase - 1.0) - PolyBlep((float)Phase, dt);

    public readonly float Pulse(float dt, float width)
    {
        float p = (float)Phase;
        float value = p < width ? 1f : -1f;
        value += PolyBlep(p, dt);
        float shifted = p - width;
        if (shifted < 0f) shifted += 1f;
        value -= PolyBlep(shifted, dt);
        return value;
    }

    public readonly float Sine() => MathF.Sin((float)(Phase * 2.0 * Math.PI));

    public readonly float Triangle()
    {
        float p = (float)Phase;
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
