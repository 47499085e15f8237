namespace BeatDuel.Game.Shell;

/// <summary>Texts of the remote configuration by key; "" when the key has none.</summary>
public interface IRemoteStrings
{
    string GetRemoteString(string key);
}
