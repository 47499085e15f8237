/*
 * Drives the intro controller in a headless "Home" scene, with a scripted frame source standing
 * where a stream would be. The constructor starts the scene and steps one frame, so the objects
 * filled in by the scene callback exist before a test body runs. Tests call Preload to hand over a
 * config and let it settle, then play, skip or pause while stepping the host's time. Host, service
 * registry and tests share one preference store, so a test can mark an intro as shown beforehand
 * or read the mark back.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Video;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Stores;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Online.Video;

public sealed class GameIntroControllerTests : IDisposable
{
    private const string First = "http://127.0.0.1:9/first.mp4", Second = "http://127.0.0.1:9/second.mp4", Third = "http://127.0.0.1:9/third.mp4";
    private readonly MemoryPreferenceStore _store = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("beatduel-intro-").FullName;
    private readonly HeadlessHost _host;
    private GameIntroController _intro = null!;
    private SceneObject _homeTitle = null!;
    private VideoPlayer _video = null!;

    public GameIntroControllerTests()
    {
        _host = new HeadlessHost(new EngineOptions { Preferences = _store }) { RethrowHookErrors = true };
        ServiceRegistry.Initialise(_store, _folder);
        _host.Scenes.Register("Home", _ =>
        {
            var container = new SceneObject("gameIntroContainer");
            container.SetActive(false);
            _homeTitle = new SceneObject("title");
            var player = new SceneObject("IntroVideo");
            player.AddComponent<VideoKitPlayer>();
            _video = player.AddComponent<VideoPlayer>();
            _video.playOnAwake = false;
            // The fourth value is the clip's length, 30 seconds here, which bounds an intro whose
            // end time is left at 0.
            _video.SourceFactory = _ => new ScriptedFrameSource { Info = new VideoInfo(2, 2, 24, 30, false) };
            _intro = new SceneObject("GameIntroController").AddComponent<GameIntroController>();
            _intro.youtubeVideoPlayer = player.AddComponent<YoutubeVideoPlayer>();
            _intro.gameIntroContainer = container;
            _intro.objectsDisableWhenPlay.Add(_homeTitle);
        });
        _host.Start("Home");
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, so the folder is deleted after the scene that ran over it is gone.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// A url that was never marked has no key and reads as the default 0, which counts as not
    /// shown.
    /// </summary>
    private bool Shown(string url) => _store.GetInt(IntroPrefsStore.KeyPrefix + url, 0) != 0;

    /// <summary>
    /// Without urls the list holds First alone; with several, each entry gets the same start and
    /// end. The two frames at the end let the preload finish, so callers can assert straight away.
    /// </summary>
    private void Preload(int start = 0, int end = 0, params string[] urls)
    {
        var config = new GameIntroDataConfig();
        foreach (var url in urls.Length > 0 ? urls : [First]) config.listGameIntroData.Add(new GameIntroData { url = url, startTime = start, endTime = end });
        _intro.gameIntroDataConfig = config;
        _intro.PreloadGameIntro();
        _host.StepFrames(2);
    }

    [Fact]
    public void TheFirstIntroNotShownIsChosenAndHomeIsHiddenUnderIt()
    {
        _store.SetInt(IntroPrefsStore.KeyPrefix + First, 1);
        Preload(0, 0, First, Second, Third);
        Assert.Same(Second, _intro.chosenIntro!.url);
        Assert.True(_intro.gameIntroContainer!.ActiveSelf);
        Assert.False(_homeTitle.ActiveSelf);
        Assert.True(_intro.IsPreloaded());
    }

    [Fact]
    public void AnIntroEndsItsLengthAfterPlayIsCalledAndIsMarkedShownAtPlay()
    {
        Preload(5, 20);
        _intro.PlayGameIntro();
        Assert.True(Shown(First));
        // From 5 to 20 is 15 seconds: at 14.8 the intro still runs, and 0.4 later, at 15.2, it has
        // ended.
        _host.StepSeconds(14.8);
        Assert.True(_intro.isPlaying);
        Assert.True(_video.IsPlaying);
        _host.StepSeconds(0.4);
        Assert.False(_intro.isPlaying);
        Assert.False(_intro.gameIntroContainer!.ActiveSelf);
        Assert.True(_homeTitle.ActiveSelf);
        Assert.False(_video.IsPlaying);
    }

    [Fact]
    public void ASkipHidesAtOnceAndTheFinishNoLongerRunsAndASkipBeforePlayLeavesItUnmarked()
    {
        Preload();
        _intro.SkipGameIntro();
        Assert.False(_intro.gameIntroContainer!.ActiveSelf);
        Assert.True(_homeTitle.ActiveSelf);
        // Playing after a skip must do nothing: it neither starts the intro nor writes the shown
        // mark, so the same intro can be chosen again.
        _intro.PlayGameIntro();
        Assert.False(_intro.isPlaying);
        Assert.False(Shown(First));

        // Longer than the 30-second clip, so a finish left scheduled would have run by now.
        _host.StepSeconds(31);
        Assert.False(_intro.gameIntroContainer.ActiveSelf);
        Assert.False(_video.IsPlaying);
    }

    [Fact]
    public void WithEveryIntroShownHomeIsLeftAlone()
    {
        _store.SetInt(IntroPrefsStore.KeyPrefix + First, 1);
        Preload();
        Assert.False(_intro.HasGameIntroAvailable);
        // Preloading counts as done even with nothing to show, so a wait on it would still end.
        Assert.True(_intro.IsPreloaded());
        Assert.False(_intro.gameIntroContainer!.ActiveSelf);
        Assert.True(_homeTitle.ActiveSelf);
    }

    [Fact]
    public void RestoringTheWindowAfterTheEndPlaysNothingButHoldsAndResumesAPlayingIntro()
    {
        Preload(0, 10);
        _intro.PlayGameIntro();
        _host.StepFrames(2);
        _host.NotifyAppPause(true);
        _host.Step();
        Assert.False(_video.IsPlaying);
        _host.NotifyAppPause(false);
        _host.StepFrames(2);
        Assert.True(_video.IsPlaying);

        // Past the 10-second end, so the pause and resume that follow meet a finished intro, which
        // must not start again.
        _host.StepSeconds(10.5);
        Assert.False(_intro.gameIntroContainer!.ActiveSelf);
        _host.NotifyAppPause(true);
        _host.NotifyAppPause(false);
        _host.StepFrames(3);
        Assert.False(_video.IsPlaying);
    }
}
