using System.Globalization;
using System.Text;
using BeatDuel.Engine.Animation;

namespace BeatDuel.Game.Core.Text;

/// <summary>List and number tests and the duration and clock texts.</summary>
public static partial class FormatUtils
{
    /// <summary>Whether the animator has a parameter of exactly that name; false for no animator.</summary>
    public static bool HasAnimatorParameter(string name, Animator? animator) => animator != null && animator.HasParameter(name);

    private const int SecondsPerDay = 86400;
    private const int SecondsPerHour = 3600;

    public static bool ContainsIgnoreCase(IReadOnlyList<string> list, string text)
    {
        ArgumentNullException.ThrowIfNull(list);
        var wanted = text?.ToLowerInvariant();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i]?.ToLowerInvariant() == wanted)
            {
                return true;
            }
        }

        return false;
    }

    public static string FormatNumber(double number) => TextUtility.FormatNumber(number);

    /// <summary>"1d 1h 1m 1sec": days, hours and minutes only when present, seconds always.</summary>
    public static string FormatDuration(int seconds)
    {
        var (d, h, m, x) = Split(seconds);
        var text = new StringBuilder();
        if (seconds >= SecondsPerDay)
        {
            text.Append(Number(d)).Append("d ");
        }

        if (h > 0)
        {
            text.Append(Number(h)).Append("h ");
        }

        if (m > 0)
        {
            text.Append(Number(m)).Append("m ");
        }

        return text.Append(Number(x)).Append("sec").ToString();
    }

    /// <summary>
    /// "1:01:05": days and hours unpadded and only when present; minutes of zero are left out
    /// with their colon, so 3605 s reads "1:05". Seconds are always two digits.
    /// </summary>
    public static string FormatClock(int seconds)
    {
        var (d, h, m, x) = Split(seconds);
        var text = new StringBuilder();
        if (seconds >= SecondsPerDay)
        {
            text.Append(Number(d)).Append(':');
        }

        if (h > 0)
        {
            text.Append(Number(h)).Append(':');
        }

        if (m is >= 1 and <= 9)
        {
            text.Append('0');
        }

        if (m > 0)
        {
            text.Append(Number(m)).Append(':');
        }

        if (x <= 9)
        {
            text.Append('0');
        }

        return text.Append(Number(x)).ToString();
    }

    private static (int Days, int Hours, int Minutes, int Seconds) Split(int s)
    {
        var d = s / SecondsPerDay;
        var h = (s / SecondsPerHour) - (24 * d);
        var m = ((s - (SecondsPerHour * h)) / 60) - (1440 * d);
        var x = (s % SecondsPerDay) - (60 * m) - (SecondsPerHour * h);
        return (d, h, m, x);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
