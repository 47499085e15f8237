using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The two-player round: one song, two people, the window split at world y 0. Player one plays the lower half
/// (notes fall to its line), player two the upper half (notes rise to its line); each plays one character's
/// part of the chart. No health and no game over: the song runs to its end and the match compares the scores.
/// </summary>
public sealed class TwoTamberGameController : GameController
{
    public const string PlayerTagPrefix = "P";
    public const string PlayerNamePrefix = "Player ";

    /// <summary>Where each half's judgement text shows.</summary>
    public const float JudgementTextY = 4f;

    public TwoTamberGameController()
    {
        isTwoTamberMode = true;
        Upper = new UpperHalf(this);
        HalfTouches = new TwoTamberTouches(this);
    }

    /// <summary>The upper half's spawn points, container and far end.</summary>
    internal UpperHalf Upper { get; }

    /// <summary>The touches of both halves.</summary>
    internal TwoTamberTouches HalfTouches { get; }

    public Transform?[] defaulBoxPos2 { get => Upper.defaulBoxPos2; set => Upper.defaulBoxPos2 = value; }
    public SceneObject? boxsContainer2 { get => Upper.boxsContainer2; set => Upper.boxsContainer2 = value; }
    public Transform? bottom2Transform { get => Upper.bottom2Transform; set => Upper.bottom2Transform = value; }
    public Vector2 bottom2Position { get => Upper.bottom2Position; set => Upper.bottom2Position = value; }
    public Vector2 boxesContainer2Position { get => Upper.boxesContainer2Position; set => Upper.boxesContainer2Position = value; }
    public Engine.Graphics.SpriteMask? spriteMask { get => Upper.spriteMask; set => Upper.spriteMask = value; }

    /// <summary>The match of this round, made when the load ends.</summary>
    public TwoTamberMatchJudge? matchJudge { get; private set; }

    /// <summary>Notes spawned of the song character's part and of the opponent's part.</summary>
    public int firstPartNotesSpawned { get; private set; }
    public int secondPartNotesSpawned { get; private set; }

    private float _lastFocusChange = float.NegativeInfinity;
    private bool _focusOnOpponent;
    private readonly List<Selection.Character?> _singers = new(4);

    protected override void OnWake()
    {
        base.OnWake();
        // A press on the interface (the pause button) is no press on a half.
        HalfTouches.Touches.Interface = Host.GetSystem<UISystem>();
    }

    // ---- loading ----

    public override IEnumerator LoadLevelRoutine(Song song)
    {
        var load = base.LoadLevelRoutine(song);
        while (load.MoveNext()) yield return load.Current;
        if (levelLoaded) BuildMatch();
    }

    /// <summary>Both parts weighed as the round spawns them, one tally each, the factors shown, the bar drawn.</summary>
    public void BuildMatch()
    {
        var chart = musicController?.levelData ?? new LevelData();
        var weights = new ChartSideWeights(chart, boxSpeed, LevelController.ins?.isSwapCharacter == true, isSongDataSwap);
        string first = GetFirstPlayerNumber(), second = GetSecondPlayerNumber();
        var firstTally = new NoteHitTally(PlayerNamePrefix + first, PlayerTagPrefix + first, weights.playerWeight, weights.playerCount,
            mapData?.myPlayer?.icon, weights.playerFactor);
        var secondTally = new NoteHitTally(PlayerNamePrefix + second, PlayerTagPrefix + second, weights.opponentWeight, weights.opponentCount,
            mapData?.opPlayer?.icon, weights.opponentFactor);
        (healthBar as TwoTamberHealthBar)?.UpdateScoreRatioText(weights.playerFactor, weights.opponentFactor);
        (healthBar as TwoTamberHealthBar)?.PrepareScoreTexts(weights.totalCount);
        matchJudge = new TwoTamberMatchJudge(firstTally, secondTally);
        RefreshScoreBar();
    }

    /// <summary>The base pools, and a second batch of splashes: every hit of both halves splashes.</summary>
    public override void InitBoxPools()
    {
        base.InitBoxPools();
        if (musicController is not { } clock || !Shell.SettingController.IsShowNoteSplash) return;
        if ((mapData?.tapEffect?.Template ?? touchEffectTemplate) is { } splash)
            PreFill(GetTouchEffectPool(splash), splash, Transform, clock.GetMaxNoteByTag("", -1, RoundLoader.SplashSeconds(splash)));
    }

