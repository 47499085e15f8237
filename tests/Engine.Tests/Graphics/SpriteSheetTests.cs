/*
 * Checks how a picture and a JSON atlas become a sheet of named sprites. Most tests pass a shared
 * 64 x 32 picture and atlas text to TryCreate, which returns a sheet or an error message; one goes
 * through TryLoad and real files. The cases cover defaults for omitted fields, a written atlas
 * read back, and the message for each kind of fault.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class SpriteSheetTests
{
    private static readonly Texture Picture = Texture.Solid(64, 32, Color.White, "sheet");

    /// <summary>
    /// idle_1 leaves out its pivot and big overrides the sheet's pixels per unit, so defaults and
    /// overrides are both exercised.
    /// </summary>
    private const string Atlas = """
        {
          "pixelsPerUnit": 32,
          "frames": [
            { "name": "idle_0", "rect": { "x": 0, "y": 0, "w": 32, "h": 32 }, "pivot": { "x": 0.5, "y": 0 } },
            { "name": "idle_1", "rect": { "x": 32, "y": 0, "w": 32, "h": 16 } },
            { "name": "big", "rect": { "x": 32, "y": 16, "w": 32, "h": 16 }, "pixelsPerUnit": 16,
              "border": { "left": 4, "bottom": 3, "right": 2, "top": 1 } }
          ]
        }
        """;

    private static readonly string[] ReadsFramesWithRectsPivotsAndOrderExpected = new[] { "idle_0", "idle_1", "big" };

    [Fact]
    public void ReadsFramesWithRectsPivotsAndOrder()
    {
        // The error text is passed as the assertion message, so a failed parse shows its reason.
        Assert.True(SpriteSheet.TryCreate(Picture, Atlas, "hero", out var sheet, out var error), error);

        Assert.Equal(ReadsFramesWithRectsPivotsAndOrderExpected, sheet!.Sprites.Select(s => s.Name));
        var idle = sheet.Get("idle_0")!;
        Assert.Equal(new Rect(0, 0, 32, 32), idle.Rect);
        Assert.Equal(new Vector2(0.5f, 0f), idle.Pivot);
        Assert.Equal(new Vector2(1f, 1f), idle.Size);
        // The pivot is the local origin: at (0.5, 0) the 1 x 1 unit sprite reaches from -0.5 to
        // 0.5 across and from 0 to 1 upwards.
        Assert.Equal(new Rect(-0.5f, 0f, 1f, 1f), idle.LocalBounds);
        // A frame without a pivot gets the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), sheet.Get("idle_1")!.Pivot);
        var big = sheet.Get("big")!;
        // The frame's own 16 pixels per unit apply: 32 / 16 = 2 wide and 16 / 16 = 1 tall. The
        // sheet's 32 would give half of that.
        Assert.Equal(new Vector2(2f, 1f), big.Size);
        // The vector holds left, bottom, right, top, in that order.
        Assert.Equal(new Vector4(4, 3, 2, 1), big.Border);
        Assert.Same(Picture, big.Texture);
        Assert.Null(sheet.Get("missing"));
    }

    [Fact]
    public void WrittenAtlasReadsBack()
    {
        var data = new SpriteAtlasData
        {
            PixelsPerUnit = 50,
            Frames =
            {
                new SpriteAtlasData.Frame { Name = "a", Rect = new() { X = 1, Y = 2, W = 3, H = 4 }, Pivot = new() { X = 0, Y = 1 } },
            },
        };
        Assert.True(SpriteSheet.TryCreate(Picture, data.ToJson(), "written", out var sheet, out var error), error);
        Assert.Equal(new Rect(1, 2, 3, 4), sheet!.Get("a")!.Rect);
        Assert.Equal(50f, sheet.Get("a")!.PixelsPerUnit);
    }

    /// <summary>
    /// Each row has one fault and a fragment its message must hold. In the third, x 40 plus width
    /// 32 is 72, past the picture's 64; in the fourth the width is zero. The duplicate and pixels
    /// per unit rows leave out x and y, which is not the fault under test.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{ "frames": [] }""", "no frames")]
    [InlineData("""{ "frames": [ { "name": "x", "rect": { "x": 40, "y": 0, "w": 32, "h": 8 } } ] }""", "\"x\"")]
    [InlineData("""{ "frames": [ { "name": "x", "rect": { "x": 0, "y": 0, "w": 0, "h": 8 } } ] }""", "outside")]
    [InlineData("""{ "frames": [ { "rect": { "x": 0, "y": 0, "w": 8, "h": 8 } } ] }""", "no name")]
    [InlineData("""{ "frames": [ { "name": "d", "rect": { "w": 8, "h": 8 } }, { "name": "d", "rect": { "w": 8, "h": 8 } } ] }""", "twice")]
    [InlineData("""{ "pixelsPerUnit": 0, "frames": [ { "name": "x", "rect": { "w": 8, "h": 8 } } ] }""", "pixels per unit")]
    public void FaultyAtlasGivesAMessageNamingTheFault(string json, string expected)
    {
        Assert.False(SpriteSheet.TryCreate(Picture, json, "bad", out var sheet, out var error));
        Assert.Null(sheet);
        Assert.Contains(expected, error);
        // The message also carries the sheet's name, so the faulty atlas can be found.
        Assert.Contains("bad", error);
    }

    [Fact]
    public void LoadsPictureAndAtlasFromFiles()
    {
        var folder = Path.Combine(Path.GetTempPath(), "beatduel-sheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Picture.SavePng(Path.Combine(folder, "hero.png"));
            File.WriteAllText(Path.Combine(folder, "hero.json"), Atlas);

            // Only the picture's path is given; the atlas is found beside it under the same base
            // name, which also becomes the sheet's name.
            Assert.True(SpriteSheet.TryLoad(Path.Combine(folder, "hero.png"), out var sheet, out var error), error);
            Assert.Equal("hero", sheet!.Name);
            Assert.Equal(3, sheet.Count);

            Assert.False(SpriteSheet.TryLoad(Path.Combine(folder, "absent.png"), out _, out error));
            Assert.Contains("absent.png", error);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
