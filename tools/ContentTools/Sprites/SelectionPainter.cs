/*
 * Fills one sheet with fixed marks, two icons per cosmetic kind and a disc per song. Add drives it
 * all, handing each frame's painter to SheetWriter.Add, which runs it straight away and throws if
 * a name comes twice. Most painters use coordinates written for the frame size given in Add, so
 * the two must change together; the star and triangle helpers take the size as a parameter
 * instead. StarPath is the shared geometry behind the stars, the combo icon and the medals of
 * ProgressionPainter.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>
/// The pictures of the selection screens: stars, lock, coin, advert and play marks, the clear check, step
/// arrows, and one disc per song whose label takes the colours of its week's stage.
/// </summary>
public static class SelectionPainter
{
    public const string Sheet = "Sprites/ui/selection";
    public const string Star = "star";
    public const string StarOff = "star-off";
    public const string Favourite = "favourite";
    public const string FavouriteOff = "favourite-off";
    public const string Lock = "lock";
    public const string Coin = "coin";
    public const string Advert = "ad";
    public const string PlayMark = "play";
    public const string Check = "check";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string DefaultDisc = "disc";

    /// <summary>
    /// Every name made here has the hyphen, so no song id can collide with DefaultDisc.
    /// </summary>
    public static string Disc(string songId) => "disc-" + songId;

    /// <summary>The picture of a cosmetic item, shown in its cell and in place of its object while it is locked.</summary>
    public static string CosmeticIcon(string itemId) => "icon-" + itemId;

    /// <summary>
    /// Song ids must be unique across all weeks and cosmetic ids across all kinds, since a repeat
    /// gives a frame name that SheetWriter.Add refuses.
    /// </summary>
    public static void Add(SheetWriter sheet, ContentPack pack)
    {
        sheet.Add(Star, 64, 64, 0.5f, 0.5f, c => StarShape(c, 64, new SKColor(0xFF, 0xD1, 0x3B), new SKColor(0xE0, 0x8E, 0x0B)));
        sheet.Add(StarOff, 64, 64, 0.5f, 0.5f, c => StarShape(c, 64, new SKColor(0x55, 0x58, 0x70), new SKColor(0x3A, 0x3D, 0x52)));
        sheet.Add(Favourite, 80, 80, 0.5f, 0.5f, c => StarShape(c, 80, new SKColor(0xFF, 0x6B, 0xA8), new SKColor(0xC2, 0x18, 0x5B)));
        sheet.Add(FavouriteOff, 80, 80, 0.5f, 0.5f, c => StarOutline(c, 80, new SKColor(0xD0, 0xD3, 0xE6)));
        sheet.Add(Lock, 96, 96, 0.5f, 0.5f, PaintLock);
        sheet.Add(Coin, 64, 64, 0.5f, 0.5f, PaintCoin);
        sheet.Add(Advert, 64, 64, 0.5f, 0.5f, PaintAdvert);
        sheet.Add(PlayMark, 64, 64, 0.5f, 0.5f, c => Triangle(c, 64, SKColors.White, pointRight: true));
        sheet.Add(Check, 96, 96, 0.5f, 0.5f, PaintCheck);
        sheet.Add(ArrowLeft, 96, 96, 0.5f, 0.5f, c => Triangle(c, 96, SKColors.White, pointRight: false));
        sheet.Add(ArrowRight, 96, 96, 0.5f, 0.5f, c => Triangle(c, 96, SKColors.White, pointRight: true));
        sheet.Add(DefaultDisc, 200, 200, 0.5f, 0.5f, c => PaintDisc(c, new SKColor(0x8E, 0x9A, 0xAF), new SKColor(0x4B, 0x55, 0x63), 0));
        // The kind's default item is drawn near white and its second item in cyan; the glyph
        // itself depends on the id alone.
        foreach (var (_, _, _, defaultId, secondId) in Prefabs.CosmeticWriter.Kinds)
        {
            sheet.Add(CosmeticIcon(defaultId), 128, 128, 0.5f, 0.5f, c => PaintCosmetic(c, defaultId, new SKColor(0xF2, 0xF4, 0xFA)));
            sheet.Add(CosmeticIcon(secondId), 128, 128, 0.5f, 0.5f, c => PaintCosmetic(c, secondId, new SKColor(0x7C, 0xF9, 0xFF)));
        }
        // Counts on across weeks, so consecutive songs get different highlights even when their
        // weeks share colours. It starts at 1 because the default disc uses turn 0.
        int index = 1;
        foreach (var week in pack.weeks)
        {
            var (a, b) = WeekColours(week.background);
            foreach (string id in week.songs)
            {
                int turn = index++;
                sheet.Add(Disc(id), 200, 200, 0.5f, 0.5f, c => PaintDisc(c, a, b, turn));
            }
        }
    }

    /// <summary>A glyph of the item's kind in its colour: a bar, a burst, a star or a ring with its three marks.</summary>
    private static void PaintCosmetic(SKCanvas canvas, string id, SKColor colour)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        using var dark = new SKPaint { Color = new SKColor(0xD6, 0x30, 0x31), IsAntialias = true };
        // The first match wins and case counts: an id holding both "health" and "combo" gets the
        // bar, and one matching none of the three words gets the ring.
        if (id.Contains("health", StringComparison.Ordinal))
        {
            canvas.DrawRoundRect(new SKRect(8, 48, 64, 80), 8, 8, paint);
            canvas.DrawRoundRect(new SKRect(64, 48, 120, 80), 8, 8, dark);
        }
        else if (id.Contains("touch", StringComparison.Ordinal))
        {
            using var ray = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round };
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                // Eight rays, 45 degrees apart, run from 22 to 56 pixels off the centre. Their
                // round caps add 5 at each end, which leaves a gap of 3 round the middle dot of
                // radius 14 and keeps the tips inside the 128-pixel frame.
                canvas.DrawLine(64 + 22 * (float)Math.Cos(a), 64 + 22 * (float)Math.Sin(a), 64 + 56 * (float)Math.Cos(a), 64 + 56 * (float)Math.Sin(a), ray);
            }
            canvas.DrawCircle(64, 64, 14, paint);
        }
        else if (id.Contains("combo", StringComparison.Ordinal))
        {
            using var star = StarPath(128, 8);
            canvas.DrawPath(star, paint);
        }
        else
        {
            using var ring = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12 };
            canvas.DrawCircle(64, 64, 50, ring);
            // The marks sit at x 40, 64 and 88, evenly about the centre.
            for (int i = 0; i < 3; i++) canvas.DrawCircle(40 + i * 24, 64, 8, paint);
        }
    }

    /// <summary>
    /// Gives the label colour first and the ring colour second, the order in which Add passes them
    /// to PaintDisc. A background not named here gets the purple pair.
    /// </summary>
    private static (SKColor, SKColor) WeekColours(string background) => background switch
    {
        "stage-park" => (new SKColor(0xFF, 0xC8, 0x57), new SKColor(0x55, 0xA6, 0x30)),
        "stage-city" => (new SKColor(0xFF, 0x4F, 0xD8), new SKColor(0x2D, 0xE2, 0xE6)),
        _ => (new SKColor(0xB3, 0x8C, 0xFF), new SKColor(0x4A, 0x2C, 0x6E)),
    };

    /// <summary>
    /// Layers go from the largest to the smallest, each covering the middle of the one before: the
    /// ring disc of radius 44 keeps only an 8-pixel band once the label of radius 36 lies on it.
    /// </summary>
    private static void PaintDisc(SKCanvas canvas, SKColor label, SKColor ring, int turn)
    {
        using var vinyl = new SKPaint { Color = new SKColor(0x16, 0x16, 0x1D), IsAntialias = true };
        canvas.DrawCircle(100, 100, 96, vinyl);
        using var groove = new SKPaint { Color = new SKColor(0x30, 0x30, 0x3C), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        // Six grooves, at radius 52 to 92: outside the ring disc and within the vinyl's edge at
        // 96.
        for (int r = 52; r < 94; r += 8) canvas.DrawCircle(100, 100, r, groove);
        using var shine = new SKPaint { Color = SKColors.White.WithAlpha(40), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        // The product is taken modulo 120 before 200 is added: turns 0 to 4 give 200, 237, 274,
        // 311 and 228 degrees. Skia measures clockwise from the right, so the highlight starts in
        // the upper half for any turn from 0 up, and the angles repeat only after 120 turns.
        float start = 200 + turn * 37 % 120;
        using (var builder = new SKPathBuilder())
        {
            builder.AddArc(new SKRect(20, 20, 180, 180), start, 50);
            using var arc = builder.Detach();
            canvas.DrawPath(arc, shine);
        }
        using var outer = new SKPaint { Color = ring, IsAntialias = true };
        canvas.DrawCircle(100, 100, 44, outer);
        using var inner = new SKPaint { Color = label, IsAntialias = true };
        canvas.DrawCircle(100, 100, 36, inner);
        using var hole = new SKPaint { Color = new SKColor(0x16, 0x16, 0x1D), IsAntialias = true };
        canvas.DrawCircle(100, 100, 7, hole);
    }

    /// <summary>
    /// Builds a closed five-pointed star centred in a square of the given size, with its points
    /// inset from the edge. The inset must stay below half the size and leave room for half of any
    /// stroke drawn on the path. The caller owns the path and disposes it.
    /// </summary>
    internal static SKPath StarPath(float size, float inset)
    {
        using var path = new SKPathBuilder();
        float cx = size / 2, cy = size / 2, outer = size / 2 - inset, inner = outer * 0.45f;
        for (int i = 0; i < 10; i++)
        {
            // Even corners lie on the outer radius and odd ones on the inner, 36 degrees apart
            // from the top. Size 64 with inset 3 gives radii 29 and 13.05 and a first corner at
            // (32, 3).
            float radius = i % 2 == 0 ? outer : inner;
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float x = cx + radius * (float)Math.Cos(angle), y = cy + radius * (float)Math.Sin(angle);
            if (i == 0) path.MoveTo(x, y);
            else path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }

    private static void StarShape(SKCanvas canvas, float size, SKColor fill, SKColor edge)
    {
        // The 3-wide edge reaches 1.5 pixels beyond the path, so an inset of 3 keeps it from being
        // cut off at the frame.
        using var path = StarPath(size, 3);
        using var paint = new SKPaint { Color = fill, IsAntialias = true };
        canvas.DrawPath(path, paint);
        using var stroke = new SKPaint { Color = edge, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, stroke);
    }

    /// <summary>
    /// Strokes without filling, so the middle stays transparent. The inset of 5 leaves room for the
    /// 2.5 pixels of stroke outside the path.
    /// </summary>
    private static void StarOutline(SKCanvas canvas, float size, SKColor edge)
    {
        using var path = StarPath(size, 5);
        using var stroke = new SKPaint { Color = edge, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, stroke);
    }

    private static void PaintLock(SKCanvas canvas)
    {
        using var shackle = new SKPaint { Color = new SKColor(0xC9, 0xCE, 0xDB), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        using (var builder = new SKPathBuilder())
        {
            // Half an ellipse from (28, 33) over the top to (68, 33), from where the next line
            // goes on as the right leg.
            builder.AddArc(new SKRect(28, 10, 68, 56), 180, 180);
            builder.LineTo(68, 44);
            // Starts a new contour for the left leg; without the move, a line would cross from the
            // right leg.
            builder.MoveTo(28, 33);
            builder.LineTo(28, 44);
            using var arc = builder.Detach();
            canvas.DrawPath(arc, shackle);
        }
        using var body = new SKPaint { Color = new SKColor(0xFF, 0xB7, 0x00), IsAntialias = true };
        // Drawn after the shackle to cover the ends of its legs: the body starts at y 42 and the
        // legs stop at 44.
        canvas.DrawRoundRect(new SKRect(16, 42, 80, 90), 10, 10, body);
        using var hole = new SKPaint { Color = new SKColor(0x6B, 0x45, 0x00), IsAntialias = true };
        canvas.DrawCircle(48, 62, 7, hole);
        canvas.DrawRect(new SKRect(45, 62, 51, 78), hole);
    }

    private static void PaintCoin(SKCanvas canvas)
    {
        using var edge = new SKPaint { Color = new SKColor(0xC7, 0x7D, 0x00), IsAntialias = true };
        canvas.DrawCircle(32, 32, 30, edge);
        using var face = new SKPaint { Color = new SKColor(0xFF, 0xD1, 0x3B), IsAntialias = true };
        // The smaller face leaves a 6-pixel rim of the edge colour, which the centre mark repeats.
        canvas.DrawCircle(32, 32, 24, face);
        using var mark = new SKPaint { Color = new SKColor(0xC7, 0x7D, 0x00), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        canvas.DrawLine(32, 18, 32, 46, mark);
    }

    private static void PaintAdvert(SKCanvas canvas)
    {
        using var screen = new SKPaint { Color = new SKColor(0x29, 0xB6, 0xF6), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(4, 10, 60, 54), 8, 8, screen);
        using var mark = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var builder = new SKPathBuilder();
        // The corners average to (32, 32), so the triangle looks centred on the screen although
        // its box lies to the right.
        builder.MoveTo(26, 20);
        builder.LineTo(44, 32);
        builder.LineTo(26, 44);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, mark);
    }

    private static void PaintCheck(SKCanvas canvas)
    {
        using var ring = new SKPaint { Color = new SKColor(0x20, 0xBF, 0x6B), IsAntialias = true };
        canvas.DrawCircle(48, 48, 44, ring);
        using var mark = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var builder = new SKPathBuilder();
        // Left open on purpose of the stroke: closing it would join the tick's two ends into a
        // triangle.
        builder.MoveTo(26, 50);
        builder.LineTo(42, 66);
        builder.LineTo(70, 34);
        using var path = builder.Detach();
        canvas.DrawPath(path, mark);
    }

    private static void Triangle(SKCanvas canvas, float size, SKColor color, bool pointRight)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        using var builder = new SKPathBuilder();
        // Fractions of the size, so one shape serves all frames: at 96 the base is at x 24 and the
        // tip at 74.88. The left-pointing case mirrors both, giving 72 and 21.12.
        float a = size * 0.25f, b = size * 0.78f;
        if (pointRight)
        {
            builder.MoveTo(a, size * 0.15f);
            builder.LineTo(b, size / 2);
            builder.LineTo(a, size * 0.85f);
        }
        else
        {
            builder.MoveTo(size - a, size * 0.15f);
            builder.LineTo(size - b, size / 2);
            builder.LineTo(size - a, size * 0.85f);
        }
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }
}
