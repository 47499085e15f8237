using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Core.Localisation;

/// <summary>
/// Translates a label whose designed text is the English source: when it starts, and again whenever the
/// settings call <see cref="OnUpdateTextLandguage"/> after a language change.
/// </summary>
public class TextTranslatorUI : Component
{
    public Label? textUI;
    public string id = string.Empty;

    protected string? elementFont;
    protected string sourceText = string.Empty;
    protected bool isReady;

    public string GetId() => id;

    public void SetId(string value) => id = value;

    /// <summary>A new English source, for labels whose text changes with a setting.</summary>
    public void SetSourceText(string text) => sourceText = text;

    /// <summary>Puts the source text in the current language and the language's font on the label.</summary>
    public virtual void OnUpdateTextLandguage()
    {
        if (!isReady || GameConstants.SETTING_LANGUAGE_ENABLE <= 0 || textUI is null)
        {
            return;
        }

        var translated = TextTranslator.GetCurrentLanguageTextByContentDefault(sourceText);
        if (!string.IsNullOrEmpty(translated))
        {
            textUI.Text = translated;
        }

        textUI.Font = TextTranslator.IsCurrentLanguageEnglish() ? elementFont ?? Label.DefaultFont : TextTranslator.LanguageFontName;
    }

    protected override void OnWake()
    {
        textUI ??= GetComponent<Label>();
        elementFont = textUI?.Font;
        sourceText = textUI?.Text ?? string.Empty;
        isReady = true;
    }

    protected override void OnSceneStart() => OnUpdateTextLandguage();
}
