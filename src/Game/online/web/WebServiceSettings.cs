using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Online;

/// <summary>
/// Where a web service is and the token it wants. Both are settings, empty by default; no token has a
/// value in code, and the environment's token wins over the setting. The token is never logged.
/// </summary>
public sealed class WebServiceSettings(string baseUrlSetting, string tokenSetting, string tokenEnvironment)
{
    public const string TokenHeader = "cloudToken";

    /// <summary>The leaderboard and the house banners share one token.</summary>
    public static readonly WebServiceSettings Leaderboard = new("leaderboard_url", "cloud_token", "BEATDUEL_CLOUD_TOKEN");
    public static readonly WebServiceSettings AdsBanner = new("ads_banner_url", "cloud_token", "BEATDUEL_CLOUD_TOKEN");
    public static readonly WebServiceSettings Supporter = new("support_url", "support_token", "BEATDUEL_SUPPORT_TOKEN");

    public string BaseUrlSetting { get; } = baseUrlSetting;
    public string TokenSetting { get; } = tokenSetting;
    public string TokenEnvironment { get; } = tokenEnvironment;

    public string BaseUrl => OnlineSettings.Read(BaseUrlSetting);

    public string CloudToken
    {
        get
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(TokenEnvironment)?.Trim();
            return string.IsNullOrEmpty(fromEnvironment) ? OnlineSettings.Read(TokenSetting) : fromEnvironment;
        }
    }

    /// <summary>The full address and the token header, or false with one log line saying what is missing.</summary>
    public bool TryAddress(string path, out string url, out IReadOnlyDictionary<string, string> headers)
    {
        url = "";
        headers = EmptyHeaders;
        var baseUrl = BaseUrl;
        if (baseUrl.Length == 0)
        {
            Log.Warning("Web service offline :: no address in the setting " + BaseUrlSetting);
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
