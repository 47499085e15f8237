/*
 * Plays built-in rounds on a headless host and checks what adverts do to them: revival offers
 * after a loss, interstitials on leaving the result, the hit line above the strip, and allocation
 * per frame. The constructor prepares the game; a case then sets the provider's mode and its
 * preferences, and after that Launch starts the round from command-line arguments. StepUntil
 * carries time to the moment in question. One allocation case uses a bare scene in place of a
 * round.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Online;

/// <summary>Adverts in built-in rounds started as the command line starts them.</summary>
public sealed class AdvertRoundTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly StringWriter _output = new();

    public AdvertRoundTests()
    {
        // The stage's opening dialogue runs on its own: these rounds are about their adverts.
        Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(_host);
    }

    /// <summary>
    /// Arguments that do not parse fail the case here, before any scene starts. Attaching the
    /// launch to the host yields what the host is to start with.
    /// </summary>
    private void Launch(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(error);
        _host.Start(new RoundLaunch(options!, _output).Attach(_host));
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame, and once
    /// more at the end, because the loop can run out right after the step that fulfils it. Sixty
    /// frames are a second: 60 * 5 waits up to five seconds.
    /// </summary>
    private bool StepUntil(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) _host.Step();
        return condition();
    }

    // Launched with the bot, a second into the playing song.
    private void PlayBotRoundOfNeonChase()
    {
        Launch("--play", "neon-chase", "--bot");
        // The chain of null checks is needed because the round's objects come into being while the
        // scene loads; until then the condition is simply false.
        Assert.True(StepUntil(() => GameController.THIS?.musicController?.musicPlayer?.musicSource?.IsPlaying == true, 60 * 20));
        _host.StepFrames(60);
    }

    private static GameUI Hud => GameController.THIS!.gameUI!;

    // The player loses, and presses Next on the game-over screen.
    private void LoseAndGoOn()
    {
        // These rounds are launched without the bot, so nobody plays the notes and the health runs
        // out; two minutes is the most it may take.
        Assert.True(StepUntil(() => GameController.THIS?.gameUI?.gGameOver is { ActiveSelf: true }, 60 * 120));
        _host.StepSeconds(1);
        Hud.gGameOver!.GetComponent<GameOverController>()!.OnClickNextBtn();
    }

    /// <summary>
    /// True for either offer, the automatic or the plain one, and false while no round exists.
    /// Callers go on to assert which of the two it is.
    /// </summary>
    private static bool AnOfferIsUp => GameController.THIS?.gameUI is { } hud && (hud.gReplayAutoScreen!.ActiveSelf || hud.gReplayScreen!.ActiveSelf);

    [Fact]
    public void ALateLossOfAPlayerPastTheFreeOfferRevivesAtFullHealthThroughTheAutomaticAdvert()
    {
        HouseAds.Use(AdsMode.Auto);
        // Ten earlier games put the player past the free offer, so a revival has to be paid for
        // with an advert.
        _host.Preferences.SetInt("number_time_play_game", 10);
        Launch("--play", "tutorial", "--difficulty", "hard");

        LoseAndGoOn();
        Assert.True(StepUntil(() => AnOfferIsUp, 60 * 5));
        Assert.True(Hud.gReplayAutoScreen!.ActiveSelf);
        // In the Auto mode the advert finishes without a press, so the revival is counted with no
        // further input.
        Assert.True(StepUntil(() => LevelController.ins!.numRevival == 1, 60 * 6));

        var round = GameController.THIS!;
        Assert.Equal(round.healthBar!.MAX_HEALTH, round.healthBar.currentHealth);
        Assert.False(Hud.gReplayAutoScreen.ActiveSelf);
        Assert.False(HouseAds.IsShowing);
        // Still the round's scene: the player was revived in place and no result came between.
        Assert.Equal(RoundScene.SceneName, _host.Scenes.ActiveSceneName);
    }

    // The automatic revival advert is closed early; the loss's result then leaves by Home or Replay, which ask for an
    // interstitial: the advert just closed counts for its caps, so no second advert follows it at once.
    [Theory]
    [InlineData("home")]
    [InlineData("replay")]
    public void NoInterstitialFollowsARevivalAdvertClosedEarly(string leaveBy)
    {
        // A count of 3 seconds leaves time to skip the advert before the reward is earned.
        HouseAds.Use(AdsMode.On, 3);
        _host.Preferences.SetInt("number_time_play_game", 10);
        Launch("--play", "tutorial", "--difficulty", "hard");
        // As if the game had run long with no advert lately.
        HouseAds.OpenCaps();

        LoseAndGoOn();
        Assert.True(StepUntil(() => AnOfferIsUp, 60 * 5));
        Assert.True(Hud.gReplayAutoScreen!.ActiveSelf);
        Assert.True(StepUntil(() => HouseAds.IsShowing, 60 * 6), "the revival advert never played");
        HouseAds.Skip(_host);
        Assert.False(HouseAds.IsShowing);

        Assert.True(StepUntil(() => _host.FindObjectOfType<GameResultSceneController>() is { IsAlive: true }, 60 * 20),
            "no result after the loss: " + _host.Scenes.ActiveSceneName);
        // Taken with the result already up, so requests made earlier in the round do not count
        // against the way out.
        int before = HouseAds.InterstitialRequests();
        // Longer than the five seconds the caps keep clear after a rewarded advert, so that short
        // gap cannot be what holds the next one back.
        _host.StepSeconds(6);
        var result = _host.FindObjectOfType<GameResultSceneController>()!;
        if (leaveBy == "home") result.OnBtnHomeClick();
        else result.OnBtnReplayClick();
        for (int i = 0; i < 60 * 3; i++)
        {
            // Looked at in each frame for three seconds, since an advert that came and went would
            // escape a single check at the end.
            _host.Step();
            Assert.False(HouseAds.IsShowing, "a second advert right after the revival advert");
        }

        Assert.Equal(before, HouseAds.InterstitialRequests());
    }

    [Fact]
    public void WithoutAdvertsTheLateLossOffersThePlainPanelAndItsAdvertButtonLosesTheRound()
    {
        // With no advert to be had, the offer falls to the plain panel instead of the automatic
        // one.
        HouseAds.Use(AdsMode.None);
        _host.Preferences.SetInt("number_time_play_game", 10);
        Launch("--play", "tutorial", "--difficulty", "hard");

        LoseAndGoOn();
        Assert.True(StepUntil(() => AnOfferIsUp, 60 * 5));
        Assert.True(Hud.gReplayScreen!.ActiveSelf);
        // The button's request finds no advert, so there is no revival and the round goes on to
        // its result as a loss.
        Hud.gReplayScreen.GetComponent<ReplayGame>()!.ShowAdsRewardToRevival();

        Assert.True(StepUntil(() => _host.Scenes.ActiveSceneName == ResultScene.SceneName, 60 * 10));
        Assert.Equal(0, LevelController.ins!.numRevival);
        Assert.Equal(GameResultType.LOSE, DataTransaction.Instance!.gameResult);
    }

    [Fact]
    public void WithTheLowLineTheHitLineSitsAboveTheStripInPlayAndDropsWhenItGoes()
    {
        GameConstants.IS_BANNER_IN_GAME = 1;
        Game.Shell.SettingController.TapAreaPositionSetting = 0;
        HouseAds.Use(AdsMode.On);
        PlayBotRoundOfNeonChase();
        var round = GameController.THIS!;
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(HouseAds.Strip!.IsUp);

        float size = round.mainCamera!.OrthographicSize;
        float bannerPixels = 168f / 1080f * _host.Screen.Width;
        // The strip's share of the screen height is turned into world units, the view being twice
        // the orthographic size high and centred on zero. On a screen of 1080 by 1920 the strip is
        // 168 pixels, 0.0875 of the height, so its top lies at -0.825 of the size; the offset is
        // added to that.
        float aboveBanner = bannerPixels / _host.Screen.Height * 2f * size - size + GameConstants.TAP_AREA_OFFSET_ABOVE_BANNER;
        Assert.Equal(aboveBanner, round.tapAreaY, 3);

        AdsManager.ins!.hideBannerView(true);
        // Two frames for the round to notice that the strip has gone and move the line.
        _host.StepFrames(2);
        Assert.Equal(GameConstants.TAP_AREA_POS_Y_LOW, round.tapAreaY, 3);
    }

    [Fact]
    public void ThePlayingFramesOfTheAdvertPiecesAllocateNothing()
    {
        GameConstants.IS_BANNER_IN_GAME = 1;
        HouseAds.Use(AdsMode.On);
        // A scene with nothing but a banner area, so that anything allocated belongs to the advert
        // pieces and not to a round.
        _host.Scenes.Register("Quiet", _ => BannerArea.Create(Engine.UI.Canvas.Create("Canvas", Engine.UI.Canvas.PortraitReference).RootRect));
        _host.Start("Quiet");
        _host.StepFrames(10);
        Assert.True(HouseAds.Strip!.IsUp);

        // The manager, the provider, the strip and a banner area, stepped as in play.
        Assert.Equal(0, Allocations.OfSteadyLoop(() => _host.Step(), iterations: 120));
    }

    // The bot's round with the strip up, between the stage's lyrics, as the round benchmarks play it.
    [Fact]
    public void APlayingRoundFrameWithTheStripUpAllocatesNothing()
    {
        GameConstants.IS_BANNER_IN_GAME = 1;
        HouseAds.Use(AdsMode.On);
        Launch("--play", "neon-chase", "--difficulty", "hard", "--bot");
        Assert.True(StepUntil(() => GameController.THIS?.musicController?.GetCurrentTimePlay() >= 38.5f, 60 * 60));
        var round = GameController.THIS!;
        Assert.True(HouseAds.Strip!.IsUp);

        long allocated = Allocations.OfSteadyLoop(() => _host.Step(), iterations: 120);

        // Zero means something only if the round was still playing and the strip still up after
        // the measured frames.
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.True(HouseAds.Strip.IsUp);
        Assert.Equal(0, allocated);
    }

    protected override void DisposeHost() => _host.Dispose();
}
