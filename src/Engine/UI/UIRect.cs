using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors (fractions of the
/// parent, min and max), a pivot (0..1 within itself), an anchored position (the pivot's offset from the
/// anchor reference point) and a size delta (its size beyond the anchors' span). Canvas units, y up,
/// origin at the canvas's bottom left. The anchored position is the transform's local position, so a local
/// move on an interface object moves it; local scale and rotation act around the pivot and carry to children.
/// The computed values are refreshed by the interface system once per frame.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100f, 100f);

    private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    private Matrix3x2 _fromCanvas = Matrix3x2.Identity;

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>The rectangle from the last layout, in canvas units before any scale or rotation of the chain.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The canvas this rectangle was laid out under last frame; null when it is not under an active canvas.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The product of the alphas of the canvas groups above (and on) this object.</summary>
    public float GroupAlpha { get; internal set; } = 1f;
    /// <summary>False when a canvas group above (or on) this object is not interactable.</summary>
    public bool GroupInteractable { get; internal set; } = true;
    /// <summary>False when a canvas group above (or on) this object lets input through.</summary>
    public bool GroupBlocksInput { get; internal set; } = true;

    /// <summary>True when a rectangle mask above this object clips it to <see cref="Clip"/> (canvas units).</summary>
    public bool HasClip { get; internal set; }
    public Rect Clip { get; internal set; }

    /// <summary>True when no scale or rotation acts on the chain, so the rectangle is what is drawn.</summary>
    public bool IsAxisAligned { get; private set; } = true;

    /// <summary>From the layout space of <see cref="Rect"/> to canvas units, with the chain's scale and rotation.</summary>
    public Matrix3x2 ToCanvas => _toCanvas;

    /// <summary>The drawn corners in canvas units.</summary>
    public Quad CanvasCorners => IsAxisAligned ? Quad.FromRect(Rect) : Quad.FromRect(Rect, _toCanvas);

    public UIRect? ParentRect => Transform.Parent?.SceneObject.GetComponent<UIRect>();

    internal int LayoutPass { get; set; } = -1;

    // Preferred sizes memoised per layout pass: x, then y for the width it was asked with.
    internal int PreferredWidthPass = -1;
    internal float PreferredWidthValue;
    internal int PreferredHeightPass = -1;
    internal float PreferredHeightHint;
    internal float PreferredHeightValue;

    /// <summary>Creates an object with a rectangle under a parent rectangle (a template when the parent is one).</summary>
    public static UIRect Create(string name, UIRect? parent)
    {
        SceneObject obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent.SceneObject.Scene);
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        return obj.AddComponent<UIRect>();
    }

    /// <summary>Creates a child object with a rectangle and a component of the given type.</summary>
    public static T Create<T>(string name, UIRect parent) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    // --- fluent placing for scene builders ---------------------------------------------------------

    public UIRect SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Anchors to one point of the parent and puts the pivot there too, as a fixed-size element does.</summary>
    public UIRect SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        return this;
    }

    public UIRect SetPivot(Vector2 pivot)
    {
        Pivot = pivot;
        return this;
    }

    public UIRect SetPosition(Vector2 anchoredPosition)
    {
        AnchoredPosition = anchoredPosition;
        return this;
    }

    public UIRect SetPosition(float x, float y) => SetPosition(new Vector2(x, y));

    public UIRect SetSize(Vector2 sizeDelta)
    {
        SizeDelta = sizeDelta;
        return this;
    }

    public UIRect SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>Fills the parent, less the given insets in canvas units.</summary>
    public UIRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Sets the size delta so that the rectangle's size on an axis (0 x, 1 y) becomes the given one.</summary>
    public void SetSizeOnAxis(int axis, float size, Rect parentRect)
    {
        var delta = SizeDelta;
        if (axis == 0) delta.X = size - (AnchorMax.X - AnchorMin.X) * parentRect.Width;
        else delta.Y = size - (AnchorMax.Y - AnchorMin.Y) * parentRect.Height;
        SizeDelta = delta;
    }

    // --- computing -----------------------------------------------------------------------------------

    /// <summary>The rectangle these fields give inside a parent rectangle.</summary>
    public Rect ComputeRect(Rect parent)
    {
        float refMinX = parent.X + parent.Width * AnchorMin.X;
        float refMinY = parent.Y + parent.Height * AnchorMin.Y;
        float spanX = parent.Width * (AnchorMax.X - AnchorMin.X);
        float spanY = parent.Height * (AnchorMax.Y - AnchorMin.Y);
        float width = spanX + SizeDelta.X;
        float height = spanY + SizeDelta.Y;
        var position = AnchoredPosition;
        float pivotX = refMinX + spanX * Pivot.X + position.X;
        float pivotY = refMinY + spanY * Pivot.Y + position.Y;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>Sets the computed rectangle and the chain's transform from the parent's.</summary>
    internal void ApplyLayout(Rect rect, bool parentAxisAligned, in Matrix3x2 parentToCanvas)
    {
        Rect = rect;
        var scale = Transform.LocalScale;
        float rotation = Transform.LocalRotation;
        bool own = scale == Vector2.One && rotation == 0f;
        if (own && parentAxisAligned)
        {
            IsAxisAligned = true;
            _toCanvas = Matrix3x2.Identity;
            _fromCanvas = Matrix3x2.Identity;
            return;
        }
        IsAxisAligned = false;
        var pivot = new Vector2(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);
        var local = own
            ? Matrix3x2.Identity
            : Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale)
              * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(pivot);
        _toCanvas = parentAxisAligned ? local : local * parentToCanvas;
        if (!Matrix3x2.Invert(_toCanvas, out _fromCanvas)) _fromCanvas = Matrix3x2.Identity;
    }

    /// <summary>A point in canvas units carried into the layout space of <see cref="Rect"/>.</summary>
    public Vector2 CanvasToLayout(Vector2 canvasPoint) =>
        IsAxisAligned ? canvasPoint : Vector2.Transform(canvasPoint, _fromCanvas);

    /// <summary>A screen pixel position (origin bottom left) in the layout space of <see cref="Rect"/>.</summary>
    public bool ScreenToLayout(Vector2 screen, out Vector2 point)
    {
        if (Canvas == null)
        {
            point = default;
            return false;
        }
        point = CanvasToLayout(Canvas.ScreenToCanvas(screen));
        return true;
    }

    /// <summary>Whether a screen pixel position falls inside the drawn rectangle (and inside its clip).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (Canvas == null) return false;
        var canvasPoint = Canvas.ScreenToCanvas(screen);
        if (HasClip && !Clip.Contains(canvasPoint)) return false;
        return Rect.Contains(CanvasToLayout(canvasPoint));
    }
}
