namespace BeatDuel.Engine.UI;

/// <summary>A line of a text layout: its range of the plain text, where its visible part ends, and its width.</summary>
public readonly record struct TextLine(int Start, int End, int VisibleEnd, float Width);
