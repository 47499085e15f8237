using BeatDuel.Engine.Video;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The song's own audio with the stage's clip playing along: the clip is timed by the song clock, so it
/// starts, pauses and seeks with the song and never drifts from it. A clip that cannot be played leaves the
/// stage's still picture and the song plays on.
/// </summary>
public class MusicVideoPlayer : MusicPlayer
{
    public VideoPlayer? engineVideoPlayer;
    /// <summary>The largest gap in seconds seen between the song time and the frame shown.</summary>
    [NonSerialized] public double maxLag;

    public override void LoadSongAudio(Song song, MapData? stage)
    {
        base.LoadSongAudio(song, stage);
        var video = stage?.videoPlayer?.GetComponent<VideoPlayer>();
        if (video == null) return;
        engineVideoPlayer = video;
        video.playOnAwake = false;
        video.isMuted = true;
        video.FollowClock(songClock);
        if (VideoAddress.Apply(video, Host.Content)) video.Prepare();
    }

    protected override void OnLateFrame()
    {
        var video = engineVideoPlayer;
        if (video is not { IsPlaying: true, ShownFrame: >= 0 }) return;
        double time = SongTime;
        if (time < 0 || time >= video.Length) return;
        maxLag = Math.Max(maxLag, Math.Abs(time - video.ShownFrame / video.Info.FrameRate));
    }

    public override void PlayAt(double mixerTime)
    {
        base.PlayAt(mixerTime);
        engineVideoPlayer?.Play();
    }

    public override void Pause()
    {
        base.Pause();
        engineVideoPlayer?.Pause();
    }
}
