using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// Once per scene, after the remote configuration: the house banners from the cache while it is fresh,
/// else from the banner service (then cached), sorted into the four views, the first of each reported viewed.
/// A failed fetch shows nothing and keeps the old cache.
/// </summary>
public sealed class CloudAdsBannerController : Component
{
    public FullscreenAdsBannerItemController? fullScreenAdsBanner;
    public HomeAdsBannerItemController? homeAdsBanner;
    public SupportAdsBannerItemController? supportAdsBanner;
    public ForceUpdateCloudBannerItemController? forceUpdateBanner;

    [NonSerialized] public bool requested;
    [NonSerialized] public bool destroyed;

    /// <summary>Shows a collection in the four views and reports the first banner of each as viewed.</summary>
    public void Show(CloudAdsBannerCollection collection)
    {
        if (destroyed || !IsAlive) return;
        var fullscreen = collection.OfKind<FullscreenCloudBanner>();
        var home = collection.OfKind<HomeCloudBanner>();
        var support = collection.OfKind<SupportCloudBanner>();
        var forceUpdate = collection.OfKind<ForceUpdateCloudBanner>();
        if (fullscreen.Count > 0 && GameConstants.HOUSE_BANNER_FULLSCREEN_ENABLE > 0) fullScreenAdsBanner?.Show(fullscreen);
        if (home.Count > 0) homeAdsBanner?.Show(home);
        if (support.Count > 0) supportAdsBanner?.Show(support);
        if (forceUpdate.Count > 0) forceUpdateBanner?.Show(forceUpdate);

        // The full-screen banner counts as viewed even when its view stays hidden.
        var viewed = new List<string>();
        if (fullscreen.Count > 0) viewed.Add(fullscreen[0].Id);
        if (home.Count > 0) viewed.Add(home[0].Id);
        if (support.Count > 0) viewed.Add(support[0].Id);
        if (forceUpdate.Count > 0 && forceUpdate[0].NeedsUpdate) viewed.Add(forceUpdate[0].Id);
        viewed.RemoveAll(string.IsNullOrEmpty);
        if (viewed.Count > 0) ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerViewed(string.Join(",", viewed));
    }

    protected override void OnFrame()
    {
        if (requested || RemoteConfig.ins is not { isLoad: true }) return;
        requested = true;
        if (GameConstants.USE_REMOTE_HOUSE_BANNERS >= 1 || GameConstants.IS_SHOW_HOUSE_BANNER <= 0 || GameConstants.IS_CALL_API_REQUEST <= 0) return;
        var store = ServiceRegistry.GetAdsBannerPrefs();
        var cached = store.LoadBanners<CloudAdsBannerCollection>(new EmptyCloudAdsBannerCollection());
        if (!cached.Expired)
        {
            Show(cached);
            return;
        }
        ApplicationClient.Instance?.AdsBannerClient.GetAdsBanners(reply =>
        {
            Show(reply);
            store.SaveBanners(reply);
        }, static () => ReleaseLog.Log("Could not get banner"));
    }

    protected override void OnSceneEnd() => destroyed = true;
}
