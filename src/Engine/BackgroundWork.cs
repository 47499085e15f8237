namespace BeatDuel.Engine;

/// <summary>
/// Work the engine hands to other threads (decoding a song's tracks), started here so a host can account for
/// it. A host on a driven clock finishes what was started before each frame, so what a frame sees does not
/// hang on the machine's speed; a test that wants to watch frames pass meanwhile turns that off.
/// </summary>
public sealed class BackgroundWork
{
    private readonly List<Task> _running = new();
    private readonly List<Task> _waiting = new();
    private readonly object _gate = new();
    private bool _held;

    /// <summary>Whether each frame first waits for the work started before it (driven hosts).</summary>
    public bool FinishBeforeEachFrame { get; set; }

    /// <summary>The longest a frame waits for work, so a hung job shows as a late result rather than a hung host.</summary>
    public TimeSpan FrameWaitLimit { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>While set, new work waits unstarted (tests that watch the frames go by during a long job).</summary>
    public bool Held
    {
        get => _held;
        set
        {
            Task[] start;
            lock (_gate)
            {
                _held = value;
                if (value || _waiting.Count == 0) return;
                start = _waiting.ToArray();
                _waiting.Clear();
            }
            foreach (var task in start)
            {
                task.Start();
                lock (_gate) Track(task);
            }
        }
    }

    public Task<T> Run<T>(Func<T> work)
    {
        lock (_gate)
        {
            var task = _held ? new Task<T>(work) : Task.Run(work);
            if (_held) _waiting.Add(task);
            else Track(task);
            return task;
        }
    }

    private void Track(Task task)
    {
        _running.RemoveAll(static t => t.IsCompleted);
        _running.Add(task);
    }

    /// <summary>Called by the host before a frame.</summary>
    public void BeforeFrame()
    {
        if (!FinishBeforeEachFrame) return;
        Task[] running;
        lock (_gate)
        {
            if (_running.Count == 0) return;
            running = _running.ToArray();
            _running.Clear();
        }
        Task.WaitAll(running, FrameWaitLimit);
    }
}
