using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// The stage props' pictures: a hanging lamp with its beam (the stage tints it with the song's colours, so
/// it is drawn in light greys) and a loudspeaker box.
/// </summary>
public static class StagePropPainter
{
    public const string Sheet = "Sprites/stages/props";
    public const string Lamp = "lamp";
    public const string Speaker = "speaker";

    public static void Add(SheetWriter sheet)
    {
        // The lamp hangs from its pivot at the top; the beam widens down from it.
        sheet.Add(Lamp, 128, 160, 0.5f, 1f, PaintLamp);
        sheet.Add(Speaker, 112, 140, 0.5f, 0.5f, PaintSpeaker);
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    private static void PaintLamp(SKCanvas canvas)
    {
        using var beam = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(64, 40), new SKPoint(64, 160),
                [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(Polygon((50, 40), (78, 40), (124, 160), (4, 160)), beam);
        using var cord = Fill(new SKColor(0x55, 0x55, 0x60));
        canvas.DrawRect(61, 0, 6, 14, cord);
        using var shade = Fill(new SKColor(0xC8, 0xC8, 0xD0));
        canvas.DrawPath(Polygon((46, 14), (82, 14), (92, 42), (36, 42)), shade);
        using var bulb = Fill(SKColors.White);
        canvas.DrawOval(64, 42, 16, 6, bulb);
    }

    private static SKPath Polygon(params (float X, float Y)[] corners)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(corners[0].X, corners[0].Y);
        for (int i = 1; i < corners.Length; i++) builder.LineTo(corners[i].X, corners[i].Y);
        builder.Close();
        return builder.Detach();
    }

    private static void PaintSpeaker(SKCanvas canvas)
    {
        using var box = Fill(new SKColor(0x2B, 0x2B, 0x33));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(6, 4, 106, 136), 10), box);
        using var rim = Fill(new SKColor(0x5A, 0x5A, 0x66));
        using var cone = Fill(new SKColor(0x1A, 0x1A, 0x20));
        canvas.DrawCircle(56, 40, 20, rim);
        canvas.DrawCircle(56, 40, 14, cone);
        canvas.DrawCircle(56, 95, 32, rim);
        canvas.DrawCircle(56, 95, 24, cone);
        using var dust = Fill(new SKColor(0x80, 0x80, 0x8C));
        canvas.DrawCircle(56, 95, 7, dust);
    }
}
