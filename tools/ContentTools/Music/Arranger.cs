/*
 * Turns a score into a plan of timed notes and drum hits. Arrange walks the form part by part,
 * keeping a running bar count that becomes the part's start and end steps. For each part it first
 * builds the chords, which the bass and arpeggio then follow, adds drums by the part's kind and
 * style, and sings the phrases if the part has a singer. The helpers append to the one plan passed
 * along; a faulty score stops the work with a FormatException.
 */
namespace BeatDuel.Tools.Content.Music;

/// <summary>Lays a score out in time: chords per bar, the bass, arpeggio and drum patterns of its sound,
/// and the melody of each singer. Everything is a pure function of the score.</summary>
public static class Arranger
{
    public static SongPlan Arrange(Score score)
    {
        int[] intervals = MusicTheory.Intervals(score.scale);
        // Chords, and through them bass and arpeggio, as well as the melody are counted from this
        // root, so the transposition moves them all together.
        int root = MusicTheory.KeyRoot(score.key) + score.sound.transpose;
        int bars = 0;
        foreach (var part in score.form) bars += part.bars;
        var plan = new SongPlan { Score = score, Bars = bars };
        // Shared by the parts, as a phrase may return. Its notes count from the phrase's own
        // start, so they fit any place and key of the song.
        var phraseCache = new Dictionary<string, List<PhraseNote>>();

        int bar = 0;
        // Bars without a singer are credited to whoever sang last; before anyone has sung, that is
        // the opponent.
        Singer lastSinger = Singer.Opponent;
        for (int p = 0; p < score.form.Count; p++)
        {
            var part = score.form[p];
            if (part.bars <= 0) throw new FormatException($"Form part {p} of {score.id} has no bars");
            int startStep = bar * SongPlan.StepsPerBar;
            int endStep = startStep + part.bars * SongPlan.StepsPerBar;
            bool lastPart = p == score.form.Count - 1;

            var chords = ChordsOf(score, part.chords, intervals, root, part.bars, startStep);
            plan.Chords.AddRange(chords);
            Singer singer = part.sing switch
            {
                null or "" => Singer.None,
                "op" => Singer.Opponent,
                "player" => Singer.Player,
                _ => throw new FormatException($"Form part {p} of {score.id}: unknown singer {part.sing}"),
            };
            // Adds one entry per bar to both lists, so a bar number can index either.
            for (int b = 0; b < part.bars; b++)
            {
                plan.BarSingers.Add(singer == Singer.None ? lastSinger : singer);
                plan.BarParts.Add(part.part);
            }
            if (singer != Singer.None) lastSinger = singer;

            if (part.part != "outro") AddBass(plan, score.sound.bass, chords, part.part);
            else AddOutroHits(plan, chords);
            if (part.part is "main" or "break") AddArp(plan, score.sound.arp, chords);
            // A part's own drums replace the sound's style; only null falls back to it.
            AddDrums(plan, part.drums ?? score.sound.drums, part.part, startStep, endStep, lastPart);

            if (singer != Singer.None)
            {
                // AddMelody takes a remainder by the number of phrases, which would divide by zero
                // on an empty list.
                if (part.phrase.Count == 0) throw new FormatException($"Form part {p} of {score.id} has a singer but no phrase");
                AddMelody(plan, score, part, singer, intervals, root, startStep, endStep, phraseCache);
            }
            bar += part.bars;
        }
        return plan;
    }

