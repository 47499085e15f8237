using BeatDuel.Engine.Timing;

namespace BeatDuel.Game.Round;

/// <summary>
/// The time by which notes are spawned and moved: the song time one travel time ahead, so that a note
/// meets the line when its time is heard. Before the music is heard it runs up to the start with the song clock.
/// </summary>
public sealed class NoteClock : IClock
{
    /// <summary>The round's music; without one the note clock stands at the travel time.</summary>
    public MusicPlayer? Music { get; set; }

    /// <summary>Seconds a note takes from its spawn to the line.</summary>
    public double TravelTime { get; set; }

    public double Time => (Music?.SongTime ?? 0) + TravelTime;
    public double Rate => Music?.songClock?.Rate ?? 0;
    public bool IsRunning => Music?.songClock?.IsRunning ?? false;
}
