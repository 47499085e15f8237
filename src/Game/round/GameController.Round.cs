using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// The round's own steps that side modes do not override: start and countdown, pause keys, the song's end.
public partial class GameController : SceneController, IRunningRound, IRoundPlayback, IRoundEventReceiver
{
    public bool IsLevelLoaded() => levelLoaded;

    public bool isPlaying() => gameState == GameState.PLAYING;

    public bool isPreparing() => gameState == GameState.PREPARING;

    /// <summary>
    /// Starts play once the intro is over and the song's audio is in (kind 2 skips the audio check); the
    /// intro's end and the audio's arrival both call it, and the later of the two passes.
    /// </summary>
    public void startGame(int kind)
    {
        if (!isSequenceDone) return;
        if (kind != 2 && musicController?.CanStartGame() != true) return;
        isGameStarted = true;
        if (kind > 0) musicController?.SetCanGenerateNextNote(true);
        StartRoutine(StartCountdownRoutine(false));
    }

    /// <summary>The countdown before play: 2 s after a pause, else |2 - travel time|.</summary>
    public IEnumerator StartCountdownRoutine(bool resuming)
    {
        yield return WaitForEndOfFrame.Instance;
        StopRoutine(resumeRoutine);
        float delay = resuming ? 2f : MathF.Abs(2f - timeMoving);
        resumeRoutine = StartRoutine(ResumeCountdownRoutine(delay, resuming));
        gameUI?.StartGameCount();
        StartRoutine(IntroZoomRoutine());
    }

    /// <summary>
    /// The wait, the end of the HUD's countdown, the switch to playing and, one travel time later (or what is
    /// left of it after a pause), the music. A pause during either wait ends it without music.
    /// </summary>
    public IEnumerator ResumeCountdownRoutine(float delay, bool resuming)
    {
        // The music is handed to the mixer ahead, to be heard the moment its wait ends: the song clock, and
        // the notes with it, run on through the hand-over instead of waiting for the sound to come out.
        if (resuming) ScheduleMusic(delay + Math.Max(0f, resumeWaitRemaining));
        yield return new WaitForSeconds(delay);
        if (gameState == GameState.PAUSE) yield break;
        gameUI?.EndAnimation();
        while (!IsLevelLoaded()) yield return null;
        gameState = GameState.PLAYING;
        FollowSongClock();
        if (resuming)
        {
            if (resumeWaitRemaining > 0f) yield return new WaitForSeconds(resumeWaitRemaining);
        }
        else
        {
            roundClock.MusicWait = timeMoving;
            roundClock.Elapsed = timeWaitBeforStart;
            ScheduleMusic(timeMoving);
            yield return new WaitForSeconds(timeMoving);
            if (gameState == GameState.PAUSE) yield break;
        }
        ResumeMapAnimations();
        resumeRoutine = null;
    }

    /// <summary>The music starts (or resumes) heard this many seconds from now; a pause meanwhile calls it off.</summary>
    private void ScheduleMusic(double seconds) => musicController?.PlayMusicAt(Host.Audio.HeardTime + seconds);

    /// <summary>
    /// The song has ended: the score counts, the stage's end animations play (with the first launch's or
    /// the latency advice's panel added), and the win result follows.
    /// </summary>
    public void EndSong()
    {
        Log.Info("Song end. Start bonus time");
        gameState = GameState.PRE_GAME_OVER;
        musicController?.PauseMusic();
        var level = LevelController.ins;
        level?.EndSong();
        level?.AddScore(score);
        FocusCharacter(null);
        if (mapData != null)
        {
            if (PlayerPreferences.isFirstLaunchTutorialRound)
            {
                AppendPanel(TutorialWinPanel, mapData.listEndAnimation);
                PlayerPreferences.isFirstLaunchTutorialRound = false;
                isReturnHomeAfterRound = true;
            }
            else if (ShouldAdviseLatency())
            {
                AppendPanel(AdjustLatencyPanel, mapData.listEndAnimation);
                PlayerPreferences.SetShowDialogAdjustLatencyAudio(1);
            }
        }
        if (mapData == null || mapData.listEndAnimation.Count == 0)
        {
            OnEndSequenceDone();
            return;
        }
        Sequences.Run(mapData.listEndAnimation, PlayEndAnimationsRoutine());
    }

