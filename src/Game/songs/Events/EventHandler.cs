using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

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
    public static EventHandler? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<EventHandler?> InsSlot = new();

    /// <summary>Items authored on the bus, extended with the stage's items when the round loads.</summary>
    public List<NoteEventItem> noteEvents = new();
    /// <summary>Plain items callers may keep here; no look-up reads them.</summary>
    public List<EventItem> events = new();

    // Items waiting out their delay, in the order they were raised: a list rather than a routine each, so a
    // delayed item allocates nothing.
    private readonly List<Delayed> _delayed = new();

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
            if (item.delayTime > 0f) Later(item, toRound: true);
            else HandleEvent(item);
            return true;
        }

        if (item.delayTime > 0f) Later(item, toRound: false);
        else item.InvokeTriggers();
        return type != NoteEventType.GENERATE_NOTE || item.ignoreGenerateNote;
    }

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

    // As a wait of the delay would: from the next frame on, once the game time has passed it.
    protected override void OnFrame()
    {
        for (int i = 0; i < _delayed.Count;)
        {
            Delayed waiting = _delayed[i];
            if (Time.FrameCount <= waiting.RaisedInFrame || Time.Time < waiting.DueTime)
            {
                i++;
                continue;
            }
            _delayed.RemoveAt(i);
            if (waiting.ToRound) HandleEvent(waiting.Item);
            else waiting.Item.InvokeTriggers();
        }
    }

    private void Later(NoteEventItem item, bool toRound) =>
        _delayed.Add(new Delayed(item, Time.Time + item.delayTime, Time.FrameCount, toRound));

    private readonly record struct Delayed(NoteEventItem Item, double DueTime, int RaisedInFrame, bool ToRound);

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }
}
