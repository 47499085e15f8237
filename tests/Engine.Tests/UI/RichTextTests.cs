using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

/// <summary>Colour tags in labels, read into the coloured runs of the label's layout.</summary>
public sealed class RichTextTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly Label _label;

    public RichTextTests()
    {
        var root = _ui.CreateCanvas().RootRect;
        _label = UIRect.Create("label", root).SetSize(1000, 200).AddComponent<Label>();
        _label.Wrap = false;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>The laid-out text as runs of one colour: "text|#RRGGBB".</summary>
    private string[] Runs()
    {
        var layout = _label.Layout;
        var runs = new List<string>();
        var text = new System.Text.StringBuilder();
        Color? current = null;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            var glyph = layout[i];
            if (current != null && glyph.Color != current)
            {
                runs.Add(text + "|" + current.Value.ToHex());
                text.Clear();
            }
            current = glyph.Color;
            text.Append(char.ConvertFromUtf32(glyph.Codepoint));
        }
        if (current != null) runs.Add(text + "|" + current.Value.ToHex());
        return runs.ToArray();
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", new[] { "plain|#FFFFFF" } },
        { "a<color=#FF0000>b</color>c", new[] { "a|#FFFFFF", "b|#FF0000", "c|#FFFFFF" } },
        { "The music of song <color=#FF9800>Tide</color> will be used", new[] { "The music of song |#FFFFFF", "Tide|#FF9800", " will be used|#FFFFFF" } },
        { "<color=#00FF00>x<color=#0000FF>y</color>z</color>", new[] { "x|#00FF00", "y|#0000FF", "z|#00FF00" } },
        { "<color=#11223344>faint</color>", new[] { "faint|#11223344" } },
        { "<color=\"#FF0000\">quoted</color>", new[] { "quoted|#FF0000" } },
        // Unclosed: the colour runs to the end.
        { "<color=#FF0000>open", new[] { "open|#FF0000" } },
        // A colour that is not a hex value is no tag: it shows as written.
        { "<color=red>x", new[] { "<color=red>x|#FFFFFF" } },
        { "<color=#FF00>x", new[] { "<color=#FF00>x|#FFFFFF" } },
        { "1 < 2 > 0", new[] { "1 < 2 > 0|#FFFFFF" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColourTagsBecomeColouredRuns(string text, string[] expected)
    {
        _label.Text = text;
        _ui.Step();
        Assert.Equal(expected, Runs());
    }

    [Fact]
    public void WithoutRichTextTagsAreShownAsWritten()
    {
        _label.Text = "a<color=#FF0000>b</color>";
        _label.RichText = false;
        _ui.Step();
        Assert.Equal(new[] { "a<color=#FF0000>b</color>|#FFFFFF" }, Runs());
    }

    [Fact]
    public void TagColoursFadeWithTheText()
    {
        // The host lays the command out with the command's colour; a half-faded label fades its tagged run too.
        var layout = new GlyphLayout();
        layout.Lay("a<color=#FF0000>b</color>", true, new Color(1, 1, 1, 0.5f), 10, FontStyle.Normal, 0, 0, 0,
            TextAlignment.UpperLeft, ApproximateTextMeasurer.Instance);
        Assert.Equal(0.5f, layout[0].Color.A, 3);
        Assert.Equal(new Color(1, 0, 0, 0.5f), layout[1].Color);
    }
}
