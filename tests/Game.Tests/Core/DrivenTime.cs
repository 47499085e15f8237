namespace BeatDuel.Game.Tests.Core;

/// <summary>A clock that moves only when told; local time is UTC so stamps compare plainly.</summary>
public sealed class DrivenTime(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
