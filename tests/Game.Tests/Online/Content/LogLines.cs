using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>Routes this thread's log to a list while a test runs without a host.</summary>
public sealed class LogLines : ILogSink, IDisposable
{
    private readonly Logger _previous = Log.Current;
    private readonly List<string> _lines = new();

    public LogLines()
    {
        var logger = new Logger();
        logger.AddSink(this);
        Log.Current = logger;
    }

    public IReadOnlyList<string> Lines => _lines;

    public void Write(LogLevel level, string line) => _lines.Add(level + ": " + line);

    public void Dispose() => Log.Current = _previous;
}
