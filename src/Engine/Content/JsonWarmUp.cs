using System.Text.Json;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Content;

/// <summary>
/// Prepares how types are read from JSON on a background thread: the first read of a type spends most of its time
/// working out the type's shape, and a screen that reads several tables as it opens need not do that itself. Nothing
/// is read; a type that cannot be prepared is left to its first read, which reports the fault as before.
/// </summary>
public static class JsonWarmUp
{
    public static Task Start(IReadOnlyList<(JsonSerializerOptions Options, Type Type)> readers)
    {
        ArgumentNullException.ThrowIfNull(readers);
        var log = Log.Current;
        return Task.Run(() =>
        {
            foreach (var (options, type) in readers)
            {
                try
                {
                    options.GetTypeInfo(type);
                }
                catch (Exception failure) when (failure is NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    log.Debug("JSON reader of " + type.Name + " left to its first read :: " + failure.Message);
                }
            }
        });
    }
}
