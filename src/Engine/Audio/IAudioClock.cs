namespace BeatDuel.Engine.Audio;

/// <summary>A monotonic time source in seconds, read by the mixer to place what is heard between buffer pulls.</summary>
public interface IAudioClock
{
    double Now { get; }
}
