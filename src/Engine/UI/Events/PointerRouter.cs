/*
 * Keeps one state record per finger id and carries it through press, move and release, calling
 * handler interfaces on scene objects along the way. Process stores each touch's position in the
 * finger's event data, picks Press, Move or Release by phase, then deals with the wheel. Press
 * raycasts and chooses the pressed object and drag target; Move and Release work from those stored
 * choices, with a second raycast only to confirm a click. FindUp picks the receiving object, and
 * the Send methods call its enabled handlers.
 */
using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Turns the frame's touches into interface events. A press goes to the topmost graphic under the pointer and
/// from there up the hierarchy to the first object that takes it; a click needs the release over the object
/// that was pressed; moving past the drag threshold hands the pointer to the nearest drag handler (a scroll
/// view) and cancels the click of a different pressed object. The mouse wheel goes to the scroll handler under
/// the mouse.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Finger ids index the state array directly, so ids 0 to 15 are served and touches with other
    /// ids are skipped.
    /// </summary>
    private const int MaxPointers = 16;

    private readonly UISystem _ui;
    private readonly PointerState[] _states = new PointerState[MaxPointers];
    /// <summary>
    /// Separate from finger 0's data, so a wheel turn during a mouse drag leaves that drag's
    /// position and hovered graphic alone.
    /// </summary>
    private readonly PointerEventData _wheel = new(0);

    public PointerRouter(UISystem ui)
    {
        _ui = ui;
        for (int i = 0; i < MaxPointers; i++) _states[i] = new PointerState(i);
    }

    /// <summary>
    /// Screen pixels between the press point and the pointer; a distance equal to the threshold
    /// already starts the drag.
    /// </summary>
    public float DragThreshold { get; set; } = 10f;
    public double DoubleClickSeconds { get; set; } = 0.3;

    /// <summary>True while a touch that went down on the interface is held.</summary>
    public bool IsCaptured(int fingerId) => (uint)fingerId < MaxPointers && _states[fingerId].Captured;

    public void Process(InputState input, double now)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)touch.FingerId >= MaxPointers) continue;
            var state = _states[touch.FingerId];
            var data = state.Data;
            // Stored before the phase is handled, because Press, Move and Release read the
            // position from the data, not from the touch.
            data.ScreenPosition = touch.Position;
            data.ScreenDelta = touch.DeltaPosition;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(state, now);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // A held touch with no press on record starts one here, so the later phases
                    // have a pressed object and drag target to work with.
                    if (!state.Down) Press(state, now);
                    else Move(state, touch.Phase == TouchPhase.Moved);
                    break;
                case TouchPhase.Ended:
                    Release(state, allowClick: true);
                    break;
                default:
                    // Remaining phases end the gesture without a click, though the pressed object
                    // still gets its up event and a running drag its end.
                    Release(state, allowClick: false);
                    break;
            }
        }

        if (input.ScrollDelta != 0f)
        {
            _wheel.ScreenPosition = input.PointerPosition;
            _wheel.ScrollDelta = input.ScrollDelta;
            var hit = _ui.Raycast(input.PointerPosition);
            _wheel.HoveredGraphic = hit;
            var target = FindUp<IScrollHandler>(hit?.SceneObject);
            if (target != null) SendScroll(target, _wheel);
        }
    }

    private void Press(PointerState state, double now)
    {
        var data = state.Data;
        state.Down = true;
        var hit = _ui.Raycast(data.ScreenPosition);
        data.PressedGraphic = hit;
        data.HoveredGraphic = hit;
        data.PressScreenPosition = data.ScreenPosition;
        data.IsDragging = false;
        // Hitting a graphic is enough to capture the finger, even when no object up the hierarchy
        // handles the press.
        state.Captured = hit != null;
        state.Dragging = false;
        var start = hit?.SceneObject;
        // Also called with null when the press hits nothing, and before any down handler runs.
        _ui.OnPress(start);
        if (start == null)
        {
            state.Pressed = null;
            state.DragTarget = null;
            return;
        }

        // A down handler anywhere up the chain is preferred to a nearer object that only handles
        // clicks.
        var pressed = FindUp<IPointerDownHandler>(start) ?? FindUp<IPointerClickHandler>(start);
        // Time is measured from press to press, and the earlier press must have ended in a click
        // on the same object. With 0.3 seconds, presses at 10.0 and 10.2 count 1 and 2; another at
        // 10.6 starts again at 1.
        if (pressed != null && pressed == state.LastClicked && now - state.LastPressTime < DoubleClickSeconds) state.ClickCount++;
        else state.ClickCount = 1;
        state.LastPressTime = now;
        data.ClickCount = state.ClickCount;
        state.Pressed = pressed;
        state.EligibleForClick = pressed != null;
        state.DragTarget = FindUp<IDragHandler>(start);
        if (pressed != null) SendDown(pressed, data);
    }

    private void Move(PointerState state, bool moved)
    {
        var data = state.Data;
        if (state.DragTarget == null || !IsLive(state.DragTarget)) return;
        if (!state.Dragging)
        {
            // Measured from the press point, so slow movement adds up: at 6 pixels a frame in one
            // direction, the second frame reaches 12 and passes a threshold of 10.
            if (Vector2.Distance(data.ScreenPosition, data.PressScreenPosition) < DragThreshold) return;
            state.Dragging = true;
            data.IsDragging = true;
            SendBeginDrag(state.DragTarget, data);
            moved = true;
        }
        // The pressed object gets its up event now and is then forgotten, so Release does not send
        // it a second one. An object that is its own drag target stays pressed until release.
        if (state.Pressed != null && state.Pressed != state.DragTarget)
        {
            SendUp(state.Pressed, data);
            state.Pressed = null;
            state.EligibleForClick = false;
        }
        if (moved) SendDrag(state.DragTarget, data);
    }

    private void Release(PointerState state, bool allowClick)
    {
        if (!state.Down) return;
        var data = state.Data;
        var pressed = state.Pressed;
        if (pressed != null)
        {
            SendUp(pressed, data);
            // Checked after the up event, whose handler may have deactivated or destroyed the
            // object.
            if (allowClick && state.EligibleForClick && IsLive(pressed))
            {
                var hit = _ui.Raycast(data.ScreenPosition);
                data.HoveredGraphic = hit;
                // Compares the nearest click handler, not the graphic itself, so releasing over a
                // different child of the pressed object still clicks.
                if (FindUp<IPointerClickHandler>(hit?.SceneObject) == pressed)
                {
                    state.LastClicked = pressed;
                    SendClick(pressed, data);
                }
            }
        }
        if (state.Dragging && state.DragTarget != null && IsLive(state.DragTarget)) SendEndDrag(state.DragTarget, data);
        // Cleared only after the handlers have run, so an end-drag handler still sees IsDragging
        // as true.
        state.Down = false;
        state.Captured = false;
        state.Dragging = false;
        data.IsDragging = false;
        state.Pressed = null;
        state.DragTarget = null;
        state.EligibleForClick = false;
    }

    private static bool IsLive(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;

    /// <summary>The first object from the start upwards with an enabled component of the handler type.</summary>
    private static SceneObject? FindUp<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            int count = obj.ComponentCount;
            for (int i = 0; i < count; i++)
            {
                var component = obj.GetComponentAt(i);
                // A disabled handler is passed over and the search goes on upwards, so a parent
                // can take the event instead.
                if (component is T && component.IsActiveAndEnabled) return obj;
            }
        }
        return null;
    }

    // One loop per event, so routing needs no delegates. Handlers may deactivate the object as they run.
    private static void SendDown(SceneObject obj, PointerEventData data)
    {
        // The count and the enabled state are read afresh for each component, so a handler that
        // disables a later one stops its call.
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IPointerDownHandler h and Component { IsActiveAndEnabled: true }) h.OnPointerDown(data);
    }

    private static void SendUp(SceneObject obj, PointerEventData data)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IPointerUpHandler h and Component { IsActiveAndEnabled: true }) h.OnPointerUp(data);
    }

    private static void SendClick(SceneObject obj, PointerEventData data)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IPointerClickHandler h and Component { IsActiveAndEnabled: true }) h.OnPointerClick(data);
    }

    private static void SendBeginDrag(SceneObject obj, PointerEventData data)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IBeginDragHandler h and Component { IsActiveAndEnabled: true }) h.OnBeginDrag(data);
    }

    private static void SendDrag(SceneObject obj, PointerEventData data)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IDragHandler h and Component { IsActiveAndEnabled: true }) h.OnDrag(data);
    }

    private static void SendEndDrag(SceneObject obj, PointerEventData data)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IEndDragHandler h and Component { IsActiveAndEnabled: true }) h.OnEndDrag(data);
    }

    private static void SendScroll(SceneObject obj, PointerEventData data)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is IScrollHandler h and Component { IsActiveAndEnabled: true }) h.OnScroll(data);
    }

    private sealed class PointerState
    {
        public PointerState(int id) => Data = new PointerEventData(id);

        public readonly PointerEventData Data;
        public bool Down;
        public bool Captured;
        public bool Dragging;
        public bool EligibleForClick;
        public SceneObject? Pressed;
        public SceneObject? DragTarget;
        /// <summary>
        /// Outlives the gesture, unlike Pressed and DragTarget, so the next press can be recognised
        /// as a repeat.
        /// </summary>
        public SceneObject? LastClicked;
        /// <summary>
        /// Makes the time since the last press infinite at first, which no double-click window can
        /// contain.
        /// </summary>
        public double LastPressTime = double.NegativeInfinity;
        public int ClickCount;
    }
}
