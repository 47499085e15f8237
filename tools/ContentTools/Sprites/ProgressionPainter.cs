/*
 * Draws medals that differ only in face and edge colour, all through Medal and PaintMedal. Add
 * puts five on one sheet, while AddUnlockModeIcon expects a sheet of its own and adds a single
 * frame. The star in the middle comes from SelectionPainter.StarPath.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// The achievement medals ("Sprites/ui/achievements"), one colour per kind of feat, and the medal of the
/// mode-unlock achievements ("achievements/unlock_mode_icon", a picture of its own).
/// </summary>
public static class ProgressionPainter
{
    public const string Sheet = "Sprites/ui/achievements";
    public const string UnlockModeIcon = "achievements/unlock_mode_icon";
    public const string Gold = "medal-gold";
    public const string Blue = "medal-blue";
    public const string Green = "medal-green";
    public const string Red = "medal-red";
    public const string Purple = "medal-purple";

    /// <summary>
    /// PaintMedal's coordinates are written for this size and do not follow it if it changes.
    /// </summary>
    private const int Size = 160;

    public static void Add(SheetWriter sheet)
    {
        Medal(sheet, Gold, new SKColor(0xFF, 0xD1, 0x3B), new SKColor(0xC7, 0x7D, 0x00));
        Medal(sheet, Blue, new SKColor(0x6C, 0x8C, 0xFF), new SKColor(0x2E, 0x4A, 0xB8));
        Medal(sheet, Green, new SKColor(0x3D, 0xBE, 0x7A), new SKColor(0x1E, 0x7A, 0x48));
        Medal(sheet, Red, new SKColor(0xFF, 0x5C, 0x6C), new SKColor(0xA8, 0x1E, 0x2E));
        Medal(sheet, Purple, new SKColor(0xB3, 0x8C, 0xFF), new SKColor(0x5A, 0x2C, 0x9E));
    }

    public static void AddUnlockModeIcon(SheetWriter sheet) =>
        Medal(sheet, "icon", new SKColor(0x2D, 0xE2, 0xE6), new SKColor(0x12, 0x7A, 0x80));

    private static void Medal(SheetWriter sheet, string name, SKColor face, SKColor edge) =>
        sheet.Add(name, Size, Size, 0.5f, 0.5f, c => PaintMedal(c, face, edge));

    private static void PaintMedal(SKCanvas canvas, SKColor face, SKColor edge)
    {
        // The ribbons go first because the disc, whose top is at y 36, must hide their lower ends
        // at y 70.
        using var ribbon = new SKPaint { Color = new SKColor(0xE0, 0x3E, 0x6B), IsAntialias = true };
        canvas.DrawRect(new SKRect(52, 0, 72, 70), ribbon);
        canvas.DrawRect(new SKRect(88, 0, 108, 70), ribbon);
        using var rim = new SKPaint { Color = edge, IsAntialias = true };
        canvas.DrawCircle(80, 96, 60, rim);
        using var fill = new SKPaint { Color = face, IsAntialias = true };
        canvas.DrawCircle(80, 96, 50, fill);
        canvas.Save();
        // StarPath centres its star in an 80-pixel square, at (40, 40); this shift brings it to
        // (80, 96), the disc's centre. Its outer radius of 34 stays inside the face's 50.
        canvas.Translate(40, 56);
        using var star = SelectionPainter.StarPath(80, 6);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawPath(star, white);
        canvas.Restore();
    }
}
