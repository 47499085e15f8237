/*
 * Turns short texts into pictures by looking up each character in a table of 5 by 7 patterns and
 * drawing a rounded square for each '#'. Draw takes the width from Measure to centre the text,
 * then goes over all of it twice, dark outline first and gradient fill second. Both methods rely
 * on the same advance of six blocks per character, five for the glyph and one for the gap.
 */
using SkiaSharp;

namespace BeatDuel.Tools.Content.Sprites;

/// <summary>Our own chunky 5x7 lettering for judgement, digit and countdown pictures, drawn as rounded blocks.</summary>
public static class BlockFont
{
    /// <summary>
    /// Each glyph needs seven rows of five characters, since Draw indexes them with fixed loops and
    /// a shorter row would throw. Keys are case-sensitive, and the letters present are capitals.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".####", "#....", "#....", "#.###", "#...#", "#...#", ".###."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
    };

    /// <summary>Width in pixels of a text at a block size.</summary>
    public static float Measure(string text, float block) => text.Length * 6 * block - block;

    /// <summary>Draws a text centred in a rectangle: an outline pass, then the fill with a top-to-bottom gradient.</summary>
    public static void Draw(SKCanvas canvas, string text, SKRect area, float block, SKColor top, SKColor bottom)
    {
        float width = Measure(text, block);
        float x0 = area.MidX - width / 2f;
        // Half of the seven rows, so the text is centred vertically. The area gives only the
        // centre: nothing is clipped or shrunk to fit it.
        float y0 = area.MidY - 3.5f * block;
        using var outline = new SKPaint { Color = new SKColor(24, 20, 36), IsAntialias = true };
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y0 + 7 * block), [top, bottom], SKShaderTileMode.Clamp),
        };
        // The whole outline pass comes first; outlining letter by letter would paint over the
        // neighbour's fill. Outlines reach 0.35 of a block into the one-block gap from both sides,
        // so 0.3 of a block stays clear.
        foreach (var (paint, grow) in new[] { (outline, block * 0.35f), (fill, 0f) })
        {
            for (int c = 0; c < text.Length; c++)
            {
                // A character with no glyph, such as a space, draws nothing but keeps its
                // six-block advance, as Measure assumes.
                if (!Glyphs.TryGetValue(text[c], out var rows)) continue;
                for (int r = 0; r < 7; r++)
                    for (int k = 0; k < 5; k++)
                    {
                        if (rows[r][k] != '#') continue;
                        float x = x0 + (c * 6 + k) * block;
                        float y = y0 + r * block;
                        // The gradient is fixed to the canvas, not to the block, so a block's
                        // colour depends on its row.
                        canvas.DrawRoundRect(new SKRect(x - grow, y - grow, x + block + grow, y + block + grow), block * 0.3f, block * 0.3f, paint);
                    }
            }
        }
    }
}
