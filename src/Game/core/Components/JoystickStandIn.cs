using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Core.Components;

/// <summary>
/// Stand-in for the on-screen joystick of the side modes: two axes from −1 to 1,
/// set by whoever drives it (a test, the keyboard).
/// </summary>
public sealed class JoystickStandIn : Component
{
    private float _horizontal;
    private float _vertical;

    public float Horizontal
    {
        get => _horizontal;
        set => _horizontal = Math.Clamp(value, -1f, 1f);
    }

    public float Vertical
    {
        get => _vertical;
        set => _vertical = Math.Clamp(value, -1f, 1f);
    }
}
