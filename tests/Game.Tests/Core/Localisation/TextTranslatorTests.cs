/*
 * Tests text lookup by content and by id, the font choice, and the components that translate
 * labels. The constructor starts a scene and loads a small table into the shared translator, so
 * most tests run against known entries; those on the shipped table read the content file or make a
 * fresh translator. Results depend on two static values, the current language and
 * SETTING_LANGUAGE_ENABLE, which a test sets before it looks anything up. The lookups differ in
 * what they give when a translation is missing: the content, the default or the empty text.
 */
using System.Text.Json;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Core.Localisation;

public sealed class TextTranslatorTests : SceneTest
{
    /// <summary>
    /// Holds each kind of gap: an empty translation, a null one, and languages not listed at all.
    /// The comma after the last entry also makes the loader accept trailing commas.
    /// </summary>
    private const string Table = """
        {
          "Play": { "en": "Play", "de": "Spielen", "fr": "" },
          "text_3014": { "en": "OK", "de": "Gut", "ko": null },
          "text_9000": { "en": "Old text", "de": "Alter Text" },
        }
        """;

    public TextTranslatorTests()
    {
        StartInA();
        // Replaces whatever table the translator had, so later changes to the shipped texts do not
        // disturb these tests.
        TextTranslator.Instance!.LoadTable(Table);
    }

