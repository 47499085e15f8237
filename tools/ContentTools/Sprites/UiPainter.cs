/*
 * Supplies the drawn UI pictures to a sheet the caller owns: the judgement words and digits, the
 * letters, the countdown words and one stage backdrop. Each public Add method registers frames by
 * name, pixel size and pivot, and hands the sheet a callback that does the painting. The word,
 * digit and letter callbacks go through BlockFont with a top and a bottom colour, while the
 * backdrop callback goes to Background, which paints with plain shapes. Callbacks capture their
 * text and colours, so each loop must give them variables of their own.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>Judgement grades and digits, the start countdown and the stage backgrounds.</summary>
public static class UiPainter
{
    /// <summary>
    /// AddJudgements pairs these names by index with its own table of words and colours, so both
    /// must keep the same order and length.
    /// </summary>
    public static readonly string[] GradeFrames = ["perfect", "good", "cool", "bad"];
    /// <summary>
    /// AddCountdown spells these names out in its own table and does not read this array, so a
    /// renamed frame has to change in both.
    /// </summary>
    public static readonly string[] CountdownFrames = ["go", "set", "ready"];

    public static string DigitFrame(int digit) => "num" + digit;

    public static void AddJudgements(SheetWriter sheet)
    {
        (string text, SKColor top, SKColor bottom)[] grades =
        [
            ("PERFECT", new SKColor(0xFF, 0xF1, 0x76), new SKColor(0xFF, 0x9F, 0x1C)),
            ("GOOD", new SKColor(0x9B, 0xF6, 0xFF), new SKColor(0x2E, 0x86, 0xDE)),
            ("COOL", new SKColor(0xB8, 0xFF, 0xB0), new SKColor(0x20, 0xBF, 0x6B)),
            ("BAD", new SKColor(0xFF, 0xB3, 0xC1), new SKColor(0xC0, 0x39, 0x2B)),
        ];
        for (int g = 0; g < grades.Length; g++)
        {
            // The loop variable g is shared by all passes, so the callback captures this per-pass
            // copy instead; a callback run after the loop would otherwise see g as 4.
            var grade = grades[g];
            sheet.Add(GradeFrames[g], 420, 96, 0.5f, 0.5f, c => BlockFont.Draw(c, grade.text, new SKRect(0, 0, 420, 96), 9.5f, grade.top, grade.bottom));
        }
        for (int d = 0; d < 10; d++)
        {
            // Declared inside the loop so that each digit's callback keeps its own string.
            string text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            sheet.Add(DigitFrame(d), 56, 80, 0.5f, 0.5f, c => BlockFont.Draw(c, text, new SKRect(0, 0, 56, 80), 9f, SKColors.White, new SKColor(0xB0, 0xC4, 0xDE)));
        }
    }

    /// <summary>The word puzzle's letter pictures, A to Z, and its question mark.</summary>
    public const string QuestionFrame = "1QUESTION";

    public static void AddLetters(SheetWriter sheet)
    {
        for (char letter = 'A'; letter <= 'Z'; letter++)
        {
            // Serves as both frame name and drawn text. Capturing the char itself would let a late
            // callback see the value that ended the loop, one past 'Z'.
            string text = letter.ToString();
            sheet.Add(text, 80, 96, 0.5f, 0.5f, c => BlockFont.Draw(c, text, new SKRect(0, 0, 80, 96), 10f, SKColors.White, new SKColor(0xFF, 0xD3, 0x6E)));
        }
        sheet.Add(QuestionFrame, 80, 96, 0.5f, 0.5f, c => BlockFont.Draw(c, "?", new SKRect(0, 0, 80, 96), 10f, new SKColor(0x9B, 0xF6, 0xFF), new SKColor(0x6C, 0x5C, 0xE7)));
    }

    public static void AddCountdown(SheetWriter sheet)
    {
        (string frame, string text, SKColor top, SKColor bottom)[] items =
        [
            ("go", "GO!", new SKColor(0xFF, 0xF1, 0x76), new SKColor(0xFF, 0x6B, 0x6B)),
            ("set", "SET", new SKColor(0x9B, 0xF6, 0xFF), new SKColor(0x6C, 0x5C, 0xE7)),
            ("ready", "READY", new SKColor(0xB8, 0xFF, 0xB0), new SKColor(0x00, 0xB8, 0x94)),
        ];
        // A foreach variable is new on each pass, so the callback can capture item directly.
        foreach (var item in items)
            sheet.Add(item.frame, 480, 160, 0.5f, 0.5f, c => BlockFont.Draw(c, item.text, new SKRect(0, 0, 480, 160), 15f, item.top, item.bottom));
    }

    /// <summary>
    /// The frame is named "background" whatever the style, so the sheet, not the frame name, has to
    /// tell stages apart.
    /// </summary>
    public static void AddBackground(SheetWriter sheet, string style)
    {
        sheet.Add("background", 1280, 720, 0.5f, 0.5f, c => Background(c, style));
    }

    /// <summary>
    /// Paints back to front: sky, the style's scenery, then the floor, which hides whatever reaches
    /// below y 520. An unknown style is no error; it gets the default colours and the light beams.
    /// </summary>
    private static void Background(SKCanvas canvas, string style)
    {
        (SKColor skyTop, SKColor skyBottom, SKColor floor) = style switch
        {
            "stage-park" => (new SKColor(0x74, 0xB9, 0xFF), new SKColor(0xFF, 0xEA, 0xA7), new SKColor(0x55, 0xA6, 0x30)),
            "stage-city" => (new SKColor(0x1E, 0x13, 0x3D), new SKColor(0x6C, 0x2B, 0x7A), new SKColor(0x2D, 0x34, 0x36)),
            _ => (new SKColor(0x2D, 0x1B, 0x4E), new SKColor(0x4A, 0x2C, 0x6E), new SKColor(0x3B, 0x28, 0x4F)),
        };
        // The gradient ends at 520, where the floor begins; Clamp carries the bottom colour on
        // below that.
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 520), [skyTop, skyBottom], SKShaderTileMode.Clamp) };
        canvas.DrawRect(new SKRect(0, 0, 1280, 720), sky);
        // A seed taken from the style makes a rebuild scatter things the same way. Both named
        // styles have ten characters and so share the seed 79190. The order of the Next calls is
        // part of the picture: one more call moves everything drawn after it.
        var random = new Random(style.Length * 7919);
        switch (style)
        {
            case "stage-park":
            {
                using var sun = new SKPaint { Color = new SKColor(0xFF, 0xF3, 0xB0), IsAntialias = true };
                canvas.DrawCircle(1040, 150, 80, sun);
                using var hill = new SKPaint { Color = new SKColor(0x78, 0xC8, 0x50), IsAntialias = true };
                canvas.DrawOval(new SKRect(-200, 420, 700, 760), hill);
                canvas.DrawOval(new SKRect(500, 440, 1500, 780), hill);
                for (int i = 0; i < 6; i++)
                {
                    // Next excludes its upper bound, so the shift is -30 to 29. Neighbouring trees
                    // stay at least 161 apart, which keeps crowns of radius 50 from touching.
                    float x = 80 + i * 220 + random.Next(-30, 30);
                    using var trunk = new SKPaint { Color = new SKColor(0x8B, 0x5A, 0x2B), IsAntialias = true };
                    using var leaves = new SKPaint { Color = new SKColor(0x2E, 0x8B, 0x3A), IsAntialias = true };
                    canvas.DrawRect(new SKRect(x - 10, 380, x + 10, 480), trunk);
                    // Comes after the trunk so that the crown, reaching down to 410, covers the
                    // trunk's top at 380.
                    canvas.DrawCircle(x, 360, 50, leaves);
                }
                break;
            }
            case "stage-city":
            {
                using var star = new SKPaint { Color = SKColors.White.WithAlpha(180), IsAntialias = true };
                // Arguments are evaluated left to right, so each star takes three numbers in the
                // order x, y, radius; the radius is 1 or 2.
                for (int i = 0; i < 60; i++) canvas.DrawCircle(random.Next(0, 1280), random.Next(0, 300), random.Next(1, 3), star);
                for (int i = 0; i < 12; i++)
                {
                    // Towers are 96 wide at a pitch of 110, leaving gaps of 14; the first starts
                    // off the left edge and the last runs to 1286, past the right one.
                    float x = i * 110 - 20;
                    float h = 180 + random.Next(0, 220);
                    using var tower = new SKPaint { Color = new SKColor(0x25, 0x1A, 0x45) };
                    canvas.DrawRect(new SKRect(x, 500 - h, x + 96, 520), tower);
                    using var window = new SKPaint { Color = (i % 2 == 0 ? new SKColor(0xFF, 0x4F, 0xD8) : new SKColor(0x2D, 0xE2, 0xE6)).WithAlpha(200) };
                    // Windows start 20 below the roof, in three columns, and about two in three
                    // are lit. A height of 180 gives six rows, from 340 to 480. The height decides
                    // how many random numbers are used, so it also affects the towers that follow.
                    for (float wy = 520 - h; wy < 490; wy += 28)
                        for (float wx = x + 12; wx < x + 84; wx += 24)
                            if (random.Next(0, 3) > 0) canvas.DrawRect(new SKRect(wx, wy, wx + 12, wy + 14), window);
                }
                break;
            }
            default:
            {
                // Low alpha lets beams add up: each is 280 wide at the bottom but they stand 250
                // apart, so neighbours overlap in a brighter strip.
                using var light = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF, 40), IsAntialias = true };
                for (int i = 0; i < 5; i++)
                {
                    using var builder = new SKPathBuilder();
                    float x = 140 + i * 250;
                    builder.MoveTo(x - 20, 0);
                    builder.LineTo(x + 20, 0);
                    builder.LineTo(x + 140, 520);
                    builder.LineTo(x - 140, 520);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.DrawPath(path, light);
                }
                using var speaker = new SKPaint { Color = new SKColor(0x1B, 0x10, 0x2E), IsAntialias = true };
                using var cone = new SKPaint { Color = new SKColor(0x55, 0x45, 0x70), IsAntialias = true };
                // The centres mirror each other: boxes reaching 70 to each side leave a margin of
                // 20 at both picture edges.
                foreach (float x in new[] { 90f, 1190f })
                {
                    canvas.DrawRoundRect(new SKRect(x - 70, 260, x + 70, 520), 12, 12, speaker);
                    canvas.DrawCircle(x, 330, 38, cone);
                    canvas.DrawCircle(x, 440, 52, cone);
                }
                break;
            }
        }
        using var floorPaint = new SKPaint { Color = floor };
        // Has to follow the scenery, since it cuts the hills off at the horizon line.
        canvas.DrawRect(new SKRect(0, 520, 1280, 720), floorPaint);
        using var edge = new SKPaint { Color = SKColors.Black.WithAlpha(70) };
        canvas.DrawRect(new SKRect(0, 520, 1280, 532), edge);
    }
}
