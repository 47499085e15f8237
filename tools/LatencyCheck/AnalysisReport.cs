/*
 * Carries the outcome of one analysed recording, or the reason there is none, and words it for the
 * console. A caller checks Error first: when it is set the figures are all empty or zero and
 * ToString prints the reason alone. The median and worst figures are worked out from the offset
 * lists at each read.
 */
using System.Globalization;

namespace BeatDuel.Tools.LatencyCheck;

/// <summary>What a recording showed: the clicks' fit to the song clock and each voice note's offset from its song time, in seconds.</summary>
public sealed record AnalysisReport(
    string? Error, int Clicks, IReadOnlyList<double> ClickOffsets, int VoicesPlaced, IReadOnlyList<double> VoiceOffsets,
    int VoicesNotFound, double RecordedSecondsPerSongSecond)
{
    /// <summary>
    /// Zeroes here mean "not measured", so only Error tells this report from a perfect one.
    /// </summary>
    public static AnalysisReport Failed(string error) => new(error, 0, [], 0, [], 0, 0);

    public double MedianVoiceOffset => Median(VoiceOffsets);
    public double WorstVoiceOffset => Worst(VoiceOffsets);
    public double WorstClickOffset => Worst(ClickOffsets);

    public override string ToString()
    {
        if (Error != null) return "audio check failed: " + Error;
        static string Ms(double seconds) => (seconds * 1000).ToString("0.00", CultureInfo.InvariantCulture) + " ms";
        return $"clicks: {Clicks}, worst off the song clock {Ms(WorstClickOffset)} (recorded {RecordedSecondsPerSongSecond.ToString("0.000000", CultureInfo.InvariantCulture)} s per song second)\n" +
               $"voice notes: {VoiceOffsets.Count} of {VoicesPlaced} found, offset from their song time median {Ms(MedianVoiceOffset)}, worst {Ms(WorstVoiceOffset)}";
    }

    /// <summary>
    /// Sorts a copy; an even count averages the middle pair, so 1, 2, 4, 9 gives 3.
    /// </summary>
    private static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Keeps the sign: of 0.001 and -0.004 it returns -0.004, so compare its absolute value with a
    /// limit.
    /// </summary>
    private static double Worst(IReadOnlyList<double> values) => values.Count == 0 ? 0 : values.MaxBy(Math.Abs);
}
