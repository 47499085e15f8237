/*
 * Passes advert requests to an IAdsProvider and carries the provider's events back to the waiting
 * caller. A request checks the held flag and the load time, stores its callbacks in fields and
 * calls Show; an AdListener event later loads the next advert, stamps the cap clocks, ends the
 * overlay and takes the stored callback. There is one set of callback fields, so a new request
 * replaces the callbacks of one still pending. OnWake must have filled adsData and the listeners,
 * and Use must have set the provider, before Init starts the loads. AppOpenAdsManager reads the
 * showing flags and stamps kept here.
 */
using System.Collections;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online.Ads;

/// <summary>
/// The one entry to every advert: the banner, interstitials, rewarded adverts and rewarded interstitials.
/// It keeps one loaded advert of each kind, enforces the frequency caps, runs the fading overlay while a
/// full-screen advert is up, reports analytics, and answers each request exactly once. Made at boot in the
/// kept-across-scenes root, with our own provider under it.
/// </summary>
public sealed class AdsManager : Component
{
    public const float OverlayFade = 0.5f;
    public const float RewardQuietSeconds = 5f;

    public static AdsManager? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<AdsManager?> InsSlot = new();

    public bool isShowBanner;
    public bool isBannerLoaded;
    public bool isBannerLoadFinished;
    public bool isRewardEarned;
    /// <summary>
    /// The far-past start lets the first main interstitial through: at Now = 2 the gap is 1000002
    /// seconds. The two stamps below start at 0, so their waits count from the start of the app.
    /// </summary>
    public float LastTimeShowAdsFullVideo = -1000000f;
    public float LastTimeShowAdsFullVideo2;
    public float lastTimeShowAdsReward;
    public DateTime interstitialLoadTime;
    public DateTime rewardedLoadTime;
    public DateTime rewardedInterstitialLoadTime;
    /// <summary>
    /// Raised by ShowRewardedAd and lowered by whichever outcome runs; AppOpenAdsManager can hold
    /// back while this or the flag below is up.
    /// </summary>
    public bool isShowingRewardAds;
    public bool isShowingFullVideoAds;
    public bool isInitAdmob;
    public AdsData? adsData;

    /// <summary>
    /// The three outcomes of a rewarded request are set together and cleared together by
    /// TakePending, so a late event finds null and answers nobody.
    /// </summary>
    private Action? adsRewardSuccessCb;
    private Action? adsRewardFailCb;
    private Action? adsRewardSkipCb;
    /// <summary>
    /// Runs when the current interstitial ends: the caller's Close, or the reward when the
    /// interstitial takes the place of a rewarded advert.
    /// </summary>
    private Action? adsFullScreenCloseCb;
    /// <summary>
    /// This flag and the next two drop when a load starts and rise only when it succeeds; age is
    /// checked apart from them, by IsExpired.
    /// </summary>
    private bool interstitialAd;
    private bool rewardedAd;
    private bool rewardedInterstitialAd;
    /// <summary>
    /// True from the start of a banner load until that load fails, so it also keeps a second load
    /// from starting.
    /// </summary>
    private bool bannerView;
    private bool initCalled;
    private IAdsProvider provider = null!;
    private AdListener interstitialEvents = null!;
    private AdListener rewardedEvents = null!;
    private AdListener rewardedInterstitialEvents = null!;

    static AdsManager()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    public IAdsProvider Provider => provider;

    /// <summary>Seconds since the app started, the clock of every cap.</summary>
    public float Now => (float)Host.Time.UnscaledTime;

    /// <summary>The running manager; made with our own provider when the first scene has not made it yet.</summary>
    public static AdsManager Instance
    {
        get
        {
            if (ins is { IsAlive: true } running) return running;
            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            var holder = new SceneObject("AdsManager");
            host.Scenes.KeepAcrossScenes(holder);
            var house = holder.AddComponent<HouseAdsProvider>();
            var manager = holder.AddComponent<AdsManager>();
            // Init calls the provider at once, so the provider must be set first.
            manager.Use(house);
            manager.Init(0);
            return manager;
        }
    }

