namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-in for the remote configuration holder's loaded event until the remote configuration exists.
/// Raise it after remote values have been written into the game-wide constants.
/// </summary>
public static class RemoteConfigStandIn
{
    /// <summary>Raised when the remote values have been applied; handlers run in the order of registration.</summary>
    public static event Action? onRemoteConfigLoad;

    public static void RaiseLoaded() => onRemoteConfigLoad?.Invoke();

    internal static void Reset() => onRemoteConfigLoad = null;
}
