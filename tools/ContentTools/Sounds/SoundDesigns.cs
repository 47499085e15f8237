/*
 * Synthesises the menu, countdown, stage and gun sounds as arrays of float samples. The table
 * pairs each name with a delegate, so nothing is rendered until a caller invokes it, and a second
 * call renders again. The delegates reach a few small generators, and Concat joins finished
 * buffers into longer sounds. Each generator sizes its buffer from a length in seconds, then fills
 * it sample by sample from oscillators, noise and filters it creates for itself, so no state
 * passes from one sound to the next.
 */
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Music.Synth;

namespace BeatDuel.Tools.Content.Sounds;

/// <summary>The menu and round sounds, each a few lines of synthesis, rendered mono at the song rate.</summary>
public static class SoundDesigns
{
    private const int Rate = SongRenderer.SampleRate;

    /// <summary>Name under "Audio/" and its sound.</summary>
    public static IReadOnlyList<(string Name, Func<float[]> Render)> All { get; } =
    [
        ("confirmMenu", () => Chime([84, 91], 0.07f, 0.45f)),
        ("clickText", () => Blip(1568, 0.05f, 0.5f, square: false)),
        ("missnote1", Miss),
        ("gameOverEnd", () => Chime([72, 68, 65, 60], 0.16f, 1.2f)),
        ("cheeringppl", Cheer),
        // A stage's own game-over: the fall, a slow toll that loops while it waits, and the way out.
        ("gameover-death", () => Concat(Miss(), Chime([55, 50, 43], 0.12f, 0.9f))),
        ("gameover-loop", () => Chime([45, 52, 45, 48], 0.75f, 0.9f)),
        ("gameover-end", () => Chime([60, 64, 67, 72], 0.09f, 0.8f)),
        ("se_bt", () => Blip(880, 0.07f, 0.5f, square: false)),
        ("se_bt_ok", () => Concat(Blip(660, 0.06f, 0.45f, false), Blip(990, 0.1f, 0.5f, false))),
        ("se_bt_cancel", () => Concat(Blip(660, 0.06f, 0.45f, false), Blip(440, 0.1f, 0.5f, false))),
        ("pixelText", () => Blip(1175, 0.045f, 0.35f, square: true)),
        ("intro3", () => Blip(523, 0.22f, 0.7f, square: true)),
        ("intro2", () => Blip(587, 0.22f, 0.7f, square: true)),
        ("intro1", () => Blip(659, 0.22f, 0.7f, square: true)),
        ("intro4", () => Chime([72, 76, 79, 84], 0.0f, 0.8f)),
        // Sharp onset: the latency screen asks for a tap on the instant it starts.
        ("latencyClick", () => Blip(1760, 0.04f, 0.8f, square: true)),
        // Each gun has a shot of its own: a noise crack over a falling thump, short enough for continuous fire.
        ("gun-1-shot", () => Shot(1700f, 140, 0.12f, 11)),
        ("gun-2-shot", () => Shot(900f, 95, 0.16f, 12)),
        ("gun-3-shot", () => Shot(3200f, 220, 0.09f, 13)),
        // The lucky star caught: a bright rising sparkle; the boost star tapped: a shorter, lower one.
        ("luckyStarCatch", () => Chime([88, 91, 96, 100], 0.045f, 0.5f)),
        ("luckyStarBoost", () => Chime([79, 84, 88], 0.05f, 0.4f)),
        // The gacha wheel set turning: a quick run of ticks under the draw.
        ("gachaDraw", () => Concat(Concat(Blip(1318, 0.04f, 0.4f, square: true), Blip(1480, 0.04f, 0.4f, square: true)),
            Concat(Blip(1661, 0.04f, 0.4f, square: true), Blip(1975, 0.08f, 0.45f, square: true)))),
    ];

    private static float[] Blip(double hz, float seconds, float level, bool square)
    {
        // The buffer outlasts the note by 0.03 s, the same figure as the envelope's last argument,
        // so change the two together. For "clickText" that makes 0.05 + 0.03 = 0.08 s.
        int n = (int)((seconds + 0.03f) * Rate);
        var output = new float[n];
        var osc = new Oscillator();
        var filter = new Filter();
        filter.Set(square ? 5000f : 3000f, 0.1f, Rate);
        var envelope = new Envelope(0.003f, seconds * 0.5f, 0.5f, 0.03f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            // Advance comes before the waveform is read, because Pulse needs the step it returns.
            float dt = osc.Advance(hz, Rate);
            filter.Process(square ? osc.Pulse(dt, 0.5f) * 0.6f : osc.Sine() + 0.2f * osc.Triangle());
            output[i] = filter.Low * envelope.At(t, seconds) * level;
        }
        return output;
    }

