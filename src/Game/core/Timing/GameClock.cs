using System.Globalization;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.Timing;

/// <summary>
/// The one source of the current date for the daily features and the cache stamps.
/// Tests swap <see cref="Time"/> for a driven provider.
/// </summary>
public static class GameClock
{
    public static TimeProvider Time { get => TimeSlot.Value; set => TimeSlot.Value = value; }
    private static readonly HostSlot<TimeProvider> TimeSlot = new(static () => TimeProvider.System);

    /// <summary>A debug run moves the clock by the stored shift, so a tester can change the day; a normal run never does.</summary>
    public static bool applyDebugOffset { get => ApplyOffsetSlot.Value; set => ApplyOffsetSlot.Value = value; }
    private static readonly HostSlot<bool> ApplyOffsetSlot = new(static () => false);

    /// <summary>The current local date and time, moved by the stored debug shift in a debug run.</summary>
    public static DateTime GetNow() => Time.GetLocalNow().DateTime + DebugOffset();

    public static DateTime GetUtcNow() => Time.GetUtcNow().UtcDateTime + DebugOffset();

    /// <summary>Stores target minus the device's time now, in ticks, for the debug menu.</summary>
    public static void SetDebugTime(DateTime target) =>
        PlayerPreferences.SetDebugOffsetTime((target - Time.GetLocalNow().DateTime).Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored shift when a debug run applies it; an empty or unreadable text is no shift.</summary>
    public static TimeSpan DebugOffset()
    {
        if (!applyDebugOffset) return TimeSpan.Zero;
        return long.TryParse(PlayerPreferences.GetDebugOffsetTime(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks)
            ? TimeSpan.FromTicks(ticks)
            : TimeSpan.Zero;
    }

    public static void ClearDebugTime() => PlayerPreferences.SetDebugOffsetTime(string.Empty);

    internal static void Reset() => Time = TimeProvider.System;
}
