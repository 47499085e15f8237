using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

/// <summary>
/// The camera of the stage: the cameras fitted to the screen, zooms of the cameras and the stage, screen shakes,
/// the focus on the singers and the follow of an object. The view pans by moving the background, which carries
/// the stage.
/// </summary>
public sealed class RoundCamera : RoundPart
{
    private const string MapZoomId = "MapZoom";
    // Ids by target (0 the stage, 1 the main camera) and kind, made once: a shake replaces the running one of its id.
    private static readonly string[,] ShakeIds =
    {
        { "ScreenShake0position", "ScreenShake0rotation", "ScreenShake0scale" },
        { "ScreenShake1position", "ScreenShake1rotation", "ScreenShake1scale" },
    };

    // The rest values each shaken target (as the ids) goes back to.
    private readonly ShakeRestore[] _shakeRestores = [new(), new()];

    public float mainCameraBaseSize;
    public float mapCameraBaseSize;
    public float mapBaseScale;
    public float mapZoomScale;
    public bool isIntroZoomDone;

    public Character? focusedCharacter;
    public float focusIdleTime;
    public float focusChangeInterval;
    public bool isFocusLocked;
    public float lastFocusChangeTime;
    public bool isFocusOnOpponent = true;
    public bool isFollowingObject;
    public bool isFollowAnchored;
    public SceneObject? followedObject;
    public float followDuration = -1f;
    public float followElapsed;
    public Vector2 followBackgroundAnchor;
    public Vector2 followObjectAnchor;
    /// <summary>How far the view may pan from the middle each way (a wide view whose stage only just covers it).</summary>
    public Vector2 panLimit = new(float.PositiveInfinity);
    // The singers a note's tag names, found again into one list: a focus change allocates nothing.
    private readonly List<Character?> _singers = new(4);

    public RoundCamera(GameController round) : base(round)
    {
    }

    // The stage's zoom camera: the map camera when the scene has one, else the main camera.
    private Camera2D? ZoomCamera => Round.mapCamera ?? Round.mainCamera;

    private float ZoomCameraBaseSize => Round.mapCamera != null ? mapCameraBaseSize : mainCameraBaseSize;

    private TweenSystem TweenSystem => TweenSystem.Of(Host);

    /// <summary>The round scenes are laid out for 9:16 portrait (width over height).</summary>
    public const float PortraitAspect = 0.5625f;

    /// <summary>
    /// Fits the cameras to the screen, the scene being laid out for 9:16 portrait; false without a main camera.
    /// Gives the main camera's size before and after.
    /// </summary>
    public bool FitToScreen(out float oldSize, out float newSize) => FitToScreen(PortraitAspect, out oldSize, out newSize);

    /// <summary>The same for a scene laid out for another view (<paramref name="layoutAspect"/>, width over height), clamped to [3.5, 10].</summary>
    public bool FitToScreen(float layoutAspect, out float oldSize, out float newSize)
    {
        oldSize = newSize = 0f;
        var mainCamera = Round.mainCamera;
        if (mainCamera == null) return false;
        oldSize = mainCamera.OrthographicSize;
        float aspect = mainCamera.Aspect;
        newSize = Math.Clamp(oldSize * layoutAspect / aspect, 3.5f, 10f);
        mainCamera.OrthographicSize = newSize;
        mainCameraBaseSize = newSize;
        if (Round.mapCamera is { } mapCamera)
        {
            mapCamera.OrthographicSize = mapCamera.OrthographicSize * layoutAspect / aspect;
            mapCameraBaseSize = mapCamera.OrthographicSize;
        }
        if (Round.mapData is { } map)
        {
            mapBaseScale = map.Transform.LocalScale.X;
            mapZoomScale = mapBaseScale;
        }
        return true;
    }

    /// <summary>The first start's zoom: in at once to 1.4, back to 1 over 150 / bpm seconds.</summary>
    public IEnumerator IntroZoom()
    {
        if (isIntroZoomDone)
        {
            yield return null;
            yield break;
        }
        isFocusLocked = true;
        isIntroZoomDone = true;
        SetCameraZoom(1.4f, 0f);
        yield return WaitForEndOfFrame.Instance;
        int bpm = Round.musicController?.bpm ?? 0;
        if (bpm > 0)
        {
            float seconds = 150f / bpm;
            SetCameraZoom(1f, seconds);
            yield return new WaitForSeconds(seconds);
        }
        isFocusLocked = false;
        yield return null;
    }

    // ---- zoom ----

    /// <summary>Zooms in by the amount's share of the base size over the duration, then back to the base size over the return time.</summary>
    public void AddCameraZoom(float amount, float duration, float returnTime)
    {
        var camera = ZoomCamera;
        if (camera == null) return;
        Tweens.Kill(camera);
        float baseSize = ZoomCameraBaseSize;
        if (!CameraZoom.TryAddZoomSize(baseSize, amount, out float target)) return;
        Tweens.Sequence()
            .Append(camera.SizeTo(target, duration))
            .Append(camera.SizeTo(baseSize, returnTime))
            .SetTarget(camera)
            .SetLink(Round.SceneObject);
    }

