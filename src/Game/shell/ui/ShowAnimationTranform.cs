/*
 * Parks an object in a hidden state on waking and on hiding, then tweens it to its recorded
 * resting scale or local position on showing. Unlike its interface counterpart it has no start
 * delay and no animated way out. OnWake has to record the resting values first, because both the
 * hidden offsets and the tween targets derive from them.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The entry animation of <see cref="ShowAnimation"/> for any object, on its local position and scale.
/// A fade does nothing here.
/// </summary>
public sealed class ShowAnimationTranform : Component
{
    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;

    [NonSerialized] public Vector2 defaultScale = Vector2.One;
    [NonSerialized] public Vector2 defaultPosition;

    protected override void OnWake()
    {
        defaultScale = Transform.LocalScale;
        defaultPosition = Transform.LocalPosition;
        ApplyHiddenState();
    }

    protected override void OnShown()
    {
        // Stops leftover tweens before a new one starts on the same value.
        Transform.KillTweens();
        switch (showAnimType)
        {
            // Paired types share an end state; they differ only in where ApplyHiddenState left the
            // object.
            case ShowAnimType.ZOOM_IN:
            case ShowAnimType.ZOOM_OUT:
                Transform.ScaleTo(defaultScale, timeAnim);
                break;
            case ShowAnimType.SHAKE:
                Transform.ShakeRotation(timeAnim, 10f, 10, 45f, fadeOut: true);
                break;
            case ShowAnimType.MOVE_FROM_BOTTOM:
            case ShowAnimType.MOVE_FROM_TOP:
                Transform.LocalMoveYTo(defaultPosition.Y, timeAnim);
                break;
            case ShowAnimType.MOVE_FROM_LEFT:
            case ShowAnimType.MOVE_FROM_RIGHT:
                Transform.LocalMoveXTo(defaultPosition.X, timeAnim);
                break;
        }
    }

    protected override void OnHidden()
    {
        // Completing first lets a shake settle back on the resting angle.
        Transform.KillTweens(complete: true);
        // Comes after completion, which would otherwise overwrite the hidden state with the
        // tween's end value.
        ApplyHiddenState();
    }

    protected override void OnSceneEnd() => Transform.KillTweens();

    /// <summary>
    /// Offsets count from the resting place, so repeated hiding does not drift. MOVE_FROM_LEFT with
    /// a resting x of 20 gives 20 - 3000 = -2980 and keeps the current y. SHAKE and FADE change
    /// nothing.
    /// </summary>
    private void ApplyHiddenState()
    {
        var position = Transform.LocalPosition;
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN:
                Transform.LocalScale = defaultScale * maxZoom;
                break;
            case ShowAnimType.ZOOM_OUT:
                Transform.LocalScale = defaultScale * minZoom;
                break;
            case ShowAnimType.MOVE_FROM_BOTTOM:
                Transform.LocalPosition = new Vector2(position.X, defaultPosition.Y - maxHeight);
                break;
            case ShowAnimType.MOVE_FROM_TOP:
                Transform.LocalPosition = new Vector2(position.X, defaultPosition.Y + maxHeight);
                break;
            case ShowAnimType.MOVE_FROM_LEFT:
                Transform.LocalPosition = new Vector2(defaultPosition.X - maxWidth, position.Y);
                break;
            case ShowAnimType.MOVE_FROM_RIGHT:
                Transform.LocalPosition = new Vector2(defaultPosition.X + maxWidth, position.Y);
                break;
        }
    }
}
