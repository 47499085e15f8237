/*
 * Drives one banner view: it takes a typed list, shows the first entry, and steps through the rest
 * with the next and previous buttons. Both the list overload and the stepping end in the virtual
 * Show for a single banner, so an override there governs what appears. CloudAdsBannerController
 * reports the first banner as viewed, while stepping reports its own. HouseBannerLayout builds the
 * views and wires the press to OnClick.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// One view of house banners: one banner at a time (icon, optional background, text) with next and
/// previous; a press opens the promoted game's page.
/// </summary>
public class CloudAdsBannerItemController : Component
{
    public const string CacheImageFolder = "CloudBannerImage";

    public ImageLoader? iconLoader;
    public ImageLoader? backgroundLoader;
    public Label? content;
    public Button? btnNext;
    public Button? btnPrev;

    [NonSerialized] public CloudAdsBanner? current;
    [NonSerialized] public List<CloudAdsBanner> banners = [];
    /// <summary>
    /// Never wrapped when stored going forward, so it may exceed the list; ShowAt reduces it to a
    /// position.
    /// </summary>
    [NonSerialized] public int index;

    public virtual void Show<T>(List<T> list) where T : CloudAdsBanner
    {
        // Copies the list, so later changes to the caller's list do not disturb stepping; it also
        // converts the typed list to the base type.
        banners = [.. list];
        index = 0;
        current = banners.Count > 0 ? banners[0] : null;
        Show(current);
    }

    public virtual void Show(CloudAdsBanner? banner)
    {
        if (banner != null && content != null)
        {
            content.RichText = false;
            content.Text = banner.Content;
        }
        SceneObject.SetActive(true);
        if (banner == null) return;
        int hours = GameConstants.BANNER_IMAGE_CACHE_HOURS;
        if (iconLoader != null)
        {
            iconLoader.SceneObject.SetActive(true);
            iconLoader.LoadFromUrl(banner.IconUrl, TextUtils.GetLocalPathForUrl(banner.IconUrl, PictureFolder(banner, "icon")), hours);
        }
        // A banner without a background must hide the loader, or the picture of the banner shown
        // before would stay behind this one.
        if (!string.IsNullOrEmpty(banner.BackgroundUrl) && backgroundLoader != null)
        {
            backgroundLoader.SceneObject.SetActive(true);
            // The icon's address names the background's file too, in a folder of its own.
            backgroundLoader.LoadFromUrl(banner.BackgroundUrl, TextUtils.GetLocalPathForUrl(banner.IconUrl, PictureFolder(banner, "bg")), hours);
        }
        else backgroundLoader?.SceneObject.SetActive(false);
    }

    /// <summary>The folder a banner's pictures are kept in: "CloudBannerImage/{id}/icon" or ".../bg".</summary>
    public static string PictureFolder(CloudAdsBanner banner, string part) => CacheImageFolder + "/" + banner.Id + "/" + part;

    public void Next()
    {
        if (banners.Count == 0) return;
        index += 1;
        ShowAt(index);
    }

    public void Previous()
    {
        if (banners.Count == 0) return;
        // Keeps the index from going negative, since % would then give a negative position. With 3
        // banners, 0 becomes 3000, then 2999, and 2999 % 3 = 2, the last banner.
        if (index == 0) index = banners.Count * 1000;
        index -= 1;
        ShowAt(index);
    }

    public void OnClick()
    {
        if (current == null) return;
        ReleaseLog.Log("On banner clicked: " + current.AdsId + " " + current.Id);
        // Virtual: the usual banner is marked clicked and reported, a forced update only reported.
        // This runs before the link is opened.
        current.OnClick();
        ServiceRegistry.LinkOpener.Open(current.GameUrl);
        ServiceRegistry.Analytics.DesignEvent("BannerAds:Click-" + current.AdsId);
    }

    /// <summary>
    /// The buttons must be assigned before the scene starts; one set later gets no listener here.
    /// </summary>
    protected override void OnSceneStart()
    {
        btnNext?.OnClick.AddListener(Next);
        btnPrev?.OnClick.AddListener(Previous);
    }

    /// <summary>
    /// Callers rule out an empty list, as % by zero would throw. With 3 banners, position 3 shows
    /// the first again.
    /// </summary>
    private void ShowAt(int position)
    {
        current = banners[position % banners.Count];
        Show(current);
        ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerViewed(current.Id);
    }
}

public sealed class FullscreenAdsBannerItemController : CloudAdsBannerItemController;

public sealed class HomeAdsBannerItemController : CloudAdsBannerItemController;

public sealed class SupportAdsBannerItemController : CloudAdsBannerItemController;

/// <summary>Shows a forced-update banner only when it asks this game for an update.</summary>
public sealed class ForceUpdateCloudBannerItemController : CloudAdsBannerItemController
{
    public override void Show(CloudAdsBanner? banner)
    {
        if (banner is ForceUpdateCloudBanner { NeedsUpdate: true }) base.Show(banner);
    }
}
