namespace BeatDuel.Game.Round;

/// <summary>The remote configuration's whole-number values, as the object switches read them.</summary>
public interface IRemoteSwitches
{
    /// <summary>The remote value under the key when it is a whole number, otherwise the default.</summary>
    int GetRemoteInt(string key, int defaultValue);
}
