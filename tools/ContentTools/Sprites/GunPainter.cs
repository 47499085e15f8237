/*
 * Draws the pictures of the gun mode and registers them on a sprite sheet under fixed names. Add
 * hands the sheet a size, a pivot and a painting callback for each picture. The painters use
 * absolute pixel coordinates with y pointing down, so they fit only the frame sizes given in Add.
 * The guns share one painter and differ in the colours and barrel width taken from a table that
 * runs parallel to the list of ids.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// The gun mode's pictures: a sight ring for the hit line, three guns seen from behind with the barrel up
/// (the pivot at the grip, where the gun turns), and the muzzle spark.
/// </summary>
public static class GunPainter
{
    public const string Sheet = "Sprites/ui/guns";
    public const string Sight = "sight";
    public const string Spark = "spark";
    public const string Line = "line";
    public const int Width = 96;
    public const int Height = 240;

    /// <summary>The grip, from the bottom of the frame.</summary>
    public const float GripPivot = 0.18f;

    /// <summary>The gun ids in display order, each drawn in its own colours.</summary>
    public static readonly string[] Guns = ["gun-1", "gun-2", "gun-3"];

    /// <summary>
    /// Matched to Guns by index, so a new id needs an entry at the same position here, or Add runs
    /// past the end. Barrel is a width in pixels.
    /// </summary>
    private static readonly (SKColor Body, SKColor Trim, float Barrel)[] Looks =
    [
        (new SKColor(0x4A, 0x55, 0x7A), new SKColor(0x6C, 0x8C, 0xFF), 18),
        (new SKColor(0x7A, 0x3E, 0x2E), new SKColor(0xFF, 0xB3, 0x47), 26),
        (new SKColor(0x2E, 0x6B, 0x55), new SKColor(0x7C, 0xFF, 0xD6), 12),
    ];

    public static void Add(SheetWriter sheet)
    {
        sheet.Add(Sight, 128, 128, 0.5f, 0.5f, PaintSight);
        sheet.Add(Spark, 48, 48, 0.5f, 0.5f, PaintSpark);
        sheet.Add(Line, 480, 24, 0.5f, 0.5f, PaintLine);
        for (int i = 0; i < Guns.Length; i++)
        {
            var look = Looks[i];
            // Each pass has its own look variable, so each callback keeps its own gun's colours.
            // The pivot is 0.18 * 240 = 43.2 pixels above the bottom, where handle and receiver
            // overlap.
            sheet.Add(Guns[i], Width, Height, 0.5f, GripPivot, c => PaintGun(c, look.Body, look.Trim, look.Barrel));
        }
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    /// <summary>
    /// Like Fill, returns a new paint that the caller must dispose.
    /// </summary>
    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
    };

    private static void PaintSight(SKCanvas canvas)
    {
        // Same circle as the ring but 10 wide against 6, which leaves a dark rim of 2 pixels on
        // both sides.
        using var shade = Stroke(new SKColor(0, 0, 0, 120), 10);
        canvas.DrawCircle(64, 64, 44, shade);
        using var ring = Stroke(new SKColor(0xFF, 0x4D, 0x6D), 6);
        canvas.DrawCircle(64, 64, 44, ring);
        using var cross = Stroke(SKColors.White, 4);
        // The four bars cross the ring and stop 28 pixels from the centre, keeping the space
        // around the dot open.
        canvas.DrawLine(64, 6, 64, 36, cross);
        canvas.DrawLine(64, 92, 64, 122, cross);
        canvas.DrawLine(6, 64, 36, 64, cross);
        canvas.DrawLine(92, 64, 122, 64, cross);
        using var dot = Fill(new SKColor(0xFF, 0x4D, 0x6D));
        canvas.DrawCircle(64, 64, 5, dot);
    }

    private static void PaintLine(SKCanvas canvas)
    {
        using var glow = Fill(new SKColor(0xFF, 0x4D, 0x6D, 90));
        canvas.DrawRoundRect(new SKRect(2, 2, 478, 22), 10, 10, glow);
        using var core = Fill(new SKColor(0xFF, 0xD6, 0xDE));
        // Centred in the 24-pixel height: 6 pixels of bright core inside a translucent glow of 20.
        canvas.DrawRoundRect(new SKRect(6, 9, 474, 15), 3, 3, core);
    }

    private static void PaintSpark(SKCanvas canvas)
    {
        using var glow = Fill(new SKColor(0xFF, 0xE0, 0x6A, 150));
        canvas.DrawCircle(24, 24, 22, glow);
        using var core = Fill(SKColors.White);
        canvas.DrawCircle(24, 24, 9, core);
    }

    /// <summary>
    /// Parts are layered from the muzzle down, each overlapping the last: the receiver hides the
    /// lower 20 pixels of the tube, and the handle covers the receiver's bottom edge. They are
    /// centred on x = 48, half of Width, so a change of Width must move them too.
    /// </summary>
    private static void PaintGun(SKCanvas canvas, SKColor body, SKColor trim, float barrel)
    {
        using var edge = Stroke(new SKColor(24, 20, 36), 4);
        using var metal = Fill(new SKColor(0x9A, 0xA3, 0xB8));
        var tube = new SKRect(48 - barrel / 2, 8, 48 + barrel / 2, 130);
        canvas.DrawRoundRect(tube, 4, 4, metal);
        canvas.DrawRoundRect(tube, 4, 4, edge);
        using var muzzle = Fill(trim);
        // The tip is 4 pixels wider than the tube on each side: a barrel of 26 spans 35 to 61, its
        // tip 31 to 65. Its outline reaches up to y = 2, still inside the frame.
        var tip = new SKRect(48 - barrel / 2 - 4, 4, 48 + barrel / 2 + 4, 20);
        canvas.DrawRoundRect(tip, 4, 4, muzzle);
        canvas.DrawRoundRect(tip, 4, 4, edge);
        using var frame = Fill(body);
        var receiver = new SKRect(16, 110, 80, 200);
        canvas.DrawRoundRect(receiver, 14, 14, frame);
        canvas.DrawRoundRect(receiver, 14, 14, edge);
        using var stripe = Fill(trim);
        canvas.DrawRoundRect(new SKRect(26, 124, 70, 136), 5, 5, stripe);
        using var grip = Fill(new SKColor(0x2D, 0x30, 0x45));
        var handle = new SKRect(34, 190, 62, 236);
        canvas.DrawRoundRect(handle, 8, 8, grip);
        canvas.DrawRoundRect(handle, 8, 8, edge);
    }
}
