using System.Text;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Reads the colour tags of interface text: &lt;color=#RRGGBB&gt;…&lt;/color&gt; (also #RRGGBBAA, the value
/// optionally quoted), nested. Anything that is not a well-formed colour tag, and a closing tag with nothing
/// open, stays in the text as written; an unclosed tag colours the rest of the text.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";
    private const string OpenPrefix = "<color=";

    /// <summary>The text as coloured runs, base-coloured text in the given colour.</summary>
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var plain = new StringBuilder(text.Length);
        var spans = new List<ColorSpan>();
        Parse(text, plain, spans);
        var runs = new List<TextRun>(spans.Count);
        var flat = plain.ToString();
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            runs.Add(new TextRun(flat.Substring(span.Start, span.Length), span.IsBase ? baseColor : span.Color));
        }
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var plain = new StringBuilder(text.Length);
        Parse(text, plain, null);
        return plain.ToString();
    }

    /// <summary>
    /// Writes the text without its tags to <paramref name="plain"/> and, when given, the colour of each
    /// stretch to <paramref name="spans"/> (in order, covering all of the plain text, empty stretches left out).
    /// </summary>
    public static void Parse(string text, StringBuilder plain, List<ColorSpan>? spans)
    {
        Span<Color> stack = stackalloc Color[16];
        int depth = 0;
        int spanStart = plain.Length;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                if (depth > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Flush(plain, spans, ref spanStart, depth, stack);
                    depth--;
                    i += CloseTag.Length;
                    continue;
                }
                if (TryReadOpenTag(text, i, out var color, out int length))
                {
                    Flush(plain, spans, ref spanStart, depth, stack);
                    if (depth < stack.Length) stack[depth] = color;
                    else stack[stack.Length - 1] = color;
                    depth++;
                    i += length;
                    continue;
                }
            }
            plain.Append(c);
            i++;
        }
        Flush(plain, spans, ref spanStart, depth, stack);
    }

    private static void Flush(StringBuilder plain, List<ColorSpan>? spans, ref int spanStart, int depth, Span<Color> stack)
    {
        int length = plain.Length - spanStart;
        if (length > 0 && spans != null)
        {
            var color = depth == 0 ? Color.White : stack[Math.Min(depth, stack.Length) - 1];
            spans.Add(new ColorSpan(spanStart, length, color, depth == 0));
        }
        spanStart = plain.Length;
    }

    private static bool TryReadOpenTag(string text, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.CompareOrdinal(text, at, OpenPrefix, 0, OpenPrefix.Length) != 0) return false;
        int close = text.IndexOf('>', at + OpenPrefix.Length);
        if (close < 0) return false;
        var value = text.AsSpan(at + OpenPrefix.Length, close - at - OpenPrefix.Length);
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color)) return false;
        length = close - at + 1;
        return true;
    }
}
