namespace BeatDuel.Game.Shell;

/// <summary>Stand-in until the remote configuration is wired in: no key has a value.</summary>
public sealed class EmptyRemoteStrings : IRemoteStrings
{
    public string GetRemoteString(string key) => string.Empty;
}
