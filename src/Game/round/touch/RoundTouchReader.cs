using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>
/// Gathers the touches of a frame in one reused list: the engine's touches (the mouse is touch 0) turned
/// into world points, then every lane key as a touch of its own at its lane's x on the hit line, Began on
/// key-down, Stationary while held and Ended on key-up, so keys hold long notes as fingers do. A key pressed
/// and let go within one frame is a Began and an Ended of the same touch, each at its own time.
/// </summary>
public sealed class RoundTouchReader
{
    /// <summary>Finger id of the first lane key; each key of the map has its own id above it.</summary>
    public const int FirstKeyFingerId = 1000;

    private readonly List<RoundTouch> _touches = new(24);

    public int Count => _touches.Count;

    public RoundTouch this[int index] => _touches[index];

    /// <summary>The interface over the lanes: a press on an element that takes input is not a press on a lane.</summary>
    public UISystem? Interface { get; set; }

    // Fingers that went down on the interface, left alone until they lift.
    private readonly List<int> _interfaceFingers = new(4);

    /// <summary>Reads this frame's touches; <paramref name="laneXs"/> are the world x of the lanes, lane 0 first.</summary>
    public void Read(InputState input, IScreenToWorld? camera, ReadOnlySpan<float> laneXs, float lineY)
    {
        _touches.Clear();
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (TakenByInterface(touch)) continue;
            Vector2 point = camera?.ScreenToWorld(touch.Position) ?? touch.Position;
            _touches.Add(new RoundTouch(touch.FingerId, touch.Phase, point, touch.Time));
        }
        AddLaneKeys(input, laneXs, lineY);
    }

    /// <summary>As the other form, with the round's camera turning screen positions into world points.</summary>
    public void Read(InputState input, Camera2D? camera, ReadOnlySpan<float> laneXs, float lineY)
    {
        ReadTouches(input, camera);
        AddLaneKeys(input, laneXs, lineY);
    }

    /// <summary>Only the engine's touches (the mouse is touch 0) as world points; no lane keys yet.</summary>
    public void ReadTouches(InputState input, Camera2D? camera)
    {
        _touches.Clear();
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (TakenByInterface(touch)) continue;
            Vector2 point = camera != null ? camera.ScreenToWorld(touch.Position) : touch.Position;
            _touches.Add(new RoundTouch(touch.FingerId, touch.Phase, point, touch.Time));
        }
    }

    /// <summary>
    /// The lane keys of a map as touches at their lanes on a line, finger ids from <paramref name="firstFingerId"/>;
    /// an alternative key that repeats its main key is not a second touch.
    /// </summary>
    public void AddLaneKeys(InputState input, InputMap map, ReadOnlySpan<float> laneXs, float lineY, int firstFingerId)
    {
        int lanes = Math.Min(laneXs.Length, map.LaneKeys.Count);
        for (int lane = 0; lane < lanes; lane++)
        {
            var point = new Vector2(laneXs[lane], lineY);
            AddKey(input, map.LaneKeys[lane], firstFingerId + lane, point);
            if (map.AlternativeLaneKeys[lane] != map.LaneKeys[lane])
                AddKey(input, map.AlternativeLaneKeys[lane], firstFingerId + map.LaneKeys.Count + lane, point);
        }
    }

    private bool TakenByInterface(in Touch touch)
    {
        int held = _interfaceFingers.IndexOf(touch.FingerId);
        if (held < 0 && touch.Phase == TouchPhase.Began && Interface != null && Interface.IsPointerOverUI(touch.FingerId))
        {
            _interfaceFingers.Add(touch.FingerId);
            held = _interfaceFingers.Count - 1;
        }
        if (held < 0) return false;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) _interfaceFingers.RemoveAt(held);
        return true;
    }

    private void AddLaneKeys(InputState input, ReadOnlySpan<float> laneXs, float lineY)
    {
        InputMap map = input.Map;
        int lanes = Math.Min(laneXs.Length, map.LaneKeys.Count);
        for (int lane = 0; lane < lanes; lane++)
        {
            var point = new Vector2(laneXs[lane], lineY);
            AddKey(input, map.LaneKeys[lane], FirstKeyFingerId + lane, point);
            AddKey(input, map.AlternativeLaneKeys[lane], FirstKeyFingerId + map.LaneKeys.Count + lane, point);
        }
    }

    private void AddKey(InputState input, Key key, int fingerId, Vector2 point)
    {
        bool down = input.GetKeyDown(key);
        bool up = input.GetKeyUp(key);
        var began = new RoundTouch(fingerId, TouchPhase.Began, point, input.GetKeyDownTime(key));
        var ended = new RoundTouch(fingerId, TouchPhase.Ended, point, input.GetKeyUpTime(key));
        if (down && up)
        {
            // Held at the end: it was let go and pressed again; otherwise it was a tap inside the frame.
            bool heldNow = input.GetKey(key);
            _touches.Add(heldNow ? ended : began);
            _touches.Add(heldNow ? began : ended);
        }
        else if (down) _touches.Add(began);
        else if (up) _touches.Add(ended);
        else if (input.GetKey(key)) _touches.Add(new RoundTouch(fingerId, TouchPhase.Stationary, point, input.FrameTime));
    }
}
