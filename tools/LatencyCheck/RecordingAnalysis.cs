using System.Globalization;

namespace BeatDuel.Tools.LatencyCheck;

/// <summary>
/// Holds a recording of the output against the game's song clock. The instrumental of an audio-check
/// round is a click on every beat in the left channel only, and everything else sounds in both, so left
/// less right is the clicks alone: they say where each song time lies in the recording. The voice notes
/// sound as clicks too, in both channels; each one the game placed on a song time is looked for in the
/// right channel where that song time lies, and its offset is how far it sits from there.
/// </summary>
public static class RecordingAnalysis
{
    private const float ClickLevel = 0.3f;
    private const double ClickGapSeconds = 0.05;
    private const double SearchBeforeSeconds = 0.05;
    private const double SearchAfterSeconds = 0.15;

    /// <param name="interleavedStereo">The recording, left and right.</param>
    /// <param name="gameLines">The game's output; its "AudioCheck" lines are read.</param>
    public static AnalysisReport Analyse(float[] interleavedStereo, int sampleRate, IEnumerable<string> gameLines)
    {
        double bpm = 0;
        var voices = new List<double>();
        foreach (string line in gameLines)
        {
            int at = line.IndexOf("AudioCheck ", StringComparison.Ordinal);
            if (at < 0) continue;
            string[] parts = line[(at + 11)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) continue;
            if (parts[0] == "beat") bpm = value;
            else if (parts[0] == "voice") voices.Add(value);
        }
        if (bpm <= 0) return AnalysisReport.Failed("the game wrote no beat line (was it run with --audio-check?)");

        int frames = interleavedStereo.Length / 2;
        List<int> clicks = Clicks(interleavedStereo, frames, sampleRate);
        if (clicks.Count < 8) return AnalysisReport.Failed($"only {clicks.Count} clicks in the recording");

        // Song time s lies at frame a + b s: fitted over every click, numbered by beats from the first.
        double beat = 60.0 / bpm;
        var songTimes = new double[clicks.Count];
        for (int i = 0; i < clicks.Count; i++) songTimes[i] = Math.Round((clicks[i] - clicks[0]) / (double)sampleRate / beat) * beat;
        (double a, double b) = Fit(songTimes, clicks);
        var clickOffsets = new List<double>();
        for (int i = 0; i < clicks.Count; i++) clickOffsets.Add((clicks[i] - (a + b * songTimes[i])) / sampleRate);

        var voiceOffsets = new List<double>();
        int missing = 0;
        foreach (double song in voices)
        {
            int expected = (int)Math.Round(a + b * song);
            int? onset = Onset(interleavedStereo, frames, sampleRate, expected);
            if (onset is int found) voiceOffsets.Add((found - expected) / (double)sampleRate);
            else missing++;
        }
        return new AnalysisReport(null, clicks.Count, clickOffsets, voices.Count, voiceOffsets, missing, b / sampleRate);
    }

    private static List<int> Clicks(float[] samples, int frames, int sampleRate)
    {
        var clicks = new List<int>();
        int gap = (int)(ClickGapSeconds * sampleRate);
        int last = -gap;
        for (int i = 0; i < frames; i++)
        {
            if (Math.Abs(samples[2 * i] - samples[2 * i + 1]) < ClickLevel || i - last < gap) continue;
            clicks.Add(i);
            last = i;
        }
        return clicks;
    }

    /// <summary>The click in the right channel nearest the expected frame, within the search window.</summary>
    private static int? Onset(float[] samples, int frames, int sampleRate, int expected)
    {
        int from = Math.Max(1, expected - (int)(SearchBeforeSeconds * sampleRate));
        int to = Math.Min(frames, expected + (int)(SearchAfterSeconds * sampleRate));
        int? best = null;
        for (int i = from; i < to; i++)
        {
            bool rises = Math.Abs(samples[2 * i + 1]) >= ClickLevel && Math.Abs(samples[2 * i - 1]) < ClickLevel;
            if (rises && (best == null || Math.Abs(i - expected) < Math.Abs(best.Value - expected))) best = i;
        }
        return best;
    }

    private static (double A, double B) Fit(double[] x, List<int> y)
    {
        double mx = 0, my = 0;
        for (int i = 0; i < x.Length; i++)
        {
            mx += x[i];
            my += y[i];
        }
        mx /= x.Length;
        my /= x.Length;
        double sxy = 0, sxx = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
        }
        double b = sxx > 0 ? sxy / sxx : 0;
        return (my - b * mx, b);
    }
}
