/*
 * Drives a headless round from play through the loss of all health to the game-over screen, the
 * revival offer and the result or home scene. Nothing moves unless a test steps the host, so waits
 * go through StepUntil, with a limit as its second argument where one is given. The usual path is
 * PlayUntilMusic, LoseByAMiss, a wait for the game-over object, then a button method or a key
 * press that leads to the offer. Tests prepare cases by writing fields on the round and on shared
 * state such as PlayerPreferences, GameModifierFlags and LevelController.ins, and read the outcome
 * from DataTransaction.Instance.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round.Health;

/// <summary>The way from health at zero to the game-over screen, the revival offer and the revival, on the driven clock.</summary>
public sealed class GameOverFlowTests : RoundSceneTest<GameController>
{
    private HealthBar Bar => Round.healthBar!;

    private GameUI Hud => Round.gameUI!;

    /// <summary>
    /// Both halves are needed: the song clock can stand at or below zero during the lead-in, so a
    /// playing source alone does not prove that the song is under way.
    /// </summary>
    private bool MusicPlaying => SongClock.musicPlayer!.musicSource!.IsPlaying && SongClock.SongTime > 0;

    private void PlayUntilMusic()
    {
        PlayRound();
        StepUntil(() => MusicPlaying);
    }

    /// <summary>Health at one and a miss of one: the round stops, the fatal moment replays, then the game-over screen.</summary>
    private void LoseByAMiss()
    {
        // Health is brought down to 1 first, because a round that starts at 15 would survive a
        // single miss.
        Bar.SetPlayerHealth(1f);
        Round.MissNote(2, 1, "");
    }

    [Fact]
    public void HealthAtZeroStopsPlayReplaysTheMomentSlowlyAndShowsTheGameOverScreen()
    {
        PlayUntilMusic();
        Host.StepSeconds(0.5);
        LoseByAMiss();

        Assert.Equal(0f, Bar.currentHealth);
        Assert.Equal(GameState.GAME_OVER, Round.gameState);
        Assert.False(MusicPlaying);
        Assert.True(Logged("PreGameOver"));
        // The cause and the running replay are read two frames after the miss rather than inside
        // the same call.
        Host.Step();
        Host.Step();
        Assert.Equal(GameOverReason.MISS_NOTE, PreGameOverController.Instance!.gameOverReason);
        Assert.True(PreGameOverController.Instance.IsRunning);

        StepUntil(() => Hud.gGameOver!.ActiveSelf, 240);
        // The replay runs in slow motion, so a time scale of 1 here proves that it was undone
        // before the screen came up.
        Assert.Equal(1f, Host.Time.TimeScale);
        Assert.True(Logged("GameOver"));
        Assert.Equal(GameState.GAME_OVER, Round.gameState);
        Assert.False(Hud.HealthBarOf()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASecondDeathWhileLostChangesNothing()
    {
        PlayUntilMusic();
        LoseByAMiss();
        // The count is taken after the first death, so it already holds that death's log line. A
        // further miss and a direct PreGameOver call must both leave it unchanged, which covers
        // the two ways in.
        int fails = Lines.FindAll(line => line.Contains("PreGameOver", StringComparison.Ordinal)).Count;
        Round.MissNote(1, 1, "");
        Round.PreGameOver();
        Assert.Equal(fails, Lines.FindAll(line => line.Contains("PreGameOver", StringComparison.Ordinal)).Count);
    }

    [Fact]
    public void ANewPlayersFreeRevivalEarlyInTheSongWindsBackOnlyToTheStartAndPlaysAgain()
    {
        PlayUntilMusic();
        Host.StepSeconds(0.7);
        LoseByAMiss();
        StepUntil(() => Hud.gGameOver!.ActiveSelf, 240);

        Hud.gGameOver!.GetComponent<GameOverController>()!.OnClickNextBtn();
        Assert.True(Hud.gReplayScreen!.ActiveSelf);
        var offer = Hud.gReplayScreen.GetComponent<ReplayGame>()!;
        Assert.True(offer.btnFreeRevival!.ActiveSelf);
        Assert.False(offer.btnRevival!.ActiveSelf);
        // Showing the offer is what uses up the free revival; FreeRevival has not been called yet
        // at this point.
        Assert.True(PlayerPreferences.isFreeRevivalUsed);

        // Both clocks are read before FreeRevival, since the revival winds them back and the later
        // checks need the old values.
        float songTime = SongClock.GetCurrentTimePlay();
        float roundClock = Round.roundClockTime;
        // This range keeps the test meaningful: the full rewind is 2 seconds, and only a song time
        // below that makes the rewind stop at the start. At 0.7 seconds, for example, the rewind
        // is 0.7 and the music lands on 0.
        Assert.InRange(songTime, 0.5f, 1.5f);
        offer.FreeRevival();

        Assert.Equal(1, LevelController.ins!.numRevival);
        Assert.Equal(Bar.MAX_HEALTH / 2f, Bar.currentHealth);
        Assert.Equal(songTime, Round.revivalRewindSeconds, 3);
        Assert.Equal(0f, (float)SongClock.musicPlayer!.musicSource!.Time, 3);

        Host.StepSeconds(0.55);
        // The notes and the round clock go back by the same amount as the song, not by the full rewind.
        Assert.Equal(roundClock - songTime - Round.timeMoving, Round.roundClockTime, 1);
        // The grace is stored as the song time at which it ends, not as a duration. With the song
        // back at 0 that end equals the constant itself.
        Assert.Equal(GameConstants.UNDYING_TIME_AFTER_REVIVAL, Round.undyingUntilTime, 3);
        StepUntil(() => Round.gameState == GameState.PLAYING, 240);
        StepUntil(() => MusicPlaying, 120);
    }

    /// <summary>
    /// The grace protects health only. Both calls still add one to the miss count, giving 2, and
    /// the combo of 4 is broken.
    /// </summary>
    [Fact]
    public void DuringTheGraceAfterARevivalMissesCountButCostNoHealth()
    {
        PlayUntilMusic();
        Round.undyingUntilTime = SongClock.GetCurrentTimePlay() + 3f;
        float health = Bar.currentHealth;
        Round.combo = 4;

        Round.MissNote(0, 3, "");
        Round.MissPressButton(1, false);

        Assert.Equal(health, Bar.currentHealth);
        Assert.Equal(2, Round.missCount);
        Assert.Equal(0, Round.combo);
    }

    [Fact]
    public void WithTheGhostTapBoostAWrongTapOnlyShows()
    {
        PlayUntilMusic();
        // The flag goes up when the round is already running, so it has to take effect at the tap
        // itself. Unlike the grace after a revival, it also spares the miss count and the combo.
        GameModifierFlags.GhostTapBoost = true;
        float health = Bar.currentHealth;
        Round.combo = 3;

        Round.MissPressButton(1, false);

        Assert.Equal((health, 0, 3), (Bar.currentHealth, Round.missCount, Round.combo));
    }

    [Fact]
    public void AWrongTapCostsTheStagesDamageAndNamesItsLaneForTheReplay()
    {
        PlayUntilMusic();
        float health = Bar.currentHealth;
        // This 3 is the lane, which comes back as wrongTouchedLane below; that the damage is also
        // 3 is a coincidence of the test data.
        Round.MissPressButton(3, false);
        // The test stage's own wrong-tap damage is 3.
        Assert.Equal(health - 3f, Bar.currentHealth);
        Assert.Equal(GameOverReason.WRONG_NOTE, PreGameOverController.Instance!.gameOverReason);
        Assert.Equal(3, PreGameOverController.Instance.wrongTouchedLane);
    }

    [Fact]
    public void TheTutorialSongOfTheStoryCannotBeLost()
    {
        // The stage text is stored under the song's id before EnterRound, because entering the
        // round needs it.
        WriteText("maps/tutorial.json", StagePrefab);
        EnterRound(new Song { id = "tutorial", hasVocal = true });
        LevelController.ins!.gameMode = LevelController.GameMode.StoryMode;
        StepUntil(() => Round.gameState == GameState.PLAYING);
        // The miss takes 0.5 down to 0, not below. Health is still lost in this song; only the
        // game over that would follow is held back.
        Bar.SetPlayerHealth(0.5f);
        Round.MissNote(0, 1, "");
        Assert.Equal(0f, Bar.currentHealth);
        Assert.Equal(GameState.PLAYING, Round.gameState);
    }

    [Fact]
    public void WithNoRevivalLeftTheNextStepEndsTheRoundAsLost()
    {
        PlayUntilMusic();
        // With the revivals used up, OnClickNextBtn must pass over the offer and close the round
        // directly.
        LevelController.ins!.numRevival = GameConstants.MAX_REVIVALS;
        Round.score = 120;
        LoseByAMiss();
        StepUntil(() => Hud.gGameOver!.ActiveSelf, 240);
        // Raised only after the loss, so that its being false after the click shows that ending
        // the round clears the boosts.
        GameModifierFlags.HealthBoost = true;

        Hud.gGameOver!.GetComponent<GameOverController>()!.OnClickNextBtn();

        Assert.False(Hud.gReplayScreen!.ActiveSelf);
        Assert.False(GameModifierFlags.HealthBoost);
        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.LOSE, handOver.gameResult);
        Assert.False(handOver.matchRecorder!.IsWon);
        Assert.Equal(0, handOver.coinBonus);
        StepUntil(() => ActiveScene == "GameResult", 120);
    }

    [Fact]
    public void SkippingTheOfferEndsTheRound()
    {
        PlayUntilMusic();
        LoseByAMiss();
        StepUntil(() => Hud.gGameOver!.ActiveSelf, 240);
        Hud.gGameOver!.GetComponent<GameOverController>()!.OnClickNextBtn();

        Hud.gReplayScreen!.GetComponent<ReplayGame>()!.Skip();

        // The hand-over is filled within the Skip call, before the result scene has loaded, so it
        // can be read without stepping.
        Assert.Equal(GameResultType.LOSE, DataTransaction.Instance!.gameResult);
        StepUntil(() => ActiveScene == "GameResult", 120);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a
    /// second call with the same key would look like one long press.
    /// </summary>
    private void Press(Engine.Input.Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    [Fact]
    public void EnterGoesOnFromTheGameOverAndTakesTheFreeRevival()
    {
        PlayUntilMusic();
        Host.StepSeconds(0.7);
        LoseByAMiss();
        StepUntil(() => Hud.gGameOver!.ActiveSelf, 240);

        Press(Engine.Input.Key.Enter);
        Assert.False(Hud.gGameOver!.ActiveSelf);
        Assert.True(Hud.gReplayScreen!.ActiveSelf);
        // The press that left the game over is not the offer's too.
        Assert.Equal(0, LevelController.ins!.numRevival);

        Press(Engine.Input.Key.Enter);
        Assert.False(Hud.gReplayScreen.ActiveSelf);
        Assert.Equal(1, LevelController.ins.numRevival);
        Assert.NotEqual(GameState.PAUSE, Round.gameState);
    }

    [Fact]
    public void EscapeLeavesTheGameOverThenDeclinesTheOfferWithoutPausing()
    {
        PlayUntilMusic();
        LoseByAMiss();
        StepUntil(() => Hud.gGameOver!.ActiveSelf, 240);

        // During play Escape opens the pause panel, so after each press the test also checks that
        // the panel stayed closed.
        Press(Engine.Input.Key.Escape);
        Assert.True(Hud.gReplayScreen!.ActiveSelf);
        Assert.False(Hud.pausePanel!.ActiveSelf);

        Press(Engine.Input.Key.Escape);
        Assert.False(Hud.gReplayScreen.ActiveSelf);
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.Equal(GameResultType.LOSE, DataTransaction.Instance!.gameResult);
        StepUntil(() => ActiveScene == "GameResult", 120);
    }

    [Fact]
    public void SlowMotionEndsAtTheRoundsOwnSpeed()
    {
        PlayUntilMusic();
        // A speed other than 1 separates going back to the round's own speed from a plain reset to
        // 1. The slow scale is 0.5 whatever that speed is, not half of 1.5.
        Round.gameSpeed = 1.5f;
        Round.StartSlowMotion();
        Assert.Equal(0.5f, Host.Time.TimeScale);
        Round.FinishSlowMotion();
        Assert.Equal(1.5f, Host.Time.TimeScale);

        Round.SetSlowMotionInTime(1);
        Assert.Equal(0.5f, Host.Time.TimeScale);
        // Long enough for one second even if it is counted in slowed time, where it takes two.
        Host.StepSeconds(2.1);
        Assert.Equal(1.5f, Host.Time.TimeScale);
    }

    [Fact]
    public void TheSongsEndHandsAWinOverWithItsCoins()
    {
        PlayUntilMusic();
        // The balance is read before the song ends, so the bonus is checked as a difference and
        // not against a fixed total.
        int coins = PlayerPreferences.GetCoin();
        Round.perfectCount = 2;
        Round.goodCount = 1;
        Round.notesPassed = 3;
        Round.score = 50;

        StepUntil(() => ActiveScene == "GameResult", 60 * 10);

        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.WIN, handOver.gameResult);
        Assert.True(handOver.matchRecorder!.IsWon);
        // Two full hits and one worth three quarters give 2.75 / 3 = 0.91666, which is cut to
        // 91.66 and not rounded up to 91.67.
        Assert.Equal(91.66f, handOver.gameAccuracy);
        Assert.Equal(1, handOver.topPercent);
        Assert.Equal((2, 1, 0), (handOver.perfectCount, handOver.goodCount, handOver.missCount));
        Assert.Equal(GameConstants.COIN_BONUS_END_SONG, handOver.coinBonus);
        Assert.Equal(coins + GameConstants.COIN_BONUS_END_SONG, PlayerPreferences.GetCoin());
        Assert.Equal(50, handOver.matchRecorder.Score);
        Assert.Equal(50, LevelController.ins!.currentScore);
    }

    [Fact]
    public void TheFirstLaunchRoundGoesHomeAfterItsSongWithoutAResult()
    {
        PlayerPreferences.isFirstLaunchTutorialRound = true;
        PlayUntilMusic();
        // A marker value: a handed-over win writes 1 here, so finding 42 at the end shows that no
        // result was stored.
        DataTransaction.Instance!.topPercent = 42;

        StepUntil(() => ActiveScene == "Home", 60 * 12);

        Assert.False(PlayerPreferences.isFirstLaunchTutorialRound);
        Assert.Equal(42, DataTransaction.Instance!.topPercent);
        // The test content has no panel: the round goes on without it and says so.
        Assert.True(Logged("No panel maps/TutorialWinDialogCanvas"));
    }

    /// <summary>
    /// No button is pressed after the loss: this round must find its own way home, without the
    /// offer or the result scene.
    /// </summary>
    [Fact]
    public void TheFirstLaunchRoundGoesHomeAfterItsLoss()
    {
        PlayerPreferences.isFirstLaunchTutorialRound = true;
        PlayUntilMusic();
        LoseByAMiss();

        StepUntil(() => ActiveScene == "Home", 60 * 5);
        Assert.False(PlayerPreferences.isFirstLaunchTutorialRound);
    }
}
