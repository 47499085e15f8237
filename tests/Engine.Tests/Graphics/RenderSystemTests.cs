/*
 * Checks the draw list that the render system builds from sprites, masks, text, cameras and extra
 * draw sources. Each test sets up scene objects on a started headless host, calls BuildDrawList
 * and inspects the commands: their geometry, sort keys and copied fields. RenderSystem.For gives
 * the system belonging to that host, which holds the sorting layers, the sources and the camera
 * state of the last build. Creation order matters in several tests, because equal sort keys fall
 * back to it.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class RenderSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    /// <summary>
    /// 40 x 20 pixels at 20 pixels per unit make 2 x 1 units; with the central pivot the corners
    /// lie at ±1 and ±0.5.
    /// </summary>
    private readonly Sprite _sprite = new(Texture.Solid(40, 20, Color.White, "box"), new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 20f);

    public RenderSystemTests()
    {
        _host.Scenes.Register("S", _ => { });
        _host.Start("S");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes one object per call, so the order of calls is also the order in which renderers are
    /// shown.
    /// </summary>
    private SpriteRenderer AddSprite(string name, Vector2 position, int order = 0, string layer = "Default")
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = _sprite;
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        renderer.Transform.Position = position;
        return renderer;
    }

    [Fact]
    public void SpriteCornersFollowTheTransformChain()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector2(10f, 0f);
        parent.Transform.LocalScale = new Vector2(2f, 2f);
        var renderer = AddSprite("child", Vector2.Zero);
        renderer.Transform.SetParent(parent.Transform);
        // Position and rotation are set after parenting, so they are relative to the parent.
        renderer.Transform.LocalPosition = new Vector2(1f, 0f);
        renderer.Transform.LocalRotation = 90f;

        var list = _host.BuildDrawList();

        var c = list[0];
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Equal(DrawSpace.World, c.Space);
        Assert.Same(_sprite.Texture, c.Texture);
        Assert.Equal(new Rect(0, 0, 40, 20), c.Source);
        // 2 x 1 units, doubled, turned a quarter: 2 wide and 4 tall around (12, 0).
        AssertNear(new Vector2(12f, 0f), c.Center);
        // Bottom left starts at (-1, -0.5), turns to (0.5, -1), moves by (1, 0) to (1.5, -1),
        // doubles to (3, -2) and shifts by 10 to (13, -2). Scaling before the child's offset would
        // give a different point.
        AssertNear(new Vector2(13f, -2f), c.Corners.BottomLeft);
        AssertNear(new Vector2(13f, 2f), c.Corners.BottomRight);
        AssertNear(new Vector2(11f, 2f), c.Corners.TopRight);
        AssertNear(new Vector2(11f, -2f), c.Corners.TopLeft);
    }

    /// <summary>
    /// The corner keeps its name and moves to the mirrored side: with FlipX, bottom left goes from
    /// x -1 to x 1. Corner names follow the picture, not the place on screen.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1f, -0.5f)]
    [InlineData(true, false, 1f, -0.5f)]
    [InlineData(false, true, -1f, 0.5f)]
    [InlineData(true, true, 1f, 0.5f)]
    public void FlipsMirrorTheCornersAroundThePivot(bool flipX, bool flipY, float x, float y)
    {
        var renderer = AddSprite("s", Vector2.Zero);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        var corner = _host.BuildDrawList()[0].Corners.BottomLeft;

        AssertNear(new Vector2(x, y), corner);
    }

    /// <summary>
    /// Entries read order@layer. Default keeps index 0 wherever it stands in the list, so
    /// Background becomes -1 and Notes 1. The layer outranks the order, which puts 100@-1 first.
    /// The sprite with an undefined layer name is the 0@0 entry, drawn as if on Default.
    /// </summary>
    private static readonly string[] NamedLayersAndOrdersDecideTheDrawingOrderExpected = new[] { "100@-1", "-5@0", "0@0", "5@0", "0@1" };

    [Fact]
    public void NamedLayersAndOrdersDecideTheDrawingOrder()
    {
        RenderSystem.For(_host).SortingLayers.Define("Background", "Default", "Notes");
        AddSprite("note", Vector2.Zero, 0, "Notes");
        AddSprite("front", Vector2.Zero, 5);
        AddSprite("back", Vector2.Zero, -5);
        AddSprite("stage", Vector2.Zero, 100, "Background");
        AddSprite("unknown", Vector2.Zero, 0, "NoSuchLayer");

        var list = _host.BuildDrawList();

        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add(list[i].Order + "@" + list[i].SortingLayer);
        Assert.Equal(NamedLayersAndOrdersDecideTheDrawingOrderExpected, names);
    }

    [Fact]
    public void HiddenDisabledTransparentAndDestroyedRenderersDrawNothing()
    {
        var hidden = AddSprite("hidden", Vector2.Zero);
        var disabled = AddSprite("disabled", Vector2.Zero);
        var clear = AddSprite("clear", Vector2.Zero);
        var gone = AddSprite("gone", Vector2.Zero);
        var kept = AddSprite("kept", Vector2.Zero, 3);
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        clear.Color = Color.Clear;
        SceneObject.Destroy(gone.SceneObject);
        // Gives the destroyed object a frame to go away before the build.
        _host.Step();

        var list = _host.BuildDrawList();

        Assert.Equal(1, list.Count);
        // Order 3 was given to the kept sprite alone, so it identifies the survivor.
        Assert.Equal(3, list[0].Order);

        hidden.SceneObject.SetActive(true);
        Assert.Equal(2, _host.BuildDrawList().Count);
    }

    /// <summary>
    /// These are X positions. Hiding and showing the first sprite again moves it behind the others,
    /// so 1 comes last.
    /// </summary>
    private static readonly float[] EqualSortKeysKeepTheOrderRenderersWereShownExpected = new[] { 2f, 3f, 1f };

    [Fact]
    public void EqualSortKeysKeepTheOrderRenderersWereShown()
    {
        var first = AddSprite("first", new Vector2(1f, 0f));
        AddSprite("second", new Vector2(2f, 0f));
        AddSprite("third", new Vector2(3f, 0f));
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);

        var list = _host.BuildDrawList();

        Assert.Equal(EqualSortKeysKeepTheOrderRenderersWereShownExpected, new[] { list[0].Center.X, list[1].Center.X, list[2].Center.X });
    }

    [Fact]
    public void MaskAndMaskedSpritesCarryTheirInteraction()
    {
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = _sprite;
        var inside = AddSprite("inside", Vector2.Zero);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;

        var list = _host.BuildDrawList();

        // Nothing sets a sort key here, so the mask, made first, comes before the sprite it
        // affects.
        Assert.Equal(DrawKind.Mask, list[0].Kind);
        Assert.Equal(MaskInteraction.VisibleInsideMask, list[1].Mask);
    }

    [Fact]
    public void WorldTextCarriesItsLayoutScaledByTheTransform()
    {
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "Ready?";
        text.FontSize = 0.5f;
        text.WrapWidth = 3f;
        text.Alignment = TextAlignment.UpperLeft;
        text.Transform.LocalScale = new Vector2(2f, 2f);

        var c = _host.BuildDrawList()[0];

        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal("Ready?", c.Text);
        // The transform's scale of 2 is already applied in the command: font size 0.5 becomes 1
        // and wrap width 3 becomes 6.
        Assert.Equal(1f, c.FontSize);
        Assert.Equal(6f, c.WrapWidth);
        Assert.Equal(TextAlignment.UpperLeft, c.Alignment);
    }

    [Fact]
    public void DrawSourcesAddTheCanvasPassAfterTheWorld()
    {
        var render = RenderSystem.For(_host);
        var canvas = new CanvasStandIn();
        render.AddSource(canvas);
        // An order of 30000 against the canvas rectangle's -100 shows that the space is compared
        // before the sort values.
        AddSprite("world", Vector2.Zero, 30000);

        var list = _host.BuildDrawList();

        Assert.Equal(DrawSpace.World, list[0].Space);
        Assert.Equal(DrawSpace.Canvas, list[1].Space);
        render.RemoveSource(canvas);
        Assert.Equal(1, _host.BuildDrawList().Count);
    }

    [Fact]
    public void TheFrameRemembersTheMainCameraMapping()
    {
        var camera = new SceneObject("camera").AddComponent<Camera2D>();
        camera.BackgroundColor = Color.Blue;
        _host.Screen.Width = 540;
        _host.Screen.Height = 960;

        // The camera and its mapping are recorded during a build, so this must run before they are
        // read below.
        _host.BuildDrawList();
        var render = RenderSystem.For(_host);

        Assert.Same(camera, render.FrameCamera);
        Assert.Equal(Color.Blue, render.BackgroundColor);
        // The screen centre is (270, 480) and the camera sits at the origin. At 96 pixels per
        // unit, 960 pixels for 10 units of height, (1, 2) adds (96, 192) and gives (366, 672). Y
        // grows upwards here.
        AssertNear(new Vector2(366f, 672f), Vector2.Transform(new Vector2(1f, 2f), render.WorldToScreen));
    }

    [Fact]
    public void CopiesOfARendererDrawOnTheirOwn()
    {
        var original = AddSprite("original", new Vector2(1f, 0f), 2);
        original.Color = Color.Red;
        original.FlipX = true;

        var copy = SceneObject.Instantiate(original);
        copy.Transform.Position = new Vector2(5f, 0f);
        // With the original gone, the single command left can come only from the copy.
        SceneObject.Destroy(original.SceneObject);
        _host.Step();

        var list = _host.BuildDrawList();
        Assert.Equal(1, list.Count);
        Assert.Equal(Color.Red, list[0].Color);
        Assert.Equal(2, list[0].Order);
        AssertNear(new Vector2(5f, 0f), list[0].Center);
        // A flipped sprite has its left corners to the right of its right corners.
        Assert.True(list[0].Corners.BottomLeft.X > list[0].Corners.BottomRight.X, "the flip was not copied");
    }

    [Fact]
    public void WithoutBuildsHiddenRenderersLeaveNoEverGrowingHoles()
    {
        // ToArray creates the sprites now; a bare Select would wait until it was enumerated.
        var kept = Enumerable.Range(0, 30).Select(i => AddSprite("kept" + i, Vector2.Zero)).ToArray();
        var blinking = Enumerable.Range(0, 20).Select(i => AddSprite("blink" + i, Vector2.Zero)).ToArray();
        var system = RenderSystem.For(_host);

        // A headless host draws nothing: renderers are hidden and shown again, frame after frame, with no build.
        for (int round = 0; round < 5_000; round++)
        {
            var renderer = blinking[round % blinking.Length];
            renderer.SceneObject.SetActive(false);
            renderer.SceneObject.SetActive(true);
        }

        // With 50 renderers the slots may reach 117. If each hiding left a lasting hole, 5,000
        // rounds would go far past that, so the holes must be reclaimed without a build.
        Assert.InRange(system.RendererSlots, kept.Length + blinking.Length, 2 * (kept.Length + blinking.Length) + 17);
        Assert.Equal(kept.Length + blinking.Length, _host.BuildDrawList().Count);
        Assert.Equal(kept.Length + blinking.Length, system.RendererCount);
    }

    /// <summary>
    /// A minimal draw source that adds one canvas rectangle per build, with low sort values so that
    /// only its space can place it after the world.
    /// </summary>
    private sealed class CanvasStandIn : IDrawSource
    {
        public void CollectDraws(DrawList list, RenderSystem renderer) =>
            list.AddRect(DrawSpace.Canvas, -100, -100, Quad.FromRect(new Rect(0, 0, 10, 10)), Color.Red);
    }

    /// <summary>
    /// Compares to three decimals, because rotation and scaling leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
