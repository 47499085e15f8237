using BeatDuel.Tools.Content.Music;

namespace BeatDuel.Tools.Content.Charts;

/// <summary>
/// Derives a song's charts from its melody: each sung note is a note of its singer's side, on a lane that
/// follows the tune (a step up the scale moves one lane to the right). Easy keeps well-spaced notes on
/// the beat; normal keeps the eighth-note grid and doubles the first note of each phrase; hard keeps
/// every note and doubles each bar's downbeat; hell adds off-beat echoes of held notes and notes on the
/// drums in the gaps inside a singer's turn.
/// Notes held long enough become long notes.
/// </summary>
public static class ChartBuilder
{
    public static List<ChartNote> Build(SongPlan plan, Difficulty difficulty)
    {
        double step = plan.StepSeconds;
        double beat = step * SongPlan.StepsPerBeat;
        var notes = new List<ChartNote>();
        var melody = plan.Melody;
        double lastKept = double.NegativeInfinity;
        Singer lastSinger = Singer.None;

        for (int i = 0; i < melody.Count; i++)
        {
            var sung = melody[i];
            bool player = sung.Singer == Singer.Player;
            double start = sung.Step * step;
            int lane = LaneOf(sung.Midi);
            bool phraseStart = i == 0 || melody[i - 1].PhraseStart != sung.PhraseStart || melody[i - 1].Singer != sung.Singer;
            if (sung.Singer != lastSinger) lastKept = double.NegativeInfinity;
            lastSinger = sung.Singer;

            switch (difficulty)
            {
                case Difficulty.Easy:
                    if (sung.Step % SongPlan.StepsPerBeat != 0 && !phraseStart) continue;
                    if (start - lastKept < Math.Max(0.6, beat)) continue;
                    break;
                case Difficulty.Normal:
                    if (sung.Step % 2 != 0 && !phraseStart) continue;
                    if (start - lastKept < 2 * step - 1e-9) continue;
                    break;
            }
            lastKept = start;

            double length = HoldLength(plan, sung.Length, difficulty);
            notes.Add(new ChartNote(start, lane, length, player));

            bool chord = difficulty switch
            {
                Difficulty.Normal => phraseStart,
                Difficulty.Hard or Difficulty.Hell => phraseStart || sung.Step % SongPlan.StepsPerBar == 0,
                _ => false,
            };
            if (chord) notes.Add(new ChartNote(start, (lane + 2) % 4, 0, player));

            if (difficulty == Difficulty.Hell)
            {
                // A note held a beat or more but not long enough to hold gets an off-beat echo on the next lane.
                if (length == 0 && sung.Length >= SongPlan.StepsPerBeat)
                    notes.Add(new ChartNote(start + 2 * step, (lane + 1) % 4, 0, player));
                if (i + 1 < melody.Count) AddFills(plan, sung, melody[i + 1], lane, player, notes);
            }
        }
        return ChartRules.Enforce(notes, difficulty);
    }

    /// <summary>Lane of a pitch: its place on a diatonic ladder, so neighbouring scale notes sit on neighbouring lanes.</summary>
    public static int LaneOf(int midi)
    {
        int diatonic = (int)Math.Round(midi * 7.0 / 12.0);
        return ((diatonic % 4) + 4) % 4;
    }

    private static double HoldLength(SongPlan plan, int steps, Difficulty difficulty)
    {
        int minSteps = difficulty switch
        {
            Difficulty.Easy => 8,
            _ => 6,
        };
        if (steps < minSteps) return 0;
        // The hold ends half a step early so the next note on the lane is clear of it.
        double seconds = (steps - 0.5) * plan.StepSeconds;
        return seconds >= ChartRules.MinLongNoteSeconds ? seconds : 0;
    }

    private static void AddFills(SongPlan plan, SungNote current, SungNote next, int lane, bool player, List<ChartNote> notes)
    {
        int from = current.Step + current.Length;
        // Only gaps inside one singer's turn: the rest before the other singer stays a rest.
        if (next.Singer != current.Singer || next.Step - from > SongPlan.StepsPerBar) return;
        int to = next.Step - 2;
        if (to - from < 2) return;
        int fillLane = (lane + 1) % 4;
        foreach (var hit in plan.Drums)
        {
            if (hit.Step < from || hit.Step > to || hit.Step % 2 != 0) continue;
            if (hit.Kind is not (DrumKind.Kick or DrumKind.Snare)) continue;
            notes.Add(new ChartNote(hit.Step * plan.StepSeconds, fillLane, 0, player));
            fillLane = (fillLane + 3) % 4;
        }
    }
}
