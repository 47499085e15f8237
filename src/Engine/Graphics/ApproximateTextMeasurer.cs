using System.Numerics;

namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Metrics without a font, for the headless host: half an em for most characters, a full em for wide
/// (CJK) ones. Close enough for layout tests to be meaningful, and the same on every machine.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        float width = 0;
        var reader = new RichTextReader(text, Color.White);
        while (reader.Next(out var run, out _))
        {
            for (int i = 0; i < run.Length; i++)
            {
                char c = run[i];
                if (char.IsLowSurrogate(c) || c == '\n' || c == '\r') continue;
                width += IsWide(c) || char.IsHighSurrogate(c) ? fontSize : fontSize * 0.5f;
            }
        }
        return new Vector2(width, LineHeight(fontSize));
    }

    public float Advance(int codepoint, float fontSize, FontStyle style = FontStyle.Normal) =>
        IsWide(codepoint) ? fontSize : fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Han, kana, hangul and full-width forms: the characters a line may break between.</summary>
    public static bool IsWide(int c) =>
        (c >= 0x1100 && c <= 0x115F) || (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xAC00 && c <= 0xD7A3)
        || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0x20000 && c <= 0x3FFFD);
}
