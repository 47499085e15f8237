/*
 * Checks which interface element receives a pointer press, and what a click, a drag or a hover
 * then does. Tests lay out buttons that add their name to the shared _clicks list, step the
 * fixture so that the rectangles are known, send input through the fixture and compare the list,
 * which shows both who was clicked and in what order. Points are in canvas units with Y growing
 * upwards; calls that want screen points go through ToScreen first. The later tests cover double
 * clicks, scroll views that take over a press, and clipping masks.
 */
using System.Numerics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    private static readonly string[] TheTopmostButtonTakesTheClickAndBlocksTheOneBelowExpected = new[] { "above", "below", "above" };

    [Fact]
    public void TheTopmostButtonTakesTheClickAndBlocksTheOneBelow()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        UIFixture.ButtonAt(root, "below", 100, 100, 300, 300, _clicks);
        // The later sibling lies on top. The buttons cover 100 to 400 and 200 to 500 on both axes,
        // so 300 hits both, 150 just the lower one, 450 just the upper one, and 700 neither.
        UIFixture.ButtonAt(root, "above", 200, 200, 300, 300, _clicks);
        _ui.Step();

        _ui.Click(new Vector2(300, 300));
        _ui.Click(new Vector2(150, 150));
        _ui.Click(new Vector2(450, 450));
        _ui.Click(new Vector2(700, 700));

        Assert.Equal(TheTopmostButtonTakesTheClickAndBlocksTheOneBelowExpected, _clicks);
    }

    private static readonly string[] AHigherCanvasTakesThePointerEvenWhenCreatedFirstExpected = new[] { "overlay", "main" };

    [Fact]
    public void AHigherCanvasTakesThePointerEvenWhenCreatedFirst()
    {
        // The overlay is created first, so creation order alone would put it underneath. Its
        // higher sort order has to win at (100, 100), where both buttons lie, while (800, 800) is
        // covered by the main canvas alone.
        var overlay = UIFixture.CreateCanvas(sortOrder: 10, name: "overlay");
        var main = UIFixture.CreateCanvas(sortOrder: 0, name: "main");
        UIFixture.ButtonAt(overlay.RootRect, "overlay", 0, 0, 500, 500, _clicks);
        UIFixture.ButtonAt(main.RootRect, "main", 0, 0, 1000, 1000, _clicks);
        _ui.Step();

        _ui.Click(new Vector2(100, 100));
        _ui.Click(new Vector2(800, 800));

        Assert.Equal(AHigherCanvasTakesThePointerEvenWhenCreatedFirstExpected, _clicks);
    }

    private static readonly string[] AChildLabelPassesThePressToItsButtonExpected = new[] { "button" };

    [Fact]
    public void AChildLabelPassesThePressToItsButton()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var button = UIFixture.ButtonAt(root, "button", 0, 0, 400, 200, _clicks);
        // The caption is stretched over the whole button, so the pressed point lies on the label
        // as well. The label has no click handling of its own here, and the press has to reach its
        // parent.
        UIRect.Create("caption", button.Rect).Stretch().AddComponent<Label>().Text = "Play";
        _ui.Step();

        _ui.Click(new Vector2(100, 100));

        Assert.Equal(AChildLabelPassesThePressToItsButtonExpected, _clicks);
    }

    private static readonly string[] NonTargetGraphicsLetThePointerThroughExpected = new[] { "below" };

    [Fact]
    public void NonTargetGraphicsLetThePointerThrough()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        UIFixture.ButtonAt(root, "below", 0, 0, 400, 400, _clicks);
        // The box is created after the button and covers it completely. With RaycastTarget left
        // on, it would be the topmost hit and the button would get nothing.
        UIFixture.Box(root, "decoration", 0, 0, 400, 400).RaycastTarget = false;
        _ui.Step();

        _ui.Click(new Vector2(100, 100));

        Assert.Equal(NonTargetGraphicsLetThePointerThroughExpected, _clicks);
    }

    [Theory]
    // Letting input through: the button below gets the click.
    [InlineData(true, false, "below")]
    // Not interactable but blocking: the covered button is shielded, and the group's own button does nothing.
    [InlineData(false, true, "")]
    [InlineData(true, true, "above")]
    public void CanvasGroupsDecideWhetherInputReachesOrPassesTheirContent(bool interactable, bool blocks, string expected)
    {
        var root = UIFixture.CreateCanvas().RootRect;
        UIFixture.ButtonAt(root, "below", 0, 0, 400, 400, _clicks);
        var panel = UIRect.Create("panel", root).Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksInput = blocks;
        // This button covers the one named below exactly, so the group's two settings alone decide
        // who gets the click.
        UIFixture.ButtonAt(panel, "above", 0, 0, 400, 400, _clicks);
        _ui.Step();

        _ui.Click(new Vector2(100, 100));

        // Joining the names also catches a click that reached both buttons, because two names
        // match none of the expected strings.
        Assert.Equal(expected, string.Join(",", _clicks));
    }

    [Fact]
    public void NestedCanvasGroupsMultiplyTheirAlpha()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var outer = UIRect.Create("outer", root).Stretch();
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIRect.Create("inner", outer).Stretch();
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UIFixture.Box(inner, "image", 0, 0, 10, 10);
        _ui.Step();

        // The box is the one graphic on the canvas, so its command comes first. Its alpha is 1 *
        // 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, _ui.Draw()[0].Color.A, 4);
    }

    /// <summary>
    /// Press and release must be on the same button. Here neither the pressed button nor the one
    /// under the release may report a click.
    /// </summary>
    [Fact]
    public void AClickNeedsTheReleaseOverThePressedButton()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        UIFixture.ButtonAt(root, "a", 0, 0, 200, 200, _clicks);
        UIFixture.ButtonAt(root, "b", 600, 0, 200, 200, _clicks);
        _ui.Step();

        _ui.Press(new Vector2(100, 100));
        _ui.Release(new Vector2(700, 100));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void DisabledButtonsDoNothingAndAreTintedDisabled()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var button = UIFixture.ButtonAt(root, "a", 0, 0, 200, 200, _clicks);
        button.Interactable = false;
        _ui.Step();

        _ui.Click(new Vector2(100, 100));

        Assert.Empty(_clicks);
        Assert.Equal(button.DisabledColor, ((Image)button.TargetGraphic!).StateTint);
    }

    [Fact]
    public void APressedButtonIsTintedUntilReleased()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var button = UIFixture.ButtonAt(root, "a", 0, 0, 200, 200, _clicks);
        _ui.Step();

        _ui.Press(new Vector2(100, 100));
        Assert.Equal(button.PressedColor, button.TargetGraphic!.StateTint);
        _ui.Release(new Vector2(100, 100));
        // The pointer is still over the button at this moment, yet the tint has to be back to
        // normal after the release.
        Assert.Equal(button.NormalColor, button.TargetGraphic!.StateTint);
    }

    /// <summary>
    /// Game code can use these questions to ignore input that belongs to the interface. One takes a
    /// screen point, the others take a finger or, without an argument, follow the pointer that
    /// MovePointer moves.
    /// </summary>
    [Fact]
    public void WorldInputCanAskWhetherThePointerIsOverTheInterface()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        UIFixture.ButtonAt(root, "a", 0, 0, 200, 200);
        _ui.Step();

        Assert.True(_ui.UI.IsScreenPointOverUI(_ui.ToScreen(new Vector2(100, 100))));
        Assert.False(_ui.UI.IsScreenPointOverUI(_ui.ToScreen(new Vector2(500, 500))));

        // A touch that went down on the interface stays the interface's while it is held, wherever it goes.
        _ui.Press(new Vector2(100, 100), finger: 1);
        _ui.MoveTo(new Vector2(800, 800), finger: 1);
        Assert.True(_ui.UI.IsPointerOverUI(1));
        _ui.Release(new Vector2(800, 800), finger: 1);
        // The hold ends with the release. The finger was last at (800, 800), where there is no
        // button, so the answer turns false.
        Assert.False(_ui.UI.IsPointerOverUI(1));

        _ui.Host.Input.MovePointer(_ui.ToScreen(new Vector2(50, 50)));
        Assert.True(_ui.UI.IsPointerOverUI());
    }

    /// <summary>
    /// The second click is reported as a plain click first and then as the double click, so a
    /// listener to both events hears three calls for two clicks.
    /// </summary>
    private static readonly string[] TwoQuickClicksMakeADoubleClickExpected = new[] { "click", "click", "double", "click" };

    [Fact]
    public void TwoQuickClicksMakeADoubleClick()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var router = UIFixture.Box(root, "icon", 0, 0, 200, 200).AddComponent<ClickRouter>();
        router.OnClick.AddListener(() => _clicks.Add("click"));
        router.OnDoubleClick.AddListener(() => _clicks.Add("double"));
        _ui.Step();

        _ui.Click(new Vector2(100, 100));
        _ui.Click(new Vector2(100, 100));
        // The 30 steps let enough time pass for the third click to count as a single one.
        _ui.Step(30);
        _ui.Click(new Vector2(100, 100));

        Assert.Equal(TwoQuickClicksMakeADoubleClickExpected, _clicks);
    }

    private static readonly string[] DraggingAScrollViewCancelsTheClickOfTheButtonUnderThePointerExpected = new[] { "row" };

    [Fact]
    public void DraggingAScrollViewCancelsTheClickOfTheButtonUnderThePointer()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var scroll = ScrollView.Create("scroll", root);
        scroll.Rect().SetAnchor(Anchors.BottomLeft).SetSize(600, 600);
        scroll.Content!.SetSize(0, 2000);
        scroll.Inertia = false;
        // The button is anchored to the corners of the content with no extra size, so it fills the
        // content and lies under the pointer wherever the drag starts or ends.
        UIFixture.ButtonAt(scroll.Content, "row", 0, 0, 600, 2000, _clicks).Rect.SetAnchors(Anchors.BottomLeft, Anchors.TopRight)
            .SetPivot(Anchors.Center).SetSize(0, 0).SetPosition(0, 0);
        _ui.Step();

        // The press starts on the button, but the movement hands it to the scroll view, so the
        // release must not click. The content follows the pointer by 400 - 100 = 300, well within
        // its range of 2000 - 600 = 1400.
        _ui.Drag(new Vector2(300, 100), new Vector2(300, 400));
        Assert.Empty(_clicks);
        Assert.Equal(300, scroll.Content.AnchoredPosition.Y, 1);

        // A click without movement still reaches the button, which shows that the drag cancelled
        // one press and did not disable the row.
        _ui.Click(new Vector2(300, 300));
        Assert.Equal(DraggingAScrollViewCancelsTheClickOfTheButtonUnderThePointerExpected, _clicks);
    }

    private static readonly string[] ContentClippedByAViewportCannotBePressedExpected = new[] { "inside" };

    [Fact]
    public void ContentClippedByAViewportCannotBePressed()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var viewport = UIRect.Create("viewport", root).SetAnchor(Anchors.BottomLeft).SetSize(300, 300);
        viewport.AddComponent<RectMask>();
        UIFixture.ButtonAt(viewport, "inside", 0, 0, 300, 600, _clicks);
        _ui.Step();

        // This point is inside the button, which is 600 high, but above the viewport's top at 300,
        // so the mask has to reject it.
        _ui.Click(new Vector2(100, 500));
        _ui.Click(new Vector2(100, 100));

        Assert.Equal(ContentClippedByAViewportCannotBePressedExpected, _clicks);
        var command = _ui.Draw()[0];
        Assert.True(command.HasClip);
        // The clip is in the units of the draw command, which are half the canvas units here: 300
        // becomes 150.
        Assert.Equal(new BeatDuel.Engine.Graphics.Rect(0, 0, 150, 150), command.Clip);
    }
}
