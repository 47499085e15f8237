using System.Numerics;
using System.Runtime.InteropServices;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Physics;

/// <summary>
/// The triggers of one host. After each physics step it finds which pairs overlap (sort and sweep on x,
/// then the exact shapes), and tells the listeners on both objects which pairs began and which ended:
/// exits first, then entries. A pair ends too when one of its triggers is switched off or destroyed.
/// Steady stepping allocates nothing.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly EngineHost _host;
    private readonly List<Trigger2D> _triggers = new(256);
    private readonly Dictionary<long, Contact> _contacts = new(256);
    private readonly List<Contact> _entered = new(64);
    private readonly List<Contact> _exited = new(64);
    private readonly List<long> _ended = new(64);
    private int _nextId;
    private int _stamp;

    internal PhysicsWorld2D(EngineHost host) => _host = host;

    public int TriggerCount => _triggers.Count;

    /// <summary>Pairs overlapping at the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(Trigger2D trigger)
    {
        if (trigger.WorldId == 0) trigger.WorldId = ++_nextId;
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    internal void Remove(Trigger2D trigger) => _triggers.Remove(trigger);

    /// <summary>Finds the overlapping pairs and raises the enter and exit callbacks.</summary>
    public void Step()
    {
        _stamp++;
        for (int i = 0; i < _triggers.Count; i++) _triggers[i].Refresh();
        SortByLeftEdge();
        FindContacts();
        foreach (var pair in _contacts)
        {
            if (pair.Value.Stamp == _stamp) continue;
            _ended.Add(pair.Key);
            _exited.Add(pair.Value);
        }
        for (int i = 0; i < _ended.Count; i++) _contacts.Remove(_ended[i]);
        _ended.Clear();
        Dispatch();
    }

    /// <summary>Adds every trigger that holds a world point to the list; returns how many it added.</summary>
    public int OverlapPoint(Vector2 worldPoint, List<Trigger2D> results)
    {
        int added = 0;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            trigger.Refresh();
            if (!trigger.ContainsCached(worldPoint)) continue;
            results.Add(trigger);
            added++;
        }
        return added;
    }

    /// <summary>The first trigger that holds a world point, or null.</summary>
    public Trigger2D? OverlapPoint(Vector2 worldPoint)
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            if (_triggers[i].OverlapPoint(worldPoint)) return _triggers[i];
        }
        return null;
    }

    /// <summary>
    /// Casts a ray from the camera through a screen position into the flat world: every trigger under the
    /// point is a hit. Adds them to the list; returns how many it added.
    /// </summary>
    public int RaycastAll(Vector2 screenPoint, IScreenToWorld camera, List<Trigger2D> results) =>
        OverlapPoint(camera.ScreenToWorld(screenPoint), results);

    private void SortByLeftEdge()
    {
        // Insertion sort: from one step to the next the order barely changes, so this is close to linear.
        var list = _triggers;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float key = item.CachedBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && list[j].CachedBounds.Min.X > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private void FindContacts()
    {
        var list = _triggers;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            float right = a.CachedBounds.Max.X;
            for (int j = i + 1; j < list.Count; j++)
            {
                var b = list[j];
                if (b.CachedBounds.Min.X > right) break;
                if (a.SceneObject == b.SceneObject) continue;
                if (!a.CachedBounds.Overlaps(b.CachedBounds) || !Trigger2D.Overlaps(a, b)) continue;
                var (first, second) = a.WorldId < b.WorldId ? (a, b) : (b, a);
                long key = ((long)first.WorldId << 32) | (uint)second.WorldId;
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool existed);
                contact.Stamp = _stamp;
                if (existed) continue;
                contact.First = first;
                contact.Second = second;
                _entered.Add(contact);
            }
        }
    }

    private void Dispatch()
    {
        // Callbacks may move, switch off or destroy triggers; they only change the lists of the next step.
        try
        {
            for (int i = 0; i < _exited.Count; i++)
            {
                var contact = _exited[i];
                Notify(contact.First, contact.Second, entering: false);
                Notify(contact.Second, contact.First, entering: false);
            }
            for (int i = 0; i < _entered.Count; i++)
            {
                var contact = _entered[i];
                if (!contact.First.IsActiveAndEnabled || !contact.Second.IsActiveAndEnabled)
                {
                    // Switched off by an earlier callback of this step: it never began for the listeners.
                    _contacts.Remove(((long)contact.First.WorldId << 32) | (uint)contact.Second.WorldId);
                    continue;
                }
                Notify(contact.First, contact.Second, entering: true);
                Notify(contact.Second, contact.First, entering: true);
            }
        }
        finally
        {
            // Even when a test host rethrows a listener's error, no event is raised twice.
            _exited.Clear();
            _entered.Clear();
        }
    }

    private void Notify(Trigger2D self, Trigger2D other, bool entering)
    {
        var obj = self.SceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is not ITriggerListener listener || !component.IsActiveAndEnabled) continue;
            try
            {
                if (entering) listener.OnTriggerEnter2D(other);
                else listener.OnTriggerExit2D(other);
            }
            catch (Exception error)
            {
                string hook = entering ? "OnTriggerEnter2D" : "OnTriggerExit2D";
                _host.Logger.Error(hook + " failed in " + component, error);
                if (_host.RethrowHookErrors) throw new HookException(hook + " failed in " + component, error);
            }
        }
    }

    private struct Contact
    {
        public Trigger2D First;
        public Trigger2D Second;
        public int Stamp;
    }
}
