using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Debug;

/// <summary>The last lines of the log, every level, for the debug console to show. Lines may come from any thread.</summary>
public sealed class DebugLogTail : ILogSink
{
    public const int Capacity = 200;

    private readonly string[] _lines = new string[Capacity];
    private readonly object _gate = new();
    private int _next;
    private int _count;

    /// <summary>Rises with every line, so a reader redraws only after a change.</summary>
    public int Version { get; private set; }

    public void Write(LogLevel level, string line)
    {
        string shown = level == LogLevel.Info ? ConsoleLogSink.FirstLine(line) : "[" + level + "] " + ConsoleLogSink.FirstLine(line);
        lock (_gate)
        {
            _lines[_next] = shown;
            _next = (_next + 1) % Capacity;
            if (_count < Capacity) _count++;
            Version++;
        }
    }

    /// <summary>The newest lines, oldest first, at most <paramref name="count"/>.</summary>
    public List<string> Last(int count)
    {
        lock (_gate)
        {
            int take = Math.Min(count, _count);
            var lines = new List<string>(take);
            for (int i = take; i > 0; i--) lines.Add(_lines[(_next - i + Capacity) % Capacity]);
            return lines;
        }
    }
}
