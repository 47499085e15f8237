/*
 * Turns presses and drags into a clamped value and shows that value through the anchors of two
 * optional rectangles. A pointer position becomes a fraction along the track, then a value through
 * NormalizedValue, and Set stores it, moves the anchors and raises the event in that order. Writes
 * from code join the same path at Set. The layout's per-frame refresh applies the anchors again,
 * so a range, direction or rectangle changed directly on its field shows up without a further
 * call.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The fill rectangle
/// is anchored to cover the value's part of its parent and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    [SerializeField] private float _value;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public UIRect? FillRect;
    public UIRect? HandleRect;
    public UIEvent<float> OnValueChanged = new();

    public float Value
    {
        get => ClampValue(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero; a minimum above the maximum still
        // works, as both differences change sign.
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    private bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void OnWake()
    {
        base.OnWake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) SetFromPointer(pointer.ScreenPosition);
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (IsInteractable) SetFromPointer(pointer.ScreenPosition);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable) SetFromPointer(pointer.ScreenPosition);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The fill's or handle's parent is the track; without either, the slider itself.
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? Rect;
        // A position that cannot be mapped onto the track leaves the value as it was.
        if (!track.ScreenToLayout(screen, out var point)) return;
        var area = track.Rect;
        float t = IsVertical
            ? (area.Height > 0 ? (point.Y - area.Y) / area.Height : 0)
            : (area.Width > 0 ? (point.X - area.X) / area.Width : 0);
        t = Math.Clamp(t, 0f, 1f);
        // Reversed directions count from the far end: RightToLeft pressed at 30 of a width of 120
        // has t = 0.25 and sets 0.75 of the range.
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private float ClampValue(float value)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the two are sorted first.
        float low = Math.Min(MinValue, MaxValue), high = Math.Max(MinValue, MaxValue);
        value = Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        value = ClampValue(value);
        bool changed = value != _value;
        _value = value;
        // Runs before the event, so handlers find the anchors already at the new value.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    internal override void RefreshVisuals() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = IsVertical ? 1 : 0;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (IsReversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors meet at this point along the slide axis and span the whole parent
            // across it.
            float at = IsReversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
