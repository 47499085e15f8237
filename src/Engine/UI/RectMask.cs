using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle, for drawing and for input (a scroll view's viewport).
/// The clip is axis-aligned: the bounds of the rectangle as drawn.
/// </summary>
public sealed class RectMask : Component
{
}
