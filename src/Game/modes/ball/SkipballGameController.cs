using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The ball round: the player steers a ball bouncing from platform to platform, one platform per note of
/// the player's part, while the opponent sings its notes by song time. Loading, the song clock, health,
/// judgement texts, pause, revival, the song's end and the hand-over are the ordinary round's; the board
/// (<see cref="SkipballGameManager"/>) reads the ball's input itself.
/// </summary>
public class SkipballGameController : GameController
{
    // This mode places its own pieces among the stage's characters by their draw order.
    protected override bool StageBehindLanes => false;

    /// <summary>Scale of the stage above the board.</summary>
    public const float StageScale = 1.3f;

    /// <summary>Where the judgement texts show: over the track, above the ball.</summary>
    public static readonly Vector2 JudgementPlace = new(0f, -0.5f);

    /// <summary>The judgement texts' size over the board, of their size on the stage.</summary>
    public const float JudgementScale = 0.45f;
    private const float FocusSeconds = 0.5f;

    /// <summary>The chart side that is the player's.</summary>
    public bool isMustHit;

    /// <summary>The board's parts, when the scene has them.</summary>
    public SkipballGameManager? board;

    /// <summary>The object the stage's focus is measured in: the parent of <see cref="GameController.background"/>.</summary>
    public Transform? stageView;

    private readonly List<Character?> _focusTargets = new(4);
    private float _lastFocusTime = float.NegativeInfinity;
    private bool _isOpponentFocused;
    private double _sceneLoadedAt;
    private bool _afterLoadingDone;
    // The stage's glide to a focus: from, to, and the time gone.
    private Vector2 _glideFrom;
    private Vector2 _glideTo;
    private float _glideElapsed = float.MaxValue;

    public SkipballMusicController? BallClock => musicController as SkipballMusicController;

    /// <summary>The player's platforms: the records of the player's side.</summary>
    public override int PlayableChartNotes(LevelData chart) => BallClock?.BallChart?.CountSide(isMustHit) ?? 0;

    public SkipballGameManager? Manager => board ?? SkipballGameManager.ins;

    // ---- the round's hooks ----

    protected override void OnSceneStart()
    {
        _sceneLoadedAt = Time.Time;
        LevelController.ins?.SetGameMode(GameMode.SkipballFreePlay);
        base.OnSceneStart();
    }

    /// <summary>The ordinary load, then the board's own steps.</summary>
    public override IEnumerator LoadLevelRoutine(Song song)
    {
        yield return base.LoadLevelRoutine(song);
        if (gameState == GameState.PRE_GAME_OVER || mapData == null) yield break;
        AfterLoading();
    }

    /// <summary>A missed landing: health and the miss, without a lane animation or a recorded wrong lane.</summary>
    public override void MissPressButton(int lane, bool alsoSecondArea)
    {
        if (PreGameOverController.Instance is { } presentation) presentation.gameOverReason = GameOverReason.WRONG_NOTE;
        if (GameModifierFlags.GhostTapBoost || LuckyItemManager.ins?.IsNotLoseHpWhenTouchWrong() == true) return;
        int damage = damageReceivedWhenMissNote > 0f ? (int)damageReceivedWhenMissNote : mapData?.hpReduceWhenPressWrong ?? GameConstants.HEALTH_DECREASE_ON_MISS;
        ApplyMissOnLane(lane, damage, "");
    }

    /// <summary>The stage scales and moves with the play field; the board keeps its own view.</summary>
    public override void OnBannerSizeChanged(float oldSize, float newSize)
    {
        if (background == null || oldSize <= 0f) return;
        float ratio = newSize / oldSize;
        background.Transform.LocalScale *= ratio;
        background.Transform.LocalPosition *= ratio;
    }

    /// <summary>A pause puts the ball back on the platform it left, and the song back to that platform's time.</summary>
    public override void PauseGame()
    {
        base.PauseGame();
        Manager?.player?.Revive();
    }

