namespace BeatDuel.Game.Round;

/// <summary>
/// The figures a finished round reports, in integers so that equal counts always give equal figures:
/// the accuracy (the HUD's own, from the tally) and the top-percent rating.
/// </summary>
public static class RoundFigures
{
    /// <summary>Best and worst ratings a round can report.</summary>
    public const int BestTopPercent = 1;
    public const int WorstTopPercent = 99;

    public static float Accuracy(RoundTally tally) => tally.GetAccuracy();

    /// <summary>
    /// The rating, smaller is better: (40000 - 4x - y) / 200 cut towards zero, with x the accuracy in
    /// hundredths and y the perfects per ten thousand passed notes (0 before any passed); at most 99, and
    /// 1 for anything below 2. A round with nothing judged therefore rates 1.
    /// </summary>
    public static int TopPercent(RoundTally tally, int notesPassed)
    {
        long x = tally.AccuracyHundredths();
        long y = notesPassed > 0 ? tally.perfectCount * 10000L / notesPassed : 0;
        long rating = (40000 - 4 * x - y) / 200;
        if (rating > WorstTopPercent) return WorstTopPercent;
        return rating < 2 ? BestTopPercent : (int)rating;
    }
}
