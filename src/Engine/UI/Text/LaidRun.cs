using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>A coloured run placed on a line, <see cref="X"/> from the line's start.</summary>
public readonly record struct LaidRun(string Text, Color Color, bool IsBase, int Line, float X, float Width);
