using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// Answers from the constants' table of remote values until the remote configuration exists: a key that names a
/// whole-number constant gives its current value, a switch flag gives 1 or 0, anything else the default.
/// </summary>
public sealed class RemoteSwitchStandIn : IRemoteSwitches
{
    public int GetRemoteInt(string key, int defaultValue)
    {
        if (!GameConstantsTable.ByRemoteKey.TryGetValue(key, out var entry)) return defaultValue;
        return entry.GetValue() switch
        {
            int value => value,
            bool flag => flag ? 1 : 0,
            _ => defaultValue,
        };
    }
}
