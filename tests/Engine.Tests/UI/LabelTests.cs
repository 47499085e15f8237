using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    // The headless metrics: half an em per character, lines 1.2 em high. At size 20 a character is 10 wide.
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static string[] Lines(TextLayout layout) =>
        layout.Lines.Select(l => layout.PlainText.Substring(l.Start, l.VisibleEnd - l.Start)).ToArray();

    [Theory]
    [InlineData("hello world foo", 110f, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 0f, new[] { "hello world foo" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]
    [InlineData("a  b", 25f, new[] { "a", "b" })]
    public void TextWrapsAtTheLastSpaceThatFits(string text, float wrap, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, false, 20f, FontStyle.Normal, wrap, 1f, ApproximateTextMeasurer.Instance);
        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void ColouredRunsSurviveWrapping()
    {
        var layout = new TextLayout();
        layout.Build("ab <color=#FF0000>cd ef</color> gh", true, 20f, FontStyle.Normal, 50f, 1f, ApproximateTextMeasurer.Instance);

        Assert.Equal(new[] { "ab cd", "ef gh" }, Lines(layout));
        Assert.Equal(new[] { "0:0:ab :base", "0:30:cd:#FF0000", "1:0:ef:#FF0000", "1:20: gh:base" },
            layout.Runs.Select(r => r.Line + ":" + r.X + ":" + r.Text + ":" + (r.IsBase ? "base" : r.Color.ToHex())));
    }

    [Fact]
    public void ALabelDrawsOneCommandPerRunAlignedInItsRectangle()
    {
        var root = _ui.CreateCanvas().RootRect;
        var label = UIRect.Create("label", root).SetAnchor(Anchors.BottomLeft).SetSize(200, 100).AddComponent<Label>();
        label.Text = "ab<color=#FF0000>cd</color>";
        label.FontSize = 20;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = new Color(0, 0, 1, 0.5f);
        label.Font = "Arial.ttf";
        _ui.Step();

        var list = _ui.Draw();
        Assert.Equal(2, list.Count);
        // The line is 40 wide and 24 high, centred in 200 x 100: it starts at (80, 38); the canvas draws at half size.
        Assert.Equal("ab", list[0].Text);
        Assert.Equal(new Rect(40, 19, 10, 12), list[0].Corners.Bounds);
        Assert.Equal(new Color(0, 0, 1, 0.5f), list[0].Color);
        Assert.Equal("cd", list[1].Text);
        Assert.Equal(new Rect(50, 19, 10, 12), list[1].Corners.Bounds);
        // A tag's colour keeps the label's alpha, so fading the label fades every run.
        Assert.Equal(new Color(1, 0, 0, 0.5f), list[1].Color);
        Assert.All(list.Added.ToArray(), c =>
        {
            Assert.Equal(DrawKind.Text, c.Kind);
            Assert.Equal(10f, c.FontSize);
            Assert.Equal("Arial.ttf", c.Font);
            Assert.Equal(TextAlignment.UpperLeft, c.Alignment);
            Assert.Equal(0f, c.WrapWidth);
        });
    }

    [Fact]
    public void APreferredSizeComesFromTheText()
    {
        var root = _ui.CreateCanvas().RootRect;
        var label = UIRect.Create("label", root).SetSize(55, 10).AddComponent<Label>();
        label.Text = "abc def";
        label.FontSize = 20;
        _ui.Step();

        Assert.Equal(70f, label.PreferredWidth);
        // Wrapped at 55 it takes two lines of 24.
        Assert.Equal(48f, label.PreferredHeight);
    }

    [Fact]
    public void ChangingOnlyTheColourKeepsTheLayout()
    {
        var root = _ui.CreateCanvas().RootRect;
        var label = UIRect.Create("label", root).SetSize(300, 100).AddComponent<Label>();
        label.Text = "stay";
        _ui.Step();
        var run = label.Layout.Runs[0].Text;

        label.Color = Color.Red;
        _ui.Step();

        Assert.Same(run, label.Layout.Runs[0].Text);
        label.Text = "moved";
        _ui.Step();
        Assert.Equal("moved", label.Layout.Runs[0].Text);
    }
}
