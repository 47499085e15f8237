using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// Tweens of a transform, started from game code as <c>transform.MoveTo(target, 0.5f)</c>. Each one targets
/// the transform (so <see cref="KillTweens"/> stops it) and ends quietly when the object is destroyed.
/// Punches and shakes move around the value they found and settle back on it.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector2 position, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.Position, position, duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.PositionX, new Vector2(x, 0f), duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.PositionY, new Vector2(y, 0f), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector2 localPosition, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.LocalPosition, localPosition, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.LocalPositionX, new Vector2(x, 0f), duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.LocalPositionY, new Vector2(y, 0f), duration);

    public static Tween ScaleTo(this Transform transform, Vector2 scale, float duration) =>
        TweenSystem.For(transform).Transform(transform, TweenKind.LocalScale, scale, duration);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        ScaleTo(transform, new Vector2(scale, scale), duration);

    /// <summary>Turns the world rotation to an angle in degrees.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        WithMode(TweenSystem.For(transform).Transform(transform, TweenKind.Rotation, new Vector2(degrees, 0f), duration), mode);

    public static Tween LocalRotateTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        WithMode(TweenSystem.For(transform).Transform(transform, TweenKind.LocalRotation, new Vector2(degrees, 0f), duration), mode);

    private static Tween WithMode(Tween tween, RotateMode mode)
    {
        if (tween.IsActive) tween.Core!.RotateMode = mode;
        return tween;
    }

    /// <summary>Kicks the local position by the punch and springs back; vibrato is the number of swings,
    /// elasticity (0..1) how far each swing passes the rest.</summary>
    public static Tween PunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenSystem.For(transform).Vibration(transform, TweenKind.PunchPosition, punch, duration, vibrato, 0f, elasticity, true);

    public static Tween PunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenSystem.For(transform).Vibration(transform, TweenKind.PunchScale, punch, duration, vibrato, 0f, elasticity, true);

    public static Tween PunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenSystem.For(transform).Vibration(transform, TweenKind.PunchRotation, new Vector2(degrees, 0f), duration, vibrato, 0f, elasticity, true);

    /// <summary>Shakes the local position: vibrato shakes per second, each at most strength away, turning up to
    /// randomness degrees off the opposite of the last; with fade-out the shakes shrink towards the end.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenSystem.For(transform).Vibration(transform, TweenKind.ShakePosition, strength, duration, vibrato, randomness, 0f, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenSystem.For(transform).Vibration(transform, TweenKind.ShakeScale, new Vector2(strength, strength), duration, vibrato, randomness, 0f, fadeOut);

    /// <summary>Shakes the local rotation by up to strength degrees.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        TweenSystem.For(transform).Vibration(transform, TweenKind.ShakeRotation, new Vector2(strength, 0f), duration, vibrato, randomness, 0f, fadeOut);

    /// <summary>Stops the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenSystem.For(transform).Kill(transform, complete);

    public static int CompleteTweens(this Transform transform) => TweenSystem.For(transform).Complete(transform);
}
