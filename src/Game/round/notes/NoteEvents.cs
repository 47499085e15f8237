namespace BeatDuel.Game.Round;

/// <summary>
/// The notes' side of the in-song event bus: a note about to spawn, hit or missed is offered to the bus,
/// which answers whether an authored item took it over. Stand-in until the bus exists: no bus, nothing taken.
/// </summary>
public static class NoteEvents
{
    /// <summary>Whether a bus is there to offer events to.</summary>
    public static bool HasBus => false;

    public static bool RaiseGenerateNote(object sender, int noteId, string noteTag, bool mustHitSection) => false;

    public static bool RaiseTouchedNote(object sender, int noteId, string noteTag, bool mustHitSection) => false;

    public static bool RaiseMissNote(object sender, int noteId, string noteTag, bool mustHitSection) => false;
}
