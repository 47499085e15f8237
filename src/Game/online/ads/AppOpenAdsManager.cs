/*
 * Loads one app-open advert through the provider that AdsManager holds, and shows it when the
 * rules allow. AppOpen_LoadAds sets appOpenAd and loadTime; a return to the app reaches
 * AppOpen_ShowAdIfAvailable, which checks age, caps and other adverts before it calls Show. The
 * close or failure event then drops the held advert and loads the next. AdsManager must be running
 * before a load or a show can happen.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// The app-open advert: once when home first opens after launch, and on return from the background, at most
/// <see cref="GameConstants.MAX_APP_OPEN_ADS"/> a run and never over or shortly after another full-screen advert.
/// Our provider has none to give, so its loads fail and it never shows; the rules stay for other providers.
/// </summary>
public sealed class AppOpenAdsManager : Singleton<AppOpenAdsManager>
{
    public bool isShowingAd;
    public DateTime loadTime;
    public int freshHours = 4;
    public float lastTimeShowAppOpenAd = -1000000f;
    public int showCount;

    private bool appOpenAd;
    private AdListener? events;

    private float Now => (float)Host.Time.UnscaledTime;

    /// <summary>
    /// onLoaded runs only after a successful load; too few plays, no running AdsManager or a failed
    /// load end without calling it.
    /// </summary>
    public void AppOpen_LoadAds(Action? onLoaded)
    {
        if (PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_BEFORE_APP_OPEN_AD) return;
        if (AdsManager.ins is not { IsAlive: true } ads) return;
        var provider = ads.Provider;
        provider.Release(AdFormat.AppOpen);
        appOpenAd = false;
        provider.Load(AdFormat.AppOpen, AdsData.Get().admob_app_open_ad_id, (ok, reason) =>
        {
            if (!ok)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", reason));
                return;
            }

            appOpenAd = true;
            loadTime = GameClock.GetUtcNow();
            Log.Info("Load app open ad at " + GameClock.GetNow().ToString(CultureInfo.InvariantCulture));
            onLoaded?.Invoke();
        });
    }

    public bool AppOpen_IsAdAvailable(bool checkOtherAds)
    {
        // An advert loaded at 10:00 with freshHours at 4 can show until just before 14:00.
        if (!appOpenAd || (GameClock.GetUtcNow() - loadTime).TotalHours >= freshHours || GameStatic.isRemoveAds()) return false;
        if (!checkOtherAds) return true;
        if (AdsManager.ins is not { } ads) return true;
        if (ads.isShowingRewardAds || ads.isShowingFullVideoAds) return false;
        // The smallest gap belongs to the latest advert of any kind: gaps of 200, 200, 900 and 30
        // seconds give 30, which must reach the interval.
        float youngest = Math.Min(Math.Min(Now - ads.LastTimeShowAdsFullVideo, Now - ads.LastTimeShowAdsFullVideo2),
            Math.Min(Now - lastTimeShowAppOpenAd, Now - ads.lastTimeShowAdsReward));
        return youngest >= GameConstants.APP_OPEN_AD_INTERVAL;
    }

    public void AppOpen_ShowAdIfAvailable(bool checkOtherAds)
    {
        if (isShowingAd || PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_BEFORE_APP_OPEN_AD
            || !AppOpen_IsAdAvailable(checkOtherAds) || showCount >= GameConstants.MAX_APP_OPEN_ADS
            || AdsManager.ins is not { } ads)
        {
            return;
        }

        events ??= new AdListener(static () => { }, OnClosed, OnFailedToPresent);
        // The flag and the count change before Show, so an event raised inside that call finds
        // them set. A failed show still uses up one of MAX_APP_OPEN_ADS.
        isShowingAd = true;
        Log.Info("Displayed app open ad");
        showCount++;
        ads.Provider.Show(AdFormat.AppOpen, events);
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) return;
        Log.Info("App State is " + paused);
        AppOpen_ShowAdIfAvailable(true);
    }

    private void OnClosed()
    {
        Log.Info("Closed app open ad");
        isShowingAd = false;
        appOpenAd = false;
        lastTimeShowAppOpenAd = Now;
        AppOpen_LoadAds(null);
    }

    /// <summary>
    /// Unlike OnClosed, this leaves lastTimeShowAppOpenAd alone, so a failed show does not restart
    /// the interval.
    /// </summary>
    private void OnFailedToPresent(string reason)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", reason));
        isShowingAd = false;
        appOpenAd = false;
        AppOpen_LoadAds(null);
    }
}