    /// <summary>
    /// A code that is not in LANGUAGE_CODES gives -1, which reads as English, so a mistyped code
    /// would quietly test the wrong language.
    /// </summary>
    private static void UseLanguage(string code) => SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);

    [Theory]
    [InlineData("en", "Play", "Play")]
    [InlineData("de", "Play", "Spielen")]
    [InlineData("fr", "Play", "Play")] // empty translation
    [InlineData("ja", "Play", "Play")] // language missing
    [InlineData("de", "Unknown words", "Unknown words")] // no entry
    public void LookupByContent(string language, string content, string expected)
    {
        UseLanguage(language);

        Assert.Equal(expected, TextTranslator.GetCurrentLanguageTextByContentDefault(content));
        // The id has no entry in the table and still changes nothing: this lookup goes by the
        // content alone.
        Assert.Equal(expected, TextTranslator.GetCurrentLanguageText("ignored-id", content));
    }

    [Theory]
    [InlineData("text_3014", "OK", "de", "Gut")]
    [InlineData("text_3014", "OK", "en", "OK")]
    [InlineData("text_3014", "OK", "ko", "OK")] // null translation
    [InlineData("text_3014", "OK", "ja", "OK")] // language missing
    [InlineData("text_9000", "New text", "de", "New text")] // the table's English is out of date
    [InlineData("text_0000", "Default", "de", "")] // no entry: the empty text, not the default
    public void LookupById(string id, string defaultText, string language, string expected)
    {
        // The default doubles as a check on the table. "New text" differs from the table's "Old
        // text", so the German is taken as outdated and the default comes back. A missing or null
        // translation also gives the default, but an unknown id gives the empty text.
        Assert.Equal(expected, TextTranslator.GetText(id, defaultText, language));
    }

    [Theory]
    [InlineData("text_3014", "de", "Gut")]
    [InlineData("text_3014", "ko", "")]
    [InlineData("text_3014", "ja", "")]
    [InlineData("text_0000", "de", "")]
    public void RawEntry(string id, string language, string expected)
    {
        // With two arguments the second is the language, not a default, and every gap gives the
        // empty text. Dropping an argument from the longer form still compiles, but changes the
        // meaning.
        Assert.Equal(expected, TextTranslator.GetText(id, language));
    }

    [Fact]
    public void AMismatchedEnglishIsReportedAsAnError()
    {
        TextTranslator.GetText("text_9000", "New text", "de");

        // The stale entry must leave a trace in the log that names its id, since the player just
        // sees the default text.
        Assert.Contains(Lines, l => l.StartsWith("Error: ERROR: text default trong game", StringComparison.Ordinal) && l.Contains("text_id = text_9000", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two values switch off different things. At 0 content, id and font all keep their
    /// defaults. At -1 the lookup by content and the font still follow the language, while the
    /// lookup by id gives its default.
    /// </summary>
    [Theory]
    [InlineData(0, "Play", "OK", "body")]
    [InlineData(-1, "Spielen", "OK", "body")]
    public void TheSwitchTurnsLookupsOff(int setting, string byContent, string byId, string font)
    {
        UseLanguage("de");
        GameConstants.SETTING_LANGUAGE_ENABLE = setting;

        Assert.Equal(byContent, TextTranslator.GetCurrentLanguageTextByContentDefault("Play"));
        Assert.Equal(byId, TextTranslator.GetText("text_3014", "OK", "de"));
        // The font parameter is both the input and, at 0, the expected result.
        Assert.Equal(setting == 0 ? font : TextTranslator.LanguageFontName, TextTranslator.GetFontByCurrentLanguage(font));
    }

    [Theory]
    [InlineData("en", "body")]
    [InlineData("de", TextTranslator.LanguageFontName)]
    public void EnglishKeepsItsFontOtherLanguagesTakeTheWideOne(string language, string expected)
    {
        UseLanguage(language);

        Assert.Equal(expected, TextTranslator.GetFontByCurrentLanguage("body"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void AMissingOrBrokenTableLeavesEveryDefault(string? json)
    {
        UseLanguage("de");
        // A failed load also drops the table loaded before: "Play" no longer gives "Spielen". The
        // cases are no text, broken JSON, and valid JSON that is not an object.
        TextTranslator.Instance!.LoadTable(json);

        Assert.Equal("Play", TextTranslator.GetCurrentLanguageTextByContentDefault("Play"));
        // An id without an entry gives the empty text and not the default, just as with a good
        // table.
        Assert.Equal("", TextTranslator.GetText("text_3014", "OK", "de"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void AStoredIndexOutsideTheTableReadsAsEnglish(int index)
    {
        // The setter takes any number; the range is dealt with on reading, where code, name and
        // lookups all fall back to English without an exception.
        SettingController.CurrentLanguage = index;

        Assert.Equal("en", SettingController.CurrentLanguageCode);
        Assert.Equal("English", SettingController.CurrentLanguageName);
        Assert.Equal("Play", TextTranslator.GetCurrentLanguageTextByContentDefault("Play"));
    }

    /// <summary>Keys the game's code names as they stand, whose shown English says it better.</summary>
    private static readonly HashSet<string> MendedEnglish = new(StringComparer.Ordinal)
    {
        "Not enough item!!!", "Not enough coin!", "This ad is skipped", "Successfully",
        "No ads or network is not available, please try again later", "Please download new version!!!",
        // The rate question's own words, kept as keys; their English is written for the player.
        "Bạn yêu quí có thích trò chơi này hay cần thêm bài hát không?", "Hãy bình luận trên trang ứng dụng giúp mình nhé?",
        "Méo thích thì thôi :))", "Có chứ <3", "Ghét vãi", "Ngay và luôn", "Biến !!!",
        "Get free {0} coins more by watch an ads. \n Thank you for support us.",
        "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Hold and drag the Gun follow the rhythm (music)</color>",
        "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Music note will move from bottom to top like original game.</color>",
        "\nDisk:{0} - <color=#FBEF73>Best : {1}</color>",
        "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Hard mode with multi target, dare you to play.</color>",
        "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Play test your character</color>",
        "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Hop the ball follow the music.</color>",
        "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>2 Player vs offline in single screen.</color>",
        "Khong chet", "Unlock Story Mode", "Unlock Note Up Mode", "Swap Character", "Unlock all Challenge", "Debug Change Time",
        "Debug Reset Time", "Debug Set Player Coin", "Debug Get PlayerPref", "Debug Unlock All Character",
    };

    [Fact]
    public void TheShippedTableHasEveryLanguageForEveryText()
    {
        // Reads the shipped file itself, not the small table that the constructor gave the
        // translator.
        var text = Host.Content.ReadText(TextTranslator.TableResource);
        Assert.NotNull(text);
        using var document = JsonDocument.Parse(text!, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

        foreach (var entry in document.RootElement.EnumerateObject())
        {
            foreach (var code in GameConstants.LANGUAGE_CODES)
            {
                // A missing language, a null and an empty text all fail here, as a null length is
                // not greater than 0. The message names the entry and the language to fill in.
                Assert.True(entry.Value.TryGetProperty(code, out var translation) && translation.GetString()?.Length > 0, entry.Name + " lacks " + code);
            }

            // A key is either an id starting with "text_" or the English text itself, so "Play"
            // must have "Play" as its English. A key whose English is reworded has to be added to
            // MendedEnglish.
            if (!entry.Name.StartsWith("text_", StringComparison.Ordinal) && !MendedEnglish.Contains(entry.Name))
            {
                Assert.Equal(entry.Name, entry.Value.GetProperty("en").GetString());
            }
        }
    }

    [Fact]
    public void TheShippedTableIsWhatTheTranslatorLoads()
    {
        // The constructor has put the small table into the current translator, so the shipped one
        // is seen only through a new translator.
        MakeFreshTranslator();
        UseLanguage("ja");

        Assert.Equal("設定を読み込み中", TextTranslator.GetCurrentLanguageTextByContentDefault("Loading Config"));
        Assert.Equal("OK", TextTranslator.GetText("text_3014", "OK", "ja"));
        // The language passed in decides, not the current one, which is still Japanese here.
        Assert.Equal("確定", TextTranslator.GetText("text_3014", "OK", "zh-CN"));
    }

    /// <summary>
    /// Labels are translated only at a setting above 0. At -1 they stay as they are, although the
    /// lookup by content would still translate.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Play", "Body.ttf")]
    [InlineData("de", 1, "Spielen", "Arial.ttf")]
    [InlineData("de", 0, "Play", "Body.ttf")]
    [InlineData("de", -1, "Play", "Body.ttf")]
    public void ALabelIsTranslatedWhenItStartsAndOnALanguageChange(string code, int setting, string text, string font)
    {
        UseLanguage(code);
        GameConstants.SETTING_LANGUAGE_ENABLE = setting;
        var label = MakeLabel("Play");
        var translator = label.SceneObject.AddComponent<TextTranslatorUI>();
        // The component does its work when it starts, in this frame, so the label's text and font
        // have to be set before it.
        Host.Step();

        Assert.Equal(text, label.Text);
        Assert.Equal(font, label.Font);

        UseLanguage("en");
        // Going back to "Play" works only if the component kept the source text, because "Spielen"
        // is not a key of the table. The font must return in the same way.
        translator.OnUpdateTextLandguage();
        Assert.Equal(setting > 0 ? "Play" : text, label.Text);
        Assert.Equal("Body.ttf", label.Font);
    }

    [Fact]
    public void AScriptLabelWaitsForItsSourceText()
    {
        UseLanguage("de");
        var label = MakeLabel("designed");
        var translator = label.SceneObject.AddComponent<InScriptTextTranslatorUI>();
        Host.Step();
        Assert.Equal("designed", label.Text);

        // The translation comes from the text given here and not from what the label shows, so a
        // script must hand over its source text before asking for an update.
        translator.SetOriginText("Play");
        translator.OnUpdateTextLandguage();

        Assert.Equal("Spielen", label.Text);
    }

    private static Engine.UI.Label MakeLabel(string text)
    {
        var label = Engine.UI.UIRect.Create<Engine.UI.Label>("label", Engine.UI.Canvas.Create("canvas", Engine.UI.Canvas.PortraitReference).RootRect);
        label.Text = text;
        // The starting font, which the tests expect back whenever a label is not translated.
        label.Font = "Body.ttf";
        return label;
    }

    // A fresh translator loads the table from content/ when it is first asked for.
    private static void MakeFreshTranslator()
    {
        var current = TextTranslator.Instance!;
        // Destroyed at once and not at the end of the frame, so that the next access to Instance
        // finds no translator and makes one.
        Engine.Scenes.SceneObject.DestroyImmediate(current.SceneObject);
        // Asking for Instance here is what creates the new translator, and the check proves that
        // the old one is not handed out again.
        Assert.NotSame(current, TextTranslator.Instance);
    }
}
