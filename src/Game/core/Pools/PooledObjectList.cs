using System.Collections;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Pools;

/// <summary>
/// A pool's objects in the order they joined, each at most once, with adding, removing, looking up and
/// taking the first all O(1) (amortised): a removed object leaves a hole that is skipped and closed later,
/// so a pool of thousands of notes costs the same per take and return as a pool of ten. Reads by index
/// see the list as a plain list would show it.
/// </summary>
public sealed class PooledObjectList : IReadOnlyList<SceneObject>
{
    private SceneObject?[] _slots = [];
    // The slot of each object; the first slot in use is always filled, so the first object is at hand.
    private readonly Dictionary<SceneObject, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private int _head;
    private int _tail;

    public int Count => _slotOf.Count;

    public SceneObject this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            if (index > 0 && _tail - _head != Count) Compact();
            return _slots[_head + index]!;
        }
    }

    public bool Contains(SceneObject obj) => _slotOf.ContainsKey(obj);

    /// <summary>Adds the object at the end; false when it is already here.</summary>
    public bool Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_slotOf.ContainsKey(obj)) return false;
        if (_tail == _slots.Length) MakeRoom();
        _slots[_tail] = obj;
        _slotOf.Add(obj, _tail);
        _tail++;
        return true;
    }

    public bool Remove(SceneObject obj)
    {
        if (!_slotOf.Remove(obj, out int slot)) return false;
        _slots[slot] = null;
        if (Count == 0)
        {
            _head = _tail = 0;
            return true;
        }
        while (_slots[_head] == null) _head++;
        // Holes are closed once they outnumber the objects, so walking the list stays linear in its count.
        if (_tail - _head > 2 * Count + 8) Compact();
        return true;
    }

    public void RemoveAt(int index) => Remove(this[index]);

    /// <summary>Takes the first (oldest) object out; false when there is none.</summary>
    public bool TryTakeFirst(out SceneObject obj)
    {
        if (Count == 0)
        {
            obj = null!;
            return false;
        }
        obj = _slots[_head]!;
        Remove(obj);
        return true;
    }

    public void Clear()
    {
        Array.Clear(_slots, _head, _tail - _head);
        _slotOf.Clear();
        _head = _tail = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void MakeRoom()
    {
        if (_slots.Length > 0 && Count * 2 <= _slots.Length)
        {
            Compact();
            return;
        }
        var grown = new SceneObject?[Math.Max(8, _slots.Length * 2)];
        Array.Copy(_slots, _head, grown, 0, _tail - _head);
        _slots = grown;
        _tail -= _head;
        _head = 0;
        Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = _head; read < _tail; read++)
        {
            var obj = _slots[read];
            if (obj == null) continue;
            _slots[write] = obj;
            _slotOf[obj] = write;
            write++;
        }
        Array.Clear(_slots, write, _tail - write);
        _head = 0;
        _tail = write;
    }

    /// <summary>Walks the objects in order, skipping holes; the list must not change meanwhile.</summary>
    public struct Enumerator : IEnumerator<SceneObject>
    {
        private readonly PooledObjectList _list;
        private int _slot;

        internal Enumerator(PooledObjectList list)
        {
            _list = list;
            _slot = list._head - 1;
        }

        public readonly SceneObject Current => _list._slots[_slot]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_slot < _list._tail)
                if (_list._slots[_slot] != null) return true;
            return false;
        }

        public void Reset() => _slot = _list._head - 1;

        public readonly void Dispose()
        {
        }
    }
}
