/*
 * Builds one character's voice from a content pack: an OGG clip of held notes, a JSON list of the
 * regions in it, and a JSON chart of what the character sings. Build checks the pack and the
 * score, arranges the song, and picks keys that cover the opponent's pitches. RenderFont sings and
 * joins those keys, with CrossfadeLoop smoothing each loop, and VoiceChart writes the notes from
 * the same plan. Font and chart both use pitches with the singer's octave added, so they must
 * change together.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Engine.Audio;
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Music.Synth;

namespace BeatDuel.Tools.Content.Voices;

/// <summary>
/// A character's singing voice as a sound font, from the synthesiser's singer: one clip of held "ah" notes a
/// few semitones apart, each a region with its key range and a loop in its steady middle, and the regions as
/// text. Also the voice chart of one stage: the notes that character sings in the stage's song.
/// </summary>
public static class VoiceFontBuilder
{
    /// <summary>The font's sample positions count at this rate; the character's prefab says so.</summary>
    public const int SampleRate = 48000;

    /// <summary>
    /// In samples a note is 57600 long and loops from 24000 to 48000 with a crossfade of 1440. The
    /// loop has to lie inside the note, and its start must be no earlier than the crossfade's
    /// length.
    /// </summary>
    private const float RegionSeconds = 1.2f;
    private const float LoopStartSeconds = 0.5f;
    private const float LoopEndSeconds = 1.0f;
    private const float CrossfadeSeconds = 0.03f;
    private const float GapSeconds = 0.05f;
    private const int KeyStep = 4;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string ClipResource(string character) => "Voices/" + character;
    public static string RegionsResource(string character) => "Voices/" + character + "-regions";
    public static string VoiceChartResource(string songId) => "Level/" + songId + "-voice";

    /// <summary>
    /// A pack without a voice is skipped silently; a voice that does not fit its song, a missing
    /// encoder or an opponent with no notes throws before any file is written.
    /// </summary>
    public static void Build(RepoPaths paths, ContentPack pack, IReadOnlyList<Score> scores)
    {
        var voice = pack.voice;
        if (voice == null) return;
        var score = scores.FirstOrDefault(s => s.id == voice.song)
            ?? throw new FormatException("The voice's song " + voice.song + " has no score");
        if (pack.WeekOf(score.id).opponent != voice.character)
            throw new FormatException("The voice of " + voice.character + " is for a song it does not sing: " + score.id);
        if (!OggEncoder.IsAvailable()) throw new InvalidOperationException("oggenc not found: apt-get install -y vorbis-tools");

        var plan = Arranger.Arrange(score);
        // Seeded from the score, so the same score gives the singer the same seed on each build.
        var singer = SingerVoice.Opponent(score.sound.opVoice, (uint)score.seed * 40503u + 118u);
        var sung = plan.Melody.Where(n => n.Singer == Singer.Opponent).Select(n => n.Midi + singer.Octave).ToList();
        if (sung.Count == 0) throw new FormatException(score.id + ": the opponent sings nothing");

        var keys = new List<int>();
        // Covers two semitones beyond the sung range at both ends; the extra KeyStep - 1 makes
        // sure the last key gets that far. Sung notes from 60 to 71 give 58, 62, 66, 70 and 74.
        for (int key = sung.Min() - 2; key <= sung.Max() + 2 + KeyStep - 1; key += KeyStep) keys.Add(key);
        var (samples, regions) = RenderFont(singer, keys);

        string scratch = Path.Combine(Path.GetTempPath(), "beatduel-voice-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            // The encoder reads from a file, so the samples pass through a WAV in a scratch folder
            // that is removed even on failure.
            string wav = Path.Combine(scratch, voice.character + ".wav");
            WavWriter.WriteFile(AudioClip.Create(voice.character, SampleRate, 1, samples), wav);
            OggEncoder.Encode(wav, paths.ContentFile(ClipResource(voice.character), ".ogg"), 4);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
        File.WriteAllText(paths.ContentFile(RegionsResource(voice.character), ".json"), regions.ToJsonString(Options) + "\n");
        File.WriteAllText(paths.ContentFile(VoiceChartResource(score.id), ".json"), VoiceChart(plan, singer.Octave));
        Console.WriteLine($"voice  {voice.character}: {keys.Count} regions from {keys[0]} to {keys[^1]}; {score.id}: {sung.Count} sung notes");
    }

    /// <summary>One held note per key, one after another with a little silence between, as regions.</summary>
    private static (float[] Samples, JsonArray Regions) RenderFont(SingerVoice singer, List<int> keys)
    {
        var clip = new List<float>();
        var regions = new JsonArray();
        int gap = (int)(GapSeconds * SampleRate);
        for (int i = 0; i < keys.Count; i++)
        {
            int key = keys[i];
            // The keys already include the octave, while the singer's notes are counted without
            // it, so it is taken off again.
            float[] note = singer.Sing(key - singer.Octave, -1, RegionSeconds, 0, SampleRate);
            int loopStart = (int)(LoopStartSeconds * SampleRate);
            int loopEnd = (int)(LoopEndSeconds * SampleRate);
            // Must happen before the note is copied into the clip, as it edits the note in place.
            CrossfadeLoop(note, loopStart, loopEnd, (int)(CrossfadeSeconds * SampleRate));

            // Region positions count from the start of the whole clip, so each note's own
            // positions are shifted by this.
            int offset = clip.Count;
            clip.AddRange(note);
            clip.AddRange(new float[gap]);
            // Neighbours split the keys between them without gap or overlap: among 58, 62 and 66,
            // the middle region takes 61 to 64 and the next begins at 65. The first and last
            // regions stretch to 0 and 127.
            int low = i == 0 ? 0 : (keys[i - 1] + key) / 2 + 1;
            int high = i == keys.Count - 1 ? 127 : (key + keys[i + 1]) / 2;
            regions.Add(new JsonObject
            {
                ["key"] = key,
                ["lokey"] = low,
                ["hikey"] = high,
                ["pitch_keycenter"] = key,
                ["offset"] = offset,
                ["end"] = offset + note.Length,
                ["loop_start"] = offset + loopStart,
                ["loop_end"] = offset + loopEnd,
                ["loop_mode"] = "loop_continuous",
                ["region_label"] = "ah " + key.ToString(CultureInfo.InvariantCulture),
                ["sample"] = "voice.ogg",
            });
        }
        // One gain for the whole clip brings its peak to 0.8 and keeps the notes' relative
        // loudness. Max needs at least one sample, which Build ensures by refusing an empty
        // melody; a silent clip is left alone to avoid dividing by zero.
        var samples = clip.ToArray();
        float peak = samples.Max(MathF.Abs);
        if (peak > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= 0.8f / peak;
        return (samples, regions);
    }

    /// <summary>Blends the end of the loop into what comes just before its start, so the jump back is seamless.</summary>
    private static void CrossfadeLoop(float[] note, int loopStart, int loopEnd, int length)
    {
        for (int i = 0; i < length; i++)
        {
            // Reaches 1 on the last step, so the sample at loopEnd - 1 becomes a copy of the one
            // at loopStart - 1, and jumping to loopStart carries on the wave as first sung.
            float t = (float)(i + 1) / length;
            int at = loopEnd - length + i;
            note[at] = note[at] * (1f - t) + note[loopStart - length + i] * t;
        }
    }

    /// <summary>The opponent's sung notes in the section format, with their pitch as each note's fifth value.</summary>
    private static string VoiceChart(SongPlan plan, int octave)
    {
        double barSeconds = plan.StepSeconds * SongPlan.StepsPerBar;
        var byBar = new List<SungNote>[plan.Bars];
        for (int b = 0; b < plan.Bars; b++) byBar[b] = new List<SungNote>();
        foreach (var note in plan.Melody)
        {
            if (note.Singer != Singer.Opponent) continue;
            // The small addition keeps a note on a bar line from falling into the bar before when
            // the division comes out a hair low. The clamp puts notes beyond either end into the
            // first or last bar.
            int bar = Math.Clamp((int)Math.Floor(plan.StepToSeconds(note.Step) / barSeconds + 1e-9), 0, plan.Bars - 1);
            byBar[bar].Add(note);
        }

        var sb = new StringBuilder();
        sb.Append("{\n  \"song\": {\n    \"song\": \"").Append(plan.Score.id).Append("-voice\",\n");
        sb.Append("    \"bpm\": ").Append(plan.Score.bpm.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("    \"speed\": 1,\n    \"notes\": [\n");
        for (int b = 0; b < plan.Bars; b++)
        {
            // The flag follows whoever sings the bar, though only the opponent's notes are listed,
            // so a player's bar may well be empty.
            sb.Append("      { \"mustHitSection\": ").Append(plan.BarSingers[b] == Singer.Player ? "true" : "false").Append(", \"sectionNotes\": [");
            for (int n = 0; n < byBar[b].Count; n++)
            {
                var note = byBar[b][n];
                int midi = note.Midi + octave;
                // Ends each note 0.03 s early but never makes it shorter than 0.06 s: 0.25 s
                // becomes 0.22 s, and 0.05 s becomes 0.06 s.
                double seconds = Math.Max(plan.StepToSeconds(note.Length) - 0.03, 0.06);
                if (n > 0) sb.Append(", ");
                // Values are start, lane, length, an empty string and pitch, with times in
                // milliseconds. The lane is the pitch modulo 4, so 62 gives 2; adding 4 keeps it
                // within 0 to 3 for a negative pitch as well.
                sb.Append('[').Append(Ms(plan.StepToSeconds(note.Step))).Append(", ").Append(((midi % 4) + 4) % 4)
                  .Append(", ").Append(Ms(seconds)).Append(", \"\", ").Append(midi).Append(']');
            }
            // JSON allows no comma after the last element, so the final bar gets only a line
            // break.
            sb.Append("] }").Append(b + 1 < plan.Bars ? ",\n" : "\n");
        }
        sb.Append("    ]\n  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Rounds to hundredths of a millisecond and drops trailing zeros, so 0.5 s is written as 500.
    /// The invariant culture guarantees a decimal point, which JSON requires.
    /// </summary>
    private static string Ms(double seconds) => Math.Round(seconds * 1000.0, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
