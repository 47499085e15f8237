using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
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
    private const string Boot = "ChallengeBoot";
    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    public ChallengeRoundTests() => GameBoot.Prepare(_host);

    private static ChallengeAchievement NoMiss(string song = "tutorial") => new()
    {
        id = "no-miss",
        title = "No miss",
        songFilter = new SongFilter { targetSpecificSong = true, songId = song },
        filters = [new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS }],
    };

    private ChallengeGameController Enter(ChallengeAchievement achievement, bool bot, string nodeId = "start")
    {
        var node = new GeneralChallenge { id = nodeId, challengeAchievements = [achievement] };
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Scenes.Register(Boot, _ =>
        {
            GameScenes.PlaceSceneBasics();
            var level = LevelController.ins!;
            level.gameModeChallenge = GameMode.FreePlay;
            level.StartGame(GameMode.Challenge, achievement.SongId, isTryWeek: false);
            level.gameDifficultMode = achievement.difficultMode;
            level.isBotPlay = bot;
            node.SetPlaying(achievement);
            _host.Scenes.LoadScene(SceneController.SCENE_GAME_CHALLENGE);
        });
        _host.Start(Boot);
        Step(() => GameController.THIS is ChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        return (ChallengeGameController)GameController.THIS!;
    }

    [Fact]
    public void TheFirstMissBreaksTheRoundOnceAndOpensTheBrokenResultWithoutCoins()
    {
        var round = Enter(NoMiss(), bot: false);
        int coins = Game.Core.Preferences.PlayerPreferences.GetCoin();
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
        Assert.Same(round.GetGamePlayRecord(), handOver.onFinishedSongActivity!.Record);
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("start", "no-miss"));
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOverByAds("start", "no-miss"));
        // The bot's round pays nothing.
        Assert.Equal(0, handOver.coinBonus);
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
