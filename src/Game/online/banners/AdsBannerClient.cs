/*
 * Wraps the banner service's calls over the base class's SendGet and SendPost. The list comes back
 * through callbacks, while the click and view reports pass null for both, so their callers get no
 * word of success or failure.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>The banner service: the list, and the click and view reports, whose answers are not read.</summary>
public sealed class AdsBannerClient(Component host) : WebClientBase(host)
{
    private static readonly List<KeyValuePair<string, string>> ListQuery =
    [
        new("gamePackageId", GameConstants.ApplicationId),
        new("os", ExtendedRequest.AndroidOs),
    ];

    /// <summary>
    /// A reply without a list counts as a failure and goes to onFailed; an empty list is a success.
    /// </summary>
    public void GetAdsBanners(Action<CloudAdsBannerCollection>? onSuccess, Action? onFailed) =>
        SendGet<CloudAdsBannerCollection>(WebServiceSettings.AdsBanner, "", ListQuery, reply =>
        {
            if (reply.banners == null)
            {
                Log.Error("Banner reply has no list of banners");
                onFailed?.Invoke();
                return;
            }
            onSuccess?.Invoke(reply);
        }, onFailed);

    public void OnAdsBannerClicked(string bannerId) =>
        SendPost<GeneralResponse>(WebServiceSettings.AdsBanner, "/click", new OnAdsBannerClickedRequest { bannerId = bannerId }, null, null);

    /// <summary>
    /// The ids go out as the one string the caller built, neither split nor checked here.
    /// </summary>
    public void OnAdsBannerViewed(string rawBannerIds)
    {
        var request = new OnAdsBannerViewedRequest { rawBannerIds = rawBannerIds };
        Log.Debug("VIEW: " + rawBannerIds);
        SendPost<GeneralResponse>(WebServiceSettings.AdsBanner, "/view", request, null, null);
    }
}
