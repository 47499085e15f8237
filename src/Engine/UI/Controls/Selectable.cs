using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A control the player presses: interactable or not (its own flag and its canvas groups'), pressed while a
/// pointer holds it, and a target graphic tinted by that state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;

    public UIGraphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private UIRect? _rect;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
        }
    }

    /// <summary>Its own flag, its canvas groups' flags, and active and enabled.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && (_rect == null || _rect.GroupInteractable);

    public bool IsPressed { get; private set; }

    /// <summary>True while this control takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    public UIRect Rect
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed) _rect = GetComponent<UIRect>() ?? AddComponent<UIRect>();
            return _rect;
        }
    }

    protected override void OnWake()
    {
        _ = Rect;
        TargetGraphic ??= GetComponent<UIGraphic>();
    }

    protected override void OnHidden()
    {
        IsPressed = false;
        if (IsFocused) UISystem.For(Host).SetFocus(null);
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData pointer) => IsPressed = false;

    /// <summary>Brings what shows the control's value up to date (a slider's fill).</summary>
    internal virtual void RefreshVisuals() { }

    /// <summary>Called by the interface system when the keyboard focus comes or goes.</summary>
    internal virtual void OnFocusChanged(bool focused) => IsFocused = focused;

    /// <summary>Called by the layout each frame before the children are placed: tint and state visuals.</summary>
    internal void RefreshState()
    {
        RefreshVisuals();
        TargetGraphic ??= GetComponent<UIGraphic>();
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
