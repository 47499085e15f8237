/*
 * Runs one ball challenge through the real scenes, from the challenge road to the result scene, on
 * a headless host stepped frame by frame. Both tests begin with PlayBallChallenge, which stores
 * the earlier challenges as passed, opens the road, presses Play in the detail panel and returns
 * the round once it is playing. One test then lets autoplay finish within the miss limit, the
 * other holds the ball off its platforms until the challenge breaks. Results are read from statics
 * such as LevelController.ins and DataTransaction.Instance, so they are checked only after the
 * scene that matters has become active.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>The road's ball challenge played from its detail panel through the scene flow, headless on a driven clock.</summary>
public sealed class SkipballChallengeTests : StaticStateTest
{
    /// <summary>
    /// Finds the row on the road and, after a victory, the stored pass, so both lookups must use
    /// the same id.
    /// </summary>
    private const string Node = "neon-bounce";

    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    public SkipballChallengeTests() => GameBoot.Prepare(_host);

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no frame. It is
    /// evaluated again in the assertion, so it must have no side effects that change its own
    /// answer.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames; in " + _host.Scenes.ActiveSceneName);
    }

    /// <summary>The road with the rows before the ball challenge passed, and the ball challenge's round started by Play.</summary>
    private SkipballChallengeGameController PlayBallChallenge()
    {
        var prefs = ServiceRegistry.GetChallengePrefs();
        // Stored before the host starts, so the passes are in place when the road is built. The
        // unlocked check on the row below depends on them. Each pair is a row's id and the id of
        // one of its achievements.
        prefs.SetGotOver("first-steps", "clean-start");
        prefs.SetGotOver("sunny-warmup", "few-slips");
        prefs.SetGotOver("night-sharp", "sharp-ears");
        prefs.SetGotOver("iron-will", "hold-the-line");
        prefs.SetGotOver("neon-perfect", "flawless-chase");
        Dialog.forceAutoRun = true;
        _host.Start(SceneController.SCENE_MODE_SELECT);
        Step(() => ModeSelectController.ins != null, 120);
        _host.StepFrames(2);
        ModeSelectController.ins!.OnChallengeMenuClicked();
        _host.StepFrames(2);

        var roads = new List<ChallengeController>();
        _host.FindObjectsOfType(roads);
        // Inactive roads in the list are tolerated, but exactly one must be active in the
        // hierarchy.
        var road = Assert.Single(roads, r => r.SceneObject.ActiveInHierarchy);
        // Inactive rows are searched as well, and First throws when no row has the id.
        var row = road.rootContainer!.SceneObject.GetComponentsInChildren<ChallengeItemController>(includeInactive: true).First(r => r.Id == Node);
        Assert.False(row.IsLockShown);
        // Clicking the first achievement fills the detail panel; its title is checked before Play
        // so that a wrong challenge fails here and not later in the round.
        row.SceneObject.GetComponentsInChildren<ChallengeAchievementItemController>()[0].OnClick();
        var detail = road.challengeAchievementDetail!;
        Assert.Equal("Bouncing chase", detail.txtTitle!.Text);
        detail.OnPlayButtonClicked();
        // The type alone is not enough: callers use Manager and the player at once, so the round
        // must have reached PLAYING.
        Step(() => GameController.THIS is SkipballChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        return (SkipballChallengeGameController)GameController.THIS!;
    }

    [Fact]
    public void TheBallChallengePlaysTheBallRoundInTheChallengeModeAndAFinishWithinItsMissesIsAVictory()
    {
        var round = PlayBallChallenge();
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_SKIPBALL, _host.Scenes.ActiveSceneName);
        // The mode is held in two fields: gameMode says that this is a challenge,
        // gameModeChallenge says which kind of round it plays.
        Assert.Equal(LevelController.GameMode.Challenge, LevelController.ins!.gameMode);
        Assert.Equal(LevelController.GameMode.SkipballFreePlay, LevelController.ins.gameModeChallenge);
        Assert.NotNull(round.Manager);
        // Shows the limit and the misses so far; the other test shows that reaching ten breaks the
        // challenge.
        Assert.Contains("Miss < 10: 0", _host.FindObjectOfType<ChallengeGameLiveUpdate>()!.txtChallengeGameInformation!.Text, StringComparison.Ordinal);
        round.AutoPlay();

        // Every landing's grade fills the live record.
        Step(() => round.Manager!.player!.landings.Count > 3, 60 * 60);
        Assert.Equal(round.perfectCount, round.GetGamePlayRecord().PerfectCount);
        // Rules out an equality of two zero counts above: with more than three landings under
        // autoplay, the perfects must exceed three as well.
        Assert.True(round.perfectCount > 3);

        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);
        _host.StepFrames(3);
        var result = _host.FindObjectOfType<ChallengeGameResult>()!;
        Assert.Equal("<color=#FBEF73>VICTORY</color>", result.txtGameResult!.Text);
        var song = LevelController.ins.GetCurrentSong()!;
        int bonus = song.GetCoinBonus(LevelController.DifficultyMode.normal);
        // A bonus of -1 stands for a song without its own value and pays 15; another value, zero
        // included, is paid as it is.
        Assert.Equal(bonus == -1 ? 15 : bonus, DataTransaction.Instance!.coinBonus);
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver(Node, "bouncing-chase"));
    }

    [Fact]
    public void TenMissedLandingsBreakTheBallChallenge()
    {
        var round = PlayBallChallenge();
        var ball = round.Manager!.player!;
        // Steered off every platform.
        for (int i = 0; i < 60 * 120 && _host.Scenes.ActiveSceneName != SceneController.SCENE_CHALLENGE_GAME_RESULT; i++)
        {
            // Aims two units from the platform towards the other side: a target at 1.5 gives -0.5,
            // one at -1 gives 1, one at 0 gives 2. Offset and drag target get the same value so
            // that neither keeps the ball near the platform, and this is repeated each frame
            // because the target changes.
            if (ball.targetPlatform is { } target) ball.lateralOffset = ball.dragTarget = target.X > 0f ? target.X - 2f : target.X + 2f;
            _host.Step();
        }

        // The loop also ends when its frames run out, so the scene has to be checked before the
        // result is read.
        Assert.Equal(SceneController.SCENE_CHALLENGE_GAME_RESULT, _host.Scenes.ActiveSceneName);
        Assert.Equal(GameResultType.CHALLENGE_BROKEN, DataTransaction.Instance!.gameResult);
        Assert.Equal(0, DataTransaction.Instance.coinBonus);
    }
}
