using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Songs;

public partial class LevelData
{
    private const int Lanes = 4;

    // Reused by the thinning so that a repeated pass allocates nothing.
    private readonly List<int> _row = new();

    /// <summary>
    /// Applies the stage's note mappings to the notes not yet generated and, on easy and normal,
    /// thins chords of the player's side to two notes. Runs after every read and whenever the
    /// stage's runtime mappings change.
    /// </summary>
    public virtual void ProcessData()
    {
        ApplyNoteMappings();
        if ((!ServiceRegistry.IsInitialised || SettingController.IsCombineNote) && LevelController.ins is { } controller
            && controller.gameDifficultMode is LevelController.DifficultyMode.easy or LevelController.DifficultyMode.normal)
            ThinChords(controller.isSwapCharacter);
    }

    /// <summary>The working notes that have become due at <paramref name="time"/>, each returned once.</summary>
    public List<BoxBaseData> GetNextNote(float time)
    {
        var due = new List<BoxBaseData>();
        GetNextNote(time, due);
        return due;
    }

    /// <summary>
    /// Fills <paramref name="due"/> (cleared first) with the working notes due at <paramref name="time"/>;
    /// the frame step's form, which allocates nothing.
    /// </summary>
    public void GetNextNote(float time, List<BoxBaseData> due)
    {
        due.Clear();
        if (nextNoteIndex >= boxes.Count - 1) return;
        for (int i = nextNoteIndex + 1; i < boxes.Count; i++)
        {
            BoxBaseData note = boxes[i];
            if (note.start_time > time) return;
            if (note.isGenerate) continue;
            due.Add(note);
            nextNoteIndex = i;
        }
    }

    /// <summary>
    /// Gives each note of a run of closely following notes on one lane an extra drawing order, so that
    /// earlier notes draw above later ones. The first note of the chart keeps 0.
    /// </summary>
    public void CalculateOffsetSortingOrderForEachNote(float speed)
    {
        Span<int> lastSeen = stackalloc int[2 * Lanes];
        Span<int> counters = stackalloc int[2 * Lanes];
        lastSeen.Fill(-1);
        counters.Clear();

        for (int i = boxesOriginal.Count - 1; i >= 1; i--)
        {
            BoxBaseData note = boxesOriginal[i];
            // Negative ids name no lane; -1 is the chart's own marker for that.
            if (note.isSkip || note.note_id < 0) continue;
            int slot = (note.mustHitSection ? Lanes : 0) + note.note_id % Lanes;
            int next = lastSeen[slot];
            if (next >= 0 && GameConstants.NOTE_SIZE > boxesOriginal[next].start_time * speed - note.start_time * speed)
                counters[slot]++;
            else
                counters[slot] = 0;

            note.offsetSortingOrder = counters[slot];
            if (i < boxes.Count) boxes[i].offsetSortingOrder = counters[slot];
            lastSeen[slot] = i;
        }
    }

    /// <summary>Puts each working note on the lane of its midi number and averages the midi numbers per side.</summary>
    public void CaculateMidi()
    {
        long heroSum = averageHeroMidi;
        long opSum = averageOpMidi;
        foreach (BoxBaseData note in boxes)
        {
            if (note.mustHitSection)
            {
                heroSum += note.midi;
                heroMidiCount++;
            }
            else
            {
                opSum += note.midi;
                opMidiCount++;
            }
            note.note_id = PositiveLane(note.midi);
        }
        SetAverages(heroSum, opSum);
    }