    public override void ResetBoxPools(bool destroy)
    {
        base.ResetBoxPools(destroy);
        Upper.ResetContainer();
        firstPartNotesSpawned = secondPartNotesSpawned = 0;
    }

    public override void OnLevelLoaded()
    {
        base.OnLevelLoaded();
        DisableNoteGeneratingEvents();
    }

    /// <summary>An equipped health bar does not replace the score bar.</summary>
    public override IEnumerator LoadCustomHealthBarRoutine(MapData map)
    {
        yield return null;
    }

    public override void ApplyCustomTimeBar()
    {
    }

    public override void LoadTapAreaPositionConfig()
    {
        tapAreaY = -GameConstants.TWO_PLAYER_TAP_AREA_POS_Y;
        tapArea2Y = GameConstants.TWO_PLAYER_TAP_AREA_POS_Y;
    }

    public override float CalculateTapAreaPositionY() => -GameConstants.TWO_PLAYER_TAP_AREA_POS_Y;

    /// <summary>Each half's tap area draws its lanes' layers at the same orders.</summary>
    public override void OnTapAreaChanged()
    {
        SortLayers(tTapArea);
        SortLayers(tTapArea2);
    }

    private static void SortLayers(Transform? area)
    {
        var controller = area?.SceneObject.GetComponent<TapAreaController>();
        if (controller == null) return;
        controller.ChangeSortingOrderLayer1ByOffset(99 - controller.SortingOrderLayer1);
        controller.ChangeSortingOrderLayer2ByOffset(98 - controller.SortingOrderLayer2);
    }

    public override bool IsOpNoteSameWithPlayer() => true;

    public override GamePlayRecord CreateGamePlayRecord(string songId, int week, string weekId, DifficultyMode difficulty) =>
        new GamePlayRecordVariant(songId, week, weekId, difficulty);

    public override void OnBannerSizeChanged(float oldSize, float newSize)
    {
        base.OnBannerSizeChanged(oldSize, newSize);
        Upper.Rescale(oldSize > 0f ? newSize / oldSize : 1f);
    }

    // ---- the halves: true is the upper ----

    public override Transform? GetPerfectArea(bool isDownToUp) => isDownToUp ? tTapArea2 : tTapArea;

    public override Vector2 GetPerfectAreaPosition(bool isDownToUp) => isDownToUp ? tTapArea2Position : tTapAreaPosition;

    public override SceneObject? GetBoxsContainer(bool isDownToUp) => isDownToUp ? boxsContainer2 : boxsContainer;

    public override Vector2 GetBoxesContainerPosition(bool isDownToUp) => isDownToUp ? boxesContainer2Position : boxesContainerPosition;

    public override Transform?[] GetDefaultBoxPos(bool isDownToUp, bool isOpponent) => isDownToUp ? defaulBoxPos2 : defaulBoxPos;

    public override BoxBase? CreateNote(BoxBaseData chartNote, float startTime, float length, float size, bool mustHitSection,
        int noteId, bool sameRow, bool show, string noteTag, int midi)
    {
        var note = base.CreateNote(chartNote, startTime, length, size, mustHitSection, noteId, sameRow, show, noteTag, midi);
        if (note == null) return null;
        if (note.isOpponent) secondPartNotesSpawned++;
        else firstPartNotesSpawned++;
        return note;
    }

    public override void MoveBoxes()
    {
        Movement.Move();
        Upper.Move();
        Splashes.ReturnDue();
    }

    public override void RepositionBoxes()
    {
        base.RepositionBoxes();
        Upper.Move();
    }

    // ---- line tests ----

    public override bool IsBoxOverLine(BoxBase note, float margin) =>
        TwoTamberGeometry.IsBoxOverLine(note.isNoteDownToUp, LineY(note), note.boxPosition.Y, margin);

    public override bool IsBoxPassTouchArea(BoxBase note) =>
        TwoTamberGeometry.IsBoxPassTouchArea(note.isNoteDownToUp, LineY(note), note.boxPosition.Y, note.sizeY, GetBoxSpeedRatio());

    public override bool isTriggerPerfect(BoxBase note)
    {
        if (!TwoTamberGeometry.IsAtPerfectLine(note.isNoteDownToUp, LineY(note), note.boxPosition.Y)) return false;
        OnBoxTriggerPrefectLine(note);
        return true;
    }

