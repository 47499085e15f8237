using System.Numerics;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// The tween system of the running host, for code that has no transform at hand:
/// <c>Tweens.To(() => speed, v => speed = v, 2f, 0.5f)</c>, <c>Tweens.Sequence().Append(...)</c>, <c>Tweens.Kill(this)</c>,
/// and the fades, colours and typed text of renderers, cameras and anything taking the target interfaces.
/// </summary>
public static class Tweens
{
    public static TweenSystem System => TweenSystem.Current;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenSystem.Current.To(getter, setter, endValue, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenSystem.Current.To(getter, setter, endValue, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenSystem.Current.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => TweenSystem.Current.Sequence();

    public static Tween DelayedCall(float delay, Action callback) => TweenSystem.Current.DelayedCall(delay, callback);

    public static int Kill(object targetOrId, bool complete = false) => TweenSystem.Current.Kill(targetOrId, complete);

    public static int Complete(object targetOrId) => TweenSystem.Current.Complete(targetOrId);

    public static bool IsTweening(object targetOrId) => TweenSystem.Current.IsTweening(targetOrId);

    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) => TweenSystem.For(target).Fade(target, alpha, duration);
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) => TweenSystem.For(target).Fade(target, alpha, duration);
    public static Tween FadeTo(this SpriteRenderer target, float alpha, float duration) => TweenSystem.For(target).Fade(target, alpha, duration);
    public static Tween FadeTo(this TextRenderer target, float alpha, float duration) => TweenSystem.For(target).Fade(target, alpha, duration);

    public static Tween ColorTo(this IColorTarget target, Color color, float duration) => TweenSystem.For(target).ColorTo(target, color, duration);
    public static Tween ColorTo(this SpriteRenderer target, Color color, float duration) => TweenSystem.For(target).ColorTo(target, color, duration);
    public static Tween ColorTo(this TextRenderer target, Color color, float duration) => TweenSystem.For(target).ColorTo(target, color, duration);

    /// <summary>Types the text into the target over the duration, markup tags whole.</summary>
    public static Tween TypeText(this ITextTarget target, string text, float duration) => TweenSystem.For(target).TypeText(target, text, duration);
    public static Tween TypeText(this TextRenderer target, string text, float duration) => TweenSystem.For(target).TypeText(target, text, duration);

    /// <summary>Zooms a camera by tweening its orthographic size.</summary>
    public static Tween SizeTo(this Camera2D camera, float orthographicSize, float duration) =>
        TweenSystem.For(camera).CameraSize(camera, orthographicSize, duration);
}
