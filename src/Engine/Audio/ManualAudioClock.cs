namespace BeatDuel.Engine.Audio;

/// <summary>A clock that moves only when told to: tests, and hosts that drive time from a fixed step.</summary>
public sealed class ManualAudioClock : IAudioClock
{
    public double Now { get; set; }

    public void Advance(double seconds) => Now += seconds;
}