    public override bool isTriggerExitBottom1(BoxBase note) =>
        TwoTamberGeometry.IsExitEnd(note.isNoteDownToUp, EndY(note), note.boxPosition.Y, note.sizeY);

    public override bool isTriggerEnterBottom1(BoxBase note) =>
        TwoTamberGeometry.IsEnterEnd(note.isNoteDownToUp, EndY(note), note.boxPosition.Y);

    public override bool isTriggerEnterTop(BoxBase note) => note.boxPosition.Y >= topBoundary.Y;

    /// <summary>A touch anywhere in a half may hit that half's line.</summary>
    public override bool IsPressLine(float x, float y) => true;

    private float LineY(BoxBase note) => GetPerfectAreaPosition(note.isNoteDownToUp).Y;

    private float EndY(BoxBase note) => note.isNoteDownToUp ? bottom2Position.Y : bottomBoundary.Y;

    // ---- touches ----

    public override void HandleTouch() => HalfTouches.Read();

    public override List<BoxBase> FindTouchableNotes(Vector2 point, bool onlyLong, bool strict) => HalfTouches.Find(point, onlyLong, strict);

    public override bool IsNoteOnLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TwoTamberGeometry.IsInTouchZone(note.isNoteDownToUp, point.X, point.Y, Judge.Spot(note))
        && TwoTamberGeometry.Qualifies(fromLongPool, strict, note.isTouched);

    public override bool IsNoteNearLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TwoTamberGeometry.IsInLooseTouchZone(note.isNoteDownToUp, point.X, point.Y, Judge.Spot(note), GetBoxSpeedRatio())
        && TwoTamberGeometry.Qualifies(fromLongPool, strict, note.isTouched);

    public override void HandleEmptyPress(Vector2 touchPoint, List<BoxBase> takenNotes) => HalfTouches.EmptyPress(touchPoint, takenNotes);

    public bool HasPassedUnhitNote(bool isDownToUp) => HalfTouches.HasPassedUnhitNote(isDownToUp);

    /// <summary>A press took a note of its half: hit with its distance from that half's line.</summary>
    public override void TouchBoxOnLine(BoxBase note, int touchIndex, Vector2 point, Vector2 touchPoint)
    {
        var container = GetBoxsContainer(note.isNoteDownToUp);
        note.touchedBox(LineY(note) - Judge.MeasuredPosition(note).Y, container?.Transform.LocalPosition.Y ?? 0f);
        lastTouchedNote = note;
    }

    // ---- hits, misses and wrong taps ----

    /// <summary>A note belongs to the opponent character's part when its half is the one <c>isSelectPlayer1</c> names.</summary>
    private static bool IsOpponentHalf(bool isDownToUp) => isDownToUp == (LevelController.ins?.isSelectPlayer1 ?? true);

    /// <summary>The voice comes back, both halves feel the hit, and the camera's idle time restarts.</summary>
    public override void TruePressButton(bool isOpponent)
    {
        musicController?.musicPlayer?.SetVolume(true, 1f);
        if (Shell.SettingController.isVibration) Shell.ShellServices.Haptics.ImpulseMedium();
        focusIdleTime = 0f;
    }

    /// <summary>The hit counts for the player of the note's part, shows that player's combo, splashes and redraws the bar.</summary>
    public override void HandleTouchSuccessNote(BoxBase note)
    {
        lastHitNote = note;
        if (matchJudge == null) return;
        TouchGrade grade = GetTouchGrade(note);
        // The note keeps its grade: a perfect hold splashes along its length, as in the base round.
        note.grade = grade;
        bool opponent = IsOpponentHalf(note.isNoteDownToUp);
        int combo;
        if (opponent)
        {
            matchJudge.AddSecondPlayerHit(note.TotalTouchedNotes, grade);
            combo = matchJudge.SecondPlayer.Combo;
        }
        else
        {
            matchJudge.AddFirstPlayerHit(note.TotalTouchedNotes, grade);
            combo = matchJudge.FirstPlayer.Combo;
        }
        PlayBoxTouchedEffectTextByState(grade, note.isNoteDownToUp, combo);
        addTouchEffect(note, new Vector2(note.boxPosition.X, LineY(note)), note.animIndex, note.touchEffTemplate);
        RefreshScoreBar();
    }

