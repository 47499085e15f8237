namespace BeatDuel.Game.Songs;

/// <summary>
/// What a raiser tells the bus about a note or a timed event: its lane id ("note_id"), tag ("note_tag"),
/// side ("mustHitSection", true for the player's) and, for timed stage events, the start time in seconds.
/// A value type, so the notes can raise events every frame without allocating.
/// </summary>
public readonly record struct NoteEventPayload(int NoteId, string? NoteTag, bool MustHitSection, float StartTime = -1f);
