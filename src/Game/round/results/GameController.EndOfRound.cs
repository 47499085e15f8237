using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

// The end of a round: the play record, the hand-over to the result scene with its coins, and the ways
// out of a round (next song, replay, previous song, home).
public partial class GameController
{
    /// <summary>Panels of the first-launch round, played after its song or its loss.</summary>
    public const string TutorialWinPanel = "maps/TutorialWinDialogCanvas";
    public const string TutorialLosePanel = "maps/TutorialLoseDialogCanvas";
    public const string AdjustLatencyPanel = "maps/TutorialAdjustLatencyAudioCanvas";

#pragma warning disable CA2211 // a launch option of automated runs
    /// <summary>Automated runs end a lost round at its game-over screen, declining every revival.</summary>
    public static bool declineRevivalOnGameOver;
#pragma warning restore CA2211

    /// <summary>Tells automated runs how the round ended, with the figures the hand-over keeps.</summary>
    private void ReportResult(GameResultType result, int topPercent, int coinBonus) =>
        onRoundFinished?.Invoke(GetRoundResult(result == GameResultType.WIN) with { TopPercent = topPercent, CoinBonus = coinBonus });

    /// <summary>The name of the round in the analytics progression events, as the round's start gave it.</summary>
    public static string ProgressionName(LevelController level) => level.gameMode + "_song_index_" + level.currentSongId;

    public void OnWinAdShown(bool shown)
    {
        if (!shown) GoToWinResult();
    }

    public void OnWinAdClosed() => GoToWinResult();

    /// <summary>After the lose animations: home after the first-launch round, else the game-over screen.</summary>
    public void OnLoseSequenceDone()
    {
        Sequences.Finish();
        if (isReturnHomeAfterRound) LoadScene(SceneController.SCENE_HOME);
        else ShowGameOver();
    }

    /// <summary>What the coin step needs of the level controller and the player's character.</summary>
    public RoundRewardInputs RewardInputs()
    {
        var level = LevelController.ins;
        int songBonus = level?.GetCurrentSong()?.GetCoinBonus(level.gameDifficultMode) ?? -1;
        return new RoundRewardInputs(level?.isBotPlay == true, songBonus, GetPlayerCoinMultiplier(), level?.currentSongId ?? 0,
            LoadGachaCollection, static (min, max) => SharedRandom.Shared.Next(min, max));
    }

    /// <summary>The coin multiplier of the stage's player character; none when it has no character resource.</summary>
    protected virtual int? GetPlayerCoinMultiplier() => mapData?.myPlayer?.characterResource?.GetCoinMultiplier();

    /// <summary>The side modes end a won round here: the play record is filled and pushed as a finished game.</summary>
    public virtual void FinishGameRecord()
    {
        FillGamePlayRecord();
        PushFinishedGameActivity();
    }

    private GachaMasterCollection? LoadGachaCollection()
    {
        string path = GachaMasterCollection.ResourcePath;
        if (!Host.Content.Exists(path + ".json")) return null;
        return Host.Content.ReadJson<GachaMasterCollection>(path + ".json");
    }

    /// <summary>Appends a built-in panel of the first launch to a stage sequence; a missing one is skipped with a log line.</summary>
    private void AppendPanel(string path, List<SceneObject?> sequence)
    {
        if (mapData == null) return;
        var panel = Host.Prefabs.Instantiate(path, mapData.Transform);
        if (panel == null)
        {
            Log.Warning("No panel " + path + "; the round goes on without it");
            return;
        }
        panel.SetActive(false);
        sequence.Add(panel);
    }

    private bool ShouldAdviseLatency()
    {
        var level = LevelController.ins;
        return GameConstants.ADJUST_LATENCY_ENABLE > 0
            && !PlayerPreferences.IsShowDialogAdjustLatencyAudio()
            && AudioOutputDeviceChecker.HasBluetoothOutput()
            && songID != GameUI.TutorialSongId
            && level?.CanShowRecommendAdjustLatencyAudioDialog() == true;
    }

    /// <summary>Next button: the week-clear panel after the last song of a week, else the next song.</summary>
    public void OnBtnNextClick()
    {
        if (LevelController.ins?.IsClearWeek() == true && gameUI != null) gameUI.ShowWeekClearScreen();
        else NextLevel();
    }

    public void OnBtnClearWeekClick()
    {
        LevelController.ins?.ClearWeek();
        NextLevel();
    }

    /// <summary>Plays the same song again (a story replay restarts the week), behind an interstitial; home when no replay is possible.</summary>
    public void ReplayLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        if (LevelController.ins?.ReplaySong() == null)
        {
            GoToHome();
            return;
        }
        // Callers start the load first; a replay from elsewhere starts it here.
        StartLoadNextLevel();
        StartRoutine(ShowAdThenLeaveRoutine());
    }

    public void PreviousLevel()
    {
        StartLoadNextLevel();
        gameState = GameState.PRE_GAME_OVER;
        var level = LevelController.ins;
        level?.AddScore(score);
        if (level?.PreviousSong() == null)
        {
            GoToHome();
            return;
        }
        StartRoutine(ShowAdThenLeaveRoutine());
    }

    /// <summary>Starts the round over in place: the scene stays.</summary>
    public void replay()
    {
        ResetRoundState();
        musicController?.SetCanStartGame(true);
    }

    /// <summary>Lets the held round scene activate: the advert, if any, has already been offered on the way here.</summary>
    public override void AllowActiveScene()
    {
        if (nextSceneLoad != null) nextSceneLoad.AllowSceneActivation = true;
    }

    public void NextLevelCorFinish() => AllowActiveScene();

    public IEnumerator ShowAdThenLeaveRoutine()
    {
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        AudioManager2.Instance.StopBGM();
        AdsManager.Instance.ShowAdsAndLoading(true, OnLeaveAdShown, OnLeaveAdClosed);
    }

    public void OnLeaveAdShown(bool shown)
    {
        if (!shown) AllowActiveScene();
    }

    public void OnLeaveAdClosed() => AllowActiveScene();

    /// <summary>Starts the next song from the round; home when the list has none.</summary>
    private void StartNextSong()
    {
        var level = LevelController.ins;
        if (level == null)
        {
            GoToHome();
            return;
        }
        ServiceRegistry.Analytics.ProgressionEvent(Engine.Platform.ProgressionStatus.Complete, ProgressionName(level), null, null, score);
        var before = level.GetCurrentSong();
        var next = level.NextSong();
        AudioManager2.Instance.PlaySFX("confirmMenu");
        if (next == null || ReferenceEquals(next, before))
        {
            GoToHome();
            return;
        }
        if (level.gameMode == GameMode.FreePlayNoteUp && !next.IsUnlockedInMode(GameMode.FreePlay)) level.gameMode = GameMode.FreePlay;
        if (level.CanUnlockSong()) PlayerPreferences.SetSongUnlocked(level.gameMode, next.id ?? "", 1);
        if (level.IsStoryMode()) StartRoutine(PlaySongRoutine(next, level.gameMode, level.gameDifficultMode, level.isTryWeek));
        else StartRoutine(PlaySongWithCallbackRoutine(next, level.gameMode, level.gameDifficultMode, false, true, null));
    }
}
