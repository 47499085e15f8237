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
                if (char.IsLowSurrogate(c)) continue;
                width += IsWide(c) ? fontSize : fontSize * 0.5f;
            }
        }
        return new Vector2(width, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u115F') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3')
        || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFF60') || char.IsHighSurrogate(c);
}