    /// <summary>Bell-like notes one after another, ringing together.</summary>
    private static float[] Chime(int[] midis, float spacing, float ring)
    {
        // Room for one spacing per note, the ring and 0.2 s more: "confirmMenu" gets 0.07 * 2 +
        // 0.45 + 0.2 = 0.79 s.
        int n = (int)((spacing * midis.Length + ring + 0.2f) * Rate);
        var output = new float[n];
        for (int k = 0; k < midis.Length; k++)
        {
            // A spacing of 0 starts all the notes at sample 0, which turns the run into a chord,
            // as in "intro4". Each note sounds to the end of the buffer and is added to those
            // before it.
            int start = (int)(k * spacing * Rate);
            double hz = MusicTheory.MidiToHz(midis[k]);
            var a = new Oscillator();
            var b = new Oscillator();
            for (int i = start; i < n; i++)
            {
                float t = (float)(i - start) / Rate;
                a.Advance(hz, Rate);
                // 2.76 is not a whole multiple of the pitch, which gives the metallic bell colour.
                // This partial has an extra decay below, so the plain sine rings on alone.
                b.Advance(hz * 2.76, Rate);
                // After ring seconds a note has faded to about 1% (e^-4.5). The 2 ms ramp starts
                // it from zero, without a click.
                float env = MathF.Exp(-t * 4.5f / ring) * MathF.Min(1f, t / 0.002f);
                output[i] += (a.Sine() * 0.7f + b.Sine() * 0.25f * MathF.Exp(-t * 8f)) * env * 0.45f;
            }
        }
        return output;
    }

    /// <summary>
    /// A falling buzz: two saws 6% apart slide from 330 Hz to about 94 Hz in 0.45 s, while the
    /// filter setting drops from 2000 to about 670. Tanh keeps the result within 0.6 either way.
    /// </summary>
    private static float[] Miss()
    {
        int n = (int)(0.45f * Rate);
        var output = new float[n];
        var a = new Oscillator();
        var b = new Oscillator();
        var filter = new Filter();
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            double hz = 330 * Math.Exp(-t * 2.8);
            float dt = a.Advance(hz, Rate);
            b.Advance(hz * 1.06, Rate);
            filter.Set(1800f * MathF.Exp(-t * 3f) + 200f, 0.3f, Rate);
            filter.Process(a.Saw(dt) + b.Saw(dt));
            output[i] = MathF.Tanh(filter.Low * 1.5f) * MathF.Exp(-t * 5f) * 0.6f;
        }
        return output;
    }

    private static float[] Cheer()
    {
        int n = (int)(2.2f * Rate);
        var output = new float[n];
        var noise = new NoiseSource(4242);
        var band = new Filter();
        var band2 = new Filter();
        band.Set(1100f, 0.5f, Rate);
        band2.Set(2400f, 0.5f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float x = noise.Next();
            band.Process(x);
            band2.Process(x);
            // The product of the two sines stays between -1 and 1, so the loudness wavers between
            // 0.2 and 1 and never drops out.
            float chatter = 0.6f + 0.4f * MathF.Sin(t * 2 * MathF.PI * 7.3f) * MathF.Sin(t * 2 * MathF.PI * 3.1f);
            // Rises over the first 0.3 s and falls from 1.4 s on. The 2.2 repeats the buffer
            // length above; lengthening only the buffer would turn the swell negative.
            float swell = MathF.Min(1f, t / 0.3f) * MathF.Min(1f, (2.2f - t) / 0.8f);
            output[i] = (band.Band + band2.Band * 0.6f) * chatter * swell * 0.8f;
        }
        return output;
    }

    /// <summary>
    /// The seconds value sets only the length. Both fades run at fixed rates, so a shorter shot
    /// ends sooner but does not fade faster.
    /// </summary>
    private static float[] Shot(float crackHz, double thumpHz, float seconds, uint seed)
    {
        int n = (int)((seconds + 0.02f) * Rate);
        var output = new float[n];
        var noise = new NoiseSource(seed);
        var crack = new Filter();
        crack.Set(crackHz, 0.4f, Rate);
        var thump = new Oscillator();
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            crack.Process(noise.Next());
            // The thump drops in pitch as it fades: 140 Hz is down to about 57 Hz after 0.05 s.
            thump.Advance(thumpHz * Math.Exp(-t * 18), Rate);
            float attack = MathF.Min(1f, t / 0.001f);
            output[i] = (crack.Band * MathF.Exp(-t * 40f) + thump.Sine() * 0.8f * MathF.Exp(-t * 22f)) * attack;
        }
        return output;
    }

    /// <summary>
    /// Joins with no overlap, so the first sound plays out its tail before the second starts:
    /// "se_bt_ok" lasts 0.09 + 0.13 = 0.22 s.
    /// </summary>
    private static float[] Concat(float[] a, float[] b)
    {
        var output = new float[a.Length + b.Length];
        a.CopyTo(output, 0);
        b.CopyTo(output, a.Length);
        return output;
    }
}
