using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// What the round does when a stage event fires: the bus hands over the stage author's item, whose trigger
// type says what happens and whose mapping values say how.
public partial class GameController
{
    /// <summary>Seconds a stage's streamed video may take to get ready before the preload gives up on it.</summary>
    public const float VIDEO_PRELOAD_TIMEOUT_SECONDS = 15f;

    public const string DefaultLyricDisplay = "InGameShowText";

    private readonly List<IStreamedVideoPlayer> _videoPlayers = new();

    /// <summary>Runs the author's callbacks (flash effects only with splashes on), then the effect of the item's trigger type.</summary>
    public void HandleEvent(NoteEventItem item)
    {
        if (SettingController.IsShowNoteSplash || !IsFlashTag(item.noteTag)) item.InvokeTriggers();

        string a1 = item.mappingEventData1;
        string a2 = item.mappingEventData2;
        string a3 = item.mappingEventData3;
        switch (item.triggerType)
        {
            case NoteEventTriggerType.Add_Camera_Zoom:
                AddCameraZoom(StageEventValue.ReadFloat(a1, 0.015f), TimePerBeat, StageEventValue.ReadFloat(a3, 0f));
                break;
            case NoteEventTriggerType.Play_Animation:
                PlayStageAnimation(a1, a2);
                break;
            case NoteEventTriggerType.Change_Character:
                ChangeStageCharacter(a1, a2);
                break;
            case NoteEventTriggerType.Lyric:
                ShowLyric(a1, a2, a3, item.mappingEventData2List);
                break;
            case NoteEventTriggerType.Screen_Shake:
                var stageEvents = DataEventHandler.ins;
                ScreenShake(a1, a2, stageEvents?.isShakePostion ?? true, stageEvents?.isShakeRotation ?? false, stageEvents?.isShakeScale ?? false);
                break;
            case NoteEventTriggerType.Change_Scroll_Speed:
                ChangeScrollSpeed(StageEventValue.ReadFloat(a1, 1f), StageEventValue.ReadFloat(a2, 0f));
                break;
            case NoteEventTriggerType.Add_Map_Zoom:
                SetMapZoom(CameraZoom.MapZoomAmount(StageEventValue.ReadFloat(a1, 0.015f), StageEventValue.ReadFloat(a2, 0.03f)), TimePerBeat);
                break;
            case NoteEventTriggerType.Set_Cam_Zoom:
                SetCameraZoom(StageEventValue.ReadFloat(a1, 1f), StageEventValue.ReadFloat(a2, TimePerBeat));
                break;
        }
    }

    private static bool IsFlashTag(string? tag) =>
        tag != null && (tag.Contains("Flash", StringComparison.Ordinal) || tag.Contains("flash", StringComparison.Ordinal));

    // ---- roles: player and opponent exchange places while the song is swapped ----

    private static bool IsSwapped => LevelController.ins?.isSwapCharacter == true;

    private Character? PlayerRoleCharacter => IsSwapped ? mapData?.opPlayer : mapData?.myPlayer;

    private Character? OpponentRoleCharacter => IsSwapped ? mapData?.myPlayer : mapData?.opPlayer;

    private List<Character?>? PlayerRoleList => IsSwapped ? mapData?.opPlayers : mapData?.myPlayers;

    private List<Character?>? OpponentRoleList => IsSwapped ? mapData?.myPlayers : mapData?.opPlayers;

    // ---- animation and characters ----

    private void PlayStageAnimation(string animation, string characterName)
    {
        Log.Info("Anim to play: " + animation + " character " + characterName);
        Character? character = Character.GetCharacterType(characterName) switch
        {
            CharacterType.Sidekick => mapData?.sidekickPlayer,
            CharacterType.Hero => PlayerRoleCharacter,
            _ => OpponentRoleCharacter,
        };
        if (character == null || !character.IsAlive)
        {
            Log.Warning("Can not find character to play animation");
            return;
        }
        character.PlayAnimationByName(animation);
    }

    private void ChangeStageCharacter(string roleText, string characterName)
    {
        if (mapData == null) return;
        CharacterType role = Character.GetCharacterType(roleText);
        string name = Character.GetCharacterName(characterName);
        ReleaseLog.Log("Auto Change_Character: " + roleText + " to " + name + " Char type " + role);
        switch (role)
        {
            case CharacterType.Hero:
                if (PlayerRoleCharacter is not { } player || player.Name == name) return;
                ReplaceCharacter(player, PlayerRoleList, name, mapData.ChangeMyPlayerInMap);
                break;
            case CharacterType.Opponent:
                // The opponent is compared with the name as the event wrote it.
                if (OpponentRoleCharacter is not { } opponent || opponent.Name == characterName) return;
                ReplaceCharacter(opponent, OpponentRoleList, name, mapData.ChangeOpPlayerInMap);
                break;
            case CharacterType.Sidekick:
                if (mapData.sidekickPlayer is not { } sidekick || sidekick.Name == characterName) return;
                ReplaceCharacter(sidekick, mapData.sidekickPlayers, name, mapData.ChangeSidekickInMap);
                break;
        }
    }