    /// <summary>
    /// Gives the part's chords in time order. The progression repeats until the bars are filled and
    /// is cut off if longer. A dash splits a bar: "1 5-4" over three bars gives 1, then 5 and 4 for
    /// half a bar each, then 1 again.
    /// </summary>
    private static List<PlannedChord> ChordsOf(Score score, string progressionName, int[] intervals, int root, int bars, int startStep)
    {
        if (!score.progressions.TryGetValue(progressionName, out string? text))
            throw new FormatException($"{score.id}: unknown progression '{progressionName}'");
        string[] tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) throw new FormatException($"{score.id}: progression '{progressionName}' is empty");
        var result = new List<PlannedChord>();
        for (int b = 0; b < bars; b++)
        {
            string token = tokens[b % tokens.Length];
            string[] halves = token.Split('-');
            int length = SongPlan.StepsPerBar / halves.Length;
            for (int h = 0; h < halves.Length; h++)
            {
                int[] triad = ParseChord(halves[h], intervals, score.id);
                var notes = new int[triad.Length];
                for (int i = 0; i < triad.Length; i++) notes[i] = root + triad[i];
                result.Add(new PlannedChord(startStep + b * SongPlan.StepsPerBar + h * length, length, notes));
            }
        }
        return result;
    }

    /// <summary>
    /// Reads an optional b or #, one digit from 1 to 7 and an optional m or M, and returns
    /// semitones counted from the key's root. "b7m" is the lowered seventh degree with a minor
    /// third; "12" fails, since the 2 is read as a quality.
    /// </summary>
    private static int[] ParseChord(string token, int[] intervals, string id)
    {
        int accidental = 0;
        int i = 0;
        if (token.Length > 0 && token[0] == 'b') { accidental = -1; i = 1; }
        else if (token.Length > 0 && token[0] == '#') { accidental = 1; i = 1; }
        if (i >= token.Length || token[i] < '1' || token[i] > '7') throw new FormatException($"{id}: chord '{token}' is not a degree");
        int degree = token[i] - '0';
        int[] triad = MusicTheory.Triad(intervals, degree, accidental);
        if (accidental != 0)
        {
            // A borrowed chord is taken as a major triad on its shifted root.
            triad[1] = triad[0] + 4;
            triad[2] = triad[0] + 7;
        }
        // The quality sets the third alone; the fifth stays as the steps above left it.
        string quality = token[(i + 1)..];
        if (quality == "m") triad[1] = triad[0] + 3;
        else if (quality == "M") triad[1] = triad[0] + 4;
        else if (quality.Length > 0) throw new FormatException($"{id}: chord '{token}' has an unknown quality");
        return triad;
    }

    private static void AddBass(SongPlan plan, string style, List<PlannedChord> chords, string part)
    {
        foreach (var chord in chords)
        {
            // Two octaves below the chord, then moved by octaves into 33 to 47: a chord root of 60
            // gives 36, and 56 gives 32 and then 44. The range is wider than an octave, so the
            // second loop cannot undo the first.
            int rootNote = chord.Notes[0] - 24;
            while (rootNote > 47) rootNote -= 12;
            while (rootNote < 33) rootNote += 12;
            // Taken from the chord's own interval, so an altered fifth is kept.
            int fifth = rootNote + (chord.Notes[2] - chord.Notes[0]);
            if (part is "intro" or "break")
            {
                plan.Bass.Add(new PlannedNote(chord.Step, chord.Length, rootNote, 0.8f));
                continue;
            }
            // x plays the root, o the root an octave up and f the fifth; a dot lets the note
            // before it ring on.
            string pattern = style switch
            {
                "root8" => "x.x.x.x.x.x.x.x.",
                "octave8" => "xox.xox.xox.xox.",
                "syncop" => "x..x..x.x..x..x.",
                "drive16" => "xxxxxxxxxxxxxxxx",
                "walk" => "x...f...o...f...",
                "half" => "x.......x..x....",
                _ => throw new FormatException("Unknown bass style " + style),
            };
            // The pattern starts afresh with each chord, so a chord of 8 steps plays just its
            // first 8 characters.
            for (int s = 0; s < chord.Length; s++)
            {
                char c = pattern[s % pattern.Length];
                if (c == '.') continue;
                int length = 1;
                while (s + length < chord.Length && pattern[(s + length) % pattern.Length] == '.') length++;
                int midi = c switch { 'o' => rootNote + 12, 'f' => fifth, _ => rootNote };
                float velocity = (s % 4 == 0) ? 1f : 0.8f;
                // Notes of three steps or more end one step early, leaving a gap before the next;
                // those of one or two keep their length. In "half" the three notes of a 16-step
                // bar span 8, 3 and 5 steps and sound for 7, 2 and 4.
                plan.Bass.Add(new PlannedNote(chord.Step + s, Math.Min(length, 3) == 3 ? length - 1 : length, midi, velocity));
            }
        }
    }

    private static void AddOutroHits(SongPlan plan, List<PlannedChord> chords)
    {
        // The outro gets a single bass note on its first chord, one bar long however many bars the
        // part has.
        if (chords.Count == 0) return;
        var first = chords[0];
        int rootNote = first.Notes[0] - 24;
        while (rootNote > 47) rootNote -= 12;
        while (rootNote < 33) rootNote += 12;
        plan.Bass.Add(new PlannedNote(first.Step, SongPlan.StepsPerBar, rootNote, 1f));
    }

    private static void AddArp(SongPlan plan, string style, List<PlannedChord> chords)
    {
        if (style == "none") return;
        foreach (var chord in chords)
        {
            // The triad an octave up with its root on top, four tones in all; the indexes chosen
            // below must stay within 0 to 3.
            int[] tones = [chord.Notes[0] + 12, chord.Notes[1] + 12, chord.Notes[2] + 12, chord.Notes[0] + 24];
            // Styles ending in 16 play on each step and the rest on every second one: 16 or 8
            // notes for a chord of 16 steps.
            int every = style.EndsWith("16", StringComparison.Ordinal) ? 1 : 2;
            int count = chord.Length / every;
            for (int i = 0; i < count; i++)
            {
                // The updown styles run 0 1 2 3 2 1, a cycle of six, so the turning points are not
                // struck twice; pulse8 swaps between root and fifth.
                int index = style switch
                {
                    "up8" or "up16" => i % 4,
                    "updown8" or "updown16" => (i % 6) switch { 0 => 0, 1 => 1, 2 => 2, 3 => 3, 4 => 2, _ => 1 },
                    "pulse8" => i % 2 == 0 ? 0 : 2,
                    _ => throw new FormatException("Unknown arpeggio style " + style),
                };
                float velocity = i % 2 == 0 ? 0.9f : 0.65f;
                plan.Arp.Add(new PlannedNote(chord.Step + i * every, every, tones[index], velocity));
            }
        }
    }

    private static void AddDrums(SongPlan plan, string style, string part, int startStep, int endStep, bool lastPart)
    {
        // Breaks have no drums and an outro has one kick with a crash; both return before the
        // style is looked at.
        if (part == "break") return;
        if (part == "outro")
        {
            plan.Drums.Add(new DrumHit(startStep, DrumKind.Kick, 1f));
            plan.Drums.Add(new DrumHit(startStep, DrumKind.Crash, 1f));
            return;
        }
        (string kick, string snare, string hat) = style switch
        {
            "pop" => ("x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x."),
            "four" => ("x...x...x...x...", "....x.......x...", "..o...o...o...o."),
            "funk" => ("x..x..x...x..x..", "....x..x.x..x...", "xxxxxxxxxxxxxxxx"),
            "drive" => ("x...x...x...x..x", "....x.......x...", "x.xox.xox.xox.xo"),
            "half" => ("x.........x.....", "........x.......", "x.x.x.x.x.x.x.x."),
            "break" => ("x.....x...x.....", "....x.......x..x", "x.xxx.xxx.xxx.xx"),
            _ => throw new FormatException("Unknown drum style " + style),
        };
        bool intro = part == "intro";
        if (!intro) plan.Drums.Add(new DrumHit(startStep, DrumKind.Crash, 0.8f));
        for (int step = startStep; step < endStep; step++)
        {
            // Position within the bar. It indexes the 16-character patterns directly, so a bar
            // must not have more steps than that.
            int s = (step - startStep) % SongPlan.StepsPerBar;
            bool lastBar = step >= endStep - SongPlan.StepsPerBar;
            // The last four steps of a part lead into the next one, so the intro, which has its
            // own build-up, and the song's last part get no fill.
            bool fill = !intro && !lastPart && lastBar && s >= 12;
            if (intro)
            {
                if (s % 4 == 0) plan.Drums.Add(new DrumHit(step, DrumKind.Kick, 0.7f));
                if (s % 2 == 0) plan.Drums.Add(new DrumHit(step, DrumKind.ClosedHat, s % 4 == 0 ? 0.6f : 0.4f));
                // Snare hits grow over the intro's last four steps: 0.4, 0.55, 0.7, 0.85.
                if (lastBar && s >= 12) plan.Drums.Add(new DrumHit(step, DrumKind.Snare, 0.4f + 0.15f * (s - 12)));
                continue;
            }
            if (kick[s] == 'x') plan.Drums.Add(new DrumHit(step, DrumKind.Kick, 1f));
            // Tested after the kick and before snare and hats, so the fill keeps the kick but
            // replaces the others.
            if (fill)
            {
                plan.Drums.Add(new DrumHit(step, DrumKind.Snare, 0.55f + 0.12f * (s - 12)));
                continue;
            }
            if (snare[s] == 'x') plan.Drums.Add(new DrumHit(step, DrumKind.Snare, s % 4 == 0 ? 1f : 0.6f));
            // Claps double the snare at positions 4 and 12 only; the "half" style, with its snare
            // at 8, has none.
            if (snare[s] == 'x' && s % 8 == 4) plan.Drums.Add(new DrumHit(step, DrumKind.Clap, 0.5f));
            if (hat[s] == 'x') plan.Drums.Add(new DrumHit(step, DrumKind.ClosedHat, s % 4 == 0 ? 0.8f : s % 2 == 0 ? 0.6f : 0.4f));
            if (hat[s] == 'o') plan.Drums.Add(new DrumHit(step, DrumKind.OpenHat, 0.6f));
        }
    }

    private static void AddMelody(SongPlan plan, Score score, FormPart part, Singer singer, int[] intervals, int root,
        int startStep, int endStep, Dictionary<string, List<PhraseNote>> cache)
    {
        int step = startStep;
        int index = 0;
        // The phrases repeat in order until the part is exactly full. In 64 steps a phrase of 32
        // is sung twice, while one of 24 fails at its third turn, which would end at 72.
        while (step < endStep)
        {
            string name = part.phrase[index % part.phrase.Count];
            if (!score.phrases.TryGetValue(name, out string? text)) throw new FormatException($"{score.id}: unknown phrase '{name}'");
            if (!cache.TryGetValue(name, out var notes))
            {
                notes = PhraseParser.Parse(text, score.id + "/" + name);
                cache[name] = notes;
            }
            int length = PhraseParser.LengthInSteps(text);
            // An empty phrase would not move the step on, and the loop would not end.
            if (length == 0) throw new FormatException($"{score.id}: phrase '{name}' is empty");
            if (step + length > endStep) throw new FormatException($"{score.id}: phrase '{name}' runs past its form part");
            foreach (var note in notes)
            {
                int midi = root + MusicTheory.StepToSemitones(intervals, note.ScaleStep) + note.Accidental;
                // The last value is the step where this phrase began, so a note can be traced to
                // its phrase.
                plan.Melody.Add(new SungNote(step + note.Step, note.Length, midi, singer, step));
            }
            step += length;
            index++;
        }
    }
}
