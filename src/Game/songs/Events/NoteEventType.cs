namespace BeatDuel.Game.Songs;

/// <summary>What happened to a note, or a timed stage event; the type of a bus item and of a raised event.</summary>
public enum NoteEventType
{
    GENERATE_NOTE = 0,
    TOUCHED_NOTE = 1,
    DATA_MUSIC_TRIGGER = 2,
    MISS_NOTE = 3,
    NONE = 4,
}
