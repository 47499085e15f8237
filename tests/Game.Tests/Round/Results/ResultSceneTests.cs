/*
 * Opens the real result scene over a round handed over in DataTransaction and checks its text,
 * coin view, buttons and the scenes they lead to. Open does the shared work: it boots a level with
 * two songs, fills the hand-over, registers a recorder for activities and loads the scene. The
 * tests then press a button through the panel or the scene controller, answer adverts through
 * HouseAds and step the host until the expected scene is active. Flags and preferences the scene
 * reads while opening must be set before Open.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Online;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Results;

/// <summary>The result scene over a handed-over round: its lines, coins and buttons, and where each button leads.</summary>
public sealed class ResultSceneTests : RoundTest
{
    /// <summary>
    /// Filled by the Recorder that Open registers, in the order the activities are reported.
    /// </summary>
    private readonly List<GameActivity> _activities = new();

    public ResultSceneTests()
    {
        Host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());
        Host.Scenes.Register(ResultScene.SceneName, _ => ResultScene.Build());
        // Empty scenes to arrive in: the tests check only which one became active. An id missing
        // from this list counts as a scene the game does not have.
        foreach (var name in new[] { "Home", "ModeSelect4", "Game", "GameDownToUp", "my-event" }) Host.Scenes.Register(name, _ => { });
    }

    /// <summary>
    /// Read anew on each use, because the controller exists only after Open has loaded the result
    /// scene.
    /// </summary>
    private static GameResultSceneController Scene => GameResultSceneController.ins!;

    private static VornGameResult Panel => Scene.gGameResult!.GetComponent<VornGameResult>()!;

    private static DataTransaction HandOver => DataTransaction.Instance!;

    /// <summary>Boots with two songs, hands a round over and opens the result.</summary>
    private void Open(GameMode mode, GameResultType result, int coins = 0, int times = 1, int topPercent = 35, Action<LevelController>? prepare = null)
    {
        Host.Start("Boot");
        var level = LevelController.ins!;
        level.listSong = new List<Song>
        {
            new() { id = "first", singer = "Ada", songName = "Opening", week = 1, unlockType = SongUnlockType.ALL },
            new() { id = "second", singer = "Ada", songName = "Closing", week = 1, unlockType = SongUnlockType.ALL },
        };
        level.currentSongId = 0;
        level.gameMode = mode;
        // Runs after the defaults and before the scene loads, so a test can change the song, its
        // unlock type or the event and have the scene see it.
        prepare?.Invoke(level);
        var record = new GamePlayRecord("first", 1, "w1", LevelController.DifficultyMode.hard) { Score = 1234567 };
        var handOver = HandOver;
        handOver.matchRecorder = record;
        handOver.gameResult = result;
        handOver.perfectCount = 10;
        handOver.goodCount = 4;
        handOver.coolCount = 2;
        handOver.missCount = 4;
        // Handed over as a finished number, not worked out from the four counts above.
        handOver.gameAccuracy = 70f;
        handOver.topPercent = topPercent;
        handOver.coinBonus = coins;
        handOver.xCoinTimes = times;
        // Registered before the scene loads, since the round is reported while the scene opens; a
        // later handler would miss it.
        GameActivityCenter.Instance!.Register(new Recorder(_activities));
        Host.Scenes.LoadScene(ResultScene.SceneName);
        // The scene loads, its controller shows the panel, and the panel sets its buttons.
        Host.StepFrames(3);
    }

    private static string Buttons()
    {
        var panel = Panel;
        var names = new List<string>();
        // A fixed order, so the expected strings do not depend on when a button was switched on.
        foreach (var button in new[] { panel.btnHome, panel.btnReplay, panel.btnUnlockAndReplay, panel.btnNext, panel.btnUnlockAndNext, panel.btnUnlockByCoinAndNext })
            if (button!.ActiveSelf) names.Add(button.Name);
        return string.Join(",", names);
    }

    [Fact]
    public void TheLinesComeOneASecondAndTheRankShowsForAGoodRating()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        Assert.Equal("", Panel.txtResult!.Text);
        // The extra 0.05 puts each check just after a full second; the whole steps that follow
        // keep that offset, at 2.05, 3.05 and 4.05 seconds.
        Host.StepSeconds(1.05);
        Assert.Equal("Ada - Opening - NORMAL", Panel.txtResult.Text);
        Host.StepSeconds(1);
        Assert.EndsWith("Score:1,234,567 - <color=#FBEF73>High score: 1,234,567</color>", Panel.txtResult.Text);
        Host.StepSeconds(1);
        Assert.Contains("<color=#FF5F5F>Misses:4</color> - Accuracy:70%", Panel.txtResult.Text);
        // The rank is the fourth line, so a second earlier it must still be absent.
        Assert.DoesNotContain("Top", Panel.txtResult.Text);
        Host.StepSeconds(1);
        Assert.EndsWith("\n<color=#4BCEFF>Top 35% player</color>", Panel.txtResult.Text);
        Assert.Contains("VICTORY", Panel.gameResultText!.Text);
        Host.StepSeconds(1.1);
        Assert.True(Panel.isResultShown);
    }

    /// <summary>
    /// The limit is inclusive: 90 still shows the line, 91 does not. Six seconds are enough for the
    /// text to have come out completely, so a missing line is not merely late.
    /// </summary>
    [Theory]
    [InlineData(91, false)]
    [InlineData(90, true)]
    public void ARatingAbove90HidesTheRankLine(int topPercent, bool shown)
    {
        Open(GameMode.FreePlay, GameResultType.LOSE, topPercent: topPercent);
        Host.StepSeconds(6);
        Assert.Equal(shown, Panel.txtResult!.Text.Contains("player</color>", StringComparison.Ordinal));
        Assert.Contains("LOSE", Panel.gameResultText!.Text);
    }

    [Fact]
    public void AWonRoundIsReportedAsFinishedAndALostOneAsProgress()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        Assert.IsType<FinishedGameActivity>(Assert.Single(_activities));
        // The activity must carry the very record handed over, not an equal one.
        Assert.Same(HandOver.matchRecorder, ((FinishedGameActivity)_activities[0]).Record);
    }

    [Fact]
    public void ALostRoundIsReportedAsProgress()
    {
        Open(GameMode.FreePlay, GameResultType.LOSE);
        Assert.IsType<GameProgressActivity>(Assert.Single(_activities));
    }

    /// <summary>
    /// The text keeps the coins before multiplication and adds the factor only above 1: 10 coins
    /// taken twice read "+10(x2)", not "+20". With 0 coins the view is hidden and its text empty.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, "")]
    [InlineData(10, 2, true, "+10(x2)")]
    [InlineData(7, 1, true, "+7")]
    public void TheCoinViewShowsCoinsWonAndHidesBelowOne(int coins, int times, bool shown, string coinText)
    {
        Open(GameMode.FreePlay, GameResultType.WIN, coins, times);
        var view = Panel.coinRewardInfo!;
        Assert.Equal(shown, view.SceneObject.ActiveSelf);
        Assert.Equal(coinText, view.coinText!.Text);
    }

    /// <summary>
    /// The result panel and the week clear panel each have their own coin view. The tests that take
    /// weekClear run the same steps on both, so the two cannot drift apart.
    /// </summary>
    private static CoinRewardInfo CoinPanel(bool weekClear) =>
        weekClear ? Scene.gWeekClear!.GetComponent<VornWeekClear>()!.coinRewardInfo! : Panel.coinRewardInfo!;

    /// <summary>Coins shown, the advert asked for and watched; the popup's message names the extra coins.</summary>
    private string WatchBoostAdvert(CoinRewardInfo view)
    {
        // The advert is made ready before the boost is requested, and the message is read before
        // the click that accepts it. The reward arrives only with the Answer call.
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        view.OnBoostCoin();
        var popup = CommonPopup.ins!;
        string message = popup.messageText!.Text;
        popup.button1!.GetComponent<Engine.UI.Button>()!.Click();
        HouseAds.Answer(Host);
        return message;
    }

    /// <summary>
    /// The extra is twice the base coins whatever the factor: 10 gives 20 and 1 gives 2. Afterwards
    /// the text shows base plus extra, 10 + 20 = 30, without the factor.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 2, "+10(x2)", 20, "+30")]
    [InlineData(true, 10, 2, "+10(x2)", 20, "+30")]
    [InlineData(false, 1, 1, "+1", 2, "+3")]
    [InlineData(true, 1, 1, "+1", 2, "+3")]
    public void TheAdvertPaysTheBoostedCoinsAndSavesThemBeforeTheTextSaysSo(bool weekClear, int coins, int times, string before, int extra, string after)
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        var view = CoinPanel(weekClear);
        view.SetInfo(coins, times);
        Assert.Equal(before, view.coinText!.Text);
        Assert.True(view.boostCoinButton!.ActiveSelf);
        // Balance and save count are taken after SetInfo, so the differences below come from the
        // advert alone.
        int balance = PlayerPreferences.GetCoin();
        int saves = Store.SaveCount;

        string message = WatchBoostAdvert(view);

        Assert.Contains(extra.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins", message, StringComparison.Ordinal);
        Assert.Equal(balance + extra, PlayerPreferences.GetCoin());
        Assert.Equal(after, view.coinText.Text);
        // The button goes once the boost is paid, so the same coins cannot be boosted again from
        // this view.
        Assert.False(view.boostCoinButton.ActiveSelf);
        Assert.False(CommonPopup.ins!.IsShown);
        Assert.True(Store.SaveCount > saves, "the extra coins are saved");
    }

    [Fact]
    public void WithoutAnAdvertTheToastShowsAndTheCoinsAndButtonStay()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        var view = Panel.coinRewardInfo!;
        view.SetInfo(10, 1);
        int balance = PlayerPreferences.GetCoin();
        // The advert is asked for and fails, so accepting the popup must change neither the
        // balance nor the text, and the button stays for another try.
        HouseAds.Ready(Host, AdOutcome.Failed);
        view.OnBoostCoin();
        CommonPopup.ins!.button1!.GetComponent<Engine.UI.Button>()!.Click();
        HouseAds.Answer(Host);

        Assert.Equal(balance, PlayerPreferences.GetCoin());
        Assert.Equal("+10", view.coinText!.Text);
        Assert.True(view.boostCoinButton!.ActiveSelf);
        // This host has no toast template, so the toast is named in the log line that says it could not show.
        Assert.True(Logged("Toast not shown, its holder did not load :: No ads or network is not available"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoostCountReadsOnItsButton(bool weekClear)
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        var view = CoinPanel(weekClear);
        var text = view.boostCoinText!.Color;
        var back = view.boostCoinButton!.GetComponent<Engine.UI.Image>()!.Color;
        // The usual contrast a small text needs to read (white on the coin yellow is about 1.4).
        Assert.True(Contrast(text, back) >= 4.5f, $"contrast {Contrast(text, back):0.0} of {text} on {back}");
    }

    /// <summary>
    /// Ratio of the lighter to the darker luminance, each raised by 0.05, which also avoids a
    /// division by zero for black. It runs from 1 for equal colours to 21 for black on white, and
    /// the order of the arguments does not matter.
    /// </summary>
    private static float Contrast(Engine.Graphics.Color a, Engine.Graphics.Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Each channel, expected between 0 and 1, is made linear before the weighted sum. The weights
    /// add up to 1, so white gives 1 and black 0; weighting the stored values directly would give a
    /// wrong ratio.
    /// </summary>
    private static float Luminance(Engine.Graphics.Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithAdvertCoinsOffThereIsNoBoostButton(bool weekClear)
    {
        // Set before Open, so that the view is built and filled with the feature off; 10 coins
        // would otherwise bring the button.
        GameConstants.COIN_BY_ADS_ENABLE = 0;
        Open(GameMode.FreePlay, GameResultType.WIN);
        var view = CoinPanel(weekClear);
        view.SetInfo(10, 1);
        Assert.False(view.boostCoinButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 5, 4, true)]
    [InlineData(true, 5, 4, true)]
    [InlineData(false, 2, 2, true)]
    [InlineData(false, 0, 0, false)]
    [InlineData(true, 0, 0, false)]
    public void TheItemsFillTheSlotsInOrderAndTheGachaButtonShowsWithAny(bool weekClear, int items, int shownSlots, bool gachaButton)
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        var view = CoinPanel(weekClear);
        var list = new List<GachaItemData>();
        // Item i has the amount i + 1, so slot k must read "x" and k + 1. This shows the order as
        // well as the number of filled slots.
        for (int i = 0; i < items; i++) list.Add(new GachaItemData(new ItemMaster { id = "ticket" + i }, i + 1));
        view.SetItemRewardInfo(list);

        // There are fewer slots than items in the five-item rows: four are filled and the fifth
        // item gets none, without an error.
        Assert.Equal(ResultScene.ItemSlots, view.listItemReward.Length);
        for (int k = 0; k < view.listItemReward.Length; k++)
        {
            Assert.Equal(k < shownSlots, view.listItemReward[k].ActiveSelf);
            if (k < shownSlots) Assert.Equal("x" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), view.listItemRewardNum[k].Text);
        }
        Assert.Equal(gachaButton, view.buttonGacha!.ActiveSelf);
    }

    /// <summary>
    /// The same choices as in the rules for the buttons, here read from the objects the scene
    /// really shows.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, GameResultType.WIN, "Next")]
    [InlineData(GameMode.StoryMode, GameResultType.LOSE, "Home,Replay")]
    [InlineData(GameMode.FreePlay, GameResultType.WIN, "Home,Replay,Next")]
    [InlineData(GameMode.FreePlay, GameResultType.LOSE, "Home,Replay")]
    public void TheButtonsFollowTheModeAndTheResult(GameMode mode, GameResultType result, string buttons)
    {
        Open(mode, result);
        Assert.Equal(buttons, Buttons());
    }

    [Theory]
    [InlineData(GameMode.FreePlay, "", "ModeSelect4")]
    [InlineData(GameMode.StoryMode, "", "ModeSelect4")]
    [InlineData(GameMode.FreePlay, "my-event", "my-event")]
    [InlineData(GameMode.FreePlay, "no-such-scene", "ModeSelect4")] // an event id names only a scene the game has
    [InlineData(GameMode.FreePlay, "note-up", "ModeSelect4")] // a default event id
    [InlineData(GameMode.Food, "my-event", "ModeSelect4")] // the food mode forgets its event on the way home
    public void HomeLeadsToTheModesSelectionOrTheEventsOwnScene(GameMode mode, string eventId, string destination)
    {
        // The event id goes in before the scene loads, as it would after a real event round.
        Open(mode, GameResultType.WIN, prepare: level => level.eventId = eventId);
        Panel.OnClickBtnHome();
        StepUntil(() => Host.Scenes.ActiveSceneName == destination, 60);
        // An unknown event scene is not silently replaced: a log line names the id before the
        // player lands in the mode selection.
        if (eventId == "no-such-scene") Assert.True(Logged("No scene for the event 'no-such-scene'"));
    }

    [Fact]
    public void NextPlaysTheNextSongOfTheList()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        Panel.OnClickBtnNext();
        StepUntil(() => Host.Scenes.ActiveSceneName == "Game", 120);
        Assert.Equal(1, LevelController.ins!.currentSongId);
    }

    [Fact]
    public void NextAtTheEndOfTheListGoesHome()
    {
        // Index 1 is the last of the two songs, so there is no next one to play.
        Open(GameMode.FreePlay, GameResultType.WIN, prepare: level => level.currentSongId = 1);
        Scene.NextLevel();
        StepUntil(() => Host.Scenes.ActiveSceneName == "ModeSelect4", 60);
    }

    [Fact]
    public void NextInTheCharacterTestGoesHome()
    {
        Open(GameMode.CharacterTest, GameResultType.WIN);
        Scene.NextLevel();
        StepUntil(() => Host.Scenes.ActiveSceneName == "ModeSelect4", 60);
        // The mode has no next song to go to: the index must stay where it was, not just the scene
        // be right.
        Assert.Equal(0, LevelController.ins!.currentSongId);
    }

    [Fact]
    public void ARisingNotesSongStillLockedInThatModeIsPlayedAsFreePlay()
    {
        GameConstants.IS_LOCK_NOTE_UP_SONG = 1;
        Open(GameMode.FreePlayNoteUp, GameResultType.WIN);
        Scene.NextLevel();
        // Read straight after the call without a step, so the mode has to change before the next
        // scene loads.
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);
    }

    [Fact]
    public void AWonReplayLetsTheHeldRoundInWithoutAnOffer()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        // Fetched while the result scene is still open, since the controller may be gone once the
        // game scene is active.
        var offer = Scene.itemBoostUseAutoPopup!;
        bool offered = false;
        Panel.OnClickBtnReplay();
        // The second press comes while the first is still being handled; the log check at the end
        // allows just one load of the game scene.
        Panel.OnClickBtnReplay();
        StepUntil(() =>
        {
            // Collected on each frame, because an offer that appeared briefly would be missed by a
            // single look at the end. IsAlive comes first, as the popup can be destroyed with its
            // scene during the wait.
            offered |= offer.IsAlive && offer.SceneObject.ActiveSelf;
            return Host.Scenes.ActiveSceneName == "Game";
        }, 180);
        Assert.False(offered);
        Assert.Single(Lines, line => line.EndsWith("Scene loaded :: Game", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the first of the three boost popups that exists and is active, or null while none is
    /// shown. The pattern also covers a popup that is missing or destroyed.
    /// </summary>
    private static BoostUseAutoPopup? ShownOffer()
    {
        foreach (var offer in new[] { Scene.itemBoostUseAutoPopup, Scene.itemGhostTappingBoostUseAutoPopup, Scene.itemLuckyStarBoostUseAutoPopup })
            if (offer is { IsAlive: true } && offer.SceneObject.ActiveSelf) return offer;
        return null;
    }

    /// <summary>
    /// The ways out of a boost offer that the test below takes: an advert seen to its end, the
    /// close button, or an advert that fails.
    /// </summary>
    public enum OfferExit
    {
        Watched,
        Closed,
        NoAdvert,
    }

    /// <summary>
    /// Boost and start are separate results: closing starts the round without the boost, a watched
    /// advert starts it with the boost, and a failed advert does neither.
    /// </summary>
    [Theory]
    [InlineData(OfferExit.Watched, true, true)]
    [InlineData(OfferExit.Closed, false, true)]
    [InlineData(OfferExit.NoAdvert, false, false)]
    public void ALostReplayOffersAnUnusedBoostThatAWatchedAdvertOrTheCloseLetsIn(OfferExit exit, bool boosted, bool plays)
    {
        Open(GameMode.FreePlay, GameResultType.LOSE);
        HouseAds.Ready(Host, exit == OfferExit.NoAdvert ? AdOutcome.Failed : AdOutcome.Rewarded);
        Panel.OnClickBtnReplay();
        StepUntil(() => ShownOffer() != null, 180);
        var offer = ShownOffer()!;
        Host.Step();
        // Which boost is offered is not fixed, so the test accepts each of the three and uses the
        // offer's own Kind from here on.
        Assert.Contains(offer.Kind, new[] { BoostType.Health, BoostType.GhostTap, BoostType.LuckyStar });
        Assert.Equal(ResultScene.SceneName, Host.Scenes.ActiveSceneName);

        if (exit == OfferExit.Closed) offer.Close();
        else
        {
            offer.boostItem!.GetComponent<Engine.UI.Button>()!.Click();
            HouseAds.Answer(Host);
        }

        Assert.Equal(boosted, BoostItem.IsSet(offer.Kind));
        // The popup stays open exactly when the round does not start, so the player can still
        // close it.
        Assert.Equal(!plays, offer.SceneObject.ActiveSelf);
        if (exit == OfferExit.NoAdvert) Assert.True(Logged("No ads or network is not available"));
        if (plays) StepUntil(() => Host.Scenes.ActiveSceneName == "Game", 60);
        else
        {
            // A second is given for a load that should not come; checking at once would pass even
            // if one were on its way.
            Host.StepSeconds(1);
            Assert.Equal(ResultScene.SceneName, Host.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void ALostReplayWithEveryBoostInUseGoesStraightIn()
    {
        // With the three boosts already in use nothing is left to offer, so the lost replay goes
        // to the game without a popup. The flags are set before Open.
        GameModifierFlags.HealthBoost = true;
        GameModifierFlags.GhostTapBoost = true;
        GameModifierFlags.LuckyStarBoost = true;
        Open(GameMode.FreePlay, GameResultType.LOSE);
        Panel.OnClickBtnReplay();
        StepUntil(() => Host.Scenes.ActiveSceneName == "Game", 180);
    }

    [Fact]
    public void AReplayWaitsForAShownInterstitialToClose()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        HouseAds.Interstitials(Host, available: true);
        Panel.OnClickBtnReplay();
        // Two seconds pass with the advert still open, to show that the load waits for the close
        // and not for a timer.
        Host.StepSeconds(2);
        Assert.True(HouseAds.IsShowing);
        Assert.Equal(ResultScene.SceneName, Host.Scenes.ActiveSceneName);

        HouseAds.Close(Host);
        StepUntil(() => Host.Scenes.ActiveSceneName == "Game", 60);
    }

    [Theory]
    [InlineData(AdOutcome.Rewarded, true)]
    [InlineData(AdOutcome.Failed, false)]
    public void UnlockAndNextByAdvertCountsTheAdvertForTheNextSongAndPlaysIt(AdOutcome outcome, bool unlocked)
    {
        // The second song is made to need adverts; with its default unlock type the button would
        // not be about adverts alone.
        Open(GameMode.FreePlay, GameResultType.WIN, prepare: level => level.listSong[1].unlockType = SongUnlockType.BY_ADS);
        HouseAds.Ready(Host, outcome);

        Panel.OnClickBtnUnlockAndNext();
        HouseAds.Answer(Host);

        // Only a rewarded advert counts towards the song and writes the analytics event. After a
        // failed one the count stays 0 and the result scene stays open.
        Assert.Equal(unlocked ? 1 : 0, PlayerPreferences.GetSongAdsCount(GameMode.FreePlay, "second"));
        Assert.Equal(unlocked, ((Engine.Platform.MemoryAnalytics)Game.Core.Services.ServiceRegistry.Analytics).Events.Contains("design\tFreePlay:WatchAds:second"));
        if (unlocked) StepUntil(() => Host.Scenes.ActiveSceneName == "Game", 240);
        else Assert.Equal(ResultScene.SceneName, Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheResultKeepsAnAppOpenAdvertFromFollowingTheRound()
    {
        Open(GameMode.FreePlay, GameResultType.WIN);
        var stamp = Game.Online.Ads.AppOpenAdsManager.Instance!.lastTimeShowAppOpenAd;
        // The stamp must lie between the start of the host's unscaled clock and now, never in the
        // future.
        Assert.InRange(stamp, 0f, (float)Host.Time.UnscaledTime);
    }

    [Fact]
    public void NextAfterTheLastSongOfAStoryWeekShowsTheWeekClearPanel()
    {
        // Moving the second song to week 2 makes the first the last of its week; the next line
        // confirms this before the button is pressed.
        Open(GameMode.StoryMode, GameResultType.WIN, prepare: level => level.listSong[1].week = 2);
        Assert.True(LevelController.ins!.IsClearWeek());
        // Goes through the scene controller's click handler, which swaps the two panels in place:
        // week clear appears and the result panel is hidden, with no scene change.
        Scene.OnBtnNextClick();
        Assert.True(Scene.gWeekClear!.ActiveSelf);
        Assert.False(Scene.gGameResult!.ActiveSelf);
    }

    [Fact]
    public void BuyingTheNextSongNeedsItsPrice()
    {
        Open(GameMode.FreePlay, GameResultType.WIN, prepare: level => level.listSong[1].unlockType = SongUnlockType.BY_COIN);
        Assert.Equal("Home,Replay,UnlockByCoinAndNext", Buttons());
        // Ten coins are less than the price, so the attempt must leave both the balance and the
        // current song alone.
        Store.SetInt("PlayerCoin", 10);
        Panel.OnClickButtonUnlockByCoinAndNext();
        Assert.Equal(10, PlayerPreferences.GetCoin());
        Assert.Equal(0, LevelController.ins!.currentSongId);

        int price = LevelController.ins.listSong[1].GetCoinUnlockPrice();
        // The price plus 7, so a balance of 7 afterwards proves that the exact price was taken,
        // once.
        Store.SetInt("PlayerCoin", price + 7);
        Panel.OnClickButtonUnlockByCoinAndNext();
        Assert.Equal(7, PlayerPreferences.GetCoin());
        Assert.True(PlayerPreferences.IsSongUnlocked(GameMode.FreePlay, LevelController.ins.listSong[1]));
    }

    /// <summary>
    /// The attribute names the two activity types that interest this handler. It adds them to the
    /// list it was given, which is the test's own, so the assertions can read them without asking
    /// the centre.
    /// </summary>
    [ActivityTypes(typeof(FinishedGameActivity), typeof(GameProgressActivity))]
    private sealed class Recorder(List<GameActivity> seen) : GameActivityHandler
    {
        public string Id => "result-test";

        public void Handle(GameActivity activity) => seen.Add(activity);
    }
}
