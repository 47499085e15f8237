namespace BeatDuel.Game.Songs;

/// <summary>
/// What the player's stores need to know of a catalogue song. The catalogue entry implements it,
/// so unlock checks and file lookups do not depend on the whole entry.
/// </summary>
public interface ISongView
{
    /// <summary>The song id: chart names, preference keys, stage resources.</summary>
    string Id { get; }

    /// <summary>Base name of the audio files; empty when it is the song id.</summary>
    string FileId { get; }

    SongUnlockType UnlockType { get; }
}
