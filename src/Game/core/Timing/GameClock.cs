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

    /// <summary>The current local date and time. The stored debug shift is deliberately not applied.</summary>
    public static DateTime GetNow() => Time.GetLocalNow().DateTime;

    public static DateTime GetUtcNow() => Time.GetUtcNow().UtcDateTime;

    /// <summary>Stores target minus now, in ticks, for the debug menu.</summary>
    public static void SetDebugTime(DateTime target) =>
        PlayerPreferences.SetDebugOffsetTime((target - GetNow()).Ticks.ToString(CultureInfo.InvariantCulture));

    public static void ClearDebugTime() => PlayerPreferences.SetDebugOffsetTime(string.Empty);

    internal static void Reset() => Time = TimeProvider.System;
}
