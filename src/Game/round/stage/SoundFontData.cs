using System.Text;
using System.Text.Json;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// A character's singing voice: one clip holding recorded notes one after another and a text listing them as
/// key regions. Parsed once per character and round; answers which region sings a chart note and by how many
/// whole octaves the chart's notes must move to sit near the voice.
/// </summary>
public sealed class SoundFontData
{
    public const int DefaultSampleRate = 48000;

    /// <summary>The cleaned regions, sorted by key.</summary>
    public List<SFZItem> Items { get; } = new();

    public int averageKey;
    public int minKey = 128;
    public int maxKey;
    /// <summary>Whole octaves, in semitones, added to chart notes before the look-up.</summary>
    public int offsetKey;
    public int soundSampleRate = DefaultSampleRate;

    public SoundFontData(AudioClip? clip, string? text)
    {
        SfzClip = clip;
        SfzTextAsset = text;
        if (text != null) Prepare(text);
    }

    public AudioClip? SfzClip { get; }

    public string? SfzTextAsset { get; }

    public bool HasRegions => Items.Count > 0;

    /// <summary>
    /// Brings the chart near the voice: the difference of the averages, truncated to whole octaves. A voice
    /// that sings the opponent's notes measures against their average: the player's may be empty.
    /// </summary>
    public void SetKeyOffset(LevelData chart, bool opponentNotes = false) =>
        SetKeyOffset(opponentNotes ? chart.averageOpMidi : chart.averageHeroMidi);

    public void SetKeyOffset(int chartAverageMidi) => offsetKey = (averageKey - chartAverageMidi) / 12 * 12;

    /// <summary>
    /// The region that sings a note: the one of that key, else the first whose range holds it, else the first
    /// at or above it, else the lowest or the highest. None for a font without regions.
    /// </summary>
    public SFZItem? FindRegion(int note)
    {
        if (Items.Count == 0) return null;
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].key == note) return Items[i];
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].lokey <= note && note <= Items[i].hikey) return Items[i];
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].key >= note) return Items[i];
        return note < Items[0].key ? Items[0] : Items[^1];
    }

    private void Prepare(string text)
    {
        var parsed = Parse(text, SfzClip?.Name);
        bool anyKey = false;
        foreach (var item in parsed)
        {
            if (item.key == -1) continue;
            anyKey = true;
            if (item.key > maxKey) maxKey = item.key;
            if (item.key < minKey) minKey = item.key;
        }

        foreach (var item in parsed)
        {
            if (item.key == -1 && (anyKey || item.pitch_keycenter == 0)) continue;
            Items.Add(item);
        }

        // An empty font has no average: dividing first would fail on the count.
        if (Items.Count == 0)
        {
            ReleaseLog.LogError("ERROR SOUNDFONT " + (SfzClip?.Name ?? ""));
            return;
        }

        long sum = 0;
        foreach (var item in Items) sum += item.GetKey();
        averageKey = (int)(sum / Items.Count);
        if (averageKey == 0) averageKey = Items[0].GetKey();
        Log.Debug("Sfz item count " + Items.Count + " average key " + averageKey);

        // Stable, so regions of one key keep the order they were written in.
        var sorted = Items.OrderBy(item => item.key).ToList();
        Items.Clear();
        Items.AddRange(sorted);
    }

    /// <summary>Every element of the array as a region, in order; an unreadable text gives none and says why.</summary>
    private static List<SFZItem> Parse(string text, string? clipName)
    {
        var items = new List<SFZItem>();
        if (string.IsNullOrWhiteSpace(text)) return items;
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                Log.Error("Sound font " + clipName + " is not a list of regions");
                return items;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }
                items.Add(ReadItem(ref reader));
            }
        }
        catch (JsonException error)
        {
            Log.Error("Sound font " + clipName + " could not be read: " + error.Message);
            items.Clear();
        }
        return items;
    }

    private static SFZItem ReadItem(ref Utf8JsonReader reader)
    {
        var item = new SFZItem();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            reader.Read();
            switch (name)
            {
                case "key": item.key = LenientJson.ReadInt(ref reader); break;
                case "lokey": item.lokey = LenientJson.ReadInt(ref reader); break;
                case "hikey": item.hikey = LenientJson.ReadInt(ref reader); break;
                case "pan": item.pan = LenientJson.ReadInt(ref reader); break;
                case "loop_mode": item.loop_mode = LenientJson.ReadText(ref reader); break;
                case "pitch_keycenter": item.pitch_keycenter = LenientJson.ReadInt(ref reader); break;
                case "region_label": item.region_label = LenientJson.ReadText(ref reader); break;
                case "tune": item.tune = LenientJson.ReadInt(ref reader); break;
                case "offset": item.offset = LenientJson.ReadInt(ref reader); break;
                case "end": item.end = LenientJson.ReadInt(ref reader); break;
                case "loop_start": item.loop_start = LenientJson.ReadInt(ref reader); break;
                case "loop_end": item.loop_end = LenientJson.ReadInt(ref reader); break;
                case "sample": item.sample = LenientJson.ReadText(ref reader); break;
                case "lfo06_wave": item.lfo06_wave = LenientJson.ReadInt(ref reader); break;
                case "lfo06_pitch": item.lfo06_pitch = LenientJson.ReadInt(ref reader); break;
                case "lfo06_pitch_oncc129": item.lfo06_pitch_oncc129 = LenientJson.ReadInt(ref reader); break;
                case "lfo06_pitch_oncc1": item.lfo06_pitch_oncc1 = LenientJson.ReadInt(ref reader); break;
                case "lfo06_freq": item.lfo06_freq = LenientJson.ReadText(ref reader); break;
                case "amplitude_oncc11": item.amplitude_oncc11 = LenientJson.ReadInt(ref reader); break;
                case "amplitude_curvecc11": item.amplitude_curvecc11 = LenientJson.ReadInt(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        return item;
    }
}
