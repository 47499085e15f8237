using System.Runtime.InteropServices;

namespace BeatDuel.Game.Songs;

/// <summary>
/// The stage events of a round in order of start time, of step and of beat, each order with a cursor
/// before its first event not yet fired. Events never fire twice, so the cursors only move on: a frame
/// reads just the events that came due, and a seek the events it passes over. The events due at once are
/// handed out in list order, as a walk of the whole list would find them.
/// </summary>
internal sealed class EventCursor
{
    private int[] _byTime = [];
    private int[] _byStep = [];
    private int[] _byBeat = [];
    private int _timeNext;
    private int _stepNext;
    private int _beatNext;
    private readonly List<int> _dueIndices = new();

    // What the orders were made from: a list of another length, or with other ends, is ordered again.
    private int _count = -1;
    private NoteEventData? _first;
    private NoteEventData? _last;

    public bool HasStepOrBeatEvents => _byStep.Length > 0 || _byBeat.Length > 0;

    public bool Covers(List<NoteEventData> events) =>
        events.Count == _count
        && (_count == 0 || (ReferenceEquals(events[0], _first) && ReferenceEquals(events[_count - 1], _last)));

    public void Index(List<NoteEventData> events)
    {
        _count = events.Count;
        _first = _count > 0 ? events[0] : null;
        _last = _count > 0 ? events[_count - 1] : null;
        _byTime = Order(events, static e => e.startTime >= 0f, static (a, b) => a.startTime.CompareTo(b.startTime));
        _byStep = Order(events, static e => e.curStep >= 0, static (a, b) => a.curStep.CompareTo(b.curStep));
        _byBeat = Order(events, static e => e.curBeat >= 0, static (a, b) => a.curBeat.CompareTo(b.curBeat));
        _timeNext = _stepNext = _beatNext = 0;
    }

    /// <summary>Adds to <paramref name="due"/>, in list order, every event not fired yet that is due at the time, step or beat.</summary>
    public void CollectDue(List<NoteEventData> events, float time, int step, int beat, List<NoteEventData> due)
    {
        _dueIndices.Clear();
        _timeNext = Collect(events, _byTime, _timeNext, static (e, time, _) => e.startTime <= time, time, 0);
        _stepNext = Collect(events, _byStep, _stepNext, static (e, _, step) => e.curStep <= step, 0f, step);
        _beatNext = Collect(events, _byBeat, _beatNext, static (e, _, beat) => e.curBeat <= beat, 0f, beat);
        if (_dueIndices.Count == 0) return;

        Span<int> found = CollectionsMarshal.AsSpan(_dueIndices);
        found.Sort();
        for (int i = 0; i < found.Length; i++)
        {
            // An event due by its time and by its step is found twice.
            if (i > 0 && found[i] == found[i - 1]) continue;
            due.Add(events[found[i]]);
        }
    }

    // Skips the fired events at the front for good, then takes the unfired ones up to the first not yet due.
    private int Collect(List<NoteEventData> events, int[] order, int next, Func<NoteEventData, float, int, bool> reached,
        float time, int count)
    {
        while (next < order.Length && events[order[next]].isTrigger) next++;
        for (int i = next; i < order.Length; i++)
        {
            NoteEventData e = events[order[i]];
            if (!reached(e, time, count)) break;
            if (!e.isTrigger) _dueIndices.Add(order[i]);
        }
        return next;
    }

    private static int[] Order(List<NoteEventData> events, Func<NoteEventData, bool> takes, Comparison<NoteEventData> compare)
    {
        var indices = new List<int>();
        for (int i = 0; i < events.Count; i++)
            if (takes(events[i])) indices.Add(i);
        // Stable: events of the same moment keep their list order.
        return indices.OrderBy(i => events[i], Comparer<NoteEventData>.Create(compare)).ToArray();
    }
}
