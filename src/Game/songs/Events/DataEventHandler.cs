using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// A stage's timed events. When the stage starts it builds the round's event list from the items
/// authored on the stage, or, when those carry no time, from its event files and its event script.
/// Every playing frame it fires the events whose time has come through the in-song event bus, which
/// decides by the stage's mapping items what each one does. Each event fires once per round. The events are
/// kept in order of their time, step and beat, so a frame looks only at the events that came due.
/// </summary>
public sealed class DataEventHandler : Component
{
    /// <summary>The stage event component in use.</summary>
    public static DataEventHandler? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<DataEventHandler?> InsSlot = new();

    /// <summary>Items authored on the stage: timed items and mapping items for the bus.</summary>
    public List<NoteEventItem> listNoteEvents = new();
    /// <summary>Text of the chart-style event file (first format).</summary>
    public string? asset;
    /// <summary>Tags of the first format are built as the second format builds them.</summary>
    public bool isConvertEventV1ToV2;
    /// <summary>Text of the event file of the second format.</summary>
    public string? eventJsonV2;
    /// <summary>Text of the stage event script.</summary>
    public string? eventLua;
    /// <summary>Tempo list authored on the stage: turns script steps and beats into song times.</summary>
    public List<BPMInfo> listBPMChanged = new();
    public bool isShakePostion = true;
    public bool isShakeRotation;
    public bool isShakeScale;
    /// <summary>The round's events; fired ones stay with their flag set.</summary>
    public List<NoteEventData> listNoteEventsDataRuntime = new();

    private static readonly IReadOnlyList<BPMInfo> NoTempoMap = Array.Empty<BPMInfo>();

    // Reused each frame so the dispatch allocates nothing while no event is due.
    private readonly List<NoteEventData> _due = new();
    private readonly EventCursor _cursor = new();
    private bool _isFiring;

    static DataEventHandler() => GameStatics.RegisterReset(SongStatics.Reset);

    /// <summary>Uses one event file as both the first- and the second-format file.</summary>
    public void SetData(string? text)
    {
        asset = text;
        eventJsonV2 = text;
    }

    // ---- Dispatch ----

