using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A range of the plain text (tags removed) and its colour; <see cref="IsBase"/> marks text outside any tag,
/// drawn in the label's own colour so that fading the label needs no new layout.
/// </summary>
public readonly record struct ColorSpan(int Start, int Length, Color Color, bool IsBase);
