using System.Text;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Text broken into lines and coloured runs with their offsets, for a label. Lines break at explicit line
/// breaks and, when a wrap width is given, at the last space that fits (or inside a word too long for a
/// line). Built only when the text or its box changes; drawing reads it as it is.
/// </summary>
public sealed class TextLayout
{
    private readonly StringBuilder _plain = new();
    private readonly List<ColorSpan> _spans = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<LaidRun> _runs = new();
    private string _plainText = "";

    public string PlainText => _plainText;
    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<LaidRun> Runs => _runs;
    public int LineCount => _lines.Count;
    /// <summary>The height of one line.</summary>
    public float LineHeight { get; private set; }
    /// <summary>The distance from one line's top to the next.</summary>
    public float LineStep { get; private set; }
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    public float Height => _lines.Count == 0 ? 0 : (_lines.Count - 1) * LineStep + LineHeight;

    /// <param name="wrapWidth">Width to wrap at; 0 or less never wraps.</param>
    public void Build(string text, bool richText, float fontSize, FontStyle style, float wrapWidth, float lineSpacing,
        ITextMeasurer measurer)
    {
        _plain.Clear();
        _spans.Clear();
        _lines.Clear();
        _runs.Clear();
        if (richText) RichText.Parse(text, _plain, _spans);
        else
        {
            _plain.Append(text);
            if (text.Length > 0) _spans.Add(new ColorSpan(0, text.Length, Color.White, true));
        }
        _plainText = _plain.ToString();
        LineHeight = measurer.LineHeight(fontSize);
        LineStep = LineHeight * lineSpacing;
        Width = 0;

        var plain = _plainText;
        int paragraphStart = 0;
        while (paragraphStart <= plain.Length)
        {
            int paragraphEnd = plain.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = plain.Length;
            BreakParagraph(plain, paragraphStart, paragraphEnd, fontSize, style, wrapWidth, measurer);
            paragraphStart = paragraphEnd + 1;
        }

        for (int l = 0; l < _lines.Count; l++) AddRuns(l, fontSize, style, measurer);
    }

    /// <summary>Where a caret before the plain-text index sits: its line and its offset from the line's start.</summary>
    public (int Line, float X) CaretAt(int index, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        index = Math.Clamp(index, 0, _plainText.Length);
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            bool last = l == _lines.Count - 1;
            if (index <= line.End || last)
            {
                int end = Math.Min(Math.Max(index, line.Start), line.End);
                float x = measurer.MeasureLine(_plainText.AsSpan(line.Start, end - line.Start), fontSize, style).X;
                return (l, x);
            }
        }
        return (0, 0);
    }

    private void BreakParagraph(string plain, int start, int end, float fontSize, FontStyle style, float wrapWidth,
        ITextMeasurer measurer)
    {
        if (wrapWidth <= 0)
        {
            AddLine(plain, start, end, fontSize, style, measurer);
            return;
        }
        int lineStart = start;
        int lastSpace = -1;
        float width = 0;
        int j = start;
        while (j < end)
        {
            int length = char.IsHighSurrogate(plain[j]) && j + 1 < end ? 2 : 1;
            char c = plain[j];
            float charWidth = measurer.MeasureLine(plain.AsSpan(j, length), fontSize, style).X;
            if (width + charWidth > wrapWidth && j > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    AddLine(plain, lineStart, lastSpace, fontSize, style, measurer);
                    lineStart = lastSpace + 1;
                    width = measurer.MeasureLine(plain.AsSpan(lineStart, j - lineStart), fontSize, style).X;
                }
                else
                {
                    AddLine(plain, lineStart, j, fontSize, style, measurer);
                    lineStart = j;
                    width = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = j;
            width += charWidth;
            j += length;
        }
        AddLine(plain, lineStart, end, fontSize, style, measurer);
    }

    private void AddLine(string plain, int start, int end, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        // Spaces at the end of a line take no room, so centred and right-aligned lines sit where they look.
        int visibleEnd = end;
        while (visibleEnd > start && plain[visibleEnd - 1] == ' ') visibleEnd--;
        float width = measurer.MeasureLine(plain.AsSpan(start, visibleEnd - start), fontSize, style).X;
        _lines.Add(new TextLine(start, end, visibleEnd, width));
        if (width > Width) Width = width;
    }

    private void AddRuns(int lineIndex, float fontSize, FontStyle style, ITextMeasurer measurer)
    {
        var line = _lines[lineIndex];
        for (int s = 0; s < _spans.Count; s++)
        {
            var span = _spans[s];
            int from = Math.Max(span.Start, line.Start);
            int to = Math.Min(span.Start + span.Length, line.VisibleEnd);
            if (to <= from) continue;
            float x = measurer.MeasureLine(_plainText.AsSpan(line.Start, from - line.Start), fontSize, style).X;
            var piece = _plainText.Substring(from, to - from);
            float width = measurer.MeasureLine(piece, fontSize, style).X;
            _runs.Add(new LaidRun(piece, span.Color, span.IsBase, lineIndex, x, width));
        }
    }
}
