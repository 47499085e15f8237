using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Online;

/// <summary>
/// Where a web service is and the token it wants. Its own address setting wins; else it is the backend's
/// address and the service's path. The token is a setting, empty by default, with no value in code; the
/// environment's token wins over the setting. The token is never logged.
/// </summary>
public sealed class WebServiceSettings(string baseUrlSetting, string backendPath, string tokenSetting, string tokenEnvironment)
{
    public const string TokenHeader = "cloudToken";

    /// <summary>The leaderboard and the house banners share one token.</summary>
    public static readonly WebServiceSettings Leaderboard = new("leaderboard_url", "/leaderboard", "cloud_token", "BEATDUEL_CLOUD_TOKEN");
    public static readonly WebServiceSettings AdsBanner = new("ads_banner_url", "/adsBanners", "cloud_token", "BEATDUEL_CLOUD_TOKEN");
    public static readonly WebServiceSettings Supporter = new("support_url", "/supporter", "support_token", "BEATDUEL_SUPPORT_TOKEN");

    public string BaseUrlSetting { get; } = baseUrlSetting;
    public string TokenSetting { get; } = tokenSetting;
    public string TokenEnvironment { get; } = tokenEnvironment;

    public string BaseUrl
    {
        get
        {
            string own = OnlineSettings.Read(BaseUrlSetting);
            return own.Length > 0 ? own : BackendSettings.Address(backendPath);
        }
    }

    public string CloudToken => BackendSettings.Secret(TokenSetting, TokenEnvironment);

    /// <summary>The full address and the token header, or false with one log line saying what is missing.</summary>
    public bool TryAddress(string path, out string url, out IReadOnlyDictionary<string, string> headers)
    {
        url = "";
        headers = EmptyHeaders;
        var baseUrl = BaseUrl;
        if (baseUrl.Length == 0)
        {
            Log.Warning("Web service offline :: no address in the setting " + BaseUrlSetting + " or " + BackendSettings.UrlSetting);
            return false;
        }
        var token = CloudToken;
        if (token.Length == 0)
        {
            Log.Warning("Web service request not sent :: no token in " + TokenEnvironment + " or the setting " + TokenSetting);
            return false;
        }
        url = baseUrl + path;
        headers = new Dictionary<string, string>(StringComparer.Ordinal) { [TokenHeader] = token };
        return true;
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyHeaders = new Dictionary<string, string>();
}