    /// <summary>The stage glides to put the singer in the middle of the view above the board.</summary>
    public override void FocusCharacter(Character? character)
    {
        if (isFocusLocked || background == null) return;
        focusedCharacter = character;
        _glideElapsed = float.MaxValue;
        Vector2 from = background.Transform.LocalPosition;
        if (character == null || !character.IsAlive)
        {
            Glide(from, Vector2.Zero);
            return;
        }

        var other = character == mapData?.myPlayer ? mapData?.opPlayer : mapData?.myPlayer;
        bool standsRight = other != null && other.IsAlive && character.GetCenterPosition().X > other.GetCenterPosition().X;
        Vector2 spot = standsRight ? character.GetLeftPosition() : character.GetRightPosition();
        if (character.GetFocusTransform() is { } focus) spot = focus.Position;
        else spot = new Vector2(spot.X, character.GetFootPosition().Y);
        // Measured in the stage view, so the singer comes to the middle of the view rather than of the world.
        if (stageView != null) spot = stageView.InverseTransformPoint(spot);
        Glide(from, from - spot);
    }

    /// <summary>Nothing in bot play; else the song's coins for the difficulty, or the mode's default.</summary>
    public override int GetCoinBonus(GameResultType result)
    {
        var level = LevelController.ins;
        if (level?.isBotPlay == true) return 0;
        int bonus = level?.GetCurrentSong()?.GetCoinBonus(level.gameDifficultMode) ?? -1;
        return bonus == -1 ? GameConstants.COIN_BONUS_END_SONG_SKIPBALL : bonus;
    }

