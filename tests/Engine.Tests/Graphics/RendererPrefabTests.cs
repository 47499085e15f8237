/*
 * Checks that fields written in a prefab's JSON reach the draw commands. The constructor writes a
 * picture, its atlas and the prefab to a temporary folder, then starts a host with that folder as
 * content root. The test instantiates the prefab by path and compares the resulting sprite and
 * text commands with the JSON values.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class RendererPrefabTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;

    public RendererPrefabTests()
    {
        _content.Write("Sprites/hero.png", Texture.Solid(32, 16, Color.White).EncodePng());
        _content.Write("Sprites/hero.json", """{ "frames": [ { "name": "idle_0", "rect": { "x": 0, "y": 0, "w": 16, "h": 16 } } ] }""");
        _content.Write("Prefabs/hero.json", """
            { "name": "Hero", "position": [1, 2], "components": [
                { "type": "SpriteRenderer", "fields": {
                    "Sprite": "Sprites/hero:idle_0", "Color": "#FF000080", "FlipX": true,
                    "SortingOrder": 7, "MaskInteraction": "VisibleOutsideMask" } },
                { "type": "TextRenderer", "fields": { "Text": "hi", "Alignment": "LowerRight", "Color": "#00FF00" } }
            ] }
            """);
        _host = new HeadlessHost(new EngineOptions { ContentRoot = _content.Path }) { RethrowHookErrors = true };
        _host.Scenes.Register("S", _ => { });
        _host.Start("S");
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer running on the folder when that is deleted.
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void RenderersBuiltFromAPrefabDrawWithTheirDesignerFields()
    {
        var hero = _host.Prefabs.Instantiate("Prefabs/hero");
        Assert.NotNull(hero);

        var list = _host.BuildDrawList();

        Assert.Equal(2, list.Count);
        // Picks the commands by kind, so the test does not depend on which of the two is drawn
        // first.
        var sprite = list[0].Kind == DrawKind.Sprite ? list[0] : list[1];
        var text = list[0].Kind == DrawKind.Text ? list[0] : list[1];
        // The frame name in the sprite path selects the left 16 x 16 half of the picture.
        Assert.Equal(new Rect(0, 0, 16, 16), sprite.Source);
        // The last two hex digits are alpha: 80 is 128 of 255, about half.
        Assert.Equal(Color.FromHex("#FF000080"), sprite.Color);
        Assert.Equal(7, sprite.Order);
        Assert.Equal(MaskInteraction.VisibleOutsideMask, sprite.Mask);
        Assert.Equal("hi", text.Text);
        Assert.Equal(TextAlignment.LowerRight, text.Alignment);
        Assert.Equal(Color.Green, text.Color);
    }
}
