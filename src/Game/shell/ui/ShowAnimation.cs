/*
 * Keeps a rectangle in a hidden state while its object is off and tweens it to its resting state
 * when shown. OnWake must record the resting values before it applies the hidden state, since
 * later targets are computed from them. The animation type selects a branch in two places:
 * ApplyHiddenState jumps there at once, Animate tweens either way. Both must agree on the offsets
 * and factors, or an entry would start away from where HideAnimation ends. Without a UIRect,
 * waking, showing and hiding leave the object as it is.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Plays an entry animation on an interface rectangle each time its object is shown (after
/// <see cref="delayTime"/>) and puts it back into its hidden state each time it is hidden. The resting
/// scale and anchored place are taken when the object wakes.
/// </summary>
public sealed class ShowAnimation : Component
{
    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float delayTime;
    /// <summary>
    /// Both zooms are factors of the resting scale: at rest 1, ZOOM_IN shrinks from 5 to 1 and
    /// ZOOM_OUT grows from 0 to 1.
    /// </summary>
    public float maxZoom = 5f;
    public float minZoom;
    /// <summary>
    /// Distances from the resting place, not sizes; too small a value would leave the hidden object
    /// within view.
    /// </summary>
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;

    [NonSerialized] public Vector2 defaultScale = Vector2.One;
    /// <summary>The place it slides back to; moving the object at run time moves this too.</summary>
    [NonSerialized] public Vector2 defaultPosition;

    /// <summary>
    /// Null when the object has no UIRect; set once on waking and used as the switch for the whole
    /// animation.
    /// </summary>
    private UIRect? _target;


    /// <summary>Animates into the hidden state without delay; the object stays shown.</summary>
    public void HideAnimation()
    {
        if (_target is null)
        {
            return;
        }

        // Stops a running entry where it is, so the way out begins at the current state and two
        // tweens do not drive the same value.
        Kill();
        Animate(toHidden: true, delay: 0f);
    }

    protected override void OnWake()
    {
        defaultScale = Transform.LocalScale;
        _target = GetComponent<UIRect>();
        if (_target is null)
        {
            return;
        }

        defaultPosition = _target.AnchoredPosition;
        ApplyHiddenState();
    }

    protected override void OnShown()
    {
        if (_target is null)
        {
            return;
        }

        // A leftover tween from HideAnimation would otherwise pull against the entry.
        Kill();
        Animate(toHidden: false, delay: delayTime);
    }

    protected override void OnHidden()
    {
        if (_target is null)
        {
            return;
        }

        // Completing first lets a shake settle back on the resting angle.
        Kill(complete: true);
        // Must follow the kill, because completing a tween writes its end value and would undo the
        // hidden state.
        ApplyHiddenState();
    }

    protected override void OnSceneEnd() => Kill();

    /// <summary>
    /// Two calls are needed: scale, move and shake tweens are made on the Transform, while the fade
    /// has this component as its target.
    /// </summary>
    private void Kill(bool complete = false)
    {
        Transform.KillTweens(complete);
        Tweens.Kill(this, complete);
    }

    /// <summary>
    /// Callers check the target for null first. SHAKE has no case, as its object rests in place
    /// while hidden. Moves set one axis and keep the other: with a resting y of 100,
    /// MOVE_FROM_BOTTOM gives 100 - 3000 = -2900.
    /// </summary>
    private void ApplyHiddenState()
    {
        var target = _target!;
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN:
                Transform.LocalScale = defaultScale * maxZoom;
                break;
            case ShowAnimType.ZOOM_OUT:
                Transform.LocalScale = defaultScale * minZoom;
                break;
            case ShowAnimType.MOVE_FROM_BOTTOM:
                target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, defaultPosition.Y - maxHeight);
                break;
            case ShowAnimType.MOVE_FROM_TOP:
                target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, defaultPosition.Y + maxHeight);
                break;
            case ShowAnimType.MOVE_FROM_LEFT:
                target.AnchoredPosition = new Vector2(defaultPosition.X - maxWidth, target.AnchoredPosition.Y);
                break;
            case ShowAnimType.MOVE_FROM_RIGHT:
                target.AnchoredPosition = new Vector2(defaultPosition.X + maxWidth, target.AnchoredPosition.Y);
                break;
            case ShowAnimType.FADE:
                // Kept as the game always had it: the hidden state of a fade is fully opaque.
                if (GetComponent<Image>() is { } image)
                {
                    image.Color = image.Color.WithAlpha(1f);
                }

                break;
        }
    }

    private void Animate(bool toHidden, float delay)
    {
        Tween tween;
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN:
                tween = Transform.ScaleTo(toHidden ? defaultScale * maxZoom : defaultScale, timeAnim);
                break;
            case ShowAnimType.ZOOM_OUT:
                tween = Transform.ScaleTo(toHidden ? defaultScale * minZoom : defaultScale, timeAnim);
                break;
            case ShowAnimType.SHAKE:
                // A shake has no hidden state to travel to, so only showing plays it.
                if (toHidden)
                {
                    return;
                }

                tween = Transform.ShakeRotation(timeAnim, 10f, 10, 45f, fadeOut: true);
                break;
            case ShowAnimType.MOVE_FROM_BOTTOM:
                tween = Transform.LocalMoveYTo(toHidden ? defaultPosition.Y - maxHeight : defaultPosition.Y, timeAnim);
                break;
            case ShowAnimType.MOVE_FROM_TOP:
                tween = Transform.LocalMoveYTo(toHidden ? defaultPosition.Y + maxHeight : defaultPosition.Y, timeAnim);
                break;
            case ShowAnimType.MOVE_FROM_LEFT:
                tween = Transform.LocalMoveXTo(toHidden ? defaultPosition.X - maxWidth : defaultPosition.X, timeAnim);
                break;
            case ShowAnimType.MOVE_FROM_RIGHT:
                tween = Transform.LocalMoveXTo(toHidden ? defaultPosition.X + maxWidth : defaultPosition.X, timeAnim);
                break;
            case ShowAnimType.FADE:
                if (GetComponent<Image>() is not { } image)
                {
                    return;
                }

                // Starts from the alpha the image has now. The target lets Kill find this tween.
                tween = Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), toHidden ? 0f : 1f, timeAnim)
                    .SetTarget(this);
                break;
            default:
                return;
        }

        // Reached only with a tween made above. During the delay an entry stays in the state it
        // had before.
        tween.SetDelay(delay);
    }
}
