using System.Globalization;
using System.Text.Json;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Reads the two stage event file formats into timed events. Both keep their events under "song":
/// the first as chart sections ("notes", each with "sectionNotes" and "mustHitSection"), the second
/// as "events", each a time in milliseconds with its list of entries.
/// </summary>
internal static class StageEventFileReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Appends the events of the first format: one per entry of each section's "sectionNotes"
    /// (time in ms, lane id, name, three values). Events appended before a broken part stay.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="StageEventException">A section is not an object or an entry is not an array.</exception>
    public static void ReadSectionEvents(string text, bool isConvertEventV1ToV2, List<NoteEventData> events)
    {
        using JsonDocument document = JsonDocument.Parse(text, Options);
        if (!TryGetArray(document.RootElement, "notes", out JsonElement sections)) return;

        int index = -1;
        foreach (JsonElement section in sections.EnumerateArray())
        {
            index++;
            if (section.ValueKind != JsonValueKind.Object)
                throw new StageEventException("Event section " + index + " is not an object");
            if (!section.TryGetProperty("sectionNotes", out JsonElement entries) || entries.ValueKind == JsonValueKind.Null) continue;
            if (entries.ValueKind != JsonValueKind.Array)
                throw new StageEventException("\"sectionNotes\" of event section " + index + " is not an array");
            bool side = section.TryGetProperty("mustHitSection", out JsonElement mustHit) && mustHit.ValueKind == JsonValueKind.True;

            foreach (JsonElement entry in entries.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Array)
                    throw new StageEventException("An entry of event section " + index + " is not an array");
                string eventName = TextAt(entry, 2);
                string tag = isConvertEventV1ToV2
                    ? eventName + "-" + TextAt(entry, 3) + "-" + TextAt(entry, 4)
                    : TagTextAt(entry, 2);
                events.Add(new NoteEventData(ToInt(NumberAt(entry, 1)), tag, eventName, TextAt(entry, 3), TextAt(entry, 4), TextAt(entry, 5),
                    (float)(NumberAt(entry, 0) / 1000d), side));
            }
        }
    }

    /// <summary>
    /// Appends the events of the second format: each element of "events" is [time in ms, [entries]],
    /// each entry [name, value 1, value 2, value 3]. Events appended before a broken part stay.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="StageEventException">An element, its entry list or an entry is not an array.</exception>
    public static void ReadTimedEvents(string text, List<NoteEventData> events)
    {
        using JsonDocument document = JsonDocument.Parse(text, Options);
        if (!TryGetArray(document.RootElement, "events", out JsonElement elements)) return;

        int index = 0;
        foreach (JsonElement element in elements.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Array)
                throw new StageEventException("Event " + index + " is not an array");
            if (element.GetArrayLength() < 2 || element[1].ValueKind != JsonValueKind.Array)
                throw new StageEventException("Event " + index + " has no list of entries");
            float time = (float)(NumberAt(element, 0) / 1000d);

            foreach (JsonElement entry in element[1].EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Array)
                    throw new StageEventException("An entry of event " + index + " is not an array");
                string eventName = TextAt(entry, 0);
                string value1 = TextAt(entry, 1);
                string value2 = TextAt(entry, 2);
                // The third value is kept as JSON: a text keeps its quotes.
                string value3 = entry.GetArrayLength() < 4 ? "" : entry[3].GetRawText();
                events.Add(new NoteEventData(-1, eventName + "-" + value1 + "-" + value2, eventName, value1, value2, value3, time, true));
            }
            index++;
        }
    }

    private static bool TryGetArray(JsonElement root, string name, out JsonElement array)
    {
        array = default;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("song", out JsonElement song) || song.ValueKind != JsonValueKind.Object)
            return false;
        if (!song.TryGetProperty(name, out array) || array.ValueKind == JsonValueKind.Null) return false;
        if (array.ValueKind != JsonValueKind.Array) throw new StageEventException("\"" + name + "\" of the event file is not an array");
        return true;
    }

    /// <summary>A text element as its text, any other value as its JSON text; an absent element or null gives "".</summary>
    private static string TextAt(JsonElement array, int index)
    {
        if (index >= array.GetArrayLength()) return "";
        JsonElement value = array[index];
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Null => "",
            _ => value.GetRawText(),
        };
    }

    /// <summary>The element's JSON text without any double quote; a text element gives its own text.</summary>
    private static string TagTextAt(JsonElement array, int index)
    {
        if (index >= array.GetArrayLength()) return "";
        JsonElement value = array[index];
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
        return text.Replace("\"", "", StringComparison.Ordinal);
    }

    // Numbers may come as numeric texts; anything unreadable counts as 0.
    private static double NumberAt(JsonElement array, int index)
    {
        if (index >= array.GetArrayLength()) return 0d;
        JsonElement value = array[index];
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && double.IsFinite(number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) && double.IsFinite(parsed))
            return parsed;
        return 0d;
    }

    private static int ToInt(double value) => LenientJson.ToInt(value);
}