    /// <summary>
    /// Marks the notes of this voice chart as sung by the player's or the opponent's character, after the
    /// main-chart note whose window they fall in, and averages their midi numbers per singer.
    /// </summary>
    public void PrepareVoiceData(LevelData mainChart, IStageChartData stage)
    {
        float timePerBeat = mainChart.TimePerBeat();
        // Without a tempo the windows have no length: none of the singers is given the voice notes.
        if (!(timePerBeat > 0f && float.IsFinite(timePerBeat)))
        {
            Engine.Logging.Log.Warning("Voice chart not prepared :: the main chart has no tempo (" + mainChart.bpm.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return;
        }
        bool swapped = LevelController.ins?.isSwapCharacter ?? false;
        float before = timePerBeat * stage.VoiceBpmBefore;
        float after = timePerBeat * stage.VoiceBpmAfter;

        bool sorted = IsSortedByStartTime(boxes) && IsSortedByStartTime(mainChart.boxes);
        int first = 0;
        foreach (BoxBaseData main in mainChart.boxes)
        {
            float from = main.start_time - before;
            float to = main.start_time + after;
            bool hero = main.mustHitSection ? !swapped : swapped;
            bool any = false;
            // With both charts in time order the window only moves forward.
            if (sorted)
                while (first < boxes.Count && boxes[first].start_time <= from) first++;
            for (int j = sorted ? first : 0; j < boxes.Count; j++)
            {
                BoxBaseData voice = boxes[j];
                if (sorted && voice.start_time >= to) break;
                if (voice.start_time <= from || voice.start_time >= to) continue;
                voice.isHeroVoice |= hero;
                voice.isOpVoice |= !hero;
                voice.isMapped = true;
                any = true;
            }
            if (any)
            {
                main.isHeroVoice = hero;
                main.isOpVoice = !hero;
            }
        }

        long heroSum = averageHeroMidi;
        long opSum = averageOpMidi;
        bool previousHero = true;
        bool previousOp = false;
        foreach (BoxBaseData voice in boxes)
        {
            if (!voice.isHeroVoice && !voice.isOpVoice)
            {
                voice.isHeroVoice = previousHero;
                voice.isOpVoice = previousOp;
            }
            if (voice.isHeroVoice)
            {
                heroSum += voice.midi;
                heroMidiCount++;
            }
            if (voice.isOpVoice)
            {
                opSum += voice.midi;
                opMidiCount++;
            }
            previousHero = voice.isHeroVoice;
            previousOp = voice.isOpVoice;
        }
        SetAverages(heroSum, opSum);
    }

    private void ApplyNoteMappings()
    {
        NoteMappingData? mapping = mapData?.NoteMappingData;
        if (mapping is null) return;
        int count = Math.Min(boxes.Count, boxesOriginal.Count);
        for (int i = 0; i < count; i++)
        {
            if (boxes[i].isGenerate) continue;
            // Rules match the note as read, so a repeated pass matches the same notes again.
            BoxBaseData read = boxesOriginal[i];
            mapping.FindMappingItem(read.note_id, read.note_tag, read.mustHitSection)?.ApplyTo(boxes[i]);
        }
    }

    /// <summary>Keeps two random notes of every row of more than two that holds a player's note.</summary>
    private void ThinChords(bool swapped)
    {
        // Rows are notes of equal start time for every tempo of 4 or more; a tempo of 0 or less has no
        // meaningful width, so it reads the same way.
        int halfWidth = bpm > 0 ? 60 / bpm / 16 : 0;
        bool sorted = IsSortedByStartTime(boxes);
        int low = 0;
        int high = -1;
        int thinnedLow = -1;
        int thinnedHigh = -1;

        for (int i = 0; i < boxes.Count; i++)
        {
            BoxBaseData note = boxes[i];
            if (note.isGenerate || note.mustHitSection == swapped) continue;

            float from = note.start_time - halfWidth;
            float to = note.start_time + halfWidth;
            _row.Clear();
            if (sorted)
            {
                // Both ends only move forward as the start times grow.
                while (low < boxes.Count && boxes[low].start_time < from) low++;
                if (high < low - 1) high = low - 1;
                while (high + 1 < boxes.Count && boxes[high + 1].start_time <= to) high++;
                // In time order the row is the span [low, high]; once looked at, the same span keeps two notes
                // at most, so a pile of notes at one instant is looked at once, not once per note.
                if (low == thinnedLow && high == thinnedHigh) continue;
                thinnedLow = low;
                thinnedHigh = high;
                CollectRow(low, high, from, to);
            }
            else
            {
                CollectRow(0, boxes.Count - 1, from, to);
            }
            if (_row.Count <= 2) continue;

            int n = _row.Count;
            Random random = Random ?? SharedRandom.Shared;
            int keep1 = random.Next(n);
            int keep2 = random.Next(n);
            while (keep2 == keep1) keep2 = random.Next(n);
            ReleaseLog.Log(string.Create(CultureInfo.InvariantCulture, $"There are {n} boxes at same row, keep box {keep1} {keep2}"));
            for (int k = 0; k < n; k++)
                if (k != keep1 && k != keep2) boxes[_row[k]].isSkip = true;
        }
    }

    private void CollectRow(int from, int to, float fromTime, float toTime)
    {
        for (int j = from; j <= to; j++)
        {
            BoxBaseData other = boxes[j];
            if (other.isGenerate || other.isSkip) continue;
            if (other.start_time >= fromTime && other.start_time <= toTime) _row.Add(j);
        }
    }

    private static bool IsSortedByStartTime(List<BoxBaseData> notes)
    {
        for (int i = 1; i < notes.Count; i++)
            if (notes[i].start_time < notes[i - 1].start_time) return false;
        return true;
    }

    private void SetAverages(long heroSum, long opSum)
    {
        if (heroMidiCount > 0) averageHeroMidi = (int)(heroSum / heroMidiCount);
        if (opMidiCount > 0) averageOpMidi = (int)(opSum / opMidiCount);
    }

    /// <summary>A lane 0 to 3 for any midi number, negative ones included.</summary>
    private static int PositiveLane(int midi) => ((midi % Lanes) + Lanes) % Lanes;
}
