namespace BeatDuel.Game.Core.Text;

/// <summary>
/// The game's quiet log: progress lines appear in debug builds only, so release builds stay quiet.
/// Error lines always reach the engine log, because an error must never vanish.
/// </summary>
public static class ReleaseLog
{
    public static void Log(object? message)
    {
#if DEBUG
        Engine.Logging.Log.Debug(message?.ToString() ?? string.Empty);
#endif
    }

    public static void LogError(object? message) => Engine.Logging.Log.Error(message?.ToString() ?? string.Empty);
}