    /// <summary>Back to the mode's song list, behind an interstitial.</summary>
    public override IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        string target = SCENE_LEVEL_SELECT_SKIPBALL;
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(target); }, () => ChangeScene(target));
    }

    /// <summary>
    /// The whole frame of this mode: the song's end, then at most one opponent note that is due. The ball
    /// reads its own input. Allocates nothing.
    /// </summary>
    protected override void OnFrame()
    {
        StepGlide(Time.DeltaTime);
        if (gameState != GameState.PLAYING) return;
        var clock = BallClock;
        if (clock == null) return;
        if (clock.CheckEndSong())
        {
            EndSong();
            Manager?.player?.StopMoving();
            return;
        }

        var note = clock.GetOpNoteByTime(clock.GetCurrentTimePlay(), isMustHit);
        if (note == null) return;
        int lane = ((note.noteId % 4) + 4) % 4;
        if (note.length > 2f * SkipballConfig.LONG_NOTE_STEP)
        {
            if (!note.isTail) PlayCharacterSingLongStart(lane, false);
            if (note.isLastPiece) PlayCharacterSingLongEnd(lane, false);
        }
        PlayCharacterSing(lane, false);
        TruePressButton(true);
        OnBoxTriggerPrefectLine(note);
    }

    /// <summary>The music runs again (start or resume): the ball starts with it.</summary>
    public override void ResumeMapAnimations()
    {
        base.ResumeMapAnimations();
        Manager?.StartGame();
    }

    public override void PreGameOver()
    {
        base.PreGameOver();
        Manager?.player?.StopMoving();
    }

    /// <summary>A jump forward: the music and the note queues move on, and the stage replays its timed triggers up to there.</summary>
    public override void SkipTime(float seconds)
    {
        if (musicController == null) return;
        float newTime = musicController.GetCurrentTimePlay() + seconds;
        musicController.SetTimePlayMusic(newTime);
        musicController.SkipNoteToTime(newTime);
        ReplayStage(newTime, rearm: false);
    }

    public override void OnLevelLoaded()
    {
        base.OnLevelLoaded();
        DisableNoteGeneratingEvents();
    }

    /// <summary>The stage plays none of its start, end or lose animations in this mode.</summary>
    public override void ClearEndAnimations()
    {
        base.ClearEndAnimations();
        mapData?.listStartAnimation.Clear();
    }

    public override void StartIntroSequence()
    {
        ClearEndAnimations();
        base.StartIntroSequence();
    }

    /// <summary>The ordinary revival, then the ball back on the platform it left, whose time the song takes.</summary>
    public override void Revival(bool half)
    {
        base.Revival(half);
        Manager?.player?.Revive();
    }

    public override void ApplyDifficultySettings(DifficultyMode difficulty)
    {
        base.ApplyDifficultySettings(difficulty);
        damageReceivedWhenMissNote = GameConstants.HEALTH_DECREASE_ON_MISS;
    }

    /// <summary>Only the judgement texts, made ahead for the densest second of landings; no note pools.</summary>
    public override void InitBoxPools()
    {
        if (Hud.JudgementTemplate() is not { } text) return;
        var pool = Hud.JudgementPool;
        int count = BallClock?.BallChart?.MostWithin(isMustHit, 1f) ?? 2;
        for (int i = pool.freeObjects.Count; i < count; i++) pool.CreateObject(text, Hud.JudgementParent());
    }

    /// <summary>The equipped note skin's templates and colour, for the platforms' arrows; the default ones stay otherwise.</summary>
    public override IEnumerator LoadNoteSkinRoutine()
    {
        string skin = ServiceRegistry.GetUserPrefs().GetInUseNote();
        if (skin.Length == 0 || skin == "default-note") yield break;
        NoteThemeData? theme = null;
        var load = SelectedNoteResource.Instance?.GetInUseNote();
        while (load != null && load.MoveNext())
        {
            if (load.Current is NoteThemeData loaded) theme = loaded;
            yield return load.Current;
        }
        if (theme == null)
        {
            Log.Error("Note skin " + skin + " could not be loaded; the default notes stay");
            yield break;
        }
        boxSquareTemplate = theme.shortNote;
        boxSquareLongTemplate = theme.longNote;
        var colour = PlayerPreferences.GetNoteColor(skin);
        var tint = new Color(colour.R, colour.G, colour.B, colour.A);
        if (boxSquareTemplate?.GetComponent<BoxBase>() is { } shortNote) shortNote.customColor = tint;
        if (boxSquareLongTemplate?.GetComponent<BoxBase>() is { } longNote) longNote.customColor = tint;
    }

    public override void FocusObject(SceneObject? target)
    {
    }

    /// <summary>The counts of the result: the note platforms reached against the player notes given a platform.</summary>
    public override RoundResult GetRoundResult(bool win) => base.GetRoundResult(win) with
    {
        Notes = perfectCount + goodCount + coolCount + badCount + notesMissed,
        ChartNotes = Manager?.levelGenerator?.notePlatforms ?? 0,
    };

    // ---- the mode's own operations ----

    /// <summary>
    /// The camera step of a hit, missed or sung note: a note whose follower belongs to the other side turns the
    /// view early toward the coming singer; at most one turn per least focus time.
    /// </summary>
    public virtual void OnBoxTriggerPrefectLine(NoteSpawnRecord note)
    {
        if (note.isFocusHandled) return;
        float now = (float)(Time.Time - _sceneLoadedAt);
        bool recent = now - _lastFocusTime <= GameConstants.MIN_TIME_CHANGE_FOCUS;
        bool turn = note.previousNote == null || (note.nextNote != null && note.nextNote.mustHitSection != note.mustHitSection && !recent);
        bool side;
        if (turn)
        {
            side = note.nextNote?.mustHitSection ?? note.mustHitSection;
        }
        else
        {
            side = note.mustHitSection;
            if (_isOpponentFocused == !side || recent)
            {
                note.isFocusHandled = true;
                return;
            }
        }
        _isOpponentFocused = !side;
        FocusCharacter(SingerOf(side, note.noteTag));
        _lastFocusTime = now;
        note.isFocusHandled = true;
    }

    public void PlayCharacterSing(int lane, bool isPlayer) => MainCharacter(isPlayer)?.Sing(lane);

    public void PlayCharacterMiss(int lane, bool isPlayer) => MainCharacter(isPlayer)?.MissNote(lane);

    public void PlayCharacterSingLongStart(int lane, bool isPlayer) => MainCharacter(isPlayer)?.SingLongStart(lane);

    public void PlayCharacterSingLongEnd(int lane, bool isPlayer) => MainCharacter(isPlayer)?.SingLongEnd(lane);

    public NoteSpawnRecord? GetNextNote(bool side) => BallClock?.GetNextNote(side);

    public NoteSpawnRecord? GetNextNoteTemp(bool side) => BallClock?.GetNextNoteTemp(side);

    public NoteSpawnRecord? GetOpNoteByTime(float time, bool side) => BallClock?.GetOpNoteByTime(time, side);

    /// <summary>The short-note template whose arrows and colour the platforms show.</summary>
    public BoxBase? ShortNoteTemplate() => Spawning.ShortTemplate()?.GetComponent<BoxBase>();

    /// <summary>
    /// Every sprite of the stage shows only inside the view above the board; the judgement texts show whole,
    /// over the board above the ball.
    /// </summary>
    public void PrepareMapForBoard()
    {
        if (mapData == null) return;
        var sprites = new List<SpriteRenderer>();
        mapData.SceneObject.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites) sprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        judgementTextPosition = JudgementPlace;
        judgementTextScale *= JudgementScale;
        if (textTouchEffPool == null) return;
        foreach (var text in textTouchEffPool.freeObjects) ShowWhole(text);
        foreach (var text in textTouchEffPool.inUseObjects) ShowWhole(text);
    }

    private void ShowWhole(SceneObject text)
    {
        text.Transform.LocalScale = judgementTextScale;
        var sprites = new List<SpriteRenderer>();
        text.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites) sprite.MaskInteraction = MaskInteraction.None;
    }

    /// <summary>The music is in (and any start time skipped to): the board can be set up once loading is done too.</summary>
    public void OnBoardReady()
    {
        if (!_afterLoadingDone || BallClock?.isStartAllowed != true) return;
        var manager = Manager;
        if (manager == null || manager.isBoardReady) return;
        if (BallClock.BallChart is { } chart) manager.FillPools(chart, isMustHit);
        manager.InitGame();
    }

    // ---- helpers ----

    private void AfterLoading()
    {
        if (mapData != null) mapData.Transform.LocalScale *= StageScale;
        PrepareMapForBoard();
        Manager?.player?.ChangeSpeed();
        isMustHit = true;
        var level = LevelController.ins;
        if (level?.GetCurrentSong() is { } song && song.isDataSwap != level.isSwapCharacter) BallClock?.BallChart?.SwapData();
        isIntroZoomDone = true;
        _afterLoadingDone = true;
        OnBoardReady();
    }

    private Character? MainCharacter(bool isPlayer) => isPlayer ? mapData?.myPlayer : mapData?.opPlayer;

    /// <summary>The first character of the side with the tag, else the side's main character.</summary>
    private Character? SingerOf(bool playerSide, string tag)
    {
        if (mapData == null) return null;
        _focusTargets.Clear();
        if (playerSide) mapData.GetMyPlayer(tag, _focusTargets);
        else mapData.GetOpPlayer(tag, _focusTargets);
        return _focusTargets.Count > 0 ? _focusTargets[0] : MainCharacter(playerSide);
    }

    private void Glide(Vector2 from, Vector2 to)
    {
        _glideFrom = from;
        _glideTo = to;
        _glideElapsed = 0f;
    }

    private void StepGlide(float dt)
    {
        if (background == null || _glideElapsed >= FocusSeconds) return;
        _glideElapsed = MathF.Min(_glideElapsed + dt, FocusSeconds);
        float f = _glideElapsed / FocusSeconds;
        float eased = 1f - (1f - f) * (1f - f);
        background.Transform.LocalPosition = Vector2.Lerp(_glideFrom, _glideTo, eased);
    }
}
