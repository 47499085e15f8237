/*
 * Checks how an event item is built from raw texts and how it keeps its lists of times, steps and
 * beats. The constructor cleans the texts, derives the trigger type from the event name, and adds
 * the one time, step and beat it is given. The Add methods hold each list ascending and free of
 * repeats.
 */
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs.Events;

public sealed class NoteEventItemTests
{
    private static readonly float[] AnItemFromTextsExpected = new[] { 2.5f };
    private static readonly int[] AnItemFromTextsExpected2 = new[] { 16 };

    [Fact]
    public void AnItemFromTexts()
    {
        var item = new NoteEventItem(3, "zoom-tag", "  Add Camera Zoom ", " 0.015 ", null, "x", true, NoteEventType.DATA_MUSIC_TRIGGER, 2.5f, 16, 0);

        // The item takes its name from the tag. The event name and values are trimmed, and a null
        // value becomes an empty text.
        Assert.Equal((3, "zoom-tag", "zoom-tag", "Add Camera Zoom"), (item.noteID, item.noteTag, item.name, item.eventName));
        Assert.Equal(("0.015", "", "x"), (item.eventData1, item.eventData2, item.eventData3));
        Assert.Equal(("0.015", "", "x"), (item.mappingEventData1, item.mappingEventData2, item.mappingEventData3));
        Assert.Equal(NoteEventTriggerType.Add_Camera_Zoom, item.triggerType);
        Assert.Equal((NoteEventType.DATA_MUSIC_TRIGGER, true), (item.eventType, item.mustHitSection));
        Assert.Equal(AnItemFromTextsExpected, item.startTimes);
        Assert.Equal(AnItemFromTextsExpected2, item.curSteps);
        Assert.Empty(item.curBeats); // beat 0 is not added
    }

    /// <summary>
    /// Names match by exact case, with either blanks or underscores between the words. A number
    /// such as "3" must give None, although the standard enum parsing would accept it as a value.
    /// </summary>
    [Theory]
    [InlineData("Screen Shake", NoteEventTriggerType.Screen_Shake)]
    [InlineData("Set Cam Zoom", NoteEventTriggerType.Set_Cam_Zoom)]
    [InlineData("Change_Scroll_Speed", NoteEventTriggerType.Change_Scroll_Speed)]
    [InlineData("Lyric", NoteEventTriggerType.Lyric)]
    [InlineData("screen shake", NoteEventTriggerType.None)]
    [InlineData("3", NoteEventTriggerType.None)]
    [InlineData("Fireworks", NoteEventTriggerType.None)]
    [InlineData("", NoteEventTriggerType.None)]
    [InlineData(null, NoteEventTriggerType.None)]
    public void TriggerTypeByEventName(string? name, NoteEventTriggerType type) =>
        Assert.Equal(type, NoteEventItem.ParseTriggerType(name));

    private static readonly float[] TimesStepsAndBeatsStayAscendingAndUniqueExpected = new[] { 0f, 1f, 2f, 3f };
    private static readonly int[] TimesStepsAndBeatsStayAscendingAndUniqueExpected2 = new[] { 4, 6, 8 };
    private static readonly int[] TimesStepsAndBeatsStayAscendingAndUniqueExpected3 = new[] { 1, 2 };

    [Fact]
    public void TimesStepsAndBeatsStayAscendingAndUnique()
    {
        var item = new NoteEventItem();
        // Time 0 is kept and only the negative one is refused, whereas steps must be above 0, so
        // both 0 and -2 are dropped.
        foreach (float t in new[] { 3f, 1f, -1f, 3f, 0f, 2f }) item.AddStartTime(t);
        foreach (int s in new[] { 8, 0, 4, 8, -2, 6 }) item.AddCurStep(s);
        foreach (int b in new[] { 2, 1, 2 }) item.AddCurBeat(b);

        Assert.Equal(TimesStepsAndBeatsStayAscendingAndUniqueExpected, item.startTimes);
        Assert.Equal(TimesStepsAndBeatsStayAscendingAndUniqueExpected2, item.curSteps);
        Assert.Equal(TimesStepsAndBeatsStayAscendingAndUniqueExpected3, item.curBeats);
    }

    [Fact]
    public void TextForm()
    {
        var item = new NoteEventItem(-2, "t", "Lyric", "a", "b", "", false, NoteEventType.TOUCHED_NOTE, 1.5f, -1, -1);
        // Added after 1.5 but smaller, so the text must list it first as 0.25,1.5. The empty third
        // value leaves two blanks before the next dash.
        item.AddStartTime(0.25f);

        Assert.Equal("name = t - eventType = TOUCHED_NOTE - noteID = -2 - noteTag = t - eventName = Lyric - eventData1 = a - eventData2 = b"
            + " - eventData3 =  - mustHitSection = False - triggerType = Lyric - ignoreGenerateNote = False - startTimes = 0.25,1.5", item.ToString());
    }
}
