namespace BeatDuel.Engine.Timing;

/// <summary>A time in seconds that moves at a rate while it runs: the song, the notes, a test's hand.</summary>
public interface IClock
{
    double Time { get; }

    /// <summary>Seconds of this clock per second of real time while it runs (a song's playback speed).</summary>
    double Rate { get; }

    bool IsRunning { get; }
}
