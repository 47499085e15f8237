using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the remote configuration holder until the remote configuration exists: its loaded
/// event, raised after remote values have been written into the game-wide constants, and its integer
/// look-up, which answers the default.
/// </summary>
public static class RemoteConfigStandIn
{
    static RemoteConfigStandIn() => GameStatics.RegisterReset(SongStatics.Reset);

    /// <summary>Raised when the remote values have been applied; handlers run in the order of registration.</summary>
    public static event Action? onRemoteConfigLoad;

    public static void RaiseLoaded() => onRemoteConfigLoad?.Invoke();

    public static int GetRemoteInt(string key, int defaultValue) => defaultValue;

    internal static void Reset() => onRemoteConfigLoad = null;
}
