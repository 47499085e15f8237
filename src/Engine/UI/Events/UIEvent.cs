namespace BeatDuel.Engine.UI;

/// <summary>An interface event without a value (a click). Prefab listeners run first, then code listeners.</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    [NonSerialized] private List<Action> _listeners = new();
    [NonSerialized] private Action[] _invoking = new Action[4];
    [NonSerialized] private int _depth;

    /// <summary>Listeners added in code.</summary>
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; the prefab's stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        InvokePersistent(false, 0);
        int count = _listeners.Count;
        if (count == 0) return;
        // A snapshot, so listeners may add or remove listeners while the event runs.
        var snapshot = _depth == 0 ? _invoking : new Action[count];
        if (snapshot.Length < count) snapshot = _invoking = new Action[Math.Max(count, snapshot.Length * 2)];
        _listeners.CopyTo(snapshot);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception error) { Report(error); }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0) Array.Clear(snapshot, 0, count);
        }
    }
}
