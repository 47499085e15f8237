/*
 * Checks that text set as characters is laid out and drawn without a string, and that a string
 * appears only once Text is read. SetText fills the buffer, TextSpan shows it, and reading Text
 * turns it into a string that later draws use. Copies, repeated texts, longer and shorter texts
 * and plain assignment to Text must all agree with this.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

/// <summary>Texts written from characters into the label's or world text's own buffer.</summary>
public sealed class LabelCharacterTextTests : IDisposable
{
    // The headless metrics: half an em per character. At size 20 a character is 10 wide.
    private readonly UIFixture _ui = new();
    private readonly UIRect _root;

    public LabelCharacterTextTests() => _root = UIFixture.CreateCanvas().RootRect;

    public void Dispose() => _ui.Dispose();

    private Label NewLabel()
    {
        var label = UIRect.Create("label", _root).SetSize(400, 100).AddComponent<Label>();
        label.FontSize = 20;
        return label;
    }

    [Fact]
    public void CharactersAreDrawnFromTheBufferUntilTheTextIsRead()
    {
        var label = NewLabel();
        label.SetText("Score:12".AsSpan());
        _ui.Step();

        var command = Assert.Single(_ui.Draw().Added.ToArray());
        // No string exists yet, so the command carries the characters in its span alone. Reading
        // label.Text below creates the string, and the next draw then carries it.
        Assert.Null(command.Text);
        Assert.Equal("Score:12", command.TextSpan.ToString());
        Assert.Equal("Score:12", label.Text);

        _ui.Step();
        var again = Assert.Single(_ui.Draw().Added.ToArray());
        Assert.Equal("Score:12", again.Text);
    }

    [Fact]
    public void NewCharactersAreLaidOutAnewAndTheSameOnesChangeNothing()
    {
        var label = NewLabel();
        label.SetText("ab".AsSpan());
        _ui.Step();
        Assert.Equal(20f, label.Layout.Width);

        label.SetText("abcd".AsSpan());
        _ui.Step();
        Assert.Equal(40f, label.Layout.Width);
        Assert.Equal(40f, label.PreferredWidth);

        // Read before the same characters are set again: getting the same string object back shows
        // that equal text did not discard it.
        string read = label.Text;
        label.SetText("abcd".AsSpan());
        Assert.Same(read, label.Text);

        // Assigning a string replaces the characters, so both the layout and TextSpan must follow
        // it.
        label.Text = "xyz";
        _ui.Step();
        Assert.Equal(30f, label.Layout.Width);
        Assert.Equal("xyz", label.TextSpan.ToString());
    }

    [Fact]
    public void ALongerTextGrowsTheBufferAndAShorterOneKeepsOnlyItsCharacters()
    {
        var label = NewLabel();
        // Long enough to make the buffer grow. The two characters set next must not bring back the
        // rest of the old text.
        string longText = new('n', 300);
        label.SetText(longText.AsSpan());
        Assert.Equal(longText, label.Text);
        label.SetText("ok".AsSpan());
        Assert.Equal("ok", label.Text);
        label.SetText(ReadOnlySpan<char>.Empty);
        Assert.Equal("", label.Text);
        _ui.Step();
        Assert.Empty(_ui.Draw().Added.ToArray());
    }

    [Fact]
    public void ACopyOfALabelKeepsCharactersNotYetRead()
    {
        var label = NewLabel();
        label.SetText("copied".AsSpan());

        // Copied while the characters have not yet been read as a string, then the source is
        // changed. The copy still reads "copied", so it does not follow the source's buffer.
        var copy = SceneObject.Instantiate(label.SceneObject, _root.Transform).GetComponent<Label>()!;
        label.SetText("changed".AsSpan());

        Assert.Equal("copied", copy.Text);
        Assert.Equal("changed", label.Text);
    }

    [Fact]
    public void AWorldTextTakesCharactersAndReadsThemAsAString()
    {
        var text = new SceneObject("text").AddComponent<TextRenderer>();
        // A world text starts with null and not with an empty string, and its span is then empty.
        Assert.Null(text.Text);
        Assert.True(text.TextSpan.IsEmpty);

        text.SetText("12.5ms".AsSpan());
        Assert.Equal("12.5ms", text.TextSpan.ToString());
        // Copied before Text is read on either object, so the copy has to carry the characters
        // themselves.
        var copy = SceneObject.Instantiate(text.SceneObject).GetComponent<TextRenderer>()!;
        Assert.Equal("12.5ms", text.Text);
        Assert.Equal("12.5ms", copy.Text);

        text.Text = null;
        Assert.Null(text.Text);
        Assert.True(text.TextSpan.IsEmpty);
    }
}
