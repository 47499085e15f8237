using System.Globalization;

namespace BeatDuel.Game.Songs;

/// <summary>
/// One timed stage event of the running round. It fires once, at its start time or when the song
/// reaches its step or beat, and the bus decides what it does by its lane id, tag and side.
/// </summary>
public sealed class NoteEventData
{
    private const string DoneSuffix = " - Done";

    /// <summary>For inspection: the start time, " - ", the tag, and " - Done" once fired (made when read, so firing allocates nothing).</summary>
    public string name => _done ? _doneName ??= _name + DoneSuffix : _name;
    /// <summary>Lane id used for matching; -1 for events of the second file format and of the script.</summary>
    public int id;
    public string tag = "";
    public string eventName = "";
    public string eventData1 = "";
    public string eventData2 = "";
    public string eventData3 = "";
    /// <summary>Seconds; -1 when the event is timed by step or beat only.</summary>
    public float startTime = -1f;
    public bool mustHitSection;
    public int curStep = -1;
    public int curBeat = -1;
    /// <summary>Already fired.</summary>
    public bool isTrigger;

    private string _name = "";
    private string? _doneName;
    private bool _done;

    /// <summary>
    /// An event of the stage script at a step or a beat (-1 for the unused one); its start time comes
    /// from the stage's tempo list, and the beat's wins when both are given.
    /// </summary>
    /// <exception cref="StageEventException">A step or beat is given and the tempo list is empty.</exception>
    public NoteEventData(int id, string tag, string eventName, string eventData1, string eventData2, string eventData3,
        bool mustHitSection, int curStep, int curBeat, IReadOnlyList<BPMInfo> stageTempo)
    {
        Set(id, tag, eventName, eventData1, eventData2, eventData3, mustHitSection);
        this.curStep = curStep;
        this.curBeat = curBeat;
        if (curStep >= 0) startTime = TempoConversion.TimeAtStep(stageTempo, curStep);
        if (curBeat >= 0) startTime = TempoConversion.TimeAtBeat(stageTempo, curBeat);
        _name = MakeName();
    }

    /// <summary>An event of an event file, timed in seconds.</summary>
    public NoteEventData(int id, string tag, string eventName, string eventData1, string eventData2, string eventData3,
        float startTime, bool mustHitSection)
    {
        Set(id, tag, eventName, eventData1, eventData2, eventData3, mustHitSection);
        this.startTime = startTime;
        _name = MakeName();
    }

    /// <summary>An event with every field given, as an authored item makes them.</summary>
    public NoteEventData(int id, string tag, string eventName, string eventData1, string eventData2, string eventData3,
        float startTime, bool mustHitSection, int curStep, int curBeat)
    {
        Set(id, tag, eventName, eventData1, eventData2, eventData3, mustHitSection);
        this.startTime = startTime;
        this.curStep = curStep;
        this.curBeat = curBeat;
        _name = MakeName();
    }

    /// <summary>
    /// Whether the event is due at a song time: not yet fired, and its start time reached, or the song's
    /// step or beat count (<see cref="int.MinValue"/> when unknown) at or past its own.
    /// </summary>
    public bool IsDue(float time, int stepAtTime, int beatAtTime) =>
        !isTrigger
        && ((startTime >= 0f && startTime <= time)
            || (curStep >= 0 && stepAtTime >= curStep)
            || (curBeat >= 0 && beatAtTime >= curBeat));

    /// <summary>Marks the event fired.</summary>
    public void MarkDone()
    {
        isTrigger = true;
        _done = true;
    }

    public override string ToString() => name;

    private void Set(int id, string tag, string eventName, string eventData1, string eventData2, string eventData3, bool mustHitSection)
    {
        this.id = id;
        this.tag = tag ?? "";
        this.eventName = eventName ?? "";
        this.eventData1 = eventData1 ?? "";
        this.eventData2 = eventData2 ?? "";
        this.eventData3 = eventData3 ?? "";
        this.mustHitSection = mustHitSection;
    }

    private string MakeName() => startTime.ToString(CultureInfo.InvariantCulture) + " - " + tag;
}
