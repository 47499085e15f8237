using System.Numerics;

namespace BeatDuel.Game.Round;

/// <summary>
/// Where the round pans the stage to look at a singer or follow an object. The view pans by moving the
/// stage's background so that the point of interest comes to the centre.
/// </summary>
public static class CameraFocus
{
    /// <summary>Seconds of every pan.</summary>
    public const float PanSeconds = 0.5f;

    /// <summary>
    /// The edge of a singer to centre: the left edge when it stands right of its counterpart, else the right
    /// edge, so the view leans to the middle of the stage.
    /// </summary>
    public static float EdgeX(float centreX, float counterpartCentreX, float leftX, float rightX) =>
        centreX > counterpartCentreX ? leftX : rightX;

    /// <summary>The background's position that brings the focus point to the centre; a focus y of 0 levels the background.</summary>
    public static Vector2 BackgroundTarget(Vector2 background, float focusX, float focusY) =>
        new(background.X - focusX, focusY == 0f ? 0f : background.Y - focusY);

    /// <summary>The background's position that keeps a followed object where it was when the follow anchored.</summary>
    public static Vector2 FollowPosition(Vector2 backgroundAnchor, Vector2 objectLocal, Vector2 objectAnchor, float backgroundScaleX) =>
        backgroundAnchor - (objectLocal - objectAnchor) * backgroundScaleX;

    /// <summary>Whether a note may move the focus: strictly more than the least time has passed since the last note-driven change.</summary>
    public static bool CanChangeAfter(float now, float lastChange, float leastSeconds) => now - lastChange > leastSeconds;
}
