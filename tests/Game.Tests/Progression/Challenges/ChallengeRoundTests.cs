/*
 * Enters challenge rounds directly through ChallengeBoot and follows each to its end: broken by a
 * miss, finished, lost on health or won without meeting the condition. Enter builds a node around
 * one achievement, starts the round and returns its controller once it is playing. The outcome is
 * then read from DataTransaction, which carries the result, the coins and the finished or broken
 * activity over to the result scene, and from the challenge store and the collected analytics
 * events. The achievements differ in when they can fail: NoMiss during play, Accurate only at the
 * end.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>
/// "GameChallenge" rounds loaded by the scene flow on the built-in songs with a playing pair set as the detail
/// panel sets it, on a driven clock: the live record, the break, the finish and the loss on health.
/// </summary>
public sealed class ChallengeRoundTests : StaticStateTest
{
    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };
    private readonly Engine.Platform.MemoryAnalytics _analytics = new();
    /// <summary>
    /// The node of the round entered last, kept so that a test can push activities that name the
    /// right node. It is null until Enter has run.
    /// </summary>
    private GeneralChallenge _node = null!;

    public ChallengeRoundTests() => GameBoot.Prepare(_host);

    /// <summary>Accuracy cannot rule a live round out, so only health or the song's end ends it.</summary>
    private static ChallengeAchievement Accurate(string song = "tutorial") => new()
    {
        id = "accurate",
        title = "Accurate",
        songFilter = new SongFilter { targetSpecificSong = true, songId = song },
        filters = [new AccuracyFilter { accuracy = 50, compareModes = AchievementFilterCompareMode.MORE_THAN }],
    };

    /// <summary>
    /// The collector receives other events too, so only those of challenges are kept. That lets
    /// tests compare the complete list.
    /// </summary>
    private string[] ChallengeEvents() => [.. _analytics.Events.Where(e => e.Contains("IChallengeEvent", StringComparison.Ordinal))];

    private static ChallengeAchievement NoMiss(string song = "tutorial") => new()
    {
        id = "no-miss",
        title = "No miss",
        songFilter = new SongFilter { targetSpecificSong = true, songId = song },
        filters = [new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS }],
    };

    private ChallengeGameController Enter(ChallengeAchievement achievement, bool bot, string nodeId = "start")
    {
        var node = _node = new GeneralChallenge { id = nodeId, challengeAchievements = [achievement] };
        ChallengeBoot.Start(_host, node, achievement, bot);
        // Set after the host has started, so events sent during the start are not collected.
        ServiceRegistry.Analytics = _analytics;
        Step(() => GameController.THIS is ChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        return (ChallengeGameController)GameController.THIS!;
    }

    [Fact]
    public void TheFirstMissBreaksTheRoundOnceAndOpensTheBrokenResultWithoutCoins()
    {
        var round = Enter(NoMiss(), bot: false);
        int coins = Game.Core.Preferences.PlayerPreferences.GetCoin();
        // The miss and the change of scene are awaited separately: the first may take long, but
        // after it the result has to open within 600 frames.
        Step(() => round.missCount > 0, 60 * 60);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 10);

        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.CHALLENGE_BROKEN, handOver.gameResult);
        var broke = Assert.IsType<SongPlayedInModeEvent>(handOver.onBrokeChallengeContext);
        Assert.Equal("start", broke.Challenge.id);
        Assert.Equal(0, handOver.coinBonus);
        Assert.Equal(coins, Game.Core.Preferences.PlayerPreferences.GetCoin());
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOver("start", "no-miss"));
    }

    [Fact]
    public void ACleanFinishPassesThePairOnceAndEndsAsAWin()
    {
        var round = Enter(NoMiss(), bot: true);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);

        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.WIN, handOver.gameResult);
        // The result gets the round's own record, not a copy, so both read the same counts.
        Assert.Same(round.GetGamePlayRecord(), handOver.onFinishedSongActivity!.Record);
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("start", "no-miss"));
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOverByAds("start", "no-miss"));
        // The bot's round pays nothing.
        Assert.Equal(0, handOver.coinBonus);
    }

    [Fact]
    public void ARoundLostOnHealthEndsAsALossAndStoresAndSendsNothing()
    {
        // Set before the round starts, so that running out of health leads on to the result
        // without a revival.
        GameController.declineRevivalOnGameOver = true;
        var round = Enter(Accurate(), bot: false);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);

        var handOver = DataTransaction.Instance!;
        Assert.True(round.Challenge.IsEnded);
        Assert.False(handOver.onFinishedSongActivity!.Record.IsWon);
        Assert.Equal(0, handOver.coinBonus);
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOver("start", "accurate"));
        // A loss on health sends neither a collected nor a broken event, unlike a won round that
        // fails its condition.
        Assert.Empty(ChallengeEvents());
    }

    [Fact]
    public void ActivitiesOfAnEarlierRoundChangeNothingAndABreakAfterTheFirstIsIgnored()
    {
        var round = Enter(NoMiss(), bot: false);
        var center = GameActivityCenter.Instance!;
        // Has the round's song, and the break below names the round's node, but it is another
        // record object. The handler therefore has to tell rounds apart by their record.
        var earlier = new GamePlayRecord { SongId = "tutorial" };
        center.PushActivity(new ChallengeEventActivity(_node, earlier));
        center.PushActivity(new FinishedGameActivity(earlier));
        // Pushed activities wait in the centre's queue, so frames have to run before their lack of
        // effect can be checked.
        _host.StepFrames(3);
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.False(round.Challenge.IsEnded);
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOver("start", "no-miss"));

        Step(() => round.Challenge.IsEnded, 60 * 60);
        var first = DataTransaction.Instance!.onBrokeChallengeContext;
        Assert.NotNull(first);
        // Handed straight to the handler with the round's own record, so that only the fact that
        // the round has ended can make it ignore them. The first context and the broken result
        // have to stay.
        round.Handle(new ChallengeEventActivity(_node, round.GetGamePlayRecord()));
        round.Handle(new FinishedGameActivity(round.GetGamePlayRecord()));
        Assert.Same(first, DataTransaction.Instance.onBrokeChallengeContext);
        Assert.Equal(GameResultType.CHALLENGE_BROKEN, DataTransaction.Instance.gameResult);
        Assert.Contains("design\tIChallengeEvent:OnBrokeChallenge:start:no-miss:playing", ChallengeEvents());
    }

    [Fact]
    public void ACountingConditionMovesOncePerRoundThoughTheHandlerTheCoinsAndTheResultAllAsk()
    {
        // Passed only when this round is counted exactly once: three counts would read 3.
        var once = new ChallengeAchievement
        {
            id = "first-finish",
            title = "First finish",
            songFilter = new SongFilter { targetSpecificSong = true, songId = "tutorial" },
            filters = [new NoneVolatineCountableFilter { count = 1, compareModes = AchievementFilterCompareMode.EQUALS, targets = [MissFilter.UnlimitMissFilter] }],
        };
        var round = Enter(once, bot: false);
        // The round is entered without the bot and then plays itself, because the coins have to be
        // above zero and a bot's round pays none.
        round.AutoPlay();
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);
        _host.StepFrames(3);

        // The counter is stored under the achievement's id.
        Assert.Equal(1, ServiceRegistry.GetAchievementPrefs().GetCounter("first-finish"));
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("start", "first-finish"));
        Assert.True(DataTransaction.Instance!.coinBonus > 0);
        Assert.Equal(GameResultType.WIN, DataTransaction.Instance.gameResult);
        // Comparing the whole list shows that the event was sent once and that no broken event
        // came with it.
        Assert.Equal(["design\tIChallengeEvent:OnChallengeCollected:start:first-finish"], ChallengeEvents());
    }

    [Fact]
    public void AWonRoundThatFailsItsConditionPaysNothingAndTheResultTurnsItIntoALoss()
    {
        // More than 100 is out of reach even for a perfect round, as 100 is not more than 100.
        // Accuracy does not break a round in play, so the failure shows only at the end.
        var tooAccurate = Accurate();
        ((AccuracyFilter)tooAccurate.filters[0]).accuracy = 100;
        var round = Enter(tooAccurate, bot: true);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);
        // The verdict is changed by the result screen, so it needs frames to run before the result
        // is read.
        _host.StepFrames(3);

        var result = _host.FindObjectOfType<ChallengeGameResult>()!;
        Assert.Equal("<color=#FF1300>LOSE</color>", result.txtGameResult!.Text);
        Assert.Equal(GameResultType.LOSE, DataTransaction.Instance!.gameResult);
        Assert.True(result.btnReplay!.ActiveSelf);
        Assert.False(result.btnNext!.ActiveSelf);
        Assert.False(result.coinRewardInfo!.SceneObject.ActiveSelf);
        // A lone node leads nowhere: no advert pass.
        Assert.False(result.btnUnlockAndNext!.ActiveSelf);
        // The event ends in endGame because the condition failed at the finish; a break during the
        // song ends in playing.
        Assert.Equal(["design\tIChallengeEvent:OnBrokeChallenge:start:accurate:endGame"], ChallengeEvents());

        // A double click must not stop the replay: the offer and the new round still have to come.
        result.OnClickBtnReplay();
        result.OnClickBtnReplay();
        // After a loss the replay first offers a boost not in use; declined, the same challenge plays again.
        var offers = new List<BeatDuel.Game.Progression.InRound.BoostUseAutoPopup>();
        // The list is cleared and filled on each call because Step asks before every frame. It
        // asks once more for its assertion, so the list is current when the offer is picked from
        // it below.
        Step(() =>
        {
            offers.Clear();
            _host.FindObjectsOfType(offers);
            return offers.Exists(offer => offer.SceneObject.ActiveInHierarchy);
        }, 600);
        offers.Find(offer => offer.SceneObject.ActiveInHierarchy)!.Close();
        // The comparison with the old round keeps a controller still held by the static from
        // passing for the new one.
        Step(() => GameController.THIS is ChallengeGameController { gameState: GameState.PLAYING } again && again != round, 60 * 30);
        Assert.Same(tooAccurate, BaseChallenge.PlayingChallengeAchievement);
    }

    [Fact]
    public void ARoundEnteredWithoutAPlayingPairGoesBackToTheRoad()
    {
        Dialog.forceAutoRun = true;
        // Starts the challenge scene without ChallengeBoot, so SetPlaying has not run and there is
        // no pair to play.
        _host.Start(SceneController.SCENE_GAME_CHALLENGE);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE, 120);
    }

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// Runs at most maxFrames frames, none if the condition already holds, and fails with the limit
    /// in its message instead of waiting forever.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
