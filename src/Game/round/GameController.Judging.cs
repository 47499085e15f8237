using System.Numerics;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Progression.InRound;

namespace BeatDuel.Game.Round;

// Scoring and the tally (parts/RoundScore.cs) and the HUD link (parts/RoundHudLink.cs), with the names the
// round gives their state and steps; and a note's hit as the round takes it (HitNote, EndNoteTouch).
public partial class GameController
{
    public const string DefaultJudgementTextTemplate = RoundHudLink.DefaultJudgementTextTemplate;

    /// <summary>The judgement texts, the stage's own bars in place of the HUD's, and the stage's listeners.</summary>
    protected internal RoundHudLink Hud { get; }

    public ObjectPool? textTouchEffPool { get => Hud.textTouchEffPool; set => Hud.textTouchEffPool = value; }
    public Vector2 judgementTextPosition { get => Hud.judgementTextPosition; set => Hud.judgementTextPosition = value; }
    public Vector2 judgementTextScale { get => Hud.judgementTextScale; set => Hud.judgementTextScale = value; }
    public int judgementSortingOrder { get => Hud.judgementSortingOrder; set => Hud.judgementSortingOrder = value; }

    /// <summary>The score, the combo and the counts, and the figures made of them.</summary>
    protected internal RoundScore Scoring { get; }

    public int score { get => Scoring.score; set => Scoring.score = value; }
    public int combo { get => Scoring.combo; set => Scoring.combo = value; }
    /// <summary>The longest combo of the round.</summary>
    public int maxCombo { get => Scoring.maxCombo; set => Scoring.maxCombo = value; }
    public int perfectCount { get => Scoring.perfectCount; set => Scoring.perfectCount = value; }
    public int goodCount { get => Scoring.goodCount; set => Scoring.goodCount = value; }
    public int coolCount { get => Scoring.coolCount; set => Scoring.coolCount = value; }
    public int badCount { get => Scoring.badCount; set => Scoring.badCount = value; }
    public int missCount { get => Scoring.missCount; set => Scoring.missCount = value; }
    /// <summary>Player notes that passed unhit (wrong taps are misses too, but no notes).</summary>
    public int notesMissed { get => Scoring.notesMissed; set => Scoring.notesMissed = value; }
    public int notesPassed { get => Scoring.notesPassed; set => Scoring.notesPassed = value; }
    public int notesPassedTotal { get => Scoring.notesPassedTotal; set => Scoring.notesPassedTotal = value; }
    public int notesInScreenCount { get => Scoring.notesInScreenCount; set => Scoring.notesInScreenCount = value; }

    /// <summary>The round is over: its result, as automated checks read it.</summary>
    public event Action<RoundResult>? onRoundFinished;

    /// <summary>The round could not start (no stage, chart or audio): nothing was played or paid.</summary>
    public event Action<RoundFailure>? onRoundFailed;

    private readonly List<Character?> _missing = new(4);

    /// <summary>
    /// The round's side of a note's hit, in order: the feedback, the health (unless an authored item took the hit
    /// over, which the game-over presentation then names), for a judged note the grade with its splash and the
    /// accuracy listeners, and the tap area's animation. Answers the grade of a judged note.
    /// </summary>
    public TouchGrade? HitNote(BoxBase note, bool takenOver, bool judge)
    {
        TruePressButton(note.isOpponent);
        if (!takenOver) HandleTouchSuccessNote(note);
        else if (PreGameOverController.Instance is { } presentation)
        {
            presentation.gameOverReason = GameOverReason.HURT_NOTE;
            presentation.touchNoteTarget = note;
        }

        TouchGrade? grade = null;
        if (judge)
        {
            grade = PlayBoxTouchedEffectText(note);
            if (grade == TouchGrade.PERFECT)
                addTouchEffect(note, new Vector2(note.boxPosition.X, GetPerfectAreaPosition(note.isNoteDownToUp).Y), note.animIndex, note.touchEffTemplate);
            OnUpdateAccuracy();
        }

        if (!note.isOpponent || isTwoTamberMode)
        {
            if (note.IsLongNote()) StartLoopTouchAnim(note.lane, note.isNoteDownToUp);
            else PlayTouchAnim(note.lane, note.isNoteDownToUp);
        }
        return grade;
    }

