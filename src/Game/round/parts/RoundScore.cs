using BeatDuel.Game.Core.Timing;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// Scoring and the tally of a round: the score, the combo, the counts of each grade and of the misses, the
/// notes that came and went, and the figures made of them (accuracy, top percent) that the play record and
/// the hand-over keep.
/// </summary>
public sealed class RoundScore : RoundPart
{
    public int score;
    public int combo;
    /// <summary>The longest combo of the round.</summary>
    public int maxCombo;
    public int perfectCount;
    public int goodCount;
    public int coolCount;
    public int badCount;
    /// <summary>Misses: player notes that passed unhit and taps on an empty lane.</summary>
    public int missCount;
    /// <summary>Player notes that passed unhit (wrong taps are misses too, but no notes).</summary>
    public int notesMissed;
    public int notesPassed;
    public int notesPassedTotal;
    public int notesInScreenCount;

    public RoundScore(GameController round) : base(round)
    {
    }

    /// <summary>Every count of a new round back to zero.</summary>
    public void Reset()
    {
        notesPassed = 0;
        score = 0;
        combo = 0;
        perfectCount = goodCount = coolCount = badCount = missCount = 0;
        maxCombo = notesMissed = 0;
    }

    /// <summary>A hit of the grade: counted, and the combo grows.</summary>
    public void CountGrade(TouchGrade grade)
    {
        switch (grade)
        {
            case TouchGrade.PERFECT: perfectCount++; break;
            case TouchGrade.GOOD: goodCount++; break;
            case TouchGrade.COOL: coolCount++; break;
            default: badCount++; break;
        }
        combo++;
        if (combo > maxCombo) maxCombo = combo;
    }

    /// <summary>The play record keeps the perfect, good and cool counts as they grow (the bad count it does not keep).</summary>
    public void RecordGrades(GamePlayRecord record)
    {
        record.CoolCount = coolCount;
        record.GoodCount = goodCount;
        record.PerfectCount = perfectCount;
    }

    /// <summary>A miss or a wrong tap: counted, and the combo breaks.</summary>
    public void CountMiss(GamePlayRecord record)
    {
        missCount++;
        record.MissCount = missCount;
        combo = 0;
    }

    public void CountPassed(bool isPlayer)
    {
        notesPassedTotal++;
        if (isPlayer) notesPassed++;
    }

    /// <summary>Points of a grade: a perfect is worth the combo plus two, good 2, cool 1, bad nothing.</summary>
    public int GradeBonus(TouchGrade grade) =>
        NoteScoring.GradeBonus(grade, combo, GameController.SCORE_TOUCHED_PERFECT, GameController.SCORE_TOUCHED_GOOD, GameController.SCORE_TOUCHED_COOL);

    public int AccuracyHundredths() => RoundTally.AccuracyHundredths(perfectCount, goodCount, coolCount, badCount, missCount);

    /// <summary>
    /// Accuracy in percent, cut to two decimals: floor((4P + 3G + 2C + B) x 2500 / n) hundredths over every
    /// judged hit and miss, in integers; 100 when nothing was judged.
    /// </summary>
    public float Accuracy() => AccuracyHundredths() / 100f;

    public float PerfectPercent() => RoundTally.PerfectPercent(perfectCount, notesPassed);

    /// <summary>The top-percent rating of the round so far, 1 to 99 (smaller is better).</summary>
    public int TopPercent() => RoundFigures.TopPercent(perfectCount, goodCount, coolCount, badCount, missCount, notesPassed);

    /// <summary>The figures into the play record.</summary>
    public void Fill(GamePlayRecord record, GameMode mode, bool clearWeek, bool tryWeek)
    {
        record.SetGameMode(mode);
        record.IsClearWeek = clearWeek;
        record.IsTryWeek = tryWeek;
        record.MissCount = missCount;
        record.Accuracy = Accuracy();
        record.Score = score;
        RecordGrades(record);
        record.Rating = TopPercent();
        record.Date = GameClock.GetNow();
    }

    /// <summary>The figures into the hand-over to the result scene.</summary>
    public void Fill(DataTransaction transaction)
    {
        transaction.perfectCount = perfectCount;
        transaction.goodCount = goodCount;
        transaction.coolCount = coolCount;
        transaction.badCount = badCount;
        transaction.missCount = missCount;
        transaction.gameAccuracy = Accuracy();
        transaction.topPercent = TopPercent();
    }
}
