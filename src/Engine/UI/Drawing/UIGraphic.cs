using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Something an interface rectangle shows (an image, a label). Graphics are drawn in hierarchy order, each
/// canvas after the one below it, and are what the pointer hits: the topmost graphic that is a
/// <see cref="RaycastTarget"/> takes the pointer and blocks what lies under it.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    private UIRect? _rect;

    /// <summary>The tint of a control's state (pressed, disabled), multiplied into the colour when drawn.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public UIRect Rect
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = GetComponent<UIRect>() ?? AddComponent<UIRect>();
            return _rect;
        }
    }

    /// <summary>The colour it is drawn with before the canvas groups' alpha.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Adds the graphic's commands; called while the draw list is built, so it changes nothing.</summary>
    protected abstract void Draw(in UIDrawContext context);

    /// <summary>Called by the layout once the rectangle of this frame is known (text is laid out here).</summary>
    protected virtual void OnRectLaidOut(UISystem system) { }

    internal void CallDraw(in UIDrawContext context) => Draw(in context);
    internal void CallRectLaidOut(UISystem system) => OnRectLaidOut(system);

    /// <summary>The size the graphic would like on an axis (0 width, 1 height for the given width), if it has one.</summary>
    public virtual bool TryGetPreferredSize(int axis, float widthHint, out float size)
    {
        size = 0;
        return false;
    }

    /// <summary>Whether a point in the rectangle's layout space hits the graphic.</summary>
    public virtual bool HitTest(Vector2 layoutPoint) => Rect.Rect.Contains(layoutPoint);

    protected override void OnWake() => _ = Rect;
}
