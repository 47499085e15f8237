/*
 * Turns a plan and its notes into chart JSON, put together by hand in a StringBuilder. Write first
 * sorts the notes into one list per bar, which also proves that each lies in a bar of its own
 * singer, and then prints the header fields and the bars in order. Within a bar the notes keep the
 * order they came in, so the caller decides it. Numbers use the invariant culture, because a
 * decimal comma from the machine's locale would break the JSON.
 */
using System.Globalization;
using System.Text;
using BeatDuel.Tools.Content.Music;

namespace BeatDuel.Tools.Content.Charts;

/// <summary>
/// Writes a chart in the section format: a "song" header with tempo and scroll speed, and one section per
/// bar whose "mustHitSection" says whose turn it is; its "sectionNotes" are [time ms, lane, length ms].
/// </summary>
public static class ChartWriter
{
    public sealed record Header(string SongId, string Player1, string Player2, string Sidekick, string Stage);

    public static string Write(SongPlan plan, IReadOnlyList<ChartNote> notes, Difficulty difficulty, Header header)
    {
        double barSeconds = plan.StepSeconds * SongPlan.StepsPerBar;
        var byBar = new List<ChartNote>[plan.Bars];
        for (int b = 0; b < plan.Bars; b++) byBar[b] = new List<ChartNote>();
        foreach (var note in notes)
        {
            // The 1e-9 keeps a note on a bar line in the bar it opens when the division lands just
            // short: 3.9999999999 floors to 4 instead of 3. The clamp moves a note past the end
            // into the last bar.
            int bar = Math.Clamp((int)Math.Floor(note.Start / barSeconds + 1e-9), 0, plan.Bars - 1);
            bool barIsPlayer = plan.BarSingers[bar] == Singer.Player;
            // A section stores one mustHitSection flag and no side per note, so a note in the
            // other singer's bar would silently change sides in the file.
            if (barIsPlayer != note.IsPlayer)
                throw new InvalidOperationException($"{header.SongId}: a note at {note.Start:0.000} s is sung outside its singer's bars");
            byBar[bar].Add(note);
        }

        var sb = new StringBuilder();
        sb.Append("{\n  \"song\": {\n");
        Field(sb, "song", header.SongId);
        Field(sb, "player1", header.Player1);
        Field(sb, "player2", header.Player2);
        Field(sb, "sidekick", header.Sidekick);
        Field(sb, "stage", header.Stage);
        Field(sb, "needsVoices", "true");
        Field(sb, "validScore", "true");
        sb.Append("    \"bpm\": ").Append(plan.Bpm.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("    \"speed\": ").Append(DifficultyInfo.Speed(difficulty).ToString("0.###", CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("    \"notes\": [\n");
        for (int b = 0; b < plan.Bars; b++)
        {
            sb.Append("      { \"sectionBeats\": 4, \"lengthInSteps\": 16, \"typeOfSection\": 0, \"mustHitSection\": ")
              .Append(plan.BarSingers[b] == Singer.Player ? "true" : "false")
              .Append(", \"changeBPM\": false, \"bpm\": ").Append(plan.Bpm.ToString(CultureInfo.InvariantCulture))
              .Append(", \"sectionNotes\": [");
            for (int n = 0; n < byBar[b].Count; n++)
            {
                var note = byBar[b][n];
                if (n > 0) sb.Append(", ");
                sb.Append('[').Append(Ms(note.Start)).Append(", ").Append(note.Lane.ToString(CultureInfo.InvariantCulture))
                  .Append(", ").Append(Ms(note.Length)).Append(']');
            }
            sb.Append("] }").Append(b + 1 < plan.Bars ? ",\n" : "\n");
        }
        sb.Append("    ]\n  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Keeps hundredths of a millisecond: 0.3333333 s is written as 333.33, and a short note's
    /// length as plain 0.
    /// </summary>
    private static string Ms(double seconds) => Math.Round(seconds * 1000.0, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Puts every value in quotes, so needsVoices comes out as the string "true". The trailing
    /// comma is valid only because more fields follow each call.
    /// </summary>
    private static void Field(StringBuilder sb, string name, string value) =>
        sb.Append("    \"").Append(name).Append("\": \"").Append(value).Append("\",\n");
}
