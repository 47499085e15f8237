using System.Globalization;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The ranges a chart's numbers may take. A value outside makes the chart unreadable, so a hostile or damaged
/// chart fails its round before it starts instead of running a loop or a counter away.
/// </summary>
public static class ChartLimits
{
    /// <summary>More notes than any song holds (ten minutes at twenty notes a second is 12 000).</summary>
    public const int MaxNotes = 20_000;

    public const double MinBpm = 1d;
    public const double MaxBpm = 1000d;

    /// <summary>No chart's song lasts longer; times and hold lengths stay inside it.</summary>
    public const double MaxSongSeconds = 3600d;

    /// <summary>Notes may start a little before the song, for a stage's offset.</summary>
    public const double EarliestNoteSeconds = -10d;

    /// <summary>Once the song's length is known, notes may end this far after it and no further.</summary>
    public const float SongEndMargin = 10f;

    /// <summary>The section format's header speed multiplies the base note speed.</summary>
    public const double MinSpeed = 0.05d;
    public const double MaxSpeed = 10d;

    /// <summary>The older format's speed offset is added to the base note speed (in its units).</summary>
    public const double MaxSpeedOffset = 50d;

    /// <summary>Lane ids: 0-3 one side, 4-7 the other, higher ones for stages' mappings; a negative id ("no lane", -1 in charts) names none.</summary>
    public const int MinLane = -8;
    public const int MaxLane = 15;

    public const int MaxSectionBeats = 64;
    public const int MaxMidi = 32767;

    /// <summary>Throws unless <paramref name="value"/> is finite and inside [min, max].</summary>
    /// <exception cref="ChartFormatException">The value is out of range.</exception>
    public static double Check(double value, double min, double max, string field)
    {
        if (double.IsFinite(value) && value >= min && value <= max) return value;
        throw new ChartFormatException(string.Create(CultureInfo.InvariantCulture,
            $"\"{field}\" {value} is outside {min} to {max}"));
    }

    /// <summary>Throws once a chart holds more than <see cref="MaxNotes"/> notes.</summary>
    /// <exception cref="ChartFormatException">Too many notes.</exception>
    public static void CheckNoteCount(int count)
    {
        if (count > MaxNotes)
            throw new ChartFormatException(string.Create(CultureInfo.InvariantCulture, $"the chart has more than {MaxNotes} notes"));
    }
}
