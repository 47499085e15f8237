/*
 * Draws a cartoon character in code, either as a full figure in a pose or as a head-only icon.
 * Both entry points move the origin, flip the y axis and mirror x by the facing, so the part
 * methods below them work in one space where y points up and positive x is forward. Parts are
 * painted from back to front, and later ones cover earlier ones, so the order of calls is part of
 * the picture. Colours and style names come from the shape, while lean, arms and face come from
 * the pose.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>Draws a character from its shape in a pose: legs, body, head with face and hair, accessory and arms.
/// Coordinates are pixels with the feet at the bottom centre of the frame.</summary>
public static class CharacterPainter
{
    /// <summary>
    /// Side of the square the full figure is laid out for. With the feet 6 pixels above the bottom,
    /// 250 pixels remain for the figure after scaling.
    /// </summary>
    public const int FrameSize = 256;
    public const int IconSize = 150;

    /// <summary>
    /// The joints stack upwards from the hip, so bob and squash carry through to the head. In the
    /// idle pose they are hip 70, shoulder 132 and head 176; "sing1" (bob -22, squash 0.88) gives
    /// 59, about 113.6 and 157.6.
    /// </summary>
    public static void Paint(SKCanvas canvas, CharacterShape shape, CharacterPose pose)
    {
        canvas.Save();
        canvas.Translate(FrameSize / 2f, FrameSize - 6);
        // The negative y scale turns the axis upwards. Rectangles below therefore pass their lower
        // edge as Top, and arc angles from 0 to 180 trace the upper half.
        canvas.Scale(shape.facing * shape.scale, -shape.scale);
        // From here y points up and x points the way the character faces.
        float lean = pose.Lean * shape.facing;
        float hip = 70f + pose.Bob * 0.5f;
        float shoulderY = hip + 62f * pose.Squash;
        float headY = shoulderY + 44f;

        // The lean grows with height: 0.3 of it at the hips, all of it at the body and 1.2 times
        // at the head, so the figure tilts instead of sliding. Multiplying lean and arm x by the
        // facing cancels the mirroring, so a pose that leans left does so on screen for either
        // facing.
        DrawLegs(canvas, shape, hip, lean * 0.3f);
        // The back arm goes before the body, which hides its shoulder; the front arm goes last,
        // over body and head.
        DrawArm(canvas, shape, -26f + lean, shoulderY - 6, pose.ArmLX * shape.facing, pose.ArmLY, back: true);
        DrawBody(canvas, shape, hip, shoulderY, lean);
        DrawHead(canvas, shape, lean * 1.2f, headY, pose.Mouth, pose.Eyes);
        DrawArm(canvas, shape, 26f + lean, shoulderY - 6, pose.ArmRX * shape.facing, pose.ArmRY, back: false);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the head alone at a fixed 1.35 scale and ignores the shape's own scale, so heads have
    /// one size across icons. The origin is the head's centre, 10 pixels below the middle, which
    /// leaves more room for hair and hats. A head of radius 40 becomes 54 pixels.
    /// </summary>
    public static void PaintIcon(SKCanvas canvas, CharacterShape shape, string mouth, string eyes)
    {
        canvas.Save();
        canvas.Translate(IconSize / 2f, IconSize / 2f + 10);
        canvas.Scale(shape.facing * 1.35f, -1.35f);
        DrawHead(canvas, shape, 0, 0, mouth, eyes);
        canvas.Restore();
    }

    /// <summary>
    /// The caller owns the paint and must dispose it. Parse throws if the text is not a colour.
    /// </summary>
    private static SKPaint Fill(string hex) => new() { Color = SKColor.Parse(hex), IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is in figure units and grows with the canvas scale: 5 becomes 6.75 pixels on an
    /// icon.
    /// </summary>
    private static SKPaint Outline(float width = 5f) => new()
    {
        Color = new SKColor(24, 20, 36), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Calls draw twice with the same geometry, so the delegate must only draw. The fill goes first
    /// because the stroke is centred on the edge, and a later fill would cover its inner half.
    /// </summary>
    private static void Both(SKCanvas canvas, Action<SKPaint> draw, string hex)
    {
        using var fill = Fill(hex);
        using var line = Outline();
        draw(fill);
        draw(line);
    }

    /// <summary>
    /// Only the hip end takes the shift, so the feet stay planted while the body leans.
    /// </summary>
    private static void DrawLegs(SKCanvas canvas, CharacterShape shape, float hip, float shift)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 16f;
            using var leg = new SKPaint { Color = SKColor.Parse(shape.pants), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round };
            // A leg is a line, not a closed shape, so its outline is a wider dark line drawn
            // underneath: 30 against 22 leaves a rim of 4 on each side.
            using var legLine = new SKPaint { Color = new SKColor(24, 20, 36), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(x + shift, hip, x * 1.3f, 18, legLine);
            canvas.DrawLine(x + shift, hip, x * 1.3f, 18, leg);
            // Drawn after the leg to hide its round end, which reaches down to y = 3. The extra 4
            // units push each shoe outwards: the right one spans 8.8 to 40.8.
            var shoe = new SKRect(x * 1.3f - 16 + side * 4, 0, x * 1.3f + 16 + side * 4, 18);
            Both(canvas, p => canvas.DrawRoundRect(shoe, 8, 8, p), shape.shoes);
        }
    }

    /// <summary>
    /// The torso runs from 10 below the hip to 6 above the shoulder, 60 to 138 when idle, so it
    /// overlaps the legs and stretches with the squash. A body name without a case of its own, such
    /// as "round", gets the oval.
    /// </summary>
    private static void DrawBody(SKCanvas canvas, CharacterShape shape, float hip, float shoulder, float lean)
    {
        float top = shoulder + 6;
        float bottom = hip - 10;
        switch (shape.body)
        {
            case "robot":
            {
                var rect = new SKRect(-36 + lean, bottom, 36 + lean, top);
                Both(canvas, p => canvas.DrawRoundRect(rect, 10, 10, p), shape.shirt);
                // Inset 18 from both ends of the torso, so it shrinks along with it: 78 to 120
                // when idle, with the lights at 99.
                var panel = new SKRect(-18 + lean, bottom + 18, 18 + lean, top - 18);
                Both(canvas, p => canvas.DrawRoundRect(panel, 6, 6, p), shape.accent);
                using var light = Fill("#FFFFFF");
                canvas.DrawCircle(lean - 6, (panel.Top + panel.Bottom) / 2, 4, light);
                canvas.DrawCircle(lean + 6, (panel.Top + panel.Bottom) / 2, 4, light);
                break;
            }
            case "tall":
            {
                var rect = new SKRect(-30 + lean, bottom, 30 + lean, top);
                Both(canvas, p => canvas.DrawRoundRect(rect, 22, 22, p), shape.shirt);
                using var stripe = new SKPaint { Color = SKColor.Parse(shape.accent), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
                canvas.DrawLine(lean, bottom + 8, lean, top - 8, stripe);
                break;
            }
            default:
            {
                var rect = new SKRect(-38 + lean, bottom, 38 + lean, top + 4);
                Both(canvas, p => canvas.DrawOval(rect, p), shape.shirt);
                using var star = Fill(shape.accent);
                canvas.DrawCircle(lean, (bottom + top) / 2f, 11, star);
                break;
            }
        }
    }

    /// <summary>
    /// Only the direction of (dx, dy) counts, because it is normalised to an arm 56 long. Idle's
    /// (0.3, -1) has length 1.044 and puts the hand about 16 forward and 54 down from the shoulder.
    /// </summary>
    private static void DrawArm(SKCanvas canvas, CharacterShape shape, float x, float y, float dx, float dy, bool back)
    {
        float length = MathF.Sqrt(dx * dx + dy * dy);
        // A zero direction would divide by zero, so the arm hangs straight down instead.
        if (length < 1e-3f) { dx = 0; dy = -1; length = 1; }
        float hx = x + dx / length * 56f;
        float hy = y + dy / length * 56f;
        // The darker sleeve sets the far arm apart from the body in front of it.
        string sleeve = back ? Darken(shape.shirt) : shape.shirt;
        using var line = new SKPaint { Color = new SKColor(24, 20, 36), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 24, StrokeCap = SKStrokeCap.Round };
        using var arm = new SKPaint { Color = SKColor.Parse(sleeve), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(x, y, hx, hy, line);
        canvas.DrawLine(x, y, hx, hy, arm);
        Both(canvas, p => canvas.DrawCircle(hx, hy, 11, p), shape.body == "robot" ? shape.accent : shape.skin);
    }

    private static void DrawHead(SKCanvas canvas, CharacterShape shape, float x, float y, string mouth, string eyes)
    {
        // Long hair is drawn in two parts: this panel goes behind the head, and DrawHair adds the
        // same fringe as "bob" in front.
        if (shape.hairStyle == "long") Both(canvas, p => canvas.DrawRoundRect(new SKRect(x - 44, y - 40, x + 44, y + 30), 30, 30, p), shape.hair);
        if (shape.body == "robot")
            Both(canvas, p => canvas.DrawRoundRect(new SKRect(x - 40, y - 36, x + 40, y + 40), 16, 16, p), shape.skin);
        else
            Both(canvas, p => canvas.DrawCircle(x, y, 40, p), shape.skin);

        DrawHair(canvas, shape, x, y);
        // The face sits 10 units forward of the head's centre, which shows where the character
        // looks. It must follow the hair, because the "bob" fringe comes down to about y + 4 and
        // would otherwise cover the eyes. Accessories come last and lie over both.
        DrawFace(canvas, shape, x + 10, y - 2, mouth, eyes);
        DrawAccessory(canvas, shape, x, y);
    }

    /// <summary>
    /// Shapes are relative to the head's centre, whose top edge is at y + 40. A style name with no
    /// case draws nothing, leaving the head bald.
    /// </summary>
    private static void DrawHair(SKCanvas canvas, CharacterShape shape, float x, float y)
    {
        switch (shape.hairStyle)
        {
            case "spiky":
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(x - 42, y + 8);
                // Offsets must ascend so that the outline runs from back to front without crossing
                // itself. Each tip is lower the further it is from the middle: -2 peaks at y +
                // 61.4, -34 at y + 51.8. The valley lies 12 units after its tip and only 4 before
                // the next, so the spikes lean backwards.
                float[] tips = [-34, -18, -2, 14, 30];
                builder.LineTo(x - 44, y + 30);
                foreach (float t in tips)
                {
                    builder.LineTo(x + t - 6, y + 62 - Math.Abs(t) * 0.3f);
                    builder.LineTo(x + t + 6, y + 38);
                }
                builder.LineTo(x + 42, y + 22);
                // Returns along the hairline, arching to about y + 30 so the forehead stays bare.
                builder.QuadTo(x, y + 46, x - 42, y + 8);
                builder.Close();
                using var path = builder.Detach();
                Both(canvas, p => canvas.DrawPath(path, p), shape.hair);
                break;
            }
            case "bob":
            case "long":
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(x - 44, y - 14);
                builder.QuadTo(x - 50, y + 52, x, y + 48);
                builder.QuadTo(x + 50, y + 52, x + 44, y - 14);
                builder.QuadTo(x + 20, y + 22, x - 44, y - 14);
                builder.Close();
                using var path = builder.Detach();
                Both(canvas, p => canvas.DrawPath(path, p), shape.hair);
                break;
            }
            case "bun":
            {
                // The knot goes first, so the cap of hair drawn next covers its base.
                Both(canvas, p => canvas.DrawCircle(x - 8, y + 50, 18, p), shape.hair);
                using var builder = new SKPathBuilder();
                builder.MoveTo(x - 42, y + 4);
                builder.QuadTo(x - 40, y + 46, x, y + 42);
                builder.QuadTo(x + 40, y + 44, x + 42, y + 6);
                builder.QuadTo(x, y + 24, x - 42, y + 4);
                builder.Close();
                using var path = builder.Detach();
                Both(canvas, p => canvas.DrawPath(path, p), shape.hair);
                break;
            }
            case "mohawk":
            {
                var crest = new SKRect(x - 12, y + 24, x + 12, y + 70);
                Both(canvas, p => canvas.DrawRoundRect(crest, 10, 10, p), shape.hair);
                break;
            }
        }
    }

    /// <summary>
    /// Here x and y are the centre of the face, already moved forward by DrawHead. An unknown eye
    /// or mouth name falls to the default, which is also how "open" eyes and a "smile" are drawn.
    /// </summary>
    private static void DrawFace(SKCanvas canvas, CharacterShape shape, float x, float y, string mouth, string eyes)
    {
        using var eye = Fill(shape.eyes);
        using var line = Outline(4f);
        using var white = Fill("#FFFFFF");
        foreach (float ex in new[] { x - 13, x + 13 })
        {
            switch (eyes)
            {
                case "x":
                    canvas.DrawLine(ex - 6, y + 12, ex + 6, y + 2, line);
                    canvas.DrawLine(ex - 6, y + 2, ex + 6, y + 12, line);
                    break;
                case "happy":
                    // With y pointing up, a sweep from 0 to 180 is the upper half of the oval, an
                    // arched, smiling eye. The frown uses the same sweep, and the smile starts at
                    // 180 to get the lower half.
                    canvas.DrawArc(new SKRect(ex - 7, y + 2, ex + 7, y + 14), 0, 180, false, line);
                    break;
                case "sad":
                    canvas.DrawCircle(ex, y + 6, 5, eye);
                    // Brows rise towards the nose: the rear one goes from y + 16 to y + 20, the
                    // front one from y + 16 down to y + 12.
                    canvas.DrawLine(ex - 8, y + 16, ex + 8, y + 20 - (ex < x ? 0 : 8), line);
                    break;
                case "closed":
                    canvas.DrawLine(ex - 7, y + 7, ex + 7, y + 7, line);
                    break;
                default:
                    canvas.DrawOval(new SKRect(ex - 6, y, ex + 6, y + 16), eye);
                    canvas.DrawCircle(ex + 2, y + 11, 2.5f, white);
                    break;
            }
        }
        using var mouthFill = Fill("#8A1E3C");
        switch (mouth)
        {
            case "open":
                canvas.DrawOval(new SKRect(x - 10, y - 26, x + 10, y - 8), mouthFill);
                canvas.DrawOval(new SKRect(x - 10, y - 26, x + 10, y - 8), line);
                break;
            case "o":
                canvas.DrawCircle(x, y - 16, 7, mouthFill);
                canvas.DrawCircle(x, y - 16, 7, line);
                break;
            case "wide":
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(x - 16, y - 8);
                // A quadratic curve reaches only halfway to its control point, so the mouth is
                // deepest at y - 22. Close adds the straight upper lip.
                builder.QuadTo(x, y - 36, x + 16, y - 8);
                builder.Close();
                using var path = builder.Detach();
                canvas.DrawPath(path, mouthFill);
                canvas.DrawPath(path, line);
                break;
            }
            case "frown":
                canvas.DrawArc(new SKRect(x - 11, y - 26, x + 11, y - 12), 0, 180, false, line);
                break;
            default:
                canvas.DrawArc(new SKRect(x - 12, y - 22, x + 12, y - 4), 180, 180, false, line);
                break;
        }
    }

    /// <summary>
    /// Drawn over hair and face. "none", or a name with no case, adds nothing.
    /// </summary>
    private static void DrawAccessory(SKCanvas canvas, CharacterShape shape, float x, float y)
    {
        switch (shape.accessory)
        {
            case "cap":
            {
                var crown = new SKRect(x - 42, y + 14, x + 40, y + 54);
                // The half oval is closed through its centre, so the crown has a flat base at y +
                // 34, which the brim then overlaps.
                Both(canvas, p => canvas.DrawArc(crown, 0, 180, true, p), shape.accent);
                var brim = new SKRect(x + 10, y + 26, x + 66, y + 38);
                Both(canvas, p => canvas.DrawRoundRect(brim, 6, 6, p), shape.accent);
                break;
            }
            case "headphones":
            {
                using var band = new SKPaint { Color = SKColor.Parse(shape.accent), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9 };
                // The band spans 10 to 170 degrees and ends near y + 20, just where the cups
                // begin.
                canvas.DrawArc(new SKRect(x - 46, y - 30, x + 46, y + 56), 10, 160, false, band);
                Both(canvas, p => canvas.DrawRoundRect(new SKRect(x - 54, y - 16, x - 34, y + 18), 8, 8, p), shape.accent);
                Both(canvas, p => canvas.DrawRoundRect(new SKRect(x + 34, y - 16, x + 54, y + 18), 8, 8, p), shape.accent);
                break;
            }
            case "visor":
            {
                var visor = new SKRect(x - 30, y + 2, x + 40, y + 22);
                Both(canvas, p => canvas.DrawRoundRect(visor, 10, 10, p), shape.accent);
                using var antenna = Outline(4f);
                canvas.DrawLine(x - 10, y + 40, x - 22, y + 66, antenna);
                Both(canvas, p => canvas.DrawCircle(x - 22, y + 68, 7, p), shape.accent);
                break;
            }
            case "bow":
            {
                // Two triangles meet at one point, each closed separately so that the outline goes
                // all the way round both.
                using var builder = new SKPathBuilder();
                builder.MoveTo(x + 14, y + 44);
                builder.LineTo(x - 6, y + 58);
                builder.LineTo(x - 6, y + 30);
                builder.Close();
                builder.MoveTo(x + 14, y + 44);
                builder.LineTo(x + 34, y + 58);
                builder.LineTo(x + 34, y + 30);
                builder.Close();
                using var path = builder.Detach();
                Both(canvas, p => canvas.DrawPath(path, p), shape.accent);
                break;
            }
        }
    }

    /// <summary>
    /// Takes a quarter off each channel and drops the fraction: "#FF4F6D" becomes "#BF3B51". Two
    /// digits per channel keep the text parseable; any alpha is lost.
    /// </summary>
    private static string Darken(string hex)
    {
        var c = SKColor.Parse(hex);
        return $"#{(byte)(c.Red * 0.75f):X2}{(byte)(c.Green * 0.75f):X2}{(byte)(c.Blue * 0.75f):X2}";
    }
}
