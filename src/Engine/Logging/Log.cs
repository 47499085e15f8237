using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Logging;

/// <summary>
/// Static entry to the running engine's logger, for code that has no engine reference at hand.
/// Before any engine exists, lines go to the console.
/// </summary>
public static class Log
{
    private static readonly Logger Fallback = CreateFallback();

    private static readonly HostSlot<Logger?> CurrentSlot = new();

    /// <summary>The logger of the engine that runs in this flow of work; set by the engine.</summary>
    public static Logger Current
    {
        get => CurrentSlot.Value ?? Fallback;
        set => CurrentSlot.Value = value;
    }

    public static void Debug(string message) => Current.Debug(message);
    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message) => Current.Error(message);
    public static void Error(string message, Exception error) => Current.Error(message, error);

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
