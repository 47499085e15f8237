/*
 * Registers nine frames for each of four lanes with the sheet it is given. Add is the entry point:
 * it pairs each frame name with a size, a pivot and a private painter, which SheetWriter.Add runs
 * at once on a fresh transparent canvas. The lane number indexes names, colours and angles alike,
 * so the three arrays must keep the same length and order. Painters count y downwards, while
 * pivots count from the bottom left.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>The default note skin: arrows, hold bodies and tails per lane, tap-area targets and the touch splash.</summary>
public static class NoteSkinPainter
{
    /// <summary>
    /// Arrow takes only its centre from this; its points are fixed, so another value changes the
    /// margin round the arrow, not the arrow.
    /// </summary>
    public const int ArrowSize = 128;
    /// <summary>Colour names of lanes 0..3 (left, down, up, right), as the note sprite names use them.</summary>
    public static readonly string[] LaneColourNames = ["purple", "blue", "green", "red"];
    public static readonly SKColor[] LaneColours = [new(0xC2, 0x4B, 0x99), new(0x00, 0xA8, 0xE8), new(0x12, 0xC9, 0x5A), new(0xF3, 0x3A, 0x4B)];
    /// <summary>Rotation of the arrow of each lane; the arrow is drawn pointing left.</summary>
    private static readonly float[] LaneAngles = [0f, -90f, 90f, 180f];

    public static string NoteFrame(int lane) => LaneColourNames[lane] + "0000";
    public static string HoldPieceFrame(int lane) => LaneColourNames[lane] + " hold piece0000";
    // Lane 0's tail keeps the spelling the note's sprite look-up asks for.
    public static string HoldEndFrame(int lane) => lane == 0 ? "pruple end hold0000" : LaneColourNames[lane] + " hold end0000";
    public static string TapFrame(int lane) => "tap" + lane;
    public static string TapPressFrame(int lane) => "tap" + lane + "_press";
    public static string SplashFrame(int lane, int frame) => "splash" + lane + "_" + frame;

    public static void Add(SheetWriter sheet)
    {
        for (int lane = 0; lane < 4; lane++)
        {
            int l = lane;
            sheet.Add(NoteFrame(l), ArrowSize, ArrowSize, 0.5f, 0.5f, c => Arrow(c, l, LaneColours[l], 1f, filled: true));
            sheet.Add(HoldPieceFrame(l), 44, 64, 0.5f, 0f, c => HoldPiece(c, LaneColours[l]));
            sheet.Add(HoldEndFrame(l), 44, 56, 0.5f, 0f, c => HoldEnd(c, LaneColours[l]));
            sheet.Add(TapFrame(l), ArrowSize, ArrowSize, 0.5f, 0.5f, c => Arrow(c, l, new SKColor(0x8E, 0x9A, 0xAF), 0.9f, filled: false));
            sheet.Add(TapPressFrame(l), ArrowSize, ArrowSize, 0.5f, 0.5f, c => Arrow(c, l, Lighten(LaneColours[l]), 0.82f, filled: true));
            for (int f = 0; f < 4; f++)
            {
                int frame = f;
                sheet.Add(SplashFrame(l, frame), 192, 192, 0.5f, 0.5f, c => Splash(c, LaneColours[l], frame));
            }
        }
    }

    /// <summary>
    /// Points are scaled, then turned, then moved to the frame's centre. In lane 1 the tip (-50, 0)
    /// turns by -90 degrees to (0, 50), which points down.
    /// </summary>
    private static void Arrow(SKCanvas canvas, int lane, SKColor colour, float scale, bool filled)
    {
        canvas.Save();
        canvas.Translate(ArrowSize / 2f, ArrowSize / 2f);
        canvas.RotateDegrees(LaneAngles[lane]);
        canvas.Scale(scale);
        using var builder = new SKPathBuilder();
        builder.MoveTo(-50, 0);
        builder.LineTo(-6, -44);
        builder.LineTo(-6, -20);
        builder.LineTo(46, -20);
        builder.LineTo(46, 20);
        builder.LineTo(-6, 20);
        builder.LineTo(-6, 44);
        builder.Close();
        using var path = builder.Detach();
        using var outline = new SKPaint { Color = new SKColor(24, 20, 36), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = filled ? colour : colour.WithAlpha(90), IsAntialias = true };
        // The fill covers the inner half of the 10-wide outline, leaving 5 units of dark border
        // outside the shape.
        canvas.DrawPath(path, outline);
        canvas.DrawPath(path, fill);
        using var shine = new SKPaint { Color = SKColors.White.WithAlpha(filled ? (byte)110 : (byte)60), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(-36, -4, -8, -32, shine);
        if (!filled)
        {
            using var rim = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(path, rim);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Outline and fill both run the full height, so pieces set end to end show no dark line
    /// between them.
    /// </summary>
    private static void HoldPiece(SKCanvas canvas, SKColor colour)
    {
        using var outline = new SKPaint { Color = new SKColor(24, 20, 36), IsAntialias = true };
        using var fill = new SKPaint { Color = colour.WithAlpha(220), IsAntialias = true };
        canvas.DrawRect(new SKRect(8, 0, 36, 64), outline);
        canvas.DrawRect(new SKRect(13, 0, 31, 64), fill);
    }

    /// <summary>
    /// Rounded at the top, square at the bottom: the rectangles from y 40 to 56 cover the lower
    /// round corners. The x ranges match HoldPiece, so the edges line up.
    /// </summary>
    private static void HoldEnd(SKCanvas canvas, SKColor colour)
    {
        using var outline = new SKPaint { Color = new SKColor(24, 20, 36), IsAntialias = true };
        using var fill = new SKPaint { Color = colour.WithAlpha(220), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(8, 0, 36, 52), 14, 14, outline);
        canvas.DrawRect(new SKRect(8, 40, 36, 56), outline);
        canvas.DrawRoundRect(new SKRect(13, 5, 31, 47), 9, 9, fill);
        canvas.DrawRect(new SKRect(13, 40, 31, 56), fill);
    }

    private static void Splash(SKCanvas canvas, SKColor colour, int frame)
    {
        // Runs 0.25, 0.5, 0.75, 1 as the ring grows from radius 43.75 to 85 and fades. The 4 must
        // match the frame loop in Add: a fifth frame would give 1.25 and a negative alpha and
        // stroke width.
        float t = (frame + 1) / 4f;
        // The shift is not undone, which relies on each frame having its own canvas.
        canvas.Translate(96, 96);
        using var ring = new SKPaint { Color = colour.WithAlpha((byte)(255 * (1.1f - t))), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 * (1.2f - t) };
        canvas.DrawCircle(0, 0, 30 + 55 * t, ring);
        using var spark = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * (1.1f - t))), IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 8 * (1.2f - t), Style = SKPaintStyle.Stroke };
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f + 0.2f;
            float r0 = 20 + 50 * t;
            float r1 = r0 + 22;
            canvas.DrawLine(MathF.Cos(angle) * r0, MathF.Sin(angle) * r0, MathF.Cos(angle) * r1, MathF.Sin(angle) * r1, spark);
        }
    }

    /// <summary>
    /// Moves each channel 45% of the way to 255, so it cannot overflow: 194 becomes 194 + 61 *
    /// 0.45, cut to 221.
    /// </summary>
    private static SKColor Lighten(SKColor c) =>
        new((byte)(c.Red + (255 - c.Red) * 0.45f), (byte)(c.Green + (255 - c.Green) * 0.45f), (byte)(c.Blue + (255 - c.Blue) * 0.45f));
}
