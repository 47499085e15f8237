using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Web;

/// <summary>
/// Hands work from background threads (web completions) to the main thread: any thread posts,
/// the engine pumps once per frame. Actions posted during a pump run at the next one.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = new();
    private List<Action> _running = new();
    private bool _pumping;

    /// <summary>Actions waiting for the next pump.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _pending.Add(action);
    }

    /// <summary>Runs what was posted before this call; returns how many ran. Allocates nothing when empty.
    /// A failing action is logged and the others still run.</summary>
    public int Pump()
    {
        lock (_gate)
        {
            if (_pending.Count == 0 || _pumping) return 0;
            (_pending, _running) = (_running, _pending);
            _pumping = true;
        }
        int count = _running.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { _running[i](); }
                catch (Exception e) { Log.Error("Main thread action failed", e); }
            }
        }
        finally
        {
            _running.Clear();
            lock (_gate) _pumping = false;
        }
        return count;
    }
}
