using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>Text metrics of the host's font, for layout (label sizes, wrapping). The host supplies the real one.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width of one line of text (no wrapping) and the height of one line, in the font size's units.
    /// Rich-text tags are not counted.
    /// </summary>
    Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal);

    /// <summary>How far one character moves the pen (a codepoint, so characters beyond the BMP count once).</summary>
    float Advance(int codepoint, float fontSize, FontStyle style = FontStyle.Normal);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}
