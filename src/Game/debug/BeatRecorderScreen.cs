using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The beat recorder's screen: holds the song's clip and its source while the screen lives and tells the state.
/// Opened from the command line with a song, it records the whole song at once and quits when it is saved.
/// </summary>
public sealed class BeatRecorderScreen : Component
{
    [NonSerialized] public DNBGenerateDataController? recorder;
    [NonSerialized] public AudioClip? clip;
    [NonSerialized] public Label? statusText;
    /// <summary>Records from the first frame the clip is in, and finishes and quits at its end.</summary>
    public bool recordWholeSong;

    private bool _retained;
    private bool _started;
    private bool _finished;
    private int _shown = int.MinValue;

    protected override void OnSceneStart()
    {
        if (clip == null || recorder?.audioSource == null)
        {
            Log.Error("Beat recorder :: the song's audio did not load :: " + recorder?.songID);
            if (statusText != null) statusText.Text = "No audio for " + recorder?.songID;
            return;
        }
        _ = clip.Retain();
        _retained = true;
        recorder.audioSource.Clip = clip;
    }

    protected override void OnFrame()
    {
        if (recorder == null || clip == null || !clip.IsLoaded) return;
        if (recordWholeSong && !_started)
        {
            _started = true;
            recorder.StartGenerateData();
        }
        if (recordWholeSong && !_finished && _started && recorder.isPlaying && recorder.audioSource is { IsPlaying: false })
        {
            _finished = true;
            recorder.FinishGenerateData();
            Host.Quit();
        }
        int shown = recorder.isPlaying ? recorder.listNotes.Count : -1 - recorder.listNotes.Count;
        if (statusText != null && shown != _shown)
        {
            _shown = shown;
            statusText.Text = (recorder.isPlaying ? "Recording " : "Stopped ") + recorder.songID + " :: beats " + recorder.listNotes.Count;
        }
    }

    protected override void OnSceneEnd()
    {
        recorder?.audioSource?.Dispose();
        if (_retained) clip?.Release();
        _retained = false;
    }
}
