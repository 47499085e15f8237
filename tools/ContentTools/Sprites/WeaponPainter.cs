/*
 * Registers three weapon pictures, all with one frame size and one pivot, so a weapon can be
 * swapped for another without its grip moving. Each painter draws back to front, fill before
 * outline, and ends with the shared Grip, which covers the lower end of the weapon's body. Fill
 * and Edge make a new paint on each call, and the caller disposes it.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// The weapons a character can hold in the weapon list: a glow stick, a star wand and a thunder microphone,
/// each upright with its grip at the pivot.
/// </summary>
public static class WeaponPainter
{
    public const string Sheet = "Sprites/ui/weapons";
    public const int Width = 64;
    public const int Height = 160;

    /// <summary>The grip, from the bottom of the frame.</summary>
    public const float GripPivot = 0.2f;

    /// <summary>
    /// Add picks the painter by position, so reordering the names would put pictures under the
    /// wrong ones.
    /// </summary>
    public static readonly string[] Weapons = ["Glow-Stick", "Star-Wand", "Thunder-Mic"];

    public static void Add(SheetWriter sheet)
    {
        sheet.Add(Weapons[0], Width, Height, 0.5f, GripPivot, PaintGlowStick);
        sheet.Add(Weapons[1], Width, Height, 0.5f, GripPivot, PaintStarWand);
        sheet.Add(Weapons[2], Width, Height, 0.5f, GripPivot, PaintThunderMic);
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    /// <summary>
    /// The stroke is centred on the shape's edge, so it adds 2 pixels outside it; shapes need that
    /// much room to the frame's border. Round joins keep the star's tips from growing spikes.
    /// </summary>
    private static SKPaint Edge() => new()
    {
        Color = new SKColor(24, 20, 36), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The pivot is 0.2 of 160 up from the bottom, which is y 128 on the canvas and falls inside
    /// this rectangle. Moving the grip means checking GripPivot too.
    /// </summary>
    private static void Grip(SKCanvas canvas)
    {
        using var grip = Fill(new SKColor(0x2D, 0x30, 0x45));
        using var edge = Edge();
        var rect = new SKRect(24, 112, 40, 156);
        canvas.DrawRoundRect(rect, 6, 6, grip);
        canvas.DrawRoundRect(rect, 6, 6, edge);
    }

    private static void PaintGlowStick(SKCanvas canvas)
    {
        // The translucent halo goes down first and is 10 wider than the tube on either side, so it
        // shows only around it.
        using var glow = Fill(new SKColor(0x55, 0xEF, 0xC4, 90));
        canvas.DrawRoundRect(new SKRect(12, 4, 52, 122), 20, 20, glow);
        using var tube = Fill(new SKColor(0x7C, 0xFF, 0xD6));
        using var edge = Edge();
        var rect = new SKRect(22, 10, 42, 118);
        canvas.DrawRoundRect(rect, 10, 10, tube);
        canvas.DrawRoundRect(rect, 10, 10, edge);
        using var shine = Fill(SKColors.White.WithAlpha(170));
        canvas.DrawRoundRect(new SKRect(27, 18, 31, 100), 2, 2, shine);
        Grip(canvas);
    }

    private static void PaintStarWand(SKCanvas canvas)
    {
        using var rod = Fill(new SKColor(0xE8, 0x43, 0x93));
        using var edge = Edge();
        var stick = new SKRect(28, 50, 36, 120);
        canvas.DrawRect(stick, rod);
        canvas.DrawRect(stick, edge);
        using var builder = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // Even points are the star's tips and odd ones its notches.
            float radius = i % 2 == 0 ? 30 : 13;
            // Starts straight up, as y grows downwards, and turns 36 degrees a step. Point 0 lands
            // at (32, 2), leaving just the 2 pixels the outline needs.
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float x = 32 + radius * (float)Math.Cos(angle), y = 32 + radius * (float)Math.Sin(angle);
            if (i == 0) builder.MoveTo(x, y);
            else builder.LineTo(x, y);
        }
        builder.Close();
        using var star = builder.Detach();
        using var gold = Fill(new SKColor(0xFF, 0xD1, 0x3B));
        canvas.DrawPath(star, gold);
        canvas.DrawPath(star, edge);
        Grip(canvas);
    }

    private static void PaintThunderMic(SKCanvas canvas)
    {
        using var body = Fill(new SKColor(0x63, 0x6E, 0x72));
        using var edge = Edge();
        var handle = new SKRoundRect(new SKRect(22, 52, 42, 120), 8, 8);
        canvas.DrawRoundRect(handle, body);
        canvas.DrawRoundRect(handle, edge);
        using var head = Fill(new SKColor(0xB2, 0xBE, 0xC3));
        canvas.DrawCircle(32, 32, 24, head);
        canvas.DrawCircle(32, 32, 24, edge);
        using var mesh = new SKPaint { Color = new SKColor(0x63, 0x6E, 0x72), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        // Five lines, at 18, 25, 32, 39 and 46. At the outer two the head is about 19.5 wide to
        // each side, so lines reaching 20 just meet its outline.
        for (int y = 18; y <= 46; y += 7) canvas.DrawLine(12, y, 52, y, mesh);
        using var bolt = Fill(new SKColor(0xFD, 0xCB, 0x6E));
        using var builder = new SKPathBuilder();
        // The bolt stays within the handle's 22 to 42 and ends at 108, above the grip drawn over
        // it at 112.
        builder.MoveTo(36, 60);
        builder.LineTo(26, 86);
        builder.LineTo(33, 86);
        builder.LineTo(28, 108);
        builder.LineTo(40, 80);
        builder.LineTo(33, 80);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, bolt);
        Grip(canvas);
    }
}
