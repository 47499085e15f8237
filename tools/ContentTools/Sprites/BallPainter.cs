using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// The ball mode's board sheet, drawn light so the board's theme colours tint it: the ball, a platform's top, the
/// landing ring and a plain tile for the road and the strips. Each frame is one track unit across.
/// </summary>
public static class BallPainter
{
    public const string Sheet = "Sprites/ball/board";
    public const int Size = 128;

    public static void Add(SheetWriter sheet)
    {
        sheet.Add("ball", Size, Size, 0.5f, 0.5f, PaintBall);
        sheet.Add("platform", Size, Size, 0.5f, 0.5f, PaintPlatform);
        sheet.Add("ring", Size, Size, 0.5f, 0.5f, PaintRing);
        sheet.Add("tile", Size, Size, 0.5f, 0.5f, c => c.Clear(SKColors.White));
    }

    private static void PaintBall(SKCanvas canvas)
    {
        // Lit from the upper left, so it reads as round under any tint.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Size * 0.36f, Size * 0.32f), Size * 0.62f,
            [SKColors.White, new SKColor(0xC8, 0xC8, 0xC8)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 2f, paint);
    }

    private static void PaintPlatform(SKCanvas canvas)
    {
        using var rim = new SKPaint { Color = new SKColor(0xBE, 0xBE, 0xBE), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(0, 0, Size, Size), 14, 14, rim);
        using var top = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(10, 10, Size - 10, Size - 10), 10, 10, top);
    }

    private static void PaintRing(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12 };
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f - 10f, paint);
    }
}
