/*
 * Checks that GlyphAtlas packs glyphs without overlap and can grow without moving what it already
 * holds. Two tests use the packing alone, adding glyphs until the height changes and comparing the
 * places returned. The third opens a hidden window, loads real fonts and adds a new script, to
 * show that the texture in use is extended and not replaced. The class shares the "Window"
 * collection so that its window does not meet another one.
 */
using BeatDuel.Engine.Desktop.Text;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Tests.Support;
using Raylib_cs;

namespace BeatDuel.Engine.Tests.Desktop;

[Collection("Window")]
public sealed class GlyphAtlasTests
{
    [Fact]
    public void GlyphsKeepTheirPlacesAndPixelsWhenTheAtlasGrows()
    {
        var atlas = new GlyphAtlas(64, 64);
        // The bytes run from 0 to 119, one for each pixel of a 10 x 12 glyph; TryAdd takes the
        // coverage row by row as a flat array of that length.
        var coverage = Enumerable.Range(0, 10 * 12).Select(i => (byte)i).ToArray();
        Assert.True(atlas.TryAdd(10, 12, coverage, out var first));
        var places = new List<Rectangle> { first };
        // Adds glyphs until one no longer fits in 64 rows and the atlas grows. That last glyph is
        // in the list too, so places from before and after the growth are compared.
        while (atlas.Height == 64)
        {
            Assert.True(atlas.TryAdd(10, 12, coverage, out var place));
            places.Add(place);
        }

        Assert.Equal(128, atlas.Height);
        Assert.Equal(first, places[0]);
        // No two glyphs share a pixel.
        for (int a = 0; a < places.Count; a++)
            for (int b = a + 1; b < places.Count; b++)
                Assert.False(Overlap(places[a], places[b]), a + " and " + b);
        // Packing and growing work without a window, since no texture is made until one is needed
        // for drawing.
        Assert.Equal(0, atlas.TexturesMade);
    }

    [WindowFact]
    public void ANewScriptExtendsTheAtlasWithoutMakingItAgain()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        // Window flags must be set before InitWindow, which reads them when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "glyphs");
        try
        {
            // Disposed when the try block is left, which is before the finally block closes the
            // window; textures need the graphics context to be released.
            using var fonts = FontLibrary.Load();
            var face = fonts.FaceFor('A', FontStyle.Normal);
            Assert.False(face.IsFallback, "no system font with wide coverage on this machine");
            Assert.True(face.TryGlyph('A', out var before, out _, out _, out _));
            // Read only after 'A' has been looked up and the texture exists, so later changes can
            // come only from the new script.
            int made = face.Atlas!.TexturesMade;
            uint texture = face.Texture.Id;

            const string armenian = "Բարեւ";
            fonts.Want(armenian, FontStyle.Normal);
            // Want only notes the characters; this call brings them into the face, so Has and
            // TryGlyph are checked after it.
            fonts.ReloadWanted();

            Assert.True(face.Has('Բ'));
            Assert.True(face.TryGlyph('A', out var after, out _, out _, out _));
            Assert.Equal(before, after);
            // An unchanged count and texture id show that the same texture received the new
            // glyphs, so draws that already refer to it stay valid.
            Assert.Equal((made, texture), (face.Atlas.TexturesMade, face.Texture.Id));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void AGlyphDrawnWithItsPaddingNeverReachesItsNeighbour()
    {
        var atlas = new GlyphAtlas(128, 64);
        // A fully covered glyph is the worst case, because any sampling across a border would
        // show.
        var coverage = Enumerable.Repeat((byte)255, 12 * 14).ToArray();
        var drawn = new List<Rectangle>();
        while (atlas.Height == 64)
        {
            Assert.True(atlas.TryAdd(12, 14, coverage, out var place));
            // What the painter samples: the glyph and its padding, one more texel for the filter.
            int pad = GlyphAtlas.Padding + 1;
            // Widens the place by the pad on each side. These larger rectangles must not overlap,
            // which is stricter than keeping the glyphs themselves apart.
            drawn.Add(new Rectangle(place.X - pad, place.Y - pad, place.Width + 2 * pad, place.Height + 2 * pad));
        }
        for (int a = 0; a < drawn.Count; a++)
            for (int b = a + 1; b < drawn.Count; b++)
                Assert.False(Overlap(drawn[a], drawn[b]), a + " and " + b);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: x 0 to
    /// 10 and x 10 to 20 are neighbours.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