    private static void ReplaceCharacter(Character current, List<Character?>? candidates, string name, Action<SceneObject?> takeSlot)
    {
        if (candidates == null) return;
        if (!candidates.Contains(current)) candidates.Add(current);
        Character? next = null;
        foreach (var candidate in candidates)
        {
            if (candidate != null && candidate.IsAlive && Character.GetCharacterName(candidate.Name) == name)
            {
                next = candidate;
                break;
            }
        }
        if (next == null)
        {
            ReleaseLog.Log("Can not find character name " + name);
            return;
        }
        if (next == current) return;
        next.SceneObject.SetActive(true);
        if (current.spriteRenderer != null && next.spriteRenderer != null) next.SetAlpha(current.GetAlpha());
        current.SceneObject.SetActive(false);
        takeSlot(next.SceneObject);
    }

    // ---- beat listeners and sequences ----

    /// <summary>Unregisters what <see cref="AddTick"/> registered, except the stage's further sidekicks, which stay.</summary>
    public void RemoveTick(MapData map) => Loader.RemoveBeatListeners(map);

    // ---- lyrics ----

    private void ShowLyric(string displayName, string text, string colour, IReadOnlyList<string> byLanguage)
    {
        string line = LyricText.ForLanguage(text, byLanguage, SettingController.CurrentLanguage);
        TextAnimation? display = null;
        if (mapData != null)
        {
            if (displayName.Length > 0) display = mapData.SceneObject.FindChild(displayName)?.GetComponent<TextAnimation>();
            display ??= mapData.SceneObject.GetComponentInChildren<TextAnimation>(includeInactive: true);
        }
        if (display == null)
        {
            Log.Warning("Can not find TextAnimation component " + DefaultLyricDisplay);
            return;
        }
        // The tag is written into the display's own buffer: a lyric makes no new string.
        string? hex = LyricText.HexOf(colour);
        if (hex != null) display.PlayColoured(line, hex);
        else display.Play(line);
    }

    // ---- authored note events, videos ----

    // DisableNoteGeneratingEvents: the bus's hit and miss items stop making notes and stop matching.
    private static void DisableNoteEvents()
    {
        if (Songs.EventHandler.ins is not { } bus) return;
        foreach (var item in bus.noteEvents)
        {
            if (item.eventType is not (NoteEventType.TOUCHED_NOTE or NoteEventType.MISS_NOTE)) continue;
            item.ignoreGenerateNote = true;
            item.eventType = NoteEventType.NONE;
        }
    }

    // PreloadMapVideosRoutine: the stage's streamed videos get ready one by one while the round loads, out of sight.
    // A video that fails or never gets ready ends its wait (on its load error or after the time-out) instead
    // of holding the load for ever; it is then switched off and its scale put back.
    private IEnumerator PreloadStageVideos()
    {
        if (mapData == null) yield break;
        _videoPlayers.Clear();
        mapData.SceneObject.GetComponentsInChildren(_videoPlayers, includeInactive: true);
        foreach (var player in _videoPlayers.ToArray())
        {
            if (player is not Component component || !component.IsAlive || player.IsPlayed || !IsPreloadableVideo(component.SceneObject)) continue;
            var video = component.SceneObject;
            video.SetActive(true);
            var scale = video.Transform.LocalScale;
            video.Transform.LocalScale = System.Numerics.Vector2.Zero;
            player.Preload();
            double deadline = Time.UnscaledTime + VIDEO_PRELOAD_TIMEOUT_SECONDS;
            while (!(player.IsReadyToStart && player.IsSeekComplete) && !player.HasLoadError && Time.UnscaledTime < deadline)
                yield return null;
            if (!SceneObject.IsAlive(video)) continue;
            bool ready = player.IsReadyToStart && player.IsSeekComplete;
            if (!ready) Log.Warning("Stage video could not be prepared :: " + video.Name + (player.HasLoadError ? " (load error)" : " (time-out)"));
            video.SetActive(ready && player.IsPlayed);
            video.Transform.LocalScale = scale;
        }
        _videoPlayers.Clear();
    }

    private bool IsPreloadableVideo(SceneObject video)
    {
        if (mapData == null || video == mapData.videoPlayer) return false;
        if (startAnimations != null && startAnimations.Contains(video)) return false;
        return !mapData.listEndAnimation.Contains(video) && !mapData.listLoseAnimation.Contains(video);
    }

    // Every stage video that is on holds with the round.
    private void PauseStageVideos()
    {
        _videoPlayers.Clear();
        mapData!.SceneObject.GetComponentsInChildren(_videoPlayers);
        foreach (var player in _videoPlayers)
            if (player is Component { IsAlive: true } component && component.SceneObject.ActiveInHierarchy) player.Pause();
        _videoPlayers.Clear();
    }

    // The first stage video that is on and has played plays on after a pause.
    private void ResumeStageVideo()
    {
        if (mapData == null) return;
        _videoPlayers.Clear();
        mapData.SceneObject.GetComponentsInChildren(_videoPlayers);
        foreach (var player in _videoPlayers)
        {
            if (player is Component { IsAlive: true } component && component.SceneObject.ActiveInHierarchy && player.IsPlayed)
            {
                player.Play();
                break;
            }
        }
        _videoPlayers.Clear();
    }
}
