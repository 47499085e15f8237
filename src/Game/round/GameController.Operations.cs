using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Round;

// The overridable operations, in their order of declaration. Side modes override many of them; an
// operation whose work belongs to a later part of the round is an empty or minimal body until then.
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
        if (LevelController.ins is { } level)
            Log.Info("Time loaded scene game : " + (Time.UnscaledTime - level.timeStartLoadGame));
    }

    /// <summary>Auto play: the player's notes are hit for them at the hit line.</summary>
    public virtual void AutoPlay()
    {
        Log.Info("AUTO PLAY");
        GameConstants.IS_AUTO_PLAY = true;
        gameUI?.UpdateScoreInfo();
    }

    public virtual void StopAutoPlay()
    {
        GameConstants.IS_AUTO_PLAY = false;
        gameUI?.UpdateScoreInfo();
    }

    /// <summary>Goes to the next song; the song change and its scene come with the round's end.</summary>
    public virtual void NextLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        GoToHome();
    }

    /// <summary>
    /// The whole load of a round: the song's stage, its characters, the song clock with the chart and the
    /// audio, the beat listeners and the difficulty settings; the countdown waits for its end.
    /// </summary>
    public virtual IEnumerator LoadLevelRoutine(Song song)
    {
        levelLoaded = false;
        customMapId = "default-map";

        if (background != null)
        {
            SceneObject? stage = null;
            var level = LevelController.ins;
            if (level?.mapPreload != null && level.mapPreloadId != null && song.id != null
                && level.mapPreloadId.EndsWith(song.id, StringComparison.Ordinal) && level.gameDifficultMode == DifficultyMode.normal)
            {
                stage = level.mapPreload.Instantiate(background.Transform);
            }
            else
            {
                var template = LoadStageTemplate(song);
                if (template != null)
                {
                    yield return template;
                    stage = template.Result?.Instantiate(background.Transform);
                }
            }
            Log.Info("Load time CheckAndDownloadMap in game : " + LoadSeconds());

            mapData = stage?.GetComponent<MapData>();
            if (mapData == null)
            {
                if (stage != null) SceneObject.Destroy(stage);
                OnMapDownloadFailed(song);
                yield break;
            }
            OnMapDataLoaded(mapData);
            Log.Info("Load time mapdata : " + LoadSeconds());

            stage!.SetActive(true);
            if (mapData.textScoreBonusEffect == null) mapData.textScoreBonusEffect = defaultTextScoreBonusEffect;
            if (mapData.textScoreBonusEffect != null)
            {
                judgementTextPosition = mapData.textScoreBonusEffect.Transform.Position;
                judgementTextScale = mapData.textScoreBonusEffect.Transform.LocalScale;
            }
        }

        if (mapData != null)
        {
            SetCharacterActive(mapData.myPlayer, false);
            SetCharacterActive(mapData.opPlayer, false);
            SetCharacterActive(mapData.sidekickPlayer, false);
        }
        SceneLoading.Instance.EndLoading();
        if (mapData != null) yield return LoadCountdownRoutine(mapData);

        StartIntroSequence();
        if (startAnimations == null || startAnimations.Count == 0) OnStartAnimationsDone();

        yield return LoadSelectedPlayerRoutine(null);
        yield return LoadSelectedCharactersRoutine(null);
        yield return LoadSelectedOpponentRoutine(null);

        Log.Info("Load time character : " + LoadSeconds());
        if (musicController == null)
        {
            Log.Error("The round scene has no song clock");
            OnSongAudioLoadFailed();
            yield break;
        }
        musicController.Init(song, this);
        musicController.LoadMusic(song);
        if (musicController.levelData != null) PrepareNoteSortingOffsets(musicController.levelData);

        if (musicController.bpm > 0)
        {
            focusChangeInterval = GameConstants.IDLE_BEATS_BEFORE_FOCUS_CHANGE * 60f / musicController.bpm;
            ReleaseLog.Log(" time change focus num " + GameConstants.IDLE_BEATS_BEFORE_FOCUS_CHANGE + " + bpm " + musicController.bpm + " ");
        }
        ApplyCharacterSwap(song);

        yield return LoadNoteSkinRoutine();
        if (mapData != null) AddTick(mapData);

        if (mainCamera != null) FitCamerasToScreen();
        else ResetRoundState();
        ComputeDistanceMoving();
        resetSpeed();
        InitBoxPools();

        Log.Info("Load time all level : " + LoadSeconds());
        if (LevelController.ins is { } controller)
        {
            controller.mapPreload = null;
            controller.mapPreloadId = "";
        }

        ApplyDifficultySettings(LevelController.ins?.gameDifficultMode ?? DifficultyMode.normal);
        gameUI?.UpdateScoreInfo();
        OnLevelLoaded();

        levelLoaded = true;
    }

    /// <summary>Loads the player's chosen countdown into the stage (cosmetics); the stage's own countdown stands until then.</summary>
    public virtual IEnumerator LoadCountdownRoutine(MapData map)
    {
        isCountdownLoaded = true;
        yield break;
    }

    /// <summary>Empties (or destroys) the note pools and resets the spawn memory and the clocks.</summary>
    public virtual void ResetBoxPools(bool destroy)
    {
        if (destroy)
        {
            boxSquarePool?.DestroyAll();
            boxSquareLongPool?.DestroyAll();
            foreach (var pool in specialBoxPoolHash.Values) pool.DestroyAll();
        }
        else
        {
            boxSquarePool?.ReturnAll();
            boxSquareLongPool?.ReturnAll();
            foreach (var pool in specialBoxPoolHash.Values) pool.ReturnAll();
        }

        roundClockTime = 0f;
        currentTimeMusic = 0f;
        nextNoteIndex = 0;
        notesInScreenCount = 0;
        notesPassedTotal = 0;
        if (boxsContainer != null) boxsContainer.Transform.LocalPosition = Vector2.Zero;
        boxesContainerBaseY = 0f;
        heldNotes.Clear();
        ResetSpawnMemory();
    }

    protected override void OnSceneStart()
    {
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
        gameUI?.UpdateScoreInfo();
        AudioManager2.Instance.StopBGM();
        ServiceRegistry.Analytics.ProgressionEvent(Engine.Platform.ProgressionStatus.Start,
            level!.gameMode + "_song_index_" + level.currentSongId);
    }

    /// <summary>The first start's zoom: in at once to 1.4, back to 1 over 150 / bpm seconds.</summary>
    public virtual IEnumerator IntroZoomRoutine()
    {
        if (isIntroZoomDone)
        {
            yield return null;
            yield break;
        }
        isFocusLocked = true;
        isIntroZoomDone = true;
        SetCameraZoom(1.4f, 0f);
        yield return WaitForEndOfFrame.Instance;
        int bpm = musicController?.bpm ?? 0;
        if (bpm > 0)
        {
            float seconds = 150f / bpm;
            SetCameraZoom(1f, seconds);
            yield return new WaitForSeconds(seconds);
        }
        isFocusLocked = false;
        yield return null;
    }

    /// <summary>The hit line's object: the first tap area.</summary>
    public virtual Transform? GetPerfectArea(bool isDownToUp) => tTapArea;

    /// <summary>Places the player character; with no chosen character in use the stage's own one shows.</summary>
    public virtual IEnumerator LoadSelectedPlayerRoutine(MapData? songStage)
    {
        SetCharacterActive(mapData?.myPlayer, true);
        yield break;
    }

    /// <summary>A player note passed the line unhit.</summary>
    public virtual void MissNote(int lane, int damage, string noteTag)
    {
        notesMissed++;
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
    }

    /// <summary>The lane animations of the first tap area.</summary>
    public virtual ImageAnimate?[] GetListTouchEffect() => listTouchEffect;

    /// <summary>After the end animations: towards the win result.</summary>
    public virtual void OnEndSequenceDone()
    {
        AudioManager2.Instance.StopBGM();
        isSequenceDone = true;
        GoToWinResult();
    }

    public virtual void GrantGachaItemRewards(GameResultType result)
    {
    }

    /// <summary>Drawing-order offsets of notes that follow each other closely on a lane.</summary>
    public virtual void PrepareNoteSortingOffsets(LevelData levelData) => levelData.CalculateOffsetSortingOrderForEachNote(GetStartSpeed());

    /// <summary>Places the sidekick; a stage without one has nothing to place.</summary>
    public virtual IEnumerator LoadSelectedCharactersRoutine(MapData? songStage)
    {
        if (mapData?.sidekickPlayer != null) SetCharacterActive(mapData.sidekickPlayer, true);
        yield break;
    }

    /// <summary>A press on a lane with no note: the miss shows on the lane and counts as a miss.</summary>
    public virtual void MissPressButton(int lane, bool alsoSecondArea)
    {
        PlayTouchAnimMiss(lane, alsoSecondArea);
        string tag = lastHitNote != null && lastHitNote.IsAlive ? lastHitNote.SceneObject.Tag : "";
        ApplyMissOnLane(lane, (int)damageReceivedWhenPressWrongNote, tag);
    }

    public virtual Vector2 GetPerfectAreaPosition(bool isDownToUp) => tTapAreaPosition;

    public virtual void MoveBoxes()
    {
        // The container follows the note clock, the heard song time, so every note meets the line when its beat is heard.
        if (boxsContainer != null)
        {
            float scroll = noteClockTime * boxSpeed;
            Vector2 local = boxsContainer.Transform.LocalPosition;
            boxsContainer.Transform.LocalPosition = new Vector2(local.X, boxesContainerBaseY + (isNoteDownToUp ? scroll : -scroll));
            boxesContainerPosition = boxsContainer.Transform.Position;
        }
        RefreshNotePositions();
        ReturnDueSplashes();
    }

    public virtual void DebugNextGame(int songIndex)
    {
        gameState = GameState.PRE_GAME_OVER;
        AudioManager2.Instance.PlaySFX("confirmMenu");
        GoToHome();
    }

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

    public virtual IEnumerator PlayLoseAnimationsRoutine()
    {
        yield break;
    }

    public virtual bool IsBoxOverLine(BoxBase note, float margin) => TouchGeometry.IsBoxOverLine(tTapAreaPosition.Y, note.boxPosition.Y, margin);

    public virtual IEnumerator LoadCustomComboTextRoutine(MapData map)
    {
        yield break;
    }

    /// <summary>Empties the start list and the stage's end and lose lists.</summary>
    public virtual void ClearEndAnimations()
    {
        startAnimations?.Clear();
        if (mapData == null) return;
        mapData.listEndAnimation.Clear();
        mapData.listLoseAnimation.Clear();
    }

    /// <summary>Hands the result over and opens the result scene; until the result screen exists the round goes back.</summary>
    public virtual void GoToResultScreen(GameResultType result)
    {
        if (isReturnHomeAfterRound)
        {
            LoadScene(SCENE_HOME);
            return;
        }
        GoToHome();
    }

    /// <summary>After a speed change: the container and every live note take the places of the new speed.</summary>
    public virtual void RepositionBoxes()
    {
        if (boxsContainer != null)
        {
            float scroll = noteClockTime * boxSpeed;
            boxsContainer.Transform.LocalPosition = new Vector2(0f, boxesContainerBaseY + (isNoteDownToUp ? scroll : -scroll));
            boxesContainerPosition = boxsContainer.Transform.Position;
        }
        Reposition(boxSquarePool);
        Reposition(boxSquareLongPool);
        foreach (var pool in specialBoxPoolHash.Values) Reposition(pool);
        RefreshNotePositions();
    }

    /// <summary>Pauses the music, the stage's videos and its animators; a tutorial pause stays a tutorial pause.</summary>
    public virtual void PauseGame()
    {
        if (gameState != GameState.PAUSE_TUTORIAL) gameState = GameState.PAUSE;
        musicController?.PauseMusic();
        if (mapData == null) return;
        var animators = new List<Animator>();
        mapData.SceneObject.GetComponentsInChildren(animators);
        foreach (var animator in animators)
        {
            if (!animator.SceneObject.ActiveInHierarchy) continue;
            pausedAnimatorSpeeds.TryAdd(animator, animator.Speed);
            animator.Speed = 0f;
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

    public virtual IEnumerator PlayEndAnimationsRoutine()
    {
        yield break;
    }

    /// <summary>Turns the camera to a character (none: the centre); the camera move comes with the stage events.</summary>
    public virtual void FocusCharacter(Character? character)
    {
        if (isFollowingObject) return;
        focusIdleTime = 0f;
        if (character == null || isFocusLocked) return;
        focusedCharacter = character;
    }

    public virtual int GetCoinBonus(GameResultType result) => 0;

    /// <summary>Puts the stage on the layer "Map"; the layer table comes with the drawing of the stage.</summary>
    public virtual void SetMapLayer()
    {
    }

    public virtual void SetGamePlayRecord(GamePlayRecord record) => gamePlayRecord = record;

    /// <summary>Registers the stage's characters, the stage itself and its beat listeners with the song clock.</summary>
    public virtual void AddTick(MapData map)
    {
        if (musicController == null) return;
        musicController.Add(map.myPlayer?.SceneObject);
        musicController.Add(map.opPlayer?.SceneObject);
        foreach (var character in map.myPlayers)
            if (character != null && character != map.myPlayer) musicController.Add(character.SceneObject);
        foreach (var character in map.opPlayers)
            if (character != null && character != map.opPlayer) musicController.Add(character.SceneObject);
        musicController.Add(map.SceneObject);
        musicController.AddRange(map.listTick);
        if (map.sidekickPlayer != null && map.sidekickPlayer != map.opPlayer) musicController.Add(map.sidekickPlayer.SceneObject);
        foreach (var character in map.sidekickPlayers)
            if (character != null && character != map.sidekickPlayer) musicController.Add(character.SceneObject);
    }

    /// <summary>Tells the health listeners of the stage the new health; the health bar comes with the HUD.</summary>
    public virtual void OnUpdateHealthBar()
    {
    }

    /// <summary>Health lost for a touch on an empty lane: the difficulty's value, else the stage's, else the game-wide default.</summary>
    public virtual void ResetHPReduceWhenPressWrongNote(DifficultyMode difficulty)
    {
        if (mapData == null || !Enum.IsDefined(difficulty)) return;
        float value = mapData.mapDataConfig.DamageReceivedWhenPressWrongNote(difficulty);
        if (value == -1f) value = mapData.hpReduceWhenPressWrong;
        if (value == -1f) value = GameConstants.HEALTH_DECREASE_ON_MISS;
        damageReceivedWhenPressWrongNote = value;
    }

    /// <summary>Leaves the round towards the selection screens: the mode selection in a story mode, else the song selection.</summary>
    public virtual IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        var level = LevelController.ins;
        string target = level?.IsStoryMode() == true ? SCENE_MODE_SELECT : SCENE_LEVEL_SELECT;
        if (!string.IsNullOrEmpty(level?.eventId)) target = level!.eventId;
        if (!Host.Scenes.IsRegistered(target))
        {
            Log.Error("No such scene to leave the round for :: " + target);
            target = SCENE_HOME;
        }
        AdsManagerStandIn.ShowAdsAndLoading(true, shown =>
        {
            if (!shown) ChangeScene(target);
        }, () => ChangeScene(target));
    }

    /// <summary>Ends the round as lost.</summary>
    public virtual void gameOver()
    {
        gameState = GameState.GAME_OVER;
        musicController?.PauseMusic();
    }

    /// <summary>Places the opponent; with no chosen opponent in use the stage's own one shows.</summary>
    public virtual IEnumerator LoadSelectedOpponentRoutine(MapData? songStage)
    {
        SetCharacterActive(mapData?.opPlayer, true);
        yield break;
    }

    public virtual bool isTriggerEnterBottom1(BoxBase note) => TouchGeometry.IsEnterBottom(bottomBoundary.Y, note.boxPosition.Y);

    /// <summary>
    /// The frame loop, in the round's order: tap-area positions, the clocks, note spawning, note movement,
    /// the song's end, the idle camera focus; then the touches. Allocates nothing.
    /// </summary>
    protected override void OnFrame()
    {
        if (gameState == GameState.PLAYING)
        {
            if (tTapArea != null) tTapAreaPosition = tTapArea.Position;
            if (tTapArea2 != null) tTapArea2Position = tTapArea2.Position;

            float dt = Time.DeltaTime;
            resumeWaitRemaining -= dt;
            currentTimeMusic += dt;
            focusIdleTime += dt;

            if (currentTimeMusic > timeWaitBeforStart)
            {
                roundClockTime += dt;
                noteClockTime = roundClockTime < timeMoving ? roundClockTime : musicController!.GetCurrentTimePlay() + timeMoving;
                SpawnNotes();
                MoveBoxes();
                if (musicController!.CheckEndSong()) EndSong();
            }

            if (focusIdleTime > focusChangeInterval && mapData != null)
                FocusCharacter(focusedCharacter == mapData.myPlayer ? mapData.opPlayer : mapData.myPlayer);
        }

        if ((gameState == GameState.PLAYING || gameState == GameState.PAUSE_TUTORIAL) && canTouchedNote) HandleTouch();
    }

    /// <summary>Plays the stage's start animations one after the other, then ends the intro.</summary>
    public virtual IEnumerator PlayStartSequenceRoutine()
    {
        gameUI?.StartAnimation();
        skipAction = OnStartAnimationsDone;
        if (mapData?.backgroundMusicStart != null) AudioManager2.Instance.PlayBGMusicTemp(mapData.backgroundMusicStart);
        if (startAnimations != null)
        {
            for (int i = 0; i < startAnimations.Count; i++) yield return PlayStartAnimationRoutine(startAnimations[i]);
        }
        OnStartAnimationsDone();
    }

    public virtual IEnumerator LoadCustomHealthBarRoutine(MapData map)
    {
        yield break;
    }

    public virtual void LoadCustomCharacterHealthBar(Character? player, Character? opponent)
    {
    }

    /// <summary>Resets speed, pools and counters and counts the round as played.</summary>
    public virtual void ResetRoundState()
    {
        resetSpeed();
        ResetBoxPools(true);
        notesPassed = 0;
        score = 0;
        combo = 0;
        isFocusLocked = false;
        perfectCount = goodCount = coolCount = badCount = missCount = 0;
        maxCombo = notesMissed = playerNotesSpawned = 0;
        safePositionY = 1000f;
        PlayerPreferences.IncreaseNumberTimePlaySong();
    }

    public virtual Transform?[] GetDefaultBoxPos(bool isDownToUp, bool isOpponent) => defaulBoxPos;

    public virtual IEnumerator LoadCustomTouchEffectRoutine()
    {
        yield break;
    }

    /// <summary>A touch keeps holding a long note: how far it has moved past the line.</summary>
    public virtual void HoldLongBox(BoxBase note, int touchIndex, Vector2 point)
    {
        if (!note.canTouchLong) return;
        note.longTouchedBox(TouchGeometry.HoldDistance(tTapAreaPosition.Y, note.boxPosition.Y, note.isNoteDownToUp));
    }

    /// <summary>Pushes the play record, filled and marked not won, as a progress activity.</summary>
    public virtual void PushGameProgressActivity()
    {
        FillGamePlayRecord();
        gamePlayRecord.IsWon = false;
        GameActivityCenter.Instance?.PushActivity(new GameProgressActivity(gamePlayRecord));
    }

    public virtual void CheckFocusCharacterChange(BoxBase note)
    {
    }

    public virtual void DisableNoteGeneratingEvents()
    {
    }

    public virtual IEnumerator PreloadMapVideosRoutine()
    {
        yield break;
    }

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
        foreach (var (animator, speed) in pausedAnimatorSpeeds)
        {
            if (animator.IsAlive && animator.SceneObject.ActiveInHierarchy) animator.Speed = speed;
        }
    }

    /// <summary>A judgement text from its pool at the judgement place; none when the round has no template.</summary>
    public virtual TextScoreBonusEffect? SpawnScoreTextEffect()
    {
        if (textTouchEffPool == null)
        {
            if (JudgementTemplate() is not { } template) return null;
            textTouchEffPool = new ObjectPool(PlaceJudgementText);
            textTouchEffPool.CreateObject(template, (mapData?.SceneObject ?? SceneObject).Transform);
        }
        if (textTouchEffPool.GetObject() is not { } text) return null;
        text.Transform.Position = judgementTextPosition;
        return text.GetComponent<TextScoreBonusEffect>();
    }

    public virtual void ReleaseHeldBox(BoxBase note, int touchIndex)
    {
        if (note == null) return;
        note.touchEnd();
        lastTouchedNote = null;
        heldNotes.Remove(note);
    }

    /// <summary>Health reached zero.</summary>
    public virtual void PreGameOver()
    {
    }

    public virtual bool isTriggerEnterTop(BoxBase note) => TouchGeometry.IsEnterTop(topBoundary.Y, note.boxPosition.Y);

    /// <summary>
    /// Jumps forward in the song: the music, the round clock and the notes container move on together, the
    /// chart notes up to the new time count as done. The stage's timed events replay with the stage work.
    /// </summary>
    public virtual void SkipTime(float seconds)
    {
        if (musicController == null) return;
        float newTime = musicController.GetCurrentTimePlay() + seconds;
        musicController.SetTimePlayMusic(newTime);
        ReturnAllNotes();
        float shift = timeMoving + seconds;
        if (boxsContainer != null)
        {
            var position = boxsContainer.Transform.LocalPosition;
            float move = boxSpeed * shift;
            boxsContainer.Transform.LocalPosition = new Vector2(position.X, position.Y + (isNoteDownToUp ? move : -move));
        }
        roundClockTime += shift;
        musicController.SkipNoteToTime(newTime);
    }

    /// <summary>
    /// A press that took no note: a tap on an empty lane while a player note is on screen costs a wrong tap,
    /// unless an unhit note has already passed; with none on screen it only shows the miss on the lane.
    /// </summary>
    public virtual void HandleEmptyPress(Vector2 touchPoint, List<BoxBase> takenNotes)
    {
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
        musicController?.Dispose();
        GameConstants.IS_AUTO_PLAY = false;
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
        StartRoutine(GoHomeRoutine());
    }

    /// <summary>Takes the stage's start list and plays it when it is not empty; once per round.</summary>
    public virtual void StartIntroSequence()
    {
        if (mapData != null && startAnimations != null) return;
        if (mapData != null) startAnimations = mapData.listStartAnimation;
        if (GameConstants.PLAY_START_ANIMATION_IN_FREE_PLAY == 0 && LevelController.ins?.IsStoryMode() != true) ClearEndAnimations();
        if (startAnimations == null || startAnimations.Count == 0) return;
        isSequenceDone = false;
        sequenceRoutine = StartRoutine(PlayStartSequenceRoutine());
        sequenceAnimations = startAnimations;
    }

    /// <summary>The direction of a note's splash; a hook, false here.</summary>
    public virtual bool IsTouchEffectFlipped(BoxBase note) => false;

    /// <summary>A hook after the tap areas are set up; empty in the base round.</summary>
    public virtual void OnTapAreaChanged()
    {
    }

    /// <summary>Skips what may be skipped of the running sequence; the sequence work fills it.</summary>
    public virtual void SkipAnimation()
    {
        if (sequenceRoutine == null || !sequenceRoutine.IsRunning) return;
        StopRoutine(sequenceRoutine);
        gameUI?.EndAnimation();
        skipAction?.Invoke();
    }

    public virtual bool IsOpNoteSameWithPlayer() => isOpNoteSameWithPlayer;

    public virtual void SetTapAreaTransparent()
    {
        float alpha = SettingController.TapAreaTransparentEnabled ? TransparentTapAreaAlpha : 1f;
        tapAreaController?.UpdateTransparent(alpha);
        tapAreaController2?.UpdateTransparent(alpha);
    }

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
        CountGrade(grade);
        RecordGrades();
        float late = TimingOffset.Seconds(musicController?.GetCurrentTimePlay() ?? 0f, note.noteStartTime, noteDelayMs + StageOffsetMs);
        ShowJudgement(grade, _timingOffsets.Text(late));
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
    /// The notes a touch at the lane position can take, best first (lower priority, then lower); only x is read.
    /// The list is reused: it holds until the next call.
    /// </summary>
    public virtual List<BoxBase> FindTouchableNotes(Vector2 point, bool onlyLong, bool strict)
    {
        _found.Clear();
        FindIn(point, onlyLong, strict, loose: false);
        if (!strict && _found.Count == 0) FindIn(point, onlyLong, strict, loose: true);
        SortByPriorityThenHeight(_found);
        return _found;
    }

    /// <summary>The lane whose spawn point is nearest in x; -1 without lanes.</summary>
    public virtual int GetLanePress(float x, int unused)
    {
        int lane = -1;
        float best = float.MaxValue;
        for (int i = 0; i < defaulBoxPos.Length; i++)
        {
            if (defaulBoxPos[i] == null) continue;
            float distance = MathF.Abs(defaulBoxPos[i]!.Position.X - x);
            if (distance < best)
            {
                best = distance;
                lane = i;
            }
        }
        return lane;
    }

    /// <summary>Pushes the play record as a finished-game activity.</summary>
    public virtual void PushFinishedGameActivity()
    {
        Log.Info("PushFinishedGameActivity: " + gamePlayRecord);
        GameActivityCenter.Instance?.PushActivity(new FinishedGameActivity(gamePlayRecord));
    }

    /// <summary>Tells the accuracy listeners of the stage the new accuracy.</summary>
    public virtual void OnUpdateAccuracy()
    {
        if (mapData == null) return;
        float accuracy = GetAccuracy();
        foreach (var handler in mapData.listGameAccuracyChangeHandlers)
            if (handler.IsAlive && handler.SceneObject.ActiveInHierarchy) handler.OnGameValueChange(accuracy);
    }

    /// <summary>After a hit: raises <see cref="onTouchBox"/>.</summary>
    public virtual void OnTouchedBox(BoxBase note) => RaiseTouchBox(note);

    /// <summary>The intro is over: its music stops, its objects go, and the round may start.</summary>
    public virtual void OnStartAnimationsDone()
    {
        AudioManager2.Instance.StopBGM();
        isSequenceDone = true;
        DestroyStartAnimations();
        if (!isGameStarted) startGame(1);
    }

    public virtual SceneObject? GetBoxsContainer(bool isDownToUp) => boxsContainer;

    public virtual void ApplyCustomTimeBar()
    {
    }

    public virtual void SaveResultToTransaction(GameResultType result)
    {
    }

    public virtual TouchGrade GetTouchGrade(BoxBase note) =>
        HitGrader.Grade(note.boxPosition.Y, GetPerfectAreaPosition(note.isNoteDownToUp).Y, GetBoxSpeedRatio());

    /// <summary>What a miss and a wrong tap share: the characters miss, the voice goes quiet, the miss counts, the combo breaks.</summary>
    public virtual void ApplyMissOnLane(int lane, int damage, string tag)
    {
        if (mapData != null)
        {
            mapData.GetMyPlayer(tag, _missing);
            for (int i = 0; i < _missing.Count; i++) _missing[i]?.MissNote(lane);
        }
        musicController?.musicPlayer?.SetVolume(true, 0f);
        missCount++;
        GetGamePlayRecord().MissCount = missCount;
        gameUI?.UpdateScoreInfo();
        combo = 0;
        RaiseMissOrWrongTapBox(null);
        OnUpdateAccuracy();
    }

    public virtual bool IsNoteNearLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TouchGeometry.IsNoteNearLine(point.X, tTapAreaPosition.Y, Spot(note), fromLongPool, strict, GetBoxSpeedRatio());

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
    public virtual void UpdateTapAreaPosition(float duration)
    {
        if (tTapArea != null)
        {
            float y = tapAreaY * playAreaScale;
            if (duration <= 0f)
            {
                tTapArea.LocalPosition = tTapArea.LocalPosition with { Y = y };
                tTapAreaPosition = tTapArea.Position;
                RecomputeTravelTime();
            }
            else
            {
                tTapArea.LocalMoveYTo(y, duration).OnComplete(OnTapAreaMoved);
            }
        }
        if (HasSecondTapArea() && tTapArea2 != null)
        {
            float y2 = tapArea2Y * playAreaScale;
            if (duration <= 0f) tTapArea2.LocalPosition = tTapArea2.LocalPosition with { Y = y2 };
            else tTapArea2.LocalMoveYTo(y2, duration);
        }
    }

    public virtual void GiveCoinBonus(GameResultType result)
    {
    }

    /// <summary>The hit line's height: the middle with rising notes, else the player's setting (0 low, 1 middle, 2 high).</summary>
    public virtual float CalculateTapAreaPositionY()
    {
        if (IsHasNoteDownToUp()) return GameConstants.TAP_AREA_POS_Y;
        // The desktop shows no banner advert, so the setting 0 is the low line.
        return SettingController.TapAreaPosition;
    }

    public virtual void Revival(bool half)
    {
    }

    public virtual void ShowGameOver()
    {
        gameState = GameState.GAME_OVER;
    }

    public virtual bool HasSecondTapArea() => isNoteDownToUp || isTwoTamberMode;

    /// <summary>
    /// The per-difficulty settings, in this order because the fallbacks depend on it: the stage's four values
    /// as they stand, the miss damage, the wrong-touch damage, then the difficulty's second configuration onto the stage.
    /// </summary>
    public virtual void ApplyDifficultySettings(DifficultyMode difficulty)
    {
        hpBonusByLongNoteRatio = GameConstants.HP_BONUS_BY_LONG_NOTE_RATIO;
        if (mapData == null) return;
        var config = mapData.mapDataConfig;
        heroDamageReceivedRatio = config.HeroDamageReceivedRatio(difficulty);
        minTimeBetweenTwoNote = config.MinTimeBetweenTwoNote(difficulty);
        minTimeBetweenTwoSpecialNote = config.MinTimeBetweenTwoSpecialNote(difficulty);
        maxHealth = config.MaxHealth(difficulty);
        ResetHpReduceWhenMissNote(difficulty);
        ResetHPReduceWhenPressWrongNote(difficulty);
        mapData.mapDataConfigV2.GetConfig(difficulty).ApplyToMapData(mapData);
    }

    public virtual void StartLoseSequence()
    {
    }

    /// <summary>Health lost for a missed note: the difficulty's value, else the game-wide default.</summary>
    public virtual void ResetHpReduceWhenMissNote(DifficultyMode difficulty)
    {
        if (mapData == null || !Enum.IsDefined(difficulty)) return;
        float value = mapData.mapDataConfig.DamageReceivedWhenMissNote(difficulty);
        damageReceivedWhenMissNote = value == -1f ? GameConstants.HEALTH_DECREASE_ON_MISS : value;
    }

    /// <summary>
    /// The pools, pre-filled one copy per frame with as many copies as the chart ever has on screen at once:
    /// judgement texts, splashes, short and long notes.
    /// </summary>
    public virtual void InitBoxPools()
    {
        var clock = musicController;
        textTouchEffPool ??= new ObjectPool(PlaceJudgementText);
        float onScreen = boxSpeed > 0f && defaulBoxPos.Length > 0 && defaulBoxPos[0] != null
            ? MathF.Abs(defaulBoxPos[0]!.Position.Y - bottomBoundary.Y) / boxSpeed
            : 2f;

        if (SettingController.IsShowNoteSplash && (mapData?.tapEffect?.Template ?? touchEffectTemplate) is { } splash)
        {
            float time = splash.GetComponent<TouchEffect>()?.time ?? 1f;
            PreFill(GetTouchEffectPool(splash), splash, Transform, clock?.GetMaxNoteByTag("", -1, time) ?? 1);
        }
        if (ShortNoteTemplate() is { } shortNote)
            PreFill(boxSquarePool ??= GetPoolSceneObject("", false), shortNote, boxsContainer?.Transform, clock?.GetMaxNoteByTag("", 0, onScreen) ?? 1);
        if (LongNoteTemplate() is { } longNote)
            PreFill(boxSquareLongPool ??= GetPoolSceneObject("", true), longNote, boxsContainer?.Transform, clock?.GetMaxNoteByTag("", 1, onScreen) ?? 1);
        if (JudgementTemplate() is { } text)
            PreFill(textTouchEffPool, text, (mapData?.SceneObject ?? SceneObject).Transform, clock?.GetMaxNoteByTag("", -1, 1f) ?? 1);
    }

    public virtual bool IsNoteOnLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TouchGeometry.IsNoteOnLine(point.X, tTapAreaPosition.Y, Spot(note), fromLongPool, strict);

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
        songID = song.id ?? "";
        isSongDataSwap = song.isDataSwap;
        boxSquarePool = GetPoolSceneObject("", isLong: false);
        boxSquareLongPool = GetPoolSceneObject("", isLong: true);
        LoadConfig();
        StartRoutine(LoadLevelRoutine(song));
    }

    /// <summary>
    /// The note skin's tap area at the hit line: the stage's own, else the round's default, else the built-in
    /// one; the chosen note skin replaces it once cosmetics are loaded.
    /// </summary>
    public virtual IEnumerator LoadNoteSkinRoutine()
    {
        if (tTapArea == null)
        {
            SceneObject? template = mapData?.tapArea ?? gDefaultTapArea ?? LoadNoteTemplate(DefaultTapAreaTemplate)?.Template;
            if (template != null)
            {
                var area = SceneObject.Instantiate(template, boxsContainer?.Transform.Parent);
                area.Name = "TapArea";
                area.SetActive(true);
                tTapArea = area.Transform;
                tapAreaController = area.GetComponent<TapAreaController>();
                musicController?.Add(area);
            }
            else
            {
                Log.Error("No tap area for the round");
            }
        }
        SetPerfectAreaFromTapArea();
        if (mapData != null) mapData.perfectArea = tTapArea?.SceneObject;
        SetTapAreaTransparent();
        UpdateTapAreaPosition(0f);
        OnTapAreaChanged();
        yield break;
    }

    /// <summary>A new play record of the round; the two-player round makes its own kind.</summary>
    public virtual GamePlayRecord CreateGamePlayRecord(string songId, int week, string weekId, DifficultyMode difficulty) =>
        new(songId, week, weekId, difficulty);

    public virtual Vector2 GetBoxesContainerPosition(bool isDownToUp) => boxesContainerPosition;

    /// <summary>Shows a splash of the template (else the stage's, else the round's) for its time, from a pool per effect id.</summary>
    public virtual void addTouchEffect(BoxBase note, Vector2 localPosition, int animIndex, Prefab? template)
    {
        if (!SettingController.IsShowNoteSplash) return;
        SceneObject? source = template?.Template ?? mapData?.tapEffect?.Template ?? touchEffectTemplate;
        if (source == null) return;
        ObjectPool pool = GetTouchEffectPool(source);
        if (pool.GetObject() is not { } splash) return;
        splash.Transform.LocalPosition = localPosition;
        float time = splash.GetComponent<TouchEffect>()?.time ?? 1f;
        _splashes.Add(new PendingSplash(splash, pool, Time.Time + time));
    }

    public virtual void FocusObject(SceneObject? target)
    {
    }

    /// <summary>Whether the player cannot die now: the song time is before the grace time of a revival.</summary>
    public virtual bool IsUnDying() => musicController != null && musicController.GetCurrentTimePlay() < undyingUntilTime;

    /// <summary>
    /// Reads the touches of a frame: each press takes the best note at the line on its lane, each held touch
    /// holds the long notes under it, each release lets them go; a press that takes nothing may be a wrong tap.
    /// Notes held last frame and not this one are ended.
    /// </summary>
    public virtual void HandleTouch()
    {
        if (LevelController.ins?.isBotPlay == true) return;
        _touches.Read(Host.Input, mainCamera, LaneXs(), tTapAreaPosition.Y);
        if (_touches.Count == 0)
        {
            heldNotes.Clear();
            ClearBlockingAreas();
            return;
        }

        _taken.Clear();
        bool anyDown = false;
        for (int i = 0; i < _touches.Count; i++)
        {
            RoundTouch touch = _touches[i];
            Vector2 point = touch.Point;
            var lanePoint = new Vector2(point.X, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    anyDown = true;
                    if (IsPointInColliders(point, preventTouchDownColliders)) break;
                    var holding = FindTouchableNotes(lanePoint, onlyLong: true, strict: true);
                    for (int n = 0; n < holding.Count; n++)
                    {
                        HoldLongBox(holding[n], i, point);
                        _taken.Add(holding[n]);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (IsPointInColliders(point, preventTouchUpColliders)) break;
                    var releasing = FindTouchableNotes(lanePoint, onlyLong: false, strict: true);
                    for (int n = 0; n < releasing.Count; n++) ReleaseHeldBox(releasing[n], i);
                    break;
                case TouchPhase.Began:
                    anyDown = true;
                    if (IsPointInColliders(point, preventTouchDownColliders)) break;
                    var pressed = FindTouchableNotes(lanePoint, onlyLong: false, strict: false);
                    if (pressed.Count > 0)
                    {
                        BoxBase first = pressed[0];
                        GetGamePlayRecord().AddPressedLane(first.lane);
                        TouchBoxOnLine(first, 0, point, point);
                        _taken.Add(first);
                    }
                    HandleEmptyPress(point, _taken);
                    break;
            }
        }

        for (int h = 0; h < heldNotes.Count; h++)
        {
            BoxBase held = heldNotes[h];
            if (!ContainsBox(_taken, held.boxID)) held.touchEnd();
        }
        heldNotes.Clear();
        heldNotes.AddRange(_taken);

        if (anyDown) return;
        ClearBlockingAreas();
    }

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
            note.touchedBox(tTapAreaPosition.Y - note.boxPosition.Y, containerY);
        }
        lastTouchedNote = note;
    }

    /// <summary>Fits the cameras to the screen, the scene being laid out for 9:16 portrait, and resets the round state.</summary>
    public virtual void FitCamerasToScreen()
    {
        if (mainCamera == null) return;
        float size = mainCamera.OrthographicSize;
        float aspect = mainCamera.Aspect;
        float newSize = Math.Clamp(size * 0.5625f / aspect, 3.5f, 10f);
        mainCamera.OrthographicSize = newSize;
        mainCameraBaseSize = newSize;
        if (mapCamera != null)
        {
            mapCamera.OrthographicSize = mapCamera.OrthographicSize * 0.5625f / aspect;
            mapCameraBaseSize = mapCamera.OrthographicSize;
        }
        if (mapData != null)
        {
            mapBaseScale = mapData.Transform.LocalScale.X;
            mapZoomScale = mapBaseScale;
        }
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
        return AnyLivePlayerNote(low, high, passedUnhit: false);
    }

    public virtual void ChangeTapArea(SceneObject? template)
    {
    }

    /// <summary>The health effect of a successful hit; the health bar comes with its own work.</summary>
    public virtual void HandleTouchSuccessNote(BoxBase note)
    {
        if (!note.isOpponent) lastHitNote = note;
    }
}
