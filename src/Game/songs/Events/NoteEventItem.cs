using System.Globalization;
using System.Text;

namespace BeatDuel.Game.Songs;

/// <summary>
/// A stage author's item on the bus: which notes or timed events it matches (lane id, tag, side),
/// what the round does with it, and the song times, steps and beats at which it fires by itself.
/// </summary>
[Serializable]
public sealed class NoteEventItem : EventItem
{
    /// <summary>Lane id it matches, or <see cref="EventHandler.ID_FOR_ALL_NOTE"/> for any.</summary>
    public int noteID;
    public string noteTag = "";
    public string eventName = "";
    public string eventData1 = "";
    public string eventData2 = "";
    public string eventData3 = "";
    /// <summary>Values the round's handler uses.</summary>
    public string mappingEventData1 = "";
    public string mappingEventData2 = "";
    public string mappingEventData3 = "";
    /// <summary>Second values by language index; a lyric shows the entry of the current language.</summary>
    public List<string> mappingEventData2List = new();
    public bool mustHitSection;
    public NoteEventTriggerType triggerType;
    /// <summary>For a note-generation item: the matched note is not spawned.</summary>
    public bool ignoreGenerateNote;
    /// <summary>Song times in seconds, ascending.</summary>
    public List<float> startTimes = new();
    public List<int> curSteps = new();
    public List<int> curBeats = new();

    public NoteEventItem()
    {
    }

    /// <summary>An item from texts: name and values trimmed, the values copied to the mapping values, the trigger type read from the event name.</summary>
    public NoteEventItem(int id, string? tag, string? eventName, string? eventData1, string? eventData2, string? eventData3,
        bool mustHitSection, NoteEventType eventType, float startTime, int curStep, int curBeat)
    {
        noteID = id;
        noteTag = tag ?? "";
        this.eventName = eventName?.Trim() ?? "";
        this.eventData1 = eventData1?.Trim() ?? "";
        this.eventData2 = eventData2?.Trim() ?? "";
        this.eventData3 = eventData3?.Trim() ?? "";
        mappingEventData1 = this.eventData1;
        mappingEventData2 = this.eventData2;
        mappingEventData3 = this.eventData3;
        this.mustHitSection = mustHitSection;
        this.eventType = eventType;
        triggerType = ParseTriggerType(this.eventName);
        name = noteTag;
        AddStartTime(startTime);
        AddCurStep(curStep);
        AddCurBeat(curBeat);
    }

    /// <summary>The trigger type an event name stands for, blanks read as "_", exact case; <see cref="NoteEventTriggerType.None"/> when unknown.</summary>
    public static NoteEventTriggerType ParseTriggerType(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return NoteEventTriggerType.None;
        string memberName = eventName.Replace(' ', '_');
        // Only member names count: a number such as "3" names no event.
        foreach (NoteEventTriggerType type in Enum.GetValues<NoteEventTriggerType>())
            if (type.ToString() == memberName) return type;
        return NoteEventTriggerType.None;
    }

    /// <summary>Adds a song time of 0 or more that is not there yet, keeping the times ascending.</summary>
    public void AddStartTime(float time)
    {
        if (time < 0f || startTimes.Contains(time)) return;
        InsertAscending(startTimes, time);
    }

    /// <summary>Adds a step above 0 that is not there yet, keeping the steps ascending.</summary>
    public void AddCurStep(int step)
    {
        if (step <= 0 || curSteps.Contains(step)) return;
        InsertAscending(curSteps, step);
    }

    /// <summary>Adds a beat above 0 that is not there yet, keeping the beats ascending.</summary>
    public void AddCurBeat(int beat)
    {
        if (beat <= 0 || curBeats.Contains(beat)) return;
        InsertAscending(curBeats, beat);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("name = ").Append(name)
            .Append(" - eventType = ").Append(eventType)
            .Append(" - noteID = ").Append(noteID.ToString(CultureInfo.InvariantCulture))
            .Append(" - noteTag = ").Append(noteTag)
            .Append(" - eventName = ").Append(eventName)
            .Append(" - eventData1 = ").Append(eventData1)
            .Append(" - eventData2 = ").Append(eventData2)
            .Append(" - eventData3 = ").Append(eventData3)
            .Append(" - mustHitSection = ").Append(mustHitSection ? "True" : "False")
            .Append(" - triggerType = ").Append(triggerType)
            .Append(" - ignoreGenerateNote = ").Append(ignoreGenerateNote ? "True" : "False")
            .Append(" - startTimes = ");
        for (int i = 0; i < startTimes.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(startTimes[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static void InsertAscending<T>(List<T> list, T value) where T : IComparable<T>
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].CompareTo(value) > 0) at--;
        list.Insert(at, value);
    }
}
