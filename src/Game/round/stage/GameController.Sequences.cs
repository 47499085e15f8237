using BeatDuel.Game.Online.Ads;
using System.Collections;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

// The stage's sequences (intro, end and lose): their objects one after the other, each played once.
public partial class GameController
{
    /// <summary>The streamed video of a sequence being played, if any.</summary>
    [NonSerialized] public YoutubeVideoPlayer? playingVideoPlayer;

    /// <summary>
    /// One sequence: the HUD's animation look, the sequence's music, each object in turn, then its end.
    /// The end and lose sequences also clear the camera focus and wait a moment first.
    /// </summary>
    private IEnumerator PlaySequence(List<SceneObject?>? items, AudioClip? music, Action end, bool isIntro)
    {
        if (!isIntro) AdsManager.Instance.showBannerView(false);
        gameUI?.StartAnimation();
        skipAction = end;
        if (!isIntro) FocusCharacter(null);
        if (music != null || !isIntro)
        {
            AudioManager2.Instance.PlayBGMusicTemp(music);
            AudioManager2.Instance.SetBGMLoop(true);
        }
        if (!isIntro) yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++) yield return PlayStartAnimationRoutine(items[i]);
        }
        end();
    }

    /// <summary>What is left of a skipped sequence: the objects not played yet play, the played ones hide, and the sequence ends.</summary>
    private IEnumerator SkippedSequenceRoutine(List<SceneObject?> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!SceneObject.IsAlive(item)) continue;
            if (MarkerOf(item!).isPlayed) item!.SetActive(false);
            else yield return PlayStartAnimationRoutine(item);
        }
        gameUI?.EndAnimation();
        skipAction?.Invoke();
    }

    /// <summary>The object's sequence marker, added when the stage did not give it one.</summary>
    private static InGameAnimationControl MarkerOf(SceneObject item) =>
        item.GetComponent<InGameAnimationControl>() ?? item.AddComponent<InGameAnimationControl>();

    /// <summary>
    /// Plays one object of a sequence, at most once a round: an animated object for its clip's length over
    /// its state's speed (a speed of 0 or below counts as 1), a dialogue box until it closes, or a streamed
    /// video until it ends or fails to load, giving up after the load time-out.
    /// </summary>
    public IEnumerator PlayStartAnimationRoutine(SceneObject? item)
    {
        if (!SceneObject.IsAlive(item)) yield break;
        var control = MarkerOf(item!);
        if (control.isPlayed) yield break;
        control.isPlayed = true;

        var animator = item!.GetComponent<Animator>();
        if (animator != null)
        {
            item.SetActive(true);
            yield return null;
            yield return new WaitForSeconds(PlayLength(animator));
            item.SetActive(false);
            yield break;
        }

        var dialog = item.GetComponent<Dialog>();
        if (dialog != null)
        {
            dialog.Load("maps/" + DialogueStageId() + "Dialogue", null);
            while (item.ActiveSelf) yield return null;
            yield break;
        }

        var video = item.GetComponent<YoutubeVideoPlayer>();
        if (video != null)
        {
            yield return PlayStreamedVideo(item, video);
            yield break;
        }

        var clip = item.GetComponent<VideoPlayer>();
        if (clip != null)
        {
            yield return PlayClip(item, clip);
            yield break;
        }

        Log.Error("Co animation null hoac khong hop le");
    }

    /// <summary>Whose dialogue a stage's box speaks: the player's chosen stage where the song's stage allows one, else the song's.</summary>
    private string DialogueStageId() =>
        customMapId.Length > 0 && customMapId != DefaultCustomMapId && mapData?.isAllowChangeCharacter == true ? customMapId : songID;

    /// <summary>The first clip of the object's animator over its state's speed; a speed of 0 or below counts as 1, so it always ends.</summary>
    public static float PlayLength(Animator animator)
    {
        var clips = animator.Controller?.Clips;
        float length = clips is { Count: > 0 } ? clips[0].Length : animator.CurrentClipLength;
        float speed = animator.CurrentState.Speed;
        return length / (speed > 0f ? speed : 1f);
    }

    // A plain clip of the sequence: from its start to its end, or past it when it cannot be played.
    private static IEnumerator PlayClip(SceneObject item, VideoPlayer clip)
    {
        item.SetActive(true);
        bool failed = false;
        void Failed(VideoPlayer _, string error) => failed = true;
        clip.errorReceived += Failed;
        clip.Play();
        double giveUpAt = clip.Host.Time.Time + GameConstants.VIDEO_LOAD_WAIT_TIME;
        while (!failed && !clip.IsPrepared && clip.Host.Time.Time < giveUpAt) yield return null;
        while (!failed && clip.IsPrepared && clip.VideoTime < clip.Length) yield return null;
        clip.errorReceived -= Failed;
        if (!clip.IsPrepared) Log.Warning("The sequence's video did not load; going on without it");
        clip.Stop();
        item.SetActive(false);
    }

    private IEnumerator PlayStreamedVideo(SceneObject item, YoutubeVideoPlayer video)
    {
        playingVideoPlayer = video;
        item.SetActive(true);
        video.Preload();
        // A video that never gets ready must not hold the round for ever.
        double giveUpAt = Time.Time + GameConstants.VIDEO_LOAD_WAIT_TIME;
        while (!(video.IsReadyToStart && video.IsSeekComplete) && !video.HasLoadError && Time.Time < giveUpAt) yield return null;
        if (video.IsReadyToStart && video.IsSeekComplete && !video.HasLoadError)
        {
            video.Play();
            yield return new WaitForSeconds(video.GetLength());
        }
        else
        {
            Log.Warning("The sequence's video did not load; going on without it");
        }
        video.Pause();
        item.SetActive(false);
        playingVideoPlayer = null;
    }
}
