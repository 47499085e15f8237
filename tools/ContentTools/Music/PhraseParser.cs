using System.Globalization;

namespace BeatDuel.Tools.Content.Music;

/// <summary>A melody note relative to the key: scale step from degree 1 (0-based, may leave the octave),
/// a chromatic shift, and a place and length in 16th steps from the phrase start.</summary>
public readonly record struct PhraseNote(int Step, int Length, int ScaleStep, int Accidental);

/// <summary>
/// Reads the melody text of a phrase: tokens "degree[#|b][' or ,...]:steps", "r:steps" for a rest and
/// "~:steps" to hold the previous note longer; "|" marks a bar line and every bar must add up to 16 steps.
/// Example: "1:4 3:4 5:6 r:2 | 6:4 5:4 3:8".
/// </summary>
public static class PhraseParser
{
    public static List<PhraseNote> Parse(string text, string name)
    {
        var notes = new List<PhraseNote>();
        int step = 0;
        int barStart = 0;
        int bar = 1;
        foreach (string raw in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                CheckBar(name, bar, step - barStart);
                barStart = step;
                bar++;
                continue;
            }
            int colon = raw.IndexOf(':');
            if (colon <= 0 || !int.TryParse(raw.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length <= 0)
                throw new FormatException($"Phrase {name}: token '{raw}' needs the form note:steps");
            string head = raw[..colon];
            if (head == "r")
            {
                step += length;
                continue;
            }
            if (head == "~")
            {
                if (notes.Count == 0 || notes[^1].Step + notes[^1].Length != step)
                    throw new FormatException($"Phrase {name}: '~' must follow a note directly");
                var last = notes[^1];
                notes[^1] = last with { Length = last.Length + length };
                step += length;
                continue;
            }
            notes.Add(ParseNote(head, name) with { Step = step, Length = length });
            step += length;
        }
        if (step > barStart) CheckBar(name, bar, step - barStart);
        return notes;
    }

    /// <summary>Length of a phrase in steps (whole bars).</summary>
    public static int LengthInSteps(string text)
    {
        int bars = 1;
        bool any = false;
        foreach (string raw in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") bars++;
            else any = true;
        }
        if (text.TrimEnd().EndsWith('|')) bars--;
        return any ? bars * SongPlan.StepsPerBar : 0;
    }

    private static void CheckBar(string name, int bar, int steps)
    {
        if (steps != SongPlan.StepsPerBar)
            throw new FormatException($"Phrase {name}: bar {bar} has {steps} steps, not {SongPlan.StepsPerBar}");
    }

    private static PhraseNote ParseNote(string head, string name)
    {
        if (head[0] < '1' || head[0] > '7') throw new FormatException($"Phrase {name}: '{head}' is not a degree 1..7");
        int scaleStep = head[0] - '1';
        int accidental = 0;
        for (int i = 1; i < head.Length; i++)
        {
            switch (head[i])
            {
                case '#': accidental++; break;
                case 'b': accidental--; break;
                case '\'': scaleStep += 7; break;
                case ',': scaleStep -= 7; break;
                default: throw new FormatException($"Phrase {name}: '{head}' has an unknown mark '{head[i]}'");
            }
        }
        return new PhraseNote(0, 0, scaleStep, accidental);
    }
}
