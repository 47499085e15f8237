/*
 * Runs the adverts manager over the house provider on a stepped game, from loading and caps to the
 * single outcome of a rewarded request. Begin chooses how the provider behaves, enters the first
 * scene and steps the frame in which adverts load; AskRewarded then records its outcome in _heard.
 * HouseAds closes, skips or inspects the advert on screen, and analytics lines confirm what was
 * shown. Cases about elapsed time step the host, advance the clock or write the manager's
 * last-shown stamps.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The ads manager over our own provider, on a stepped host with the date driven.</summary>
public sealed class AdsManagerTests : GameFlowTest
{
    private readonly List<string> _heard = new();

    /// <summary>
    /// Read afresh at each use, because the manager does not exist until a scene has started.
    /// </summary>
    private static AdsManager Ads => AdsManager.ins!;

    /// <summary>
    /// The mode is set before the scene starts, since the manager is made there, and the extra
    /// frame is the one in which the loads happen. The seconds are the length of the reward count:
    /// 5 opens the panel at "Reward in 5".
    /// </summary>
    private void Begin(AdsMode mode, int seconds = 0)
    {
        HouseAds.Use(mode, seconds);
        StartInA();
        Host.Step();
    }

    /// <summary>
    /// Each outcome adds its own word, so a list with one entry shows which callback ran and that
    /// no second one followed.
    /// </summary>
    private void AskRewarded() =>
        Ads.ShowRewardedAd(() => _heard.Add("success"), () => _heard.Add("fail"), () => _heard.Add("skip"), true);

    [Fact]
    public void TheManagerIsMadeOnceAtTheFirstSceneKeptAcrossScenesAndLoadsEveryKindAtTheNextFrame()
    {
        Begin(AdsMode.On);
        var first = Ads;
        Assert.True(IsKeptAcrossScenes(first.SceneObject));
        Assert.True(first.isInitAdmob);
        foreach (var kind in new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial })
        {
            Assert.True(first.Provider.IsLoaded(kind), kind.ToString());
        }
        Assert.False(first.Provider.IsLoaded(AdFormat.AppOpen));

        ChangeToB();
        Assert.Same(first, AdsManager.ins);
        var kept = 0;
        // The static reference could stay the same while a second manager sat beside it, so the
        // kept roots are counted by name.
        for (int i = 0; i < Host.Scenes.Persistent.RootCount; i++) kept += Host.Scenes.Persistent.GetRoot(i).Name == "AdsManager" ? 1 : 0;
        Assert.Equal(1, kept);
    }

    [Fact]
    public void TheFirstReadOfTheIdsKeepsThemAsStoredAndLaterOnesTakeTheRemoteOnes()
    {
        GameConstants.ADS_INTERSTITIAL_ID = "remote-interstitial";

        var first = AdsData.Get();
        Assert.Equal(("beatduel-house-banner", "beatduel-house-interstitial", "beatduel-house-rewarded", "beatduel-house-rewarded-interstitial", "beatduel-house-app-open"),
            (first.admob_banner_id, first.admob_full_video_id, first.admob_reward_video_id, first.admob_reward_full_id, first.admob_app_open_ad_id));
        // The remote interstitial id was set before the first read, yet takes effect on this
        // second one. The rewarded id, given no remote value here, stays as stored.
        var later = AdsData.Get();
        Assert.Equal("remote-interstitial", later.admob_full_video_id);
        Assert.Equal("beatduel-house-rewarded", later.admob_reward_video_id);
    }

    // Seconds reached since start; how long ago the last main, other and rewarded adverts were (null: never); plays.
    [Theory]
    [InlineData(true, 6, null, null, null, 0, true)]       // the first main one as soon as the rewarded quiet is over
    [InlineData(false, 6, null, null, null, 0, false)]     // the first other one waits 60 s from start
    [InlineData(false, 61, null, null, null, 0, true)]
    [InlineData(true, 70, 4.9f, null, null, 0, false)]     // main: 5 s apart
    [InlineData(true, 70, 5f, null, null, 0, true)]
    [InlineData(false, 130, null, 59f, null, 0, false)]    // other: 60 s apart
    [InlineData(false, 130, null, 60f, null, 0, true)]
    [InlineData(true, 70, null, null, 4.9f, 0, false)]     // none within 5 s of a rewarded one
    [InlineData(true, 70, null, null, 5f, 0, true)]
    [InlineData(true, 70, null, null, null, 2, false)]     // fewer songs played than asked for
    public void InterstitialCaps(bool isMain, int atSeconds, float? mainAgo, float? otherAgo, float? rewardAgo, int minPlays, bool allowed)
    {
        GameConstants.MIN_PLAYS_BEFORE_INTERSTITIAL = minPlays;
        // One play is stored before the start, so a minimum of 2 refuses and a minimum of 0 lets
        // the other caps decide.
        Store.SetInt("number_time_play_song", 1);
        // Nothing loads in this mode, yet some rows expect true: the answer is about the caps, not
        // about an advert being held.
        Begin(AdsMode.None);
        Host.StepSeconds(atSeconds);
        // The stamps are set back from the present after the stepping, so a row's age is exact
        // when the question is asked. The gaps include their end: 4.9 seconds after a main advert
        // is refused, 5 is allowed. A null leaves the stamp as the start left it.
        if (mainAgo is { } main) Ads.LastTimeShowAdsFullVideo = Ads.Now - main;
        if (otherAgo is { } other) Ads.LastTimeShowAdsFullVideo2 = Ads.Now - other;
        if (rewardAgo is { } reward) Ads.lastTimeShowAdsReward = Ads.Now - reward;

        Assert.Equal(allowed, Ads.CanShowInterstitial(isMain));
    }

    private static readonly string[] RemoveAdsStopsInterstitialsAndTheStripButNotTheRewardedAdvertsUnlocksNeedExpected = new[] { "success" };

    [Fact]
    public void RemoveAdsStopsInterstitialsAndTheStripButNotTheRewardedAdvertsUnlocksNeed()
    {
        Store.SetInt("remove_ads", 1);
        Begin(AdsMode.Auto);
        // With the caps open, the refusal below can come from nothing but the stored remove_ads.
        HouseAds.OpenCaps();

        Assert.False(Ads.CanShowInterstitial(true));
        Assert.False(Ads.isShowBanner);
        // The strip may not have been made at all, which counts as not being up.
        Assert.False(HouseAds.Strip?.IsUp ?? false);
        AskRewarded();
        Host.Step();
        Assert.Equal(RemoveAdsStopsInterstitialsAndTheStripButNotTheRewardedAdvertsUnlocksNeedExpected, _heard);
    }

    private static readonly string[] AnInterstitialOlderThanTheExpiryIsNotShownAndANewOneLoadsExpected = new[] { "closed" };

    [Fact]
    public void AnInterstitialOlderThanTheExpiryIsNotShownAndANewOneLoads()
    {
        Begin(AdsMode.On);
        HouseAds.OpenCaps();
        // Moves the clock by exactly the expiry without stepping a frame, so an advert of just
        // that age already counts as too old.
        Clock.Advance(TimeSpan.FromMinutes(GameConstants.AD_EXPIRE_MINUTES));
        bool? shown = null;

        Ads.ShowAdsAndLoading(true, s => shown = s, () => _heard.Add("closed"));

        Assert.False(shown);
        Assert.False(HouseAds.IsShowing);
        Assert.Contains("design\tAds:FailedShow:Interstitial", Analytics.Events);
        // The refused request asked for a replacement, which loads in this frame; the caps are
        // opened again so that they cannot be what decides the second request.
        Host.Step();
        HouseAds.OpenCaps();
        Ads.ShowAdsAndLoading(true, s => shown = s, () => _heard.Add("closed"));
        Assert.True(shown);
        Assert.True(HouseAds.IsShowing);
        // Covers both requests: the refused one must not report a close, and the second advert is
        // still on screen.
        Assert.Empty(_heard);
        HouseAds.Close(Host);
        Assert.Equal(AnInterstitialOlderThanTheExpiryIsNotShownAndANewOneLoadsExpected, _heard);
    }

    [Fact]
    public void AShownInterstitialHidesTheStripStampsBothClocksAndShowsTheStripAgainAtClose()
    {
        Begin(AdsMode.On);
        // Past the 60 seconds from start that an interstitial which is not a main one has to wait.
        Host.StepSeconds(70);
        Assert.True(HouseAds.Strip!.IsUp);

        Ads.ShowAdsAndLoading(false, null, null);

        Assert.False(HouseAds.Strip.IsUp);
        Assert.Equal(0f, BannerArea.heightDevideWidth);
        // Though this was not a main advert it stamps both clocks, so a main one has to keep its
        // distance from it as well.
        Assert.Equal(Ads.Now, Ads.LastTimeShowAdsFullVideo);
        Assert.Equal(Ads.Now, Ads.LastTimeShowAdsFullVideo2);
        Assert.Contains("design\tAds:ShowAds:NotMain\t1", Analytics.Events);
        Assert.Contains("ad\tShow\tInterstitial\thouse\tbeatduel-house-interstitial", Analytics.Events);
        HouseAds.Close(Host);
        Assert.True(HouseAds.Strip.IsUp);
        Assert.False(Ads.isShowingFullVideoAds);
    }

    /// <summary>
    /// The ways a rewarded request can go. With InterstitialInPlace no rewarded kind is held, and
    /// an interstitial shown instead still earns the reward.
    /// </summary>
    public enum RewardedPath
    {
        Close,
        Escape,
        NoneAvailable,
        InterstitialInPlace,
    }

    [Theory]
    [InlineData(RewardedPath.Close, "success")]
    [InlineData(RewardedPath.Escape, "skip")]
    [InlineData(RewardedPath.NoneAvailable, "fail")]
    [InlineData(RewardedPath.InterstitialInPlace, "success")]
    public void ARewardedRequestHasExactlyOneOutcome(RewardedPath path, string outcome)
    {
        Begin(path == RewardedPath.NoneAvailable ? AdsMode.None : AdsMode.On, seconds: 2);
        // Has to follow Begin, which loads every kind this path needs to be without.
        if (path == RewardedPath.InterstitialInPlace) HoldOnlyAnInterstitial();

        AskRewarded();
        if (path == RewardedPath.Escape) HouseAds.Skip(Host);
        else if (path != RewardedPath.NoneAvailable) HouseAds.Close(Host);
        // Gives a late second callback ten seconds to turn up in _heard before the outcomes are
        // counted.
        Host.StepSeconds(10);

        Assert.Equal(new[] { outcome }, _heard);
        Assert.False(Ads.isShowingRewardAds);
        Assert.False(HouseAds.IsShowing);
        if (path == RewardedPath.NoneAvailable) Assert.Contains("design\tAds:FailedShow:RewardedVideo", Analytics.Events);
        if (path == RewardedPath.InterstitialInPlace) Assert.Contains("ad\tShow\tInterstitial\thouse\tbeatduel-house-interstitial", Analytics.Events);
        else if (path != RewardedPath.NoneAvailable) Assert.Contains("ad\tShow\tRewardedVideo\thouse\tbeatduel-house-rewarded", Analytics.Events);
    }

    private static readonly string[] TheCardPromotesABuiltInSongAndRewardedKindsCountTheirRewardDownExpected = new[] { "success" };

    [Fact]
    public void TheCardPromotesABuiltInSongAndRewardedKindsCountTheirRewardDown()
    {
        Begin(AdsMode.On, seconds: 5);

        AskRewarded();
        Host.Step();

        var panel = HouseAds.Panel!;
        Assert.NotNull(panel.Promoted);
        Assert.True(panel.Promoted!.isIncludeInBuild);
        Assert.Equal(panel.Promoted.songName, panel.songName!.Text);
        Assert.Equal("Reward in 5", panel.countDown!.Text);
        Assert.False(panel.closeButton!.ActiveSelf);
        // The count is rounded up: half a second is left here and the label reads 1. The next 0.6
        // seconds pass the end at 5 and bring up the close button.
        Host.StepSeconds(4.5);
        Assert.Equal("Reward in 1", panel.countDown.Text);
        Host.StepSeconds(0.6);
        Assert.True(panel.closeButton.ActiveSelf);
        // The end of the count does not pay by itself; success is reported when the panel closes.
        Assert.Empty(_heard);
        Press(Key.Escape);   // after the count Escape presses Close
        Assert.Equal(TheCardPromotesABuiltInSongAndRewardedKindsCountTheirRewardDownExpected, _heard);
    }

    private static readonly string[] WhileThePanelIsUpEscapeReachesNoScreenUnderItExpected = new[] { "skip" };

    [Fact]
    public void WhileThePanelIsUpEscapeReachesNoScreenUnderIt()
    {
        // Begin is not used because it starts another scene; this case needs a screen that itself
        // answers Escape.
        HouseAds.Use(AdsMode.On, 2);
        Host.Start(SceneController.SCENE_GAME_CHALLENGE_SKIPBALL);
        Host.StepFrames(2);

        AskRewarded();
        Press(Key.Escape);   // skips the advert, and the placeholder under it stays
        Assert.Equal(WhileThePanelIsUpEscapeReachesNoScreenUnderItExpected, _heard);
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_SKIPBALL, Host.Scenes.ActiveSceneName);

        // With the panel gone the same key leaves for home, which shows that the screen does
        // listen and that the first press was kept from it.
        Press(Key.Escape);
        Assert.True(StepUntilScene(SceneController.SCENE_HOME));
    }

    private static readonly string[] AReleaseOfAPressBegunBeforeThePanelOpenedNeverClosesItExpected = new[] { "success" };

    [Fact]
    public void AReleaseOfAPressBegunBeforeThePanelOpenedNeverClosesIt()
    {
        // No reward count, so the close button is up at once and the pointer alone decides.
        Begin(AdsMode.On, seconds: 0);
        // A point on the close button: the middle of the width, and 200 units of a 1920-unit
        // height scaled to the screen, which is 100 pixels on a screen 960 high.
        var close = new System.Numerics.Vector2(Host.Screen.Width / 2f, 200f * Host.Screen.Height / 1920f);
        Host.Input.SetPointer(0, close, true);
        Host.Step();

        AskRewarded();
        Host.StepFrames(3);
        Assert.True(HouseAds.Panel!.closeButton!.ActiveSelf);
        // The press began before there was a panel, so letting go over the button is not a click.
        Host.Input.SetPointer(0, close, false);
        Host.Step();
        Assert.True(HouseAds.IsShowing);

        // Press and release both happen with the panel up, and the same point now closes it.
        Host.Input.SetPointer(0, close, true);
        Host.Step();
        Host.Input.SetPointer(0, close, false);
        Host.Step();
        Assert.False(HouseAds.IsShowing);
        Assert.Equal(AReleaseOfAPressBegunBeforeThePanelOpenedNeverClosesItExpected, _heard);
    }

    [Fact]
    public void AFileAnalyticsLogHoldsTheAdLineOfAShownAdvert()
    {
        var path = Path.Combine(DataFolder, FileAnalytics.FileName);
        // Installed before the game starts, so the adverts are logged to the file from the first
        // scene on.
        ServiceRegistry.Analytics = new FileAnalytics(path);
        Begin(AdsMode.Auto);

        AskRewarded();
        Host.Step();

        // Just the end of a line is compared, as other text comes before the advert fields. The
        // file is read while the log is still in use, so the line must have reached the disk by
        // then.
        Assert.Contains(File.ReadAllLines(path), l => l.EndsWith("\tad\tShow\tRewardedVideo\thouse\tbeatduel-house-rewarded", StringComparison.Ordinal));
    }

    // Rewarded and rewarded interstitial loads fail; an interstitial loads afterwards.
    private void HoldOnlyAnInterstitial()
    {
        // Asking again in this mode leaves the manager with no advert of any kind. Once the mode
        // is On, the interstitial request finds nothing to show and loads a new one of its own
        // kind, so the rewarded kinds stay empty. The closing checks confirm that state before the
        // caller relies on it.
        HouseAds.Use(AdsMode.None);
        Ads.requestAdmob();
        Host.Step();
        HouseAds.Use(AdsMode.On, 2);
        HouseAds.OpenCaps();
        Ads.ShowAdsAndLoading(true, null, null);
        Host.Step();
        Assert.True(Ads.Provider.IsLoaded(AdFormat.Interstitial));
        Assert.False(Ads.Provider.IsLoaded(AdFormat.Rewarded));
        Assert.False(Ads.Provider.IsLoaded(AdFormat.RewardedInterstitial));
    }
}
