/*
 * Pins down the state of a spawn record straight after construction: the long constructor keeps
 * its seven arguments as given and starts with no linked neighbours, while the short one takes
 * only index and time and leaves the tag an empty string, not null.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Records;

public sealed class NoteSpawnRecordTests
{
    [Fact]
    public void AFullRecordStartsUnusedAndUnhandled()
    {
        var record = new NoteSpawnRecord(3, 1.5f, 6, 1, true, 0.4f, "\"hey\"");

        Assert.Equal((3, 1.5f, 6, 1, true, 0.4f, "\"hey\""),
            (record.index, record.startTime, record.noteId, record.noteCount, record.mustHitSection, record.length, record.noteTag));
        Assert.False(record.isUsed);
        Assert.False(record.isFocusHandled);
        Assert.False(record.isTail);
        Assert.Null(record.nextNote);
        Assert.Null(record.previousNote);
    }

    [Fact]
    public void ATimedRecordHasNoTag()
    {
        var record = new NoteSpawnRecord(0, 2f);

        Assert.Equal("", record.noteTag);
        Assert.Equal(2f, record.startTime);
        Assert.False(record.isUsed);
    }
}
