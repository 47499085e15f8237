namespace BeatDuel.Engine.Timing;

/// <summary>A clock a test sets by hand.</summary>
public sealed class ManualClock : IClock
{
    public double Time { get; set; }
    public double Rate { get; set; } = 1;
    public bool IsRunning { get; set; } = true;
}
