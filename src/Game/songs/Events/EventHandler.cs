using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The round's in-song event bus. Notes about to spawn, hit or missed, and timed stage events that come
/// due, are raised here; the first authored item that matches the note runs: a timed event's item goes
/// to the round's handler, any other item runs its author's callbacks and tells the raiser that it took
/// the note.
/// </summary>
public sealed class EventHandler : Component
{
    /// <summary>An item lane id that matches every lane.</summary>
    public const int ID_FOR_ALL_NOTE = -2;

    /// <summary>The bus of the running round.</summary>
    public static EventHandler? ins;

    /// <summary>Items authored on the bus, extended with the stage's items when the round loads.</summary>
    public List<NoteEventItem> noteEvents = new();
    /// <summary>Plain items callers may keep here; no look-up reads them.</summary>
    public List<EventItem> events = new();

    static EventHandler() => GameStatics.RegisterReset(SongStatics.Reset);

    /// <summary>Whether the bus of a round is there to take events.</summary>
    public static bool Exists => ins is { IsAlive: true };

    /// <summary>
    /// Runs the first matching item. For a timed stage event the item reaches the round's handler
    /// (after its delay) and the answer is true. For a note the item's callbacks run (after its delay);
    /// the answer says whether the item took the note: its <see cref="NoteEventItem.ignoreGenerateNote"/>
    /// for a spawn, always for a hit or a miss. False when no item matches.
    /// </summary>
    public bool HandleEvent(object? sender, NoteEventType type, in NoteEventPayload data)
    {
        NoteEventItem? item = GetEvent(type, data);
        if (item is null) return false;

        if (type == NoteEventType.DATA_MUSIC_TRIGGER)
        {
            if (item.delayTime > 0f) HandLaterToRound(item);
            else HandleEvent(item);
            return true;
        }

        if (item.delayTime > 0f) StartRoutine(DelayedActionHelper.WaitAndInvoke(item.delayTime, item.InvokeTriggers));
        else item.InvokeTriggers();
        return type != NoteEventType.GENERATE_NOTE || item.ignoreGenerateNote;
    }

    // Its own method, so the closure is made only for a delayed item, not on every offer.
    private void HandLaterToRound(NoteEventItem item) =>
        StartRoutine(DelayedActionHelper.WaitAndInvoke(item.delayTime, () => HandleEvent(item)));

    /// <summary>Hands an item to the round's handler; nothing without a round.</summary>
    public void HandleEvent(NoteEventItem item) => RunningRound.EventReceiver?.HandleEvent(item);

    /// <summary>The first item of the type whose lane (or any lane), tag and side match the data; none for <see cref="NoteEventType.NONE"/>.</summary>
    public NoteEventItem? GetEvent(NoteEventType type, in NoteEventPayload data)
    {
        if (type < NoteEventType.GENERATE_NOTE || type >= NoteEventType.NONE) return null;
        for (int i = 0; i < noteEvents.Count; i++)
        {
            NoteEventItem item = noteEvents[i];
            if (item.eventType == type
                && (item.noteID == ID_FOR_ALL_NOTE || item.noteID == data.NoteId)
                && string.Equals(item.noteTag, data.NoteTag, StringComparison.Ordinal)
                && item.mustHitSection == data.MustHitSection)
                return item;
        }
        return null;
    }

    public void AppendNoteEventListener(IEnumerable<NoteEventItem>? items)
    {
        if (items is not null) noteEvents.AddRange(items);
    }

    public void AppendEventListener(IEnumerable<EventItem>? items)
    {
        if (items is not null) events.AddRange(items);
    }

    /// <summary>A callback target for authored items, to see that one fired.</summary>
    public void SampleEvent() => Log.Info("Trigger Sample Event");

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }
}