    /// <summary>
    /// The tutorial's skip button: the song ends where it stands, as if played to its end, so the story goes on
    /// as after a finished tutorial; its hints go with it.
    /// </summary>
    public void SkipTutorial()
    {
        if (gameState != GameState.PLAYING && gameState != GameState.PAUSE_TUTORIAL) return;
        Log.Info("Tutorial skipped");
        GetComponent<TutorialController>()?.Finish();
        gameUI?.gButtonSkipTutorial?.SetActive(false);
        EndSong();
    }

    /// <summary>A tutorial step pauses play; touches keep working.</summary>
    public void PauseTutorial()
    {
        if (gameState != GameState.PLAYING) return;
        gameState = GameState.PAUSE_TUTORIAL;
        musicController?.PauseMusic();
    }

    public void ResumeTutorial()
    {
        if (gameState != GameState.PAUSE_TUTORIAL) return;
        gameState = GameState.PLAYING;
        musicController?.PlayMusic();
    }

    /// <summary>
    /// The song's audio could not be had, so the round can never start: it says so in the common popup, whose
    /// button leads back, rather than wait for ever. Without a popup the log says it and the round goes back.
    /// </summary>
    public virtual void OnSongAudioLoadFailed()
    {
        Log.Error("The song's audio could not be loaded :: " + songID);
        ServiceRegistry.Analytics.DesignEvent("LoadSongAudioFail:" + songID);
        FailRound(songID, RoundFailure.AudioNotLoaded);
    }

    /// <summary>
    /// No stage can be found for the song. Only a song whose map download failed gets the download notice; any
    /// other stage that does not load cannot be played.
    /// </summary>
    public void OnMapDownloadFailed(Song song)
    {
        Log.Error("Map is not found from downloaded asset " + song.id);
        if (!song.NeedToDownloadAsset || AssetDeliveryDownload.Instance?.IsLoaded(song) == true)
        {
            FailRound(song.id ?? "", RoundFailure.StageNotLoaded);
            return;
        }
        gameState = GameState.PRE_GAME_OVER;
        onRoundFailed?.Invoke(new RoundFailure { SongId = song.id ?? "", Reason = RoundFailure.MapDownloadFailed });
        var popup = CommonPopup.ins;
        if (popup == null || !popup.IsAlive)
        {
            ServiceRegistry.Analytics.DesignEvent("DownloadSongFail:" + song.id);
            GoToHome();
            return;
        }
        SceneLoading.Instance.EndLoading();
        DownloadSongFailPopup(song);
    }

    /// <summary>The song's chart cannot be played: the round ends before it starts, with nothing handed over.</summary>
    public void OnChartLoadFailed(Song song, ChartSource source)
    {
        Log.Error("The chart of " + song.id + " cannot be played (" + source + ")");
        FailRound(song.id ?? "", RoundFailure.ChartNotLoaded);
    }

    /// <summary>The chart read but cannot be played on this song: the round ends before it starts, as an unreadable chart does.</summary>
    public void OnChartUnplayable(string reason)
    {
        Log.Error("The chart of " + songID + " cannot be played :: " + reason);
        FailRound(songID, RoundFailure.ChartNotPlayable);
    }

    /// <summary>The notes of the chart a person would play in this round; a round with none cannot start.</summary>
    public virtual int PlayableChartNotes(LevelData chart) => Spawning.CountPlayerNotes(chart.boxes);

    /// <summary>The round cannot start: nothing is paid, the popup says so and leads home.</summary>
    private void FailRound(string songId, string reason)
    {
        gameState = GameState.PRE_GAME_OVER;
        onRoundFailed?.Invoke(new RoundFailure { SongId = songId, Reason = reason });
        SceneLoading.Instance.EndLoading();
        var popup = CommonPopup.ins;
        if (popup == null || !popup.IsAlive)
        {
            GoToHome();
            return;
        }
        popup.Show(
            TextTranslator.GetCurrentLanguageText("text_3009", "Error"),
            TextTranslator.GetCurrentLanguageTextByContentDefault("The song could not be played."),
            TextTranslator.GetCurrentLanguageText("text_3014", "OK"),
            () =>
            {
                popup.Hide();
                GoToHome();
            },
            false);
    }

    // ---- pause keys ----

