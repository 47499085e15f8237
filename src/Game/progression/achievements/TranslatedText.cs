using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>An English text in the player's language, looked up again only when the language changes (a lookup makes a new string).</summary>
public sealed class TranslatedText(string english)
{
    private string? _text;
    private int _language = -1;

    public string Text
    {
        get
        {
            int language = SettingController.CurrentLanguage;
            if (_text == null || language != _language)
            {
                _text = AchievementTexts.Tr(english);
                _language = language;
            }
            return _text;
        }
    }
}
