/*
 * Runs a video player inside a headless host, with scripted frames in place of a real decoder.
 * Each test sets up the source or a clock, calls Play or Seek and then steps the host, as the
 * player's work is done in those steps. The clip has 10 frames a second and lasts 3 s, so the
 * expected frame is the time times ten, rounded down.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Timing;
using BeatDuel.Engine.Video;

namespace BeatDuel.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    private readonly ScriptedFrameSource _source = new();
    private VideoPlayer _player = null!;

    /// <summary>
    /// The scene callback creates the player, so the scene has to be up before url and
    /// SourceFactory can be set. The factory ignores the url and hands out _source.
    /// </summary>
    public VideoPlayerTests()
    {
        _host.Scenes.Register("S", _ => _player = new SceneObject("video").AddComponent<VideoPlayer>());
        _host.Start("S");
        _host.Step();
        _player.url = "clip";
        _player.SourceFactory = _ => _source;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void AFollowedClockPicksTheFrameAndAJumpOfItMovesTheDecoding()
    {
        var clock = new ManualClock { Time = 0.25 };
        // The offset is added to the clock: 0.25 + 0.5 = 0.75 s gives frame 7, and later 0.31 +
        // 0.5 gives frame 8.
        _player.FollowClock(clock, 0.5);
        _player.Play();
        _host.Step();
        Assert.Equal(7, _player.ShownFrame);
        Assert.Equal(7, _player.Texture!.Pixels[0]);

        clock.Time = 0.31;
        _host.Step();
        Assert.Equal(8, _player.ShownFrame);
        Assert.Equal(2, _player.FramesShown);

        // Going back to 0.0 + 0.5 s asks for frame 5, behind the one shown, which takes exactly
        // one new Start.
        int starts = _source.Starts;
        clock.Time = 0.0;
        _host.Step();
        Assert.Equal(starts + 1, _source.Starts);
        Assert.Equal(5, _player.ShownFrame);
    }

    [Fact]
    public void ASeekCompletesWithItsFirstFrameAndTheEndReadsTheLength()
    {
        int completed = 0, ended = 0;
        _player.seekCompleted += _ => completed++;
        _player.loopPointReached += _ => ended++;
        _player.Play();
        _host.Step();
        // Play may have raised the event for its own first frame; only the seek is to be counted.
        completed = 0;

        _source.Holding = true;
        _player.Seek(2.0);
        _host.Step();
        Assert.Equal(0, completed);
        _source.Holding = false;
        _host.Step();
        Assert.Equal(1, completed);
        Assert.Equal(20, _player.ShownFrame);

        // From 2.0 s, 1.1 s more runs past the end, and VideoTime rests at the length of 3 s.
        _host.StepSeconds(1.1);
        Assert.Equal(1, ended);
        Assert.False(_player.IsPlaying);
        Assert.Equal(3.0, _player.VideoTime);
    }

    [Fact]
    public void AFailedPrepareReportsItsReasonAndLeavesNoTexture()
    {
        _source.FailWith = "broken";
        string? reason = null;
        _player.errorReceived += (_, error) => reason = error;
        _player.Play();
        _host.Step();
        Assert.Equal("broken", reason);
        Assert.False(_player.IsPrepared);
        Assert.Null(_player.Texture);
    }

    [Fact]
    public void AListenerRelaysTheStartAndTheEnd()
    {
        var listener = _player.SceneObject.AddComponent<VideoPlayerListener>();
        listener.videoPlayer = _player;
        int starts = 0, stops = 0;
        listener.OnVideoStart += () => starts++;
        listener.OnVideoStop += () => stops++;
        _host.Step();
        _player.Play();
        // 3.2 s outlasts the 3 s clip, so one run yields both events.
        _host.StepSeconds(3.2);
        Assert.Equal((1, 1), (starts, stops));
    }
}
