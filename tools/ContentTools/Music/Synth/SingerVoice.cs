namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>
/// A sung syllable: a buzzing source through two vowel formants, with a consonant of filtered noise at
/// the start, a small scoop up to the pitch and a vibrato that grows on held notes. The two singers
/// differ in register, vowel colour and brightness.
/// </summary>
public sealed class SingerVoice
{
    private readonly record struct Vowel(float F1, float F2, float F3);

    private static readonly Vowel[] Vowels =
    [
        new(750f, 1200f, 2600f),  // "ah"
        new(450f, 850f, 2500f),   // "oh"
        new(350f, 2000f, 2800f),  // "eh"
        new(300f, 2300f, 3000f),  // "ee"
        new(400f, 1000f, 2400f),  // "uh"
    ];

    private readonly float _formantShift;
    private readonly float _pulseWidth;
    private readonly float _breath;
    private readonly int _octave;
    private readonly uint _seed;

    private SingerVoice(float formantShift, float pulseWidth, float breath, int octave, uint seed)
    {
        _formantShift = formantShift;
        _pulseWidth = pulseWidth;
        _breath = breath;
        _octave = octave;
        _seed = seed;
    }

    public static SingerVoice Hero(uint seed) => new(1.12f, 0.42f, 0.05f, 0, seed);

    public static SingerVoice Opponent(string register, uint seed) =>
        register == "low" ? new SingerVoice(0.86f, 0.3f, 0.08f, -12, seed) : new SingerVoice(0.95f, 0.25f, 0.07f, 0, seed);

    public int Octave => _octave;

    /// <summary>Renders one syllable; <paramref name="fromMidi"/> (or -1) is the note sung just before, for a small glide.</summary>
    public float[] Sing(int midi, int fromMidi, float seconds, int syllable, int sampleRate)
    {
        const float release = 0.09f;
        int n = (int)((seconds + release) * sampleRate);
        var output = new float[n];
        var source = new Oscillator();
        var f1 = new Filter();
        var f2 = new Filter();
        var f3 = new Filter();
        var consonant = new Filter();
        var noise = new NoiseSource(_seed + (uint)syllable * 7919u);
        var vowel = Vowels[syllable % Vowels.Length];
        var nextVowel = Vowels[(syllable + 2) % Vowels.Length];
        bool hard = syllable % 3 != 1;
        consonant.Set(hard ? 4200f : 2200f, 0.3f, sampleRate);
        int target = midi + _octave;
        int from = fromMidi < 0 ? target - 1 : fromMidi + _octave;
        var envelope = new Envelope(0.02f, 0.12f, 0.85f, release);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float glide = MathF.Exp(-t / 0.035f);
            float vibratoDepth = Math.Clamp((t - 0.25f) / 0.3f, 0f, 1f) * 0.22f;
            double pitch = target + (from - target) * glide * 0.6 + vibratoDepth * Math.Sin(t * 2 * Math.PI * 5.2);
            float dt = source.Advance(MusicTheory.MidiToHz(pitch), sampleRate);
            float buzz = source.Pulse(dt, _pulseWidth) * 0.6f + source.Saw(dt) * 0.4f;
            buzz += noise.Next() * _breath;

            // The vowel drifts a little on long notes, as a singer's mouth does.
            float drift = Math.Clamp(t / 0.6f, 0f, 1f) * 0.35f;
            float s = _formantShift;
            f1.Set((vowel.F1 + (nextVowel.F1 - vowel.F1) * drift) * s, 0.82f, sampleRate);
            f2.Set((vowel.F2 + (nextVowel.F2 - vowel.F2) * drift) * s, 0.86f, sampleRate);
            f3.Set(vowel.F3 * s, 0.8f, sampleRate);
            f1.Process(buzz);
            f2.Process(buzz);
            f3.Process(buzz);
            float voiced = f1.Band * 1.0f + f2.Band * 0.6f + f3.Band * 0.25f;

            consonant.Process(noise.Next());
            float attack = t < 0.04f ? consonant.Band * (1f - t / 0.04f) * (hard ? 0.5f : 0.25f) : 0f;
            float onset = Math.Clamp((t - 0.012f) / 0.02f, 0f, 1f);
            output[i] = (voiced * onset * envelope.At(t, seconds) + attack) * 0.9f;
        }
        return output;
    }
}
