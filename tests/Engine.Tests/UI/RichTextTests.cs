/*
 * Checks how colour tags in a label's text turn into coloured glyphs. Most cases set the text on
 * one shared label, step the fixture and let Runs gather the laid-out glyphs into strings of one
 * colour each, which are then compared with the expected list. The last test calls GlyphLayout
 * directly, because it is about the base colour that is passed to the layout.
 */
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
        var root = UIFixture.CreateCanvas().RootRect;
        _label = UIRect.Create("label", root).SetSize(1000, 200).AddComponent<Label>();
        // Without wrapping, the longest case stays on one line, so line breaks cannot affect the
        // glyphs that Runs collects.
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
            // A run is closed when the colour changes. The null start keeps the first glyph from
            // closing an empty run, and an empty layout gives no runs at all. For "a", red "b",
            // "c", the run "a" is written on reaching b, and "b" on reaching c.
            if (current != null && glyph.Color != current)
            {
                runs.Add(text + "|" + current.Value.ToHex());
                text.Clear();
            }
            current = glyph.Color;
            // A glyph holds a whole code point, which may need two chars, so a plain cast to char
            // would not do.
            text.Append(char.ConvertFromUtf32(glyph.Codepoint));
        }
        // The loop writes a run when the next one begins, so the last run has to be added here.
        if (current != null) runs.Add(text + "|" + current.Value.ToHex());
        return runs.ToArray();
    }

    private static readonly string[] CasesValues = new[] { "plain|#FFFFFF" };
    private static readonly string[] CasesValues2 = new[] { "a|#FFFFFF", "b|#FF0000", "c|#FFFFFF" };
    private static readonly string[] CasesValues3 = new[] { "The music of song |#FFFFFF", "Tide|#FF9800", " will be used|#FFFFFF" };
    /// <summary>
    /// The inner closing tag returns to the colour around it, green, and not to the label's white.
    /// </summary>
    private static readonly string[] CasesValues4 = new[] { "x|#00FF00", "y|#0000FF", "z|#00FF00" };
    /// <summary>
    /// Eight digits carry alpha as the last pair, and it appears in the result because this colour
    /// is not opaque.
    /// </summary>
    private static readonly string[] CasesValues5 = new[] { "faint|#11223344" };
    private static readonly string[] CasesValues6 = new[] { "quoted|#FF0000" };
    private static readonly string[] CasesValues7 = new[] { "open|#FF0000" };
    private static readonly string[] CasesValues8 = new[] { "<color=red>x|#FFFFFF" };
    /// <summary>
    /// Four digits are not accepted as a colour, unlike the six and eight of the cases above, so
    /// the tag stays in the text.
    /// </summary>
    private static readonly string[] CasesValues9 = new[] { "<color=#FF00>x|#FFFFFF" };
    private static readonly string[] CasesValues10 = new[] { "1 < 2 > 0|#FFFFFF" };

    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", CasesValues },
        { "a<color=#FF0000>b</color>c", CasesValues2 },
        { "The music of song <color=#FF9800>Tide</color> will be used", CasesValues3 },
        { "<color=#00FF00>x<color=#0000FF>y</color>z</color>", CasesValues4 },
        { "<color=#11223344>faint</color>", CasesValues5 },
        { "<color=\"#FF0000\">quoted</color>", CasesValues6 },
        // Unclosed: the colour runs to the end.
        { "<color=#FF0000>open", CasesValues7 },
        // A colour that is not a hex value is no tag: it shows as written.
        { "<color=red>x", CasesValues8 },
        { "<color=#FF00>x", CasesValues9 },
        { "1 < 2 > 0", CasesValues10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColourTagsBecomeColouredRuns(string text, string[] expected)
    {
        _label.Text = text;
        _ui.Step();
        Assert.Equal(expected, Runs());
    }

    private static readonly string[] WithoutRichTextTagsAreShownAsWrittenExpected = new[] { "a<color=#FF0000>b</color>|#FFFFFF" };

    [Fact]
    public void WithoutRichTextTagsAreShownAsWritten()
    {
        _label.Text = "a<color=#FF0000>b</color>";
        // The switch is set after the text but before the step, and the layout read afterwards has
        // to respect it.
        _label.RichText = false;
        _ui.Step();
        Assert.Equal(WithoutRichTextTagsAreShownAsWrittenExpected, Runs());
    }

    [Fact]
    public void TagColoursFadeWithTheText()
    {
        // The host lays the command out with the command's colour; a half-faded label fades its tagged run too.
        var layout = new GlyphLayout();
        layout.Lay("a<color=#FF0000>b</color>", true, new Color(1, 1, 1, 0.5f), 10, FontStyle.Normal, 0, 0, 0,
            TextAlignment.UpperLeft, ApproximateTextMeasurer.Instance);
        Assert.Equal(0.5f, layout[0].Color.A, 3);
        // Tags take up no glyphs, so index 1 is the "b". The tag's own alpha of 1 is multiplied by
        // the base alpha of 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), layout[1].Color);
    }
}
