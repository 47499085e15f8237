namespace BeatDuel.Tools.Content.Music;

/// <summary>Keys, scales and diatonic chords, in midi note numbers.</summary>
public static class MusicTheory
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Midi number of degree 1 in the singers' register (A3 up to G#4).</summary>
    public static int KeyRoot(string key)
    {
        int pitchClass = key switch
        {
            "C" => 0, "C#" or "Db" => 1, "D" => 2, "D#" or "Eb" => 3, "E" => 4, "F" => 5,
            "F#" or "Gb" => 6, "G" => 7, "G#" or "Ab" => 8, "A" => 9, "A#" or "Bb" => 10, "B" => 11,
            _ => throw new FormatException("Unknown key " + key),
        };
        return pitchClass >= 9 ? 48 + pitchClass : 60 + pitchClass;
    }

    public static int[] Intervals(string scale) => scale switch
    {
        "major" => Major,
        "minor" => Minor,
        _ => throw new FormatException("Unknown scale " + scale),
    };

    /// <summary>Semitones above the root of a scale step counted from 0 (may be negative or above 6).</summary>
    public static int StepToSemitones(int[] intervals, int step)
    {
        int octave = (int)Math.Floor(step / 7.0);
        int index = step - octave * 7;
        return octave * 12 + intervals[index];
    }

    /// <summary>The triad on a degree (1..7), as semitones above the key root: root, third, fifth.
    /// An accidental shifts the whole chord ("b7" is the major chord a tone below the root in major).</summary>
    public static int[] Triad(int[] intervals, int degree, int accidental)
    {
        int step = degree - 1;
        return
        [
            StepToSemitones(intervals, step) + accidental,
            StepToSemitones(intervals, step + 2) + accidental,
            StepToSemitones(intervals, step + 4) + accidental,
        ];
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
