using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>Toggles of which at most one is on; unless switching off is allowed, exactly one stays on once one is.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;

    private readonly List<Toggle> _toggles = new();

    internal bool IsSwitching { get; private set; }

    public int Count => _toggles.Count;

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < _toggles.Count; i++)
                if (_toggles[i].IsOn) return _toggles[i];
            return null;
        }
    }

    public bool AnyTogglesOn => ActiveToggle != null;

    public void SetAllTogglesOff(bool notify = true)
    {
        IsSwitching = true;
        try
        {
            for (int i = 0; i < _toggles.Count; i++) _toggles[i].SwitchOffByGroup(notify);
        }
        finally
        {
            IsSwitching = false;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        // A second toggle that arrives on gives way to the one already on.
        if (toggle.IsOn && AnyOtherOn(toggle)) toggle.SwitchOffByGroup(notify: false);
        _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != toggle && _toggles[i].IsOn) return true;
        return false;
    }

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        IsSwitching = true;
        try
        {
            for (int i = 0; i < _toggles.Count; i++)
                if (_toggles[i] != toggle) _toggles[i].SwitchOffByGroup(notify);
        }
        finally
        {
            IsSwitching = false;
        }
    }
}