    /// <summary>The camera zoom relative to the fitted size (2 is twice as close), at once or over a duration.</summary>
    public void SetCameraZoom(float factor, float duration)
    {
        var camera = ZoomCamera;
        if (factor == 0f || camera == null) return;
        Tweens.Kill(camera);
        if (!CameraZoom.TrySetZoomSize(ZoomCameraBaseSize, factor, out float target)) return;
        if (duration <= 0f) camera.OrthographicSize = target;
        else camera.SizeTo(target, duration).SetLink(Round.SceneObject);
    }

    /// <summary>The main camera's size, over a duration.</summary>
    public void SetMainCamZoom46(float size, float duration)
    {
        var mainCamera = Round.mainCamera;
        if (mainCamera == null) return;
        Tweens.Kill(mainCamera);
        if (size <= 0f || !float.IsFinite(size)) return;
        if (duration <= 0f) mainCamera.OrthographicSize = size;
        else mainCamera.SizeTo(size, duration).SetLink(Round.SceneObject);
    }

    /// <summary>Scales the stage by (zoom + 1) of its base scale over the duration; it stays there.</summary>
    public void SetMapZoom(float zoom, float duration)
    {
        var map = Round.mapData;
        if (map == null) return;
        // Only the zoom of the stage stops: a shake running on the stage must still put it back.
        TweenSystem.Kill(MapZoomId);
        if (!CameraZoom.TryMapScale(mapBaseScale, zoom, out float zoomScale, out float scale)) return;
        mapZoomScale = zoomScale;
        var target = new Vector2(scale, scale);
        if (duration <= 0f) map.Transform.LocalScale = target;
        else map.Transform.ScaleTo(target, duration).SetId(MapZoomId);
    }

    // ---- shake ----

    /// <summary>Shakes the stage and the main camera, each by its "duration, intensity" text, in the kinds switched on.</summary>
    public void ScreenShake(string? stageSpec, string? cameraSpec, bool position, bool rotation, bool scale)
    {
        ShakeTarget(0, Round.mapData?.Transform, stageSpec, position, rotation, scale);
        ShakeTarget(1, Round.mainCamera?.Transform, cameraSpec, position, rotation, scale);
    }

    private void ShakeTarget(int index, Transform? target, string? spec, bool position, bool rotation, bool scale)
    {
        if (target == null) return;
        var shake = ShakeSpec.Parse(spec);
        if (!shake.IsActive) return;

        // A running shake of the same kind ends first, putting back what it saved, so the new one saves the rest value.
        if (position) TweenSystem.Kill(ShakeIds[index, 0], complete: true);
        if (rotation) TweenSystem.Kill(ShakeIds[index, 1], complete: true);
        if (scale) TweenSystem.Kill(ShakeIds[index, 2], complete: true);

        var restore = _shakeRestores[index];
        restore.Save(target, position, rotation, scale);
        if (position)
            target.ShakePosition(shake.Duration, shake.Intensity, 10, 90f, true).SetId(ShakeIds[index, 0])
                .OnComplete(restore.RestorePosition);
        if (rotation)
            target.ShakeRotation(shake.Duration, shake.Intensity * 90f, 10, 90f, true).SetId(ShakeIds[index, 1])
                .OnComplete(restore.RestoreRotation);
        if (scale)
            target.ShakeScale(shake.Duration, shake.Intensity, 10, 90f, true).SetId(ShakeIds[index, 2])
                .OnComplete(restore.RestoreScale);
    }

    // ---- focus ----

    /// <summary>Pans to a singer (none, or while the focus is locked: back to the middle); nothing while an object is followed.</summary>
    public void FocusOn(Character? character, bool followHeight = false)
    {
        if (isFollowingObject) return;
        focusIdleTime = 0f;
        var view = Round.background?.Transform;
        view?.KillTweens();
        if (character == null || isFocusLocked)
        {
            if (followHeight) view?.MoveTo(Vector2.Zero, CameraFocus.PanSeconds);
            else view?.MoveXTo(0f, CameraFocus.PanSeconds);
            return;
        }
        focusedCharacter = character;
        if (view == null) return;

        var map = Round.mapData;
        var counterpart = map != null && character == map.opPlayer ? map.myPlayer : map?.opPlayer;
        float focusX = counterpart != null && counterpart != character
            ? CameraFocus.EdgeX(character.GetCenterPosition().X, counterpart.GetCenterPosition().X,
                character.GetLeftPosition().X, character.GetRightPosition().X)
            : character.GetRightPosition().X;
        // A wide view also follows the singer's height, to their centre when no focus point says otherwise.
        float focusY = followHeight ? character.GetCenterPosition().Y : 0f;
        if (character.GetFocusTransform() is { } focus)
        {
            focusX = focus.Position.X;
            focusY = focus.Position.Y;
        }
        var target = Vector2.Clamp(CameraFocus.BackgroundTarget(view.Position, focusX, focusY), -panLimit, panLimit);
        view.MoveTo(target, CameraFocus.PanSeconds);
    }

