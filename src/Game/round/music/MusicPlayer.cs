using System.Collections;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// Plays a round's song: the music track and, for songs whose vocals come apart, the voice track, always
/// together and from the same output frame. Its time is its song clock: what the listener hears of the
/// music track, so the notes and the beats follow the sound, not the mixer's write head. It loads the song from
/// the stage's clips, from a clip handed to it, or from the song's audio files, and tells the end of each
/// load once: completed, or failed.
/// </summary>
public class MusicPlayer : Component
{
    public const string MusicDataFolder = GameStatic.MusicDataFolder;
    public const string MusicFileExtension = GameStatic.MusicFileExtension;
    /// <summary>Where the packed copies of song files live among the built-in resources.</summary>
    public const string PackedMusicFolder = "MusicData/";

    public AudioSource? musicSource;
    public AudioSource? voiceSource;
    public Song? song;
    public bool isLoadCompleted;
    public bool ownsClips;

    /// <summary>The music track as heard; made with the sources.</summary>
    [NonSerialized] public SongClock? songClock;

    private readonly List<Task> _decoding = new(2);
    // Clips whose samples this player holds: those of the load, and those readied before it (the stage's tracks).
    private readonly List<AudioClip> _held = new(2);
    private readonly List<AudioClip> _readied = new(2);
    private readonly List<Task<bool>> _heldLoads = new(2);
    private int _load;
    private int _pendingRoutines;
    private bool _errorRaised;
    private bool _playing;

    /// <summary>The song's audio is ready.</summary>
    public event Action? onLoadMusicCompleted;

    /// <summary>The song's audio could not be had; raised at most once per load.</summary>
    public event Action? onLoadMusicError;

    protected override void OnWake()
    {
        // Song tracks go straight to the master group: the game's volume settings are not theirs.
        musicSource = Host.Audio.CreateSource(Host.Audio.Master);
        voiceSource = Host.Audio.CreateSource(Host.Audio.Master);
        songClock = new SongClock(Host.Audio, Time) { Source = musicSource };
        ReleaseLog.Log("Init audio source");
    }

    protected override void OnSceneEnd()
    {
        Dispose();
        ReleaseAll(_held);
        _heldLoads.Clear();
        ReleaseAll(_readied);
        musicSource?.Dispose();
        voiceSource?.Dispose();
    }

    // ---- overridable operations, in their declared order ----

    /// <summary>Volume of the voice track (flag set) or of the music track, 0 to 1.</summary>
    public virtual void SetVolume(bool voice, float volume)
    {
        var source = voice ? voiceSource : musicSource;
        if (source != null) source.Volume = volume;
    }

    /// <summary>The completion step after each clip arrives: fires the completed event once all clips are in.</summary>
    public virtual void OnSongAudioLoaded()
    {
        ReleaseLog.Log("Load song complete " + (musicSource?.Clip != null ? " audio 1 " : " ") + (voiceSource?.Clip != null ? " audio 2" : ""));
        if (!IsAudioReady()) return;
        onLoadMusicCompleted?.Invoke();
        isLoadCompleted = true;
    }

    /// <summary>Plays a clip handed over (a custom song) as the whole song.</summary>
    public virtual void LoadSongAudio(Song song, AudioClip clip)
    {
        BeginLoad(song);
        ReleaseAll(_readied);
        song.hasVocal = false;
        if (musicSource != null) musicSource.Clip = clip;
        onLoadMusicCompleted?.Invoke();
        isLoadCompleted = true;
        ownsClips = false;
    }

    /// <summary>
    /// Whether every clip the song needs is present. With a voice track it answers true only before the
    /// completed event has fired, so the event fires once although both file loads end in this step.
    /// </summary>
    public virtual bool IsAudioReady()
    {
        if (song == null || musicSource?.Clip == null) return false;
        if (!song.hasVocal) return true;
        return voiceSource?.Clip != null && !isLoadCompleted;
    }

