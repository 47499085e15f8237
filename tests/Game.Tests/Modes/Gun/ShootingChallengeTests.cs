/*
 * Runs the gun round under challenge rules, from entry to the broken, won or abandoned end. Enter
 * builds a small node with one achievement, marks it as being played inside a boot scene, and
 * loads the round the level state calls for; the tests then drive the frames with Step until a
 * scene or state is reached. The last test goes through the real menus instead. What a finished
 * round hands over is read from the static DataTransaction, which is valid to check once the
 * result scene is active.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Modes.Gun;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes.Gun;

/// <summary>
/// "GameChallengeShooting" rounds loaded by the scene flow on a built-in song, with a playing pair set as the
/// detail panel sets it: the gun round under the challenge rules, broken, won and left.
/// </summary>
public sealed class ShootingChallengeTests : StaticStateTest
{
    private const string Boot = "ShootingChallengeBoot";
    private const string Song = "tutorial";
    /// <summary>
    /// With RethrowHookErrors an exception in a scene's hook reaches the test instead of passing as
    /// a silent wait that runs out of frames.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    /// <summary>
    /// The game is prepared on the host before any test registers or starts a scene.
    /// </summary>
    public ShootingChallengeTests() => GameBoot.Prepare(_host);

    /// <summary>
    /// The strictest miss rule: the total has to equal 0, so a single miss already decides the
    /// round.
    /// </summary>
    private static ChallengeAchievement NoMiss() => new()
    {
        id = "gun-no-miss",
        title = "No miss with the gun",
        gameModes = [GameMode.FreePlayShottingGame],
        songFilter = new SongFilter { targetSpecificSong = true, songId = Song },
        filters = [new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS }],
    };

    /// <summary>
    /// Takes the achievement into a playing round. It returns only when the state is PLAYING and
    /// the gun exists, which the tests rely on without checking again.
    /// </summary>
    private ShootingChallengeGameController Enter(ChallengeAchievement achievement)
    {
        var node = new GeneralChallenge { id = "gun-node", challengeAchievements = [achievement] };
        Game.Shell.Dialog.forceAutoRun = true;
        // The work sits in a scene of its own because the level controller is used only after the
        // scene basics have been placed, and those need a running scene.
        _host.Scenes.Register(Boot, _ =>
        {
            GameScenes.PlaceSceneBasics();
            var level = LevelController.ins!;
            level.gameModeChallenge = GameMode.FreePlayShottingGame;
            level.StartGame(GameMode.Challenge, achievement.SongId, isTryWeek: false);
            // Written after StartGame, so that the achievement's difficulty is the value that
            // stands when the round loads.
            level.gameDifficultMode = achievement.difficultMode;
            // The pair has to be marked before the scene loads, since the round takes its rules
            // from it.
            node.SetPlaying(achievement);
            // The name follows from the level state: Challenge together with the gun mode gives
            // the shooting challenge scene. Asked for before the lines above, it would not yet
            // reflect them.
            _host.Scenes.LoadScene(LevelController.GetSceneGameName());
        });
        _host.Start(Boot);
        Step(() => GameController.THIS is ShootingChallengeGameController { gameState: GameState.PLAYING, gun: not null }, 60 * 30);
        return (ShootingChallengeGameController)GameController.THIS!;
    }

    [Fact]
    public void TheRoundIsTheGunRoundInTheChallengeMode()
    {
        var round = Enter(NoMiss());
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME, _host.Scenes.ActiveSceneName);
        Assert.Equal(GameMode.Challenge, LevelController.ins!.gameMode);
        Assert.NotNull(round.gun);
        Assert.NotNull(_host.FindObjectOfType<ChallengeEventHandler>());
    }

    [Fact]
    public void TheFirstMissBreaksTheRoundAndOpensTheBrokenResultWithoutCoins()
    {
        var round = Enter(NoMiss());
        // Nothing is pressed, so the first player note that passes is the miss that breaks the
        // rule.
        Step(() => round.missCount > 0, 60 * 60);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 10);
        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.CHALLENGE_BROKEN, handOver.gameResult);
        // A broken round reaches the result screen like any other, but must hand over no coins.
        Assert.Equal(0, handOver.coinBonus);
    }

    [Fact]
    public void AWonRoundThatPassesThePairPaysTheSongsCoinsOrTheChallengeDefault()
    {
        var round = Enter(NoMiss());
        // Auto play hits every note for the player; unlike the bot it is paid.
        round.AutoPlay();
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);
        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.WIN, handOver.gameResult);
        // The bonus depends on the difficulty that was recorded, or normal without a record. A
        // value of -1 means the song names no amount, and the challenge default is expected.
        int songBonus = LevelController.ins!.GetSong(Song)!.GetCoinBonus(handOver.matchRecorder?.Difficulty ?? LevelController.DifficultyMode.normal);
        Assert.Equal(songBonus == -1 ? GameConstants.COIN_BONUS_END_SONG_CHALLENGE : songBonus, handOver.coinBonus);
        Assert.Equal(1, handOver.xCoinTimes);
    }

    [Fact]
    public void LeavingWaitsTheShortSceneWaitBeforeTheRoad()
    {
        var round = Enter(NoMiss());
        round.GoToHome();
        // Halfway through the wait the round must still be on screen, which shows that leaving is
        // delayed at all.
        _host.StepSeconds(GameConstants.ANIMATION_WAIT_TIME / 2);
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME, _host.Scenes.ActiveSceneName);
        // The four-lane round waits a whole second; this one is on the road well before.
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE, (int)(0.7 * 60));
    }

    [Fact]
    public void TheRoadsGunChallengePlaysWithTheGunAndEndsOnItsResultScreen()
    {
        // Marks an earlier pair as passed so that the gun-range row is open; the lock check below
        // depends on it.
        ServiceRegistry.GetChallengePrefs().SetGotOver("last-stand-run", "last-stand-score");
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(SceneController.SCENE_MODE_SELECT);
        Step(() => ModeSelectController.ins != null, 120);
        _host.StepFrames(2);
        ModeSelectController.ins!.OnChallengeMenuClicked();
        _host.StepFrames(2);
        var roads = new List<ChallengeController>();
        _host.FindObjectsOfType(roads);
        // Several roads may exist in the scene, but just one may be active, and that is the one
        // whose rows are clicked.
        var road = Assert.Single(roads, r => r.SceneObject.ActiveInHierarchy);
        var row = road.rootContainer!.SceneObject.GetComponentsInChildren<ChallengeItemController>(includeInactive: true).First(r => r.Id == "gun-range");
        Assert.False(row.IsLockShown);

        // Clicking the row's first achievement fills the detail panel, whose play button then
        // starts that pair; the two calls cannot be swapped.
        row.SceneObject.GetComponentsInChildren<ChallengeAchievementItemController>()[0].OnClick();
        road.challengeAchievementDetail!.OnPlayButtonClicked();
        Step(() => GameController.THIS is ShootingChallengeGameController { gameState: GameState.PLAYING, gun: not null }, 60 * 30);
        var round = (ShootingChallengeGameController)GameController.THIS!;
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME, _host.Scenes.ActiveSceneName);
        // The level's own mode is Challenge, so the kind of round is carried separately here.
        Assert.Equal(GameMode.FreePlayShottingGame, LevelController.ins!.gameModeChallenge);
        round.AutoPlay();
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);
        Assert.Equal(GameResultType.WIN, DataTransaction.Instance!.gameResult);
        // Winning has to be stored as progress too, not only shown on the result screen.
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("gun-range", "sharpshooter"));
    }

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// Checks before every frame, so a condition that already holds costs none. It is evaluated
    /// once more for the assertion and must therefore be free of side effects.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
