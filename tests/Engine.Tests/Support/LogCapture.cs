/*
 * Collects log lines by adding itself as a sink to a new Logger and installing that as
 * Log.Current; Dispose puts the previous logger back. Create it before the code under test logs.
 * Writing and reading lock the same list.
 */
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Tests.Support;

/// <summary>Routes this thread's log to a list for the length of a test.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly Logger _previous;
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public LogCapture()
    {
        _previous = Log.Current;
        var logger = new Logger();
        logger.AddSink(this);
        Log.Current = logger;
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        // Returns a copy, so a caller can loop over it while more lines arrive.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Has(LogLevel level, string fragment)
    {
        foreach (var (l, line) in Lines)
        {
            if (l == level && line.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Write(LogLevel level, string line)
    {
        lock (_lines) _lines.Add((level, line));
    }

    public void Dispose() => Log.Current = _previous;
}