    /// <summary>The round's side of a note's touch ending: a player note's score; a hold stops its loop and may give health.</summary>
    public void EndNoteTouch(BoxBase note)
    {
        if (!note.isOpponent) AddScore(note.calculateScore());
        if (!note.IsLongNote()) return;
        if (!note.isOpponent || isTwoTamberMode) StopLoopTouchAnime(note.lane, note.isNoteDownToUp);
        if (!note.isOpponent) GiveHoldBonus(note.calculateLength(note.heldDistance) - 1);
    }

    /// <summary>Counts a grade decided elsewhere and shows it without an offset (side modes).</summary>
    public virtual void PlayBoxTouchedEffectTextByState(TouchGrade grade)
    {
        Scoring.CountGrade(grade);
        Hud.ShowJudgement(grade, combo, "");
    }

    /// <summary>Points of a grade: a perfect is worth the combo plus two, good 2, cool 1, bad nothing.</summary>
    public int GetScoreTouchedBonus(TouchGrade grade) => Scoring.GradeBonus(grade);

    /// <summary>Adds the points, multiplied by the caught lucky items' boost (truncated).</summary>
    public void AddScore(int points)
    {
        if (LuckyItemManager.ins is { } lucky) points = (int)(points * lucky.GetScoreBoost());
        updateScore(score + points);
    }

    /// <summary>
    /// Accuracy in percent, cut to two decimals: floor((4P + 3G + 2C + B) x 2500 / n) hundredths over every
    /// judged hit and miss, in integers; 100 when nothing was judged.
    /// </summary>
    public float GetAccuracy() => Scoring.Accuracy();

    public int GetAccuracyHundredths() => Scoring.AccuracyHundredths();

    public float GetPerfectPercent() => Scoring.PerfectPercent();

    public int GetScoreBonusBySpeed() => (int)MathF.Floor(MathF.Max(boxSpeed - baseSpeed, 0f));

    public int GetScoreBonusByGameSpeed() => (int)((gameSpeed - 1f) * 10f);

    /// <summary>The boosts' factor on a short note's score.</summary>
    internal static float GetBoostSpeedMultiplier() => GameModifierFlags.GetSpeedMultiplier();

    /// <summary>The round's outcome as automated checks read it.</summary>
    public virtual RoundResult GetRoundResult(bool win)
    {
        var level = LevelController.ins;
        var video = musicController?.musicPlayer as MusicVideoPlayer;
        return new RoundResult
        {
            SongId = songID,
            Difficulty = (level?.gameDifficultMode ?? LevelController.DifficultyMode.normal).ToString(),
            Mode = (level?.gameMode ?? LevelController.GameMode.FreePlay).ToString(),
            Win = win,
            Score = score,
            Accuracy = RoundResult.AccuracyOf(GetAccuracyHundredths()),
            Perfect = perfectCount,
            Good = goodCount,
            Cool = coolCount,
            Bad = badCount,
            Miss = missCount,
            MaxCombo = maxCombo,
            Notes = perfectCount + goodCount + coolCount + badCount + notesMissed,
            ChartNotes = ChartPlayerNotes,
            VideoFrames = video?.engineVideoPlayer?.FramesShown,
            VideoMaxLag = video?.engineVideoPlayer != null ? video.maxLag : null,
        };
    }

    /// <summary>Announces the round's end with its result.</summary>
    protected void RaiseRoundFinished(bool win) => onRoundFinished?.Invoke(GetRoundResult(win));

    /// <summary>Announces the round's end with a result a side mode made.</summary>
    protected void RaiseRoundFinished(RoundResult result) => onRoundFinished?.Invoke(result);

    private float StageOffsetMs => mapData?.DataOffsetTime ?? 0f;

}
