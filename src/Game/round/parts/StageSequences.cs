using System.Collections;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// The stage's sequences (intro, end and lose): their objects one after the other, each played once, their
/// music, and the skip of what may be skipped.
/// </summary>
public sealed class StageSequences : RoundPart
{
    public List<SceneObject?>? startAnimations;
    public bool isSequenceDone;
    public Routine? sequenceRoutine;
    public List<SceneObject?>? sequenceAnimations;
    /// <summary>Finishes the running sequence at once; the HUD's skip button runs it.</summary>
    public Action? skipAction;
    /// <summary>The streamed video of a sequence being played, if any.</summary>
    public YoutubeVideoPlayer? playingVideoPlayer;

    public StageSequences(GameController round) : base(round)
    {
    }

    /// <summary>Runs a sequence of the objects; the round waits for its end.</summary>
    public void Run(List<SceneObject?> items, IEnumerator sequence)
    {
        isSequenceDone = false;
        sequenceRoutine = Round.StartRoutine(sequence);
        sequenceAnimations = items;
    }

    /// <summary>A sequence is over: its music stops.</summary>
    public void Finish()
    {
        AudioManager2.Instance.StopBGM();
        isSequenceDone = true;
    }

    /// <summary>
    /// One sequence: the HUD's animation look, the sequence's music, each object in turn, then its end.
    /// The end and lose sequences also clear the camera focus and wait a moment first.
    /// </summary>
    public IEnumerator Play(List<SceneObject?>? items, AudioClip? music, Action end, bool isIntro)
    {
        if (!isIntro) AdsManager.Instance.showBannerView(false);
        Round.gameUI?.StartAnimation();
        skipAction = end;
        if (!isIntro) Round.FocusCharacter(null);
        if (music != null || !isIntro)
        {
            AudioManager2.Instance.PlayBGMusicTemp(music);
            AudioManager2.Instance.SetBGMLoop(true);
        }
        if (!isIntro) yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++) yield return PlayItem(items[i]);
        }
        end();
    }

    /// <summary>
    /// Skips what may be skipped of the running sequence: the skippable objects up to the first one that
    /// must play count as played, and a continuation plays what is left, hides what has played and ends
    /// the sequence as it would have ended.
    /// </summary>
    public void Skip()
    {
        if (sequenceRoutine == null || !sequenceRoutine.IsRunning || sequenceAnimations == null) return;
        foreach (var item in sequenceAnimations)
        {
            if (!SceneObject.IsAlive(item)) continue;
            var control = MarkerOf(item!);
            if (control.isPlayed) continue;
            if (!control.canIgnore) break;
            control.isPlayed = true;
        }
        Round.StopRoutine(sequenceRoutine);
        sequenceRoutine = Round.StartRoutine(SkippedRoutine(sequenceAnimations));
    }

    /// <summary>The older skip of the HUD's button: ends the running sequence and switches all its objects off.</summary>
    public void SkipAndSwitchOff()
    {
        skipAction?.Invoke();
        if (sequenceRoutine != null && sequenceRoutine.IsRunning) Round.StopRoutine(sequenceRoutine);
        SwitchOff(startAnimations);
        SwitchOff(Round.mapData?.listEndAnimation);
        SwitchOff(Round.mapData?.listLoseAnimation);
        Round.gameUI?.EndAnimation();
    }

    /// <summary>Destroys the intro objects and empties the list (the stage's own list, which it is).</summary>
    public void DestroyStartAnimations()
    {
        var map = Round.mapData;
        if (map == null) return;
        startAnimations ??= map.listStartAnimation;
        foreach (var item in startAnimations) SceneObject.Destroy(item);
        startAnimations.Clear();
    }

    /// <summary>Empties the start list and the stage's end and lose lists.</summary>
    public void ClearAll()
    {
        startAnimations?.Clear();
        var map = Round.mapData;
        if (map == null) return;
        map.listEndAnimation.Clear();
        map.listLoseAnimation.Clear();
    }

    /// <summary>
    /// Plays one object of a sequence, at most once a round: an animated object for its clip's length over
    /// its state's speed (a speed of 0 or below counts as 1), a dialogue box until it closes, or a streamed
    /// video until it ends or fails to load, giving up after the load time-out.
    /// </summary>
    public IEnumerator PlayItem(SceneObject? item)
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

    /// <summary>The first clip of the object's animator over its state's speed; a speed of 0 or below counts as 1, so it always ends.</summary>
    public static float PlayLength(Animator animator)
    {
        var clips = animator.Controller?.Clips;
        float length = clips is { Count: > 0 } ? clips[0].Length : animator.CurrentClipLength;
        float speed = animator.CurrentState.Speed;
        return length / (speed > 0f ? speed : 1f);
    }

    /// <summary>What is left of a skipped sequence: the objects not played yet play, the played ones hide, and the sequence ends.</summary>
    private IEnumerator SkippedRoutine(List<SceneObject?> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!SceneObject.IsAlive(item)) continue;
            if (MarkerOf(item!).isPlayed) item!.SetActive(false);
            else yield return PlayItem(item);
        }
        Round.gameUI?.EndAnimation();
        skipAction?.Invoke();
    }

    /// <summary>The object's sequence marker, added when the stage did not give it one.</summary>
    private static InGameAnimationControl MarkerOf(SceneObject item) =>
        item.GetComponent<InGameAnimationControl>() ?? item.AddComponent<InGameAnimationControl>();

    private static void SwitchOff(List<SceneObject?>? objects)
    {
        if (objects == null) return;
        foreach (var item in objects)
            if (SceneObject.IsAlive(item) && item!.ActiveSelf) item.SetActive(false);
    }

    /// <summary>Whose dialogue a stage's box speaks: the player's chosen stage where the song's stage allows one, else the song's.</summary>
    private string DialogueStageId()
    {
        string custom = Round.customMapId;
        return custom.Length > 0 && custom != GameController.DefaultCustomMapId && Round.mapData?.isAllowChangeCharacter == true ? custom : Round.songID;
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