    /// <summary>
    /// A note reaching the line turns the view to its singer, unless the view turned for a note less than the
    /// least time ago (so two sides' notes close together do not swing it back and forth).
    /// </summary>
    public void FocusOnNoteSinger(BoxBase note)
    {
        var map = Round.mapData;
        if (map == null) return;
        float now = (float)Time.Time;
        if (map.isUseSidekickSection && note.boxBaseData is { sidekickSection: true } chartNote && map.sidekickPlayer != null)
        {
            map.GetSidekickPlayer(chartNote.note_tag, _singers);
            Round.FocusCharacter(First(_singers));
            lastFocusChangeTime = now;
            isFocusOnOpponent = !note.isOpponent;
            return;
        }

        isFocusOnOpponent = focusedCharacter != null && (focusedCharacter == map.opPlayer || map.opPlayers.Contains(focusedCharacter));
        string sceneTag = note.SceneObject.Tag;
        // The first of a tag's singers is always the player side's (its main player when none has the tag).
        Character? singer = map.myPlayer;
        if (sceneTag.Length > 0 && sceneTag != "Untagged")
        {
            map.GetMyPlayer(sceneTag, _singers);
            singer = First(_singers);
        }
        bool otherSinger = focusedCharacter != null && focusedCharacter.tag != singer?.tag;
        if (!otherSinger && isFocusOnOpponent == note.isOpponent) return;
        if (!CameraFocus.CanChangeAfter(now, lastFocusChangeTime, GameConstants.MIN_TIME_CHANGE_FOCUS)) return;

        if (note.isOpponent) map.GetOpPlayer(note.noteTag, _singers);
        else map.GetMyPlayer(note.noteTag, _singers);
        Round.FocusCharacter(First(_singers));
        lastFocusChangeTime = now;
        isFocusOnOpponent = note.isOpponent;
    }

    /// <summary>After the idle time of a playing round the view turns to the other side.</summary>
    public void CheckIdleFocus()
    {
        if (focusIdleTime > focusChangeInterval && Round.mapData is { } map)
            Round.FocusCharacter(focusedCharacter == map.myPlayer ? map.opPlayer : map.myPlayer);
    }

    private static Character? First(List<Character?> characters) => characters.Count > 0 ? characters[0] : null;

    /// <summary>Holds the view in the middle until <see cref="UnlockFocus"/>.</summary>
    public void LockFocus()
    {
        isFocusLocked = true;
        Round.FocusCharacter(null);
    }

    public void UnlockFocus() => isFocusLocked = false;

    // ---- follow ----

    /// <summary>Pans to an object and then follows it until the follow time runs out (for ever with -1).</summary>
    public void Follow(SceneObject? target)
    {
        var background = Round.background;
        if (target == null || background == null) return;
        isFollowingObject = true;
        isFollowAnchored = false;
        followedObject = target;
        followElapsed = 0f;
        var view = background.Transform;
        view.KillTweens();
        Vector2 point = target.Transform.Position;
        view.MoveTo(view.Position - point, CameraFocus.PanSeconds).OnComplete(AnchorFollow);
    }

    private void AnchorFollow()
    {
        var background = Round.background;
        if (background == null || !SceneObject.IsAlive(followedObject)) return;
        isFollowAnchored = true;
        followBackgroundAnchor = background.Transform.Position;
        followObjectAnchor = followedObject!.Transform.LocalPosition;
        followElapsed = 0f;
    }

    /// <summary>The follow's step after every frame update of play: keep the object where it anchored, or go back when the time is up.</summary>
    public void StepFollow()
    {
        if (Round.gameState is not (GameState.PLAYING or GameState.PAUSE_TUTORIAL)) return;
        var background = Round.background;
        if (!isFollowingObject || !isFollowAnchored || background == null) return;
        bool gone = !SceneObject.IsAlive(followedObject);
        if (gone || (followDuration != -1f && followElapsed >= followDuration))
        {
            isFollowingObject = false;
            isFollowAnchored = false;
            followDuration = -1f;
            background.Transform.MoveTo(Vector2.Zero, CameraFocus.PanSeconds);
            return;
        }
        followElapsed += Time.DeltaTime;
        background.Transform.Position = Vector2.Clamp(CameraFocus.FollowPosition(followBackgroundAnchor,
            followedObject!.Transform.LocalPosition, followObjectAnchor, background.Transform.LocalScale.X), -panLimit, panLimit);
    }
}