    /// <summary>A judgement text at the half's place, upright for both players.</summary>
    public void PlayBoxTouchedEffectTextByState(TouchGrade grade, bool isDownToUp, int combo)
    {
        TextScoreBonusEffect? text = SpawnScoreTextEffect();
        judgementSortingOrder++;
        if (text == null) return;
        text.Transform.Position = new Vector2(0f, isDownToUp ? JudgementTextY : -JudgementTextY);
        text.Transform.LocalScale = Vector2.One;
        text.PlayEffectByState(grade, combo, "", judgementSortingOrder);
    }

    public override void HandleMissNote(BoxBase note)
    {
        musicController?.musicPlayer?.SetVolume(true, 0f);
        CountMiss(note.lane, IsOpponentHalf(note.isNoteDownToUp));
    }

    /// <summary>A wrong tap: the lane's tap animation, and a miss for that half's player.</summary>
    public override void MissPressButton(int lane, bool alsoSecondArea)
    {
        PlayTouchAnim(lane, alsoSecondArea);
        CountMiss(lane, IsOpponentHalf(alsoSecondArea));
    }

    private void CountMiss(int lane, bool opponent)
    {
        if (opponent)
        {
            mapData?.opPlayer?.MissNote(lane);
            matchJudge?.AddSecondPlayerMiss();
        }
        else
        {
            mapData?.myPlayer?.MissNote(lane);
            matchJudge?.AddFirstPlayerMiss();
        }
        RefreshScoreBar();
    }

    /// <summary>The base score stays 0 here: the tallies hold the players' scores.</summary>
    public override void updateScore(int newScore)
    {
    }

    public override void SaveResultToTransaction(GameResultType result)
    {
    }

    public void RefreshScoreBar()
    {
        if (matchJudge != null && healthBar is TwoTamberHealthBar bar) bar.UpdateBar(matchJudge);
    }

    public static string GetFirstPlayerNumber() => LevelController.ins?.isSelectPlayer1 ?? true ? "1" : "2";

    public static string GetSecondPlayerNumber() => LevelController.ins?.isSelectPlayer1 ?? true ? "2" : "1";

    // ---- tap areas: the bool is the half ----

    public override void PlayTouchAnim(int lane, bool alsoSecondArea)
    {
        if (alsoSecondArea) tapAreaController2?.PlayTouchAnim(lane, true);
        else tapAreaController?.PlayTouchAnim(lane, false);
    }

    public override void StartLoopTouchAnim(int lane, bool alsoSecondArea)
    {
        if (alsoSecondArea) tapAreaController2?.StartLongTouchAnim(lane, true);
        else tapAreaController?.StartLongTouchAnim(lane, false);
    }

    public override void StopLoopTouchAnime(int lane, bool alsoSecondArea)
    {
        if (alsoSecondArea) tapAreaController2?.EndLongTouchAnim(lane, true);
        else tapAreaController?.EndLongTouchAnim(lane, false);
    }

    public override void PlayTouchAnimMiss(int lane, bool alsoSecondArea)
    {
        if (alsoSecondArea) tapAreaController2?.PlayMissAnim(lane, true);
        else tapAreaController?.PlayMissAnim(lane, false);
    }

    // ---- camera ----

    /// <summary>At the line, the camera turns to the character whose part comes next, at most once per least focus time.</summary>
    public override void OnBoxTriggerPrefectLine(BoxBase note)
    {
        if (note.isTriggerPerfect) return;
        float now = (float)Time.Time;
        bool settled = now - _lastFocusChange > GameConstants.TWO_PLAYER_MIN_TIME_CHANGE_FOCUS;
        var next = note.nextBox;
        if (note.previousBox == null || next != null && next.isOpponent != note.isOpponent && settled
            && next.Transform.LocalPosition.Y - note.Transform.LocalPosition.Y > GameConstants.TWO_PLAYER_MIN_DELAY_CHANGE_FOCUS)
        {
            var target = next ?? note;
            _focusOnOpponent = target.isOpponent;
            FocusSinger(note, _focusOnOpponent);
            _lastFocusChange = now;
        }
        else if (note.isOpponent != _focusOnOpponent && settled)
        {
            FocusSinger(note, note.isOpponent);
            _lastFocusChange = now;
            _focusOnOpponent = note.isOpponent;
        }
        note.OnTriggerPerfect();
    }

    private void FocusSinger(BoxBase note, bool opponent)
    {
        if (mapData == null) return;
        if (opponent) mapData.GetOpPlayer(note.noteTag, _singers);
        else mapData.GetMyPlayer(note.noteTag, _singers);
        FocusCharacter(_singers.Count > 0 ? _singers[0] : null);
    }

