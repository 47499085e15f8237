using BeatDuel.Engine;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Modes.Custom;

/// <summary>The beat analysis: hands a clip's onset detection to another thread and returns its data at once.</summary>
public sealed class OnsetAnalyzer
{
    private readonly BackgroundWork _work;

    public OnsetAnalyzer(BackgroundWork work) => _work = work;

    /// <summary>Starts the analysis of <paramref name="clip"/>; the data fills in and reports done when it ends.</summary>
    public RhythmData Analyze(AudioClip clip, float sensitivity)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = new RhythmData();
        _work.Run(() =>
        {
            try
            {
                data.Finish(Onsets(clip, sensitivity), null);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                Log.Error("Onset analysis failed :: " + clip.Name, error);
                data.Finish([], error.Message);
            }
            return data;
        });
        return data;
    }

    /// <summary>The clip's onset times in seconds.</summary>
    public static double[] Onsets(AudioClip clip, float sensitivity)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var frames = OnsetDetector.Detect(clip.Samples, clip.Channels, sensitivity);
        var seconds = new double[frames.Count];
        for (int i = 0; i < seconds.Length; i++) seconds[i] = (double)frames[i] * OnsetDetector.HopSize / clip.SampleRate;
        return seconds;
    }
}