    /// <summary>Loads the song's audio: the stage's built-in clips when it has them, otherwise the song's files.</summary>
    public virtual void LoadSongAudio(Song song, MapData? stage)
    {
        BeginLoad(song);
        if (stage != null && stage.musicInst != null)
        {
            musicSource!.Clip = stage.musicInst;
            if (song.hasVocal) voiceSource!.Clip = stage.musicVoice;
            else voiceSource!.Stop();
            var previous = new List<AudioClip>(_held);
            _held.Clear();
            _heldLoads.Clear();
            Hold(stage.musicInst);
            if (song.hasVocal) Hold(stage.musicVoice);
            // Held anew before the old holds go, so a track readied or played before is not decoded twice.
            ReleaseAll(previous);
            ReleaseAll(_readied);
            _pendingRoutines = 1;
            StartRoutine(BuiltInLoadRoutine(_load));
            return;
        }

        ReleaseAll(_readied);
        _pendingRoutines = song.hasVocal ? 2 : 1;
        StartRoutine(FileLoadRoutine(musicSource!, song.GetInstFileName(), _load));
        if (song.hasVocal) StartRoutine(FileLoadRoutine(voiceSource!, song.GetVoicesFileName(), _load));
    }

    /// <summary>
    /// Starts decoding the stage's tracks at once, so they decode off the main thread while the rest of the
    /// round loads; the load that follows takes them over.
    /// </summary>
    public void ReadyTracks(MapData stage)
    {
        foreach (var clip in new[] { stage.musicInst, stage.musicVoice })
        {
            if (clip == null || _readied.Contains(clip)) continue;
            Track(clip.Retain());
            _readied.Add(clip);
        }
    }

    /// <summary>Plays both tracks from the next buffer on; the song clock runs up to the start meanwhile.</summary>
    public virtual void Play() => PlayAt(Host.Audio.Time);

    /// <summary>Plays (or resumes) both tracks so that they are heard from the mixer time on (<see cref="AudioMixer.Time"/>).</summary>
    public virtual void PlayAt(double mixerTime)
    {
        if (musicSource == null || songClock == null) return;
        songClock.PlayAt(mixerTime);
        if (song?.hasVocal == true) voiceSource?.PlayAt(mixerTime);
        _playing = true;
    }

    public virtual float GetLength() => (float)(musicSource?.Clip?.Length ?? 0);

    /// <summary>Playback rate of both tracks; the pitch moves with it.</summary>
    public virtual void ChangePlaybackSpeed(float speed)
    {
        if (musicSource != null) musicSource.Pitch = speed;
        if (voiceSource != null) voiceSource.Pitch = speed;
    }

    public virtual void Pause()
    {
        if (song == null || musicSource == null) return;
        songClock?.Pause();
        if (song.hasVocal) voiceSource?.Pause();
        _playing = false;
    }

    /// <summary>Moves both tracks to the same position.</summary>
    public virtual void ChangeTime(float time)
    {
        if (musicSource == null) return;
        musicSource.Time = time;
        if (song?.hasVocal == true && voiceSource != null) voiceSource.Time = time;
    }

    /// <summary>The song time in single precision (see <see cref="SongTime"/>); 0 until the music is heard.</summary>
    public virtual float GetTime() => (float)Math.Max(0, SongTime);

    /// <summary>
    /// The song time: the music track's position as the listener hears it now. A track that has played to its
    /// end reads as its length, not as the start it falls back to, so the end of the song is never missed.
    /// Before a start is heard it runs up to the start from below 0 (see <see cref="SongClock"/>).
    /// </summary>
    public virtual double SongTime
    {
        get
        {
            if (musicSource?.Clip == null || songClock == null) return 0;
            if (_playing && !musicSource.IsPlaying) return musicSource.Clip.Length;
            return songClock.Time;
        }
    }

    // ---- other operations ----

    public AudioSource? GetAudioSource() => musicSource;

    /// <summary>Releases clips this player decoded from files; built-in and handed-over clips are not its to release.</summary>
    public void Dispose()
    {
        if (musicSource == null || !ownsClips) return;
        Release(musicSource);
        if (voiceSource != null) Release(voiceSource);
        ownsClips = false;
    }

    /// <summary>Where a song file is read from: the player's data folder first, else the copy packed with the game; null when neither has it.</summary>
    public string? ResolveSongFile(string fileName)
    {
        string relative = MusicDataFolder + fileName + MusicFileExtension;
        if (ServiceRegistry.IsInitialised)
        {
            string folder = ServiceRegistry.DataFolderPath;
            string downloaded = folder + relative;
            if (SafeDataPath.IsUnder(folder, downloaded) && File.Exists(downloaded)) return downloaded;
        }
        return Host.Content.ResolveFile(PackedMusicFolder + fileName);
    }

