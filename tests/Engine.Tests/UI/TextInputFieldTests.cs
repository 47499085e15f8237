/*
 * Drives a text input field in a headless host the way a user would, with clicks, typed characters
 * and key taps, and checks its text, caret, focus and events. The constructor lays a 600 by 100
 * field at the canvas origin, gives it a text and a placeholder label, and records three kinds of
 * event in one list. Type and Tap both queue input on the host and then step it, because the field
 * reacts only when a frame runs. A test clicks inside the field before it types, since characters
 * that arrive without focus are dropped.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class TextInputFieldTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly TextInputField _field;
    /// <summary>
    /// Shared by all three listeners, so a test can check the order between different events and
    /// not only that each was raised. Tests clear it after typing when only the closing events
    /// matter.
    /// </summary>
    private readonly List<string> _events = new();

    public TextInputFieldTests()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        _field = UIFixture.Box(root, "field", 0, 0, 600, 100).AddComponent<TextInputField>();
        _field.TextComponent = UIRect.Create("text", _field.Rect).Stretch().AddComponent<Label>();
        _field.TextComponent.FontSize = 20;
        _field.TextComponent.Color = Color.Black;
        _field.Placeholder = UIRect.Create("placeholder", _field.Rect).Stretch().AddComponent<Label>();
        _field.Placeholder.Text = "Search...";
        _field.OnValueChanged.AddListener(t => _events.Add("value " + t));
        _field.OnSubmit.AddListener(t => _events.Add("submit " + t));
        _field.OnEndEdit.AddListener(t => _events.Add("end " + t));
        // Spans 700 to 800 across, clear of the field's 0 to 600, so a press at (750, 50) lands on
        // something that is not the field.
        UIFixture.Box(root, "elsewhere", 700, 0, 100, 100);
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Queues the whole string before the one step, so its characters reach the field in a single
    /// frame. The field still raises one value event per character.
    /// </summary>
    private void Type(string text)
    {
        foreach (char c in text) _ui.Host.Input.AddText(c);
        _ui.Step();
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the second, a repeated
    /// Tap of the same key would look like one long hold, not a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Host.Input.SetKey(key, true);
        _ui.Step();
        _ui.Host.Input.SetKey(key, false);
        _ui.Step();
    }

    private static readonly string[] TypingGoesInOnlyAfterAClickFocusesTheFieldExpected = new[] { "value a", "value ab", "value abc" };

    [Fact]
    public void TypingGoesInOnlyAfterAClickFocusesTheField()
    {
        Type("ignored");
        Assert.Equal("", _field.Text);

        _ui.Click(new Vector2(100, 50));
        Assert.True(_field.IsFocused);
        Type("ab");
        Type("c\u0008");

        Assert.Equal("abc", _field.Text);
        Assert.Equal(TypingGoesInOnlyAfterAClickFocusesTheFieldExpected, _events);
        Assert.Equal("abc", _field.TextComponent!.Text);
        Assert.False(_field.Placeholder!.Enabled);
    }

    [Fact]
    public void BackspaceDeleteAndTheArrowsEditAroundTheCaret()
    {
        _ui.Click(new Vector2(100, 50));
        Type("abcd");
        // With | as the caret: abcd| becomes ab|cd after two Lefts, a|cd after Backspace, aX|cd
        // after the X, aX|d after Delete, and >|aXd after Home and the last character, which
        // leaves the caret at 1.
        Tap(Key.Left);
        Tap(Key.Left);
        Tap(Key.Backspace);
        Type("X");
        Tap(Key.Delete);
        Tap(Key.Home);
        Type(">");

        Assert.Equal(">aXd", _field.Text);
        Assert.Equal(1, _field.CaretPosition);
    }

    /// <summary>
    /// The order matters: a submit listener runs before the edit is reported as ended.
    /// </summary>
    private static readonly string[] EnterSubmitsAndEndsTheEditExpected = new[] { "submit hi", "end hi" };

    [Fact]
    public void EnterSubmitsAndEndsTheEdit()
    {
        _ui.Click(new Vector2(100, 50));
        Type("hi");
        _events.Clear();
        Tap(Key.Enter);

        Assert.Equal(EnterSubmitsAndEndsTheEditExpected, _events);
        Assert.False(_field.IsFocused);
    }

    private static readonly string[] APressElsewhereEndsTheEditExpected = new[] { "end x" };

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        _ui.Click(new Vector2(100, 50));
        Type("x");
        _events.Clear();
        _ui.Click(new Vector2(750, 50));

        Assert.Equal(APressElsewhereEndsTheEditExpected, _events);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void TheCharacterLimitHolds()
    {
        _field.CharacterLimit = 3;
        _ui.Click(new Vector2(100, 50));
        Type("abcdef");
        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void TheCaretIsDrawnAfterTheTextWhileFocused()
    {
        _ui.Click(new Vector2(100, 50));
        Type("abc");
        // The caret blinks on for the first half of each second.
        while (_ui.Host.Time.UnscaledTime % 1.0 >= 0.5) _ui.Step();

        var list = _ui.Draw();
        // The caret takes the text label's black, and text is drawn with another kind of command,
        // so exactly one black rectangle may exist. Single fails on none or on two.
        var caret = list.Added.ToArray().Single(c => c.Kind == DrawKind.Rect && c.Color == Color.Black);
        // Three characters of 10 after the label's left edge, at half scale on screen.
        Assert.Equal(15f, caret.Corners.BottomLeft.X, 3);
        Assert.DoesNotContain(list.Added.ToArray(), c => c.Text == "Search...");
    }

    /// <summary>
    /// A limit of 0 means no limit, so the 15-character path goes in whole. A paste stops at the
    /// line break and drops the tab. With limit 5, abc has room for only de out of defgh, and the
    /// full abcde takes nothing.
    /// </summary>
    [Theory]
    [InlineData("", "/music/song.mp3", 0, "/music/song.mp3")]
    [InlineData("ab", "XY", 0, "abXY")]
    [InlineData("", "first line\nsecond", 0, "first line")]
    [InlineData("", "tab\there", 0, "tabhere")]
    [InlineData("abc", "defgh", 5, "abcde")]
    [InlineData("abcde", "f", 5, "abcde")]
    public void CtrlVPastesTheClipboardsFirstLineAtTheCaret(string before, string clipboard, int limit, string after)
    {
        _field.CharacterLimit = limit;
        _ui.Click(new Vector2(100, 50));
        Type(before);
        _ui.Host.Clipboard = new BeatDuel.Engine.Platform.MemoryClipboard { Text = clipboard };

        // Control stays down through both frames of the tap, so the V is read as a shortcut.
        _ui.Host.Input.SetKey(Key.LeftControl, true);
        Tap(Key.V);
        _ui.Host.Input.SetKey(Key.LeftControl, false);

        Assert.Equal(after, _field.Text);
        Assert.Equal(after.Length, _field.CaretPosition);
    }

    [Fact]
    public void VWithoutControlPastesNothing()
    {
        _ui.Click(new Vector2(100, 50));
        _ui.Host.Clipboard = new BeatDuel.Engine.Platform.MemoryClipboard { Text = "pasted" };

        Tap(Key.V);

        Assert.Equal("", _field.Text);
    }
}
