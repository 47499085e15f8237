using System.Globalization;
using BeatDuel.Tools.LatencyCheck;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The sound output check's reading of a recording, on recordings made up here with known offsets.</summary>
public sealed class RecordingAnalysisTests
{
    private const int Rate = 48000;
    private const double Beat = 0.5;

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.0021)]
    [InlineData(-0.0035)]
    public void VoiceClicksAreMeasuredFromWhereTheMusicPutsTheirSongTime(double late)
    {
        // The song starts 1.234 s into the recording; the voices come late by the given amount, one of them 10 ms more.
        double[] voices = { 1.0, 2.25, 3.1, 4.75 };
        float[] recording = Recording(start: 1.234, seconds: 8, voices, late, extraOnLast: 0.010);

        AnalysisReport report = RecordingAnalysis.Analyse(recording, Rate, Lines(voices));

        Assert.Null(report.Error);
        Assert.Equal(4, report.VoiceOffsets.Count);
        Assert.Equal(late, report.MedianVoiceOffset, 4);
        Assert.Equal(late + 0.010, report.WorstVoiceOffset, 4);
        Assert.InRange(report.WorstClickOffset, -1.0 / Rate, 1.0 / Rate);
    }

    [Fact]
    public void WithoutTheGamesBeatLineTheCheckSaysWhy()
    {
        AnalysisReport report = RecordingAnalysis.Analyse(new float[Rate * 2], Rate, ["RESULT {}"]);
        Assert.Contains("--audio-check", report.Error);
    }

    private static readonly string[] LinesValues = new[] { "AudioCheck beat 120" };

    private static IEnumerable<string> Lines(double[] voices) =>
        LinesValues.Concat(voices.Select(v => "AudioCheck voice " + v.ToString("R", CultureInfo.InvariantCulture)));

    private static float[] Recording(double start, double seconds, double[] voices, double late, double extraOnLast)
    {
        var samples = new float[(int)(seconds * Rate) * 2];
        // Something in both channels, as the game's other sounds are: it must not count as a click.
        for (int i = 0; i < Rate / 2; i++) samples[2 * i] = samples[2 * i + 1] = 0.5f;
        for (double song = 0; start + song < seconds - 0.01; song += Beat) Burst(samples, start + song, left: true, right: false);
        for (int v = 0; v < voices.Length; v++)
            Burst(samples, start + voices[v] + late + (v == voices.Length - 1 ? extraOnLast : 0), left: true, right: true);
        return samples;
    }

    private static void Burst(float[] samples, double at, bool left, bool right)
    {
        int first = (int)Math.Round(at * Rate);
        for (int i = first; i < first + 96; i++)
        {
            if (left) samples[2 * i] += 0.8f;
            if (right) samples[2 * i + 1] += 0.8f;
        }
    }
}
