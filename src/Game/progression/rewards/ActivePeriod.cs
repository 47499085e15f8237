using System.Globalization;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// The open period of designer data ("startTime", "endTime"): read in the invariant culture; an empty or
/// unreadable end counts as open-ended, so a typing slip never closes a feature for good.
/// </summary>
public static class ActivePeriod
{
    /// <summary>Open at the moment: started (start &lt;= now) and not ended (end &gt; now).</summary>
    public static bool IsActiveAt(string? startTime, string? endTime, DateTime now)
    {
        if (TryRead(startTime, out var start) && start > now) return false;
        if (TryRead(endTime, out var end) && end <= now) return false;
        return true;
    }

    public static bool TryRead(string? text, out DateTime value)
    {
        value = default;
        return !string.IsNullOrEmpty(text) && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
