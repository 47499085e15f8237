using System.Numerics;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// The tween system of the running host, for code that has no transform at hand:
/// <c>Tweens.To(() => speed, v => speed = v, 2f, 0.5f)</c>, <c>Tweens.Sequence().Append(...)</c>, <c>Tweens.Kill(this)</c>.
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

    /// <summary>Fades anything with an alpha (images, labels, canvas groups).</summary>
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        TweenSystem.Current.Fade(target, alpha, duration);

    public static Tween ColorTo(this IColorTarget target, Color color, float duration) =>
        TweenSystem.Current.ColorTo(target, color, duration);

    /// <summary>Fades the alpha of a tinted target (sprite renderers), keeping its red, green and blue.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        TweenSystem.Current.Fade(target, alpha, duration);

    /// <summary>Types the text into the target over the duration, markup tags whole.</summary>
    public static Tween TypeText(this ITextTarget target, string text, float duration) =>
        TweenSystem.Current.TypeText(target, text, duration);
}
