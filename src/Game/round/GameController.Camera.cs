using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

// The camera's part (parts/RoundCamera.cs) and the names the round gives its state and steps.
public partial class GameController
{
    /// <summary>The camera of the stage: fitting, zooms, shakes, the focus on the singers and the follow of an object.</summary>
    protected internal RoundCamera Camera { get; }

    /// <summary>Seconds of one beat of the song; 0.5 before the song clock knows its tempo.</summary>
    public float TimePerBeat => musicController is { timePerBeat: > 0f } clock ? clock.timePerBeat : 0.5f;

    public float mainCameraBaseSize { get => Camera.mainCameraBaseSize; set => Camera.mainCameraBaseSize = value; }
    public float mapCameraBaseSize { get => Camera.mapCameraBaseSize; set => Camera.mapCameraBaseSize = value; }
    public float mapBaseScale { get => Camera.mapBaseScale; set => Camera.mapBaseScale = value; }
    public float mapZoomScale { get => Camera.mapZoomScale; set => Camera.mapZoomScale = value; }
    public bool isIntroZoomDone { get => Camera.isIntroZoomDone; set => Camera.isIntroZoomDone = value; }
    public Character? focusedCharacter { get => Camera.focusedCharacter; set => Camera.focusedCharacter = value; }
    public float focusIdleTime { get => Camera.focusIdleTime; set => Camera.focusIdleTime = value; }
    public float focusChangeInterval { get => Camera.focusChangeInterval; set => Camera.focusChangeInterval = value; }
    public bool isFocusLocked { get => Camera.isFocusLocked; set => Camera.isFocusLocked = value; }
    public float lastFocusChangeTime { get => Camera.lastFocusChangeTime; set => Camera.lastFocusChangeTime = value; }
    public bool isFocusOnOpponent { get => Camera.isFocusOnOpponent; set => Camera.isFocusOnOpponent = value; }
    public bool isFollowingObject { get => Camera.isFollowingObject; set => Camera.isFollowingObject = value; }
    public bool isFollowAnchored { get => Camera.isFollowAnchored; set => Camera.isFollowAnchored = value; }
    public SceneObject? followedObject { get => Camera.followedObject; set => Camera.followedObject = value; }
    public float followDuration { get => Camera.followDuration; set => Camera.followDuration = value; }
    public float followElapsed { get => Camera.followElapsed; set => Camera.followElapsed = value; }
    public Vector2 followBackgroundAnchor { get => Camera.followBackgroundAnchor; set => Camera.followBackgroundAnchor = value; }
    public Vector2 followObjectAnchor { get => Camera.followObjectAnchor; set => Camera.followObjectAnchor = value; }

    /// <summary>Zooms in by the amount's share of the base size over the duration, then back to the base size over the return time.</summary>
    public void AddCameraZoom(float amount, float duration, float returnTime) => Camera.AddCameraZoom(amount, duration, returnTime);

    /// <summary>The camera zoom relative to the fitted size (2 is twice as close), at once or over a duration.</summary>
    public void SetCameraZoom(float factor, float duration) => Camera.SetCameraZoom(factor, duration);

    /// <summary>The main camera's size, over a duration.</summary>
    public void SetMainCamZoom46(float size, float duration) => Camera.SetMainCamZoom46(size, duration);

    /// <summary>Scales the stage by (zoom + 1) of its base scale over the duration; it stays there.</summary>
    public void SetMapZoom(float zoom, float duration) => Camera.SetMapZoom(zoom, duration);

    /// <summary>Shakes the stage and the main camera, each by its "duration, intensity" text, in the kinds switched on.</summary>
    public void ScreenShake(string? stageSpec, string? cameraSpec, bool position, bool rotation, bool scale) =>
        Camera.ScreenShake(stageSpec, cameraSpec, position, rotation, scale);

    public void ScreenShakePosition(string? stageSpec, string? cameraSpec) => ScreenShake(stageSpec, cameraSpec, true, false, false);

    public void ScreenShakeRotation(string? stageSpec, string? cameraSpec) => ScreenShake(stageSpec, cameraSpec, false, true, false);

    public void ScreenShakeScale(string? stageSpec, string? cameraSpec) => ScreenShake(stageSpec, cameraSpec, false, false, true);

    /// <summary>Holds the view in the middle until <see cref="UnlockFocusCharacter"/>.</summary>
    public void LockFocusCharacter() => Camera.LockFocus();

    public void UnlockFocusCharacter() => Camera.UnlockFocus();

    /// <summary>Seconds a follow lasts once anchored; -1 for no limit.</summary>
    public void SetTimeCameraFocusObject(float seconds) => followDuration = seconds;

    /// <summary>The follow's step after every frame update of play: keep the object where it anchored, or go back when the time is up.</summary>
    public void UpdateObjectFollow() => Camera.StepFollow();
}
