using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

// The camera of the stage: zooms of the cameras and the stage, screen shakes, the focus on the singers and
// the follow of an object. The view pans by moving the background, which carries the stage.
public partial class GameController
{
    private const string MapZoomId = "MapZoom";
    private static readonly string[] ShakeKinds = ["position", "rotation", "scale"];
    // Ids by target (0 the stage, 1 the main camera) and kind, made once: a shake replaces the running one of its id.
    private static readonly string[,] ShakeIds =
    {
        { "ScreenShake0position", "ScreenShake0rotation", "ScreenShake0scale" },
        { "ScreenShake1position", "ScreenShake1rotation", "ScreenShake1scale" },
    };

    /// <summary>Seconds of one beat of the song; 0.5 before the song clock knows its tempo.</summary>
    public float TimePerBeat => musicController is { timePerBeat: > 0f } clock ? clock.timePerBeat : 0.5f;

    // The stage's zoom camera: the map camera when the scene has one, else the main camera.
    private Camera2D? ZoomCamera => mapCamera ?? mainCamera;

    private float ZoomCameraBaseSize => mapCamera != null ? mapCameraBaseSize : mainCameraBaseSize;

    private TweenSystem TweenSystem => TweenSystem.Of(Host);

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
            .SetLink(SceneObject);
    }

    /// <summary>The camera zoom relative to the fitted size (2 is twice as close), at once or over a duration.</summary>
    public void SetCameraZoom(float factor, float duration)
    {
        var camera = ZoomCamera;
        if (factor == 0f || camera == null) return;
        Tweens.Kill(camera);
        if (!CameraZoom.TrySetZoomSize(ZoomCameraBaseSize, factor, out float target)) return;
        if (duration <= 0f) camera.OrthographicSize = target;
        else camera.SizeTo(target, duration).SetLink(SceneObject);
    }

    /// <summary>The main camera's size, over a duration.</summary>
    public void SetMainCamZoom46(float size, float duration)
    {
        if (mainCamera == null) return;
        Tweens.Kill(mainCamera);
        if (size <= 0f || !float.IsFinite(size)) return;
        if (duration <= 0f) mainCamera.OrthographicSize = size;
        else mainCamera.SizeTo(size, duration).SetLink(SceneObject);
    }

    /// <summary>Scales the stage by (zoom + 1) of its base scale over the duration; it stays there.</summary>
    public void SetMapZoom(float zoom, float duration)
    {
        if (mapData == null) return;
        // Only the zoom of the stage stops: a shake running on the stage must still put it back.
        TweenSystem.Kill(MapZoomId);
        if (!CameraZoom.TryMapScale(mapBaseScale, zoom, out float zoomScale, out float scale)) return;
        mapZoomScale = zoomScale;
        var target = new Vector2(scale, scale);
        if (duration <= 0f) mapData.Transform.LocalScale = target;
        else mapData.Transform.ScaleTo(target, duration).SetId(MapZoomId);
    }

    // ---- shake ----

    /// <summary>Shakes the stage and the main camera, each by its "duration, intensity" text, in the kinds switched on.</summary>
    public void ScreenShake(string? stageSpec, string? cameraSpec, bool position, bool rotation, bool scale)
    {
        ShakeTarget(0, mapData?.Transform, stageSpec, position, rotation, scale);
        ShakeTarget(1, mainCamera?.Transform, cameraSpec, position, rotation, scale);
    }

    public void ScreenShakePosition(string? stageSpec, string? cameraSpec) => ScreenShake(stageSpec, cameraSpec, true, false, false);

    public void ScreenShakeRotation(string? stageSpec, string? cameraSpec) => ScreenShake(stageSpec, cameraSpec, false, true, false);

    public void ScreenShakeScale(string? stageSpec, string? cameraSpec) => ScreenShake(stageSpec, cameraSpec, false, false, true);

    private void ShakeTarget(int index, Transform? target, string? spec, bool position, bool rotation, bool scale)
    {
        if (target == null) return;
        var shake = ShakeSpec.Parse(spec);
        if (!shake.IsActive) return;

        // A running shake of the same kind ends first, putting back what it saved, so the new one saves the rest value.
        bool[] kinds = [position, rotation, scale];
        for (int kind = 0; kind < ShakeKinds.Length; kind++)
            if (kinds[kind]) TweenSystem.Kill(ShakeIds[index, kind], complete: true);

        Vector2 savedPosition = target.LocalPosition;
        float savedRotation = target.Rotation;
        Vector2 savedScale = target.LocalScale;
        if (position)
            target.ShakePosition(shake.Duration, shake.Intensity, 10, 90f, true).SetId(ShakeIds[index, 0])
                .OnComplete(() => target.LocalPosition = savedPosition);
        if (rotation)
            target.ShakeRotation(shake.Duration, shake.Intensity * 90f, 10, 90f, true).SetId(ShakeIds[index, 1])
                .OnComplete(() => target.Rotation = savedRotation);
        if (scale)
            target.ShakeScale(shake.Duration, shake.Intensity, 10, 90f, true).SetId(ShakeIds[index, 2])
                .OnComplete(() => target.LocalScale = savedScale);
    }

    // ---- focus ----

    // FocusCharacter: pans to a singer (none, or while the focus is locked: back to the middle); nothing while an object is followed.
    private void FocusOnCharacter(Character? character)
    {
        if (isFollowingObject) return;
        focusIdleTime = 0f;
        var view = background?.Transform;
        view?.KillTweens();
        if (character == null || isFocusLocked)
        {
            view?.MoveXTo(0f, CameraFocus.PanSeconds);
            return;
        }
        focusedCharacter = character;
        if (view == null) return;

        var counterpart = mapData != null && character == mapData.opPlayer ? mapData.myPlayer : mapData?.opPlayer;
        float focusX = counterpart != null && counterpart != character
            ? CameraFocus.EdgeX(character.GetCenterPosition().X, counterpart.GetCenterPosition().X,
                character.GetLeftPosition().X, character.GetRightPosition().X)
            : character.GetRightPosition().X;
        float focusY = 0f;
        if (character.GetFocusTransform() is { } focus)
        {
            focusX = focus.Position.X;
            focusY = focus.Position.Y;
        }
        view.MoveTo(CameraFocus.BackgroundTarget(view.Position, focusX, focusY), CameraFocus.PanSeconds);
    }

    // CheckFocusCharacterChange: a note reaching the line turns the view to its singer, unless the view turned for
    // a note less than the least time ago (so two sides' notes close together do not swing it back and forth).
    private void FocusOnNoteSinger(BoxBase note)
    {
        if (mapData == null) return;
        float now = (float)Time.Time;
        if (mapData.isUseSidekickSection && note.boxBaseData is { sidekickSection: true } chartNote && mapData.sidekickPlayer != null)
        {
            FocusCharacter(First(mapData.GetSidekickPlayer(chartNote.note_tag)));
            lastFocusChangeTime = now;
            isFocusOnOpponent = !note.isOpponent;
            return;
        }

        isFocusOnOpponent = focusedCharacter != null && (focusedCharacter == mapData.opPlayer || mapData.opPlayers.Contains(focusedCharacter));
        string sceneTag = note.SceneObject.Tag;
        var singer = sceneTag.Length == 0 || sceneTag == "Untagged" ? mapData.myPlayer : First(mapData.GetPlayer(sceneTag));
        bool otherSinger = focusedCharacter != null && focusedCharacter.tag != singer?.tag;
        if (!otherSinger && isFocusOnOpponent == note.isOpponent) return;
        if (!CameraFocus.CanChangeAfter(now, lastFocusChangeTime, GameConstants.MIN_TIME_CHANGE_FOCUS)) return;

        FocusCharacter(First(note.isOpponent ? mapData.GetOpPlayer(note.noteTag) : mapData.GetMyPlayer(note.noteTag)));
        lastFocusChangeTime = now;
        isFocusOnOpponent = note.isOpponent;
    }

    private static Character? First(List<Character?> characters) => characters.Count > 0 ? characters[0] : null;

    /// <summary>Holds the view in the middle until <see cref="UnlockFocusCharacter"/>.</summary>
    public void LockFocusCharacter()
    {
        isFocusLocked = true;
        FocusCharacter(null);
    }

    public void UnlockFocusCharacter() => isFocusLocked = false;

    // FocusObject: pans to an object and then follows it until the follow time runs out (for ever with -1).
    private void FollowObject(SceneObject? target)
    {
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

    /// <summary>Seconds a follow lasts once anchored; -1 for no limit.</summary>
    public void SetTimeCameraFocusObject(float seconds) => followDuration = seconds;

    private void AnchorFollow()
    {
        if (background == null || !SceneObject.IsAlive(followedObject)) return;
        isFollowAnchored = true;
        followBackgroundAnchor = background.Transform.Position;
        followObjectAnchor = followedObject!.Transform.LocalPosition;
        followElapsed = 0f;
    }

    /// <summary>The follow's step after every frame update of play: keep the object where it anchored, or go back when the time is up.</summary>
    public void UpdateObjectFollow()
    {
        if (gameState is not (GameState.PLAYING or GameState.PAUSE_TUTORIAL)) return;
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
        background.Transform.Position = CameraFocus.FollowPosition(followBackgroundAnchor, followedObject!.Transform.LocalPosition,
            followObjectAnchor, background.Transform.LocalScale.X);
    }
}
