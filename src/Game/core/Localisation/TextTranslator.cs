using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Core.Localisation;

/// <summary>
/// The localisation table: the built-in "TextTranslator" JSON, one entry per key (an English source text
/// or a text id such as "text_3014"), each mapping language codes to texts. Lookups use the current
/// language of the settings at the moment they are made and fall back to the English default.
/// </summary>
public sealed class TextTranslator : Singleton<TextTranslator>
{
    public const string TableResource = "TextTranslator";

    /// <summary>The wide-coverage font asked for by name; the host maps this name to its own font.</summary>
    public const string LanguageFontName = "Arial.ttf";

    private static readonly JsonDocumentOptions TableOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private JsonObject table = new();
    private string languageFont = LanguageFontName;

    /// <summary>The font of every language but English.</summary>
    public static string DefaultFont => Instance?.languageFont ?? LanguageFontName;

    private static JsonObject Table => Instance?.table ?? EmptyTable;

    private static readonly JsonObject EmptyTable = new();

    private static bool IsEnglish => SettingController.CurrentLanguageCode == "en";

    /// <summary>The current language's text for an English source text; the source itself when the table has none.</summary>
    public static string GetCurrentLanguageTextByContentDefault(string content)
    {
        // Only 0 switches this lookup off; the id lookups and the UI components also stop for negative values.
        if (GameConstants.SETTING_LANGUAGE_ENABLE == 0)
        {
            return content;
        }

        var lang = SettingController.CurrentLanguageCode;
        if (Table[content] is not JsonObject entry)
        {
            ReleaseLog.Log("Không có data ngôn ngữ của content = " + content);
            return content;
        }

        var text = TextOf(entry, lang);
        if (!string.IsNullOrEmpty(text))
        {
            return text;
        }

        ReleaseLog.Log("Không có data cho ngôn ngữ " + lang + " của content = " + content);
        return content;
    }

    /// <summary>The same lookup by the default text; the id takes no part.</summary>
    public static string GetCurrentLanguageText(string textId, string defaultText) =>
        GetCurrentLanguageTextByContentDefault(defaultText);

    /// <summary>
    /// Lookup by text id, checked against the English default: a table whose English differs from the
    /// game's default is out of date, so the default is shown. An id without an entry gives the empty text.
    /// </summary>
    public static string GetText(string textId, string defaultText, string languageCode)
    {
        if (GameConstants.SETTING_LANGUAGE_ENABLE <= 0)
        {
            return defaultText;
        }

        if (Table[textId] is not JsonObject entry)
        {
            ReleaseLog.Log("Không có data ngôn ngữ của text_id = " + textId);
            return string.Empty;
        }

        var english = TextOf(entry, "en");
        if (english != defaultText)
        {
            ReleaseLog.LogError("ERROR: text default trong game và trong data không giống nhau \n text_id = " + textId
                + " text_default = " + defaultText + " -- text trong data = " + english);
            return defaultText;
        }

        var text = TextOf(entry, languageCode);
        if (string.IsNullOrEmpty(text))
        {
            ReleaseLog.Log("Không có data cho ngôn ngữ " + languageCode + " của text_id = " + textId);
            return defaultText;
        }

        return text;
    }

    /// <summary>The raw entry for a language, or the empty text.</summary>
    public static string GetText(string textId, string languageCode) =>
        Table[textId] is JsonObject entry ? TextOf(entry, languageCode) ?? string.Empty : string.Empty;

    /// <summary>The font for a text element that normally uses <paramref name="font"/>.</summary>
    public static string? GetFontByCurrentLanguage(string? font) =>
        GameConstants.SETTING_LANGUAGE_ENABLE == 0 || IsEnglish ? font : DefaultFont;

    /// <summary>Whether the current language is English (the designed fonts stay).</summary>
    public static bool IsCurrentLanguageEnglish() => IsEnglish;

    protected override void OnInstanceCreated()
    {
        LoadTable(Host.Content.ReadText(TableResource));
        languageFont = LanguageFontName;
    }

    /// <summary>Replaces the table with the given JSON; missing or unreadable text leaves an empty table and a log line.</summary>
    internal void LoadTable(string? json)
    {
        table = new JsonObject();
        if (json is null)
        {
            Log.Warning("Localisation table missing, every text keeps its default :: " + TableResource);
            return;
        }

        try
        {
            if (JsonNode.Parse(json, documentOptions: TableOptions) is JsonObject parsed)
            {
                table = parsed;
            }
            else
            {
                Log.Error("Localisation table is not a JSON object, every text keeps its default :: " + TableResource);
            }
        }
        catch (JsonException error)
        {
            Log.Error("Localisation table not readable, every text keeps its default :: " + TableResource + " :: " + error.Message);
        }
    }

    private static string? TextOf(JsonObject entry, string languageCode) =>
        entry[languageCode] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