    /// <summary>Makes the manager in the kept root as the first scene loads, so it starts with the game.</summary>
    public static void MakeAtBoot(EngineHost host) => host.Scenes.SceneLoaded += static _ => EnsureRunning();

    /// <summary>
    /// Reading Instance is what builds the manager; later scene loads find it alive and change
    /// nothing.
    /// </summary>
    private static void EnsureRunning() => _ = Instance;

    public void Use(IAdsProvider adsProvider) => provider = adsProvider;

    protected override void OnWake()
    {
        // A second manager destroys its object before it takes ins or builds listeners, so the
        // running one stays in charge.
        if (ins is { IsAlive: true } && ins != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        ins = this;
        var now = GameClock.GetUtcNow();
        interstitialLoadTime = now;
        rewardedLoadTime = now;
        rewardedInterstitialLoadTime = now;
        interstitialEvents = new AdListener(static () => { }, OnInterstitialClosed, OnInterstitialFailedToShow);
        rewardedEvents = new AdListener(OnRewardEarned, OnRewardedClosed, OnRewardedFailedToShow);
        rewardedInterstitialEvents = new AdListener(OnRewardEarned, OnRewardedInterstitialDismissed, OnRewardedInterstitialFailedToPresent);
        adsData = AdsData.Get();
    }

    protected override void OnSceneEnd()
    {
        // Only the manager that ins points to clears it, so the end of a duplicate leaves the
        // running one in place.
        if (ins == this) ins = null;
    }

    /// <summary>Starts the provider once; when it is ready every kind loads and the banner shows when its load ends.</summary>
    public void Init(int unused)
    {
        if (initCalled) return;
        initCalled = true;
        provider.Initialise(() =>
        {
            LoadBanner();
            LoadInterstitial();
            LoadRewarded();
            LoadRewardedInterstitial();
            provider.Volume = GameConstants.ADS_VOLUME;
            isInitAdmob = true;
        });
        StartRoutine(ShowBannerWhenLoaded());
    }

    /// <summary>
    /// Starts the loads anew: held full-screen adverts are released first, while a banner that is
    /// loading or loaded is kept.
    /// </summary>
    public void requestAdmob()
    {
        LoadBanner();
        LoadInterstitial();
        LoadRewarded();
        LoadRewardedInterstitial();
    }

    // --- interstitials -------------------------------------------------------------------------

    /// <summary>All caps of an interstitial: its interval, quiet after a rewarded one, the play count, no "remove_ads".</summary>
    public bool CanShowInterstitial(bool isMain)
    {
        // isMain picks both the stamp and the interval. StampInterstitials writes both stamps
        // together, so after a show the two kinds differ only in their interval. With an interval
        // of 30 and a stamp of 100, Now = 129 is refused and 130 passes this test.
        float since = Now - (isMain ? LastTimeShowAdsFullVideo : LastTimeShowAdsFullVideo2);
        int interval = isMain ? GameConstants.INTERSTITIAL_INTERVAL : GameConstants.INTERSTITIAL_INTERVAL_2;
        return since >= interval
            && Now - lastTimeShowAdsReward >= RewardQuietSeconds
            && PlayerPreferences.GetNumberTimePlaySong() >= GameConstants.MIN_PLAYS_BEFORE_INTERSTITIAL
            && !GameStatic.isRemoveAds();
    }

    /// <summary>An interstitial under the caps. <paramref name="onResult"/> hears whether one shows; <paramref name="onClose"/> runs only after a shown one closes.</summary>
    public void ShowAdsAndLoading(bool isMain, Action<bool>? onResult, Action? onClose)
    {
        isShowingFullVideoAds = true;
        void Result(bool shown)
        {
            if (shown)
            {
                AlphaLoading.Instance.StartLoading(OverlayFade);
                hideBannerView(true);
                // Stamped here and again in AfterInterstitial, so the interval finally counts from
                // the end of the advert.
                StampInterstitials();
                if (!isMain) ServiceRegistry.Analytics.DesignEvent("Ads:ShowAds:NotMain", 1f);
            }

            onResult?.Invoke(shown);
            isShowingFullVideoAds = shown;
        }

        void Close()
        {
            showBannerView(false);
            onClose?.Invoke();
            isShowingFullVideoAds = false;
        }

        // A refusal by the caps answers false and leaves the overlay, the banner and any loaded
        // advert alone.
        if (!CanShowInterstitial(isMain))
        {
            Result(false);
            return;
        }

        adsFullScreenCloseCb = Close;
        bool fresh = interstitialAd && !IsExpired(interstitialLoadTime);
        if (fresh && provider.IsLoaded(AdFormat.Interstitial))
        {
            // Heard as shown before it shows, so a failure to show ends the overlay that this starts.
            Result(true);
            provider.Show(AdFormat.Interstitial, interstitialEvents);
            ServiceRegistry.Analytics.AdEvent(AdAction.Show, AdType.Interstitial, provider.Network, adsData!.admob_full_video_id);
        }
        else
        {
            Result(false);
            adsFullScreenCloseCb = null;
            EndOverlay();
            ServiceRegistry.Analytics.DesignEvent("Ads:FailedShow:Interstitial");
        }

        // Replaces a missing or expired advert for the next request; after a shown one,
        // AfterInterstitial does the loading.
        if (!fresh) LoadInterstitial();
    }

    // --- rewarded ------------------------------------------------------------------------------

    /// <summary>A rewarded advert, or an interstitial in its place; exactly one of the three outcomes follows.</summary>
    public void ShowRewardedAd(Action? onSuccess, Action? onFail, Action? onSkip, bool hideLoading)
    {
        isShowingRewardAds = true;
        isRewardEarned = false;
        // Wraps a caller's callback in the shared ending: the showing flag drops first, the caller
        // runs, then the banner returns. With hideLoading false the wrapper leaves the overlay up.
        // Only success stamps the reward clock here; the skip paths stamp it themselves after
        // TakePending.
        Action Outcome(Action? caller, bool stamp) => () =>
        {
            isShowingRewardAds = false;
            caller?.Invoke();
            showBannerView(false);
            if (hideLoading) EndOverlay();
            if (stamp) lastTimeShowAdsReward = Now;
        };
        var success = Outcome(onSuccess, stamp: true);
        adsRewardSuccessCb = success;
        adsRewardFailCb = Outcome(onFail, stamp: false);
        adsRewardSkipCb = Outcome(onSkip, stamp: false);

        // The order of choice is a fresh rewarded advert, a fresh rewarded interstitial, a fresh
        // interstitial, then failure. With the rewarded advert expired and only an interstitial
        // held, that interstitial shows and its close grants the reward.
        bool fresh = rewardedAd && !IsExpired(rewardedLoadTime);
        if (fresh && provider.IsLoaded(AdFormat.Rewarded))
        {
            provider.Show(AdFormat.Rewarded, rewardedEvents);
            ServiceRegistry.Analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, provider.Network, adsData!.admob_reward_video_id);
        }
        else if (!rewardedInterstitialAd || IsExpired(rewardedInterstitialLoadTime))
        {
            LoadRewardedInterstitial();
            if (interstitialAd && provider.IsLoaded(AdFormat.Interstitial) && !IsExpired(interstitialLoadTime))
            {
                // Closing the interstitial counts as the reward.
                adsFullScreenCloseCb = () => TakePending(ref adsRewardSuccessCb);
                provider.Show(AdFormat.Interstitial, interstitialEvents);
                ServiceRegistry.Analytics.AdEvent(AdAction.Show, AdType.Interstitial, provider.Network, adsData!.admob_full_video_id);
            }
            else
            {
                TakePending(ref adsRewardFailCb);
                ServiceRegistry.Analytics.DesignEvent("Ads:FailedShow:RewardedVideo");
            }
        }
        else
        {
            ShowRewardedInterstitialAd(adsRewardSuccessCb, adsRewardFailCb, adsRewardSkipCb);
        }

        // TakePending has cleared this field if the request was already answered, so the overlay
        // starts only while an advert is pending. After an immediate failure no advert event would
        // follow to end it.
        if (adsRewardFailCb is not null)
        {
            AlphaLoading.Instance.StartLoading(OverlayFade);
            hideBannerView(true);
            lastTimeShowAdsReward = Now;
        }

        if (!fresh) LoadRewarded();
    }

