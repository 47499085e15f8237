using SkiaSharp;

namespace BeatDuel.Tools.Content.Video;

/// <summary>
/// Paints the night-drive stage's road, one frame at a time: a sky whose glow changes colour with each part
/// of the song, a road running to the horizon and its stripes and street lamps rushing past.
/// </summary>
public static class NightRoadPainter
{
    public const int Width = 270;
    public const int Height = 480;
    private const float Horizon = Height * 0.42f;
    /// <summary>Seconds a sky colour lasts.</summary>
    private const double SkyPart = 8.0;

    private static readonly SKColor[] SkyGlows =
    [
        new(0x3A, 0x1C, 0x6E), new(0x12, 0x3C, 0x78), new(0x6E, 0x1A, 0x52), new(0x1E, 0x5A, 0x5A), new(0x5A, 0x2A, 0x18),
    ];

    public static void Paint(SKCanvas canvas, double time)
    {
        var glow = SkyGlows[(int)(time / SkyPart) % SkyGlows.Length];
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Horizon),
                [new SKColor(0x05, 0x06, 0x14), glow], null, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Horizon, sky);
        }
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = new SKColor(0x0C, 0x0C, 0x12);
        canvas.DrawRect(0, Horizon, Width, Height - Horizon, paint);

        // The road narrows to the horizon, row by row.
        paint.Color = new SKColor(0x26, 0x26, 0x30);
        for (int y = (int)Horizon; y < Height; y++)
        {
            float share = (y - Horizon) / (Height - Horizon);
            float half = Width * (0.03f + share * 0.57f);
            canvas.DrawRect(Width / 2f - half, y, half * 2f, 1f, paint);
        }

        // Stripes and lamps run towards the viewer: depth d in [0, 1) goes to the screen by a perspective curve.
        double travel = time * 1.6;
        for (int i = 0; i < 8; i++)
        {
            double depth = (i / 8.0 + travel) % 1.0;
            float near = (float)(depth * depth);
            float y = Horizon + near * (Height - Horizon);
            float half = 1f + near * 7f;
            paint.Color = new SKColor(0xF0, 0xE0, 0x90);
            canvas.DrawRect(Width / 2f - half / 2f, y, half, 2f + near * 26f, paint);

            float spread = Width * (0.05f + near * 0.6f);
            float lamp = 2f + near * 9f;
            paint.Color = new SKColor(0xFF, 0xC8, 0x60, 0xE0);
            canvas.DrawCircle(Width / 2f - spread, y - near * 140f, lamp, paint);
            canvas.DrawCircle(Width / 2f + spread, y - near * 140f, lamp, paint);
        }
    }
}
