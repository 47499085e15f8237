using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;

namespace BeatDuel.Game.Tests.Core;

/// <summary>Drives the game's own advert provider in tests: its mode, its caps and the player's hand on the panel.</summary>
public static class HouseAds
{
    public static void Use(AdsMode mode, int seconds = 0) => AdsSettings.ForThisRun(mode, seconds);

    /// <summary>Sets the provider up so that the next rewarded request ends the given way, and loads every kind anew.</summary>
    public static void Ready(HeadlessHost host, AdOutcome outcome)
    {
        switch (outcome)
        {
            case AdOutcome.Rewarded: Use(AdsMode.Auto); break;
            case AdOutcome.Skipped: Use(AdsMode.On, 1); break;
            default: Use(AdsMode.None); break;
        }

        AdsManager.Instance.requestAdmob();
        host.Step();
    }

    /// <summary>The player's part once a rewarded advert was asked for (as <see cref="Ready"/> set up): Escape in the count for a skip, else a frame for the advert to end.</summary>
    public static void Answer(HeadlessHost host)
    {
        if (AdsSettings.Mode == AdsMode.On)
        {
            for (int i = 0; i < 120 && !IsShowing; i++) host.Step();
            Skip(host);
        }
        else
        {
            host.Step();
        }
    }

    /// <summary>Steps until the fading overlay after an advert has gone; it takes the touches until then.</summary>
    public static void AwaitOverlay(HeadlessHost host) => host.StepSeconds(AdsManager.OverlayFade + 0.1);

    /// <summary>Rewarded requests made: shown ones (or an interstitial in place) and ones that found nothing.</summary>
    public static int RewardedRequests() =>
        Events.Count(e => e == "design\tAds:FailedShow:RewardedVideo" || e.StartsWith("ad\tShow\t", StringComparison.Ordinal));

    /// <summary>As if the game had run long with no advert lately, so the time caps let an interstitial through.</summary>
    public static void OpenCaps()
    {
        var ads = AdsManager.Instance;
        ads.LastTimeShowAdsFullVideo = -1000000f;
        ads.LastTimeShowAdsFullVideo2 = -1000000f;
        ads.lastTimeShowAdsReward = -1000000f;
    }

    public static FullScreenAdPanel? Panel => (AdsManager.ins?.Provider as HouseAdsProvider)?.Panel;

    public static HouseBannerStrip? Strip => (AdsManager.ins?.Provider as HouseAdsProvider)?.Strip;

    public static bool IsShowing => Panel is { IsOpen: true };

    /// <summary>Interstitials available or not from now on, with the time caps open.</summary>
    public static void Interstitials(HeadlessHost host, bool available)
    {
        Use(available ? AdsMode.On : AdsMode.None);
        AdsManager.Instance.requestAdmob();
        host.Step();
        OpenCaps();
    }

    private static List<string> Events => ((MemoryAnalytics)ServiceRegistry.Analytics).Events;

    /// <summary>Lets the count run out, then presses Close.</summary>
    public static void Close(HeadlessHost host)
    {
        for (int i = 0; i < 61 * 60 && Panel is { IsCounting: true }; i++) host.Step();
        Panel!.PressClose();
    }

    /// <summary>Presses Escape while the count runs: closed without the reward.</summary>
    public static void Skip(HeadlessHost host)
    {
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step();
    }

    /// <summary>Interstitials asked for that passed the caps: shown ones and ones that found nothing to show.</summary>
    public static int InterstitialRequests() =>
        Events.Count(e => e == "design\tAds:FailedShow:Interstitial" || e.StartsWith("ad\tShow\tInterstitial", StringComparison.Ordinal));
}
