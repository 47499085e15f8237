/*
 * Checks the dialogue and hint texts in the maps folder. Read finds a text by name and language,
 * and DialogTextParser turns it into one of two forms: JSON lines with portrait and expression for
 * the stage dialogues, or plain lines with a speaker for the tutorial hints. Beyond the form, the
 * tests look at the wording: no mention of another stage's place, traditional characters in
 * Chinese, and lane keys that a line wrap can't split.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Content;

/// <summary>The built-in dialogue texts, read with the game's own reader, in every language.</summary>
public sealed class BuiltInDialogueTests
{
    /// <summary>
    /// The portrait that may speak beside the hero, by song. A song new to BuiltInContent.SongIds
    /// needs an entry, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, string> Opponents = new()
    {
        ["tutorial"] = "default-op", ["sunny-bounce"] = "op-mika", ["night-drive"] = "op-mika", ["pocket-rocket"] = "op-mika",
        ["iron-heart"] = "op-rook", ["neon-chase"] = "op-rook", ["last-stand"] = "op-rook",
    };

    /// <summary>
    /// English files carry no language suffix: "tutorialDialogue.txt", but
    /// "tutorialDialogue-de.txt" for German.
    /// </summary>
    private static string Read(string name, string language) =>
        File.ReadAllText(Path.Combine(BuiltInContent.Root, "maps", name + (language == "en" ? "" : "-" + language) + ".txt"));

    public static TheoryData<string> Songs() => new(BuiltInContent.SongIds);

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryStageSpeaksInTheJsonFormInEveryLanguageBetweenTheHeroAndItsWeeksOpponent(string songId)
    {
        DialogScript? english = null;
        foreach (string language in GameConstants.LANGUAGE_CODES)
        {
            Assert.True(DialogTextParser.TryParse(Read(songId + "Dialogue", language), out var script), songId + " " + language);
            Assert.NotNull(script.jsonLines);
            Assert.NotEmpty(script.jsonLines!);
            // The first script read sets the line count for the rest, so a line added or dropped
            // in one language shows up.
            english ??= script;
            Assert.Equal(english.Count, script.Count);
            foreach (var line in script.jsonLines!)
            {
                Assert.Contains(line.portrait, new[] { "hero", Opponents[songId] });
                Assert.NotEmpty(line.text);
                Assert.NotEmpty(line.expression);
            }
        }
    }

    /// <summary>
    /// The place a built-in stage shows, from its background picture ("Sprites/stages/stage-park:background" is the
    /// park); a stage that loads its looks as variants ("last-stand-day") has the picture there.
    /// </summary>
    private static string PlaceOf(string songId)
    {
        string maps = Path.Combine(BuiltInContent.Root, "maps");
        // The song's own map comes first, then its variants in sorted order, so the pick doesn't
        // depend on how the file system lists them.
        var files = new[] { Path.Combine(maps, songId + ".json") }.Concat(Directory.GetFiles(maps, songId + "-*.json").Order());
        foreach (string file in files)
        {
            var found = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(file), "Sprites/stages/stage-([a-z]+):background");
            if (found.Success) return found.Groups[1].Value;
        }
        Assert.Fail(songId + " has no stage background");
        // Assert.Fail throws; the language still wants a value on this path.
        return "";
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryStagesWordsSpeakOfNoOtherStagesPlace(string songId)
    {
        string place = PlaceOf(songId);
        // Songs that share this place are left out, so their common word stays allowed.
        var others = BuiltInContent.SongIds.Select(PlaceOf).Where(other => other != place).Distinct();
        Assert.True(DialogTextParser.TryParse(Read(songId + "Dialogue", "en"), out var script));
        foreach (var line in script.jsonLines!)
        {
            // This matches inside words too: "parking" would count as speaking of the park.
            foreach (string other in others)
                Assert.False(line.text.Contains(other, StringComparison.OrdinalIgnoreCase), $"{songId} plays in the {place}, but its line \"{line.text}\" speaks of the {other}");
        }
    }

    [Theory]
    [InlineData("tutorial-opponent-note-text")]
    [InlineData("tutorial-long-note-text")]
    [InlineData("tutorial-wrong-tap-text")]
    public void EveryHintSpeaksInTheLineFormWithoutExpressionsInEveryLanguage(string name)
    {
        foreach (string language in GameConstants.LANGUAGE_CODES)
        {
            Assert.True(DialogTextParser.TryParse(Read(name, language), out var script));
            Assert.Null(script.jsonLines);
            Assert.False(script.hasExpression);
            Assert.NotEmpty(script.lines);
            foreach (string line in script.lines)
            {
                // The script has no expressions, so SplitLine is told not to expect one and its
                // middle value is dropped.
                var (speaker, _, words) = DialogTextParser.SplitLine(line, false);
                Assert.Equal("default-op", speaker);
                Assert.NotEmpty(words);
            }
        }
    }

    [Fact]
    public void TheChineseTextsAreWrittenInTraditionalCharacters()
    {
        // Characters whose simplified forms differ: the texts use the traditional ones.
        string all = string.Concat(BuiltInContent.SongIds.Select(id => Read(id + "Dialogue", "zh-CN")))
            + Read("tutorial-long-note-text", "zh-CN") + Read("tutorial-wrong-tap-text", "zh-CN") + Read("tutorial-opponent-note-text", "zh-CN");
        foreach (char simplified in "这们来备练头时钟铁战让灯欢着后")
            Assert.DoesNotContain(simplified, all);
        // These two show that traditional text is really there; the loop above would also pass on
        // text without any Chinese.
        Assert.Contains('歡', all);
        Assert.Contains('鐵', all);
    }

    [Fact]
    public void TheLaneKeysInTheTutorialsWordsStayOnOneLineAtEveryWidth()
    {
        var layout = new Engine.Graphics.GlyphLayout();
        foreach (string language in GameConstants.LANGUAGE_CODES)
        {
            using var story = System.Text.Json.JsonDocument.Parse(Read("tutorialDialogue", language));
            var lines = new List<string> { Read("tutorial-long-note-text", language) };
            foreach (var line in story.RootElement.GetProperty("dialogue").EnumerateArray()) lines.Add(line.GetProperty("text").GetString()!);
            // Texts that name the keys are found by their capitals; with none of them the wrap
            // check below would pass without testing anything.
            var named = lines.FindAll(text => text.Contains('D') && text.Contains('K') && text.Contains('J'));
            Assert.True(named.Count >= 2, language + ": the coach no longer names the keys");
            foreach (string text in named)
            {
                // No-break spaces join the keys: four letters and three spaces, 7 characters in
                // all.
                int keys = text.IndexOf("D\u00A0F\u00A0J\u00A0K", StringComparison.Ordinal);
                Assert.True(keys >= 0, language + ": the lane keys can break apart in \"" + text + "\"");
                // Each width moves the wrap points, so a break inside the keys that shows only at
                // some widths is still likely to be met.
                for (float width = 60f; width <= 600f; width += 5f)
                {
                    layout.Lay(text, false, Engine.Graphics.Color.White, 10f, Engine.Graphics.FontStyle.Normal, width, 0f, 0f,
                        Engine.Graphics.TextAlignment.UpperLeft, Engine.Graphics.ApproximateTextMeasurer.Instance);
                    for (int l = 1; l < layout.LineCount; l++)
                        Assert.False(layout.LineStart(l) > keys && layout.LineStart(l) < keys + 7, language + " at " + width + ": a line starts inside the keys");
                }
            }
        }
    }
}
