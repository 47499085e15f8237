using BeatDuel.Game.Round;
using System.Globalization;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Files;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The beat recorder: plays one song's audio, records the time of every beat the detector on it reports and,
/// when finished, saves the list under the song id in the data folder. The times follow the frame step, not
/// the audio clock. A song id that is not a safe file name is refused and nothing is written.
/// </summary>
public sealed class DNBGenerateDataController : Component
{
    public string songID = "";
    public string songName = "";
    public string singer = "";
    [NonSerialized] public AudioSource? audioSource;
    [NonSerialized] public AudioProcessor? audioProcessor;
    [NonSerialized] public SpectrumLines? spectrumLines;

    public bool isPlaying;
    public float currentTime;
    public List<float> listNotes = new();

    /// <summary>The file of the last finish; none when nothing was written.</summary>
    public string? SavedPath { get; private set; }

    protected override void OnSceneStart()
    {
        if (audioProcessor == null) return;
        audioProcessor.onBeat += RecordBeat;
        audioProcessor.onSpectrum += DrawSpectrum;
    }

    protected override void OnSceneEnd()
    {
        if (audioProcessor == null) return;
        audioProcessor.onBeat -= RecordBeat;
        audioProcessor.onSpectrum -= DrawSpectrum;
    }

    public void StartGenerateData()
    {
        Log.Info("StartGenerateData :: songID :: " + songID + " -- songName :: " + songName + " -- singer :: " + singer);
        audioSource?.Stop();
        audioProcessor?.Restart();
        audioSource?.Play();
        currentTime = 0f;
        isPlaying = true;
        listNotes.Clear();
    }

    protected override void OnFrame()
    {
        if (isPlaying) currentTime += Time.DeltaTime;
    }

    /// <summary>Beats count also while not recording; the next start drops them.</summary>
    public void RecordBeat()
    {
        Log.Info("Beat!!! --- currentTime :: " + currentTime.ToString(CultureInfo.InvariantCulture));
        listNotes.Add(currentTime);
    }

    public void DrawSpectrum(float[] bands) => spectrumLines?.Show(bands);

    public void FinishGenerateData()
    {
        Log.Info("FinishGenerateData");
        audioSource?.Stop();
        Log.Info("numNote :: " + listNotes.Count);
        SavedPath = Save(listNotes, songID);
        isPlaying = false;
    }

    /// <summary>Writes the list atomically under the id; an unsafe id is refused with a log line. Answers the file written.</summary>
    public static string? Save(List<float> beats, string? songId)
    {
        var store = BinaryFileStore.Instance;
        try
        {
            store.Save(beats, songId);
        }
        catch (ArgumentException)
        {
            Log.Error("Beat list not saved, the song id is not a safe file name :: " + songId);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error("Beat list not saved :: " + songId, error);
            return null;
        }
        return store.PathOf(songId);
    }
}
