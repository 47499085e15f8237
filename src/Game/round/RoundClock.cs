using BeatDuel.Engine.Timing;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's own timer, on the scaled frame time while the round plays: the seconds of the round with the
/// wait before the start, the seconds since that wait ran out (which seeks and rewinds shift), and the
/// seconds left until the music comes in. All in double seconds, so nothing drifts over a long song.
/// </summary>
public sealed class RoundClock : IClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of the round, the wait before the start included.</summary>
    public double Elapsed { get; set; }

    /// <summary>Seconds since the wait before the start ran out.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds left until the music starts; below zero once it has.</summary>
    public double MusicWait { get; set; }

    /// <summary>Round seconds per second of real time: the frame time's scale while past the wait, else 0.</summary>
    public double Rate => IsRunning ? _timeScale : 0;

    /// <summary>True from the playing frame that passed the wait before the start on, until the clock is reset.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>
    /// One playing frame of scaled time: the waits count down, and once the round is past the wait before
    /// the start its time runs too. True when it does.
    /// </summary>
    public bool Advance(EngineTime frame, double waitBeforeStart)
    {
        double seconds = frame.DeltaTime;
        _timeScale = frame.TimeScale;
        MusicWait -= seconds;
        Elapsed += seconds;
        IsRunning = Elapsed > waitBeforeStart;
        if (IsRunning) Time += seconds;
        return IsRunning;
    }

    /// <summary>Moves the round time by a seek or a rewind (back for a negative shift).</summary>
    public void Shift(double seconds) => Time += seconds;

    /// <summary>Back to the start of a round.</summary>
    public void Reset()
    {
        Elapsed = 0;
        Time = 0;
        IsRunning = false;
    }
}
