using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Text;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The "HighScore: 12,345" line of a song cell or a week; hidden while nothing is stored. Its id is the score
/// key (a song id, or "week-" and a week id), and a language change writes the line again in the new language.
/// </summary>
public sealed class HighScore : TextTranslatorUI
{
    public GameMode gameMode;
    public Label? text;

    public void RefreshInfo(GameMode mode, string key)
    {
        var score = PlayerPreferences.GetHighScore(mode, key);
        if (score < 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        gameMode = mode;
        id = key;
        if (text is not null)
        {
            text.Text = TextTranslator.GetCurrentLanguageText(SelectionTexts.HighScoreId, SelectionTexts.HighScore) + ": " + TextUtility.FormatNumber(score);
            text.Font = TextTranslator.IsCurrentLanguageEnglish() ? elementFont ?? Label.DefaultFont : TextTranslator.LanguageFontName;
        }

        SceneObject.SetActive(true);
    }

    public override void OnUpdateTextLandguage()
    {
        if (id.Length > 0)
        {
            RefreshInfo(gameMode, id);
        }
    }

    protected override void OnWake()
    {
        text ??= GetComponentInChildren<Label>(includeInactive: true);
        textUI = text;
        base.OnWake();
    }
}
