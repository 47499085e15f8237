/*
 * Reveals the food round's results line by line and keeps the record of foods eaten. The first
 * showing starts a routine that reads the score, the records and the food count, stores the better
 * count, then writes the text in timed steps. Each step goes through Write, which also keeps the
 * text in _lines, so a later showing can put it back without running the routine again.
 */
using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.Food;

/// <summary>The food round's result panel: the foods eaten and the run's score, each beside its record.</summary>
public sealed class VornGameResultFood : VornGameResult
{
    /// <summary>
    /// The text itself is handed to the translator, and a translation must keep {0} and {1} or the
    /// numbers drop out of the line.
    /// </summary>
    public const string DiskLineFormat = "\nDisk:{0} - <color=#FBEF73>Best : {1}</color>";
    public const string StoryScoreId = "mode-story";

    private string _lines = "";

    protected override void OnShown()
    {
        if (isResultShown)
        {
            if (txtResult != null) txtResult.Text = _lines;
            return;
        }
        StartRoutine(ShowResultRoutine());
    }

    /// <summary>The two lines: foods eaten with the best count (stored when beaten), the score with the high score.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1863:Use 'CompositeFormat'", Justification = "The format is the translation of the language in use, read once per result")]
    public static (string disk, string score) ResultLines(int score, int highScore, int foods, int bestFoods)
    {
        static string Translate(string text) => TextTranslator.GetCurrentLanguageTextByContentDefault(text);
        // The record shown already counts this run: 7 foods against a best of 5 reads 7 and 7,
        // while 3 against 5 reads 3 and 5.
        int best = Math.Max(foods, bestFoods);
        // Plain replaces: a translation with a stray brace still shows.
        string disk = Translate(DiskLineFormat).Replace("{0}", foods.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal).Replace("{1}", TextUtility.FormatNumber(best), StringComparison.Ordinal);
        string scoreLine = Translate(ScoreLineFormat).Replace("{0}", TextUtility.FormatNumber(score), StringComparison.Ordinal).Replace("{1}", TextUtility.FormatNumber(Math.Max(score, highScore)), StringComparison.Ordinal);
        return (disk, scoreLine);
    }

    public override IEnumerator ShowResultRoutine()
    {
        int score = LevelController.ins?.currentScore ?? 0;
        int highScore = PlayerPreferences.GetHighScore(GameMode.Food, StoryScoreId);
        int bestFoods = PlayerPreferences.GetHighScore(GameMode.Food, FoodGameController.ResultKeyDisk);
        int foods = DataTransaction.Instance?.totalDisk ?? 0;
        // Stored before the first wait, so leaving the panel during the reveal doesn't lose the
        // record.
        PlayerPreferences.SetHighScore(GameMode.Food, FoodGameController.ResultKeyDisk, Math.Max(foods, bestFoods));
        var (disk, scoreLine) = ResultLines(score, highScore, foods, bestFoods);

        Write("");
        var second = new WaitForSeconds(1f);
        yield return second;
        AudioManager2.Instance.PlaySFX("confirmMenu");
        Write(disk);
        yield return second;
        AudioManager2.Instance.PlaySFX("confirmMenu");
        // Write replaces the whole text, so the food line is passed again with the score line.
        Write(disk + scoreLine);
        yield return second;
        // Set only after the last wait; if the reveal is cut short, the next showing starts it
        // from the beginning.
        isResultShown = true;
    }

    /// <summary>Only home and replay: the table has no next song and nothing to unlock.</summary>
    public override void UpdateButtons()
    {
        btnUnlockAndNext?.SetActive(false);
        btnUnlockAndReplay?.SetActive(false);
        btnNext?.SetActive(false);
        btnUnlockByCoinAndNext?.SetActive(false);
        btnReplay?.SetActive(true);
        btnHome?.SetActive(true);
    }

    private void Write(string text)
    {
        _lines = text;
        if (txtResult != null) txtResult.Text = text;
    }
}
