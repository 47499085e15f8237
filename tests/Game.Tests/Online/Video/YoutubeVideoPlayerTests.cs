/*
 * Tests how the stream player presents part of a video as a song, and what it does when the stream
 * fails, stays silent or is paused early. The scene puts the kit and the player on one object and
 * gives the player a hidden error object to show. Tests about timing or playback add a scripted
 * clip through PreparedVideo, whose time follows a manual clock, while the failure tests set an
 * address on the kit and step the host through LoadSongAudio's routine.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Video;
using BeatDuel.Engine.Timing;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Online.Video;

public sealed class YoutubeVideoPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly ManualClock _clock = new();
    private YoutubeVideoPlayer _player = null!;
    private VideoKitPlayer _kit = null!;
    private SceneObject _error = null!;

    public YoutubeVideoPlayerTests()
    {
        _host.Scenes.Register("S", _ =>
        {
            var item = new SceneObject("stream");
            _kit = item.AddComponent<VideoKitPlayer>();
            _player = item.AddComponent<YoutubeVideoPlayer>();
            _error = new SceneObject("loading error");
            _error.SetActive(false);
            _player.gLoadingError = _error;
        });
        _host.Start("S");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // A prepared clip of the given length timed by the test's clock, as the stream's picture.
    private VideoPlayer PreparedVideo(double length)
    {
        // The frame source and the clock are set before Prepare, which completes within the call,
        // as the assertion after it demands. The player under test gets the video once it is
        // ready.
        var video = _player.SceneObject.AddComponent<VideoPlayer>();
        video.url = "clip";
        video.playOnAwake = false;
        video.SourceFactory = _ => new ScriptedFrameSource { Info = new VideoInfo(2, 2, 24, length, false) };
        video.FollowClock(_clock);
        video.Prepare();
        Assert.True(video.IsPrepared);
        _player.engineVideoPlayer = video;
        return video;
    }

    /// <summary>
    /// The length runs from the start to the end time, or to the end of the video if the end is 0
    /// or lies beyond it. With start 30 in a 200-second video, end 100 gives 70, while ends 0 and
    /// 300 both give 170.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 200.0, 10.0, 170f, 10f)]
    [InlineData(30, 100, 200.0, 10.0, 70f, 10f)]
    // An end beyond the video is ignored.
    [InlineData(30, 300, 200.0, 40.0, 170f, 40f)]
    [InlineData(0, 0, 90.0, 12.5, 90f, 12.5f)]
    public void TheSongIsThePartOfTheVideoFromItsStart(int start, int end, double videoLength, double songTime, float length, float time)
    {
        PreparedVideo(videoLength);
        _player.startTime = start;
        _player.endTime = end;
        // The clock holds the position in the whole video, so GetTime has to take the start off
        // again: 30 + 10 on the clock reads as 10.
        _clock.Time = start + songTime;
        Assert.Equal(length, _player.GetLength(), 3);
        Assert.Equal(time, _player.GetTime(), 3);
    }

    [Fact]
    public void AFailedStreamShowsTheErrorAndHandsTheClockToTheSongsAudioWhichFailsWithoutFiles()
    {
        int failed = 0;
        _player.onLoadMusicError += () => failed++;
        // This scheme is refused by the kit, so the stream fails without a network. The song has
        // no audio files either, so the fallback fails too, and the music error must still be
        // raised just once.
        _kit.youtubeUrl = "ftp://127.0.0.1/clip.mp4";
        _player.LoadSongAudio(new Song { id = "no-such-song", hasVocal = false }, (MapData?)null);
        _host.StepFrames(3);
        Assert.True(_error.ActiveSelf);
        Assert.True(_player.useSongAudio);
        Assert.True(_player.isYoutubeReadyToStart);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void AStreamThatNeverAnswersIsGivenUpAfterTheWait()
    {
        _kit.youtubeUrl = "";
        _player.LoadSongAudio(new Song { id = "no-such-song", hasVocal = false }, (MapData?)null);
        // The two steps bracket the wait: 0.2 seconds before its end the error is still hidden,
        // 0.2 seconds after it the error shows and the song's audio takes over.
        _host.StepSeconds(GameConstants.VIDEO_LOAD_WAIT_TIME - 0.2);
        Assert.False(_error.ActiveSelf);
        _host.StepSeconds(0.4);
        Assert.True(_error.ActiveSelf);
        Assert.True(_player.useSongAudio);
    }

    [Fact]
    public void APauseWhilePlayWaitsForASeekCallsThePlayOff()
    {
        var video = PreparedVideo(60);
        _kit.youtubeUrl = "";
        _player.youtubePlayer = _kit;
        // With the seek unfinished, Play has to wait rather than start. The Pause below must
        // cancel that wait, or finishing the seek would start the video behind a paused game.
        _player.isVideoPlayerSeekComplete = false;
        _player.Play();
        _host.Step();
        Assert.False(video.IsPlaying);
        _player.Pause();
        _player.isVideoPlayerSeekComplete = true;
        _host.StepFrames(3);
        Assert.False(video.IsPlaying);

        // The earlier pause cancels just the pending play; a new Play with the seek complete
        // starts as usual.
        _player.Play();
        _host.StepFrames(2);
        Assert.True(video.IsPlaying);
    }

    [Fact]
    public void ASecondReadyEventIsIgnored()
    {
        PreparedVideo(60);
        int loaded = 0;
        _player.onLoadMusicCompleted += () => loaded++;
        // The handler is called directly, twice, as if the stream had reported ready again;
        // completion is announced for the first call alone.
        _player.OnVideoReadyToStart();
        _player.OnVideoReadyToStart();
        Assert.Equal(1, loaded);
    }
}
