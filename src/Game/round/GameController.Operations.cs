using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Game.Progression.InRound;

namespace BeatDuel.Game.Round;

// The overridable operations, in their order of declaration. Side modes override many of them. Each body is
// short: it hands the work to the part whose job it is (docs/round.md) and calls the other operations.
public partial class GameController
{
    protected override void OnWake()
    {
        base.OnWake();
        THIS = this;
        RunningRound.Current = this;
        RunningRound.Playback = this;
        RunningRound.EventReceiver = this;
        if (GameStatic.ins != null) GameStatic.ins.gameController = this;
        Judge.Touches.Interface = Host.GetSystem<UISystem>();
        if (LevelController.ins is { } level)
            Log.Info("Time loaded scene game : " + (Time.UnscaledTime - level.timeStartLoadGame));
    }

    /// <summary>Auto play: the player's notes are hit for them at the hit line.</summary>
    public virtual void AutoPlay()
    {
        Log.Info("AUTO PLAY");
        GameConstants.IS_AUTO_PLAY = true;
        Progression.AutoPlaySkill.TRIGGERED_AUTO_PLAY = true;
        gameUI?.UpdateScoreInfo();
    }

    public virtual void StopAutoPlay()
    {
        GameConstants.IS_AUTO_PLAY = false;
        Progression.AutoPlaySkill.TRIGGERED_AUTO_PLAY = false;
        gameUI?.UpdateScoreInfo();
    }

    /// <summary>A tester's switch of the note groups; the round has nothing for it to switch.</summary>
    public void ToggleTestGroupNoteStatus()
    {
    }

