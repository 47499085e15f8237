/*
 * Builds song chart JSON as text, so that a test states just the tempo and sections it cares
 * about. The shorter forms fill in defaults and end in the overload with speed and header, which
 * writes the song fields and then one object per section in the order given.
 */
using System.Globalization;
using System.Text;

namespace BeatDuel.Game.Tests.Songs;

/// <summary>Small section-format charts written in the tests' own words.</summary>
internal static class ChartText
{
    public sealed record Section(bool MustHit, string Entries, bool ChangeBpm = false, int Bpm = 0, bool Sidekick = false);

    public static string Of(float bpm, params Section[] sections) => Of(bpm, 1f, "", sections);

    public static string Of(float bpm, float speed, string header, params Section[] sections)
    {
        var text = new StringBuilder();
        // The header is pasted directly after the speed value, so a non-empty one must begin with
        // a comma. The invariant culture keeps 1.5 from becoming 1,5, which would break the JSON.
        text.Append(CultureInfo.InvariantCulture, $"{{\"song\":{{\"song\":\"Test Song\",\"bpm\":{bpm},\"speed\":{speed}{header},\"notes\":[");
        for (int i = 0; i < sections.Length; i++)
        {
            Section s = sections[i];
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"sectionNotes\":[{s.Entries}],\"mustHitSection\":{Bool(s.MustHit)},\"sidekickSection\":{Bool(s.Sidekick)},\"changeBPM\":{Bool(s.ChangeBpm)},\"bpm\":{s.Bpm}}}");
        }
        text.Append("]}}");
        return text.ToString();
    }

    /// <summary>Player notes, one per entry, all in one section.</summary>
    public static string PlayerNotes(float bpm, string entries) => Of(bpm, new Section(true, entries));

    private static string Bool(bool value) => value ? "true" : "false";
}
