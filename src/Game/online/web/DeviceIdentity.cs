using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Online;

/// <summary>
/// The device's identifier for the online services: a random id made once per data folder (the
/// preference "InstallId"), never the hardware's.
/// </summary>
public static class DeviceIdentity
{
    public const string InstallIdKey = "InstallId";

    public static string InstallId
    {
        get
        {
            var preferences = ServiceRegistry.Preferences;
            var id = preferences.GetString(InstallIdKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            preferences.SetString(InstallIdKey, id);
            return id;
        }
    }
}
