using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// An on/off control: a click flips it, its checkmark shows while it is on, and in a toggle group turning
/// one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;
    public UIGraphic? Checkmark;
    public UIEvent<bool> OnValueChanged = new();

    private ToggleGroup? _registeredWith;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group = value;
            if (IsActiveAndEnabled) Register();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractable) return;
        IsOn = !_isOn;
    }

    protected override void OnWake()
    {
        base.OnWake();
        UpdateCheckmark();
    }

    protected override void OnShown() => Register();

    protected override void OnHidden()
    {
        base.OnHidden();
        _registeredWith?.Unregister(this);
        _registeredWith = null;
    }

    private void Register()
    {
        if (_registeredWith == _group) return;
        _registeredWith?.Unregister(this);
        _registeredWith = _group;
        _group?.Register(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        var group = _registeredWith;
        // In a group that must keep one on, the one that is on stays on until another takes over.
        if (!value && group != null && !group.AllowSwitchOff && !group.IsSwitching && !group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value && group != null) group.NotifyToggleOn(this, notify);
        UpdateCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Set by the group when another toggle turns on.</summary>
    internal void SwitchOffByGroup(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        UpdateCheckmark();
        if (notify) OnValueChanged.Invoke(false);
    }

    internal override void RefreshVisuals() => UpdateCheckmark();

    private void UpdateCheckmark()
    {
        if (Checkmark != null && Checkmark.IsAlive) Checkmark.Enabled = _isOn;
    }
}
