/*
 * Bodies of the click and view reports to the banner service, with package and system preset so
 * callers supply only the ids.
 */
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

public sealed class OnAdsBannerClickedRequest
{
    public string bannerId = "";
    public string gamePackageId = GameConstants.ApplicationId;
    public string os = ExtendedRequest.AndroidOs;
}

public sealed class OnAdsBannerViewedRequest
{
    public string rawBannerIds = "";
    public string gamePackageId = GameConstants.ApplicationId;
    public string os = ExtendedRequest.AndroidOs;
}
