using System.Text;
using System.Text.Json;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// A chart read for the ball round: one flat list of both sides' notes sorted by time, long notes cut into
/// pieces <see cref="SkipballConfig.LONG_NOTE_STEP"/> apart, each record linked to its neighbours in the
/// order they were read. The base note lists stay empty.
/// </summary>
public sealed class SkipballLevelData : LevelData
{
    public List<NoteSpawnRecord> listNotesData = new();

    /// <summary>An hour of holds cut every <see cref="SkipballConfig.LONG_NOTE_STEP"/> s, for a song that is all holds.</summary>
    public const int MaxTrackPieces = (int)(ChartLimits.MaxSongSeconds / SkipballConfig.LONG_NOTE_STEP);

    /// <summary>The short-key format: keys are expanded over the whole text, then every note of every group is read.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ChartFormatException">"track_1" is not an array, or a note is not an object.</exception>
    public override void LoadV1(string text)
    {
        using JsonDocument document = JsonDocument.Parse(ShortKeyChartReader.ExpandShortKeys(text), ShortKeyChartReader.Options);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ChartFormatException("the chart is not a JSON object");
        minLength = ShortKeyChartReader.Int(root, "min_length", short.MinValue, short.MaxValue);
        numNote = ShortKeyChartReader.Int(root, "num_note", 0, int.MaxValue);
        bpm = ShortKeyChartReader.Tempo(root);
        offsetSpeed = (float)ShortKeyChartReader.Number(root, "speed_offset", -ChartLimits.MaxSpeedOffset, ChartLimits.MaxSpeedOffset);

        var read = new List<NoteSpawnRecord>();
        if (root.TryGetProperty("track_1", out JsonElement track))
        {
            if (track.ValueKind != JsonValueKind.Array) throw new ChartFormatException("\"track_1\" is not an array");
            foreach (JsonElement section in track.EnumerateArray())
            {
                if (section.ValueKind != JsonValueKind.Object || !section.TryGetProperty("notes", out JsonElement groups)
                    || groups.ValueKind != JsonValueKind.Array)
                    continue;
                foreach (JsonElement group in groups.EnumerateArray()) ReadGroup(group, read);
            }
        }
        Finish(read);
    }

    /// <summary>The section format: the header as the standard chart record, the notes read again as plain JSON.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ChartFormatException">A section is not an object, or a note entry is not an array.</exception>
    public override LevelSong LoadV2(string text)
    {
        ReleaseLog.Log("Loading data v2...");
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        LevelSong chart = SectionChartReader.Read(utf8, new List<BoxBaseData>());
        Level? header = chart.song;
        level = chart;
        minLength = 0;
        bpm = (int)(header?.bpm ?? 0f);
        offsetSpeed = ((header?.speed ?? 0f) - 1f) * GameConstants.BASE_NOTE_SPEED;
        numNote = boxes.Count;
        if (header is not null)
        {
            if (header.sidekickVersion is null && header.sidekick is not null) header.sidekickVersion = header.sidekick;
            header.song = header.song.ToLowerInvariant().Replace(' ', '-');
        }

        var read = new List<NoteSpawnRecord>();
        using JsonDocument document = JsonDocument.Parse(utf8, ShortKeyChartReader.Options);
        if (document.RootElement.TryGetProperty("song", out JsonElement song) && song.ValueKind == JsonValueKind.Object
            && song.TryGetProperty("notes", out JsonElement sections) && sections.ValueKind == JsonValueKind.Array)
        {
            int k = 0;
            foreach (JsonElement section in sections.EnumerateArray())
            {
                if (section.ValueKind != JsonValueKind.Object) throw new ChartFormatException("section " + k + " is not an object");
                bool side = header?.notes is { } parsed && k < parsed.Count && parsed[k].mustHitSection;
                if (section.TryGetProperty("sectionNotes", out JsonElement entries) && entries.ValueKind == JsonValueKind.Array)
                    foreach (JsonElement entry in entries.EnumerateArray()) ReadEntry(entry, side, k, read);
                k++;
            }
        }
        CheckHeader(header, read.Count);
        // Notes of equal time keep the order they were read in.
        ChartNoteSorter.SortByStartTime(read);
        Finish(read);
        return chart;
    }

    /// <summary>Every note changes side.</summary>
    public void SwapData()
    {
        foreach (NoteSpawnRecord note in listNotesData) note.mustHitSection = !note.mustHitSection;
    }

    /// <summary>Player records (of the side) in the chart.</summary>
    public int CountSide(bool side)
    {
        int count = 0;
        foreach (NoteSpawnRecord note in listNotesData)
            if (note.mustHitSection == side) count++;
        return count;
    }