    /// <summary>Blocks until the decodes under way have finished, so a driven test sees them end between two frames.</summary>
    internal void WaitForDecoding(TimeSpan timeout)
    {
        if (_decoding.Count > 0) Task.WaitAll(_decoding.ToArray(), timeout);
    }

    // ---- loading ----

    private void BeginLoad(Song song)
    {
        _load++;
        this.song = song;
        isLoadCompleted = false;
        ownsClips = false;
        _errorRaised = false;
        _playing = false;
    }

    private IEnumerator BuiltInLoadRoutine(int load)
    {
        // The completed event never fires inside the load call: the caller may still be subscribing.
        yield return WaitForFixedStep.Instance;
        // Long tracks decode beside the frames; the loading screen goes on moving meanwhile.
        var loads = new List<Task<bool>>(_heldLoads);
        for (int i = 0; i < loads.Count; i++)
        {
            var decoding = loads[i];
            while (!decoding.IsCompleted) yield return null;
            if (load != _load) yield break;
            if (!decoding.Result)
            {
                RoutineFailed(load);
                yield break;
            }
        }
        if (load != _load) yield break;
        OnSongAudioLoaded();
        RoutineEnded(load);
    }

    private void Hold(AudioClip? clip)
    {
        if (clip == null) return;
        var load = clip.Retain();
        Track(load);
        _held.Add(clip);
        _heldLoads.Add(load);
    }

    private void Track(Task decoding)
    {
        _decoding.RemoveAll(static task => task.IsCompleted);
        _decoding.Add(decoding);
    }

    private static void ReleaseAll(List<AudioClip> clips)
    {
        for (int i = 0; i < clips.Count; i++) clips[i].Release();
        clips.Clear();
    }

    private IEnumerator FileLoadRoutine(AudioSource source, string fileName, int load)
    {
        if (!SafeId.IsValid(fileName))
        {
            // A file name from a downloaded catalogue never reaches a path unless it is a plain id.
            Log.Error("Refused song audio file name :: " + fileName);
            RoutineFailed(load);
            yield break;
        }

        string? path = ResolveSongFile(fileName);
        ReleaseLog.Log("load from directory :: path :: " + (path == null ? "(none)" : "file://" + path));
        if (path == null)
        {
            Log.Error("Song audio not found :: " + MusicDataFolder + fileName + MusicFileExtension);
            RoutineFailed(load);
            yield break;
        }

        // Decoding a whole song takes a while; it runs beside the frames and the routine waits for it.
        var decoding = Task.Run(() => ClipResampler.ToMixerRate(AudioDecoder.Load(path)));
        _decoding.Add(decoding);
        while (!decoding.IsCompleted) yield return null;
        _decoding.Remove(decoding);
        if (load != _load) yield break;

        var result = decoding.IsFaulted ? AudioDecodeResult.Failure(path + ": " + decoding.Exception?.GetBaseException().Message) : decoding.Result;
        if (!result.Succeeded)
        {
            Log.Error("Song audio not readable :: " + result.Error);
            RoutineFailed(load);
            yield break;
        }

        source.Clip = result.Clip;
        ownsClips = true;
        OnSongAudioLoaded();
        RoutineEnded(load);
    }

    /// <summary>After the last routine of a load: a load that ended without becoming ready is a failure too.</summary>
    private void RoutineEnded(int load)
    {
        if (load != _load || --_pendingRoutines > 0) return;
        if (isLoadCompleted) return;
        Log.Error("Song audio incomplete :: " + (song?.id ?? "?"));
        RaiseError();
    }

    private void RoutineFailed(int load)
    {
        if (load != _load) return;
        _pendingRoutines--;
        RaiseError();
    }

    private void RaiseError()
    {
        if (_errorRaised) return;
        _errorRaised = true;
        onLoadMusicError?.Invoke();
    }

    private static void Release(AudioSource source)
    {
        if (source.Clip == null) return;
        source.Stop();
        source.Clip = null;
    }
}
