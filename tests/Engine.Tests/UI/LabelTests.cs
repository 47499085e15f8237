/*
 * Checks the text command a Label emits and the layout behind it: alignment, wrapping and
 * preferred size. Each test puts a label under the shared canvas root, sets its text and font
 * size, steps the host so that the layout is made, then reads the layout or the draw list. Layout
 * values are in canvas units, while draw commands are in screen pixels, which are half as large
 * here.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    // The headless metrics: half an em per character, lines 1.2 em high. At size 20 a character is 10 wide.
    private readonly UIFixture _ui = new();
    private readonly UIRect _root;

    public LabelTests() => _root = UIFixture.CreateCanvas().RootRect;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ALabelDrawsOneTextCommandForItsRectangleInScreenPixels()
    {
        // Every length in the command is halved: the position to (50, 20), the size to 100 by 50,
        // the font from 20 to 10 and the wrap width from 200 to 100. The rich text tags are passed
        // on untouched.
        var label = UIRect.Create("label", _root).SetAnchor(Anchors.BottomLeft).SetPosition(100, 40).SetSize(200, 100).AddComponent<Label>();
        label.Text = "ab<color=#FF0000>cd</color>";
        label.FontSize = 20;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = new Color(0, 0, 1, 0.5f);
        label.FontStyle = FontStyle.Bold;
        _ui.Step();

        var command = Assert.Single(_ui.Draw().Added.ToArray());
        Assert.Equal(DrawKind.Text, command.Kind);
        Assert.Equal(DrawSpace.Canvas, command.Space);
        Assert.Equal("ab<color=#FF0000>cd</color>", command.Text);
        Assert.True(command.RichText);
        Assert.Equal("Arial.ttf", command.Font);
        Assert.Equal(FontStyle.Bold, command.FontStyle);
        Assert.Equal(TextAlignment.MiddleCenter, command.Alignment);
        Assert.Equal(new Color(0, 0, 1, 0.5f), command.Color);
        // The canvas draws at half size in a 540 x 960 window.
        Assert.Equal(new Rect(50, 20, 100, 50), command.Corners.Bounds);
        Assert.Equal(10f, command.FontSize);
        Assert.Equal(100f, command.WrapWidth);
    }

    [Fact]
    public void TheLayoutPlacesTheTextInTheRectangleByAlignment()
    {
        var label = UIRect.Create("label", _root).SetSize(200, 100).AddComponent<Label>();
        label.Text = "abcd";
        label.FontSize = 20;
        label.Alignment = TextAlignment.LowerRight;
        _ui.Step();

        // 40 wide, 24 high, against the bottom right of 200 x 100.
        Assert.Equal(160f, label.Layout[0].X);
        // Y is counted down from the top of the rectangle: 100 - 24 = 76.
        Assert.Equal(76f, label.Layout[0].Y);
    }

    [Fact]
    public void WrappingFollowsTheRectangleWidth()
    {
        var label = UIRect.Create("label", _root).SetSize(1000, 100).AddComponent<Label>();
        label.Text = "one two three four";
        label.FontSize = 20;
        _ui.Step();
        Assert.Equal(1, label.Layout.LineCount);

        // Nine characters fit in 90. "one two" takes seven, but "three four" would need ten, so
        // the text breaks into three lines.
        label.Rect.SetSize(90, 100);
        _ui.Step();
        Assert.Equal(3, label.Layout.LineCount);

        label.Wrap = false;
        _ui.Step();
        Assert.Equal(1, label.Layout.LineCount);
        // A wrap width of 0 in the command stands for no wrapping.
        Assert.Equal(0f, _ui.Draw()[0].WrapWidth);
    }

    [Fact]
    public void APreferredSizeComesFromTheText()
    {
        // Too narrow for the text on one line and too low for two, which shows that neither
        // preferred size is held to the rectangle's own.
        var label = UIRect.Create("label", _root).SetSize(55, 10).AddComponent<Label>();
        label.Text = "abc <color=#FF0000>def</color>";
        label.FontSize = 20;
        _ui.Step();

        // Tags take no width: "abc def" is seven characters of 10. The preferred width is that of
        // the unwrapped line, although the rectangle is only 55 wide.
        Assert.Equal(70f, label.PreferredWidth);
        // Wrapped at 55 it takes two lines of 24.
        Assert.Equal(48f, label.PreferredHeight);
    }

    [Fact]
    public void AnEmptyLabelDrawsNothing()
    {
        UIRect.Create("label", _root).SetSize(55, 10).AddComponent<Label>().Text = "";
        _ui.Step();
        // An empty text adds no command at all, not even one with empty content.
        Assert.Equal(0, _ui.Draw().Count);
    }
}
