using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Core.Files;

/// <summary>The file cache with its progress lines in the engine log, for debugging downloads.</summary>
public sealed class DebugFileCacheStore(string dataFolder) : FileCacheStore(dataFolder)
{
    protected override void LogInfo(string message) => Log.Debug(message);
}
