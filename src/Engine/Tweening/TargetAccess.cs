using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// Reads and writes the colour, alpha, sprite and text of the things tweens and clip tracks drive: the engine's
/// renderers, and any type that takes the small target interfaces. The one place to add a new drawable kind.
/// </summary>
internal static class TargetAccess
{
    public static bool HasColor(object? target) => target is IColorTarget or SpriteRenderer or TextRenderer;

    public static Color GetColor(object target) => target switch
    {
        IColorTarget c => c.Color,
        SpriteRenderer r => r.Color,
        TextRenderer t => t.Color,
        _ => Color.White,
    };

    public static void SetColor(object target, Color color)
    {
        switch (target)
        {
            case IColorTarget c: c.Color = color; break;
            case SpriteRenderer r: r.Color = color; break;
            case TextRenderer t: t.Color = color; break;
        }
    }

    /// <summary>An alpha of its own (canvas groups) or the alpha of a tint.</summary>
    public static bool HasAlpha(object? target) => target is IAlphaTarget || HasColor(target);

    public static float GetAlpha(object target) => target is IAlphaTarget a ? a.Alpha : GetColor(target).A;

    public static void SetAlpha(object target, float alpha)
    {
        if (target is IAlphaTarget a) a.Alpha = alpha;
        else SetColor(target, GetColor(target).WithAlpha(alpha));
    }

    public static bool HasSprite(object? target) => target is ISpriteTarget or SpriteRenderer;

    public static void SetSprite(object target, Sprite? sprite)
    {
        switch (target)
        {
            case ISpriteTarget s: s.Sprite = sprite; break;
            case SpriteRenderer r: r.Sprite = sprite; break;
        }
    }

    public static bool HasText(object? target) => target is ITextTarget or TextRenderer;

    public static void SetText(object target, string text)
    {
        switch (target)
        {
            case ITextTarget t: t.Text = text; break;
            case TextRenderer r: r.Text = text; break;
        }
    }

    public static Component? FindColor(SceneObject obj) => Find(obj, 0);
    public static Component? FindAlpha(SceneObject obj) => Find(obj, 1) ?? Find(obj, 0);
    public static Component? FindSprite(SceneObject obj) => Find(obj, 2);

    private static Component? Find(SceneObject obj, int kind)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (!c.IsAlive) continue;
            bool fits = kind switch
            {
                0 => HasColor(c),
                1 => c is IAlphaTarget,
                _ => HasSprite(c),
            };
            if (fits) return c;
        }
        return null;
    }
}
