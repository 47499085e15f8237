/*
 * Reads the older chart format by expanding its short keys in the raw text, parsing the result
 * into a JsonDocument and walking "track_1" down through segments, rows and note objects. Header
 * values are returned and notes are appended to the caller's list in file order, which
 * LevelData.LoadV1 clears beforehand and sorts afterwards. Numbers pass through the Number
 * helpers, which read a missing value as 0 and then check the range. An exception can leave the
 * list partly filled; LevelData.ReadChart empties it.
 */
using System.Text.Json;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Reads the older chart format, whose keys are written short ("b1" for "start_time").
/// The expansion rewrites the whole text, values included, as the format has always been read.
/// </summary>
internal static class ShortKeyChartReader
{
    /// <summary>
    /// Replacements run in this order over the whole text, each on the result of those before it.
    /// No long name contains a short code, and a new pair has to keep that true, or one expansion
    /// would be rewritten by another.
    /// </summary>
    private static readonly (string Short, string Long)[] ShortKeys =
    {
        ("a1", "singer"), ("b1", "start_time"), ("c1", "min_length"), ("d1", "max_length"), ("e1", "num_note"),
        ("f1", "mustHitSection"), ("g1", "track_1"), ("h1", "note_id"), ("i1", "sub_size_y"), ("k1", "size_y"),
        ("l1", "extra_notes"), ("n1", "length"), ("o1", "notes"), ("p1", "num"), ("q1", "note_tag"),
    };

    internal static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>
    /// NumNote is the number written in the chart, not a count of the notes read. LoadV1 uses
    /// SpeedOffset as it is, while the section format computes its offset from a speed.
    /// </summary>
    public readonly record struct Header(int MinLength, int NumNote, int Bpm, float SpeedOffset);

