/*
 * Paints the food round's sprites and registers them with a sheet writer. Add hands over each
 * picture's name, size and a callback that draws it. The still pictures call the plate, cover and
 * dish painters directly, while the clip frames combine those same painters in PaintEntrance,
 * PaintMeal and PaintEnd, driven by a progress from 0 to 1 or a number of bites. FoodRoundWriter
 * builds its animations from the same frame counts and name functions, so names and counts must
 * stay in step with what Add registers.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Food;

/// <summary>
/// The food round's pictures on one sheet: the plate, its cover, the food (white, tinted by the food's colour
/// in the round) and the frames of its three clips: the cover rolling onto the table (entrance), the food
/// eaten bite by bite (meal) and the cover falling on an empty plate (end of the game).
/// </summary>
public static class FoodRoundPainter
{
    public const string Sheet = "Sprites/food/food-round";
    public const string Plate = "plate";
    public const string Cover = "cover";
    public const string Dish = "food";
    /// <summary>
    /// Add divides by this count less one, so it must be at least 2. Six frames give a progress of
    /// 0, 0.2, 0.4, 0.6, 0.8 and 1.
    /// </summary>
    public const int EnterFrames = 6;
    /// <summary>
    /// Also sets how far the food is eaten: the frames show 0 to 4 bites.
    /// </summary>
    public const int EatFrames = 5;
    public const int EndFrames = 5;
    /// <summary>
    /// The clip painters place things at fixed points such as 190 for the table and 150 for the
    /// food, chosen within 256, so a new size needs those points moved too.
    /// </summary>
    public const int ClipSize = 256;
    private const int PlateWidth = 280, PlateHeight = 120, CoverWidth = 240, CoverHeight = 170, DishSize = 150;

    public static string EnterFrame(int i) => "enter_" + i;
    public static string EatFrame(int i) => "eat_" + i;
    public static string EndFrame(int i) => "end_" + i;

    private static readonly SKColor Ink = new(24, 20, 36);
    private static readonly SKColor Porcelain = new(0xF4, 0xF1, 0xE8);
    private static readonly SKColor Steel = new(0xB7, 0xBC, 0xC6);
    private static readonly SKColor Spark = new(0xFB, 0xEF, 0x73);

    public static void Add(Sprites.SheetWriter sheet)
    {
        sheet.Add(Plate, PlateWidth, PlateHeight, 0.5f, 0.5f, c => PaintPlate(c, PlateWidth / 2f, PlateHeight / 2f, PlateWidth / 2f - 6));
        // The base at 166 and a radius of 112 put the dome's top at 26 and the knob's at 8, inside
        // the 170 of height.
        sheet.Add(Cover, CoverWidth, CoverHeight, 0.5f, 0f, c => PaintCover(c, CoverWidth / 2f, CoverHeight - 4, CoverWidth / 2f - 8));
        sheet.Add(Dish, DishSize, DishSize, 0.5f, 0.5f, c => PaintDish(c, DishSize / 2f, DishSize / 2f, DishSize / 2f - 6, 0));
        for (int i = 0; i < EnterFrames; i++)
        {
            // Declared inside the loop, so each callback keeps its own progress whenever the
            // writer runs it.
            float t = i / (EnterFrames - 1f);
            sheet.Add(EnterFrame(i), ClipSize, ClipSize, 0.5f, 0.5f, c => PaintEntrance(c, t));
        }
        for (int i = 0; i < EatFrames; i++)
        {
            // A for loop's variable is shared by the callbacks made in it; capturing i itself
            // would give a callback run after the loop 5 bites.
            int bites = i;
            sheet.Add(EatFrame(i), ClipSize, ClipSize, 0.5f, 0.5f, c => PaintMeal(c, bites));
        }
        for (int i = 0; i < EndFrames; i++)
        {
            float t = i / (EndFrames - 1f);
            sheet.Add(EndFrame(i), ClipSize, ClipSize, 0.5f, 0.5f, c => PaintEnd(c, t));
        }
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    /// <summary>
    /// Makes a new paint on each call, which lets PaintEnd recolour its own without changing other
    /// outlines.
    /// </summary>
    private static SKPaint Edge(float width = 5) => new()
    {
        Color = Ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round,
    };

    private static void PaintPlate(SKCanvas canvas, float x, float y, float radius)
    {
        using var plate = Fill(Porcelain);
        using var rim = Fill(new SKColor(0xDD, 0xD6, 0xC4));
        using var edge = Edge();
        // An oval 0.38 as high as wide shows the plate at a slant: a radius of 134 gives about 268
        // by 102, within the 280 by 120 sprite.
        var outer = new SKRect(x - radius, y - radius * 0.38f, x + radius, y + radius * 0.38f);
        canvas.DrawOval(outer, plate);
        canvas.DrawOval(outer, edge);
        var inner = new SKRect(x - radius * 0.66f, y - radius * 0.24f, x + radius * 0.66f, y + radius * 0.24f);
        canvas.DrawOval(inner, rim);
    }

    /// <summary>A dome standing on (x, bottom), <paramref name="tilt"/> degrees over.</summary>
    private static void PaintCover(SKCanvas canvas, float x, float bottom, float radius, float tilt = 0)
    {
        canvas.Save();
        // Turning about the middle of the base keeps that point in place while the dome leans;
        // positive degrees turn clockwise. Save and Restore keep the turn from what is drawn next.
        canvas.RotateDegrees(tilt, x, bottom);
        using var dome = Fill(Steel);
        using var shine = Fill(SKColors.White.WithAlpha(150));
        using var edge = Edge();
        // The oval reaches as far below the base as above it, but the arcs start at 180 degrees
        // and sweep 180, so just the upper half is drawn.
        var rect = new SKRect(x - radius, bottom - radius * 1.25f, x + radius, bottom + radius * 1.25f);
        canvas.DrawArc(rect, 180, 180, false, dome);
        canvas.DrawArc(rect, 180, 180, false, edge);
        canvas.DrawOval(new SKRect(x - radius * 0.55f, bottom - radius * 0.95f, x - radius * 0.25f, bottom - radius * 0.45f), shine);
        canvas.DrawCircle(x, bottom - radius * 1.25f - 8, 10, dome);
        canvas.DrawCircle(x, bottom - radius * 1.25f - 8, 10, edge);
        // The outline arc is open at the bottom; this line closes it and stands out 6 on each side
        // as a brim.
        canvas.DrawLine(x - radius - 6, bottom, x + radius + 6, bottom, Edge(8));
        canvas.Restore();
    }

    /// <summary>A round dish with a cherry, less each bite.</summary>
    private static void PaintDish(SKCanvas canvas, float x, float y, float radius, int bites)
    {
        using var cake = Fill(SKColors.White);
        using var cream = Fill(new SKColor(0xEE, 0xEE, 0xEE));
        using var edge = Edge();
        // Drawn on a layer of its own, so the bites clear the dish and not what lies under it.
        canvas.SaveLayer();
        canvas.DrawCircle(x, y, radius, cake);
        canvas.DrawCircle(x, y, radius, edge);
        // Clear erases whatever the circle covers, whatever the paint's colour.
        using var bite = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        for (int i = 0; i < bites; i++)
        {
            // Bites sit on the rim, starting at the upper right, since y grows downwards, and
            // going clockwise about 82 degrees at a time: -45, 37, 119, 200. Each reaches 0.55 of
            // the radius inwards, so the middle is left even after four.
            double angle = -Math.PI / 4 + i * Math.PI / 2.2;
            canvas.DrawCircle(x + radius * (float)Math.Cos(angle), y + radius * (float)Math.Sin(angle), radius * 0.55f, bite);
        }
        canvas.Restore();
        // Cream and cherry are drawn after the layer closes, so bites do not cut them; they are
        // left out from the second bite on.
        if (bites < 2)
        {
            canvas.DrawCircle(x, y, radius * 0.55f, cream);
            using var cherry = Fill(new SKColor(0xD6, 0x30, 0x31));
            canvas.DrawCircle(x, y - radius * 0.2f, radius * 0.22f, cherry);
            canvas.DrawCircle(x, y - radius * 0.2f, radius * 0.22f, edge);
        }
    }

    /// <summary>
    /// Takes t from 0 to 1: six dots, 60 degrees apart, move from 60 to 100 away from the centre
    /// while growing from 6 to 12 and turning opaque.
    /// </summary>
    private static void Sparkles(SKCanvas canvas, float t, float x, float y)
    {
        using var spark = Fill(Spark.WithAlpha((byte)(255 * t)));
        for (int i = 0; i < 6; i++)
        {
            double angle = i * Math.PI / 3;
            float r = 60 + 40 * t;
            canvas.DrawCircle(x + r * (float)Math.Cos(angle), y + r * (float)Math.Sin(angle), 6 + 6 * t, spark);
        }
    }

    /// <summary>The covered plate slides in from the left, then the cover lifts in a burst of sparkles.</summary>
    private static void PaintEntrance(SKCanvas canvas, float t)
    {
        // The slide takes the first 0.6 of the clip. Frames 0 to 3 put the plate at about -90,
        // -17, 55 and 128, the middle of the picture.
        float slide = Math.Min(1f, t / 0.6f);
        float x = -90 + (ClipSize / 2f + 90) * slide;
        PaintPlate(canvas, x, 190, 110);
        // Stays 0 until the slide is over, then gives 0.5 and 1 in the last two frames, so the
        // sparkles appear in those alone.
        float lift = Math.Max(0f, (t - 0.6f) / 0.4f);
        PaintCover(canvas, x, 190 - 80 * lift, 95, -25 * lift);
        if (lift > 0) Sparkles(canvas, lift, x, 150);
    }

    private static void PaintMeal(SKCanvas canvas, int bites)
    {
        PaintPlate(canvas, ClipSize / 2f, 190, 110);
        PaintDish(canvas, ClipSize / 2f, 150, 62, bites);
        using var crumb = Fill(new SKColor(0xF0, 0xC2, 0x7A));
        // Two crumbs for each bite, none before the first; the remainder of 3 staggers their
        // heights over 222, 217 and 212.
        for (int i = 0; i < bites * 2; i++) canvas.DrawCircle(60 + i * 19, 222 - i % 3 * 5, 5, crumb);
    }

    /// <summary>The cover drops onto an empty plate and tips over.</summary>
    private static void PaintEnd(SKCanvas canvas, float t)
    {
        PaintPlate(canvas, ClipSize / 2f, 190, 110);
        // The first half of the clip drops the base from 60 to 190, plate height; the second tips
        // the cover. At 0.25 the base is at 125, and at 0.75 the cover leans 35 degrees.
        float drop = Math.Min(1f, t / 0.5f);
        float tip = Math.Max(0f, (t - 0.5f) / 0.5f);
        PaintCover(canvas, ClipSize / 2f + 40 * tip, 60 + 130 * drop, 95, 70 * tip);
        using var cross = Edge(12);
        // The cross fades in with the tipping, so it is invisible while the cover still falls.
        cross.Color = new SKColor(0xD6, 0x30, 0x31, (byte)(255 * tip));
        canvas.DrawLine(88, 20, 168, 100, cross);
        canvas.DrawLine(168, 20, 88, 100, cross);
    }
}
