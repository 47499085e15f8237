/*
 * Runs the home scene against the local test backend and checks its three banner surfaces: the
 * full-screen banner, the home strip and the force-update banner. StartHome loads the scene, then
 * each test steps frames until the banner list has arrived and the view or click posts are logged.
 * Results are read from three places: the scene objects, the backend's request log and store, and
 * the local preferences. The cache test has to save its list before the scene starts, because the
 * controller decides then whether to fetch.
 */
using BeatDuel.Game.Tests.Core;
using System.Globalization;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Backend;

namespace BeatDuel.Game.Tests.Online.Banners;

/// <summary>Home's house banners from our backend's banner service and its seed.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class HouseBannerScreenTests : OnlineFlowTest
{
    /// <summary>
    /// Two frames are stepped before the lookup so that the controller exists. The banner list may
    /// still be on its way, so callers wait for the strip themselves.
    /// </summary>
    private CloudAdsBannerController StartHome()
    {
        Host.Start(SceneController.SCENE_HOME);
        Host.StepFrames(2);
        return Host.FindObjectOfType<CloudAdsBannerController>()!;
    }

    [Fact]
    public void HomeShowsItsBannersAndStepsThroughThemBothWays()
    {
        var banners = StartHome();
        var strip = banners.homeAdsBanner!;
        // A single view post covers the three banners shown at the start, which is why one request
        // is followed by three viewed ids below.
        StepUntilAnswered(() => strip.SceneObject.ActiveSelf && Backend.Count("POST /adsBanners/view") == 1);

        Assert.True(banners.fullScreenAdsBanner!.SceneObject.ActiveSelf);
        Assert.Equal("Moonlight Arcade is here!\nTap to play tonight.", banners.fullScreenAdsBanner.content!.Text);
        Assert.False(banners.forceUpdateBanner!.SceneObject.ActiveSelf);
        // The first of each kind the list has, the support banner too; the update banner asks for the running version.
        Assert.Equal(["fullscreen-moonlight", "home-moonlight", "support-corner"], ViewedIds());
        Assert.Equal("home-moonlight", strip.current!.Id);

        strip.Next();
        Assert.Equal("home-parade", strip.current!.Id);
        Assert.Equal("Pixel Parade: march to the beat", strip.content!.Text);
        strip.Previous();
        Assert.Equal("home-moonlight", strip.current!.Id);
        // Stepping back from the first home banner wraps round to the last, and with two of them
        // in the list that is home-parade.
        strip.Previous();
        Assert.Equal("home-parade", strip.current!.Id);
        // One post came from the start and one from each of the three steps. The strip showed
        // moonlight, parade, moonlight, parade, so each has two view reports at the end.
        StepUntilAnswered(() => Backend.Count("POST /adsBanners/view") == 4);
        StepUntilAnswered(() => strip.iconLoader!.rawImage!.Texture != null);

        Assert.Contains("fullscreen-moonlight", Store.GetString("AdsBannersCacheKey"));
        Assert.Equal(2, Backend.Server.Store.BannerReports("view", "home-moonlight"));
        Assert.Equal(2, Backend.Server.Store.BannerReports("view", "home-parade"));
    }

    [Fact]
    public void HomesBannerStripLeavesTapToStartInSight()
    {
        var strip = StartHome().homeAdsBanner!;
        StepUntilAnswered(() => strip.SceneObject.ActiveSelf);
        Host.StepFrames(2);

        var enter = Host.Find("clickText")!.GetComponent<Engine.UI.UIRect>()!.CanvasCorners.Bounds;
        var banner = strip.SceneObject.GetComponent<Engine.UI.UIRect>()!.CanvasCorners.Bounds;
        Assert.False(banner.Overlaps(enter), "the banner strip " + banner + " hides \"Tap to start\" " + enter);
    }

    [Fact]
    public void AClickOpensTheGameReportsItAndMovesTheBannerBehind()
    {
        var strip = StartHome().homeAdsBanner!;
        StepUntilAnswered(() => strip.SceneObject.ActiveSelf);

        strip.OnClick();
        StepUntilAnswered(() => Backend.Count("POST /adsBanners/click") == 1);

        Assert.Equal(["https://games.beatduel.example/moonlight-arcade"], Links.Opened);
        Assert.Contains("design\tBannerAds:Click-home-banner", Analytics.Events);
        Assert.Equal(1, Backend.Server.Store.BannerReports("click", "home-moonlight"));
        Assert.Equal(1, Store.GetInt("BannerClickedKey_home-moonlight"));
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void ACachedListIsShownUntilItIsAsOldAsTheCacheHours(int hoursAgo, bool fetched)
    {
        // The extra minute keeps the age clear of the limit however long the test takes: 23 hours
        // plus 1 minute forward is 22:59 old and still used, 24 hours plus 1 minute back is 24:01
        // old and fetched again.
        var cached = new CloudAdsBannerCollection
        {
            banners = [new RawCloudAdsBanner { id = "cached-home", adsId = "home-banner", text = "From the cache", imageUrl = Backend.Server.BaseUrl + "/pictures/parade-icon.png" }],
            savedDate = DateTime.Now.AddHours(-hoursAgo).AddMinutes(fetched ? -1 : 1).ToString(CultureInfo.InvariantCulture),
        };
        Game.Core.Services.ServiceRegistry.GetAdsBannerPrefs().SaveBanners(cached);

        var strip = StartHome().homeAdsBanner!;
        StepUntilAnswered(() => strip.SceneObject.ActiveSelf && Backend.Count("POST /adsBanners/view") == 1);

        Assert.Equal(fetched ? 1 : 0, Backend.Count("GET /adsBanners"));
        Assert.Equal(fetched ? "home-moonlight" : "cached-home", strip.current!.Id);
    }

    /// <summary>
    /// Ids come back in the order of this fixed array, not in the order of reporting. A banner
    /// missing from the array would go unnoticed.
    /// </summary>
    private List<string> ViewedIds()
    {
        var ids = new List<string>();
        foreach (var id in new[] { "fullscreen-moonlight", "home-moonlight", "home-parade", "support-corner", "update-beatduel" })
        {
            if (Backend.Server.Store.BannerReports("view", id) > 0) ids.Add(id);
        }
        return ids;
    }
}
