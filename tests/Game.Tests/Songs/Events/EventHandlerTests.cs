/*
 * Checks how the event bus picks an item for a note or timed event and what it then does with it.
 * Item puts an item on the bus whose callback writes its label to _ran, so a test can tell
 * callbacks that ran from items that reached the round through Clock.Received. Note types run the
 * item's callbacks, while DATA_MUSIC_TRIGGER items go to the round's receiver instead. Delays pass
 * only as PlayUntil runs frames.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using Bus = BeatDuel.Game.Songs.EventHandler;

namespace BeatDuel.Game.Tests.Songs.Events;

public sealed class EventHandlerTests : StageEventTest
{
    private readonly List<string> _ran = new();

    /// <summary>
    /// The test framework makes a new instance for each test case, so every case starts with its
    /// own round and an empty _ran.
    /// </summary>
    public EventHandlerTests() => StartRound();

    /// <summary>
    /// Items are appended, so the order of the calls is the order in which the bus tries them. A
    /// null tag is let through on purpose, since matching tells null from an empty tag.
    /// </summary>
    private NoteEventItem Item(string label, NoteEventType type, int noteId, string? tag, bool side, float delay = 0f, bool ignore = false)
    {
        var item = new NoteEventItem { name = label, eventType = type, noteID = noteId, noteTag = tag!, mustHitSection = side, delayTime = delay, ignoreGenerateNote = ignore };
        item.onTrigger.Add(() => _ran.Add(label));
        Bus.noteEvents.Add(item);
        return item;
    }

    /// <summary>
    /// Lane 2 fits both "lane2" and "any", and the one added first wins, while lane 3 can only fall
    /// to "any". The GENERATE_NOTE rows show that a null tag matches a null tag but an empty one
    /// does not. NONE finds nothing even though an item with that type, lane, tag and side is on
    /// the bus, and neither does a value outside the enum.
    /// </summary>
    public static TheoryData<NoteEventType, int, string?, bool, string?> Matches() => new()
    {
        { NoteEventType.TOUCHED_NOTE, 2, "hurt", true, "lane2" },
        { NoteEventType.TOUCHED_NOTE, 3, "hurt", true, "any" },
        { NoteEventType.TOUCHED_NOTE, 2, "hurt", false, "opponent" },
        { NoteEventType.TOUCHED_NOTE, 2, "other", true, null },
        { NoteEventType.MISS_NOTE, 2, "hurt", true, null },
        { NoteEventType.GENERATE_NOTE, 0, null, true, "untagged" },
        { NoteEventType.GENERATE_NOTE, 0, "", true, null },
        { NoteEventType.NONE, 2, "hurt", true, null },
        { (NoteEventType)9, 2, "hurt", true, null },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void TheFirstItemOfTheTypeLaneTagAndSideMatches(NoteEventType type, int lane, string? tag, bool side, string? expected)
    {
        Item("lane2", NoteEventType.TOUCHED_NOTE, 2, "hurt", true);
        Item("any", NoteEventType.TOUCHED_NOTE, Bus.ID_FOR_ALL_NOTE, "hurt", true);
        Item("opponent", NoteEventType.TOUCHED_NOTE, Bus.ID_FOR_ALL_NOTE, "hurt", false);
        Item("untagged", NoteEventType.GENERATE_NOTE, 0, null, true);
        Item("none", NoteEventType.NONE, 2, "hurt", true);

        Assert.Equal(expected, Bus.GetEvent(type, new NoteEventPayload(lane, tag, side))?.name);
    }

    [Fact]
    public void WithoutAMatchingItemNothingRuns()
    {
        Item("miss", NoteEventType.MISS_NOTE, 1, "t", true);

        Assert.False(Bus.HandleEvent(null, NoteEventType.TOUCHED_NOTE, new NoteEventPayload(1, "t", true)));
        Assert.Empty(_ran);
    }

    private static readonly string[] ANoteItemRunsItsCallbacksAndSaysWhetherItTookTheNoteExpected = new[] { "it" };

    /// <summary>
    /// The callbacks run in all four cases, so the result does not say whether they ran. Only a
    /// GENERATE_NOTE item without ignoreGenerateNote returns false, meaning that the note was not
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(NoteEventType.GENERATE_NOTE, false, false)]
    [InlineData(NoteEventType.GENERATE_NOTE, true, true)]
    [InlineData(NoteEventType.TOUCHED_NOTE, false, true)]
    [InlineData(NoteEventType.MISS_NOTE, false, true)]
    public void ANoteItemRunsItsCallbacksAndSaysWhetherItTookTheNote(NoteEventType type, bool ignore, bool taken)
    {
        Item("it", type, 1, "t", true, ignore: ignore);

        Assert.Equal(taken, Bus.HandleEvent(this, type, new NoteEventPayload(1, "t", true)));
        Assert.Equal(ANoteItemRunsItsCallbacksAndSaysWhetherItTookTheNoteExpected, _ran);
        Assert.Empty(Clock.Received);
    }

    [Fact]
    public void ATimedEventItemReachesTheRoundAfterItsDelay()
    {
        NoteEventItem item = Item("zoom", NoteEventType.DATA_MUSIC_TRIGGER, -1, "z", true, delay: 0.5f);

        // The result is true at once, because an item was found, although nothing is delivered
        // until the 0.5 s delay has passed. The checks at 0.45 s and 0.55 s bracket that moment.
        Assert.True(Bus.HandleEvent(Stage, NoteEventType.DATA_MUSIC_TRIGGER, new NoteEventPayload(-1, "z", true, 1f)));
        Assert.Empty(Clock.Received);

        PlayUntil(0.45f);
        Assert.Empty(Clock.Received);
        PlayUntil(0.55f);
        Assert.Same(item, Assert.Single(Clock.Received).Item);
        // The item's own callbacks stay silent here. For a timed event the bus hands over the item
        // itself.
        Assert.Empty(_ran);
    }

    private static readonly string[] ANoteItemsCallbacksWaitForItsDelayAndEndWithTheBusExpected = new[] { "late" };
    private static readonly string[] ANoteItemsCallbacksWaitForItsDelayAndEndWithTheBusExpected2 = new[] { "late" };

    [Fact]
    public void ANoteItemsCallbacksWaitForItsDelayAndEndWithTheBus()
    {
        Item("late", NoteEventType.MISS_NOTE, 1, "t", true, delay: 0.25f);

        Assert.True(Bus.HandleEvent(null, NoteEventType.MISS_NOTE, new NoteEventPayload(1, "t", true)));
        Assert.Empty(_ran);
        PlayUntil(0.3f);
        Assert.Equal(ANoteItemsCallbacksWaitForItsDelayAndEndWithTheBusExpected2, _ran);

        // This second run is due about 0.25 s after 0.3 s, so it would have happened well before
        // 0.7 s. A single "late" in _ran shows that destroying the bus drops callbacks still
        // waiting.
        Bus.HandleEvent(null, NoteEventType.MISS_NOTE, new NoteEventPayload(1, "t", true));
        SceneObject.Destroy(Bus.SceneObject);
        PlayUntil(0.7f);
        Assert.Equal(ANoteItemsCallbacksWaitForItsDelayAndEndWithTheBusExpected, _ran);
        Assert.Null(Bus.ins);
    }

    [Fact]
    public void WithoutARoundAnItemGoesNowhere()
    {
        RunningRound.EventReceiver = null;
        Item("zoom", NoteEventType.DATA_MUSIC_TRIGGER, -1, "z", true);

        // True only reports that an item matched. It says nothing about whether a receiver was
        // there to take it.
        Assert.True(Bus.HandleEvent(null, NoteEventType.DATA_MUSIC_TRIGGER, new NoteEventPayload(-1, "z", true)));
        Assert.Empty(Clock.Received);
    }

    private static readonly string[] ListenersAppendAndTheSampleEventLogsExpected = new[] { "a", "b" };

    [Fact]
    public void ListenersAppendAndTheSampleEventLogs()
    {
        Bus.AppendNoteEventListener(new[] { new NoteEventItem { name = "a" }, new NoteEventItem { name = "b" } });
        // A null list is accepted and adds nothing, as the check on the names below shows.
        Bus.AppendNoteEventListener(null);
        Bus.AppendEventListener(new[] { new EventItem { name = "plain" } });

        Assert.Equal(ListenersAppendAndTheSampleEventLogsExpected, Bus.noteEvents.Select(i => i.name));
        Assert.Equal("plain", Assert.Single(Bus.events).name);

        Bus.SampleEvent();
        Assert.True(Logs.Has(LogLevel.Info, "Trigger Sample Event"));
    }

    [Fact]
    public void ATypeSetToNoneNoLongerMatches()
    {
        NoteEventItem item = Item("hurt", NoteEventType.TOUCHED_NOTE, 1, "t", true);
        // The type is changed after the item was added, so matching has to go by the item's
        // current type and not by one noted when it joined the bus.
        item.eventType = NoteEventType.NONE;

        Assert.False(Bus.HandleEvent(null, NoteEventType.TOUCHED_NOTE, new NoteEventPayload(1, "t", true)));
    }
}