    /// <summary>
    /// After every frame update: the camera's follow of an object. Then the back key pauses the round, and
    /// pressed again resumes it until the pause panel exists. Only while preparing or playing: a pause taken on the game-over screen or during the end sequence would resume
    /// into play.
    /// </summary>
    protected override void OnLateFrame()
    {
        UpdateObjectFollow();
        if (!Host.Input.BackPressed || FullScreenAdPanel.TakesBackKey || BackKeyStack.TakesBackKey) return;
        var panel = gameUI?.pausePanel;
        if (panel != null)
        {
            // With a pause panel the back key is its button: it opens the panel, and closes it again.
            if (gameState is GameState.PLAYING or GameState.PREPARING || WaitsForThePlayer) gameUI!.OnPauseButtonClick(panel);
            else if (gameState == GameState.PAUSE && panel.ActiveSelf) gameUI!.OnPauseScreenPlayButtonClick(panel);
            return;
        }
        if (gameState is GameState.PLAYING or GameState.PREPARING || WaitsForThePlayer) PauseGame();
        else if (gameState == GameState.PAUSE) ResumeGame();
    }

    /// <summary>A round stopped at the line for the player (the character tests) can still be paused; a tutorial step cannot.</summary>
    private bool WaitsForThePlayer => gameState == GameState.PAUSE_TUTORIAL && WaitsAtTheLine;

    /// <summary>Whether this round's tutorial pause is a wait at the line for a late press.</summary>
    protected virtual bool WaitsAtTheLine => false;

    /// <summary>The window losing the focus pauses play, under the same rule as the back key.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && gameState is GameState.PLAYING or GameState.PREPARING) PauseGame();
    }

    // ---- scenes and the song layer ----

    /// <summary>Loads the round scene of the current mode again at once.</summary>
    public override void ReloadScene()
    {
        AudioManager2.Instance.StopBGM();
        ChangeScene(LevelController.GetSceneGameName());
    }

    void IRunningRound.LoadHomeScene() => ChangeScene(SCENE_HOME);

    bool IRoundPlayback.IsPlaying => isPlaying();

    float IRoundPlayback.PlayTime => musicController?.GetCurrentTimePlay() ?? 0f;

    int IRoundPlayback.CurrentBpm => musicController?.bpm ?? 0;

    IReadOnlyList<BPMInfo> IRoundPlayback.TempoMap => musicController?.levelData?.listBPMChanged ?? (IReadOnlyList<BPMInfo>)Array.Empty<BPMInfo>();

    // ---- speed, accuracy and clocks ----

    /// <summary>The start speed: base plus the chart's offset, times the song's multiplier and the speed boosts; at least the difficulty's least speed.</summary>
    public float GetStartSpeed()
    {
        var level = LevelController.ins;
        var difficulty = level?.gameDifficultMode ?? LevelController.DifficultyMode.normal;
        float multiplier = level?.GetCurrentSong()?.GetSpeedMultiplier(difficulty) ?? 1f;
        float speed = (baseSpeed + (musicController?.levelData?.offsetSpeed ?? 0f)) * multiplier * GameModifierFlags.GetSpeedMultiplier();
        float least = mapData?.mapDataConfigV2.GetConfig(difficulty).minSpeed ?? -1f;
        if (least > 0f) speed = MathF.Max(speed, least * baseSpeed);
        return speed;
    }

    /// <summary>The top-percent rating of the round so far, 1 to 99 (smaller is better).</summary>
    public int GetTopPercent() => Scoring.TopPercent();

    /// <summary>Writes the round's figures into the play record.</summary>
    public virtual void FillGamePlayRecord()
    {
        var level = LevelController.ins;
        Scoring.Fill(gamePlayRecord, level?.gameMode ?? LevelController.GameMode.FreePlay, level?.IsClearWeek() ?? false, level?.isTryWeek ?? false);
        gamePlayRecord.CountsMisses = CountsMisses;
    }

    /// <summary>Whether this round counts its misses; one that never does claims no clean run and no rating.</summary>
    protected virtual bool CountsMisses => true;

    // ---- helpers ----

    internal float LoadSeconds() => Time.UnscaledTime is var now && LevelController.ins is { } level ? (float)(now - level.timeStartLoadGame) : 0f;

    internal static void SetCharacterActive(Character? character, bool active)
    {
        if (character != null && character.IsAlive) character.SceneObject.SetActive(active);
    }

    private void ReturnAllNotes() => Spawning.ReturnAllNotes();
}
