namespace BeatDuel.Game.Round;

/// <summary>
/// The grade counts, the combo and the score of one round. Accuracy is kept in whole hundredths of a
/// percent, computed in integers so that equal counts always give the same figure.
/// </summary>
public sealed class RoundTally
{
    public int perfectCount;
    public int goodCount;
    public int coolCount;
    public int badCount;
    public int missCount;
    public int combo;
    public int maxCombo;
    public int score;

    /// <summary>Judged hits and misses.</summary>
    public int JudgedCount => perfectCount + goodCount + coolCount + badCount + missCount;

    public void Reset()
    {
        perfectCount = goodCount = coolCount = badCount = missCount = 0;
        combo = maxCombo = score = 0;
    }

    /// <summary>Counts a hit of the grade; the combo grows whatever the grade.</summary>
    public void CountHit(TouchGrade grade)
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

    /// <summary>Counts a miss or a wrong tap: the combo breaks.</summary>
    public void CountMiss()
    {
        missCount++;
        combo = 0;
    }

    /// <summary>
    /// Accuracy in hundredths of a percent: floor((4P + 3G + 2C + B) x 2500 / n) over every judged hit and
    /// miss; 10000 when nothing was judged.
    /// </summary>
    public int AccuracyHundredths()
    {
        long n = JudgedCount;
        if (n == 0) return 10000;
        long weighted = 4L * perfectCount + 3L * goodCount + 2L * coolCount + badCount;
        return (int)(weighted * 2500 / n);
    }

    /// <summary>Accuracy as a percentage cut to two decimals.</summary>
    public float GetAccuracy() => AccuracyHundredths() / 100f;

    /// <summary>Perfects over the player notes that passed, as a percentage cut to two decimals; 0 before any passed.</summary>
    public float GetPerfectPercent(int notesPassed) =>
        notesPassed <= 0 ? 0f : (int)(perfectCount * 10000L / notesPassed) / 100f;
}
