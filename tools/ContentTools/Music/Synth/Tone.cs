/*
 * Renders single notes into new mono sample arrays by filtering raw waveforms. Each method sizes
 * its buffer from an envelope, then for each sample advances its oscillators, sets the filter's
 * cutoff, runs the mix through it and scales the low-pass output by a loudness curve. The order
 * inside a sample matters: Advance must move the phase before a waveform is read, and Process must
 * run before Low is. Oscillators and filters live for one call, and only the readonly envelopes
 * are shared.
 */
namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>The pitched instruments of the band: bass, pad, pluck (arpeggio) and lead. Each renders one
/// note on its own, so notes can be rendered in any order and mixed.</summary>
public static class Tone
{
    private static readonly Envelope BassEnvelope = new(0.004f, 0.18f, 0.6f, 0.06f);
    private static readonly Envelope PadEnvelope = new(0.35f, 0.4f, 0.8f, 0.6f);
    /// <summary>
    /// Pluck takes only the buffer length from this envelope; the loudness of the note comes from
    /// the exponential in its loop.
    /// </summary>
    private static readonly Envelope PluckEnvelope = new(0.002f, 0.22f, 0f, 0.08f);
    private static readonly Envelope LeadEnvelope = new(0.01f, 0.1f, 0.8f, 0.12f);

    public static float[] Bass(int midi, float seconds, float velocity, int sampleRate)
    {
        int n = (int)(BassEnvelope.TotalLength(seconds) * sampleRate);
        var output = new float[n];
        var saw = new Oscillator();
        var sub = new Oscillator();
        var filter = new Filter();
        double hz = MusicTheory.MidiToHz(midi);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float dt = saw.Advance(hz, sampleRate);
            // Half the frequency puts the sine an octave below the saw.
            sub.Advance(hz * 0.5, sampleRate);
            // Velocity opens the filter as well as scaling the output, so soft notes are duller
            // too. At velocity 1 the cutoff falls from 1580 Hz to about 525 Hz after 0.1 s.
            float cutoff = 180f + 1400f * MathF.Exp(-t * 14f) * velocity;
            filter.Set(cutoff, 0.35f, sampleRate);
            filter.Process(saw.Saw(dt) * 0.7f + sub.Sine() * 0.6f);
            output[i] = MathF.Tanh(filter.Low * 1.4f) * BassEnvelope.At(t, seconds) * velocity;
        }
        return output;
    }

    public static float[] Pad(int[] notes, float seconds, float brightness, int sampleRate)
    {
        int n = (int)(PadEnvelope.TotalLength(seconds) * sampleRate);
        var output = new float[n];
        float[] detune = [-0.11f, 0f, 0.09f];
        var oscillators = new Oscillator[notes.Length * detune.Length];
        // Array elements are used without being constructed, which relies on Oscillator being a
        // struct. Index into the array to advance them, since a local copy would lose the phase.
        // The offsets 0, 0.37, 0.74, 0.11 keep the saws from starting in step.
        for (int k = 0; k < oscillators.Length; k++) oscillators[k].Phase = (k * 0.37) % 1.0;
        var filter = new Filter();
        var hz = new double[oscillators.Length];
        for (int a = 0; a < notes.Length; a++)
            for (int d = 0; d < detune.Length; d++)
                hz[a * detune.Length + d] = MusicTheory.MidiToHz(notes[a] + detune[d]);
        float cutoffBase = 500f + 1600f * brightness;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float sum = 0f;
            for (int k = 0; k < oscillators.Length; k++)
            {
                float dt = oscillators[k].Advance(hz[k], sampleRate);
                sum += oscillators[k].Saw(dt);
            }
            filter.Set(cutoffBase * (1f + 0.15f * MathF.Sin(t * 1.3f)), 0.15f, sampleRate);
            // Dividing by the oscillator count keeps the level alike for small and large chords,
            // so notes must not be empty.
            filter.Process(sum / oscillators.Length);
            output[i] = filter.Low * PadEnvelope.At(t, seconds);
        }
        return output;
    }

    public static float[] Pluck(int midi, float seconds, float velocity, float brightness, int sampleRate)
    {
        int n = (int)(PluckEnvelope.TotalLength(seconds) * sampleRate) + sampleRate / 10;
        var output = new float[n];
        var osc = new Oscillator();
        var filter = new Filter();
        double hz = MusicTheory.MidiToHz(midi);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float dt = osc.Advance(hz, sampleRate);
            filter.Set(600f + (2500f + 3000f * brightness) * MathF.Exp(-t * 20f), 0.25f, sampleRate);
            filter.Process(osc.Pulse(dt, 0.3f));
            // The decay ignores the held length: after 0.25 s about a tenth of the level is left.
            output[i] = filter.Low * MathF.Exp(-t * 9f) * velocity;
        }
        return output;
    }

    public static float[] Lead(int midi, float seconds, float velocity, int sampleRate)
    {
        int n = (int)(LeadEnvelope.TotalLength(seconds) * sampleRate);
        var output = new float[n];
        var a = new Oscillator();
        var b = new Oscillator();
        var filter = new Filter();
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            double vibrato = t > 0.2f ? 0.12 * Math.Sin(t * 2 * Math.PI * 5.5) : 0;
            // The pitch moves with the vibrato, so the frequency is worked out again for each
            // sample.
            double hz = MusicTheory.MidiToHz(midi + vibrato);
            float dt = a.Advance(hz, sampleRate);
            b.Advance(hz * 1.004, sampleRate);
            filter.Set(2200f, 0.2f, sampleRate);
            filter.Process(a.Saw(dt) * 0.5f + b.Pulse(dt, 0.5f) * 0.5f);
            output[i] = filter.Low * LeadEnvelope.At(t, seconds) * velocity;
        }
        return output;
    }
}
