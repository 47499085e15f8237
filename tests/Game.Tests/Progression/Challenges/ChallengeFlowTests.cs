/*
 * Walks a player's path from the mode selection to the road, the detail panel, the round, the
 * result screen and back, and checks what each stage shows and stores. OpenRoad brings up the
 * road, PlayStart taps the start's item and presses Play, and Step drives the host frame by frame
 * until a condition holds. Controllers are reached through statics such as GameController.THIS and
 * ModeSelectController.ins, which hold what a test needs only once the scene concerned is running,
 * so each move to another scene is followed by a wait. Passes are checked in the challenge store
 * as well as on screen.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>
/// The built-in road in the mode selection, its detail panel and its rounds started by Play, through the scene
/// flow on the built-in content, headless on a driven clock: the road's locks, the round's live conditions, the
/// broken and result screens, the coins, the advert pass without adverts, and the road on return.
/// </summary>
public sealed class ChallengeFlowTests : StaticStateTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test boots and disposes its
    /// own host.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    public ChallengeFlowTests() => GameBoot.Prepare(_host);

    /// <summary>
    /// Runs from a cold start to a visible road and has to come first in a test, since it starts
    /// the host.
    /// </summary>
    private ChallengeController OpenRoad()
    {
        Dialog.forceAutoRun = true;
        _host.Start(SceneController.SCENE_MODE_SELECT);
        // The static is null until the scene has set it, so the click below has to wait for it,
        // for at most 120 frames.
        Step(() => ModeSelectController.ins != null, 120);
        _host.StepFrames(2);
        ModeSelectController.ins!.OnChallengeMenuClicked();
        _host.StepFrames(2);
        return Road();
    }

    /// <summary>
    /// Keeps only roads active in the hierarchy and fails unless exactly one is left. Call it again
    /// after a scene change, because a controller found earlier belongs to the earlier scene.
    /// </summary>
    private ChallengeController Road()
    {
        var roads = new List<ChallengeController>();
        _host.FindObjectsOfType(roads);
        return Assert.Single(roads, road => road.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Inactive rows are included, so hidden ones count too when the list is compared with the
    /// walk.
    /// </summary>
    private static List<ChallengeItemController> Rows(ChallengeController road) =>
        [.. road.rootContainer!.SceneObject.GetComponentsInChildren<ChallengeItemController>(includeInactive: true)];

    /// <summary>
    /// A node with two parents is drawn once under each, so an id can have several rows; this takes
    /// the first item of the first one. It throws when no row has the id.
    /// </summary>
    private static ChallengeAchievementItemController Item(ChallengeController road, string nodeId) =>
        Rows(road).First(row => row.Id == nodeId).SceneObject.GetComponentsInChildren<ChallengeAchievementItemController>()[0];

    /// <summary>The start's item, then Play: the round of the pair runs.</summary>
    private ChallengeGameController PlayStart(ChallengeController road)
    {
        Item(road, "first-steps").OnClick();
        var detail = road.challengeAchievementDetail!;
        Assert.True(detail.SceneObject.ActiveSelf);
        Assert.Equal("A clean start", detail.txtTitle!.Text);
        detail.OnPlayButtonClicked();
        // The type pattern also fails on null, so the wait covers the time before the scene has
        // made its controller as well as the time before play begins. The limit is 1,800 frames.
        Step(() => GameController.THIS is ChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        return (ChallengeGameController)GameController.THIS!;
    }

    [Fact]
    public void TheRoadOpensWithOnlyTheStartPlayableAndItsRowsInWalkOrder()
    {
        var road = OpenRoad();

        var rows = Rows(road);
        // The expected order comes from the walk over the same loaded map, not from a fixed list,
        // so the test still holds when the built-in road gains nodes.
        var expected = ChallengeRoad.Rows(road.challengeRoadMap!.StartChallenge!);
        Assert.Equal(expected.ConvertAll(row => row.node.id), rows.ConvertAll(row => row.Id));
        // Row 0 is the start, which needs no passed parent. Nothing is passed yet, so the rows
        // after it are locked.
        Assert.False(rows[0].IsLockShown);
        Assert.All(rows.Skip(1), row => Assert.True(row.IsLockShown, row.Id + " should be locked"));
        // A locked row's item opens nothing.
        Item(road, "sunny-warmup").OnClick();
        Assert.False(road.challengeAchievementDetail!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoBannerStandsOverTheRoundInPlayEvenForAPlayerWhoseOrdinaryRoundsKeepIt()
    {
        HouseAds.Use(BeatDuel.Game.Online.Ads.AdsMode.Auto);
        // Enough plays that an ordinary round keeps the in-game banner.
        _host.Preferences.SetInt("number_time_play_game", 25);
        var road = OpenRoad();
        // Proves that the banner is up before the round. Without this check the two assertions at
        // the end could hold simply because no banner was ever shown.
        Assert.True(BeatDuel.Game.Online.Ads.AdsManager.Instance.isShowBanner);

        PlayStart(road);
        _host.StepFrames(5);

        Assert.False(BeatDuel.Game.Online.Ads.AdsManager.Instance.isShowBanner);
        // The pattern is false both when there is no banner area and when it is inactive; either
        // one passes.
        Assert.False(BeatDuel.Game.Online.Ads.BannerArea.ins is { SceneObject.ActiveInHierarchy: true });
    }

    [Fact]
    public void PlayStartsTheRoundWithItsConditionsListedAndTheFirstMissOpensTheBrokenScreen()
    {
        // No key is pressed and AutoPlay is not called, so the notes run past and the first one
        // missed breaks the condition.
        var round = PlayStart(OpenRoad());
        var live = _host.FindObjectOfType<ChallengeGameLiveUpdate>()!;
        Assert.Contains("0", live.txtChallengeGameInformation!.Text, StringComparison.Ordinal);
        Assert.Equal("first-steps", BaseChallenge.PlayingChallenge!.id);
        Assert.Equal("clean-start", BaseChallenge.PlayingChallengeAchievement!.id);
        Assert.False(round.Challenge.IsEnded);
        Assert.Equal(LevelController.DifficultyMode.easy, LevelController.ins!.gameDifficultMode);

        // The round breaks during play, so the result scene is expected within 5,400 frames, half
        // of what the test that plays the song to its end allows.
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 90);
        _host.StepFrames(3);

        var broken = _host.FindObjectOfType<ChallengeBrokenGameResult>()!;
        Assert.True(broken.SceneObject.ActiveSelf);
        Assert.Contains("1", broken.txtContent!.Text, StringComparison.Ordinal);
        // The start leads on and nothing in it is passed: the advert pass is offered; without adverts it toasts.
        Assert.True(broken.btnUnlockWithAds!.SceneObject.ActiveSelf);
        broken.OnUnlockByAdsButtonClicked();
        _host.StepFrames(2);
        Assert.Contains(ShownEnglish.NoAdvert, Toasts());
        // Asking for an advert is not enough: with none shown, the pair stays unpassed.
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOver("first-steps", "clean-start"));
    }

    [Fact]
    public void ACleanFinishShowsVictoryPaysTheSongsCoinsAndTheRoadOpensTheNextNode()
    {
        var round = PlayStart(OpenRoad());
        var song = LevelController.ins!.GetCurrentSong()!;
        // A bonus of -1 stands for the default of 15 coins, and other values are paid as they are:
        // -1 gives 15, while 40 would give 40. The var pattern matches every value and only names
        // the result, so the song is asked once.
        int expected = song.GetCoinBonus(LevelController.DifficultyMode.easy) is var bonus && bonus == -1 ? 15 : bonus;
        // Read before the song can finish, because the payment is checked as the difference
        // between the two balances.
        int before = Game.Core.Preferences.PlayerPreferences.GetCoin();
        // AutoPlay is called on the running round instead of setting isBotPlay, because a round
        // entered with isBotPlay pays no coins and the payment is checked below.
        round.AutoPlay();

        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);
        _host.StepFrames(3);

        var result = _host.FindObjectOfType<ChallengeGameResult>()!;
        Assert.True(result.SceneObject.ActiveSelf);
        Assert.Equal("<color=#FBEF73>VICTORY</color>", result.txtGameResult!.Text);
        Assert.StartsWith("- <color=", result.txtResult!.Text, StringComparison.Ordinal);
        Assert.True(result.btnNext!.ActiveSelf);
        Assert.False(result.btnReplay!.ActiveSelf);
        Assert.False(result.btnUnlockAndNext!.ActiveSelf);
        Assert.Equal(expected, DataTransaction.Instance!.coinBonus);
        Assert.Equal(before + expected, Game.Core.Preferences.PlayerPreferences.GetCoin());
        Assert.True(result.coinRewardInfo!.SceneObject.ActiveSelf);
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("first-steps", "clean-start"));

        // Clicks the button itself, so its wiring is tested along with the handler behind it.
        result.btnNext.GetComponent<Engine.UI.Button>()!.Click();
        // Next has to lead back to the challenge part of the mode selection, not just to that
        // scene, so both the controller and its current sub-screen are checked.
        Step(() => ModeSelectController.ins is { } modes && modes.currentSubScreen == ModeSelectController.SUBSCENE_CHALLENGE, 600);
        _host.StepFrames(3);
        var road = Road();
        Assert.True(Item(road, "first-steps").collectedIcon!.ActiveSelf);
        Assert.False(Rows(road).First(row => row.Id == "sunny-warmup").IsLockShown);
        // A pass opens the nodes directly after it and no further: sunny-warmup is open now,
        // night-sharp still waits for a parent of its own.
        Assert.True(Rows(road).First(row => row.Id == "night-sharp").IsLockShown);
        // Back at the place the item was tapped.
        _host.StepFrames(70);
        // The tapped position is kept in a static of BaseChallenge, so it outlives the road's
        // scene while the round runs. The comparison is to three decimals.
        Assert.Equal(BaseChallenge.VerticalMapScrollValue, road.scrollContainer!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AWatchedAdvertOnTheBrokenScreenPassesThePairAndTheRoadShowsTheNextNodeOpen()
    {
        var analytics = new Engine.Platform.MemoryAnalytics();
        PlayStart(OpenRoad());
        // Put in place once the round is playing, so the list holds only events sent from here on.
        ServiceRegistry.Analytics = analytics;
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 90);
        _host.StepFrames(3);
        var broken = _host.FindObjectOfType<ChallengeBrokenGameResult>()!;
        // The advert's outcome is prepared before the click that asks for it, and Answer delivers
        // it afterwards; the order of these three calls matters.
        HouseAds.Ready(_host, AdOutcome.Rewarded);

        broken.OnUnlockByAdsButtonClicked();
        HouseAds.Answer(_host);
        _host.StepFrames(3);

        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOverByAds("first-steps", "clean-start"));
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("first-steps", "clean-start"));
        Assert.Contains("design\tIChallengeEvent:OnWatchAdsToGetOver:first-steps:clean-start", analytics.Events);
        var road = Road();
        // The road shown is the broken screen's own controller, so the pass takes effect without
        // going back to the mode selection.
        Assert.Same(broken.challengeController, road);
        Assert.True(Item(road, "first-steps").byPassIcon!.ActiveSelf);
        // The two icons tell the kinds of pass apart: an advert gives the by-pass icon, a genuine
        // finish the collected one. The next node opens for either.
        Assert.False(Item(road, "first-steps").collectedIcon!.ActiveSelf);
        Assert.False(Rows(road).First(row => row.Id == "sunny-warmup").IsLockShown);
    }

    [Fact]
    public void ThePanelShowsTheAllowedModesAsTabsWithTheFirstActiveAndAFourLaneTabLaunchesGameChallenge()
    {
        var road = OpenRoad();
        var item = Item(road, "first-steps");
        var detail = road.challengeAchievementDetail!;
        item.OnClick();
        Assert.True(detail.noteDownButton!.SceneObject.ActiveSelf && detail.noteDownButton.active);
        Assert.False(detail.noteUpButton!.SceneObject.ActiveSelf || detail.skipballButton!.SceneObject.ActiveSelf || detail.shootingGameButton!.SceneObject.ActiveSelf);
        Assert.True(detail.gameDificultModeEasy!.ActiveSelf);
        Assert.False(detail.gameDificultModeHard!.ActiveSelf);

        // The order in this list decides the active tab. With the ball mode first, its tab is
        // active and the note-down tab is offered but not active. The item is clicked again
        // because the panel has already been filled from the old modes.
        item.Achievement!.gameModes = [GameMode.SkipballFreePlay, GameMode.FreePlay];
        item.OnClick();
        Assert.True(detail.skipballButton!.SceneObject.ActiveSelf && detail.skipballButton.active);
        Assert.False(detail.noteDownButton.active);
        // Choosing a tab also changes the mode that decides the scene: the ball mode gives its own
        // challenge scene, and selecting note-down brings back the four-lane one.
        Assert.Equal("GameChallengeSkipball", LevelController.GetSceneGameChallengeName());
        detail.SelectNoteDownMode();
        Assert.True(detail.noteDownButton.active);
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE, LevelController.GetSceneGameChallengeName());
    }

    [Fact]
    public void PlayLeavesNoBotOrCutOfTheSongFromFreePlayInTheChallenge()
    {
        var road = OpenRoad();
        var level = LevelController.ins!;
        // Leaves behind what a free-play round could: the bot switched on and a cut from 20 to 40.
        // Play has to clear all three values, or the challenge would run on part of the song or
        // play itself.
        level.isBotPlay = true;
        level.startTimeCustom = 20;
        level.endTimeCustom = 40;
        var round = PlayStart(road);
        Assert.False(level.isBotPlay);
        Assert.Equal(0, level.startTimeCustom);
        Assert.Equal(0, level.endTimeCustom);
        Assert.Equal(LevelController.GameMode.Challenge, level.gameMode);
        Assert.Equal("tutorial", round.songID);
    }

    [Fact]
    public void APairPassedByAdvertAsksForAnAdvertFirstAndWithoutOneLaunchesNothing()
    {
        var road = OpenRoad();
        var analytics = new Engine.Platform.MemoryAnalytics();
        ServiceRegistry.Analytics = analytics;
        // The pass is written straight to the store while the road is already drawn, so Show has
        // to run before the icons can reflect it. The item is looked up again after that.
        Item(road, "first-steps").Achievement!.SetGotOverByAds("first-steps");
        road.Show();
        var item = Item(road, "first-steps");
        Assert.True(item.byPassIcon!.ActiveSelf);
        Assert.False(item.collectedIcon!.ActiveSelf);
        item.OnClick();
        var detail = road.challengeAchievementDetail!;
        Assert.True(detail.adsIcon!.ActiveSelf);

        detail.OnPlayButtonClicked();
        // The frames give a wrongly started round time to appear, so that the checks for no launch
        // below mean something.
        _host.StepFrames(30);

        Assert.Contains("design\tIChallengeEvent:OnWatchAdsToPlay:first-steps:clean-start", analytics.Events);
        Assert.Contains(ShownEnglish.NoAdvert, Toasts());
        // The playing pair is set only on the way into a round, so null shows that Play stopped at
        // the advert.
        Assert.Null(BaseChallenge.PlayingChallenge);
        Assert.NotEqual(SceneController.SCENE_GAME_CHALLENGE, _host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The limit lies between one and two games played: 0 and 1 do not ask, 2 and 9 do. With 9
    /// games played, an advert just watched for the pass turns the answer back to false.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(9, false, true)]
    [InlineData(9, true, false)]
    public void TheFirstGamesAndAnAdvertJustWatchedSkipTheInterstitial(int played, bool passedByAdvert, bool asks) =>
        Assert.Equal(asks, ChallengeAchievementDetail.AsksInterstitial(played, passedByAdvert));

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// Collects the texts of the toasts on screen. The pool's list of objects in use can hold
    /// inactive ones, so those are filtered out.
    /// </summary>
    private static List<string> Toasts()
    {
        var texts = new List<string>();
        foreach (var shown in ToastManager.Instance!.toastPool.inUseObjects)
            if (shown.ActiveInHierarchy) texts.Add(shown.GetComponent<Toast>()!.textLabel!.Text);
        return texts;
    }

    /// <summary>
    /// Checks the condition before each frame, so it steps nothing when the condition already holds
    /// and at most maxFrames times otherwise. The condition is evaluated once more for the
    /// assertion, so it has to bear being asked repeatedly. The failure message names the active
    /// scene, which shows where the flow stopped.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames; in " + _host.Scenes.ActiveSceneName);
    }
}
