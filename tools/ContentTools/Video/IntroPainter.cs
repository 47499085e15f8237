/*
 * Paints one intro frame as a pure function of the time in seconds, so frames can be drawn in any
 * order. The sky covers the whole canvas first, then come the rings, then the two arrows once
 * their fade has begun.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Video;

/// <summary>The game's intro: rings of light opening from the centre over a dusk gradient, then the title fading in.</summary>
public static class IntroPainter
{
    public const int Width = 540;
    public const int Height = 960;
    public const double Seconds = 6.0;

    public static void Paint(SKCanvas canvas, double time)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [new SKColor(0x1A, 0x0B, 0x3A), new SKColor(0xC8, 0x3A, 0x7A)], null, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        for (int ring = 0; ring < 5; ring++)
        {
            // Each ring starts 0.45 s after the one before; until then its age is not positive and
            // it is skipped.
            double age = time - ring * 0.45;
            if (age <= 0) continue;
            float radius = (float)(age * 160);
            // A ring is gone after about 3.2 s, at a radius of 510. The clamp keeps the byte cast
            // within range after that.
            byte alpha = (byte)Math.Clamp(255 - age * 80, 0, 255);
            paint.Color = new SKColor(0xFF, 0xE0, 0x80, alpha);
            canvas.DrawCircle(Width / 2f, Height / 2f, radius, paint);
        }
        // Zero until 2.5 s and full from 3.5 s; at 3.0 s it is 0.5, an alpha of 127.
        double fade = Math.Clamp((time - 2.5) / 1.0, 0, 1);
        if (fade <= 0) return;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(0xFF, 0xFF, 0xFF, (byte)(fade * 255));
        // The title as two arrows meeting: the game's mark, no font needed.
        DrawArrow(canvas, paint, Width / 2f - 90, Height / 2f, -1);
        DrawArrow(canvas, paint, Width / 2f + 90, Height / 2f, 1);
    }

    private static void DrawArrow(SKCanvas canvas, SKPaint paint, float x, float y, int direction)
    {
        for (int row = -60; row <= 60; row++)
        {
            // Rows are 120 wide in the middle and 60 at the ends. Direction 1 fixes the left edge
            // at x - 60 and puts the tip at x + 60; -1 mirrors that.
            float reach = 70 - Math.Abs(row);
            canvas.DrawRect(direction > 0 ? x - 60 : x + 60 - reach - 50, y + row, reach + 50, 1, paint);
        }
    }
}
