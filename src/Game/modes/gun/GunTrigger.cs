using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// The gun's trigger on the desktop: the mouse is the finger (button down begins the touch and the drag aims
/// from there, holding fires), and a lane key puts the sight on its lane at once and fires while held, the
/// latest key held winning. Firing ends when the button and the last key are let go; a press and release
/// inside one frame still fires that frame. A press on the interface (the pause button) is not a shot.
/// </summary>
public sealed class GunTrigger
{
    private const int LaneCount = 4;

    // Lanes of the keys held, oldest first; the last one aims.
    private readonly List<int> _heldLanes = new(LaneCount);
    private bool _pointerHeld;
    private bool _firedLastFrame;

    /// <summary>The gun fires this frame.</summary>
    public bool Firing { get; private set; }

    /// <summary>Firing ended this frame: every held note is let go.</summary>
    public bool Released { get; private set; }

    /// <summary>The host time of this frame's first press (button or key); NaN without one.</summary>
    public double PressTime { get; private set; } = double.NaN;

    /// <summary>The sight moved this frame (a drag or a key).</summary>
    public bool SightMoved { get; private set; }

    /// <summary>Reads the frame's input and aims the gun; <paramref name="laneXs"/> are the lanes' world x.</summary>
    public void Read(InputState input, UISystem? ui, GunController gun, ReadOnlySpan<float> laneXs, float screenWidth)
    {
        float sightBefore = gun.SightX;
        PressTime = double.NaN;
        bool tapped = false;
        ReadPointer(input, ui, gun, screenWidth);

        int aimedLane = _heldLanes.Count > 0 ? _heldLanes[^1] : -1;
        int tappedLane = -1;
        var map = input.Map;
        for (int lane = 0; lane < LaneCount && lane < map.LaneKeys.Count; lane++)
        {
            Key main = map.LaneKeys[lane], alternative = map.AlternativeLaneKeys[lane];
            bool down = input.GetKeyDown(main) || input.GetKeyDown(alternative);
            bool held = input.GetKey(main) || input.GetKey(alternative);
            if (down)
            {
                Press(Math.Min(input.GetKeyDown(main) ? input.GetKeyDownTime(main) : double.MaxValue,
                    input.GetKeyDown(alternative) ? input.GetKeyDownTime(alternative) : double.MaxValue));
                _heldLanes.Remove(lane);
                if (held) _heldLanes.Add(lane);
                else
                {
                    tapped = true;
                    tappedLane = lane;
                }
            }
            else if (!held)
            {
                _heldLanes.Remove(lane);
            }
        }

        int lastLane = _heldLanes.Count > 0 ? _heldLanes[^1] : tappedLane;
        if (lastLane >= 0 && lastLane != aimedLane && lastLane < laneXs.Length)
        {
            gun.AimAt(laneXs[lastLane]);
            // A drag goes on from where the key put the sight.
            if (_pointerHeld) gun.BeginAim(input.PointerPosition.X);
        }

        Firing = _pointerHeld || _heldLanes.Count > 0 || tapped;
        Released = !Firing && _firedLastFrame;
        _firedLastFrame = Firing;
        SightMoved = gun.SightX != sightBefore;
    }

    /// <summary>Forgets what is held, as after a pause.</summary>
    public void Reset()
    {
        _heldLanes.Clear();
        _pointerHeld = false;
        _firedLastFrame = false;
        Firing = false;
        Released = false;
    }

    private void ReadPointer(InputState input, UISystem? ui, GunController gun, float screenWidth)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (ui != null && ui.IsPointerOverUI(touch.FingerId)) break;
                    _pointerHeld = true;
                    gun.BeginAim(touch.Position.X);
                    Press(touch.Time);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_pointerHeld) gun.Aim(touch.Position.X, screenWidth);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_pointerHeld) gun.Aim(touch.Position.X, screenWidth);
                    _pointerHeld = false;
                                break;
            }
        }
    }

    private void Press(double time)
    {
        if (double.IsNaN(PressTime) || time < PressTime) PressTime = time;
    }
}
