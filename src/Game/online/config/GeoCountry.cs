using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Web;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>
/// Asks the geolocation service (the setting <see cref="OnlineSettings.GeolocationAddress"/>) for the
/// device's country code. With the network switch off or no address it answers (false, "") at once.
/// </summary>
public static class GeoCountry
{
    public static void GetCurrentGeoCountry(Action<bool, string>? onDone)
    {
        var address = OnlineSettings.Read(OnlineSettings.GeolocationAddress);
        var host = EngineHost.Current;
        if (GameConstants.IS_CALL_API_REQUEST <= 0 || address.Length == 0 || host == null)
        {
            onDone?.Invoke(false, "");
            return;
        }

        host.Web.Get(address.TrimEnd('/') + "/json", onComplete: request =>
        {
            var (success, code) = ReadReply(request);
            onDone?.Invoke(success, code);
        });
    }

    /// <summary>Success when "status" is "success"; the code is "countryCode" whatever the status.</summary>
    public static (bool Success, string Code) ReadReply(WebRequest request)
    {
        if (!request.IsSuccess)
        {
            Log.Warning("Country lookup failed :: " + request.Error);
            return (false, "");
        }

        try
        {
            using var reply = JsonDocument.Parse(request.Text ?? "");
            var root = reply.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (false, "");
            var success = root.TryGetProperty("status", out var status) && status.ValueKind == JsonValueKind.String && status.GetString() == "success";
            var code = root.TryGetProperty("countryCode", out var country) ? RemoteConfigDocument.TextOf(country) ?? "" : "";
            return (success, code);
        }
        catch (JsonException e)
        {
            Log.Warning("Country lookup reply is not JSON :: " + e.Message);
            return (false, "");
        }
    }
}
