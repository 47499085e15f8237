/*
 * Checks that high-score text already on screen is rewritten when the language changes, on the
 * story week panel and on a free-play song cell. Each test stores a score before its list opens,
 * reads the line in the starting language, switches through the settings screen and reads the same
 * object again. The expected text comes from the game's own translator, so a fixed English string
 * is compared as well.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>A language chosen in the settings rewrites the high-score lines and the week's unlock button at once.</summary>
public sealed class SelectionLanguageChangeTests : GameFlowTest
{
    /// <summary>
    /// The code must be one the settings cycle through, because reaching it is the loop's only way
    /// out.
    /// </summary>
    private void ChooseLanguage(string code)
    {
        ModeSelectController.ins!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "ButtonSettings").OnClick.Invoke();
        Host.Step();
        var settings = Host.FindObjectOfType<SettingController>()!;
        while (SettingController.CurrentLanguageCode != code) settings.OnNextLanguageIndex();
        settings.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Worked out at each call, so Line(4321) before and after the switch gives one score in two
    /// languages.
    /// </summary>
    private static string Line(int score) =>
        TextTranslator.GetCurrentLanguageText(SelectionTexts.HighScoreId, SelectionTexts.HighScore) + ": " + Game.Core.Text.TextUtility.FormatNumber(score);

    [Fact]
    public void TheWeeksHighScoreAndUnlockButtonFollowTheLanguage()
    {
        // The key is "week-" followed by the week id, here "week-tutorial", which is why the word
        // appears twice.
        PlayerPreferences.SetHighScore(GameMode.StoryMode, "week-week-tutorial", 4321);
        ToModeSelection();
        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);
        var week = WeekSelect.ins!;
        Assert.Equal(Line(4321), week.highScore!.text!.Text);
        Assert.True(week.highScore.SceneObject.ActiveSelf);
        string english = week.tryWeekText!.Text;

        ChooseLanguage("fr");
        Host.Step();

        Assert.Equal(Line(4321), week.highScore.text.Text);
        // Had the translation fallen back to English, both sides of the check above would still
        // agree; this one would fail.
        Assert.NotEqual("HighScore: 4,321", week.highScore.text.Text);
        Assert.Equal(TextTranslator.GetCurrentLanguageTextByContentDefault(GameConstants.UNLOCK_WEEK_ENABLE > 0 ? "UNLOCK" : "TRY_WEEK"), week.tryWeekText.Text);
        Assert.NotEqual(english, week.tryWeekText.Text);
    }

    [Fact]
    public void ASongCellsHighScoreFollowsTheLanguage()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        var songId = "tutorial";
        PlayerPreferences.SetHighScore(GameMode.FreePlay, songId, 1200);
        modes.OnClickFreePlay();
        Host.StepFrames(3);
        var cells = new List<SongUI>();
        Host.FindObjectsOfType(cells);
        // A found cell may be inactive, so the id alone is not enough to pick the one on screen.
        var cell = cells.FirstOrDefault(c => c.songID == songId && c.SceneObject.ActiveInHierarchy);
        Assert.True(cell != null, string.Join(",", cells.Select(c => c.songID + ":" + c.SceneObject.ActiveInHierarchy)));
        var line = cell.SceneObject.FindChild(SongUI.HighScorePath)!.GetComponent<HighScore>()!;
        Assert.Equal(Line(1200), line.text!.Text);

        ChooseLanguage("de");
        Host.Step();

        Assert.Equal(Line(1200), line.text.Text);
        Assert.NotEqual("HighScore: 1,200", line.text.Text);
    }
}
