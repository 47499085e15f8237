using System.Collections;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// A song clock driven by a streamed video. With <see cref="useSongAudio"/> the song's own audio plays and
/// times the round, the video muted and following it; otherwise the video's sound is the music and its time
/// (from <see cref="startTime"/> on) is the song time. A stream that fails, or is not ready within the load
/// wait, shows <see cref="gLoadingError"/> and hands the clock to the song's own audio.
/// </summary>
public class YoutubeVideoPlayer : MusicPlayer, IStreamedVideoPlayer
{
    public VideoKitPlayer? youtubeEvents;
    public VideoKitPlayer? youtubePlayer;
    public VideoPlayer? engineVideoPlayer;
    public bool useSongAudio;
    public bool isYoutubeReadyToStart;
    public bool isVideoPlayerSeekComplete;
    public bool isYoutubeLoadError;
    public int startTime;
    public int endTime;
    public SceneObject? gLoadingError;
    public bool isPlayed;

    private Song? _song;
    private MapData? _stage;
    // Moves on with every play and pause: a waiting play that finds it moved has been called off.
    private int _playTurn;
    private Action? _ready;
    private Action? _failed;
    private Action<VideoPlayer>? _seekDone;

    bool IStreamedVideoPlayer.IsPlayed => isPlayed;
    public bool IsReadyToStart => isYoutubeReadyToStart;
    public bool IsSeekComplete => isVideoPlayerSeekComplete;
    public bool HasLoadError => isYoutubeLoadError;

    public override void SetVolume(bool voice, float volume)
    {
        if (useSongAudio) base.SetVolume(voice, volume);
    }

    public override void LoadSongAudio(Song song, MapData? stage)
    {
        _song = song;
        _stage = stage;
        useSongAudio = stage?.isYoutubeVideoOnly ?? false;
        if (useSongAudio) base.LoadSongAudio(song, stage);
        youtubePlayer = youtubeEvents = GetComponent<VideoKitPlayer>();
        engineVideoPlayer = youtubePlayer?.Video ?? AddComponent<VideoPlayer>();
        engineVideoPlayer.isMuted = useSongAudio;
        if (useSongAudio) engineVideoPlayer.FollowClock(songClock, startTime);
        _ready ??= OnVideoReadyToStart;
        _failed ??= OnStreamFailed;
        _seekDone ??= OnSeekComplete;
        if (youtubeEvents != null)
        {
            youtubeEvents.ClearReadyListeners();
            youtubeEvents.OnVideoReadyToStart += _ready;
            youtubeEvents.OnVideoLoadError -= _failed;
            youtubeEvents.OnVideoLoadError += _failed;
        }
        engineVideoPlayer.seekCompleted -= _seekDone;
        engineVideoPlayer.seekCompleted += _seekDone;
        youtubePlayer?.Preload(youtubePlayer.youtubeUrl);
        CheckYoutubeError();
    }

    public override bool IsAudioReady() => isYoutubeReadyToStart && (!useSongAudio || base.IsAudioReady());

    public override void LoadSongAudio(Song song, AudioClip clip)
    {
        if (useSongAudio) base.LoadSongAudio(song, clip);
    }

    public override void Play() => PlayAt(Host.Audio.Time);

    /// <summary>Plays once the last seek is done; a pause meanwhile calls the waiting play off.</summary>
    public override void PlayAt(double mixerTime)
    {
        SceneObject.SetActive(true);
        isPlayed = true;
        RoutineHost.StartRoutine(PlayWhenSeeked(mixerTime, ++_playTurn));
    }

    public override float GetLength()
    {
        if (useSongAudio) return base.GetLength();
        double length = engineVideoPlayer?.Length ?? 0;
        if (endTime > 0 && length > endTime) return endTime - startTime;
        return (float)Math.Max(0, length - startTime);
    }

    public override void ChangePlaybackSpeed(float speed)
    {
        if (useSongAudio) base.ChangePlaybackSpeed(speed);
        if (engineVideoPlayer != null) engineVideoPlayer.PlaybackSpeed = speed;
    }

    public override void Pause()
    {
        _playTurn++;
        if (useSongAudio) base.Pause();
        youtubePlayer?.Pause();
    }

    public override void ChangeTime(float time)
    {
        isVideoPlayerSeekComplete = false;
        if (useSongAudio) base.ChangeTime(time);
        youtubePlayer?.Seek(startTime + time);
    }

    public override float GetTime() => useSongAudio ? base.GetTime() : (float)Math.Max(0, SongTime);

    public override double SongTime => useSongAudio ? base.SongTime : (engineVideoPlayer?.VideoTime ?? 0) - startTime;

    /// <summary>For the intro and the stage's other videos: the kit on this object loads its own address.</summary>
    public void Preload()
    {
        youtubePlayer = youtubeEvents = GetComponent<VideoKitPlayer>();
        engineVideoPlayer = youtubePlayer?.Video ?? AddComponent<VideoPlayer>();
        if (youtubePlayer == null) return;
        youtubePlayer.OnVideoReadyToStart += () =>
        {
            ChangeTime(0);
            isYoutubeReadyToStart = true;
        };
        youtubePlayer.OnVideoLoadError += () =>
        {
            isYoutubeLoadError = true;
            isYoutubeReadyToStart = true;
            isVideoPlayerSeekComplete = true;
        };
        engineVideoPlayer.seekCompleted += _ => isVideoPlayerSeekComplete = true;
        youtubePlayer.Preload(youtubePlayer.youtubeUrl);
    }

    void IStreamedVideoPlayer.Play() => Play();

    public void OnVideoReadyToStart()
    {
        if (isYoutubeReadyToStart) return;
        ReleaseLog.Log("OnVideoReadyToStart");
        isYoutubeReadyToStart = true;
        ChangeTime(0);
        OnSongAudioLoaded();
    }

    public void OnSeekComplete(VideoPlayer player)
    {
        ReleaseLog.Log("OnSeekComplete");
        isVideoPlayerSeekComplete = true;
        gLoadingError?.SetActive(false);
    }

    /// <summary>Starts the load time-out.</summary>
    public void CheckYoutubeError() => StartRoutine(LoadTimeout());

    private IEnumerator LoadTimeout()
    {
        yield return new WaitForSeconds(GameConstants.VIDEO_LOAD_WAIT_TIME);
        if (engineVideoPlayer is { IsPlaying: true } || isYoutubeReadyToStart) yield break;
        Log.Warning("The stage video was not ready in time");
        OnStreamFailed();
    }

    // The stream is of no use: the song's own audio becomes the clock (when it has none, the round ends on its load error).
    private void OnStreamFailed()
    {
        if (isYoutubeReadyToStart) return;
        isYoutubeReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        youtubePlayer?.loadingIndicator?.Transform.Parent?.SceneObject.SetActive(false);
        gLoadingError?.SetActive(true);
        if (_song == null) return;
        useSongAudio = true;
        base.LoadSongAudio(_song, _stage);
    }

    private IEnumerator PlayWhenSeeked(double mixerTime, int turn)
    {
        while (!isVideoPlayerSeekComplete)
        {
            if (!IsAlive || turn != _playTurn) yield break;
            yield return null;
        }
        if (!IsAlive || turn != _playTurn) yield break;
        if (useSongAudio) base.PlayAt(mixerTime);
        youtubePlayer?.Play();
    }
}
