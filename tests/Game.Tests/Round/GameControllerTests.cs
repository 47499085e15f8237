/*
 * Drives whole rounds through the host frame by frame and checks the countdown, the pause and
 * resume states, the clocks that move the notes, and the ways out of a round. EnterRound opens the
 * scene, PlayRound takes it to play, and StepUntil runs frames until a condition holds. A first
 * start and a resume both pass through PREPARING before PLAYING; the tutorial pause has its own
 * pair of calls and skips that countdown. Times are compared with a margin of a frame or two,
 * since states change only as frames are stepped.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round;

public sealed class GameControllerTests : RoundSceneTest<GameController>
{
    /// <summary>
    /// The length of one host step, used as the margin for times and as the expected advance of the
    /// note clock.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private bool MusicPlaying => SongClock.musicPlayer!.musicSource!.IsPlaying;

    /// <summary>The music is not only handed to the mixer but heard: the song clock is past its start.</summary>
    private bool MusicHeard => MusicPlaying && SongClock.SongTime > 0;

    /// <summary>
    /// Countdown and travel time add up to two seconds in both rows: 1 + 1 and 0.5 + 1.5. A longer
    /// travel shortens the countdown by as much, so the music starts at the same moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 1.0)]
    [InlineData(1.5f, 0.5, 1.5)]
    public void TheCountdownWaitsThenPlaysAndTheMusicFollowsOneTravelTimeLater(float travel, double countdown, double musicAfter)
    {
        // The travel time is set in the prepare step, before the round works out its countdown
        // from it.
        EnterRound(prepare: round => round.timeMoving = travel);
        StepUntil(() => Round.isGameStarted);
        double started = Host.Time.Time;
        StepUntil(() => Round.gameState == GameState.PLAYING);
        double playing = Host.Time.Time;
        Assert.Equal(Round.timeWaitBeforStart, Round.currentTimeMusic);

        var clocks = new List<(float Round, float Note, bool Music)>();
        while (!MusicHeard)
        {
            Host.Step();
            clocks.Add((Round.roundClockTime, Round.noteClockTime, MusicHeard));
        }
        double music = Host.Time.Time;
        // Half a second more is recorded after the music is heard, so the list covers the change
        // from one time source to the other.
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            clocks.Add((Round.roundClockTime, Round.noteClockTime, MusicHeard));
        }

        Assert.InRange(playing - started, countdown - Frame, countdown + 2 * Frame);
        Assert.InRange(music - playing, musicAfter - Frame, musicAfter + 2 * Frame);
        // Until the music is heard the notes follow the round clock.
        Assert.All(clocks.Where(c => !c.Music), c => Assert.Equal(c.Round, c.Note, 4));
        // From then on they follow the music plus the travel time: with a travel of 1.5, a song
        // time of 0.2 puts the note clock at 1.7.
        Assert.Equal(SongClock.GetCurrentTimePlay() + travel, Round.noteClockTime, 4);
        // Across the hand-over to the music the notes move on by one frame's time every frame, never standing still.
        for (int i = 1; i < clocks.Count; i++) Assert.Equal(Frame, clocks[i].Note - clocks[i - 1].Note, 4);
    }

    /// <summary>
    /// The four arrays are read by column, one column a step: intro3 without a picture, intro2 with
    /// ready, intro1 with set and intro4 with go.
    /// </summary>
    private static readonly string[] TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected = new[] { "intro3", "intro2", "intro1", "intro4" };
    private static readonly bool[] TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected2 = new[] { false, true, false, false };
    private static readonly bool[] TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected3 = new[] { false, false, true, false };
    private static readonly bool[] TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected4 = new[] { false, false, false, true };

    [Fact]
    public void TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSounds()
    {
        EnterRound();
        StepUntil(() => Round.mapData != null);
        var steps = new List<(double Time, string Sound, bool Ready, bool Set, bool Go)>();
        var intro = Round.mapData!.introAsset!;
        // 240 frames are four seconds, enough for four steps half a second apart.
        for (int i = 0; i < 240; i++)
        {
            int before = AudioManager2.Instance.EffectsPlayed;
            Host.Step();
            // A step is recognised by a new sound effect, and the pictures are read in the same
            // frame, so a picture that came late would show up as a mismatch.
            if (AudioManager2.Instance.EffectsPlayed > before)
                steps.Add((Host.Time.Time, AudioManager2.Instance.LastEffect, intro.readySprite!.ActiveSelf, intro.setSprite!.ActiveSelf, intro.goSprite!.ActiveSelf));
        }

        Assert.Equal(TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected, steps.Select(s => s.Sound));
        Assert.Equal(TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected2, steps.Select(s => s.Ready));
        Assert.Equal(TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected3, steps.Select(s => s.Set));
        Assert.Equal(TheCountdownCountsOneBeatAStepWithTheStagesPicturesAndSoundsExpected4, steps.Select(s => s.Go));
        // Half a second is one beat at 120 bpm. The loop starts at 1 because each step is measured
        // against the one before it.
        for (int i = 1; i < steps.Count; i++) Assert.InRange(steps[i].Time - steps[i - 1].Time, 0.5 - Frame, 0.5 + Frame + 1e-6);
        Assert.False(intro.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APauseBeforeTheMusicResumesAfterTwoSecondsAndKeepsWhatWasLeftOfTheWait()
    {
        PlayRound();
        // Uses up half of the one-second wait for the music; the other half has to be left after
        // the resume.
        Host.StepSeconds(0.5);
        Round.PauseGame();
        Assert.Equal(GameState.PAUSE, Round.gameState);
        // Longer than what was left of the wait, so the music would be heard here if the pause did
        // not hold it.
        Host.StepSeconds(1);
        Assert.False(MusicHeard);

        Round.ResumeGame();
        double resumed = Host.Time.Time;
        Assert.Equal(GameState.PREPARING, Round.gameState);
        StepUntil(() => Round.gameState == GameState.PLAYING);
        double playing = Host.Time.Time;
        StepUntil(() => MusicHeard);

        Assert.InRange(playing - resumed, 2 - Frame, 2 + 2 * Frame);
        // Measured from the return to PLAYING: the half second left over, not a fresh full second.
        // The margin is two frames each way, as the pause and the resume can each cost one.
        Assert.InRange(Host.Time.Time - playing, 0.5 - 2 * Frame, 0.5 + 2 * Frame);
    }

    [Fact]
    public void AfterAResumeTheNotesMoveOnEveryFrameFromTheFirstFrameOfPlay()
    {
        PlayRound();
        StepUntil(() => MusicHeard);
        Host.StepSeconds(1);
        Round.PauseGame();
        Host.StepSeconds(0.5);
        float paused = Round.noteClockTime;

        Round.ResumeGame();
        StepUntil(() => Round.gameState == GameState.PLAYING);
        // The first sample comes from the very frame in which play begins, so a stall at the
        // hand-over cannot hide before the list starts.
        var notes = new List<float> { Round.noteClockTime };
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            notes.Add(Round.noteClockTime);
        }

        // The music was handed over to be heard as the countdown ends: no frame of play waits for it.
        Assert.InRange(notes[0] - paused, 0f, (float)Frame + 1e-3f);
        for (int i = 1; i < notes.Count; i++) Assert.Equal(Frame, notes[i] - notes[i - 1], 4);
    }

        [Fact]
    public void AResumeBeforeTheRoundEverStartedIsAFirstStart()
    {
        EnterRound();
        Round.PauseGame();
        Round.ResumeGame();
        // The resume only prepares a start; the round counts as started later, when its countdown
        // runs.
        Assert.False(Round.isGameStarted);
        Assert.Equal(GameState.PREPARING, Round.gameState);

        StepUntil(() => Round.gameState == GameState.PLAYING);
        // The whole wait is still ahead, as in an undisturbed first start.
        Assert.Equal(Round.timeWaitBeforStart, Round.currentTimeMusic);
        StepUntil(() => MusicPlaying, 90);
    }

    [Theory]
    [InlineData(GameState.PLAYING, GameState.PAUSE)]
    [InlineData(GameState.PREPARING, GameState.PAUSE)]
    [InlineData(GameState.GAME_OVER, GameState.PAUSE)]
    [InlineData(GameState.PRE_GAME_OVER, GameState.PAUSE)]
    [InlineData(GameState.PAUSE_TUTORIAL, GameState.PAUSE_TUTORIAL)]
    public void PauseGameFollowsTheStateTable(GameState from, GameState to)
    {
        PlayRound();
        // Long enough for the music to be playing, so that its silence after the pause means
        // something.
        Host.StepSeconds(1.5);
        // The state is written directly, which reaches each row of the table without playing out
        // how a round gets there.
        Round.gameState = from;
        Round.PauseGame();
        Assert.Equal(to, Round.gameState);
        Host.Step();
        // Holds for the tutorial row too: there PauseGame leaves the state alone, yet no music
        // plays.
        Assert.False(MusicPlaying);
    }

    [Fact]
    public void ResumingLeadsBackToPlayingExceptFromATutorialPause()
    {
        PlayRound();
        Round.PauseTutorial();
        Assert.Equal(GameState.PAUSE_TUTORIAL, Round.gameState);
        // The ordinary resume must not end a tutorial pause; only ResumeTutorial does, and it
        // leads straight to PLAYING.
        Round.ResumeGame();
        Assert.Equal(GameState.PAUSE_TUTORIAL, Round.gameState);
        Round.ResumeTutorial();
        Assert.Equal(GameState.PLAYING, Round.gameState);

        Round.ShowGameOver();
        Assert.Equal(GameState.GAME_OVER, Round.gameState);
        // After a game over neither tutorial call may change the state, or a tutorial step could
        // bring a lost round back to life.
        Round.PauseTutorial();
        Round.ResumeTutorial();
        Assert.Equal(GameState.GAME_OVER, Round.gameState);
        // From game over the ordinary resume does continue the round, through the countdown.
        Round.ResumeGame();
        Assert.Equal(GameState.PREPARING, Round.gameState);
        StepUntil(() => Round.gameState == GameState.PLAYING);
    }

    [Fact]
    public void InATutorialPauseTheClocksStandStill()
    {
        PlayRound();
        Host.StepSeconds(1.5);
        Round.PauseTutorial();
        float roundClock = Round.roundClockTime, noteClock = Round.noteClockTime;
        Host.StepSeconds(1);

        // Compared exactly, since a clock that stands still has no rounding to allow for.
        Assert.Equal((roundClock, noteClock), (Round.roundClockTime, Round.noteClockTime));
        Assert.False(MusicPlaying);
    }

    /// <summary>
    /// Unlike a direct PauseGame call, these two triggers leave both game-over states as they are.
    /// </summary>
    [Theory]
    [InlineData(GameState.PLAYING, GameState.PAUSE)]
    [InlineData(GameState.PREPARING, GameState.PAUSE)]
    [InlineData(GameState.GAME_OVER, GameState.GAME_OVER)]
    [InlineData(GameState.PRE_GAME_OVER, GameState.PRE_GAME_OVER)]
    [InlineData(GameState.PAUSE_TUTORIAL, GameState.PAUSE_TUTORIAL)]
    public void TheBackKeyAndLosingFocusPauseOnlyAPlayingOrPreparingRound(GameState from, GameState to)
    {
        PlayRound();
        Round.gameState = from;
        PressBack();
        Assert.Equal(to, Round.gameState);

        // The key press may have changed the state, so it is set again before the second trigger
        // is tried.
        Round.gameState = from;
        Host.NotifyAppPause(true);
        Assert.Equal(to, Round.gameState);
    }

    [Fact]
    public void TheBackKeyAgainResumesAPausedRound()
    {
        PlayRound();
        PressBack();
        Assert.Equal(GameState.PAUSE, Round.gameState);
        // The same key resumes because the round is in PAUSE now, and it goes through the
        // countdown like any other resume.
        PressBack();
        Assert.Equal(GameState.PREPARING, Round.gameState);
        StepUntil(() => Round.gameState == GameState.PLAYING);
    }

    [Fact]
    public void TheSongPlaysBothTracksInStepTicksTheStageOnTheBeatAndReturnsWhenItEnds()
    {
        PlayRound();
        StepUntil(() => MusicHeard);
        Host.StepSeconds(2);
        var player = SongClock.musicPlayer!;
        Assert.True(player.voiceSource!.IsPlaying);
        // Equal to six decimals after two seconds: the voice track may not drift from the music.
        Assert.Equal(player.musicSource!.HeardTime, player.voiceSource.HeardTime, 6);

        Assert.Contains(Round.mapData!.myPlayer!.SceneObject, SongClock.listTick);
        Assert.Contains(Round.mapData.opPlayer!.SceneObject, SongClock.listTick);
        // Ticks from the very start are left out. In the two seconds played the beats at 0.5, 1,
        // 1.5 and 2 remain, and one more or less is allowed at the edges.
        var heard = Beats.Ticks.FindAll(t => t.SongTime >= 0.4f);
        Assert.InRange(heard.Count, 3, 5);
        // A tick may come up to a frame after its beat but not before it: 0.512 leaves 0.012 and
        // passes, while 0.499 would leave 0.499 and fail.
        Assert.All(heard, t => Assert.InRange(t.SongTime % 0.5f, 0f, (float)Frame + 1e-3f));

        StepUntil(() => Round.gameState == GameState.PRE_GAME_OVER, 60 * 8);
        Assert.True(SongClock.GetCurrentTimePlay() > 7.8f);
        // Outside the story an interstitial may come first; none is available, so the result opens at once.
        StepUntil(() => ActiveScene == "GameResult", 60);
        // Leaving the scene has to clear both static references, or later code would reach a round
        // that is gone.
        Assert.Null(GameController.THIS);
        Assert.Null(RunningRound.Current);
    }

    [Fact]
    public void ASongWhoseAudioFailsSaysSoAndLeadsBack()
    {
        // This stage names no music, so the round gets as far as loading its audio and fails
        // there.
        WriteText("maps/silent.json", """{ "name": "silent", "components": [ { "type": "MapData", "fields": { "noteDatas": [ { "$res": "Level/test" } ] } } ] }""");
        EnterRound(new Song { id = "silent", hasVocal = false });
        StepUntil(() => CommonPopup.ins?.IsShown == true, 120);

        Assert.Equal("The song could not be played.", CommonPopup.ins!.messageText!.Text);
        // The failed round goes to the state before game over without ever having started, so no
        // countdown or play follows.
        Assert.Equal(GameState.PRE_GAME_OVER, Round.gameState);
        Assert.False(Round.isGameStarted);
        Assert.True(Logged("SongAudioLoadError"));

        CommonPopup.ins.OnClickButton1();
        StepUntil(() => ActiveScene == "ModeSelect4", 60);
    }

    [Fact]
    public void ABuiltInSongWithoutAStageCannotBePlayed()
    {
        // No stage is written for this id, so the failure comes earlier than in the test above,
        // when the stage is looked up.
        EnterRound(new Song { id = "nostage" });
        StepUntil(() => CommonPopup.ins?.IsShown == true, 60);

        Assert.True(Logged("Map is not found from downloaded asset nostage"));
        Assert.Equal("The song could not be played.", CommonPopup.ins!.messageText!.Text);
        CommonPopup.ins.OnClickButton1();
        // Checks only that the round's scene is left, not which scene follows.
        StepUntil(() => ActiveScene != RoundScene.SceneName, 600);
    }

    [Fact]
    public void TheRoundCountsItselfAndStartsFromTheLevelControllersSong()
    {
        PlayRound();
        Assert.Equal("test", Round.songID);
        Assert.Equal("test", Round.GetGamePlayRecord().SongId);
        Assert.Equal(1, Store.GetInt("number_time_play_song"));
        // 60 / 120 is half a second a beat, so the interval is half the number of idle beats, in
        // seconds.
        Assert.Equal(GameConstants.IDLE_BEATS_BEFORE_FOCUS_CHANGE * 60f / 120f, Round.focusChangeInterval);
        Assert.Equal(3, Round.damageReceivedWhenPressWrongNote);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that a second call counts as a new key
    /// press and not as a key still held.
    /// </summary>
    private void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }
}
