namespace BeatDuel.Game.Round;

/// <summary>
/// The player's live notes grouped by lane for the touch search, each with the x span its lane's notes
/// cover, so a touch looks only at the lanes within its reach instead of at every note on screen. Built
/// again from the pools once a frame and whenever a note was handed out or taken back; each entry
/// keeps the order the pools were walked in, so equal candidates rank as they always did.
/// </summary>
public sealed class LaneNoteIndex
{
    private readonly List<Lane> _lanes = new();
    private int _order;

    /// <summary>Lane numbers from 0 up to the highest one seen.</summary>
    public int LaneCount => _lanes.Count;

    /// <summary>The pools' state the index was built from; a different one means build again.</summary>
    public long BuiltFrom { get; private set; } = -1;

    public void Rebuild(long poolState)
    {
        for (int i = 0; i < _lanes.Count; i++) _lanes[i].Clear();
        _order = 0;
        BuiltFrom = poolState;
    }

    public void Add(BoxBase note, bool fromLongPool)
    {
        int lane = Math.Max(0, note.lane);
        while (_lanes.Count <= lane) _lanes.Add(new Lane());
        _lanes[lane].Add(new Entry(note, fromLongPool, _order++), note.boxPosition.X);
    }

    /// <summary>Whether any note of the lane lies within <paramref name="reach"/> of the x.</summary>
    public bool Reaches(int lane, float x, float reach)
    {
        Lane notes = _lanes[lane];
        return notes.Count > 0 && x >= notes.MinX - reach && x <= notes.MaxX + reach;
    }

    public ReadOnlySpan<Entry> Entries(int lane) => _lanes[lane].Span;

    public readonly record struct Entry(BoxBase Note, bool FromLongPool, int Order);

    private sealed class Lane
    {
        private Entry[] _entries = new Entry[16];

        public int Count { get; private set; }
        public float MinX { get; private set; }
        public float MaxX { get; private set; }
        public ReadOnlySpan<Entry> Span => _entries.AsSpan(0, Count);

        public void Add(in Entry entry, float x)
        {
            if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
            _entries[Count++] = entry;
            MinX = Count == 1 ? x : MathF.Min(MinX, x);
            MaxX = Count == 1 ? x : MathF.Max(MaxX, x);
        }

        public void Clear()
        {
            Array.Clear(_entries, 0, Count);
            Count = 0;
        }
    }
}
