namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Places text in a box: rich-text colours, line breaks, wrapping at spaces or between wide (CJK)
/// characters, and alignment. Positions are from the box's top-left corner, x right and y down, one entry
/// per character (its pen position on the top of its line). The host draws from it and layout measures
/// with it; buffers are kept, so laying out again allocates nothing.
/// </summary>
public sealed class GlyphLayout
{
    private Glyph[] _glyphs = new Glyph[128];
    private Line[] _lines = new Line[8];

    /// <summary>Drawn as a space, but a line never breaks at it: words joined by it stay on one line.</summary>
    public const char NoBreakSpace = '\u00A0';

    public struct Glyph
    {
        public int Codepoint;
        public Color Color;
        public float X;
        public float Y;
        public float Advance;
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }

    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    /// <summary>All lines, top of the first to the bottom of the last.</summary>
    public float Height { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>The i-th character in reading order (line breaks included, with no advance).</summary>
    public ref readonly Glyph this[int index]
    {
        get
        {
            if ((uint)index >= (uint)GlyphCount) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _glyphs[index];
        }
    }

    public float LineWidth(int line) => _lines[line].Width;
    public int LineStart(int line) => _lines[line].Start;
    public int LineEnd(int line) => _lines[line].End;

    /// <summary>Lays text out; <paramref name="wrapWidth"/> 0 never wraps, a zero box aligns against its corner.</summary>
    public void Lay(ReadOnlySpan<char> text, bool richText, Color color, float fontSize, FontStyle style,
        float wrapWidth, float boxWidth, float boxHeight, TextAlignment alignment, ITextMeasurer measurer)
    {
        GlyphCount = 0;
        if (richText)
        {
            // Tag colours keep the text's alpha, so fading a text fades its coloured parts with it.
            var reader = new RichTextReader(text, color.WithAlpha(1f));
            while (reader.Next(out var run, out var runColor))
                AddRun(run, runColor.WithAlpha(runColor.A * color.A), fontSize, style, measurer);
        }
        else
        {
            AddRun(text, color, fontSize, style, measurer);
        }
        BreakLines(wrapWidth);

        LineHeight = measurer.LineHeight(fontSize);
        Height = LineCount * LineHeight;
        float width = 0f;
        for (int l = 0; l < LineCount; l++) width = Math.Max(width, _lines[l].Width);
        Width = width;

        var (horizontal, vertical) = Fractions(alignment);
        float top = (boxHeight - Height) * vertical;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref _lines[l];
            float left = (boxWidth - line.Width) * horizontal;
            float y = top + l * LineHeight;
            for (int g = line.Start; g < line.End; g++)
            {
                _glyphs[g].X += left;
                _glyphs[g].Y = y;
            }
        }
    }

    /// <summary>The size text takes when wrapped at a width (0: never wrapped).</summary>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, bool richText, float fontSize, FontStyle style,
        float wrapWidth, ITextMeasurer measurer)
    {
        Lay(text, richText, Color.White, fontSize, style, wrapWidth, 0f, 0f, TextAlignment.UpperLeft, measurer);
        return new System.Numerics.Vector2(Width, Height);
    }

    private void AddRun(ReadOnlySpan<char> run, Color color, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        for (int i = 0; i < run.Length; i++)
        {
            int codepoint = run[i];
            if (char.IsHighSurrogate(run[i]) && i + 1 < run.Length && char.IsLowSurrogate(run[i + 1]))
                codepoint = char.ConvertToUtf32(run[i], run[++i]);
            if (codepoint == '\r') continue;
            if (codepoint == '\t') codepoint = ' ';
            if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
            ref var glyph = ref _glyphs[GlyphCount++];
            glyph.Codepoint = codepoint;
            glyph.Color = color;
            glyph.X = 0f;
            glyph.Y = 0f;
            glyph.Advance = codepoint == '\n' ? 0f : measurer.Advance(codepoint, fontSize, style);
        }
    }

    private void BreakLines(float wrapWidth)
    {
        LineCount = 0;
        int start = 0;
        float x = 0f;
        int lastBreak = -1;        // the line may break after this glyph
        for (int i = 0; i < GlyphCount; i++)
        {
            ref var glyph = ref _glyphs[i];
            if (glyph.Codepoint == '\n')
            {
                EndLine(start, i + 1, i);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            if (wrapWidth > 0f && i > start && glyph.Codepoint != ' ' && x + glyph.Advance > wrapWidth)
            {
                int cut = lastBreak >= start ? lastBreak + 1 : i;
                EndLine(start, cut, cut);
                start = cut;
                // The carried-over characters start the new line.
                x = 0f;
                lastBreak = -1;
                for (int j = start; j < i; j++)
                {
                    _glyphs[j].X = x;
                    x += _glyphs[j].Advance;
                    if (IsBreakAfter(j)) lastBreak = j;
                }
            }
            glyph.X = x;
            x += glyph.Advance;
            if (IsBreakAfter(i)) lastBreak = i;
        }
        EndLine(start, GlyphCount, GlyphCount);
    }

    /// <summary>
    /// A line may end after a space, a wide (CJK) character, or a hyphen inside a word ("SOMMER-BEAT-FEST"); a
    /// minus before a number ("-455ms") stays with it.
    /// </summary>
    private bool IsBreakAfter(int index)
    {
        int codepoint = _glyphs[index].Codepoint;
        if (codepoint == ' ' || ApproximateTextMeasurer.IsWide(codepoint)) return true;
        if (codepoint != '-' || index == 0) return false;
        int before = _glyphs[index - 1].Codepoint;
        return before < 0x10000 && char.IsLetter((char)before);
    }

    /// <param name="end">One past the line's last character (its line break included).</param>
    /// <param name="contentEnd">One past the last character that is shown.</param>
    private void EndLine(int start, int end, int contentEnd)
    {
        // Trailing spaces do not count towards alignment.
        int visibleEnd = contentEnd;
        while (visibleEnd > start && _glyphs[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        float width = visibleEnd > start ? _glyphs[visibleEnd - 1].X + _glyphs[visibleEnd - 1].Advance : 0f;
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new Line { Start = start, End = end, Width = width };
    }

    private static (float Horizontal, float Vertical) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
