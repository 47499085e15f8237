using BeatDuel.Game.Songs;
using EventBus = BeatDuel.Game.Songs.EventHandler;

namespace BeatDuel.Game.Round;

/// <summary>
/// The notes' side of the in-song event bus: a note about to spawn, hit or missed is offered to the bus
/// with its lane id, tag and side, and the bus answers whether an authored item took it over. The
/// payload is a value, so offering allocates nothing.
/// </summary>
public static class NoteEvents
{
    /// <summary>Whether the round has a bus to offer events to.</summary>
    public static bool HasBus => EventBus.Exists;

    public static bool RaiseGenerateNote(object sender, int noteId, string noteTag, bool mustHitSection) =>
        Raise(sender, NoteEventType.GENERATE_NOTE, noteId, noteTag, mustHitSection);

    public static bool RaiseTouchedNote(object sender, int noteId, string noteTag, bool mustHitSection) =>
        Raise(sender, NoteEventType.TOUCHED_NOTE, noteId, noteTag, mustHitSection);

    public static bool RaiseMissNote(object sender, int noteId, string noteTag, bool mustHitSection) =>
        Raise(sender, NoteEventType.MISS_NOTE, noteId, noteTag, mustHitSection);

    private static bool Raise(object sender, NoteEventType type, int noteId, string noteTag, bool mustHitSection) =>
        EventBus.ins is { IsAlive: true } bus && bus.HandleEvent(sender, type, new NoteEventPayload(noteId, noteTag, mustHitSection));
}
