using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Online;

/// <summary>
/// The addresses of the online checks, as settings (texts in the preference store), empty by default:
/// an empty address makes its check answer "no" at once, without a request.
/// </summary>
public static class OnlineSettings
{
    /// <summary>The country lookup service; the lookup asks its "json" path.</summary>
    public const string GeolocationAddress = "geolocation_url";

    /// <summary>The address that the network check pings.</summary>
    public const string NetworkCheckAddress = "network_check_url";

    public static string Read(string setting) =>
        ServiceRegistry.IsInitialised ? ServiceRegistry.Preferences.GetString(setting, "").Trim() : "";
}