    // ---- the end ----

    public override void OnStartAnimationsDone()
    {
        base.OnStartAnimationsDone();
        AdsManager.Instance.hideBannerView(false);
        // The strip kept for the banner goes too, so nothing covers the upper half's lanes.
        BannerArea.ins?.Hide();
    }

    /// <summary>After the end animations: the instrumental plays on, the boosts go, and the result follows at once.</summary>
    public override void OnEndSequenceDone()
    {
        Sequences.Finish();
        AudioManager2.Instance.StopBGM();
        if (mapData?.musicInst != null) AudioManager2.Instance.PlayBGMusicTemp(mapData.musicInst);
        GameModifierFlags.Reset();
        AdsManager.Instance.showBannerView(false);
        GoToWinResult();
    }

    /// <summary>
    /// The record carries what both players played: the round's own counters judge neither side, so left alone
    /// they would tell of a clean, perfect round however the match went.
    /// </summary>
    public override void FillGamePlayRecord()
    {
        base.FillGamePlayRecord();
        if (matchJudge != null) FillFromMatch(gamePlayRecord, matchJudge);
    }

    public static void FillFromMatch(GamePlayRecord record, TwoTamberMatch match)
    {
        PlayerTally first = match.FirstPlayer, second = match.SecondPlayer;
        record.PerfectCount = first.PerfectCount + second.PerfectCount;
        record.GoodCount = first.GoodCount + second.GoodCount;
        record.CoolCount = first.CoolCount + second.CoolCount;
        int bad = first.BadCount + second.BadCount;
        record.MissCount = first.MissCount + second.MissCount;
        record.Score = first.Score + second.Score;
        record.Accuracy = RoundFigures.Accuracy(record.PerfectCount, record.GoodCount, record.CoolCount, bad, record.MissCount);
        record.Rating = RoundFigures.TopPercent(record.PerfectCount, record.GoodCount, record.CoolCount, bad, record.MissCount,
            record.PerfectCount + record.GoodCount + record.CoolCount + bad + record.MissCount);
    }

    /// <summary>The winner decided, the record pushed, the match handed over.</summary>
    public override void GoToWinResult()
    {
        matchJudge?.DecideWinner();
        FinishGameRecord();
        if (DataTransaction.Instance is { } handOver) handOver.twoTamberGamePlay = matchJudge;
        GoToResultScreen(GameResultType.WIN);
    }

    public override void GoToResultScreen(GameResultType result)
    {
        SaveResultToTransaction(result);
        RaiseRoundFinished(GetMatchResult(result == GameResultType.WIN));
        LoadScene(SceneController.SCENE_TWO_TAMBER_GAME_RESULT);
    }

    /// <summary>The round's outcome as automated checks read it: the winner and both players' figures.</summary>
    /// <summary>Both people play: a note of either side on a lane is something to play.</summary>
    public override int PlayableChartNotes(LevelData chart)
    {
        int count = 0;
        foreach (var note in chart.boxes)
            if (!note.isSkip && note.note_id >= 0) count++;
        return count;
    }

        public RoundResult GetMatchResult(bool win)
    {
        var result = GetRoundResult(win);
        if (matchJudge == null) return result;
        return result with
        {
            Winner = matchJudge.Winner.ToString(),
            First = PartResult(matchJudge.FirstPlayer, firstPartNotesSpawned),
            Second = PartResult(matchJudge.SecondPlayer, secondPartNotesSpawned),
        };
    }

    private static RoundPartResult PartResult(PlayerTally tally, int spawned)
    {
        var hits = (NoteHitTally)tally;
        return new RoundPartResult
        {
            Tag = tally.Tag,
            Factor = hits.scoreMultiplier,
            Score = tally.Score,
            Perfect = tally.PerfectCount,
            Good = tally.GoodCount,
            Cool = tally.CoolCount,
            Bad = tally.BadCount,
            Miss = tally.MissCount,
            Notes = spawned,
            ChartNotes = hits.noteCount,
        };
    }

    /// <summary>Back to the two-player song list, behind an interstitial.</summary>
    public override IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        string target = SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER;
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(target); }, () => ChangeScene(target));
    }

    public void OnReplayButtonClicked() => LoadScene(SceneController.SCENE_GAME_TWO_TAMBER);
}
