namespace BeatDuel.Engine.Logging;

/// <summary>
/// The console's share of the log: Info and above, each entry on one line (warnings and errors on the error
/// output). Debug lines and the stack traces that follow an error's first line go only to the log file.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? error = null) : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel) return;
        var writer = level >= LogLevel.Warning ? error ?? Console.Error : output ?? Console.Out;
        string first = FirstLine(line);
        writer.WriteLine(level == LogLevel.Info ? first : "[" + level + "] " + first);
    }

    /// <summary>The text up to its first line break.</summary>
    public static string FirstLine(string line)
    {
        int end = line.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? line : line[..end];
    }
}
