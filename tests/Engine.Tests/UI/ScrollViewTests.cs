/*
 * Checks how a scroll view moves its content by wheel, drag and normalised position. The
 * constructor gives each test a view 500 high over content of 1500, so the content's Y runs from 0
 * at the top to 1000 at the end. Tests send input through the fixture and read that offset.
 */
using System.Numerics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly ScrollView _scroll;

    public ScrollViewTests()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        _scroll = ScrollView.Create("scroll", root);
        _scroll.Rect().SetAnchor(Anchors.BottomLeft).SetPosition(0, 0).SetSize(500, 500);
        _scroll.Content!.SetSize(0, 1500);
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheWheelScrollsAndStopsAtBothEnds()
    {
        // A wheel unit is worth 60, so -2 scrolls 120. The turn of -100 would give 6000 more and
        // is held at 1000.
        _ui.Wheel(new Vector2(250, 250), -2);
        Assert.Equal(120f, _scroll.Content!.AnchoredPosition.Y, 2);
        _ui.Wheel(new Vector2(250, 250), -100);
        Assert.Equal(1000f, _scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
        _ui.Wheel(new Vector2(250, 250), 100);
        Assert.Equal(0f, _scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelOutsideTheViewDoesNothing()
    {
        _ui.Wheel(new Vector2(700, 250), -2);
        Assert.Equal(0f, _scroll.Content!.AnchoredPosition.Y);
    }

    [Fact]
    public void ADragThatIsLetGoGlidesAndSlowsToAStop()
    {
        _ui.Drag(new Vector2(250, 100), new Vector2(250, 300), steps: 4);
        float atRelease = _scroll.Content!.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 0);
        _ui.Step(10);
        float gliding = _scroll.Content.AnchoredPosition.Y;
        Assert.True(gliding > atRelease);
        _ui.Step(600);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        // The drag leaves about 800 units of room, so the glide should end by slowing down and not
        // by hitting the end.
        Assert.InRange(_scroll.Content.AnchoredPosition.Y, gliding, 1000f);
    }

    [Fact]
    public void ContentSmallerThanTheViewStaysAtTheTop()
    {
        // Content of 200 in a view of 500 leaves nothing to scroll, so the content must be back at
        // 0 soon after the drag.
        _scroll.Content!.SetSize(0, 200);
        _ui.Step();
        _ui.Drag(new Vector2(250, 100), new Vector2(250, 300));
        _ui.Step(5);
        Assert.Equal(0f, _scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void SettingTheNormalisedPositionMovesTheContentAndReportsIt()
    {
        var seen = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(seen.Add);
        // The normalised position is 1 at the top and 0 at the end, so 0.25 means (1 - 0.25) *
        // 1000 = 750.
        _scroll.VerticalNormalizedPosition = 0.25f;
        _ui.Step();

        Assert.Equal(750f, _scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].Y, 3);
    }
}
