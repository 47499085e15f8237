/*
 * Turns a score and its lyric lines into the JSON of a stage's event component. ReadLyrics loads
 * and checks the lines first, because Component indexes them without checking again. Component
 * arranges the score for the beat zooms, walks the form through PartStarts for the break and lyric
 * times, and hands each group of times to Item, which builds one event. Bars become seconds from
 * the score's tempo, and the numbers go out in invariant culture. LyricDisplayTree builds the
 * object that the lyric events target by name, so both use the LyricDisplay constant.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// The stage events of a built-in song, read off its arrangement: a camera zoom on the first beat of every
/// bar the band plays in full, a shake and a closer camera where the song breaks (or its last sung part
/// starts), and a lyric line in every language when a singer takes over. Also the stage's lyric display.
/// </summary>
public static class StageEventWriter
{
    /// <summary>The stage's child that shows the lyrics; the lyric events name it.</summary>
    public const string LyricDisplay = "InGameShowText";

    /// <summary>Language codes in the order of the game's language setting.</summary>
    public static readonly string[] Languages = ["de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN"];

    /// <summary>
    /// Event data fields are strings, so these amounts are kept as text with a decimal point, the
    /// same form Number produces.
    /// </summary>
    private const string BeatZoomAmount = "0.03";
    private const string CloseZoomFactor = "1.15";
    private const string ShakeOfStage = "0.5, 0.12";
    private const string ShakeOfCamera = "0.4, 0.08";
    /// <summary>
    /// Bars between the closer camera and its return to factor 1.
    /// </summary>
    private const int CloseZoomBars = 2;

    /// <summary>
    /// The field names are the JSON keys of lyrics.json, matched case-sensitively; each dictionary
    /// maps a language code to one line's text.
    /// </summary>
    public sealed class LyricLines
    {
        public List<Dictionary<string, string>> op = new();
        public List<Dictionary<string, string>> player = new();
    }

    /// <summary>
    /// System.Text.Json skips public fields by default; without this option both lists would stay
    /// empty and ReadLyrics would reject the file.
    /// </summary>
    private static readonly JsonSerializerOptions FieldsJson = new() { IncludeFields = true };

    public static LyricLines ReadLyrics(RepoPaths paths)
    {
        string file = Path.Combine(paths.ToolRoot, "lyrics.json");
        var lines = JsonSerializer.Deserialize<LyricLines>(File.ReadAllText(file), FieldsJson)
            ?? throw new FormatException("lyrics.json is empty");
        // Each line must cover the whole Languages list, since Component looks up every code with
        // an indexer that throws on a missing key.
        foreach (var line in lines.op.Concat(lines.player))
            foreach (string language in Languages)
                if (!line.TryGetValue(language, out string? text) || string.IsNullOrWhiteSpace(text))
                    throw new FormatException("lyrics.json: a line has no text for " + language);
        // An empty pool would make the modulo in Component divide by zero.
        if (lines.op.Count == 0 || lines.player.Count == 0) throw new FormatException("lyrics.json needs lines for both singers");
        return lines;
    }

    /// <summary>The stage's event component: one authored item per effect, carrying all its song times.</summary>
    public static JsonObject Component(Score score, LyricLines lyrics, CharacterShape hero, CharacterShape opponent)
    {
        var plan = Arranger.Arrange(score);
        double beat = 60.0 / score.bpm;
        // Seconds per bar. At 120 bpm a beat is 0.5 s, so a bar of four beats lasts 2 s and bar 5,
        // counted from 0, starts at 10 s.
        double bar = beat * SongPlan.StepsPerBar / SongPlan.StepsPerBeat;
        var items = new JsonArray();

        var beatZooms = new List<double>();
        for (int b = 0; b < plan.Bars; b++)
            if (plan.BarParts[b] == "main") beatZooms.Add(b * bar);
        items.Add(Item("Camera Zoom", "Add_Camera_Zoom", BeatZoomAmount, "", Number(beat / 2), beatZooms));

        var peaks = new List<double>();
        var partStarts = PartStarts(score);
        foreach (var (startBar, part) in partStarts)
            if (part.part == "break") peaks.Add(startBar * bar);
        // Without a break the last sung part becomes the single peak; a form with neither makes
        // Last throw.
        if (peaks.Count == 0)
        {
            var lastSung = partStarts.Last(p => !string.IsNullOrEmpty(p.Part.sing));
            peaks.Add(lastSung.StartBar * bar);
        }
        items.Add(Item("Screen Shake", "Screen_Shake", ShakeOfStage, ShakeOfCamera, "", peaks));
        items.Add(Item("Camera Close", "Set_Cam_Zoom", CloseZoomFactor, Number(beat), "", peaks));
        // The camera returns CloseZoomBars after each peak: with 2 s bars, a peak at 16 s is
        // undone at 20 s.
        items.Add(Item("Camera Back", "Set_Cam_Zoom", "1", Number(beat * 2), "", peaks.Select(t => t + CloseZoomBars * bar).ToList()));

        // One item per line, with every time that line is sung over.
        var lineTimes = new SortedDictionary<string, (Dictionary<string, string> Line, string Colour, List<double> Times)>(StringComparer.Ordinal);
        // Each singer has a separate turn counter, so one singer's turns don't advance the other's
        // lines.
        int opTurns = 0, playerTurns = 0;
        foreach (var (startBar, part) in partStarts)
        {
            if (string.IsNullOrEmpty(part.sing)) continue;
            // Any non-empty value other than "op" counts as the player.
            bool op = part.sing == "op";
            var pool = op ? lyrics.op : lyrics.player;
            // Lines are reused in rotation: with three in the pool, turns 0 to 3 pick 0, 1, 2, 0,
            // and the fourth turn adds its time to the first line's item.
            int index = (op ? opTurns++ : playerTurns++) % pool.Count;
            string tag = "Lyric " + (op ? "op " : "player ") + index.ToString(CultureInfo.InvariantCulture);
            if (!lineTimes.TryGetValue(tag, out var entry))
            {
                entry = (pool[index], Hex(op ? opponent.healthBarColor : hero.healthBarColor), new List<double>());
                lineTimes[tag] = entry;
            }
            // The tuple is a copy, but its list is the one stored in the dictionary, so the time
            // is kept.
            entry.Times.Add(startBar * bar);
        }
        foreach (var (tag, (line, colour, times)) in lineTimes)
        {
            var item = Item(tag, "Lyric", LyricDisplay, line["en"], colour, times);
            // Texts follow the order of Languages, so a position in this array stands for a
            // language; reordering that list changes which text belongs to which setting.
            item["mappingEventData2List"] = Node.Array(Languages.Select(l => (JsonNode)JsonValue.Create(line[l])!));
            items.Add(item);
        }

        return new JsonObject
        {
            ["listNoteEvents"] = items,
            ["isShakePostion"] = true,
            ["isShakeRotation"] = true,
            ["isShakeScale"] = false,
        };
    }

    /// <summary>The lyric display: a canvas over the screen whose text types itself out and clears after two seconds.</summary>
    public static JsonObject LyricDisplayTree() =>
        Node.Object(LyricDisplay)
            .With("UIRect", new JsonObject
            {
                ["AnchorMin"] = new JsonArray(0, 0), ["AnchorMax"] = new JsonArray(1, 1),
                ["Pivot"] = new JsonArray(0.5f, 0.5f), ["SizeDelta"] = new JsonArray(0, 0),
            })
            .With("Canvas", new JsonObject { ["ReferenceResolution"] = new JsonArray(1080, 1920), ["SortOrder"] = 5 })
            .With("TextAnimation", new JsonObject
            {
                ["textUI"] = Node.Ref(LyricDisplay + "/text", "Label"),
                ["isPlayAnimation"] = true,
                ["autoHideWhenFinish"] = true,
                ["timeDisplayBeforeHide"] = 2,
            })
            .Child(Node.Object("text")
                .With("UIRect", new JsonObject
                {
                    ["AnchorMin"] = new JsonArray(0.05f, 0.56f), ["AnchorMax"] = new JsonArray(0.95f, 0.64f),
                    ["Pivot"] = new JsonArray(0.5f, 0.5f), ["SizeDelta"] = new JsonArray(0, 0),
                })
                .With("Label", new JsonObject
                {
                    ["Text"] = "", ["FontSize"] = 64, ["Alignment"] = "MiddleCenter", ["Color"] = "#FFFFFF",
                    ["RichText"] = true, ["RaycastTarget"] = false,
                }));

    /// <summary>
    /// Start bars are a running sum of the lengths before: parts of 4, 8 and 4 bars start at 0, 4
    /// and 12.
    /// </summary>
    private static List<(int StartBar, FormPart Part)> PartStarts(Score score)
    {
        var starts = new List<(int, FormPart)>();
        int bar = 0;
        foreach (var part in score.form)
        {
            starts.Add((bar, part));
            bar += part.bars;
        }
        return starts;
    }

    /// <summary>
    /// Times are deduplicated, sorted and rounded to four decimals here, so callers may pass them
    /// in any order.
    /// </summary>
    private static JsonObject Item(string tag, string trigger, string a1, string a2, string a3, IEnumerable<double> times) => new()
    {
        ["name"] = tag,
        ["eventType"] = "DATA_MUSIC_TRIGGER",
        ["noteID"] = -2,
        ["noteTag"] = tag,
        ["eventName"] = tag,
        ["mustHitSection"] = false,
        ["triggerType"] = trigger,
        ["mappingEventData1"] = a1,
        ["mappingEventData2"] = a2,
        ["mappingEventData3"] = a3,
        ["startTimes"] = Node.Array(times.Distinct().Order().Select(t => (JsonNode)JsonValue.Create(Math.Round(t, 4))!)),
    };

    /// <summary>
    /// Invariant culture keeps the decimal point on machines whose locale writes a comma; half a
    /// beat at 140 bpm gives "0.2143".
    /// </summary>
    private static string Number(double value) => Math.Round(value, 4).ToString(CultureInfo.InvariantCulture);

    // "#RRGGBB" to the six digits a lyric's colour takes.
    private static string Hex(string colour) => colour.TrimStart('#')[..6];
}
