/*
 * Cuts a texture into sprites from an XML atlas and plays the result once as a preview. The
 * cutting tests call the static Convert directly; the preview test wires a converter into a scene
 * and watches its renderer frame by frame.
 */
using System.Xml;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>Cutting a sprite sheet by its atlas, and the one-time preview of its frames on the driven clock.</summary>
public sealed class VornSpriteConverterTests : RoundTest
{
    /// <summary>
    /// Each entry covers a case. idle0001 repeats the rectangle of idle0000, and left0001 matches
    /// left0000 in whole pixels (10, 200, 64, 80), so both are held poses. left0000 is nested in a
    /// group, bare has no size, and past would reach x = 480 + 64 = 544 on a sheet 512 wide.
    /// </summary>
    private const string Atlas = """
    <?xml version="1.0" encoding="utf-8"?>
    <TextureAtlas imagePath="hero.png">
      <SubTexture name="idle0000" x="0" y="0" width="120" height="100" frameX="-2"/>
      <SubTexture name="idle0001" x="0" y="0" width="120" height="100"/>
      <group><SubTexture name="left0000" x="10.7" y="200" width="64.5" height="80"/></group>
      <SubTexture name="left0001" x="10.2" y="200" width="64" height="80"/>
      <SubTexture name="bare" x="300.5" y="12"/>
      <SubTexture name="past" x="480" y="0" width="64" height="64"/>
    </TextureAtlas>
    """;

    private static readonly Texture Sheet = new(512, 512, name: "sheet");

    [Fact]
    public void FramesAreCutInDocumentOrderAndHeldPosesOnce()
    {
        var sprites = VornSpriteConverter.Convert(Sheet, Atlas);

        Assert.Equal(["idle0000", "left0000", "bare"], sprites.Select(s => s.Name));
        Assert.Equal(new Rect(0, 0, 120, 100), sprites[0].Rect);
        // Fractions survive in the cut rectangle, although they do not tell two poses apart.
        Assert.Equal(new Rect(10.7f, 200, 64.5f, 80), sprites[1].Rect);
        // A frame without a size stays a frame, empty; one past the sheet's edge cannot be cut.
        Assert.Equal(new Rect(300.5f, 12, 0, 0), sprites[2].Rect);
        Assert.True(Logged("Atlas frame past"));
        Assert.False(Logged("Atlas frame bare"));
        Assert.All(sprites, s => Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), s.Pivot));
        Assert.All(sprites, s => Assert.Same(Sheet, s.Texture));
    }

    /// <summary>
    /// Three ways to be unreadable: cut-off XML, a coordinate that is no number, and a document
    /// type with an entity, which is refused. Each ends in an exception instead of a partial list
    /// of sprites.
    /// </summary>
    [Theory]
    [InlineData("<TextureAtlas><SubTexture x=\"1\"")]
    [InlineData("<TextureAtlas><SubTexture x=\"one\" y=\"0\"/></TextureAtlas>")]
    [InlineData("<!DOCTYPE a [<!ENTITY e \"x\">]><TextureAtlas><SubTexture name=\"&e;\"/></TextureAtlas>")]
    public void AnAtlasThatDoesNotReadEndsTheCut(string xml)
    {
        var error = Record.Exception(() => VornSpriteConverter.Convert(Sheet, xml));

        Assert.True(error is XmlException or FormatException, error?.GetType().Name);
    }

    [Fact]
    public void ThePreviewShowsEachFrameForItsTimeOnceThenStops()
    {
        VornSpriteConverter? converter = null;
        Build = () =>
        {
            var obj = new SceneObject("sheet");
            var renderer = obj.AddComponent<SpriteRenderer>();
            converter = obj.AddComponent<VornSpriteConverter>();
            converter.spriteRenderer = renderer;
            converter.texture = Sheet;
            converter.textAsset = Atlas;
            converter.animTime = 0.5f;
        };
        StartScene();
        var shown = new List<(string? name, int frame)>();
        // Three frames of half a second need 1.5 seconds; watching for three would reveal a
        // preview that starts over, as a fourth entry.
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            string? name = converter!.spriteRenderer!.Sprite?.Name;
            // Notes a sprite when its name changes, so the gaps between entries are display times.
            if (shown.Count == 0 || shown[^1].name != name) shown.Add((name, frame));
            Host.Step();
        }

        Assert.Equal(["idle0000", "left0000", "bare"], shown.Select(s => s.name));
        // Half a second is 30 frames at 60 a second, with one frame of tolerance for rounding.
        Assert.InRange(shown[1].frame - shown[0].frame, 29, 31);
        Assert.InRange(shown[2].frame - shown[1].frame, 29, 31);
    }
}
