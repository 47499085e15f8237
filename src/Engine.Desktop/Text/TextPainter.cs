using System.Numerics;
using BeatDuel.Engine.Desktop.Drawing;
using BeatDuel.Engine.Graphics;
using Raylib_cs;
using EngineColor = BeatDuel.Engine.Graphics.Color;

namespace BeatDuel.Engine.Desktop.Text;

/// <summary>Draws text commands: laid out in their box by the engine's text layout, each glyph a quad, so boxes may turn.</summary>
internal sealed class TextPainter
{
    private readonly FontLibrary _fonts;
    private readonly GlyphLayout _layout = new();

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Asks the fonts for the glyphs of a command before the frame is drawn.</summary>
    public void Prepare(in DrawCommand command)
    {
        var text = command.TextSpan;
        if (!text.IsEmpty) _fonts.Want(text, command.FontStyle);
    }

    /// <summary>Draws a text command; <paramref name="toWindow"/> carries its space to window pixels.</summary>
    public void Draw(in DrawCommand command, in Matrix3x2 toWindow)
    {
        if (command.TextSpan.IsEmpty || command.FontSize <= 0f) return;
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

        _layout.Lay(command.TextSpan, command.RichText, command.Color, size, command.FontStyle,
            command.WrapWidth * spaceScale, boxWidth, boxHeight, command.Alignment, _fonts);
        for (int i = 0; i < _layout.GlyphCount; i++)
        {
            ref readonly var glyph = ref _layout[i];
            DrawGlyph(glyph.Codepoint, command.FontStyle, size, glyph.X, glyph.Y, glyph.Color, topLeft, right, downward);
        }
    }

    private void DrawGlyph(int codepoint, FontStyle style, float size, float x, float y, EngineColor color,
        Vector2 origin, Vector2 right, Vector2 down)
    {
        if (codepoint <= ' ' || codepoint == GlyphLayout.NoBreakSpace || color.A <= 0f) return;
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
        var texture = face.Texture;
        QuadPainter.Draw(texture.Id, texture.Width, texture.Height, source, bottomLeft, bottomRight, topRight, topLeft, color);
    }
}