    /// <summary>Fires, in list order, every event due at the song time and not fired yet. Nothing without a bus.</summary>
    public void TriggerEvent(float time)
    {
        if (EventHandler.ins is not { IsAlive: true } bus) return;
        // A handler may seek and so fire events itself; that inner pass collects into a list of its own.
        List<NoteEventData> due = _isFiring ? new List<NoteEventData>() : _due;
        CollectDue(time, due);
        bool outer = !_isFiring;
        _isFiring = true;
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                NoteEventData e = due[i];
                // An inner pass (a handler that seeks) may have fired it already.
                if (e.isTrigger) continue;
                e.isTrigger = true;
                bus.HandleEvent(this, NoteEventType.DATA_MUSIC_TRIGGER, new NoteEventPayload(e.id, e.tag, e.mustHitSection, e.startTime));
                e.MarkDone();
            }
        }
        finally
        {
            if (outer) _isFiring = false;
            due.Clear();
        }
    }

    /// <summary>Marks every event due at the song time as fired without sending it.</summary>
    public void SkipEventToTime(float time)
    {
        List<NoteEventData> due = _isFiring ? new List<NoteEventData>() : _due;
        CollectDue(time, due);
        for (int i = 0; i < due.Count; i++) due[i].MarkDone();
        due.Clear();
    }

    protected override void OnWake() => ins = this;

    protected override void OnSceneStart() => ExportNoteEventData();

    protected override void OnFrame()
    {
        if (RunningRound.Playback is not { } round || !EventHandler.Exists || listNoteEvents.Count == 0 || !round.IsPlaying) return;
        TriggerEvent(round.PlayTime);
    }

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    private void CollectDue(float time, List<NoteEventData> due)
    {
        if (!_cursor.Covers(listNoteEventsDataRuntime)) _cursor.Index(listNoteEventsDataRuntime);
        // Step and beat counts need the round's chart and tempo; without a round only start times count.
        int step = int.MinValue;
        int beat = int.MinValue;
        if (_cursor.HasStepOrBeatEvents && RunningRound.Playback is { } round)
        {
            step = GetStepAtTime(time, round.CurrentBpm);
            beat = GetBeatAtTime(time, round.CurrentBpm);
        }
        _cursor.CollectDue(listNoteEventsDataRuntime, time, step, beat, due);
    }

    /// <summary>Orders the events again after the list was changed in place (the same count, other events or times).</summary>
    public void IndexEvents() => _cursor.Index(listNoteEventsDataRuntime);

    // ---- Time, steps and beats ----

    /// <summary>The song time of a step, from the stage's tempo list.</summary>
    /// <exception cref="StageEventException">The stage's tempo list is empty.</exception>
    public float GetTimeByCurStep(int step) => TempoConversion.TimeAtStep(listBPMChanged, step);

    /// <summary>The song time of a beat, from the stage's tempo list.</summary>
    /// <exception cref="StageEventException">The stage's tempo list is empty.</exception>
    public float GetTimeByCurBeat(int beat) => TempoConversion.TimeAtBeat(listBPMChanged, beat);

    /// <summary>The step count at a song time, over the round chart's tempo map, at the given tempo.</summary>
    public int GetStepAtTime(float time, float bpm) => TempoConversion.StepAtTime(ChartTempoMap, time, bpm);

    public int GetBeatAtTime(float time, float bpm) => TempoConversion.BeatAtTime(ChartTempoMap, time, bpm);

    private static IReadOnlyList<BPMInfo> ChartTempoMap => RunningRound.Playback?.TempoMap ?? NoTempoMap;

    // ---- Building the round's events ----

    /// <summary>
    /// Builds the round's events: those of the authored items, ordered by start time (stable; step and
    /// beat events first); only when they give none, those of the event files and the script.
    /// </summary>
    public void ExportNoteEventData()
    {
        listNoteEventsDataRuntime.Clear();
        var authored = new List<NoteEventData>();
        foreach (NoteEventItem item in listNoteEvents) authored.AddRange(ExportItemEvents(item));
        listNoteEventsDataRuntime.AddRange(authored.OrderBy(static e => e.startTime));

        if (listNoteEventsDataRuntime.Count == 0) ExportNoteEventDataFromJson();
        IndexEvents();
    }

    /// <summary>One event per start time, then per step, then per beat of an authored item.</summary>
    public List<NoteEventData> ExportItemEvents(NoteEventItem item)
    {
        var events = new List<NoteEventData>();
        foreach (float time in item.startTimes)
            events.Add(FromItem(item, time, -1, -1));
        foreach (int step in item.curSteps)
            events.Add(FromItem(item, -1f, step, -1));
        foreach (int beat in item.curBeats)
            events.Add(FromItem(item, -1f, -1, beat));
        return events;
    }

    /// <summary>
    /// Appends the events of the first-format file, the second-format file and the script, in that
    /// order. A source that cannot be read is logged and stops the import; what came before it stays.
    /// </summary>
    public void ExportNoteEventDataFromJson()
    {
        string source = "";
        try
        {
            if (!string.IsNullOrEmpty(asset))
            {
                source = "event file";
                StageEventFileReader.ReadSectionEvents(asset, isConvertEventV1ToV2, listNoteEventsDataRuntime);
            }
            if (!string.IsNullOrEmpty(eventJsonV2))
            {
                source = "event file (second format)";
                StageEventFileReader.ReadTimedEvents(eventJsonV2, listNoteEventsDataRuntime);
            }
            if (!string.IsNullOrEmpty(eventLua))
            {
                source = "event script";
                // The beat blocks are read only after the step blocks gave their events.
                listNoteEventsDataRuntime.AddRange(LuaEventScriptParser.ParseStepBlocks(eventLua, listBPMChanged));
                listNoteEventsDataRuntime.AddRange(LuaEventScriptParser.ParseBeatBlocks(eventLua, listBPMChanged));
            }
        }
        catch (Exception e) when (e is StageEventException or JsonException)
        {
            Log.Error("Stage " + StageName + " :: the " + source + " can not be read, its later events are left out :: " + e.Message);
        }
    }

    private string StageName => SceneObject?.Name ?? "?";

    private static NoteEventData FromItem(NoteEventItem item, float time, int step, int beat) =>
        new(item.noteID, item.noteTag, item.eventName, item.eventData1, item.eventData2, item.eventData3, time, item.mustHitSection, step, beat);
}
