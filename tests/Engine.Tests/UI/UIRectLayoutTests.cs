/*
 * Checks where canvas rectangles end up: the scale factor, anchors and stretching, resizing,
 * nesting, scale and rotation, and drawing order. Each layout test builds a tree on a canvas with
 * a 1080 by 1920 reference, steps one frame so that the layout runs, and then reads rectangles or
 * draw commands. Coordinates start at the bottom left and y grows upwards. The fixture's default
 * window is 540 by 960, so one canvas unit is half a screen pixel unless a test resizes the
 * window.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class UIRectLayoutTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Match 0 takes the width ratio alone and match 1 the height ratio alone. Between them the
    /// logarithms are blended: ratios 2160/1080 = 2 and 1920/1920 = 1 at 0.5 give the square root
    /// of 2, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 0f, 0.5f)]
    [InlineData(1080, 1080, 1080, 1920, 0f, 1f)]
    [InlineData(1080, 1080, 1080, 1920, 1f, 0.5625f)]
    [InlineData(960, 540, 1920, 1080, 0f, 0.5f)]
    [InlineData(2160, 1920, 1080, 1920, 0.5f, 1.41421356f)]
    public void ScaleFactorBlendsWidthAndHeightInLogSpace(int width, int height, float refWidth, float refHeight, float match, float expected)
    {
        float scale = Canvas.ComputeScaleFactor(new Vector2(width, height), new Vector2(refWidth, refHeight), match);
        Assert.Equal(expected, scale, 4);
    }

    private sealed record Expected(float X, float Y, float Width, float Height);

    [Theory]
    // Portrait window: the canvas is the reference, 1080 x 1920.
    [InlineData(540, 960, 860f, 1800f, 10f, 20f, 1040f, 1860f, 440f, 860f)]
    // Square window matched by width: the canvas is 1080 x 1080, so top anchors follow the top edge down.
    [InlineData(1080, 1080, 860f, 960f, 10f, 20f, 1040f, 1020f, 440f, 440f)]
    public void AnchoredRectanglesFollowTheWindow(int width, int height,
        float cornerX, float cornerY, float fillX, float fillY, float fillWidth, float fillHeight, float centreX, float centreY)
    {
        _ui.Host.Screen.Width = width;
        _ui.Host.Screen.Height = height;
        var root = UIFixture.CreateCanvas().RootRect;
        // The anchor is also the pivot here, so the offset runs from corner to corner: 1080 - 20 -
        // 200 = 860 across, and 1920 - 20 - 100 = 1800 up in the portrait case.
        var corner = UIRect.Create("corner", root).SetAnchor(Anchors.TopRight).SetPosition(-20, -20).SetSize(200, 100);
        // The four values are insets from the parent's edges, so the width is 1080 - 10 - 30 =
        // 1040 and the height 1920 - 20 - 40 = 1860.
        var fill = UIRect.Create("fill", root).Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // Sets no anchor and relies on the default, which centres it: (1080 - 200) / 2 = 440.
        var centre = UIRect.Create("centre", root).SetSize(200, 200);
        _ui.Step();

        Assert.Equal(new Rect(cornerX, cornerY, 200, 100), corner.Rect);
        Assert.Equal(new Rect(fillX, fillY, fillWidth, fillHeight), fill.Rect);
        Assert.Equal(new Rect(centreX, centreY, 200, 200), centre.Rect);
    }

    [Fact]
    public void LayoutFollowsAWindowResizeInTheNextFrame()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        // Between two different anchors the size is added to the anchored span, so width 0 means
        // the full 1080. The top pivot hangs the bar below the edge: 1920 - 100 = 1820.
        var bar = UIRect.Create("bar", root).SetAnchors(Anchors.TopLeft, Anchors.TopRight).SetPivot(Anchors.Top).SetSize(0, 100);
        _ui.Step();
        Assert.Equal(new Rect(0, 1820, 1080, 100), bar.Rect);

        // This window is as wide as the reference, so the scale is 1 and the canvas grows to 2400
        // high, which puts the bar at 2300.
        _ui.Host.Screen.Width = 1080;
        _ui.Host.Screen.Height = 2400;
        _ui.Step();
        Assert.Equal(new Rect(0, 2300, 1080, 100), bar.Rect);
    }

    [Fact]
    public void ChildrenAreAnchoredInsideTheirParent()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var panel = UIRect.Create("panel", root).SetAnchor(Anchors.BottomLeft).SetPosition(100, 200).SetSize(400, 300);
        // The anchors span the right half and lower half of the panel, 200 by 150 from (300, 200).
        // The size then takes 20 off the width, and the position moves the corner to (310, 205).
        var child = UIRect.Create("child", panel).SetAnchors(new Vector2(0.5f, 0), new Vector2(1, 0.5f)).SetPivot(Vector2.Zero)
            .SetPosition(10, 5).SetSize(-20, 0);
        _ui.Step();

        Assert.Equal(new Rect(100, 200, 400, 300), panel.Rect);
        Assert.Equal(new Rect(310, 205, 180, 150), child.Rect);
    }

    [Fact]
    public void ImagesDrawInScreenPixelsInTheCanvasPass()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var image = UIRect.Create("corner", root).SetAnchor(Anchors.TopRight).SetSize(200, 100).AddComponent<Image>();
        image.Color = Color.Red;
        _ui.Step();

        var list = _ui.Draw();
        Assert.Equal(1, list.Count);
        var command = list[0];
        Assert.Equal(DrawKind.Rect, command.Kind);
        Assert.Equal(DrawSpace.Canvas, command.Space);
        Assert.Equal(Color.Red, command.Color);
        // In canvas units the image starts at (880, 1820) and measures 200 by 100; at half scale
        // all four numbers halve.
        Assert.Equal(new Rect(440, 910, 100, 50), command.Corners.Bounds);
    }

    [Fact]
    public void ScaleAndRotationActAroundThePivotAndCarryToChildren()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var panel = UIRect.Create("panel", root).SetAnchor(Anchors.BottomLeft).SetPivot(Anchors.Center).SetPosition(300, 300).SetSize(200, 200);
        panel.Transform.LocalScale = new Vector2(2, 2);
        var child = UIRect.Create("child", panel).SetAnchor(Anchors.TopRight).SetSize(50, 50);
        var image = child.AddComponent<Image>();
        _ui.Step();

        // The child, 50 x 50 inside the panel's top-right corner (350..400), doubled around the panel's centre (300, 300).
        Assert.Equal(new Rect(350, 350, 50, 50), child.Rect);
        // Rect leaves out scale and rotation, while CanvasCorners includes those of the parents:
        // 300 + (350 - 300) * 2 = 400.
        Assert.Equal(new Rect(400, 400, 100, 100), child.CanvasCorners.Bounds);
        // Hits are tested against the transformed corners. The point 490 is inside only the scaled
        // child, and 375 only inside its unscaled rectangle, where nothing is drawn.
        Assert.Same(image, _ui.UI.Raycast(_ui.ToScreen(new Vector2(490, 490))));
        Assert.Null(_ui.UI.Raycast(_ui.ToScreen(new Vector2(375, 375))));

        panel.Transform.LocalScale = Vector2.One;
        // Degrees. An offset (x, y) from the pivot turns into (-y, x), so the child's 50 to 100 on
        // both axes becomes -100 to -50 across and 50 to 100 up, which starts at (200, 350).
        panel.Transform.LocalRotation = 90;
        _ui.Step();
        // A quarter turn counter-clockwise takes the top-right corner to the top left.
        Assert.Equal(new Rect(200, 350, 50, 50), RoundRect(child.CanvasCorners.Bounds));
    }

    private static readonly string[] CanvasSortOrderDecidesTheDrawingLayerExpected = new[] { "bottom", "top" };

    [Fact]
    public void CanvasSortOrderDecidesTheDrawingLayer()
    {
        // Created first but sorted last, so creation order alone would give the opposite result.
        var top = UIFixture.CreateCanvas(sortOrder: 5, name: "top");
        var bottom = UIFixture.CreateCanvas(sortOrder: -1, name: "bottom");
        UIFixture.Box(top.RootRect, "a", 0, 0, 10, 10).Color = Color.Red;
        UIFixture.Box(bottom.RootRect, "b", 0, 0, 10, 10).Color = Color.Blue;
        _ui.Step();

        var list = _ui.Draw();
        Assert.Equal(Color.Blue, list[0].Color);
        Assert.Equal(Color.Red, list[1].Color);
        Assert.Equal(CanvasSortOrderDecidesTheDrawingLayerExpected, _ui.UI.Canvases.Select(c => c.Name));
    }

    /// <summary>
    /// Rotation leaves small float errors in the corners, which would fail an exact comparison of
    /// rectangles.
    /// </summary>
    private static Rect RoundRect(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
