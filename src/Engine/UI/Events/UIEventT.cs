using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// An interface event with a value (a toggle's state, a slider's value, a text). A prefab listener whose
/// method takes the value's type and has no fixed argument receives the value.
/// </summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    [NonSerialized] private List<Action<T>> _listeners = new();
    [NonSerialized] private Action<T>[] _invoking = new Action<T>[4];
    [NonSerialized] private int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; the prefab's stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Adds a prefab listener given in code that receives the target and the value.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : Component =>
        PersistentCalls.Add(new PersistentCall { Target = target, Invoker = new PersistentInvoker<TTarget, T>(call) });

    public void Invoke(T value)
    {
        InvokePersistent(true, value);
        int count = _listeners.Count;
        if (count == 0) return;
        var snapshot = _depth == 0 ? _invoking : new Action<T>[count];
        if (snapshot.Length < count) snapshot = _invoking = new Action<T>[Math.Max(count, snapshot.Length * 2)];
        _listeners.CopyTo(snapshot);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](value); }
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
