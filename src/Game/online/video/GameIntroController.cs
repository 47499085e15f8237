using System.Collections;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Services;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Preferences;

namespace BeatDuel.Game.Round;

/// <summary>
/// The home screen's one-time intro: the first intro not yet shown on this device is preloaded while home
/// loads, played full screen when home is ready and hidden at its end or when skipped (a click, a key or
/// its skip button). Hiding it stops the player, sound and all.
/// </summary>
public class GameIntroController : Component
{
    public static GameIntroController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<GameIntroController?> InsSlot = new();

    public GameIntroDataConfig? gameIntroDataConfig;
    public YoutubeVideoPlayer? youtubeVideoPlayer;
    public SceneObject? gameIntroContainer;
    /// <summary>Shows the video's picture.</summary>
    public Image? screen;
    public List<SceneObject?> objectsDisableWhenPlay = new();
    public GameIntroData? chosenIntro;
    public bool isPlaying;
    public Routine? finishRoutine;

    private bool _skipped;
    private int _skippedFrame = -1;

    public bool HasGameIntroAvailable => chosenIntro != null;

    /// <summary>Skipped (or ended); a skip before it played keeps it unplayed and unmarked.</summary>
    public bool IsSkipped => _skipped;

    /// <summary>Input goes to the intro while it is up, and in the frame that skipped it.</summary>
    public bool TakesInput => gameIntroContainer is { ActiveSelf: true } || _skippedFrame == Time.FrameCount;

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
    }

    public void PreloadGameIntro()
    {
        chosenIntro = FirstUnshown(gameIntroDataConfig);
        if (chosenIntro == null) return;
        gameIntroContainer?.SetActive(true);
        if (youtubeVideoPlayer != null)
        {
            if (youtubeVideoPlayer.GetComponent<VideoKitPlayer>() is { } kit) kit.youtubeUrl = chosenIntro.url;
            youtubeVideoPlayer.startTime = chosenIntro.startTime;
            youtubeVideoPlayer.endTime = chosenIntro.endTime;
            youtubeVideoPlayer.Preload();
        }
        SetHomeObjectsShown(false);
    }

    /// <summary>
    /// While home is built on its first load, starts reading the header of the intro it will preload, so its
    /// preparation does not wait for ffprobe to start. What home shows, and when, stays as it was.
    /// </summary>
    public static void ProbeAhead(GameIntroDataConfig config, ContentStore content)
    {
        if (!PlayerPreferences.isFirstHomeLoad || FirstUnshown(config) is not { } intro) return;
        string? file = VideoAddress.Resolve(intro.url, content, out _);
        if (file != null && Path.IsPathRooted(file)) FfmpegFrameSource.ProbeAhead(file);
    }

    private static GameIntroData? FirstUnshown(GameIntroDataConfig? config)
    {
        var intros = config?.listGameIntroData;
        if (intros == null) return null;
        var prefs = ServiceRegistry.GetIntroPrefs();
        foreach (var intro in intros)
        {
            if (!prefs.IsIntroShown(intro.url)) return intro;
        }
        return null;
    }

    public bool IsPreloaded() =>
        chosenIntro == null || youtubeVideoPlayer == null
        || (youtubeVideoPlayer.isYoutubeReadyToStart && youtubeVideoPlayer.isVideoPlayerSeekComplete);

    public void PlayGameIntro()
    {
        if (chosenIntro == null || youtubeVideoPlayer == null || youtubeVideoPlayer.isYoutubeLoadError || _skipped) return;
        isPlaying = true;
        youtubeVideoPlayer.Play();
        ServiceRegistry.GetIntroPrefs().SetIntroShown(chosenIntro.url);
        finishRoutine = StartRoutine(FinishGameIntro());
    }

    public void SkipGameIntro()
    {
        StopRoutine(finishRoutine);
        finishRoutine = null;
        isPlaying = false;
        _skipped = true;
        _skippedFrame = Time.FrameCount;
        Hide();
    }

    public IEnumerator FinishGameIntro()
    {
        yield return new WaitForSeconds(youtubeVideoPlayer?.GetLength() ?? 0f);
        isPlaying = false;
        finishRoutine = null;
        Hide();
    }

    protected override void OnFrame()
    {
        if (gameIntroContainer is not { ActiveSelf: true }) return;
        if (screen != null && youtubeVideoPlayer?.engineVideoPlayer?.Texture is { } picture) screen.Texture = picture;
        var input = Host.Input;
        if (input.GetMouseButtonDown() || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
            SkipGameIntro();
    }

    // Only a playing intro holds and goes on with the application: one that ended or was skipped stays hidden.
    protected override void OnAppPause(bool paused)
    {
        if (!isPlaying || chosenIntro == null || youtubeVideoPlayer == null) return;
        if (!youtubeVideoPlayer.isYoutubeReadyToStart || !youtubeVideoPlayer.isVideoPlayerSeekComplete) return;
        if (paused) youtubeVideoPlayer.Pause();
        else youtubeVideoPlayer.Play();
    }

    private void Hide()
    {
        youtubeVideoPlayer?.Pause();
        youtubeVideoPlayer?.engineVideoPlayer?.Stop();
        gameIntroContainer?.SetActive(false);
        SetHomeObjectsShown(true);
    }

    private void SetHomeObjectsShown(bool shown)
    {
        foreach (var item in objectsDisableWhenPlay)
            if (SceneObject.IsAlive(item)) item!.SetActive(shown);
    }
}