    /// <summary>
    /// The largest number of records of a side that start within any window of that many seconds, plus one:
    /// what a pool of things shown for the window must hold.
    /// </summary>
    public int MostWithin(bool side, float seconds)
    {
        int most = 0;
        int first = 0;
        int inWindow = 0;
        for (int i = 0; i < listNotesData.Count; i++)
        {
            if (listNotesData[i].mustHitSection != side) continue;
            inWindow++;
            while (listNotesData[first].startTime < listNotesData[i].startTime - seconds)
            {
                if (listNotesData[first].mustHitSection == side) inWindow--;
                first++;
            }
            most = Math.Max(most, inWindow);
        }
        return most + 1;
    }

    /// <summary>
    /// The steps both formats end with: long notes cut into pieces, every record linked to its neighbours in
    /// the order it stands in now, then the list sorted by time.
    /// </summary>
    /// <exception cref="ChartFormatException">A hold is longer than a song, or the track would have more than <see cref="MaxTrackPieces"/> pieces.</exception>
    public static List<NoteSpawnRecord> CutLinkAndSort(List<NoteSpawnRecord> notes)
    {
        var cut = new List<NoteSpawnRecord>(notes.Count);
        foreach (NoteSpawnRecord note in notes)
        {
            if (!(note.length < 2f * SkipballConfig.LONG_NOTE_STEP))
                ChartLimits.Check(note.length, 0d, ChartLimits.MaxSongSeconds, "length");
            if (note.length < 2f * SkipballConfig.LONG_NOTE_STEP)
            {
                cut.Add(note);
                continue;
            }
            int pieces = (int)MathF.Floor(note.length / SkipballConfig.LONG_NOTE_STEP);
            // The track is built from these pieces: its size is bounded, whatever the holds claim.
            if (cut.Count + pieces > MaxTrackPieces)
                throw new ChartFormatException("the ball track would have more than " + MaxTrackPieces + " pieces");
            for (int i = 0; i < pieces; i++)
            {
                cut.Add(new NoteSpawnRecord(0, note.startTime + SkipballConfig.LONG_NOTE_STEP * i, note.noteId, note.noteCount,
                    note.mustHitSection, note.length, note.noteTag)
                {
                    isTail = i != 0,
                    isLastPiece = i == pieces - 1,
                });
            }
        }

        for (int i = 0; i < cut.Count; i++)
        {
            cut[i].previousNote = i > 0 ? cut[i - 1] : null;
            cut[i].nextNote = i + 1 < cut.Count ? cut[i + 1] : null;
        }
        ChartNoteSorter.SortByStartTime(cut);
        for (int i = 0; i < cut.Count; i++) cut[i].index = i;
        return cut;
    }

    private void Finish(List<NoteSpawnRecord> read) => listNotesData.AddRange(CutLinkAndSort(read));

    private static void ReadGroup(JsonElement group, List<NoteSpawnRecord> read)
    {
        if (group.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty member in group.EnumerateObject()) ReadShortKeyNote(member.Value, read);
        }
        else if (group.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in group.EnumerateArray()) ReadShortKeyNote(item, read);
        }
    }

    private static void ReadShortKeyNote(JsonElement item, List<NoteSpawnRecord> read)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new ChartFormatException("a note of \"track_1\" is not an object");
        int id = ShortKeyChartReader.Int(item, "note_id", ChartLimits.MinLane, ChartLimits.MaxLane);
        if (id < 0) return;
        ChartLimits.CheckNoteCount(read.Count + 1);
        bool side = item.TryGetProperty("mustHitSection", out JsonElement flag) && flag.ValueKind == JsonValueKind.True;
        string tag = item.TryGetProperty("note_tag", out JsonElement value) && value.ValueKind != JsonValueKind.Null ? value.GetRawText() : "";
        read.Add(new NoteSpawnRecord(0,
            (float)ShortKeyChartReader.Number(item, "start_time", ChartLimits.EarliestNoteSeconds, ChartLimits.MaxSongSeconds), id, 0, side,
            (float)ShortKeyChartReader.Number(item, "length", -ChartLimits.MaxSongSeconds, ChartLimits.MaxSongSeconds), tag));
    }

    private static void ReadEntry(JsonElement entry, bool side, int section, List<NoteSpawnRecord> read)
    {
        if (entry.ValueKind != JsonValueKind.Array) throw new ChartFormatException("a note entry of section " + section + " is not an array");
        int count = entry.GetArrayLength();
        int id = count > 1 ? LenientJson.ToInt(NumberOf(entry[1])) : 0;
        if (id < 0) return;
        float time = count > 0 ? (float)NumberOf(entry[0]) / 1000f : 0f;
        float length = count > 2 ? (float)NumberOf(entry[2]) / 1000f : 0f;
        // A tag keeps its JSON form: a text keeps its quotation marks.
        string tag = count >= 4 ? entry[3].GetRawText() : "";
        read.Add(new NoteSpawnRecord(0, time, id, 0, side, length, tag));
    }

    private static double NumberOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetDouble(out double number) && double.IsFinite(number) ? number : 0d,
        JsonValueKind.String => LenientJson.ParseNumericText(value.GetString()),
        _ => 0d,
    };
}
