using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>A stretch of text drawn in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);
