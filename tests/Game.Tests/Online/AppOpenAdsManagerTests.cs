/*
 * Starts the home scene with a stored launch count and judges the app-open advert by log lines and
 * counters. The count is stored before the start because the launch under test comes on top of it:
 * with 3 stored no request is logged, with 4 the failed load is.
 */
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The app-open advert, which our provider never has: from the fifth launch home asks, the load fails, nothing shows.</summary>
public sealed class AppOpenAdsManagerTests : GameFlowTest
{
    /// <summary>
    /// Compared word for word with the log, where this line is the sign that home asked at all.
    /// </summary>
    private const string FailedLoad = "Failed to load the ad. (reason: No app-open advert on the desktop)";

    [Theory]
    [InlineData(3, false)]   // this launch is the fourth
    [InlineData(4, true)]    // the fifth
    [InlineData(9, true)]
    public void HomeAsksForAnAppOpenAdvertFromTheFifthLaunchAndNoneComes(int launchesBefore, bool asked)
    {
        HouseAds.Use(AdsMode.On);
        Store.SetInt("number_time_play_game", launchesBefore);

        Host.Start(SceneController.SCENE_HOME);
        Host.StepSeconds(2);

        Assert.Equal(asked, Lines.Contains("Info: " + FailedLoad));
        var appOpen = AppOpenAdsManager.Instance!;
        Assert.False(appOpen.isShowingAd);
        Assert.Equal(0, appOpen.showCount);
        Assert.False(appOpen.AppOpen_IsAdAvailable(false));
    }

    [Fact]
    public void ReturningToTheForegroundChecksForOneAndShowsNothing()
    {
        HouseAds.Use(AdsMode.On);
        Store.SetInt("number_time_play_game", 9);
        Host.Start(SceneController.SCENE_HOME);
        Host.StepSeconds(2);

        // Pausing and resuming at once is enough: the return logs the state as False, and even
        // with nine launches stored no advert follows.
        Host.NotifyAppPause(true);
        Host.NotifyAppPause(false);
        Host.Step();

        Assert.Contains("Info: App State is False", Lines);
        Assert.Equal(0, AppOpenAdsManager.Instance!.showCount);
        Assert.False(HouseAds.IsShowing);
    }
}