    /// <summary>A rewarded interstitial; failure at once when none is loaded.</summary>
    public void ShowRewardedInterstitialAd(Action? onSuccess, Action? onFail, Action? onSkip)
    {
        adsRewardSuccessCb = onSuccess;
        adsRewardFailCb = onFail;
        adsRewardSkipCb = onSkip;
        isRewardEarned = false;
        if (!rewardedInterstitialAd || IsExpired(rewardedInterstitialLoadTime))
        {
            LoadRewardedInterstitial();
            TakePending(ref adsRewardFailCb);
            ServiceRegistry.Analytics.DesignEvent("Ads:FailedShow:rewardedInterstitialAd");
            return;
        }

        AlphaLoading.Instance.StartLoading(OverlayFade);
        // Presented: the held one is used up, and the next one loads at once.
        rewardedInterstitialAd = false;
        provider.Show(AdFormat.RewardedInterstitial, rewardedInterstitialEvents);
        LoadRewardedInterstitial();
        ServiceRegistry.Analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, provider.Network, adsData!.admob_reward_full_id);
    }

    /// <summary>True when a fresh rewarded interstitial is held; otherwise one starts loading.</summary>
    public bool IsRewardedInterstitialAdReady()
    {
        if (rewardedInterstitialAd && !IsExpired(rewardedInterstitialLoadTime)) return true;
        LoadRewardedInterstitial();
        return false;
    }

    /// <summary>
    /// Answers the pending request as failed without waiting for a provider event, and leaves the
    /// reward clock as it is.
    /// </summary>
    public void RewardError()
    {
        TakePending(ref adsRewardFailCb);
        EndOverlay();
    }

    /// <summary>
    /// Unlike RewardError this stamps the reward clock, so CanShowInterstitial refuses for the next
    /// RewardQuietSeconds.
    /// </summary>
    public void RewardSkip()
    {
        TakePending(ref adsRewardSkipCb);
        EndOverlay();
        lastTimeShowAdsReward = Now;
    }

    // --- banner --------------------------------------------------------------------------------

    public void showBannerView(bool checkGameScene)
    {
        if (GameStatic.isRemoveAds()) return;
        // With checkGameScene set, the game scene gets a banner only when IS_BANNER_IN_GAME is at
        // least 1 and enough songs have been played; lacking either stops it. Calls that pass
        // false skip this test.
        if (checkGameScene && LevelController.ins is not null && Host.Scenes.ActiveSceneName == LevelController.GetSceneGameName()
            && (GameConstants.IS_BANNER_IN_GAME < 1 || PlayerPreferences.GetNumberTimePlaySong() < GameConstants.MIN_PLAYS_FOR_IN_GAME_BANNER))
        {
            return;
        }

        if (!isBannerLoaded)
        {
            ServiceRegistry.Analytics.DesignEvent("Ads:FailedShow:bannerView");
            LoadBanner();
            return;
        }

        if (!bannerView)
        {
            LoadBanner();
            return;
        }

        provider.ShowBanner();
        ApplyBannerRatio();
        isShowBanner = true;
    }

    /// <summary>An unforced hide keeps the strip while the in-game banner is switched on or the plays have reached its count.</summary>
    public void hideBannerView(bool force)
    {
        if (!force && (GameConstants.IS_BANNER_IN_GAME > 0 || PlayerPreferences.GetNumberTimePlaySong() >= GameConstants.MIN_PLAYS_FOR_IN_GAME_BANNER))
        {
            return;
        }

        // The banner is hidden but not released, so showBannerView can bring it back without a
        // load. The zero takes back the ratio set by ApplyBannerRatio.
        if (isBannerLoaded && bannerView)
        {
            provider.HideBanner();
            BannerArea.heightDevideWidth = 0f;
        }

        isShowBanner = false;
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            if (IsExpired(interstitialLoadTime)) LoadInterstitial();
            if (IsExpired(rewardedLoadTime)) LoadRewarded();
            if (IsExpired(rewardedInterstitialLoadTime)) LoadRewardedInterstitial();
        }

        if (isInitAdmob) provider.Volume = GameConstants.ADS_VOLUME;
    }

    // --- loads ---------------------------------------------------------------------------------

    private void LoadInterstitial()
    {
        provider.Release(AdFormat.Interstitial);
        interstitialAd = false;
        // Stamped as the load starts, so after a failed load a return to the app does not try
        // again until AD_EXPIRE_MINUTES have passed. A request that finds no advert starts a load
        // sooner.
        interstitialLoadTime = GameClock.GetUtcNow();
        provider.Load(AdFormat.Interstitial, adsData!.admob_full_video_id, (ok, _) =>
        {
            interstitialAd = ok;
            if (!ok) ServiceRegistry.Analytics.DesignEvent("Ads:OnAdFailedToLoad:Interstitial");
        });
    }

    private void LoadRewarded()
    {
        provider.Release(AdFormat.Rewarded);
        rewardedAd = false;
        rewardedLoadTime = GameClock.GetUtcNow();
        provider.Load(AdFormat.Rewarded, adsData!.admob_reward_video_id, (ok, _) =>
        {
            rewardedAd = ok;
            if (!ok) ServiceRegistry.Analytics.DesignEvent("Ads:OnAdFailedToLoad:rewardBasedVideo");
        });
    }

    private void LoadRewardedInterstitial()
    {
        provider.Release(AdFormat.RewardedInterstitial);
        rewardedInterstitialAd = false;
        provider.Load(AdFormat.RewardedInterstitial, adsData!.admob_reward_full_id, (ok, _) =>
        {
            rewardedInterstitialAd = ok;
            // Stamped only on success, unlike the other two: after a failure the older time
            // stands, and once it has expired a return to the app tries again.
            if (ok) rewardedInterstitialLoadTime = GameClock.GetUtcNow();
            else ServiceRegistry.Analytics.DesignEvent("Ads:OnAdFailedToLoad:rewardedInterstitialAd");
        });
    }

    private void LoadBanner()
    {
        if (bannerView) return;
        // Raised before Load, so that a failure reported from inside the call can lower it again
        // and allow a new try.
        bannerView = true;
        provider.Load(AdFormat.Banner, adsData!.admob_banner_id, (ok, _) =>
        {
            // Raised on failure too, or ShowBannerWhenLoaded would keep waiting; its
            // showBannerView call then starts another load.
            isBannerLoadFinished = true;
            if (ok)
            {
                isBannerLoaded = true;
                return;
            }

            bannerView = false;
            ServiceRegistry.Analytics.DesignEvent("Ads:OnAdFailedToLoad:BannerView");
        });
    }

    private IEnumerator ShowBannerWhenLoaded()
    {
        yield return new WaitUntil(() => isBannerLoadFinished);
        showBannerView(false);
    }

    // --- provider events -----------------------------------------------------------------------

    private void OnInterstitialClosed() => AfterInterstitial();

    private void OnInterstitialFailedToShow(string reason)
    {
        ServiceRegistry.Analytics.DesignEvent("Ads:OnAdFailedToShow:Interstitial");
        Log.Warning("Interstitial failed to show :: " + reason);
        AfterInterstitial();
    }

    /// <summary>
    /// Serves both a close and a failure to show, so the stored callback runs either way. The field
    /// is cleared before the call, so an interstitial requested from inside the callback keeps its
    /// own.
    /// </summary>
    private void AfterInterstitial()
    {
        LoadInterstitial();
        EndOverlay();
        StampInterstitials();
        var close = adsFullScreenCloseCb;
        if (close is null) return;
        adsFullScreenCloseCb = null;
        isShowingFullVideoAds = false;
        close();
    }

    private void OnRewardEarned()
    {
        // Raised before anything else, so the close event that follows passes through
        // EndUnrewarded without a skip.
        isRewardEarned = true;
        StampAll();
        if (adsRewardSuccessCb is null) return;
        TakePending(ref adsRewardSuccessCb);
        StampAll();
    }

    // A rewarded advert that closed counts for the interstitial caps too, so none follows it at once.
    private void OnRewardedClosed()
    {
        StampAll();
        LoadRewarded();
        EndUnrewarded();
    }

    // A failure while showing is heard as a skip.
    private void OnRewardedFailedToShow(string reason)
    {
        LoadRewarded();
        ServiceRegistry.Analytics.DesignEvent("Ads:OnAdFailedToShow:rewardBasedVideo");
        Log.Warning("Rewarded advert failed to show :: " + reason);
        lastTimeShowAdsReward = Now;
        EndUnrewarded();
    }

    private void OnRewardedInterstitialDismissed()
    {
        LoadRewardedInterstitial();
        StampAll();
        EndUnrewarded();
    }

    private void OnRewardedInterstitialFailedToPresent(string reason)
    {
        Log.Warning("Rewarded interstitial failed to present :: " + reason);
        // Answered as a failure, not a skip. No load starts here because
        // ShowRewardedInterstitialAd starts the next one right after Show.
        TakePending(ref adsRewardFailCb);
        EndOverlay();
    }

    private void EndUnrewarded()
    {
        // An earned reward has already answered the request, so nothing is left to do; otherwise
        // the close counts as a skip.
        if (isRewardEarned) return;
        TakePending(ref adsRewardSkipCb);
        EndOverlay();
        lastTimeShowAdsReward = Now;
    }

    // --- helpers -------------------------------------------------------------------------------

    /// <summary>Calls one pending outcome and clears all three, so a request is answered once.</summary>
    private void TakePending(ref Action? outcome)
    {
        // Copied first because outcome refers to one of the three fields cleared next. Clearing
        // before the call lets the callback start a new request without losing that request's
        // callbacks.
        var call = outcome;
        adsRewardSuccessCb = null;
        adsRewardFailCb = null;
        adsRewardSkipCb = null;
        call?.Invoke();
    }

    /// <summary>
    /// Reaching the limit counts as expired: if it were 60 minutes, an advert stamped 10:00 would
    /// be stale from 11:00 on.
    /// </summary>
    private static bool IsExpired(DateTime loadTime) => (GameClock.GetUtcNow() - loadTime).TotalMinutes >= GameConstants.AD_EXPIRE_MINUTES;

    private void ApplyBannerRatio()
    {
        // Without a reported width the earlier ratio stays and no division by zero happens. A
        // banner 320 wide and 50 high gives 0.15625.
        if (provider.BannerWidthPixels > 0)
        {
            BannerArea.heightDevideWidth = provider.BannerHeightPixels / (float)provider.BannerWidthPixels;
        }
    }

    private void StampInterstitials()
    {
        LastTimeShowAdsFullVideo = Now;
        LastTimeShowAdsFullVideo2 = Now;
    }

    private void StampAll()
    {
        StampInterstitials();
        lastTimeShowAdsReward = Now;
    }

    private static void EndOverlay() => AlphaLoading.Instance.EndLoading(OverlayFade);
}