    /// <summary>Goes to the next song: home at the end of the list; a story song unlocks the next one where allowed.</summary>
    public virtual void NextLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        StartNextSong();
    }

    /// <summary>
    /// The whole load of a round, in order: the song's stage (or the player's chosen stage), the song or the
    /// player's chosen song, the three characters by role, the song clock with the chart and the audio, the
    /// cosmetics, the beat listeners, the stage's events, the note pools sized by the chart and the difficulty
    /// settings. Waits for a stage delivery or a stage loader are bounded; the countdown waits for the end.
    /// </summary>
    public virtual IEnumerator LoadLevelRoutine(Song song) => Loader.LoadRoutine(song);

    /// <summary>The player's chosen countdown into the stage, once per round; the stage's own stands without one.</summary>
    public virtual IEnumerator LoadCountdownRoutine(MapData map) => Cosmetics.LoadCountdown(map);

    /// <summary>Empties (or destroys) the note pools and resets the spawn memory and the clocks.</summary>
    public virtual void ResetBoxPools(bool destroy)
    {
        Spawning.Reset(destroy);
        roundClock.Reset();
        notesInScreenCount = 0;
        notesPassedTotal = 0;
        Movement.ResetContainer();
        heldNotes.Clear();
    }

    protected override void OnSceneStart()
    {
        // A downloaded stage and what came with it do not outlive their round: this round opens its own again.
        Online.AssetDeliveryDownload.Instance?.UnloadAllCurrentAssets();
        base.OnSceneStart();
        if (GameConstants.IS_AUTO_PLAY && bottom1Transform != null)
        {
            bottom1Transform.LocalPosition = new Vector2(bottom1Transform.LocalPosition.X, -2.85f);
            bottomBoundary = bottom1Transform.Position;
        }

        var level = LevelController.ins;
        var song = level?.GetCurrentSong();
        if (song == null)
        {
            Log.Error("No song to play: the round needs the level controller's current song");
            GoToHome();
            return;
        }
        initGame(song, "", 0);
        if (BannerArea.ins is { } bannerArea) bannerArea.onSizeChanged += RefreshTapAreaForBanner;
        gameUI?.UpdateScoreInfo();
        AudioManager2.Instance.StopBGM();
        ServiceRegistry.Analytics.ProgressionEvent(Engine.Platform.ProgressionStatus.Start, StartProgressionId(level!));
    }

    /// <summary>The id of the round's analytics start event.</summary>
    protected virtual string StartProgressionId(LevelController level) => level.gameMode + "_song_index_" + level.currentSongId;

    /// <summary>The first start's zoom: in at once to 1.4, back to 1 over 150 / bpm seconds.</summary>
    public virtual IEnumerator IntroZoomRoutine() => Camera.IntroZoom();

    /// <summary>The hit line's object: the first tap area.</summary>
    public virtual Transform? GetPerfectArea(bool isDownToUp) => tTapArea;

    /// <summary>Places the player's character: the stage's own, the song's own on a chosen stage, or the player's chosen one.</summary>
    public virtual IEnumerator LoadSelectedPlayerRoutine(MapData? songStage) => Characters.PlaceRoutine(CharacterType.Hero, songStage);

    /// <summary>A player note passed the line unhit.</summary>
    public virtual void MissNote(int lane, int damage, string noteTag)
    {
        notesMissed++;
        if (PreGameOverController.Instance is { } presentation) presentation.gameOverReason = GameOverReason.MISS_NOTE;
        ApplyMissOnLane(lane, damage, noteTag);
    }

    public virtual bool IsBoxPassTouchArea(BoxBase note) =>
        TouchGeometry.IsBoxPassTouchArea(tTapAreaPosition.Y, note.boxPosition.Y, note.sizeY, GetBoxSpeedRatio());

    public virtual void PlayTouchAnim(int lane, bool alsoSecondArea)
    {
        tapAreaController?.PlayTouchAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.PlayTouchAnim(lane, true);
    }

    /// <summary>A hook on a missed note; empty in the base round.</summary>
    public virtual void HandleMissNote(BoxBase note)
    {
    }

    public virtual bool IsBoxTouchLine(BoxBase note) => TouchGeometry.IsBoxTouchLine(tTapAreaPosition.Y, note.boxPosition.Y);

    public virtual bool isTriggerExitBottom1(BoxBase note) => TouchGeometry.IsExitBottom(bottomBoundary.Y, note.boxPosition.Y, note.sizeY);

    /// <summary>Starts loading the round scene in the background, activation held back; once.</summary>
    public virtual void StartLoadNextLevel()
    {
        if (nextSceneLoad != null && !nextSceneLoad.IsCancelled) return;
        nextSceneLoad = Host.Scenes.LoadSceneAsync(LevelController.GetSceneGameName());
        nextSceneLoad.AllowSceneActivation = false;
    }

    public virtual bool IsHasNoteDownToUp() => isNoteDownToUp || isTwoTamberMode;

    /// <summary>A press in the pressing zone: at or below the middle of the screen.</summary>
    public virtual bool IsPressLine(float x, float y) => y <= 0f;

    /// <summary>Resumes after a pause: a countdown, then play; a round that never started starts as at first.</summary>
    public virtual void ResumeGame()
    {
        if (gameState == GameState.PAUSE_TUTORIAL) return;
        gameState = GameState.PREPARING;
        if (isGameStarted) StartRoutine(StartCountdownRoutine(roundClockTime > 0f));
        else startGame(1);
        AdsManager.Instance.hideBannerView(false);
    }

    /// <summary>The lane animations of the first tap area.</summary>
    public virtual ImageAnimate?[] GetListTouchEffect() => listTouchEffect;

    /// <summary>After the end animations: the instrumental plays on under the hand-over, then the win result, behind an interstitial outside the story.</summary>
    public virtual void OnEndSequenceDone()
    {
        FinishEndSequence();
        if (LevelController.ins?.IsStoryMode() == true) GoToWinResult();
        else AdsManager.Instance.ShowAdsAndLoading(true, OnWinAdShown, OnWinAdClosed);
    }

    /// <summary>What every end of the end sequence does first: the instrumental plays on, the boosts are spent, the banner shows.</summary>
    protected void FinishEndSequence()
    {
        Sequences.Finish();
        if (mapData?.musicInst != null)
        {
            AudioManager2.Instance.PlayBGMusicTemp(mapData.musicInst);
            AudioManager2.Instance.SetBGMLoop(true);
        }
        GameModifierFlags.Reset();
        AdsManager.Instance.showBannerView(false);
    }

    /// <summary>Gacha items of every open gacha after a win beyond the first song, while the gacha system is on.</summary>
    public virtual void GrantGachaItemRewards(GameResultType result) => RoundRewards.GrantGachaItemRewards(DataTransaction.Instance!, result, RewardInputs());

    /// <summary>Drawing-order offsets of notes that follow each other closely on a lane.</summary>
    public virtual void PrepareNoteSortingOffsets(LevelData levelData) => levelData.CalculateOffsetSortingOrderForEachNote(GetStartSpeed());

    /// <summary>Places the sidekick, when the stage has one, as the player's character is placed.</summary>
    public virtual IEnumerator LoadSelectedCharactersRoutine(MapData? songStage) => Characters.PlaceRoutine(CharacterType.Sidekick, songStage);

    /// <summary>A press on a lane with no note: the miss shows on the lane and counts as a miss.</summary>
    public virtual void MissPressButton(int lane, bool alsoSecondArea)
    {
        PlayTouchAnimMiss(lane, alsoSecondArea);
        // The ghost-tap boost and a lucky item make a wrong tap only show.
        if (!HealthRules.WrongTapCostsHealth(GameModifierFlags.GhostTapBoost, LuckyItemManager.ins?.IsNotLoseHpWhenTouchWrong() == true)) return;
        string tag = lastHitNote != null && lastHitNote.IsAlive ? lastHitNote.SceneObject.Tag : "";
        ApplyMissOnLane(lane, HealthRules.WrongTapDamage(damageReceivedWhenPressWrongNote), tag);
        if (PreGameOverController.Instance is { } presentation)
        {
            presentation.wrongTouchedLane = lane;
            presentation.gameOverReason = GameOverReason.WRONG_NOTE;
        }
    }

    public virtual Vector2 GetPerfectAreaPosition(bool isDownToUp) => tTapAreaPosition;

    public virtual void MoveBoxes()
    {
        Movement.Move();
        Splashes.ReturnDue();
    }

    /// <summary>Debug: leaves the round for the song of that index (home when there is none).</summary>
    public virtual void DebugNextGame(int songIndex) => DebugPlaySong(songIndex);

    /// <summary>A hook with the stage right after it is taken; empty in the base round.</summary>
    public virtual void OnMapDataLoaded(MapData map)
    {
    }

    /// <summary>Rescales the play area after the camera's size changed.</summary>
    public virtual void OnBannerSizeChanged(float oldSize, float newSize)
    {
        Log.Info("onSizeChange " + oldSize + " -> " + newSize);
        playAreaScale = oldSize > 0f ? newSize / oldSize : 1f;
        if (bottom1Transform != null) bottom1Transform.LocalPosition *= playAreaScale;
        if (topTransform != null) topTransform.LocalPosition *= playAreaScale;
        if (topTransform != null) topBoundary = topTransform.Position;
        if (bottom1Transform != null) bottomBoundary = bottom1Transform.Position;
        UpdateTapAreaPosition(0f);
        if (background != null) background.Transform.LocalScale *= playAreaScale;
    }

    public virtual GamePlayRecord GetGamePlayRecord() => gamePlayRecord;

    /// <summary>The latency offset of the audio output in use ("timeNoteDelay" + "bluetooth" or "").</summary>
    public virtual void LoadNoteTimeDelayConfig()
    {
        string output = "";
        if (GameConstants.ADJUST_LATENCY_ENABLE >= 1)
        {
            bool bluetooth = AudioOutputDeviceChecker.HasBluetoothOutput();
            ReleaseLog.Log("isConnectedBluetooth : " + bluetooth);
            if (bluetooth) output = "bluetooth";
        }
        noteDelayMs = SettingController.GetTimeNoteDelay(output);
    }

    /// <summary>The stage's lose animations, then the game-over screen (or home after the first-launch round).</summary>
    public virtual IEnumerator PlayLoseAnimationsRoutine() => PlaySequence(mapData?.listLoseAnimation, mapData?.backgroundMusicEnd, OnLoseSequenceDone, isIntro: false);

    public virtual bool IsBoxOverLine(BoxBase note, float margin) => TouchGeometry.IsBoxOverLine(tTapAreaPosition.Y, note.boxPosition.Y, margin);

    /// <summary>The player's chosen judgement text into the stage.</summary>
    public virtual IEnumerator LoadCustomComboTextRoutine(MapData map) => CosmeticsLoader.LoadComboTextRoutine(map);

    /// <summary>Empties the start list and the stage's end and lose lists.</summary>
    public virtual void ClearEndAnimations() => Sequences.ClearAll();

    /// <summary>Hands the result over and opens the result scene; the first-launch round goes home and hands nothing over.</summary>
    public virtual void GoToResultScreen(GameResultType result)
    {
        if (result == GameResultType.WIN && PlayedChartNotes() == 0)
        {
            // Nothing of the chart was played: no win, nothing paid for it.
            Log.Warning("The round of " + songID + " ended with none of its notes played: not a win");
            result = GameResultType.LOSE;
        }
        if (isReturnHomeAfterRound)
        {
            ReportResult(result, GetTopPercent(), 0);
            LoadScene(SCENE_HOME);
            return;
        }
        SaveResultToTransaction(result);
        var handOver = DataTransaction.Instance!;
        ReportResult(result, handOver.topPercent, handOver.coinBonus);
        LoadScene(SceneController.SCENE_GAME_RESULT);
    }

    /// <summary>The chart's notes that reached the player so far: judged (hit at any grade or missed) or spawned (auto play hits ungraded).</summary>
    public virtual int PlayedChartNotes() => Math.Max(perfectCount + goodCount + coolCount + badCount + notesMissed, playerNotesSpawned);

    /// <summary>After a speed change: the container and every live note take the places of the new speed.</summary>
    public virtual void RepositionBoxes() => Movement.Reposition();

    /// <summary>Pauses the music, the stage's videos and its animators; a tutorial pause stays a tutorial pause.</summary>
    public virtual void PauseGame()
    {
        if (gameState != GameState.PAUSE_TUTORIAL) gameState = GameState.PAUSE;
        musicController?.PauseMusic();
        if (mapData == null) return;
        PauseStageVideos();
        var animators = new List<Animator>();
        mapData.SceneObject.GetComponentsInChildren(animators);
        foreach (var animator in animators)
        {
            if (!animator.SceneObject.ActiveInHierarchy) continue;
            pausedAnimatorSpeeds.TryAdd(animator, animator.speed);
            animator.speed = 0f;
        }
    }

    public virtual void StartLoopTouchAnim(int lane, bool alsoSecondArea)
    {
        tapAreaController?.StartLongTouchAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.StartLongTouchAnim(lane, true);
    }

    /// <summary>The round's score; a round that plays itself keeps 0.</summary>
    public virtual void updateScore(int newScore)
    {
        if (LevelController.ins?.isBotPlay == true) return;
        score = newScore;
        GetGamePlayRecord().Score = newScore;
        gameUI?.UpdateScoreInfo();
    }

    public virtual void LoadTapAreaPositionConfig()
    {
        tapAreaY = CalculateTapAreaPositionY();
        tapArea2Y = GameConstants.SECOND_TAP_AREA_POS_Y;
    }

    /// <summary>The stage's end animations, then the win result.</summary>
    public virtual IEnumerator PlayEndAnimationsRoutine() => PlaySequence(mapData?.listEndAnimation, mapData?.backgroundMusicEnd, OnEndSequenceDone, isIntro: false);

    /// <summary>Pans the view to a singer; none, or a locked focus, pans back to the middle. Nothing while an object is followed.</summary>
    public virtual void FocusCharacter(Character? character) => Camera.FocusOn(character);

    /// <summary>Coins a result earns: the song's bonus for a win, times the character's multiplier.</summary>
    public virtual int GetCoinBonus(GameResultType result) => RoundRewards.GetCoinBonus(DataTransaction.Instance!, result, RewardInputs());

    /// <summary>Puts the stage on the stage's layer; its game-over animation, video and intro keep their own.</summary>
    public virtual void SetMapLayer()
    {
        if (mapData == null) return;
        RoundLoader.ApplyMapLayer(mapData);
        if (StageBehindLanes) StageDrawOrder.BehindLanes(mapData, Engine.Graphics.RenderSystem.For(Host).SortingLayers);
    }

    /// <summary>Whether the stage draws behind the lanes; modes that stage their own pieces among the characters keep it as laid out.</summary>
    protected virtual bool StageBehindLanes => true;

    public virtual void SetGamePlayRecord(GamePlayRecord record) => gamePlayRecord = record;

    /// <summary>Registers the stage's characters, the stage itself and its beat listeners with the song clock.</summary>
    public virtual void AddTick(MapData map) => Loader.AddBeatListeners(map);

    /// <summary>Tells the stage's health displays the player's new share of the bar.</summary>
    public virtual void OnUpdateHealthBar() => Hud.TellHealth();

    /// <summary>Health lost for a touch on an empty lane: the difficulty's value, else the stage's, else the game-wide default.</summary>
    public virtual void ResetHPReduceWhenPressWrongNote(DifficultyMode difficulty) => Health.ResetWrongTapDamage(difficulty);

    /// <summary>
    /// Leaves the round towards the selection screens: the mode selection from a story, else the song
    /// selection, or the scene of the event being played when the game has one; behind an interstitial.
    /// </summary>
    public virtual IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        var level = LevelController.ins;
        string target = ResultRoutes.RoundHome(level?.gameMode ?? GameMode.FreePlay, level?.eventId ?? "", Host.Scenes.IsRegistered);
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(target); }, () => ChangeScene(target));
    }

    /// <summary>The lost round is final: its score counts, the boosts are spent, and the result opens as a loss.</summary>
    public virtual void gameOver()
    {
        LevelController.ins?.AddScore(score);
        GameModifierFlags.Reset();
        GoToResultScreen(GameResultType.LOSE);
    }

    /// <summary>Places the opponent, as the player's character is placed.</summary>
    public virtual IEnumerator LoadSelectedOpponentRoutine(MapData? songStage) => Characters.PlaceRoutine(CharacterType.Opponent, songStage);

    public virtual bool isTriggerEnterBottom1(BoxBase note) => TouchGeometry.IsEnterBottom(bottomBoundary.Y, note.boxPosition.Y);

    /// <summary>
    /// The frame loop, in the round's order: tap-area positions, the clocks, note spawning, note movement,
    /// the song's end, the idle camera focus; then the touches. The notes run after it
    /// (<see cref="BoxBase.NoteExecutionOrder"/>), so they check themselves where this frame put them. Allocates nothing.
    /// </summary>
    protected override void OnFrame()
    {
        if (gameState == GameState.PLAYING)
        {
            TapAreas.ReadPositions();
            focusIdleTime += Time.DeltaTime;

            if (roundClock.Advance(Time, timeWaitBeforStart))
            {
                FollowSongClock();
                SpawnNotes();
                MoveBoxes();
                if (musicController!.CheckEndSong()) EndSong();
            }

            Camera.CheckIdleFocus();
        }

        if ((gameState == GameState.PLAYING || gameState == GameState.PAUSE_TUTORIAL) && canTouchedNote) HandleTouch();
    }

    /// <summary>The note clock runs on the song clock of this round's music, one travel time ahead.</summary>
    private void FollowSongClock()
    {
        noteClock.Music = musicController?.musicPlayer;
        noteClock.TravelTime = timeMoving;
    }

    /// <summary>Plays the stage's start animations one after the other, then ends the intro.</summary>
    public virtual IEnumerator PlayStartSequenceRoutine() => PlaySequence(startAnimations, mapData?.backgroundMusicStart, OnStartAnimationsDone, isIntro: true);

    /// <summary>The player's chosen health bar, or the stage's own, in place of the HUD's.</summary>
    public virtual IEnumerator LoadCustomHealthBarRoutine(MapData map) => Cosmetics.LoadHealthBarRoutine(map);

    /// <summary>Characters with a health colour of their own colour their half of the health bar.</summary>
    public virtual void LoadCustomCharacterHealthBar(Character? player, Character? opponent) => Hud.ColourHealthBar(player, opponent);

    /// <summary>Resets speed, pools and counters and counts the round as played.</summary>
    public virtual void ResetRoundState()
    {
        resetSpeed();
        ResetBoxPools(true);
        Scoring.Reset();
        isFocusLocked = false;
        playerNotesSpawned = 0;
        safePositionY = 1000f;
        PlayerPreferences.IncreaseNumberTimePlaySong();
    }

    public virtual Transform?[] GetDefaultBoxPos(bool isDownToUp, bool isOpponent) => defaulBoxPos;

    /// <summary>The player's chosen splash for the stage and both note templates.</summary>
    public virtual IEnumerator LoadCustomTouchEffectRoutine() => Cosmetics.LoadTouchEffectRoutine();

    /// <summary>A touch keeps holding a long note: how far it has moved past its own line.</summary>
    public virtual void HoldLongBox(BoxBase note, int touchIndex, Vector2 point)
    {
        if (!note.canTouchLong) return;
        note.longTouchedBox(TouchGeometry.HoldDistance(GetPerfectAreaPosition(note.isNoteDownToUp).Y, note.boxPosition.Y, note.isNoteDownToUp));
    }

    /// <summary>Pushes the play record, filled and marked not won, as a progress activity.</summary>
    public virtual void PushGameProgressActivity()
    {
        FillGamePlayRecord();
        gamePlayRecord.IsWon = false;
        GameActivityCenter.Instance?.PushActivity(new GameProgressActivity(gamePlayRecord));
    }

    /// <summary>A note at the line turns the view to its singer, at most once per least focus time.</summary>
    public virtual void CheckFocusCharacterChange(BoxBase note) => Camera.FocusOnNoteSinger(note);

    /// <summary>The bus's hit and miss items stop making notes and stop matching (side modes call it).</summary>
    public virtual void DisableNoteGeneratingEvents() => DisableNoteEvents();

    /// <summary>Gets the stage's streamed videos ready while the round loads, one at a time.</summary>
    public virtual IEnumerator PreloadMapVideosRoutine() => PreloadStageVideos();

    /// <summary>Whether a point lies in any of the colliders.</summary>
    public virtual bool IsPointInColliders(Vector2 point, List<Trigger2D> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider != null && collider.IsActiveAndEnabled && collider.OverlapPoint(point)) return true;
        }
        return false;
    }

    /// <summary>Gives the stage's animators back the speeds they had when the round paused.</summary>
    public virtual void ResumeMapAnimations()
    {
        if (GameModifierFlags.LuckyStarBoost && LuckyItemManager.ins is { } lucky)
        {
            lucky.GenerateLuckyItem(LuckyItemType.LuckyStarItemBoost);
            GameModifierFlags.LuckyStarBoost = false;
        }
        ResumeStageVideo();
        foreach (var (animator, speed) in pausedAnimatorSpeeds)
        {
            if (animator.IsAlive && animator.SceneObject.ActiveInHierarchy) animator.speed = speed;
        }
    }

    /// <summary>A judgement text from its pool at the judgement place; none when the round has no template.</summary>
    public virtual TextScoreBonusEffect? SpawnScoreTextEffect() => Hud.SpawnJudgementText();

    public virtual void ReleaseHeldBox(BoxBase note, int touchIndex)
    {
        if (note != null) Judge.Release(note);
    }

    /// <summary>
    /// Health reached zero: play stops, and after one frame the fatal moment replays in slow motion before
    /// the lose sequence. The tutorial song cannot be lost, and a second call changes nothing.
    /// </summary>
    public virtual void PreGameOver()
    {
        var level = LevelController.ins;
        if (songID == GameUI.TutorialSongId && level?.IsStoryMode() == true) return;
        if (gameState == GameState.GAME_OVER) return;
        Log.Info("PreGameOver");
        gameState = GameState.GAME_OVER;
        musicController?.PauseMusic();
        if (level != null) ServiceRegistry.Analytics.ProgressionEvent(Engine.Platform.ProgressionStatus.Fail, ProgressionName(level), null, null, score);
        var presentation = PreGameOverController.Instance;
        if (presentation == null || !presentation.IsAlive)
        {
            StartLoseSequence();
            return;
        }
        StartRoutine(DelayedActionHelper.WaitAndInvoke(Time.DeltaTime, () => presentation.PreGameOver(StartLoseSequence)));
    }

    public virtual bool isTriggerEnterTop(BoxBase note) => TouchGeometry.IsEnterTop(topBoundary.Y, note.boxPosition.Y);

    /// <summary>
    /// Jumps forward in the song: the music, the round clock and the notes container move on together, the
    /// chart notes up to the new time count as done, and the stage's timed triggers and events replay up to it.
    /// The spawn memory and the counters stay. The seconds go to the music unchecked.
    /// </summary>
    public virtual void SkipTime(float seconds)
    {
        if (musicController == null) return;
        float newTime = musicController.GetCurrentTimePlay() + seconds;
        musicController.SetTimePlayMusic(newTime);
        ReturnAllNotes();
        float shift = timeMoving + seconds;
        MoveBoxesContainer(shift);
        roundClock.Shift(shift);
        musicController.SkipNoteToTime(newTime);
        ReplayStage(newTime, rearm: false);
    }

    /// <summary>
    /// A press that took no note: a tap on an empty lane while a player note is on screen costs a wrong tap,
    /// unless an unhit note has already passed; with none on screen it only shows the miss on the lane.
    /// </summary>
    public virtual void HandleEmptyPress(Vector2 touchPoint, List<BoxBase> takenNotes)
    {
        // A press on the hit line under a lucky star catches it and is neither a hit nor a wrong tap.
        if (LuckyItemManager.ins is { } lucky && IsPressLine(touchPoint.X, touchPoint.Y)
            && lucky.HandleTouch(new Vector2(touchPoint.X, GetPerfectAreaPosition(isNoteDownToUp).Y), isNoteDownToUp))
        {
            PlayTouchAnim(GetLanePress(touchPoint.X, 0), isNoteDownToUp);
            return;
        }
        if (takenNotes.Count > 0 || !IsPressLine(touchPoint.X, touchPoint.Y)) return;
        int lane = GetLanePress(touchPoint.X, 0);
        if (HasPlayerNoteOnScreen())
        {
            GetGamePlayRecord().AddPressedLane(lane);
            if (lane >= 0 && lane < defaulBoxPos.Length && !HasPassedUnhitNote()) MissPressButton(lane, isNoteDownToUp);
        }
        else
        {
            PlayTouchAnimMiss(lane, isNoteDownToUp);
        }
    }

    /// <summary>The note clock's offset used when placing notes (the latency terms), in seconds.</summary>
    public virtual float GetSpawnTimeOffset() =>
        GameConstants.PLAY_MUSIC_DELAY_TIME + GameConstants.DEFAULT_DELAY_TIME + (noteDelayMs + (mapData?.DataOffsetTime ?? 0f)) / 1000f;

    protected override void OnSceneEnd()
    {
        Tweens.Kill(this);
        if (BannerArea.ins is { } bannerArea) bannerArea.onSizeChanged -= RefreshTapAreaForBanner;
        musicController?.Dispose();
        GameConstants.IS_AUTO_PLAY = false;
        Progression.AutoPlaySkill.TRIGGERED_AUTO_PLAY = false;
        gameUI?.UpdateScoreInfo();
        if (THIS == this) THIS = null;
        if (RunningRound.Current == this) RunningRound.Current = null;
        if (RunningRound.Playback == this) RunningRound.Playback = null;
        if (RunningRound.EventReceiver == this) RunningRound.EventReceiver = null;
        if (GameStatic.ins?.gameController == this) GameStatic.ins.gameController = null;
        base.OnSceneEnd();
    }

    /// <summary>A hook at the end of loading; empty in the base round.</summary>
    public virtual void OnLevelLoaded()
    {
    }

    /// <summary>Leaves the round towards the selection screens.</summary>
    public virtual void GoToHome()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager2.Instance.StopBGM();
        SceneLoading.Instance.StartLoading();
        AdsManager.Instance.showBannerView(false);
        StartRoutine(GoHomeRoutine());
    }

    /// <summary>Takes the stage's start list and plays it when it is not empty; once per round.</summary>
    public virtual void StartIntroSequence()
    {
        if (mapData != null && startAnimations != null) return;
        if (mapData != null) startAnimations = mapData.listStartAnimation;
        if (GameConstants.PLAY_START_ANIMATION_IN_FREE_PLAY == 0 && LevelController.ins?.IsStoryMode() != true) ClearEndAnimations();
        if (startAnimations == null || startAnimations.Count == 0) return;
        Sequences.Run(startAnimations, PlayStartSequenceRoutine());
    }

    /// <summary>The direction of a note's splash; a hook, false here.</summary>
    public virtual bool IsTouchEffectFlipped(BoxBase note) => false;

    /// <summary>A hook after the tap areas are set up; empty in the base round.</summary>
    public virtual void OnTapAreaChanged()
    {
    }

    /// <summary>
    /// Skips what may be skipped of the running sequence: the skippable objects up to the first one that
    /// must play count as played, and a continuation plays what is left, hides what has played and ends
    /// the sequence as it would have ended.
    /// </summary>
    public virtual void SkipAnimation() => Sequences.Skip();

    public virtual bool IsOpNoteSameWithPlayer() => opponentNotesLookLikePlayer;

    public virtual void SetTapAreaTransparent() => TapAreas.ApplyTransparency();

    /// <summary>Feedback of a hit: the singing voice comes back (unless the stage sings for that side) and the camera's idle time restarts.</summary>
    public virtual void TruePressButton(bool isOpponent)
    {
        Character? singer = isOpponent ? mapData?.opPlayer : mapData?.myPlayer;
        if (mapData?.HasVoicePlayer != true || singer?.IsVoiceEnabled() != true)
            musicController?.musicPlayer?.SetVolume(true, 1f);
        focusIdleTime = 0f;
    }

    /// <summary>Whether a note has reached the hit line; its first arrival is reported.</summary>
    public virtual bool isTriggerPerfect(BoxBase note)
    {
        if (!TouchGeometry.IsAtPerfectLine(tTapAreaPosition.Y, note.boxPosition.Y)) return false;
        OnBoxTriggerPrefectLine(note);
        return true;
    }

    /// <summary>Grades a player note's first hit, counts it, raises the combo and shows the judgement with its offset.</summary>
    public virtual TouchGrade PlayBoxTouchedEffectText(BoxBase note)
    {
        TouchGrade grade = GetTouchGrade(note);
        Scoring.CountGrade(grade);
        Scoring.RecordGrades(GetGamePlayRecord());
        Hud.ShowJudgement(grade, combo, Judge.OffsetText(note.noteStartTime, noteDelayMs + StageOffsetMs));
        return grade;
    }

    /// <summary>The banner area changed its size: the tap areas and the live notes move by the height difference.</summary>
    public virtual void RefreshTapAreaForBanner()
    {
        float before = tapAreaY;
        tapAreaY = CalculateTapAreaPositionY();
        if (tapAreaY == before) return;
        UpdateTapAreaPosition(0f);
        UpdateBoxPosition(tapAreaY - before);
    }

    public virtual void StopLoopTouchAnime(int lane, bool alsoSecondArea)
    {
        tapAreaController?.EndLongTouchAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.EndLongTouchAnim(lane, true);
    }

    /// <summary>
    /// The notes a touch at the lane position can take, best first (lower priority, then nearer the line); only x is read.
    /// The list is reused: it holds until the next call.
    /// </summary>
    public virtual List<BoxBase> FindTouchableNotes(Vector2 point, bool onlyLong, bool strict) => Judge.FindTouchable(point, onlyLong, strict);

    /// <summary>The lane whose spawn point is nearest in x; -1 without lanes.</summary>
    public virtual int GetLanePress(float x, int unused) => Judge.LaneAt(x);

    /// <summary>Pushes the play record as a finished-game activity.</summary>
    public virtual void PushFinishedGameActivity()
    {
        Log.Info("PushFinishedGameActivity: " + gamePlayRecord);
        GameActivityCenter.Instance?.PushActivity(new FinishedGameActivity(gamePlayRecord));
    }

    /// <summary>Tells the accuracy listeners of the stage the new accuracy.</summary>
    public virtual void OnUpdateAccuracy() => Hud.TellAccuracy(GetAccuracy());

    /// <summary>After a hit: raises <see cref="onTouchBox"/>.</summary>
    public virtual void OnTouchedBox(BoxBase note) => RaiseTouchBox(note);

    /// <summary>The intro is over: its music stops, its objects go, and the round may start.</summary>
    public virtual void OnStartAnimationsDone()
    {
        Sequences.Finish();
        DestroyStartAnimations();
        if (!isGameStarted) startGame(1);
    }

    public virtual SceneObject? GetBoxsContainer(bool isDownToUp) => boxsContainer;

    /// <summary>The stage's own time bar in place of the HUD's, and the time bar moved beside a health bar that says where.</summary>
    public virtual void ApplyCustomTimeBar() => Hud.UseStageTimeBar();

    /// <summary>The figures, the record and the coins of a finished round go into the hand-over.</summary>
    public virtual void SaveResultToTransaction(GameResultType result)
    {
        FillGamePlayRecord();
        gamePlayRecord.IsWon = result == GameResultType.WIN;
        var transaction = DataTransaction.Instance!;
        Scoring.Fill(transaction);
        transaction.matchRecorder = gamePlayRecord;
        transaction.gameResult = result;
        GiveCoinBonus(result);
    }

    public virtual TouchGrade GetTouchGrade(BoxBase note) =>
        HitGrader.Grade(Judge.MeasuredPosition(note).Y, GetPerfectAreaPosition(note.isNoteDownToUp).Y, GetBoxSpeedRatio());

    /// <summary>What a miss and a wrong tap share: health drops, the characters miss, the voice goes quiet, the miss counts, the combo breaks.</summary>
    public virtual void ApplyMissOnLane(int lane, int damage, string tag)
    {
        DecreaseHP(damage, 0);
        if (mapData != null)
        {
            mapData.GetMyPlayer(tag, _missing);
            for (int i = 0; i < _missing.Count; i++) _missing[i]?.MissNote(lane);
        }
        musicController?.musicPlayer?.SetVolume(true, 0f);
        Scoring.CountMiss(GetGamePlayRecord());
        gameUI?.UpdateScoreInfo();
        RaiseMissOrWrongTapBox(null);
        OnUpdateAccuracy();
    }

    public virtual bool IsNoteNearLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TouchGeometry.IsNoteNearLine(point.X, tTapAreaPosition.Y, Judge.Spot(note), fromLongPool, strict, GetBoxSpeedRatio());

    /// <summary>The hit line is the first tap area.</summary>
    public virtual void SetPerfectAreaFromTapArea() => perfectArea = tTapArea;

    /// <summary>
    /// A note's first arrival at the line: when it and the note before it both arrive unhit the voice goes
    /// quiet; a tempo change it carries takes effect.
    /// </summary>
    public virtual void OnBoxTriggerPrefectLine(BoxBase note)
    {
        if (note.isTriggerPerfect) return;
        if (!note.isTouched && note.previousBox is { isTouched: false }) musicController?.musicPlayer?.SetVolume(true, 0f);
        CheckFocusCharacterChange(note);
        note.OnTriggerPerfect();
        if (note.boxBaseData is { bpm: > 0 } data) musicController?.ChangeBPM(data.bpm);
    }

    /// <summary>The round's settings: the tap-area position, the base speed and the latency offset.</summary>
    public virtual void LoadConfig()
    {
        LoadTapAreaPositionConfig();
        baseSpeed = GameConstants.BASE_NOTE_SPEED;
        LoadNoteTimeDelayConfig();
    }

    /// <summary>Moves the tap areas to their heights at the play area's scale; the travel time follows when the move ends.</summary>
    public virtual void UpdateTapAreaPosition(float duration) => TapAreas.MoveToHeights(duration);

    /// <summary>Pays the round's coins and gacha items into the hand-over and the player's store.</summary>
    public virtual void GiveCoinBonus(GameResultType result) => RoundRewards.GiveCoinBonus(DataTransaction.Instance!, result, RewardInputs(), GetCoinBonus);

    /// <summary>The hit line's height: the middle with rising notes, else the player's setting (0 low, 1 middle, 2 high).</summary>
    public virtual float CalculateTapAreaPositionY() => TapAreas.LineHeight();

    /// <summary>
    /// Revives the player: half or full health, the song wound back (never past its start), and half a
    /// second later the notes follow, the grace time starts and the countdown runs again.
    /// </summary>
    public virtual void Revival(bool half)
    {
        if (LevelController.ins is { } level) level.numRevival++;
        // The fatal miss left the hero in its miss tint; the countdown back into play shows it as it was.
        if (mapData?.myPlayer is { } hero) hero.SetColor(hero.color);
        musicController?.SetTimePlayMusic(Health.Revive(half));
        StartRoutine(DelayedActionHelper.WaitAndInvoke(0.5f, RewindAfterRevival));
    }

    /// <summary>The game-over screen, with the stage's own game-over animation when it has one.</summary>
    public virtual void ShowGameOver()
    {
        Log.Info("GameOver");
        gameState = GameState.GAME_OVER;
        FocusCharacter(null);
        if (declineRevivalOnGameOver)
        {
            gameOver();
            return;
        }
        if (gameUI != null) gameUI.ShowGameOverScreen(mapData?.animCustomGameOver);
        else CheckAndShowRevivalPopup();
        AdsManager.Instance.showBannerView(false);
    }

    public virtual bool HasSecondTapArea() => isNoteDownToUp || isTwoTamberMode;

    /// <summary>
    /// The per-difficulty settings, in this order because the fallbacks depend on it: the stage's four values
    /// as they stand, the miss damage, the wrong-touch damage, then the difficulty's second configuration onto the stage.
    /// </summary>
    public virtual void ApplyDifficultySettings(DifficultyMode difficulty)
    {
        Health.ApplyDifficulty(difficulty);
        if (mapData == null) return;
        var config = mapData.mapDataConfig;
        minTimeBetweenTwoNote = config.MinTimeBetweenTwoNote(difficulty);
        minTimeBetweenTwoSpecialNote = config.MinTimeBetweenTwoSpecialNote(difficulty);
        ResetHpReduceWhenMissNote(difficulty);
        ResetHPReduceWhenPressWrongNote(difficulty);
        mapData.mapDataConfigV2.GetConfig(difficulty).ApplyToMapData(mapData);
    }

    /// <summary>Health ran out and the presentation is over: the stage's lose animations, or the game-over screen at once.</summary>
    public virtual void StartLoseSequence()
    {
        healthBar?.UpdateBar(false);
        if (PlayerPreferences.isFirstLaunchTutorialRound && mapData != null)
        {
            AppendPanel(TutorialLosePanel, mapData.listLoseAnimation);
            PlayerPreferences.isFirstLaunchTutorialRound = false;
            isReturnHomeAfterRound = true;
        }
        if (mapData == null || mapData.listLoseAnimation.Count == 0)
        {
            OnLoseSequenceDone();
            return;
        }
        Sequences.Run(mapData.listLoseAnimation, PlayLoseAnimationsRoutine());
    }

    /// <summary>Health lost for a missed note: the difficulty's value, else the game-wide default.</summary>
    public virtual void ResetHpReduceWhenMissNote(DifficultyMode difficulty) => Health.ResetMissDamage(difficulty);

    /// <summary>
    /// Creates and pre-fills the pools, one copy per frame: judgement texts, splashes, short and hold notes and
    /// the stage's own note kinds, each sized by the chart's densest run of that kind.
    /// </summary>
    public virtual void InitBoxPools() => Spawning.InitPools();

    public virtual bool IsNoteOnLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TouchGeometry.IsNoteOnLine(point.X, tTapAreaPosition.Y, Judge.Spot(note), fromLongPool, strict);

    public virtual void PlayTouchAnimMiss(int lane, bool alsoSecondArea)
    {
        tapAreaController?.PlayMissAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.PlayMissAnim(lane, true);
    }

    /// <summary>Set-up of the round for a song: the empty note pools, the settings and the load.</summary>
    public virtual void initGame(Song song, string text, int value)
    {
        SetGamePlayRecord(CreateGamePlayRecord(song.id ?? "", song.week, song.weekId,
            LevelController.ins?.gameDifficultMode ?? DifficultyMode.normal));
        // The stage lends its chart to the player's file; what was played is the file.
        if (LevelController.ins?.customAudioClip is { } ownFile) gamePlayRecord.PlayedOwnFile(ownFile.Name);
        songID = song.id ?? "";
        isSongDataSwap = song.isDataSwap;
        boxSquarePool = GetPoolSceneObject("", isLong: false);
        boxSquareLongPool = GetPoolSceneObject("", isLong: true);
        LoadConfig();
        StartRoutine(LoadLevelRoutine(song));
        if (LevelController.ins is { } level && level.GetCurrentSong()?.id == "tutorial" && level.gameMode == GameMode.StoryMode)
            SceneObject.AddComponent<TutorialController>();
    }

    /// <summary>
    /// The note skin in use, its tap areas and note colour. The default skin takes the stage's own tap area (or
    /// the round's default one); a skin the collections do not know falls back to the same, as copies.
    /// </summary>
    public virtual IEnumerator LoadNoteSkinRoutine() => TapAreas.LoadSkinRoutine();

    /// <summary>The round's record factory; the two-player round makes its own kind.</summary>
    public virtual GamePlayRecord CreateGamePlayRecord(string songId, int week, string weekId, DifficultyMode difficulty) =>
        new(songId, week, weekId, difficulty);

    public virtual Vector2 GetBoxesContainerPosition(bool isDownToUp) => boxesContainerPosition;

    /// <summary>Shows a splash of the template (else the stage's, else the round's) for its time, from a pool per effect id.</summary>
    public virtual void addTouchEffect(BoxBase note, Vector2 localPosition, int animIndex, Prefab? template)
    {
        if (Splashes.TemplateFor(template) is { } source) Splashes.Show(source, localPosition, animIndex, IsTouchEffectFlipped(note));
    }

    /// <summary>Pans the view to an object, then follows it for the follow time (for ever with -1).</summary>
    public virtual void FocusObject(SceneObject? target) => Camera.Follow(target);

    /// <summary>Whether the player cannot die now: the song time is before the grace time of a revival.</summary>
    public virtual bool IsUnDying() => Health.IsInGrace();

    /// <summary>
    /// Reads the touches of a frame: each press takes the best note at the line on its lane, each held touch
    /// holds the long notes under it, each release lets them go; a press that takes nothing may be a wrong tap.
    /// Notes held last frame and not this one are ended.
    /// </summary>
    public virtual void HandleTouch() => Judge.Read();

    /// <summary>Swaps the stage's player and opponent when the level controller's swap flag is set.</summary>
    public virtual void ApplyCharacterSwap(Song song)
    {
        if (LevelController.ins?.isSwapCharacter == true) mapData?.SwapCharacter();
    }

    /// <summary>A hook at the end of a successful hold; empty in the base round.</summary>
    public virtual void HandleEndTouchSuccessNote(BoxBase note)
    {
    }

    /// <summary>A press took a note: a player note is hit with its distance from the line; the upper half takes nothing.</summary>
    public virtual void TouchBoxOnLine(BoxBase note, int touchIndex, Vector2 point, Vector2 touchPoint)
    {
        if (!IsPressLine(touchPoint.X, touchPoint.Y)) return;
        if (!note.isOpponent)
        {
            float containerY = boxsContainer?.Transform.LocalPosition.Y ?? 0f;
            float lineY = GetPerfectAreaPosition(note.isNoteDownToUp).Y;
            note.touchedBox(TouchGeometry.HoldDistance(lineY, Judge.MeasuredPosition(note).Y, note.isNoteDownToUp), containerY);
        }
        lastTouchedNote = note;
    }

    /// <summary>Fits the cameras to the screen, the scene being laid out for 9:16 portrait, and resets the round state.</summary>
    public virtual void FitCamerasToScreen()
    {
        if (!Camera.FitToScreen(out float size, out float newSize)) return;
        tapAreaY = CalculateTapAreaPositionY();
        OnBannerSizeChanged(size, newSize);
        ResetRoundState();
        SetMapLayer();
    }

    /// <summary>Opens the result as a win.</summary>
    public virtual void GoToWinResult() => GoToResultScreen(GameResultType.WIN);

    public virtual bool HasPlayerNoteOnScreen()
    {
        float low = MathF.Min(bottomBoundary.Y, topBoundary.Y);
        float high = MathF.Max(bottomBoundary.Y, topBoundary.Y);
        return Judge.AnyLivePlayerNote(low, high, passedUnhit: false);
    }

    /// <summary>
    /// A stage animation (or a note skin) swaps the tap area: a copy of the template takes the old area's place and
    /// keeps what the stage attached to it, and becomes the beat listener; the second area follows when there is one.
    /// </summary>
    public virtual void ChangeTapArea(SceneObject? template)
    {
        if (!TapAreas.Change(template)) return;
        SetTapAreaTransparent();
        OnTapAreaChanged();
    }

    /// <summary>
    /// The health effect of a successful hit: a player's hit raises health; an opponent's hit takes the
    /// stage's damage, but never below the stage's minimum remaining.
    /// </summary>
    public virtual void HandleTouchSuccessNote(BoxBase note)
    {
        if (!note.isOpponent) lastHitNote = note;
        Health.OnHit(note.isOpponent);
    }

    /// <summary>A hook after the tap areas are set up, for their drawing order; empty in the base round.</summary>
    public virtual void ApplyTapAreaSortingOrder()
    {
    }
}
