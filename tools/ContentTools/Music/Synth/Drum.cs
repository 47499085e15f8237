/*
 * Synthesises each drum hit from scratch into a new mono array, with Render choosing the recipe by
 * kind. The kick is a pure function of velocity and sample rate; the others shape seeded noise
 * with a filter and an exponential decay, so the same seed gives the same samples. Filter and
 * noise state live only for one hit.
 */
namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>Drum sounds: a pitch-swept sine kick, a noise-and-tone snare, filtered noise hats, clap and crash.</summary>
public static class Drum
{
    public static float[] Render(DrumKind kind, float velocity, int sampleRate, uint seed) => kind switch
    {
        DrumKind.Kick => Kick(velocity, sampleRate),
        DrumKind.Snare => Snare(velocity, sampleRate, seed),
        DrumKind.ClosedHat => Hat(velocity, sampleRate, seed, 0.05f),
        DrumKind.OpenHat => Hat(velocity, sampleRate, seed, 0.28f),
        DrumKind.Clap => Clap(velocity, sampleRate, seed),
        DrumKind.Crash => Crash(velocity, sampleRate, seed),
        _ => [],
    };

    public static float[] Kick(float velocity, int sampleRate)
    {
        int n = (int)(0.45f * sampleRate);
        var output = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            // The pitch starts at 405 Hz, is near 52 Hz after 0.1 s and settles towards 45 Hz.
            // Because it moves, the phase is summed sample by sample; multiplying the current
            // frequency by t would bend the sweep.
            double hz = 45 + 110 * Math.Exp(-t * 28) + 250 * Math.Exp(-t * 180);
            phase += hz / sampleRate;
            float body = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t * 7.5f);
            // A click fading from 0.4 to nothing over the first 2 ms sharpens the attack.
            float click = i < sampleRate / 500 ? (1f - i / (sampleRate / 500f)) * 0.4f : 0f;
            // Tanh keeps the boosted sum within -1..1, so the peak cannot exceed the velocity.
            output[i] = MathF.Tanh((body + click) * 1.6f) * velocity;
        }
        return output;
    }

    public static float[] Snare(float velocity, int sampleRate, uint seed)
    {
        int n = (int)(0.3f * sampleRate);
        var output = new float[n];
        var noise = new NoiseSource(seed);
        var band = new Filter();
        band.Set(3200f, 0.3f, sampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            band.Process(noise.Next());
            // The noise dies away faster than in the crash but slower than the tone, so the snare
            // ends on its rattle.
            float rattle = (band.Band * 1.2f + band.High * 0.5f) * MathF.Exp(-t * 16f);
            double hz = 185 + 60 * Math.Exp(-t * 40);
            phase += hz / sampleRate;
            float tone = MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Exp(-t * 22f) * 0.7f;
            output[i] = (rattle + tone) * velocity * 0.8f;
        }
        return output;
    }

    public static float[] Hat(float velocity, int sampleRate, uint seed, float decay)
    {
        // Four decay constants take the level down to about 2 percent, so the cut at the end is
        // hardly heard: a decay of 0.05 s gives 0.2 s of sound.
        int n = (int)((decay * 4f) * sampleRate);
        var output = new float[n];
        var noise = new NoiseSource(seed);
        var high = new Filter();
        high.Set(7500f, 0.2f, sampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            high.Process(noise.Next());
            output[i] = high.High * MathF.Exp(-t / decay) * velocity * 0.45f;
        }
        return output;
    }

    public static float[] Clap(float velocity, int sampleRate, uint seed)
    {
        int n = (int)(0.25f * sampleRate);
        var output = new float[n];
        var noise = new NoiseSource(seed);
        var band = new Filter();
        band.Set(1400f, 0.45f, sampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            // The sign of a 100 Hz sine gates the first 30 ms into three bursts of 5 ms with
            // quieter gaps at 0.3, like several hands not quite together; after that the tail runs
            // ungated.
            float bursts = t < 0.03f ? (MathF.Sin(t * 2 * MathF.PI * 100f) > 0 ? 1f : 0.3f) : 1f;
            band.Process(noise.Next());
            output[i] = band.Band * bursts * MathF.Exp(-t * 18f) * velocity * 1.4f;
        }
        return output;
    }

    public static float[] Crash(float velocity, int sampleRate, uint seed)
    {
        int n = (int)(1.8f * sampleRate);
        var output = new float[n];
        var noise = new NoiseSource(seed);
        var high = new Filter();
        high.Set(5000f, 0.1f, sampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            high.Process(noise.Next());
            // After 1.8 s this decay is also down to about 2 percent.
            output[i] = high.High * MathF.Exp(-t * 2.2f) * velocity * 0.3f;
        }
        return output;
    }
}
