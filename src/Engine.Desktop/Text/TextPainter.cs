using System.Numerics;
using BeatDuel.Engine.Desktop.Drawing;
using BeatDuel.Engine.Graphics;
using Raylib_cs;
using EngineColor = BeatDuel.Engine.Graphics.Color;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>
/// Lays text out in its box (rich-text colours, line breaks, wrapping at spaces or between CJK characters,
/// alignment) and draws each glyph as a quad, so boxes may turn. Buffers are kept between frames.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontLibrary _fonts;
    private Glyph[] _glyphs = new Glyph[256];
    private Line[] _lines = new Line[16];
    private int _glyphCount;
    private int _lineCount;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    private struct Glyph
    {
        public int Codepoint;
        public EngineColor Color;
        public float Advance;
        public float X;
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }

    /// <summary>Asks the fonts for the glyphs of a command before the frame is drawn.</summary>
    public void Prepare(in DrawCommand command)
    {
        if (!string.IsNullOrEmpty(command.Text)) _fonts.Want(command.Text, command.FontStyle);
    }

    /// <summary>Draws a text command; <paramref name="toWindow"/> carries its space to window pixels.</summary>
    public void Draw(in DrawCommand command, in Matrix3x2 toWindow)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) return;
        float spaceScale = new Vector2(toWindow.M11, toWindow.M12).Length();
        float size = command.FontSize * spaceScale;
        if (size < 1f) return;

        // The box in window pixels: its top-left corner, its right and down directions, its size.
        var topLeft = Vector2.Transform(command.Corners.TopLeft, toWindow);
        var across = Vector2.Transform(command.Corners.TopRight, toWindow) - topLeft;
        var down = Vector2.Transform(command.Corners.BottomLeft, toWindow) - topLeft;
        float boxWidth = across.Length();
        float boxHeight = down.Length();
        var right = boxWidth > 0.001f ? across / boxWidth : Vector2.UnitX;
        var downward = new Vector2(-right.Y, right.X);

        Collect(command, size);
        BreakLines(command.WrapWidth * spaceScale);

        float lineHeight = _fonts.LineHeight(size);
        float blockHeight = _lineCount * lineHeight;
        var (horizontal, vertical) = Split(command.Alignment);
        float top = (boxHeight - blockHeight) * vertical;
        for (int l = 0; l < _lineCount; l++)
        {
            ref var line = ref _lines[l];
            float x = (boxWidth - line.Width) * horizontal;
            float y = top + l * lineHeight;
            for (int g = line.Start; g < line.End; g++)
            {
                ref var glyph = ref _glyphs[g];
                DrawGlyph(glyph.Codepoint, command.FontStyle, size, x + glyph.X, y, glyph.Color, topLeft, right, downward);
            }
        }
    }

    private void Collect(in DrawCommand command, float size)
    {
        _glyphCount = 0;
        var text = command.Text.AsSpan();
        if (command.RichText)
        {
            var reader = new RichTextReader(text, command.Color);
            while (reader.Next(out var run, out var color)) AddRun(run, color, command.FontStyle, size);
        }
        else
        {
            AddRun(text, command.Color, command.FontStyle, size);
        }
    }

    private void AddRun(ReadOnlySpan<char> run, EngineColor color, FontStyle style, float size)
    {
        for (int i = 0; i < run.Length; i++)
        {
            int codepoint = FontLibrary.CodepointAt(run, ref i);
            if (codepoint == '\r') continue;
            if (codepoint == '\t') codepoint = ' ';
            if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
            ref var glyph = ref _glyphs[_glyphCount++];
            glyph.Codepoint = codepoint;
            glyph.Color = color;
            glyph.Advance = codepoint == '\n' ? 0f : _fonts.Advance(codepoint, size, style);
        }
    }

    private void BreakLines(float wrapWidth)
    {
        _lineCount = 0;
        int start = 0;
        float x = 0f;
        int lastBreak = -1;        // the line may break after this glyph
        for (int i = 0; i < _glyphCount; i++)
        {
            ref var glyph = ref _glyphs[i];
            if (glyph.Codepoint == '\n')
            {
                EndLine(start, i);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            if (wrapWidth > 0f && i > start && glyph.Codepoint != ' ' && x + glyph.Advance > wrapWidth)
            {
                int cut = lastBreak >= start ? lastBreak + 1 : i;
                EndLine(start, cut);
                start = cut;
                while (start < i && _glyphs[start].Codepoint == ' ') start++;
                // The carried-over glyphs start the new line.
                x = 0f;
                lastBreak = -1;
                for (int j = start; j < i; j++)
                {
                    _glyphs[j].X = x;
                    x += _glyphs[j].Advance;
                    if (IsBreakAfter(_glyphs[j].Codepoint)) lastBreak = j;
                }
            }
            glyph.X = x;
            x += glyph.Advance;
            if (IsBreakAfter(glyph.Codepoint)) lastBreak = i;
        }
        EndLine(start, _glyphCount);
    }

    private static bool IsBreakAfter(int codepoint) => codepoint == ' ' || FontLibrary.IsCjk(codepoint);

    private void EndLine(int start, int end)
    {
        // Trailing spaces do not count towards alignment.
        int visibleEnd = end;
        while (visibleEnd > start && _glyphs[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        float width = visibleEnd > start ? _glyphs[visibleEnd - 1].X + _glyphs[visibleEnd - 1].Advance : 0f;
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line { Start = start, End = end, Width = width };
    }

    private void DrawGlyph(int codepoint, FontStyle style, float size, float x, float y, EngineColor color,
        Vector2 origin, Vector2 right, Vector2 down)
    {
        if (codepoint <= ' ' || color.A <= 0f) return;
        var face = _fonts.FaceFor(codepoint, style);
        if (!face.TryGlyph(codepoint, out var atlas, out float offsetX, out float offsetY, out _)
            && !face.TryGlyph('?', out atlas, out offsetX, out offsetY, out _)) return;
        float scale = size / face.Size;
        float pad = face.Padding;
        var source = new Rectangle(atlas.X - pad, atlas.Y - pad, atlas.Width + 2f * pad, atlas.Height + 2f * pad);
        float left = x + (offsetX - pad) * scale;
        float upper = y + (offsetY - pad) * scale;
        float w = source.Width * scale, h = source.Height * scale;

        var topLeft = origin + right * left + down * upper;
        var topRight = topLeft + right * w;
        var bottomLeft = topLeft + down * h;
        var bottomRight = bottomLeft + right * w;
        var texture = face.Font.Texture;
        QuadPainter.Draw(texture.Id, texture.Width, texture.Height, source, bottomLeft, bottomRight, topRight, topLeft, color);
    }

    private static (float Horizontal, float Vertical) Split(TextAlignment alignment) => alignment switch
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
