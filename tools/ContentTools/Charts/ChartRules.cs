namespace BeatDuel.Tools.Content.Charts;

/// <summary>
/// The spacing rules the round enforces when it spawns player notes, applied here so that no note of
/// ours is ever dropped: nothing within <see cref="SameTimeTolerance"/> of the previous note on its
/// lane or starting before that note has ended, and on easy at least <see cref="MinTimeBetweenNotesEasy"/>
/// between any two player notes.
/// </summary>
public static class ChartRules
{
    public const double SameTimeTolerance = 0.01;
    public const double MinTimeBetweenNotesEasy = 0.2;
    /// <summary>A hold shorter than this would be drawn as a short note at the slowest speed.</summary>
    public const double MinLongNoteSeconds = 0.45;

    /// <summary>The notes (sorted by start) that keep the rules; later notes give way to earlier ones.</summary>
    public static List<ChartNote> Enforce(List<ChartNote> notes, Difficulty difficulty)
    {
        var sorted = new List<ChartNote>(notes);
        sorted.Sort(CompareNotes);
        var kept = new List<ChartNote>(sorted.Count);
        foreach (var side in new[] { false, true })
        {
            var laneEnd = new[] { double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity };
            double lastStart = double.NegativeInfinity;
            foreach (var note in sorted)
            {
                if (note.IsPlayer != side) continue;
                if (note.Lane is < 0 or > 3) continue;
                if (note.Start <= laneEnd[note.Lane] + SameTimeTolerance) continue;
                if (difficulty == Difficulty.Easy && note.Start - lastStart < MinTimeBetweenNotesEasy) continue;
                kept.Add(note);
                laneEnd[note.Lane] = note.End;
                lastStart = note.Start;
            }
        }
        kept.Sort(CompareNotes);
        return kept;
    }

    /// <summary>The first broken rule, or null when the notes keep them all.</summary>
    public static string? FindViolation(IReadOnlyList<ChartNote> notes, Difficulty difficulty, double songLength)
    {
        var sorted = new List<ChartNote>(notes);
        sorted.Sort(CompareNotes);
        foreach (var side in new[] { false, true })
        {
            var laneEnd = new[] { double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity };
            double lastStart = double.NegativeInfinity;
            foreach (var note in sorted)
            {
                if (note.Start < 0 || note.End > songLength) return $"note at {note.Start:0.000} s lies outside the song";
                if (note.IsPlayer != side) continue;
                if (note.Lane is < 0 or > 3) return $"note at {note.Start:0.000} s is on lane {note.Lane}";
                if (note.Start <= laneEnd[note.Lane] + SameTimeTolerance)
                    return $"note at {note.Start:0.000} s on lane {note.Lane} starts before the previous one ends";
                if (difficulty == Difficulty.Easy && note.Start - lastStart < MinTimeBetweenNotesEasy)
                    return $"easy note at {note.Start:0.000} s follows another after less than {MinTimeBetweenNotesEasy} s";
                laneEnd[note.Lane] = note.End;
                lastStart = note.Start;
            }
        }
        return null;
    }

    private static int CompareNotes(ChartNote a, ChartNote b)
    {
        int c = a.Start.CompareTo(b.Start);
        return c != 0 ? c : a.Lane.CompareTo(b.Lane);
    }
}
