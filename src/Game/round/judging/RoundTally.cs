namespace BeatDuel.Game.Round;

/// <summary>
/// The round's figures from its counts, in integers so that equal counts always give the same figure:
/// accuracy in whole hundredths of a percent, and the share of perfects.
/// </summary>
public static class RoundTally
{
    /// <summary>
    /// floor((4P + 3G + 2C + B) x 2500 / n) over every judged hit and miss n; 10000 (100 %) when nothing
    /// was judged.
    /// </summary>
    public static int AccuracyHundredths(int perfect, int good, int cool, int bad, int miss)
    {
        long n = (long)perfect + good + cool + bad + miss;
        if (n <= 0) return 10000;
        long weighted = 4L * perfect + 3L * good + 2L * cool + bad;
        return (int)(weighted * 2500 / n);
    }

    /// <summary>Perfects over the player notes that passed, as a percentage cut to two decimals; 0 before any passed.</summary>
    public static float PerfectPercent(int perfect, int notesPassed) =>
        notesPassed <= 0 ? 0f : (int)(perfect * 10000L / notesPassed) / 100f;
}
