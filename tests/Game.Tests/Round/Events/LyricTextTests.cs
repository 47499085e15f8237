/*
 * Checks the two text helpers behind lyrics: Colour wraps a line in a colour tag, and ForLanguage
 * picks the translated line or falls back to the event's own.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Events;

public sealed class LyricTextTests : StaticStateTest
{
    /// <summary>
    /// Double quotes are dropped wherever they stand, then exactly six hex digits must remain.
    /// Anything else leaves the text untagged, which keeps markup in the colour field out of the
    /// label.
    /// </summary>
    [Theory]
    [InlineData("ff8800", "<color=#ff8800>la</color>")]
    [InlineData("\"FF8800\"", "<color=#FF8800>la</color>")]
    [InlineData("\"00aa\"bb", "<color=#00aabb>la</color>")]
    [InlineData("", "la")]
    [InlineData("ff880", "la")]
    [InlineData("ff88001", "la")]
    [InlineData("ff88zz", "la")]
    [InlineData("#ff8800", "la")]
    [InlineData("red", "la")]
    [InlineData("ff8800></color><size=900", "la")]
    [InlineData(" ff8800", "la")]
    public void OnlySixHexDigitsColourTheText(string colour, string shown)
    {
        Assert.Equal(shown, LyricText.Colour("la", colour));
    }

    /// <summary>
    /// Indexes -1 and 3 lie outside the three lines, so both fall back.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "uno")]
    [InlineData(1, 2, "trois")]
    [InlineData(1, 3, "own")]
    [InlineData(1, -1, "own")]
    [InlineData(0, 1, "own")]
    public void TheLineFollowsThePlayersLanguageWhenSwitchedOn(int enabled, int language, string shown)
    {
        GameConstants.SETTING_LANGUAGE_ENABLE = enabled;
        string[] lines = { "uno", "dos", "trois" };

        Assert.Equal(shown, LyricText.ForLanguage("own", lines, language));
    }
}
