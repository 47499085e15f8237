/*
 * Checks that the built-in resource kinds turn content paths into textures, sprites and sheet
 * frames. The constructor fills a temporary folder with a bare picture and a picture that has a
 * JSON atlas, then registers the kinds over it. Tests ask the registry for paths without an
 * extension, and Dispose removes the folder.
 */
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class GraphicsResourceKindsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "beatduel-gfx-content-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceRegistry _registry = new();

    public GraphicsResourceKindsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        Texture.Solid(8, 4, Color.Red).SavePng(Path.Combine(_root, "Sprites", "arrow.png"));
        Texture.Solid(32, 16, Color.Blue).SavePng(Path.Combine(_root, "Sprites", "hero.png"));
        File.WriteAllText(Path.Combine(_root, "Sprites", "hero.json"), """
            { "frames": [ { "name": "idle_0", "rect": { "x": 0, "y": 0, "w": 16, "h": 16 } },
                          { "name": "idle_1", "rect": { "x": 16, "y": 0, "w": 16, "h": 16 } } ] }
            """);
        var store = new ContentStore(_root);
        ResourceKinds.RegisterBuiltIn(_registry, store);
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void PicturesLoadAsTexturesAndWholeSprites()
    {
        var texture = _registry.Load<Texture>("Sprites/arrow");
        Assert.NotNull(texture);
        Assert.Equal((8, 4), (texture!.Width, texture.Height));
        Assert.Equal(Color.Red, texture.GetPixel(3, 3));

        var sprite = _registry.Load<Sprite>("Sprites/arrow");
        // The sprite must wrap the texture loaded above, so both kinds share one object.
        Assert.Same(texture, sprite!.Texture);
        Assert.Equal(new Rect(0, 0, 8, 4), sprite.Rect);
    }

    [Fact]
    public void SheetFramesLoadByName()
    {
        // The part after the colon picks a frame; idle_1 is the right half of the 32 x 16 picture.
        var frame = _registry.Load<Sprite>("Sprites/hero:idle_1");
        Assert.Equal(new Rect(16, 0, 16, 16), frame!.Rect);
        Assert.Same(_registry.Load<SpriteSheet>("Sprites/hero")!.Texture, frame.Texture);
    }

    /// <summary>
    /// Covers an absent picture, an absent frame, a frame asked of a picture without an atlas, and
    /// a path that leaves the content root.
    /// </summary>
    [Theory]
    [InlineData("Sprites/none")]
    [InlineData("Sprites/hero:none")]
    [InlineData("Sprites/arrow:idle_0")]
    [InlineData("../outside")]
    public void MissingPicturesOrFramesAreNull(string path)
    {
        Assert.Null(_registry.Load<Sprite>(path));
    }
}
