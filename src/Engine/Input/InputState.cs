using System.Numerics;

namespace BeatDuel.Engine.Input;

/// <summary>
/// The input of the current frame. The host feeds raw state (keys held, pointers down and where) and, where it
/// knows them, key presses and releases with their own times; then <see cref="Update(double)"/> turns it into
/// key-down and key-up edges and touch phases for this frame. A key pressed and let go between two frames is
/// both down and up in the next one, so a short tap is never lost. The primary mouse button is touch 0.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 16;
    /// <summary>Key events kept between two frames; beyond it only the held state counts.</summary>
    public const int MaxKeyEvents = 64;

    private readonly bool[] _rawKeys = new bool[(int)Key.Backquote + 1];
    private readonly bool[] _held = new bool[(int)Key.Backquote + 1];
    private readonly bool[] _down = new bool[(int)Key.Backquote + 1];
    private readonly bool[] _up = new bool[(int)Key.Backquote + 1];
    private readonly double[] _downTime = new double[(int)Key.Backquote + 1];
    private readonly double[] _upTime = new double[(int)Key.Backquote + 1];
    // The keys as the game sees them: nothing held or pressed while the keyboard is captured.
    private readonly bool[] _gameHeld = new bool[(int)Key.Backquote + 1];
    private readonly bool[] _gameDown = new bool[(int)Key.Backquote + 1];
    private readonly bool[] _gameUp = new bool[(int)Key.Backquote + 1];
    private IKeyboardCapture? _capture;
    private readonly KeyEvent[] _rawEvents = new KeyEvent[MaxKeyEvents];
    private int _rawEventCount;

    private readonly bool[] _rawPointerDown = new bool[MaxPointers];
    private readonly Vector2[] _rawPointerPosition = new Vector2[MaxPointers];
    private readonly bool[] _pointerDown = new bool[MaxPointers];
    private readonly Vector2[] _pointerPosition = new Vector2[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private readonly System.Text.StringBuilder _rawText = new();
    private string _text = "";
    private float _rawScroll;
    private readonly List<string> _rawDropped = new();
    private string[] _dropped = [];

    public InputMap Map { get; set; } = InputMap.Default;

    /// <summary>Touches of this frame, including those that ended this frame.</summary>
    public int TouchCount { get; private set; }
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The mouse (or last touch) position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame.</summary>
    public string TextTyped => _text;

    /// <summary>The paths of the files dropped on the window this frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>The host's time of this frame's input, in seconds; presses without a time of their own carry it.</summary>
    public double FrameTime { get; private set; }

    public bool GetKey(Key key) => _gameHeld[(int)key];
    public bool GetKeyDown(Key key) => _gameDown[(int)key];
    public bool GetKeyUp(Key key) => _gameUp[(int)key];
    public bool BackPressed => _gameDown[(int)Map.BackKey];

    /// <summary>Whether an owner holds the keyboard this frame; the key queries then report no key.</summary>
    public bool KeyboardCaptured { get; private set; }

    /// <summary>The key held, whoever holds the keyboard: for its owner and the text field being edited.</summary>
    public bool GetRawKey(Key key) => _held[(int)key];

    /// <summary>The key went down this frame, whoever holds the keyboard.</summary>
    public bool GetRawKeyDown(Key key) => _down[(int)key];

    /// <summary>Takes the keyboard from the next frame on, until released or the owner no longer holds it.</summary>
    public void CaptureKeyboard(IKeyboardCapture owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _capture = owner;
    }

    /// <summary>Gives the keyboard back to the game from the next frame on, if this owner holds it.</summary>
    public void ReleaseKeyboard(IKeyboardCapture owner)
    {
        if (ReferenceEquals(_capture, owner)) _capture = null;
    }

    /// <summary>When the key went down this frame (its first press); the frame's time when it has none of its own.</summary>
    public double GetKeyDownTime(Key key) => _downTime[(int)key];

    /// <summary>When the key went up this frame (its last release); the frame's time when it has none of its own.</summary>
    public double GetKeyUpTime(Key key) => _upTime[(int)key];

    // --- host side ------------------------------------------------------------------------------

    public void SetKey(Key key, bool held) => _rawKeys[(int)key] = held;

    /// <summary>A key went down at a time of the host's clock.</summary>
    public void PressKey(Key key, double time)
    {
        _rawKeys[(int)key] = true;
        Queue(new KeyEvent(key, true, time));
    }

    /// <summary>A key went up at a time of the host's clock.</summary>
    public void ReleaseKey(Key key, double time)
    {
        _rawKeys[(int)key] = false;
        Queue(new KeyEvent(key, false, time));
    }

    private void Queue(KeyEvent keyEvent)
    {
        if (_rawEventCount < MaxKeyEvents) _rawEvents[_rawEventCount++] = keyEvent;
    }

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
    public void AddDroppedFile(string path) => _rawDropped.Add(path);

    /// <summary>Releases everything held, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        Array.Clear(_rawPointerDown);
    }

    /// <summary>As <see cref="Update(double)"/> at the last frame's time, for hosts without a clock of their own.</summary>
    public void Update() => Update(FrameTime);

    /// <summary>Turns the raw state into this frame's edges and phases. Called once per frame by the host, with its time now.</summary>
    public void Update(double now)
    {
        FrameTime = now;
        for (int i = 0; i < _rawKeys.Length; i++)
        {
            bool held = _rawKeys[i];
            _down[i] = held && !_held[i];
            _up[i] = !held && _held[i];
            _downTime[i] = now;
            _upTime[i] = now;
            _held[i] = held;
        }
        TakeKeyEvents();
        MaskCapturedKeys();

        int count = 0;
        for (int id = 0; id < MaxPointers; id++)
        {
            bool down = _rawPointerDown[id];
            bool was = _pointerDown[id];
            var position = _rawPointerPosition[id];
            if (down || was)
            {
                TouchPhase phase;
                if (down && !was) phase = TouchPhase.Began;
                else if (!down) phase = TouchPhase.Ended;
                else phase = position == _pointerPosition[id] ? TouchPhase.Stationary : TouchPhase.Moved;
                var delta = phase == TouchPhase.Began ? Vector2.Zero : position - _pointerPosition[id];
                _touches[count++] = new Touch(id, phase, position, delta) { Time = now };
            }
            _pointerDown[id] = down;
            _pointerPosition[id] = position;
        }
        TouchCount = count;

        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        _text = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
        _dropped = _rawDropped.Count == 0 ? [] : _rawDropped.ToArray();
        _rawDropped.Clear();
    }

    // Events add the edges the held state alone cannot show (a press and release between two frames) and
    // give every edge its own time: the first press and the last release of the frame.
    private void TakeKeyEvents()
    {
        for (int i = _rawEventCount - 1; i >= 0; i--)
        {
            KeyEvent e = _rawEvents[i];
            if (!e.Pressed) continue;
            _down[(int)e.Key] = true;
            _downTime[(int)e.Key] = e.Time;
        }
        for (int i = 0; i < _rawEventCount; i++)
        {
            KeyEvent e = _rawEvents[i];
            if (e.Pressed) continue;
            _up[(int)e.Key] = true;
            _upTime[(int)e.Key] = e.Time;
        }
        _rawEventCount = 0;
    }

    // A key held when the capture starts goes up for the game then; one held when it ends goes down then, so
    // the game sees every press it is shown begin and end, and none of the typing in between.
    private void MaskCapturedKeys()
    {
        if (_capture is { HoldsKeyboard: false }) _capture = null;
        bool captured = _capture != null;
        KeyboardCaptured = captured;
        for (int i = 0; i < _held.Length; i++)
        {
            bool was = _gameHeld[i];
            bool held = _held[i] && !captured;
            _gameHeld[i] = held;
            _gameDown[i] = !captured && (_down[i] || (held && !was));
            _gameUp[i] = captured ? was : _up[i] && (was || _down[i]);
        }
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
