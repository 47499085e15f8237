namespace BeatDuel.Game.Round;

/// <summary>
/// The figures of a round, in integers so that equal counts always give equal figures: the accuracy that
/// the HUD shows and the hand-over keeps, and the top-percent rating.
/// </summary>
public static class RoundFigures
{
    /// <summary>Best and worst ratings a round can report.</summary>
    public const int BestTopPercent = 1;
    public const int WorstTopPercent = 99;

    /// <summary>Accuracy in hundredths of a percent, by the same rule the HUD shows.</summary>
    public static int AccuracyHundredths(int perfect, int good, int cool, int bad, int miss) =>
        RoundTally.AccuracyHundredths(perfect, good, cool, bad, miss);

    /// <summary>Accuracy in percent, cut (never rounded) to two decimals.</summary>
    public static float Accuracy(int perfect, int good, int cool, int bad, int miss) =>
        AccuracyHundredths(perfect, good, cool, bad, miss) / 100f;

    /// <summary>
    /// The rating, smaller is better: (40000 - 4x - y) / 200 cut towards zero, with x the accuracy in
    /// hundredths and y the perfects per ten thousand passed notes (0 before any passed); at most 99, and
    /// 1 for anything below 2. A round with nothing judged therefore rates 1.
    /// </summary>
    public static int TopPercent(int perfect, int good, int cool, int bad, int miss, int notesPassed)
    {
        long x = AccuracyHundredths(perfect, good, cool, bad, miss);
        long y = notesPassed > 0 ? perfect * 10000L / notesPassed : 0;
        long rating = (40000 - 4 * x - y) / 200;
        if (rating > WorstTopPercent) return WorstTopPercent;
        return rating < 2 ? BestTopPercent : (int)rating;
    }
}
