/*
 * Checks that text with colour and bold tags can be revealed character by character without a tag
 * being cut. Reveal and CountVisible are called directly first, then TypeText drives a text target
 * through the host's frames. Tags take no part in the visible count, and a cut inside a tag pair
 * still gets its closing tag.
 */
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class TypedTextTests : TweenHarness
{
    /// <summary>
    /// Eleven visible characters: five of Hello, the space and five of world.
    /// </summary>
    private const string Red = "<color=#FF0000>Hello</color> world";

    [Theory]
    [InlineData(0, "<color=#FF0000></color>")]
    [InlineData(3, "<color=#FF0000>Hel</color>")]
    [InlineData(5, "<color=#FF0000>Hello</color>")]
    [InlineData(7, "<color=#FF0000>Hello</color> w")]
    [InlineData(11, Red)]
    public void RevealKeepsTagsWhole(int visible, string expected)
    {
        Assert.Equal(expected, RichTextReveal.Reveal(Red, visible));
        // Written into a kept buffer, the same characters and no more.
        var buffer = new char[Red.Length + 4];
        // The span overload returns how many characters it wrote, and only that much of the longer
        // buffer is compared.
        Assert.Equal(expected, new string(buffer, 0, RichTextReveal.Reveal(Red.AsSpan(), visible, buffer)));
    }

    /// <summary>
    /// Angle brackets that form no tag count as text, so "a &lt; b &gt; c" has nine visible
    /// characters and "5 &lt;3" has four.
    /// </summary>
    [Theory]
    [InlineData(Red, 11)]
    [InlineData("a < b > c", 9)]
    [InlineData("<b><color=#00FF00>ok</color></b>!", 3)]
    [InlineData("5 <3", 4)]
    public void OnlyCharactersOutsideTagsCount(string text, int visible)
    {
        Assert.Equal(visible, RichTextReveal.CountVisible(text));
    }

    [Fact]
    public void NestedTagsStayBalancedAtEveryCut()
    {
        const string text = "<b>ab<color=#00FF00>cd</color></b>ef";
        // The third visible character is c, inside both tags, so both are closed after it, the
        // inner one first.
        Assert.Equal("<b>ab<color=#00FF00>c</color></b>", RichTextReveal.Reveal(text, 3));
    }

    [Fact]
    public void TypedTextTweenRevealsOverItsDuration()
    {
        var label = new TextBox();
        var seen = new List<string>();
        // Eleven characters in 1.1 seconds is one every 6 frames: five are out at frame 30 and the
        // whole text at frame 66. Only changed texts are kept, which gives twelve, from none
        // visible to all eleven.
        label.TypeText(Red, 1.1f).OnUpdate(() =>
        {
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        });
        Host.StepFrames(30);
        Assert.Equal("<color=#FF0000>Hello</color>", label.Text);
        Host.StepFrames(36);
        Assert.Equal(Red, label.Text);
        // Every step shows one more character, and no step ever shows a cut tag.
        Assert.Equal(12, seen.Count);
        Assert.All(seen, s => Assert.Equal(s.Count(c => c == '<'), s.Count(c => c == '>')));
    }

    private sealed class TextBox : ITextTarget
    {
        public string Text { get; set; } = "";
    }
}
