/*
 * Answers size queries from groups and fitters during a layout pass. Begin opens the pass;
 * Preferred then tries a LayoutElement, a LayoutGroup, a graphic and finally the rectangle's own
 * size, and a group may call back into Preferred for its children. Results are stored on the
 * UIRect itself, stamped with the pass number.
 */
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Preferred, minimum and flexible sizes of elements for layout groups and size fitters, remembered for one
/// layout pass. Preferred heights depend on the width they are asked for (wrapped text).
/// </summary>
internal sealed class LayoutCalculator
{
    public int Pass { get; private set; }
    public ITextMeasurer Measurer { get; private set; } = ApproximateTextMeasurer.Instance;

    public void Begin(ITextMeasurer measurer)
    {
        // A new number makes sizes stored in earlier passes stale without visiting the rectangles.
        Pass++;
        Measurer = measurer;
    }

    public float Preferred(UIRect rect, int axis, float widthHint)
    {
        if (axis == 0 && rect.PreferredWidthPass == Pass) return rect.PreferredWidthValue;
        // One height is kept per rectangle; a different width hint measures again and replaces it.
        if (axis == 1 && rect.PreferredHeightPass == Pass && rect.PreferredHeightHint == widthHint) return rect.PreferredHeightValue;

        var obj = rect.SceneObject;
        LayoutElement? element = null;
        LayoutGroup? group = null;
        UIGraphic? graphic = null;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!component.Enabled || component.IsDestroyed) continue;
            // The first enabled component of each kind counts; later ones are passed over.
            if (component is LayoutElement e) element ??= e;
            else if (component is LayoutGroup g) group ??= g;
            else if (component is UIGraphic gr) graphic ??= gr;
        }

        float value;
        // A negative value means unset and falls through to the next source; 0 is a real size and
        // wins.
        if (element != null && element.Preferred(axis) >= 0) value = element.Preferred(axis);
        else if (group != null) value = group.GetPreferredSize(rect, axis, widthHint, this);
        else if (graphic != null && graphic.TryGetPreferredSize(axis, widthHint, out float size)) value = size;
        else value = CurrentSize(rect, axis);
        // The minimum applies whatever the source: preferred 40 with minimum 60 gives 60.
        if (element != null && element.Min(axis) >= 0) value = Math.Max(value, element.Min(axis));

        if (axis == 0)
        {
            rect.PreferredWidthPass = Pass;
            rect.PreferredWidthValue = value;
        }
        else
        {
            rect.PreferredHeightPass = Pass;
            rect.PreferredHeightHint = widthHint;
            rect.PreferredHeightValue = value;
        }
        return value;
    }

    public static float Flexible(UIRect rect, int axis)
    {
        // An unset -1 becomes 0, so callers can sum the results as weights.
        var element = rect.GetComponent<LayoutElement>();
        return element != null && element.Enabled ? Math.Max(0, element.Flexible(axis)) : 0;
    }

    /// <summary>The size the element's own fields give it inside its parent's last rectangle.</summary>
    public static float CurrentSize(UIRect rect, int axis)
    {
        var parent = rect.ParentRect;
        var size = rect.ComputeRect(parent?.Rect ?? default).Size;
        return axis == 0 ? size.X : size.Y;
    }

    public static bool IsIgnored(UIRect rect)
    {
        var element = rect.GetComponent<LayoutElement>();
        return element != null && element.Enabled && element.IgnoreLayout;
    }
}
