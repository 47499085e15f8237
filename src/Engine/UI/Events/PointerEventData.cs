using System.Numerics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// What an interface element is told about a pointer. One instance per pointer, reused every frame, so a
/// handler must copy what it wants to keep. Positions are screen pixels, origin bottom left.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerId) => FingerId = fingerId;

    /// <summary>The touch id; 0 is the mouse.</summary>
    public int FingerId { get; }
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    /// <summary>Clicks in a row on the same element (2 for a double click).</summary>
    public int ClickCount { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The wheel movement for a scroll event (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>The graphic the pointer went down on.</summary>
    public UIGraphic? PressedGraphic { get; internal set; }
    /// <summary>The graphic under the pointer now.</summary>
    public UIGraphic? HoveredGraphic { get; internal set; }

    /// <summary>The screen delta in the canvas units of a rectangle's canvas.</summary>
    public Vector2 DeltaIn(UIRect rect) => rect.Canvas == null ? ScreenDelta : ScreenDelta / rect.Canvas.ScaleFactor;
}
