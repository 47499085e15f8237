namespace BeatDuel.Game.Songs;

/// <summary>Whether a catalogue entry is an ordinary song or one of the ad catalogue.</summary>
public enum SongType
{
    NORMAL = 0,
    ADS = 1,
}
