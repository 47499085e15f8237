using System.Globalization;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Core.Stores;

/// <summary>The stores' date text: "MM/dd/yyyy HH:mm" in the invariant culture, minutes resolution.</summary>
public static class DateStamp
{
    public const string Format = "MM/dd/yyyy HH:mm";

    public static string ToText(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>An empty or unreadable text counts as no stamp.</summary>
    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>Reads the stamp stored under a key; a text that is there but unreadable is logged.</summary>
    public static bool TryRead(string key, string? text, out DateTime time)
    {
        if (TryParse(text, out time))
        {
            return true;
        }

        if (!string.IsNullOrEmpty(text))
        {
            Log.Warning("Unreadable date stamp, counted as none :: " + key + " = " + text);
        }

        return false;
    }

    /// <summary>Whole and fractional hours from the stamp to now.</summary>
    public static double HoursSince(DateTime stamp, DateTime now) => (now - stamp).TotalHours;
}
