using System.Numerics;

namespace BeatDuel.Engine.Input;

/// <summary>
/// The input of the current frame. The host feeds raw state (keys held, pointers down and where), then
/// <see cref="Update"/> turns it into key-down and key-up edges and touch phases for this frame.
/// The primary mouse button is touch 0.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 16;

    private readonly bool[] _rawKeys = new bool[(int)Key.Semicolon + 1];
    private readonly bool[] _held = new bool[(int)Key.Semicolon + 1];
    private readonly bool[] _down = new bool[(int)Key.Semicolon + 1];
    private readonly bool[] _up = new bool[(int)Key.Semicolon + 1];

    private readonly bool[] _rawPointerDown = new bool[MaxPointers];
    private readonly Vector2[] _rawPointerPosition = new Vector2[MaxPointers];
    private readonly bool[] _pointerDown = new bool[MaxPointers];
    private readonly Vector2[] _pointerPosition = new Vector2[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private readonly System.Text.StringBuilder _rawText = new();
    private string _text = "";
    private float _rawScroll;

    public InputMap Map { get; set; } = InputMap.Default;

    /// <summary>Touches of this frame, including those that ended this frame.</summary>
    public int TouchCount { get; private set; }
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The mouse (or last touch) position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame.</summary>
    public string TextTyped => _text;

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];
    public bool BackPressed => _down[(int)Map.BackKey];

    // --- host side ------------------------------------------------------------------------------

    public void SetKey(Key key, bool held) => _rawKeys[(int)key] = held;

    /// <summary>Sets a pointer's raw state; pointer 0 is the primary mouse button.</summary>
    public void SetPointer(int id, Vector2 screenPosition, bool down)
    {
        if ((uint)id >= MaxPointers) return;
        _rawPointerDown[id] = down;
        _rawPointerPosition[id] = screenPosition;
        if (id == 0) PointerPosition = screenPosition;
    }

    public void MovePointer(Vector2 screenPosition)
    {
        _rawPointerPosition[0] = screenPosition;
        PointerPosition = screenPosition;
    }

    public void AddText(char c) => _rawText.Append(c);
    public void AddScroll(float delta) => _rawScroll += delta;

    /// <summary>Releases everything held, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        Array.Clear(_rawPointerDown);
    }

    /// <summary>Turns the raw state into this frame's edges and phases. Called once per frame by the host.</summary>
    public void Update()
    {
        for (int i = 0; i < _rawKeys.Length; i++)
        {
            bool now = _rawKeys[i];
            _down[i] = now && !_held[i];
            _up[i] = !now && _held[i];
            _held[i] = now;
        }

        int count = 0;
        for (int id = 0; id < MaxPointers; id++)
        {
            bool now = _rawPointerDown[id];
            bool was = _pointerDown[id];
            var position = _rawPointerPosition[id];
            if (now || was)
            {
                TouchPhase phase;
                if (now && !was) phase = TouchPhase.Began;
                else if (!now) phase = TouchPhase.Ended;
                else phase = position == _pointerPosition[id] ? TouchPhase.Stationary : TouchPhase.Moved;
                var delta = phase == TouchPhase.Began ? Vector2.Zero : position - _pointerPosition[id];
                _touches[count++] = new Touch(id, phase, position, delta);
            }
            _pointerDown[id] = now;
            _pointerPosition[id] = position;
        }
        TouchCount = count;

        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        _text = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
    }

    public bool GetMouseButton() => _pointerDown[0];
    public bool GetMouseButtonDown() => _pointerDown[0] && TouchCount > 0 && FindTouch(0, TouchPhase.Began);
    public bool GetMouseButtonUp() => !_pointerDown[0] && FindTouch(0, TouchPhase.Ended);

    private bool FindTouch(int id, TouchPhase phase)
    {
        for (int i = 0; i < TouchCount; i++)
            if (_touches[i].FingerId == id && _touches[i].Phase == phase) return true;
        return false;
    }
}
