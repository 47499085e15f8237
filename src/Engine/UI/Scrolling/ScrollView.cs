using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the mouse wheel, on the axes allowed,
/// always clamped so the content covers the viewport (content smaller than the viewport sits at its top
/// left). A drag that is let go keeps gliding and slows down when inertia is on. The viewport should carry a
/// <see cref="RectMask"/>, so content outside it is neither drawn nor pressed.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UIRect? Content;
    /// <summary>The visible area; its own rectangle when not set.</summary>
    public UIRect? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public bool Inertia = true;
    /// <summary>The fraction of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units per notch of the mouse wheel.</summary>
    public float ScrollSensitivity = 60f;
    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged = new();

    private Vector2 _previousPosition;
    private Vector2 _reported = new(float.NaN, float.NaN);

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    public UIRect ViewRect => Viewport ?? GetComponent<UIRect>() ?? AddComponent<UIRect>();

    /// <summary>
    /// Where the content is, 0..1 on each axis: x 0 shows its left edge, 1 its right; y 1 shows its top, 0 its
    /// bottom. 0 on an axis where the content does not overflow.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var content, out var view)) return Vector2.Zero;
            float x = content.Width > view.Width ? (view.X - content.X) / (content.Width - view.Width) : 0;
            float y = content.Height > view.Height ? (view.Y - content.Y) / (content.Height - view.Height) : 0;
            return new Vector2(x, y);
        }
        set
        {
            if (Content == null || !TryGetRects(out var content, out var view)) return;
            var offset = Vector2.Zero;
            if (content.Width > view.Width) offset.X = view.X - value.X * (content.Width - view.Width) - content.X;
            if (content.Height > view.Height) offset.Y = view.Y - value.Y * (content.Height - view.Height) - content.Y;
            Content.AnchoredPosition += offset;
            Velocity = Vector2.Zero;
            Clamp();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Builds a scroll view under a parent: a transparent pressable area, a clipping viewport and a content.</summary>
    public static ScrollView Create(string name, UIRect parent, bool vertical = true)
    {
        var root = UIRect.Create(name, parent);
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var viewport = UIRect.Create("Viewport", root).Stretch();
        viewport.AddComponent<RectMask>();
        var content = UIRect.Create("Content", viewport);
        if (vertical) content.SetAnchors(Anchors.TopLeft, Anchors.TopRight).SetPivot(Anchors.Top).SetSize(0, 0);
        else content.SetAnchors(Anchors.BottomLeft, Anchors.TopLeft).SetPivot(Anchors.Left).SetSize(0, 0);
        var scroll = root.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>Moves the content by a distance in canvas units on the allowed axes, clamped.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData pointer)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        if (Content != null) _previousPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!IsDragging) return;
        ScrollBy(pointer.DeltaIn(ViewRect));
    }

    public void OnEndDrag(PointerEventData pointer) => IsDragging = false;

    public void OnScroll(PointerEventData pointer)
    {
        // Turning the wheel away from the player shows what is above (or, scrolling sideways, to the left).
        float amount = pointer.ScrollDelta * ScrollSensitivity;
        Velocity = Vector2.Zero;
        ScrollBy(Vertical ? new Vector2(0, -amount) : new Vector2(amount, 0));
    }

    protected override void OnShown() => UISystem.For(Host).AddScrollView(this);

    protected override void OnHidden()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        UISystem.For(Host).RemoveScrollView(this);
    }

    /// <summary>Glide and clamp, once per frame after input.</summary>
    internal void Step(float deltaTime)
    {
        if (Content == null) return;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            if (deltaTime > 0)
            {
                var measured = (position - _previousPosition) / deltaTime;
                Velocity = Vector2.Lerp(Velocity, measured, Math.Clamp(deltaTime * 10f, 0f, 1f));
            }
        }
        else if (Inertia && Velocity != Vector2.Zero)
        {
            ScrollBy(Velocity * deltaTime);
            Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), deltaTime);
            if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        Clamp();
        _previousPosition = Content.AnchoredPosition;

        var normalized = NormalizedPosition;
        if (normalized != _reported)
        {
            bool first = float.IsNaN(_reported.X);
            _reported = normalized;
            if (!first) OnValueChanged.Invoke(normalized);
        }
    }

    /// <summary>Keeps the content over the viewport on the scrolling axes.</summary>
    public void Clamp()
    {
        if (Content == null || !TryGetRects(out var content, out var view)) return;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X) offset.X = view.X - content.X;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) offset.Y = view.Y - content.Y;
        }
        if (offset == Vector2.Zero) return;
        Content.AnchoredPosition += offset;
        var velocity = Velocity;
        if (offset.X != 0) velocity.X = 0;
        if (offset.Y != 0) velocity.Y = 0;
        Velocity = velocity;
    }

    /// <summary>The content's rectangle for its current fields and the viewport's, in one layout space.</summary>
    private bool TryGetRects(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        var parent = Content?.ParentRect;
        if (Content == null || parent == null) return false;
        content = Content.ComputeRect(parent.Rect);
        view = ViewRect.Rect;
        return view.Width > 0 || view.Height > 0;
    }
}