    public static string ExpandShortKeys(string text)
    {
        foreach ((string shortKey, string longKey) in ShortKeys)
            text = text.Replace(shortKey, longKey, StringComparison.Ordinal);
        return text;
    }

    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ChartFormatException">"track_1" is not an array or a note is not an object.</exception>
    public static Header Read(string text, List<BoxBaseData> notes)
    {
        using JsonDocument document = JsonDocument.Parse(ExpandShortKeys(text), Options);
        // The elements are views into the document, which is disposed on return, so only copied
        // numbers and strings may leave this method.
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ChartFormatException("the chart is not a JSON object");

        var header = new Header(
            Int(root, "min_length", short.MinValue, short.MaxValue),
            Int(root, "num_note", 0, int.MaxValue),
            Tempo(root),
            (float)Number(root, "speed_offset", -ChartLimits.MaxSpeedOffset, ChartLimits.MaxSpeedOffset));

        // A chart without a track is not an error here: it gives its header and adds no notes.
        if (!root.TryGetProperty("track_1", out JsonElement track)) return header;
        if (track.ValueKind != JsonValueKind.Array)
            throw new ChartFormatException("\"track_1\" is not an array");

        foreach (JsonElement segment in track.EnumerateArray())
        {
            // A segment's own timing and name are not used by the game.
            if (segment.ValueKind != JsonValueKind.Object
                || !segment.TryGetProperty("notes", out JsonElement rows)
                || rows.ValueKind != JsonValueKind.Array)
                continue;

            // Notes lie two arrays deep: [[a, b], [c]] adds a, b and c. A row that is not an array
            // is passed over, but a wrong item inside a row fails the whole chart.
            foreach (JsonElement row in rows.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Array) continue;
                foreach (JsonElement item in row.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Object)
                        throw new ChartFormatException("a note of \"track_1\" is not an object");
                    notes.Add(ReadNote(item));
                    ChartLimits.CheckNoteCount(notes.Count);
                }
            }
        }
        return header;
    }

    private static BoxBaseData ReadNote(JsonElement item)
    {
        // Absent fields get fixed values: tempo -1, which the tempo map ignores, and midi 0, where
        // the section format would take the lane. Only a literal true sets mustHitSection; 1 or
        // "true" gives false.
        var note = new BoxBaseData
        {
            note_id = Int(item, "note_id", ChartLimits.MinLane, ChartLimits.MaxLane),
            mustHitSection = item.TryGetProperty("mustHitSection", out JsonElement side) && side.ValueKind == JsonValueKind.True,
            note_tag = Tag(item),
            length = (float)Number(item, "length", -ChartLimits.MaxSongSeconds, ChartLimits.MaxSongSeconds),
            start_time = (float)Number(item, "start_time", ChartLimits.EarliestNoteSeconds, ChartLimits.MaxSongSeconds),
            bpm = IsAbsent(item, "bpm") ? -1 : TempoChange(item),
            midi = IsAbsent(item, "midi") ? 0 : Int(item, "midi", -ChartLimits.MaxMidi, ChartLimits.MaxMidi),
        };
        return note;
    }

    /// <summary>The older format's tempo: 0 (or none) is a chart without beats, any other inside the tempo range.</summary>
    /// <exception cref="ChartFormatException">The tempo is out of range.</exception>
    internal static int Tempo(JsonElement root)
    {
        // The range is checked before the fraction is cut off, so 128.7 becomes 128 and 0.5
        // becomes 0, a chart without beats.
        int bpm = Int(root, "bpm", 0, (int)ChartLimits.MaxBpm);
        if (bpm != 0) ChartLimits.Check(bpm, ChartLimits.MinBpm, ChartLimits.MaxBpm, "bpm");
        return bpm;
    }

    // 0 or less keeps the tempo; a change names one inside the tempo range.
    private static int TempoChange(JsonElement item)
    {
        int bpm = Int(item, "bpm", -1, (int)ChartLimits.MaxBpm);
        if (bpm > 0) ChartLimits.Check(bpm, ChartLimits.MinBpm, ChartLimits.MaxBpm, "bpm");
        return bpm;
    }

    private static string Tag(JsonElement item)
    {
        // A missing or null tag becomes empty text. Values other than strings keep their raw JSON
        // without the quotes: 3 gives "3" and ["a",2] gives [a,2].
        if (!item.TryGetProperty("note_tag", out JsonElement tag) || tag.ValueKind == JsonValueKind.Null) return "";
        string text = tag.ValueKind == JsonValueKind.String ? tag.GetString()! : tag.GetRawText();
        return text.Contains('"') ? text.Replace("\"", "", StringComparison.Ordinal) : text;
    }

    private static bool IsAbsent(JsonElement item, string key) =>
        !item.TryGetProperty(key, out JsonElement value) || value.ValueKind == JsonValueKind.Null;

    internal static int Int(JsonElement item, string key) => LenientJson.ToInt(Number(item, key));

    /// <exception cref="ChartFormatException">The value is not finite or outside [min, max].</exception>
    internal static int Int(JsonElement item, string key, int min, int max) => (int)Number(item, key, min, max);

    /// <exception cref="ChartFormatException">The value is not finite or outside [min, max].</exception>
    internal static double Number(JsonElement item, string key, double min, double max)
    {
        // Tested first because the lenient overload below turns a number too large for a double,
        // such as 1e999, into 0, which could then pass the range unnoticed.
        if (item.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.Number
            && !(value.TryGetDouble(out double written) && double.IsFinite(written)))
            throw new ChartFormatException("\"" + key + "\" " + value.GetRawText() + " is not a finite number");
        return ChartLimits.Check(Number(item, key), min, max, key);
    }

    internal static double Number(JsonElement item, string key)
    {
        // The item must be a JSON object, since TryGetProperty throws on other kinds; Read checks
        // this beforehand. If a key is repeated, the last one counts.
        if (!item.TryGetProperty(key, out JsonElement value)) return 0d;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetDouble(out double number) && double.IsFinite(number) ? number : 0d,
            JsonValueKind.String => LenientJson.ParseNumericText(value.GetString()),
            _ => 0d,
        };
    }
}
